using Assets.Scripts.Data;

namespace Assets.Scripts;

/// <summary>
/// The one place where the currencies and counters of the current profile change. To be
/// completed with the additions, the level-up reward, the quest record and the finders; for
/// now it holds the statistics cache that loading a profile drops.
/// </summary>
public static partial class ProfileHelper
{
    /// <summary>Today's and earlier days' entries of the current profile by year × 1000 + day; built on first use.</summary>
    internal static Dictionary<int, StatisticsData>? StatisticsCache;

    /// <summary>Drops the statistics cache, so that it is built again from the profile now current.</summary>
    public static void Initialize() => StatisticsCache = null;
}
