/*
 * Checks how ProfileHelper changes and searches the current profile: capped additions, keys,
 * experience and level-ups, daily statistics, building lookups and completed quests. ProfileHelper
 * is static, so a test first creates an EconomyFixture, prepares the fixture's profile and then
 * calls the helper. The fixture also records bar calls, sounds and dialogs, and Quiet clears such
 * records just before the call under test. Time passes only when a test moves the fixture's clock,
 * which the delayed key bounce and the change of day rely on.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;

namespace Brixley.Tests.Game.Economy;

/// <summary>The five capped additions of the current profile.</summary>
public class ProfileHelperAdditionTests
{
    /// <summary>
    /// Names the amount a case works on, so that one test body can cover all five. The switches
    /// below treat Energy as their default arm, so a new member would be handled as energy until it
    /// gets an arm of its own.
    /// </summary>
    public enum Amount { Credits, Iron, Concrete, Population, Energy }

    private static double Add(Amount amount, double value, bool overflow, bool silent) => amount switch
    {
        Amount.Credits => ProfileHelper.AddCredits(value, overflow, silent),
        Amount.Iron => ProfileHelper.AddIron(value, overflow, silent),
        Amount.Concrete => ProfileHelper.AddConcrete(value, overflow, silent),
        Amount.Population => ProfileHelper.AddPopulation(value, overflow, silent),
        _ => ProfileHelper.AddEnergy(value, overflow, silent),
    };

    /// <summary>
    /// Returns the protected value itself and not a number, because some tests also check the type
    /// it is stored as.
    /// </summary>
    private static ProtectedValue Stored(Profile profile, Amount amount) => amount switch
    {
        Amount.Credits => profile.Resources.Credits,
        Amount.Iron => profile.Resources.Iron,
        Amount.Concrete => profile.Resources.Concrete,
        Amount.Population => profile.Population,
        _ => profile.Energy,
    };

    /// <summary>
    /// Writes straight into the profile, past the cap, the bar, the sound and the statistics. The
    /// value is stored as a Long, which lets a test see whether an addition has rewritten it.
    /// </summary>
    private static void Store(Profile profile, Amount amount, long value)
    {
        switch (amount)
        {
            case Amount.Credits: profile.Resources.Credits = value; break;
            case Amount.Iron: profile.Resources.Iron = value; break;
            case Amount.Concrete: profile.Resources.Concrete = value; break;
            case Amount.Population: profile.Population = value; break;
            default: profile.Energy = value; break;
        }
    }

    /// <summary>Every amount's maximum is 10000.</summary>
    private static void SetMaximums() => MainLoop.TownParams = new TownParams
    {
        CreditsMax = 10000, IronMax = 10000, ConcreteMax = 10000, PopulationMax = 10000, EnergyMax = 10000,
    };

    /// <summary>
    /// Energy has no daily count, so it reads as 0.
    /// </summary>
    private static double Counted(StatisticsData day, Amount amount) => amount switch
    {
        Amount.Credits => day.Credits,
        Amount.Iron => day.Iron,
        Amount.Concrete => day.Concrete,
        Amount.Population => day.Population,
        _ => 0,
    };

    // current, value, overflow → added and stored; what is counted for today is the positive part added.
    private static readonly (long Current, double Value, bool Overflow, double Added, double Stored)[] Cases =
    {
        (9800, 500, false, 200, 10000),   // cut to the room left
        (9800, 500, true, 500, 10300),    // overflow passes the maximum
        (12000, 500, false, 0, 12000),    // already above: nothing added
        (1000, -300, false, -300, 700),   // taken off, never capped
        (100, -300, false, -300, -200),   // and may go below zero
        (0, 10000, false, 10000, 10000),  // exactly the room left
    };

    /// <summary>
    /// Crosses each amount with each case, 5 times 6 rows, so all five additions have to follow the
    /// same rules.
    /// </summary>
    public static TheoryData<Amount, long, double, bool, double, double> AdditionCases()
    {
        var data = new TheoryData<Amount, long, double, bool, double, double>();
        foreach (var amount in Enum.GetValues<Amount>())
            foreach (var c in Cases) data.Add(amount, c.Current, c.Value, c.Overflow, c.Added, c.Stored);
        return data;
    }

    [Theory]
    [MemberData(nameof(AdditionCases))]
    public void Positive_amounts_are_capped_unless_overflow_and_only_what_was_added_counts_for_today(
        Amount amount, long current, double value, bool overflow, double added, double stored)
    {
        using var f = new EconomyFixture();
        // This comes after the fixture, whose own maximums differ: energy, for one, is full at 500
        // there.
        SetMaximums();
        Store(f.Profile, amount, current);

        // The return value is what was really added after the cap, for example 200 of 500 when
        // 9800 is stored.
        Assert.Equal(added, Add(amount, value, overflow, silent: false));
        Assert.Equal(stored, Stored(f.Profile, amount).Double);
        // Amounts taken off do not reduce today's count; they add 0 to it.
        var counted = amount == Amount.Energy ? 0 : Math.Max(added, 0);
        Assert.Equal(counted, Counted(ProfileHelper.TodayStatistics, amount));
    }

    [Theory]
    [InlineData(Amount.Credits, false, "Credits")]
    [InlineData(Amount.Credits, true, "Credits silent")]
    [InlineData(Amount.Iron, true, "Iron silent")]
    [InlineData(Amount.Concrete, false, "Concrete")]
    [InlineData(Amount.Population, true, "Population")] // the population bar always previews the change
    [InlineData(Amount.Energy, true, "Energy silent")]
    public void Each_addition_moves_its_bar_and_sounds_unless_silent(Amount amount, bool silent, string bar)
    {
        using var f = new EconomyFixture();
        SetMaximums();
        f.Quiet();
        Add(amount, 50, false, silent);
        // One call and no more: each addition moves only its own bar. The silent flag is passed on
        // to the bar, except for the population.
        Assert.Equal([bar], f.State.Calls);
        Assert.Equal(silent ? [] : ["Cash"], f.Sounds);
    }

    [Theory]
    [InlineData(Amount.Credits)]
    [InlineData(Amount.Population)]
    [InlineData(Amount.Energy)]
    public void A_cut_to_nothing_still_moves_the_bar_and_sounds_but_counts_nothing(Amount amount)
    {
        using var f = new EconomyFixture();
        SetMaximums();
        Store(f.Profile, amount, 12000);
        f.Quiet();
        // The stored 12000 is already above the maximum, so the whole 500 is cut away. Unlike a
        // request to add 0, this still runs through the bar and the sound.
        Assert.Equal(0, Add(amount, 500, false, silent: false));
        Assert.Single(f.State.Calls);
        Assert.Equal(["Cash"], f.Sounds);
        // With nothing to count, not even an entry for today is opened.
        Assert.Empty(f.Profile.Statistics);
    }

    [Theory]
    [InlineData(Amount.Credits)]
    [InlineData(Amount.Iron)]
    [InlineData(Amount.Population)]
    [InlineData(Amount.Energy)]
    public void Adding_nothing_returns_0_without_bar_or_sound(Amount amount)
    {
        using var f = new EconomyFixture();
        SetMaximums();
        f.Quiet();
        // Overflow is on, so the 0 comes from the request itself and not from the cap.
        Assert.Equal(0, Add(amount, 0, true, silent: false));
        Assert.Empty(f.State.Calls);
        Assert.Empty(f.Sounds);
        // An addition turns the stored number into a Float, so a type that is still Long shows
        // that nothing was written.
        Assert.Equal(SupportedType.Long, Stored(f.Profile, amount).Type);
    }

    [Fact]
    public void After_an_addition_the_amount_is_a_32_bit_number()
    {
        using var f = new EconomyFixture();
        f.Profile.Resources.Credits = 100000L;
        ProfileHelper.AddCredits(0.25, overflow: true);
        Assert.Equal(SupportedType.Float, f.Profile.Resources.Credits.Type);
        // A float can hold 100000.25 exactly, so the quarter survives.
        Assert.Equal(100000.25f, f.Profile.Resources.Credits.Float);
        ProfileHelper.AddCredits(1e9 + 1, overflow: true); // beyond float precision: the sum is the float sum
        // Near a billion, neighbouring floats are 64 apart, so the extra 1 is lost. The expected
        // value is built from the same float steps; a double sum would not match.
        Assert.Equal(100000.25f + (float)(1e9 + 1), f.Profile.Resources.Credits.Float);
    }

    [Fact]
    public void Restoring_energy_ends_at_exactly_the_maximum_from_below_and_from_above()
    {
        using var f = new EconomyFixture();
        f.Profile.Energy = 120L;
        ProfileHelper.RestoreEnergy();
        Assert.Equal(500, f.Profile.Energy.Double);
        // From above the maximum, restoring takes energy away: 300 of the 800 are removed.
        f.Profile.Energy = 800L;
        f.Quiet();
        ProfileHelper.RestoreEnergy();
        Assert.Equal(500, f.Profile.Energy.Double);
        // The correction is always silent, so it moves the bar without a sound.
        Assert.Equal(["Energy silent"], f.State.Calls);
        Assert.Empty(f.Sounds);
    }

    [Fact]
    public void Adding_resources_adds_each_part_capped_then_the_keys()
    {
        using var f = new EconomyFixture();
        f.Profile.Resources.Credits = 199000L;
        f.Quiet();
        ProfileHelper.AddResources(new Resources { Credits = 5000L, Iron = 300L, Concrete = 0L, GoldKeys = 2L, RubyKeys = 1L });
        var wallet = f.Profile.Resources;
        // Only 1000 of the 5000 credits fit below the maximum of 200000.
        Assert.Equal((200000d, 300d, 0d, 2L, 1L), (wallet.Credits.Double, wallet.Iron.Double, wallet.Concrete.Double, wallet.GoldKeys.Long, wallet.RubyKeys.Long));
        // The calls pin the order of the parts. Concrete is missing because adding 0 returns
        // before the bar is moved.
        Assert.Equal(["Credits", "Iron", "GoldKeys", "RubyKeys"], f.State.Calls);
        // The statistics count the 1000 credits that were added, not the 5000 asked for.
        Assert.Equal((1000d, 300d), (ProfileHelper.TodayStatistics.Credits, ProfileHelper.TodayStatistics.Iron));

        ProfileHelper.AddResources(new Resources { Credits = 5000L }, overflow: true);
        // The wallet was fetched before this second call and still shows the new sum, so the
        // resources are changed in place and not replaced.
        Assert.Equal(205000d, wallet.Credits.Double);
    }

    [Fact]
    public void Silently_added_resources_show_on_the_bar_without_a_sound()
    {
        using var f = new EconomyFixture();
        f.Quiet();
        ProfileHelper.AddResources(new Resources { Credits = 500L, Concrete = 40L, RubyKeys = 2L }, silent: true);
        var wallet = f.Profile.Resources;
        Assert.Equal((500d, 40d, 2L), (wallet.Credits.Double, wallet.Concrete.Double, wallet.RubyKeys.Long));
        // Keys have no silent form of their call: the label bounces either way, and silence only
        // drops the sound.
        Assert.Equal(["Credits silent", "Concrete silent", "RubyKeys"], f.State.Calls);
        Assert.Empty(f.Sounds);
    }

    [Fact]
    public void Removing_resources_takes_every_part_off_without_a_floor()
    {
        using var f = new EconomyFixture();
        var wallet = f.Profile.Resources;
        wallet.Credits = 1000L;
        wallet.GoldKeys = 1L;
        f.Quiet();
        ProfileHelper.RemoveResources(new Resources { Credits = 1500L, Iron = 20L, Concrete = 30L, GoldKeys = 3L, RubyKeys = 1L });
        // No part is checked against what is there, so a caller that must not run into debt has to
        // check the price first.
        Assert.Equal((-500L, -20L, -30L, -2L, -1L), (wallet.Credits.Long, wallet.Iron.Long, wallet.Concrete.Long, wallet.GoldKeys.Long, wallet.RubyKeys.Long));
        // The removal is shown by one call that carries the credits, not by one call for each part
        // as when adding.
        Assert.Equal(["Resources 1500"], f.State.Calls);
        Assert.Equal(["Cash"], f.Sounds);
        Assert.Empty(f.Profile.Statistics);
    }

    [Theory]
    [InlineData(false, 3, new[] { "KeyUp" })]
    [InlineData(true, -2, new string[0])]
    public void Keys_are_added_whole_without_cap_or_statistics_and_the_label_bounces(bool silent, int keys, string[] sounds)
    {
        using var f = new EconomyFixture();
        f.Quiet();
        ProfileHelper.AddGoldKeys(keys, silent);
        ProfileHelper.AddRubyKeys(keys, silent);
        // Adding 0 keys does nothing, so the expected calls hold only one bounce for gold.
        ProfileHelper.AddGoldKeys(0, false);
        Assert.Equal((long)keys, f.Profile.Resources.GoldKeys.Long);
        Assert.Equal((long)keys, f.Profile.Resources.RubyKeys.Long);
        Assert.Equal(["GoldKeys", "RubyKeys"], f.State.Calls);
        Assert.Equal(sounds, f.Sounds); // gold and ruby keys in one frame: the key sound starts once
        Assert.Empty(f.Profile.Statistics);
    }
}

/// <summary>Experience and the town level-up reward.</summary>
public class ProfileHelperLevelUpTests
{
    /// <summary>
    /// The keys are the levels gained plus one for each multiple of ten reached on the way. From 8
    /// to 11 that is 3 + 1 for level 10, and from 1 to 30 it is 29 + 3. Starting at 10 does not pay
    /// for level 10 again.
    /// </summary>
    [Theory]
    [InlineData(8, 11, 4)]
    [InlineData(9, 10, 2)]
    [InlineData(10, 11, 1)]
    [InlineData(19, 21, 3)]
    [InlineData(1, 2, 1)]
    [InlineData(1, 30, 32)]
    public void A_level_up_grants_a_key_per_level_and_one_more_per_tenth_level_at_once_and_bounces_the_keys_a_second_later(int previous, int level, int keys)
    {
        using var f = new EconomyFixture();
        // TownLevelMax holds the highest level already rewarded. LevelUp compares it with the
        // level that follows from the experience.
        f.Profile.TownLevelMax = (long)previous;
        f.Profile.Exp = Town.GetExp(level);
        f.Profile.Energy = 10L;
        ProfileHelper.LevelUp();

        // The new level is recorded in the same call that pays the reward, which keeps a later
        // call from paying it twice.
        Assert.Equal(level, f.Profile.TownLevelMax.Int);
        Assert.Equal([(level, previous, keys)], f.Dialog.Shown);
        Assert.Equal(1, f.Navigator.LevelUpDialogs);
        Assert.Equal([3f], f.Map.PanelDelays);
        Assert.Contains("CanBuyKeys False False", f.State.Calls);
        // The keys and the energy are the town's in the same step.
        Assert.Equal(keys, f.Profile.Resources.GoldKeys.Long);
        Assert.Equal(500, f.Profile.Energy.Double);
        Assert.DoesNotContain("GoldKeys", f.State.Calls);

        // A second later only the key count bounces, with its sound; nothing is paid again.
        f.App.Seconds(0.9);
        Assert.DoesNotContain("GoldKeys", f.State.Calls);
        // The two waits, 0.9 and 0.2 seconds, lie on either side of the one-second delay.
        f.App.Seconds(0.2);
        Assert.Contains("GoldKeys", f.State.Calls);
        Assert.Contains(f.Player.KeyUp.Name, f.Sounds);
        // Two more seconds would reveal a second payment from a delayed step.
        f.App.Seconds(2);
        Assert.Equal(keys, f.Profile.Resources.GoldKeys.Long);
    }

    [Fact]
    public void The_test_player_is_paid_at_once()
    {
        using var f = new EconomyFixture();
        GameSettings.BotPlaying = true;
        f.Profile.Exp = Town.GetExp(3);
        ProfileHelper.LevelUp();
        // The town goes from level 1 to level 3 without passing a tenth level, so it gets two
        // keys. No time passes before the check.
        Assert.Equal(2, f.Profile.Resources.GoldKeys.Long);
        Assert.Equal(500, f.Profile.Energy.Double);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 5)]
    public void No_reward_without_a_new_level(int previous, int level)
    {
        using var f = new EconomyFixture();
        f.Profile.TownLevelMax = (long)previous;
        // In the second row the experience has dropped below the level already rewarded. The
        // record stays at 7, so climbing back to 7 would not pay again.
        f.Profile.Exp = Town.GetExp(level);
        ProfileHelper.LevelUp();
        // Waits past the one-second delay, so that a late reward would show up too.
        f.App.Seconds(1.5);
        Assert.Equal(previous, f.Profile.TownLevelMax.Int);
        Assert.Empty(f.Dialog.Shown);
        Assert.Equal(0, f.Profile.Resources.GoldKeys.Long);
    }

    [Theory]
    [InlineData(true, 5000, 1, 1)]     // still level 1: no level-up
    [InlineData(true, 6000, 2, 2)]     // the map is open: rewarded at once
    [InlineData(false, 6000, 2, 1)]    // another screen is open: rewarded when the map opens
    public void Experience_that_reaches_a_new_level_levels_up_only_while_the_map_is_open(bool mapOpen, double exp, int level, int rewarded)
    {
        using var f = new EconomyFixture();
        // The map has to be open before the experience is added, because AddExp decides at that
        // moment whether to level up.
        if (mapOpen) f.Map.Open();
        ProfileHelper.AddExp(exp);
        // The town level follows the experience at once, while TownLevelMax waits for the reward.
        // The two differ as long as another screen is open.
        Assert.Equal(level, ProfileHelper.GetTownLevel());
        Assert.Equal(rewarded, f.Profile.TownLevelMax.Int);
    }

    [Fact]
    public void Experience_has_no_cap_may_be_taken_off_and_counts_only_when_earned()
    {
        using var f = new EconomyFixture();
        f.Profile.Exp = 1000L;
        f.Quiet();
        Assert.Equal(2500.5, ProfileHelper.AddExp(2500.5));
        // The bar gets whole numbers: the sum of 3500.5 is shown as 3500.
        Assert.Equal("Exp 1000>3500", f.State.Calls.Single());
        Assert.Equal(["Cash"], f.Sounds);
        Assert.Equal(-4000, ProfileHelper.AddExp(-4000, silent: true));
        // 3500.5 less 4000 leaves -499.5, so experience has no floor at zero.
        Assert.Equal(-499.5f, f.Profile.Exp.Float);
        // The 4000 taken off leave today's count as it was.
        Assert.Equal(2500.5, ProfileHelper.TodayStatistics.Exp);
        Assert.Equal(0, ProfileHelper.AddExp(0));
    }
}

/// <summary>Statistics per local day, the finders and the quest record.</summary>
public class ProfileHelperRecordTests
{
    /// <summary>
    /// A fixed offset without daylight saving, so the result does not depend on the time zone of
    /// the machine running the test.
    /// </summary>
    private static readonly TimeZoneInfo PlusThree = TimeZoneInfo.CreateCustomTimeZone("Plus3", TimeSpan.FromHours(3), "Plus3", "Plus3");

    [Fact]
    public void The_first_count_after_local_midnight_opens_a_new_day()
    {
        // 20:59:30 UTC is 23:59:30 on 31 December at +3.
        using var f = new EconomyFixture(new DateTime(2025, 12, 31, 20, 59, 30, DateTimeKind.Utc));
        f.App.Clock.TimeZone = PlusThree;
        ProfileHelper.AddCredits(100);
        ProfileHelper.AddCredits(50);
        // One minute later it is 21:00:30 UTC, which is 00:00:30 on 1 January at +3. By UTC it
        // would still be the old day.
        f.App.Clock.AdvanceSeconds(60);
        ProfileHelper.AddIron(7);
        ProfileHelper.AddExp(3);

        // Day is the day of the year: 31 December 2025 is 365, and the next entry starts again at
        // 1 with a new year. Both credit additions share the first entry.
        Assert.Equal(
            [(2025, 365, 150d, 0d, 0d), (2026, 1, 0d, 7d, 3d)],
            f.Profile.Statistics.Select(d => (d.Year, d.Day, d.Credits, d.Iron, d.Exp)));
    }

    [Fact]
    public void Counts_go_into_the_stored_entry_of_today_and_the_sums_cover_every_day()
    {
        using var f = new EconomyFixture(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        // 10 March 2026 is day 69 of the year: 31 + 28 + 10. Year and Day must match the local
        // date for the entry to be found.
        var today = new StatisticsData { Year = 2026, Day = 69, Taps = 4, Credits = 1000, Exp = 5 };
        f.Profile.Statistics.Add(new StatisticsData { Year = 2026, Day = 68, Taps = 1, Credits = 10, Iron = 2, Concrete = 3, Population = 4, Exp = 6 });
        f.Profile.Statistics.Add(today);
        // Initialize runs once the entries are in the profile, so that today's entry is picked up
        // and not opened a second time.
        ProfileHelper.Initialize();

        ProfileHelper.AddPopulation(20, overflow: true); // an empty town houses no one
        Assert.Same(today, ProfileHelper.TodayStatistics);
        Assert.Equal(2, f.Profile.Statistics.Count);

        var sum = ProfileHelper.GetStatistics();
        // The sum belongs to no single day, so its Year and Day stay 0. The population of 24 is
        // the stored 4 plus the 20 just added, which shows that the new count is included.
        Assert.Equal((0, 0, 5L, 1010d, 2d, 3d, 24d, 11d), (sum.Year, sum.Day, sum.Taps, sum.Credits, sum.Iron, sum.Concrete, sum.Population, sum.Exp));
    }

    [Fact]
    public void Loading_a_profile_drops_the_days_of_the_one_before()
    {
        using var f = new EconomyFixture();
        var first = ProfileHelper.TodayStatistics;
        // Changing the current profile must also change the entry that counts go into; otherwise
        // the new town's earnings would land in the old one's statistics.
        var next = Profile.MakeCurrent(new Profile());
        Assert.NotSame(first, ProfileHelper.TodayStatistics);
        Assert.Same(next.Statistics.Single(), ProfileHelper.TodayStatistics);
    }

    /// <summary>
    /// The grid has 49 by 49 cells, with indexes from 0 to 48. A position outside gives null
    /// instead of an index error, so callers may ask for the neighbours of an edge cell.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(49, 0, false)]
    [InlineData(0, 49, false)]
    [InlineData(0, -1, false)]
    [InlineData(0, 0, true)]
    [InlineData(48, 48, true)]
    public void Cells_outside_the_grid_are_none(int x, int y, bool inside)
    {
        using var f = new EconomyFixture();
        var cell = new PlatformData();
        if (inside) f.Profile.PlatformsData[x, y] = cell;
        var found = ProfileHelper.GetPlatform(x, y);
        if (inside) Assert.Same(cell, found);
        else Assert.Null(found);
    }

    [Fact]
    public void Buildings_are_found_in_list_order_by_cell_value_or_kind_and_state()
    {
        using var f = new EconomyFixture();
        var site = f.Add(BuildingId.House, 1, 3, 4, BuildingState.Construction);
        var house = f.Add(BuildingId.House, 2, 5, 4);
        // The road shares its cell with the first house, so the search by position has to choose
        // between them; the one added earlier wins.
        var road = f.Add(BuildingId.Road, 1, 3, 4);
        var second = f.Add(BuildingId.House, 1, 6, 4);

        // A new Position with equal coordinates finds the building, so positions are compared by
        // value and not by reference.
        Assert.Same(site, ProfileHelper.FindBuilding(new Position(3, 4)));
        Assert.Null(ProfileHelper.FindBuilding(new Position(4, 3)));
        // Without the ready filter, a building under construction is found as well, here ahead of
        // the finished house.
        Assert.Same(site, ProfileHelper.FindBuilding(BuildingId.House));
        Assert.Same(house, ProfileHelper.FindReadyBuilding(BuildingId.House));
        Assert.Null(ProfileHelper.FindReadyBuilding(BuildingId.Office));
        Assert.Equal([site, house, second], ProfileHelper.FindBuildings(BuildingId.House));
        Assert.Equal([house, second], ProfileHelper.FindReadyBuildings(BuildingId.House));
        Assert.Equal([road], ProfileHelper.FindReadyBuildings(BuildingId.Road));
        // Each call builds a new list, so changing one result does not affect the next.
        Assert.NotSame(ProfileHelper.FindBuildings(BuildingId.House), ProfileHelper.FindBuildings(BuildingId.House));
    }

    [Fact]
    public void Completed_quests_are_kept_by_name_in_order_duplicates_too()
    {
        using var f = new EconomyFixture();
        Assert.False(ProfileHelper.TaskCompleted(TaskId.Build3Roads));
        ProfileHelper.CompleteTask(TaskId.Build3Roads);
        ProfileHelper.CompleteTask(TaskId.WorkAtOffice);
        ProfileHelper.CompleteTask(TaskId.Build3Roads);
        // Text that is a number is read as the enum value with that number, here
        // Build1ConcretePlant. Renumbering TaskId would therefore change the meaning of such an
        // entry.
        f.Profile.CompletedTasks.Add("8"); // a number text reads as well

        Assert.Equal(["Build3Roads", "WorkAtOffice", "Build3Roads", "8"], f.Profile.CompletedTasks.Select(t => t.String));
        Assert.Equal([TaskId.Build3Roads, TaskId.WorkAtOffice, TaskId.Build3Roads, TaskId.Build1ConcretePlant], ProfileHelper.GetCompletedTasks());
        Assert.True(ProfileHelper.TaskCompleted(TaskId.Build3Roads));
        Assert.False(ProfileHelper.TaskCompleted(TaskId.Build1Office));
    }

    [Theory]
    [InlineData("NoSuchQuest")]
    [InlineData("build3roads")] // names are case-sensitive
    public void A_stored_name_that_is_no_quest_is_an_error(string name)
    {
        using var f = new EconomyFixture();
        f.Profile.CompletedTasks.Add(name);
        // One unreadable entry makes the whole lookup fail, even when the question is about
        // another quest; it is not skipped.
        Assert.Throws<ArgumentException>(() => ProfileHelper.TaskCompleted(TaskId.Build3Roads));
    }

    /// <summary>
    /// The rows fit a split by even and odd: even numbers go to A and odd ones to B. The negative
    /// odd row matters because -4321 % 2 is -1 in C#, so a comparison with 1 would put it in A.
    /// </summary>
    [Theory]
    [InlineData("00042", "A")]
    [InlineData("12345", "B")]
    [InlineData("00000", "A")]
    [InlineData("-1234", "A")]
    [InlineData("-4321", "B")]
    public void The_trial_half_follows_the_town_index(string townIndex, string pool)
    {
        using var f = new EconomyFixture();
        f.Profile.TownIndex = townIndex;
        Assert.Equal(pool, ProfileHelper.TestPool());
    }
}
