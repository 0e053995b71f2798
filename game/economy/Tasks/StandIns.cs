// Stand-ins for the screens' flags that the quests read, until the building page and the
// market screen exist. Each flag is false at the start and is set by its screen; the screens
// themselves clear them whenever the game scene is loaded.
namespace Assets.Scripts.Interface
{

/// <summary>The building page's record of jobs completed since the game scene was loaded.</summary>
public static class BuildingPage
{
    /// <summary>A job was completed on a house's page.</summary>
    public static bool HouseJobCompleted;
    /// <summary>A job was completed on an office's page.</summary>
    public static bool OfficeJobCompleted;
    /// <summary>A job was completed on an ironworks' page.</summary>
    public static bool IronworksJobCompleted;
    /// <summary>A job was completed on a concrete plant's page.</summary>
    public static bool ConcretePlantJobCompleted;
    /// <summary>A job was completed at a gym.</summary>
    public static bool EnergyRestored;
    /// <summary>A rewarded advert was watched.</summary>
    public static bool AdWatched;
}

/// <summary>The market screen's record of a successful purchase or sale since the game scene was loaded.</summary>
public static class Market
{
    /// <summary>Iron or concrete was bought or sold on the market.</summary>
    public static bool Used;
}
}

// Temporary, until the profile changes and the town aggregate arrive from the economy work:
// the town level from the experience, today's statistics entry, and an aggregate record.
namespace Assets.Scripts
{
    using Assets.Scripts.Data;
    using Assets.Scripts.GameData;

    public static class ProfileHelperStandIn
    {
        extension(ProfileHelper)
        {
            public static int GetTownLevel() => Town.GetLevel(Profile.Instance.Exp.Double);

            public static StatisticsData TodayStatistics
            {
                get
                {
                    var now = Clock.Now;
                    var list = Profile.Instance.Statistics;
                    var entry = list.Find(s => s.Year == now.Year && s.Day == now.DayOfYear);
                    if (entry == null) list.Add(entry = new StatisticsData { Year = now.Year, Day = now.DayOfYear });
                    return entry;
                }
            }
        }
    }
}

namespace Assets.Scripts.GameData
{
    public class TownParams : CommonParams
    {
    }
}

// Temporary, until the simulation driver arrives: the current town aggregate it publishes.
namespace Assets.Scripts.Behaviour
{
    using Assets.Scripts.GameData;

    public static class MainLoop
    {
        public static TownParams TownParams { get; private set; } = new();

        public static void ForceUpdateTownParams(TownParams townParams) => TownParams = townParams;
    }
}
