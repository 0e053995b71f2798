using System.Drawing;
using System.Numerics;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>The look of a button: its colour says what it does.</summary>
public enum ButtonStyle { Accept, Neutral, Danger, Gold }

/// <summary>A window made by <see cref="Kit.Window"/>: its frame builder, title, close button and content area.</summary>
public sealed record WindowParts(SceneObject Root, PanelBuilder Frame, Label Title, GameButton? Close, Box Content);

/// <summary>
/// The shared pieces every screen's layout is built from, in the one <see cref="Theme"/>: the
/// screen's host and sliding panel, a window with its title and close button, buttons, labels,
/// icons, an icon with an amount, the dimmer. A screen's layout file only arranges these.
/// </summary>
public static partial class Kit
{
    /// <summary>The sprites of the kit (drawn by the interface's icon set).</summary>
    public const string WindowSprite = "Window", HeaderSprite = "WindowHeader", LongSprite = "ButtonLong",
        ExtraLongSprite = "ButtonExtraLong", InactiveSprite = "ButtonInactive", RoundSprite = "ButtonRound",
        DimmerSprite = "Dimmer", RowSprite = "Row", BarSprite = "Bar", BarFillSprite = "BarFill";

    // ---------- screens ----------

    /// <summary>A new object named by the component's class under the parent, carrying the component.</summary>
    public static T Host<T>(SceneObject parent, string? name = null) where T : Component, new() =>
        new SceneObject(name ?? typeof(T).Name, parent.Transform).AddComponent<T>();

    /// <summary>
    /// The screen's sliding panel: a group drawn at <paramref name="depth"/> that slides in from
    /// <paramref name="direction"/> when the screen opens. It starts hidden.
    /// </summary>
    public static SceneObject ScreenPanel(BaseInterface screen, TweenDirection direction = TweenDirection.Down, int depth = Theme.ScreenDepth, bool transparency = false)
    {
        var tween = SlidingPanel(screen.SceneObject, "Panel", direction, depth, transparency);
        screen.Panel = tween;
        return tween.SceneObject;
    }

    /// <summary>
    /// A sliding panel under <paramref name="parent"/>: a group drawn at <paramref name="depth"/>
    /// that slides in from <paramref name="direction"/> when shown. It starts hidden.
    /// </summary>
    public static TweenPanel SlidingPanel(SceneObject parent, string name, TweenDirection direction = TweenDirection.Down, int depth = Theme.ScreenDepth, bool transparency = false)
    {
        var panel = new SceneObject(name, parent.Transform);
        panel.AddComponent<UiPanel>().Depth = depth;
        var tween = panel.AddComponent<TweenPanel>();
        tween.TweenDirection = direction;
        tween.Transparency = transparency;
        tween.AnimationCurve = Curve.EaseInOut();
        panel.SetActive(false);
        return tween;
    }

    /// <summary>
    /// A dialog's host and panel: over everything, fading in from above in a quarter second
    /// with the window sound, on a shade that swallows every tap below it.
    /// </summary>
    public static (T Dialog, SceneObject Panel) DialogHost<T>(SceneObject root) where T : BaseInterface, new()
    {
        var dialog = Host<T>(root);
        var panel = ScreenPanel(dialog, TweenDirection.Up, Theme.DialogDepth, transparency: true);
        dialog.Panel!.DefaultTimeout = 0.25f;
        dialog.OpenSound = true;
        Dimmer(panel, Theme.DialogShadeAlpha);
        return (dialog, panel);
    }

    /// <summary>A full-screen shade that swallows every tap below it.</summary>
    public static Sprite Dimmer(SceneObject parent, float alpha = Theme.DimmerAlpha)
    {
        var shade = Sprite(parent, "Dimmer", DimmerSprite, Vector2.One, Theme.Dimmer);
        shade.Alpha = alpha;
        shade.Depth = -10;
        shade.SceneObject.AddComponent<UiAnchor>().FillScreen = true;
        shade.SceneObject.AddComponent<UiCollider>().FullScreen = true;
        return shade;
    }

    /// <summary>
    /// The window of a screen of its own: the screen closes every other when it opens and plays
    /// the window sound, and slides in a titled <see cref="Window"/> whose close button calls
    /// the navigator's <paramref name="closeMethod"/> (none without one).
    /// </summary>
    public static WindowParts ScreenWindow(SceneObject root, BaseInterface screen, string titleKey, int innerWidth, int innerHeight, string? closeMethod)
    {
        screen.Single = true;
        screen.OpenSound = true;
        var panel = ScreenPanel(screen);
        return closeMethod == null
            ? Window(panel, titleKey, innerWidth, innerHeight)
            : Window(panel, titleKey, innerWidth, innerHeight, Navigator(root), closeMethod);
    }

    /// <summary>
    /// A window: a frame sized to an inner area of <paramref name="innerWidth"/> ×
    /// <paramref name="innerHeight"/> units (the width a multiple of 62), a title strip with the
    /// title, a close button in the top right corner when a close operation is given, and the
    /// content area in the middle. Buttons with the long sprites placed under the window's
    /// root sit on the frame's bottom edge once the frame is built.
    /// </summary>
    public static WindowParts Window(SceneObject parent, string titleKey, int innerWidth, int innerHeight, Component? closeListener = null, string? closeMethod = null)
    {
        var root = new SceneObject("Window", parent.Transform);
        var frameObj = new SceneObject("Frame", root.Transform);
        var back = Sprite(frameObj, "Panel", WindowSprite, Vector2.One, Theme.Window);
        back.Type = SpriteType.Sliced;
        var header = Sprite(frameObj, "Title", HeaderSprite, new Vector2(innerWidth + 40, Theme.HeaderHeight), Theme.Header);
        header.Type = SpriteType.Sliced;
        header.Depth = 1;
        var frame = frameObj.AddComponent<PanelBuilder>();
        frame.InnerWidth = innerWidth;
        frame.InnerHeight = innerHeight;

        var title = Label(root, "Title", titleKey, Theme.TitleSize);
        title.Depth = 3;
        GameButton? close = null;
        if (closeListener != null && closeMethod != null)
            close = RoundButton(root, "Close", "Close", Theme.Close, closeListener, closeMethod, Theme.CloseSize);

        var content = new SceneObject("Content", root.Transform).AddComponent<Box>();
        content.Size = new Vector2(innerWidth, innerHeight);
        frame.Build();
        header.Width = frame.PanelSize.X - 40;
        var fit = root.AddComponent<WindowFit>();
        fit.Frame = frame;
        return new WindowParts(root, frame, title, close, content);
    }

    // ---------- buttons ----------

    /// <summary>The colour of a button style.</summary>
    public static Color ColorOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Accept => Theme.Accept,
        ButtonStyle.Danger => Theme.Danger,
        ButtonStyle.Gold => Theme.Gold,
        _ => Theme.Neutral,
    };

    /// <summary>
    /// A long button with a caption (a text with localisation keys) that calls
    /// <paramref name="method"/> on <paramref name="listener"/>'s object, with
    /// <paramref name="param"/> as its argument when given.
    /// </summary>
    public static GameButton Button(SceneObject parent, string name, string captionKey, ButtonStyle style, Component? listener, string? method, string? param = null, bool extraLong = false)
    {
        var obj = new SceneObject(name, parent.Transform);
        var sprite = obj.AddComponent<Sprite>();
        sprite.SpriteName = extraLong ? ExtraLongSprite : LongSprite;
        sprite.Type = SpriteType.Sliced;
        sprite.Size = extraLong ? Theme.ButtonExtraLong : Theme.ButtonLong;
        sprite.Depth = 2;
        obj.AddComponent<UiCollider>();
        var button = obj.AddComponent<GameButton>();
        Wire(button, ColorOf(style), listener, method, param);
        var caption = Label(obj, "Caption", captionKey, Theme.ButtonSize, Theme.TextOnButton);
        caption.Depth = 3;
        return button;
    }

    /// <summary>A round button with a white glyph on a coloured disc (close, arrows, tools).</summary>
    public static GameButton RoundButton(SceneObject parent, string name, string glyph, Color color, Component? listener, string? method, float size = Theme.ButtonRound, string? param = null) =>
        RoundButton<GameButton>(parent, name, glyph, color, listener, method, size, param);

    /// <summary>Gives a button its colours (pressed a little darker, disabled grey) and its action.</summary>
    public static void Wire(GameButton button, Color color, Component? listener, string? method, string? param = null)
    {
        if (button.Sprite is { } sprite) sprite.Color = color;
        button.ColorUp = color;
        button.ColorDown = Theme.Shade(color, 1f - Theme.PressedShade);
        button.ColorDisabled = Theme.Disabled;
        button.Listener = listener;
        button.Method = method;
        button.Params = param;
    }

    // ---------- labels and icons ----------

    /// <summary>A label showing a text with localisation keys, kept in the player's language.</summary>
    public static Label Label(SceneObject parent, string name, string text, int size = Theme.BodySize, Color? color = null, float wrapWidth = 0f)
    {
        var obj = new SceneObject(name, parent.Transform);
        var label = obj.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color ?? Theme.Text;
        label.WrapWidth = wrapWidth;
        label.Depth = 3;
        if (text.Length > 0) obj.AddComponent<Localize>().Key = text;
        return label;
    }

    /// <summary>A sprite of the icon set.</summary>
    public static Sprite Sprite(SceneObject parent, string name, string sprite, Vector2 size, Color? color = null)
    {
        var s = new SceneObject(name, parent.Transform).AddComponent<Sprite>();
        s.SpriteName = sprite;
        s.Size = size;
        s.Color = color ?? Color.White;
        s.Depth = 1;
        return s;
    }

    /// <summary>A picture drawn at run time (a preview camera's target) over the given size.</summary>
    public static TextureWidget Picture(SceneObject parent, string name, ITextureSource texture, Vector2 size)
    {
        var picture = new SceneObject(name, parent.Transform).AddComponent<TextureWidget>();
        picture.Texture = texture;
        picture.Size = size;
        picture.Color = Color.White;
        picture.Depth = 1;
        return picture;
    }

    /// <summary>An icon of the icon set at its square size.</summary>
    public static Sprite Icon(SceneObject parent, string name, string icon, float size = Theme.IconSmall) =>
        Sprite(parent, name, icon, new Vector2(size, size));

    /// <summary>An icon with an amount beside it, the pair centred on its object.</summary>
    public static IconTextAlign IconAmount(SceneObject parent, string name, string icon, string amount, float size = Theme.IconSmall, int textSize = Theme.BodySize)
    {
        var obj = new SceneObject(name, parent.Transform);
        var align = obj.AddComponent<IconTextAlign>();
        align.Icon = Icon(obj, "Icon", icon, size);
        align.Text = Label(obj, "Amount", string.Empty, textSize);
        align.Text.Text = amount;
        align.Between = Theme.Spacing / 2;
        return align;
    }

    /// <summary>A progress bar: a track and a fill from the left (its fill amount 0 to 1).</summary>
    public static Sprite Bar(SceneObject parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        var track = obj.AddComponent<Sprite>();
        track.SpriteName = BarSprite;
        track.Type = SpriteType.Sliced;
        track.Size = size;
        track.Color = Theme.BarTrack;
        var fill = Sprite(obj, "Fill", BarFillSprite, size, Theme.BarFill);
        fill.Type = SpriteType.Sliced;
        fill.Depth = 2;
        return fill;
    }

    /// <summary>
    /// A bar of the given width under <paramref name="track"/>, its fill growing from the left,
    /// driven by the <see cref="JobProgress"/> it returns.
    /// </summary>
    public static JobProgress ProgressBar(SceneObject track, float width)
    {
        var fill = Bar(track, "Track", new Vector2(width, Theme.GaugeBar.Y));
        fill.Pivot = Pivot.Left;
        fill.Transform.LocalPosition = new Vector3(-width / 2, 0, 0);
        var progress = fill.Transform.Parent!.SceneObject.AddComponent<JobProgress>();
        progress.Progress = fill;
        progress.Length = (int)width;
        return progress;
    }
}

public static partial class Kit
{
    /// <summary>The navigator of the interface being built (it is made first), which the screens' buttons call.</summary>
    public static Navigator Navigator(SceneObject root) =>
        root.GetComponentInChildren<Navigator>(includeInactive: true) ?? throw new InvalidOperationException("The navigator is made before the screens.");

    /// <summary>The templates the screens make copies of: the reward dialog's icon.</summary>
    public static void RegisterTemplates()
    {
        if (Templates.Exists("Prefabs/" + TipDialog.IconTemplate)) return;
        Templates.Register("Prefabs/" + TipDialog.IconTemplate, obj =>
        {
            // A column of the icon over its amount, hanging from the icon's middle.
            var column = obj.AddComponent<Stack>();
            obj.AddComponent<Box>();
            column.Axis = LayoutAxis.Vertical;
            column.Align = LayoutAlign.Center;
            column.Spacing = Theme.Spacing / 2;
            column.FitContent = LayoutFit.Both;
            obj.GetComponent<Box>()!.Pivot = Pivot.Top;
            Icon(obj, "Icon", "Random", Theme.IconLarge);
            Label(obj, "Amount", string.Empty, Theme.BodySize);
        });
    }
}

public static partial class Kit
{
    /// <summary>
    /// A scrolling area of <paramref name="size"/> filled with one long wrapped text that
    /// starts at the area's top; a drag or the wheel scrolls it.
    /// </summary>
    public static Label ScrollText(SceneObject parent, string name, string text, System.Numerics.Vector2 size, int fontSize = Theme.BodySize)
    {
        var area = new SceneObject(name, parent.Transform);
        var scroll = ScrollArea(area);
        scroll.ViewSize = size;
        area.AddComponent<UiCollider>().Size = size;
        var content = new SceneObject("Content", area.Transform);
        var label = Label(content, "Text", text, fontSize, wrapWidth: size.X);
        label.Pivot = Pivot.Top;
        label.Alignment = TextAlignment.Left;
        content.Transform.LocalPosition = new Vector3(0, size.Y / 2, 0);
        scroll.Content = content.Transform;
        return label;
    }
}

/// <summary>A scrolling list made by <see cref="Kit.List"/>: its scroll view and the grid that stacks its rows.</summary>
public sealed record ListParts(ScrollView Scroll, Grid Grid);

public static partial class Kit
{
    /// <summary>
    /// A scroll view on the object whose clipping group draws just above the group it stands
    /// in, so the window under it never covers its rows.
    /// </summary>
    private static ScrollView ScrollArea(SceneObject area)
    {
        var scroll = area.AddComponent<ScrollView>();
        var outer = area.Transform.Parent?.SceneObject.GetComponentInParent<UiPanel>();
        scroll.Panel.Depth = (outer?.Depth ?? 0) + 1;
        return scroll;
    }

    /// <summary>A list row: a rounded background of <paramref name="size"/> for the row's parts.</summary>
    public static Sprite Row(SceneObject parent, string name, Vector2 size)
    {
        var row = Sprite(parent, name, RowSprite, size, Theme.Row);
        row.Type = SpriteType.Sliced;
        row.Depth = 1;
        return row;
    }

    /// <summary>
    /// A scrolling list of <paramref name="size"/>: rows added under its grid stack from the top,
    /// one every <paramref name="rowStep"/> units; a drag or the wheel scrolls them.
    /// </summary>
    public static ListParts List(SceneObject parent, string name, Vector2 size, float rowStep)
    {
        var area = new SceneObject(name, parent.Transform);
        var scroll = ScrollArea(area);
        scroll.ViewSize = size;
        area.AddComponent<UiCollider>().Size = size;
        var content = new SceneObject("Grid", area.Transform);
        content.Transform.LocalPosition = new Vector3(0, size.Y / 2 - rowStep / 2, 0);
        var grid = content.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = rowStep;
        grid.CellWidth = size.X;
        scroll.Content = content.Transform;
        return new ListParts(scroll, grid);
    }
}

public static partial class Kit
{
    /// <summary>
    /// A row (or column) of parts: an invisible box that sizes itself to its children, laid out
    /// one after another with <paramref name="spacing"/> between them, centred across.
    /// </summary>
    public static Stack Stack(SceneObject parent, string name, LayoutAxis axis, float spacing = Theme.Spacing, LayoutAlign align = LayoutAlign.Center)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<Box>().Size = Vector2.Zero;
        var stack = obj.AddComponent<Stack>();
        stack.Axis = axis;
        stack.Spacing = spacing;
        stack.Align = align;
        stack.FitContent = LayoutFit.Both;
        return stack;
    }

    /// <summary>
    /// Lines a window's action buttons up along its lower edge, centred, a spacing apart. The
    /// frame puts the long buttons on the edge (their height); this sets where each stands along it.
    /// </summary>
    public static void ActionButtons(params GameButton[] buttons)
    {
        var total = buttons.Sum(b => b.Sprite?.Width ?? 0) + Theme.Spacing * 2 * (buttons.Length - 1);
        var x = -total / 2;
        foreach (var button in buttons)
        {
            var width = button.Sprite?.Width ?? 0;
            var p = button.Transform.LocalPosition;
            button.Transform.LocalPosition = new Vector3(x + width / 2, p.Y, p.Z);
            x += width + Theme.Spacing * 2;
        }
    }
}
