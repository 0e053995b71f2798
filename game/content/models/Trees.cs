/*
 * Registers a buildable template for each tree kind and draws its low-poly mesh from simple
 * solids. Register hands Templates one builder per kind. The mesh callback in that builder leads
 * to Draw, whose switch picks the sizes and colours and calls the helpers for trunks, firs, palms
 * and other crowns. The methods keep no state of their own: each one adds solids to the Shape it
 * is given. Heights are written as Foot plus a distance above the land, so the trees all share one
 * ground level.
 */
using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The 28 trees, one per tree kind, under "Environment/Trees/{kind}". A cell plants a tree at a
/// slot 1.5 above its land and scales it by 1.5 to 2, raising it by half of the growth; the
/// trees' nominal foot therefore lies at local y = −1.15, and every trunk reaches further down
/// so that no size leaves it standing in the air. At scale 1 a tree is about 4 high and at most
/// 3.4 across, which keeps the three slots of a cell apart.
/// </summary>
public static class TreeModels
{
    /// <summary>Local height of a tree's foot on the land.</summary>
    public const float Foot = -1.15f;

    /// <summary>
    /// Trunks start this far below Foot and are longer by the same amount, so changing it moves the
    /// buried end and leaves an upright trunk's top in place.
    /// </summary>
    private const float Sunk = 0.5f;

    /// <summary>
    /// A new TreeId value shows up here by itself and is registered, so it also needs a case in
    /// Draw.
    /// </summary>
    public static IEnumerable<TreeId> Kinds => Enum.GetValues<TreeId>().Where(t => t != TreeId.None);

    public static void Register()
    {
        foreach (var kind in Kinds)
        {
            var k = kind;
            Templates.Register(SceneryModels.Prefix + "Environment/Trees/" + k, root =>
                ModelKit.Part(root, "Tree", ModelKit.Mesh("Tree." + k, s => Draw(s, k))));
        }
    }

    /// <summary>
    /// The base drops by Sunk and the length grows by it, so the top lies at Foot + height. A
    /// height of 1.6 runs from y = -1.65 to 0.45.
    /// </summary>
    private static void Trunk(Shape s, string color, float height, float radius = 0.18f) =>
        s.Cylinder(color, new Vector3(0, Foot - Sunk, 0), radius, height + Sunk, 6);

    private static void Draw(Shape s, TreeId kind)
    {
        switch (kind)
        {
            case TreeId.CubeTreeA1:
                Trunk(s, "Trunk", 1.6f);
                // Boxes are placed by their centre: this one spans 1.5 to 3.7 above the foot, so
                // the 1.6 trunk ends 0.1 inside it.
                s.Box("Leaf", new Vector3(0, Foot + 2.6f, 0), new Vector3(2.2f, 2.2f, 2.2f));
                break;
            case TreeId.CubeTreeA2:
                Trunk(s, "Trunk", 1.8f);
                s.With(Vector3.Zero, 45, 1, t => t.Box("LeafLight", new Vector3(0, Foot + 3.0f, 0), new Vector3(1.9f, 2.6f, 1.9f)));
                break;
            case TreeId.CubeTreeB1:
                Trunk(s, "Trunk", 1.4f);
                // The lower box ends 3.2 above the foot and the upper starts at 3.1, an overlap
                // that leaves no gap. Turned by 45 degrees, the upper box reaches 1.06 from the
                // axis, within the lower one's 1.2.
                s.Box("LeafDark", new Vector3(0, Foot + 2.3f, 0), new Vector3(2.4f, 1.8f, 2.4f))
                    .With(Vector3.Zero, 45, 1, t => t.Box("Leaf", new Vector3(0, Foot + 3.7f, 0), new Vector3(1.5f, 1.2f, 1.5f)));
                break;
            case TreeId.CubeTreeB2:
                Trunk(s, "WoodDark", 1.4f);
                s.Box("LeafAutumn", new Vector3(0, Foot + 2.3f, 0), new Vector3(2.4f, 1.8f, 2.4f))
                    .With(Vector3.Zero, 45, 1, t => t.Box("Orange", new Vector3(0, Foot + 3.7f, 0), new Vector3(1.5f, 1.2f, 1.5f)));
                break;
            case TreeId.CapsuleTreeA1:
                Capsule(s, "Leaf", 0.95f, 2.0f);
                break;
            case TreeId.CapsuleTreeA2:
                Capsule(s, "LeafDark", 0.7f, 2.6f);
                break;
            case TreeId.FirTreeA1: Fir(s, "Pine", 2, 1.5f, 8); break;
            case TreeId.FirTreeA2: Fir(s, "PineLight", 3, 1.6f, 8); break;
            case TreeId.FirTreeA3: Fir(s, "Pine", 3, 1.3f, 8); break;
            case TreeId.FirTreeA4: Fir(s, "LeafDark", 4, 1.5f, 8); break;
            case TreeId.FirTreeB1: Fir(s, "Pine", 2, 1.4f, 4); break;
            case TreeId.FirTreeB2: Fir(s, "PineLight", 3, 1.5f, 4); break;
            case TreeId.FirTreeB3: Spire(s, "Pine", 0.9f, 3.8f); break;
            case TreeId.FirTreeB4: Spire(s, "LeafDark", 0.75f, 4.4f); break;
            case TreeId.PalmTreeA1: Palm(s, lean: 8, height: 3.2f, fronds: 5, frond: "Palm", frondLength: 1.5f); break;
            case TreeId.PalmTreeA2: Palm(s, lean: -9, height: 3.6f, fronds: 6, frond: "Leaf"); break;
            case TreeId.PalmTreeB1: Palm(s, lean: 0, height: 3.9f, fronds: 6, frond: "Palm", coconuts: true); break;
            case TreeId.PalmTreeB2: Palm(s, lean: 6, height: 3.4f, fronds: 7, frond: "LeafLight", coconuts: true); break;
            case TreeId.PalmTreeC1:
                // Two trunks from one foot.
                s.With(new Vector3(0.15f, 0, 0), 0, 1, t => Palm(t, lean: 8, height: 3.4f, fronds: 5, frond: "Palm", frondLength: 1.4f));
                // The half turn makes this palm's positive lean point to -x, so the two trunks
                // grow apart.
                s.With(new Vector3(-0.15f, 0, 0), 180, 1, t => Palm(t, lean: 7, height: 2.6f, fronds: 5, frond: "Leaf", frondLength: 1.3f));
                break;
            case TreeId.PalmTreeC2:
                // A short fan palm: a stout trunk and many short fronds.
                Palm(s, lean: 0, height: 2.8f, fronds: 9, frond: "Palm", frondLength: 1.4f, trunkRadius: 0.28f);
                break;
            case TreeId.SphereTreeA1:
                Trunk(s, "Trunk", 1.5f);
                s.Sphere("Leaf", new Vector3(0, Foot + 2.7f, 0), 1.4f, 8, 5);
                break;
            case TreeId.SphereTreeA2:
                Trunk(s, "Trunk", 1.7f);
                s.Sphere("LeafLight", new Vector3(0, Foot + 2.9f, 0), 1.3f, 8, 5);
                break;
            case TreeId.SphereTreeB1:
                Trunk(s, "Trunk", 1.5f);
                s.Sphere("LeafDark", new Vector3(0, Foot + 2.4f, 0), 1.35f, 8, 5)
                    .Sphere("Leaf", new Vector3(0.2f, Foot + 3.6f, 0.1f), 0.95f, 8, 5);
                break;
            case TreeId.SphereTreeB2:
                Trunk(s, "WoodDark", 1.5f);
                s.Sphere("LeafAutumn", new Vector3(0, Foot + 2.4f, 0), 1.35f, 8, 5)
                    .Sphere("Orange", new Vector3(0.2f, Foot + 3.6f, 0.1f), 0.95f, 8, 5);
                break;
            case TreeId.SphereTreeC1:
                Trunk(s, "Trunk", 1.6f);
                // The three balls span -1.55 to 1.55 in x, which is 3.1 across; moving them
                // outwards uses up the room between slots.
                s.Sphere("Leaf", new Vector3(-0.6f, Foot + 2.4f, -0.3f), 0.95f, 8, 5)
                    .Sphere("LeafDark", new Vector3(0.65f, Foot + 2.5f, -0.2f), 0.9f, 8, 5)
                    .Sphere("LeafLight", new Vector3(0, Foot + 3.1f, 0.5f), 1.0f, 8, 5);
                break;
            case TreeId.SphereTreeC2:
                Trunk(s, "Trunk", 1.6f);
                s.Sphere("LeafDark", new Vector3(-0.6f, Foot + 2.4f, -0.3f), 0.95f, 8, 5)
                    .Sphere("Pine", new Vector3(0.65f, Foot + 2.5f, -0.2f), 0.9f, 8, 5)
                    .Sphere("Leaf", new Vector3(0, Foot + 3.1f, 0.5f), 1.0f, 8, 5);
                break;
            case TreeId.SphereTreeD1:
                Trunk(s, "Trunk", 1.5f);
                Blossoming(s, "Flower", "Pink");
                break;
            case TreeId.SphereTreeD2:
                Trunk(s, "Trunk", 1.5f);
                Blossoming(s, "Leaf", "Blossom");
                break;
            default:
                // Reached by None and by any value without a case, so a forgotten kind fails
                // loudly instead of giving an empty mesh.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No tree of this kind.");
        }
    }

    private static void Capsule(Shape s, string color, float radius, float length)
    {
        Trunk(s, "Trunk", 1.2f);
        // The centre of the lower dome. The dome reaches one radius down from here, so the trunk's
        // top ends 0.4 of a radius inside it: 0.38 for a radius of 0.95.
        var y0 = Foot + 1.2f + radius * 0.6f;
        // The lower dome is flipped about the origin first and then moved to y0; in the other
        // order the flip would carry it to -y0.
        s.Cylinder(color, new Vector3(0, y0, 0), radius, length, 8)
            .Dome(color, new Vector3(0, y0 + length, 0), radius, 8, 3)
            .Under(System.Numerics.Matrix4x4.CreateRotationX(MathF.PI) * System.Numerics.Matrix4x4.CreateTranslation(0, y0, 0),
                t => t.Dome(color, Vector3.Zero, radius, 8, 3));
    }

    /// <summary>A fir of stacked cones, each tier narrower (segments 4 give the faceted kind).</summary>
    private static void Fir(Shape s, string color, int tiers, float radius, int segments)
    {
        Trunk(s, "WoodDark", 0.9f, 0.2f);
        var y = Foot + 0.6f;
        // Dividing by tiers + 1 keeps firs about equally high: with the 0.55 step below, 2, 3 and
        // 4 tiers end some 3.64, 3.69 and 3.72 above the foot.
        var tierHeight = 4.2f / (tiers + 1) * 1.4f;
        for (var i = 0; i < tiers; i++)
        {
            // For a radius of 1.6 the tiers measure 1.6, 1.25 and 0.9. A sixth tier would get a
            // negative radius.
            var r = radius * (1 - 0.22f * i);
            // The turn is half a side's angle for 4 or 8 segments, so corners sit over the middle
            // of the sides below. The lambda reads y when it runs, so it must run before y is
            // raised.
            s.With(Vector3.Zero, i * (segments == 4 ? 45 : 22.5f), 1, t => t.Cone(color, new Vector3(0, y, 0), r, tierHeight, segments));
            y += tierHeight * 0.55f;
        }
    }

    /// <summary>A slim, tall cypress-like fir.</summary>
    private static void Spire(Shape s, string color, float radius, float height)
    {
        Trunk(s, "WoodDark", 0.6f, 0.2f);
        // The lower cone narrows to 0.55 of its radius, exactly where the tip starts with that
        // same radius and 6 sides, so the outline has no step.
        s.Cone(color, new Vector3(0, Foot + 0.5f, 0), radius, height, 6, radius * 0.55f)
            .Cone(color, new Vector3(0, Foot + 0.5f + height, 0), radius * 0.55f, 0.9f, 6);
    }

    /// <summary>
    /// Adds the crown only; the caller draws the trunk, unlike with Capsule, Fir, Spire and Palm.
    /// </summary>
    private static void Blossoming(Shape s, string crown, string blossom)
    {
        s.Sphere(crown, new Vector3(0, Foot + 2.7f, 0), 1.4f, 8, 5);
        // The centres lie 1.1 to 1.5 from the crown's centre, close to its radius of 1.4, so the
        // cubes poke out of the leaves. They must move along if the crown changes.
        foreach (var (x, y, z) in new[] { (0.9f, 3.3f, 0.6f), (-1.0f, 2.9f, 0.5f), (0.2f, 3.9f, -0.8f), (-0.4f, 2.4f, -1.1f), (1.1f, 2.3f, -0.5f), (0f, 4.1f, 0.3f) })
            s.Box(blossom, new Vector3(x, Foot + y, z), new Vector3(0.45f, 0.45f, 0.45f));
    }

    /// <summary>
    /// A palm: a trunk of segments that lean further the higher they go, fronds hanging from its
    /// crown, and coconuts when asked.
    /// </summary>
    private static void Palm(Shape s, float lean, float height, int fronds, string frond, bool coconuts = false,
        float frondLength = 1.6f, float trunkRadius = 0.2f)
    {
        const int segments = 5;
        var p = new Vector3(0, Foot - Sunk, 0);
        var segment = (height + Sunk) / segments;
        for (var i = 0; i < segments; i++)
        {
            // A lean of 8 gives 1.6, 3.2, 4.8, 6.4 and 8 degrees from the vertical, towards +x; a
            // negative lean bends towards -x.
            var angle = lean * MathEx.Deg2Rad * (i + 1) / segments;
            var dir = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0);
            var next = p + dir * segment;
            var r = trunkRadius * (1 - 0.08f * i);
            // Each beam runs 0.05 past its joint to cover the bend, while the next one starts at
            // the joint itself.
            s.Beam(i % 2 == 0 ? "PalmTrunk" : "Trunk", p, next + dir * 0.05f, r * 2);
            p = next;
        }
        for (var i = 0; i < fronds; i++)
        {
            // The fixed 15 degrees turn the whole crown, and the droop alternates between 22 and
            // 32 degrees so that neighbouring fronds differ in height.
            var yaw = 360f / fronds * i + 15;
            var droop = -(22 + 10 * (i % 2));
            // The order matters: the frond, built along +x, is tilted down, then spun about the
            // vertical, then moved to p, which the trunk loop left at the crown.
            s.Under(System.Numerics.Matrix4x4.CreateRotationZ(droop * MathEx.Deg2Rad)
                    * System.Numerics.Matrix4x4.CreateRotationY(yaw * MathEx.Deg2Rad)
                    * System.Numerics.Matrix4x4.CreateTranslation(p),
                t => t.Box(frond, new Vector3(frondLength / 2, 0, 0), new Vector3(frondLength, 0.08f, 0.55f))
                    .Box(frond, new Vector3(frondLength * 0.95f, -0.12f, 0), new Vector3(frondLength * 0.35f, 0.06f, 0.35f)));
        }
        // Covers the point where the fronds and the trunk's end meet.
        s.Box(frond, p + new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.3f, 0.5f));
        if (coconuts)
            foreach (var (x, z) in new[] { (0.22f, 0.1f), (-0.15f, 0.2f), (0.02f, -0.24f) })
                s.Sphere("WoodDark", p + new Vector3(x, -0.25f, z), 0.17f, 5, 3);
    }
}
