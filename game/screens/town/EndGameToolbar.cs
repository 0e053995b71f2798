using Assets.Scripts.Behaviour;
using Assets.Scripts.World;

namespace Assets.Scripts.Interface;

/// <summary>
/// The toolbar of the finished town's view: the town without the map's controls, its cells
/// taking no taps. Its return leads back into the game, to the page of the building on the
/// selected cell or else to the map, and lets the cells take taps again.
/// </summary>
public partial class EndGameToolbar : BaseInterface
{
    /// <summary>Nothing to redraw while open.</summary>
    public override void Refresh() { }

    /// <summary>The town shows undimmed, its cells frozen; a tap on the dimmer leaves dialogs again.</summary>
    public override void OnOpen()
    {
        if (UI.Map?.Blackout is { } blackout)
        {
            blackout.Close();
            blackout.CloseOnTap = true;
        }
        Platform.FreezeFactors[1] = true;
    }

    /// <summary>The return control: the view ends, and the selected cell's building page (or the map) opens.</summary>
    public void Return()
    {
        if (!Opened) return;
        Close();
        Platform.FreezeFactors[1] = false;
        if (CameraManager.Instance is { } camera) camera.CanMove = true;
        var map = UI.Map;
        if (map?.PlatformData is { } cell && ProfileHelper.FindBuilding(cell.Position) != null)
        {
            // The page stands over the dimmed town, as it does when opened from the map.
            map.Blackout?.Open();
            UI.Navigator?.OpenBuildingPage();
        }
        else
        {
            UI.Navigator?.ReturnToMap();
        }
    }
}
