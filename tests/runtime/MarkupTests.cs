/*
 * Markup.Strip must remove the formatting codes from a text and leave all other brackets alone,
 * however long the text is. The short cases fix which brackets count as codes, and the long runs
 * also go through TextLayout.Build, which has to agree with Strip on what is visible.
 */
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Runtime;

public class MarkupTests
{
    /// <summary>
    /// In the fifth case only the inner colour code goes, leaving the outer pair of brackets. In
    /// the last one a bracket inside the address keeps the whole piece from being a code.
    /// </summary>
    [Theory]
    [InlineData("[ff8800]gold[-] left", "gold left")]
    [InlineData("x[sup]2[/sup]", "x2")]
    [InlineData("[url=town:12345]Harbour[/url]!", "Harbour!")]
    [InlineData("[not a code] [ff88] [-", "[not a code] [ff88] [-")]
    [InlineData("[[ff0000]]", "[]")]
    [InlineData("[url=a[b]c]", "[url=a[b]c]")]
    public void The_codes_go_and_other_brackets_stay(string text, string plain) => Assert.Equal(plain, Markup.Strip(text));

    /// <summary>Long runs of brackets with a code at their end, or none; each is read in one pass (timed in the benchmark).</summary>
    public static TheoryData<string, string> LongRuns() => new()
    {
        { new string('[', 800_000), new string('[', 800_000) },
        { new string('[', 400_000) + "]", new string('[', 400_000) + "]" },
        { string.Concat(Enumerable.Repeat("[url=", 100_000)) + "x]", string.Concat(Enumerable.Repeat("[url=", 99_999)) },
        { string.Concat(Enumerable.Repeat("[ff0000", 100_000)) + "]", string.Concat(Enumerable.Repeat("[ff0000", 99_999)) },
    };

    [Theory]
    [MemberData(nameof(LongRuns))]
    public void Long_runs_of_brackets_read_like_short_ones(string text, string plain)
    {
        Assert.Equal(plain, Markup.Strip(text));
        var layout = TextLayout.Build(text, new TextStyle(20, 400, 0, true, false), FontMetrics.Fallback);
        // One glyph per remaining character: in the url run only the last opening forms a code, so
        // 99,999 × 5 = 499,995 glyphs stay.
        Assert.Equal(plain.Length, layout.Glyphs.Count);
    }
}
