using System.Numerics;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The road tiles "Buildings/Road/{tile}" as they stand at yaw 0: Road1A a lone square, Road1B a
/// dead end open to −x, Road2A a corner to −x and +z, Road2B straight along x, Road3A a
/// T-junction to −x, +x and +z, Road4A a crossing. Every arm reaches the cell's edge, so arms
/// of neighbouring tiles meet whatever the yaw. The asphalt is 8 wide (two lanes of 4) with its
/// top at <see cref="SurfaceY"/>; the pavement is 2 wide on each side.
/// <para>Named parts: <c>Road</c> (the static surface), one or more <c>Lamppost</c> objects each
/// with a <c>BakedLight</c> child (the night light, hidden by day), and on junctions a
/// <c>TrafficLight</c> object holding one head per arm, named by the arm's side in the tile's own
/// frame ("Left" = −x, "Right" = +x, "Up" = +z, "Down" = −z). A head stands on the corner to
/// the right of the cars coming in along its arm, faces them, and has the three lamps
/// <c>Red</c>, <c>Yellow</c> and <c>Green</c> as children: the one shown is the one active
/// (green at first).</para>
/// </summary>
public static class RoadTiles
{
    public const float SurfaceY = 0.14f;
    public const float AsphaltHalfWidth = 4f;
    public const float PavementHalfWidth = 6f;
    private const float PavementY = 0.12f;
    private const float MarkY = SurfaceY + 0.015f;
    private const float Half = 8f;

    public static readonly string[] Names = ["Road1A", "Road1B", "Road2A", "Road2B", "Road3A", "Road4A"];

    /// <summary>The sides a tile's arms lead to at yaw 0.</summary>
    public static RoadType[] Arms(string tile) => tile switch
    {
        "Road1A" => [],
        "Road1B" => [RoadType.Left],
        "Road2A" => [RoadType.Left, RoadType.Up],
        "Road2B" => [RoadType.Left, RoadType.Right],
        "Road3A" => [RoadType.Left, RoadType.Right, RoadType.Up],
        "Road4A" => [RoadType.Left, RoadType.Right, RoadType.Up, RoadType.Down],
        _ => throw new ArgumentException($"No road tile named '{tile}'.", nameof(tile)),
    };

    /// <summary>Whether the tile carries traffic lights (the junctions).</summary>
    public static bool HasLights(string tile) => tile is "Road3A" or "Road4A";

    public static void Register()
    {
        foreach (var name in Names)
        {
            var n = name;
            Templates.Register(SceneryModels.Prefix + "Buildings/Road/" + n, root => Build(root, n));
        }
    }

    /// <summary>The unit direction of a side in the tile's frame.</summary>
    public static Vector3 Direction(RoadType side) => side switch
    {
        RoadType.Left => -Vector3.UnitX,
        RoadType.Right => Vector3.UnitX,
        RoadType.Up => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    private static void Build(SceneObject root, string tile)
    {
        var arms = Arms(tile);
        ModelKit.Part(root, "Road", ModelKit.Mesh("Road." + tile, s => Surface(s, tile, arms)));
        foreach (var (x, z, yaw) in Lampposts(tile)) Lamppost(root, new Vector3(x, PavementY, z), yaw);
        if (HasLights(tile))
        {
            var lights = ModelKit.Child(root, "TrafficLight");
            foreach (var side in arms) Head(lights, side);
        }
    }

    // ---------- surface ----------

    private static void Surface(Shape s, string tile, RoadType[] arms)
    {
        if (tile == "Road1A")
        {
            // A lone square: a small car park with its bays.
            Slab(s, "Curb", 0, 0, 13, 13, PavementY);
            Slab(s, "Asphalt", 0, 0, 10, 10, SurfaceY);
            foreach (var z in new[] { -1f, 1f })
                for (var x = -4; x <= 4; x += 2)
                    s.Plane("LaneWhite", new Vector3(x, MarkY, z * 3.1f), new Vector2(0.15f, 3.2f));
            s.Plane("LaneWhite", new Vector3(-4.1f, MarkY, 0), new Vector2(0.15f, 3.0f))
                .Plane("LaneWhite", new Vector3(4.1f, MarkY, 0), new Vector2(0.15f, 3.0f));
            return;
        }
        if (tile == "Road1B")
        {
            // The dead end: an arm to −x and a turning circle.
            Slab(s, "Curb", -4, 0, 8, 2 * PavementHalfWidth, PavementY);
            s.Cylinder("Curb", new Vector3(0, PavementY - 0.1f, 0), 6.6f, 0.1f, 16);
            Slab(s, "Asphalt", -4, 0, 8, 2 * AsphaltHalfWidth, SurfaceY);
            s.Cylinder("Asphalt", new Vector3(0, SurfaceY - 0.1f, 0), 5.2f, 0.1f, 16)
                .Cylinder("Curb", new Vector3(0, SurfaceY - 0.1f, 0), 1.0f, 0.25f, 8)
                .Cylinder("Grass", new Vector3(0, SurfaceY + 0.15f, 0), 0.85f, 0.03f, 8);
            s.Plane("LaneWhite", new Vector3(-6, MarkY, 0), new Vector2(2, 0.22f));
            return;
        }
        // The middle square, then each arm out to the edge.
        Slab(s, "Curb", 0, 0, 2 * PavementHalfWidth, 2 * PavementHalfWidth, PavementY);
        Slab(s, "Asphalt", 0, 0, 2 * AsphaltHalfWidth, 2 * AsphaltHalfWidth, SurfaceY);
        var junction = arms.Length >= 3;
        foreach (var side in arms)
        {
            var d = Direction(side);
            var along = new Vector3(MathF.Abs(d.X), 0, MathF.Abs(d.Z));
            var across = Vector3.One - along - Vector3.UnitY;
            var mid = d * ((Half + AsphaltHalfWidth) / 2);
            var length = Half - AsphaltHalfWidth;
            Slab(s, "Curb", mid.X, mid.Z, along.X * length + across.X * 2 * PavementHalfWidth, along.Z * length + across.Z * 2 * PavementHalfWidth, PavementY);
            Slab(s, "Asphalt", mid.X, mid.Z, along.X * length + across.X * 2 * AsphaltHalfWidth, along.Z * length + across.Z * 2 * AsphaltHalfWidth, SurfaceY);
            if (tile == "Road2B")
            {
                // Dashes every 4 along the whole straight so that straights in a row keep the rhythm.
                var p = d * 2;
                s.Plane("LaneWhite", new Vector3(p.X, MarkY, p.Z), Flat(along * 2 + across * 0.22f));
            }
            var dash = d * 6;
            s.Plane("LaneWhite", new Vector3(dash.X, MarkY, dash.Z), Flat(along * 2 + across * 0.22f));
            if (junction)
            {
                // A zebra crossing where the arm meets the junction.
                for (var k = -3; k <= 3; k++)
                {
                    var c = d * 4.8f + across * (k * 1.1f);
                    s.Plane("LaneWhite", new Vector3(c.X, MarkY, c.Z), Flat(along * 1.2f + across * 0.55f));
                }
            }
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static void Slab(Shape s, string color, float x, float z, float width, float depth, float top) =>
        s.Box(color, new Vector3(x, top - 0.1f, z), new Vector3(width, 0.2f, depth));

    // ---------- lampposts ----------

    /// <summary>Where each tile's lampposts stand and their yaw (the lamp arm reaches toward the road).</summary>
    private static (float x, float z, float yaw)[] Lampposts(string tile) => tile switch
    {
        "Road1A" => [(-5.8f, 0, 0), (5.8f, 0, 180)],
        "Road1B" => [(-4, 5.3f, 90), (5.9f, 0, 180)],
        "Road2A" => [(5.2f, -5.2f, -135)],
        "Road2B" => [(-4, 5.3f, 90), (4, -5.3f, -90)],
        "Road3A" => [(0, -5.3f, -90)],
        _ => [(-7, 5.3f, 90), (7, -5.3f, -90)],
    };

    private static void Lamppost(SceneObject tile, Vector3 at, float yaw)
    {
        var post = ModelKit.Part(tile, "Lamppost", ModelKit.Mesh("Lamppost", s => s
            .Cylinder("DarkGrey", new Vector3(0, 0, 0), 0.26f, 0.3f, 6)
            .Cylinder("Charcoal", Vector3.Zero, 0.12f, 4.4f, 6)
            .Box("Charcoal", new Vector3(0.6f, 4.35f, 0), new Vector3(1.3f, 0.12f, 0.14f))
            .Box("DarkGrey", new Vector3(1.2f, 4.25f, 0), new Vector3(0.7f, 0.22f, 0.45f))
            .Box("Headlight", new Vector3(1.2f, 4.12f, 0), new Vector3(0.5f, 0.05f, 0.3f))));
        post.Transform.LocalPosition = at;
        post.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // The night light: a warm bulb and a pool of light on the road under it.
        var light = ModelKit.Child(post, "BakedLight");
        SceneryShapes.Glow(light, "Bulb", ModelKit.Mesh("Lamppost.Bulb", s => s.Box("LampGlow", new Vector3(1.2f, 4.08f, 0), new Vector3(0.55f, 0.08f, 0.35f))), true, isStatic: true);
        SceneryShapes.Glow(light, "Beam", ModelKit.Mesh("Lamppost.Beam", s => s.Cylinder("LampPool", new Vector3(1.2f, SurfaceY + 0.02f - PavementY, 0), 2.2f, 0.01f, 12)), true, isStatic: true, material: Materials.Beam);
        light.SetActive(false);
        post.AddComponent<Assets.Scripts.Behaviour.Lamppost>().BakedLight = light;
    }

    // ---------- traffic lights ----------

    /// <summary>The corner a side's head stands on: to the right of the cars coming in along that arm.</summary>
    public static Vector3 HeadCorner(RoadType side) => side switch
    {
        RoadType.Left => new Vector3(-5, PavementY, -5),
        RoadType.Right => new Vector3(5, PavementY, 5),
        RoadType.Up => new Vector3(-5, PavementY, 5),
        _ => new Vector3(5, PavementY, -5),
    };

    /// <summary>The yaw that turns a head's lamps (+x of the head) out along its arm.</summary>
    private static float HeadYaw(RoadType side) => side switch
    {
        RoadType.Left => 180,
        RoadType.Right => 0,
        RoadType.Up => -90,
        _ => 90,
    };

    private static readonly (string Name, string Color, float Y)[] Lamps = [("Red", "LightRed", 3.9f), ("Yellow", "LightYellow", 3.4f), ("Green", "LightGreen", 2.9f)];

    private static void Head(SceneObject lights, RoadType side)
    {
        var head = ModelKit.Part(lights, side.ToString(), ModelKit.Mesh("TrafficLight.Head", s =>
        {
            s.Cylinder("DarkGrey", Vector3.Zero, 0.24f, 0.3f, 6)
                .Cylinder("Charcoal", Vector3.Zero, 0.11f, 2.5f, 6)
                .Box("Black", new Vector3(0, 3.4f, 0), new Vector3(0.45f, 1.6f, 0.6f))
                .Box("Yellow", new Vector3(-0.26f, 3.4f, 0), new Vector3(0.06f, 1.7f, 0.7f));
            foreach (var (_, _, y) in Lamps)
                s.Box("Charcoal", new Vector3(0.24f, y, 0), new Vector3(0.04f, 0.4f, 0.4f))
                    .Box("Black", new Vector3(0.34f, y + 0.24f, 0), new Vector3(0.2f, 0.05f, 0.44f));
        }));
        head.Transform.LocalPosition = HeadCorner(side);
        head.Transform.LocalEulerAngles = new Vector3(0, HeadYaw(side), 0);
        foreach (var (name, color, y) in Lamps)
            SceneryShapes.Glow(head, name, ModelKit.Mesh("TrafficLight." + name, s => s.Box(color, new Vector3(0.27f, y, 0), new Vector3(0.06f, 0.36f, 0.36f))), name == "Green");
    }
}
