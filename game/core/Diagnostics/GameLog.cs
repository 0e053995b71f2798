using System.Globalization;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;

namespace Assets.Scripts.Common;

/// <summary>
/// A small text log that survives restarts, kept in the preference store under "GameLog" for
/// developers chasing a fault across runs. It starts again empty once it passes a million
/// characters. It is written with the store and never flushes the store itself.
/// </summary>
public static class GameLog
{
    public const string Key = "GameLog";
    /// <summary>The longest stored log that a new line is added to; a longer one is emptied first.</summary>
    public const int MaxLength = 1_048_576;

    /// <summary>Adds a line with the local date and time to the stored log, and writes the message to the log.</summary>
    public static void Write(string message)
    {
        message ??= string.Empty;
        Log.Info(message);
        var text = Prefs.HasKey(Key) ? Prefs.GetString(Key) : string.Empty;
        if (text.Length > MaxLength) text = string.Empty;
        Prefs.SetString(Key, text + "[" + Clock.Now.ToString(CultureInfo.InvariantCulture) + "] " + message + "\n");
    }

    /// <summary>Adds the failure's whole text, its trace included.</summary>
    public static void Write(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(exception.ToString());
    }

    /// <summary>The stored log; empty when there is none.</summary>
    public static string Read() => Prefs.HasKey(Key) ? Prefs.GetString(Key) : string.Empty;
}
