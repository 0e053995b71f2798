using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content.Models;
using Assets.Scripts.CreateSkinnedMeshes;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content;

/// <summary>
/// The light of the town: the sun on its pivot, the soft sky light, three spotlights high over
/// the island that light the town at night, the shared materials with the night palette and
/// the paint palettes, and the day/night cycle that drives them all.
/// </summary>
public static class TownLighting
{
    /// <summary>The sun's heading over the island: its light falls from the south-west, behind the map camera.</summary>
    public const float SunYaw = 120f;

    /// <summary>The palette colours that change at night: lit windows, warm glass, glowing lamps and signs.</summary>
    public static List<ReplaceColor> NightColors() =>
    [
        new(Named("Window"), Palette.Get("WindowLit"), 0.85f),
        new(Named("Glass"), Palette.Get("GlassNight"), 0.35f),
        new(Named("WindowLit"), Palette.Get("WindowLit")),
        new(Named("Neon"), Palette.Get("Neon")),
        new(Named("LampGlow"), Palette.Get("LampGlow")),
    ];

    private static Material Named(string color) => new(MaterialMode.Lit, color) { Color = Palette.Get(color) };

    /// <summary>
    /// Builds the lights, the materials and the day/night cycle. The sun starts as a warm
    /// afternoon sun at 50 degrees; with the player's day/night switch on the cycle takes over
    /// from the first frame.
    /// </summary>
    public static DayNight Build()
    {
        RenderSettings.AmbientLight = new Color(0.55f, 0.57f, 0.62f);
        RenderSettings.ShadowDistance = 1400f;
        var pivot = new SceneObject("SunPivot");
        pivot.Transform.LocalEulerAngles = new Vector3(0, SunYaw, 50);
        // The sun shines along −x of its pivot, so the pivot's roll is the sun's height: 90 at the zenith.
        var sunObject = new SceneObject("Sun", pivot.Transform);
        sunObject.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        var sun = sunObject.AddComponent<Light>();
        sun.Intensity = 0.8f;
        sun.Color = Color.FromBytes(255, 246, 228);
        sun.Shadows = LightShadows.Hard;

        var projectors = new List<Light>();
        var centre = GameScenes.IslandCentre;
        foreach (var (dx, dz) in new[] { (-140f, -60f), (120f, -90f), (0f, 150f) })
        {
            var obj = new SceneObject("Projector");
            obj.Transform.Position = centre + new Vector3(dx, 320, dz);
            obj.Transform.LookAt(centre + new Vector3(dx * 0.3f, 0, dz * 0.3f));
            var spot = obj.AddComponent<Light>();
            spot.Type = LightType.Spot;
            spot.Range = 760;
            spot.SpotAngle = 70;
            // A faint warm glow over the town: the lights of the streets seen from above.
            spot.Color = Color.FromBytes(120, 100, 74);
            // Dark until the cycle sets them.
            spot.Intensity = 0;
            projectors.Add(spot);
        }

        var host = new SceneObject("DayNight");
        host.SetActive(false);
        var materials = host.AddComponent<MaterialManager>();
        materials.MaterialCommon = Materials.Day;
        materials.MaterialLocked = Materials.Locked;
        materials.MaterialTransparent = Materials.Day;
        materials.MaterialNight = Materials.Night;
        materials.ColorMap = Palette.Map.Texture;
        materials.NightReplaceColors = NightColors();
        materials.PaintParams = PaintPalettes.All;
        var cycle = host.AddComponent<DayNight>();
        cycle.Sun = sun;
        cycle.MaterialManager = materials;
        cycle.Bloom = Camera.Main?.GetComponent<Bloom>();
        cycle.Projectors = projectors;
        host.SetActive(true);
        return cycle;
    }
}
