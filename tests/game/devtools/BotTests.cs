/*
 * Checks the rules by which the bot picks its next move, passes its time and writes its report,
 * without playing a whole game. The static rules, such as Choose, ChooseEconomy, PlayPeriodCheck
 * and the plans, are tested with tables of values. The others run on the bot made in the
 * constructor inside EconomyFixture's small town, where a test sets the profile, the town figures
 * and the script index and then calls Step, Next or Auto, or lets frames run. Script steps come
 * first, then due level tasks, then the economy rules, so tests of a later layer have to exhaust
 * the earlier ones.
 */
using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Game.Economy;

namespace Brixley.Tests.Game.DevTools;

/// <summary>The balance-test player's rules on a small town: its layers, its time, its report, its controls.</summary>
public sealed class BotTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture is there when the bot's
    /// scene object is made.
    /// </summary>
    private readonly EconomyFixture _f = new();
    private readonly Bot _bot;

    public BotTests()
    {
        _bot = new SceneObject("Bot").AddComponent<Bot>();
    }

    public void Dispose()
    {
        // The flag is static and would otherwise stay on for the tests that follow.
        GameSettings.BotPlaying = false;
        _f.Dispose();
    }

    /// <summary>
    /// Hides the game's own Tasks class inside this one, which is why the quest list is written
    /// with its full name further down. The building is the same for each entry, as these cases
    /// look at key and type alone.
    /// </summary>
    private static Dictionary<int, BotTask> Tasks(params (int Key, BotTaskType Type)[] tasks) =>
        tasks.ToDictionary(t => t.Key, t => new BotTask(t.Type, BuildingId.Bank));

    /// <summary>
    /// While the index is below the script's length of 119 the script acts, even at level 50. After
    /// that a level task is due once the town has passed its key: the task of 20 waits at level 20
    /// and acts at 21. The key -1 means that no level task was chosen.
    /// </summary>
    public static TheoryData<string, int, (int, BotTaskType)[], int, Bot.Layer, int> LayerCases => new()
    {
        { "start tasks left: the script alone acts", 118, [(20, BotTaskType.Build)], 50, Bot.Layer.Start, -1 },
        { "script done, level 21: the task of 20 is due", 119, [(20, BotTaskType.Build), (21, BotTaskType.Upgrade)], 21, Bot.Layer.Level, 20 },
        { "level 20: the task of 20 is not due yet", 119, [(20, BotTaskType.Build)], 20, Bot.Layer.Economy, -1 },
        { "level 22 after 20 is done: the task of 21", 119, [(21, BotTaskType.Upgrade), (22, BotTaskType.Upgrade)], 22, Bot.Layer.Level, 21 },
        { "the lowest due key wins, whatever the order of entry", 119, [(45, BotTaskType.Build), (25, BotTaskType.Build)], 60, Bot.Layer.Level, 25 },
        { "a sleep is a level task too", 119, [(5, BotTaskType.Sleep)], 6, Bot.Layer.Level, 5 },
        { "another kind of task is passed over", 119, [(5, BotTaskType.Work), (7, BotTaskType.Build)], 9, Bot.Layer.Level, 7 },
        { "no level tasks left", 119, [], 99, Bot.Layer.Economy, -1 },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void The_first_layer_that_applies_acts(string why, int startIndex, (int, BotTaskType)[] levelTasks, int townLevel, Bot.Layer layer, int key)
    {
        Assert.Equal((layer, key), Bot.Choose(startIndex, 119, Tasks(levelTasks), townLevel));
        Assert.NotEmpty(why);
    }

    /// <summary>
    /// The columns after the reason are population, its maximum, jobs, power, unemployment and
    /// whether there is room. The order of the rules matters: 800 people for 1000 jobs means wait,
    /// but 960 of 1000 places counts as full and goes on in spite of 140 empty jobs. Low power
    /// comes before a new house. Unemployment of 101 asks for an office, 100 does not.
    /// </summary>
    public static TheoryData<string, double, long, long, long, double, bool, Bot.EconomyMove> EconomyCases => new()
    {
        { "houses far from full: wait", 700, 1000, 500, 200, 0, true, Bot.EconomyMove.Wait },
        { "many empty jobs, houses not full: wait", 800, 1000, 1000, 200, 0, true, Bot.EconomyMove.Wait },
        { "many empty jobs but houses full: go on", 960, 1000, 1100, 200, 0, true, Bot.EconomyMove.House },
        { "low power first", 960, 1000, 900, 49, 0, true, Bot.EconomyMove.PowerPlant },
        { "full houses and room: a house", 960, 1000, 900, 200, 0, true, Bot.EconomyMove.House },
        { "full houses, no room, unemployed: an office", 960, 1000, 900, 200, 101, false, Bot.EconomyMove.Office },
        { "houses not quite full, unemployed: an office", 900, 1000, 900, 200, 150, true, Bot.EconomyMove.Office },
        { "nothing presses: free play", 900, 1000, 950, 200, 100, true, Bot.EconomyMove.FreePlay },
    };

    [Theory]
    [MemberData(nameof(EconomyCases))]
    public void The_economy_rules_choose_by_the_town_aggregate(string why, double population, long populationMax, long jobs, long power, double unemployment, bool canBuild, Bot.EconomyMove move)
    {
        var town = new TownParams { PopulationMax = populationMax, Jobs = jobs, Power = power, Unemployment = (ProtectedValue)unemployment };
        // Passing the reason as the message makes a failing case name its rule.
        Assert.True(move == Bot.ChooseEconomy(town, population, canBuild), why);
    }

    public static TheoryData<int, double, double?, int, double> PeriodCases => new()
    {
        // index, time played in the period, break due (hours), index after, period time after
        { 0, 1800, null, 0, 1800 },
        { 0, 1800.5, 4, 2, 0 },
        { 2, 1900, 4, 4, 0 },
        { 4, 1801, 4, 6, 0 },
        { 6, 1801, 12, 0, 0 },
        { 1, 99999, null, 1, 99999 },
    };

    /// <summary>
    /// A period has to be exceeded, not just reached: 1800 s of a half hour changes nothing, while
    /// 1800.5 s gives the break of 4 h, moves the index on by two and sets the time to 0. Index 6
    /// gives 12 h and returns to 0. At an odd index nothing happens, however long the time.
    /// </summary>
    [Theory]
    [MemberData(nameof(PeriodCases))]
    public void A_play_period_played_through_is_followed_by_its_break(int index, double played, double? breakHours, int indexAfter, double playedAfter)
    {
        // Hours, in pairs: an even entry is play and the odd one after it is its break.
        float[] periods = [0.5f, 4f, 0.5f, 4f, 0.5f, 4f, 0.5f, 12f];
        var pause = Bot.PlayPeriodCheck(periods, ref index, ref played);
        Assert.Equal(breakHours, pause?.TotalHours);
        Assert.Equal((indexAfter, playedAfter), (index, played));
    }

    [Fact]
    public void A_day_of_play_is_four_periods_and_breaks_of_4_4_4_and_12_hours_then_again()
    {
        _bot.Initialize();
        var breaks = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            // One second over the half hour, so the next Step finds the period used up and takes
            // the break. The difference in PlaySeconds is then the break alone.
            _bot.TimePassed(1801);
            var before = _bot.PlaySeconds;
            _bot.Step(0.02f);
            breaks.Add((_bot.PlaySeconds - before) / 3600);
            Assert.Equal(0, _bot.SessionTime);
        }
        // The fifth break is 4 h again, which shows the index going back to the start after the 12
        // h one.
        Assert.Equal([4, 4, 4, 12, 4], breaks);
    }

    [Fact]
    public void Waiting_counts_as_play_and_runs_the_simulation_over_the_span_at_once()
    {
        var loop = new SceneObject("MainLoop").AddComponent<MainLoop>();
        loop.Play();
        // Starts from zero so that any energy regained during the wait shows.
        _f.Profile.Energy = 0;
        var ticks = _f.Profile.Ticks;
        _bot.Wait(TimeSpan.FromHours(2));
        Assert.Equal(7200, _bot.PlaySeconds);
        Assert.Equal(7200, _bot.SessionTime);
        // Two hours go by in a single tick of the simulation, not in one tick a second.
        Assert.Equal(ticks + 1, _f.Profile.Ticks);
        Assert.True(_f.Profile.Energy.Double > 0, "energy comes back over the two hours waited");
    }

    [Fact]
    public void A_report_row_holds_the_town_s_figures_in_the_header_s_order()
    {
        _bot.Initialize();
        Assert.Equal(Bot.ReportHeader, _bot.ReportCsv);
        var resources = _f.Profile.Resources;
        // The fractions are there to show that figures are cut and not rounded: 1234.9 is reported
        // as 1234 and 321.6 as 321.
        resources.Credits = (ProtectedValue)1234.9;
        resources.Iron = (ProtectedValue)56.7;
        resources.Concrete = 89;
        _f.Profile.Population = (ProtectedValue)321.6;
        _f.Profile.Exp = 7000;
        var today = ProfileHelper.TodayStatistics;
        today.Credits = 5000.99;
        today.Iron = 600.5;
        today.Concrete = 70.2;
        MainLoop.TownParams = new TownParams { Buildings = 7, TotalBuildings = 12 };
        _bot.Taps = 345;
        _bot.PlayTime = "2m 5s";
        _bot.TimePassed(150.5);

        _bot.AppendReportRow();

        var lines = _bot.ReportCsv.Split('\n');
        Assert.Equal(2, lines.Length);
        var header = lines[0].Split(',');
        var row = lines[1].Split(',');
        // Pairs each figure with its column name, so the level can be checked by name.
        var figures = header.Zip(row).ToDictionary(p => p.First, p => p.Second);
        Assert.Equal(Town.GetLevel(7000).ToString(CultureInfo.InvariantCulture), figures["TownLevel"]);
        Assert.Equal(
            ["7", "12", "1234", "5000", "56", "600", "89", "70", "321", "7000", "2m 5s", "2", "345"],
            header.Skip(1).Select(name => figures[name]));
        // The line break goes in front of a new row, so the text never ends in an empty line that
        // would count as a row.
        Assert.False(_bot.ReportCsv.EndsWith('\n'));
    }

    /// <summary>
    /// A seen level of 0 stands for no level seen yet, so the first one found adds no row. Going
    /// from 2 to 4 adds one row, for level 4, and none for the level jumped over.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(2, 4, 1)]
    public void A_decision_step_that_finds_a_new_level_adds_one_row_for_it_but_none_for_the_first_level_seen(int seen, int level, int rows)
    {
        _bot.Initialize();
        // With the script at its end and the level table empty, the choice falls through to the
        // economy rules.
        _bot.StartTaskIndex = _bot.StartTasks.Count;
        _bot.LevelTaskTable.Clear();
        _bot.Auto();
        _f.Profile.Exp = (long)Town.GetExp(level);
        // Houses far from full: the economy rules wait an hour.
        MainLoop.TownParams = new TownParams { PopulationMax = 1000, Power = 100 };
        // Set after Auto and just before the step, so that the step compares the town's level with
        // exactly this value.
        _bot.TownLevel = seen;

        _bot.Step(0.5f);

        var lines = _bot.ReportCsv.Split('\n');
        Assert.Equal(rows, lines.Length - 1);
        if (rows > 0) Assert.StartsWith(level.ToString(CultureInfo.InvariantCulture) + ",", lines[1]);
        Assert.Equal(level, _bot.TownLevel);
        // The hour waited ends the half-hour play period: its 4 h break follows, after the play time's text was taken.
        Assert.Equal(3600.5 + 4 * 3600, _bot.PlaySeconds, 3);
        Assert.Equal(TimeHelper.TimeSpanToString(TimeSpan.FromSeconds(3600.5), false), _bot.PlayTime);
        // Entry 1 is the break, which was taken within the same step, so the index goes from 0 to
        // 2.
        Assert.Equal(2, _bot.SessionIndex);
    }

    /// <summary>
    /// Reaching the target is enough to stop, at level 3 for a target of 3. A target of 0 sets no
    /// end.
    /// </summary>
    [Theory]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(0, 3, true)]
    public void The_bot_stops_once_the_town_reaches_the_target_level(float target, int level, bool playsOn)
    {
        _bot.Initialize();
        _bot.StartTaskIndex = _bot.StartTasks.Count;
        _bot.LevelTaskTable.Clear();
        _bot.TargetLevel = target;
        _bot.Auto();
        _f.Profile.Exp = (long)Town.GetExp(level);
        MainLoop.TownParams = new TownParams { PopulationMax = 1000, Power = 100 };

        _bot.Step(0.5f);

        Assert.Equal(playsOn, _bot.IsAuto);
        Assert.Equal(playsOn, GameSettings.BotPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_automatic_play_a_pointer_press_stops_the_bot_or_with_manual_cells_chooses_the_cell_half_a_second_later(bool manual)
    {
        // The road plan is made from these cells, so they have to be in the profile before
        // Initialize.
        _f.Profile.PlatformsData = Generator.StartPlatformsData;
        _bot.SelectPlatformsManually = manual;
        _bot.Initialize();
        _bot.Auto();
        _f.Map.PlatformData = new PlatformData { Position = new Position(7, 9), Type = PlatformType.Ground };
        var input = _f.App.Backend.NextInput;
        // The button is held for one frame and released for the next, so the app sees one complete
        // press.
        input.MouseDown[0] = true;
        _f.App.Frames(1);
        input.MouseDown[0] = false;
        _f.App.Frames(1);

        Assert.Equal(manual, _bot.IsAuto);
        // Without manual cells the press has ended automatic play and there is no chosen cell to
        // look for.
        if (!manual) return;
        // The road plan's own first cell until the delay has passed, then the tester's.
        Assert.NotEqual(new Position(7, 9), _bot.GetSuitablePosition(true));
        // A little more than the half second after which the chosen cell takes effect.
        _f.App.Seconds(0.6);
        Assert.Equal(new Position(7, 9), _bot.GetSuitablePosition(true));
    }

    [Fact]
    public void The_road_plan_takes_every_third_row_then_every_fifth_column_and_the_rest_is_for_buildings()
    {
        var cells = new PlatformData[49, 49];
        // Ground is a corner of 10 by 7 cells, 70 in all, and the rest is sea, which the plans
        // must leave out.
        for (var x = 0; x < 49; x++)
            for (var y = 0; y < 49; y++)
                cells[x, y] = new PlatformData { Position = new Position(x, y), Type = x < 10 && y < 7 ? PlatformType.Ground : PlatformType.Sea };

        var roads = Bot.PlanRoads(cells);
        // Rows 0, 3 and 6 give 30 cells. Columns 0 and 5 add the rows between, 1, 2, 4 and 5, for
        // 8 more without repeating a crossing. That makes 38 roads and leaves 32 cells for
        // buildings.
        var expected = new List<Position>();
        foreach (var y in new[] { 0, 3, 6 })
            for (var x = 0; x < 10; x++) expected.Add(new Position(x, y));
        foreach (var x in new[] { 0, 5 })
            foreach (var y in new[] { 1, 2, 4, 5 }) expected.Add(new Position(x, y));
        Assert.Equal(expected, roads);

        var constructions = Bot.PlanConstructions(cells, roads);
        Assert.Equal(70 - roads.Count, constructions.Count);
        // Row 0 and column 0 are roads, so this is the first cell left over.
        Assert.Equal(new Position(1, 1), constructions[0]);
        Assert.DoesNotContain(constructions, roads.Contains);
    }

    /// <summary>
    /// In the second case all three cells lie 3 away from (24, 24), so the order of the plan
    /// decides. The position (-1, -1) stands for none.
    /// </summary>
    public static TheoryData<string, (int, int)[], (int, int)> NearestCases => new()
    {
        { "the nearest to the middle", [(0, 0), (24, 21), (30, 30)], (24, 21) },
        { "equal distances: the earlier in the plan", [(24, 27), (27, 24), (21, 24)], (24, 27) },
        { "an empty plan: none", [], (-1, -1) },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void On_an_empty_island_the_first_road_goes_nearest_to_the_middle(string why, (int, int)[] plan, (int X, int Y) expected)
    {
        var found = Bot.Nearest(plan.Select(p => new Position(p.Item1, p.Item2)).ToList(), Bot.Centre);
        Assert.True(new Position(expected.X, expected.Y) == found, why);
    }

    [Fact]
    public void The_bot_s_first_road_on_an_empty_island_is_the_planned_cell_nearest_the_middle()
    {
        _f.Profile.PlatformsData = Generator.StartPlatformsData;
        _bot.Initialize();
        var roads = Bot.PlanRoads(_f.Profile.PlatformsData);
        Assert.Equal(Bot.Nearest(roads, Bot.Centre), _bot.GetSuitablePosition(true));
        // Roads take every third row and 24 is a multiple of 3, so a planned row runs through the
        // middle.
        Assert.Equal(24, _bot.GetSuitablePosition(true).Y);
    }

    [Fact]
    public void The_start_script_walks_the_quests_in_119_steps_and_the_level_table_has_24_tasks()
    {
        var script = Bot.StartScript();
        Assert.Equal(119, script.Count);
        Assert.Equal(BotTaskType.CompleteTask, script[^1].Type);
        var quests = script.Where(t => t.Type == BotTaskType.CompleteTask).Select(t => t.TaskId).ToList();
        Assert.Equal(45, quests.Count);
        // Every quest step names a quest of the game, or one of the online services' retired ones.
        TaskId[] retired = [TaskId.ViewTowns, TaskId.BuildObelisk, TaskId.PostScoresToLeaderboards, TaskId.ReceiveBitTicket];
        foreach (var quest in quests)
            Assert.True(Assets.Scripts.GameData.Tasks.List.Any(t => t.Id == quest) || retired.Contains(quest), quest.ToString());
        // Also pins the text form of a task. Other tests here rely on index 3 being the quest that
        // checks the three roads built before it.
        Assert.Equal("Build Road,Build Road,Build Road,CompleteTask Build3Roads", string.Join(",", script.Take(4)));

        var levels = Bot.LevelTasks();
        Assert.Equal(24, levels.Count);
        Assert.Equal((BotTaskType.Build, BuildingId.Bank), (levels[20].Type, levels[20].BuildingId));
        Assert.Equal((BotTaskType.Build, BuildingId.TowerTV), (levels[80].Type, levels[80].BuildingId));
        Assert.All(new[] { 21, 22, 23, 24, 32, 33, 34, 35 }, level => Assert.Equal(BotTaskType.Upgrade, levels[level].Type));
    }

    /// <summary>
    /// The bag lists a building once for each chance it has. Ten of 18 entries are offices with two
    /// keys; the third key adds eight entries, among them TechLab, and leaves ten of 26.
    /// </summary>
    [Theory]
    [InlineData(2, 18)]
    [InlineData(3, 26)]
    public void Free_play_draws_from_offices_mostly_and_the_services_once_there_are_three_gold_keys(long keys, int size)
    {
        var bag = Bot.FreePlayBag(keys);
        Assert.Equal(size, bag.Count);
        Assert.Equal(10, bag.Count(id => id == BuildingId.Office));
        Assert.Equal(size > 18, bag.Contains(BuildingId.TechLab));
    }

    [Fact]
    public void Free_play_upgrades_among_the_five_lowest_buildings_that_can_still_rise()
    {
        // Already at its highest level, so it can't be upgraded and has to be left out.
        var top = _f.Add(BuildingId.House, Buildings.GetParams(BuildingId.House, 1).MaxLevel.Int, 0, 0);
        // Pairs of level and X. Level 1 stands at X 2, 4 and 7, level 2 at 3 and level 3 at 1,
        // which makes five; levels 4 and 5 are cut off. Equal levels keep the order in which they
        // were added.
        var all = new[] { (3, 1), (1, 2), (2, 3), (1, 4), (5, 5), (4, 6), (1, 7) }
            .Select(p => _f.Add(BuildingId.Office, p.Item1, p.Item2, 0)).ToList();
        var low = Bot.LowBuildings(_f.Profile.Buildings);
        Assert.DoesNotContain(top, low);
        Assert.Equal([2, 4, 7, 3, 1], low.Select(b => b.Position.X));
        Assert.Same(all[0], low[^1]);
    }

    [Fact]
    public void A_town_that_already_has_buildings_is_refused_but_the_keys_are_set()
    {
        _f.Add(BuildingId.Road, 1, 3, 3);
        _bot.Auto();
        Assert.False(_bot.IsAuto);
        Assert.False(GameSettings.BotPlaying);
        // The refusal does not undo the keys: both are at 999 although play never started.
        Assert.Equal((999, 999), (_f.Profile.Resources.GoldKeys.Int, _f.Profile.Resources.RubyKeys.Int));
    }

    [Fact]
    public void Auto_switches_play_on_and_off_and_stop_ends_it()
    {
        _bot.Auto();
        Assert.True(_bot.IsAuto && GameSettings.BotPlaying);
        _bot.Auto();
        Assert.False(_bot.IsAuto || GameSettings.BotPlaying);
        _bot.Auto();
        _bot.Stop();
        Assert.False(_bot.IsAuto || GameSettings.BotPlaying);
    }

    [Fact]
    public void Without_a_target_level_the_bot_never_stops_by_itself()
    {
        _bot.TargetLevel = 0;
        _bot.Auto();
        _f.Profile.Exp = 1_000_000;
        _bot.TownLevel = 50;
        Assert.True(_bot.IsAuto);
    }

    [Fact]
    public void A_quest_not_met_at_its_turn_ends_automatic_play_with_its_name()
    {
        _bot.DeltaTime = 0.02f;
        _bot.Auto();
        Assert.Equal(BotTaskType.CompleteTask, _bot.StartTasks[3].Type);
        // Goes straight to the Build3Roads quest in a town without roads, so the first step has to
        // fail.
        _bot.StartTaskIndex = 3;
        _f.App.Seconds(0.1);
        Assert.Equal("Task not completed: Build3Roads", _bot.Error);
        Assert.True(_bot.IsAuto && GameSettings.BotPlaying, "an error keeps the mode as it was");
        // The index stays on the failed step, and the play time below stands still over further
        // frames: an error halts the bot without switching the mode off.
        Assert.Equal(3, _bot.StartTaskIndex);
        var played = _bot.PlaySeconds;
        _f.App.Seconds(0.2);
        Assert.Equal(played, _bot.PlaySeconds);
    }

    [Fact]
    public void A_failing_step_by_hand_ends_only_that_step()
    {
        _bot.Initialize();
        _bot.StartTaskIndex = 3;
        // By hand the same failure leaves no Error behind, so the step can be tried again once its
        // condition is met.
        _bot.Next();
        Assert.Null(_bot.Error);
        Assert.Equal(3, _bot.StartTaskIndex);
        _f.Add(BuildingId.Road, 1, 1, 1);
        _f.Add(BuildingId.Road, 1, 2, 1);
        _f.Add(BuildingId.Road, 1, 3, 1);
        // With three roads standing the quest is met, so this call completes it and moves the
        // script on by one.
        _bot.Next();
        Assert.Equal(4, _bot.StartTaskIndex);
        Assert.True(ProfileHelper.TaskCompleted(TaskId.Build3Roads));
    }

    [Fact]
    public void The_report_mail_escapes_its_parts_and_a_long_table_goes_to_a_file_the_mail_names()
    {
        _bot.Initialize();
        // The list of opened addresses is shared, so it is emptied before Assert.Single counts it.
        DeviceInfo.OpenedUrls.Clear();
        _bot.ReportCsv = Bot.ReportHeader + "\n2,3,6,1,1,1,1,1,1,1,7000,1m 30s,1,550";
        _bot.SendReport();
        var url = Assert.Single(DeviceInfo.OpenedUrls);
        Assert.StartsWith("mailto:developer%40brixley.example?subject=Brixley%20Bot%20Report&body=TownLevel%2C", url);
        Assert.Contains("%0A2%2C3%2C6", url);
        // The 6 is the length of "&body=". Everything after it, once unescaped, has to be the
        // whole report, so no comma or line break may be lost on the way.
        Assert.Equal(_bot.ReportCsv, Uri.UnescapeDataString(url[(url.IndexOf("&body=", StringComparison.Ordinal) + 6)..]));

        // Rows for levels 2 to 61, enough to take the report past the length allowed for a mail.
        var rows = string.Concat(Enumerable.Range(2, 60).Select(l => $"\n{l},3,6,100000,100000,100,100,100,100,1000,70000,1d 2h 3m 4s,1000,9999"));
        _bot.ReportCsv = Bot.ReportHeader + rows;
        _bot.SendReport();
        var longUrl = DeviceInfo.OpenedUrls[^1];
        Assert.True(longUrl.Length <= Bot.MaxMailLength);
        // The long mail carries this path in escaped form in place of the table.
        var path = Path.Combine(DataPaths.DataFolder, Bot.ReportFileName);
        Assert.Contains(Uri.EscapeDataString(path), longUrl);
        // The file ends with a line break, which the report text in memory does not have.
        Assert.Equal(_bot.ReportCsv + "\n", File.ReadAllText(path));
    }
}
