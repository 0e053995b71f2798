/*
 * Builds a fixed test scene in code. Register hands Build over under an index, and Build creates
 * the objects one after another, passing meshes through Part to get a renderer. The palette map
 * comes before the meshes, which need its texture coordinates, and before the one lit material,
 * which needs its texture. Some placements depend on each other: the spotlight, highlight and
 * sparks share one patch of ground, and the smoke starts at the tower's tip.
 */
using System.Numerics;
using Brixley.Runtime.Physics;

namespace Brixley.Runtime.Rendering;

/// <summary>
/// A developer scene for looking at the renderer: a patch of ground, lit blocks with a roof, a
/// tower and a dome casting shadows, a spotlight, a highlighted cell, a smoke plume and a burst
/// of sparks, seen by a main camera from above at an angle.
/// </summary>
public static class DevRenderScene
{
    public const string Name = "Dev.Render";

    /// <summary>The palette of the scene: grass, wall, roof, stone, glass, spark.</summary>
    public static readonly Color[] Palette =
    [
        Color.FromBytes(96, 160, 72), Color.FromBytes(230, 222, 200), Color.FromBytes(190, 70, 50),
        Color.FromBytes(150, 150, 160), Color.FromBytes(120, 190, 230), Color.FromBytes(255, 200, 80),
    ];

    public static void Register(int index) => Scenes.Register(index, Name, Build);

    public static void Build()
    {
        // Ambient light is a global setting, so this value stays until something else sets or
        // resets it.
        RenderSettings.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
        var map = new ColorMap(Palette);
        var day = new Material(MaterialMode.Lit, "Day") { MainTexture = map.Texture };

        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        // Pitched 40 degrees down from a height of 40, the centre of the view meets the ground
        // about 40 / tan 40° = 48 units ahead, near z = 2.
        camera.Transform.Position = new Vector3(0, 40, -46);
        camera.Transform.EulerAngles = new Vector3(40, 0, 0);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.BackgroundColor = Color.FromBytes(96, 168, 220);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 120, 0);
        // Type keeps its default, Directional, so this light can serve as the sun; shadows default
        // to None and must be asked for.
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.75f;
        light.Shadows = LightShadows.Hard;

        var ground = Part("Ground", new MeshBuilder().Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), map.Uv(Palette[0])).ToMesh("Ground"), day, true);
        ground.SceneObject.Layer = Layers.NameToLayer("Environment");
        // Size and centre repeat the mesh's box by hand, so change them together; centre -0.5 with
        // height 1 puts the top at y = 0.
        ground.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        ground.SceneObject.GetComponent<BoxCollider>()!.Center = new Vector3(0, -0.5f, 0);

        var house = new MeshBuilder()
            .Box(new Vector3(0, 3, 0), new Vector3(8, 6, 8), map.Uv(Palette[1]))
            .Prism(new Vector3(0, 8, 0), new Vector3(9, 4, 9), map.Uv(Palette[2]))
            .ToMesh("House");
        // The three renderers share one mesh, at x = -16, 0 and 16, turned by 0, 30 and 60
        // degrees.
        for (var i = 0; i < 3; i++)
        {
            var h = Part($"House{i}", house, day, true);
            h.Transform.Position = new Vector3(-16 + i * 16, 0, 6);
            h.Transform.EulerAngles = new Vector3(0, i * 30, 0);
        }
        var tower = Part("Tower", new MeshBuilder()
            .Cylinder(Vector3.Zero, 3, 16, 10, map.Uv(Palette[3]))
            .Cone(new Vector3(0, 16, 0), 3.5f, 5, 10, map.Uv(Palette[2]))
            .ToMesh("Tower"), day, true);
        tower.Transform.Position = new Vector3(14, 0, -10);
        var dome = Part("Dome", new MeshBuilder().Dome(Vector3.Zero, 5, 12, 4, map.Uv(Palette[4])).ToMesh("Dome"), day, false);
        dome.Transform.Position = new Vector3(-14, 0, -10);

        var spot = new SceneObject("Spot");
        // Shining straight down from 14 units up, the 40-degree cone lights a circle of radius 14
        // × tan 20°, about 5, within both its range and the highlight below.
        spot.Transform.Position = new Vector3(0, 14, -12);
        spot.Transform.EulerAngles = new Vector3(90, 0, 0);
        var spotLight = spot.AddComponent<Light>();
        spotLight.Type = LightType.Spot;
        spotLight.Color = Color.FromBytes(255, 220, 160);
        spotLight.Intensity = 1.5f;
        spotLight.Range = 30;
        spotLight.SpotAngle = 40;

        var highlight = new SceneObject("Highlighting");
        // Raised 0.05 above the ground's top, because two surfaces in the same plane would
        // flicker.
        highlight.Transform.Position = new Vector3(0, 0.05f, -12);
        highlight.Transform.EulerAngles = new Vector3(90, 0, 0);
        var sprite = highlight.AddComponent<WorldSprite>();
        sprite.Size = new Vector2(14, 14);
        sprite.Color = new Color(1, 1, 0.3f, 0.45f);

        var smoke = new SceneObject("Smoke");
        // The tower's tip: shaft 16 plus cone 5 gives 21, at the tower's own x and z, so move them
        // together.
        smoke.Transform.Position = new Vector3(14, 21, -10);
        var plume = smoke.AddComponent<ParticleSystem>();
        plume.StartColor = new Color(0.35f, 0.35f, 0.35f, 0.55f);
        plume.StartSize = 2.5f;
        plume.EndSizeMultiplier = 2.5f;
        plume.StartSpeed = 3;
        plume.StartLifetime = 3;
        plume.RateOverTime = 12;
        plume.ConeAngle = 12;

        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = new Vector3(0, 1, -12);
        var burst = sparks.AddComponent<ParticleSystem>();
        burst.Loop = false;
        burst.Duration = 1;
        burst.RateOverTime = 0;
        // With the steady rate at 0 and looping off, the sparks come from this one entry of 60.
        burst.Bursts.Add(new ParticleBurst(0, 60));
        burst.StartColor = Color.FromBytes(255, 190, 60);
        burst.StartSize = 0.9f;
        burst.StartSpeed = 9;
        burst.StartLifetime = 1.6f;
        burst.GravityModifier = 0.6f;
        burst.ConeAngle = 35;
        burst.EndAlphaMultiplier = 0.3f;
        burst.Material = new Material(MaterialMode.Additive, "Sparks") { MainTexture = null, Color = Color.White };
    }

    /// <summary>
    /// Mesh and material are shared, not copied per part, so a change to the day material shows on
    /// every part.
    /// </summary>
    private static MeshRenderer Part(string name, Mesh mesh, Material material, bool isStatic)
    {
        var obj = new SceneObject(name);
        var r = obj.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material;
        r.Static = isStatic;
        return r;
    }
}
