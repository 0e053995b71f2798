/*
 * Checks how Localizer picks a language, joins the CSV dictionaries into the shared TextTable and
 * answers key lookups. Tests that need known texts write a temporary resource folder through
 * Dictionaries, point ResourceFiles.Root at it and then call Localizer.Initialize, which has to
 * come before Get. The last test reads the game's own dictionaries from the default root instead.
 * Root, the language override and TextTable.Shared are static state, so Dispose puts them back
 * after each test.
 */
using System.Text;
using Assets.Scripts.Common;
using Brixley.Runtime.Device;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Game.Core;

public sealed class LocalizerTests : IDisposable
{
    /// <summary>
    /// In column order, as a dictionary's header lists them after KEY. English comes first, which
    /// makes it the column that a missing translation falls back to.
    /// </summary>
    private static readonly string[] GameLanguages = ["English", "Russian", "Ukrainian", "French", "German", "Italian", "Spanish"];
    /// <summary>
    /// Read while the test instance is created, before a test body swaps Root, so it still names
    /// the game's own resources.
    /// </summary>
    private readonly string _defaultRoot = ResourceFiles.Root;
    private readonly List<string> _folders = [];

    /// <summary>
    /// xUnit calls this after each test. Root goes back before the folders are deleted, so it is
    /// not left naming a deleted one.
    /// </summary>
    public void Dispose()
    {
        ResourceFiles.Root = _defaultRoot;
        DeviceInfo.ClearLanguageOverride();
        TextTable.Shared.Load([]);
        foreach (var f in _folders) Directory.Delete(f, true);
    }

    /// <summary>A resource folder with every dictionary; the given ones carry these rows.</summary>
    private string Dictionaries(Dictionary<string, string> rows, string? leaveOut = null)
    {
        var root = Path.Combine(Path.GetTempPath(), "brixley-loc-" + Guid.NewGuid().ToString("N"));
        _folders.Add(root);
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        foreach (var name in Localizer.Dictionaries)
        {
            if (name == leaveOut) continue;
            // A dictionary without given rows still gets its header line, because Initialize fails
            // when a file is missing.
            var text = "KEY," + string.Join(",", GameLanguages) + "\n" + rows.GetValueOrDefault(name, "");
            File.WriteAllText(Path.Combine(root, "Localization", $"Brixley - Localization - {name}.csv"), text, new UTF8Encoding(false));
        }
        return root;
    }

    /// <summary>
    /// Belarusian resolves to Russian and Catalan to Spanish; Portuguese, which has no column, and
    /// Unknown resolve to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, "Russian")]
    [InlineData(SystemLanguage.Belarusian, "Russian")]
    [InlineData(SystemLanguage.Ukrainian, "Ukrainian")]
    [InlineData(SystemLanguage.French, "French")]
    [InlineData(SystemLanguage.German, "German")]
    [InlineData(SystemLanguage.Italian, "Italian")]
    [InlineData(SystemLanguage.Spanish, "Spanish")]
    [InlineData(SystemLanguage.Catalan, "Spanish")]
    [InlineData(SystemLanguage.Portuguese, "English")]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.Unknown, "English")]
    public void The_language_of_a_new_town_follows_the_system_language(SystemLanguage system, string expected)
    {
        DeviceInfo.SystemLanguage = system;
        Assert.Equal(expected, Localizer.ResolveLanguage());
    }

    [Fact]
    public void Initialize_joins_the_dictionaries_in_order_and_selects_the_language()
    {
        // Rows may stop early: %Common.Shared% fills just the English cell. It also stands in two
        // dictionaries, and the text from Achievements is the one that must win.
        ResourceFiles.Root = Dictionaries(new()
        {
            ["BitTicket"] = "%Ticket.Title%,Ticket,Билет\n",
            ["Common"] = "%Common.Level%,Level {0},Уровень {0}\n%Common.Shared%,from common\n",
            ["Achievements"] = "%Common.Shared%,from achievements\n",
        });
        Localizer.Initialize("Russian");
        Assert.Equal("Russian", TextTable.Shared.Language);
        Assert.Equal(GameLanguages, TextTable.Shared.Languages);
        Assert.Equal("Билет", Localizer.Get("%Ticket.Title%"));
        Assert.Equal("Уровень {0}", Localizer.Get("%Common.Level%"));
        // The argument fills {0}; without arguments, as in the line above, the placeholder stays
        // in the text.
        Assert.Equal("Уровень 7", Localizer.Get("%Common.Level%", 7));
        Assert.Equal("from achievements", Localizer.Get("%Common.Shared%"));
    }

    [Fact]
    public void Initialize_turns_colour_names_and_line_break_tags_into_label_markup()
    {
        // The second cell of the first row is quoted in the CSV, and the quotes must not reach the
        // table. Of the colour names used here, [yellow] becomes [ffff00] while [green] and [cyan]
        // stay as they are.
        ResourceFiles.Root = Dictionaries(new()
        {
            ["Tips"] = "%Tips.Bonus%,[yellow]+5[-],\"[green]ok\"\n%Tips.Lines%,two[newline]words,[cyan]cyan\n",
        });
        Localizer.Initialize("English");
        var table = TextTable.Shared;
        Assert.Equal("[ffff00]+5[-]", table.GetText("%Tips.Bonus%", 0));
        Assert.Equal("[green]ok", table.GetText("%Tips.Bonus%", 1));
        Assert.Equal("two\nwords", table.GetText("%Tips.Lines%", 0));
        Assert.Equal("[cyan]cyan", table.GetText("%Tips.Lines%", 1));
    }

    [Fact]
    public void Initialize_fails_when_a_dictionary_is_missing()
    {
        ResourceFiles.Root = Dictionaries([], leaveOut: "Town");
        var e = Assert.Throws<FileNotFoundException>(() => Localizer.Initialize("English"));
        Assert.Contains("Town", e.Message);
    }

    [Fact]
    public void Get_falls_back_to_the_first_column_returns_unknown_keys_and_fails_on_empty_texts()
    {
        // One key has an English text and no German cell; the other exists with empty cells, which
        // is a different case from a key that no dictionary has.
        ResourceFiles.Root = Dictionaries(new() { ["Common"] = "%Common.OnlyEnglish%,english\n%Common.Blank%,,\n" });
        Localizer.Initialize("German");
        Assert.Equal("english", Localizer.Get("%Common.OnlyEnglish%"));
        // An unknown key comes back as its own text, even with an argument to format.
        Assert.Equal("%Common.NotThere%", Localizer.Get("%Common.NotThere%", 1));

        var notFound = Assert.Throws<KeyNotFoundException>(() => Localizer.Get("%Common.Blank%"));
        Assert.Equal("Localization not found: %Common.Blank%.", notFound.Message);
        foreach (var key in new[] { "", null })
        {
            var empty = Assert.Throws<ArgumentException>(() => Localizer.Get(key!));
            Assert.StartsWith("Localization key can't be null.", empty.Message);
        }
    }

    [Fact]
    public void Get_fails_when_the_arguments_do_not_fit_the_text()
    {
        // The text asks for two arguments and the call gives one, so {1} has nothing to stand for
        // and formatting throws.
        ResourceFiles.Root = Dictionaries(new() { ["Common"] = "%Common.Two%,{0} of {1}\n" });
        Localizer.Initialize("English");
        Assert.Throws<FormatException>(() => Localizer.Get("%Common.Two%", 1));
    }

    [Fact]
    public void The_game_dictionaries_load_with_the_same_language_columns_and_our_texts()
    {
        var folder = Path.Combine(_defaultRoot, "Localization");
        foreach (var name in Localizer.Dictionaries)
        {
            // Read as raw bytes, since reading the file as text would drop a byte order mark
            // before it could be seen.
            var bytes = File.ReadAllBytes(Path.Combine(folder, $"Brixley - Localization - {name}.csv"));
            Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], $"{name} starts with a byte order mark");
            Assert.True(bytes is [.., (byte)'\n'], $"{name} does not end with a line break");
            // The first cell is the key column, so the comparison starts at the second. A carriage
            // return is cut off, which lets files with either line ending pass.
            var header = Encoding.UTF8.GetString(bytes).Split('\n')[0].TrimEnd('\r').Split(',');
            Assert.Equal(GameLanguages, header[1..]);
        }

        Localizer.Initialize("English");
        Assert.Equal("d", Localizer.Get("%Common.TimeSpan.Days%"));
        // Changing Language on the loaded table is enough to switch lookups; Initialize is not
        // called again.
        TextTable.Shared.Language = "Russian";
        Assert.Equal(["д", "ч", "м", "с"],
            new[] { "Days", "Hours", "Minutes", "Seconds" }.Select(u => Localizer.Get($"%Common.TimeSpan.{u}%")));
        TextTable.Shared.Language = "Italian";
        Assert.Equal("s", Localizer.Get("%Common.TimeSpan.Seconds%"));
    }
}
