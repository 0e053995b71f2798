using Assets.Scripts.Data;

// Stand-ins for the parts of the game that the town world calls on and that are not built yet:
// the status icons, and plain models for the island until the real ones are in. Each keeps the
// calls and fields the world uses, with the simplest behaviour that keeps the world testable;
// the real parts replace them.
namespace Assets.Scripts.World.StandIns;

/// <summary>
/// The map's status icons, until the icon layer is drawn: which buildings asked for their icon
/// to be brought up to date, and whether the map shows the layer. There are no icons yet, so
/// no building has a status button.
/// </summary>
public static class StatusIcons
{
    public static readonly List<Building> Refreshed = [];

    /// <summary>Whether the map shows the layer.</summary>
    public static bool Opened;

    public static void Refresh(Building building) => Refreshed.Add(building);

    /// <summary>Every building of the town, in the town's order.</summary>
    public static void Refresh()
    {
        foreach (var building in Profile.Instance.Buildings) Refresh(building);
    }

    public static void Open() => Opened = true;

    public static void Close() => Opened = false;

    /// <summary>The status button of a building's icon; none while there are no icons.</summary>
    public static Common.GameButton? ButtonOf(Building building) => null;

    public static void Reset()
    {
        Refreshed.Clear();
        Opened = false;
    }
}
