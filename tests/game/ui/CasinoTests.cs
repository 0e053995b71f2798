/*
 * Plays the casino's game through its building page and reads back the credits, the saved record,
 * the message and the three buttons. A test fixes the random draw with Draws, opens the page and
 * taps a button; Later then moves the clock past the time-out and refreshes the interface, which
 * shows and counts the round. The game lives in static state (Profile.Instance,
 * MainLoop.TownParams, CRandom.Source), so the constructor prepares it after making the harness
 * and Dispose puts the draw source and the town parameters back. The stake in this town is 7000,
 * and each won stage doubles it.
 */
using System.Buffers.Binary;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The casino's game on its building page, on the screen harness with the clock moved on: whole
/// games won and lost by the page's buttons, taps that must not pay or stake twice, the first
/// round's chance, the best stage, and a game that carries on after a restart.
/// </summary>
public sealed class CasinoTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// One second more than the time-out, so a round moved on by this much is due without resting
    /// on the exact boundary.
    /// </summary>
    private static TimeSpan Wait => GameSettings.CasinoTimeout + TimeSpan.FromSeconds(1);

    /// <summary>
    /// Not readonly: the restart test disposes this harness and puts a second one here, which
    /// Dispose then closes.
    /// </summary>
    private ScreenHarness _ui;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this keeps the parameters as they
    /// were before Setup replaces them.
    /// </summary>
    private readonly TownParams _townParams = MainLoop.TownParams;

    public CasinoTests()
    {
        _ui = new ScreenHarness(Town(), utcNow: Start);
        Setup();
    }

    public void Dispose()
    {
        // The source is static: a fixed draw left in place would go on deciding the rounds of
        // later tests.
        CRandom.UseSystem();
        MainLoop.TownParams = _townParams;
        _ui.Dispose();
    }

    /// <summary>A town at level 7 with a ready casino.</summary>
    private static Profile Town()
    {
        var profile = Profile.DefaultProfile;
        profile.TownIndex = "00042";
        profile.Exp = Town7Exp;
        profile.TownLevelMax = 7;
        var casino = new Building { Id = BuildingId.Casino, Position = new Position(20, 20), State = BuildingState.Ready };
        casino.Level = 1;
        profile.Buildings.Add(casino);
        return profile;
    }

    /// <summary>
    /// The full name is needed because the method Town above hides the type of the same name inside
    /// this class.
    /// </summary>
    private static double Town7Exp => Assets.Scripts.GameData.Town.GetExp(7);

    private static void Setup()
    {
        StartTips.Step = StartTipId.End;
        // The credits maximum of 20000 lies above the starting 10000 and below the 59000 reached
        // in the first test, so a payment cut off at the maximum would show there.
        MainLoop.TownParams = new TownParams { CreditsMax = 20000L, IronMax = 1000L, ConcreteMax = 1000L };
        // Covers one stake of 7000 and leaves 3000, too little for a second one.
        Profile.Instance.Resources.Credits = 10000;
    }

    private static BuildingPage Page => UI.BuildingPage!;
    private static CasinoData Game => Profile.Instance.CasinoData;
    private static double Credits => Profile.Instance.Resources.Credits.Double;
    private static string Message => ScreenHarness.Text(Page, "Message");
    private static bool[] Buttons => [Page.BidButton!.Enabled, Page.RaiseButton!.Enabled, Page.CashButton!.Enabled];

    /// <summary>Every draw from now on gives this number from 0 to 100: below a round's chance it wins.</summary>
    private static void Draws(int value) => CRandom.Source = buffer =>
    {
        // Fills each whole group of four bytes with the number, lowest byte first: 85 is written
        // as 55 00 00 00 in hexadecimal. Up to three bytes left at the end stay as they were.
        for (var i = 0; i + 4 <= buffer.Length; i += 4) BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(i, 4), value);
    };

    /// <summary>
    /// 0 is below every chance above zero, and 100 is below none, as a chance is at most 100 %.
    /// </summary>
    private const int Win = 0, Lose = 100;

    private BuildingPage OpenPage()
    {
        UI.Map!.Close();
        // The building is looked up anew at each opening, so after a restart the page gets the
        // casino of the loaded profile and not the old one.
        Page.Initialize(ProfileHelper.FindBuilding(BuildingId.Casino)!);
        return _ui.Open(Page);
    }

    private void Tap(string button)
    {
        _ui.Tap(Page, button);
        _ui.Seconds(0.3);
    }

    /// <summary>The clock moves past the round's time-out and the simulation ticks.</summary>
    private void Later()
    {
        // The clock has to move before the refresh; the other way round, the refresh would still
        // find the round waiting.
        _ui.App.Clock.Advance(Wait);
        UI.Refresh();
    }

    [Fact]
    public void A_whole_game_won_three_times_and_cashed_pays_the_doubled_bet_once_beyond_the_credits_maximum()
    {
        // Fixed before the bet because the bet itself draws: Luck is already true below while
        // Stage is still 0.
        Draws(Win);
        OpenPage();
        Assert.Equal([true, false, false], Buttons);
        Assert.Contains("7000", ScreenHarness.Text(Page, "Effect"));

        Tap("BidButton");
        Assert.Equal(3000, Credits);
        Assert.True(Game is { Game: true, Round: true, Luck: true, Stage: 0, Bet: 7000 });
        Assert.Equal([false, false, false], Buttons);
        UI.Refresh();
        var left = Game.Time + GameSettings.CasinoTimeout - _ui.App.Clock.UtcNow;
        Assert.Equal(Localizer.Get("%Project.Casino.Timeout%", TimeHelper.TimeSpanToString(left, false)), Message);

        // Each won stage doubles the bet: 14000, 28000, then 56000. Only two raises are tapped,
        // since the third win is cashed, and the raises take no credits: 3000 are still there at
        // the end.
        for (var stage = 1; stage <= 3; stage++)
        {
            Later();
            Assert.Equal(Localizer.Get("%Project.Casino.Luck%"), Message);
            Assert.Equal(stage, Game.Stage);
            UI.Refresh();
            Assert.Equal(stage, Game.Stage);   // a shown round counts once
            Assert.Equal([false, true, true], Buttons);
            if (stage < 3) Tap("RaiseButton");
        }
        Assert.Equal(56000, Casino.CurrentBet);
        Assert.Equal(3000, Credits);

        Tap("CashButton");
        Assert.Equal(59000, Credits);   // above the 20000 the storage holds
        Assert.Equal(Localizer.Get("%Project.Casino.Cash%", 56000.0), Message);
        Assert.True(Game is { Game: false, Round: false, Stage: 0, MaxStage: 3, Bet: 0 });
        Assert.Equal([true, false, false], Buttons);

        // The button is off by now, so the method is called directly to reach the game's own
        // check.
        Page.Cash();   // a late press of the cash button
        Assert.Equal(59000, Credits);
    }

    [Fact]
    public void A_lost_round_takes_only_the_stake_and_offers_the_bid_again_at_once_with_the_best_stage_kept()
    {
        // A best stage above the one this game reaches, so a loss that overwrote it would be seen.
        Game.MaxStage = 4;
        Draws(Lose);
        OpenPage();
        Tap("BidButton");
        Assert.Equal(3000, Credits);
        Later();
        Assert.Equal(Localizer.Get("%Project.Casino.Lose%"), Message);
        Assert.True(Game is { Game: false, Round: false, Stage: 0, MaxStage: 4, Bet: 0 });
        Assert.Equal(3000, Credits);
        Assert.Equal([false, false, false], Buttons);   // 3000 do not cover another stake of 7000

        // Only the credits change here, which shows that the bid depends on them at each refresh
        // and that the loss message outlives it.
        Profile.Instance.Resources.Credits = 8000;
        UI.Refresh();
        Assert.Equal([true, false, false], Buttons);
        Assert.Equal(Localizer.Get("%Project.Casino.Lose%"), Message);
    }

    [Fact]
    public void Losing_at_stage_six_leaves_the_best_stage_where_it_was()
    {
        // The round's time lies a full Wait before the clock's start, so it is due at once. Six
        // stages were won but not cashed, so the best stage stays at 2.
        Profile.Instance.CasinoData = new CasinoData { Game = true, Round = true, Luck = false, Stage = 6, MaxStage = 2, Bet = 7000, Time = Start - Wait };
        OpenPage();
        Assert.Equal([true, false, false], Buttons);   // already due when the page opens
        Assert.Equal(Localizer.Get("%Project.Casino.Lose%"), Message);
        Assert.True(Game is { Game: false, Stage: 0, MaxStage: 2 });
    }

    [Fact]
    public void Repeated_taps_stake_once_and_draw_each_round_once()
    {
        Profile.Instance.Resources.Credits = 14000;   // enough for a second stake
        Draws(Win);
        OpenPage();
        Tap("BidButton");
        // The time and the luck mark the draw: a second bet or raise would set them anew, and the
        // losing source would turn Luck to false.
        var drawn = Game.Time;
        Draws(Lose);   // any draw from here on would lose the round
        Tap("BidButton");
        Page.Bet();
        Page.Raise();
        Assert.Equal(7000, Credits);
        Assert.Equal(drawn, Game.Time);
        Assert.True(Game.Luck);

        Later();
        Assert.Equal(1, Game.Stage);
        // The raise draws its own round, so the winning source is needed for this one tap and the
        // losing one again straight after it.
        Draws(Win);
        Tap("RaiseButton");
        drawn = Game.Time;
        Draws(Lose);
        Tap("RaiseButton");
        Page.Raise();
        Assert.Equal(drawn, Game.Time);
        Later();
        Assert.Equal(2, Game.Stage);
        Assert.Equal(7000, Credits);
    }

    /// <summary>
    /// A due win at stage 1 becomes stage 2 before it is cashed, so it pays 7000 × 2 × 2 = 28000. A
    /// bet after a due loss takes a new stake: 10000 - 7000 = 3000.
    /// </summary>
    public static TheoryData<string, string, double> LateTaps => new()
    {
        // the game's state, the button pressed anyway, the credits after (10000 before, enough for another stake)
        { "waiting", "Bet", 10000 },
        { "waiting", "Raise", 10000 },
        { "waiting", "Cash", 10000 },   // the round's outcome is not known yet: nothing to cash
        { "won", "Bet", 10000 },        // a bet would end the game with its winnings in it
        { "none", "Raise", 10000 },
        { "none", "Cash", 10000 },
        { "due win", "Cash", 10000 + 7000 * 4 },   // the win not yet shown counts before cashing
        { "due loss", "Cash", 10000 },
        { "due loss", "Raise", 10000 },
        { "due loss", "Bet", 3000 },              // the loss ends the game, and the bet starts the next
    };

    [Theory]
    [MemberData(nameof(LateTaps))]
    public void A_press_the_game_s_state_does_not_offer_pays_and_stakes_nothing_once_a_due_outcome_is_counted(string state, string button, double credits)
    {
        Profile.Instance.Resources.Credits = 10000;
        var now = _ui.App.Clock.UtcNow;
        var past = now - Wait;
        Profile.Instance.CasinoData = state switch
        {
            "waiting" => new CasinoData { Game = true, Round = true, Luck = false, Stage = 1, Bet = 7000, Time = now },
            "won" => new CasinoData { Game = true, Round = false, Luck = true, Stage = 1, Bet = 7000, Time = past },
            "due win" => new CasinoData { Game = true, Round = true, Luck = true, Stage = 1, Bet = 7000, Time = past },
            "due loss" => new CasinoData { Game = true, Round = true, Luck = false, Stage = 1, Bet = 7000, Time = past },
            _ => new CasinoData(),
        };
        // The waiting record holds Luck = false, so a press that wrongly drew again would turn it
        // to true and change the saved text.
        Draws(Win);
        UI.Map!.Close();
        // The page is initialised but not opened: opening would count a due outcome first, and
        // here the press itself must do it.
        Page.Initialize(ProfileHelper.FindBuilding(BuildingId.Casino)!);
        Action press = button switch { "Bet" => Page.Bet, "Raise" => Page.Raise, _ => Page.Cash };
        // Comparing the whole record as text catches a change in any saved field, not just in the
        // credits.
        var before = Game.ToJson().ToString();
        press();
        Assert.Equal(credits, Credits);
        if (state is "waiting" or "won" or "none") Assert.Equal(before, Game.ToJson().ToString());
        // Of the three presses only the bet leaves a running game, back at stage 0; after the
        // others the lost game is over.
        if (state is "due loss") Assert.Equal(button == "Bet", Game is { Game: true, Stage: 0, Bet: 7000 });
    }

    [Fact]
    public void The_first_round_of_a_game_plays_at_ninety_percent_whatever_stage_an_old_record_holds()
    {
        // A draw of 85 wins at 90 % and loses at any later stage's chance.
        Profile.Instance.CasinoData = new CasinoData { Stage = 5, MaxStage = 5, Time = Start };
        // One fixed draw serves both rounds: 85 is below 90, so the bet wins, but not below 80, so
        // the raise loses.
        Draws(85);
        OpenPage();
        Tap("BidButton");
        Assert.True(Game is { Game: true, Luck: true, Stage: 0, MaxStage: 5 });
        Later();
        Assert.Equal(1, Game.Stage);
        Tap("RaiseButton");   // stage 1 plays at 80 %
        Later();
        Assert.Equal(Localizer.Get("%Project.Casino.Lose%"), Message);
        Assert.False(Game.Game);
    }

    [Fact]
    public void Too_few_credits_for_the_stake_leave_the_bid_off_and_a_press_takes_nothing()
    {
        // One credit short of the stake, the nearest amount that must be refused.
        Profile.Instance.Resources.Credits = 6999;
        OpenPage();
        Assert.Equal([false, false, false], Buttons);
        Page.Bet();
        Assert.Equal(6999, Credits);
        Assert.False(Game.Game);
    }

    [Fact]
    public void A_game_carries_on_after_a_restart_and_its_due_outcome_shows_at_the_page_s_first_refresh()
    {
        Draws(Win);
        OpenPage();
        Tap("BidButton");
        Later();
        Tap("RaiseButton");
        // Saved in the middle of the second round: stage 1 is won and the raise is drawn but not
        // shown.
        var saved = Profile.Instance.ToJson().ToString();
        _ui.Dispose();
        MainLoop.TownParams = _townParams;

        // The first Wait makes up for the one Later passed before the save, the second lets the
        // raised round fall due.
        _ui = new ScreenHarness(Profile.FromJson(JNode.Parse(saved)), utcNow: Start + Wait + Wait);
        Setup();
        // Setup has just put 10000 in place, so the amount left after the stake is set again.
        Profile.Instance.Resources.Credits = 3000;
        Assert.True(Game is { Game: true, Round: true, Stage: 1, Bet: 7000 });
        OpenPage();
        // Opening alone counted the round, which makes the winnings 7000 × 4 = 28000.
        Assert.Equal(2, Game.Stage);
        Assert.Equal(Localizer.Get("%Project.Casino.Luck%"), Message);
        Tap("CashButton");
        Assert.Equal(3000 + 28000, Credits);
        Assert.Equal(2, Game.MaxStage);
    }
}
