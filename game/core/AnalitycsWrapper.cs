using System.Globalization;
using System.Text.Json;
using Brixley.Runtime.Storage;

namespace Assets.Scripts;

/// <summary>
/// Where the game's events go. There is no analytics service here, so the sink keeps them in
/// a local file in the data folder, one JSON object a line: the UTC time, the name, the
/// importance flag and the data. When the file passes <see cref="MaxFileBytes"/> it becomes
/// the ".1" copy (replacing an older one) and a new file begins. A file that cannot be written
/// loses the event, with a warning in the log; the game goes on.
/// </summary>
public class AnalitycsWrapper : Script
{
    /// <summary>The sink's file, in the data folder.</summary>
    public const string FileName = "events.log";

    /// <summary>Size from which the file is set aside and a new one begun.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>The sink of the current game scene, set when it is created.</summary>
    public static AnalitycsWrapper? Instance { get; private set; }

    /// <summary>The path of the sink's file.</summary>
    public static string FilePath => Path.Combine(DataPaths.DataFolder, FileName);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Receives one event and appends it to the file.</summary>
    public virtual void Event(string name, Dictionary<string, object?> data, bool important)
    {
        try
        {
            var path = FilePath;
            var file = new FileInfo(path);
            if (file.Exists && file.Length > MaxFileBytes) File.Move(path, path + ".1", true);
            File.AppendAllText(path, Line(name, data, important) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Brixley.Runtime.Scene.Log.Warning($"AnalitycsWrapper: the event {name} was not kept: {e.Message}");
        }
    }

    /// <summary>One event as a line of JSON.</summary>
    public static string Line(string name, Dictionary<string, object?> data, bool important)
    {
        using var text = new MemoryStream();
        using (var writer = new Utf8JsonWriter(text))
        {
            writer.WriteStartObject();
            writer.WriteString("Time", Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
            writer.WriteString("Event", name);
            writer.WriteBoolean("Important", important);
            writer.WriteStartObject("Data");
            foreach (var (key, value) in data)
            {
                switch (value)
                {
                    case null: writer.WriteNull(key); break;
                    case bool flag: writer.WriteBoolean(key, flag); break;
                    case int number: writer.WriteNumber(key, number); break;
                    default: writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(text.ToArray());
    }
}
