namespace Brixley.Runtime.Storage;

/// <summary>
/// Where the game keeps its files: the data folder (preference store, device id, screenshots)
/// and the config folder (the user's settings file).
/// </summary>
public static class DataPaths
{
    private static string? _dataFolder;
    private static string? _configFolder;

    /// <summary>
    /// The data folder: set by the command line, else $BRIXLEY_DATA, else
    /// $XDG_DATA_HOME/brixley, else ~/.local/share/brixley.
    /// </summary>
    public static string DataFolder
    {
        get => _dataFolder ??= DefaultDataFolder();
        set => _dataFolder = Path.GetFullPath(value);
    }

    /// <summary>The config folder: $BRIXLEY_CONFIG, else $XDG_CONFIG_HOME/brixley, else ~/.config/brixley.</summary>
    public static string ConfigFolder
    {
        get => _configFolder ??= DefaultConfigFolder();
        set => _configFolder = Path.GetFullPath(value);
    }

    /// <summary>Makes the data folder when it is missing.</summary>
    /// <exception cref="DataFolderException">It is a file, or it cannot be made; the message says which, in one line.</exception>
    public static string EnsureDataFolder()
    {
        var folder = DataFolder;
        if (File.Exists(folder)) throw new DataFolderException($"the data folder {folder} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A file on the way is the likely cause, and the system's own words do not say so.
            for (var above = Path.GetDirectoryName(folder); above != null; above = Path.GetDirectoryName(above))
                if (File.Exists(above)) throw new DataFolderException($"the data folder {folder} cannot be made: {above} is a file");
            throw new DataFolderException($"the data folder {folder} cannot be made ({e.Message.TrimEnd('.')})");
        }
        return folder;
    }

    private static string DefaultDataFolder()
    {
        var env = Environment.GetEnvironmentVariable("BRIXLEY_DATA");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "brixley");
        return Path.Combine(Home(), ".local", "share", "brixley");
    }

    private static string DefaultConfigFolder()
    {
        var env = Environment.GetEnvironmentVariable("BRIXLEY_CONFIG");
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "brixley");
        return Path.Combine(Home(), ".config", "brixley");
    }

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}

/// <summary>The data folder cannot be used; the message says why in one line.</summary>
public sealed class DataFolderException(string message) : IOException(message);
