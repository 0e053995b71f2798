/*
 * Checks the extension methods for label texts, sprites, child objects, lists, enums and numbers.
 * Each test runs in an empty headless scene with a small text table in English and Russian, and
 * most label tests make a label, call one method and read the text back. The culture, the text
 * table and the random source are shared beyond a single test, so Dispose restores them. Several
 * tests switch to a Russian culture on purpose, because its decimal comma would show up in any
 * text written without the invariant culture.
 */
using System.Collections;
using System.Globalization;
using Assets.Scripts.Common;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

public sealed class ExtensionsTests : IDisposable
{
    private readonly HeadlessApp _app;
    /// <summary>
    /// Taken when the object is made, before a test can change the culture, so that Dispose can put
    /// it back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public ExtensionsTests()
    {
        _app = new HeadlessApp();
        Scenes.Register(0, "Empty", () => { });
        _app.Start();
        // The Blank row has a key but no text in either language, which is a different case from a
        // key that is not in the table. The added line break closes the last row, since a raw
        // string ends without one.
        TestTexts.Load("""
            %Common.Level%,Level,Уровень
            %Common.Coins%,[yellow]{0}[-] coins,[yellow]{0}[-] монет
            %Common.Blank%,,
            """ + "\n");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        TestTexts.Clear();
        // The shuffle test sets a seed, and without this later tests would go on drawing from it.
        CRandom.UseSystem();
        _app.Dispose();
    }

    private static Label NewLabel(string text = "old")
    {
        var label = new SceneObject("label").AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A colour name is turned into its code only if the text also has the end mark, so "[green]5"
    /// stays as it is. The line break mark needs no end mark, and a name outside the known colours,
    /// such as red, is left alone.
    /// </summary>
    [Theory]
    [InlineData("[green]5[-]", "[00ff00]5[-]")]
    [InlineData("[yellow]a[-] [orange]b[-] [cyan]c[-]", "[ffff00]a[-] [ff5000]b[-] [00ffff]c[-]")]
    [InlineData("[green]5", "[green]5")]
    [InlineData("[green]a[newline]b[-]", "[00ff00]a\nb[-]")]
    [InlineData("a[newline]b[newline]", "a\nb\n")]
    [InlineData("[red]x[-]", "[red]x[-]")]
    public void ReplaceTags_turns_colour_names_into_tags_only_with_an_end_mark(string text, string expected) =>
        Assert.Equal(expected, text.ReplaceTags());

    /// <summary>
    /// Without arguments the text is not formatted at all, so "{0}" survives as plain text. A null
    /// text shows as empty.
    /// </summary>
    [Theory]
    [InlineData("{0} of {1}", new object[] { 2, 5 }, "2 of 5")]
    [InlineData("[green]{0}[-]", new object[] { 5 }, "[00ff00]5[-]")]
    [InlineData("braces {0} stay", new object[0], "braces {0} stay")]
    [InlineData("", new object[] { 1 }, "")]
    [InlineData(null, new object[0], "")]
    public void SetText_formats_with_arguments_and_replaces_tags(string? text, object[] args, string expected)
    {
        var label = NewLabel();
        label.SetText(text, args);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void SetText_shows_a_formatting_failure_and_logs_it()
    {
        var label = NewLabel();
        var logged = new List<LogKind>();
        void Listen(string _, string __, LogKind k) => logged.Add(k);
        Log.MessageReceived += Listen;
        // Two places and one argument make the formatting fail. The failure does not reach the
        // caller: its message lands in the label and one exception in the log. The listener is
        // removed in a finally because the event is static.
        try { label.SetText("{0} and {1}", 1); }
        finally { Log.MessageReceived -= Listen; }
        Assert.Contains("Index", label.Text);
        Assert.NotEqual("{0} and {1}", label.Text);
        Assert.Equal([LogKind.Exception], logged);
    }

    [Fact]
    public void SetText_on_a_missing_or_destroyed_label_fails()
    {
        var e = Assert.Throws<ArgumentNullException>(() => ((Label)null!).SetText("x"));
        Assert.Contains("not assigned", e.Message);
        var label = NewLabel();
        SceneObject.Destroy(label.SceneObject);
        // Destruction takes effect at the end of the frame, so the label counts as gone only after
        // this.
        _app.Frames(1);
        Assert.Throws<ArgumentNullException>(() => label.SetText("x"));
    }

    /// <summary>
    /// SetTextLong rounds down, not to the nearest and not towards zero: -2.75 gives -3 and 9.99
    /// gives 9.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -2.75, "1.5", "-3")]
    [InlineData(1234567f, 9.99, "1234567", "9")]
    [InlineData(0.1f, 1e15, "0.1", "1000000000000000")]
    public void Numbers_are_written_in_the_invariant_culture(float single, double whole, string singleText, string wholeText)
    {
        CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
        var label = NewLabel();
        label.SetText(single);
        Assert.Equal(singleText, label.Text);
        label.SetTextLong(whole);
        Assert.Equal(wholeText, label.Text);
        label.SetLocalizedText(single);
        Assert.Equal(singleText, label.Text);
    }

    // A float keeps seven digits; a count or an amount handed over as an int, a long or a
    // double must still show every digit.
    [Theory]
    [InlineData(16777217, "16777217")]
    [InlineData(-1234567890123L, "-1234567890123")]
    [InlineData(123456.75, "123456.75")]
    [InlineData(-0.5, "-0.5")]
    public void Whole_and_double_numbers_keep_every_digit(object value, string text)
    {
        CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
        var label = NewLabel();
        // The overload is chosen at compile time, so the boxed value has to be unboxed to its own
        // type to reach the one under test.
        switch (value)
        {
            case int i: label.SetText(i); break;
            case long l: label.SetText(l); break;
            default: label.SetText((double)value); break;
        }
        Assert.Equal(text, label.Text);
    }

    /// <summary>
    /// Keys are replaced first, then the arguments go in, then the colours: "%Common.Coins%!"
    /// becomes "[yellow]{0}[-] coins!" and ends as "[ffff00]40[-] coins!". An unknown key leaves
    /// nothing behind, hence the two spaces in "a  b", and a lone percent sign is no key.
    /// </summary>
    [Theory]
    [InlineData("%Common.Level% {0}", new object[] { 12 }, "English", "Level 12")]
    [InlineData("%Common.Level% {0}", new object[] { 12 }, "Russian", "Уровень 12")]
    [InlineData("%Common.Level%/%Common.Level%", new object[0], "English", "Level/Level")]
    [InlineData("%Common.Coins%!", new object[] { 40 }, "English", "[ffff00]40[-] coins!")]
    [InlineData("a %Common.Missing% b", new object[0], "English", "a  b")]
    [InlineData("100%", new object[0], "English", "100%")]
    [InlineData("", new object[0], "English", "")]
    public void SetLocalizedText_resolves_every_key_then_formats_the_whole_text(string text, object[] args, string language, string expected)
    {
        TextTable.Shared.Language = language;
        var label = NewLabel();
        label.SetLocalizedText(text, args);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void A_key_with_an_empty_text_fails_and_the_label_keeps_its_text()
    {
        var label = NewLabel("before");
        // The first key is good and the second is blank. The label still keeps its old text, so
        // nothing may be written before all keys are resolved.
        Assert.Throws<KeyNotFoundException>(() => label.SetLocalizedText("%Common.Level% %Common.Blank%"));
        Assert.Throws<KeyNotFoundException>(() => "%Common.Blank%".LocalizedFormat());
        Assert.Equal("before", label.Text);
        Assert.Equal("Уровень", WithLanguage("Russian", () => "%Common.Level%".LocalizedFormat()));
        Assert.Equal("[ffff00]3[-] coins", "%Common.Coins%".LocalizedFormat(3).ReplaceTags());
    }

    /// <summary>
    /// Reads under another language and puts the old one back even if the read throws, because the
    /// table is shared.
    /// </summary>
    private static string WithLanguage(string language, Func<string> read)
    {
        var was = TextTable.Shared.Language;
        TextTable.Shared.Language = language;
        try { return read(); }
        finally { TextTable.Shared.Language = was; }
    }

    /// <summary>
    /// The height grows with the font, so two lines at size 30 still count as 2.
    /// </summary>
    [Theory]
    [InlineData("one", 20, 1)]
    [InlineData("one\ntwo\nthree", 20, 3)]
    [InlineData("one\ntwo", 30, 2)]
    public void GetLineCount_divides_the_printed_height_by_the_font_size(string text, int fontSize, int lines)
    {
        var label = NewLabel(text);
        label.FontSize = fontSize;
        Assert.Equal(lines, label.GetLineCount());
    }

    [Theory]
    [InlineData(true, "On")]
    [InlineData(false, "Off")]
    public void ReplaceSprites_sets_both_sprites_and_shows_the_one_for_the_state(bool enabled, string shown)
    {
        var obj = new SceneObject("button");
        obj.AddComponent<Brixley.Runtime.Ui.Sprite>();
        obj.AddComponent<Brixley.Runtime.Ui.UiCollider>();
        var button = obj.AddComponent<GameButton>();
        button.Enabled = enabled;
        button.ReplaceSprites("On", "Off");
        Assert.Equal(("On", "Off", shown), (button.SpriteEnabled, button.SpriteDisabled, button.SpriteName));
        // Switching the state without setting sprites again shows that both names were stored, not
        // only the one on view.
        button.Enabled = !enabled;
        Assert.NotEqual(shown, button.SpriteName);
    }

    [Fact]
    public void Clear_destroys_every_child_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject($"c{i}", parent.Transform)).ToList();
        new SceneObject("grandchild", children[0].Transform);
        parent.Transform.Clear();
        // The children are only marked for destruction, so all three are still counted until the
        // frame ends. Code that refills a parent right after Clear has to allow for that.
        Assert.Equal(3, parent.Transform.ChildCount);
        _app.Frames(1);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.All(children, c => Assert.False(EngineObject.Alive(c)));
        Assert.True(EngineObject.Alive(parent));
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_gives_every_order_about_equally_often()
    {
        // The fixed seed makes the counts the same on each run. Three elements have 6 orders, so
        // 6000 shuffles give about 1000 each, and the range allows 15 percent either way.
        CRandom.UseSeed(11);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            Assert.Same(list, list.Shuffle());
            var order = string.Concat(list);
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }
        Assert.Equal(["123", "132", "213", "231", "312", "321"], counts.Keys.Order());
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));

        var big = Enumerable.Range(0, 500).ToList();
        big.Shuffle();
        // Sorting the result must give back 0 to 499, which shows that no element was lost or
        // doubled.
        Assert.Equal(Enumerable.Range(0, 500), big.Order());
        Assert.Empty(new List<string>().Shuffle());
    }

    public enum Colour { Red = 1, Green = 2 }

    /// <summary>
    /// A number is accepted even if no member has it, so "7" gives a value without a name. Callers
    /// that need a real member have to check.
    /// </summary>
    [Theory]
    [InlineData("Green", Colour.Green)]
    [InlineData("1", Colour.Red)]
    [InlineData("7", (Colour)7)]
    public void ToEnum_reads_names_and_numbers(string text, Colour expected) => Assert.Equal(expected, text.ToEnum<Colour>());

    /// <summary>
    /// Names are matched with their case, so "green" fails where "Green" works.
    /// </summary>
    [Theory]
    [InlineData("green")]
    [InlineData("Blue")]
    [InlineData("")]
    public void ToEnum_fails_for_a_name_that_is_no_member(string text) =>
        Assert.ThrowsAny<ArgumentException>(() => text.ToEnum<Colour>());

    [Fact]
    public void SumJIT_wraps_on_overflow()
    {
        Assert.Equal(6, new[] { 1, 2, 3 }.SumJIT());
        // LINQ's own Sum throws on overflow, while this one wraps from the largest int to the
        // smallest.
        Assert.Equal(int.MinValue, new[] { int.MaxValue, 1 }.SumJIT());
        Assert.Equal(0, Array.Empty<int>().SumJIT());
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. The value just below 0.5
    /// catches rounding done by adding 0.5, which would give 1. Values beyond the range stop at its
    /// ends, and 9007199254740993 is 2^53 + 1, which a double already holds as 2^53.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(-3.5, -4)]
    [InlineData(2.4, 2)]
    [InlineData(2.6, 3)]
    [InlineData(-2.6, -3)]
    [InlineData(0.49999999999999994, 0)]
    [InlineData(1e30, long.MaxValue)]
    [InlineData(-1e30, long.MinValue)]
    [InlineData(9007199254740993.0, 9007199254740992)]
    public void RoundToLong_rounds_halves_to_even_and_saturates(double value, long expected)
    {
        Assert.Equal(expected, value.RoundToLong());
        if (Math.Abs(value) < 1e6) Assert.Equal(expected, ((float)value).RoundToLong());
    }

    /// <summary>
    /// A sum past either end stays at that end. Operands of opposite sign cannot overflow, so the
    /// largest and the smallest long give exactly -1.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 1, long.MaxValue)]
    [InlineData(1, long.MaxValue, long.MaxValue)]
    [InlineData(long.MinValue, -1, long.MinValue)]
    [InlineData(-5, long.MinValue, long.MinValue)]
    [InlineData(long.MaxValue, long.MinValue, -1)]
    [InlineData(long.MinValue, long.MaxValue, -1)]
    [InlineData(40, -2, 38)]
    public void SafeSum_holds_at_the_edge_it_overflows_past(long a, long b, long expected) => Assert.Equal(expected, a.SafeSum(b));

    [Theory]
    [InlineData(1234567, "1.234.567")]
    [InlineData(5, "5")]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.000")]
    [InlineData(-1234, "-1.234")]
    [InlineData(long.MaxValue, "9.223.372.036.854.775.807")]
    public void ToPriceLong_groups_thousands_with_points_in_any_culture(long value, string expected)
    {
        // These cultures group digits with different signs, so a result that followed the current
        // culture would fail in at least one of them.
        foreach (var culture in new[] { "en-US", "ru-RU", "fr-FR", "de-DE" })
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(expected, value.ToPriceLong());
        }
    }

    [Fact]
    public void ToBitString_writes_bit_zero_first()
    {
        // 0x0D is 00001101 in the usual notation. Bits 0, 2 and 3 are set, and written from bit 0
        // up they read 10110000.
        Assert.Equal("10110000", new BitArray(new byte[] { 0x0D }).ToBitString());
        Assert.Equal("", new BitArray(0).ToBitString());
    }
}
