using System.Text.Json;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Runtime.Device;

/// <summary>
/// The settings file: addresses, shared keys, the administrator list and the test-tools
/// password. Defaults come from the game's "settings.json" resource; a user file of the same
/// shape in the config folder overrides them key by key. Nothing secret is written in code.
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
        if (ResourceFiles.Locate("settings") is { } defaults) Merge(values, defaults);
        if (File.Exists(UserFile)) Merge(values, UserFile);
        return values;
    }

    private static void Merge(Dictionary<string, JsonElement> values, string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"SettingsFile: {file} could not be read: {e.Message}");
        }
    }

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
