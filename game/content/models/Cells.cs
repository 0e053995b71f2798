using System.Numerics;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The cell models, the ocean and the bridge. A cell is a 16 × 16 square whose land top lies at
/// y = 0 and whose water lies at y = −8. Its parts are real children because the town looks
/// them up by name:
/// <list type="bullet">
/// <item><c>TweenTransform</c>: the part that sinks while the cell is pressed; it holds the rest.</item>
/// <item><c>TweenTransform/Surface</c>: the top (grass, sand, or a patch of shallow water).</item>
/// <item><c>TweenTransform/Ground</c>: the cliff under the top, shown only on the coast.</item>
/// <item><c>TweenTransform/Highlighting</c>: a flat marker, hidden until the cell is highlighted;
/// drawn 3.5 wide at scale 1, so its shown scale (4, 4, 1) covers 14 × 14.</item>
/// <item><c>Sand</c>: a sand rim at the water line, hidden until a sea or coast cell is pressed;
/// it stays at the water while the rest sinks.</item>
/// </list>
/// The cell object itself is on the layer "Environment" with a box covering the whole square.
/// </summary>
public static class CellModels
{
    /// <summary>World height of the moving part at rest.</summary>
    public const float HeightUp = 0f;

    /// <summary>World height of the moving part while the cell is pressed.</summary>
    public const float HeightDown = -1f;

    public const float Size = 16f;
    public const float WaterY = -8f;

    /// <summary>Side of the marker at scale 1 (scaled by 4 when shown).</summary>
    public const float HighlightSize = 3.5f;

    public static readonly string[] Names = ["GroundA", "GroundB", "GroundC", "SandA", "SandB", "SandC", "SeaA"];

    public static void Register()
    {
        foreach (var name in Names)
        {
            var n = name;
            Templates.Register(SceneryModels.Prefix + "Environment/Platforms/" + n, root => Build(root, n));
        }
        Templates.Register(SceneryModels.Prefix + "Environment/Platforms/Sea", Ocean.Build);
        Templates.Register(SceneryModels.Prefix + "Environment/Platforms/BridgeA", BuildBridge);
    }

    private static void Build(SceneObject root, string name)
    {
        var sea = name.StartsWith("Sea", StringComparison.Ordinal);
        var top = sea ? WaterY : 0f;
        root.Layer = Layers.NameToLayer("Environment");
        // Taps land on the top of the square (a sea cell on its water).
        if (sea) SceneryShapes.Collider(root, new Vector3(0, WaterY - 0.5f, 0), new Vector3(Size, 1, Size));
        else SceneryShapes.Collider(root, new Vector3(0, -4.5f, 0), new Vector3(Size, 9, Size));

        var tween = ModelKit.Child(root, "TweenTransform");
        if (sea)
        {
            ModelKit.Part(tween, "Surface", ModelKit.Mesh("Cell.SeaA.Surface", s => s.Plane("SeaShallow", new Vector3(0, WaterY + 0.06f, 0), new Vector2(Size, Size))), Materials.Glass);
            ModelKit.Part(tween, "Ground", ModelKit.Mesh("Cell.SeaA.Ground", s => s
                .Box("SandDark", new Vector3(0, -13, 0), new Vector3(Size, 2, Size))
                .Block("Rock", -4, 3, 2, 1.6f, 1, -12).Block("Rock", 5, -4, 1.4f, 1.2f, 0.8f, -12)));
        }
        else
        {
            ModelKit.Part(tween, "Surface", ModelKit.Mesh("Cell." + name + ".Surface", s => Surface(s, name)));
            ModelKit.Part(tween, "Ground", ModelKit.Mesh("Cell." + name[..^1] + ".Ground", s => Cliff(s, name.StartsWith("Sand", StringComparison.Ordinal))));
        }

        var marker = new SceneObject("Highlighting");
        marker.Transform.SetParent(tween.Transform, false);
        marker.Transform.LocalPosition = new Vector3(0, top + 0.12f, 0);
        marker.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        marker.Transform.LocalScale = new Vector3(4, 4, 1);
        var sprite = marker.AddComponent<WorldSprite>();
        sprite.Size = new Vector2(HighlightSize, HighlightSize);
        sprite.Color = Palette.Get("Highlight").WithAlpha(0.5f);
        marker.SetActive(false);

        var sand = ModelKit.Part(root, "Sand", ModelKit.Mesh("Cell.SandRim", SandRim));
        sand.SetActive(false);
    }

    /// <summary>The top of a land cell: a slab with a few flat details by variant.</summary>
    private static void Surface(Shape s, string name)
    {
        var sand = name.StartsWith("Sand", StringComparison.Ordinal);
        var variant = name[^1];
        var baseColor = sand ? "Sand" : variant switch { 'B' => "GrassDark", 'C' => "GrassLight", _ => "Grass" };
        s.Box(baseColor, new Vector3(0, -0.5f, 0), new Vector3(Size, 1, Size));
        const float d = 0.03f;
        if (!sand)
        {
            switch (variant)
            {
                case 'A':
                    s.Plane("GrassDark", new Vector3(-4.5f, d, -3), new Vector2(2.2f, 1.4f))
                        .Plane("GrassDark", new Vector3(3.5f, d, 5), new Vector2(1.6f, 2.4f))
                        .Plane("GrassLight", new Vector3(5, d, -5.5f), new Vector2(1.8f, 1.2f));
                    break;
                case 'B':
                    s.Plane("Dirt", new Vector3(-5, d, 5), new Vector2(2.6f, 1.6f))
                        .Plane("Grass", new Vector3(4, d, -2), new Vector2(3, 2))
                        .Block("Rock", 6.4f, 6.2f, 0.9f, 0.7f, 0.45f).Block("Rock", -6.6f, -5.8f, 0.7f, 0.9f, 0.35f);
                    break;
                default:
                    foreach (var (x, z, c) in new[] { (-6.2f, -6f, "Flower"), (-5.4f, -6.6f, "Blossom"), (-6.6f, -5.2f, "White"),
                                 (6f, 5.8f, "Blossom"), (6.6f, 6.4f, "Flower"), (5.4f, 6.5f, "White"), (6.3f, -6.2f, "Flower") })
                        s.Block(c, x, z, 0.35f, 0.35f, 0.25f);
                    s.Plane("Grass", new Vector3(-2, d, 3), new Vector2(3, 2));
                    break;
            }
        }
        else
        {
            switch (variant)
            {
                case 'A':
                    s.Plane("SandDark", new Vector3(4, d, 4), new Vector2(2.4f, 1.6f));
                    break;
                case 'B':
                    s.Plane("SandDark", new Vector3(-4, d, -4), new Vector2(3, 2))
                        .Block("White", 5.8f, -5.6f, 0.3f, 0.25f, 0.12f).Block("Pink", 6.4f, -6.2f, 0.25f, 0.3f, 0.1f)
                        .Block("Rock", -6.5f, 6.3f, 0.8f, 0.7f, 0.4f);
                    break;
                default:
                    s.Roof("SandDark", new Vector3(-3, 0.15f, -5.8f), new Vector3(6, 0.3f, 1.4f))
                        .Roof("SandDark", new Vector3(3.5f, 0.12f, 6), new Vector3(5, 0.24f, 1.2f))
                        .Block("Rock", 6.6f, -6.4f, 0.7f, 0.7f, 0.35f);
                    break;
            }
        }
    }

    /// <summary>The side of a coast cell: layers of earth and rock down below the water line.</summary>
    private static void Cliff(Shape s, bool sand)
    {
        if (sand)
        {
            s.Box("Sand", new Vector3(0, -3.5f, 0), new Vector3(Size, 5, Size))
                .Box("SandDark", new Vector3(0, -7.5f, 0), new Vector3(Size, 3, Size))
                .Box("Rock", new Vector3(0, -10, 0), new Vector3(Size, 2, Size));
        }
        else
        {
            s.Box("Dirt", new Vector3(0, -1.9f, 0), new Vector3(Size, 1.8f, Size))
                .Box("Cliff", new Vector3(0, -5.4f, 0), new Vector3(Size, 5.2f, Size))
                .Box("Rock", new Vector3(0, -9, 0), new Vector3(Size, 2, Size));
        }
    }

    /// <summary>A ring of sand lying on the water around the square.</summary>
    private static void SandRim(Shape s)
    {
        const float w = 1.2f;
        var y = WaterY + 0.1f;
        var h = Size / 2 - w / 2;
        s.Box("Sand", new Vector3(0, y, -h), new Vector3(Size, 0.2f, w))
            .Box("Sand", new Vector3(0, y, h), new Vector3(Size, 0.2f, w))
            .Box("Sand", new Vector3(-h, y, 0), new Vector3(w, 0.2f, Size - 2 * w))
            .Box("Sand", new Vector3(h, y, 0), new Vector3(w, 0.2f, Size - 2 * w));
    }

    /// <summary>
    /// A bridge span along x (the way straight road tiles run at yaw 0): a deck just under the
    /// road's asphalt, railings on both sides and a pier down into the sea.
    /// </summary>
    private static void BuildBridge(SceneObject root)
    {
        ModelKit.Part(root, "Deck", ModelKit.Mesh("Bridge.Deck", s =>
        {
            s.Box("Concrete", new Vector3(0, -0.45f, 0), new Vector3(Size, 0.9f, 13))
                .Box("DarkGrey", new Vector3(0, -1.2f, 0), new Vector3(Size, 0.6f, 9));
            foreach (var z in new[] { -6.3f, 6.3f })
            {
                s.Box("White", new Vector3(0, 1.0f, z), new Vector3(Size, 0.15f, 0.2f));
                for (var x = -7f; x <= 7.01f; x += 2) s.Block("White", x, z, 0.2f, 0.2f, 1.0f);
            }
            foreach (var z in new[] { -3.5f, 3.5f })
                s.Cylinder("Concrete", new Vector3(0, -13, z), 0.9f, 12, 8);
            s.Box("Concrete", new Vector3(0, -1.7f, 0), new Vector3(2.4f, 0.6f, 10));
        }));
    }

    /// <summary>
    /// The ocean under the whole grid: a 2048-wide water plane at y = −8 whose edges and mosaic
    /// squares fall on cell borders, a dark sea floor below it, and a box on "Environment" that
    /// turns taps on open sea into world points.
    /// </summary>
    public static class Ocean
    {
        /// <summary>Side of the sea's mosaic texture in texels.</summary>
        public const int PatternSize = 32;

        /// <summary>How often the mosaic repeats over the plane: 2048 / (4 × 32) = one cell per texel.</summary>
        public const int Tiling = 4;

        public const float Extent = 2048f;

        /// <summary>The middle of the plane: its edges lie on cell borders (−1040 and 1008).</summary>
        public static readonly Vector3 Center = new(-16, WaterY, -16);

        /// <summary>The three sea colours of the mosaic, as palette names.</summary>
        public static readonly string[] ColorNames = ["Sea", "SeaDeep", "SeaShallow"];

        /// <summary>Materials carrying the three sea colours (the ocean's colour list).</summary>
        public static Material[] ColorMaterials() =>
            ColorNames.Select(n => new Material(MaterialMode.Transparent, "Sea." + n) { Color = Palette.Get(n).WithAlpha(0.85f) }).ToArray();

        public static void Build(SceneObject root)
        {
            root.Layer = Layers.NameToLayer("Environment");
            SceneryShapes.Collider(root, Center - new Vector3(0, 0.5f, 0), new Vector3(Extent, 1, Extent));
            var water = ModelKit.Part(root, "Water", ModelKit.Mesh("Ocean.Water", s => s.Builder.Plane(Center, new Vector2(Extent, Extent))),
                new Material(MaterialMode.Transparent, "Sea") { Color = Palette.Get("Sea").WithAlpha(0.85f) });
            var r = water.GetComponent<MeshRenderer>()!;
            r.SortingOrder = -1;
            r.CastShadows = false;
            ModelKit.Part(root, "SeaFloor", ModelKit.Mesh("Ocean.Floor", s => s.Plane("SeaFloor", Center + new Vector3(0, -10, 0), new Vector2(Extent, Extent))));
        }
    }
}
