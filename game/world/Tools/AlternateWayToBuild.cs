using Assets.Scripts.Data;
using Assets.Scripts.Interface;

namespace Assets.Scripts.Features;

/// <summary>
/// Lets the player pick the cell for a newly bought building when the selected cell did not
/// suit it: the suitable cells light up, and a confirmed cell gets the building from the
/// project window. The tool keeps picking while its popup is open, so every tap is judged anew.
/// </summary>
public static class AlternateWayToBuild
{
    /// <summary>0 idle, 1 picking (also while the popup is open).</summary>
    public static int Step;

    private static Building? _building;
    private static PlatformData? _platformData;
    private static bool _marine;

    internal static PlatformData? PlatformData => _platformData;

    public static void Begin(Building building)
    {
        Step = 1;
        _building = building;
        _marine = MapTools.IsMarine(building.Id);
        if (_marine) MapTools.CreateSeaPlatforms(record => State(record) == PlatformState.Ready);
        HighlightSuitable(true);
    }

    public static void SelectPlatform(PlatformData record, Building? building)
    {
        if (Step != 1) return;
        HighlightSuitable(false);
        MapTools.ClosePopup();
        var land = record.Type != PlatformType.Sea;
        var road = _building?.Id == BuildingId.Road;
        var distance = !road && land ? 1.5f : 1f;
        var roadNear = Assets.Scripts.World.Roads.RoadManager.RoadExists(record.Position, distance);
        var message =
            land && _marine ? "%Project.Platform.NotSea%"
            : !land && !_marine ? "%Project.Platform.NotGround%"
            : building != null ? "%Project.Platform.NotEmpty%"
            // The town's first road may go anywhere.
            : !roadNear && !(road && Profile.Instance.Buildings.Count == 0) ? "%Project.Platform.NoRoad%"
            : null;
        if (message != null)
        {
            MapTools.OpenDialog(message, DialogType.Warning, DialogResponse.Confirm, Cancel, Repick);
            return;
        }
        MapTools.OpenPopup(record, Cancel, Complete);
        _platformData = record;
        MapTools.Highlight(record, true);
    }

    private static void Repick()
    {
        HighlightSuitable(true);
        Step = 1;
    }

    /// <summary>The project window builds the building on the chosen cell; the tool then ends.</summary>
    public static void Complete()
    {
        if (_platformData != null) UI.Project?.Build(_platformData);
        Cancel();
    }

    public static void Cancel()
    {
        Step = 0;
        HighlightSuitable(false);
        MapTools.ClosePopup();
        _building = null;
        _platformData = null;
    }

    private static PlatformState State(PlatformData record) =>
        _building != null && UI.Map is { } map ? map.GetPlatformState(record, _building.Id, _marine) : PlatformState.Unknown;

    // On: the cells of the building's kind (sea or land) where it may go. Off: every cell of that kind.
    private static void HighlightSuitable(bool on)
    {
        foreach (var cell in MapTools.Cells)
        {
            if ((cell.PlatformData.Type == PlatformType.Sea) != _marine) continue;
            if (!on) cell.Highlight(false);
            else if (State(cell.PlatformData) == PlatformState.Ready) cell.Highlight(true);
        }
    }
}
