using System.Globalization;
using System.Text;
using System.Text.Json;
using Brixley.Runtime.Scene;

namespace Brixley.Runtime.Storage;

/// <summary>A write of the preference store that did not reach the disk.</summary>
public sealed class PrefsWriteException(string message, Exception? inner = null) : IOException(message, inner);

/// <summary>
/// The error of the preference store's reader: a stored value asked for as text whose bytes are
/// no text (not valid UTF-8, or an escape that stands for no character). The store keeps such a
/// value as it is; it can be copied to another key (<see cref="Prefs.GetValue"/>) but not read.
/// </summary>
public sealed class PrefsReadException(string message) : DataFormatException(message);

/// <summary>
/// A value exactly as the preference store holds it: a text, a number, or bytes that are no
/// text. It serves to copy a value to another key unchanged, whatever it holds.
/// </summary>
public sealed class PrefsValue : IEquatable<PrefsValue>
{
    private PrefsValue(string? text, bool isNumber, byte[]? bytes)
    {
        Text = text;
        IsNumber = isNumber;
        Bytes = bytes;
    }

    /// <summary>The text, or a number's digits; none when the stored bytes are no text.</summary>
    internal string? Text { get; }

    internal bool IsNumber { get; }

    /// <summary>For a value that is no text: its bytes between the quotes, as the file holds them.</summary>
    internal byte[]? Bytes { get; }

    /// <summary>Whether the value reads as text.</summary>
    public bool IsText => Text != null;

    public static PrefsValue OfText(string text) => new(text ?? string.Empty, false, null);

    internal static PrefsValue OfNumber(string digits) => new(digits, true, null);

    internal static PrefsValue NotText(byte[] bytes) => new(null, false, bytes);

    public bool Equals(PrefsValue? other) =>
        other is not null && IsNumber == other.IsNumber && Text == other.Text &&
        (Bytes == null ? other.Bytes == null : other.Bytes != null && Bytes.AsSpan().SequenceEqual(other.Bytes));

    public override bool Equals(object? obj) => Equals(obj as PrefsValue);

    public override int GetHashCode() => HashCode.Combine(IsNumber, Text, Bytes?.Length);
}

/// <summary>
/// The key-value preference store: texts and integers by key, kept in memory and written to
/// one JSON file in the data folder by <see cref="Flush"/>. A flush writes a temporary file,
/// syncs it and renames it over the old one, so a crash leaves the old or the new store,
/// never a broken one. A failed write throws. A store that is not a JSON object of texts and
/// numbers is set aside under a timestamped name and reported, never overwritten. Within a
/// readable store, a key that is no text is dropped with a warning (a copy of the file as it
/// was is kept), and a value that is no text is kept exactly as it is: every flush writes it
/// back, and only reading it as text fails (<see cref="PrefsReadException"/>).
/// </summary>
public static class Prefs
{
    private const string FileName = "prefs.json";

    private static Dictionary<string, PrefsValue>? _values;
    private static string? _path;
    private static bool _dirty;
    private static bool _locked;
    private static string? _setAsidePath;

    /// <summary>The file behind the store.</summary>
    public static string FilePath => _path ??= Path.Combine(DataPaths.DataFolder, FileName);

    /// <summary>Where an unreadable store was moved when it was read, or null.</summary>
    public static string? SetAsidePath
    {
        get
        {
            _ = Values;
            return _setAsidePath;
        }
    }

    /// <summary>
    /// The store's file could not be read and could not be set aside either: it is left as it
    /// is, and no flush writes over it until the store is read again.
    /// </summary>
    public static bool IsLocked
    {
        get
        {
            _ = Values;
            return _locked;
        }
    }

    /// <summary>Test hook: called with "temp-written" and "before-rename" during a flush.</summary>
    public static Action<string>? FaultInjection { get; set; }

    public static bool IsDirty => _dirty;

    /// <summary>Points the store at a file (drops what is in memory and reads the file).</summary>
    public static void Open(string path)
    {
        _path = Path.GetFullPath(path);
        Reload();
        Load();
    }

    /// <summary>Forgets the in-memory store and what its last reading found; the next access reads the file again.</summary>
    public static void Reload()
    {
        _values = null;
        _dirty = false;
        _locked = false;
        _setAsidePath = null;
    }

    private static Dictionary<string, PrefsValue> Values
    {
        get
        {
            if (_values == null) Load();
            return _values!;
        }
    }

    private static void Load()
    {
        _values = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        var path = FilePath;
        if (!File.Exists(path)) return;
        int dropped;
        try
        {
            dropped = Parse(File.ReadAllBytes(path), _values);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            SetAside(path, e.Message);
            return;
        }
        if (dropped > 0) KeepCopy(path, dropped);
    }

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Reads the store's JSON text into <paramref name="values"/> and returns the number of keys
    /// dropped because they are no text. Throws <see cref="JsonException"/> when the text is not
    /// one JSON object whose values are texts and numbers.
    /// </summary>
    private static int Parse(ReadOnlySpan<byte> json, Dictionary<string, PrefsValue> values)
    {
        if (json.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
        var reader = new Utf8JsonReader(json);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("The store is not a JSON object.");
        var dropped = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = TextOf(ref reader);
            reader.Read();
            var value = reader.TokenType switch
            {
                JsonTokenType.String => TextOf(ref reader) is { } text ? PrefsValue.OfText(text) : PrefsValue.NotText(reader.ValueSpan.ToArray()),
                JsonTokenType.Number => PrefsValue.OfNumber(Encoding.UTF8.GetString(reader.ValueSpan)),
                _ => throw new JsonException($"Unexpected value for key {(key == null ? "that is no text" : DataFormatException.Quote(key))}."),
            };
            if (key == null) dropped++;
            else values[key] = value;
        }
        // Anything after the object is refused by the reader itself.
        reader.Read();
        return dropped;
    }

    /// <summary>The text of a key or text token; none when its bytes are no text.</summary>
    private static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Moves an unreadable store out of the way; when that fails too, refuses to write over it this run.</summary>
    private static void SetAside(string path, string reason)
    {
        var aside = FreeName(path);
        try
        {
            File.Move(path, aside);
            _setAsidePath = aside;
            Log.Error($"Prefs: the preference store could not be read ({reason}); it was kept as {aside}.");
        }
        catch (Exception moveError)
        {
            Log.Error($"Prefs: the preference store could not be read ({reason}) nor set aside ({moveError.Message}).");
            _locked = true;
        }
    }

    /// <summary>Keeps a copy of a store some of whose keys were dropped, since the next flush writes without them.</summary>
    private static void KeepCopy(string path, int dropped)
    {
        var copy = FreeName(path);
        try
        {
            File.Copy(path, copy);
            Log.Warning($"Prefs: {dropped} key(s) of the preference store are not valid text and were dropped; the store as it was is kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Prefs: {dropped} key(s) of the preference store are not valid text and were dropped; the store could not be copied ({e.Message}).");
        }
    }

    /// <summary>A name beside the store for a copy of it, stamped with the time and not taken yet.</summary>
    private static string FreeName(string path)
    {
        var stamped = $"{path}.unreadable-{Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stamped;
        for (var n = 2; File.Exists(name); n++) name = $"{stamped}-{n.ToString(CultureInfo.InvariantCulture)}";
        return name;
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The text under the key (a number's digits), or <paramref name="defaultValue"/> when there is none.</summary>
    /// <exception cref="PrefsReadException">The stored value is no text.</exception>
    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var value)) return defaultValue;
        return value.Text ?? throw new PrefsReadException($"The stored value of {DataFormatException.Quote(key)} is not valid text.");
    }

    /// <summary>The integer under the key, or <paramref name="defaultValue"/> when there is none or it is not an integer.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var value) && value.IsNumber &&
        int.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)
            ? i
            : defaultValue;

    /// <summary>The value under the key exactly as stored, whatever it holds; none when there is none.</summary>
    public static PrefsValue? GetValue(string key) => Values.GetValueOrDefault(key);

    /// <summary>Stores a value exactly as <see cref="GetValue"/> gave it.</summary>
    public static void SetValue(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Values[key] = value;
        _dirty = true;
    }

    public static void SetString(string key, string value) => SetValue(key, PrefsValue.OfText(value ?? string.Empty));

    public static void SetInt(string key, int value) => SetValue(key, PrefsValue.OfNumber(value.ToString(CultureInfo.InvariantCulture)));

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
        if (_locked) throw new PrefsWriteException("The preference store is unreadable and was not set aside; not writing over it.");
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
                        WriteValue(writer, v);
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { }
            throw e as PrefsWriteException ?? new PrefsWriteException($"The preference store could not be written: {e.Message}", e);
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, PrefsValue value)
    {
        if (value.Bytes != null)
        {
            // Bytes that are no text go back exactly as they were read.
            var quoted = new byte[value.Bytes.Length + 2];
            quoted[0] = quoted[^1] = (byte)'"';
            value.Bytes.CopyTo(quoted, 1);
            writer.WriteRawValue(quoted, skipInputValidation: true);
        }
        else if (value.IsNumber)
        {
            writer.WriteRawValue(value.Text!, skipInputValidation: true);
        }
        else
        {
            writer.WriteStringValue(value.Text);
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
        _path = null;
        Reload();
        FaultInjection = null;
    }
}
