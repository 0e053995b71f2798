using System.Numerics;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content.Models;

/// <summary>
/// The particle effects of the town: the production effects "Effects/{Tax,Iron,Concrete}ProductionEffect"
/// that rise over producing buildings, the build-tap burst "Effects/BuildEffects" with its four
/// groups of tool particles (<c>Gears</c>, <c>Hammers</c>, <c>Wrenchs</c>, <c>Screws</c>, each
/// holding idle one-shot systems) played by its <c>BuildEffects</c>.
/// </summary>
public static class EffectModels
{
    public static readonly string[] ProductionEffects = ["TaxProductionEffect", "IronProductionEffect", "ConcreteProductionEffect"];

    public static readonly string[] ToolGroups = ["Gears", "Hammers", "Wrenchs", "Screws"];

    /// <summary>Systems in each tool group.</summary>
    public const int SystemsPerGroup = 3;

    private static readonly Lazy<Material> Dots = new(() => new Material(MaterialMode.Unlit, "Particles"));
    private static readonly Lazy<Material> Sparks = new(() => new Material(MaterialMode.Additive, "Sparks"));

    public static void Register()
    {
        foreach (var name in ProductionEffects)
        {
            var n = name;
            Templates.Register(SceneryModels.Prefix + "Effects/" + n, root => Production(root, n));
        }
        Templates.Register(SceneryModels.Prefix + "Effects/BuildEffects", BuildEffects);
        // The construction screen loads the burst by its own path, outside the model folder.
        Templates.Register("Effects/BuildEffects", BuildEffects);
    }

    /// <summary>A slow stream of coloured motes rising from the roof: coins, iron sparks, cement dust.</summary>
    private static void Production(SceneObject root, string name)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.Duration = 2;
        ps.Loop = true;
        ps.RateOverTime = 4;
        ps.StartLifetime = 2.2f;
        ps.StartSpeed = 2.2f;
        ps.ConeAngle = 18;
        ps.Radius = 2.2f;
        ps.EndAlphaMultiplier = 0;
        ps.MaxParticles = 40;
        switch (name)
        {
            case "TaxProductionEffect":
                ps.StartColor = Palette.Get("Gold");
                ps.StartSize = 0.7f;
                ps.EndSizeMultiplier = 0.6f;
                ps.Material = Sparks.Value;
                break;
            case "IronProductionEffect":
                ps.StartColor = Palette.Get("Orange");
                ps.StartSize = 0.45f;
                ps.StartSpeed = 3.2f;
                ps.GravityModifier = 0.15f;
                ps.Material = Sparks.Value;
                break;
            default:
                ps.StartColor = Palette.Get("Concrete").WithAlpha(0.8f);
                ps.StartSize = 1.0f;
                ps.EndSizeMultiplier = 2.2f;
                ps.StartSpeed = 1.6f;
                ps.Material = Dots.Value;
                break;
        }
    }

    /// <summary>
    /// The build-tap burst: idle systems that each throw a few tools up and let them fall. The
    /// tap code limits each system to the particles it wants and plays it.
    /// </summary>
    private static void BuildEffects(SceneObject root)
    {
        var colors = new Dictionary<string, (string Color, float Size)>
        {
            ["Gears"] = ("Steel", 0.8f),
            ["Hammers"] = ("Wood", 0.9f),
            ["Wrenchs"] = ("Metal", 0.75f),
            ["Screws"] = ("Gold", 0.5f),
        };
        var systems = new Dictionary<string, ParticleSystem[]>();
        foreach (var group in ToolGroups)
        {
            var g = ModelKit.Child(root, group, new Vector3(0, 1.5f, 0));
            systems[group] = new ParticleSystem[SystemsPerGroup];
            for (var i = 0; i < SystemsPerGroup; i++)
            {
                var obj = ModelKit.Child(g, group[..^1] + (i + 1));
                var ps = obj.AddComponent<ParticleSystem>();
                systems[group][i] = ps;
                ps.PlayOnAwake = false;
                ps.Loop = false;
                ps.Duration = 1.5f;
                ps.RateOverTime = 0;
                ps.Bursts.Add(new ParticleBurst(0, 5));
                ps.MaxParticles = 1;
                ps.StartLifetime = 1.3f;
                ps.StartSpeed = 8 + i;
                ps.GravityModifier = 1.2f;
                ps.ConeAngle = 30;
                ps.Radius = 1.5f;
                ps.StartSize = colors[group].Size;
                ps.StartColor = Palette.Get(colors[group].Color);
                ps.EndAlphaMultiplier = 0.4f;
                ps.Material = Dots.Value;
            }
        }
        var effects = root.AddComponent<Assets.Scripts.Behaviour.BuildEffects>();
        effects.Gears = systems["Gears"];
        effects.Hammers = systems["Hammers"];
        effects.Wrenchs = systems["Wrenchs"];
        effects.Screws = systems["Screws"];
    }
}
