using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.Interface;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Game.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The town map in a real window, over the fixture town and over a new town: the map with its
/// task panel and menu, a tip of the guide, the building popup over a selected building, the
/// construction screen over a new town's site and the confirm bubble over a cell: brixley-map-{town}-{shot}.png, kept in the temp folder when
/// BRIXLEY_KEEP_SCREENSHOT is set. In each the part shown is drawn inside the window in its own colour.
/// </summary>
public sealed class MapWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();

    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    private void Start(bool fixture)
    {
        if (fixture) FixtureTownWorld.CopyStoredTo(_harness.DataFolder);
        var options = Program.ParseArguments(["--data", _harness.DataFolder]);
        options.Width = 1280;
        options.Height = 720;
        Program.Configure(options);
        App.Start(new RaylibBackend(), options, GameScenes.Game);
        ScreenHarness.FramesUntil(() => !ScreenLock.Instance!.Collider!.Enabled, "the curtain opened");
        Wait(0.6);
        UI.Navigator!.ReturnToMap();
        Wait(0.8);
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_map_shows_its_task_panel_a_tip_the_building_popup_and_the_confirm_bubble(bool fixture)
    {
        Start(fixture);
        var town = fixture ? "fixture" : "new";
        var map = UI.Map!;
        Assert.True(map.Opened);
        Assert.NotEmpty(map.CurrentTasks);

        // The map with its task panel and menu.
        var task = map.CurrentTasks[0].Value;
        Shoot(town, "tasks", [(task.Image!, p => p.a > 0)], map.MenuBackground!);

        // In test mode the panel's gold button stands on the right under the info panels, clear of the tasks and the menu.
        TestTools.ActivateTestMode();
        Wait(0.3);
        var testTools = UI.TestTools!.TestToolsButton!.GetComponent<Sprite>()!;
        Shoot(town, "testmode", [(testTools, p => p.r > 150 && p.g > 120)], map.MenuBackground!, task.Image!);
        TestTools.ActivateTestMode();
        Wait(0.3);

        // The guide's first tip, pointing at the first task.
        StartTips.Step = StartTipId.FirstTaskTip;
        map.Close();
        map.Open();
        Wait(0.8);
        var tip = StartTips.Find(StartTipId.FirstTaskTip)!;
        Assert.True(tip.ActiveInHierarchy);
        var bubble = tip.Transform.Find("Pulse")!.Find("Bubble")!.Find("Back")!.SceneObject.GetComponent<Sprite>()!;
        Shoot(town, "tip", [(bubble, Yellow)]);

        // The building popup over a selected building (a new town gets a road under way in its middle).
        var cell = MapTools.CellOf(Profile.Instance.PlatformsData[24, 24])!;
        if (fixture)
        {
            cell = WorldBuilderCells().Where(p => p.CellBuilding is { State: BuildingState.Ready } b && b.Params.MaxLevel.Int > 1)
                .OrderBy(p => Vector2.Distance(ScreenOf(p), new Vector2(640, 360))).First();
        }
        else
        {
            var road = new Building { Id = BuildingId.Road, Position = cell.PlatformData.Position.Copy(), State = BuildingState.Construction };
            road.Level = 1;
            Profile.Instance.Buildings.Add(road);
            cell.Refresh();
        }
        map.SelectPlatform(cell.PlatformData, false);
        Wait(0.6);
        var popup = BuildingPopup.Instance!;
        Assert.True(popup.Shown);
        // Over a finished building its name in a dark bubble; over a site the green start of its bar.
        var shown = fixture ? popup.NameNode!.GetComponentInChildren<Sprite>()! : popup.Progress!;
        Shoot(town, "popup", [(shown, fixture ? p => p.b > p.r && p.r < 90 : p => p.g > p.r && p.g > p.b)]);

        // The construction screen over the new town's site, with the guide's tap tips beside it.
        if (!fixture)
        {
            StartTips.CloseTip(StartTipId.ProjectTip);
            StartTips.Step = StartTipId.TapTip;
            map.SelectPlatform(cell.PlatformData, true);
            Wait(0.8);
            Assert.True(UI.Builder!.Opened);
            var build = ScreenHarness.Find(UI.Builder, "BuildButton").GetComponent<Sprite>()!;
            var tap = StartTips.Find(StartTipId.TapTip)!.Transform.Find("Pulse")!.Find("Bubble")!.Find("Back")!.SceneObject.GetComponent<Sprite>()!;
            Shoot(town, "builder", [(build, p => p.g > p.r && p.g > p.b), (tap, Yellow), (UI.State!.Energy!.Progress!, p => p.a > 0)]);
            Assert.False(map.MenuBackground!.IsVisible);
            UI.Builder.Close();
            Wait(0.6);
            Assert.True(map.MenuBackground.IsVisible);
        }

        // The confirm bubble of a map tool over the cell.
        ConfirmPopup.Instance!.Open(cell.Transform);
        Wait(0.6);
        var confirm = ScreenHarness.Find(ConfirmPopup.Instance, "Confirm").GetComponent<Sprite>()!;
        Shoot(town, "confirm", [(confirm, p => p.g > p.r && p.g > p.b)]);
    }

    private static bool Yellow((byte r, byte g, byte b, byte a) p) => p is { r: > 200, g: > 160, b: < 140 };

    private static IEnumerable<Assets.Scripts.World.Platform> WorldBuilderCells() =>
        Assets.Scripts.World.WorldBuilder.Instance!.Platforms.Where(EngineObject.Alive);

    private static Vector2 ScreenOf(Assets.Scripts.World.Platform cell)
    {
        var s = Assets.Scripts.Behaviour.CameraManager.Instance!.CameraMap!.WorldToScreenPoint(cell.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Saves the window and checks each widget: inside the window, its colour at its middle.</summary>
    private void Shoot(string town, string shot, (Widget Widget, Func<(byte r, byte g, byte b, byte a), bool> Colour)[] parts, params Widget[] inside)
    {
        var keep = Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") != null;
        var file = Path.Combine(keep ? Path.GetTempPath() : _harness.DataFolder, $"brixley-map-{town}-{shot}.png");
        Assert.True(App.Backend!.SaveScreenshot(file));
        var png = PngImage.Load(file);
        foreach (var widget in parts.Select(p => p.Widget).Concat(inside))
        {
            var corners = widget.WorldCorners.Select(UiCamera.WorldToScreen).ToArray();
            Assert.All(corners, c => Assert.True(c.X >= -1 && c.Y >= -1 && c.X <= 1281 && c.Y <= 721, $"{shot}: {widget.Name} reaches {c}"));
        }
        foreach (var (widget, colour) in parts)
        {
            Assert.True(widget.IsVisible, $"{shot}: {widget.Name} is not shown");
            // Just inside the left edge, half way up: the widget's own colour, clear of any text on it.
            var corners = widget.WorldCorners.Select(UiCamera.WorldToScreen).ToArray();
            var x = (int)Math.Min(corners[0].X, corners[2].X) + 8;
            var y = (int)((corners[0].Y + corners[2].Y) / 2);
            var pixel = png[x, 719 - y];
            Assert.True(colour(pixel), $"{shot}: {widget.Name} shows {pixel} inside its left edge");
        }
    }

    private static void Wait(double seconds)
    {
        var until = GameTime.TimeAsDouble + seconds;
        while (GameTime.TimeAsDouble < until) App.Frame();
    }
}
