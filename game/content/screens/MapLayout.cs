using System.Globalization;
using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The town map: the menu row at the bottom (build shop, building page, town, key shop, cinema,
/// settings), the task panel on the left, the tips ticker above the menu, the key, experience
/// and Easter-egg panels at the top right, the issue-report panel, the tap blocker, the layer
/// of texts rising over cells, and the dimmer behind the dialogs opened from the map.
/// </summary>
public static class MapLayout
{
    /// <summary>The menu bar's height, and the task column's thickness, in the bars' half units.</summary>
    public const float MenuBarHeight = 360f, TaskBarThickness = 280f;

    /// <summary>The tips ticker's strip.</summary>
    public static readonly Vector2 TickerSize = new(900, 64);

    /// <summary>An info panel, and how far below the window's top edge the info panels and the report panel begin (under the resource bar).</summary>
    public static readonly Vector2 InfoSize = new(360, 84);
    public const float BelowResourceBar = 230f;

    public static void Build(SceneObject root)
    {
        var map = Kit.Host<Map>(root);
        var panel = Kit.ScreenPanel(map, TweenDirection.Down, Theme.MapDepth);
        map.Panel!.Transparency = true;
        var navigator = Kit.Navigator(root);
        BuildMenu(map, panel, navigator);
        BuildTaskPanel(map, panel);
        BuildTicker(map, panel);
        BuildInfoPanels(map, panel);
        BuildIssueReport(map, panel);
        BuildEndGame(map, panel);
        BuildStopCollider(map);
        map.StatusIcons = StatusIconsLayout.Build(root);
        var popups = new SceneObject("PopupPanel", Kit.FollowMap(root).Transform);
        popups.AddComponent<UiPanel>().Depth = Theme.OverlayDepth + 1;
        map.PopupPanel = popups.Transform;
        map.Blackout = BuildBlackout(root);
    }

    /// <summary>The menu: a bar pinned to the bottom that slides down when the player asks to leave.</summary>
    private static void BuildMenu(Map map, SceneObject panel, Navigator navigator)
    {
        var pin = Kit.Pin(panel, "MenuBar", Pivot.Bottom, new Vector2(0, MenuBarHeight * Theme.MapBarScale / 2 + Theme.Spacing / 2));
        var menu = Kit.SlidePanel(pin, "Menu", TweenDirection.Down, Theme.MapDepth);
        map.Toolbars.Add(menu);
        map.MenuBackground = Kit.BarBackground(menu.SceneObject, "MenuBackground", new Vector2(1836, MenuBarHeight));
        var row = new SceneObject("Buttons", menu.Transform);
        // The discs stand a little high, so their captions stay on the bar.
        row.Transform.LocalPosition = new Vector3(0, Theme.Spacing, 0);

        GameButton Item(string name, string glyph, System.Drawing.Color color, Component? listener, string method, string caption)
        {
            var button = Kit.RoundButton(row, name, glyph, color, listener, method, Theme.MenuButton);
            Kit.Caption(button, caption, Theme.MenuButton);
            return button;
        }

        map.ShopButton = Item("ShopButton", "Shop", Theme.Accept, navigator, nameof(Navigator.OpenShop), "%Map.Menu.Shop%");
        map.BuildingPageButton = Item("BuildingPageButton", "Info", Theme.Header, navigator, nameof(Navigator.OpenBuildingPage), "%Map.Menu.Building%");
        map.BuildingPageButton.Enabled = false;
        var town = Item("TownButton", "Town", Theme.Neutral, navigator, nameof(Navigator.OpenTownInfo), "%Map.Menu.Town%");
        var services = Item("GameServicesButton", "Star", Theme.Neutral, navigator, nameof(Navigator.OpenPlayGames), "%Map.Menu.Scores%");
        var keys = Item("GameShopButton", "Key", Theme.Gold, map, nameof(Map.OpenGameShop), "%Map.Menu.Keys%");

        // The cinema button gives its place to a turning clock while a video starts.
        var cinemaSlot = new SceneObject("Cinema", row.Transform);
        var cinema = Kit.RoundButton<CinemaButton>(cinemaSlot, "CinemaButton", "Video", Theme.Danger, null, null, Theme.MenuButton);
        Kit.Caption(cinema, "%Map.Menu.Cinema%", Theme.MenuButton);
        cinema.Progress = Kit.Bar(cinema.SceneObject, "Progress", new Vector2(Theme.MenuButton * 0.7f, Theme.Spacing / 2));
        cinema.Progress.Transform.Parent!.LocalPosition = new Vector3(0, -Theme.MenuButton / 2 + Theme.Spacing / 2, 0);
        var spinner = Kit.Icon(cinemaSlot, "Spinner", "Time", Theme.MenuButton * 0.8f);
        spinner.SceneObject.AddComponent<Rotation>().Speed = -180f;
        spinner.SceneObject.GetComponent<Rotation>()!.Axis = Axis.Z;
        spinner.SceneObject.SetActive(false);
        cinema.Spinner = spinner.SceneObject;

        var settings = Item("SettingsButton", "Settings", Theme.Neutral, navigator, nameof(Navigator.OpenSettings), "%Map.Menu.Settings%");
        map.MenuButtons = [map.ShopButton.SceneObject, map.BuildingPageButton.SceneObject, town.SceneObject, services.SceneObject, keys.SceneObject, cinemaSlot, settings.SceneObject];
        map.SetMenuForCurrentPlatform();
    }

    /// <summary>The task panel: a column of task buttons on the left, on an upright bar, with the guide's tips beside the first button.</summary>
    private static void BuildTaskPanel(Map map, SceneObject panel)
    {
        var pin = Kit.Pin(panel, "TaskColumn", Pivot.Left, new Vector2(Theme.TaskButton + Theme.Padding * 1.2f - Map.TaskX, Theme.Spacing * 2));
        var tasks = Kit.SlidePanel(pin, "TaskPanel", TweenDirection.Left, Theme.MapDepth);
        map.TaskPanel = tasks;
        // The buttons stand in the panel's first child.
        new SceneObject("Tasks", tasks.Transform);
        map.TasksBackground = Kit.BarBackground(tasks.SceneObject, "TasksBackground", new Vector2(Map.BackgroundWidth((int)Theme.TaskImage), TaskBarThickness), upright: true);
        map.TasksBackground.Transform.LocalPosition = new Vector3(Map.TaskX, 0, 0);
        var tips = new SceneObject("TaskTips", tasks.Transform);
        tips.Transform.LocalPosition = new Vector3(Map.TaskX + Theme.TaskButton / 2, 0, 0);
        map.TaskTips = tips.Transform;
    }

    /// <summary>The tips ticker above the menu: the advice runs through a window in the strip; the arrows skip one.</summary>
    private static void BuildTicker(Map map, SceneObject panel)
    {
        var (width, height) = (TickerSize.X, TickerSize.Y);
        var pin = Kit.Pin(panel, "TipsBar", Pivot.Bottom, new Vector2(0, MenuBarHeight * Theme.MapBarScale + Theme.Spacing + height / 2));
        var tips = Kit.SlidePanel(pin, "TipsPanel", TweenDirection.Down, Theme.MapDepth);
        map.TipsPanel = tips;
        var strip = new SceneObject("Strip", tips.Transform);
        var bounce = strip.AddComponent<PositionSpring>();
        bounce.From = new Vector3(0, -6, 0);
        bounce.To = new Vector3(0, 6, 0);
        bounce.Speed = 30f;
        bounce.Dumping = 1f;
        bounce.Enabled = false;
        map.TipsSpring = bounce;
        var back = Kit.Row(strip, "Back", new Vector2(width, height));
        back.Color = Theme.MapBar;
        var window = new SceneObject("Window", strip.Transform);
        var clip = window.AddComponent<UiPanel>();
        clip.Depth = Theme.MapDepth + 1;
        clip.Clipping = true;
        clip.ClipSize = new Vector2(width - Theme.Spacing * 2, height);
        var text = Kit.Label(window, "Text", string.Empty, Theme.SmallSize);
        text.Pivot = Pivot.Left;
        var ticker = strip.AddComponent<RunningText>();
        ticker.Text = text;
        ticker.From = new Vector2(width / 2 - Theme.Spacing, 0);
        ticker.To = new Vector2(-width / 2 + Theme.Spacing, 0);
        map.RunningText = ticker;
        var skip = Kit.RoundButton(strip, "SkipTip", "SkipTip", Theme.Neutral, map, nameof(Map.SkipTip), height);
        skip.Transform.LocalPosition = new Vector3(width / 2 + height / 2 + Theme.Spacing / 2, 0, 0);
    }

    /// <summary>The key, experience and Easter-egg panels at the top right, each sliding in for a few seconds.</summary>
    private static void BuildInfoPanels(Map map, SceneObject panel)
    {
        var size = InfoSize;
        var pin = Kit.Pin(panel, "InfoPanels", Pivot.TopRight, new Vector2(-size.X / 2 - Theme.Spacing, -BelowResourceBar));
        var column = Kit.Stack(pin, "Column", LayoutAxis.Vertical, Theme.Spacing / 2);
        column.SceneObject.GetComponent<Box>()!.Pivot = Pivot.Top;

        (TweenPanel Panel, SceneObject Row) Slot(string name)
        {
            var slot = new SceneObject(name + "Slot", column.Transform);
            slot.AddComponent<Box>().Size = size;
            var info = Kit.SlidePanel(slot, name, TweenDirection.Right, Theme.MapDepth);
            Kit.Row(info.SceneObject, "Back", size).Color = Theme.MapBar;
            var row = Kit.Stack(info.SceneObject, "Content", LayoutAxis.Horizontal, Theme.Spacing);
            return (info, row.SceneObject);
        }

        void Amount(SceneObject row, string icon, Func<string> text)
        {
            var pair = Kit.Stack(row, icon, LayoutAxis.Horizontal, Theme.Spacing / 2);
            Kit.Icon(pair.SceneObject, "Icon", icon);
            Kit.Label(pair.SceneObject, "Amount", string.Empty, Theme.BodySize).Bind(text);
        }

        var resources = () => Profile.Instance.Resources;
        var (keyPanel, keyRow) = Slot("KeyPanel");
        Amount(keyRow, "GoldKey", () => resources().GoldKeys.ToString());
        Amount(keyRow, "RubyKey", () => resources().RubyKeys.ToString());
        map.KeyPanel = keyPanel;

        var (expPanel, expRow) = Slot("ExpPanel");
        Amount(expRow, "TownLevel", () => ProfileHelper.GetTownLevel().ToString(CultureInfo.InvariantCulture));
        Amount(expRow, "Exp", () => Math.Floor(Profile.Instance.Exp.Double).ToString(CultureInfo.InvariantCulture));
        map.ExpPanel = expPanel;

        var (eggPanel, eggRow) = Slot("EasterEggsPanel");
        Amount(eggRow, "EasterEgg", () => Profile.Instance.EasterEventData.Eggs.ToString());
        map.EasterEggsPanel = eggPanel;
    }

    /// <summary>The issue-report panel at the top left: one button that sends the report.</summary>
    private static void BuildIssueReport(Map map, SceneObject panel)
    {
        var pin = Kit.Pin(panel, "RedBug", Pivot.TopLeft, new Vector2(Theme.ButtonLong.X / 2 + Theme.Spacing, -BelowResourceBar));
        var bug = Kit.SlidePanel(pin, "RedBugPanel", TweenDirection.Left, Theme.MapDepth);
        Kit.Button(bug.SceneObject, "SendLogs", "%Map.SendLogs%", ButtonStyle.Danger, map, nameof(Map.SendLogs));
        map.RedBugPanel = bug;
    }

    /// <summary>
    /// The way to the end of the game: a button at the bottom right, over the tips ticker, that
    /// the map shows only while the town is at its highest level.
    /// </summary>
    private static void BuildEndGame(Map map, SceneObject panel)
    {
        var y = MenuBarHeight * Theme.MapBarScale + TickerSize.Y + Theme.Spacing * 3 + Theme.ButtonLong.Y / 2;
        var pin = Kit.Pin(panel, "EndGame", Pivot.BottomRight, new Vector2(-Theme.ButtonLong.X / 2 - Theme.Spacing, y));
        var slide = Kit.SlidePanel(pin, "EndGamePanel", TweenDirection.Right, Theme.MapDepth);
        map.Toolbars.Add(slide);
        map.EndGameButton = Kit.Button(slide.SceneObject, "EndGameButton", "%Map.EndGame%", ButtonStyle.Gold, map, nameof(Map.OpenEndGame));
        map.EndGameButton.SceneObject.SetActive(false);
    }

    /// <summary>The tap blocker: over the whole window, under the map's own controls, off until the map raises it.</summary>
    private static void BuildStopCollider(Map map)
    {
        var blocker = new SceneObject("StopCollider", map.Transform);
        blocker.AddComponent<UiPanel>().Depth = Theme.MapDepth - 1;
        blocker.AddComponent<Box>();
        blocker.AddComponent<UiAnchor>().FillScreen = true;
        blocker.AddComponent<UiCollider>().FullScreen = true;
        blocker.SetActive(false);
        map.StopColliders = [blocker];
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

    /// <summary>
    /// The map's templates: the task buttons (a quest's picture on a disc, a tick once met, and
    /// on the twin a progress line) and the text that rises over a cell.
    /// </summary>
    public static void RegisterTemplates()
    {
        Register("Prefabs/" + Map.TaskButtonTemplate, obj => TaskButton(obj, false));
        Register("Prefabs/" + Map.TaskButtonTwinTemplate, obj => TaskButton(obj, true));
        Register("Prefabs/" + Map.PopupTemplate, obj =>
        {
            obj.AddComponent<UiPanel>().Depth = Theme.OverlayDepth + 1;
            Kit.Bubble(obj, "Bubble", string.Empty, Theme.Window, Theme.PopupText, 0f, Theme.BodySize);
        });
    }

    private static void Register(string path, Action<SceneObject> fill)
    {
        if (!Templates.Exists(path)) Templates.Register(path, fill);
    }

    private static void TaskButton(SceneObject obj, bool twin)
    {
        var disc = obj.AddComponent<Sprite>();
        disc.SpriteName = "Hud";
        disc.Size = new Vector2(Theme.TaskButton, Theme.TaskButton);
        disc.Depth = 2;
        obj.AddComponent<UiCollider>();
        var button = obj.AddComponent<TaskButton>();
        Kit.Wire(button, System.Drawing.Color.White, null, null);
        button.Image = Kit.Icon(obj, "Image", "Project", Theme.TaskImage);
        button.Image.Depth = 3;
        var tick = Theme.IconSmall * 0.8f;
        var done = Kit.Sprite(obj, "CompletedIcon", Kit.RoundSprite, new Vector2(tick, tick), Theme.Accept);
        done.Depth = 4;
        Kit.Sprite(done.SceneObject, "Glyph", "Check", new Vector2(tick * 0.6f, tick * 0.6f), Theme.TextOnButton).Depth = 5;
        done.Transform.LocalPosition = new Vector3(Theme.TaskButton / 2 - Theme.Spacing, Theme.TaskButton / 2 - Theme.Spacing, 0);
        done.SceneObject.SetActive(false);
        button.CompletedIcon = done.SceneObject;
        if (!twin) return;
        button.ProgressText = Kit.Bubble(obj, "Progress", string.Empty, Theme.Window, Theme.Text, 0f, Theme.CaptionSize);
        button.ProgressText.Transform.Parent!.LocalPosition = new Vector3(0, -Theme.TaskButton / 2 + Theme.Spacing / 2, 0);
    }
}
