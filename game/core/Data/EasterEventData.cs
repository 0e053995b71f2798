using System.Text;
using System.Text.Json;

namespace Assets.Scripts.Data;

/// <summary>
/// The Easter event of the town: eggs held, Easter trucks tapped and the hidden eggs found.
/// Saves hold it as one JSON text in which each value is an object of its stored bytes
/// ("_protected", numbers 0 to 255) and its kind number ("_type").
/// </summary>
public class EasterEventData
{
    public ProtectedValue Eggs = 0;
    public ProtectedValue CollectedEasterTrucks = 0;
    /// <summary>Ids of the hidden eggs already found.</summary>
    public List<ProtectedValue> CollectedEggs = new();

    /// <summary>The stored JSON text of the record.</summary>
    public string ToJsonText()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("Eggs");
            WriteValue(writer, Eggs);
            writer.WritePropertyName("CollectedEasterTrucks");
            WriteValue(writer, CollectedEasterTrucks);
            writer.WriteStartArray("CollectedEggs");
            foreach (var egg in CollectedEggs) WriteValue(writer, egg);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads the stored JSON text. Members that are not there keep the values of a fresh
    /// record; malformed text or values fail.
    /// </summary>
    public static EasterEventData FromJsonText(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("The Easter record is not a JSON object.");
        var data = new EasterEventData();
        if (root.TryGetProperty("Eggs", out var eggs)) data.Eggs = ReadValue(eggs);
        if (root.TryGetProperty("CollectedEasterTrucks", out var trucks)) data.CollectedEasterTrucks = ReadValue(trucks);
        if (root.TryGetProperty("CollectedEggs", out var found))
            data.CollectedEggs = found.EnumerateArray().Select(ReadValue).ToList();
        return data;
    }

    private static void WriteValue(Utf8JsonWriter writer, ProtectedValue value)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("_protected");
        foreach (var b in value.StoredBytes()) writer.WriteNumberValue(b);
        writer.WriteEndArray();
        writer.WriteNumber("_type", (int)value.Type);
        writer.WriteEndObject();
    }

    private static ProtectedValue ReadValue(JsonElement element)
    {
        var bytes = element.GetProperty("_protected").EnumerateArray().Select(b => b.GetByte()).ToArray();
        var type = (SupportedType)element.GetProperty("_type").GetInt32();
        return ProtectedValue.Restore(type, bytes);
    }
}
