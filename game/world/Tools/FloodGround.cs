using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Assets.Scripts.World;

namespace Assets.Scripts.Features;

/// <summary>
/// Turns an empty land cell into sea. The cell becomes a placeholder site that the
/// construction screen completes; its land neighbours become coast at once.
/// </summary>
public static class FloodGround
{
    private static readonly CellPicker Picker = new(
        (record, _) => CanFlood(record) ? null : "%Project.Flood.UnableToFlood%", Complete, CanFlood);

    /// <summary>0 idle, 1 picking a cell, 2 confirming the chosen cell.</summary>
    public static int Step { get => Picker.Step; set => Picker.Step = value; }

    internal static PlatformData? PlatformData => Picker.PlatformData;

    /// <summary>Marks the cells that can be flooded.</summary>
    public static void Begin() => Picker.Begin();

    /// <summary>A land cell with no building on it.</summary>
    public static bool CanFlood(PlatformData record) =>
        record.Type != PlatformType.Sea && ProfileHelper.FindBuilding(record.Position) == null;

    public static void SelectPlatform(PlatformData record) => Picker.Select(record, null);

    /// <summary>Floods the cell: a level-10 placeholder site, the terraformer's wait, the price, the new cell and the new coast.</summary>
    public static void Complete(PlatformData record)
    {
        var terraformer = Profile.Instance.Buildings.Find(b => b.Id == BuildingId.Terraformer && b.State == BuildingState.Ready);
        var phantom = MapTools.Phantom(record.Position, 10);
        Step = 0;
        record.Type = PlatformType.Sea;
        Profile.Instance.Buildings.Add(phantom);
        if (terraformer != null) terraformer.Time = Clock.UtcNow;
        ProfileHelper.AddCredits(-GameSettings.FloodGroundPrice);
        WorldBuilder.Instance?.ReplacePlatform(record);
        UpdateCoast(record.Position);
        MapTools.Play(p => p.UnderConstruction);
        UI.Navigator?.OpenBuilder();
        UI.Refresh();
        Assets.Scripts.World.Roads.RoadManager.Instance?.UpdateBridges();
    }

    // The four side neighbours now touch the sea; the corner ones wait for their next refresh.
    private static void UpdateCoast(Position position)
    {
        var grid = Profile.Instance.PlatformsData;
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            int x = position.X + dx, y = position.Y + dy;
            if (x < 0 || y < 0 || x >= Profile.GridSize || y >= Profile.GridSize) continue;
            if (grid[x, y].Type == PlatformType.Sea) continue;
            var cell = MapTools.CellOf(grid[x, y]);
            if (cell == null) continue;
            cell.IsCoast = WorldBuilder.IsCoast(x, y);
            cell.Ground?.SetActive(cell.IsCoast);
        }
    }

    public static void Cancel() => Picker.Cancel();
}
