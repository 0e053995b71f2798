/*
 * Checks renaming through the screens, and the word search beneath it directly. The town is named
 * "Brixton" before each test, so a refused name shows as that name kept. The screen tests open the
 * rename, fill its field by setting the value or by typing keys, confirm, and then read the stored
 * name and the list of opened screens. The search tests call WordSearch and BadWords themselves;
 * BadWords.Instance is shared, so a test that swaps its lists must put them back.
 */
using System.Diagnostics;
using Assets.Scripts;
using Assets.Scripts.Interface;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The renaming of the town on the screen harness: a name stored trimmed, a name holding an
/// unwanted word refused in any letter case, the characters the input refuses, where the
/// screen returns, and the word search itself on its own words and on any input at all.
/// </summary>
public sealed class RenameTownTests : IDisposable
{
    private readonly ScreenHarness _ui = new();

    public RenameTownTests()
    {
        Profile.Instance.TownName = "Brixton";
    }

    public void Dispose() => _ui.Dispose();

    private static RenameTown Rename => UI.RenameTown!;

    /// <summary>
    /// The type names of the opened screens: a result of only "Town" proves both that the rename
    /// has closed and that the sheet is back.
    /// </summary>
    private static string[] Open() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).ToArray();

    /// <summary>The rename opened from the town sheet, as its button opens it.</summary>
    private RenameTown Show()
    {
        UI.Navigator!.OpenTownInfo();
        _ui.Seconds(0.6);
        UI.Navigator.OpenRenameTown();
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Rename));
        return Rename;
    }

    /// <summary>Types into the name field as a player does: a tap on it, then the keys.</summary>
    private void Type(string text)
    {
        _ui.Tap(Rename, "TextInput");
        // The text arrives with the next frame, after the tap has selected the field; a "\n" at
        // its end acts as Enter.
        _ui.App.Backend.TextForNextFrame = text;
        _ui.Frame();
    }

    private void Confirm()
    {
        _ui.Tap(Rename, "RenameButton");
        _ui.Seconds(0.6);
    }

    [Theory]
    [InlineData("New Brixley", "New Brixley")]
    [InlineData("  Riverside  ", "Riverside")]
    [InlineData("   ", "")]
    [InlineData("", "")]
    public void A_clean_name_is_stored_trimmed_and_the_sheet_shows_it(string typed, string stored)
    {
        Show().TextInput!.Value = typed;
        Confirm();
        Assert.Equal(stored, Profile.Instance.TownName.String);
        Assert.Equal(["Town"], Open());
        // A name of spaces is trimmed to nothing and stored so; the fallback title belongs to the
        // sheet alone and does not reach the profile.
        Assert.Equal(stored.Length > 0 ? stored : "Nameless town", ScreenHarness.Text(UI.Town!, "Name"));
    }

    [Theory]
    [InlineData("Haven", "Haven")]
    [InlineData("Shitville", "Brixton")]
    public void Enter_in_the_field_confirms_as_the_button_does(string typed, string stored)
    {
        // Opened twice, so a field hooked at each opening still confirms once.
        Show();
        UI.Navigator!.CloseRenameTown();
        _ui.Seconds(0.6);
        Show().TextInput!.Value = string.Empty;
        Type(typed + "\n");
        _ui.Seconds(0.6);
        Assert.Equal(stored, Profile.Instance.TownName.String);
        Assert.Equal(["Town"], Open());
    }

    [Theory]
    [InlineData("Fuckville")]
    [InlineData("my SHIT town")]
    [InlineData("БлЯдь-град")]
    [InlineData("Town of the Bastards")]
    public void A_name_holding_an_unwanted_word_in_any_case_is_refused_and_the_input_shows_the_old_name(string typed)
    {
        Show().TextInput!.Value = typed;
        Confirm();
        Assert.Equal("Brixton", Profile.Instance.TownName.String);
        // A refusal closes the screen just as a success does, so the field's value is read from
        // the closed screen.
        Assert.Equal("Brixton", Rename.TextInput!.Value);
        Assert.Equal(["Town"], Open());
    }

    [Fact]
    public void The_input_starts_with_the_current_name_and_refuses_markup_and_path_symbols()
    {
        Show();
        Assert.Equal("Brixton", Rename.TextInput!.Value);
        Rename.TextInput.Value = string.Empty;
        // The apostrophe, both kinds of brackets, the slashes and the bar drop out while letters
        // and spaces stay, which leaves "OHara b Bay".
        Type("O'Ha[r]a <b>/|\\ Bay");
        Assert.Equal("OHara b Bay", Rename.TextInput.Value);
        Confirm();
        Assert.Equal("OHara b Bay", Profile.Instance.TownName.String);
    }

    [Fact]
    public void Opened_from_the_end_of_the_game_the_rename_returns_there()
    {
        // The flag is set before Open and decides where the confirmation leads. It must be down
        // again afterwards, or the next renaming from the sheet would end on the wrong screen.
        Rename.toEndGame = true;
        Rename.Open();
        _ui.Seconds(0.6);
        Rename.TextInput!.Value = "Final Town";
        Confirm();
        Assert.Equal("Final Town", Profile.Instance.TownName.String);
        Assert.Equal(["EndGame"], Open());
        Assert.False(Rename.toEndGame);
    }

    public static TheoryData<string[], string, string?> Searches => new()
    {
        // words, text, the word found
        { ["he", "she", "hers"], "ushers", "she" },
        { ["abcd", "bc"], "abce", "bc" },
        { ["aab"], "aaab", "aab" },
        { ["abab"], "abaabab", "abab" },
        { ["x"], "", null },
        { ["town"], "tow", null },
        { [], "anything", null },
        { ["ab", ""], "b", null },
    };

    /// <summary>
    /// In "ushers" both "she" and "he" end at the same letter and the longer is expected. In "abce"
    /// the search fails "abcd" at the last letter, yet must still report the "bc" it passed on the
    /// way. An empty word matches nothing, so "b" against "ab" and "" gives null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Searches))]
    public void The_word_search_finds_a_word_anywhere_without_stepping_back(string[] words, string text, string? found)
    {
        Assert.Equal(found, new WordSearch(words).Find(text));
    }

    public static TheoryData<string> OddNames => new()
    {
        "\0\u0001\u001f",
        "\uD800 lone half \uDC00",
        "😀🏙️ Эмодзи",
        "e\u0301\u0301\u0301",
        "\u202Eright to left",
        "İstanbul ǅ ß",
    };

    [Theory]
    [MemberData(nameof(OddNames))]
    public void Odd_and_very_long_names_are_checked_without_fault(string name)
    {
        Assert.False(BadWords.FindBadWords(name));
        // The word added at the end proves that the odd characters before it neither stop the
        // search early nor throw it off.
        Assert.True(BadWords.FindBadWords(name + "shit"));
    }

    [Fact]
    public void The_lists_are_read_a_word_a_line_in_either_line_ending_and_blank_lines_refuse_nothing()
    {
        var words = BadWords.Instance!;
        var shipped = words.LangLists;
        try
        {
            // "Murk  " must lose its trailing spaces and its capital to be found in "old murk
            // bay", and a blank line kept as an empty word would refuse even "a quiet town".
            words.LangLists = ["gloom\r\n   \r\n\r\nMurk  \n", "\n\nruin"];
            Assert.True(BadWords.FindBadWords("Gloomy Hollow"));
            Assert.True(BadWords.FindBadWords("old murk bay"));
            Assert.True(BadWords.FindBadWords("Ruins"));
            Assert.False(BadWords.FindBadWords("a quiet town"));
        }
        finally
        {
            // Other tests search the same instance, so the shipped lists go back even when an
            // assertion above fails.
            words.LangLists = shipped;
        }
    }

    [Fact]
    public void No_name_is_no_unwanted_word()
    {
        Assert.False(BadWords.FindBadWords(null));
        Assert.False(BadWords.FindBadWords(string.Empty));
    }

    [Fact]
    public void A_long_name_of_near_misses_is_checked_in_one_pass()
    {
        // Nearly a word at every letter: a search that starts again at each letter takes far longer.
        var name = string.Concat(Enumerable.Repeat("cocksucke", 200_000));
        // The name is 1,800,000 letters long and is searched twice within the two seconds; the
        // added "r" completes the word only at the very end, so the second search has to read all
        // of it.
        var clock = Stopwatch.StartNew();
        Assert.False(BadWords.FindBadWords(name));
        Assert.True(BadWords.FindBadWords(name + "r"));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
    }
}
