using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The construction sites "Buildings/Construction/Construction{1–6}A" (larger with each stage of
/// five levels) and "Construction1B" (a road under work). Named parts: <c>Ground</c> (the fenced
/// lot, static), <c>Pilling</c> (the rising frame of the building; it moves from
/// <see cref="PillingFrom"/> at no progress to <see cref="PillingTo"/> when done) and
/// <c>Cranes</c>, which holds the site's tower cranes (none on the smallest sites). Each crane is a
/// mast with a child <c>Arm</c>; the world swings each crane to and fro about its mast, so both
/// are moving parts, kept out of the static batch (which would merge their chunk again every frame).
/// </summary>
public static class SiteModels
{
    public static readonly string[] Names = ["Construction1A", "Construction2A", "Construction3A", "Construction4A", "Construction5A", "Construction6A", "Construction1B"];

    private sealed record Site(float Lot, float Height, int Cranes, float Mast, float Jib);

    private static Site For(string name) => name switch
    {
        "Construction1A" => new Site(8.5f, 2.6f, 0, 0, 0),
        "Construction2A" => new Site(10, 4.2f, 1, 8, 6),
        "Construction3A" => new Site(11, 6.4f, 1, 10.5f, 7),
        "Construction4A" => new Site(12, 9f, 1, 13.5f, 8),
        "Construction5A" => new Site(13, 11.5f, 2, 16, 8.5f),
        "Construction6A" => new Site(14, 14.5f, 2, 19.5f, 9),
        "Construction1B" => new Site(13, 0.4f, 0, 0, 0),
        _ => throw new ArgumentException($"No construction site named '{name}'.", nameof(name)),
    };

    /// <summary>Where the frame stands at no progress: all but its foundation under the ground.</summary>
    public static Vector3 PillingFrom(string name) => new(0, -For(name).Height + (name == "Construction1B" ? 0.05f : 0.35f), 0);

    /// <summary>Where the frame stands when the work is done.</summary>
    public static Vector3 PillingTo(string name) => Vector3.Zero;

    public static void Register()
    {
        foreach (var name in Names)
        {
            var n = name;
            Templates.Register(SceneryModels.Prefix + "Buildings/Construction/" + n, root => Build(root, n));
        }
    }

    private static void Build(SceneObject root, string name)
    {
        var site = For(name);
        var road = name == "Construction1B";
        ModelKit.Part(root, "Ground", ModelKit.Mesh("Site.Ground." + name, s => { if (road) RoadLot(s, site); else Lot(s, site); }));
        var pile = ModelKit.Part(root, "Pilling", ModelKit.Mesh("Site.Pilling." + name, s => { if (road) RoadLayer(s, site); else Frame(s, site); }), isStatic: false);
        pile.Transform.LocalPosition = PillingFrom(name);
        var cranes = ModelKit.Child(root, "Cranes");
        for (var i = 0; i < site.Cranes; i++)
        {
            var corner = site.Lot / 2 - 1.2f;
            var at = i == 0 ? new Vector3(corner, 0, -corner) : new Vector3(-corner, 0, corner);
            Crane(cranes, name, site, at, i == 0 ? 135 : -45);
        }
    }

    private static void Lot(Shape s, Site site)
    {
        var l = site.Lot;
        s.Box("Dirt", new Vector3(0, 0.03f, 0), new Vector3(l, 0.06f, l))
            .Fence("White", "Orange", l, l, 1.1f, 1.5f, 0.06f)
            // Pallets of bricks, a stack of boards and a cement mixer along the fence.
            .Block("Wood", -l / 2 + 1.1f, l / 2 - 1.1f, 1.2f, 1.2f, 0.15f, 0.06f)
            .Block("Brick", -l / 2 + 1.1f, l / 2 - 1.1f, 1.0f, 1.0f, 0.7f, 0.21f)
            .Block("Wood", -l / 2 + 2.8f, l / 2 - 0.9f, 1.8f, 0.6f, 0.3f, 0.06f)
            .Cylinder("Orange", new Vector3(l / 2 - 1.2f, 0.4f, l / 2 - 1.4f), 0.45f, 0.8f, 8)
            .Block("DarkGrey", l / 2 - 1.2f, l / 2 - 1.4f, 0.9f, 0.9f, 0.34f, 0.06f)
            .Cone("Concrete", new Vector3(-l / 2 + 1.3f, 0.06f, -l / 2 + 1.3f), 0.9f, 0.8f, 7);
    }

    /// <summary>The frame of the building under work: floors on columns, with scaffolding around it.</summary>
    private static void Frame(Shape s, Site site)
    {
        var f = site.Lot * 0.62f;
        var h = site.Height;
        const float storey = 2.8f;
        var floors = Math.Max(1, (int)MathF.Round(h / storey));
        var step = h / floors;
        for (var i = 0; i < floors; i++)
        {
            var y = i * step;
            foreach (var x in new[] { -f / 2 + 0.3f, 0, f / 2 - 0.3f })
                foreach (var z in new[] { -f / 2 + 0.3f, f / 2 - 0.3f })
                    s.Block("Concrete", x, z, 0.45f, 0.45f, step - 0.25f, y);
            s.Box(i == floors - 1 ? "Wood" : "LightGrey", new Vector3(0, y + step - 0.12f, 0), new Vector3(f, 0.25f, f));
        }
        // A finished core and a half-built wall on one side.
        s.Block("Grey", 0, 0, f * 0.35f, f * 0.35f, h + 0.6f)
            .Block("Brick", 0, -f / 2 + 0.2f, f * 0.9f, 0.3f, Math.Max(1.2f, h * 0.5f));
        // Scaffolding: poles and planks along the front (+z) side.
        var sz = f / 2 + 0.6f;
        for (var x = -f / 2; x <= f / 2 + 0.01f; x += f / 3)
            s.Block("Metal", x, sz, 0.1f, 0.1f, h + 0.8f);
        for (var y = step; y <= h + 0.01f; y += step)
            s.Box("Wood", new Vector3(0, y - 0.15f, sz), new Vector3(f + 0.2f, 0.1f, 0.7f))
                .Box("Metal", new Vector3(0, y + 0.75f, sz + 0.3f), new Vector3(f + 0.2f, 0.06f, 0.06f));
    }

    /// <summary>A road under work: cones and barriers around a strip being laid, and a roller.</summary>
    private static void RoadLot(Shape s, Site site)
    {
        var l = site.Lot;
        s.Box("Dirt", new Vector3(0, 0.03f, 0), new Vector3(l, 0.06f, 8.5f));
        for (var x = -l / 2 + 0.6f; x <= l / 2 - 0.5f; x += 2.4f)
            foreach (var z in new[] { -4.6f, 4.6f })
                s.Cone("Orange", new Vector3(x, 0.06f, z), 0.3f, 0.8f, 6)
                    .Cylinder("White", new Vector3(x, 0.36f, z), 0.2f, 0.14f, 6);
        foreach (var x in new[] { -l / 2 + 0.3f, l / 2 - 0.3f })
            s.Block("Red", x, 0, 0.25f, 6.5f, 0.3f, 0.6f).Block("White", x, -2.2f, 0.26f, 1.0f, 0.32f, 0.59f).Block("White", x, 2.2f, 0.26f, 1.0f, 0.32f, 0.59f)
                .Block("DarkGrey", x, -3, 0.2f, 0.2f, 0.6f).Block("DarkGrey", x, 3, 0.2f, 0.2f, 0.6f);
        // The road roller.
        s.Wheel("Grey", new Vector3(2.6f, 0.7f, 0), 0.7f, 2.0f, 10)
            .Block("Yellow", 4.1f, 0, 2.0f, 1.8f, 1.0f, 0.3f)
            .Block("Charcoal", 4.3f, 0, 1.0f, 1.2f, 0.8f, 1.3f)
            .Wheel("Black", new Vector3(4.6f, 0.45f, -0.95f), 0.45f, 0.3f)
            .Wheel("Black", new Vector3(4.6f, 0.45f, 0.95f), 0.45f, 0.3f)
            .Cone("Rock", new Vector3(-3.5f, 0.06f, 2), 1.2f, 0.9f, 7);
    }

    private static void RoadLayer(Shape s, Site site) =>
        s.Box("AsphaltLight", new Vector3(-1.5f, site.Height / 2 + 0.06f, 0), new Vector3(site.Lot - 4, site.Height, 7.2f));

    private static void Crane(SceneObject cranes, string name, Site site, Vector3 at, float yaw)
    {
        var mast = site.Mast;
        var crane = ModelKit.Part(cranes, "Crane", ModelKit.Mesh("Site.Crane." + name, s =>
        {
            s.Block("Concrete", 0, 0, 1.6f, 1.6f, 0.4f);
            foreach (var x in new[] { -0.35f, 0.35f })
                foreach (var z in new[] { -0.35f, 0.35f })
                    s.Block("Yellow", x, z, 0.14f, 0.14f, mast, 0.4f);
            for (var y = 1.2f; y < mast; y += 1.6f)
                s.Box("Yellow", new Vector3(0, y, 0), new Vector3(0.84f, 0.1f, 0.84f));
            s.Block("Yellow", 0, 0, 0.9f, 0.9f, 0.3f, mast + 0.3f);
        }), isStatic: false);
        crane.Transform.LocalPosition = at;
        var arm = ModelKit.Part(crane, "Arm", ModelKit.Mesh("Site.Crane.Arm." + name, s =>
        {
            var j = site.Jib;
            var y = mast + 0.6f;
            s.Box("Yellow", new Vector3(j / 2 - 0.5f, y + 0.25f, 0), new Vector3(j + 1, 0.5f, 0.6f))
                .Box("Yellow", new Vector3(-j * 0.2f, y + 0.25f, 0), new Vector3(j * 0.4f, 0.45f, 0.55f))
                .Block("Concrete", -j * 0.36f, 0, 0.9f, 0.9f, 0.9f, y - 0.3f)
                .Block("White", 0.2f, 0, 0.9f, 0.9f, 0.8f, y - 0.3f)
                .Box("GlassDark", new Vector3(0.66f, y + 0.1f, 0), new Vector3(0.04f, 0.4f, 0.7f))
                .Beam("Yellow", new Vector3(0, y + 0.5f, 0), new Vector3(0, y + 2.0f, 0), 0.2f)
                .Beam("Charcoal", new Vector3(0, y + 2.0f, 0), new Vector3(j - 0.5f, y + 0.5f, 0), 0.06f)
                .Beam("Charcoal", new Vector3(0, y + 2.0f, 0), new Vector3(-j * 0.38f, y + 0.5f, 0), 0.06f)
                .Block("Charcoal", j * 0.75f, 0, 0.05f, 0.05f, 3.5f, y - 3.5f)
                .Block("Red", j * 0.75f, 0, 0.35f, 0.35f, 0.3f, y - 3.8f);
        }), isStatic: false);
        arm.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }
}
