/*
 * Flies the airport's helicopter and the small planes through a test world and checks them at set
 * moments of game time. The fixture supplies the town and the clock; the tests place an airport,
 * let the AircraftManager create aircraft or call its create methods directly, then advance the
 * app and look at parents, positions and surviving objects. Helicopter.Count and the scheduler's
 * tasks live outside the objects, so tests that remove a helicopter check those as well. Tests
 * with random planes fix the seed first.
 */
using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.World;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Scene;
using Scheduler = Assets.Scripts.Common.TaskScheduler;

namespace Brixley.Tests.Game.World;

/// <summary>The airport's helicopter and the small planes over the town.</summary>
public sealed class AircraftTests : IDisposable
{
    private readonly TownWorldFixture _world = new();
    private readonly AircraftManager _aircraft;

    public AircraftTests()
    {
        GameContent.Register();
        _aircraft = new SceneObject("AircraftManager").AddComponent<AircraftManager>();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Prepares the land before placing the building on it, then brings up the cell. Returns the
    /// building's data, not its scene object; tests reach the model through
    /// WorldBuilder.FindPlatform(airport).Building.
    /// </summary>
    private Building Airport(int x, int y, int level = 3, BuildingState state = BuildingState.Ready)
    {
        _world.Land(x, y);
        var airport = _world.Place(BuildingId.Airport, x, y, level, state);
        _world.Cell(x, y);
        return airport;
    }

    private static List<Helicopter> Helicopters() => SceneObject.FindObjectsOfType<Helicopter>();

    [Fact]
    public void A_second_airport_adds_no_second_helicopter()
    {
        Airport(10, 10);
        Airport(20, 20);
        _aircraft.Play();
        _world.App.Seconds(25);
        // One more check by hand, made while two airports are ready and a helicopter may already
        // be flying, must still leave just one.
        _aircraft.Create();
        Assert.Single(Helicopters());
        Assert.Equal(1, Helicopter.Count);
    }

    [Fact]
    public void Without_a_ready_airport_nothing_flies()
    {
        Airport(10, 10, state: BuildingState.Construction);
        _aircraft.Play();
        // Long enough for the manager's repeated checks to run, so the empty result does not come
        // from looking too early.
        _world.App.Seconds(31);
        Assert.Empty(Helicopters());
        Assert.Empty(SceneObject.FindObjectsOfType<Airplane>());
    }

    [Fact]
    public void The_helicopter_shuttles_between_its_base_and_the_airport_s_pad()
    {
        var airport = Airport(10, 12);
        var pad = WorldBuilder.FindPlatform(airport).Building!.GetComponent<Airport>()!;
        var helicopter = _aircraft.CreateHelicopter(airport)!;
        Assert.Equal(AircraftManager.BasePosition, helicopter.Transform.LocalPosition);
        Assert.Equal(WorldBuilder.GetPlatformPosition(airport.Position) with { Y = 50 }, helicopter.ApproachPoint);

        // 20 s to the point above the airport, then down onto the pad under the airport model.
        _world.App.Seconds(19.9);
        // The parent tells the phase: the world while flying to the approach point, the pad for
        // the landing. Local positions are relative to that parent, which is why the next check
        // compares with the pad's own LandingPosition.
        Assert.Same(WorldBuilder.Instance!.Transform, helicopter.Transform.Parent);
        _world.App.Seconds(5.2);
        Assert.Same(pad.Transform, helicopter.Transform.Parent);
        Assert.True(Vector3.Distance(pad.LandingPosition, helicopter.Transform.LocalPosition) < 0.01f);
        Assert.Equal(1000f, helicopter.Rotor!.Speed);

        // Up again 20 s after the landing began, to base, back above the airport and down again.
        _world.App.Seconds(15);
        // 40.1 s after creation: the landing began at 20 s, so the next start is due at 40 s and
        // the rotor is back at its flying speed.
        Assert.Equal(2000f, helicopter.Rotor.Speed);
        _world.App.Seconds(5);
        Assert.Equal(50f, helicopter.Transform.LocalPosition.Y, 1);
        // The flight home ends at about 65 s. Another 20 s back and 5 s down put the second
        // landing at 90 s, and the clock stands at 90.3 s after the next wait.
        _world.App.Seconds(20);
        Assert.True(Vector3.Distance(AircraftManager.BasePosition, helicopter.Transform.LocalPosition) < 0.1f);
        _world.App.Seconds(25.2);
        Assert.Same(pad.Transform, helicopter.Transform.Parent);
        Assert.Equal(1, Helicopter.Count);
    }

    [Fact]
    public void A_helicopter_whose_airport_went_flies_home_and_is_gone()
    {
        var airport = Airport(10, 12);
        var helicopter = _aircraft.CreateHelicopter(airport)!;
        // Halfway through the 20 s approach. The helicopter still flies to its point above the
        // airport, finds no building at 20 s and needs another 20 s home, so it is alive at 20.1 s
        // and gone at 40.2 s.
        _world.App.Seconds(10);
        SceneObject.Destroy(WorldBuilder.FindPlatform(airport).Building);
        _world.App.Seconds(10.1);
        Assert.True(EngineObject.Alive(helicopter));
        _world.App.Seconds(20.1);
        Assert.False(EngineObject.Alive(helicopter));
        Assert.Equal(0, Helicopter.Count);
        Assert.False(Scheduler.Exists(helicopter.Id));
    }

    [Fact]
    public void A_helicopter_on_the_pad_goes_with_the_airport_and_nothing_of_it_runs_on()
    {
        var airport = Airport(10, 12);
        var helicopter = _aircraft.CreateHelicopter(airport)!;
        // Two seconds into the descent, when the helicopter already hangs under the pad and is
        // therefore destroyed along with the building.
        _world.App.Seconds(22);
        Assert.True(Scheduler.Exists(helicopter.Id));
        SceneObject.Destroy(WorldBuilder.FindPlatform(airport).Building);
        // Destroy takes effect with the frame, so one has to pass before anything is checked.
        _world.App.Frames(1);
        Assert.False(EngineObject.Alive(helicopter));
        Assert.Equal(0, Helicopter.Count);
        Assert.False(Scheduler.Exists(helicopter.Id));
        // A new one comes at the next check once an airport is ready again.
        WorldBuilder.FindPlatform(airport).Refresh();
        _aircraft.Create();
        Assert.Single(Helicopters());
    }

    [Fact]
    public void A_plane_crosses_from_the_circle_to_its_far_side_and_is_gone()
    {
        CRandom.UseSeed(11);
        var seen = new List<(int Height, float Turn)>();
        for (var i = 0; i < 60; i++)
        {
            var plane = PrefabsHelper.Instantiate("Aircraft/SmallAirplaneWhite", WorldBuilder.Instance!.Transform).GetComponent<Airplane>()!;
            // The plane picks its entry and exit when it starts, so they are read only after a
            // frame.
            _world.App.Frames(1);
            var (entry, exit) = (plane.Entry, plane.Exit);
            Assert.Equal(500f, new Vector2(entry.X, entry.Z).Length(), 1);
            Assert.Equal(500f, new Vector2(exit.X, exit.Z).Length(), 1);
            Assert.Equal(entry.Y, exit.Y);
            // The difference of the two bearings seen from the centre can come out negative, so it
            // is brought into 0 to 360 below: -170 becomes 190. Directly opposite is 180, and up
            // to 15 degrees to either side is allowed.
            var turn = (MathF.Atan2(exit.X, exit.Z) - MathF.Atan2(entry.X, entry.Z)) * 180f / MathF.PI;
            seen.Add(((int)entry.Y, ((turn % 360) + 360) % 360));
            Assert.Equal(entry.Y, MathF.Round(entry.Y));
            SceneObject.Destroy(plane.SceneObject);
        }
        Assert.All(seen, s => Assert.InRange(s.Height, 50, 100));
        Assert.All(seen, s => Assert.InRange(s.Turn, 164.99f, 195.01f));

        // Each plane lives for one crossing at its speed.
        var last = PrefabsHelper.Instantiate("Aircraft/SmallAirplaneGreen", WorldBuilder.Instance!.Transform).GetComponent<Airplane>()!;
        _world.App.Frames(1);
        var time = Vector3.Distance(last.Entry, last.Exit) / last.Speed;
        _world.App.Seconds(time - 0.5);
        Assert.True(EngineObject.Alive(last));
        // About half a second of flight is left here, so the remaining distance must be less than
        // the plane covers in one second.
        Assert.True(Vector3.Distance(last.Exit, last.Transform.LocalPosition) < last.Speed);
        _world.App.Seconds(1);
        Assert.False(EngineObject.Alive(last));
    }

    [Fact]
    public void An_airport_at_level_5_brings_a_plane_at_one_check_in_five()
    {
        CRandom.UseSeed(3);
        var planes = 0;
        for (var i = 0; i < 1000; i++)
        {
            var plane = _aircraft.CreatePlane(5);
            if (plane == null) continue;
            planes++;
            // Removed at once because no frame runs in this loop, and planes left for later would
            // pile up.
            plane.SceneObject.DestroyNow();
        }
        // One in five of 1000 checks is 200; the band leaves 40 either way for chance. The fixed
        // seed makes the count the same on each run.
        Assert.InRange(planes, 160, 240);
    }
}
