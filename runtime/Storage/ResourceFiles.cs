namespace Brixley.Runtime.Storage;

/// <summary>
/// Text resources shipped with the game, by path without extension
/// ("Localization/Brixley - Localization - Common"), and the folder of raw files.
/// </summary>
public static class ResourceFiles
{
    private static readonly string[] Extensions = ["", ".csv", ".txt", ".json", ".bytes"];

    /// <summary>The folder of text resources (the game's "resources" next to the program).</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The folder of raw files shipped with the game (splash pictures).</summary>
    public static string RawFilesRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "rawfiles");

    /// <summary>The file of a resource path, or null when there is none.</summary>
    public static string? Locate(string path)
    {
        var root = Path.GetFullPath(Root);
        foreach (var ext in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + ext));
            // Resource paths stay inside the resource folder.
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public static bool Exists(string path) => Locate(path) != null;

    /// <summary>The bytes of a resource; a missing one throws <see cref="FileNotFoundException"/>.</summary>
    public static byte[] LoadBytes(string path) =>
        File.ReadAllBytes(Locate(path) ?? throw new FileNotFoundException($"Resource not found: {path}", path));

    public static string LoadText(string path) => System.Text.Encoding.UTF8.GetString(LoadBytes(path));

    /// <summary>A raw file's full path (inside the raw-files folder), or null when it is missing.</summary>
    public static string? RawFile(string name)
    {
        var root = Path.GetFullPath(RawFilesRoot);
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }
}
