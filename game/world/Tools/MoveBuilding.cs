using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;

namespace Assets.Scripts.Features;

/// <summary>
/// Moves a ready building to another empty land cell by a road. The move is two construction
/// jobs: the old place is taken down while the new one is put up, each with half the work of
/// the kind.
/// </summary>
public static class MoveBuilding
{
    /// <summary>0 idle, 1 picking a cell, 2 confirming the chosen cell.</summary>
    public static int Step;

    private static PlatformData? _source;
    private static Building? _building;
    private static PlatformData? _platformData;

    internal static PlatformData? PlatformData => _platformData;

    /// <summary>A ready building that is neither a road nor built on the sea.</summary>
    public static bool CanMove(Building? building) =>
        building != null && building.Id != BuildingId.Road && building.State == BuildingState.Ready && !MapTools.IsMarine(building.Id);

    public static void Begin(PlatformData platformData, Building building)
    {
        Step = 1;
        _source = platformData;
        _building = building;
        HighlightSuitable(true);
    }

    public static void SelectPlatform(PlatformData record, Building? building)
    {
        if (Step == 2 && ReferenceEquals(_platformData, record)) return;
        HighlightSuitable(false);
        MapTools.ClosePopup();
        var message =
            record.Type == PlatformType.Sea ? "%Project.Platform.NotGround%"
            : building != null ? "%Project.Platform.NotEmpty%"
            : !Assets.Scripts.World.Roads.RoadManager.RoadExists(record.Position, 1.5f) ? "%Project.Platform.NoRoad%"
            : null;
        if (message != null)
        {
            MapTools.OpenDialog(message, DialogType.Warning, DialogResponse.Confirm, Cancel, Repick);
            return;
        }
        Step = 2;
        _platformData = record;
        MapTools.Highlight(record, true);
        MapTools.OpenPopup(record, Cancel, () =>
        {
            Complete(record);
            Cancel();
        });
    }

    private static void Repick()
    {
        HighlightSuitable(true);
        Step = 1;
    }

    /// <summary>Starts the move onto the target cell: a copy goes up there while the building comes down.</summary>
    public static void Complete(PlatformData target)
    {
        var building = _building;
        if (building == null) return;
        var structure = Buildings.GetParams(building.Id, building.Level).Structure.Long;
        // The copy comes from the stored text, so it carries nothing that is kept in memory only.
        var copy = Building.Deserialize(building.Serialize());
        copy.State = BuildingState.MoveTo;
        copy.Position = target.Position.Copy();
        copy.Structure = structure / 2;
        copy.Rotation = Map.GetRotation(target.Position);
        building.State = BuildingState.MoveFrom;
        building.Structure = structure / 2;
        Profile.Instance.Buildings.Add(copy);
        ProfileHelper.AddCredits(-GameSettings.MoveBuildingPrice);
        if (_source != null) MapTools.CellOf(_source)?.Refresh();
        MapTools.CellOf(target)?.Refresh();
        MainLoop.ForceUpdateTownParams();
        UI.Refresh();
        UI.Map?.SelectPlatform(target, true);
    }

    public static void Cancel()
    {
        Step = 0;
        HighlightSuitable(false);
        MapTools.ClosePopup();
        _building = null;
        _platformData = null;
        _source = null;
    }

    // On: the land cells the building could go to. Off: every land cell.
    private static void HighlightSuitable(bool on)
    {
        var map = UI.Map;
        var building = _building;
        foreach (var cell in MapTools.Cells)
        {
            if (cell.PlatformData.Type == PlatformType.Sea) continue;
            if (!on) cell.Highlight(false);
            else if (map != null && building != null && map.GetPlatformState(cell.PlatformData, building.Id, false) == PlatformState.Ready)
                cell.Highlight(true);
        }
    }
}
