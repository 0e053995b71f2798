using Assets.Scripts;
using Assets.Scripts.BitTicket;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Time;
using Brixley.Tests.Harness;
using TicketCode = Assets.Scripts.BitTicket.BitTicket;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The post on the screen harness: the building page's send, invitation and exchange sending
/// with their refusals, the package choice, the index wheels, the ticket made (it decodes for
/// the receiver, and the package is taken once, at once), the failed sends that take nothing,
/// the address book and the ready screen.
/// </summary>
public sealed class PostTests : IDisposable
{
    private const string Own = "00042", Receiver = "31337";

    /// <summary>A Wednesday afternoon in the middle of a month, clear of day and year ends.</summary>
    private static readonly DateTime Start = new(2026, 6, 17, 14, 0, 0, DateTimeKind.Utc);

    private readonly ScreenHarness _ui = new(Town(), utcNow: Start);
    private readonly TownParams _townParams = MainLoop.TownParams;

    public PostTests()
    {
        StartTips.Step = StartTipId.End;
        GameSettings.Master = false;
        PostPackage.Command = 0;
        PostPackage.Resources = new Resources();
        MainLoop.TownParams = new TownParams { CreditsMax = 10_000_000L, IronMax = 100_000L, ConcreteMax = 100_000L, PopulationMax = 100_000L };
    }

    public void Dispose()
    {
        MainLoop.TownParams = _townParams;
        _ui.Dispose();
    }

    private static Profile Town()
    {
        var profile = Profile.DefaultProfile;
        profile.TownIndex = Own;
        profile.Exp = Assets.Scripts.GameData.Town.GetExp(30);
        profile.TownLevelMax = 30;
        profile.LoadTime = 0L;
        foreach (var (kind, x, level) in new[] { (BuildingId.TradePort, 20, 1), (BuildingId.Airport, 22, 1), (BuildingId.Exchange, 24, 3) })
        {
            var building = new Building { Id = kind, Position = new Position(x, 20), State = BuildingState.Ready };
            building.Level = level;
            building.Employees = building.Params.Jobs;
            profile.Buildings.Add(building);
        }
        var r = profile.Resources;
        (r.Credits, r.Iron, r.Concrete) = (1_000_000, 5000, 5000);
        profile.Population = 10_000;
        return profile;
    }

    private static Building Find(BuildingId kind) => ProfileHelper.FindBuilding(kind)!;
    private static PostPackage Package => UI.PostPackage!;
    private static PostIndex Index => UI.PostIndex!;
    private static PostReady Ready => UI.PostReady!;
    private static Resources Wallet => Profile.Instance.Resources;
    private static BitTicketSecurityData Records => Profile.Instance.BitTicketSecurityData;

    /// <summary>The page of the kind opened as from the map, and its button tapped.</summary>
    private void FromPage(BuildingId kind, string button)
    {
        UI.Map!.Close();
        UI.BuildingPage!.Initialize(Find(kind));
        _ui.Open(UI.BuildingPage);
        _ui.Tap(UI.BuildingPage, button);
        _ui.Seconds(0.6);
    }

    private void Tap(Assets.Scripts.Interface.BaseInterface screen, string name)
    {
        _ui.Tap(screen, name);
        _ui.Seconds(0.6);
    }

    /// <summary>Turns the wheels to the index, a tap on an arrow at a time.</summary>
    private void Dial(string index)
    {
        for (var wheel = 0; wheel < index.Length; wheel++)
            while (Index.WheelIndex[wheel] != index[wheel])
            {
                _ui.Tap(Index, "Down" + wheel);
                _ui.Seconds(0.3);
            }
    }

    /// <summary>The dialog open now is of this type and says this, and the screen under it is closed.</summary>
    private void Said(DialogType type, string text, Assets.Scripts.Interface.BaseInterface? closed = null)
    {
        _ui.Seconds(0.3);
        Assert.True(UI.Dialog!.Opened, "a dialog is open");
        Assert.Equal(type, UI.Dialog.Type);
        Assert.Equal(text, ScreenHarness.Text(UI.Dialog, "Body"));
        if (closed != null) Assert.False(closed.Opened);
    }

    /// <summary>The command the ticket carries for the receiver: decoded with the receiver's first day key.</summary>
    private static int Decoded(string ticket, string receiver) =>
        TicketCode.Decode(ticket, BitTicketManager.GetKeys(receiver, 0)[0]).Command;

    // ---------- the building page ----------

    [Fact]
    public void The_trade_port_s_send_opens_its_own_packages_and_next_goes_to_the_wheels_and_back_to_the_page()
    {
        FromPage(BuildingId.TradePort, "SendButton");
        Assert.True(ScreenHarness.Shown(Package), "the package choice, not a waiting window");
        Assert.False(UI.BuildingPage!.Opened);
        Assert.False(Package.PostButtons!.ActiveSelf);
        Assert.True(Package.PortButtons!.ActiveSelf);
        Assert.False(Package.Next!.Enabled);

        Tap(Package, "PortIron3");
        Assert.Equal(8, PostPackage.Command);
        Assert.Equal(1000, PostPackage.Resources.Iron.Double);
        Assert.True(Package.Next.Enabled);
        Tap(Package, "Next");
        Assert.True(ScreenHarness.Shown(Index));
        Assert.False(Package.Opened);

        UI.Navigator!.ClosePostIndex();
        _ui.Seconds(0.6);
        Assert.True(Package.Opened, "the wheels go back to the package choice");
        UI.Navigator.ClosePostPackage();
        _ui.Seconds(0.6);
        Assert.True(UI.BuildingPage.Opened, "and the package choice to the page");
    }

    public static TheoryData<BuildingId, string, int, double> Straight => new()
    {
        // the page, its button, the command sent, the credits the package holds
        { BuildingId.Airport, "SendButton", PostPackage.PassengersCommand, 0 },
        { BuildingId.Exchange, "SendButton", PostPackage.ExchangeCommand, 250_000 },
    };

    [Theory]
    [MemberData(nameof(Straight))]
    public void The_airport_and_the_exchange_go_straight_to_the_wheels_with_their_own_command(BuildingId kind, string button, int command, double credits)
    {
        PostPackage.Command = 3;
        FromPage(kind, button);
        Assert.True(ScreenHarness.Shown(Index));
        Assert.False(Package.Opened);
        Assert.Equal(command, PostPackage.Command);
        Assert.Equal(credits, PostPackage.Resources.Credits.Double);
        Assert.Equal(0, PostPackage.Resources.Iron.Double);
        UI.Navigator!.ClosePostIndex();
        _ui.Seconds(0.6);
        Assert.True(UI.BuildingPage!.Opened, "the wheels go back to the page");
    }

    [Fact]
    public void An_invitation_goes_to_the_wheels_costs_nothing_and_is_recorded_for_its_receiver()
    {
        UI.BuildingPage!.Initialize(Find(BuildingId.TradePort));
        _ui.Open(UI.BuildingPage);
        UI.BuildingPage.Invite();
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Index));
        Assert.Equal(PostPackage.InviteCommand, PostPackage.Command);
        var before = (Wallet.Credits.Double, Wallet.Iron.Double, Wallet.Concrete.Double);
        Dial(Receiver);
        Tap(Index, "SendButton");
        Assert.True(Ready.Opened);
        Assert.Equal(PostPackage.InviteCommand, Decoded(Index.BitTicket, Receiver));
        Assert.Equal(before, (Wallet.Credits.Double, Wallet.Iron.Double, Wallet.Concrete.Double));
        Assert.Equal([Receiver], Records.InvitesSent.Select(i => i.String));
    }

    public enum Block { DayLimit, JustLoaded }

    public static TheoryData<Block, BuildingId, bool> Refusals => new()
    {
        // what refuses, the page, the invite button (else the send button)
        { Block.DayLimit, BuildingId.TradePort, false },
        { Block.DayLimit, BuildingId.Airport, false },
        { Block.DayLimit, BuildingId.Exchange, false },
        { Block.DayLimit, BuildingId.TradePort, true },
        { Block.JustLoaded, BuildingId.TradePort, false },
        { Block.JustLoaded, BuildingId.Exchange, false },
        { Block.JustLoaded, BuildingId.TradePort, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void At_the_day_s_ticket_limit_or_within_a_day_of_a_load_sending_and_inviting_are_refused(Block block, BuildingId kind, bool invite)
    {
        if (block == Block.DayLimit) (Records.Day, Records.Count) = (Clock.Now.Day, BitTicketManager.BitTicketDayLimit);
        else Profile.Instance.LoadTime = (Clock.UtcNow - TimeSpan.FromHours(23.9)).Ticks;
        var exchange = Find(BuildingId.Exchange);
        UI.Map!.Close();
        UI.BuildingPage!.Initialize(Find(kind));
        _ui.Open(UI.BuildingPage);
        if (invite) UI.BuildingPage.Invite();
        else UI.BuildingPage.Send();
        Said(DialogType.Warning, Localizer.Get(block == Block.DayLimit ? "%BitTicket.Limit%" : "%BitTicket.Timeout%", BitTicketManager.BitTicketDayLimit), UI.BuildingPage);
        Assert.False(Package.Opened || Index.Opened);
        Assert.Null(exchange.Meta);
        UI.Dialog!.Confirm();
        _ui.Seconds(0.6);
        Assert.True(UI.BuildingPage.Opened, "the warning goes back to the page");
    }

    [Fact]
    public void A_town_loaded_a_day_ago_may_send_again()
    {
        Profile.Instance.LoadTime = (Clock.UtcNow - TimeSpan.FromHours(24)).Ticks;
        FromPage(BuildingId.TradePort, "SendButton");
        Assert.True(Package.Opened);
    }

    [Fact]
    public void A_level_3_exchange_sends_three_credit_packages_a_day_and_counts_again_on_another_day_of_the_year()
    {
        var exchange = Find(BuildingId.Exchange);
        void SendOnce()
        {
            UI.Navigator!.ReturnToMap();
            FromPage(BuildingId.Exchange, "SendButton");
        }
        for (var i = 1; i <= 3; i++)
        {
            SendOnce();
            Assert.True(Index.Opened, $"sending {i} reaches the wheels");
            Assert.Equal(i, exchange.Meta!.Long);
        }
        SendOnce();
        Said(DialogType.Warning, Localizer.Get("%BitTicket.ExchangeLimit%"), Index);
        Assert.Equal(3, exchange.Meta!.Long);

        // A year on, the day of the year is the same: the count goes on.
        _ui.App.Clock.Advance(TimeSpan.FromDays(365));
        SendOnce();
        Said(DialogType.Warning, Localizer.Get("%BitTicket.ExchangeLimit%"));
        // The next day it starts again.
        _ui.App.Clock.Advance(TimeSpan.FromDays(1));
        SendOnce();
        Assert.True(Index.Opened);
        Assert.Equal(1, exchange.Meta!.Long);
    }

    [Fact]
    public void The_exchange_sends_nothing_with_one_credit_less_than_its_package_and_does_not_count_it()
    {
        Wallet.Credits = 249_999;
        FromPage(BuildingId.Exchange, "SendButton");
        Said(DialogType.Warning, Localizer.Get("%Tips.NoCredits.Short%"), Index);
        Assert.Null(Find(BuildingId.Exchange).Meta);
    }

    // ---------- the package choice ----------

    public static TheoryData<string, long, bool[]> Stock => new()
    {
        // resource, what the town holds, which of the five packages can be chosen
        { "Credits", 9_999, [true, false, false, false, false] },
        { "Credits", 250_000, [true, true, true, true, true] },
        { "Iron", 999, [true, true, true, false, false] },
        { "Concrete", 0, [false, false, false, false, false] },
        { "Concrete", 3000, [true, true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Stock))]
    public void A_package_can_be_chosen_only_while_the_town_holds_it(string resource, long held, bool[] enabled)
    {
        _ui.Open(Package);
        switch (resource)
        {
            case "Credits": Wallet.Credits = held; break;
            case "Iron": Wallet.Iron = held; break;
            default: Wallet.Concrete = held; break;
        }
        // The simulation's tick redraws the open screen.
        UI.Refresh();
        var buttons = resource switch { "Credits" => Package.Credits, "Iron" => Package.Iron, _ => Package.Concrete };
        foreach (var group in buttons.Chunk(5)) Assert.Equal(enabled, group.Select(b => b.Enabled));
    }

    public static TheoryData<string, int, double> Choices => new()
    {
        // tile, its package's command, the iron or concrete given
        { "PortIron0", 5, 100 },
        { "PortIron4", 17, 3000 },
        { "PortConcrete1", 10, 250 },
        { "PortConcrete4", 18, 3000 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_tile_chooses_its_package_s_command_and_what_the_town_gives(string tile, int command, double amount)
    {
        UI.BuildingPage!.Initialize(Find(BuildingId.TradePort));
        _ui.Open(Package);
        Tap(Package, tile);
        Assert.Equal(command, PostPackage.Command);
        var give = PostPackage.Resources;
        Assert.Equal(tile.Contains("Iron") ? (amount, 0.0) : (0.0, amount), (give.Iron.Double, give.Concrete.Double));
        Assert.Equal(0, give.Credits.Double);
    }

    [Fact]
    public void The_credit_packages_choose_their_commands_and_amounts()
    {
        int[] commands = [1, 2, 3, 4, 19];
        int[] amounts = [5000, 10000, 25000, 50000, 250000];
        for (var i = 0; i < 5; i++)
        {
            Package.SelectCreditsPackage(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal((commands[i], amounts[i]), (PostPackage.Command, PostPackage.Resources.Credits.Int));
        }
        var before = PostPackage.Command;
        foreach (var bad in new[] { "5", "-1", "x", "" }) Package.SelectCreditsPackage(bad);
        Assert.Equal(before, PostPackage.Command);
    }

    // ---------- the wheels and the ticket ----------

    [Fact]
    public void The_wheels_turn_round_from_0_to_9_and_from_9_to_0()
    {
        _ui.Open(Index);
        Assert.Equal("00000", Index.WheelIndex);
        Tap(Index, "Up2");
        Assert.Equal("00900", Index.WheelIndex);
        Assert.Equal("9", Index.Digits[2].Text);
        Tap(Index, "Down2");
        Tap(Index, "Down4");
        Assert.Equal("00001", Index.WheelIndex);
        foreach (var bad in new[] { "5", "-1", "x" }) Index.Up(bad);
        Assert.Equal("00001", Index.WheelIndex);
        Assert.Equal(Localizer.Get("%PostIndex.Own%", Own), ScreenHarness.Text(Index, "OwnIndex"));
    }

    [Fact]
    public void A_thousand_iron_sent_from_the_trade_port_give_a_ticket_the_receiver_decodes_and_leave_the_town_once()
    {
        FromPage(BuildingId.TradePort, "SendButton");
        Tap(Package, "PortIron3");
        Tap(Package, "Next");
        Dial(Receiver);
        Tap(Index, "SendButton");

        Assert.True(ScreenHarness.Shown(Ready), "the ready screen shows the ticket");
        Assert.False(Index.Opened);
        var ticket = Index.BitTicket;
        Assert.Equal(5, ticket.Length);
        Assert.Equal(Receiver, Index.Index);
        Assert.Equal(8, Decoded(ticket, Receiver));
        Assert.Throws<BitTicketException>(() => TicketCode.Decode(ticket, BitTicketManager.GetKeys("31338", 0)[0]));
        Assert.Equal([ticket], Records.TicketsSent.Select(t => t.String));
        // Taken in the same step as the ticket was recorded, and never again.
        Assert.Equal(4000, Wallet.Iron.Double);
        _ui.Seconds(3);
        Assert.Equal(4000, Wallet.Iron.Double);

        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(ticket[i].ToString(), Ready.Digits[i].Text);
            Assert.Equal(Convert.ToString(TicketCode.Letters.IndexOf(ticket[i]), 2).PadLeft(5, '0'), Ready.Codes[i].Text);
        }
        Assert.Equal(Localizer.Get("%BitTicket.Bitcode%"), Ready.Title!.Text);
        Assert.Equal(Localizer.Get("%BitTicket.Bitcode.Message%"), Ready.Message!.Text);
        // Without the chat the done button is the only one on the lower edge, in the middle.
        Assert.Equal(0, Ready.DoneButton!.Transform.LocalPosition.X);

        Tap(Ready, "DoneButton");
        Assert.True(UI.Map!.Opened, "done goes back to the map");
    }

    [Fact]
    public void Passengers_sent_from_the_airport_empty_it_take_its_staff_from_the_town_and_pay_its_fare()
    {
        var airport = Find(BuildingId.Airport);
        var staff = airport.Employees.Double;
        Assert.True(staff > 0);
        var fare = airport.Params.Meta.Double;
        var (credits, population) = (Wallet.Credits.Double, Profile.Instance.Population.Double);
        FromPage(BuildingId.Airport, "SendButton");
        Dial(Receiver);
        Tap(Index, "SendButton");

        Assert.True(Ready.Opened);
        Assert.Equal(PostPackage.PassengersCommand, Decoded(Index.BitTicket, Receiver));
        Assert.Equal(0, airport.Employees.Double);
        Assert.Equal(population - staff, Profile.Instance.Population.Double, 3);
        Assert.Equal(credits + fare, Wallet.Credits.Double);
        Assert.Equal(Localizer.Get("%BitTicket.Bitcode.Airport%"), Ready.Title!.Text);
        Assert.Equal(Localizer.Get("%BitTicket.Bitcode.Tip.Airport%"), Ready.Tip!.Text);
    }

    public enum Failure { OwnIndex, PackageGone, DayLimit, AirportEmpty, NoSuchCommand }

    public static TheoryData<Failure, string> Failures => new()
    {
        { Failure.OwnIndex, "%BitTicket.SendSelf%" },
        { Failure.PackageGone, "%PostIndex.NoPackage%" },
        { Failure.DayLimit, "%BitTicket.Limit%" },
        { Failure.AirportEmpty, "%Project.NoPassengers%" },
        { Failure.NoSuchCommand, "%BitTicket.UnexpectedError%" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_send_that_fails_takes_nothing_records_nothing_says_why_and_returns_to_the_wheels(Failure failure, string message)
    {
        var airport = failure == Failure.AirportEmpty;
        FromPage(airport ? BuildingId.Airport : BuildingId.TradePort, "SendButton");
        if (!airport)
        {
            Tap(Package, "PortConcrete2");
            Tap(Package, "Next");
        }
        Dial(failure == Failure.OwnIndex ? Own : Receiver);
        switch (failure)
        {
            case Failure.PackageGone: Wallet.Concrete = 499; break;
            case Failure.DayLimit: (Records.Day, Records.Count) = (Clock.Now.Day, BitTicketManager.BitTicketDayLimit); break;
            case Failure.AirportEmpty: Find(BuildingId.Airport).Employees = 0; break;
            case Failure.NoSuchCommand: PostPackage.Command = 40; break;
        }
        var before = (Wallet.Credits.Double, Wallet.Iron.Double, Wallet.Concrete.Double, Profile.Instance.Population.Double);
        var count = Records.Count.Int;
        Tap(Index, "SendButton");

        Said(DialogType.Error, Localizer.Get(message, BitTicketManager.BitTicketDayLimit), Index);
        Assert.False(Ready.Opened);
        _ui.Seconds(2);
        Assert.Equal(before, (Wallet.Credits.Double, Wallet.Iron.Double, Wallet.Concrete.Double, Profile.Instance.Population.Double));
        Assert.Empty(Records.TicketsSent);
        Assert.Equal(count, Records.Count.Int);
        UI.Dialog!.Confirm();
        _ui.Seconds(0.6);
        Assert.True(Index.Opened, "the dialog's button opens the wheels again");
        Assert.Equal(failure == Failure.OwnIndex ? Own : Receiver, Index.WheelIndex);
    }

    [Fact]
    public void The_help_button_tells_what_a_town_index_is_and_goes_back_to_the_wheels()
    {
        _ui.Open(Index);
        Tap(Index, "Help");
        Said(DialogType.Tip, Localizer.Get("%Tips.TownIndex%"), Index);
        UI.Dialog!.Confirm();
        _ui.Seconds(0.6);
        Assert.True(Index.Opened);
    }

    // ---------- the address book ----------

    public static TheoryData<string[], string[], string[]> Books => new()
    {
        // the book before, receivers kept in turn, the book after
        { [], ["11111"], ["11111"] },
        { ["11111", "22222"], ["33333"], ["11111", "22222", "33333"] },
        { ["11111", "22222", "33333"], ["44444"], ["22222", "33333", "44444"] },
        { ["11111", "22222", "33333"], ["22222"], ["11111", "22222", "33333"] },
        { ["11111"], ["22222", "33333", "44444", "55555"], ["33333", "44444", "55555"] },
    };

    [Theory]
    [MemberData(nameof(Books))]
    public void The_ready_screen_keeps_the_last_three_receivers_once_each_and_always_confirms(string[] before, string[] kept, string[] after)
    {
        Profile.Instance.AddressBook = [.. before.Select(e => (ProtectedValue)e)];
        foreach (var receiver in kept)
        {
            UI.Navigator!.ReturnToMap();
            Index.Index = receiver;
            Index.BitTicket = "ABCDE";
            UI.Navigator.OpenPostReady();
            _ui.Seconds(0.6);
            Tap(Ready, "AddToAddressBook");
            Said(DialogType.Message, Localizer.Get("%PostIndexAddressBook.Added%", receiver), Ready);
            UI.Dialog!.Confirm();
            _ui.Seconds(0.6);
            Assert.True(Ready.Opened);
        }
        Assert.Equal(after, Profile.Instance.AddressBook.Select(e => e.String));
    }

    [Fact]
    public void The_address_book_shows_its_receivers_and_sends_to_the_one_chosen_as_the_wheels_do()
    {
        // A stored book that is not all town indices: the rest never reaches a button.
        Profile.Instance.AddressBook = ["12345", "[ff0000]../x", "67890"];
        FromPage(BuildingId.TradePort, "SendButton");
        Tap(Package, "PortIron0");
        Tap(Package, "Next");
        Tap(Index, "AddressBook");
        var book = UI.PostIndexAddressBook!;
        Assert.True(ScreenHarness.Shown(book));
        Assert.False(Index.Opened);
        Assert.Equal(["12345", "67890"], book.Buttons.Where(b => b.SceneObject.ActiveSelf).Select(b => ScreenHarness.Text(b, "Caption")));
        Assert.False(book.Buttons[2].SceneObject.ActiveSelf);
        Assert.Equal("00000", ScreenHarness.Text(book, "Chosen"));
        Assert.False(book.SendButton!.Enabled);

        Tap(book, "Entry1");
        Assert.Equal("67890", ScreenHarness.Text(book, "Chosen"));
        Tap(book, "SendButton");
        Assert.True(Ready.Opened);
        Assert.False(book.Opened);
        Assert.Equal("67890", Index.Index);
        Assert.Equal(5, Decoded(Index.BitTicket, "67890"));
        Assert.Equal(4900, Wallet.Iron.Double);
    }

    [Fact]
    public void A_failed_send_from_the_address_book_returns_to_the_wheels()
    {
        Profile.Instance.AddressBook = [Own];
        PostPackage.Command = 5;
        PostPackage.Resources = new Resources { Iron = 100L };
        _ui.Open(Index);
        Tap(Index, "AddressBook");
        var book = UI.PostIndexAddressBook!;
        Tap(book, "Entry0");
        Tap(book, "SendButton");
        Said(DialogType.Error, Localizer.Get("%BitTicket.SendSelf%"), book);
        UI.Dialog!.Confirm();
        _ui.Seconds(0.6);
        Assert.True(Index.Opened);
        Assert.False(book.Opened);
        Assert.Equal(5000, Wallet.Iron.Double);
    }
}

/// <summary>A parcel of iron sent from a trade port in the real game scene, from its page on the map to the ticket and back to the map.</summary>
public sealed class PostGameTests : NewTownGameTest
{
    [Fact]
    public void Iron_sent_from_the_trade_port_s_page_leaves_the_town_and_its_ticket_decodes_for_the_receiver()
    {
        ScreenHarness.PlayNewTown(_app);
        var map = UI.Map!;
        var (x, y) = FreeCell();
        var position = new Position(x, y);
        var port = new Building { Id = BuildingId.TradePort, Position = position, State = BuildingState.Ready };
        port.Level = 1;
        Profile.Instance.Buildings.Add(port);
        Assets.Scripts.World.WorldBuilder.FindPlatform(position).Refresh();
        MainLoop.ForceUpdateTownParams();
        Profile.Instance.Resources.Iron = 800;
        Profile.Instance.TownIndex = "00042";

        map.SelectPlatform(Profile.Instance.PlatformsData[position.X, position.Y], false);
        _app.Seconds(0.5);
        Click(map, map.BuildingPageButton!.SceneObject.Name);
        var page = UI.BuildingPage!;
        Assert.Same(port, page.Building);
        Click(page, "SendButton");
        var package = UI.PostPackage!;
        Assert.True(ScreenHarness.Shown(package), "the package choice, not a waiting window");
        // 800 iron: the 500 package can go, the 1000 one cannot.
        Assert.True(ScreenHarness.Find(package, "PortIron2").GetComponent<ExchangeButton>()!.Enabled);
        Assert.False(ScreenHarness.Find(package, "PortIron3").GetComponent<ExchangeButton>()!.Enabled);
        Click(package, "PortIron2");
        Click(package, "Next");

        var index = UI.PostIndex!;
        Assert.True(ScreenHarness.Shown(index));
        Click(index, "Up0");
        Click(index, "Down4");
        Assert.Equal("90001", index.WheelIndex);
        Click(index, "SendButton");

        var ready = UI.PostReady!;
        Assert.True(ScreenHarness.Shown(ready));
        var ticket = index.BitTicket;
        Assert.Equal(7, TicketCode.Decode(ticket, BitTicketManager.GetKeys("90001", 0)[0]).Command);
        Assert.Equal(string.Concat(ready.Digits.Select(d => d.Text)), ticket);
        Assert.InRange(Profile.Instance.Resources.Iron.Double, 300, 301);

        // The game goes on and saves: the package is not taken again, and the ticket is kept as made.
        _app.Seconds(2);
        Assert.InRange(Profile.Instance.Resources.Iron.Double, 300, 302);
        Click(ready, "DoneButton");
        Assert.True(map.Opened);
        var saved = Profile.FromJson(JNode.Parse(Profile.Instance.ToJson().ToString()));
        Assert.Equal([ticket], saved.BitTicketSecurityData.TicketsSent.Select(t => t.String));
    }
}
