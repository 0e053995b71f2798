namespace Brixley.Runtime.Rendering;

public enum LightType { Directional, Spot }

public enum LightShadows { None, Hard }

/// <summary>
/// A light. The world is lit by the first enabled directional light (the sun, shining along its
/// object's forward axis) and by the first three enabled spotlights; more are ignored.
/// Only the sun casts shadows.
/// </summary>
public class Light : Component
{
    public const int MaxSpotlights = 3;

    private static readonly List<Light> EnabledLights = [];

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>How far a spotlight reaches, in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The full opening angle of a spotlight's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public LightShadows Shadows { get; set; } = LightShadows.None;

    /// <summary>The direction the light shines in (its object's forward axis).</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <summary>The directional light that lights the world, or none.</summary>
    public static Light? Sun
    {
        get
        {
            foreach (var l in EnabledLights) if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    /// <summary>The spotlights that light the world (at most three), in order of enabling.</summary>
    public static IEnumerable<Light> Spotlights => EnabledLights.Where(l => l.Type == LightType.Spot).Take(MaxSpotlights);

    protected override void OnEnable() => EnabledLights.Add(this);
    protected override void OnDisable() => EnabledLights.Remove(this);

}

/// <summary>The world's light settings that belong to no object.</summary>
public static class RenderSettings
{
    /// <summary>The light every surface gets from all sides.</summary>
    public static Color AmbientLight { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Side of the sun's square shadow map in texels.</summary>
    public static int ShadowMapSize { get; set; } = 2048;

    /// <summary>How far from the camera shadows are drawn, in world units.</summary>
    public static float ShadowDistance { get; set; } = 250f;

    /// <summary>Smooths the edges of the window's picture (a pass over each camera's image).</summary>
    public static AntiAliasing AntiAliasing { get; set; } = AntiAliasing.None;

    /// <summary>Samples per pixel of the world's picture in the window: 0 (or 1) for none, else 2, 4 or 8.</summary>
    public static int Multisampling { get; set; }

    /// <summary>
    /// While set, no camera draws the world and the static batch waits (a full-screen curtain
    /// covers the view); <see cref="StaticBatch.Update"/> may still be called to merge ahead.
    /// </summary>
    public static bool WorldHidden { get; set; }

    /// <summary>When the sun's shadow map is drawn again.</summary>
    public static ShadowUpdate ShadowUpdate { get; set; } = ShadowUpdate.EveryFrame;

    internal static void Reset()
    {
        AmbientLight = new Color(0.5f, 0.5f, 0.5f, 1f);
        ShadowMapSize = 2048;
        ShadowDistance = 250f;
        AntiAliasing = AntiAliasing.None;
        Multisampling = 0;
        ShadowUpdate = ShadowUpdate.EveryFrame;
        WorldHidden = false;
    }
}

/// <summary>The anti-aliasing of the window's picture.</summary>
public enum AntiAliasing
{
    None,
    /// <summary>An edge-smoothing pass over each camera's finished image.</summary>
    Smoothing,
}

/// <summary>How often the sun's shadow map is drawn.</summary>
public enum ShadowUpdate
{
    /// <summary>Every frame, fitted to the view, with every caster, moving ones included.</summary>
    EveryFrame,
    /// <summary>
    /// Only when the sun turns, the still geometry changes or the view leaves the ground the map
    /// covers (it covers more than the view, so panning seldom redraws it). Moving things cast no shadow.
    /// </summary>
    WhenChanged,
}
