using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.Enums;
using Assets.Scripts.InterfaceHelpers;
using Assets.Scripts.Interface;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Game.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// A visit in a real window: from the fixture town to the grown sample town, whose whole scene
/// comes up in the observation mode (brixley-visit-overview.png, kept in the temp folder when
/// BRIXLEY_KEEP_SCREENSHOT is set), and back to the fixture town's map.
/// </summary>
public sealed class TownVisitWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();

    public void Dispose()
    {
        App.Shutdown();
        Engine.ResetStatics();
        _harness.Dispose();
    }

    private static void Wait(double seconds)
    {
        var until = GameTime.TimeAsDouble + seconds;
        while (GameTime.TimeAsDouble < until) App.Frame();
    }

    [WindowFact]
    public void The_grown_sample_town_shows_in_the_observation_mode_and_the_return_comes_home()
    {
        FixtureTownWorld.CopyStoredTo(_harness.DataFolder);
        var options = Program.ParseArguments(["--data", _harness.DataFolder]);
        options.Width = 1280;
        options.Height = 720;
        Program.Configure(options);
        App.Start(new RaylibBackend(), options, GameScenes.Game);
        ScreenHarness.FramesUntil(() => !ScreenLock.Instance!.Collider!.Enabled, "the curtain opened");
        Wait(0.6);
        var home = Profile.Instance.TownName.String;

        var loader = UI.TownLoader!;
        loader.GetTowns(loader.Initialize);
        loader.SelectTown("1");
        loader.View();
        ScreenHarness.FramesUntil(() => Engine.State == EngineState.View && ScreenLock.Instance is { Collider.Enabled: false } && UI.Overview is { Opened: true },
            "the visited town came up in the observation mode");
        Wait(1.5);
        Assert.Equal("Grown Harbour", Profile.Instance.TownName.String);

        var keep = Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") != null;
        var file = Path.Combine(keep ? Path.GetTempPath() : _harness.DataFolder, "brixley-visit-overview.png");
        Assert.True(App.Backend!.SaveScreenshot(file));
        var png = PngImage.Load(file);
        // The window of the mode in its dark blue frame, inside the window's picture.
        var frame = UI.Overview!.GetComponentInChildren<PanelBuilder>()!.Transform.Find("Panel")!.SceneObject.GetComponent<Widget>()!;
        var corners = frame.WorldCorners.Select(UiCamera.WorldToScreen).ToArray();
        Assert.All(corners, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.X <= 1280 && c.Y <= 720, $"the mode's window reaches {c}"));
        var probe = Vector2.Lerp(corners[0], corners[2], 0.5f) with { X = corners[0].X + 12 };
        var pixel = png[(int)probe.X, 720 - 1 - (int)probe.Y];
        Assert.True(pixel.b > pixel.g && pixel.r < 110, $"the mode's window frame is {pixel}");
        // The town fills the middle of the picture: built land, not the sea's blue.
        var middle = png[640, 330];
        Assert.False(middle.b > middle.r + 40 && middle.b > middle.g, $"the middle of the town is {middle}");

        // The return button's action, as the back key gives it too.
        UI.Navigator!.CloseObservation();
        ScreenHarness.FramesUntil(() => Engine.State == EngineState.Play && UI.Map is { Opened: true }, "the own town came back with its map");
        Assert.Equal(home, Profile.Instance.TownName.String);
    }
}
