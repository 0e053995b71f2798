using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Assets.Scripts.World;

namespace Assets.Scripts.Features;

/// <summary>
/// Turns a sea cell beside the coast into land of the ground chosen on the terraformer menu.
/// The cell becomes a placeholder site that the construction screen completes.
/// </summary>
public static class DrySea
{
    /// <summary>0 idle, 1 picking a cell, 2 confirming the chosen cell.</summary>
    public static int Step;

    private static PlatformData? _platformData;

    /// <summary>The chosen cell while confirming.</summary>
    internal static PlatformData? PlatformData => _platformData;

    public static void Begin()
    {
        Step = 1;
        MapTools.CreateSeaPlatforms(null);
        HighlightSuitable(true);
    }

    /// <summary>An empty sea cell with a coast cell on one of its four sides.</summary>
    public static bool CanDry(PlatformData record)
    {
        if (record.Type != PlatformType.Sea || ProfileHelper.FindBuilding(record.Position) != null) return false;
        int x = record.Position.X, y = record.Position.Y;
        return WorldBuilder.IsCoast(x + 1, y) || WorldBuilder.IsCoast(x - 1, y)
            || WorldBuilder.IsCoast(x, y + 1) || WorldBuilder.IsCoast(x, y - 1);
    }

    public static void SelectPlatform(PlatformData record)
    {
        if (Step == 2 && ReferenceEquals(_platformData, record)) return;
        HighlightSuitable(false);
        MapTools.ClosePopup();
        if (CanDry(record))
        {
            Step = 2;
            _platformData = record;
            MapTools.Highlight(record, true);
            MapTools.OpenPopup(record, Cancel, () => Complete(record));
        }
        else
        {
            MapTools.OpenDialog("%Project.Dry.UnableToDry%", DialogType.Warning, DialogResponse.Confirm, Cancel, Repick);
        }
    }

    private static void Repick()
    {
        HighlightSuitable(true);
        Step = 1;
    }

    /// <summary>Dries the cell: a level-10 placeholder site, the terraformer's wait, the price, the new cell.</summary>
    public static void Complete(PlatformData record)
    {
        var terraformer = Profile.Instance.Buildings.Find(b => b.Id == BuildingId.Terraformer && b.State == BuildingState.Ready);
        var phantom = MapTools.Phantom(record.Position, 10);
        Step = 0;
        record.Type = Dig.Type;
        record.Trees = [];
        Profile.Instance.Buildings.Add(phantom);
        if (terraformer != null) terraformer.Time = Clock.UtcNow;
        ProfileHelper.AddCredits(-GameSettings.DrySeaPrice);
        WorldBuilder.Instance?.ReplacePlatform(record);
        MapTools.Play(p => p.UnderConstruction);
        UI.Navigator?.OpenBuilder();
        UI.Refresh();
        Assets.Scripts.World.Roads.RoadManager.Instance?.UpdateBridges();
    }

    public static void Cancel()
    {
        Step = 0;
        HighlightSuitable(false);
        MapTools.ClosePopup();
        _platformData = null;
    }

    private static void HighlightSuitable(bool on)
    {
        foreach (var cell in MapTools.Cells)
            if (CanDry(cell.PlatformData)) cell.Highlight(on);
    }
}
