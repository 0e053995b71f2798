using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Assets.Scripts.World;

namespace Assets.Scripts.Features;

/// <summary>
/// Replants an empty land cell with the forest chosen on the tree chooser. The cell becomes a
/// placeholder site; the trees grow when the construction screen completes it.
/// </summary>
public static class PlantTrees
{
    /// <summary>0 idle, 1 picking a cell, 2 confirming the chosen cell.</summary>
    public static int Step;

    private static PlatformData? _platformData;

    internal static PlatformData? PlatformData => _platformData;

    public static void Begin()
    {
        Step = 1;
        MapTools.OpenDialog("%Project.Plant.SelectPlatform%", DialogType.Tip, DialogResponse.Done, Cancel, Repick);
    }

    public static void SelectPlatform(PlatformData record, Building? building)
    {
        if (Step == 2 && ReferenceEquals(_platformData, record)) return;
        MapTools.Highlight(_platformData, false);
        MapTools.ClosePopup();
        if (record.Type == PlatformType.Sea)
        {
            MapTools.OpenDialog("%Project.Platform.NotGround%", DialogType.Warning, DialogResponse.Confirm, Cancel, Repick);
            return;
        }
        if (building != null)
        {
            MapTools.OpenDialog("%Project.Platform.NotEmpty%", DialogType.Warning, DialogResponse.Confirm, Cancel, Repick);
            return;
        }
        Step = 2;
        _platformData = record;
        MapTools.Highlight(record, true);
        MapTools.OpenPopup(record, Cancel, () =>
        {
            Cancel();
            Complete(record);
        });
    }

    private static void Repick() => Step = 1;

    /// <summary>A level-1 placeholder carrying the chosen forest goes on the cell; the price is taken.</summary>
    public static void Complete(PlatformData record)
    {
        Cancel();
        var phantom = MapTools.Phantom(record.Position, 1);
        phantom.Meta = SelectTree.Index;
        Profile.Instance.Buildings.Add(phantom);
        ProfileHelper.AddCredits(-GameSettings.PlantTreesPrice);
        WorldBuilder.Instance?.ReplacePlatform(record);
        MapTools.Play(p => p.UnderConstruction);
        UI.Navigator?.OpenBuilder();
        UI.Refresh();
    }

    public static void Cancel()
    {
        Step = 0;
        MapTools.ClosePopup();
        MapTools.Highlight(_platformData, false);
        _platformData = null;
    }
}
