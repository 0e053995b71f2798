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

    /// <summary>Reads both tagged pairs.</summary>
    /// <exception cref="ProfileFormatException">A pair is missing, does not read or holds no whole number in the int range.</exception>
    public static PawnshopData FromJson(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return new PawnshopData
        {
            GoldKeys = Count(node["GoldKeys"], "GoldKeys"),
            ExchangeSlots = Count(node["ExchangeSlots"], "ExchangeSlots"),
        };
    }

    // The town sums and the building limit read both as ints.
    private static ProtectedValue Count(JNode node, string field)
    {
        var value = StoredField.NumberPair(node, field);
        var number = value.Double;
        return number is >= int.MinValue and <= int.MaxValue
            ? value
            : throw new ProfileFormatException($"{field} holds {value}, beyond the whole numbers the game counts.");
    }

    private static ProtectedValue Present(ProtectedValue? value, string name) =>
        value ?? throw new InvalidOperationException($"The pawnshop record has no {name} to store.");
}
