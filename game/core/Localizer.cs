using System.Globalization;
using Brixley.Runtime.Device;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Common;

/// <summary>
/// The player's texts: fills the interface's text table from the game's dictionaries,
/// resolves a key ("%Common.Level%", percent signs included) to the current language's text,
/// and picks the language of a new town from the system language.
/// </summary>
public static class Localizer
{
    /// <summary>The dictionaries, in loading order.</summary>
    public static readonly string[] Dictionaries =
    [
        "BitTicket", "Buildings_jp", "Help", "Chat", "Common", "Dialog", "GameShop", "Hello", "News",
        "Notifications", "GameServices", "Project", "Shop", "Social", "Tasks", "Tips", "Town", "Achievements",
    ];

    /// <summary>Resource path of a dictionary without its name.</summary>
    public const string PathPrefix = "Localization/Brixley - Localization - ";

    private static TextTable Table => TextTable.Shared;

    /// <summary>Changes every time the texts are loaded again (a new language): labels showing keys follow it.</summary>
    public static int Generation { get; private set; }

    /// <summary>
    /// Loads every dictionary into the text table (replacing what was there) and selects the
    /// language. A missing dictionary fails: the game cannot start without its texts.
    /// </summary>
    public static void Initialize(string language)
    {
        using (var joined = new MemoryStream())
        {
            // Joined byte for byte: only the first file's first row is the header.
            foreach (var name in Dictionaries) joined.Write(ResourceFiles.LoadBytes(PathPrefix + name));
            Table.Load(joined.ToArray());
        }
        Table.Language = language;
        Generation++;
        Log.Info($"Localizer: system language {DeviceInfo.SystemLanguage}, language {Table.Language}");

        // Colour names and line-break tags are resolved once here, not at every look-up.
        foreach (var key in Table.Keys)
            for (var column = 0; column < Table.Languages.Count; column++)
                Table.SetText(key, column, Table.GetText(key, column).ReplaceTags());
    }

    /// <summary>The language the texts are shown in.</summary>
    public static string Language => Table.Language;

    /// <summary>
    /// Shows the texts in another of the loaded languages: every label showing keys follows it.
    /// False, changing nothing, for a language the dictionaries have no column for.
    /// </summary>
    public static bool SetLanguage(string language)
    {
        if (!Table.Languages.Contains(language)) return false;
        Table.Language = language;
        Generation++;
        return true;
    }

    /// <summary>
    /// The text of a key in the current language, formatted with the arguments when there are
    /// any. A key the table does not hold comes back as it is; a key whose text is empty fails.
    /// </summary>
    public static string Get(string key, params object?[]? args)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("Localization key can't be null.", nameof(key));
        var text = Table.Get(key);
        if (string.IsNullOrEmpty(text)) throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "Localization not found: {0}.", key));
        return args is { Length: > 0 } ? string.Format(CultureInfo.CurrentCulture, text, args) : text;
    }

    /// <summary>The game's language name for the device's system language.</summary>
    public static string ResolveLanguage() => DeviceInfo.SystemLanguage switch
    {
        SystemLanguage.Russian or SystemLanguage.Belarusian => "Russian",
        SystemLanguage.Ukrainian => "Ukrainian",
        SystemLanguage.French => "French",
        SystemLanguage.German => "German",
        SystemLanguage.Italian => "Italian",
        SystemLanguage.Spanish or SystemLanguage.Catalan => "Spanish",
        _ => "English",
    };
}
