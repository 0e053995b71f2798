/*
 * Drives the ticket screen through taps, typed text and simulated time, and checks what a code
 * pays, what it records and which screens are left open. Most tests follow one path: Open places a
 * building and goes through its page to the ticket screen, Made produces a code as another town
 * would, Redeem sets the wheels and waits out the decoding, and Stock, Records and the dialogs
 * show the result. Profile, GameSettings, EasterEvent and MainLoop.TownParams are static state
 * shared with the game, so the constructor sets a known start and Dispose puts back what would
 * leak into the next test.
 */
using Assets.Scripts;
using Assets.Scripts.BitTicket;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Tests.Harness;
using TicketScreen = Assets.Scripts.Interface.BitTicket;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The ticket screen on the screen harness, opened from a trade port's or an airport's page as
/// the player opens it: the payout of every command and its refusals, the invitations'
/// rewards, the built-in codes, the ten seconds of decoding on the game's clock, the error
/// dialog and where it returns, the wheels and the typing.
/// </summary>
public sealed class BitTicketTests : IDisposable
{
    /// <summary>A day far from Easter; the keys of a ticket are the town's and this date's.</summary>
    private static readonly DateTime Today = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Made sends from Sender to Town. A ticket's key comes from the receiving town, so Town has to
    /// be the index of the harness's own town or no made code would decode.
    /// </summary>
    private const string Town = "00042", Sender = "00007";

    private readonly ScreenHarness _ui = new(utcNow: Today);
    /// <summary>
    /// Field initializers run in textual order before the constructor's body, so this keeps the
    /// parameters in force after the harness is built and before the small ones replace them.
    /// </summary>
    private readonly TownParams _townParams = MainLoop.TownParams;

    public BitTicketTests()
    {
        StartTips.Step = StartTipId.End;
        EasterEvent.IsEaster = false;
        // Small storage, so every payout is seen to go past it.
        MainLoop.TownParams = new TownParams { CreditsMax = 1000L, IronMax = 10L, ConcreteMax = 10L, PopulationMax = 10L };
        // Starting from nothing lets a test read Stock() after a redemption as the payout itself.
        Wallet(0, 0, 0);
    }

    /// <summary>
    /// The release flag is put back because confirming the test code's question turns it off. The
    /// harness goes last, after the static values are restored.
    /// </summary>
    public void Dispose()
    {
        MainLoop.TownParams = _townParams;
        EasterEvent.IsEaster = false;
        GameSettings.Release = true;
        _ui.Dispose();
    }

    /// <summary>
    /// Looked up at each use, not kept in a field: the fire code loads the scene again, and the
    /// interface then holds a different screen.
    /// </summary>
    private static TicketScreen Ticket => UI.BitTicket!;
    private static BitTicketSecurityData Records => Profile.Instance.BitTicketSecurityData;

    private static void Wallet(long credits, long iron, long concrete)
    {
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete, r.GoldKeys, r.RubyKeys) = (credits, iron, concrete, 0, 0);
        Profile.Instance.Population = 0;
        Profile.Instance.Exp = 0;
    }

    /// <summary>
    /// Tests compare the whole tuple, so a payment into the wrong resource fails them just as a
    /// missing one does. Eggs and invitation counts are not in it and are checked separately.
    /// </summary>
    private static (long Credits, long Iron, long Concrete, long Gold, long Ruby, long Population, long Exp) Stock()
    {
        var p = Profile.Instance;
        var r = p.Resources;
        return (r.Credits.Long, r.Iron.Long, r.Concrete.Long, r.GoldKeys.Long, r.RubyKeys.Long, p.Population.Long, p.Exp.Long);
    }

    /// <summary>A ready building of the kind in the middle of the island, selected on the map, its page open.</summary>
    private BuildingPage Page(BuildingId kind, int level = 1)
    {
        var position = new Position(24, 24);
        // Clears the spot first, so a test can open a page twice, even for another kind of
        // building, without two buildings sharing one position.
        Profile.Instance.Buildings.RemoveAll(b => b.Position == position);
        var building = new Building { Id = kind, Position = position, State = BuildingState.Ready };
        building.Level = level;
        // Must follow the kind and the level, as the number of jobs depends on both.
        building.Employees = building.Params.Jobs;
        Profile.Instance.Buildings.Add(building);
        // The page opens for the selected platform, so the selection has to come first.
        UI.Map!.SelectPlatform(Profile.Instance.PlatformsData[24, 24], false);
        UI.Navigator!.OpenBuildingPage();
        _ui.Seconds(0.6);
        return UI.BuildingPage!;
    }

    /// <summary>The ticket screen from the page's receive (trade port) or accept (airport) button.</summary>
    private TicketScreen Open(BuildingId kind = BuildingId.TradePort, int level = 1)
    {
        var page = Page(kind, level);
        _ui.Tap(page, kind == BuildingId.Airport ? "AcceptButton" : "ReceiveButton");
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Ticket), "the ticket screen is open");
        return Ticket;
    }

    /// <summary>A code another town made for this one; in master mode, with a master key.</summary>
    private static string Made(int command, bool master = false)
    {
        // Master mode is on only while the code is made. The same process then redeems it as an
        // ordinary town, so the finally block must switch it off even if Send throws.
        GameSettings.Master = master;
        try
        {
            return BitTicketManager.Send(command, Sender, Town, false, 0);
        }
        finally
        {
            GameSettings.Master = false;
        }
    }

    /// <summary>Sets the wheels to the code, taps decode and waits out the decoding.</summary>
    private void Redeem(string code)
    {
        Ticket.Initialize(code);
        _ui.Tap(Ticket, "DecodeButton");
        // The extra 0.3 seconds carry the clock past the end of the decoding, so the outcome is on
        // screen when this returns. The ticket screen must already be open.
        _ui.Seconds(TicketScreen.Delay + 0.3);
    }

    /// <summary>
    /// Names the open screens in one string. Comparing it with "BuildingPage" therefore also proves
    /// that no dialog or other screen is still open.
    /// </summary>
    private static string Opened() => string.Join(",", BaseInterface.OpenedUIs.Select(s => s.GetType().Name));

    private static bool Redeemed(string code) => Records.TicketsReceived.Exists(v => v.String == code);

    /// <summary>The reward dialog is up with the title given.</summary>
    private static void AssertReward(string title)
    {
        Assert.True(UI.TipDialog!.Opened, "the reward dialog is open: " + Opened());
        Assert.Equal(Localizer.Get(title), UI.TipDialog.Body!.Text);
    }

    /// <summary>The error dialog is up with the message given.</summary>
    private static void AssertError(string message)
    {
        Assert.True(UI.Dialog!.Opened, "the error dialog is open: " + Opened());
        Assert.Equal(DialogType.Error, UI.Dialog.Type);
        // Message holds what the dialog was given: mostly an untranslated key such as
        // %BitTicket.UnableDecode%, but for the day limit a text already localised with its
        // number.
        Assert.Equal(message, UI.Dialog.Message);
        Assert.False(UI.TipDialog!.Opened);
    }

    // ---------- the commands ----------

    public static TheoryData<int, BuildingId, long, long, long, long, long, string> Payouts => new()
    {
        // command, page, credits, iron, concrete, gold keys, ruby keys, title
        { 1, BuildingId.TradePort, 5_000, 0, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 2, BuildingId.TradePort, 10_000, 0, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 3, BuildingId.Airport, 25_000, 0, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 4, BuildingId.TradePort, 50_000, 0, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 19, BuildingId.TradePort, 250_000, 0, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 5, BuildingId.TradePort, 0, 100, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 6, BuildingId.TradePort, 0, 250, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 7, BuildingId.TradePort, 0, 500, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 8, BuildingId.Airport, 0, 1_000, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 17, BuildingId.TradePort, 0, 3_000, 0, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 9, BuildingId.TradePort, 0, 0, 100, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 10, BuildingId.TradePort, 0, 0, 250, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 11, BuildingId.TradePort, 0, 0, 500, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 12, BuildingId.TradePort, 0, 0, 1_000, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 18, BuildingId.TradePort, 0, 0, 3_000, 0, 0, "%BitTicket.PackageFromPlayer%" },
        { 13, BuildingId.TradePort, 0, 0, 0, 1, 0, "%BitTicket.PackageFromPlayer%" },
        { 14, BuildingId.TradePort, 0, 0, 0, 0, 1, "%BitTicket.PackageFromPlayer%" },
        { 15, BuildingId.Airport, 0, 0, 0, 0, 3, "%BitTicket.PackageFromPlayer%" },
        { 29, BuildingId.TradePort, 0, 0, 0, 0, 0, "%BitTicket.DiscountCoupon%" },
    };

    /// <summary>
    /// The constructor's storage limits are far below the payouts: command 8 brings 1,000 iron
    /// where IronMax is 10, and all of it must arrive. Command 29 pays no resource, so its row
    /// checks only the title, the record and the way back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Payouts))]
    public void A_package_pays_its_command_in_full_past_the_storage_and_the_dialog_returns_to_the_page(
        int command, BuildingId page, long credits, long iron, long concrete, long gold, long ruby, string title)
    {
        Open(page);
        var code = Made(command);
        Redeem(code);
        AssertReward(title);
        Assert.Equal((credits, iron, concrete, gold, ruby, 0L, 0L), Stock());
        Assert.True(Redeemed(code));
        // The ticket screen has closed by the time the reward shows, so the dialog's button leads
        // to the building page and not back to the wheels.
        Assert.False(Ticket.Opened);

        _ui.Tap(UI.TipDialog!, "DoneButton");
        _ui.Seconds(0.6);
        Assert.Equal("BuildingPage", Opened());
    }

    [Fact]
    public void The_passengers_settle_as_many_as_the_airport_s_jobs_at_its_level()
    {
        Open(BuildingId.Airport, level: 3);
        var jobs = Buildings.GetParams(BuildingId.Airport, 3).Jobs.Long;
        // Guards the test itself: if the jobs fitted within PopulationMax, the check below could
        // not tell a full payout from a capped one.
        Assert.True(jobs > MainLoop.TownParams.PopulationMax.Long);
        Redeem(Made(TicketScreen.Passengers));
        AssertReward("%BitTicket.PassengersArrived%");
        Assert.Equal(jobs, Profile.Instance.Population.Long);
    }

    [Fact]
    public void The_discount_coupon_switches_on_the_key_shop_s_discount()
    {
        Open();
        Redeem(Made(TicketScreen.DiscountCoupon));
        AssertReward("%BitTicket.DiscountCoupon%");
        // The coupon's effect shows only in the shop, so the reward dialog is closed and the shop
        // opened to read it.
        UI.Navigator!.CloseTipDialog();
        UI.Navigator.OpenGameShop();
        _ui.Seconds(0.6);
        Assert.True(UI.GameShop!.DiscountCoupon);
    }

    [Fact]
    public void The_easter_coupon_brings_three_eggs_during_the_event()
    {
        EasterEvent.IsEaster = true;
        Open();
        Redeem(Made(TicketScreen.EasterCoupon));
        // Eggs are kept in the event's own data, outside Stock(), which is why the tuple below has
        // to stay at zero.
        Assert.Equal(EasterEvent.CouponEggs, Profile.Instance.EasterEventData.Eggs.Long);
        AssertReward("%BitTicket.PackageFromMaster%");
        Assert.Equal((0L, 0L, 0L, 0L, 0L, 0L, 0L), Stock());
    }

    /// <summary>
    /// Three reasons for refusal: the reward belongs to the other kind of building, the Easter
    /// event is off (the constructor sees to that), or the number has no reward at all.
    /// </summary>
    public static TheoryData<int, BuildingId> Refused => new()
    {
        // command, page
        { TicketScreen.Passengers, BuildingId.TradePort },
        { TicketScreen.PortIron, BuildingId.Airport },
        { TicketScreen.PortConcrete, BuildingId.Airport },
        { TicketScreen.EasterCoupon, BuildingId.TradePort },
        { 20, BuildingId.TradePort },
        { 27, BuildingId.TradePort },
        { 30, BuildingId.TradePort },
        { 31, BuildingId.Airport },
    };

    /// <summary>
    /// The code decodes properly here and only the payout fails. It must then stay out of
    /// TicketsReceived, or it could not be used later where it does have a reward.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_command_without_a_reward_here_fails_pays_nothing_and_leaves_the_code_unredeemed(int command, BuildingId page)
    {
        Open(page);
        var code = Made(command);
        Redeem(code);
        AssertError("%BitTicket.UnexpectedError%");
        Assert.Equal((0L, 0L, 0L, 0L, 0L, 0L, 0L), Stock());
        Assert.False(Redeemed(code));

        _ui.Tap(UI.Dialog!, "DoneButton");
        _ui.Seconds(0.6);
        Assert.Equal("BuildingPage", Opened());
    }

    [Fact]
    public void Passengers_refused_at_the_trade_port_arrive_later_at_the_airport_with_the_same_code()
    {
        Open(BuildingId.TradePort);
        var code = Made(TicketScreen.Passengers);
        Redeem(code);
        AssertError("%BitTicket.UnexpectedError%");
        // Closes the dialog and the trade port's page. The next Open puts an airport on the same
        // spot, and the code must not be answered as already used.
        UI.Navigator!.ReturnToMap();

        Open(BuildingId.Airport);
        Redeem(code);
        AssertReward("%BitTicket.PassengersArrived%");
        Assert.True(Profile.Instance.Population.Long > 0);
    }

    [Fact]
    public void The_master_s_package_says_so_and_the_same_code_works_once()
    {
        Open();
        var code = Made(3, master: true);
        Redeem(code);
        AssertReward("%BitTicket.PackageFromMaster%");
        UI.Navigator!.ReturnToMap();

        Open();
        Redeem(code);
        AssertError("%BitTicket.BitcodeAlreadyUsed%");
        // Still the 25,000 of the first redemption; a second payout would make it 50,000.
        Assert.Equal(25_000L, Stock().Credits);
    }

    public static TheoryData<int, long, long, long, long, long> Invitations => new()
    {
        // n-th invitation, credits, iron, concrete, ruby keys, experience
        { 1, 50_000, 0, 0, 0, 0 },
        { 2, 0, 0, 1_000, 0, 0 },
        { 3, 0, 1_000, 0, 0, 0 },
        { 4, 0, 0, 0, 0, 3_000 },
        { 5, 0, 0, 0, 1, 0 },
        { 6, 0, 0, 0, 0, 5_000 },
        { 7, 0, 0, 0, 0, 6_000 },
        { 8, 0, 0, 0, 0, 7_000 },
        { 9, 0, 0, 0, 0, 8_000 },
        { 10, 0, 0, 0, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Invitations))]
    public void The_n_th_invitation_pays_its_own_reward(int n, long credits, long iron, long concrete, long ruby, long exp)
    {
        // The count rises before the reward is chosen. With n = 3 the stored 2 becomes 3, and the
        // third reward, 1,000 iron, is paid.
        Records.InvitesReceived = n - 1;
        Open();
        Redeem(Made(BitTicketManager.InviteCommand));
        AssertReward("%BitTicket.InviteFromPlayer%");
        Assert.Equal((credits, iron, concrete, 0L, ruby, 0L, exp), Stock());
        Assert.Equal(n, Records.InvitesReceived.Long);
    }

    [Fact]
    public void The_master_s_invitation_says_so()
    {
        Open();
        Redeem(Made(BitTicketManager.InviteCommand, master: true));
        AssertReward("%BitTicket.InviteFromMaster%");
        Assert.Equal(50_000L, Stock().Credits);
    }

    /// <summary>
    /// Ten invitations are the limit. Unlike an unknown command, this one is turned down with a
    /// message of its own, before any payout is tried.
    /// </summary>
    [Fact]
    public void An_eleventh_invitation_fails_in_the_manager_and_pays_nothing()
    {
        Records.InvitesReceived = 10;
        Open();
        var code = Made(BitTicketManager.InviteCommand);
        Redeem(code);
        AssertError("%BitTicket.ReceiveInviteLimit%");
        Assert.Equal((0L, 0L, 0L, 0L, 0L, 0L, 0L), Stock());
        Assert.False(Redeemed(code));
    }

    [Fact]
    public void A_stored_invitation_count_below_zero_fails_the_payout_and_is_left_as_it_was()
    {
        // A damaged or edited save: the count after this invitation is no place in the reward table.
        Records.InvitesReceived = -3;
        Open();
        var code = Made(BitTicketManager.InviteCommand);
        Redeem(code);
        AssertError("%BitTicket.UnexpectedError%");
        // The invitation would have moved the count from -3 to -2. A failed payout must leave both
        // the count and the list of received codes as they were.
        Assert.Equal(-3L, Records.InvitesReceived.Long);
        Assert.False(Redeemed(code));
    }

    // ---------- the built-in codes ----------

    [Fact]
    public void The_gift_code_pays_five_thousand_once_counting_toward_no_day_and_then_is_used()
    {
        Open();
        Redeem("KRUGV");
        AssertReward("%BitTicket.PackageFromMaster%");
        Assert.Equal(5_000L, Stock().Credits);
        Assert.True(Redeemed("KRUGV"));
        // The gift goes into TicketsReceived, which makes it single-use, but not into the daily
        // count, so it takes nothing from the player's twenty.
        Assert.Equal(0L, Records.Count.Long);
        UI.Navigator!.ReturnToMap();

        Open();
        Redeem("KRUGV");
        AssertError("%BitTicket.BitcodeAlreadyUsed%");
        Assert.Equal(5_000L, Stock().Credits);
    }

    [Theory]
    [InlineData("M3GFT")]
    [InlineData(null)]
    public void The_gift_code_is_the_settings_own_and_without_one_there_is_no_gift(string? gift)
    {
        // Replaces the setting for this test only; Reload in the finally block restores it, also
        // on the early return below. With null there is no gift, and KRUGV goes through ordinary
        // decoding, where it fails.
        SettingsFile.Override("TicketGiftCode", gift);
        try
        {
            Open();
            Redeem("KRUGV");
            AssertError("%BitTicket.UnableDecode%");
            if (gift == null) return;
            UI.Navigator!.ReturnToMap();
            Open();
            Redeem(gift);
            AssertReward("%BitTicket.PackageFromMaster%");
            Assert.Equal(5_000L, Stock().Credits);
        }
        finally
        {
            SettingsFile.Reload();
        }
    }

    [Fact]
    public void The_switches_code_turns_the_trees_the_traffic_and_the_particles_over_and_shows_the_map()
    {
        // The starting values are mixed on purpose: a code that simply switched everything on or
        // off would not give the exact opposite.
        var s = Profile.Instance.Settings;
        (s.Trees, s.Traffic, s.Particles) = (true, false, true);
        Open();
        Redeem("DZNQH");
        Assert.Equal((false, true, false), (s.Trees, s.Traffic, s.Particles));
        Assert.Equal("Map", Opened());
        // Neither recorded nor counted, so this code can be entered again to turn the three
        // settings back.
        Assert.Empty(Records.TicketsReceived);
        Assert.Equal(0L, Records.Count.Long);
    }

    /// <summary>
    /// Sets houses alight in a row from (10, 10), clear of the building that Page puts at (24, 24).
    /// Structure starts at 40 so that a reset to zero can be seen.
    /// </summary>
    private static void Burning(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var house = new Building { Id = BuildingId.House, Position = new Position(10 + i, 10), State = BuildingState.Fire, Structure = 40 };
            house.Level = 1;
            Profile.Instance.Buildings.Add(house);
        }
    }

    [Fact]
    public void The_fire_code_puts_out_ten_fires_saves_the_town_and_loads_the_scene_again()
    {
        // Exactly the minimum, the smallest number of fires at which the code works.
        Burning(TicketScreen.FireCodeMinimum);
        var screen = Open();
        Redeem("GRUZC");
        _ui.Frame();
        Assert.DoesNotContain(Profile.Instance.Buildings, b => b.State == BuildingState.Fire);
        // Reads the town back from its save instead of from memory, which proves that the repaired
        // houses were written before the scene was loaded again.
        var saved = Profile.LoadReturn(0);
        var houses = saved.Buildings.Where(b => b.Id == BuildingId.House).ToList();
        Assert.Equal(TicketScreen.FireCodeMinimum, houses.Count);
        Assert.All(houses, b => Assert.Equal((BuildingState.Ready, 0.0), (b.State, b.Structure.Double)));
        // The scene came again: a new interface, no ticket screen left open.
        Assert.NotSame(screen, UI.BitTicket);
        Assert.False(UI.BitTicket is { Opened: true });
    }

    [Fact]
    public void The_fire_code_with_nine_fires_is_decoded_as_a_ticket_and_fails()
    {
        Burning(TicketScreen.FireCodeMinimum - 1);
        Open();
        Redeem("GRUZC");
        AssertError("%BitTicket.UnableDecode%");
        Assert.Equal(TicketScreen.FireCodeMinimum - 1, Profile.Instance.Buildings.Count(b => b.State == BuildingState.Fire));
        // One fire too few and GRUZC is no special code: it is decoded like any other, fails, and
        // uses up one of the day's tries.
        Assert.Equal(1L, Records.Count.Long);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_test_code_in_the_test_state_asks_after_one_second_and_the_answer_switches_test_mode_or_not(bool confirm)
    {
        TicketScreen.Test = true;
        Open();
        Ticket.Initialize("614KX");
        _ui.Tap(Ticket, "DecodeButton");
        // This code waits TestDelay, one second, and not the full Delay. Were it treated as a
        // ticket, no dialog would be open yet.
        _ui.Seconds(TicketScreen.TestDelay + 0.2);
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal((DialogType.Warning, DialogResponse.Confirm), (UI.Dialog.Type, UI.Dialog.Response));
        Assert.Equal("%BitTicket.TestMode%", UI.Dialog.Message);
        Assert.False(Ticket.Opened);

        _ui.Seconds(0.5);
        _ui.Tap(UI.Dialog, confirm ? "ConfirmButton" : "CancelButton");
        _ui.Seconds(0.6);
        // Confirming leaves release mode, and cancelling keeps it. Both answers end on the map.
        Assert.Equal(!confirm, GameSettings.Release);
        Assert.Equal("Map", Opened());
    }

    [Fact]
    public void The_test_code_outside_the_test_state_decodes_for_ten_seconds_as_a_ticket()
    {
        Open();
        Ticket.Initialize("614KX");
        _ui.Tap(Ticket, "DecodeButton");
        _ui.Seconds(TicketScreen.TestDelay + 0.2);
        // At this moment the test state would already have asked its question; here the decoding
        // is still running.
        Assert.True(Ticket.Decoding);
        Assert.False(UI.Dialog!.Opened);
        // With the 1.2 seconds already gone this makes 11.2, past the ten of the decoding.
        _ui.Seconds(TicketScreen.Delay);
        AssertError("%BitTicket.UnableDecode%");
        Assert.True(GameSettings.Release);
    }

    // ---------- decoding ----------

    [Fact]
    public void The_decoding_runs_ten_seconds_of_game_time_with_the_controls_off_and_the_dimmer_held()
    {
        Open();
        var code = Made(1);
        Ticket.Initialize(code);
        _ui.Tap(Ticket, "DecodeButton");
        _ui.Seconds(TicketScreen.Delay / 2);
        Assert.True(Ticket.Decoding);
        // Half the time gives a progress near 0.5; the range leaves room for whole frames.
        Assert.InRange(Ticket.Progress!.Value, 0.45f, 0.55f);
        Assert.All(Ticket.Buttons, b => Assert.False(b.Enabled));
        // While this is off, a tap beside the screen can't close it and so drop the running
        // decoding.
        Assert.False(UI.Map!.Blackout!.CloseOnTap);
        // A wheel's arrow takes no tap now.
        _ui.Tap(Ticket, "Up0");
        Assert.Equal(code, Ticket.Code);

        // Brings the clock to 9.7 seconds, just short of the end, where nothing may be paid yet.
        // The half second after the checks takes it to 10.2.
        _ui.Seconds(TicketScreen.Delay / 2 - 0.3);
        Assert.Equal(0L, Stock().Credits);
        Assert.True(Ticket.Opened);
        _ui.Seconds(0.5);
        AssertReward("%BitTicket.PackageFromPlayer%");
        Assert.Equal(5_000L, Stock().Credits);
        Assert.True(UI.Map.Blackout.CloseOnTap);
    }

    [Fact]
    public void Leaving_the_screen_while_decoding_redeems_nothing_and_the_next_opening_starts_afresh()
    {
        Open();
        var code = Made(2);
        Ticket.Initialize(code);
        _ui.Tap(Ticket, "DecodeButton");
        _ui.Seconds(3);
        _ui.Press(Key.Escape);
        // Waits a full decoding time after leaving, so an abandoned decoding that kept running in
        // the background would show up as a payout.
        _ui.Seconds(TicketScreen.Delay);
        Assert.Equal("BuildingPage", Opened());
        Assert.Equal(0L, Stock().Credits);
        Assert.False(Redeemed(code));
        Assert.True(UI.Map!.Blackout!.CloseOnTap);

        _ui.Tap(UI.BuildingPage!, "ReceiveButton");
        _ui.Seconds(0.6);
        // Nothing carries over from the abandoned attempt: the wheels, the disabled buttons and
        // the progress bar are all back at their start.
        Assert.Equal("AAAAA", Ticket.Code);
        Assert.All(Ticket.Buttons, b => Assert.True(b.Enabled));
        Assert.Equal(0f, Ticket.Progress!.Value);
    }

    [Fact]
    public void A_code_that_does_not_decode_counts_toward_the_day_and_its_dialog_returns_to_the_page()
    {
        Open();
        Redeem("AAAAA");
        AssertError("%BitTicket.UnableDecode%");
        // A failed try counts toward the limit, which bounds guessing, but the code itself is not
        // recorded as received.
        Assert.Equal(1L, Records.Count.Long);
        Assert.Empty(Records.TicketsReceived);
        _ui.Tap(UI.Dialog!, "DoneButton");
        _ui.Seconds(0.6);
        Assert.Equal("BuildingPage", Opened());
    }

    private static void AtTheDayLimit()
    {
        // The count belongs to a stored day, so both are set. The day is the local day of the
        // month, hence the conversion from UTC.
        Records.Day = Today.ToLocalTime().Day;
        Records.Count = BitTicketManager.BitTicketDayLimit;
    }

    [Fact]
    public void At_the_day_limit_the_page_s_receive_shows_an_error_and_the_page_stays()
    {
        AtTheDayLimit();
        var page = Page(BuildingId.TradePort);
        // The limit is checked on the page already, so the error comes up without the ticket
        // screen opening.
        _ui.Tap(page, "ReceiveButton");
        _ui.Seconds(0.6);
        AssertError(Localizer.Get("%BitTicket.Limit%", BitTicketManager.BitTicketDayLimit));
        Assert.Contains("20", UI.Dialog!.Body!.Text, StringComparison.Ordinal);
        _ui.Tap(UI.Dialog, "DoneButton");
        _ui.Seconds(0.6);
        Assert.Equal("BuildingPage", Opened());
    }

    [Fact]
    public void Opened_from_the_settings_at_the_day_limit_the_error_names_the_limit_and_returns_to_the_settings()
    {
        UI.Navigator!.OpenSettings();
        _ui.Seconds(0.6);
        UI.Navigator.OpenBitTicket();
        _ui.Seconds(0.6);
        // Set only after the screen is open, so that it is the decoding that meets the limit. The
        // code is valid, and without the limit it would pay 5,000.
        AtTheDayLimit();
        Redeem(Made(1));
        AssertError(Localizer.Get("%BitTicket.Limit%", BitTicketManager.BitTicketDayLimit));
        Assert.Equal(0L, Stock().Credits);
        _ui.Tap(UI.Dialog!, "DoneButton");
        _ui.Seconds(0.6);
        Assert.Equal("Settings", Opened());
    }

    [Theory]
    [InlineData(BuildingId.TradePort, "%BitTicket.Bitcode%")]
    [InlineData(BuildingId.Airport, "%BitTicket.Bitcode.Airport%")]
    public void The_title_says_whether_the_code_is_redeemed_at_the_airport(BuildingId kind, string title)
    {
        Assert.Equal(Localizer.Get(title), Open(kind).Title!.Text);
    }

    [Fact]
    public void The_airport_s_title_stays_through_a_change_of_language()
    {
        Open(BuildingId.Airport);
        UI.Settings!.ChangeLanguage("Russian");
        Assert.Equal(Localizer.Get("%BitTicket.Bitcode.Airport%"), Ticket.Title!.Text);
        // The check above would also pass if the language had not changed, since both sides would
        // stay as they were. The literal text proves that the switch took place.
        Assert.Equal("Код билета пассажиров", Ticket.Title.Text);
    }

    // ---------- the wheels ----------

    [Fact]
    public void The_screen_opens_on_AAAAA_with_each_wheel_s_value_in_binary()
    {
        Open();
        Assert.Equal("AAAAA", Ticket.Code);
        for (var i = 0; i < TicketScreen.Length; i++)
        {
            Assert.Equal("A", Ticket.Digits[i].Text);
            // A wheel shows its symbol's place in the plain order 1 to 9, then A to Z without I, L
            // and O, counted from zero: A is 9, or 01001. The codec's own symbol values differ, as
            // J is 17 here and 31 there.
            Assert.Equal("01001", Ticket.Codes[i].Text);
        }
    }

    /// <summary>
    /// Up goes to the lower value and down to the higher, over 32 symbols. From N, at 20, two taps
    /// up pass M and reach K at 18; from Z, at 31, three taps down wrap through 1 and 2 to 3.
    /// </summary>
    public static TheoryData<string, string, string, string> Turns => new()
    {
        // start, taps (u = up, d = down), symbol, binary
        { "AAAAA", "u", "9", "01000" },
        { "AAAAA", "d", "B", "01010" },
        { "1AAAA", "u", "Z", "11111" },
        { "ZAAAA", "d", "1", "00000" },
        { "HAAAA", "d", "J", "10001" },
        { "NAAAA", "uu", "K", "10010" },
        { "ZAAAA", "ddd", "3", "00010" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_wheel_s_arrows_step_through_the_symbols_and_wrap_at_either_end(string start, string taps, string symbol, string binary)
    {
        Open();
        Ticket.Initialize(start);
        foreach (var tap in taps)
        {
            _ui.Tap(Ticket, tap == 'u' ? "Up0" : "Down0");
            // Gives the wheel time to turn before the next tap.
            _ui.Seconds(0.3);
        }
        Assert.Equal(symbol, Ticket.Digits[0].Text);
        Assert.Equal(binary, Ticket.Codes[0].Text);
        Assert.Equal(symbol + start[1..], Ticket.Code);
    }

    [Fact]
    public void Each_wheel_turns_alone()
    {
        Open();
        _ui.Tap(Ticket, "Down2");
        _ui.Seconds(0.3);
        _ui.Tap(Ticket, "Up4");
        // Wheels are numbered from zero: Down2 moves the third from A to B, and Up4 the fifth from
        // A to 9.
        Assert.Equal("AABA9", Ticket.Code);
    }

    /// <summary>
    /// Characters keep their positions, unlike in the typed field, where the gaps close up. In
    /// "HJ!L-M" the third to fifth are no symbols and leave their wheels at A, and the M, being
    /// sixth, is not read.
    /// </summary>
    [Theory]
    [InlineData("k2x9p", "K2X9P")]
    [InlineData("7Q", "7QAAA")]
    [InlineData("HJ!L-M", "HJAAA")]
    [InlineData("0oIlZ", "AAAAZ")]
    [InlineData("Ñ9Ü8é", "A9A8A")]
    public void Initialize_sets_each_wheel_from_its_character_of_a_chat_s_code_and_keeps_it_for_a_character_that_is_no_symbol(string code, string wheels)
    {
        Open();
        Ticket.Initialize(code);
        Assert.Equal(wheels, Ticket.Code);
    }

    // ---------- the typing ----------

    /// <summary>Types into the field the way a player does: the text of one frame.</summary>
    private void Type(string text)
    {
        // The backend hands the text over as the input of one frame; a second frame runs before
        // the caller looks at the field.
        _ui.App.Backend.TextForNextFrame = text;
        _ui.Frame();
        _ui.Frame();
    }

    /// <summary>
    /// The text is cut to five characters first and cleaned afterwards, so "O0IL!k" loses its k to
    /// the cut and the rest to the cleaning. The emoji counts as two characters, which still leaves
    /// the y within the five.
    /// </summary>
    public static TheoryData<string, string, string> Typings => new()
    {
        // typed, the field shows, the wheels after Enter
        { "k2x9p", "K2X9P", "K2X9P" },
        { "7q", "7Q", "7QAAA" },
        { "O0IL!k", "", "AAAAA" },
        { "ab-cd", "ABCD", "ABCDA" },
        { "OOOOOK", "", "AAAAA" },
        { "z\uD83D\uDE00y", "ZY", "ZYAAA" },
        { "123456789", "12345", "12345" },
    };

    [Theory]
    [MemberData(nameof(Typings))]
    public void Typed_text_is_kept_to_five_symbols_in_capitals_and_Enter_puts_it_on_the_wheels(string typed, string shown, string wheels)
    {
        Open();
        _ui.Tap(Ticket, "Keyboard");
        Type(typed);
        Assert.Equal(shown, Ticket.Keyboard!.Value);
        // Typing alone changes the field only; the wheels keep their code until Enter.
        Assert.Equal("AAAAA", Ticket.Code);
        Type("\n");
        Assert.Equal(wheels, Ticket.Code);
        Assert.False(Ticket.Keyboard.IsSelected);
    }

    [Fact]
    public void A_lower_case_letter_shows_in_capitals_at_once_and_an_unwanted_character_goes()
    {
        Open();
        _ui.Tap(Ticket, "Keyboard");
        Type("q");
        Assert.Equal("Q", Ticket.Keyboard!.Value);
        // O is not in the alphabet. The field is cleaned after this input, so the r typed next
        // lands directly behind the Q.
        Type("o");
        Assert.Equal("Q", Ticket.Keyboard.Value);
        Type("r");
        Assert.Equal("QR", Ticket.Keyboard.Value);
    }

    [Fact]
    public void The_keyboard_starts_with_the_code_shown_or_empty_on_AAAAA()
    {
        Open();
        _ui.Tap(Ticket, "Keyboard");
        // AAAAA is the untouched starting code, so the field opens empty and the player has
        // nothing to delete before typing.
        Assert.Equal(string.Empty, Ticket.Keyboard!.Value);
        // Enter on the empty field ends the typing and leaves the wheels alone, so the next tap on
        // the keyboard starts a new entry.
        Type("\n");
        Ticket.Initialize("K2X9P");
        _ui.Seconds(0.3);
        _ui.Tap(Ticket, "Keyboard");
        Assert.Equal("K2X9P", Ticket.Keyboard.Value);
        // Two characters taken off the end and two others typed change the last wheels only.
        Type("\b\bmn\n");
        Assert.Equal("K2XMN", Ticket.Code);
    }

    [Fact]
    public void A_tap_on_decode_after_typing_decodes_the_typed_code()
    {
        Open();
        var code = Made(4);
        _ui.Tap(Ticket, "Keyboard");
        Type(code.ToLowerInvariant());
        _ui.Seconds(0.3);
        // No Enter was typed, so this tap must first carry the field's text over to the wheels.
        // Otherwise AAAAA would be decoded.
        _ui.Tap(Ticket, "DecodeButton");
        Assert.Equal(code, Ticket.Code);
        _ui.Seconds(TicketScreen.Delay + 0.3);
        AssertReward("%BitTicket.PackageFromPlayer%");
        Assert.Equal(50_000L, Stock().Credits);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("abcde", "ABCDE")]
    [InlineData("abcdef", "ABCDE")]
    [InlineData("OOOOOAB", "")]
    [InlineData("o1o2o3", "12")]
    [InlineData("  7 7 ", "77")]
    [InlineData("\0\u202E9", "9")]
    public void The_keyboard_s_text_is_cut_to_five_before_the_other_characters_go(string text, string clean)
    {
        // Order matters: "o1o2o3" is cut to "o1o2o" and then cleaned to "12". Cleaning first would
        // have kept the 3, and "OOOOOAB" would have given "AB" instead of nothing.
        Assert.Equal(clean, TicketScreen.Clean(text));
    }

    // ---------- the commands' report names ----------

    [Theory]
    [InlineData(0, "Invite")]
    [InlineData(1, "Credits.1")]
    [InlineData(4, "Credits.4")]
    [InlineData(5, "Iron.1")]
    [InlineData(8, "Iron.4")]
    [InlineData(9, "Concrete.1")]
    [InlineData(12, "Concrete.4")]
    [InlineData(13, "GoldKeys.1")]
    [InlineData(14, "RubyKeys.1")]
    [InlineData(15, "Unknown:15")]
    [InlineData(19, "Unknown:19")]
    [InlineData(29, "Unknown:29")]
    [InlineData(31, "Unknown:31")]
    [InlineData(-1, "Unknown:-1")]
    public void Each_command_has_its_report_name(int command, string name)
    {
        // Commands 1 to 12 run in groups of four, so 8 is the fourth of iron. A name is no proof
        // of a payout or of its absence: 15, 19 and 29 are rewarded on the screen, yet come out as
        // Unknown with their number.
        Assert.Equal(name, TicketScreen.DecodeCommand(command));
    }
}
