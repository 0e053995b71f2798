// Stand-ins for the screens' flags that the quests read, until the building page and the
// market screen exist. Each flag is false at the start and is set by its screen; the screens
// themselves clear them whenever the game scene is loaded.
namespace Assets.Scripts.Interface;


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
