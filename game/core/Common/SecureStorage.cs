using System.Globalization;
using Brixley.Runtime.Storage;

namespace Assets.Scripts.Common;

/// <summary>
/// The preference store under digested key names: a value named N is kept under
/// <c>Md5.Encode(N)</c>, so a reader using the plain name finds nothing. Every write flushes
/// the store (a failed write throws <see cref="PrefsWriteException"/>). A stored value that is
/// no text, or not the number or date-time asked for, fails with <see cref="TextCodecException"/>.
/// </summary>
public static class SecureStorage
{
    /// <summary>The store key of a name: its digest.</summary>
    public static string EncodeKey(string name) => Md5.Encode(name);

    public static bool HasKey(string name) => Prefs.HasKey(EncodeKey(name));

    /// <summary>The stored text, or null when nothing is stored under the name.</summary>
    /// <exception cref="TextCodecException">The stored value is no text.</exception>
    public static string? GetString(string name)
    {
        var key = EncodeKey(name);
        if (!Prefs.HasKey(key)) return null;
        try
        {
            return B64R.Decode(Prefs.GetString(key));
        }
        catch (PrefsReadException e)
        {
            throw new TextCodecException($"The stored value of {name} is not valid text.", e);
        }
    }

    public static void SetString(string name, string value)
    {
        Prefs.SetString(EncodeKey(name), B64R.Encode(value));
        Prefs.Flush();
    }

    /// <summary>The stored int; 0 when absent.</summary>
    /// <exception cref="TextCodecException">The stored text is not an int.</exception>
    public static int GetInt(string name)
    {
        var text = GetString(name) ?? "0";
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new TextCodecException($"The stored value of {name} is not a whole number: {DataFormatException.Quote(text)}.");
    }

    public static void SetInt(string name, int value) => SetString(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>True when anything is stored under the name.</summary>
    public static bool GetBool(string name) => HasKey(name);

    /// <summary>True stores a random number's text; false deletes the key.</summary>
    public static void SetBool(string name, bool value)
    {
        if (value) SetString(name, CRandom.GetRandom(999999).ToString(CultureInfo.InvariantCulture));
        else DeleteKey(name);
    }

    /// <summary>The stored date-time (invariant-culture text); the earliest date-time when absent.</summary>
    /// <exception cref="TextCodecException">The stored text is not a date-time.</exception>
    public static DateTime GetDateTime(string name)
    {
        var text = GetString(name);
        Log.Info("GetDateTime by key " + name + " = " + text);
        if (text == null) return DateTime.MinValue;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value)
            ? value
            : throw new TextCodecException($"The stored value of {name} is not a date-time: {DataFormatException.Quote(text)}.");
    }

    /// <summary>Stores the date-time as invariant-culture text ("12/26/2016 17:05:00").</summary>
    public static void SetDateTime(string name, DateTime value) => SetString(name, value.ToString(CultureInfo.InvariantCulture));

    public static void DeleteKey(string name)
    {
        Prefs.DeleteKey(EncodeKey(name));
        Prefs.Flush();
    }
}
