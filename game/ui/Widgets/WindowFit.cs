using System.Numerics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.InterfaceHelpers;

/// <summary>
/// Keeps a window inside the game's window: when its frame (with a margin around it) is wider
/// or taller than the interface, the whole window is scaled down to fit; otherwise it stands at
/// its own size. A window in a narrow or flat game window thus shrinks instead of being cut off.
/// </summary>
public class WindowFit : Script
{
    /// <summary>Room kept free around the frame, in design units.</summary>
    public float Margin = 24f;

    public PanelBuilder? Frame;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Frame == null || UiRoot.Main is not { } root) return;
        var size = Frame.PanelSize + new Vector2(Margin * 2, Margin * 2);
        if (size.X <= 0 || size.Y <= 0) return;
        var scale = Math.Min(1f, Math.Min(root.Width / size.X, root.Height / size.Y));
        var target = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != target) Transform.LocalScale = target;
    }
}
