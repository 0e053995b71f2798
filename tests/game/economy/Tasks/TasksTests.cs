/*
 * Pins down the fixed quest list: which quests it holds, their order, rewards, preconditions,
 * goals and texts. Goal tests put buildings, population, level or static flags into a fixture town
 * and then ask a quest whether it is met; a quest reads that state at the moment of asking. The
 * list itself is built once and kept, with some descriptions already resolved in the language of
 * that moment, until Tasks.ResetForNewRun drops it. Each case gets its own fixture, which is
 * disposed afterwards.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Game.Economy.Quests;

public sealed class TasksTests : IDisposable
{
    private readonly TownFixture _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Identities that exist in the enum but have no entry in the list. A new identity without a
    /// quest must be added here, or the comparison with the whole enum fails; the rows of the Get
    /// test below repeat the same six.
    /// </summary>
    private static readonly TaskId[] WithoutQuest =
        [TaskId.None, TaskId.ViewTowns, TaskId.BuildObelisk, TaskId.PostScoresToLeaderboards, TaskId.ReceiveBitTicket, TaskId.ShareScreenshot];

    [Fact]
    public void The_list_holds_every_quest_identity_once_and_is_built_once()
    {
        var list = Tasks.List;
        // Two reads must give the same object, so callers can hold on to a quest and compare by
        // reference.
        Assert.Same(list, Tasks.List);
        Assert.Equal(90, list.Count);
        Assert.Equal(TaskId.Build3Roads, list[0].Id);
        Assert.Equal(TaskId.GetTownLevel100, list[89].Id);
        // Both sides are sorted, so this compares content and not position. A missing quest, an
        // extra one or a duplicate makes the sequences differ.
        var expected = Enum.GetValues<TaskId>().Except(WithoutQuest).Order();
        Assert.Equal(expected, list.Select(t => t.Id).Order());
    }

    /// <summary>
    /// An identity without a quest throws instead of returning null, so callers must not pass one
    /// in.
    /// </summary>
    [Theory]
    [InlineData(TaskId.None)]
    [InlineData(TaskId.ViewTowns)]
    [InlineData(TaskId.BuildObelisk)]
    [InlineData(TaskId.PostScoresToLeaderboards)]
    [InlineData(TaskId.ReceiveBitTicket)]
    [InlineData(TaskId.ShareScreenshot)]
    public void Get_of_an_identity_without_a_quest_fails(TaskId id) =>
        Assert.Throws<InvalidOperationException>(() => Tasks.Get(id));

    [Fact]
    public void Get_finds_the_quest_of_the_list() => Assert.Same(Tasks.List[0], Tasks.Get(TaskId.Build3Roads));

    // A row of the quest table: position, identity, icon, credits, iron, concrete, gold, ruby,
    // population, energy, experience, building to jump to, skippable, preconditions.
    public record Row(int Position, TaskId Id, string Icon, long Credits, long Iron, long Concrete, long Gold, long Ruby,
        int Population, int Energy, int Exp, BuildingId Jump, bool Skippable, TaskId[]? Needs)
    {
        /// <summary>
        /// Keeps the name of a test case down to position and identity instead of printing every
        /// column.
        /// </summary>
        public override string ToString() => $"{Position} {Id}";
    }

    /// <summary>
    /// Twenty sample positions out of the ninety, from first to last. Positions count from one. In
    /// the last column null means that the quest has no preconditions, and the listed ones must
    /// stand in the same order as in the quest.
    /// </summary>
    public static TheoryData<Row> Rows => new(
    [
        new(1, TaskId.Build3Roads, "Road", 10000, 0, 250, 0, 0, 0, 0, 500, BuildingId.None, false, null),
        new(3, TaskId.Build2Houses, "Population", 10000, 0, 0, 0, 0, 400, 0, 500, BuildingId.House, false, [TaskId.Build1PowerPlant]),
        new(5, TaskId.WorkAtOffice, "JobOffice", 10000, 0, 0, 0, 0, 0, 500, 0, BuildingId.None, false, [TaskId.Build1Office]),
        new(8, TaskId.Build1ConcretePlant, "Concrete", 10000, 0, 250, 0, 0, 0, 0, 1000, BuildingId.ConcretePlant, false, [TaskId.Build1Office]),
        new(10, TaskId.ExtendRoadsTo10, "Road", 25000, 0, 500, 0, 0, 0, 0, 1000, BuildingId.Road, false, null),
        new(11, TaskId.Build2MoreOffices, "Emploees", 10000, 500, 0, 0, 0, 400, 0, 0, BuildingId.Office, false, null),
        new(14, TaskId.BuildObservationTower, "Project", 0, 250, 250, 1, 0, 200, 0, 0, BuildingId.ObservationTower, false, [TaskId.ExtendRoadsTo10]),
        new(18, TaskId.Upgrade5Houses, "Upgrade", 50000, 0, 750, 0, 0, 400, 0, 0, BuildingId.None, false,
            [TaskId.UpgradePowerPlant, TaskId.UpgradeIronworks, TaskId.UpgradeConcretePlant]),
        new(20, TaskId.BuildFireStation, "FireHazard", 30000, 0, 0, 2, 0, 200, 0, 1000, BuildingId.FireStation, false,
            [TaskId.UpgradePowerPlant, TaskId.UpgradeIronworks, TaskId.UpgradeConcretePlant, TaskId.Upgrade5Houses, TaskId.Upgrade3Offices]),
        new(23, TaskId.RestoreEnergy, "Energy", 0, 0, 0, 0, 0, 0, 0, 2000, BuildingId.None, false, [TaskId.BuildGym]),
        new(25, TaskId.WatchAds, "Watch", 50000, 0, 0, 0, 0, 0, 0, 2000, BuildingId.None, true, [TaskId.BuildCinema]),
        new(28, TaskId.BuildGameShop, "Project", 50000, 0, 0, 0, 2, 0, 0, 2000, BuildingId.GameShop, false, null),
        new(29, TaskId.BuildUniqueBuilding, "RubyKey", 100000, 0, 0, 0, 0, 400, 0, 0, BuildingId.None, false, [TaskId.BuildGameShop]),
        new(32, TaskId.GetTownLevel10, "TownLevel", 0, 500, 500, 0, 0, 600, 0, 0, BuildingId.None, false, null),
        new(38, TaskId.BuildPubOrPostOffice, "Project", 25000, 500, 500, 0, 0, 0, 0, 2000, BuildingId.None, false,
            [TaskId.UpgradeHotelTo2, TaskId.UpgradeRestaurantTo2]),
        new(46, TaskId.UpgradeConcretePlantTo5, "Upgrade", 25000, 1000, 0, 0, 0, 0, 0, 5000, BuildingId.None, false, null),
        new(52, TaskId.GetPopulation5000, "Population", 0, 0, 0, 0, 0, 0, 0, 5000, BuildingId.None, false, null),
        new(53, TaskId.GetTownLevel20, "TownLevel", 200000, 1000, 1000, 0, 0, 0, 0, 0, BuildingId.None, false, null),
        new(78, TaskId.ExtendRoadsTo50, "Road", 0, 0, 1000, 0, 0, 0, 0, 10000, BuildingId.Road, false, null),
        new(90, TaskId.GetTownLevel100, "TownLevel", 1000000, 5000, 5000, 0, 0, 0, 0, 0, BuildingId.None, false, null),
    ]);

    [Theory]
    [MemberData(nameof(Rows))]
    public void Quests_stand_in_the_table_with_their_rewards(Row row)
    {
        // The table counts from one and the list from zero, so position 90 reads index 89.
        var task = Tasks.List[row.Position - 1];
        Assert.Equal(row.Id, task.Id);
        Assert.Equal(row.Icon, task.Icon);
        Assert.Equal((row.Credits, row.Iron, row.Concrete, row.Gold, row.Ruby),
            (task.Resources.Credits.Long, task.Resources.Iron.Long, task.Resources.Concrete.Long, task.Resources.GoldKeys.Long, task.Resources.RubyKeys.Long));
        Assert.Equal((row.Population, row.Energy, row.Exp), (task.Population, task.Energy, task.Exp));
        Assert.Equal(row.Jump, task.BuildingId);
        Assert.Equal(row.Skippable, task.Skippable);
        // Null matches only null here, so a quest with an empty array of preconditions would fail
        // a row that has none.
        Assert.Equal(row.Needs, task.Preconditions);
    }

    /// <summary>
    /// Looks through the whole list, beyond the sampled rows, so marking another quest as skippable
    /// fails here.
    /// </summary>
    [Fact]
    public void Only_watching_an_advert_may_be_skipped() =>
        Assert.Equal([TaskId.WatchAds], Tasks.List.Where(t => t.Skippable).Select(t => t.Id));

    [Fact]
    public void Preconditions_name_quests_earlier_in_the_list()
    {
        // IndexOf gives −1 for an identity that is not in the list, and the quest itself has index
        // i, so both fall outside 0 to i − 1. This rules out circular chains and means that the
        // first quest cannot have preconditions.
        for (var i = 0; i < Tasks.List.Count; i++)
            foreach (var need in Tasks.List[i].Preconditions ?? [])
                Assert.InRange(Tasks.List.Select(t => t.Id).ToList().IndexOf(need), 0, i - 1);
    }

    /// <summary>
    /// A named set of buildings for the goal table; the name serves only as the label of the test
    /// case.
    /// </summary>
    public record Town(string Name, (BuildingId Kind, int Level, BuildingState State)[] Buildings)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A finished building, which counts towards goals at its level.
    /// </summary>
    private static (BuildingId, int, BuildingState) Ready(BuildingId kind, int level = 1) => (kind, level, BuildingState.Ready);

    /// <summary>
    /// The same building under construction or under an upgrade; it keeps its level but does not
    /// count towards goals.
    /// </summary>
    private static (BuildingId, int, BuildingState) Building(BuildingId kind, int level = 1) => (kind, level, BuildingState.Construction);

    /// <summary>
    /// Keeps the rows of the goal table short; called with a name alone it gives a town without
    /// buildings.
    /// </summary>
    private static Town T(string name, params (BuildingId, int, BuildingState)[] buildings) => new(name, buildings);

    // A town, a quest, whether its goal is met and its progress text (none when it has none).
    public static TheoryData<Town, TaskId, bool, string?> Goals => new()
    {
        { T("no buildings"), TaskId.Build3Roads, false, "0/3" },
        { T("two roads and one being built", Ready(BuildingId.Road), Ready(BuildingId.Road), Building(BuildingId.Road)), TaskId.Build3Roads, false, "2/3" },
        { T("five roads", Ready(BuildingId.Road), Ready(BuildingId.Road), Ready(BuildingId.Road), Ready(BuildingId.Road), Ready(BuildingId.Road)),
            TaskId.Build3Roads, true, "5/3" },
        { T("a power plant being built", Building(BuildingId.PowerPlant)), TaskId.Build1PowerPlant, false, null },
        { T("a power plant", Ready(BuildingId.PowerPlant)), TaskId.Build1PowerPlant, true, null },
        { T("two offices", Ready(BuildingId.Office), Ready(BuildingId.Office)), TaskId.Build2MoreOffices, false, "2/3" },
        { T("three offices", Ready(BuildingId.Office), Ready(BuildingId.Office), Ready(BuildingId.Office)), TaskId.Build2MoreOffices, true, "3/3" },
        { T("a level-7 house", Ready(BuildingId.House, 7)), TaskId.UpgradeHouseTo5, true, null },
        { T("a level-4 house", Ready(BuildingId.House, 4)), TaskId.UpgradeHouseTo5, false, null },
        { T("a level-5 office being upgraded", Building(BuildingId.Office, 5)), TaskId.UpgradeOfficeTo5, false, null },
        { T("a level-2 power plant", Ready(BuildingId.PowerPlant, 2)), TaskId.UpgradePowerPlant, true, null },
        { T("a level-2 power plant being upgraded", Building(BuildingId.PowerPlant, 2)), TaskId.UpgradePowerPlant, false, null },
        { T("a level-1 power plant", Ready(BuildingId.PowerPlant)), TaskId.UpgradePowerPlant, false, null },
        { T("four upgraded houses of five", Ready(BuildingId.House, 2), Ready(BuildingId.House, 3), Ready(BuildingId.House, 2),
            Ready(BuildingId.House, 9), Ready(BuildingId.House)), TaskId.Upgrade5Houses, false, "4/5" },
        { T("three upgraded offices", Ready(BuildingId.Office, 2), Ready(BuildingId.Office, 2), Ready(BuildingId.Office, 4)),
            TaskId.Upgrade3Offices, true, "3/3" },
        { T("a pub", Ready(BuildingId.Pub)), TaskId.BuildPubOrPostOffice, true, null },
        { T("a post office", Ready(BuildingId.PostOffice)), TaskId.BuildPubOrPostOffice, true, null },
        { T("a pub being built", Building(BuildingId.Pub)), TaskId.BuildPubOrPostOffice, false, null },
        { T("a town administration", Ready(BuildingId.TownAdministration)), TaskId.BuildUniqueBuilding, true, null },
        { T("a town administration being built", Building(BuildingId.TownAdministration)), TaskId.BuildUniqueBuilding, false, null },
        { T("a bank", Ready(BuildingId.Bank)), TaskId.BuildUniqueBuilding, false, null },
        { T("nine roads", Enumerable.Repeat(Ready(BuildingId.Road), 9).ToArray()), TaskId.ExtendRoadsTo10, false, "9/10" },
        { T("ten roads", Enumerable.Repeat(Ready(BuildingId.Road), 10).ToArray()), TaskId.ExtendRoadsTo10, true, "10/10" },
        { T("an ironworks and a warehouse", Ready(BuildingId.Ironworks), Ready(BuildingId.IronWarehouse)), TaskId.Build1IronWarehouse, true, null },
    };

    /// <summary>
    /// The count in the progress text is not capped, so five roads show "5/3". Upgrade counts take
    /// buildings from level 2 up: levels 2, 3, 2, 9 and 1 give "4/5". Level goals accept anything
    /// at or above the level, so a level-7 house meets level 5, while a level-5 office under
    /// construction does not. Goals asking for one building have no progress text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Goals))]
    public void Conditions_count_ready_buildings_of_the_kind(Town town, TaskId id, bool completed, string? progress)
    {
        // The buildings go in before the quest is asked, as its condition counts whatever stands
        // in the town at that moment.
        foreach (var (kind, level, state) in town.Buildings) _town.Add(kind, level, state);
        var task = Tasks.Get(id);
        Assert.Equal(completed, task.IsCompleted());
        // Null is an expected value of its own here, distinct from a text such as "0/3".
        Assert.Equal(progress, task.GetProgress());
    }

    [Fact]
    public void A_goal_lost_again_reports_not_met()
    {
        var plant = _town.Add(BuildingId.PowerPlant);
        var task = Tasks.Get(TaskId.Build1PowerPlant);
        Assert.True(task.IsCompleted());
        // Taking away the only power plant undoes the goal on the same quest object, so completion
        // is worked out anew and not remembered. Code that needs a lasting mark must keep it
        // elsewhere.
        _town.Profile.Buildings.Remove(plant);
        Assert.False(task.IsCompleted());
    }

    /// <summary>
    /// Pairs a quest with the action that sets its flag. The flags are static, so one left set by
    /// an earlier case would break the next; the actions run only when the test calls them, not
    /// when the table is built.
    /// </summary>
    public static TheoryData<TaskId, Action> Flags => new()
    {
        { TaskId.WorkAtOffice, () => BuildingPage.OfficeJobCompleted = true },
        { TaskId.WorkAtIronworks, () => BuildingPage.IronworksJobCompleted = true },
        { TaskId.WorkAtConcretePlant, () => BuildingPage.ConcretePlantJobCompleted = true },
        { TaskId.WorkAtHouse, () => BuildingPage.HouseJobCompleted = true },
        { TaskId.RestoreEnergy, () => BuildingPage.EnergyRestored = true },
        { TaskId.WatchAds, () => BuildingPage.AdWatched = true },
        { TaskId.UseMarket, () => Market.Used = true },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Job_and_screen_quests_follow_their_flag(TaskId id, Action setFlag)
    {
        var task = Tasks.Get(id);
        // Proves that the flag starts unset; without this check a leftover flag would let the test
        // pass for the wrong reason.
        Assert.False(task.IsCompleted());
        // The quest was fetched before the flag is set, so the second check also shows that it
        // reads the flag when asked.
        setFlag();
        Assert.True(task.IsCompleted());
        // Only its own flag counts.
        foreach (var other in Flags.Select(row => (TaskId)row[0]).Where(o => o != id))
            Assert.False(Tasks.Get(other).IsCompleted());
    }

    /// <summary>
    /// The limit itself meets the goal and the comparison uses the unrounded figure: 4999.5 is not
    /// enough for 5000, although rounding would reach it.
    /// </summary>
    [Theory]
    [InlineData(TaskId.GetPopulation5000, 4999.5, false)]
    [InlineData(TaskId.GetPopulation5000, 5000, true)]
    [InlineData(TaskId.GetPopulation100000, 99999, false)]
    [InlineData(TaskId.GetPopulation100000, 100000, true)]
    public void Population_quests_are_met_at_the_figure(TaskId id, double population, bool completed)
    {
        _town.Profile.Population = population;
        Assert.Equal(completed, Tasks.Get(id).IsCompleted());
    }

    /// <summary>
    /// Reaching the level is enough, and passing it does no harm: level 101 still meets the goal of
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(TaskId.GetTownLevel10, 9, false)]
    [InlineData(TaskId.GetTownLevel10, 10, true)]
    [InlineData(TaskId.GetTownLevel20, 19, false)]
    [InlineData(TaskId.GetTownLevel20, 20, true)]
    [InlineData(TaskId.GetTownLevel100, 101, true)]
    public void Town_level_quests_are_met_at_the_level(TaskId id, int level, bool completed)
    {
        _town.Level(level);
        Assert.Equal(completed, Tasks.Get(id).IsCompleted());
    }

    /// <summary>
    /// A description that is not null is finished text with the number filled in, and without digit
    /// groups: "45000", not "45,000". A tip remains a key to be looked up later. Null in either
    /// column means that the quest brings no text of its own; the text test below then derives the
    /// key from the identity.
    /// </summary>
    [Theory]
    [InlineData(TaskId.UpgradePowerPlantTo5, "Upgrade any power plant to level 5", "%Tasks.Common.Upgrade.Tip%")]
    [InlineData(TaskId.UpgradeConcretePlantTo15, "Upgrade any concrete plant to level 15", "%Tasks.Common.Upgrade.Tip%")]
    [InlineData(TaskId.ExtendRoadsTo30, "Extend the road network to 30 roads", "%Tasks.Common.ExtendRoads.Tip%")]
    [InlineData(TaskId.GetPopulation45000, "Grow the population to 45000", "%Tasks.Common.GetPopulation.Tip%")]
    [InlineData(TaskId.GetTownLevel70, "Reach town level 70", "%Tasks.Common.GetTownLevel.Tip%")]
    [InlineData(TaskId.Build3Roads, null, null)]
    [InlineData(TaskId.UpgradeIronworks, null, "%Tasks.Common.UpgradePlant.Tip%")]
    [InlineData(TaskId.UpgradeHotelTo2, null, "%Tasks.Common.Upgrade.Tip%")]
    public void Factory_quests_carry_their_resolved_description(TaskId id, string? description, string? tip)
    {
        var task = Tasks.Get(id);
        Assert.Equal(description, task.Description);
        Assert.Equal(tip, task.Tip);
    }

    /// <summary>
    /// These descriptions are resolved while the list is built, so changing the language afterwards
    /// does not reach them.
    /// </summary>
    [Fact]
    public void Factory_descriptions_keep_the_language_of_the_build()
    {
        // This read makes sure that the list exists in the first language before the switch;
        // otherwise it would be built in Russian straight away.
        var english = Tasks.Get(TaskId.UpgradeHouseTo10).Description;
        TextTable.Shared.Language = "Russian";
        Assert.Equal(english, Tasks.Get(TaskId.UpgradeHouseTo10).Description);

        // Dropping the list makes the next Get build it again, now with Russian texts. A language
        // change during a run needs this step for the descriptions to follow.
        Tasks.ResetForNewRun();
        Assert.Equal("Улучшите любое здание «жилой дом» до уровня 10", Tasks.Get(TaskId.UpgradeHouseTo10).Description);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    public void Every_quest_text_the_task_page_shows_exists(string language)
    {
        // Set before the list is read, so that a list built here already uses this language.
        TextTable.Shared.Language = language;
        // The texts of a key lie in one column per language, so the position of the language in
        // the table selects the text to check.
        var column = TextTable.Shared.Languages.ToList().IndexOf(language);
        foreach (var task in Tasks.List)
        {
            // A quest with its own description holds finished text and no key, so only its tip is
            // looked up. Without one, the key comes from the identity: Build3Roads gives
            // "%Tasks.Build3Roads.Description%". A tip that is set is itself a key and replaces
            // the derived one.
            var keys = new[] { task.Description == null ? $"%Tasks.{task.Id}.Description%" : null, task.Tip ?? $"%Tasks.{task.Id}.Tip%" };
            // OfType drops the null that stands for a finished description.
            foreach (var key in keys.OfType<string>())
            {
                Assert.True(TextTable.Shared.Contains(key), $"{task.Id}: no text for {key}");
                // A key may exist while its text in this language is blank, so the column is
                // checked separately from the key.
                Assert.NotEqual("", TextTable.Shared.GetText(key, column));
            }
        }
    }
}
