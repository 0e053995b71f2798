/*
 * Tests the loop that drives the economy processes, from the catch-up at the start to the ticks
 * that follow. Play measures the time from the profile's TickTime to the device clock and runs the
 * processes over it; after that the loop ticks once a second of app time, or a test calls Tick
 * with a span of its own. Tests set TickTime and the clock before Play, and change speed,
 * buildings or the aggregate after it, so that the catch-up is not affected. The aggregate and the
 * supervision flag are static on MainLoop.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.Processes;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;

namespace Brixley.Tests.Game.Economy;

public class MainLoopTests
{
    [Fact]
    public void Play_catches_up_the_time_away_without_supervision_and_counts_it_as_play_time()
    {
        using var town = new SimTown();
        // The tower would supervise a tick, but the catch-up must ignore it, which is why
        // supervision is expected to be false below.
        town.Add(BuildingId.TowerTV, 10, 10);
        var office = town.Add(BuildingId.Office, 11, 10);
        // A fully staffed office gives the town a tax income, without which the comparison of
        // taxes would be 0 against 0.
        office.Employees = office.Params.Jobs.Long;
        town.Profile.Energy = 0L;
        town.Profile.PlaySeconds = 100L;
        town.Profile.TickTime = SimTown.Start;
        town.App.Clock.Advance(TimeSpan.FromHours(3));

        var loop = town.NewLoop();
        loop.Play();

        Assert.Equal(TimeSpan.FromHours(3), MainLoop.OfflineTime);
        Assert.False(MainLoop.Supervision);
        // Three hours are 3 × 3600 = 10800 seconds, added to the 100 already played.
        Assert.Equal(100 + 10800, town.Profile.PlaySeconds.Long);
        Assert.Equal(SimTown.Start.AddHours(3).Ticks, town.Profile.TickTime.Long);
        // Energy grows by the base 100 per hour over the three hours; the taxes are not doubled.
        Assert.Equal(300, town.Profile.Energy.Double, 3);
        var taxes = MainLoop.TownParams.TaxInc.Double * (1 + MainLoop.TownParams.TaxBonus.Double);
        Assert.True(taxes > 0);
        Assert.Equal(3 * taxes, Tax.OfflineIncome, 1);
        // The order counts as well as the set: the sequence must match from first to last.
        Assert.Equal(
            [typeof(Crane), typeof(Population), typeof(FireHazard), typeof(Crime), typeof(PlayerEnergy), typeof(Tax),
             typeof(Ironworks), typeof(ConcretePlant), typeof(BankDeposit), typeof(Hotel), typeof(Tips)],
            loop.Processes.Select(process => process.GetType()));
    }

    [Fact]
    public void A_clock_set_back_counts_as_no_time_at_start_and_in_a_tick()
    {
        using var town = new SimTown();
        town.Profile.Energy = 200L;
        town.Profile.PlaySeconds = 50L;
        // The last tick lies five hours ahead of the clock, so the time away would be negative; it
        // counts as zero and neither play time nor energy shrinks.
        town.Profile.TickTime = SimTown.Start.AddHours(5);

        var loop = town.NewLoop();
        loop.Play();
        Assert.Equal(TimeSpan.Zero, MainLoop.OfflineTime);
        Assert.Equal(50, town.Profile.PlaySeconds.Long);
        Assert.Equal(200, town.Profile.Energy.Double, 3);

        loop.Tick(TimeSpan.FromHours(-2));
        Assert.Equal(200, town.Profile.Energy.Double, 3);
        Assert.Equal(TimeSpan.Zero, MainLoop.GetTimePassed() - TimeSpan.Zero);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_second_the_loop_ticks_over_the_real_time_passed_and_adds_the_game_speed_to_play_time(int speed)
    {
        using var town = new SimTown();
        town.Profile.Energy = 0L;
        town.Profile.PlaySeconds = 0L;
        town.Profile.TickTime = SimTown.Start;
        var loop = town.NewLoop();
        loop.Play();
        // Set after Play, so the speed multiplies the tick alone; the tick counter is read here
        // for the same reason.
        GameSettings.GameSpeed = speed;
        var ticks = town.Profile.Ticks.Long;

        // The device clock jumps an hour ahead while a single second of game time passes.
        town.App.Clock.Advance(TimeSpan.FromHours(1));
        // Slightly more than a second, enough for one tick and too short for a second one.
        town.App.Seconds(1.05);

        Assert.Equal(ticks + 1, town.Profile.Ticks.Long);
        // Play time grows by the speed per tick and not by the hour the clock jumped, while energy
        // does follow the clock.
        Assert.Equal(speed, town.Profile.PlaySeconds.Long);
        // An hour and about a second at the base 100 energy per hour, times the speed.
        Assert.InRange(town.Profile.Energy.Double, 100.0 * speed, 100.1 * speed);
        Assert.Equal(town.App.Clock.UtcNow.Ticks, town.Profile.TickTime.Long, TimeSpan.FromSeconds(0.1).Ticks);
    }

    [Fact]
    public void A_failing_process_or_interface_refresh_is_logged_and_the_loop_keeps_ticking()
    {
        using var town = new SimTown();
        town.Profile.Energy = 0L;
        town.Profile.TickTime = SimTown.Start;
        var loop = town.NewLoop();
        loop.Play();

        var site = town.Add(BuildingId.Road, 3, 3, state: BuildingState.Construction);
        town.Screen<FailingBuilder>(screen => UI.Builder = screen);
        town.Screen<FailingMap>(screen => UI.Map = screen).Open();
        // Enough work to finish the road within the first second.
        MainLoop.TownParams = WithAutoBuild(36_000_000);
        var ticks = town.Profile.Ticks.Long;

        town.App.Seconds(3.05);

        Assert.Equal(ticks + 3, town.Profile.Ticks.Long);
        Assert.Contains(town.LogLines, line => line.Kind == LogKind.Exception && line.Message.Contains("crane broke"));
        Assert.Contains(town.LogLines, line => line.Kind == LogKind.Exception && line.Message.Contains("map broke"));
        // The processes after the failing one still ran.
        Assert.True(town.Profile.Energy.Double > 0);
        // The builder throws before the completion goes through, so the road is still a site.
        Assert.Equal(BuildingState.Construction, site.State);
    }

    [Fact]
    public void A_tick_recomputes_the_aggregate_only_when_the_population_moved_by_more_than_nine()
    {
        using var town = new SimTown();
        var loop = town.NewLoop();
        loop.Play();

        town.Profile.Population = 1000L;
        loop.Tick(TimeSpan.FromSeconds(1));
        // This tick sees 1000 inhabitants, which becomes the number that later ticks are compared
        // with.
        var afterFirstTick = MainLoop.TownParams;

        town.Profile.Population = 1009L;
        loop.Tick(TimeSpan.FromSeconds(1));
        Assert.Same(afterFirstTick, MainLoop.TownParams);

        // 1010 is 10 away from 1000 but just 1 away from the previous tick, so the comparison is
        // with the last recompute and not with the last tick.
        town.Profile.Population = 1010L;
        loop.Tick(TimeSpan.FromSeconds(1));
        Assert.NotSame(afterFirstTick, MainLoop.TownParams);
    }

    [Fact]
    public void The_first_tick_after_start_recomputes_for_more_than_nine_inhabitants()
    {
        using var town = new SimTown();
        // Ten is the smallest number above nine. The recompute shows that Play does not take the
        // population it finds as the number to compare with.
        town.Profile.Population = 10L;
        var loop = town.NewLoop();
        loop.Play();
        var atStart = MainLoop.TownParams;
        loop.Tick(TimeSpan.FromSeconds(1));
        Assert.NotSame(atStart, MainLoop.TownParams);
    }

    [Theory]
    [InlineData(BuildingState.Ready)]
    [InlineData(BuildingState.Construction)]
    public void A_TV_tower_in_any_state_supervises_the_ticks(BuildingState state)
    {
        using var town = new SimTown();
        var loop = town.NewLoop();
        loop.Play();
        // A tick over no time still looks for the tower, so the flag follows the buildings and not
        // the time passed.
        loop.Tick(TimeSpan.Zero);
        Assert.False(MainLoop.Supervision);

        town.Add(BuildingId.TowerTV, 5, 5, state: state);
        loop.Tick(TimeSpan.Zero);
        Assert.True(MainLoop.Supervision);
    }

    /// <summary>
    /// Below level 12 even yesterday's open task stays. From 12 on, yesterday's task is replaced,
    /// today's completed one stays, and today's open one is rebuilt with its progress.
    /// </summary>
    public static TheoryData<int, int, bool, string> DailyTasks => new()
    {
        // town level, day the task was drawn for (offset from today), completed, expected outcome
        { 11, -1, false, "kept" },
        { 12, -1, true, "drawn" },
        { 12, 0, true, "kept" },
        { 12, 0, false, "restored" },
    };

    [Theory]
    [MemberData(nameof(DailyTasks))]
    public void The_daily_task_is_drawn_anew_on_a_new_day_and_restored_while_open_from_town_level_12(
        int level, int dayOffset, bool completed, string outcome)
    {
        using var town = new SimTown();
        town.Profile.Exp = Town.GetExp(level);
        // The 7 and 40 are marks to recognise: a restored task must carry both over.
        var stored = new EverydayTask
        {
            Type = EverydayTaskType.EarnIron, Day = Clock.Now.DayOfYear + dayOffset, SavedState = 7, Target = 40,
            Completed = completed,
        };
        town.Profile.EverydayTask = stored;

        town.NewLoop().Play();

        var task = town.Profile.EverydayTask;
        switch (outcome)
        {
            case "kept":
                // Kept means the very same object, so a copy with equal values would fail here.
                Assert.Same(stored, task);
                break;
            case "drawn":
                // A new draw for today, never of the kind it follows.
                Assert.NotSame(stored, task);
                Assert.Equal(Clock.Now.DayOfYear, task.Day);
                Assert.NotEqual(EverydayTaskType.EarnIron, task.Type);
                break;
            default:
                Assert.NotSame(stored, task);
                Assert.Equal((EverydayTaskType.EarnIron, 7.0, 40.0), (task.Type, task.SavedState, task.Target));
                // The stored task was created without setting a condition, so restoring has to
                // supply one.
                Assert.NotNull(task.Condition);
                break;
        }
    }

    /// <summary>
    /// Starts from the town's real aggregate and changes the building work alone, so the other
    /// incomes, energy among them, keep flowing in the ticks.
    /// </summary>
    private static TownParams WithAutoBuild(long autoBuild)
    {
        var town = Town.GetParams();
        town.AutoBuild = autoBuild;
        return town;
    }

    /// <summary>
    /// Both methods throw the same message, so the failure is recognised in the log whichever of
    /// them the cranes reach first.
    /// </summary>
    public sealed class FailingBuilder : Builder
    {
        public override void PlayEffects(Building building, int count) => throw new InvalidOperationException("crane broke");

        public override void CompleteConstruction(Building building, float exp, bool auto) =>
            throw new InvalidOperationException("crane broke");
    }

    public sealed class FailingMap : Map
    {
        // Only the tick's redraw fails; the first redraw of the opening is the map's own.
        public override void Refresh()
        {
            if (Opened) throw new InvalidOperationException("map broke");
        }
    }
}
