namespace Assets.Scripts.Data;

/// <summary>
/// The player's eleven switches. Saves hold them under short keys as "1" or "0"; the oldest
/// saves hold them under their full names as "True" or "False".
/// </summary>
public class Settings
{
    public bool Effects;
    public bool Music;
    public bool Tips;
    public bool Notifications;
    public bool Particles;
    public bool Trees;
    public bool Traffic;
    public bool Shadows;
    public bool Bloom;
    public bool DayNight;
    public bool AntiAliasing;

    // Short key, long key, and the field, in stored order.
    private static readonly (string Short, string Long, Func<Settings, bool> Get, Action<Settings, bool> Set)[] Switches =
    {
        ("E", "Effects", s => s.Effects, (s, v) => s.Effects = v),
        ("M", "Music", s => s.Music, (s, v) => s.Music = v),
        ("T", "Tips", s => s.Tips, (s, v) => s.Tips = v),
        ("N", "Notifications", s => s.Notifications, (s, v) => s.Notifications = v),
        ("P", "Particles", s => s.Particles, (s, v) => s.Particles = v),
        ("TS", "Trees", s => s.Trees, (s, v) => s.Trees = v),
        ("TC", "Traffic", s => s.Traffic, (s, v) => s.Traffic = v),
        ("S", "Shadows", s => s.Shadows, (s, v) => s.Shadows = v),
        ("B", "Bloom", s => s.Bloom, (s, v) => s.Bloom = v),
        ("D", "DayNight", s => s.DayNight, (s, v) => s.DayNight = v),
        ("A", "AntiAliasing", s => s.AntiAliasing, (s, v) => s.AntiAliasing = v),
    };

    /// <summary>An object with the eleven short keys in order, each "1" or "0".</summary>
    public JObject ToJson()
    {
        var json = new JObject();
        foreach (var (key, _, get, _) in Switches) json.Add(key, ToString(get(this)));
        return json;
    }

    /// <summary>
    /// Reads the long-key form when the object has an "Effects" member (each a boolean text,
    /// any case), otherwise the short keys, where only exactly "1" is on and anything else, a
    /// missing key included, is off.
    /// </summary>
    /// <exception cref="ProfileFormatException">A long key is missing or not True or False.</exception>
    public static Settings FromJson(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var settings = new Settings();
        var longForm = node["Effects"] != null;
        foreach (var (shortKey, longKey, _, set) in Switches)
            set(settings, longForm ? StoredField.Bool(node[longKey].Value, longKey) : FromString(node[shortKey].Value));
        return settings;
    }

    /// <summary>The stored text of a switch: "1" for on, "0" for off.</summary>
    public static string ToString(bool value) => value ? "1" : "0";

    /// <summary>True only for exactly "1".</summary>
    public static bool FromString(string? value) => value == "1";
}
