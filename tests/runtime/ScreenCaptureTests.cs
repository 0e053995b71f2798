/*
 * Asks for screenshots during a frame and checks what is on disk once the frame has been drawn.
 * The headless test expects a warning and no file; the window test decodes the PNGs and compares
 * their sizes and pixels. Warnings reach the tests through Record, which listens to the static log
 * event from the constructor until Dispose.
 */
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>Pictures of the window asked for during a frame and written once it is drawn.</summary>
public sealed class ScreenCaptureTests : IDisposable
{
    private readonly HeadlessApp _harness = new();
    private readonly List<string> _warnings = [];

    public ScreenCaptureTests() => Log.MessageReceived += Record;

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        App.Shutdown();
        _harness.Dispose();
    }

    private void Record(string message, string trace, LogKind kind)
    {
        if (kind == LogKind.Warning) _warnings.Add(message);
    }

    private string PathOf(string name) => Path.Combine(_harness.DataFolder, "shots", name);

    [Fact]
    public void Without_a_window_nothing_is_written_and_the_log_says_so()
    {
        Scenes.Register(0, "Empty", () => { });
        _harness.Start();
        ScreenCapture.CaptureScreenshot(PathOf("none.png"));
        _harness.Frames(1);

        Assert.False(File.Exists(PathOf("none.png")));
        Assert.Contains(_warnings, w => w.Contains("none.png", StringComparison.Ordinal));
        // A second frame must not repeat the warning: the request is dropped after the first
        // attempt.
        _harness.Frames(1);
        Assert.Single(_warnings, w => w.Contains("none.png", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_window_s_picture_is_written_after_the_frame_at_its_size_or_enlarged()
    {
        Scenes.Register(0, DevRenderScene.Name, DevRenderScene.Build);
        App.Start(new RaylibBackend(), new AppOptions { Width = 320, Height = 200, Title = "Brixley capture test" });
        for (var i = 0; i < 5; i++) App.Frame();

        // Both requests wait for the same frame, so one App.Frame writes both files from one
        // picture.
        ScreenCapture.CaptureScreenshot(PathOf("plain.png"));
        ScreenCapture.CaptureScreenshot(PathOf("double.png"), superSize: 2);
        Assert.False(File.Exists(PathOf("plain.png")));
        App.Frame();

        var (width, height, plain) = Png.Decode(File.ReadAllBytes(PathOf("plain.png")));
        Assert.Equal((320, 200), (width, height));
        Assert.True(plain.Distinct().Count() > 20, "the picture shows the scene");
        var (w2, h2, large) = Png.Decode(File.ReadAllBytes(PathOf("double.png")));
        Assert.Equal((640, 400), (w2, h2));
        // Doubling turns each pixel into a 2 by 2 block, and the asserts check the block's first
        // and last pixel. For (319, 199) the last one is (639, 399), index 255999, the very end of
        // the large picture.
        foreach (var (x, y) in new[] { (0, 0), (100, 50), (319, 199), (160, 120) })
        {
            Assert.Equal(plain[y * 320 + x], large[2 * y * 640 + 2 * x]);
            Assert.Equal(plain[y * 320 + x], large[(2 * y + 1) * 640 + 2 * x + 1]);
        }
    }
}
