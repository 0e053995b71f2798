/*
 * Pins down which icon Buildings.GetStatus returns for a building, given its state, staffing, last
 * collection time and the town around it. Each test sets the run's clock, gets a building from
 * Staffed or FreshRun.Placed, changes one condition and compares the returned status. Much of the
 * input is static: MainLoop.TownParams, GameShop.Sale, Chat.Client and Profile.Instance. The
 * constructor therefore prepares a loaded profile and an empty town aggregate, and Dispose puts
 * the statics back before the run ends.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Tests.Game.Core;

namespace Brixley.Tests.Game.Economy;

/// <summary>The icon the map shows over a building.</summary>
public sealed class BuildingStatusTests : IDisposable
{
    /// <summary>
    /// Midnight, so that At can add plain hours to it and building times can be written as offsets
    /// from the same day.
    /// </summary>
    private static readonly DateTime Today = new(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);
    private readonly FreshRun _run = new();

    /// <summary>
    /// The field initializer has already created the run when this body starts. The empty
    /// TownParams is needed because without an aggregate the rules of the single kinds are skipped
    /// and the status stays None.
    /// </summary>
    public BuildingStatusTests()
    {
        Profile.Load(0);
        MainLoop.TownParams = new TownParams();
    }

    /// <summary>
    /// Statics outlive the test instance, so a sale, a chat client or a town aggregate left here
    /// would change the status seen by later tests.
    /// </summary>
    public void Dispose()
    {
        GameShop.Sale = false;
        Chat.Client = null;
        MainLoop.ForgetTownParams();
        _run.Dispose();
    }

    private void At(int hour, int minute = 0) => _run.App.Clock.UtcNow = Today.AddHours(hour).AddMinutes(minute);

    /// <summary>A fully staffed building of the kind.</summary>
    private static Building Staffed(BuildingId id, int level = 1, DateTime? time = null, BuildingState state = BuildingState.Ready)
    {
        // Employees is set to the full Jobs figure of that level, because one worker fewer already
        // gives Unemployment and hides what the kind waits for. With no time given, Time stays as
        // FreshRun.Placed left it.
        var building = FreshRun.Placed(id, 10, 10, level);
        building.State = state;
        building.Employees = building.Params.Jobs;
        if (time != null) building.Time = time.Value;
        return building;
    }

    [Theory]
    [InlineData(BuildingState.Construction, BuildingStatus.Construction)]
    [InlineData(BuildingState.MoveTo, BuildingStatus.Construction)]
    [InlineData(BuildingState.Rotation, BuildingStatus.Construction)]
    [InlineData(BuildingState.Demolition, BuildingStatus.Demolition)]
    [InlineData(BuildingState.MoveFrom, BuildingStatus.Demolition)]
    [InlineData(BuildingState.Fire, BuildingStatus.Fire)]
    [InlineData((BuildingState)9, BuildingStatus.None)]
    public void A_building_that_is_not_ready_shows_its_site(BuildingState state, BuildingStatus status) =>
        Assert.Equal(status, Buildings.GetStatus(Staffed(BuildingId.Hotel, state: state)));

    /// <summary>
    /// The building was collected at 14:00 the day before, ten hours before midnight. The window
    /// includes 13:00 and excludes 15:00, so 14:59 still pays and 15:00 does not.
    /// </summary>
    [Theory]
    [InlineData(12, 59, BuildingStatus.None)]
    [InlineData(13, 0, BuildingStatus.AddCredits)]
    [InlineData(14, 59, BuildingStatus.AddCredits)]
    [InlineData(15, 0, BuildingStatus.None)]
    public void A_restaurant_collected_yesterday_waits_at_lunch_time(int hour, int minute, BuildingStatus status)
    {
        At(hour, minute);
        Assert.Equal(status, Buildings.GetStatus(Staffed(BuildingId.Restaurant, time: Today.AddHours(-10))));
    }

    /// <summary>
    /// 13:30 lies inside the lunch window, but the collection at 13:05 was on the same day, so
    /// being in the window is not enough.
    /// </summary>
    [Fact]
    public void A_restaurant_collected_earlier_the_same_day_waits_for_tomorrow()
    {
        At(13, 30);
        Assert.Equal(BuildingStatus.None, Buildings.GetStatus(Staffed(BuildingId.Restaurant, time: Today.AddHours(13).AddMinutes(5))));
    }

    /// <summary>
    /// Collection times fall on midnight and the clock stands at noon, so 6 days ago means 6.5 days
    /// elapsed and 8 means 8.5. Level 4 gives no key even after 30 days. A sale shows when no key
    /// is due, but a due key wins over it.
    /// </summary>
    [Theory]
    [InlineData(4, 30, false, BuildingStatus.None)]
    [InlineData(4, 30, true, BuildingStatus.GameShopSale)]
    [InlineData(5, 6, true, BuildingStatus.GameShopSale)]
    [InlineData(5, 8, false, BuildingStatus.AddRubyKey)]
    [InlineData(5, 8, true, BuildingStatus.AddRubyKey)]
    public void A_game_shop_gives_ruby_keys_from_level_5_once_its_week_has_passed(int level, int daysAgo, bool sale, BuildingStatus status)
    {
        At(12);
        GameShop.Sale = sale;
        Assert.Equal(status, Buildings.GetStatus(Staffed(BuildingId.GameShop, level, Today.AddDays(-daysAgo))));
    }

    /// <summary>
    /// The hotel was last collected 36 hours ago, so it has credits waiting. Taking one worker away
    /// replaces that icon with Unemployment, which shows the order of the checks. The house is
    /// placed without staffing and still reports None.
    /// </summary>
    [Fact]
    public void Too_few_workers_show_before_what_the_kind_waits_for_and_a_house_has_no_workplaces()
    {
        At(12);
        var hotel = Staffed(BuildingId.Hotel, time: Today.AddDays(-1));
        Assert.Equal(BuildingStatus.AddCredits, Buildings.GetStatus(hotel));
        hotel.Employees = hotel.Params.Jobs - 1L;
        Assert.Equal(BuildingStatus.Unemployment, Buildings.GetStatus(hotel));

        var house = FreshRun.Placed(BuildingId.House, 11, 11);
        Assert.Equal(BuildingStatus.None, Buildings.GetStatus(house));
    }

    /// <summary>
    /// The same hotel at the same hour gives AddCredits once an aggregate exists, so the None here
    /// comes from the missing town alone. The constructor made one, which is why it has to be
    /// forgotten first.
    /// </summary>
    [Fact]
    public void Before_the_town_has_an_aggregate_no_kind_rule_applies()
    {
        At(12);
        MainLoop.ForgetTownParams();
        Assert.Equal(BuildingStatus.None, Buildings.GetStatus(Staffed(BuildingId.Hotel, time: Today.AddDays(-1))));
    }

    /// <summary>
    /// Each change is wrapped in an action because the rows are built outside the running test; the
    /// statics must change only after the constructor has prepared them. Rows that leave Time alone
    /// keep the 11:00 given by the test, one hour before its clock. At noon the hotel collected at
    /// 04:00 has waited exactly 8 hours and pays, while 05:00 gives only 7.
    /// </summary>
    public static TheoryData<BuildingId, Action<Building>, BuildingStatus> KindRules() => new()
    {
        { BuildingId.Hotel, b => b.Time = Today.AddHours(4), BuildingStatus.AddCredits },   // 8 h to the minute
        { BuildingId.Hotel, b => b.Time = Today.AddHours(5), BuildingStatus.None },
        { BuildingId.PoliceStation, _ => MainLoop.TownParams = new TownParams { Crime = 1L }, BuildingStatus.Warning },
        { BuildingId.FireStation, _ => MainLoop.TownParams = new TownParams { FireHazard = 1L }, BuildingStatus.Warning },
        { BuildingId.FireStation, _ => { }, BuildingStatus.None },
        { BuildingId.Bank, b => b.Meta = 120L, BuildingStatus.AddCredits },
        { BuildingId.CentralBank, _ => { }, BuildingStatus.None },
        { BuildingId.Pub, _ => Chat.Client = new Assets.Scripts.Interface.ChatClient(), BuildingStatus.Chat },
        { BuildingId.Casino, _ => Profile.Instance.CasinoData = new CasinoData { Game = true, Time = Today.AddHours(7) }, BuildingStatus.SpecialAction },
        { BuildingId.Casino, _ => Profile.Instance.CasinoData = new CasinoData { Game = false, Time = Today }, BuildingStatus.None },
        { BuildingId.TownAdministration, _ => MainLoop.TownParams = new TownParams { Unemployment = 100L }, BuildingStatus.Warning },
        { BuildingId.Cosmodrome, b => b.Time = Today.AddDays(-1), BuildingStatus.SpecialAction },
        { BuildingId.EggTower, b => b.Time = Today.AddDays(-6), BuildingStatus.None },
        { BuildingId.CrystalBank, b => b.Time = Today.AddDays(-1), BuildingStatus.AddRubyKey },
        { BuildingId.TradePort, b => b.Time = Today.AddDays(-2), BuildingStatus.None },
        { BuildingId.TradePort, b => { b.Time = Today.AddDays(-2); Profile.Instance.BitTicketSecurityData.InvitesReceived = 1L; }, BuildingStatus.SpecialAction },
        { BuildingId.Road, _ => { }, BuildingStatus.None },
        { BuildingId.Office, b => b.Time = Today.AddYears(-1), BuildingStatus.None },
    };

    [Theory]
    [MemberData(nameof(KindRules))]
    public void Each_kind_shows_what_it_waits_for(BuildingId id, Action<Building> setUp, BuildingStatus status)
    {
        At(12);
        var building = Staffed(id, time: Today.AddHours(11));
        // Runs after Staffed so that a row's own Time replaces the 11:00 default instead of being
        // overwritten by it.
        setUp(building);
        Assert.Equal(status, Buildings.GetStatus(building));
    }
}
