using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content;
using Assets.Scripts.Interface;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>
/// Panned with real mouse drags as far as the map camera may go, and turned with the arrow key,
/// the view is still the whole scene: every corner of the window shows sea or land, never the
/// colour the camera clears to.
/// </summary>
public sealed class MapCameraWindowTests : IDisposable
{
    public void Dispose() => App.ResetForTests();

    /// <summary>Screen directions of the drags: the pointer moves up, down, left or right by 300 pixels each time.</summary>
    private static readonly (string Name, Vector2 Way)[] Drags =
    [
        ("up", new(0, 300)), ("down", new(0, -300)), ("left", new(-300, 0)), ("right", new(300, 0)),
    ];

    [WindowFact]
    public void Every_corner_shows_the_world_at_the_limits_of_the_camera_at_two_turns()
    {
        using var app = new HeadlessApp();
        var options = Program.ParseArguments(["--data", app.DataFolder]);
        Program.Configure(options);
        Profile.ResetForNewRun();
        Engine.ResetStatics();
        App.Start(new RaylibBackend(), options, GameScenes.Game);
        ScreenHarness.FramesUntil(() => !ScreenLock.Instance!.Collider!.Enabled, "the curtain opened");
        Assert.False(ScreenLock.Instance!.Collider!.Enabled);
        App.Frame();

        var cameras = CameraManager.Instance!;
        var camera = cameras.CameraMap!;
        var clear = camera.BackgroundColor;
        var centre = new Vector2(640, 360);
        var x = XDisplayInput.ForWindow();
        x.MoveTo(centre);
        App.Frame();
        // A new player first answers the welcome screen, which holds the map's input until then.
        ScreenHarness.FramesUntil(() => ScreenHarness.Shown(UI.Hello), "the welcome screen shown");
        x.Click(ScreenHarness.ScreenPoint(UI.Hello!.PlayButton!));
        ScreenHarness.FramesUntil(() => !UI.Hello.Opened && ScreenHarness.Shown(UI.Map), "the map shown");

        var failures = new List<string>();
        var home = (camera.Transform.Position, camera.Transform.Rotation);
        for (var turn = 0; turn < 2; turn++)
        {
            if (turn == 1)
            {
                (camera.Transform.Position, camera.Transform.Rotation) = home;
                // The left arrow held for a while turns the view about the middle of the screen.
                var before = camera.Transform.Forward;
                x.Key(XDisplayInput.Left, true);
                var held = System.Diagnostics.Stopwatch.StartNew();
                while (held.Elapsed < TimeSpan.FromSeconds(2)) App.Frame();
                x.Key(XDisplayInput.Left, false);
                App.Frame();
                var turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, camera.Transform.Forward), -1, 1)) * 180 / MathF.PI;
                Assert.InRange(turned, 20f, 80f);
            }
            var start = (camera.Transform.Position, camera.Transform.Rotation);
            foreach (var (name, way) in Drags)
            {
                (camera.Transform.Position, camera.Transform.Rotation) = start;
                for (var d = 0; d < 4; d++)
                {
                    x.MoveTo(centre - way / 2);
                    x.Button(true);
                    App.Frame();
                    x.MoveTo(centre + way / 2);
                    App.Frame();
                    x.Button(false);
                    App.Frame();
                }
                // The last release reaches the game a frame after the window reads it.
                App.Frame();
                App.Frame();
                var reach = camera.Transform.Position.Length();
                Assert.True(reach > CameraManager.MaxRange - 0.5f && reach < CameraManager.MaxRange + 0.01f, $"turn {turn}, dragged {name}: the camera is {reach} from the middle");
                var shot = Path.Combine(KeepFolder(app), $"camera-limit-{turn}-{name}.png");
                Assert.True(App.Backend!.SaveScreenshot(shot));
                var png = PngImage.Load(shot);
                foreach (var (cx, cy) in new[] { (4, 4), (png.Width - 5, 4), (4, png.Height - 5), (png.Width - 5, png.Height - 5) })
                {
                    var (r, g, b, _) = png[cx, cy];
                    if (Math.Abs(r - clear.R * 255) < 6 && Math.Abs(g - clear.G * 255) < 6 && Math.Abs(b - clear.B * 255) < 6)
                        failures.Add($"turn {turn}, dragged {name}: the corner ({cx}, {cy}) shows nothing (camera at {camera.Transform.Position})");
                }
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>Screenshots go to the test's folder, or to /tmp when asked to keep them.</summary>
    private static string KeepFolder(HeadlessApp app) =>
        Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") != null ? Path.GetTempPath() : app.DataFolder;
}
