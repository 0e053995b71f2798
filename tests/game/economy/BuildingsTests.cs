/*
 * Pins down the numbers behind the buildings in two groups. The first checks the arithmetic:
 * growth curves, prices and the keys given for levels, as functions of their arguments alone. The
 * second checks the catalogue of records that Buildings.GetParams builds per kind and level,
 * including its caching, its fallback for ids without a row and the rules each record has to meet.
 * No fixture is needed, because only the form test touches changeable shared state, the random
 * source, and it restores that itself.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;

namespace Brixley.Tests.Game.Economy;

public class BuildingCurveTests
{
    /// <summary>
    /// Each level adds half the base, plus a quarter of the base for every full five levels
    /// reached. Levels 2 to 4 add 500 each, levels 5 to 9 add 750, and level 10 adds 1000, taking
    /// 6250 to 7250.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 1500)]
    [InlineData(3, 2000)]
    [InlineData(4, 2500)]
    [InlineData(5, 3250)]
    [InlineData(6, 4000)]
    [InlineData(7, 4750)]
    [InlineData(8, 5500)]
    [InlineData(9, 6250)]
    [InlineData(10, 7250)]
    [InlineData(15, 12500)]
    public void Structure_curve_of_1000(long level, long expected) => Assert.Equal(expected, Buildings.StructureCurve(level, 1000));

    /// <summary>
    /// The same proportions on a small base: 4 a level up to 20 at level 4, then 4 + 2 at level 5,
    /// giving 26.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 12)]
    [InlineData(3, 16)]
    [InlineData(4, 20)]
    [InlineData(5, 26)]
    public void Effect_curve_of_8(long level, long expected) => Assert.Equal(expected, Buildings.EffectCurve(level, 8));

    /// <summary>
    /// Levels below one give 0, not the base value. Level 1 is the base alone, and the increment
    /// counts from level 2 on.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 7)]
    [InlineData(2, 7 + 3)]
    [InlineData(6, 7 + 5 * 3 + 11 * 2)] // levels 5 and 6 each add a further 11
    [InlineData(10, 7 + 9 * 3 + 11 * 7)] // floor(k / 5) over k = 2..10 sums to 7
    public void Curve_adds_its_increment_and_the_fifth_level_bonus(long level, long expected) =>
        Assert.Equal(expected, Buildings.Curve(level, 7, 3, 11));

    /// <summary>
    /// The expected value is built up step by step, independently of Curve. In the last row the
    /// sums pass the range of long, and both sides have to wrap around in the same way instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 250)]
    [InlineData(7, 3, 11)]
    [InlineData(-40, 9, -2)]
    [InlineData(long.MaxValue / 3, long.MaxValue / 7, long.MaxValue / 11)] // sums that wrap around
    public void Curve_is_the_sum_of_its_steps_at_every_level(long value, long inc, long x5Bonus)
    {
        // The defining sum, one level at a time.
        var sum = value;
        for (var level = 1L; level <= 200_000; level++)
        {
            // Integer division makes the bonus a staircase: nothing up to level 4, once for each
            // of levels 5 to 9, twice for 10 to 14. Level 1 adds nothing to the base.
            if (level > 1) sum = unchecked(sum + inc + x5Bonus * (level / 5));
            // The sum takes in every level, but beyond 2000 only multiples of 997 are compared,
            // which keeps the run short. As 997 is not a multiple of 5, the samples still fall on
            // all positions within a group of five.
            if (level < 2000 || level % 997 == 0) Assert.Equal(sum, Buildings.Curve(level, value, inc, x5Bonus));
        }
    }

    /// <summary>
    /// The previous level is left out and the reached one counted: from 10 to 29 gives 19 levels
    /// plus one key for level 20. Equal levels give 0, and a drop gives a negative count, not 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 11)] // ten levels, one of them a tenth
    [InlineData(9, 10, 2)]
    [InlineData(10, 29, 20)]
    [InlineData(3, 3, 0)]
    [InlineData(5, 2, -3)]
    [InlineData(0, 4998, 4998 + 499)]
    public void Level_up_keys_are_one_a_level_and_one_more_a_tenth_level(int previous, int level, int keys) =>
        Assert.Equal(keys, ProfileHelper.LevelUpKeys(previous, level));

    /// <summary>
    /// Level 1 costs the base value itself, cut to thousands, so 12345 becomes 12000. The factor
    /// grows faster than the level: 4000 costs about 20 times as much at level 7 and about 93 times
    /// at level 15.
    /// </summary>
    [Theory]
    [InlineData(4000, 1, 4000)]
    [InlineData(12345, 1, 12000)]
    [InlineData(4000, 7, 81000)]
    [InlineData(4000, 10, 141000)]
    [InlineData(4000, 15, 373000)] // the exponent grows above level 10
    [InlineData(700000, 9, 21094000)]
    [InlineData(20000, 29, 18297000)]
    public void Credits_price_is_rounded_down_to_thousands(long value, long level, long expected) =>
        Assert.Equal(expected, Buildings.GetCreditsPrice(value, level));

    /// <summary>
    /// The row with 55 shows that the price is cut and not rounded to the nearest ten, which would
    /// give 60.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 50)]
    [InlineData(55, 1, 50)]
    [InlineData(50, 12, 1830)]
    [InlineData(150, 24, 39030)]
    [InlineData(4000, 3, 18620)]
    [InlineData(9999, 2, 26380)]
    public void Resources_price_is_rounded_down_to_tens(long value, long level, long expected) =>
        Assert.Equal(expected, Buildings.GetResourcesPrice(value, level));

    /// <summary>
    /// Only exact matches count: 26 lies between two listed levels and still gives 0.
    /// </summary>
    [Theory]
    [InlineData(25, 1)]
    [InlineData(29, 1)]
    [InlineData(26, 0)]
    [InlineData(0, 0)]
    public void One_key_at_the_listed_levels(int level, int expected) =>
        Assert.Equal(expected, Buildings.OneKeyIfLevelEqual(level, new[] { 25, 27, 29 }));
}

public class BuildingCatalogueTests
{
    /// <summary>
    /// The second attempt has to fail with the same message, which shows that the first left
    /// nothing in the cache. Id 50 appears under its own number, so the level is refused without
    /// the id being replaced by the house.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.House, 0, "buildingId = House, level = 0")]
    [InlineData(BuildingId.Road, -1, "buildingId = Road, level = -1")]
    [InlineData((BuildingId)50, 0, "buildingId = 50, level = 0")]
    public void A_level_below_one_is_refused_and_not_cached(BuildingId id, int level, string message)
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var e = Assert.Throws<ArgumentException>(() => Buildings.GetParams(id, level));
            Assert.Equal(message, e.Message);
        }
    }

    /// <summary>
    /// Records are shared by reference, so a change made to one would be seen by all later callers
    /// for that kind and level. GetParamsPrivate hands out a different instance from the cached
    /// one.
    /// </summary>
    [Fact]
    public void Every_request_of_a_kind_and_level_returns_the_same_record()
    {
        var house3 = Buildings.GetParams(BuildingId.House, 3);
        Assert.Same(house3, Buildings.GetParams(BuildingId.House, 3));
        Assert.Same(house3, Buildings.GetParamsMemoized(BuildingId.House, 3));
        Assert.NotSame(house3, Buildings.GetParams(BuildingId.House, 4));
        Assert.NotSame(house3, Buildings.GetParamsPrivate(BuildingId.House, 3));
    }

    /// <summary>
    /// The number of jobs can be read in two ways, and both have to agree. A house has 0 at level
    /// 7, so zero is a valid answer.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.Office, 3, 400)]
    [InlineData(BuildingId.FireStation, 1, 200)]
    [InlineData(BuildingId.Terraformer, 2, 500)]
    [InlineData(BuildingId.House, 7, 0)]
    public void Cached_jobs_are_the_records_workplaces(BuildingId id, int level, int jobs)
    {
        Assert.Equal(jobs, Buildings.GetJobsMemoized(id, level));
        Assert.Equal(jobs, Buildings.GetParams(id, level).Jobs.Int);
    }

    /// <summary>
    /// The values equal those of the house, but the record is a separate instance, as records are
    /// kept per id.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.None)]
    [InlineData((BuildingId)50)]
    [InlineData((BuildingId)500)]
    public void An_id_without_a_row_gets_the_house_row(BuildingId id)
    {
        var house = Buildings.GetParams(BuildingId.House, 5);
        var other = Buildings.GetParams(id, 5);
        Assert.NotSame(house, other);
        // Reflection covers the public fields, so a protected figure added later is compared
        // without touching this test. Tags and price are not protected values and are compared
        // separately below.
        foreach (var field in typeof(BuildingParams).GetFields())
        {
            if (field.GetValue(house) is ProtectedValue value)
                Assert.True(value == (ProtectedValue)field.GetValue(other)!, field.Name);
        }
        Assert.Equal(house.Tags, other.Tags);
        Assert.Equal(house.Price!.Credits.Long, other.Price!.Credits.Long);
        Assert.Equal(1, other.TownLevelRequired.Int);
    }

    /// <summary>
    /// Level 10 is a multiple of five, so the experience is twice the structure value, as for the
    /// other kinds.
    /// </summary>
    [Fact]
    public void Placeholder_at_level_ten_is_the_reworked_cell()
    {
        var phantom = Buildings.GetParams(BuildingId.Phantom, 10);
        Assert.Equal(10000, phantom.Structure.Long);
        Assert.Equal(20000, phantom.Exp.Long);
        Assert.Equal(new[] { BuildingTag.DontCount }, phantom.Tags);
        Assert.Equal(1, phantom.TownLevelRequired.Int);
        var price = phantom.Price!;
        Assert.All(new[] { price.Credits, price.Iron, price.Concrete, price.GoldKeys, price.RubyKeys }, v => Assert.True(v.Zero));
    }

    /// <summary>
    /// A kind that pays nothing for a job has null in JobIncome, not a zero, so code has to check
    /// before using it.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.Office, true)]
    [InlineData(BuildingId.Ironworks, true)]
    [InlineData(BuildingId.ConcretePlant, true)]
    [InlineData(BuildingId.House, false)]
    [InlineData(BuildingId.Gym, false)]
    [InlineData(BuildingId.Road, false)]
    public void Only_the_producing_kinds_pay_for_a_job(BuildingId id, bool pays) =>
        Assert.Equal(pays, Buildings.GetParams(id, 2).JobIncome != null);

    /// <summary>
    /// Lists every declared enum value, so None, which is served by the house row, and Phantom go
    /// through the same checks as the ordinary kinds.
    /// </summary>
    public static TheoryData<BuildingId> AllKinds()
    {
        var data = new TheoryData<BuildingId>();
        foreach (var id in Enum.GetValues<BuildingId>()) data.Add(id);
        return data;
    }

    // The fields the table gives as fractions; every other figure is a whole number.
    private static readonly HashSet<string> FractionFields = new()
    {
        "PopulationBonus", "TaxBonus", "IronBonus", "ConcreteBonus", "BuildSpeedBonus", "EnergyBonus",
        "ExpBonus", "AutoBuildBonus", "RestaurantBonus", "HotelBonus", "BankDepositRate",
    };

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_level_of_a_kind_is_well_formed(BuildingId id)
    {
        var maxLevel = Buildings.GetParams(id, 1).MaxLevel.Int;
        Assert.InRange(maxLevel, 1, 29);
        // Goes one level past the maximum because GetParamsNext asks for the level above the
        // building's own, and that record has to be well formed too.
        for (var level = 1; level <= maxLevel + 1; level++)
        {
            var p = Buildings.GetParams(id, level);
            Assert.Equal(maxLevel, p.MaxLevel.Int);
            Assert.Equal(UnlockBuildings.GetTownLevelRequired(id), p.TownLevelRequired.Int);
            Assert.NotEmpty(p.Tags);
            Assert.InRange(p.Forms.Int, 1, Buildings.Forms.Length);
            Assert.True(p.Structure.Long > 0);
            // Every fifth level gives double experience: 10000 of structure is worth 20000 at
            // level 10 but 10000 at level 9.
            Assert.Equal(level % 5 == 0 ? 2 * p.Structure.Long : p.Structure.Long, p.Exp.Long);
            var price = p.Price!;
            foreach (var amount in new[] { price.Credits, price.Iron, price.Concrete, price.GoldKeys, price.RubyKeys })
            {
                // A protected value carries its own type, so the type is checked before Long is
                // read. An amount entered as a fraction would fail here.
                Assert.Equal(SupportedType.Long, amount.Type);
                Assert.True(amount.Long >= 0);
            }
            foreach (var field in typeof(BuildingParams).GetFields())
            {
                // Skips fields that are unset or of another type, and those listed as fractions. A
                // new fractional field has to be added to FractionFields or it fails here under
                // its name.
                if (field.GetValue(p) is not ProtectedValue value || FractionFields.Contains(field.Name)) continue;
                Assert.True(value.Type == SupportedType.Long, $"{id} {level} {field.Name} is {value.Type}");
            }
            Assert.True(p.Power.Long >= 0 && p.Jobs.Long >= 0);
        }
    }

    /// <summary>
    /// The last four rows name ids that have no level of their own to wait for and are open from
    /// town level 1, like the road and the house.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.Road, 1)]
    [InlineData(BuildingId.House, 1)]
    [InlineData(BuildingId.Office, 2)]
    [InlineData(BuildingId.TropicGarden, 3)]
    [InlineData(BuildingId.ObservationTower, 4)]
    [InlineData(BuildingId.Bank, 13)]
    [InlineData(BuildingId.TaxAdministration, 28)]
    [InlineData(BuildingId.Showroom, 40)]
    [InlineData(BuildingId.EngineeringCenter, 50)]
    [InlineData(BuildingId.NuclearPowerPlant, 60)]
    [InlineData(BuildingId.None, 1)]
    [InlineData((BuildingId)50, 1)]
    [InlineData(BuildingId.Phantom, 1)]
    [InlineData((BuildingId)68, 1)]
    public void Town_level_that_unlocks_a_kind(BuildingId id, int level) =>
        Assert.Equal(level, UnlockBuildings.GetTownLevelRequired(id));

    /// <summary>
    /// Same reference as a direct request for level 5, so the next record comes from the shared
    /// cache.
    /// </summary>
    [Fact]
    public void Next_record_is_one_level_up()
    {
        var building = new Building { Id = BuildingId.Bank };
        building.Level = 4;
        Assert.Same(Buildings.GetParams(BuildingId.Bank, 5), Buildings.GetParamsNext(building));
    }

    [Fact]
    public void Form_of_a_new_building_is_drawn_from_the_kinds_variants()
    {
        // The random source is shared by the whole process. The fixed seed makes the draws
        // repeatable, and the finally block returns to the system source even when an assertion
        // fails.
        CRandom.UseSeed(7);
        try
        {
            var house = Buildings.GetParams(BuildingId.House, 1);
            var road = Buildings.GetParams(BuildingId.Road, 1);
            var seen = new HashSet<int>();
            // In 200 draws all three house forms have to turn up, numbered from 0, so the number
            // of forms itself is never drawn. A road always gets form 0.
            for (var i = 0; i < 200; i++)
            {
                seen.Add(Buildings.GetForm(house));
                Assert.Equal(0, Buildings.GetForm(road));
            }
            Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
        }
        finally
        {
            CRandom.UseSystem();
        }
    }
}
