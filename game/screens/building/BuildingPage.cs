using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>
/// The page of one building, opened from the map's selected cell. It also keeps the jobs and
/// deeds the quests ask about, from the loading of the game scene on.
/// </summary>
public partial class BuildingPage : BaseInterface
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

    /// <summary>The building shown, or none.</summary>
    public Building? Building;

    /// <summary>Shows the building on the page.</summary>
    public virtual void Initialize(Building building) => Building = building;

    protected override string HistoryName => Building == null ? base.HistoryName : "BuildingPage/" + Building.Id;

    /// <summary>Forgets the quests' flags (a new game scene).</summary>
    public static void ResetFlags() =>
        HouseJobCompleted = OfficeJobCompleted = IronworksJobCompleted = ConcretePlantJobCompleted = EnergyRestored = AdWatched = false;
}
