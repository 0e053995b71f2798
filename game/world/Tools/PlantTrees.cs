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
    private static readonly CellPicker Picker = new(
        (record, building) => record.Type == PlatformType.Sea ? "%Project.Platform.NotGround%"
            : building != null ? "%Project.Platform.NotEmpty%"
            : null,
        record =>
        {
            Cancel();
            Complete(record);
        });

    /// <summary>0 idle, 1 picking a cell, 2 confirming the chosen cell.</summary>
    public static int Step { get => Picker.Step; set => Picker.Step = value; }

    internal static PlatformData? PlatformData => Picker.PlatformData;

    public static void Begin()
    {
        Picker.Begin();
        Picker.Tell("%Project.Plant.SelectPlatform%", DialogType.Tip, DialogResponse.Done);
    }

    /// <summary>An empty land cell is chosen; a sea cell or one with a building on it is refused.</summary>
    public static void SelectPlatform(PlatformData record, Building? building) => Picker.Select(record, building);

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

    public static void Cancel() => Picker.Cancel();
}
