using System.Diagnostics;
using System.Globalization;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Runtime.Device;

/// <summary>The system languages the game tells apart.</summary>
public enum SystemLanguage
{
    Unknown, English, Russian, Belarusian, Ukrainian, French, German, Italian, Spanish, Catalan, Portuguese,
    Polish, Czech, Dutch, Swedish, Norwegian, Danish, Finnish, Turkish, Chinese, Japanese, Korean, Arabic, Other,
}

/// <summary>
/// Facts about the machine and the application, and the few actions on it.
/// </summary>
public static class DeviceInfo
{
    /// <summary>
    /// The model name. It keys the scrambling of stored towns, so it is a constant: it must
    /// be the same on every run and every machine.
    /// </summary>
    public const string ModelName = "Brixley Desktop";

    private static string? _uniqueId;
    private static SystemLanguage? _languageOverride;

    /// <summary>32 hex digits, made once and kept in the data folder.</summary>
    public static string UniqueId => _uniqueId ??= LoadOrCreateId();

    /// <summary>The system language: the command-line choice, else the process culture.</summary>
    public static SystemLanguage SystemLanguage
    {
        get => _languageOverride ?? FromCulture(CultureInfo.CurrentUICulture);
        set => _languageOverride = value;
    }

    public static void ClearLanguageOverride() => _languageOverride = null;

    /// <summary>Whether the language was chosen for this run (on the command line) rather than taken from the system.</summary>
    public static bool LanguageGiven => _languageOverride != null;

    /// <summary>The application's version (the game assembly's).</summary>
    public static string AppVersion { get; set; } = "1.0.0";

    /// <summary>False on the desktop; tests switch it on to drive the touch path.</summary>
    public static bool IsMobile { get; set; }

    /// <summary>Seconds before the screen may sleep; the desktop ignores it.</summary>
    public static int SleepTimeout { get; set; } = -1;

    /// <summary>Whether several touches are tracked; the desktop ignores it.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Whether another application package is installed: never on the desktop.</summary>
    public static bool IsAppInstalled(string package) => false;

    /// <summary>The addresses asked to open, in order (for tests and the log).</summary>
    public static List<string> OpenedUrls { get; } = [];

    /// <summary>Whether <see cref="OpenUrl"/> hands the address to the desktop (off in tests).</summary>
    public static bool LaunchUrls { get; set; }

    /// <summary>
    /// Opens a web or mail address with the desktop's handler. Only http, https and mailto
    /// addresses are opened; the address goes as one argument, never through a shell.
    /// </summary>
    public static void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        var scheme = url.Split(':', 2)[0].ToLowerInvariant();
        if (scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"DeviceInfo: not opening an address of scheme '{scheme}'.");
            return;
        }
        Log.Info($"DeviceInfo: open {(scheme == "mailto" ? "mail link" : url)}");
        if (!LaunchUrls) return;
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add(url);
            Process.Start(psi);
        }
        catch (Exception e)
        {
            Log.Warning($"DeviceInfo: could not open the address: {e.Message}");
        }
    }

    /// <summary>Asks the application to quit at the end of the frame.</summary>
    public static void Quit() => App.RequestQuit();

    public static SystemLanguage FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "en" => SystemLanguage.English,
        "ru" => SystemLanguage.Russian,
        "be" => SystemLanguage.Belarusian,
        "uk" => SystemLanguage.Ukrainian,
        "fr" => SystemLanguage.French,
        "de" => SystemLanguage.German,
        "it" => SystemLanguage.Italian,
        "es" => SystemLanguage.Spanish,
        "ca" => SystemLanguage.Catalan,
        "pt" => SystemLanguage.Portuguese,
        "pl" => SystemLanguage.Polish,
        "cs" => SystemLanguage.Czech,
        "nl" => SystemLanguage.Dutch,
        "sv" => SystemLanguage.Swedish,
        "nb" or "nn" or "no" => SystemLanguage.Norwegian,
        "da" => SystemLanguage.Danish,
        "fi" => SystemLanguage.Finnish,
        "tr" => SystemLanguage.Turkish,
        "zh" => SystemLanguage.Chinese,
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        "ar" => SystemLanguage.Arabic,
        "iv" or "" => SystemLanguage.English,
        _ => SystemLanguage.Other,
    };

    /// <summary>A language given by name on the command line ("Russian", "ru", …).</summary>
    public static SystemLanguage? ParseLanguage(string name)
    {
        if (Enum.TryParse<SystemLanguage>(name, true, out var l) && !int.TryParse(name, out _)) return l;
        var culture = CultureInfo.GetCultures(CultureTypes.AllCultures)
            .FirstOrDefault(c => c.Name.Length > 0 && string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));
        return culture == null ? null : FromCulture(culture);
    }

    private static string LoadOrCreateId()
    {
        var path = Path.Combine(DataPaths.DataFolder, "device-id");
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (text.Length == 32 && text.All(Uri.IsHexDigit)) return text;
            }
            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(DataPaths.DataFolder);
            File.WriteAllText(path + ".tmp", id);
            File.Move(path + ".tmp", path, true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DeviceInfo: the device id could not be kept ({e.Message}); using one for this run.");
            return Guid.NewGuid().ToString("N");
        }
    }

    internal static void ResetForTests()
    {
        _uniqueId = null;
        OpenedUrls.Clear();
        IsMobile = false;
        LaunchUrls = false;
        _languageOverride = null;
    }
}
