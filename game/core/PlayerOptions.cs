using Assets.Scripts.Behaviour;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts;

/// <summary>
/// Puts the player's stored switches into effect in the running game scene. The start-up runs
/// <see cref="ApplyAll"/> once the world is built, whether or not the settings screen exists; the
/// settings screen runs the same operations when the player changes a switch. Each reads the
/// current town's switch at the moment it runs. The shadows and anti-aliasing belong to the
/// picture quality (<see cref="QualitySettingsManager"/>), day and night and the bloom to the
/// lighting; each applies its own switches.
/// </summary>
public static class PlayerOptions
{
    private static Data.Settings Switches => Profile.Instance.Settings;

    /// <summary>Sound, trees, traffic and particles, in this order.</summary>
    public static void ApplyAll()
    {
        ApplySound();
        ApplyTrees();
        ApplyTraffic();
        ApplyParticles();
    }

    /// <summary>The music and the effects are heard exactly when their switches are on.</summary>
    public static void ApplySound() => AudioPlayer.Instance?.SetVolume(Switches.Music, Switches.Effects);

    /// <summary>Every tree of every land cell shown exactly when the trees switch is on; nothing before the world has cells.</summary>
    public static void ApplyTrees()
    {
        var builder = WorldBuilder.Instance;
        if (builder == null) return;
        var on = Switches.Trees;
        foreach (var cell in builder.Platforms)
        {
            if (!Script.Alive(cell) || cell.PlatformData.Type == PlatformType.Sea) continue;
            foreach (var tree in cell.Trees)
                if (Script.Alive(tree)) tree.SetActive(on);
        }
    }

    /// <summary>Cars drive and are shown exactly when the traffic switch is on.</summary>
    public static void ApplyTraffic() => TrafficManager.Instance?.Enable(Switches.Traffic);

    /// <summary>Every particle system of the scene is drawn exactly when the particles switch is on.</summary>
    public static void ApplyParticles()
    {
        var on = Switches.Particles;
        foreach (var particles in SceneObject.FindObjectsOfType<ParticleSystem>(includeInactive: true))
            particles.RendererEnabled = on;
    }
}
