using System.Diagnostics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// The interface's one font family, DejaVu Sans (Latin and Cyrillic): found through fontconfig,
/// else at the usual system path, else the window library's built-in font (logged). The file is
/// read once, on first use; its metrics measure every text, with or without a window.
/// </summary>
public static class UiFont
{
    /// <summary>The family asked of fontconfig.</summary>
    public const string Family = "DejaVu Sans";

    /// <summary>Where the font is looked for when fontconfig does not answer.</summary>
    public const string StandardPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static bool _loaded;
    private static FontMetrics _metrics = FontMetrics.Fallback;
    private static string? _path;
    private static byte[]? _data;

    /// <summary>The font file in use; none when the built-in font stands in.</summary>
    public static string? FilePath { get { EnsureLoaded(); return _path; } }

    /// <summary>True when no font file could be read and the built-in font is used.</summary>
    public static bool IsBuiltIn { get { EnsureLoaded(); return _data == null; } }

    public static FontMetrics Metrics { get { EnsureLoaded(); return _metrics; } }

    /// <summary>The font file's bytes for the renderer; none with the built-in font.</summary>
    internal static byte[]? FileData { get { EnsureLoaded(); return _data; } }

    /// <summary>Changes whenever another font is put in use (layouts measured before are stale).</summary>
    internal static int Generation { get; private set; }

    private static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        foreach (var candidate in new[] { FindWithFontconfig(), StandardPath })
            if (candidate != null && TryUse(candidate)) return;
        Log.Warning($"Interface: the font '{Family}' was not found; text uses the built-in font.");
    }

    /// <summary>Uses a font file; false (and logged) when it cannot be read.</summary>
    internal static bool TryUse(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            var data = File.ReadAllBytes(path);
            var metrics = FontMetrics.Parse(data);
            _path = path;
            _data = data;
            _metrics = metrics;
            _loaded = true;
            Generation++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FontFormatException)
        {
            Log.Warning($"Interface: the font file {path} could not be read ({e.Message}).");
            return false;
        }
    }

    /// <summary>Falls back to the built-in font (used when no file reads, and by tests).</summary>
    internal static void UseBuiltIn()
    {
        _loaded = true;
        _path = null;
        _data = null;
        _metrics = FontMetrics.Fallback;
        Generation++;
    }

    /// <summary>Asks fontconfig for the family's file; none when fontconfig is missing or silent.</summary>
    private static string? FindWithFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(Family);
            using var process = Process.Start(psi);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000)) { process.Kill(); return null; }
            var path = output.Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
