using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// Glass and steel: office towers that rise with every stage, laboratories and data halls,
/// and the town's landmark towers (television, observation, egg, crystal).
/// </summary>
internal static class Towers
{
    private static readonly int[] OfficeFloors = [2, 4, 7, 10, 13, 16];
    private static readonly float[] OfficeSide = [8, 9, 9.5f, 10, 10.5f, 11];

    /// <summary>
    /// The office: a glass-banded block on a dark lobby. Form A is a square tower with a crown,
    /// B a round tower with a roof disc and mast, C a slab with a stepped top and a helipad.
    /// </summary>
    public static void Office(Shape s, int stage, int form)
    {
        const string frame = "Base.Office";
        var floors = OfficeFloors[stage - 1];
        var side = OfficeSide[stage - 1];
        const float fh = 3f, by = 0.2f;
        s.Lot("Paving");
        var top = by + floors * fh;
        switch (form)
        {
            case 0:
                s.Block(frame, 0, 0, side, side, floors * fh, by);
                s.Bands("Glass", 0, 0, side, side, by + fh, floors - 1, fh, 2f);
                s.Block("GlassDark", 0, 0, side + 0.15f, side + 0.15f, 2.4f, by);
                s.Block(frame, 0, 0, side - 2, side - 2, 1.6f, top);
                if (stage >= 3) s.Block("Glass", 0, 0, side - 4, side - 4, 2.5f, top + 1.6f).Antenna(0, 0, top + 4.1f, 3f + stage);
                break;
            case 1:
                var r = side / 2;
                s.Cylinder(frame, new Vector3(0, by, 0), r, floors * fh, 12);
                for (var f = 1; f < floors; f++) s.Cylinder("Glass", new Vector3(0, by + f * fh + 0.5f, 0), r + 0.08f, 2f, 12);
                s.Cylinder("GlassDark", new Vector3(0, by, 0), r + 0.1f, 2.4f, 12);
                s.Cylinder("LightGrey", new Vector3(0, top, 0), r + 0.4f, 0.5f, 12);
                s.Cylinder(frame, new Vector3(0, top + 0.5f, 0), r * 0.45f, 1.5f, 8).Antenna(0, 0, top + 2f, 2f + stage * 1.5f);
                break;
            default:
                var d = side * 0.65f;
                var low = Math.Max(1, floors * 3 / 4);
                s.Block(frame, 0, 0, side, d, low * fh, by);
                s.Bands("GlassDark", 0, 0, side, d, by + fh, low - 1, fh, 2.2f);
                s.Block(frame, 0, 0, side * 0.6f, d, (floors - low) * fh, by + low * fh);
                s.Bands("GlassDark", 0, 0, side * 0.6f, d, by + low * fh, floors - low, fh, 2.2f);
                s.Block("Glass", 0, 0, side + 0.15f, d + 0.15f, 2.4f, by);
                s.Cylinder("DarkGrey", new Vector3(0, top, 0), 1.6f, 0.3f, 8).Plane("Yellow", new Vector3(0, top + 0.32f, 0), new Vector2(1.6f, 0.3f));
                break;
        }
        s.Door(0, form == 2 ? -side * 0.325f : -side / 2, 2f, 2.2f, "Glass", by);
        s.Tree(-5.8f, -5.8f, 0.6f).Tree(5.8f, -5.8f, 0.6f);
    }

    /// <summary>The tech laboratory: a white block with a glass front, satellite dishes that multiply with the stage, a domed test chamber.</summary>
    public static void TechLab(Shape s, int stage)
    {
        const string wall = "Base.TechLab";
        s.Lot("Paving");
        var floors = 1 + stage;
        s.Block(wall, -1, 1, 9, 8, floors * 3f, 0.2f);
        s.Bands("Glass", -1, 1, 9, 8, 0.2f, floors, 3, 1.8f);
        s.Block("Teal", -1, 1, 9.3f, 8.3f, 0.4f, 0.2f + floors * 3f);
        s.Dome("Metal", new Vector3(4.6f, 0.2f, -3.6f), 2.2f, 10, 3);
        for (var i = 0; i < stage; i++) s.Dish(-4f + i * 2.6f, 2f, 0.6f + floors * 3f, 1.1f);
        s.Antenna(2.5f, 3.5f, 0.6f + floors * 3f, 3f + stage);
        s.Door(-1, -3, 2, 2.2f, "GlassDark", 0.2f);
    }

    /// <summary>The server hall: a dark windowless box with rows of cooling fans and a mast.</summary>
    public static void Server(Shape s)
    {
        const string wall = "Base.Server";
        s.Lot("Paving");
        s.Block(wall, 0, 0.5f, 11, 9, 5, 0.2f);
        s.Block("Teal", 0, -4f, 11.1f, 0.1f, 0.4f, 3.6f);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 2; j++)
            {
                var x = -3.4f + i * 3.4f;
                var z = -1f + j * 3.4f;
                s.Cylinder("DarkGrey", new Vector3(x, 5.2f, z), 1.2f, 0.6f, 8).Cylinder("Black", new Vector3(x, 5.8f, z), 0.9f, 0.05f, 8);
            }
        s.Antenna(4.8f, 4.2f, 5.2f, 6f).Door(0, -4f, 1.6f, 2.2f, "Steel", 0.2f);
        s.Block("LightGrey", -5.5f, -5.6f, 2f, 2f, 1.6f).Block("LightGrey", -3f, -5.6f, 2f, 2f, 1.6f);
    }

    /// <summary>The engineering centre: a glass block inside a steel truss with a gear on its front; the second stage adds a tower.</summary>
    public static void EngineeringCenter(Shape s, int stage)
    {
        const string wall = "Base.EngineeringCenter";
        s.Lot("Paving");
        var h = 9f + stage * 3f;
        s.Block(wall, 0, 1, 10, 8, h, 0.2f);
        s.Bands("Glass", 0, 1, 10, 8, 0.2f, (int)(h / 3), 3, 2f);
        foreach (var x in new[] { -5.2f, 5.2f })
            foreach (var z in new[] { -3.2f, 5.2f })
                s.Block("Steel", x, z, 0.5f, 0.5f, h + 1.5f, 0.2f);
        s.Block("Steel", 0, -3.2f, 10.9f, 0.5f, 0.5f, h + 1.2f).Block("Steel", 0, 5.2f, 10.9f, 0.5f, 0.5f, h + 1.2f);
        s.Block("Steel", -5.2f, 1, 0.5f, 8.9f, 0.5f, h + 1.2f).Block("Steel", 5.2f, 1, 0.5f, 8.9f, 0.5f, h + 1.2f);
        Gear(s, "Orange", 0, h - 2.5f, -3.2f, 2f);
        if (stage >= 2) s.Cylinder(wall, new Vector3(3, h + 0.2f, 2.5f), 1.5f, 6, 8).Antenna(3, 2.5f, h + 6.2f, 4);
        s.Door(0, -3f, 2.4f, 2.4f, "GlassDark", 0.2f);
    }

    /// <summary>A toothed wheel facing −z.</summary>
    public static void Gear(Shape s, string color, float x, float y, float z, float radius)
    {
        s.With(new Vector3(x, y, z - 0.25f), 0, 1, t => t.Stretched(Vector3.Zero, new Vector3(1, 1, 1), u =>
        {
            for (var i = 0; i < 8; i++)
            {
                var a = MathF.PI * 2 * i / 8;
                u.Box(color, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0), new Vector3(radius * 0.4f, radius * 0.4f, 0.3f));
            }
            // The wheel: a short cylinder lying along z.
            var saved = u.Builder.Transform;
            u.Builder.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2) * saved;
            u.Cylinder(color, new Vector3(0, -0.15f, 0), radius * 0.9f, 0.3f, 10);
            u.Cylinder("DarkGrey", new Vector3(0, -0.2f, 0), radius * 0.3f, 0.4f, 6);
            u.Builder.Transform = saved;
        }));
    }

    /// <summary>The architecture bureau: white blocks stacked at angles, cantilevered over glass.</summary>
    public static void Architecture(Shape s)
    {
        const string wall = "Base.Architecture";
        s.Lot("Paving");
        s.Block("Glass", 0, 0, 9, 7, 4, 0.2f);
        s.Turned(wall, new Vector3(-0.5f, 6f, 0.5f), new Vector3(10f, 3.5f, 6f), 12);
        s.Turned(wall, new Vector3(0.8f, 9.8f, -0.3f), new Vector3(8f, 3.5f, 5f), -18);
        s.Turned("GlassDark", new Vector3(0.8f, 9.8f, -0.3f), new Vector3(8.1f, 1.4f, 5.1f), -18);
        s.Turned(wall, new Vector3(-1f, 13.4f, 0.6f), new Vector3(5f, 3f, 4.5f), 30);
        s.Turned("Glass", new Vector3(-1f, 13.4f, 0.6f), new Vector3(5.1f, 1.2f, 4.6f), 30);
        s.Tree(-5.5f, -5.5f, 0.7f).Tree(5.5f, 5.5f, 0.7f, "LeafLight");
    }

    /// <summary>The television tower: a tapering shaft, a glazed ball and a red-and-white mast, the tallest thing in town.</summary>
    public static void TowerTV(Shape s)
    {
        const string wall = "Base.TowerTV";
        s.Lot("Paving");
        s.Cylinder("Concrete", new Vector3(0, 0.2f, 0), 4.5f, 2.5f, 10);
        s.Cone(wall, new Vector3(0, 2.7f, 0), 2.2f, 40, 10, 1f);
        s.Sphere("Steel", new Vector3(0, 40f, 0), 3.6f, 12, 8);
        s.Cylinder("Glass", new Vector3(0, 39.2f, 0), 3.7f, 1.6f, 12);
        s.Cylinder(wall, new Vector3(0, 43.5f, 0), 0.7f, 4f, 8);
        s.StripedTower("Red", "White", 0, 0, 0.45f, 0.15f, 12, 6, 47.5f);
    }

    /// <summary>The observation tower: a slim lattice-free mast with a wide glass deck and a roof.</summary>
    public static void ObservationTower(Shape s)
    {
        const string wall = "Base.ObservationTower";
        s.Lot("Paving");
        s.Block("Glass", 0, 0, 6, 6, 3, 0.2f).Block(wall, 0, 0, 6.4f, 6.4f, 0.4f, 3.2f);
        s.Cylinder(wall, new Vector3(0, 3.6f, 0), 1.3f, 24, 8);
        s.Cylinder(wall, new Vector3(0, 26f, 0), 4.5f, 0.8f, 12);
        s.Cylinder("Glass", new Vector3(0, 26.8f, 0), 4.2f, 2.4f, 12);
        s.Cone("RoofBlue", new Vector3(0, 29.2f, 0), 4.8f, 2.4f, 12, 1f);
        s.Antenna(0, 0, 31.6f, 3);
    }

    /// <summary>The egg tower: a tall egg of glass bands held on a short stem.</summary>
    public static void EggTower(Shape s)
    {
        const string wall = "Base.EggTower";
        s.Lot("Paving");
        s.Cylinder("Concrete", new Vector3(0, 0.2f, 0), 2f, 5, 8);
        s.Stretched(new Vector3(0, 15f, 0), new Vector3(5.5f, 11f, 5.5f), t => t.Sphere(wall, Vector3.Zero, 1f, 14, 10));
        for (var i = 0; i < 5; i++)
        {
            var y = -0.6f + i * 0.3f;
            var r = MathF.Sqrt(1 - y * y) * 5.58f;
            s.Cylinder("Glass", new Vector3(0, 15f + y * 11f - 0.5f, 0), r, 1f, 14);
        }
        s.Antenna(0, 0, 25.8f, 3);
    }

    /// <summary>The crystal bank: a cluster of faceted glass crystals rising from a gold plinth.</summary>
    public static void CrystalBank(Shape s)
    {
        const string wall = "Base.CrystalBank";
        s.Lot("Paving");
        s.Cylinder("Gold", new Vector3(0, 0.2f, 0), 6f, 1.2f, 6);
        Crystal(s, wall, 0, 0.5f, 2.8f, 18);
        Crystal(s, "Glass", -3.2f, -1.5f, 1.8f, 11);
        Crystal(s, wall, 3f, -2f, 1.6f, 9);
        Crystal(s, "Glass", 2f, 3f, 1.5f, 12);
        Crystal(s, "Purple", -2.5f, 3f, 1.2f, 7);
    }

    private static void Crystal(Shape s, string color, float x, float z, float r, float h)
    {
        s.Cylinder(color, new Vector3(x, 1.4f, z), r, h * 0.75f, 6);
        s.Cone(color, new Vector3(x, 1.4f + h * 0.75f, z), r, h * 0.25f, 6);
    }
}
