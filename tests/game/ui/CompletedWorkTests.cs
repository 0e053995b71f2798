/*
 * Finishes jobs in a small ToolTown, either by the cranes or by the builder screen, and checks the
 * building list, the cells and the road network afterwards. The constructor registers the road
 * tiles and then adds a road manager joined to a traffic manager, whose lanes the road test reads.
 * A move runs through MoveBuilding.Begin, SelectPlatform and the popup's confirmation, after which
 * the old building and its copy are both in the list until the copy is finished.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.Processes;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Scene;
using Brixley.Tests.Game.World;
using Brixley.Tests.Game.World.Tools;

namespace Brixley.Tests.Game.Ui;

/// <summary>What a finished job changes in the town: a finished road joins the road network, a finished move leaves one building.</summary>
public sealed class CompletedWorkTests : IDisposable
{
    private readonly ToolTown _town = new();
    private readonly RoadManager _roads;
    private readonly TrafficManager _traffic;

    public CompletedWorkTests()
    {
        RoadLanes.Register();
        // The tiles get an entry under the path the road code loads them from; the empty callback
        // adds nothing to them. This has to come before the first road is placed.
        foreach (var tile in RoadLanes.TileNames)
            TownWorldFixture.RegisterIfMissing("Prefabs/" + Road.ModelFolder + tile, _ => { });
        var traffic = new SceneObject("Traffic");
        _traffic = traffic.AddComponent<TrafficManager>();
        _traffic.Parent = traffic.Transform;
        _roads = new SceneObject("Roads").AddComponent<RoadManager>();
        // Joined by hand, as no scene does it here; the lanes of the updated roads are read from
        // this traffic manager.
        _roads.TrafficManager = _traffic;
    }

    public void Dispose() => _town.Dispose();

    private static void CranesWorkAnHour() =>
        Crane.Build(new TownParams { AutoBuild = 1_000_000 }, TimeSpan.FromHours(1), 1);

    // ---------- a finished road ----------

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_road_the_cranes_finish_joins_the_network_with_its_neighbours_tiles_rebuilt(bool screenThere)
    {
        // Without the construction screen the cranes must still bring the road into the network.
        if (!screenThere) UI.Builder = null;
        _town.Place(BuildingId.Road, 11, 12);
        _town.Place(BuildingId.Road, 12, 11);
        var site = _town.Place(BuildingId.Road, 12, 12, BuildingState.Construction);
        // The two ready roads touch only at their corners, through the cell still under work, so
        // each starts as a lone tile of the same kind.
        _roads.UpdateRoads();
        Assert.Equal(["Road1A", "Road1A"], new[] { Tile(11, 12).Name, Tile(12, 11).Name });

        CranesWorkAnHour();

        Assert.Equal(BuildingState.Ready, site.State);
        // A corner at the new road, and dead ends toward it at both neighbours.
        Assert.Equal("Road2A", Tile(12, 12).Name);
        AssertOpensToward(11, 12, (1, 0));
        AssertOpensToward(12, 11, (0, 1));
        AssertOpensToward(12, 12, (-1, 0), (0, -1));
        var lanes = _traffic.RoadRoutes;
        // Both directions are checked: the lanes of all three tiles are in the traffic's list, and
        // the list holds no lane of a replaced tile, as each is alive and leads only to lanes in
        // the list.
        Assert.All(new[] { (11, 12), (12, 11), (12, 12) }, p => Assert.All(Tile(p.Item1, p.Item2).GetComponent<Road>()!.Routes, lane => Assert.Contains(lane, lanes)));
        Assert.All(lanes, lane => Assert.True(Alive(lane) && lane.Next.Count > 0 && lane.Next.TrueForAll(lanes.Contains)));
    }

    /// <summary>
    /// Looked up at each use because a road update may put another tile object on the cell.
    /// </summary>
    private SceneObject Tile(int x, int y) => _town.Cell(x, y).Building!;

    private void AssertOpensToward(int x, int y, params (int dx, int dy)[] sides)
    {
        var tile = Tile(x, y);
        // The sides named by the model are turned by the tile's world rotation. Rounding makes
        // whole steps of them, so 0.9999 becomes 1, and world X and Z stand for the cell's x and
        // y.
        var open = RoadLanes.SidesOf(tile.Name)
            .Select(s => Vector3.TransformNormal(RoadLanes.Outward(s), tile.Transform.LocalToWorld))
            .Select(v => ((int)MathF.Round(v.X), (int)MathF.Round(v.Z)))
            .ToHashSet();
        // The sets must be equal, so a side open to an empty cell fails as well as a closed one.
        Assert.True(sides.ToHashSet().SetEquals(open), $"{tile.Name} at ({x}, {y}) opens toward {string.Join(", ", open)}");
    }

    private static bool Alive(Component component) => EngineObject.Alive(component);

    // ---------- a finished move ----------

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_move_takes_the_old_place_down_so_its_residents_live_in_one_house(bool byCranes)
    {
        var road = _town.Place(BuildingId.Road, 12, 13);
        var house = _town.Place(BuildingId.House, 11, 11);
        house.Residents = 30L;
        Profile.Instance.Population = 30L;
        MoveBuilding.Begin(_town.Record(11, 11), house);
        MoveBuilding.SelectPlatform(_town.Record(12, 12), null);
        _town.Popup.Confirm();
        var copy = _town.Profile.Buildings[^1];
        // The old place is selected and shown in the popup, so the test can see both let go of it
        // when it is removed.
        _town.Map.SelectPlatform(_town.Record(11, 11), false);
        _town.BuildingPopup.Show(house);

        if (byCranes) CranesWorkAnHour();
        else _town.Builder.CompleteConstruction(copy, 0, false);

        Assert.Equal([road, copy], _town.Profile.Buildings);
        Assert.Equal((BuildingState.Ready, 12, 12, 30L), (copy.State, copy.Position.X, copy.Position.Y, copy.Residents.Long));
        Assert.Null(_town.Cell(11, 11).Building);
        Assert.Null(_town.Map.Building);
        Assert.Null(_town.BuildingPopup.Building);

        // Ten newcomers find flats: the residents of the old place no longer count as housed.
        Profile.Instance.Population = 40L;
        // 40 people less the 30 housed leave ten to settle. Were the old house still counted, 60
        // would seem housed and nobody would move in.
        Population.Settle();
        Assert.Equal(40L, copy.Residents.Long);
    }

    [Fact]
    public void Of_two_moves_of_one_kind_each_takes_down_its_own_old_place()
    {
        _town.Place(BuildingId.Road, 12, 12);
        var first = _town.Place(BuildingId.House, 10, 10);
        var second = _town.Place(BuildingId.House, 14, 14);
        // The building that must stay is both the older and the first in the list, so taking down
        // the wrong one by age or by order would be noticed.
        first.Time = ToolTown.Now.AddDays(-2);
        second.Time = ToolTown.Now.AddDays(-1);
        Move(first, 11, 11);
        var secondCopy = Move(second, 13, 13);

        _town.Builder.CompleteConstruction(secondCopy, 0, false);

        Assert.Contains(first, _town.Profile.Buildings);
        Assert.Equal(BuildingState.MoveFrom, first.State);
        Assert.DoesNotContain(second, _town.Profile.Buildings);
        Assert.StartsWith("Construction", _town.Cell(10, 10).Building!.Name);
        Assert.Null(_town.Cell(14, 14).Building);
    }

    private Building Move(Building building, int x, int y)
    {
        MoveBuilding.Begin(_town.Record(building.Position.X, building.Position.Y), building);
        MoveBuilding.SelectPlatform(_town.Record(x, y), null);
        _town.Popup.Confirm();
        // Confirming adds the copy at the end of the list, so this must be read before another
        // building is placed.
        return _town.Profile.Buildings[^1];
    }
}
