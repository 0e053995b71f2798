using System.Globalization;

namespace Assets.Scripts.Data;

/// <summary>
/// The error of the profile readers (the town's JSON tree in both its forms, and every record
/// in it: buildings, cells, the wallet, the player's records): a member that is missing where it
/// must be, a text that does not parse, or a number that cannot stand. The message names the
/// member and what was wrong with it.
/// </summary>
public sealed class ProfileFormatException(string message, Exception? inner = null) : DataFormatException(message, inner);

/// <summary>
/// The fields of stored records read from their texts, in the invariant culture. Each reading
/// names its field, and a text that does not read is a <see cref="ProfileFormatException"/>.
/// </summary>
internal static class StoredField
{
    public static int Int(string? text, string field) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw Bad(field, "a whole number", text);

    public static long Long(string? text, string field) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw Bad(field, "a whole number", text);

    public static double Double(string? text, string field) =>
        double.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : throw Bad(field, "a number", text);

    public static float Float(string? text, string field) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : throw Bad(field, "a number", text);

    /// <summary>"True" or "False" in any letter case, blanks around allowed.</summary>
    public static bool Bool(string? text, string field) =>
        bool.TryParse(text, out var value) ? value : throw Bad(field, "True or False", text);

    /// <summary>A member of the enumeration by name or by number.</summary>
    public static T Enum<T>(string? text, string field) where T : struct, System.Enum =>
        System.Enum.TryParse<T>(text, out var value) ? value : throw Bad(field, "a " + typeof(T).Name, text);

    /// <summary>A date-time as the invariant culture writes it ("12/26/2016 17:05:00").</summary>
    public static DateTime Date(string? text, string field) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : throw Bad(field, "a date-time", text);

    /// <summary>A date-time from its tick count, which must lie in the date-time range.</summary>
    public static DateTime Ticks(long ticks, string field) =>
        ticks is >= 0 and <= 3155378975999999999 // DateTime.MaxValue.Ticks
            ? new DateTime(ticks)
            : throw new ProfileFormatException($"{field} is no date-time: {ticks.ToString(CultureInfo.InvariantCulture)} ticks.");

    /// <summary>A tagged value from its JSON pair.</summary>
    public static ProtectedValue Pair(JNode node, string field) => Record(field, () => ProtectedValue.FromJson(node));

    /// <summary>A tagged value from its JSON pair that must hold a number (whole or not).</summary>
    public static ProtectedValue NumberPair(JNode node, string field)
    {
        var value = Pair(node, field);
        return value.Type is SupportedType.Long or SupportedType.Float
            ? value
            : throw new ProfileFormatException($"{field} holds a {value.Type} value where a number belongs.");
    }

    /// <summary>A tagged value from its JSON pair that must hold a flag.</summary>
    public static ProtectedValue BoolPair(JNode node, string field)
    {
        var value = Pair(node, field);
        return value.Type == SupportedType.Bool
            ? value
            : throw new ProfileFormatException($"{field} holds a {value.Type} value where True or False belongs.");
    }

    /// <summary>Runs a reader of stored data; what it refuses becomes this family's error, naming the field.</summary>
    public static T Record<T>(string field, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (DataFormatException e)
        {
            throw new ProfileFormatException($"{field}: {e.Message}", e);
        }
    }

    private static ProfileFormatException Bad(string field, string expected, string? text) =>
        new($"{field} is not {expected}: {DataFormatException.Quote(text)}.");
}
