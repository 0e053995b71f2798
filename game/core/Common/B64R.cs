namespace Assets.Scripts.Common;

/// <summary>
/// The value codec of secure storage. The flag is raised when the class is first used and
/// stays raised, so values are stored as they are.
/// </summary>
public static class B64R
{
    public static readonly bool _debug;

    static B64R() => _debug = true;

    /// <summary>The text to store for <paramref name="value"/>.</summary>
    public static string Encode(string value) => value;

    /// <summary>The value held by a stored text.</summary>
    public static string Decode(string value) => value;
}
