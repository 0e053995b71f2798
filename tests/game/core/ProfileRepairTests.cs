/*
 * Checks the repairs and upgrades applied to a town's data, by calling the steps of Profile
 * directly on a town filled for the purpose, and once through Profile.FromJson to show that
 * reading runs them too. Buildings turns a short text into placed buildings and Describe turns the
 * result back into such a text, so a whole town is compared as one string. Reports of removed
 * buildings reach the log about a second later, so the tests advance the app's clock before
 * searching for them.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.Core;

public sealed class ProfileRepairTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>Buildings written "Kind@x.y" or "Kind@x.y:level", separated by blanks.</summary>
    private static List<Building> Buildings(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(item =>
        {
            var (kind, rest) = (item[..item.IndexOf('@')], item[(item.IndexOf('@') + 1)..]);
            var level = rest.Contains(':') ? int.Parse(rest[(rest.IndexOf(':') + 1)..]) : 1;
            var cell = rest.Split(':')[0].Split('.');
            return FreshRun.Placed(Enum.Parse<BuildingId>(kind), int.Parse(cell[0]), int.Parse(cell[1]), level);
        }).ToList();

    private static string Describe(IEnumerable<Building> buildings) =>
        string.Join(" ", buildings.Select(b => $"{b.Id}@{b.Position.X}.{b.Position.Y}:{b.Level}"));

    /// <summary>
    /// Each row holds the stored buildings, those that must remain, and the expected report or null
    /// for none. In the second row House, Office and Hotel share a cell: House comes first and
    /// stays, and the report names the other two in stored order. Lowering a level, as from 35 to
    /// 29 for a house, is not reported.
    /// </summary>
    public static TheoryData<string, string, string?> Repairs() => new()
    {
        // Two or more buildings on one cell: the first in stored order stays.
        { "House@1.1 Office@1.1", "House@1.1:1", "Multiple buildings on the same platform (Office)" },
        { "Road@5.5 House@1.1 Office@1.1 Bank@2.2 Hotel@1.1", "Road@5.5:1 House@1.1:1 Bank@2.2:1", "Multiple buildings on the same platform (Office,Hotel)" },
        // Several of a kind allowed once per town: the first in stored order stays.
        { "Server@3.3 House@1.1 Server@4.4 Server@5.5", "Server@3.3:1 House@1.1:1", "Duplicate [SingleInstance] buildings (Server,Server)" },
        // Ordinary kinds may be built many times.
        { "House@1.1 House@2.2 Road@3.3 Road@3.4", "House@1.1:1 House@2.2:1 Road@3.3:1 Road@3.4:1", null },
        // A level above the kind's maximum comes down to it.
        { "House@1.1:35 Bank@2.2:14 Road@3.3:4", "House@1.1:29 Bank@2.2:14 Road@3.3:1", null },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void Repairs_keep_the_first_copy_and_report_the_others_a_second_later(string stored, string kept, string? report)
    {
        var town = Profile.Instance;
        town.Buildings.AddRange(Buildings(stored));

        Profile.FixProfile(town);

        Assert.Equal(kept, Describe(town.Buildings));
        // The report is due after one second: at 0.9 nothing may be logged yet, and at 1.1 it must
        // be there.
        _run.App.Seconds(0.9);
        Assert.False(_run.WasLogged(LogKind.Warning, "UnexpectedBehaviour"));
        _run.App.Seconds(0.2);
        if (report == null) Assert.False(_run.WasLogged(LogKind.Warning, "UnexpectedBehaviour"));
        else Assert.True(_run.WasLogged(LogKind.Warning, "GameEvents: UnexpectedBehaviour: " + report));
    }

    [Fact]
    public void Both_repairs_of_one_read_are_reported()
    {
        var tree = Profile.DefaultProfile.ToJson();
        var bui = new JArray();
        // Each repair has one thing to remove: the first House shares the Casino's cell, and the
        // second Casino is one too many. Both reports must appear, so neither may replace the
        // other while they wait.
        foreach (var b in Buildings("Casino@1.1 House@1.1 Casino@2.2 House@7.7")) bui.Add(b.Serialize());
        tree["BUI"] = bui;

        var town = Profile.FromJson(tree);

        Assert.Equal("Casino@1.1:1 House@7.7:1", Describe(town.Buildings));
        _run.App.Seconds(1.1);
        Assert.True(_run.WasLogged(LogKind.Warning, "UnexpectedBehaviour: Multiple buildings on the same platform (House)"));
        Assert.True(_run.WasLogged(LogKind.Warning, "UnexpectedBehaviour: Duplicate [SingleInstance] buildings (Casino)"));
    }

    [Fact]
    public void Of_several_statistics_entries_for_one_day_the_last_stays()
    {
        var town = Profile.Instance;
        town.Statistics.AddRange([
            new StatisticsData { Year = 2017, Day = 44, Taps = 1 },
            new StatisticsData { Year = 2017, Day = 45, Taps = 2 },
            new StatisticsData { Year = 2017, Day = 45, Taps = 3 },
            new StatisticsData { Year = 2016, Day = 45, Taps = 4 },
            new StatisticsData { Year = 2017, Day = 45, Taps = 5 },
        ]);

        Profile.FixStatistics(town);

        // A day is year and number together, so day 45 of 2016 is separate from day 45 of 2017. Of
        // the entries 2, 3 and 5 the last stays, and in its own place: the result is 1, 4, 5 and
        // not 1, 5, 4.
        Assert.Equal([1L, 4L, 5L], town.Statistics.Select(d => d.Taps));
    }

    [Fact]
    public void Completed_quests_that_are_no_quest_are_dropped_and_the_others_keep_their_order()
    {
        var town = Profile.Instance;
        town.CompletedTasks.AddRange(["Build3Roads", "NoSuchQuest", "ShareScreenshot", ""]);

        Profile.UpdateTasks(town);

        Assert.Equal(["Build3Roads", "ShareScreenshot"], town.CompletedTasks.Select(t => t.String));
    }

    /// <summary>
    /// The columns are the level reached, the stored maximum, the buildings, the keys gained and
    /// the maximum afterwards. Keys are the levels gained less the special buildings' share, and
    /// not below zero. TechLab at level 15 counts 1 + 3 and Bank at level 1 counts 1, while House
    /// counts nothing, so 20 - 5 - 5 = 10. Gym and Crane count 3 each, and 4 - 2 - 6 gives 0.
    /// </summary>
    public static TheoryData<long, long, string, long, long> VersionZero() => new()
    {
        // experience at level 10, rewards granted up to level 3, one police station above level 4: 10 − 3 − 2 keys
        { 10, 3, "PoliceStation@1.1:6", 5, 10 },
        // every special building counts once, and once more above levels 4, 9 and 14
        { 20, 5, "TechLab@1.1:15 Bank@2.2:1 House@3.3:20", 15 - 5, 20 },
        // more special buildings than levels gained: no keys, but the level is recorded
        { 4, 2, "Gym@1.1:10 Crane@2.2:10", 0, 4 },
        // nothing gained: nothing changes
        { 3, 3, "", 0, 3 },
        { 3, 7, "", 0, 7 },
        // a stored maximum beyond the int range is beyond every level
        { 10, 3000000000, "", 0, 3000000000 },
    };

    [Theory]
    [MemberData(nameof(VersionZero))]
    public void A_version_zero_town_gets_the_gold_keys_of_the_levels_it_reached(long level, long levelMax, string buildings, long keys, long levelAfter)
    {
        var town = Profile.Instance;
        town.Version = 0L;
        // Experience is set to the amount GetExp gives for the level, because the upgrade works
        // out the level from it.
        town.Exp = (long)Assets.Scripts.GameData.Town.GetExp((int)level);
        town.TownLevelMax = levelMax;
        town.Resources.GoldKeys = 2L;
        town.Buildings.AddRange(Buildings(buildings));

        Profile.UpgradeProfile(town);

        Assert.Equal((SupportedType.Float, 4f), (town.Version.Type, town.Version.Float));
        // The town starts with 2 keys, so the sum shows that granted keys are added and don't
        // replace the ones it had.
        Assert.Equal(2 + keys, town.Resources.GoldKeys.Long);
        Assert.Equal(levelAfter, town.TownLevelMax.Long);
    }

    /// <summary>
    /// Ruby keys count as a purchase only when the upgrade starts at version 2. A version 2 town
    /// without them still moves to 4, while towns at version 3 or 4 keep both their version and
    /// their purchase flag.
    /// </summary>
    [Theory]
    [InlineData(2L, 3L, true, 4f)]
    [InlineData(2L, 0L, false, 4f)]
    [InlineData(3L, 3L, false, 3f)]
    [InlineData(4L, 3L, false, 4f)]
    public void A_version_two_town_holding_ruby_keys_has_bought_some(long version, long rubyKeys, bool purchase, float versionAfter)
    {
        var town = Profile.Instance;
        town.Version = version;
        town.Resources.RubyKeys = rubyKeys;

        Profile.UpgradeProfile(town);

        Assert.Equal(purchase, town.HasPurchase.Bool);
        Assert.Equal(versionAfter, town.Version.Float);
    }
}
