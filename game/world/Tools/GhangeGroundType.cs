using Assets.Scripts.Data;
using Assets.Scripts.Interface;
using Assets.Scripts.World;

namespace Assets.Scripts.Features;

/// <summary>Switches a land cell between grass ground and sand; a road or building on it stays.</summary>
public static class GhangeGroundType
{
    /// <summary>0 idle, 1 picking a cell, 2 confirming the chosen cell.</summary>
    public static int Step;

    private static PlatformData? _platformData;

    internal static PlatformData? PlatformData => _platformData;

    public static void Begin()
    {
        Step = 1;
        MapTools.OpenDialog("%Project.ChangeGroundType.SelectPlatform%", DialogType.Tip, DialogResponse.Done, Cancel, Repick);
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

    /// <summary>Ground becomes sand and anything else ground; the price is taken and the cell redrawn.</summary>
    public static void Complete(PlatformData record)
    {
        record.Type = record.Type == PlatformType.Ground ? PlatformType.Sand : PlatformType.Ground;
        ProfileHelper.AddCredits(-GameSettings.ChangeGroundTypePrice);
        WorldBuilder.Instance?.ReplacePlatform(record);
        MapTools.Play(p => p.ConstructionComplete);
    }

    public static void Cancel()
    {
        Step = 0;
        MapTools.ClosePopup();
        MapTools.Highlight(_platformData, false);
        _platformData = null;
    }
}
