using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>The road rules of the map: whether taking a road away keeps the town's roads in one piece.</summary>
public partial class Map
{
    // The eight cells around a cell, sides first, in the order the rules list them.
    private static readonly Position[] Around =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-1, -1), new(1, 1), new(1, -1), new(-1, 1)];

    /// <summary>The buildings, in any state, on the eight cells around the position: the sides first, then the corners.</summary>
    public static List<Building> GetConnectedBuildings(Position position)
    {
        var connected = new List<Building>();
        foreach (var offset in Around)
            if (ProfileHelper.FindBuilding(position + offset) is { } building) connected.Add(building);
        return connected;
    }

    /// <summary>
    /// Whether the other ready roads stay connected without <paramref name="road"/>: from every
    /// road among <paramref name="connected"/> (the buildings around it, corners included) the
    /// search must reach all of them. A road with no road around it may always go, and so may
    /// one of two side by side: the road left alone is connected to itself. The search has a
    /// budget of a step per cell of the grid, so no network is too long to be found whole.
    /// </summary>
    public bool IsRoadCycled(List<Building> connected, Building road)
    {
        var size = Profile.GridSize;
        var grid = new bool[size, size];
        foreach (var ready in ProfileHelper.FindReadyBuildings(BuildingId.Road))
            if (Inside(ready.Position, size)) grid[ready.Position.X, ready.Position.Y] = true;
        if (Inside(road.Position, size)) grid[road.Position.X, road.Position.Y] = false;

        var others = 0;
        foreach (var passable in grid)
            if (passable) others++;

        foreach (var building in connected)
        {
            if (building.Id != BuildingId.Road) continue;
            var start = building.Position;
            var found = DijkstraMap.GetDijkstraVertices(grid, start, grid.Length);
            // The start is counted only when the search came back to it; a passable start belongs to the network anyway.
            var count = found.Count;
            if (Inside(start, size) && grid[start.X, start.Y] && !found.Exists(v => v.Position == start)) count++;
            if (count != others) return false;
        }
        return true;
    }

    private static bool Inside(Position position, int size) =>
        position.X >= 0 && position.Y >= 0 && position.X < size && position.Y < size;
}
