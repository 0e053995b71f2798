namespace Brixley.Runtime.Device;

/// <summary>The size of the window (or of the headless frame) in pixels.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;
    public static float Dpi { get; internal set; } = 96f;

    /// <summary>The size of the display the window is on.</summary>
    public static int DisplayWidth { get; internal set; } = 1920;
    public static int DisplayHeight { get; internal set; } = 1080;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Asked-for full-screen state; the window backend applies it.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Sets the size (the headless backend and tests).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
