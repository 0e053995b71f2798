/*
 * Runs particle systems through a headless app with a fixed frame time and compares particle
 * counts, play state and motion with values worked out from rate, burst, lifetime and cycle. Burst
 * makes a system that emits once at time 0 and does not loop; the tests on steady emission set up
 * their own. Systems start playing by themselves, so their settings are made before the first
 * frame runs. Lifetimes are often far longer than the test, so that a falling count can only come
 * from the call under test.
 */
using System.Numerics;
using Brixley.Runtime;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>Particle systems: bursts, the particle limit, the cycle, gravity, and resets with children.</summary>
public sealed class RenderingParticleTests : IDisposable
{
    /// <summary>
    /// At 0.02 s a frame, 0.2 s of running is about ten frames.
    /// </summary>
    private readonly HeadlessApp _app = new(frameTime: 0.02f);

    public RenderingParticleTests()
    {
        // Seeding makes the random numbers the same on every run.
        EngineRandom.Seed(7);
        Scenes.Register(0, "T", () => { });
        _app.Start();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// With no rate and no loop, the count changes only through the burst and through particles
    /// dying. The lifetime of 0.5 s is half the cycle, so the two ends can be told apart.
    /// </summary>
    private static ParticleSystem Burst(string name, int count, Transform? parent = null)
    {
        var ps = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 1;
        ps.RateOverTime = 0;
        ps.StartLifetime = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0, count));
        return ps;
    }

    [Theory]
    [InlineData(5, 100, 5)]
    [InlineData(30, 10, 10)]
    [InlineData(1, 1, 1)]
    public void A_burst_emits_its_count_up_to_the_particle_limit(int count, int max, int expected)
    {
        var ps = Burst("Sparks", count);
        // The limit has to be in place before the first frame, because the burst at time 0 fires
        // in it; of 30 particles only 10 then appear.
        ps.MaxParticles = max;
        _app.Frames(1);
        Assert.Equal(expected, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void A_one_shot_system_ends_when_its_cycle_is_over_and_its_particles_are_gone()
    {
        var ps = Burst("Sparks", 4);
        _app.Seconds(0.3);
        Assert.Equal(4, ps.ParticleCount);
        _app.Seconds(0.3);
        Assert.Equal(0, ps.ParticleCount); // lifetime 0.5 s
        Assert.True(ps.IsPlaying);         // the one-second cycle runs on
        // Brings the time to about 1.1 s, past both the lifetime and the cycle.
        _app.Seconds(0.5);
        Assert.False(ps.IsPlaying);
        ps.Play();                         // played again, it bursts again
        _app.Frames(1);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_emits_its_rate_and_bursts_every_cycle()
    {
        var ps = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        ps.Duration = 1;
        ps.RateOverTime = 10;
        ps.StartLifetime = 10;
        ps.Bursts.Add(new ParticleBurst(0.5f, 3));
        _app.Seconds(2.01);
        // Two cycles give 2 × 10 particles from the rate and 2 × 3 from the bursts at 0.5 and 1.5
        // s; the range leaves room for one more at the boundary.
        Assert.InRange(ps.ParticleCount, 20 + 6, 21 + 6);
        ps.EmissionEnabled = false;
        var before = ps.ParticleCount;
        // Another second would have brought ten particles and the burst at 2.5 s, so the switch
        // holds back both.
        _app.Seconds(1);
        Assert.Equal(before, ps.ParticleCount);
    }

    [Fact]
    public void Particles_move_with_their_speed_and_fall_with_gravity()
    {
        var ps = Burst("Drop", 1);
        ps.StartSpeed = 0;
        ps.GravityModifier = 1;
        ps.StartLifetime = 5;
        ps.Transform.Position = new Vector3(0, 10, 0);
        _app.Seconds(1);
        var p = ps.Particles[0];
        // Exact free fall ends near 10 - 4.9 = 5.1; the range from about 4.1 to 6.1 leaves room
        // for stepping by frames.
        Assert.InRange(p.Position.Y, 10 - 9.81f * 0.6f, 10 - 9.81f * 0.4f); // about g t² / 2
        Assert.True(p.Velocity.Y < -9);
    }

    [Fact]
    public void Simulate_at_zero_resets_a_system_and_its_children_to_their_start()
    {
        var root = Burst("Effect", 5);
        var child = Burst("Child", 3, root.Transform);
        root.StartLifetime = child.StartLifetime = 10;
        _app.Seconds(0.2);
        Assert.Equal((5, 3), (root.ParticleCount, child.ParticleCount));
        root.Simulate(0, withChildren: true, restart: true);
        Assert.Equal((0, 0), (root.ParticleCount, child.ParticleCount));
        Assert.Equal((0f, 0f), (root.Time, child.Time));
        // Playing the root starts the child again as well, as its count of 3 after one frame
        // shows.
        root.Play();
        _app.Frames(1);
        Assert.Equal((5, 3), (root.ParticleCount, child.ParticleCount));
    }

    [Fact]
    public void Stop_ends_emission_and_clear_removes_the_particles_out()
    {
        var ps = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        ps.RateOverTime = 50;
        ps.StartLifetime = 10;
        _app.Seconds(0.2);
        var n = ps.ParticleCount;
        Assert.True(n > 0);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        _app.Seconds(0.2);
        // Stopping leaves living particles alone; with a lifetime of 10 s none has died yet.
        Assert.Equal(n, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }
}
