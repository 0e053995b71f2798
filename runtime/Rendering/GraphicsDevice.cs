namespace Brixley.Runtime.Rendering;

/// <summary>What the window's graphics driver says about itself, once the window is open.</summary>
public static class GraphicsDevice
{
    // Names that software renderers give themselves (the Mesa ones, and the usual others).
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "basic render"];

    /// <summary>The renderer's name; empty without a window.</summary>
    public static string RendererName { get; internal set; } = "";

    /// <summary>The most samples per pixel the card offers for the world's picture (0 without a window).</summary>
    public static int MaxSamples { get; internal set; }

    /// <summary>True when a window is open and drawing.</summary>
    public static bool HasRenderer => RendererName.Length > 0;

    /// <summary>True when the pictures are drawn by the processor rather than by a graphics card.</summary>
    public static bool IsSoftwareRenderer => IsSoftwareName(RendererName);

    public static bool IsSoftwareName(string rendererName) =>
        SoftwareNames.Any(n => rendererName.Contains(n, StringComparison.OrdinalIgnoreCase));

    internal static void Reset()
    {
        RendererName = "";
        MaxSamples = 0;
    }
}
