using System.Numerics;
using Assets.Scripts.Behaviour;
using Brixley.Runtime.Input;

namespace Assets.Scripts.Interface;

/// <summary>
/// Draws the confirm popup: while it is open, its two buttons stand over the target cell and
/// follow it as the map moves.
/// </summary>
public class ConfirmPopupView : Script
{
    public ConfirmPopup? Popup;
    public SceneObject? Panel;

    protected override void LateUpdate()
    {
        if (Popup == null || Panel == null) return;
        var open = Popup.Opened && Popup.Target != null;
        if (Panel.ActiveSelf != open) Panel.SetActive(open);
        if (!open || CameraManager.Instance == null) return;
        var at = CameraManager.Instance.ToCamera2D(Popup.Target!.Position);
        Panel.Transform.Position = new Vector3(at.X, at.Y, Panel.Transform.Position.Z);
    }
}
