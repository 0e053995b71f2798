using System.Text.Json;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Runtime.Device;

/// <summary>
/// The settings file: addresses, shared keys, the administrator list and the test-tools
/// password. Defaults come from the game's "settings.json" resource; a user file of the same
/// shape in the config folder overrides them key by key. Nothing secret is written in code.
/// A user file that does not read (not a JSON object, or a text in it that is no text) is
/// ignored whole, and a key whose value is not of the kind of its default is ignored; either
/// way one warning line says so and the defaults apply. Reading a setting never fails.
/// </summary>
public static class SettingsFile
{
    private static Dictionary<string, JsonElement>? _values;

    /// <summary>The user's override file.</summary>
    public static string UserFile => Path.Combine(DataPaths.ConfigFolder, "settings.json");

    private static Dictionary<string, JsonElement> Values => _values ??= Load();

    private static Dictionary<string, JsonElement> Load()
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (ResourceFiles.Locate("settings") is { } defaults && Read(defaults) is { } builtIn)
            foreach (var (key, value) in builtIn) values[key] = value;
        else
            Log.Error("SettingsFile: the game's own settings could not be read.");
        if (File.Exists(UserFile) && Read(UserFile) is { } user) Merge(values, user);
        return values;
    }

    /// <summary>The members of a settings file; none (and one warning) when it does not read.</summary>
    private static List<(string Key, JsonElement Value)>? Read(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("it is not a JSON object");
            var members = new List<(string, JsonElement)>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Every text is read once here, so that no getter meets bytes that are no text.
                var key = p.Name;
                if (!IsText(p.Value)) throw new JsonException($"the value of \"{key}\" is not valid text");
                members.Add((key, p.Value.Clone()));
            }
            return members;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"SettingsFile: {file} could not be read ({e.Message}); it is ignored and the defaults apply.");
            return null;
        }
    }

    /// <summary>Whether every text in the value (and in its items and members) is valid text.</summary>
    private static bool IsText(JsonElement value)
    {
        try
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    value.GetString();
                    return true;
                case JsonValueKind.Array:
                    return value.EnumerateArray().All(IsText);
                case JsonValueKind.Object:
                    return value.EnumerateObject().All(p => p.Name != null && IsText(p.Value));
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Takes the user's values over the defaults; a value of another kind than its default's is left out, with one warning.</summary>
    private static void Merge(Dictionary<string, JsonElement> values, List<(string Key, JsonElement Value)> user)
    {
        var ignored = new List<string>();
        foreach (var (key, value) in user)
        {
            if (values.TryGetValue(key, out var builtIn) && !SameKind(builtIn.ValueKind, value.ValueKind)) ignored.Add(DataFormatException.Quote(key));
            else values[key] = value;
        }
        if (ignored.Count > 0)
            Log.Warning($"SettingsFile: {UserFile}: {string.Join(", ", ignored)} not of the kind the game expects; the defaults apply there.");
    }

    /// <summary>An override fits its default when both are texts, numbers, flags or lists; a default of none takes a text or none.</summary>
    private static bool SameKind(JsonValueKind builtIn, JsonValueKind user) => builtIn switch
    {
        JsonValueKind.Null => user is JsonValueKind.Null or JsonValueKind.String,
        JsonValueKind.True or JsonValueKind.False => user is JsonValueKind.True or JsonValueKind.False,
        JsonValueKind.String => user is JsonValueKind.String or JsonValueKind.Null,
        _ => user == builtIn,
    };

    /// <summary>Reads the files again (after a test changed them).</summary>
    public static void Reload() => _values = null;

    /// <summary>Sets a value for this run only (tests, command line).</summary>
    public static void Override(string key, object? value) => Values[key] = JsonSerializer.SerializeToElement(value);

    public static bool Has(string key) => Values.TryGetValue(key, out var v) && v.ValueKind != JsonValueKind.Null;

    public static string? GetString(string key, string? defaultValue = null) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public static bool GetBool(string key, bool defaultValue = false) =>
        Values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : defaultValue;

    public static List<int> GetIntList(string key) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out _)).Select(e => e.GetInt32()).ToList()
            : [];

    public static List<string> GetStringList(string key) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).ToList()
            : [];
}
