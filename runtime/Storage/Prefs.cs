using System.Text;
using System.Text.Json;
using Brixley.Runtime.Scene;

namespace Brixley.Runtime.Storage;

/// <summary>A write of the preference store that did not reach the disk.</summary>
public sealed class PrefsWriteException(string message, Exception? inner = null) : IOException(message, inner);

/// <summary>
/// The key-value preference store: texts and integers by key, kept in memory and written to
/// one JSON file in the data folder by <see cref="Flush"/>. A flush writes a temporary file,
/// syncs it and renames it over the old one, so a crash leaves the old or the new store,
/// never a broken one. A failed write throws. An unreadable store is set aside under a
/// timestamped name and reported, never overwritten.
/// </summary>
public static class Prefs
{
    private const string FileName = "prefs.json";

    private static Dictionary<string, JsonElement>? _values;
    private static string? _path;
    private static bool _dirty;

    /// <summary>The file behind the store.</summary>
    public static string FilePath => _path ??= Path.Combine(DataPaths.DataFolder, FileName);

    /// <summary>Where an unreadable store was moved at the last load, or null.</summary>
    public static string? SetAsidePath { get; private set; }

    /// <summary>Test hook: called with "temp-written" and "before-rename" during a flush.</summary>
    public static Action<string>? FaultInjection { get; set; }

    public static bool IsDirty => _dirty;

    /// <summary>Points the store at a file (drops what is in memory and reads the file).</summary>
    public static void Open(string path)
    {
        _path = Path.GetFullPath(path);
        _values = null;
        _dirty = false;
        SetAsidePath = null;
        Load();
    }

    /// <summary>Forgets the in-memory store; the next access reads the file again.</summary>
    public static void Reload()
    {
        _values = null;
        _dirty = false;
    }

    private static Dictionary<string, JsonElement> Values
    {
        get
        {
            if (_values == null) Load();
            return _values!;
        }
    }

    private static void Load()
    {
        _values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var path = FilePath;
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The store is not a JSON object.");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind is not (JsonValueKind.String or JsonValueKind.Number))
                    throw new JsonException($"Unexpected value for key {p.Name}.");
                _values[p.Name] = p.Value.Clone();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _values.Clear();
            var aside = $"{path}.unreadable-{Time.Clock.UtcNow:yyyyMMdd-HHmmss}";
            try
            {
                File.Move(path, aside);
                SetAsidePath = aside;
                Log.Error($"Prefs: the preference store could not be read ({e.Message}); it was kept as {aside}.");
            }
            catch (Exception moveError)
            {
                // Could not set it aside: refuse to write over it this run.
                Log.Error($"Prefs: the preference store could not be read ({e.Message}) nor set aside ({moveError.Message}).");
                _readOnly = true;
            }
        }
    }

    private static bool _readOnly;

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : v.GetRawText() : defaultValue;

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        return defaultValue;
    }

    public static void SetString(string key, string value)
    {
        Values[key] = JsonSerializer.SerializeToElement(value ?? string.Empty);
        _dirty = true;
    }

    public static void SetInt(string key, int value)
    {
        Values[key] = JsonSerializer.SerializeToElement(value);
        _dirty = true;
    }

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        Values.Clear();
        _dirty = true;
    }

    public static IEnumerable<string> Keys => Values.Keys;

    /// <summary>Writes the store to disk atomically. Throws <see cref="PrefsWriteException"/> when it cannot.</summary>
    public static void Flush()
    {
        var values = Values;
        if (_readOnly) throw new PrefsWriteException("The preference store is unreadable and was not set aside; not writing over it.");
        var path = FilePath;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        writer.WritePropertyName(k);
                        v.WriteTo(writer);
                    }
                    writer.WriteEndObject();
                }
                FaultInjection?.Invoke("temp-written");
                stream.Flush(true);
            }
            FaultInjection?.Invoke("before-rename");
            File.Move(temp, path, true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
            throw e as PrefsWriteException ?? new PrefsWriteException($"The preference store could not be written: {e.Message}", e);
        }
    }

    /// <summary>Flushes when something changed; failures are logged (used on quit).</summary>
    public static void FlushIfDirty()
    {
        if (!_dirty) return;
        try { Flush(); }
        catch (PrefsWriteException e) { Log.Error($"Prefs: {e.Message}"); }
    }

    /// <summary>Forgets the file and the store; for tests.</summary>
    internal static void ResetForTests()
    {
        _values = null;
        _path = null;
        _dirty = false;
        _readOnly = false;
        SetAsidePath = null;
        FaultInjection = null;
    }
}
