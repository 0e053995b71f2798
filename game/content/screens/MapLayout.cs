using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The town map: its panel (the home of the map's toolbars and panels), and the dimmer behind
/// the dialogs opened from the map.
/// </summary>
public static class MapLayout
{
    public static void Build(SceneObject root)
    {
        var map = Kit.Host<Map>(root);
        Kit.ScreenPanel(map, TweenDirection.Down, Theme.MapDepth);
        map.Panel!.Transparency = true;
        map.Blackout = BuildBlackout(root);
    }

    /// <summary>The dimmer: a full-screen shade, clear until it dims, that swallows taps while it is up.</summary>
    private static Blackout BuildBlackout(SceneObject root)
    {
        var host = new SceneObject("Blackout", root.Transform);
        // The group's alpha is the dimmer's fade; the shade itself is solid.
        var group = host.AddComponent<UiPanel>();
        group.Depth = Theme.DimmerDepth;
        group.Alpha = 0f;
        var shade = host.AddComponent<Sprite>();
        shade.SpriteName = Kit.DimmerSprite;
        shade.Color = Theme.Dimmer;
        host.AddComponent<UiAnchor>().FillScreen = true;
        var collider = host.AddComponent<UiCollider>();
        collider.FullScreen = true;
        collider.Enabled = false;
        var blackout = host.AddComponent<Blackout>();
        blackout.Collider = collider;
        blackout.Alpha = Theme.DimmerAlpha;
        blackout.Speed = Theme.DimmerFade;
        return blackout;
    }
}
