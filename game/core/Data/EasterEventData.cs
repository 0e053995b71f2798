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
    /// record.
    /// </summary>
    /// <exception cref="ProfileFormatException">The text is not JSON, or a value is not of the shape above.</exception>
    public static EasterEventData FromJsonText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ProfileFormatException("The Easter record is not a JSON object.");
            var data = new EasterEventData();
            if (root.TryGetProperty("Eggs", out var eggs)) data.Eggs = ReadValue(eggs, "Eggs");
            if (root.TryGetProperty("CollectedEasterTrucks", out var trucks)) data.CollectedEasterTrucks = ReadValue(trucks, "CollectedEasterTrucks");
            if (root.TryGetProperty("CollectedEggs", out var found))
            {
                if (found.ValueKind != JsonValueKind.Array) throw new ProfileFormatException("CollectedEggs of the Easter record is not a list.");
                data.CollectedEggs = found.EnumerateArray().Select(egg => ReadValue(egg, "CollectedEggs")).ToList();
            }
            return data;
        }
        catch (JsonException e)
        {
            throw new ProfileFormatException($"The Easter record is not JSON: {e.Message}", e);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // The text, or an escape in a name, stands for characters that are no text (a lone surrogate).
            throw new ProfileFormatException($"The Easter record is not JSON: {e.Message}", e);
        }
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

    /// <summary>A value as its stored bytes ("_protected", numbers 0 to 255) and its kind ("_type").</summary>
    private static ProtectedValue ReadValue(JsonElement element, string field)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("_protected", out var stored) || stored.ValueKind != JsonValueKind.Array
            || !element.TryGetProperty("_type", out var kind) || kind.ValueKind != JsonValueKind.Number || !kind.TryGetInt32(out var type))
            throw new ProfileFormatException($"{field} of the Easter record is not a value with \"_protected\" bytes and a \"_type\".");
        var bytes = new byte[stored.GetArrayLength()];
        var i = 0;
        foreach (var b in stored.EnumerateArray())
        {
            if (b.ValueKind != JsonValueKind.Number || !b.TryGetByte(out bytes[i++]))
                throw new ProfileFormatException($"{field} of the Easter record holds a stored byte that is not 0 to 255.");
        }
        return StoredField.Record(field, () => ProtectedValue.Restore((SupportedType)type, bytes));
    }
}
