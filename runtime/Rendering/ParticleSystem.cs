using System.Numerics;

namespace Brixley.Runtime.Rendering;

/// <summary>A number of particles emitted at a moment of a particle system's cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle (world space).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}

/// <summary>
/// Smoke, sparks, fountains and tool bursts: particles emitted from the object's position into a
/// cone around its up axis, moved by their speed and gravity in world space, and drawn unlit as
/// camera-facing squares that fade out at the end of their life. A system plays through its
/// <see cref="Duration"/> (again and again when looping), emitting <see cref="RateOverTime"/>
/// per second and its <see cref="Bursts"/> at their times.
/// </summary>
public class ParticleSystem : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;

    // ---------- main ----------

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartLifetime { get; set; } = 5f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the world's gravity (9.81 units per second², downward).</summary>
    public float GravityModifier { get; set; }

    /// <summary>No more particles than this live at once; emission waits for room.</summary>
    public int MaxParticles { get; set; } = 1000;

    // ---------- emission and shape ----------

    /// <summary>Emission on or off (bursts included); particles already out live on.</summary>
    public bool EmissionEnabled { get; set; } = true;
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Half the opening angle, in degrees, of the cone the particles leave in (0: straight up).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc the particles start from.</summary>
    public float Radius { get; set; }

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Alpha at the end of a particle's life, as a multiple of its start alpha.</summary>
    public float EndAlphaMultiplier { get; set; }

    // ---------- renderer ----------

    /// <summary>Particles are drawn only while this is on (they still simulate).</summary>
    public bool RendererEnabled { get; set; } = true;

    /// <summary>The material the particles are drawn with (additive, or else blended by alpha); without a texture they are soft round dots, without a material white ones blended.</summary>
    public Material? Material { get; set; }

    public bool CastShadows { get; set; }
    public bool ReceiveShadows { get; set; }
    public int SortingOrder { get; set; }

    // ---------- state ----------

    public bool IsPlaying => _playing;
    public bool IsEmitting => _playing && _emitting;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles (the first <see cref="ParticleCount"/> entries).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected override void Awake()
    {
        if (PlayOnAwake) Play(false);
    }

    protected override void OnEnable() => WorldRendering.Particles.Add(this);
    protected override void OnDisable() => WorldRendering.Particles.Remove(this);

    protected override void OnCloned()
    {
        // The copy starts empty with an array of its own.
        _particles = [];
        _count = 0;
        _time = 0;
        _playing = false;
    }

    protected override void Update() => Advance(GameTime.DeltaTime);

    /// <summary>Starts (or goes on) playing from the current time; with children, every system below too.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren))
        {
            if (!ps._playing)
            {
                ps._emitting = true;
                if (ps._time >= ps.Duration) ps._time = 0;
            }
            ps._playing = true;
        }
    }

    /// <summary>Stops emitting; the particles out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var ps in Systems(withChildren))
        {
            ps._playing = false;
            ps._emitting = false;
            ps._time = 0;
            ps._emitCarry = 0;
            if (clear) ps._count = 0;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps._count = 0;
    }

    /// <summary>
    /// Fast-forwards by <paramref name="seconds"/>; with <paramref name="restart"/> it first goes
    /// back to time 0 with no particles. Simulate(0) therefore resets a system (and its children) to its start.
    /// The systems are left paused: <see cref="Play"/> goes on from there.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        foreach (var ps in Systems(withChildren))
        {
            if (restart)
            {
                ps._count = 0;
                ps._time = 0;
                ps._emitCarry = 0;
            }
            ps._playing = true;
            ps._emitting = true;
            ps.Advance(seconds);
            ps._playing = false;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to <see cref="MaxParticles"/>), playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Spawn();
    }

    private IEnumerable<ParticleSystem> Systems(bool withChildren) =>
        withChildren ? SceneObject.GetComponentsInChildren<ParticleSystem>(true) : [this];

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: ageing, motion, emission and the cycle.</summary>
    internal void Advance(float dt)
    {
        if (dt <= 0) return;
        AgeParticles(dt);
        if (!_playing) return;
        if (!_emitting)
        {
            if (_count == 0) _playing = false;
            return;
        }
        var duration = Math.Max(1e-3f, Duration);
        var remaining = dt;
        // Walk the cycle in pieces so that a long step still meets every burst and every loop.
        while (remaining > 0)
        {
            var step = Math.Min(remaining, duration - _time);
            EmitOver(_time, _time + step);
            _time += step;
            remaining -= step;
            if (_time >= duration - 1e-6f)
            {
                if (!Loop) { _emitting = false; _time = duration; break; }
                _time = 0;
            }
        }
    }

    private void EmitOver(float from, float to)
    {
        if (!EmissionEnabled) return;
        if (RateOverTime > 0)
        {
            _emitCarry += (to - from) * RateOverTime;
            var n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
        }
        // A burst fires in the piece of the cycle [from, to) that holds its time.
        foreach (var burst in Bursts)
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
    }

    private void AgeParticles(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    private void Spawn()
    {
        var max = Math.Max(0, MaxParticles);
        if (_count >= max) return;
        if (_particles.Length <= _count) Array.Resize(ref _particles, Math.Min(max, Math.Max(8, _particles.Length * 2)));
        var rot = Transform.Rotation;
        var scale = Transform.LossyScale.X;
        var disc = EngineRandom.InsideUnitCircle * Radius;
        var start = Transform.Position + Vector3.Transform(new Vector3(disc.X, 0, disc.Y) * scale, rot);
        // A direction inside the cone around the object's up axis.
        var angle = EngineRandom.Range(0f, ConeAngle) * MathEx.Deg2Rad;
        var around = EngineRandom.Range(0f, MathF.PI * 2f);
        var local = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Cos(angle), MathF.Sin(angle) * MathF.Sin(around));
        _particles[_count++] = new Particle
        {
            Position = start,
            Velocity = Vector3.Transform(local, rot) * StartSpeed,
            Lifetime = Math.Max(1e-3f, StartLifetime),
            Size = StartSize,
            Color = StartColor,
        };
    }

    /// <summary>A particle's size and colour now, after the changes over its life.</summary>
    public (float size, Color color) Look(in Particle p)
    {
        var t = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
        var size = p.Size * (1f + (EndSizeMultiplier - 1f) * t);
        var alpha = p.Color.A * (1f + (EndAlphaMultiplier - 1f) * t);
        return (size, p.Color.WithAlpha(alpha));
    }
}
