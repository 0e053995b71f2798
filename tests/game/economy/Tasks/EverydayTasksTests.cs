/*
 * Pins down how everyday tasks are drawn, measured, rewarded and restored. A test that builds a
 * task first sets up the town, clock, income or random draws, because the baseline, target and
 * reward are fixed when GetTask or RestoreTask runs. It then changes the live figures and asks the
 * same task again for its progress and completion. Income, today's statistics and the random
 * source are static, so the fixture and the constructor and Dispose pair frame every case. The
 * last tests call the rounding and formatting helpers directly.
 */
using System.Buffers.Binary;
using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Game.Economy.Quests;

public sealed class EverydayTasksTests : IDisposable
{
    private readonly TownFixture _town = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the switch to the invariant one.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Expected texts such as "2,100" need the invariant digit grouping; under another machine
    /// culture the separators would differ.
    /// </summary>
    public EverydayTasksTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _town.Dispose();
    }

    /// <summary>The random source gives these draws, in this order, over and over.</summary>
    private static void Draws(params int[] values) => CRandom.Source = buffer =>
    {
        // The index starts at zero for each buffer, so every fill begins again with the first
        // value. With two values, a 16-byte buffer gets first, second, first, second. At least one
        // value is needed, since the remainder by a zero length would throw.
        for (var i = 0; i + 4 <= buffer.Length; i += 4)
            BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(i, 4), values[i / 4 % values.Length]);
    };

    /// <summary>
    /// The order matters: the draw tests compare picks for draws 0, 1, 2 and so on with this list
    /// position by position. Easter is not in it, as it is not among the kinds drawn at random.
    /// </summary>
    private static readonly EverydayTaskType[] Drawn =
    [
        EverydayTaskType.EarnCredits, EverydayTaskType.EarnIron, EverydayTaskType.EarnConcrete, EverydayTaskType.RaisePopulation,
        EverydayTaskType.WatchAds, EverydayTaskType.UpgradeCommon, EverydayTaskType.UpgradeSpecial,
    ];

    /// <summary>
    /// The placeholder stays in the expected tip: the task carries the text unformatted, with {0}
    /// still open for the remaining time.
    /// </summary>
    private const string CompleteToday = "\nTime left today: {0}";

    /// <summary>
    /// The rows fit 24 minus the clock hour, but not less than 16. At 7:30 that is 17 × 1500 + 20 ×
    /// 1000 = 45,500, cut to 45,000. At 23:59 one hour would give only 21,000, yet 44,000 is
    /// expected, which is 16 × 1500 + 20,000.
    /// </summary>
    [Theory]
    [InlineData(7, 30, 45000)] // 17 hours left in the day's play
    [InlineData(8, 0, 44000)]
    [InlineData(0, 10, 56000)]
    [InlineData(23, 59, 44000)]
    public void The_credits_target_counts_the_hours_of_the_day(int hour, int minute, double target)
    {
        _town.At(hour, minute);
        MainLoop.TownParams = new TownParams { TaxInc = 1000, TaxBonus = 0.5 };
        var task = EverydayTasks.GetTask(EverydayTaskType.EarnCredits);
        // 1000 an hour with half again as bonus, and twenty jobs of a level-1 town without job income.
        Assert.Equal(target, task.Target);
        Assert.Equal($"Earn {target:N0} credits today", task.Description);
    }

    /// <summary>
    /// The level-based fallback applies only while no job pays credits. At level 12 it gives 20 ×
    /// 12 × 1000 = 240,000, but one office brings the target down to 20 × 2000 = 40,000 at the same
    /// level.
    /// </summary>
    [Theory]
    [InlineData(12, false, 240000)] // no job pays credits: twenty times 1000 per level
    [InlineData(12, true, 40000)] // a level-1 office pays 2000 a job
    [InlineData(1, false, 20000)]
    public void The_credits_target_without_a_tax_income_is_twenty_best_jobs(int level, bool office, double target)
    {
        _town.Level(level);
        if (office) _town.Add(BuildingId.Office);
        Assert.Equal(target, EverydayTasks.GetTask(EverydayTaskType.EarnCredits).Target);
    }

    [Fact]
    public void Earnings_count_from_what_was_earned_before_the_draw()
    {
        _town.Add(BuildingId.Office);
        // Set before the draw, so the 5000 becomes the baseline and does not count as progress.
        ProfileHelper.TodayStatistics.Credits = 5000;
        var task = EverydayTasks.GetTask(EverydayTaskType.EarnCredits);
        Assert.Equal((5000, 40000), (task.SavedState, task.Target));
        Assert.Equal("0%", task.GetProgress());

        // Progress is the gain over the baseline divided by the target: (8000 − 5000) / 40,000 =
        // 7.5 %.
        ProfileHelper.TodayStatistics.Credits += 3000;
        Assert.Equal("8%", task.GetProgress()); // 7.5 % rounds to the even 8
        Assert.False(task.IsCompleted());

        // The total is now 45,000, which is exactly 40,000 above the baseline. The target of an
        // earning task is an amount to gain, not a total to reach.
        ProfileHelper.TodayStatistics.Credits += 37000;
        Assert.True(task.IsCompleted());
        Assert.Equal("100%", task.GetProgress());
    }

    [Theory]
    [InlineData(EverydayTaskType.EarnIron)]
    [InlineData(EverydayTaskType.EarnConcrete)]
    public void A_town_without_the_income_still_has_one_unit_to_earn(EverydayTaskType type)
    {
        // An office pays credits for its jobs, no iron or concrete, and nothing produces either.
        _town.Add(BuildingId.Office);
        // The computed target would be zero here, and a zero target would be met at once with
        // nothing earned; the minimum of one unit prevents that.
        var task = EverydayTasks.GetTask(type);
        Assert.Equal(1, task.Target);
        Assert.False(task.IsCompleted());
        Assert.Equal("0%", task.GetProgress());

        if (type == EverydayTaskType.EarnIron) ProfileHelper.TodayStatistics.Iron += 1;
        else ProfileHelper.TodayStatistics.Concrete += 1;
        Assert.True(task.IsCompleted());
        Assert.Equal("100%", task.GetProgress());
    }

    [Fact]
    public void A_stored_earning_task_with_no_target_is_restored_with_one_unit_to_earn()
    {
        // The minimum of one also applies on restoring, so a saved target of zero is not taken
        // over as it stands.
        var task = EverydayTasks.RestoreTask(new EverydayTask { Type = EverydayTaskType.EarnIron, Day = 74, SavedState = 0, Target = 0 });
        Assert.Equal(1, task.Target);
        Assert.False(task.IsCompleted());
        Assert.Equal("0%", task.GetProgress());
    }

    [Fact]
    public void The_population_target_adds_the_hours_growth_and_twenty_best_population_jobs()
    {
        _town.Profile.Population = 1234.75;
        _town.Add(BuildingId.House); // a level-1 house's job brings 5 residents
        MainLoop.TownParams = new TownParams { PopulationInc = 50 };
        // The baseline drops the fraction of 1234.75, while the target is worked out from the full
        // figure.
        var task = EverydayTasks.GetTask(EverydayTaskType.RaisePopulation);
        // 1234.75 + 50 × 16 + 20 × 5 = 2134.75, down to hundreds.
        Assert.Equal((1234, 2100), (task.SavedState, task.Target));
        Assert.Equal("Grow the population to 2,100", task.Description);

        // Here the target is a total to reach, so progress runs from baseline to target: (1667 −
        // 1234) / (2100 − 1234) = 433 / 866, exactly half.
        _town.Profile.Population = 1667;
        Assert.Equal("50%", task.GetProgress());
        Assert.False(task.IsCompleted());
        _town.Profile.Population = 2100;
        Assert.True(task.IsCompleted());
    }

    [Fact]
    public void A_population_target_below_the_population_still_asks_for_one_more()
    {
        _town.Profile.Population = 1050;
        // A bonus of −1 cancels the hourly growth, and no house adds residents. The sum stays at
        // 1050 and rounds down to 1000, below the present population, so the target becomes 1050 +
        // 1.
        MainLoop.TownParams = new TownParams { PopulationInc = 50, PopulationBonus = -1 };
        var task = EverydayTasks.GetTask(EverydayTaskType.RaisePopulation);
        Assert.Equal((1050, 1051), (task.SavedState, task.Target));
        Assert.False(task.IsCompleted());
        Assert.Equal("0%", task.GetProgress());
    }

    [Fact]
    public void Watching_adverts_asks_for_five_more()
    {
        // The target is the lifetime count plus five, so 3 becomes 8, and a count of 5 gives (5 −
        // 3) / (8 − 3) = 40 %.
        _town.Profile.AdCount = 3L;
        var task = EverydayTasks.GetTask(EverydayTaskType.WatchAds);
        Assert.Equal((3, 8), (task.SavedState, task.Target));
        Assert.Equal("Watch 5 videos today." + CompleteToday, task.Tip);
        _town.Profile.AdCount = 5L;
        Assert.Equal("40%", task.GetProgress());
        Assert.False(task.IsCompleted());
        _town.Profile.AdCount = 8L;
        Assert.True(task.IsCompleted());
    }

    [Theory]
    [InlineData(EverydayTaskType.UpgradeCommon, 3, 8)]
    [InlineData(EverydayTaskType.UpgradeSpecial, 2, 5)]
    public void Upgrade_tasks_count_the_levels_above_the_first_of_ready_buildings(EverydayTaskType type, double upgrades, double target)
    {
        // Common buildings give 2 + 1 + 0 = 3 upgrades and the police station gives 2. The targets
        // add five common upgrades or three special ones to that.
        _town.Add(BuildingId.House, 3);
        _town.Add(BuildingId.Office, 2);
        _town.Add(BuildingId.House); // no upgrade yet
        _town.Add(BuildingId.House, 4, BuildingState.Construction); // under a new upgrade: not counted
        _town.Add(BuildingId.PoliceStation, 3);
        var task = EverydayTasks.GetTask(type);
        Assert.Equal((upgrades, target), (task.SavedState, task.Target));

        // The indexes follow the order of the Add calls above: 2 is the level-1 house and 4 the
        // police station. Each gains one level, so common progress is 1 of 5 and special progress
        // 1 of 3.
        _town.Profile.Buildings[2].Level = 2;
        _town.Profile.Buildings[4].Level = 4;
        Assert.Equal(type == EverydayTaskType.UpgradeCommon ? "20%" : "33%", task.GetProgress());
    }

    [Fact]
    public void The_easter_task_is_never_met_and_shows_its_description()
    {
        var task = EverydayTasks.GetTask(EverydayTaskType.Easter);
        Assert.Equal("EasterEgg", task.Icon);
        Assert.Equal("Collect Easter eggs", task.Description);
        Assert.DoesNotContain("\n", task.Tip);
        // Baseline and target are equal, yet the task must not count as met, so its completion
        // cannot rest on comparing the two.
        Assert.Equal((0, 0), (task.SavedState, task.Target));
        Assert.False(task.IsCompleted());
        Assert.Equal(task.Description, task.GetProgress());
    }

    /// <summary>
    /// Crosses both languages with the seven drawn kinds and Easter, which makes sixteen cases.
    /// </summary>
    public static TheoryData<string, EverydayTaskType> TextCases()
    {
        var data = new TheoryData<string, EverydayTaskType>();
        foreach (var language in new[] { "English", "Russian" })
            foreach (var type in Drawn.Append(EverydayTaskType.Easter)) data.Add(language, type);
        return data;
    }

    [Theory]
    [MemberData(nameof(TextCases))]
    public void Every_task_gets_resolved_texts_in_the_loaded_language(string language, EverydayTaskType type)
    {
        // The language must be set before the task is built, because the description and tip are
        // checked as the task carries them.
        TextTable.Shared.Language = language;
        var task = EverydayTasks.GetTask(type);
        Assert.Equal(type == EverydayTaskType.Easter ? "EasterEgg" : "EverydayTask", task.Icon);
        // Text keys are wrapped in percent signs, so a sign left in the text points to a key that
        // was not resolved.
        Assert.DoesNotContain("%", task.Description);
        Assert.DoesNotContain("%", task.Tip);
        if (type != EverydayTaskType.Easter)
            Assert.EndsWith("\n" + Localizer.Get("%Tasks.Everyday.CompleteToday%"), task.Tip);
        // Day is the day of the year: 31 + 29 + 14 = 74 in a leap year.
        Assert.Equal(74, task.Day); // 14 March 2024
        Assert.False(task.Completed);
    }

    // The builder's draws: the currency (0 credits, 1 iron, 2 concrete), the 30 % chance of a key
    // (a draw from 0 to 100 below 30), then the even chance of gold over ruby.
    [Theory]
    [InlineData(new[] { 0, 50 }, 60000, 0, 0, 0, 0)]
    [InlineData(new[] { 1, 50 }, 0, 1200, 0, 0, 0)]
    [InlineData(new[] { 2, 30 }, 0, 0, 1200, 0, 0)]
    [InlineData(new[] { 0, 29, 49 }, 0, 0, 0, 1, 0)]
    [InlineData(new[] { 1, 10, 50 }, 0, 0, 0, 0, 1)]
    public void The_reward_grows_with_the_level_or_becomes_one_key(int[] draws, long credits, long iron, long concrete, long gold, long ruby)
    {
        // Level 12 multiplies the level-1 amounts: 12 × 5000 credits, 12 × 100 iron or concrete
        // and 12 × 500 experience. A key replaces the currency altogether and stays at one
        // whatever the level. The rows with 29 and 30 sit on either side of the key chance, those
        // with 49 and 50 on either side of gold and ruby.
        _town.Level(12);
        Draws(draws);
        var task = EverydayTasks.GetTask(EverydayTaskType.WatchAds);
        var r = task.Resources;
        Assert.Equal((credits, iron, concrete, gold, ruby), (r.Credits.Long, r.Iron.Long, r.Concrete.Long, r.GoldKeys.Long, r.RubyKeys.Long));
        Assert.Equal(6000, task.Exp);
        Assert.Equal((0, 0), (task.Population, task.Energy));
    }

    [Fact]
    public void The_first_draw_of_a_town_may_pick_any_of_the_seven_kinds()
    {
        var picked = new List<EverydayTaskType>();
        for (var i = 0; i < 7; i++)
        {
            // The first value chooses the kind by its position in the list. Setting the source
            // again in each round starts the sequence afresh.
            Draws(i, 50);
            picked.Add(EverydayTasks.GetTask().Type);
        }
        Assert.Equal(Drawn, picked);
    }

    public static TheoryData<EverydayTaskType> DrawnKinds() => new(Drawn);

    [Theory]
    [MemberData(nameof(DrawnKinds))]
    public void A_task_is_never_followed_by_one_of_its_kind(EverydayTaskType previous)
    {
        // The previous kind is taken out and the draw indexes the six that remain, in unchanged
        // order. After EarnIron, for example, draw 1 gives EarnConcrete.
        _town.Profile.EverydayTask = new EverydayTask { Type = previous, Day = 73 };
        var picked = new List<EverydayTaskType>();
        for (var i = 0; i < 6; i++)
        {
            Draws(i, 50);
            picked.Add(EverydayTasks.GetTask().Type);
        }
        Assert.Equal(Drawn.Where(t => t != previous), picked);
    }

    [Fact]
    public void Restoring_keeps_baseline_and_target_and_draws_a_new_reward()
    {
        _town.Profile.AdCount = 5L;
        // The baseline of 3 differs from the present count of 5, so a restore that measured anew
        // would show 0 % instead of 40 %. The stored completed mark is not carried over.
        var stored = new EverydayTask { Type = EverydayTaskType.WatchAds, Day = 74, SavedState = 3, Target = 8, Completed = true };
        Draws(0, 50);
        var first = EverydayTasks.RestoreTask(stored);
        // The same stored task is restored under another draw: the first reward is 5000 credits,
        // the second 100 iron, both at level 1.
        Draws(1, 50);
        var second = EverydayTasks.RestoreTask(stored);

        Assert.Equal((3, 8, 74, false), (first.SavedState, first.Target, first.Day, first.Completed));
        Assert.Equal("40%", first.GetProgress());
        Assert.Equal(5000, first.Resources.Credits.Long);
        Assert.Equal(100, second.Resources.Iron.Long);
    }

    [Fact]
    public void A_task_is_built_for_the_local_day()
    {
        // 23:30 in UTC is 01:30 of the next day two hours east.
        _town.Clock.UtcNow = new DateTime(2024, 3, 14, 23, 30, 0, DateTimeKind.Utc);
        _town.Clock.TimeZone = TimeZoneInfo.CreateCustomTimeZone("East2", TimeSpan.FromHours(2), "East2", "East2");
        var task = EverydayTasks.RestoreTask(new EverydayTask { Type = EverydayTaskType.EarnCredits, Day = 74, SavedState = 0, Target = 1000 });
        // The stored day was 74, so the restored task takes the current local day instead of the
        // saved one.
        Assert.Equal(75, task.Day);
        MainLoop.TownParams = new TownParams { TaxInc = 1000 };
        // The local hour is 1, which leaves 23 hours at 1000, plus twenty jobs at 1000. Counting
        // from the UTC hour of 23 would give a smaller target.
        Assert.Equal(23000 + 20000, EverydayTasks.GetTask(EverydayTaskType.EarnCredits).Target);
    }

    /// <summary>
    /// The last row is a number outside the named kinds, such as a save could hold. Asking for
    /// these kinds directly throws, while restoring one falls back to a fresh draw.
    /// </summary>
    [Theory]
    [InlineData(EverydayTaskType.ReceivePackages)]
    [InlineData(EverydayTaskType.CollectPromoCodes)]
    [InlineData(EverydayTaskType.LikeTowns)]
    [InlineData((EverydayTaskType)42)]
    public void A_stored_task_of_a_kind_without_rules_is_replaced_by_a_new_draw(EverydayTaskType type)
    {
        _town.Profile.EverydayTask = new EverydayTask { Type = type, Day = 74, SavedState = 10, Target = 20 };
        Assert.Throws<NotImplementedException>(() => EverydayTasks.GetTask(type));

        var task = EverydayTasks.RestoreTask(_town.Profile.EverydayTask);
        Assert.Contains(task.Type, Drawn);
        Assert.Equal(74, task.Day);
        Assert.NotNull(task.Condition);
        Assert.False(task.IsCompleted());
    }

    /// <summary>
    /// The first four values are exact in binary, so 12.5, 37.5 and 62.5 are true halves and go to
    /// 12, 38 and 62. Results outside 0 to 100 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0.125, 12)]
    [InlineData(0.375, 38)]
    [InlineData(0.625, 62)]
    [InlineData(0.5, 50)]
    [InlineData(1.7, 100)]
    [InlineData(-0.2, 0)]
    public void Progress_is_a_whole_percentage_with_halves_to_even(double progress, int percent) =>
        Assert.Equal(percent, EverydayTasks.ConvertProgress(progress));

    /// <summary>
    /// The fraction is cut, not rounded, so 5.9 shows as 5; a single digit gets a leading space.
    /// </summary>
    [Theory]
    [InlineData(5, " 5")]
    [InlineData(5.9, " 5")]
    [InlineData(42, "42")]
    [InlineData(1234567.8, "1,234,567")]
    public void Figures_show_whole_with_digit_groups_at_least_two_wide(double value, string text) =>
        Assert.Equal(text, EverydayTasks.AddPoints(value));

    /// <summary>
    /// The negative row tells truncation from flooring: −1.55 steps become −1, where flooring would
    /// give −2000.
    /// </summary>
    [Theory]
    [InlineData(12345.9, 1000, 12000)]
    [InlineData(999, 1000, 0)]
    [InlineData(2199.99, 100, 2100)]
    [InlineData(-1550, 1000, -1000)]
    public void Targets_round_toward_zero_to_the_step(double value, int step, double rounded) =>
        Assert.Equal(rounded, EverydayTasks.Round(value, step));
}
