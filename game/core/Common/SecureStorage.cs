using System.Globalization;
using Brixley.Runtime.Storage;

namespace Assets.Scripts.Common;

/// <summary>
/// The preference store under digested key names: a value named N is kept under
/// <c>Md5.Encode(N)</c>, so a reader using the plain name finds nothing. Every write flushes
/// the store (a failed write throws <see cref="PrefsWriteException"/>).
/// </summary>
public static class SecureStorage
{
    /// <summary>The store key of a name: its digest.</summary>
    public static string EncodeKey(string name) => Md5.Encode(name);

    public static bool HasKey(string name) => Prefs.HasKey(EncodeKey(name));

    /// <summary>The stored text, or null when nothing is stored under the name.</summary>
    public static string? GetString(string name)
    {
        var key = EncodeKey(name);
        return Prefs.HasKey(key) ? B64R.Decode(Prefs.GetString(key)) : null;
    }

    public static void SetString(string name, string value)
    {
        Prefs.SetString(EncodeKey(name), B64R.Encode(value));
        Prefs.Flush();
    }

    /// <summary>The stored int; 0 when absent. Throws <see cref="FormatException"/> when the text is not an int.</summary>
    public static int GetInt(string name) => int.Parse(GetString(name) ?? "0", CultureInfo.InvariantCulture);

    public static void SetInt(string name, int value) => SetString(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>True when any text is stored under the name.</summary>
    public static bool GetBool(string name) => GetString(name) != null;

    /// <summary>True stores a random number's text; false deletes the key.</summary>
    public static void SetBool(string name, bool value)
    {
        if (value) SetString(name, CRandom.GetRandom(999999).ToString(CultureInfo.InvariantCulture));
        else DeleteKey(name);
    }

    /// <summary>
    /// The stored date-time (invariant-culture text); the earliest date-time when absent.
    /// Throws <see cref="FormatException"/> when the text is not a date-time.
    /// </summary>
    public static DateTime GetDateTime(string name)
    {
        var text = GetString(name);
        Log.Info("GetDateTime by key " + name + " = " + text);
        return text == null ? DateTime.MinValue : DateTime.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>Stores the date-time as invariant-culture text ("12/26/2016 17:05:00").</summary>
    public static void SetDateTime(string name, DateTime value) => SetString(name, value.ToString(CultureInfo.InvariantCulture));

    public static void DeleteKey(string name)
    {
        Prefs.DeleteKey(EncodeKey(name));
        Prefs.Flush();
    }
}
