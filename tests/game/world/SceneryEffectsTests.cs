/*
 * Exercises the heading and clock-hand arithmetic as plain functions, and the scenery components
 * as live objects in a headless app. The constructor starts that app on an empty scene; a
 * component test then builds its own objects, steps the app with Frames and reads what the
 * component has written. Site and Tools assemble the two objects that need several linked parts
 * before they can run. The crane figures rest on a frame of a sixtieth of a second, so another
 * step would break them.
 */
using Assets.Scripts.Common.Tweens;
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Brixley.Runtime;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>The heading helper, tower clocks, construction sites, tool bursts and the scaled particles.</summary>
public sealed class SceneryEffectsTests : IDisposable
{
    private readonly HeadlessApp _app = new(new DateTime(2026, 6, 1, 13, 30, 0, DateTimeKind.Utc));

    public SceneryEffectsTests()
    {
        // Registered before Start with a builder that adds nothing, so the objects a test finds
        // are the ones it made.
        Scenes.Register(0, "Empty", () => { });
        _app.Start();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Length plays no part in the angle: (1, 1) gives -45 and (-3, 3) gives 45. The seam lies on
    /// -Y, where (0, -1) gives -180 but a hair to the left gives 179.94. A vector of next to no
    /// length counts as zero: (1e-7, 0) gives 0, where its direction alone would give -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, -180f)]
    [InlineData(-0.001f, -1f, 179.94f)]
    [InlineData(1f, 1f, -45f)]
    [InlineData(-3f, 3f, 45f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1e-7f, 0f, 0f)]
    public void The_heading_of_a_direction_is_its_angle_from_plus_y_negative_toward_plus_x(float x, float y, float degrees)
    {
        Assert.Equal(degrees, RotationHelper.Angle(x, y), 2);
    }

    /// <summary>
    /// The hour hand moves on with the minutes and is not wrapped at a full turn: 13:30 is 13 × 30
    /// + 30 × 0.5 = 405 degrees, and 23:59 is 690 + 29.5 = 719.5, both negated.
    /// </summary>
    [Theory]
    [InlineData(13, 30, -180f, -405f)]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(23, 59, -354f, -719.5f)]
    [InlineData(6, 15, -90f, -187.5f)]
    public void The_clock_hands_turn_six_degrees_a_minute_and_thirty_an_hour(int hour, int minute, float minuteHand, float hourHand)
    {
        var (m, h) = Clocks.HandAngles(new DateTime(2026, 1, 1, hour, minute, 0));
        Assert.Equal(minuteHand, m, 3);
        Assert.Equal(hourHand, h, 3);
    }

    [Fact]
    public void A_clock_sets_its_hands_from_the_local_time_in_its_first_frames()
    {
        var clock = new SceneObject("Clock").AddComponent<Clocks>();
        clock.Minutes = new SceneObject("Minutes", clock.Transform).Transform;
        clock.Hours = new SceneObject("Hours", clock.Transform).Transform;
        _app.Frames(3);
        // The expected angles are worked out from the clock instead of being written as figures,
        // so the machine's time zone does not matter.
        var (m, h) = Clocks.HandAngles(Brixley.Runtime.Time.Clock.Now);
        Assert.Equal(MathEx.Euler(0, 0, m), clock.Minutes.LocalRotation);
        // The dot product of two equal unit quaternions is 1, so this lets a small rounding
        // difference in the hour hand pass, while the minute hand above must match exactly.
        Assert.True(Quaternion.Dot(MathEx.Euler(0, 0, h), clock.Hours.LocalRotation) > 0.9999f);
    }

    /// <summary>
    /// Builds a site whose full structure is 1000 and whose pile travels from Y -10 to Y 0, so
    /// progress can be read straight off the height. The building is in Demolition whichever way
    /// the site runs; the reversed flag alone decides whether the pile rises or sinks.
    /// </summary>
    private static Construction Site(out Building building, double structure, bool reversed, int cranes = 0)
    {
        var obj = new SceneObject("Site");
        var site = obj.AddComponent<Construction>();
        site.Pilling = new SceneObject("Pilling", obj.Transform).Transform;
        site.From = new Vector3(0, -10, 0);
        site.To = Vector3.Zero;
        site.Cranes = Enumerable.Range(0, cranes).Select(i => new SceneObject("Crane" + i, obj.Transform).AddComponent<RotationSpring>()).ToArray();
        building = new Building { Id = BuildingId.House, Position = new Position(1, 1), State = BuildingState.Demolition };
        building.Level = 1;
        building.Structure = structure;
        // Comes last, because the pile, its two ends, the cranes and the starting structure must
        // be in place when the site takes its first position from them.
        site.Initialize(building, 1000, reversed);
        return site;
    }

    [Fact]
    public void A_site_taken_down_from_half_shows_the_pile_halfway_and_lowers_it_as_the_work_grows()
    {
        var site = Site(out var building, 500, reversed: true);
        // 500 of 1000 is a progress of 0.5. Reversed, the pile starts at the top and has come down
        // half of its ten units.
        Assert.Equal(-5f, site.Pilling!.LocalPosition.Y, 3);
        building.Structure = 800;
        _app.Frames(30);
        // The new goal is 800 / 1000 = 0.8, or Y -8. Thirty frames of gliding come close to it
        // without passing it, hence a bound for the height and a range for the progress.
        Assert.True(site.Pilling.LocalPosition.Y < -7.5f, $"{site.Pilling.LocalPosition.Y}");
        Assert.InRange(site.Progress, 0.5f, 0.8f);
    }

    [Fact]
    public void A_site_glides_a_fifth_of_the_gap_a_frame_and_never_goes_back()
    {
        var site = Site(out var building, 0, reversed: false);
        building.Structure = 1000;
        _app.Frames(1);
        // The gap is 1 - 0, and a fifth of it is 0.2, which lifts the pile from -10 to -8.
        Assert.Equal(0.2f, site.Progress, 3);
        Assert.Equal(-8f, site.Pilling!.LocalPosition.Y, 3);
        // The goal drops to 0.1, below the 0.2 already shown, so the site holds still instead of
        // sinking back.
        building.Structure = 100;
        _app.Frames(5);
        Assert.Equal(0.2f, site.Progress, 3);
    }

    [Fact]
    public void Build_taps_speed_the_cranes_up_to_2_5_and_they_slow_to_0_5_without()
    {
        var site = Site(out _, 0, reversed: false, cranes: 2);
        _app.Frames(1);
        Assert.Equal(Construction.MinCraneSpeed, site.CraneSpeed, 3);
        site.OnBuild();
        // One tap adds 10/60 to the resting speed of 0.5, giving about 0.667. Sixty more would add
        // 10, so the next check meets the ceiling.
        Assert.Equal(0.5f + 10f / 60f, site.CraneSpeed, 3);
        for (var i = 0; i < 60; i++) site.OnBuild();
        Assert.Equal(Construction.MaxCraneSpeed, site.CraneSpeed, 3);
        _app.Frames(1);
        // The frame slows the site by 1/60 before handing the speed to the cranes, so they get
        // about 2.483 and not the full 2.5.
        Assert.All(site.Cranes, c => Assert.Equal(2.5f - 1f / 60f, c.Speed, 3));
        // Falling from 2.5 to 0.5 at one unit a second takes 120 frames; the other 60 show that
        // the speed stops at its floor.
        _app.Frames(180);
        Assert.Equal(Construction.MinCraneSpeed, site.CraneSpeed, 3);
    }

    /// <summary>
    /// Makes a set of tools with the given number of particle systems of each of four kinds. The
    /// object stays inactive until the arrays are filled, so the component does not wake up without
    /// them, and PlayOnAwake is off so that activation leaves the systems idle.
    /// </summary>
    private static BuildEffects Tools(int each)
    {
        var obj = new SceneObject("BuildEffects", active: false);
        ParticleSystem[] Systems(string name) => Enumerable.Range(0, each).Select(i =>
        {
            var p = new SceneObject(name + i, obj.Transform).AddComponent<ParticleSystem>();
            p.PlayOnAwake = false;
            p.Loop = false;
            return p;
        }).ToArray();
        var effects = obj.AddComponent<BuildEffects>();
        effects.Gears = Systems("Gear");
        effects.Hammers = Systems("Hammer");
        effects.Wrenchs = Systems("Wrench");
        effects.Screws = Systems("Screw");
        obj.SetActive(true);
        return effects;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void A_build_tap_sends_its_tools_over_idle_systems_one_limit_each(int count)
    {
        // The seed makes the random choice of tools repeatable for each count.
        EngineRandom.Seed(count);
        var effects = Tools(2);
        effects.Play(count);
        var playing = effects.GetComponentsInChildren<ParticleSystem>().Where(p => p.IsPlaying).ToList();
        Assert.NotEmpty(playing);
        // How the count is shared out is left to chance, but the limits of the systems in flight
        // must add up to it. With 12 tools and eight systems, at least one limit has to be above
        // one.
        Assert.Equal(count, playing.Sum(p => p.MaxParticles));
    }

    [Fact]
    public void A_build_tap_while_every_tool_flies_does_nothing()
    {
        var effects = Tools(1);
        var all = effects.GetComponentsInChildren<ParticleSystem>();
        // The limit of 7 is a marker: a busy system taken again by Play would have it overwritten.
        foreach (var p in all) { p.MaxParticles = 7; p.Play(); }
        effects.Play(5);
        Assert.All(all, p => Assert.Equal(7, p.MaxParticles));
    }

    [Fact]
    public void A_fountain_scales_its_water_with_the_model_and_casts_no_shadow()
    {
        var obj = new SceneObject("Fountain");
        obj.Transform.LocalScale = new Vector3(2);
        var water = obj.AddComponent<ParticleSystem>();
        // Shadows are switched on first, so that the last check proves the component turns them
        // off.
        water.CastShadows = water.ReceiveShadows = true;
        obj.AddComponent<ScalableFountain>();
        _app.Frames(1);
        Assert.Equal((1f, 10f, 0.5f), (water.StartSize, water.StartSpeed, water.GravityModifier));
        Assert.Equal(Color.FromBytes(0, 220, 160, 150), water.StartColor);
        Assert.False(water.CastShadows || water.ReceiveShadows);
    }

    [Theory]
    [InlineData(BuildingId.PowerPlant, 80, 130, 60)]
    [InlineData(BuildingId.Ironworks, 80, 120, 140)]
    [InlineData(BuildingId.ConcretePlant, 80, 80, 80)]
    public void Smoke_is_scaled_by_its_size_and_the_model_and_tinted_by_the_works(BuildingId id, int r, int g, int b)
    {
        var obj = new SceneObject("Chimney");
        obj.Transform.LocalScale = new Vector3(3);
        var plume = obj.AddComponent<ParticleSystem>();
        var smoke = obj.AddComponent<ScalableSmoke>();
        // Size and BuildingId are set after the component is added but before the first frame,
        // which is early enough for both to count. The start size is then 0.5 × 3 = 1.5.
        smoke.Size = 0.5f;
        smoke.BuildingId = id;
        _app.Frames(1);
        Assert.Equal(1.5f, plume.StartSize, 4);
        Assert.Equal(6f, plume.StartSpeed, 4);
        Assert.Equal(Color.FromBytes(r, g, b, 120), plume.StartColor);
        Assert.False(plume.CastShadows || plume.ReceiveShadows);
    }

    [Fact]
    public void A_copied_production_effect_starts_clean_and_plays()
    {
        Templates.Register("Tests/Sparkle", o =>
        {
            var p = o.AddComponent<ParticleSystem>();
            p.PlayOnAwake = false;
            p.RateOverTime = 50;
            o.AddComponent<ProductionEffect>();
        });
        var original = Templates.Instantiate("Tests/Sparkle");
        _app.Frames(30);
        Assert.True(original.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        var copy = Templates.Clone(original).GetComponent<ParticleSystem>()!;
        // No frame runs between the cloning and these checks, so the copy must be cleared and
        // started during Clone itself. PlayOnAwake is off, so the start does not come from the
        // particle system's own setting.
        Assert.True(copy.IsPlaying);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(0f, copy.Time);
    }
}
