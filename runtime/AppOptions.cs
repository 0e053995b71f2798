namespace Brixley.Runtime;

/// <summary>How the game was started (from the command line).</summary>
public sealed class AppOptions
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? DataFolder { get; set; }
    public string? Language { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "Brixley";

    /// <summary>Frames per second the window waits for at most; 0 draws as fast as it can (benchmarks).</summary>
    public int FrameRateCap { get; set; } = 60;

    /// <summary>Frame time of the headless backend, in seconds.</summary>
    public float HeadlessFrameTime { get; set; } = 1f / 60f;

    /// <summary>Options the game itself reads (for example a developer scene to open).</summary>
    public Dictionary<string, string> Extra { get; } = [];
}
