/*
 * Arranges a town through the current profile, calls the static methods of `Town` and compares the
 * numbers they return. `Town.GetParams` takes no arguments and reads the buildings, population and
 * pawnshop data of that profile, so a test has to make its fixture and finish its changes before
 * the call. The result is a snapshot: a later change to a building shows only after another call.
 * The level, experience and title methods work from their argument alone, while the building limit
 * also reads the profile.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;

namespace Brixley.Tests.Game.Economy;

/// <summary>The town aggregate summed from the buildings of the current profile.</summary>
public class TownAggregateTests
{
    /// <summary>
    /// These base values are the starting point of the other tests: power begins at 50, so a plant
    /// or consumer is checked as 50 plus or minus its own share.
    /// </summary>
    [Fact]
    public void An_empty_town_has_the_base_values_only()
    {
        using var f = new EconomyFixture();
        var town = Town.GetParams();
        Assert.Equal(
            (200000L, 2000L, 2000L, 50L, 50L, 50f, 100f, 500L),
            (town.CreditsMax.Long, town.IronMax.Long, town.ConcreteMax.Long, town.Power.Long, town.PowerInc.Long,
                town.PopulationInc.Float, town.EnergyInc.Float, town.EnergyMax.Long));
        // `Long` and `Float` can be read from either kind of number, so the stored type is checked
        // apart from the value.
        Assert.Equal((SupportedType.Float, SupportedType.Long), (town.EnergyInc.Type, town.EnergyMax.Type));
        Assert.Equal((0L, 0L, 0L, 0L), (town.TaxInc.Long, town.Unemployment.Long, town.Buildings.Long, town.TotalBuildings.Long));
        // Without stations the free coverage is 10 buildings for fire and 1000 inhabitants for
        // crime; hazard and crime count only what lies beyond it.
        Assert.Equal((10L, 1000L, 0L, 0L), (town.FireStationsResponsibility.Long, town.PoliceStationsResponsibility.Long, town.FireHazard.Long, town.Crime.Long));
    }

    /// <summary>
    /// With 1500 inhabitants, crime is 1500 - 1000 = 500; with 300 it stops at 0 instead of going
    /// negative. The benefit for the unemployed likewise cannot push the taxes below 0.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 0, 0)]
    [InlineData(1500, 1500, 0, 500)] // 500 beyond the free police coverage
    public void Inhabitants_of_a_town_without_jobs_are_all_unemployed_and_taxes_stay_at_0(long population, long unemployed, long tax, long crime)
    {
        using var f = new EconomyFixture();
        f.Profile.Population = population;
        var town = Town.GetParams();
        Assert.Equal((unemployed, tax, crime), (town.Unemployment.Long, town.TaxInc.Long, town.Crime.Long));
    }

    /// <summary>
    /// The share is the larger of the staffing and 0.25, so 10 percent staff gives the same power
    /// as none.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f)]   // no staff still delivers a quarter
    [InlineData(10, 0.25f)]  // so does a little staff
    [InlineData(50, 0.5f)]   // half the jobs filled delivers half
    [InlineData(100, 1f)]
    public void A_power_plant_delivers_by_its_staffing_but_at_least_a_quarter(int percent, float share)
    {
        using var f = new EconomyFixture();
        var plant = f.Add(BuildingId.PowerPlant, 1, 10, 10);
        // The multiplication comes first because this is whole-number division: `percent / 100`
        // alone would be 0 for everything below 100.
        plant.Employees = plant.Params.Jobs.Long * percent / 100;
        var town = Town.GetParams();
        var delivered = share * plant.Params.PowerInc.Float;
        // `PowerInc` is the gross supply, while `Power` is what remains after the plant's own
        // consumption, so only the second subtracts `Power` of the plant.
        Assert.Equal(50 + delivered, town.PowerInc.Float, 3);
        Assert.Equal(50 + delivered - plant.Params.Power.Float, town.Power.Float, 3);
    }

    /// <summary>
    /// The two kinds differ only at zero staff: the ironworks then yields its whole income, the
    /// office nothing. From the first employee on, both scale with employees divided by jobs.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.Ironworks, 0, 1f)]   // jobs without any staff count whole
    [InlineData(BuildingId.Ironworks, 2, 0.5f)] // half staffed: half
    [InlineData(BuildingId.Ironworks, 4, 1f)]
    [InlineData(BuildingId.Office, 0, 0f)]      // an office earns only by its staff
    [InlineData(BuildingId.Office, 2, 0.5f)]
    [InlineData(BuildingId.Office, 4, 1f)]
    public void Incomes_scale_with_partial_staffing(BuildingId id, int quarters, float scale)
    {
        using var f = new EconomyFixture();
        var building = f.Add(id, 1, 10, 10);
        building.Employees = building.Params.Jobs.Long * quarters / 4;
        var town = Town.GetParams();
        var income = id == BuildingId.Office ? town.TaxInc : town.IronInc;
        var own = id == BuildingId.Office ? building.Params.TaxInc : building.Params.IronInc;
        // If the building had no income of its own, any scale would give 0 and the comparison
        // below would pass without proving anything.
        Assert.True(own.Float > 0);
        // The fixture's town has no inhabitants here, so no unemployment benefit reduces the
        // office's taxes.
        Assert.Equal(own.Float * scale, income.Float, 3);
        Assert.Equal((building.Params.Jobs.Long, building.Employees.Long), (town.Jobs.Long, town.Employees.Long));
    }

    [Fact]
    public void A_building_site_draws_power_and_counts_its_jobs_but_produces_nothing()
    {
        using var f = new EconomyFixture();
        // The seven employees show that staff already assigned to a site is summed, even though it
        // yields no iron.
        var site = f.Add(BuildingId.Ironworks, 1, 10, 10, BuildingState.Construction, employees: 7);
        var town = Town.GetParams();
        Assert.Equal(50 - site.Params.Power.Long, town.Power.Long);
        Assert.Equal((site.Params.Jobs.Long, 7L, 0L), (town.Jobs.Long, town.Employees.Long, town.IronInc.Long));
        Assert.Equal((1L, 1L), (town.Buildings.Long, town.TotalBuildings.Long));
    }

    /// <summary>
    /// `Town.GetParams` does more than read: it writes the capped number back into the building.
    /// Calling it can therefore change the profile.
    /// </summary>
    [Fact]
    public void More_employees_than_jobs_are_set_back_to_the_jobs_in_the_profile()
    {
        using var f = new EconomyFixture();
        var works = f.Add(BuildingId.Ironworks, 1, 10, 10);
        var jobs = works.Params.Jobs.Long;
        works.Employees = jobs + 50;
        var town = Town.GetParams();
        Assert.Equal(jobs, works.Employees.Long);
        Assert.Equal(jobs, town.Employees.Long);
    }

    /// <summary>
    /// Four entries stand in the profile, but only the two roads reach `TotalBuildings`, finished
    /// or not, and neither reaches `Buildings`. The office being moved away adds no jobs and draws
    /// no power, so it is not counted at both its old and new place.
    /// </summary>
    [Fact]
    public void Roads_count_among_all_buildings_only_and_moved_away_places_and_placeholders_not_at_all()
    {
        using var f = new EconomyFixture();
        f.Add(BuildingId.Road, 1, 1, 1);
        f.Add(BuildingId.Road, 1, 1, 2, BuildingState.Construction);
        f.Add(BuildingId.Office, 1, 2, 2, BuildingState.MoveFrom);
        f.Add(BuildingId.Phantom, 1, 3, 3, BuildingState.Construction);
        var town = Town.GetParams();
        Assert.Equal((0L, 2L), (town.Buildings.Long, town.TotalBuildings.Long));
        Assert.Equal((50L, 0L, 0L), (town.Power.Long, town.Jobs.Long, town.FireHazard.Long));
    }

    /// <summary>
    /// The floor applies from the sixth building: houses earn nothing themselves, so five give 0
    /// and six give exactly the minimum of 500 taxes, 50 iron and 50 concrete.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 0)]
    [InlineData(6, 500, 50, 50)]
    public void Above_five_buildings_every_income_is_at_least_its_minimum(int houses, long tax, long iron, long concrete)
    {
        using var f = new EconomyFixture();
        for (var i = 0; i < houses; i++) f.Add(BuildingId.House, 1, i, 0);
        var town = Town.GetParams();
        Assert.Equal((tax, iron, concrete), (town.TaxInc.Long, town.IronInc.Long, town.ConcreteInc.Long));
        // The room for inhabitants has no base value, so it is just the number of houses times the
        // room of one.
        Assert.Equal(houses * Buildings.GetParams(BuildingId.House, 1).PopulationMax.Long, town.PopulationMax.Long);
    }

    /// <summary>
    /// A pawned key pays 1000 an hour and a borrowed one costs 10000, so 3 keys give 3000 and -2
    /// give -20000. Unlike the unemployment benefit, this cost is not stopped at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3000)]
    [InlineData(0, 0)]
    [InlineData(-2, -20000)] // borrowed keys may leave the taxes negative
    public void Pawned_keys_pay_and_borrowed_keys_cost_every_hour(long keys, long tax)
    {
        using var f = new EconomyFixture();
        f.Profile.PawnshopData.GoldKeys = keys;
        Assert.Equal(tax, Town.GetParams().TaxInc.Long);
    }

    /// <summary>
    /// The benefit is 5 credits for each inhabitant without a job: 100 × 5 = 500.
    /// </summary>
    [Theory]
    [InlineData(100, 500)]  // 100 without a job: 500 credits of benefit a hour
    [InlineData(0, 0)]
    [InlineData(-50, 0)]    // more jobs than inhabitants: nobody is out of work
    [InlineData(100000, 500000)] // the benefit takes the taxes down to 0, not below
    public void Unemployment_benefit_comes_out_of_the_taxes(long beyondJobs, long benefit)
    {
        using var f = new EconomyFixture();
        var office = f.Add(BuildingId.Office, 1, 10, 10);
        // Full staff makes the office pay its whole tax, so the expected value can start from
        // `Params.TaxInc` without scaling.
        office.Employees = office.Params.Jobs.Long;
        f.Profile.Population = office.Params.Jobs.Long + beyondJobs;
        var town = Town.GetParams();
        Assert.Equal(Math.Max(0, beyondJobs), town.Unemployment.Long);
        Assert.Equal(Math.Max(0, office.Params.TaxInc.Long - benefit), town.TaxInc.Long);
    }

    /// <summary>
    /// Without stations, 12 houses exceed the free coverage by 2 and 5000 inhabitants exceed it by
    /// 4000. The row with 40 houses puts more buildings against the widened coverage.
    /// </summary>
    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 12)]
    [InlineData(true, 40)]
    public void Fire_and_police_stations_widen_the_free_coverage(bool stations, int houses)
    {
        using var f = new EconomyFixture();
        long fireCover = 10, policeCover = 1000;
        if (stations)
        {
            var fire = f.Add(BuildingId.FireStation, 1, 20, 20);
            var police = f.Add(BuildingId.PoliceStation, 1, 21, 20);
            // Coverage is the base minus the station's own value, so a negative `FireHazard` or
            // `Crime` on a station widens it.
            fireCover -= fire.Params.FireHazard.Long;
            policeCover -= police.Params.Crime.Long;
        }
        for (var i = 0; i < houses; i++) f.Add(BuildingId.House, 1, i, 0);
        f.Profile.Population = 5000L;
        var town = Town.GetParams();
        // The count is taken from the aggregate because the stations are buildings too and may
        // need coverage themselves.
        var counted = town.Buildings.Long;
        Assert.Equal((fireCover, policeCover), (town.FireStationsResponsibility.Long, town.PoliceStationsResponsibility.Long));
        Assert.Equal(Math.Max(0, counted - fireCover), town.FireHazard.Long);
        Assert.Equal(Math.Max(0, 5000 - policeCover), town.Crime.Long);
    }

    [Fact]
    public void Malls_and_car_parks_add_their_takings_to_the_taxes()
    {
        using var f = new EconomyFixture();
        // With only two buildings standing, the minimum income for more than five cannot be the
        // source of the 1500.
        var mall = f.Add(BuildingId.Mall, 5, 10, 10);
        mall.Employees = mall.Params.Jobs.Long;
        f.Add(BuildingId.House, 1, 11, 11, residents: 3000);
        Assert.Equal(1500, Town.GetParams().TaxInc.Long);
    }
}

/// <summary>The level curve, the building limit and the town's titles.</summary>
public class TownLevelTests
{
    /// <summary>
    /// Levels 0 and 1 both begin at 0. The steps are not strictly growing: 6 to 7 and 7 to 8 each
    /// take 11000. The last total is too large for an `int`, so experience has to stay a `long`.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 6000)]
    [InlineData(3, 13000)]
    [InlineData(6, 40000)]
    [InlineData(7, 51000)]
    [InlineData(8, 62000)]
    [InlineData(10, 87000)]
    [InlineData(20, 272000)]
    [InlineData(100, 6205000)]
    [InlineData(4999, 29951794000)]
    public void Experience_at_which_a_level_begins(int level, long exp) => Assert.Equal(exp, Town.GetExp(level));

    /// <summary>
    /// A level starts exactly at its threshold: 5999 is still level 1 and 6000 is level 2. Negative
    /// totals count as level 1. At the threshold of level 4999 the result is 0, not 4999, so
    /// callers cannot take the result as always at least 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5999, 1)]
    [InlineData(6000, 2)]
    [InlineData(12999.5, 2)]
    [InlineData(51000, 7)]
    [InlineData(-100, 1)]
    [InlineData(29951793999, 4998)]
    [InlineData(29951794000, 0)] // beyond the last level of the curve
    public void Level_of_an_experience_total(double exp, int level) => Assert.Equal(level, Town.GetLevel(exp));

    /// <summary>
    /// The rows fit 9 + level + one for each full ten levels + the exchange slots: level 25 with 3
    /// slots gives 9 + 25 + 2 + 3 = 39.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(9, 0, 18)]
    [InlineData(10, 0, 20)]
    [InlineData(25, 3, 39)]
    public void Buildings_allowed_at_a_level(int level, long slots, int allowed)
    {
        using var f = new EconomyFixture();
        f.Profile.PawnshopData.ExchangeSlots = slots;
        Assert.Equal(allowed, Town.GetMaxBuildings(level));
    }

    /// <summary>
    /// Each title includes its lower bound, so 2499 is still wasteland and 2500 is slums. The
    /// result is a text key, which has to pass through `Localizer` before it is shown.
    /// </summary>
    [Theory]
    [InlineData(0L, "%Town.Status.Wasteland%")]
    [InlineData(2499L, "%Town.Status.Wasteland%")]
    [InlineData(2500L, "%Town.Status.Slums%")]
    [InlineData(9999L, "%Town.Status.Village%")]
    [InlineData(10000L, "%Town.Status.Settlement%")]
    [InlineData(15000L, "%Town.Status.SmallTown%")]
    [InlineData(25000L, "%Town.Status.Town%")]
    [InlineData(74999L, "%Town.Status.City%")]
    [InlineData(75000L, "%Town.Status.Megapolis%")]
    public void Title_by_population(long population, string key) => Assert.Equal(key, Town.GetStatus(population));

    /// <summary>
    /// Rounding would lift 2499.5 to 2500 and 4999.9 to 5000, and so to the next title; the
    /// fraction must reach the comparison.
    /// </summary>
    [Theory]
    [InlineData(2499.5f, "%Town.Status.Wasteland%")]
    [InlineData(4999.9f, "%Town.Status.Slums%")]
    public void A_fractional_population_is_titled_by_its_value(float population, string key) =>
        Assert.Equal(key, Town.GetStatus(population));

    [Theory]
    [InlineData("English", "Village")]
    [InlineData("Russian", "Деревня")]
    public void Every_title_reads_in_english_and_russian(string language, string village)
    {
        using var app = new Brixley.Tests.Harness.HeadlessApp();
        try
        {
            Localizer.Initialize(language);
            // One population for each of the eight titles, in rising order; 5000 is the third,
            // which is why the village is at index 2.
            var titles = new long[] { 0, 2500, 5000, 10000, 15000, 25000, 40000, 75000 }.Select(p => Localizer.Get(Town.GetStatus(p))).ToList();
            Assert.Equal(village, titles[2]);
            // A percent sign left over would mean that a key was shown in place of its text.
            Assert.All(titles, title => Assert.DoesNotContain("%", title));
            Assert.Equal(titles.Count, titles.Distinct().Count());
        }
        finally
        {
            // The loaded texts are static and would carry over into later tests, so they are
            // cleared even when an assertion fails, before the app is disposed.
            Brixley.Tests.Game.Core.TestTexts.Clear();
        }
    }
}
