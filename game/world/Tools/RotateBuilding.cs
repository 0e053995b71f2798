using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;

namespace Assets.Scripts.Features;

/// <summary>
/// Turns a ready building by quarter turns with the rotate buttons. The model turns at once;
/// once confirmed the building is rebuilt facing its new way, with half the work of its kind.
/// </summary>
public static class RotateBuilding
{
    /// <summary>0 idle, 1 the rotate buttons are shown, 2 the model was turned and awaits confirmation.</summary>
    public static int Step;

    private static PlatformData? _platformData;
    private static Building? _building;

    /// <summary>The same rule as for moving: a ready building that is neither a road nor built on the sea.</summary>
    public static bool CanRotate(Building? building) => MoveBuilding.CanMove(building);

    public static void Begin(PlatformData platformData, Building building)
    {
        Step = 1;
        _platformData = platformData;
        _building = building;
        foreach (var panel in Panels) panel.Show();
    }

    /// <summary>A quarter turn to the left (+90 degrees about the vertical).</summary>
    public static void RotateLeft() => Turn(90);

    /// <summary>A quarter turn to the right (−90 degrees about the vertical).</summary>
    public static void RotateRight() => Turn(-90);

    private static void Turn(float degrees)
    {
        var record = _platformData;
        if (record == null) return;
        Step = 2;
        MapTools.CellOf(record)?.Building?.Transform.Rotate(new Vector3(0, degrees, 0));
        BuildingPopup.Instance?.Hide();
        MapTools.OpenPopup(record, () => Cancel(true), () =>
        {
            Complete(record);
            Cancel(false);
        });
    }

    /// <summary>A tap anywhere but on the building's cell gives up the turn.</summary>
    public static void SelectPlatform(PlatformData record, Building? building)
    {
        if (ReferenceEquals(record, _platformData)) return;
        Cancel(true);
    }

    /// <summary>Keeps the model's new heading: the building is rebuilt facing it.</summary>
    public static void Complete(PlatformData record)
    {
        var building = _building;
        var cell = MapTools.CellOf(record);
        if (building == null || cell == null) return;
        if (cell.Building != null)
        {
            var yaw = (int)MathF.Round(cell.Building.Transform.LocalEulerAngles.Y);
            building.Rotation = (yaw % 360 + 360) % 360;
        }
        building.State = BuildingState.Rotation;
        building.Structure = Buildings.GetParams(building.Id, building.Level).Structure.Long / 2;
        cell.Refresh();
        ProfileHelper.AddCredits(-GameSettings.RotateBuildingPrice);
        MainLoop.ForceUpdateTownParams();
        UI.Refresh();
        UI.Map?.SelectPlatform(record, true);
    }

    /// <summary>Ends the tool; with <paramref name="restore"/> the model is turned back to the building's stored heading.</summary>
    public static void Cancel(bool restore)
    {
        Step = 0;
        MapTools.ClosePopup();
        foreach (var panel in Panels) panel.Hide();
        if (restore && _platformData != null && _building != null)
        {
            var model = MapTools.CellOf(_platformData)?.Building;
            if (model != null) model.Transform.LocalEulerAngles = new Vector3(0, _building.Rotation, 0);
        }
        _platformData = null;
        _building = null;
    }

    private static IEnumerable<TweenPanel> Panels =>
        RotationTools.Instance is { } tools ? tools.Panels.Where(p => Script.Alive(p)) : [];
}
