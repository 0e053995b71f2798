using System.Drawing;
using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The kit's pieces for what stands over the town and on the map: sliding bars and panels, the
/// half-size bar backgrounds, text bubbles, the guide's pointing tips, and round buttons of a
/// button class of their own.
/// </summary>
public static partial class Kit
{
    /// <summary>
    /// A panel that slides in from <paramref name="direction"/> and out again, drawn at
    /// <paramref name="depth"/>; it starts out of sight. Its resting place is where its object
    /// stands under <paramref name="parent"/>: pin the parent to the window, not the panel.
    /// </summary>
    public static TweenPanel SlidePanel(SceneObject parent, string name, TweenDirection direction, int depth, bool transparency = false)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<UiPanel>().Depth = depth;
        // Away from its resting place, the panel counts itself as hidden from the start.
        obj.Transform.LocalPosition = direction switch
        {
            TweenDirection.Left => new Vector3(-Theme.DesignHeight * 2, 0, 0),
            TweenDirection.Right => new Vector3(Theme.DesignHeight * 2, 0, 0),
            TweenDirection.Up => new Vector3(0, Theme.DesignHeight, 0),
            _ => new Vector3(0, -Theme.DesignHeight, 0),
        };
        var tween = obj.AddComponent<TweenPanel>();
        tween.TweenDirection = direction;
        tween.Transparency = transparency;
        tween.AnimationCurve = Curve.EaseInOut();
        obj.SetActive(false);
        return tween;
    }

    /// <summary>The layer of the interface that follows the town as the map moves (it is made first).</summary>
    public static FollowMap FollowMap(SceneObject root) =>
        root.GetComponentInChildren<FollowMap>(includeInactive: true) ?? throw new InvalidOperationException("The layer that follows the map is made before the screens.");

    /// <summary>An empty object pinned to a side or corner of the window, <paramref name="offset"/> units in from it.</summary>
    public static SceneObject Pin(SceneObject parent, string name, Pivot side, Vector2 offset)
    {
        var obj = new SceneObject(name, parent.Transform);
        var anchor = obj.AddComponent<UiAnchor>();
        anchor.Side = side;
        anchor.Offset = offset;
        return obj;
    }

    /// <summary>
    /// The rounded background of a map bar, drawn at half size: <paramref name="size"/> is its
    /// size in those half units (the widths the map's rules compute), turned upright for a column.
    /// </summary>
    public static Sprite BarBackground(SceneObject parent, string name, Vector2 size, bool upright = false)
    {
        var back = Sprite(parent, name, WindowSprite, size, Theme.MapBar);
        back.Type = SpriteType.Sliced;
        back.Depth = 0;
        back.Transform.LocalScale = new Vector3(Theme.MapBarScale, Theme.MapBarScale, 1);
        if (upright) back.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        return back;
    }

    /// <summary>
    /// A rounded bubble around a text (with localisation keys), sized to it: the text wraps at
    /// <paramref name="wrapWidth"/>. Returns the label; its parent is the bubble, hanging from <paramref name="pivot"/>.
    /// </summary>
    public static Label Bubble(SceneObject parent, string name, string text, Color back, Color textColor, float wrapWidth, int size = Theme.SmallSize, Pivot pivot = Pivot.Center)
    {
        var obj = new SceneObject(name, parent.Transform);
        var box = obj.AddComponent<Box>();
        box.Pivot = pivot;
        var stack = obj.AddComponent<Stack>();
        stack.Padding = Margins.Symmetric(Theme.Spacing, Theme.Spacing * 0.6f);
        stack.FitContent = LayoutFit.Both;
        stack.Align = LayoutAlign.Center;
        var shape = Sprite(obj, "Back", RowSprite, Vector2.One, back);
        shape.Type = SpriteType.Sliced;
        shape.Depth = 1;
        shape.SceneObject.AddComponent<Fill>();
        var label = Label(obj, "Text", text, size, textColor, wrapWidth);
        label.Depth = 3;
        return label;
    }

    /// <summary>
    /// A tip of the first-game guide: a yellow bubble with a text, on the <paramref name="side"/>
    /// of the point it shows (the object's origin), with an arrow from the bubble to the point
    /// (none for the centre), drawn over the screens. It pops in and pulses when the guide shows
    /// it; it starts hidden. With <paramref name="followsWorld"/> it can be pinned over the town.
    /// </summary>
    public static SceneObject Tip(SceneObject parent, string name, string textKey, Pivot side, bool followsWorld = false)
    {
        var tip = new SceneObject(name, parent.Transform);
        tip.AddComponent<UiPanel>().Depth = Theme.TipDepth;
        if (followsWorld) tip.AddComponent<UIProjection>();
        var pulse = new SceneObject("Pulse", tip.Transform);
        var spring = pulse.AddComponent<ScaleSpring>();
        spring.From = 1f;
        spring.To = 1.06f;
        spring.Speed = 5f;
        spring.Enabled = false;

        // The direction from the point to the bubble, and the side of the bubble that faces the point.
        var (toward, facing, turn) = side switch
        {
            Pivot.Right => (Vector2.UnitX, Pivot.Left, 90f),
            Pivot.Left => (-Vector2.UnitX, Pivot.Right, -90f),
            Pivot.Bottom => (-Vector2.UnitY, Pivot.Top, 0f),
            Pivot.Top => (Vector2.UnitY, Pivot.Bottom, 180f),
            _ => (Vector2.Zero, Pivot.Center, 0f),
        };
        var bubble = Bubble(pulse, "Bubble", textKey, Theme.TipBack, Theme.TipText, Theme.TipWidth, Theme.SmallSize, facing).Transform.Parent!;
        bubble.LocalPosition = new Vector3(toward * Theme.TipArrow, 0);
        if (toward != Vector2.Zero)
        {
            // The arrow glyph points up; it is turned to point from the bubble at the point.
            var arrow = Sprite(pulse, "Arrow", "Upgrade", new Vector2(Theme.TipArrow, Theme.TipArrow), Theme.TipBack);
            arrow.Transform.LocalPosition = new Vector3(toward * (Theme.TipArrow / 2), 0);
            arrow.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
            arrow.Depth = 2;
        }
        tip.SetActive(false);
        return tip;
    }

    /// <summary>A round button of a button class of its own (a task button, the cinema button), wired like <see cref="RoundButton"/>.</summary>
    public static T RoundButton<T>(SceneObject parent, string name, string glyph, Color color, Component? listener, string? method, float size = Theme.ButtonRound, string? param = null)
        where T : GameButton, new()
    {
        var obj = new SceneObject(name, parent.Transform);
        var disc = obj.AddComponent<Sprite>();
        disc.SpriteName = RoundSprite;
        disc.Size = new Vector2(size, size);
        disc.Depth = 2;
        obj.AddComponent<UiCollider>();
        var button = obj.AddComponent<T>();
        Wire(button, color, listener, method, param);
        if (glyph.Length > 0)
        {
            var icon = Sprite(obj, "Glyph", glyph, new Vector2(size * 0.55f, size * 0.55f), Theme.TextOnButton);
            icon.Depth = 3;
        }
        return button;
    }

    /// <summary>A caption under a round button of <paramref name="size"/>.</summary>
    public static Label Caption(GameButton button, string textKey, float size = Theme.ButtonRound)
    {
        var caption = Label(button.SceneObject, "Caption", textKey, Theme.CaptionSize);
        caption.Pivot = Pivot.Top;
        caption.Transform.LocalPosition = new Vector3(0, -size / 2 - 4, 0);
        return caption;
    }
}
