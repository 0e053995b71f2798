/*
 * Sends command words through Commands.Execute and checks both the returned CommandResult and the
 * state the word touches. A word acts only after TestTools.ActivateTestMode, so each test that
 * expects an effect calls that first. Log lines arrive through the static Log.MessageReceived
 * event and gather in a list, which lets a test check what was logged, or that nothing was. The
 * simple words share one table that pairs a reading with the expected change, while words with
 * wider effects have tests of their own.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.DevTools;
using Assets.Scripts.Interface;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.DevTools;

/// <summary>
/// The command words on the screen harness: each word's effect in test mode, every word refused
/// without a trace in release mode, words that differ in case or blanks doing nothing, and the
/// words whose part of the game is not in this edition changing nothing.
/// </summary>
public sealed class CommandsTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    private readonly List<string> _log = [];

    public CommandsTests()
    {
        Log.MessageReceived += Keep;
    }

    public void Dispose()
    {
        // The event is static: without this, the handler would keep this instance reachable and go
        // on collecting lines from later tests.
        Log.MessageReceived -= Keep;
        _ui.Dispose();
    }

    private void Keep(string message, string trace, LogKind kind) => _log.Add(message);

    /// <summary>
    /// Looks the profile up at each use, because a load word can put another town in its place
    /// during a test.
    /// </summary>
    private static Profile Town => Profile.Instance;

    /// <summary>What each word changes, read before and after, and by how much.</summary>
    private static readonly Dictionary<string, (Func<double> Read, double Change)> Effects = new()
    {
        ["ADDPO"] = (() => Town.Population.Double, 1000),
        ["ADDEN"] = (() => Town.Energy.Double, 500),
        ["ADDGK"] = (() => Town.Resources.GoldKeys.Double, 1),
        ["ADDRK"] = (() => Town.Resources.RubyKeys.Double, 1),
        ["ADDCR"] = (() => Town.Resources.Credits.Double, 1_000_000),
        ["ADDIR"] = (() => Town.Resources.Iron.Double, 10_000),
        ["ADDCO"] = (() => Town.Resources.Concrete.Double, 10_000),
        ["FASTB"] = (() => GameSettings.FastTap, 9),
        ["FASTT"] = (() => GameSettings.FastTap, 9),
        ["BTMST"] = (() => GameSettings.Master ? 1 : 0, 1),
    };

    /// <summary>
    /// The cases come from the table's keys, so a new entry there is tested in both modes with no
    /// further change.
    /// </summary>
    public static TheoryData<string> Words => new(Effects.Keys);

    [Theory]
    [MemberData(nameof(Words))]
    public void Each_word_has_its_effect_in_test_mode_and_none_in_release_mode(string word)
    {
        var (read, change) = Effects[word];
        // Read through the delegate now and again after each call. The table holds functions
        // rather than values because the state does not exist yet when the table is built.
        var before = read();
        // The refusal has to be checked first, while test mode is still off. The reading stays
        // equal and the log stays empty, so even the "Executing" line is absent.
        Assert.Equal(CommandResult.Refused, Commands.Execute(word));
        Assert.Equal(before, read());
        Assert.Empty(_log);

        TestTools.ActivateTestMode();
        var refreshes = UI.Refreshes;
        Assert.Equal(CommandResult.Done, Commands.Execute(word));
        // The change is exact: FASTB, for example, must raise FastTap by 9. For BTMST the reading
        // can only go from 0 to 1, so the case also needs Master to start out false.
        Assert.Equal(before + change, read());
        Assert.Contains("Executing " + word, _log);
        // Only these three words are held to a screen refresh; the others are not checked for one.
        if (word is "ADDEN" or "ADDGK" or "ADDRK") Assert.True(UI.Refreshes > refreshes);
    }

    [Fact]
    public void Energy_population_and_credits_go_beyond_the_town_s_maximums()
    {
        // Brings the town's parameters up to date before the maximums are read from them.
        MainLoop.ForceUpdateTownParams();
        var town = MainLoop.TownParams;
        // With a maximum of zero, any added amount would pass the comparisons below and prove
        // nothing.
        Assert.True(town.CreditsMax.Double > 0);
        TestTools.ActivateTestMode();
        Commands.Execute("ADDEN");
        Commands.Execute("ADDPO");
        Commands.Execute("ADDCR");
        Assert.True(Town.Energy.Double > town.EnergyMax.Double);
        Assert.True(Town.Population.Double > town.PopulationMax.Double);
        Assert.True(Town.Resources.Credits.Double > town.CreditsMax.Double);
    }

    [Theory]
    [InlineData("addcr")]
    [InlineData(" ADDCR")]
    [InlineData("ADDCR ")]
    [InlineData("")]
    [InlineData("ADD CR")]
    public void A_word_that_differs_in_case_or_blanks_does_nothing_but_its_log_line(string word)
    {
        TestTools.ActivateTestMode();
        // The whole town is compared as JSON text, so a change to any saved field would show, not
        // just one to credits.
        var before = Town.ToJson().ToString();
        Assert.Equal(CommandResult.Unknown, Commands.Execute(word));
        Assert.Equal(before, Town.ToJson().ToString());
        // The log must hold this one line and no other, with the word as it was typed, blanks
        // included.
        Assert.Equal(["Executing " + word], _log);
    }

    [Theory]
    [InlineData("PSCR")]
    [InlineData("LOAD2")]
    [InlineData("RESET")]
    public void A_word_whose_part_of_the_game_is_missing_changes_nothing_and_says_why(string word)
    {
        // The harness has no game scene, so the reset has no engine to ask either.
        TestTools.ActivateTestMode();
        var before = Town.ToJson().ToString();
        Assert.Equal(CommandResult.Unavailable, Commands.Execute(word));
        Assert.Equal(before, Town.ToJson().ToString());
        // The reason after the colon is left open; only the word and the fixed phrase before it
        // are required.
        Assert.Contains(_log, line => line.StartsWith(word + " does nothing: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("LOAD0", 0)]
    [InlineData("LOAD1", 1)]
    public void A_load_word_replaces_the_own_town_with_its_sample_town(string word, int index)
    {
        TestTools.ActivateTestMode();
        List<TownViewData> samples = [];
        // The list is indexed right after the command, so the callback must have delivered the
        // towns by then; an empty list would make the index throw.
        UI.TownLoader!.GetTowns(towns => samples = towns);

        Assert.Equal(CommandResult.Done, Commands.Execute(word));

        var sample = Profile.LoadCompressedReturn(samples[index].Json);
        Assert.Equal(sample.Buildings.Count, Profile.Instance.Buildings.Count);
        Assert.Equal(sample.TownName.String, Profile.Instance.TownName.String);
        // Loading again with 0 must also give the sample's buildings, so the replacement is stored
        // and not only held in memory. LOAD1 is read back with 0 as well, not with its sample's
        // index.
        Assert.Equal(sample.Buildings.Count, Profile.LoadReturn(0).Buildings.Count);
    }

    [Fact]
    public void The_ticket_bookkeeping_is_replaced_by_an_empty_one()
    {
        TestTools.ActivateTestMode();
        // A ticket and a count are put in first, so that an empty result can only come from the
        // command.
        Town.BitTicketSecurityData.TicketsSent.Add(12345);
        Town.BitTicketSecurityData.Count = 7;
        Commands.Execute("BTRES");
        Assert.Empty(Town.BitTicketSecurityData.TicketsSent);
        // Comparing with a new object's JSON covers the count and the other saved fields too.
        Assert.Equal(new BitTicketSecurityData().ToJson().ToString(), Town.BitTicketSecurityData.ToJson().ToString());
    }

    [Fact]
    public void The_panel_button_the_console_and_the_report_answer_their_words()
    {
        var console = new SceneObject("DebugConsole").AddComponent<DebugConsole>();
        TestTools.ActivateTestMode();
        var button = UI.TestTools!.TestToolsButton!;
        // Test mode alone doesn't show the button; the word does.
        Assert.False(button.ActiveSelf);
        Commands.Execute("TESTT");
        Assert.True(button.ActiveSelf);

        // The first call turns on both the view and the stack traces. The second turns off only
        // the view, so traces stay on once they have been asked for.
        Commands.Execute("SHOWC");
        Assert.True(console.Show);
        Assert.True(console.StackTrace);
        Commands.Execute("SHOWC");
        Assert.False(console.Show);
        Assert.True(console.StackTrace);

        // The list is static and may hold links from earlier tests, which would break the check
        // for a single one.
        DeviceInfo.OpenedUrls.Clear();
        Commands.Execute("SENDL");
        Assert.StartsWith("mailto:support@brixley.example?", Assert.Single(DeviceInfo.OpenedUrls));
    }
}
