using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts;

// What every read of a profile ends with: unknown quest names go, older versions are brought
// up to date, and damage that older versions could leave behind is repaired. A repair never
// fails the read; what it removes is reported one second later.
public partial class Profile
{
    /// <summary>Removes the completed-quest names that are no quest id; the others keep their order.</summary>
    public static void UpdateTasks(Profile profile) => profile.CompletedTasks.RemoveAll(task => !IsTaskId(task));

    private static bool IsTaskId(ProtectedValue task)
    {
        try
        {
            task.String.ToEnum<TaskId>();
            return true;
        }
        catch (Exception e) when (e is ArgumentException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>
    /// Brings an older profile to the current version. Version 0 grants the gold keys of the
    /// town levels its experience reached beyond <see cref="TownLevelMax"/>, less one key for
    /// each special building and one more for each of them above levels 4, 9 and 14; version 2
    /// marks a town holding ruby keys as having bought some. Other versions are left alone.
    /// </summary>
    public static void UpgradeProfile(Profile profile)
    {
        if (profile.Version == 0L)
        {
            profile.Version = CurrentVersion;
            var level = Town.GetLevel(profile.Exp.Double);
            // A stored maximum far beyond every level (or no number at all) leaves nothing to grant.
            if (!(profile.TownLevelMax.Double < level)) return;
            var reached = (int)profile.TownLevelMax.Long;
            var special = profile.Buildings.Where(b => b.Id >= BuildingId.PoliceStation && b.Id <= BuildingId.TechLab).ToList();
            var k = special.Count + special.Count(b => b.Level > 4) + special.Count(b => b.Level > 9) + special.Count(b => b.Level > 14);
            var keys = level - reached - k;
            if (keys > 0) profile.Resources.GoldKeys += (long)keys;
            profile.TownLevelMax = (long)level;
        }
        else if (profile.Version == 2L)
        {
            if (profile.Resources.RubyKeys > 0f) profile.HasPurchase = true;
            profile.Version = CurrentVersion;
        }
    }

    /// <summary>Repairs buildings sharing a cell, duplicated single buildings, levels above the maximum and doubled statistics days.</summary>
    public static void FixProfile(Profile profile)
    {
        RemoveTwins(profile);
        FixBuildings(profile);
        FixStatistics(profile);
    }

    /// <summary>
    /// Of several buildings on one cell the first in stored order stays and the others go,
    /// so that the player keeps one of what they paid for.
    /// </summary>
    public static void RemoveTwins(Profile profile)
    {
        var removed = RemoveLaterCopies(profile.Buildings, b => b.Position, b => b.Position is not null);
        Report(removed, "Multiple buildings on the same platform");
    }

    /// <summary>
    /// Brings a level above its kind's maximum down to the maximum, and of several buildings of
    /// a kind allowed once per town keeps the first in stored order.
    /// </summary>
    public static void FixBuildings(Profile profile)
    {
        foreach (var building in profile.Buildings)
        {
            var maxLevel = building.Params.MaxLevel.Int;
            if (maxLevel >= 1 && building.Level > maxLevel) building.Level = maxLevel;
        }
        var removed = RemoveLaterCopies(profile.Buildings, b => b.Id, b => b.Params.Tags.Contains(BuildingTag.SingleInstance));
        Report(removed, "Duplicate [SingleInstance] buildings");
    }

    /// <summary>Of several statistics entries for one day only the last stays.</summary>
    public static void FixStatistics(Profile profile)
    {
        var seen = new HashSet<(int, int)>();
        var keep = new bool[profile.Statistics.Count];
        for (var i = profile.Statistics.Count - 1; i >= 0; i--)
            keep[i] = seen.Add((profile.Statistics[i].Year, profile.Statistics[i].Day));
        var index = 0;
        profile.Statistics.RemoveAll(_ => !keep[index++]);
    }

    /// <summary>
    /// Removes every building that has the <paramref name="key"/> of an earlier one to which
    /// <paramref name="applies"/>; returns the removed ones in stored order. One pass, so that a
    /// save of any number of buildings is repaired in time in proportion to it.
    /// </summary>
    private static List<Building> RemoveLaterCopies<TKey>(List<Building> buildings, Func<Building, TKey> key, Func<Building, bool> applies) where TKey : notnull
    {
        var kept = new HashSet<TKey>();
        var removed = new List<Building>();
        buildings.RemoveAll(building =>
        {
            var k = key(building);
            if (kept.Contains(k))
            {
                removed.Add(building);
                return true;
            }
            if (applies(building)) kept.Add(k);
            return false;
        });
        return removed;
    }

    /// <summary>Reports removed buildings, by kind name, one second after the read.</summary>
    private static void Report(List<Building> removed, string message)
    {
        if (removed.Count == 0) return;
        var names = string.Join(",", removed.Select(b => b.Id.ToString()));
        Log.Warning($"Profile: {message}: {names}; the first of each stays.");
        TaskScheduler.CreateTask(() => GameEvents.UnexpectedBehaviour(message, names), 1f);
    }
}
