namespace Brixley.Runtime;

/// <summary>
/// Stored or exchanged data that a reader refuses: a save, a store, a settings file, a picture,
/// a font or a text from another player that is damaged or not of its kind. Each family of
/// readers throws its own type derived from this one, with a message naming what was wrong, and
/// nothing else for bad data; any other exception out of a reader is a fault of the game.
/// </summary>
public abstract class DataFormatException : FormatException
{
    /// <summary>How much of a quoted input a message shows.</summary>
    public const int QuoteLength = 60;

    protected DataFormatException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>A piece of input for a message: quoted, and cut after <see cref="QuoteLength"/> characters.</summary>
    public static string Quote(string? text)
    {
        if (text == null) return "nothing";
        if (text.Length <= QuoteLength) return $"\"{text}\"";
        var cut = char.IsHighSurrogate(text[QuoteLength - 1]) ? QuoteLength - 1 : QuoteLength;
        return $"\"{text[..cut]}…\" ({text.Length} characters)";
    }
}
