using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.InterfaceHelpers;

/// <summary>
/// Particles drawn by the interface: small sprites thrown out from the object's place that fly,
/// fall, shrink and fade. While playing it emits <see cref="Rate"/> particles a second (and a
/// <see cref="Burst"/> when it starts); <see cref="Emit"/> throws some at once. The confetti of
/// a new level, the sparks of a finished quest and the glow of a boosted build bar are made of it.
/// Each particle is a child object with a sprite; the dead ones wait, switched off, for reuse.
/// </summary>
public class UiParticles : Script
{
    private sealed class Particle
    {
        public Sprite Sprite = null!;
        public Vector2 Velocity;
        public float Age, Lifetime, Size, Spin;
        public Color Color;
    }

    /// <summary>The sprites a particle may show, one drawn at random for each.</summary>
    public string[] Sprites = ["BarFill"];

    /// <summary>The colours a particle may take, one drawn at random for each.</summary>
    public Color[] Colors = [Color.White];

    /// <summary>Particles a second while playing.</summary>
    public float Rate;

    /// <summary>Particles thrown at once when it starts playing.</summary>
    public int Burst;

    /// <summary>Whether it keeps playing until stopped; otherwise it stops once its particles are gone.</summary>
    public bool Loop;

    /// <summary>Seconds a particle lives, drawn between the two.</summary>
    public float LifetimeMin = 0.6f, LifetimeMax = 1f;

    /// <summary>Design units a second a particle starts with, drawn between the two.</summary>
    public float SpeedMin = 100f, SpeedMax = 300f;

    /// <summary>The direction particles fly (degrees, 90 is up) and the spread around it (degrees either side).</summary>
    public float Direction = 90f, Spread = 180f;

    /// <summary>Design units a second squared pulling particles down.</summary>
    public float Gravity;

    /// <summary>The size of a new particle in design units, drawn between the two, and the share of it left at its end.</summary>
    public float SizeMin = 10f, SizeMax = 20f, EndSize = 0.3f;

    /// <summary>Degrees a second a particle may turn (either way).</summary>
    public float MaxSpin;

    /// <summary>Room drawn around the origin where particles appear (a half width and half height).</summary>
    public Vector2 Area;

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles = 80;

    private readonly List<Particle> _alive = [];
    private readonly Stack<Particle> _free = new();
    private bool _playing;
    private float _owed;

    /// <summary>It is emitting, or particles it emitted are still flying.</summary>
    public bool IsPlaying => _playing || _alive.Count > 0;

    /// <summary>It is emitting.</summary>
    public bool IsEmitting => _playing;

    /// <summary>The particles now flying.</summary>
    public int ParticleCount => _alive.Count;

    /// <summary>Starts emitting, with the burst.</summary>
    public void Play()
    {
        _playing = true;
        _owed = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the particles in flight finish their flight, or go at once with <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (!clear) return;
        foreach (var particle in _alive) Release(particle);
        _alive.Clear();
    }

    /// <summary>Throws <paramref name="count"/> particles now (no more than the most alive at once).</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _alive.Count < MaxParticles; i++) _alive.Add(Spawn());
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (_playing && Rate > 0)
        {
            _owed += Rate * dt;
            var due = (int)_owed;
            _owed -= due;
            Emit(due);
        }
        for (var i = _alive.Count - 1; i >= 0; i--)
        {
            var p = _alive[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                Release(p);
                _alive.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            var t = p.Age / p.Lifetime;
            var transform = p.Sprite.Transform;
            transform.LocalPosition += new Vector3(p.Velocity * dt, 0);
            transform.LocalEulerAngles += new Vector3(0, 0, p.Spin * dt);
            var size = p.Size * (1 + (EndSize - 1) * t);
            p.Sprite.Size = new Vector2(size, size);
            p.Sprite.Color = Color.FromArgb((int)(p.Color.A * (1 - t * t)), p.Color);
        }
        if (!Loop && _playing && Rate <= 0 && _alive.Count == 0) _playing = false;
    }

    private Particle Spawn()
    {
        var p = _free.Count > 0 ? _free.Pop() : New();
        p.Sprite.SceneObject.SetActive(true);
        p.Sprite.SpriteName = Sprites[EngineRandom.Range(0, Sprites.Length)];
        p.Color = Colors[EngineRandom.Range(0, Colors.Length)];
        p.Sprite.Color = p.Color;
        p.Age = 0;
        p.Lifetime = EngineRandom.Range(LifetimeMin, LifetimeMax);
        p.Size = EngineRandom.Range(SizeMin, SizeMax);
        p.Sprite.Size = new Vector2(p.Size, p.Size);
        p.Spin = EngineRandom.Range(-MaxSpin, MaxSpin);
        var angle = (Direction + EngineRandom.Range(-Spread, Spread)) * MathF.PI / 180f;
        p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * EngineRandom.Range(SpeedMin, SpeedMax);
        var at = new Vector2(EngineRandom.Range(-Area.X, Area.X), EngineRandom.Range(-Area.Y, Area.Y));
        p.Sprite.Transform.LocalPosition = new Vector3(at, 0);
        p.Sprite.Transform.LocalEulerAngles = new Vector3(0, 0, EngineRandom.Range(0f, 360f));
        return p;
    }

    private Particle New()
    {
        var obj = new SceneObject("Particle", Transform);
        var sprite = obj.AddComponent<Sprite>();
        sprite.Depth = 5;
        return new Particle { Sprite = sprite };
    }

    private void Release(Particle particle)
    {
        if (!Alive(particle.Sprite)) return;
        particle.Sprite.SceneObject.SetActive(false);
        _free.Push(particle);
    }
}
