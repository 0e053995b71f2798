using Assets.Scripts.Data;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts;

/// <summary>The picture quality: what the window spends on edges and shadows.</summary>
public enum QualityLevel
{
    /// <summary>No multisampling; the sun's shadow map is kept between frames and only still things cast shadows.</summary>
    Low,
    /// <summary>Four samples per pixel; the shadow map is drawn every frame around the view, moving things included.</summary>
    High,
}

/// <summary>
/// The home of the picture quality. Each scene carries one; when it is made it puts the quality
/// in force: the one chosen on the command line, else the one the graphics driver calls for (a
/// renderer that draws on the processor gets the cheap one). Once a town is loaded its stored
/// switches (shadows, anti-aliasing) take over, unless a quality was chosen on the command line.
/// </summary>
public class QualitySettingsManager : Component
{
    /// <summary>Samples per pixel of the world's picture when anti-aliasing is on.</summary>
    public const int AntiAliasingSamples = 4;

    /// <summary>The quality chosen on the command line; none to follow the renderer and the town's switches.</summary>
    public static QualityLevel? Chosen;

    /// <summary>The quality in force.</summary>
    public static QualityLevel Level { get; private set; } = QualityLevel.Low;

    /// <summary>The quality the renderer calls for: the cheap one without a window or on a software renderer.</summary>
    public static QualityLevel DefaultLevel =>
        GraphicsDevice.HasRenderer && !GraphicsDevice.IsSoftwareRenderer ? QualityLevel.High : QualityLevel.Low;

    protected override void Awake() => Apply(Chosen ?? DefaultLevel);

    /// <summary>Puts a quality in force.</summary>
    public static void Apply(QualityLevel level)
    {
        Level = level;
        RenderSettings.Multisampling = level == QualityLevel.High ? AntiAliasingSamples : 0;
        RenderSettings.ShadowUpdate = level == QualityLevel.High ? ShadowUpdate.EveryFrame : ShadowUpdate.WhenChanged;
    }

    /// <summary>
    /// Applies a town's stored switches over the quality: shadows on or off, and four samples
    /// per pixel when anti-aliasing is on (off leaves the quality's own choice). A quality
    /// chosen on the command line stays as it is.
    /// </summary>
    public static void ApplySettings(Settings settings)
    {
        if (Chosen != null) return;
        ApplyShadows(settings.Shadows);
        if (settings.AntiAliasing) ApplyAntiAliasing(true);
    }

    /// <summary>The sun (the scene's own unless another light is given) casts hard shadows, or none.</summary>
    public static void ApplyShadows(bool on, Light? sun = null)
    {
        sun ??= Light.Sun;
        if (sun != null) sun.Shadows = on ? LightShadows.Hard : LightShadows.None;
    }

    /// <summary>Anti-aliasing on: four samples per pixel; off: none.</summary>
    public static void ApplyAntiAliasing(bool on) => RenderSettings.Multisampling = on ? AntiAliasingSamples : 0;

    /// <summary>Reads a quality's name as the command line gives it ("low" or "high", any case).</summary>
    public static QualityLevel? Parse(string text) =>
        Enum.TryParse<QualityLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(text, out _) ? level : null;
}
