using Assets.Scripts.Data;

namespace Assets.Scripts;

/// <summary>What the town earns, counted per local day.</summary>
public static partial class ProfileHelper
{
    /// <summary>
    /// The current profile's day entries by year × 1000 + day of the year, built on first use.
    /// It holds the very entries of the profile's list, so counting into one changes the profile.
    /// </summary>
    internal static Dictionary<int, StatisticsData>? StatisticsCache;

    /// <summary>Drops the statistics cache, so that it is built again from the profile now current.</summary>
    public static void Initialize() => StatisticsCache = null;

    /// <summary>Today's entry (by the local date); the first count of a day appends a new one to the profile.</summary>
    public static StatisticsData TodayStatistics
    {
        get
        {
            var profile = Profile.Instance;
            if (StatisticsCache == null)
            {
                StatisticsCache = new Dictionary<int, StatisticsData>();
                foreach (var day in profile.Statistics) StatisticsCache[DayKey(day.Year, day.Day)] = day;
            }

            var now = Clock.Now;
            var key = DayKey(now.Year, now.DayOfYear);
            if (StatisticsCache.TryGetValue(key, out var today)) return today;

            today = new StatisticsData { Year = now.Year, Day = now.DayOfYear };
            profile.Statistics.Add(today);
            StatisticsCache[key] = today;
            return today;
        }
    }

    /// <summary>A new entry with the sums over all days; its year and day are 0.</summary>
    public static StatisticsData GetStatistics()
    {
        var sum = new StatisticsData();
        foreach (var day in Profile.Instance.Statistics)
        {
            sum.Taps += day.Taps;
            sum.Credits += day.Credits;
            sum.Iron += day.Iron;
            sum.Concrete += day.Concrete;
            sum.Population += day.Population;
            sum.Exp += day.Exp;
        }
        return sum;
    }

    private static int DayKey(int year, int day) => year * 1000 + day;
}
