/*
 * Checks what malls and car parks earn and how the car budget that fills the car parks is found.
 * Each test builds a small town in an EconomyFixture, and the static Malls, Parking and
 * TrafficManager methods then read that town, so buildings, staffing and population must be in
 * place before a method is asked. The mall tests go from the demand within reach, through the cap,
 * to the split between neighbours. The parking tests use the result of TrafficManager.CalcMax as
 * the number of cars looking for a space, and the last class pins the limits behind that number.
 */
using Assets.Scripts;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.World.Roads;

namespace Brixley.Tests.Game.Economy;

public class MallsTests
{
    /// <summary>
    /// In these rows the most a mall can take is half its capacity: 12000 shoppers at level 5 are
    /// worth 6000.
    /// </summary>
    [Theory]
    [InlineData(1, 2000, 1, 1000)]
    [InlineData(4, 8000, 1, 4000)]
    [InlineData(5, 12000, 2, 6000)]
    [InlineData(10, 24000, 3, 12000)]
    [InlineData(20, 48000, 5, 24000)]
    public void Capacity_range_and_most_takings_by_level(int level, int capacity, int range, int most)
    {
        Assert.Equal((capacity, range, most), (Malls.GetCapacity(level), Malls.GetRange(level), Malls.GetMaxIncome(level)));
    }

    [Theory]
    [InlineData(1f, false, 1500)]
    [InlineData(1f, true, 1949)] // the single-precision product of 1.3 and 1500 lies just below 1950
    [InlineData(0.5f, false, 750)]
    [InlineData(0f, false, 0)]
    public void A_mall_sells_to_the_inhabitants_within_its_reach(float staffing, bool twinPines, int takings)
    {
        using var f = new EconomyFixture();
        var mall = f.Add(BuildingId.Mall, 5, 10, 10);
        // GetSumIncome takes no staffing argument and must work it out from the employees against
        // the jobs, so the ratio is planted here as a head count.
        mall.Employees = (long)(mall.Params.Jobs.Long * staffing);
        f.Add(BuildingId.House, 1, 11, 11, residents: 2000);
        f.Add(BuildingId.House, 1, 10, 8, residents: 1000);
        f.Add(BuildingId.House, 1, 13, 10, residents: 5000); // three steps away: out of reach
        // This building stands far beyond the mall's reach of 2, so its factor of 1.3 holds for
        // the whole town whatever the distance.
        if (twinPines) f.Add(BuildingId.TwinPinesMall, 1, 30, 30);
        Assert.Equal(3000, Malls.GetDemand(mall));
        Assert.Equal(takings, Malls.GetSumIncome());
    }

    [Fact]
    public void A_mall_serves_no_more_than_its_capacity_and_a_half_staffed_one_earns_half_rounded_down()
    {
        using var f = new EconomyFixture();
        var mall = f.Add(BuildingId.Mall, 1, 10, 10);
        f.Add(BuildingId.House, 1, 10, 11, residents: 5001);
        Assert.Equal(5001, Malls.GetDemand(mall));
        // The 5001 shoppers are cut to the level 1 capacity of 2000, which is worth 1000.
        Assert.Equal(1000, Malls.GetIncome(mall, 1f));
        Assert.Equal(333, Malls.GetIncome(mall, 0.333f));
        var site = f.Add(BuildingId.Mall, 1, 10, 12, BuildingState.Construction);
        Assert.Equal(1000, Malls.GetIncome(mall, 1f)); // a mall being built is no neighbour
        Assert.Equal(0, Malls.GetIncome(site, 0f));
    }

    [Theory]
    [InlineData(2, 1000)] // out of each other's reach: each earns its whole share
    [InlineData(1, 500)]  // neighbours split the shoppers
    public void Neighbouring_malls_split_their_shoppers(int apart, int each)
    {
        using var f = new EconomyFixture();
        var first = f.Add(BuildingId.Mall, 1, 10, 10);
        var second = f.Add(BuildingId.Mall, 1, 10 + apart, 10);
        f.Add(BuildingId.House, 1, 10, 11, residents: 3000);
        f.Add(BuildingId.House, 1, 10 + apart, 11, residents: 3000);
        // The split comes after the cap: for neighbours, the demand is cut to 2000, worth 1000,
        // then halved to 500. Dividing 3000 shoppers first would give 750.
        Assert.Equal(each, Malls.GetIncome(first, 1f));
        Assert.Equal(each, Malls.GetIncome(second, 1f));
    }

    [Fact]
    public void Each_mall_counts_its_neighbours_by_its_own_reach()
    {
        using var f = new EconomyFixture();
        var big = f.Add(BuildingId.Mall, 5, 10, 10);   // reach 2
        var small = f.Add(BuildingId.Mall, 1, 12, 10); // reach 1
        f.Add(BuildingId.House, 1, 11, 10, residents: 3000);
        // The small mall lies within the big one's reach, so 3000 shoppers worth 1500 are halved
        // to 750. The big mall is beyond the small one's reach of 1, so the small one keeps its
        // full 1000.
        Assert.Equal(750, Malls.GetIncome(big, 1f));
        Assert.Equal(1000, Malls.GetIncome(small, 1f));
    }
}

public class ParkingTests
{
    /// <summary>
    /// The step between levels is not constant: level 4 to 5 adds three spaces, while levels 5 to
    /// 10 add eleven over five steps.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(4, 16)]
    [InlineData(5, 19)]
    [InlineData(10, 30)]
    [InlineData(18, 47)]
    [InlineData(19, 50)]
    public void Spaces_by_level(int level, int spaces) => Assert.Equal(spaces, Parking.GetCapacity(level));

    /// <summary>A town with one level-10 car park (30 spaces), 60 ready roads and 40 houses: the car budget is the population / 500.</summary>
    private static void Town(EconomyFixture f, long population)
    {
        f.Add(BuildingId.Parking, 10, 0, 0);
        // A row holds 49 cells, so the roads wrap into a second one. They allow 40 cars and the 41
        // other ready buildings allow 41, which leaves the population as the limit up to 20000.
        for (var i = 0; i < 60; i++) f.Add(BuildingId.Road, 1, i % 49, 1 + i / 49);
        for (var i = 0; i < 40; i++) f.Add(BuildingId.House, 1, i, 5);
        f.Profile.Population = population;
    }

    /// <summary>
    /// Each filled space earns 250, so 12 cars bring 3000 and fill 12 of 30 spaces. At 40 cars the
    /// 30 spaces are the limit: 7500 and a fill rate of 1.
    /// </summary>
    [Theory]
    [InlineData(6000, 12, 3000, 0.4f)]
    [InlineData(20000, 40, 7500, 1f)]
    [InlineData(0, 0, 0, 0f)]
    public void Car_parks_earn_for_every_space_the_town_cars_take(long population, int cars, int takings, float fill)
    {
        using var f = new EconomyFixture();
        Town(f, population);
        Assert.Equal(cars, TrafficManager.CalcMax());
        Assert.Equal(takings, Parking.GetSumIncome());
        Assert.Equal(fill, Parking.GetFillRate());
    }

    [Fact]
    public void A_town_without_ready_car_parks_fills_none_and_earns_nothing()
    {
        using var f = new EconomyFixture();
        Town(f, 20000);
        // Town adds the car park first, which is why it sits at index 0. With no ready space left,
        // the rate must be 0 and not the result of a division by zero.
        f.Profile.Buildings[0].State = BuildingState.Construction;
        Assert.Equal(0f, Parking.GetFillRate());
        Assert.Equal(0, Parking.GetSumIncome());
    }

    /// <summary>
    /// At 250 a space, 0.003 spaces would earn 0.75, which is cut to 0.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 3125)]
    [InlineData(0.003f, 0)]
    public void Takings_of_a_number_of_spaces(float spaces, int takings) => Assert.Equal(takings, Parking.GetIncome(spaces));
}

public class CarBudgetTests
{
    [Theory]
    [InlineData(3, 100000, 50, 1f, 2)]   // two cars per three roads
    [InlineData(30, 2499, 50, 1f, 4)]    // one per 500 inhabitants
    [InlineData(30, 100000, 5, 1f, 5)]   // one per ready building that is no road
    [InlineData(30, 100000, 50, 0.5f, 10)]
    [InlineData(0, 100000, 50, 1f, 0)]
    [InlineData(30, -5000, 50, 1f, 0)]   // never negative
    public void The_car_budget_is_the_least_of_roads_inhabitants_and_buildings(int roads, long population, int buildings, float ratio, int cars)
    {
        using var f = new EconomyFixture();
        for (var i = 0; i < roads; i++) f.Add(BuildingId.Road, 1, i % 49, i / 49);
        f.Add(BuildingId.Road, 1, 0, 40, BuildingState.Construction);
        for (var i = 0; i < buildings; i++) f.Add(BuildingId.House, 1, i % 49, 10 + i / 49);
        // If this unfinished house counted, the row with 5 buildings would give 6 cars.
        f.Add(BuildingId.House, 1, 0, 45, BuildingState.Construction);
        f.Profile.Population = population;
        // The ratio scales the least of the limits: 30 roads allow 20 cars, and a ratio of 0.5
        // leaves 10.
        GameSettings.TrafficRatio = ratio;
        Assert.Equal(cars, TrafficManager.CalcMax());
    }
}
