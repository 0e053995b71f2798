using System.Globalization;

namespace Assets.Scripts.Data;

/// <summary>
/// An amount of the five currencies: a price, a reward, an income or the wallet. Each starts
/// as the whole number 0.
/// </summary>
public class Resources
{
    private static readonly string[] Keys = { "Credits", "Iron", "Concrete", "GoldKeys", "RubyKeys" };

    public ProtectedValue Credits = 0;
    public ProtectedValue Iron = 0;
    public ProtectedValue Concrete = 0;
    public ProtectedValue GoldKeys = 0;
    public ProtectedValue RubyKeys = 0;

    /// <summary>Field by field; negative results are allowed (a debt or a price taken off).</summary>
    public static Resources operator +(Resources a, Resources b) => new()
    {
        Credits = a.Credits + b.Credits,
        Iron = a.Iron + b.Iron,
        Concrete = a.Concrete + b.Concrete,
        GoldKeys = a.GoldKeys + b.GoldKeys,
        RubyKeys = a.RubyKeys + b.RubyKeys,
    };

    /// <summary>Field by field; negative results are allowed.</summary>
    public static Resources operator -(Resources a, Resources b) => new()
    {
        Credits = a.Credits - b.Credits,
        Iron = a.Iron - b.Iron,
        Concrete = a.Concrete - b.Concrete,
        GoldKeys = a.GoldKeys - b.GoldKeys,
        RubyKeys = a.RubyKeys - b.RubyKeys,
    };

    public Resources Copy() => new()
    {
        Credits = Credits.Copy(),
        Iron = Iron.Copy(),
        Concrete = Concrete.Copy(),
        GoldKeys = GoldKeys.Copy(),
        RubyKeys = RubyKeys.Copy(),
    };

    /// <summary>An object with the five amounts as texts, in the fixed member order.</summary>
    public JObject ToJson()
    {
        var json = new JObject();
        var values = Values();
        for (var i = 0; i < Keys.Length; i++) json.Add(Keys[i], new JValue(values[i].ToString()));
        return json;
    }

    /// <summary>
    /// Reads the five amounts as plain number texts (as 32-bit numbers, whatever kind was
    /// written); an older save holds each as a tagged pair, read with its own kind instead.
    /// </summary>
    /// <exception cref="ProfileFormatException">An amount reads neither way, or its pair holds no number.</exception>
    public static Resources FromJson(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var plain = new float[Keys.Length];
        var allPlain = true;
        for (var i = 0; i < Keys.Length && allPlain; i++)
            allPlain = float.TryParse(node[Keys[i]].Value, NumberStyles.Float | NumberStyles.AllowThousands,
                CultureInfo.InvariantCulture, out plain[i]);

        var values = new ProtectedValue[Keys.Length];
        for (var i = 0; i < Keys.Length; i++)
            values[i] = allPlain ? plain[i] : StoredField.NumberPair(node[Keys[i]], Keys[i]);
        return new Resources
        {
            Credits = values[0],
            Iron = values[1],
            Concrete = values[2],
            GoldKeys = values[3],
            RubyKeys = values[4],
        };
    }

    private ProtectedValue[] Values() => new[] { Credits, Iron, Concrete, GoldKeys, RubyKeys };
}
