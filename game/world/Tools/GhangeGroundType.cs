using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Assets.Scripts.World;

namespace Assets.Scripts.Features;

/// <summary>Switches a land cell between grass ground and sand; a road or building on it stays.</summary>
public static class GhangeGroundType
{
    private static readonly CellPicker Picker = new(
        (record, _) => record.Type == PlatformType.Sea ? "%Project.Platform.NotGround%" : null,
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
        Picker.Tell("%Project.ChangeGroundType.SelectPlatform%", DialogType.Tip, DialogResponse.Done);
    }

    /// <summary>A land cell is chosen, with or without a building on it; a sea cell is refused.</summary>
    public static void SelectPlatform(PlatformData record, Building? building) => Picker.Select(record, building);

    /// <summary>Ground becomes sand and anything else ground; the price is taken and the cell redrawn.</summary>
    public static void Complete(PlatformData record)
    {
        record.Type = record.Type == PlatformType.Ground ? PlatformType.Sand : PlatformType.Ground;
        ProfileHelper.AddCredits(-GameSettings.ChangeGroundTypePrice);
        WorldBuilder.Instance?.ReplacePlatform(record);
        MapTools.Play(p => p.ConstructionComplete);
    }

    public static void Cancel() => Picker.Cancel();
}
