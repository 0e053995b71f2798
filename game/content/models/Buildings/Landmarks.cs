using System.Numerics;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// Transport and the odd ones: the lighthouse, the airport, the cosmodrome, the harbour
/// buildings that stand on sea cells, and the placeholder of reworked ground.
/// </summary>
internal static class Landmarks
{
    /// <summary>The water line under a building on a sea cell: its model stands on the cell's top, 8 units above the sea.</summary>
    private const float Sea = -8f;

    /// <summary>The lighthouse: a red-and-white striped tower on rocks with a glowing lamp room, a gallery and a keeper's cottage.</summary>
    public static void Lighthouse(Shape s)
    {
        const string wall = "Base.Lighthouse";
        s.Heap("Rock", -1f, 1f, 6f, 2.4f).Heap("Rock", 3.5f, -3f, 3f, 1.4f);
        s.Cylinder("Concrete", new Vector3(-1f, 0, 1f), 3f, 2.6f, 10);
        s.StripedTower(wall, "Red", -1f, 1f, 2.2f, 1.4f, 16f, 5, 2.6f);
        s.Cylinder("Charcoal", new Vector3(-1f, 18.6f, 1f), 2.2f, 0.4f, 10);
        s.Cylinder("WindowLit", new Vector3(-1f, 19f, 1f), 1.2f, 2f, 8);
        s.Cone("Red", new Vector3(-1f, 21f, 1f), 1.6f, 1.6f, 8).Antenna(-1f, 1f, 22.6f, 1f);
        s.Block(wall, 4f, 3.5f, 4f, 3.4f, 2.6f, 0.8f).Gable("Red", 4f, 3.5f, 4f, 3.4f, 3.4f, 1.6f);
    }

    /// <summary>Where the airport's helicopter pad lies on the model, and the height of its top.</summary>
    public const float HelipadX = 4.6f, HelipadZ = -3.5f, HelipadY = 0.26f;

    /// <summary>
    /// The airport: a runway with markings and a helicopter pad at its end, a terminal with a glass front and a control tower;
    /// the terminal lengthens and the tower rises per stage, with one, then two parked aircraft.
    /// </summary>
    public static void Airport(Shape s, int stage)
    {
        const string wall = "Base.Airport";
        s.Lot("Grass", 14, 0.1f);
        s.Block("Asphalt", 0, -3.5f, 14, 4.5f, 0.15f);
        for (var i = 0; i < 4; i++) s.Plane("LaneWhite", new Vector3(-6f + i * 2.4f, 0.26f, -3.5f), new Vector2(1.2f, 0.25f));
        // The helicopter's pad at the runway's east end: a yellow ring round a white H.
        s.Cylinder("LaneYellow", new Vector3(HelipadX, 0.15f, HelipadZ), 2.1f, 0.1f, 16).Cylinder("Asphalt", new Vector3(HelipadX, 0.15f, HelipadZ), 1.8f, 0.11f, 16);
        s.Plane("LaneWhite", new Vector3(HelipadX - 0.55f, 0.27f, HelipadZ), new Vector2(0.25f, 1.6f))
            .Plane("LaneWhite", new Vector3(HelipadX + 0.55f, 0.27f, HelipadZ), new Vector2(0.25f, 1.6f))
            .Plane("LaneWhite", new Vector3(HelipadX, 0.27f, HelipadZ), new Vector2(0.9f, 0.25f));
        s.Plane("LaneYellow", new Vector3(0, 0.26f, -1.4f), new Vector2(14f, 0.2f));
        var length = 6f + stage * 1.5f;
        s.Block(wall, -6.8f + length / 2 + 0.1f, 4f, length, 4.5f, 3f + stage, 0.1f).Bands("Glass", -6.8f + length / 2 + 0.1f, 4f, length, 4.5f, 1.2f, 1, 1, 1.6f + stage * 0.6f);
        var saved = s.Builder.Transform;
        s.Builder.Transform = Matrix4x4.CreateScale(0.35f, 1, 1) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-6.7f + length + 0.1f, 3.1f + stage, 4f) * saved;
        s.Cylinder("Metal", Vector3.Zero, 2.4f, length, 10);
        s.Builder.Transform = saved;
        var tower = 7f + stage * 3f;
        s.Cylinder(wall, new Vector3(5f, 0.1f, 4.5f), 0.9f, tower, 8);
        s.Cylinder("GlassDark", new Vector3(5f, tower, 4.5f), 1.6f, 1.8f, 8).Cone("Charcoal", new Vector3(5f, tower + 1.8f, 4.5f), 1.8f, 0.8f, 8);
        s.Antenna(5f, 4.5f, tower + 2.6f, 2f);
        Plane(s, -2.5f, 0.2f, 0.7f, 0);
        if (stage >= 2) Plane(s, 3.5f, 0.8f, 0.55f, 20);
    }

    /// <summary>A parked aircraft: fuselage, wings, tail fin and tail plane.</summary>
    public static void Plane(Shape s, float x, float z, float scale, float yaw)
    {
        s.With(new Vector3(x, 0.15f, z), yaw, scale, t =>
        {
            var saved = t.Builder.Transform;
            t.Builder.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(4.5f, 1.2f, 0) * saved;
            t.Cylinder("White", Vector3.Zero, 0.7f, 9f, 8);
            t.Builder.Transform = saved;
            t.Box("White", new Vector3(0.2f, 1.1f, 0), new Vector3(1.8f, 0.15f, 8f));
            t.Box("Blue", new Vector3(-3.9f, 2.4f, 0), new Vector3(1.2f, 2f, 0.15f));
            t.Box("White", new Vector3(-3.9f, 1.5f, 0), new Vector3(0.9f, 0.12f, 3f));
            t.Box("Charcoal", new Vector3(1f, 0.35f, 0), new Vector3(0.2f, 0.7f, 0.2f));
        });
    }

    /// <summary>The cosmodrome: a concrete launch pad beside its lattice gantry, the rocket standing on it (a part of its own, see <see cref="Rocket"/>).</summary>
    public static void Cosmodrome(Shape s)
    {
        const string wall = "Base.Cosmodrome";
        s.Lot("Concrete");
        s.Cylinder("DarkGrey", new Vector3(0, 0.2f, 0.5f), 5f, 1.2f, 10).Block("Charcoal", 0, 0.5f, 3f, 3f, 1.25f, 0.2f);
        s.Lattice("Orange", 4.8f, 4.5f, 1.6f, 18f, 0.2f);
        s.Box("Orange", new Vector3(2.6f, 14f, 2.5f), new Vector3(0.4f, 0.4f, 5f));
        // The control house with its dish and a fuel tank.
        s.Block(wall, -4.5f, -5f, 4f, 3f, 3f, 0.2f).Dish(-4.5f, -5f, 3.2f, 1.2f);
        s.Tank(wall, 5f, -4.5f, 1.2f, 2.4f, 0.2f, "LightGrey");
    }

    /// <summary>Where the rocket stands on the cosmodrome's pad.</summary>
    public static readonly Vector3 RocketBase = new(0, 1.4f, 0.5f);

    /// <summary>The rocket, its foot at the origin: a white body with a black band, red nose and fins, and two boosters.</summary>
    public static void Rocket(Shape s)
    {
        const string wall = "Base.Cosmodrome";
        s.Cylinder(wall, Vector3.Zero, 1.3f, 16f, 10);
        s.Cone("Red", new Vector3(0, 16f, 0), 1.3f, 4f, 10);
        s.Cylinder("Black", new Vector3(0, 10.6f, 0), 1.32f, 0.6f, 10);
        foreach (var yaw in new[] { 0f, 90f, 180f, 270f })
            s.With(Vector3.Zero, yaw, 1, t => t.Box("Red", new Vector3(0, 1.6f, 1.7f), new Vector3(0.2f, 3.2f, 1.2f)));
        s.Cone(wall, new Vector3(-2.5f, 0, 0), 0.7f, 9f, 8).Cone(wall, new Vector3(2.5f, 0, 0), 0.7f, 9f, 8);
    }

    /// <summary>Piles from the sea floor up to a deck at <paramref name="deckY"/>.</summary>
    private static void Pier(Shape s, string deck, float x, float z, float w, float d, float deckY)
    {
        for (var px = x - w / 2 + 0.5f; px <= x + w / 2 - 0.4f; px += 3f)
            for (var pz = z - d / 2 + 0.5f; pz <= z + d / 2 - 0.4f; pz += 3f)
                s.Block("WoodDark", px, pz, 0.5f, 0.5f, deckY - Sea + 1.5f, Sea - 1.5f);
        s.Block(deck, x, z, w, d, 0.6f, deckY);
    }

    /// <summary>The trade port (on a sea cell): a quay on piles with a container crane over a moored freighter and stacks of containers.</summary>
    public static void TradePort(Shape s)
    {
        const string wall = "Base.TradePort";
        const float deck = Sea + 2f;
        Pier(s, "Concrete", 0, 3f, 14, 8, deck);
        string[] boxes = ["Red", "Blue", "Orange", "Green", "Teal", "Yellow"];
        for (var i = 0; i < 4; i++)
            for (var k = 0; k < 1 + i % 3; k++)
                s.Block(boxes[(i + k * 2) % boxes.Length], -5.2f + i * 1.6f, 5.2f, 1.4f, 3f, 1.4f, deck + 0.6f + k * 1.45f);
        // The crane: two legs astride the quay edge, a boom reaching over the ship.
        foreach (var x in new[] { 1.5f, 5.5f })
        {
            s.Block(wall, x, 5f, 0.6f, 0.6f, 9f, deck + 0.6f).Block(wall, x, 0.2f, 0.6f, 0.6f, 9f, deck + 0.6f);
        }
        s.Block(wall, 3.5f, 2.6f, 4.6f, 5.4f, 0.8f, deck + 9.6f);
        s.Block(wall, 3.5f, 0.4f, 1f, 12.6f, 0.7f, deck + 10.4f);
        s.Block("Window", 3.5f, -2.5f, 1.4f, 1.4f, 1f, deck + 8.6f);
        s.Box("Steel", new Vector3(3.5f, deck + 7f, -4.5f), new Vector3(0.06f, 7f, 0.06f));
        s.Block("Orange", 3.5f, -4.5f, 1.4f, 3f, 1.4f, deck + 2f);
        // The freighter alongside, its hull in the water.
        s.Block("Navy", -0.8f, -4.5f, 11.4f, 3.6f, 3.5f, Sea - 0.5f).Block("Red", -0.8f, -4.5f, 11.45f, 3.65f, 0.5f, Sea - 0.5f);
        s.Block("White", -5.2f, -4.5f, 2.4f, 3f, 2.5f, Sea + 3f).Chimney("Orange", -5.6f, -4.5f, 0.4f, 1.5f, Sea + 5.5f);
        s.Block("Blue", -1.5f, -4.5f, 4f, 3f, 1.2f, Sea + 3f).Block("Red", 2f, -4.5f, 2.5f, 3f, 1.2f, Sea + 3f);
    }

    /// <summary>The boat station (on a sea cell): a wooden jetty with a boathouse, a lamp and moored boats.</summary>
    public static void BoatStation(Shape s)
    {
        const string wall = "Base.BoatStation";
        const float deck = Sea + 1.5f;
        Pier(s, "Wood", 0, 4f, 14, 5f, deck);
        Pier(s, "Wood", -1f, -2.5f, 2.4f, 9f, deck);
        s.Block(wall, 3.5f, 4.5f, 6f, 4f, 3f, deck + 0.6f).Gable("RoofRed", 3.5f, 4.5f, 6f, 4f, deck + 3.6f, 1.8f);
        s.Door(3.5f, 2.5f, 2.2f, 2.2f, "WoodDark", deck + 0.6f);
        s.Cylinder("Charcoal", new Vector3(-1.6f, deck + 0.6f, -6.2f), 0.1f, 3f, 4).Sphere("WindowLit", new Vector3(-1.6f, deck + 3.7f, -6.2f), 0.35f, 6, 4);
        Boat(s, "White", 2.5f, -3f, 0);
        Boat(s, "Red", -4.5f, -3.5f, 0);
        Boat(s, "Yellow", 4.2f, -5.8f, 90);
    }

    private static void Boat(Shape s, string color, float x, float z, float yaw)
    {
        s.With(new Vector3(x, Sea - 0.3f, z), yaw, 1, t =>
        {
            t.Block(color, 0, 0, 1.6f, 4f, 1f);
            t.With(new Vector3(0, 0, 2f), 0, 1, u => u.Stretched(new Vector3(0, 0.5f, 0), new Vector3(1.6f, 1f, 1.4f), v => v.With(Vector3.Zero, 45, 1, w => w.Box(color, Vector3.Zero, new Vector3(0.7f, 1f, 0.7f)))));
            t.Block("Wood", 0, -0.4f, 1.3f, 2f, 0.15f, 1f).Block("Window", 0, 0.4f, 1.1f, 0.8f, 0.6f, 1f);
        });
    }

    /// <summary>The placeholder of reworked ground: a patch of fresh earth inside a low fence with survey stakes; bigger works heap more earth.</summary>
    public static void Phantom(Shape s, int stage)
    {
        const string wall = "Base.Phantom";
        s.Lot(wall, 14, 0.15f);
        s.Fence("Wood", 6.8f, 1f, 3f);
        for (var i = 0; i < stage; i++) s.Heap("Dirt", -3.5f + i * 3.5f, 2f, 2f, 1.2f + stage * 0.3f);
        foreach (var (x, z) in new[] { (-5f, -5f), (5f, -5f), (-5f, 5f), (5f, 5f) })
            s.Block("Orange", x, z, 0.2f, 0.2f, 1.6f, 0.15f);
    }
}
