using System.Drawing;
using System.Globalization;
using System.Text;

namespace Brixley.Runtime.Ui;

/// <summary>
/// The codes a label understands inside its text:
/// <list type="bullet">
/// <item>"[rrggbb]" starts a colour (six hex digits), "[-]" returns to the colour before it; colours nest.</item>
/// <item>"[sup]" … "[/sup]" raises and shrinks the text between them.</item>
/// <item>"[url=key]" … "[/url]" makes the text between them a link with that key; links nest, and a
///   "[/url]" with no link open is ignored.</item>
/// </list>
/// Any other text in square brackets is shown as it stands. Any text is valid markup, and
/// reading it takes time in proportion to its length, however its brackets fall.
/// </summary>
public static class Markup
{
    internal enum TagKind { Color, PopColor, SupOpen, SupClose, UrlOpen, UrlClose }

    internal readonly record struct Tag(TagKind Kind, int Length, Color Color = default, string? Key = null);

    /// <summary>The starting value of the <c>close</c> argument of <see cref="TryReadTag"/> for a new scan.</summary>
    internal const int NotSearched = int.MinValue;

    /// <summary>
    /// Reads a code starting at <paramref name="index"/> (a '['), or returns false when it is plain
    /// text. <paramref name="close"/> carries the last found "]" from one call to the next of a
    /// scan that moves left to right (start it at <see cref="NotSearched"/>): each part of the text
    /// is then searched once, not once per "[" before it.
    /// </summary>
    internal static bool TryReadTag(string text, int index, ref int close, out Tag tag)
    {
        tag = default;
        if (index >= text.Length || text[index] != '[') return false;
        if (close != -1 && close <= index) close = text.IndexOf(']', index + 1);
        if (close < 0) return false;
        var body = text.AsSpan(index + 1, close - index - 1);
        var length = close - index + 1;
        if (body.Length == 1 && body[0] == '-') { tag = new Tag(TagKind.PopColor, length); return true; }
        if (body.Length == 6 && int.TryParse(body, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            tag = new Tag(TagKind.Color, length, Color.FromArgb(255, (rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF));
            return true;
        }
        if (body.SequenceEqual("sup")) { tag = new Tag(TagKind.SupOpen, length); return true; }
        if (body.SequenceEqual("/sup")) { tag = new Tag(TagKind.SupClose, length); return true; }
        if (body.SequenceEqual("/url")) { tag = new Tag(TagKind.UrlClose, length); return true; }
        if (body.StartsWith("url=") && body.IndexOf('[') < 0)
        {
            tag = new Tag(TagKind.UrlOpen, length, Key: body[4..].ToString());
            return true;
        }
        return false;
    }

    /// <summary>The text without the codes a label would interpret (what the player would see).</summary>
    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var sb = new StringBuilder(text.Length);
        var close = NotSearched;
        for (var i = 0; i < text.Length;)
        {
            if (text[i] == '[' && TryReadTag(text, i, ref close, out var tag))
            {
                i += tag.Length;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>"[rrggbb]" for a colour (its alpha is not written).</summary>
    public static string ColorCode(Color color) => $"[{color.R:x2}{color.G:x2}{color.B:x2}]";
}
