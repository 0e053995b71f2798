using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Behaviour;

/// <summary>The tools that fly up from a cell at a build tap: gears, hammers, wrenches and screws, one burst each.</summary>
public class BuildEffects : Script
{
    public ParticleSystem[] Gears = [];
    public ParticleSystem[] Hammers = [];
    public ParticleSystem[] Wrenchs = [];
    public ParticleSystem[] Screws = [];

    private readonly List<ParticleSystem> _particles = [];

    protected override void Awake()
    {
        _particles.AddRange(Gears);
        _particles.AddRange(Hammers);
        _particles.AddRange(Wrenchs);
        _particles.AddRange(Screws);
        _particles.Shuffle();
    }

    /// <summary>Sends <paramref name="count"/> tools up, spread over the systems that are not playing now.</summary>
    public void Play(int count)
    {
        var idle = _particles.Where(p => Alive(p) && !p.IsPlaying).ToList();
        if (idle.Count == 0) return;
        var drawn = new List<ParticleSystem>();
        for (var i = 0; i < count; i++)
        {
            var system = idle[EngineRandom.Range(0, idle.Count)];
            if (drawn.Contains(system)) system.MaxParticles++;
            else
            {
                system.MaxParticles = 1;
                drawn.Add(system);
            }
        }
        foreach (var system in drawn) system.Play();
    }
}
