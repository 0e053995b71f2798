using Assets.Scripts.Common.Tweens;
using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content.Models;
using Brixley.Runtime.Physics;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.World;

/// <summary>
/// Puts the town's behaviour on the models: the models give shape and named parts, and this
/// adds what makes them a cell, the ocean, a construction site or a building model, unless the
/// model already carries it.
/// </summary>
public static class WorldModels
{
    private const string Prefix = "Prefabs/";
    private static bool _installed;

    /// <summary>Adds the decorators once per run.</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Templates.AddDecorator(IsCellModel, (_, obj) => { if (obj.GetComponent<Platform>() == null) AttachPlatform(obj); });
        Templates.AddDecorator(path => path == Prefix + "Environment/Platforms/Sea", (_, obj) => AttachSea(obj));
        Templates.AddDecorator(path => path.StartsWith(Prefix + "Buildings/Construction/", StringComparison.Ordinal), (_, obj) => AttachConstruction(obj));
        Templates.AddDecorator(IsBuildingModel, (_, obj) => { if (obj.GetComponent<BakedModel>() == null) obj.AddComponent<BakedModel>(); });
        Templates.AddDecorator(path => path.StartsWith(Prefix + "Effects/", StringComparison.Ordinal) && path.EndsWith("ProductionEffect", StringComparison.Ordinal),
            (_, obj) => { if (obj.GetComponent<ProductionEffect>() == null && obj.GetComponent<ParticleSystem>() != null) obj.AddComponent<ProductionEffect>(); });
    }

    /// <summary>"Environment/Platforms/" and a ground type with a variant letter.</summary>
    public static bool IsCellModel(string path)
    {
        const string cells = Prefix + "Environment/Platforms/";
        if (!path.StartsWith(cells, StringComparison.Ordinal)) return false;
        var name = path[cells.Length..];
        return name is "GroundA" or "GroundB" or "GroundC" or "SandA" or "SandB" or "SandC" or "SeaA";
    }

    private static bool IsBuildingModel(string path) =>
        path.StartsWith(Prefix + "Buildings/", StringComparison.Ordinal)
        && !path.StartsWith(Prefix + "Buildings/Construction/", StringComparison.Ordinal)
        && !path.StartsWith(Prefix + "Buildings/Road/", StringComparison.Ordinal);

    /// <summary>Makes a cell model a cell: its named parts are looked up and it gets a tap box on the layer "Environment".</summary>
    public static Platform AttachPlatform(SceneObject model)
    {
        var platform = model.AddComponent<Platform>();
        platform.Surface = Part(model, "Surface");
        platform.Ground = Part(model, "Ground");
        platform.Sand = Part(model, "Sand");
        platform.Highlighting = Part(model, "Highlighting");
        platform.TweenTransform = Part(model, "TweenTransform");
        platform.Sand?.SetActive(false);
        if (platform.Highlighting != null)
        {
            platform.Highlighting.SetActive(false);
            // The marker pulses while the cell is selected.
            if (platform.Highlighting.GetComponent<ScaleSpring>() == null) AddMarkerPulse(platform.Highlighting);
        }
        model.Layer = Layers.NameToLayer("Environment");
        if (model.GetComponent<BoxCollider>() == null)
        {
            var box = model.AddComponent<BoxCollider>();
            box.Center = new Vector3(0, -0.5f, 0);
            box.Size = new Vector3(WorldBuilder.CellSize, 1, WorldBuilder.CellSize);
        }
        return platform;
    }

    /// <summary>Gives the ocean its mosaic: the surface renderer and the three sea colours.</summary>
    private static void AttachSea(SceneObject obj)
    {
        if (obj.GetComponent<Sea>() != null) return;
        var sea = obj.AddComponent<Sea>();
        sea.MeshRenderer = obj.GetComponentInChildren<MeshRenderer>(true);
        sea.Materials = SeaColors();
        AddSeaCollider(obj);
    }

    /// <summary>The three colours of the sea's mosaic.</summary>
    public static Material[] SeaColors() =>
    [
        new Material(MaterialMode.Transparent, "Sea") { Color = Palette.Get("Sea").WithAlpha(0.9f) },
        new Material(MaterialMode.Transparent, "SeaDeep") { Color = Palette.Get("SeaDeep").WithAlpha(0.9f) },
        new Material(MaterialMode.Transparent, "SeaShallow") { Color = Palette.Get("SeaShallow").WithAlpha(0.9f) },
    ];

    /// <summary>Open water takes taps: a thin box at the sea's surface over far more than the island, on the layer "Environment".</summary>
    public static void AddSeaCollider(SceneObject obj)
    {
        obj.Layer = Layers.NameToLayer("Environment");
        if (obj.GetComponent<BoxCollider>() != null) return;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, -8.5f, 0);
        box.Size = new Vector3(4000, 1, 4000);
    }

    /// <summary>A site's pile and cranes: the pile rises from below ground to where it was modelled.</summary>
    private static void AttachConstruction(SceneObject obj)
    {
        if (obj.GetComponent<Construction>() != null) return;
        var site = obj.AddComponent<Construction>();
        var pile = obj.Transform.FindDeep("Pilling");
        site.Pilling = pile;
        if (pile != null)
        {
            var height = pile.SceneObject.GetComponentsInChildren<MeshRenderer>(true)
                .Select(r => r.SharedMesh?.Bounds.Size.Y ?? 0).DefaultIfEmpty(0).Max();
            site.To = pile.LocalPosition;
            site.From = pile.LocalPosition - new Vector3(0, height, 0);
        }
        var cranes = obj.Transform.FindDeep("Cranes");
        if (cranes != null)
            site.Cranes = cranes.Children
                .Select(c => c.SceneObject.GetComponent<RotationSpring>() ?? AddSpring(c.SceneObject))
                .ToArray();
    }

    private static RotationSpring AddSpring(SceneObject crane)
    {
        var spring = crane.AddComponent<RotationSpring>();
        spring.From = -40;
        spring.To = 40;
        return spring;
    }

    /// <summary>The pulse of a cell's highlight marker (switched off until the marker is shown): about its full size of 4.</summary>
    internal static ScaleSpring AddMarkerPulse(SceneObject marker)
    {
        var pulse = marker.AddComponent<ScaleSpring>();
        pulse.From = 3.7f;
        pulse.To = 4.3f;
        pulse.Speed = 6f;
        pulse.Enabled = false;
        return pulse;
    }

    private static SceneObject? Part(SceneObject model, string name) => model.Transform.FindDeep(name)?.SceneObject;
}
