using System.Numerics;
using Assets.Scripts.Common;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The testers' diagnostics over the interface: the frame-rate label in the bottom left corner, and the S key's picture of the window. Test mode shows them.
/// </summary>
public static class DiagnosticsLayout
{
    private const float Width = 200f;

    public static SceneObject Build(SceneObject root)
    {
        var pin = Kit.Pin(root, "Diagnostics", Pivot.BottomLeft, new Vector2(Theme.Padding + Width / 2, Theme.Padding + Theme.CaptionSize));
        pin.AddComponent<UiPanel>().Depth = Theme.DiagnosticsDepth;
        var back = Kit.Row(pin, "Backing", new Vector2(Width, Theme.CaptionSize + Theme.HudInside * 2));
        back.Color = Theme.Hud;
        var monitor = pin.AddComponent<FpsMonitor>();
        monitor.Text = Kit.Label(back.SceneObject, "Fps", "", Theme.CaptionSize);
        monitor.Text.Depth = 1;
        pin.AddComponent<Screenshot>();
        return pin;
    }
}
