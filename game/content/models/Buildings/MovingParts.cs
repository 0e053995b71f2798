using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.GameData;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The parts of building models that move or play: tower clock hands that show the time,
/// smoke over working chimneys, the water of fountains, the airport's helicopter pad and the
/// cosmodrome's rocket with its engine fire and vapour. They are children of the model's root,
/// beside the static "BakedModel".
/// </summary>
public static class MovingParts
{
    private static readonly Lazy<Material> Puffs = new(() => new Material(MaterialMode.Unlit, "Puffs"));
    private static readonly Lazy<Material> Flames = new(() => new Material(MaterialMode.Additive, "Flames"));

    /// <summary>Puts the moving parts of a model of a kind on its root, at the places its drawing marked.</summary>
    public static void Add(SceneObject root, BuildingId kind, IEnumerable<ModelAnchor> anchors)
    {
        foreach (var anchor in anchors)
        {
            switch (anchor.Kind)
            {
                case AnchorKind.Clock: Clock(root, anchor); break;
                case AnchorKind.Smoke: Smoke(root, anchor, kind); break;
                case AnchorKind.Fountain: Fountain(root, anchor); break;
            }
        }
        if (kind == BuildingId.Airport)
        {
            var airport = root.AddComponent<Airport>();
            airport.LandingPosition = new Vector3(Landmarks.HelipadX, Landmarks.HelipadY, Landmarks.HelipadZ);
            airport.LandingRotation = new Vector3(0, 90, 0);
        }
        if (kind == BuildingId.Cosmodrome) Rocket(root);
    }

    /// <summary>The two hands over a clock face, turned to face the way the face does.</summary>
    private static void Clock(SceneObject root, ModelAnchor anchor)
    {
        var clock = ModelKit.Child(root, "Clocks", anchor.Position);
        var f = anchor.Facing;
        clock.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(-f.X, -f.Z) * 180f / MathF.PI, 0);
        var r = MathF.Round(anchor.Size, 2);
        var key = r.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var minutes = Hand(clock, "Minutes", ModelKit.Mesh("Clock.Minutes." + key, s => s.Box("Black", new Vector3(0, r * 0.38f, -0.03f), new Vector3(0.1f, r * 0.8f, 0.05f))));
        var hours = Hand(clock, "Hours", ModelKit.Mesh("Clock.Hours." + key, s => s.Box("Charcoal", new Vector3(0, r * 0.24f, -0.09f), new Vector3(0.16f, r * 0.52f, 0.05f))));
        var clocks = clock.AddComponent<Clocks>();
        clocks.Minutes = minutes.Transform;
        clocks.Hours = hours.Transform;
    }

    private static SceneObject Hand(SceneObject clock, string name, Mesh mesh)
    {
        // The hands turn, so they are drawn on their own rather than in the model's batch.
        var hand = ModelKit.Part(clock, name, mesh, isStatic: false);
        hand.GetComponent<MeshRenderer>()!.CastShadows = false;
        return hand;
    }

    /// <summary>A plume of smoke (steam over cooling towers) rising from a chimney's top, sized by its mouth.</summary>
    private static void Smoke(SceneObject root, ModelAnchor anchor, BuildingId kind)
    {
        var obj = ModelKit.Child(root, "Smoke", anchor.Position);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Duration = 3;
        ps.Loop = true;
        ps.RateOverTime = 3;
        ps.StartLifetime = 3.2f;
        ps.ConeAngle = 8;
        ps.Radius = anchor.Size * 0.5f;
        ps.EndSizeMultiplier = 3.2f;
        ps.EndAlphaMultiplier = 0;
        ps.MaxParticles = 16;
        ps.Material = Puffs.Value;
        var smoke = obj.AddComponent<ScalableSmoke>();
        smoke.BuildingId = kind;
        smoke.Size = Math.Max(0.5f, anchor.Size * 1.3f);
    }

    /// <summary>The water of a fountain, thrown up from its spout and falling back into the basin.</summary>
    private static void Fountain(SceneObject root, ModelAnchor anchor)
    {
        var obj = ModelKit.Child(root, "Fountain", anchor.Position);
        obj.Transform.LocalScale = new Vector3(anchor.Size);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Duration = 2;
        ps.Loop = true;
        ps.RateOverTime = 36;
        ps.StartLifetime = 1.6f;
        ps.ConeAngle = 14;
        ps.Radius = 0.15f;
        ps.EndAlphaMultiplier = 0.3f;
        ps.MaxParticles = 80;
        ps.Material = Puffs.Value;
        obj.AddComponent<ScalableFountain>();
    }

    /// <summary>The cosmodrome's rocket on its pad, with the fire under it and the vapour round it, and its launch.</summary>
    private static void Rocket(SceneObject root)
    {
        var rocket = ModelKit.Part(root, "Rocket", ModelKit.Mesh("Cosmodrome.Rocket", Landmarks.Rocket), isStatic: false);
        rocket.Transform.LocalPosition = Landmarks.RocketBase;
        var fire = new List<ParticleSystem>();
        foreach (var x in new[] { -2.5f, 0f, 2.5f })
        {
            var jet = ModelKit.Child(rocket, "Fire", new Vector3(x, 0, 0));
            // The jets point down.
            jet.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
            var ps = jet.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.Duration = 2;
            ps.Loop = true;
            ps.RateOverTime = 40;
            ps.StartLifetime = 0.7f;
            ps.StartSpeed = 14;
            ps.StartSize = 1.4f;
            ps.ConeAngle = 10;
            ps.Radius = 0.4f;
            ps.EndSizeMultiplier = 2.5f;
            ps.EndAlphaMultiplier = 0;
            ps.MaxParticles = 60;
            ps.StartColor = Palette.Get("Fire");
            ps.Material = Flames.Value;
            fire.Add(ps);
        }
        var vapour = ModelKit.Child(root, "Smoke", Landmarks.RocketBase + new Vector3(0, 0.5f, 0));
        var steam = vapour.AddComponent<ParticleSystem>();
        steam.Duration = 4;
        steam.Loop = true;
        steam.RateOverTime = 3;
        steam.StartLifetime = 3;
        steam.StartSpeed = 0.8f;
        steam.StartSize = 1.6f;
        steam.ConeAngle = 70;
        steam.Radius = 2.4f;
        steam.EndSizeMultiplier = 2.5f;
        steam.EndAlphaMultiplier = 0;
        steam.MaxParticles = 16;
        steam.StartColor = Palette.Get("Foam").WithAlpha(0.6f);
        steam.Material = Puffs.Value;

        var launch = rocket.AddComponent<TweenPosition>();
        launch.From = Landmarks.RocketBase;
        launch.To = Landmarks.RocketBase + new Vector3(0, 260, 0);
        launch.Duration = 9;
        // Slow off the pad, then ever faster.
        launch.Curve = new Curve(new CurveKey(0, 0, 0, 0), new CurveKey(1, 1, 2.5f, 2.5f));
        var cosmodrome = root.AddComponent<Cosmodrome>();
        cosmodrome.Rocket = rocket;
        cosmodrome.Fire = [.. fire];
        cosmodrome.Smoke = [steam];
        launch.Finished += cosmodrome.HideRocket;
    }
}
