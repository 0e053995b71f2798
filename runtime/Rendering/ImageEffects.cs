namespace Brixley.Runtime.Rendering;

/// <summary>
/// A glow around bright parts of a camera's picture: the parts brighter than
/// <see cref="Threshold"/> are blurred and added back, times <see cref="Intensity"/>. The
/// glow grows from nothing at the threshold, so only what is well above it glows fully.
/// Put it on a camera's object; enable or disable it to switch the effect.
/// </summary>
public class Bloom : Component
{
    /// <summary>Brightness (0–1, the luminance) above which a pixel glows.</summary>
    public float Threshold { get; set; } = 0.8f;
    public float Intensity { get; set; } = 1f;

    /// <summary>Spread of the blur, in pixels of the half-size glow image.</summary>
    public float BlurSize { get; set; } = 2f;

    /// <summary>Blur passes; more gives a wider, softer glow.</summary>
    public int BlurIterations { get; set; } = 2;

    /// <summary>True when the window's graphics can draw the glow (false without a window).</summary>
    public static bool IsSupported => WorldRendering.Renderer?.BloomSupported ?? false;
}

/// <summary>
/// Blurs a camera's whole picture (behind an open dialog). Put it on a camera's object;
/// enable or disable it to switch the effect.
/// </summary>
public class BlurEffect : Component
{
    /// <summary>Blur passes.</summary>
    public int Iterations { get; set; } = 3;

    /// <summary>Spread of each pass in pixels.</summary>
    public float BlurSpread { get; set; } = 1f;

    /// <summary>True when the window's graphics can draw the blur (false without a window).</summary>
    public static bool IsSupported => WorldRendering.Renderer?.BlurSupported ?? false;
}
