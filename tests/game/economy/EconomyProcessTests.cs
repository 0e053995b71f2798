/*
 * Checks the economy processes by calling them directly with an aggregate, a time span and a
 * speed, so that hours pass without waiting and results can be worked out by hand. A test opens a
 * SimTown, fills the profile and the static MainLoop values, runs a process and reads the profile
 * back. OnTick stands for running play and OnLoad for the catch-up, which also leaves its result
 * in static members such as Tax.OfflineIncome or Crane.Message. Since processes read static state
 * beside their arguments, the town has to be arranged before the call.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.Processes;
using Brixley.Tests.Game.Core;

namespace Brixley.Tests.Game.Economy;

/// <summary>Incomes, population, automatic construction and the advice ticker, tick by tick.</summary>
public class EconomyProcessTests
{
    public enum Stock { Credits, Iron, Concrete, Energy }

    /// <summary>
    /// Energy is kept on the profile itself and not in Resources; it is the default arm, so a newly
    /// added Stock value would silently be read as energy.
    /// </summary>
    private static double Read(Profile profile, Stock stock) => stock switch
    {
        Stock.Credits => profile.Resources.Credits.Double,
        Stock.Iron => profile.Resources.Iron.Double,
        Stock.Concrete => profile.Resources.Concrete.Double,
        _ => profile.Energy.Double,
    };

    /// <summary>
    /// Must map the stocks exactly as Read does, or a test would fill one stock and check another.
    /// </summary>
    private static void Set(Profile profile, Stock stock, long value)
    {
        switch (stock)
        {
            case Stock.Credits: profile.Resources.Credits = value; break;
            case Stock.Iron: profile.Resources.Iron = value; break;
            case Stock.Concrete: profile.Resources.Concrete = value; break;
            default: profile.Energy = value; break;
        }
    }

    // An aggregate with a cap of 10000 and an income of 100 an hour (plus a bonus of 0.5) in every stock.
    private static TownParams Rates() => new()
    {
        CreditsMax = 10000, IronMax = 10000, ConcreteMax = 10000, EnergyMax = 10000,
        TaxInc = 100, IronInc = 100, ConcreteInc = 100, EnergyInc = 100,
        TaxBonus = 0.5f, IronBonus = 0.5f, ConcreteBonus = 0.5f, EnergyBonus = 0.5f,
    };

    /// <summary>
    /// These instances are shared by all rows of the income theory, so anything a process
    /// remembered between ticks would leak from one row into the next.
    /// </summary>
    private static readonly Dictionary<Stock, ProcessBase> Processes = new()
    {
        [Stock.Credits] = new Tax(), [Stock.Iron] = new Ironworks(), [Stock.Concrete] = new ConcretePlant(),
        [Stock.Energy] = new PlayerEnergy(),
    };

    /// <summary>
    /// Two hours at 100 with a bonus of 0.5 give 2 × 100 × 1.5 = 300, and supervision makes it 600
    /// except for energy. From 9990 an hour would bring 150, but the cap leaves room for 10. A
    /// stock of 12000, already above the cap, gains nothing and is not cut back either.
    /// </summary>
    public static TheoryData<Stock, long, double, bool, double> Incomes => new()
    {
        // stock, start, hours, supervised, added
        { Stock.Credits, 0, 2, false, 300 },
        { Stock.Credits, 0, 2, true, 600 },
        { Stock.Credits, 9990, 1, false, 10 },
        { Stock.Credits, 10000, 1, false, 0 },
        { Stock.Credits, 12000, 1, false, 0 },
        { Stock.Iron, 0, 2, true, 600 },
        { Stock.Iron, 9990, 1, false, 10 },
        { Stock.Concrete, 0, 2, true, 600 },
        { Stock.Concrete, 10000, 1, true, 0 },
        { Stock.Energy, 0, 2, true, 300 },
        { Stock.Energy, 9990, 1, false, 10 },
    };

    [Theory]
    [MemberData(nameof(Incomes))]
    public void A_tick_adds_hours_times_rate_times_bonus_up_to_the_cap_doubled_under_supervision_except_energy(
        Stock stock, long start, double hours, bool supervised, double added)
    {
        using var town = new SimTown();
        MainLoop.TownParams = Rates();
        // Supervision is not an argument of OnTick; the process takes it from this static, so it
        // must be set before the tick.
        MainLoop.Supervision = supervised;
        Set(town.Profile, stock, start);

        Processes[stock].OnTick(MainLoop.TownParams, TimeSpan.FromHours(hours), 1);

        Assert.Equal(Math.Max(start, 0) + added, Read(town.Profile, stock), 2);
    }

    [Fact]
    public void The_catch_up_records_what_it_added_and_the_game_speed_multiplies_ticks()
    {
        using var town = new SimTown();
        MainLoop.TownParams = Rates();
        // A stock already at its cap, so the catch-up below has to record 0 for concrete, not the
        // 150 an hour would bring.
        town.Profile.Resources.Concrete = 10000L;

        new Tax().OnLoad(MainLoop.TownParams, TimeSpan.FromHours(1), 1);
        new Ironworks().OnLoad(MainLoop.TownParams, TimeSpan.FromHours(2), 1);
        new ConcretePlant().OnLoad(MainLoop.TownParams, TimeSpan.FromHours(1), 1);
        // Credits 1 h × 100 × 1.5 = 150, iron 2 h × 150 = 300, concrete 0 because it is full.
        Assert.Equal((150, 300, 0), (Tax.OfflineIncome, Ironworks.OfflineIncome, ConcretePlant.OfflineIncome));

        // The catch-up already paid its 150 into the profile; one hour at speed 3 adds 3 × 150 =
        // 450, which makes 600.
        new Tax().OnTick(MainLoop.TownParams, TimeSpan.FromHours(1), 3);
        Assert.Equal(150 + 450, town.Profile.Resources.Credits.Double, 2);
    }

    [Fact]
    public void The_population_grows_up_to_the_housing_and_is_housed_and_hired()
    {
        using var town = new SimTown();
        var house = town.Add(BuildingId.House, 1, 1);
        var office = town.Add(BuildingId.Office, 2, 1);
        town.Profile.Population = 350L;
        // Computed after the house is added, because the housing limit of 400 comes from the
        // buildings standing at this moment.
        var aggregate = Town.GetParams();
        MainLoop.TownParams = aggregate;
        Assert.Equal(400, aggregate.PopulationMax.Long);

        // 50 an hour with no bonus: two hours would bring 100, the housing takes 50.
        new Population().OnLoad(aggregate, TimeSpan.FromHours(2), 1);

        Assert.Equal(50, Population.OfflineIncome, 3);
        Assert.Equal(400, town.Profile.Population.Long);
        // The 350 inhabitants of the start had no flat either, so the load settles all 400 and
        // then staffs the office, not just the 50 newcomers.
        Assert.Equal(400, house.Residents.Long);
        Assert.Equal(office.Params.Jobs.Long, office.Employees.Long);
    }

    [Fact]
    public void Hiring_fills_power_police_and_fire_first_and_recomputes_at_most_every_ten_seconds()
    {
        using var town = new SimTown();
        // The office joins the list before the police station, so the station being filled first
        // cannot come from list order.
        var office = town.Add(BuildingId.Office, 1, 1);
        var police = town.Add(BuildingId.PoliceStation, 2, 1);
        town.Profile.Population = police.Params.Jobs.Long + 5;
        // A recompute replaces the aggregate object, so comparing references tells whether one
        // took place.
        var before = MainLoop.TownParams;

        Population.Hire(new TownParams());
        Assert.Equal(police.Params.Jobs.Long, police.Employees.Long);
        Assert.Equal(5, office.Employees.Long);
        // The first hire of the run recomputed the aggregate.
        Assert.NotSame(before, MainLoop.TownParams);

        var recomputed = MainLoop.TownParams;
        // No app time has passed since the first hire: the three new workers still get jobs, 5 + 3
        // = 8, but the aggregate stays the same object.
        town.Profile.Population = town.Profile.Population + 3L;
        Population.Hire(MainLoop.TownParams);
        Assert.Equal(8, office.Employees.Long);
        Assert.Same(recomputed, MainLoop.TownParams);

        // Just over the ten seconds, so the next hire may recompute again.
        town.App.Seconds(10.1);
        town.Profile.Population = town.Profile.Population + 1L;
        Population.Hire(MainLoop.TownParams);
        Assert.NotSame(recomputed, MainLoop.TownParams);
    }

    [Fact]
    public void Removing_inhabitants_takes_employees_from_offices_first()
    {
        using var town = new SimTown();
        // Of 100 inhabitants 65 work. Removing 30 empties both offices (20 + 5), although the
        // factory stands between them in the list, and takes the last 5 from the factory: 40 − 5 =
        // 35. The 35 without a job do not spare the workers.
        var first = town.Add(BuildingId.Office, 1, 1, employees: 20);
        var factory = town.Add(BuildingId.Ironworks, 2, 1, employees: 40);
        var second = town.Add(BuildingId.Office, 3, 1, employees: 5);
        town.Profile.Population = 100L;

        Population.Remove(30);

        Assert.Equal(70, town.Profile.Population.Long);
        Assert.Equal((0, 0, 35), (first.Employees.Long, second.Employees.Long, factory.Employees.Long));
    }

    [Fact]
    public void Settling_fills_free_flats_of_ready_homes_only()
    {
        using var town = new SimTown();
        // If these 50 counted as housed, nobody would be homeless (150 − 100 − 50 = 0) and the
        // home would stay empty.
        var road = town.Add(BuildingId.Road, 0, 0, residents: 50);
        var site = town.Add(BuildingId.House, 1, 1, state: BuildingState.Construction, residents: 100);
        var home = town.Add(BuildingId.House, 2, 1);
        town.Profile.Population = 150.7f;

        Population.Settle();

        // Residents of the site count as housed, those of the road do not: 150 − 100 homeless.
        Assert.Equal(50, home.Residents.Long);
        Assert.Equal((50, 100), (road.Residents.Long, site.Residents.Long));
    }

    [Fact]
    public void Work_left_by_a_finished_site_goes_to_the_others_in_the_next_pass()
    {
        using var town = new SimTown();
        var roads = new[] { 10, 50, 200 }.Select((need, i) =>
        {
            var road = town.Add(BuildingId.Road, i, 0, state: BuildingState.Construction);
            // Structure counts up to Params.Structure, so subtracting need leaves exactly that
            // much work on the road.
            road.Structure = road.Params.Structure.Double - need;
            return road;
        }).ToList();
        var structure = roads[0].Params.Structure.Double;

        var done = Crane.Build(new TownParams { AutoBuild = 100 }, TimeSpan.FromHours(1), 1);

        // Build returns the names of the finished sites, here as a text key. The second road
        // received 33.33 + 11.67 = 45 of the 50 it needed, so it is not among them.
        Assert.Equal(["%Buildings.Road.Name%"], done);
        Assert.Equal(BuildingState.Ready, roads[0].State);
        // A finished site starts again from 0 instead of keeping its full structure.
        Assert.Equal(0, roads[0].Structure.Double);
        // 33.33 each in the first pass; the 23.33 left shared by the two in the second.
        Assert.Equal(structure - 50 + 100.0 / 3 + 35.0 / 3, roads[1].Structure.Double, 3);
        Assert.Equal(structure - 200 + 100.0 / 3 + 35.0 / 3, roads[2].Structure.Double, 3);
    }

    [Fact]
    public void Supervision_doubles_the_cranes_and_a_rotation_gets_the_first_pass_only()
    {
        using var town = new SimTown();
        var rotating = town.Add(BuildingId.Road, 0, 0, state: BuildingState.Rotation);
        var finishing = town.Add(BuildingId.Road, 1, 0, state: BuildingState.Construction);
        finishing.Structure = finishing.Params.Structure.Double - 1;
        MainLoop.Supervision = true;

        // The work is 10 × (1 + bonus 1) × 2 for supervision = 40. Were the rotation served in the
        // second pass too, it would end at 39 instead of 20.
        Crane.Build(new TownParams { AutoBuild = 10, AutoBuildBonus = 1 }, TimeSpan.FromHours(1), 1);

        // 40 of work, 20 each; the finishing road needs 1 and hands 19 back, which no site takes.
        Assert.Equal(20, rotating.Structure.Double, 3);
        Assert.Equal(BuildingState.Ready, finishing.State);
    }

    [Fact]
    public void The_catch_up_names_what_the_cranes_finished_and_drops_placeholders()
    {
        using var town = new SimTown();
        var phantom = town.Add(BuildingId.Phantom, 9, 9, state: BuildingState.Construction);
        // The message spells out three names, so the fourth road is what turns into "and others".
        for (var i = 0; i < 4; i++) town.Add(BuildingId.Road, i, 0, state: BuildingState.Construction);
        var aggregate = new TownParams { AutoBuild = 1_000_000 };
        // Each line holds a key, the English text and the Russian text. The names come out in
        // lower case inside the sentence, "Road" as "road".
        TestTexts.Load("%Buildings.Road.Name%,Road,Дорога\n%News.AndOther%,and others,и другие\n" +
                       "%News.ConstructionCompleted%,Finished: {0}.,Построено: {0}.\n");
        try
        {
            new Crane().OnLoad(aggregate, TimeSpan.FromHours(1), 1);
            Assert.Equal("Finished: road, road, road and others.", Crane.Message);
            Assert.DoesNotContain(phantom, town.Profile.Buildings);

            // Nothing is left to build, so this load must also clear the message of the previous
            // one.
            new Crane().OnLoad(aggregate, TimeSpan.FromHours(1), 1);
            Assert.Null(Crane.Message);
        }
        finally
        {
            // The texts are shared by the whole run, so they are cleared even when an assertion
            // fails.
            TestTexts.Clear();
        }
    }

    [Fact]
    public void A_finished_construction_pays_its_experience_a_second_later()
    {
        using var town = new SimTown();
        var house = town.Add(BuildingId.House, 0, 0, state: BuildingState.Construction);
        var exp = house.Params.Exp.Double;
        // With an experience of 0 the checks below would pass without anything being paid.
        Assert.True(exp > 0);

        Crane.Build(new TownParams { AutoBuild = 1_000_000 }, TimeSpan.FromHours(1), 1);
        // The house holds the experience at once, while the profile receives it only after the
        // delay.
        Assert.Equal(exp, house.Exp.Double, 3);
        Assert.Equal(0, town.Profile.Exp.Double);

        town.App.Seconds(1.1);
        Assert.Equal(exp, town.Profile.Exp.Double, 3);
    }

    [Fact]
    public void Advice_starts_at_town_level_10_and_names_what_the_town_lacks()
    {
        using var town = new SimTown();
        town.Profile.Energy = 100L;
        MainLoop.TownParams = new TownParams { Power = 50, CreditsMax = 1000, IronMax = 1000, ConcreteMax = 1000, PopulationMax = 10 };
        town.Profile.Exp = Town.GetExp(9);
        Assert.Empty(Tips.GetTips());

        town.Profile.Exp = Town.GetExp(10);
        // Nothing is lacking with this aggregate and energy, so tip 0 stands alone; it disappears
        // below as soon as other tips apply.
        Assert.Equal([0], Tips.GetTips());

        MainLoop.TownParams = new TownParams { FireHazard = 1, Crime = 1, Unemployment = 101, Power = 10 };
        town.Profile.Resources.Credits = 1L;
        town.Profile.Resources.Iron = 1L;
        town.Profile.Resources.Concrete = 1L;
        town.Profile.Resources.GoldKeys = 3L;
        town.Profile.Energy = 10L;
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], Tips.GetTips());

        // Skipped tips are filtered out of the list by number, while GetTip still returns a text
        // by number and null for 11, which has none.
        Tips.SkippedTips.AddRange([2, 8]);
        Assert.Equal([1, 3, 4, 5, 6, 7, 9, 10], Tips.GetTips());
        Assert.Equal("%Tips.FireHazard%", Tips.GetTip(1));
        Assert.Null(Tips.GetTip(11));
    }

    [Fact]
    public void Dismissed_advice_stays_away_and_the_panel_hides_when_nothing_is_left()
    {
        using var town = new SimTown();
        town.Profile.Exp = Town.GetExp(10);
        town.Profile.Energy = 100L;
        town.Profile.Settings.Tips = true;
        MainLoop.TownParams = new TownParams { Power = 50, CreditsMax = 1000, IronMax = 1000, ConcreteMax = 1000, PopulationMax = 10 };
        var map = town.Screen<Map>(screen => UI.Map = screen);
        map.Open();
        map.RunningText = town.Screen<Assets.Scripts.InterfaceHelpers.RunningText>(_ => { });
        var panel = town.Screen<RecordingPanel>(_ => { });
        map.TipsPanel = panel;

        // The same instance ticks twice with no time passing, so the changes come from the skipped
        // tip and not from elapsed time.
        var tips = new Tips();
        tips.OnTick(MainLoop.TownParams, TimeSpan.Zero, 1);
        Assert.Equal((0, true), (map.RunningText.Current, panel.Shown));

        Tips.SkipTip();
        // SkipTip hides the panel itself, without waiting for a tick; the tick after it must not
        // bring the panel back.
        Assert.False(panel.Shown);
        tips.OnTick(MainLoop.TownParams, TimeSpan.Zero, 1);
        Assert.False(panel.Shown);
        Assert.Empty(map.RunningText.Tips);
    }

    [Fact]
    public void The_gold_key_advice_names_a_special_kind_the_town_may_build()
    {
        using var town = new SimTown();
        // The bank's town level and more; the house is not a special kind.
        town.Profile.Exp = Town.GetExp(Buildings.GetParams(BuildingId.Bank, 1).TownLevelRequired.Int);
        var shop = town.Screen<Shop>(screen => UI.Shop = screen);
        shop.ProjectButtons = new[] { BuildingId.House, BuildingId.Bank }.Select(kind =>
        {
            var button = shop.SceneObject.AddComponent<ShopButton>();
            button.BuildingId = kind;
            return button;
        }).ToList();
        TestTexts.Load("%Buildings.Bank.Name%,Bank,Банк\n%Tips.UseGoldKeys%,Spend your keys on a {0},Потратьте ключи: {0}\n");
        try
        {
            Assert.Equal("Spend your keys on a bank", Tips.GetTip(8));
            // At no experience the bank is out of reach and the house does not qualify, so a
            // question mark fills the gap. GetTip does not apply the level 10 limit that GetTips
            // has.
            town.Profile.Exp = 0L;
            Assert.Equal("Spend your keys on a ?", Tips.GetTip(8));
        }
        finally
        {
            TestTexts.Clear();
        }
    }

    /// <summary>
    /// Neither override calls the base, so the flag changes without any tween running; it starts
    /// false, so seeing true proves that Show was called.
    /// </summary>
    public sealed class RecordingPanel : TweenPanel
    {
        public bool Shown;
        public override void Show() => Shown = true;
        public override void Hide() => Shown = false;
    }
}
