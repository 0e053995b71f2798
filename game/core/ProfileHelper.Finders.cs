using Assets.Scripts.Data;

namespace Assets.Scripts;

/// <summary>Lookups of the current profile's buildings and cells, in list order.</summary>
public static partial class ProfileHelper
{
    /// <summary>The first building standing at the cell, or none.</summary>
    public static Building? FindBuilding(Position position)
    {
        ArgumentNullException.ThrowIfNull(position);
        return Profile.Instance.Buildings.Find(b => b.Position.X == position.X && b.Position.Y == position.Y);
    }

    /// <summary>The first building of the kind, in any state, or none.</summary>
    public static Building? FindBuilding(BuildingId id) => Profile.Instance.Buildings.Find(b => b.Id == id);

    /// <summary>The first ready building of the kind, or none.</summary>
    public static Building? FindReadyBuilding(BuildingId id) =>
        Profile.Instance.Buildings.Find(b => b.Id == id && b.State == BuildingState.Ready);

    /// <summary>A new list of every building of the kind, in any state.</summary>
    public static List<Building> FindBuildings(BuildingId id) => Profile.Instance.Buildings.FindAll(b => b.Id == id);

    /// <summary>A new list of every ready building of the kind.</summary>
    public static List<Building> FindReadyBuildings(BuildingId id) =>
        Profile.Instance.Buildings.FindAll(b => b.Id == id && b.State == BuildingState.Ready);

    /// <summary>The cell at [x, y], or none outside the grid.</summary>
    public static PlatformData? GetPlatform(int x, int y)
    {
        var cells = Profile.Instance.PlatformsData;
        if (x < 0 || y < 0 || x >= cells.GetLength(0) || y >= cells.GetLength(1)) return null;
        return cells[x, y];
    }
}
