using Assets.Scripts.Data;

// Stand-ins for the parts of the game that the town world calls on and that are not built yet:
// the town map's cell selection and the status icons. Each keeps the calls and fields the world
// uses, with the simplest behaviour that keeps the world testable; the real parts replace them.
namespace Assets.Scripts.World.StandIns;

/// <summary>The town map's cell selection: the selected cell and its building, and the screen a smart tap opens.</summary>
public static class MapSelection
{
    private static PlatformData? _platformData;

    /// <summary>The selected cell; clearing it also clears the map screen's selection.</summary>
    public static PlatformData? PlatformData
    {
        get => _platformData;
        set
        {
            _platformData = value;
            if (value == null && Interface.UI.Map is { } screen) screen.PlatformData = null;
        }
    }
    public static Building? Building;

    /// <summary>The screen the last tap asked for: "Shop", "Builder", "BuildingPage", or none.</summary>
    public static string? Opened;

    /// <summary>Every selection asked for, in order: the record and whether the tap was smart.</summary>
    public static readonly List<(PlatformData Record, bool Smart)> Selections = [];

    public static void SelectPlatform(PlatformData platformData, bool smart)
    {
        var again = ReferenceEquals(PlatformData, platformData);
        Selections.Add((platformData, smart));
        PlatformData = platformData;
        Building = ProfileHelper.FindBuilding(platformData.Position);
        if (again && smart)
            Opened = Building == null ? "Shop" : Building.State != BuildingState.Ready ? "Builder" : "BuildingPage";
        else if (smart && Building != null && Building.State != BuildingState.Ready)
            Opened = "Builder";
        else
            Opened = null;
        Interface.UI.Map?.SelectPlatform(platformData, smart);
    }

    public static void Reset()
    {
        PlatformData = null;
        Building = null;
        Opened = null;
        Selections.Clear();
    }
}

/// <summary>The map's status icons: which buildings asked for their icon to be brought up to date.</summary>
public static class StatusIcons
{
    public static readonly List<Building> Refreshed = [];
    public static void Refresh(Building building) => Refreshed.Add(building);
}
