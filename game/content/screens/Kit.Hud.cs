using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>A count on a backing with its icon (<see cref="Kit.HudCount"/>): the backing's object and the count's label.</summary>
public sealed record HudCountParts(SceneObject Root, Label Count);

/// <summary>The kit's pieces of the bar over the town: a sliding toolbar, rows that flow with the window, counting bars and counts.</summary>
public static partial class Kit
{
    /// <summary>
    /// A toolbar over the town: a group drawn at <paramref name="depth"/> that slides in from
    /// <paramref name="direction"/>. It starts hidden.
    /// </summary>
    public static TweenPanel Toolbar(SceneObject parent, TweenDirection direction, int depth)
    {
        var obj = new SceneObject("Panel", parent.Transform);
        obj.AddComponent<UiPanel>().Depth = depth;
        var panel = obj.AddComponent<TweenPanel>();
        panel.TweenDirection = direction;
        panel.AnimationCurve = Curve.EaseInOut();
        obj.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A column hanging from its top whose parts flow into as few centred rows as the window's
    /// width allows; parts are added with <see cref="FlowRows.Add"/>.
    /// </summary>
    public static FlowRows Flow(SceneObject parent, string name, float spacing, float rowSpacing)
    {
        var column = Stack(parent, name, LayoutAxis.Vertical, rowSpacing);
        column.SceneObject.GetComponent<Box>()!.Pivot = Pivot.Top;
        var flow = column.SceneObject.AddComponent<FlowRows>();
        flow.Spacing = spacing;
        flow.Margin = spacing;
        return flow;
    }

    /// <summary>
    /// A counting bar: on a backing, an icon and a bar with its number in the middle. The bar
    /// fills from the left, the change preview is drawn behind it, the fill blinks when the bar
    /// warns and the number jumps on a large change.
    /// </summary>
    public static SmoothValueProgress CountingBar(SceneObject parent, string name, string icon) =>
        CountingBar(parent, name, icon, 0f, out _);

    /// <summary>
    /// A counting bar with a count beside its icon, in a frame of <paramref name="countWidth"/>
    /// (the town level beside the experience).
    /// </summary>
    public static SmoothValueProgress CountingBar(SceneObject parent, string name, string icon, float countWidth, out Label count)
    {
        var back = HudBacking(parent, name);
        Icon(back, "Icon", icon, Theme.HudIcon).Depth = 2;
        count = CountFrame(back, countWidth);
        count.Transform.Parent!.SceneObject.SetActive(countWidth > 0);
        var fill = Bar(back, "Bar", Theme.GaugeBar);
        var track = fill.Transform.Parent!.SceneObject;
        track.GetComponent<Sprite>()!.Depth = 2;
        fill.Color = Theme.GaugeFill;
        fill.Depth = 4;
        var preview = Sprite(track, "Preview", BarFillSprite, Theme.GaugeBar, Theme.GaugeGain);
        preview.Type = SpriteType.Sliced;
        preview.Depth = 3;
        preview.SceneObject.SetActive(false);
        var number = Label(track, "Value", string.Empty, Theme.SmallSize, Theme.TextOnButton);
        number.Depth = 5;

        var blink = fill.SceneObject.AddComponent<ColorSpring>();
        blink.From = Theme.GaugeFill;
        blink.To = Theme.GaugeWarn;
        blink.Speed = 6f;
        blink.Enabled = false;
        var jump = number.SceneObject.AddComponent<ScaleSpring>();
        jump.From = 1f;
        jump.To = 1.25f;
        jump.Speed = 20f;
        jump.Dumping = 2.5f;
        jump.Enabled = false;

        var bar = back.AddComponent<SmoothValueProgress>();
        bar.Value = number;
        bar.Spring = jump;
        bar.Progress = fill;
        bar.ProgressTemp = preview;
        bar.Blink = blink;
        bar.GainColor = Theme.GaugeGain;
        bar.LossColor = Theme.GaugeLoss;
        bar.Set(0, 0, string.Empty);
        return bar;
    }

    /// <summary>
    /// A count on a backing: an icon and the number in a frame of <paramref name="width"/> (so the
    /// part keeps its size whatever the number); the number wobbles when its position spring is on.
    /// More parts (a button) may follow it on the backing.
    /// </summary>
    public static HudCountParts HudCount(SceneObject parent, string name, string icon, float width)
    {
        var back = HudBacking(parent, name);
        Icon(back, "Icon", icon, Theme.HudIcon).Depth = 2;
        var count = CountFrame(back, width);
        var wobble = count.SceneObject.AddComponent<PositionSpring>();
        wobble.From = new Vector3(0, -6, 0);
        wobble.To = new Vector3(0, 6, 0);
        wobble.Speed = 40f;
        wobble.Dumping = 1f;
        wobble.Enabled = false;
        return new HudCountParts(back, count);
    }

    /// <summary>A frame of <paramref name="width"/> on a backing with a number in its middle.</summary>
    private static Label CountFrame(SceneObject back, float width)
    {
        var frame = new SceneObject("Count", back.Transform);
        frame.AddComponent<Box>().Size = new Vector2(width, Theme.HudIcon);
        var count = Label(frame, "Value", string.Empty, Theme.SmallSize);
        count.Depth = 5;
        return count;
    }

    /// <summary>The backing of a part of the bar over the town: a rounded plate sized to what it holds, laid out left to right.</summary>
    private static SceneObject HudBacking(SceneObject parent, string name)
    {
        var back = Row(parent, name, new Vector2(Theme.HudIcon, Theme.HudIcon));
        back.Color = Theme.Hud;
        var line = back.SceneObject.AddComponent<Stack>();
        line.Axis = LayoutAxis.Horizontal;
        line.Align = LayoutAlign.Center;
        line.Spacing = Theme.HudInside;
        line.Padding = Margins.Symmetric(Theme.HudInside, Theme.HudInside / 2);
        line.FitContent = LayoutFit.Both;
        return back.SceneObject;
    }
}
