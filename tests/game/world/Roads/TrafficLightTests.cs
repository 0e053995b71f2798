/*
 * Checks the timing of junction lights, what happens to the lanes when a junction loses its light,
 * and how signal heads show a colour. The colour lives in the State of the lanes that lead into
 * the junction, not in the junction's own lanes, so the tests find those lanes through their Next
 * lists. Roads are placed, UpdateRoads builds the tiles, one frame starts the light, and only then
 * is time advanced. The head tests need no town roads: one equips a hand-made tile and the other
 * drives a single head directly.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.World.Roads;

/// <summary>Junction lights: the phases they cycle through and the lanes they hold or let go.</summary>
public sealed class TrafficLightTests : IDisposable
{
    private readonly RoadTown _town = new();

    public void Dispose() => _town.Dispose();

    // A crossing at (11, 10) with a dead end on each side.
    private Road BuildCrossing()
    {
        foreach (var (x, y) in new[] { (11, 10), (10, 10), (12, 10), (11, 11), (11, 9) }) _town.AddRoad(x, y);
        _town.Roads.UpdateRoads();
        // The Road component exists only once UpdateRoads has built the tile, so the roads come
        // first.
        return _town.Tile(11, 10).GetComponent<Road>()!;
    }

    // The lanes leading into the junction's lanes of a phase.
    private List<RoadRoute> LeadingInto(Road junction, int phase) =>
        _town.Traffic.RoadRoutes.Where(r => r.Next.Any(n => n.Phase == phase && junction.Routes.Contains(n))).ToList();

    /// <summary>
    /// One cycle lasts 2 * 10 seconds. The first phase is green until 6, yellow until 10 and red
    /// until 20, while the second is green from 10 to 16 and yellow to 20. The phase number already
    /// changes when yellow begins, so at 6.1 it is 1 although the second phase is still red.
    /// </summary>
    [Theory]
    [InlineData(0.0, TrafficLightColor.Green, TrafficLightColor.Red, 0)]
    [InlineData(5.9, TrafficLightColor.Green, TrafficLightColor.Red, 0)]
    [InlineData(6.1, TrafficLightColor.Yellow, TrafficLightColor.Red, 1)]
    [InlineData(9.9, TrafficLightColor.Yellow, TrafficLightColor.Red, 1)]
    [InlineData(10.1, TrafficLightColor.Red, TrafficLightColor.Green, 1)]
    [InlineData(16.1, TrafficLightColor.Red, TrafficLightColor.Yellow, 0)]
    [InlineData(20.1, TrafficLightColor.Green, TrafficLightColor.Red, 0)]
    public void A_light_of_two_ten_second_phases_cycles_green_yellow_red(double seconds, TrafficLightColor first, TrafficLightColor second, int phase)
    {
        var junction = BuildCrossing();
        var light = junction.GetComponent<TrafficLight>()!;
        // The seconds in the rows hold only for this interval and this number of phases.
        Assert.Equal((10f, 2), (light.Interval, light.Phases));
        _town.App.Frames(1); // the light starts in the first frame after its tile is made
        _town.App.Seconds(seconds);
        var phase0 = LeadingInto(junction, 0);
        var phase1 = LeadingInto(junction, 1);
        // Each of the four dead ends sends one lane into the crossing: two along x in phase 0 and
        // two along z in phase 1.
        Assert.Equal(2, phase0.Count);
        Assert.Equal(2, phase1.Count);
        Assert.All(phase0, l => Assert.Equal(first, l.State));
        Assert.All(phase1, l => Assert.Equal(second, l.State));
        Assert.Equal(phase, light.Phase);
        // Lanes that lead nowhere near the junction keep their green.
        Assert.All(_town.Traffic.RoadRoutes.Except(phase0).Except(phase1), l => Assert.Equal(TrafficLightColor.Green, l.State));
    }

    [Fact]
    public void A_junction_that_loses_its_light_lets_every_lane_into_it_go()
    {
        foreach (var (x, y) in new[] { (10, 10), (11, 10), (12, 10) }) _town.AddRoad(x, y);
        var removed = _town.AddRoad(11, 11);
        _town.Roads.UpdateRoads();
        Assert.Equal("Road3A", _town.Tile(11, 10).Name);
        _town.App.Frames(1);
        _town.App.Seconds(10.1); // the cars along x now wait
        // A dead end has a single lane, and this one leads into the junction along x, so it
        // belongs to phase 0 and is red after 10 seconds.
        var fromLeft = _town.Tile(10, 10).GetComponent<Road>()!.Routes.Single();
        Assert.Equal(TrafficLightColor.Red, fromLeft.State);

        // The road above the junction goes: the junction becomes a straight piece without a light.
        removed.State = BuildingState.Demolition;
        _town.Roads.RemoveRoad(removed);
        // The lane is let go during RemoveRoad itself, before another frame runs. Otherwise it
        // would keep its red with no light left to change it.
        Assert.Equal(TrafficLightColor.Green, fromLeft.State);
        // At about 17 seconds the old cycle would show red along x, so green on all lanes proves
        // that no light is still running.
        _town.App.Seconds(7);
        Assert.Equal("Road2B", _town.Tile(11, 10).Name);
        Assert.All(_town.Traffic.RoadRoutes, l => Assert.Equal(TrafficLightColor.Green, l.State));
    }

    [Fact]
    public void Signal_heads_show_the_lamp_of_their_arms_phase()
    {
        // Builds the hierarchy that Equip reads: a holder with one head per arm, and three lamps
        // under each head. It must be complete before Equip is called.
        var tile = new SceneObject("Road4A");
        var holder = new SceneObject(RoadLanes.HeadsObject, tile.Transform);
        foreach (var side in new[] { "Left", "Up", "Right", "Down" })
        {
            var head = new SceneObject(side, holder.Transform);
            foreach (var lamp in new[] { "Red", "Yellow", "Green" }) new SceneObject(lamp, head.Transform);
        }
        new SceneObject("Lamppost", tile.Transform);
        RoadLanes.Equip(tile, "Road4A");
        var light = tile.GetComponent<TrafficLight>()!;
        // The heads keep the order Left, Up, Right, Down. Opposite arms share a phase, so the arms
        // along x get 0 and those along z get 1.
        Assert.Equal([0, 1, 0, 1], light.Lights.Select(h => h.Phase));

        // Single throws when no lamp or more than one is active, so each reading also checks that
        // exactly one lamp is lit.
        string Shown(int head) => new[] { "Red", "Yellow", "Green" }.Single(l =>
            holder.Transform.GetChild(head).Find(l)!.SceneObject.ActiveSelf);
        _town.App.Frames(1);
        Assert.Equal(("Green", "Red", "Green", "Red"), (Shown(0), Shown(1), Shown(2), Shown(3)));
        _town.App.Seconds(6.1);
        Assert.Equal(("Yellow", "Red", "Yellow", "Red"), (Shown(0), Shown(1), Shown(2), Shown(3)));
        // Together with the 6.1 seconds before, this makes 10.1, just past the change of phase.
        _town.App.Seconds(4);
        Assert.Equal(("Red", "Green", "Red", "Green"), (Shown(0), Shown(1), Shown(2), Shown(3)));
    }

    [Fact]
    public void A_head_without_lamps_takes_the_colour_of_its_material()
    {
        // The head has a renderer and three materials but no lamp objects, so its colour can only
        // show as the renderer's material.
        var renderer = new SceneObject("Head").AddComponent<MeshRenderer>();
        var head = new TrafficLights
        {
            MeshRenderer = renderer,
            MaterialRed = new Material(name: "Red"),
            MaterialYellow = new Material(name: "Yellow"),
            MaterialGreen = new Material(name: "Green"),
        };
        head.SetYellow();
        // Compares by reference: the renderer must hold the very material given to the head.
        Assert.Same(head.MaterialYellow, renderer.SharedMaterial);
        head.SetRed();
        Assert.Same(head.MaterialRed, renderer.SharedMaterial);
        head.SetGreen();
        Assert.Same(head.MaterialGreen, renderer.SharedMaterial);
    }
}
