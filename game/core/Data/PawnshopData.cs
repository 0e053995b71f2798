namespace Assets.Scripts.Data;

/// <summary>The pawnshop: the gold-key balance with it and the exchange slots bought.</summary>
public class PawnshopData
{
    /// <summary>Gold keys pawned (positive) or borrowed (negative).</summary>
    public ProtectedValue? GoldKeys;
    public ProtectedValue? ExchangeSlots;

    /// <summary>An object with both values as tagged pairs.</summary>
    public JObject ToJson()
    {
        var json = new JObject();
        json.Add("GoldKeys", Present(GoldKeys, nameof(GoldKeys)).ToJson());
        json.Add("ExchangeSlots", Present(ExchangeSlots, nameof(ExchangeSlots)).ToJson());
        return json;
    }

    /// <summary>Reads both tagged pairs; a missing or malformed one fails.</summary>
    public static PawnshopData FromJson(JNode node) => new()
    {
        GoldKeys = ProtectedValue.FromJson(node["GoldKeys"]),
        ExchangeSlots = ProtectedValue.FromJson(node["ExchangeSlots"]),
    };

    private static ProtectedValue Present(ProtectedValue? value, string name) =>
        value ?? throw new InvalidOperationException($"The pawnshop record has no {name} to store.");
}
