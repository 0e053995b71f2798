using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// Places to play and rest: the gym, the cinema, the casino, the spa, the music centre, the
/// fountain, the gardens and the beach.
/// </summary>
internal static class Leisure
{
    /// <summary>The gym: a hall under a vaulted roof with a giant dumbbell on top and a running track; a storey and a wing per stage.</summary>
    public static void Gym(Shape s, int stage)
    {
        const string wall = "Base.Gym";
        s.Lot("Paving");
        var h = 3f + stage * 1.8f;
        s.Block(wall, 0, 2f, 11, 8, h, 0.2f);
        s.Bands("Glass", 0, 2f, 11, 8, 0.8f, 1, h - 1f, h - 2f);
        // The vault: a long half cylinder along x.
        var saved = s.Builder.Transform;
        s.Builder.Transform = Matrix4x4.CreateScale(0.55f, 1, 1) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(5.6f, 0.2f + h, 2f) * saved;
        s.Cylinder("Steel", Vector3.Zero, 4.1f, 11.2f, 12);
        s.Builder.Transform = saved;
        var top = 0.2f + h + 2.3f;
        s.Box("DarkGrey", new Vector3(0, top + 0.9f, 2f), new Vector3(4f, 0.3f, 0.3f));
        foreach (var x in new[] { -2f, 2f }) s.Box("Red", new Vector3(x, top + 0.9f, 2f), new Vector3(0.6f, 1.8f, 1.8f));
        s.Door(0, -2f, 2f, 2.4f, "GlassDark", 0.2f);
        s.Block("Brick", 0, -4.8f, 13f, 2.6f, 0.1f, 0.2f);
        for (var i = 0; i < 3; i++) s.Plane("White", new Vector3(0, 0.32f, -5.6f + i * 0.8f), new Vector2(13f, 0.08f));
        if (stage >= 3) s.Storeys(wall, "Window", 5.2f, 2f, 2.6f, 8f, 0.2f, stage - 1, 3f, 2f);
    }

    /// <summary>The cinema: a tall plum box with a lit marquee over the entrance and a film poster board; stage 2 adds a screen hall and a second poster.</summary>
    public static void Cinema(Shape s, int stage)
    {
        const string wall = "Base.Cinema";
        s.Lot("Paving");
        var h = 7f + stage * 2f;
        s.Block(wall, 0, 2f, 12, 8, h, 0.2f);
        s.Block("Gold", 0, 2f, 12.3f, 8.3f, 0.5f, 0.2f + h);
        s.Block("Charcoal", 0, -2.8f, 9f, 1.8f, 1.2f, 3.2f);
        for (var i = 0; i < 9; i++) s.Box(i % 2 == 0 ? "WindowLit" : "Red", new Vector3(-4f + i, 3.3f, -3.72f), new Vector3(0.5f, 0.3f, 0.1f));
        s.Sign("White", 0, 4.4f, -3.7f, 8.6f, 0.9f, 0.1f);
        s.Sign("Navy", -3.2f, h - 2.2f, -2f, 3.2f, 4.2f).Sign("Yellow", -3.2f, h - 1.6f, -2.3f, 2.4f, 1.4f, 0.1f);
        if (stage >= 2) s.Sign("Red", 3.2f, h - 2.2f, -2f, 3.2f, 4.2f).Sign("White", 3.2f, h - 2.8f, -2.3f, 2.4f, 1.4f, 0.1f);
        s.Door(0, -2f, 3f, 2.8f, "GlassDark", 0.2f);
        s.Block("Red", 0, -5.2f, 3f, 3.4f, 0.05f, 0.2f);
    }

    /// <summary>The casino: a burgundy tower with gold bands and neon, a gold dome, a giant playing card and palms by the entrance.</summary>
    public static void Casino(Shape s)
    {
        const string wall = "Base.Casino";
        s.Lot("Paving");
        s.Block(wall, 0, 1.5f, 12, 8, 6, 0.2f).Bands("Neon", 0, 1.5f, 12, 8, 5.4f, 1, 1, 0.4f);
        s.Cylinder(wall, new Vector3(0, 6.2f, 2f), 3.5f, 9f, 10);
        for (var i = 0; i < 3; i++) s.Cylinder("Gold", new Vector3(0, 7.8f + i * 2.8f, 2f), 3.55f, 0.5f, 10);
        s.Dome("Gold", new Vector3(0, 15.2f, 2f), 3.5f, 10, 3);
        s.Sign("White", 4f, 8.3f, -2.5f, 2.6f, 3.6f).Box("Red", new Vector3(4f, 8.3f, -2.82f), new Vector3(1f, 1f, 0.1f));
        s.Block("Gold", 0, -3f, 5f, 2f, 0.3f, 3f).Door(0, -2.5f, 2.4f, 2.6f, "Gold", 0.2f);
        s.Palm(-5.3f, -5.3f, 0.6f).Palm(5.3f, -5.3f, 0.6f);
    }

    /// <summary>The spa: pools in a green garden, a bath house under a glass dome and loungers.</summary>
    public static void Spa(Shape s)
    {
        const string wall = "Base.Spa";
        s.Lot("GrassLight", 14, 0.12f);
        s.Block(wall, 0, 3.5f, 10, 6, 4f, 0.12f).Windows("Window", 0, 3.5f, 10, 6, 0.12f, 1, 4f, 2f, 1f, 2f);
        s.Dome("Glass", new Vector3(0, 4.12f, 3.5f), 3f, 12, 3);
        s.Block("White", 0, 3.5f, 10.3f, 6.3f, 0.3f, 4.1f);
        s.Pool(-2.5f, -3.5f, 6f, 4f, 0.12f);
        s.Cylinder("White", new Vector3(4f, 0.12f, -3.5f), 1.9f, 0.5f, 10).Cylinder("Teal", new Vector3(4f, 0.12f, -3.5f), 1.6f, 0.55f, 10);
        for (var i = 0; i < 3; i++) s.Block("White", -5f + i * 2.4f, -6.2f, 1.8f, 0.7f, 0.4f, 0.12f);
        s.Palm(5.6f, 0f, 0.55f).Palm(-5.6f, 0f, 0.55f);
    }

    /// <summary>The music centre: a white shell over a stage, rows of seats before it and a pair of speaker towers.</summary>
    public static void MusicCenter(Shape s)
    {
        const string wall = "Base.MusicCenter";
        s.Lot("Paving");
        s.Block("WoodDark", 0, 3.5f, 10, 5, 1f, 0.2f);
        // The shell: a half disc at the back and arches stepping down toward the audience (−z).
        s.HalfDisc(wall, 0, 1.2f, 6f, 6.2f, 14);
        for (var k = 0; k < 4; k++) s.Arch(wall, 0, 1.2f, 5.5f - k * 0.9f, 6.2f - k * 0.6f, 0.5f, 0.9f, 10);
        for (var r = 0; r < 4; r++)
            s.Block(r % 2 == 0 ? "Red" : "Purple", 0, -1.5f - r * 1.4f, 10f - r * 0.4f, 0.8f, 0.5f + r * 0.2f, 0.2f);
        foreach (var x in new[] { -5.8f, 5.8f }) s.Block("Charcoal", x, 1f, 1.2f, 1.2f, 4f, 0.2f).Cylinder("Grey", new Vector3(x, 2.2f, 0.38f), 0.4f, 0.1f, 8);
    }

    /// <summary>The small fountain: a round basin with two tiers of water on a paved plaza, with benches and flower beds.</summary>
    public static void SmallFountain(Shape s)
    {
        const string wall = "Base.SmallFountain";
        s.Lot("Paving");
        s.Cylinder(wall, new Vector3(0, 0.2f, 0), 4.5f, 0.8f, 12).Cylinder("SeaShallow", new Vector3(0, 0.2f, 0), 4.1f, 0.9f, 12);
        s.Cylinder(wall, new Vector3(0, 1.1f, 0), 0.6f, 2f, 8).Cone(wall, new Vector3(0, 3.1f, 0), 0.5f, 0.6f, 10, 2f);
        s.Cylinder("SeaShallow", new Vector3(0, 3.6f, 0), 1.8f, 0.2f, 10);
        s.Cylinder(wall, new Vector3(0, 3.7f, 0), 0.3f, 1.4f, 6).Cone("SeaShallow", new Vector3(0, 5.1f, 0), 0.2f, 1f, 8, 0.8f);
        s.Mark(AnchorKind.Fountain, new Vector3(0, 5.3f, 0), 1f);
        foreach (var (x, z, yaw) in new[] { (-5.8f, 0f, 90f), (5.8f, 0f, 90f), (0f, 5.8f, 0f) })
            s.With(new Vector3(x, 0.2f, z), yaw, 1, t => t.Block("Wood", 0, 0, 2.4f, 0.7f, 0.5f).Block("Wood", 0, 0.3f, 2.4f, 0.15f, 0.6f, 0.5f));
        foreach (var (x, z) in new[] { (-5.5f, -5.5f), (5.5f, -5.5f), (-5.5f, 5.5f), (5.5f, 5.5f) })
            s.Block("Dirt", x, z, 2f, 2f, 0.3f, 0.2f).Sphere("Flower", new Vector3(x, 0.8f, z), 0.7f, 6, 4);
    }

    /// <summary>The lovers' garden: a heart of hedges round a pink rose arch with a bench for two.</summary>
    public static void LoversGarden(Shape s)
    {
        const string wall = "Base.LoversGarden";
        s.Lot("Grass", 14, 0.12f);
        // The heart: two round lobes and a turned square point, in low hedge.
        s.Cylinder("LeafDark", new Vector3(-2.2f, 0.12f, 1.8f), 3f, 1f, 12).Cylinder("LeafDark", new Vector3(2.2f, 0.12f, 1.8f), 3f, 1f, 12);
        s.Turned("LeafDark", new Vector3(0, 0.62f, -0.8f), new Vector3(6.2f, 1f, 6.2f), 45);
        s.Cylinder("Flower", new Vector3(-2.2f, 0.12f, 1.8f), 2.2f, 1.05f, 12).Cylinder("Flower", new Vector3(2.2f, 0.12f, 1.8f), 2.2f, 1.05f, 12);
        s.Turned("Flower", new Vector3(0, 0.645f, -0.5f), new Vector3(4.4f, 1.05f, 4.4f), 45);
        // The arch over the path.
        s.Block(wall, -1.5f, -5.5f, 0.4f, 0.4f, 3.6f, 0.12f).Block(wall, 1.5f, -5.5f, 0.4f, 0.4f, 3.6f, 0.12f);
        s.Box(wall, new Vector3(0, 3.9f, -5.5f), new Vector3(3.6f, 0.5f, 0.5f));
        s.Sphere("Pink", new Vector3(-1.2f, 3.9f, -5.5f), 0.5f, 6, 4).Sphere("Pink", new Vector3(1.2f, 3.9f, -5.5f), 0.5f, 6, 4);
        s.Block("Paving", 0, -4f, 1.5f, 5.5f, 0.16f);
        s.Block("Wood", 0, 2f, 2.4f, 0.7f, 0.5f, 1.2f).Block("Wood", 0, 2.3f, 2.4f, 0.15f, 0.6f, 1.7f);
        s.Tree(-5.8f, 5.8f, 0.7f, "Blossom").Tree(5.8f, 5.8f, 0.7f, "Flower");
    }

    /// <summary>The tropical garden: a glass palm house dome with palms inside and around, and a pond.</summary>
    public static void TropicGarden(Shape s)
    {
        const string wall = "Base.TropicGarden";
        s.Lot("GrassLight", 14, 0.12f);
        s.Palm(-0.5f, 1.5f, 1.2f).Palm(1.5f, 0f, 0.9f);
        s.Cylinder(wall, new Vector3(0, 0.12f, 1f), 4.6f, 2.5f, 12);
        s.Dome("Glass", new Vector3(0, 2.6f, 1f), 4.6f, 12, 4);
        s.Cylinder(wall, new Vector3(0, 7.2f, 1f), 0.6f, 0.6f, 8);
        s.Block("SeaShallow", -3.5f, -5f, 4f, 2.5f, 0.2f, 0.12f);
        s.Palm(5.2f, -5.2f, 0.6f).Palm(-5.3f, 5.3f, 0.6f).Palm(5.3f, 5.3f, 0.55f);
        s.Block("Paving", 2f, -4.5f, 1.5f, 5f, 0.16f);
    }

    /// <summary>The beach: sand sloping to the water with sunshades and loungers; form A has a lifeguard tower, form B a beach bar and a volleyball net.</summary>
    public static void Beach(Shape s, int form)
    {
        const string wall = "Base.Beach";
        s.Block("Sand", 0, 0, 14, 14, 0.15f);
        s.Block("SeaShallow", 0, 5.5f, 14, 3f, 0.2f);
        for (var i = 0; i < 4; i++)
        {
            var x = -5f + i * 3.3f;
            s.Umbrella(i % 2 == 0 ? wall : "Red", x, 1.5f, 1.3f, 0.15f);
            s.Block(i % 2 == 0 ? "White" : wall, x + 0.9f, 0.5f, 0.7f, 1.8f, 0.3f, 0.15f);
        }
        if (form == 0)
        {
            foreach (var (x, z) in new[] { (-1f, -4f), (1f, -4f), (-1f, -2f), (1f, -2f) }) s.Block("Wood", x + 3.5f, z, 0.2f, 0.2f, 3f, 0.15f);
            s.Block("White", 3.5f, -3f, 2.6f, 2.6f, 1.8f, 3.15f).Hip("Red", 3.5f, -3f, 2.6f, 2.6f, 4.95f, 1f, 0.4f);
            s.Flag("Red", 5.2f, -1.5f, 5f);
            s.Palm(-5.2f, -5.2f, 0.7f);
        }
        else
        {
            s.Block("Wood", -3.5f, -4f, 5f, 2.5f, 1.2f, 0.15f).Block("WoodDark", -3.5f, -4f, 5.2f, 2.7f, 0.15f, 1.35f);
            foreach (var x in new[] { -5.8f, -1.2f }) s.Block("Wood", x, -4f, 0.2f, 0.2f, 3f, 0.15f);
            s.Gable("Palm", -3.5f, -4f, 5f, 2.5f, 3.15f, 1.2f);
            s.Block("White", 3f, -3.5f, 0.15f, 0.15f, 2.6f, 0.15f).Block("White", 3f, -3.5f + 4f, 0.15f, 0.15f, 2.6f, 0.15f);
            s.Box("White", new Vector3(3f, 2.3f, -1.5f), new Vector3(0.08f, 0.8f, 4f));
            s.Sphere("Yellow", new Vector3(4.2f, 0.5f, -2.5f), 0.35f, 6, 4);
        }
    }
}
