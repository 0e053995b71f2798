using System.Globalization;

namespace Assets.Scripts.Data;

/// <summary>The running and the best casino game.</summary>
public class CasinoData
{
    /// <summary>Rounds won in the running game.</summary>
    public int Stage;
    /// <summary>Best stage reached.</summary>
    public int MaxStage;
    /// <summary>A game is running.</summary>
    public bool Game;
    /// <summary>A round was played and waits for its result.</summary>
    public bool Round;
    /// <summary>The drawn outcome of that round.</summary>
    public bool Luck;
    /// <summary>The stake of the running game.</summary>
    public double Bet;
    /// <summary>UTC time the round was played; its result shows once the casino time-out has passed.</summary>
    public DateTime Time = DateTime.MinValue;

    /// <summary>An object of texts in the invariant culture; the stake is stored as "Rate".</summary>
    public JObject ToJson()
    {
        var json = new JObject();
        json.Add("Stage", Stage.ToString(CultureInfo.InvariantCulture));
        json.Add("MaxStage", MaxStage.ToString(CultureInfo.InvariantCulture));
        json.Add("Game", Game.ToString());
        json.Add("Round", Round.ToString());
        json.Add("Luck", Luck.ToString());
        json.Add("Rate", Bet.ToString(CultureInfo.InvariantCulture));
        json.Add("Time", Time.ToString(CultureInfo.InvariantCulture));
        return json;
    }

    /// <summary>Reads the object.</summary>
    /// <exception cref="ProfileFormatException">A member is missing or does not read.</exception>
    public static CasinoData FromJson(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return new CasinoData
        {
            Stage = StoredField.Int(node["Stage"].Value, "Stage"),
            MaxStage = StoredField.Int(node["MaxStage"].Value, "MaxStage"),
            Game = StoredField.Bool(node["Game"].Value, "Game"),
            Round = StoredField.Bool(node["Round"].Value, "Round"),
            Luck = StoredField.Bool(node["Luck"].Value, "Luck"),
            Bet = StoredField.Double(node["Rate"].Value, "Rate"),
            Time = StoredField.Date(node["Time"].Value, "Time"),
        };
    }
}
