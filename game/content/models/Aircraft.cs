/*
 * Builds the templates of the helicopters and small planes out of simple solids. Register walks
 * the name lists of AircraftManager and gives each name a callback, which fills an empty root when
 * the template is made. The callback cuts the colour out of the name, adds the body, hangs the
 * turning parts on it or on the root, and finally attaches the flight component. The tappable
 * plane goes on to get its roll tween, its reward and a tap area, wired together in that order.
 */
using Assets.Scripts.Common.Tweens;
using System.Numerics;
using Assets.Scripts.World;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Physics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The aircraft "Aircraft/{name}": three helicopters and five small planes, their noses toward
/// local −x. A helicopter stands on its skids at its origin, with the spinning <c>Rotor</c> and
/// tail rotor; a plane's origin is its middle, its <c>Body</c> (which rolls) carrying the
/// spinning <c>Propeller</c>. The yellow plane answers a tap with a gold key and some credits.
/// </summary>
public static class AircraftModels
{
    /// <summary>The plane that pays when tapped, and what it pays.</summary>
    public const string TappablePlane = "SmallAirplaneYellow";
    public const int TapCredits = 10000;
    public const int TapGoldKeys = 1;

    /// <summary>
    /// Gives bare names without the folder prefix, from the same three lists that Register walks,
    /// so a name added to one of them reaches both.
    /// </summary>
    public static IEnumerable<string> Names => AircraftManager.Helicopters.Concat(AircraftManager.CommonPlanes).Concat(AircraftManager.RarePlanes);

    public static void Register()
    {
        foreach (var name in AircraftManager.Helicopters)
        {
            var n = name;
            // The rest of the name after "Helicopter" is used as a colour name for the mesh, so a
            // new helicopter needs a name with that prefix and a known colour as its ending.
            Templates.Register(SceneryModels.Prefix + "Aircraft/" + n, root => Helicopter(root, n["Helicopter".Length..]));
        }
        foreach (var name in AircraftManager.CommonPlanes.Concat(AircraftManager.RarePlanes))
        {
            var n = name;
            Templates.Register(SceneryModels.Prefix + "Aircraft/" + n, root => Plane(root, n));
        }
    }

    private static void Helicopter(SceneObject root, string colour)
    {
        ModelKit.Part(root, "Body", ModelKit.Mesh("Helicopter." + colour, s =>
        {
            // The side glass is 1.84 wide against the hull's 1.8, so it stands out 0.02 on each
            // side; at equal width the two surfaces would flicker through each other.
            s.Box(colour, new Vector3(0, 1.4f, 0), new Vector3(3.4f, 1.7f, 1.8f))
                .Box("GlassDark", new Vector3(-1.55f, 1.6f, 0), new Vector3(0.5f, 1.1f, 1.6f))
                .Box("GlassDark", new Vector3(-0.6f, 1.75f, 0), new Vector3(1.4f, 0.7f, 1.84f))
                .Box(colour, new Vector3(3.2f, 1.7f, 0), new Vector3(3.4f, 0.45f, 0.45f))
                .Box(colour, new Vector3(4.7f, 2.3f, 0), new Vector3(0.8f, 1.3f, 0.14f))
                .Box("White", new Vector3(4.5f, 1.7f, 0), new Vector3(0.5f, 0.1f, 1.4f))
                .Cylinder("DarkGrey", new Vector3(0, 2.25f, 0), 0.2f, 0.45f, 6);
            foreach (var z in new[] { -0.85f, 0.85f })
            {
                s.Box("Charcoal", new Vector3(0, 0.08f, z), new Vector3(3.6f, 0.12f, 0.12f));
                // The struts stand at 0.8 of the skid's offset (0.68 against 0.85) and rise to
                // about 0.62, just into the hull, whose underside is at 0.55.
                foreach (var x in new[] { -0.9f, 0.9f }) s.Box("Charcoal", new Vector3(x, 0.35f, z * 0.8f), new Vector3(0.1f, 0.55f, 0.1f));
            }
        }), isStatic: false);
        var rotor = ModelKit.Part(root, "Rotor", ModelKit.Mesh("Helicopter.Rotor", s => s
            .Box("Charcoal", Vector3.Zero, new Vector3(7.2f, 0.06f, 0.35f))
            .Box("Charcoal", Vector3.Zero, new Vector3(0.35f, 0.06f, 7.2f))
            .Cylinder("DarkGrey", new Vector3(0, -0.05f, 0), 0.3f, 0.2f, 6)), isStatic: false);
        // The blades are modelled around their own origin, so the part spins in place. The mast
        // ends at 2.25 + 0.45 = 2.7, and the rotor sits just above it.
        rotor.Transform.LocalPosition = new Vector3(0, 2.72f, 0);
        var spin = rotor.AddComponent<Rotation>();
        spin.Speed = 2000;
        var tail = ModelKit.Part(root, "TailRotor", ModelKit.Mesh("Helicopter.TailRotor", s => s
            .Box("Charcoal", Vector3.Zero, new Vector3(0.12f, 1.5f, 0.06f))
            .Box("Charcoal", Vector3.Zero, new Vector3(1.5f, 0.12f, 0.06f))), isStatic: false);
        // The fin is 0.14 thick and so ends at z 0.07; at 0.12 the blades turn beside it without
        // cutting into it. They lie in the x-y plane, hence the Z axis.
        tail.Transform.LocalPosition = new Vector3(4.75f, 2.3f, 0.12f);
        tail.AddComponent<Rotation>().Axis = Axis.Z;
        tail.GetComponent<Rotation>()!.Speed = 2400;
        // Has to follow the creation of the parts, since it reaches just the renderers that exist
        // by now.
        foreach (var r in root.GetComponentsInChildren<Brixley.Runtime.Rendering.MeshRenderer>(true)) r.ReceiveShadows = false;
        // The flight component is given the main rotor's spin; the tail rotor turns on its own.
        root.AddComponent<Helicopter>().Rotor = spin;
    }

    private static void Plane(SceneObject root, string name)
    {
        // "SmallAirplaneYellow" gives "Yellow", which serves both as the colour and as the ending
        // of the mesh name.
        var colour = name["SmallAirplane".Length..];
        var body = ModelKit.Part(root, "Body", ModelKit.Mesh("Plane." + colour, s =>
        {
            // The fuselage lies along x, nose at −x.
            s.Under(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(3.2f, 0, 0), t => t.Cylinder(colour, Vector3.Zero, 0.6f, 6.2f, 8));
            // The quarter turn about Z points the solid's upward axis to −x. The fuselage starts
            // at 3.2 and is 6.2 long, so it ends at −3, where this nose cone begins and runs on to
            // −3.5.
            s.Under(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-3f, 0, 0), t => t.Cone(colour, Vector3.Zero, 0.6f, 0.5f, 8, 0.25f));
            s.Box("GlassDark", new Vector3(-1.6f, 0.45f, 0), new Vector3(1.2f, 0.45f, 0.9f));
            // Wings and fin are white except on the white plane, where they would not stand out
            // and are blue.
            s.Box(colour == "White" ? "Blue" : "White", new Vector3(-0.6f, 0.1f, 0), new Vector3(1.5f, 0.12f, 9f));
            s.Box(colour == "White" ? "Blue" : "White", new Vector3(2.9f, 0.9f, 0), new Vector3(0.9f, 1.4f, 0.12f));
            s.Box(colour, new Vector3(2.9f, 0.2f, 0), new Vector3(0.7f, 0.1f, 3f));
        }), isStatic: false);
        // A child of the body and not of the root, so the propeller goes along when the body
        // rolls.
        var propeller = ModelKit.Part(body, "Propeller", ModelKit.Mesh("Plane.Propeller", s => s
            .Box("Charcoal", Vector3.Zero, new Vector3(0.06f, 2.2f, 0.2f))
            .Box("Charcoal", Vector3.Zero, new Vector3(0.06f, 0.2f, 2.2f))), isStatic: false);
        propeller.Transform.LocalPosition = new Vector3(-3.55f, 0, 0);
        var spin = propeller.AddComponent<Rotation>();
        spin.Axis = Axis.X;
        spin.Speed = 1800;
        root.AddComponent<Airplane>();
        // Planes that pay nothing are complete here; what follows is for the tappable one.
        if (name != TappablePlane) return;

        // The tapped plane rolls once about its length.
        var roll = body.AddComponent<TweenRotation>();
        roll.From = Vector3.Zero;
        // A full turn ends in the pose it began with, so the plane does not jump when the roll is
        // over. The tween turns the body, which leaves the root's rotation to the flight.
        roll.To = new Vector3(360, 0, 0);
        roll.Duration = 1.2f;
        roll.Curve = Brixley.Runtime.Time.Curve.EaseInOut();
        var flip = root.AddComponent<AirplaneFlip>();
        flip.TweenRotation = roll;
        flip.TapCredits = TapCredits;
        flip.TapGoldKeys = TapGoldKeys;
        var tap = ModelKit.Child(root, "Tap");
        tap.Layer = Layers.NameToLayer("Environment");
        // Larger than the plane, which is about 7 long and 9 across the wings, so a near miss
        // still counts. It hangs on the root and therefore does not roll with the body.
        SceneryShapes.Collider(tap, Vector3.Zero, new Vector3(10, 5, 11));
        tap.AddComponent<VehicleTap>().Button = flip;
    }
}
