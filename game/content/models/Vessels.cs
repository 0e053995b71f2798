using System.Numerics;
using Assets.Scripts.World;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The ships "Ships/{kind}{colour}" that sail round the island: small freighters with a deck of
/// containers, motor boats (one of them the police's) and yachts. A ship's origin is the
/// middle of the cell it sails in at land height, its hull sits in the water 8 below, and its
/// bow points to local −x. Named parts: <c>Hull</c> (the moving renderer) and <c>Flow</c>, the
/// wake at the stern.
/// </summary>
public static class ShipModels
{
    /// <summary>The water line under a ship's origin.</summary>
    public const float Water = -8f;

    private static readonly Lazy<Material> Foam = new(() => new Material(MaterialMode.Unlit, "Wake"));

    public static void Register()
    {
        foreach (var name in ShipsManager.Ships)
        {
            var n = name;
            Templates.Register(SceneryModels.Prefix + "Ships/" + n, root => Build(root, n));
        }
    }

    /// <summary>The kind and colour of a model name ("YachtBlue" is a yacht in blue).</summary>
    public static (string Kind, string Colour) Split(string name)
    {
        foreach (var kind in new[] { "SmallShip", "Boat", "Yacht" })
            if (name.StartsWith(kind, StringComparison.Ordinal)) return (kind, name[kind.Length..]);
        throw new ArgumentException($"No ship is called {name}.", nameof(name));
    }

    /// <summary>Length, and sailing speed in world units per second.</summary>
    public static (float Length, float Speed) Size(string kind) => kind switch
    {
        "SmallShip" => (12f, 5f),
        "Boat" => (5f, 9f),
        _ => (8f, 7f),
    };

    private static void Build(SceneObject root, string name)
    {
        var (kind, colour) = Split(name);
        var (length, speed) = Size(kind);
        ModelKit.Part(root, "Hull", ModelKit.Mesh("Ship." + name, s => Draw(s, kind, colour)), isStatic: false);
        var wake = ModelKit.Child(root, "Flow", new Vector3(length / 2, Water + 0.1f, 0));
        var ps = wake.AddComponent<ParticleSystem>();
        ps.Duration = 2;
        ps.Loop = true;
        ps.RateOverTime = 10 + speed;
        ps.StartLifetime = 2.6f;
        ps.StartSpeed = 0.5f;
        ps.StartSize = kind == "SmallShip" ? 1.6f : 1f;
        ps.ConeAngle = 80;
        ps.Radius = kind == "SmallShip" ? 1.2f : 0.6f;
        ps.EndSizeMultiplier = 2.6f;
        ps.EndAlphaMultiplier = 0;
        ps.MaxParticles = 60;
        ps.StartColor = Palette.Get("Foam").WithAlpha(0.85f);
        ps.Material = Foam.Value;
        var ship = root.AddComponent<Ship>();
        ship.Speed = speed;
        ship.Flow = ps;
    }

    private static string Paint(string colour) => colour switch
    {
        "Violet" => "Purple",
        "Police" => "White",
        _ => colour,
    };

    /// <summary>A hull of a box with a pointed bow toward −x, from the keel to the deck.</summary>
    private static void Hull(Shape s, string color, float length, float width, float keel, float deck)
    {
        var bow = width * 0.9f;
        var height = deck - keel;
        s.Box(color, new Vector3(bow / 2, keel + height / 2, 0), new Vector3(length - bow, height, width));
        // The bow: a square turned 45 degrees and squashed along the ship, half inside the hull.
        s.Stretched(new Vector3(-length / 2 + bow, keel + height / 2, 0), new Vector3(bow / width * 1.4f, 1, 1),
            t => t.Turned(color, Vector3.Zero, new Vector3(width * 0.707f, height, width * 0.707f), 45));
    }

    private static void Draw(Shape s, string kind, string colour)
    {
        var (length, _) = Size(kind);
        var paint = Paint(colour);
        switch (kind)
        {
            case "SmallShip":
                // A coaster: a dark hull with a red boot top, containers forward, the bridge and funnel aft.
                Hull(s, "Navy", length, 3.4f, Water - 0.8f, Water + 1.4f);
                s.Box("Red", new Vector3(0.7f, Water - 0.1f, 0), new Vector3(length - 3.2f, 0.3f, 3.44f));
                for (var i = 0; i < 3; i++)
                    s.Block(i == 1 ? "Orange" : paint, -3.2f + i * 2.3f, 0, 2.1f, 2.8f, 1.3f, Water + 1.4f);
                s.Block("White", 4.2f, 0, 2.6f, 3f, 2.6f, Water + 1.4f).Block("GlassDark", 3.2f, 0, 0.5f, 3.05f, 0.6f, Water + 3.2f);
                s.Cylinder(paint, new Vector3(5.2f, Water + 4f, 0), 0.5f, 1.4f, 8).Cylinder("Black", new Vector3(5.2f, Water + 5.3f, 0), 0.52f, 0.2f, 8);
                break;
            case "Boat":
                // A motor boat: the cabin forward with its windscreen, an open deck aft.
                Hull(s, paint, length, 1.9f, Water - 0.4f, Water + 0.6f);
                s.Box(colour == "Police" ? "Blue" : "White", new Vector3(0.3f, Water + 0.35f, 0), new Vector3(length - 1.2f, 0.2f, 1.94f));
                s.Block("White", -0.2f, 0, 1.6f, 1.5f, 0.8f, Water + 0.6f).Block("GlassDark", -1.05f, 0, 0.12f, 1.4f, 0.5f, Water + 0.75f);
                s.Block("Wood", 1.6f, 0, 1.4f, 1.5f, 0.08f, Water + 0.6f);
                if (colour == "Police")
                    s.Block("Blue", -0.4f, -0.3f, 0.3f, 0.4f, 0.2f, Water + 1.4f).Block("Red", -0.4f, 0.3f, 0.3f, 0.4f, 0.2f, Water + 1.4f);
                break;
            default:
                // A yacht: a white hull with a stripe of its colour, two decks of cabins and a flybridge.
                Hull(s, colour == "Black" ? "Charcoal" : "White", length, 2.6f, Water - 0.5f, Water + 0.9f);
                s.Box(paint, new Vector3(0.4f, Water + 0.5f, 0), new Vector3(length - 1.6f, 0.25f, 2.64f));
                s.Block("White", 0.6f, 0, 4.2f, 2.1f, 0.9f, Water + 0.9f).Block("GlassDark", 0.6f, 0, 4.25f, 2.15f, 0.4f, Water + 1.25f);
                s.Block("White", 1.2f, 0, 2.4f, 1.7f, 0.7f, Water + 1.8f).Block("GlassDark", 0.05f, 0, 0.1f, 1.5f, 0.4f, Water + 1.95f);
                s.Block("LightGrey", 1.6f, 0, 0.1f, 0.1f, 1.2f, Water + 2.5f);
                s.Block("Wood", 3.3f, 0, 1.2f, 2.2f, 0.06f, Water + 0.9f);
                break;
        }
    }
}
