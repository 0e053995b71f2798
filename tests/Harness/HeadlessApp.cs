using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;

namespace Brixley.Tests.Harness;

/// <summary>
/// Runs the frame loop headless for one test: a fresh data folder, a manual clock, and
/// scenes the test registers. Dispose tears the runtime down again.
/// </summary>
public sealed class HeadlessApp : IDisposable
{
    public HeadlessBackend Backend { get; } = new();
    public ManualClock Clock { get; }
    public string DataFolder { get; }

    public HeadlessApp(DateTime? utcNow = null, float frameTime = 1f / 60f)
    {
        App.ResetForTests();
        Assets.Scripts.GameStatics.ResetRun();
        Log.EchoToConsole = false;
        DataFolder = Path.Combine(Path.GetTempPath(), "brixley-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        DataPaths.DataFolder = DataFolder;
        // Keep the user's own settings file out of the tests.
        DataPaths.ConfigFolder = Path.Combine(DataFolder, "config");
        SettingsFile.Reload();
        Prefs.ResetForTests();
        DeviceInfo.ResetForTests();
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        Brixley.Runtime.Time.Clock.Source = Clock;
        Backend.FrameTime = frameTime;
    }

    /// <summary>Opens the loop on a scene registered with <see cref="Scenes.Register"/>.</summary>
    public void Start(int firstScene = 0) => App.Start(Backend, new AppOptions { Headless = true, HeadlessFrameTime = Backend.FrameTime }, firstScene);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) App.Frame();
    }

    /// <summary>Runs frames until this many seconds of game time have passed; the clock moves too.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Backend.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Clock.AdvanceSeconds(Backend.FrameTime);
            App.Frame();
        }
    }

    public void Dispose()
    {
        App.ResetForTests();
        Assets.Scripts.GameStatics.ResetRun();
        Prefs.ResetForTests();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
