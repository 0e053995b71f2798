using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The small pieces every building model is put together from: lots, storeys with windows,
/// roofs, doors, columns, chimneys, tanks, trees, signs and the odd car. Sizes are world units;
/// a model stands on y = 0 with its front toward −z and fits the 14 × 14 lot of its cell.
/// </summary>
internal static class Details
{
    /// <summary>Half the side of the lot a building may use.</summary>
    public const float Half = 7f;

    /// <summary>The paved or planted plate under a building, the size of the lot.</summary>
    public static Shape Lot(this Shape s, string color, float size = 14f, float height = 0.2f) =>
        s.Block(color, 0, 0, size, size, height);

    /// <summary>Draws what <paramref name="draw"/> adds stretched by a different scale on each axis.</summary>
    public static Shape Stretched(this Shape s, Vector3 offset, Vector3 scale, Action<Shape> draw)
    {
        var saved = s.Builder.Transform;
        s.Builder.Transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(offset) * saved;
        try { draw(s); }
        finally { s.Builder.Transform = saved; }
        return s;
    }

    /// <summary>
    /// Window panes on all four walls of the block (x, z, w, d) for each storey: every column of
    /// panes is one thin box through the block, so it shows on both opposite walls.
    /// </summary>
    public static Shape Windows(this Shape s, string color, float x, float z, float w, float d, float baseY, int floors,
        float floorHeight, float spacing = 2.2f, float paneWidth = 1f, float paneHeight = 1.3f, bool sides = true)
    {
        var nx = Math.Max(1, (int)((w - 0.6f) / spacing));
        var nz = Math.Max(1, (int)((d - 0.6f) / spacing));
        for (var f = 0; f < floors; f++)
        {
            var y = baseY + f * floorHeight + floorHeight * 0.55f;
            for (var i = 0; i < nx; i++)
                s.Box(color, new Vector3(x - (nx - 1) * spacing / 2 + i * spacing, y, z), new Vector3(paneWidth, paneHeight, d + 0.12f));
            if (!sides) continue;
            for (var j = 0; j < nz; j++)
                s.Box(color, new Vector3(x, y, z - (nz - 1) * spacing / 2 + j * spacing), new Vector3(w + 0.12f, paneHeight, paneWidth));
        }
        return s;
    }

    /// <summary>Bands of glass running round the block, one per storey (office floors).</summary>
    public static Shape Bands(this Shape s, string color, float x, float z, float w, float d, float baseY, int floors, float floorHeight, float bandHeight)
    {
        for (var f = 0; f < floors; f++)
            s.Box(color, new Vector3(x, baseY + f * floorHeight + floorHeight * 0.5f, z), new Vector3(w + 0.12f, bandHeight, d + 0.12f));
        return s;
    }

    /// <summary>A storeyed block with its windows.</summary>
    public static Shape Storeys(this Shape s, string wall, string window, float x, float z, float w, float d, float baseY, int floors,
        float floorHeight = 3f, float spacing = 2.2f)
    {
        s.Block(wall, x, z, w, d, floors * floorHeight, baseY);
        return s.Windows(window, x, z, w, d, baseY, floors, floorHeight, spacing);
    }

    /// <summary>A pitched roof over the block (x, z, w, d) with a small overhang; the ridge along x or along z.</summary>
    public static Shape Gable(this Shape s, string color, float x, float z, float w, float d, float baseY, float height, bool alongX = true, float overhang = 0.5f)
    {
        if (alongX) return s.Roof(color, new Vector3(x, baseY + height / 2, z), new Vector3(w + overhang, height, d + overhang));
        return s.With(new Vector3(x, 0, z), 90, 1, t => t.Roof(color, new Vector3(0, baseY + height / 2, 0), new Vector3(d + overhang, height, w + overhang)));
    }

    /// <summary>A four-sided pyramid roof over the block (x, z, w, d).</summary>
    public static Shape Hip(this Shape s, string color, float x, float z, float w, float d, float baseY, float height, float overhang = 0.5f)
    {
        var r = MathF.Sqrt(0.5f);
        return s.Stretched(new Vector3(x, baseY, z), new Vector3(w + overhang, height, d + overhang),
            t => t.With(Vector3.Zero, 45, 1, u => u.Cone(color, Vector3.Zero, r, 1, 4)));
    }

    /// <summary>A box turned about the vertical axis (a hip roof's chimney, a slanted board).</summary>
    public static Shape Turned(this Shape s, string color, Vector3 center, Vector3 size, float yaw) =>
        s.With(center, yaw, 1, t => t.Box(color, Vector3.Zero, size));

    /// <summary>A door on the front (−z) wall at <paramref name="z"/>, with a step.</summary>
    public static Shape Door(this Shape s, float x, float z, float width = 1.4f, float height = 2.2f, string color = "Door", float baseY = 0) =>
        s.Box(color, new Vector3(x, baseY + height / 2, z - 0.05f), new Vector3(width, height, 0.3f));

    /// <summary>A board standing on the front of a wall (shop names, logos), facing −z.</summary>
    public static Shape Sign(this Shape s, string color, float x, float y, float z, float w, float h, float depth = 0.3f) =>
        s.Box(color, new Vector3(x, y, z - depth / 2), new Vector3(w, h, depth));

    /// <summary>A row of round columns along x from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    public static Shape Columns(this Shape s, string color, float x0, float x1, float z, int count, float radius, float height, float baseY = 0)
    {
        for (var i = 0; i < count; i++)
        {
            var x = count == 1 ? x0 : x0 + (x1 - x0) * i / (count - 1);
            s.Cylinder(color, new Vector3(x, baseY, z), radius, height, 6);
        }
        return s;
    }

    /// <summary>A round chimney stack, optionally with a coloured band near the top; a working chimney smokes.</summary>
    public static Shape Chimney(this Shape s, string color, float x, float z, float radius, float height, float baseY = 0, string? band = null, bool smoke = false)
    {
        s.Cone(color, new Vector3(x, baseY, z), radius, height, 8, radius * 0.8f);
        if (band != null) s.Cylinder(band, new Vector3(x, baseY + height * 0.8f, z), radius * 0.86f, height * 0.1f, 8);
        if (smoke) s.Mark(AnchorKind.Smoke, new Vector3(x, baseY + height, z), radius * 0.8f);
        return s;
    }

    /// <summary>A round clock facing −z: a white face whose hands are moving parts of their own.</summary>
    public static Shape Clock(this Shape s, float x, float y, float z, float radius)
    {
        s.Box("White", new Vector3(x, y, z - 0.08f), new Vector3(radius * 1.8f, radius * 1.8f, 0.16f));
        s.Box("Black", new Vector3(x, y, z - 0.17f), new Vector3(0.2f, 0.2f, 0.02f));
        return s.Mark(AnchorKind.Clock, new Vector3(x, y, z - 0.16f), radius, -Vector3.UnitZ);
    }

    /// <summary>An upright tank with a domed top.</summary>
    public static Shape Tank(this Shape s, string color, float x, float z, float radius, float height, float baseY = 0, string? top = null)
    {
        s.Cylinder(color, new Vector3(x, baseY, z), radius, height, 10);
        return s.Dome(top ?? color, new Vector3(x, baseY + height, z), radius, 10, 2);
    }

    /// <summary>A heap of loose goods (ore, gravel, sand).</summary>
    public static Shape Heap(this Shape s, string color, float x, float z, float radius, float height) =>
        s.Cone(color, new Vector3(x, 0, z), radius, height, 7);

    /// <summary>A round tree: trunk and crown.</summary>
    public static Shape Tree(this Shape s, float x, float z, float size = 1f, string leaf = "Leaf", float baseY = 0)
    {
        s.Cylinder("Trunk", new Vector3(x, baseY, z), 0.25f * size, 1.6f * size, 5);
        return s.Sphere(leaf, new Vector3(x, baseY + 2.4f * size, z), 1.2f * size, 6, 4);
    }

    /// <summary>A conifer: trunk and two cones.</summary>
    public static Shape Pine(this Shape s, float x, float z, float size = 1f, float baseY = 0)
    {
        s.Cylinder("Trunk", new Vector3(x, baseY, z), 0.22f * size, 1f * size, 5);
        s.Cone("Pine", new Vector3(x, baseY + 0.8f * size, z), 1.2f * size, 2.2f * size, 6);
        return s.Cone("Pine", new Vector3(x, baseY + 2f * size, z), 0.85f * size, 1.8f * size, 6);
    }

    /// <summary>A palm: a leaning trunk and a fan of fronds.</summary>
    public static Shape Palm(this Shape s, float x, float z, float size = 1f, float baseY = 0)
    {
        s.Cone("Trunk", new Vector3(x, baseY, z), 0.3f * size, 4f * size, 5, 0.18f * size);
        var top = new Vector3(x, baseY + 4f * size, z);
        for (var i = 0; i < 5; i++)
            s.With(top, i * 72, 1, t => t.Box("Palm", new Vector3(0, -0.3f * size, 1.1f * size), new Vector3(0.7f * size, 0.15f * size, 2.4f * size)));
        return s.Sphere("Palm", top, 0.45f * size, 5, 3);
    }

    /// <summary>A low hedge or bush row.</summary>
    public static Shape Hedge(this Shape s, float x, float z, float w, float d, float height = 0.9f, string color = "LeafDark") =>
        s.Block(color, x, z, w, d, height);

    /// <summary>A flag on a pole.</summary>
    public static Shape Flag(this Shape s, string color, float x, float z, float height, float baseY = 0)
    {
        s.Cylinder("Metal", new Vector3(x, baseY, z), 0.1f, height, 4);
        return s.Box(color, new Vector3(x + 0.75f, baseY + height - 0.55f, z), new Vector3(1.5f, 1f, 0.08f));
    }

    /// <summary>A thin mast with a red tip.</summary>
    public static Shape Antenna(this Shape s, float x, float z, float baseY, float height, string color = "Metal")
    {
        s.Cylinder(color, new Vector3(x, baseY, z), 0.12f, height, 4);
        return s.Sphere("Red", new Vector3(x, baseY + height, z), 0.22f, 4, 3);
    }

    /// <summary>A satellite dish on a short stand, tilted toward the sky.</summary>
    public static Shape Dish(this Shape s, float x, float z, float baseY, float radius, string color = "White")
    {
        s.Cylinder("Steel", new Vector3(x, baseY, z), 0.15f, radius * 0.7f, 4);
        return s.Stretched(new Vector3(x, baseY + radius * 0.7f, z), new Vector3(radius, radius * 0.45f, radius),
            t => t.Cone(color, Vector3.Zero, 0.15f, 1, 8, 1));
    }

    /// <summary>A small parked car, its length along x before <paramref name="yaw"/>.</summary>
    public static Shape Car(this Shape s, string color, float x, float z, float yaw = 0, float baseY = 0) =>
        s.With(new Vector3(x, baseY, z), yaw, 1, t => t
            .Block(color, 0, 0, 2.2f, 1.1f, 0.6f, 0.15f)
            .Block("Window", -0.1f, 0, 1.2f, 1f, 0.45f, 0.75f)
            .Block(color, -0.1f, 0, 1.1f, 1.02f, 0.08f, 1.2f));

    /// <summary>A sunshade: pole and flat cone.</summary>
    public static Shape Umbrella(this Shape s, string color, float x, float z, float radius = 1.2f, float baseY = 0)
    {
        s.Cylinder("White", new Vector3(x, baseY, z), 0.06f, 2f, 4);
        return s.Cone(color, new Vector3(x, baseY + 1.7f, z), radius, 0.6f, 8);
    }

    /// <summary>A pool: a tiled rim and the water.</summary>
    public static Shape Pool(this Shape s, float x, float z, float w, float d, float baseY = 0)
    {
        s.Block("White", x, z, w + 0.6f, d + 0.6f, 0.35f, baseY);
        return s.Block("SeaShallow", x, z, w, d, 0.4f, baseY);
    }

    /// <summary>A square lattice mast: four posts with cross bars every few units (cranes, pylons).</summary>
    public static Shape Lattice(this Shape s, string color, float x, float z, float width, float height, float baseY = 0)
    {
        var e = width / 2;
        foreach (var (dx, dz) in new[] { (-e, -e), (e, -e), (e, e), (-e, e) })
            s.Block(color, x + dx, z + dz, 0.25f, 0.25f, height, baseY);
        for (var y = baseY + 1.5f; y < baseY + height; y += 2f)
        {
            s.Box(color, new Vector3(x, y, z - e), new Vector3(width, 0.18f, 0.18f));
            s.Box(color, new Vector3(x, y, z + e), new Vector3(width, 0.18f, 0.18f));
            s.Box(color, new Vector3(x - e, y, z), new Vector3(0.18f, 0.18f, width));
            s.Box(color, new Vector3(x + e, y, z), new Vector3(0.18f, 0.18f, width));
        }
        return s;
    }

    /// <summary>A fence round the lot edge (posts and one rail), open in the front middle.</summary>
    public static Shape Fence(this Shape s, string color, float half = 6.8f, float height = 1.2f, float gate = 3f)
    {
        s.Block(color, 0, half, half * 2, 0.15f, height);
        s.Block(color, -half, 0, 0.15f, half * 2, height);
        s.Block(color, half, 0, 0.15f, half * 2, height);
        var side = half - gate / 2;
        s.Block(color, -half + side / 2, -half, side, 0.15f, height);
        return s.Block(color, half - side / 2, -half, side, 0.15f, height);
    }

    /// <summary>A cross of two bars (hospital sign, church cross) facing −z.</summary>
    public static Shape Cross(this Shape s, string color, float x, float y, float z, float size, float depth = 0.3f)
    {
        s.Box(color, new Vector3(x, y, z), new Vector3(size * 0.34f, size, depth));
        return s.Box(color, new Vector3(x, y + size * 0.12f, z), new Vector3(size * 0.8f, size * 0.3f, depth));
    }

    /// <summary>Equal stripes of two colours up a round tower (chimneys, lighthouses).</summary>
    public static Shape StripedTower(this Shape s, string a, string b, float x, float z, float radius, float topRadius, float height, int stripes, float baseY = 0)
    {
        var step = height / stripes;
        for (var i = 0; i < stripes; i++)
        {
            var r0 = radius + (topRadius - radius) * i / stripes;
            var r1 = radius + (topRadius - radius) * (i + 1) / stripes;
            s.Cone(i % 2 == 0 ? a : b, new Vector3(x, baseY + i * step, z), r0, step, 8, r1);
        }
        return s;
    }

    /// <summary>A half ring standing upright in the x–y plane at depth <paramref name="z"/>, feet on y = <paramref name="baseY"/>.</summary>
    public static Shape Arch(this Shape s, string color, float x, float baseY, float z, float radius, float thickness, float depth, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.PI * i / segments;
            var a1 = MathF.PI * (i + 1) / segments;
            var mid = (a0 + a1) / 2;
            var length = 2 * radius * MathF.Sin((a1 - a0) / 2) + thickness * 0.3f;
            var saved = s.Builder.Transform;
            s.Builder.Transform = Matrix4x4.CreateRotationZ(mid + MathF.PI / 2) *
                Matrix4x4.CreateTranslation(x + MathF.Cos(mid) * (radius - thickness / 2), baseY + MathF.Sin(mid) * (radius - thickness / 2), z) * saved;
            s.Box(color, Vector3.Zero, new Vector3(length, thickness, depth));
            s.Builder.Transform = saved;
        }
        return s;
    }

    /// <summary>An upright half disc in the x–y plane at depth <paramref name="z"/>, seen from both sides.</summary>
    public static Shape HalfDisc(this Shape s, string color, float x, float baseY, float z, float radius, int segments)
    {
        var uv = Palette.Uv(color);
        var c = new Vector3(x, baseY, z);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.PI * i / segments;
            var a1 = MathF.PI * (i + 1) / segments;
            var p0 = c + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * radius;
            var p1 = c + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * radius;
            s.Builder.Triangle(c, p0, p1, -Vector3.UnitZ, uv);
            s.Builder.Triangle(c, p0, p1, Vector3.UnitZ, uv);
        }
        return s;
    }
}
