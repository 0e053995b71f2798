using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Common;

/// <summary>
/// Writing texts into labels (localisation keys, format arguments, colour tags) and small
/// list, enum and number helpers used all over the game.
/// </summary>
public static partial class Extensions
{
    // Colour names the texts may use, and the label colour tags they stand for.
    private static readonly (string name, string tag)[] ColourTags =
    [
        ("[green]", "[00ff00]"),
        ("[yellow]", "[ffff00]"),
        ("[orange]", "[ff5000]"),
        ("[cyan]", "[00ffff]"),
    ];

    [GeneratedRegex(@"%[\w\.]+?%")]
    private static partial Regex KeyPattern();

    // ---------- labels ----------

    /// <summary>
    /// Writes the text into the label: formatted with the arguments when there are any,
    /// colour tags replaced. An empty text clears the label; a text that cannot be formatted
    /// shows the failure's message and goes to the log.
    /// </summary>
    public static void SetText(this Label label, string? text, params object?[]? args)
    {
        if (label == null) throw new ArgumentNullException(nameof(label), "The text label is not assigned.");
        if (string.IsNullOrEmpty(text))
        {
            label.Text = string.Empty;
            return;
        }
        if (args is { Length: > 0 })
        {
            try
            {
                text = string.Format(CultureInfo.CurrentCulture, text, args);
            }
            catch (FormatException e)
            {
                Log.Exception(e);
                text = e.Message;
            }
        }
        label.Text = text.ReplaceTags();
    }

    /// <summary>Writes the number (invariant general format) into the label.</summary>
    public static void SetText(this Label label, float value) => label.SetText(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes the whole number, every digit of it, into the label (a count or an amount passed as an int or a long).</summary>
    public static void SetText(this Label label, long value) => label.SetText(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes the number (invariant culture, as many digits as it needs) into the label.</summary>
    public static void SetText(this Label label, double value) => label.SetText(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes the number rounded down to a whole number into the label.</summary>
    public static void SetTextLong(this Label label, double value) =>
        label.SetText(((long)Math.Floor(value)).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Replaces every localisation key in the text by its text (a key the table lacks by
    /// nothing), then writes it as <see cref="SetText(Label, string?, object?[]?)"/> does, so the
    /// arguments also fill placeholders that the keys brought in.
    /// </summary>
    public static void SetLocalizedText(this Label label, string? text, params object?[]? args) =>
        label.SetText(string.IsNullOrEmpty(text) ? text : text.Localize(), args);

    /// <summary>The text with every localisation key in it replaced by its text (a key the table lacks by nothing).</summary>
    public static string Localize(this string text)
    {
        // One pass over the text, so that a text full of keys costs no more than its length.
        return KeyPattern().Replace(text, match =>
        {
            var found = Localizer.Get(match.Value);
            return found == match.Value ? string.Empty : found;
        });
    }

    /// <summary>Writes the number (invariant culture) into the label, keys resolved.</summary>
    public static void SetLocalizedText(this Label label, float value) =>
        label.SetLocalizedText(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The text of one key formatted with the arguments.</summary>
    public static string LocalizedFormat(this string key, params object?[]? args) => Localizer.Get(key, args);

    /// <summary>
    /// Colour names become label colour tags, but only in a text that closes a colour with
    /// "[-]"; every "[newline]" becomes a line break.
    /// </summary>
    public static string ReplaceTags(this string text)
    {
        if (text.Contains("[-]", StringComparison.Ordinal))
            foreach (var (name, tag) in ColourTags)
                text = text.Replace(name, tag, StringComparison.Ordinal);
        return text.Replace("[newline]", "\n", StringComparison.Ordinal);
    }

    /// <summary>The number of printed lines of the label.</summary>
    public static int GetLineCount(this Label label) => (int)(label.PrintedSize.Y / label.FontSize);

    /// <summary>Sets the button's two sprites and shows the one for its current state.</summary>
    public static void ReplaceSprites(this GameButton button, string spriteEnabled, string spriteDisabled)
    {
        button.SpriteEnabled = spriteEnabled;
        button.SpriteDisabled = spriteDisabled;
        button.SpriteName = button.Enabled ? spriteEnabled : spriteDisabled;
    }

    /// <summary>Destroys every child object (they go at the end of the frame).</summary>
    public static void Clear(this Transform transform)
    {
        foreach (var child in transform.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }

    // ---------- lists, enums, numbers ----------

    /// <summary>Puts the list in a random order in place (every order equally likely) and returns it.</summary>
    public static List<T> Shuffle<T>(this List<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = CRandom.GetRandom(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>The member named by the text (case matters) or given by its number; an unknown name fails.</summary>
    public static T ToEnum<T>(this string text) where T : struct, Enum => Enum.Parse<T>(text);

    /// <summary>The 32-bit sum, wrapping on overflow.</summary>
    public static int SumJIT(this IEnumerable<int> values)
    {
        var sum = 0;
        foreach (var v in values) sum = unchecked(sum + v);
        return sum;
    }

    /// <summary>Whether the object carries a component of type T.</summary>
    public static bool HasComponent<T>(this SceneObject obj) where T : class => obj.GetComponent<T>() != null;

    /// <summary>Rounds to the nearest whole number, halves to the even one, saturating at the 64-bit range.</summary>
    public static long RoundToLong(this double value)
    {
        var r = Math.Round(value, MidpointRounding.ToEven);
        if (r >= 9223372036854775807d) return long.MaxValue;
        if (r < -9223372036854775808d) return long.MinValue;
        return (long)r;
    }

    /// <inheritdoc cref="RoundToLong(double)"/>
    public static long RoundToLong(this float value) => RoundToLong((double)value);

    /// <summary>The sum, held at the largest or smallest 64-bit value when it would overflow.</summary>
    public static long SafeSum(this long a, long b)
    {
        var sum = unchecked(a + b);
        // Overflow only when both have the same sign and the sum has the other.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    /// <summary>The number with its thousands separated by points: 1234567 is "1.234.567".</summary>
    public static string ToPriceLong(this long value) =>
        string.Format(CultureInfo.InvariantCulture, "{0,2:N0}", value).Replace(",", ".").Replace(" ", "");

    /// <summary>One "0" or "1" per bit, bit 0 first.</summary>
    public static string ToBitString(this BitArray bits)
    {
        var sb = new StringBuilder(bits.Length);
        foreach (bool bit in bits) sb.Append(bit ? '1' : '0');
        return sb.ToString();
    }
}
