/*
 * Runs the fixture town in a real window and checks that the frame-rate label stays hidden until
 * test mode is switched on, then shows a rate inside the window's edges. The test starts the town,
 * switches the mode, runs frames and then looks at the label's text, a saved screenshot and the
 * label's corners in screen coordinates. The mode and the app outlive a test object, so Dispose
 * puts both back.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Interface;
using Brixley.Runtime;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Game.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

/// <summary>
/// The frame-rate label over the fixture town in a real window: hidden in release mode, shown
/// with the window's rate in test mode (brixley-diagnostics.png in the temp folder).
/// </summary>
public sealed class DiagnosticsWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();

    public void Dispose()
    {
        // Only a test that got as far as switching test mode on has something to switch back here.
        if (!GameSettings.Release) TestTools.ActivateTestMode();
        App.Shutdown();
        _harness.Dispose();
    }

    [WindowFact]
    public void Test_mode_shows_the_frame_rate_over_the_town()
    {
        FixtureTownWorld.StartGameInWindow(_harness.DataFolder, 1280, 720);
        var monitor = SceneObject.FindObjectsOfType<FpsMonitor>(includeInactive: true).Single();
        Assert.False(monitor.SceneObject.ActiveInHierarchy);

        TestTools.ActivateTestMode();
        // The loop runs on real time, so the number of frames depends on the machine. That is why
        // the label is matched by its shape and not by a fixed rate.
        var until = GameTime.RealtimeSinceStartup + 1.5;
        while (GameTime.RealtimeSinceStartup < until) App.Frame();

        Assert.True(monitor.SceneObject.ActiveInHierarchy);
        Assert.Matches(@"^\d+\.\d\d FPS $", monitor.Text!.Text);
        var shot = Path.Combine(Path.GetTempPath(), "brixley-diagnostics.png");
        Assert.True(App.Backend!.SaveScreenshot(shot));
        var picture = Brixley.Runtime.Rendering.Png.Decode(File.ReadAllBytes(shot));
        var corners = monitor.Text.WorldCorners.Select(UiCamera.WorldToScreen).ToArray();
        Assert.All(corners, c => Assert.True(c.X >= 0 && c.X <= picture.width && c.Y >= 0 && c.Y <= picture.height, $"the label stands inside the window at {c}"));
        Assert.True(corners.Max(c => c.X) - corners.Min(c => c.X) > 60, "the label has its text");
    }
}
