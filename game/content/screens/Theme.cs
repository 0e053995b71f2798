using System.Drawing;
using System.Numerics;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The one look of the interface: every colour, text size, spacing and standard size the
/// screens use. Layout numbers are in design units of a window <see cref="DesignHeight"/> units
/// high (the height the game's layout rules give their numbers for).
/// </summary>
public static class Theme
{
    /// <summary>The interface's design height: the window's height on the design shape, in units.</summary>
    public const int DesignHeight = 1080;

    // ---------- colours ----------

    /// <summary>The window frames: a deep blue, slightly see-through.</summary>
    public static readonly Color Window = Color.FromArgb(255, 38, 58, 92);

    /// <summary>The title strip of a window.</summary>
    public static readonly Color Header = Color.FromArgb(255, 54, 86, 134);

    /// <summary>An inset area inside a window (lists, icon rows).</summary>
    public static readonly Color Inset = Color.FromArgb(255, 28, 42, 68);

    /// <summary>A row of a list, and the same row when highlighted.</summary>
    public static readonly Color Row = Color.FromArgb(255, 46, 68, 104);
    public static readonly Color RowHighlight = Color.FromArgb(255, 64, 94, 140);

    /// <summary>Text on the dark frames.</summary>
    public static readonly Color Text = Color.FromArgb(255, 244, 246, 250);

    /// <summary>Secondary text: hints, captions.</summary>
    public static readonly Color TextDim = Color.FromArgb(255, 170, 186, 210);

    /// <summary>Text on the light buttons.</summary>
    public static readonly Color TextOnButton = Color.FromArgb(255, 255, 255, 255);

    /// <summary>The main action: a fresh green.</summary>
    public static readonly Color Accept = Color.FromArgb(255, 86, 176, 72);

    /// <summary>A secondary action or a way back: slate grey.</summary>
    public static readonly Color Neutral = Color.FromArgb(255, 112, 128, 152);

    /// <summary>A risky action (leave, demolish): brick red.</summary>
    public static readonly Color Danger = Color.FromArgb(255, 206, 72, 60);

    /// <summary>Buying with keys and special offers: gold.</summary>
    public static readonly Color Gold = Color.FromArgb(255, 236, 178, 48);

    /// <summary>A button that takes no taps.</summary>
    public static readonly Color Disabled = Color.FromArgb(255, 92, 100, 116);

    /// <summary>The dimmer over the town behind dialogs (its alpha is the dimmer's own).</summary>
    public static readonly Color Dimmer = Color.FromArgb(255, 10, 16, 30);

    /// <summary>Progress bars: the track and the fill.</summary>
    public static readonly Color BarTrack = Color.FromArgb(255, 20, 30, 48);
    public static readonly Color BarFill = Color.FromArgb(255, 112, 200, 96);

    /// <summary>The close button's cross.</summary>
    public static readonly Color Close = Color.FromArgb(255, 214, 72, 64);

    /// <summary>The loading curtain's sky and its clouds, and the splash's sky behind its picture.</summary>
    public static readonly Color Sky = Color.FromArgb(255, 222, 238, 250);
    public static readonly Color Cloud = Color.FromArgb(255, 250, 252, 255);
    public static readonly Color CloudShade = Color.FromArgb(255, 214, 228, 242);
    public static readonly Color SplashSky = Color.FromArgb(255, 96, 168, 224);

    /// <summary>The map's bars behind the menu and the task buttons: the window colour, a little see-through.</summary>
    public static readonly Color MapBar = Color.FromArgb(215, 38, 58, 92);

    /// <summary>The guide's pointing bubbles: a warm yellow with dark text.</summary>
    public static readonly Color TipBack = Color.FromArgb(255, 255, 214, 92);
    public static readonly Color TipText = Color.FromArgb(255, 52, 40, 20);

    /// <summary>Texts rising over cells.</summary>
    public static readonly Color PopupText = Color.FromArgb(255, 255, 236, 120);

    /// <summary>The colours of the interface's confetti and sparks.</summary>
    public static readonly Color[] Confetti =
    [
        Color.FromArgb(255, 255, 92, 92), Color.FromArgb(255, 255, 200, 60), Color.FromArgb(255, 92, 200, 96),
        Color.FromArgb(255, 80, 160, 255), Color.FromArgb(255, 200, 110, 255),
    ];

    /// <summary>The resource bar: the backing of its parts over the town, its bars' fill (deep enough for white numbers), the change preview of a gain and of a loss, and the blink of a full bar.</summary>
    public static readonly Color Hud = Color.FromArgb(235, 28, 42, 68);
    public static readonly Color GaugeFill = Color.FromArgb(255, 58, 140, 66);
    public static readonly Color GaugeGain = Color.FromArgb(255, 150, 214, 104);
    public static readonly Color GaugeLoss = Color.FromArgb(255, 214, 84, 62);
    public static readonly Color GaugeWarn = Color.FromArgb(255, 214, 150, 36);

    /// <summary>How much darker a pressed button looks (a multiplier of its colour).</summary>
    public const float PressedShade = 0.82f;

    // ---------- text ----------

    public const int TitleSize = 52;
    public const int BodySize = 40;
    public const int ButtonSize = 40;
    public const int SmallSize = 32;
    public const int CaptionSize = 28;

    // ---------- spacing and sizes ----------

    /// <summary>Inside a window's frame, and between a window's parts.</summary>
    public const float Padding = 36f;

    /// <summary>Between the items of a row or a column.</summary>
    public const float Spacing = 20f;

    /// <summary>The standard buttons: long (an action), extra long (a wide action), round (a tool).</summary>
    public static readonly Vector2 ButtonLong = new(330, 110);
    public static readonly Vector2 ButtonExtraLong = new(480, 110);
    public const float ButtonRound = 110f;

    /// <summary>A button of a row whose buttons stand 300 apart (the building page's actions), its caption a little clear of its rounded ends.</summary>
    public static readonly Vector2 ButtonRow = new(290, 110);

    /// <summary>The big round button that is held down (the construction screen's build button).</summary>
    public const float ButtonHold = 180f;

    /// <summary>A window's title strip height, and the close button's size.</summary>
    public const float HeaderHeight = 96f;
    public const float CloseSize = 84f;

    /// <summary>An icon beside an amount, and an icon of a reward row.</summary>
    public const float IconSmall = 56f;
    public const float IconLarge = 120f;

    /// <summary>A list row's height, and a row of a sheet of figures (a caption over two lines of small text).</summary>
    public const float RowHeight = 110f, SheetRowHeight = 96f;

    /// <summary>The map's menu buttons, and their distance apart.</summary>
    public const float MenuButton = 112f;

    /// <summary>The picture of a task button (the task panel's layout unit), and the button around it.</summary>
    public const float TaskImage = 100f, TaskButton = 112f;

    /// <summary>The map's bar backgrounds are drawn at half their size (their widths are counted in half units).</summary>
    public const float MapBarScale = 0.5f;

    /// <summary>The widest a guide bubble's text runs before it wraps, and the length of its arrow.</summary>
    public const float TipWidth = 440f, TipArrow = 56f;

    /// <summary>
    /// The resource bar: a bar's track (it holds a number of ten digits), the room a count
    /// takes (a key count of five digits, a town level of three), the icons and buttons of its
    /// parts, the space inside and between its parts and between its rows.
    /// </summary>
    public static readonly Vector2 GaugeBar = new(224, 44);
    public const float HudCountWidth = 110f, HudLevelWidth = 72f, HudIcon = 56f, HudInside = 8f, HudSpacing = 16f, HudRowSpacing = 10f;

    /// <summary>
    /// The catalogue of the build shop: a tab button, a kind's tile, the picture on it, the
    /// dark text on a light tile, and the bright mark of a kind just unlocked.
    /// </summary>
    public static readonly Vector2 TabButton = new(264, 84);
    public static readonly Vector2 CatalogueTile = new(200, 184);
    public const float TilePicture = 72f;
    public static readonly Color TextOnTile = Color.FromArgb(255, 38, 58, 92);
    public static readonly Color NewMark = Color.FromArgb(255, 236, 96, 48);

    /// <summary>A tab of a row of six or more tabs (the statistics' series).</summary>
    public static readonly Vector2 TabNarrow = new(210, 84);

    /// <summary>A chart's guide line's thickness, and the star marking a bar near the chart's top.</summary>
    public const float ChartLine = 2f, ChartMark = 36f;

    /// <summary>
    /// A package of the trade screens: its tile, the pictures of what is given and got on it,
    /// and the picture of a big price (the key shop's key).
    /// </summary>
    public static readonly Vector2 ExchangeTile = new(300, 190);
    public const float ExchangePicture = 72f, PricePicture = 150f;

    /// <summary>A code's symbol shown large on its tile for the player to copy by hand (a ticket, a town index).</summary>
    public const int CodeSize = 96;
    public static readonly Vector2 CodeTile = new(140, 160);

    /// <summary>A checkbox's box, and the row of the box with its caption (all of it takes the tap).</summary>
    public const float Checkbox = 64f;
    public static readonly Vector2 CheckboxRow = new(500, 84);

    /// <summary>The map's dimmer's alpha, the lighter shade a dialog adds over it, and the fade time.</summary>
    public const float DimmerAlpha = 0.45f;
    public const float DialogShadeAlpha = 0.3f;
    public const float DimmerFade = 0.25f;

    // ---------- drawing order ----------

    /// <summary>Panel depths: the map's own interface, screens over it, dialogs over screens, the dimmer between.</summary>
    public const int MapDepth = 10, DimmerDepth = 15, ScreenDepth = 20, PopupDepth = 40, DialogDepth = 50;

    /// <summary>What follows the town over the map (popups over buildings, the confirm bubble), under the resource bar and the dimmer; the guide's tips over screens; celebrations over dialogs.</summary>
    public const int OverlayDepth = 11, TipDepth = 45, EffectsDepth = 55;

    /// <summary>The resource bar: over the map's own interface, under the dimmer and the screens.</summary>
    public const int BarDepth = 12;

    /// <summary>A colour made darker by a share (0 keeps it, 1 is black), alpha kept.</summary>
    public static Color Shade(Color color, float share)
    {
        var keep = 1f - share;
        return Color.FromArgb(color.A, (int)(color.R * keep), (int)(color.G * keep), (int)(color.B * keep));
    }
}
