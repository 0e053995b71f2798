/*
 * Checks which tile and yaw a road gets from its neighbours, whether lanes of adjoining tiles join
 * end to start, and when a road stands on a bridge or counts as existing. Most tests put roads
 * into a RoadTown, call UpdateRoads, and then read the built tile, its yaw or the lanes registered
 * in Traffic.RoadRoutes; placing comes first because that call builds the tiles from the roads
 * present. The geometry tests skip that path and make tiles directly with MakeTile, which leaves
 * shape and yaw free of neighbours. Opens, IsNear and AssertMeet then compare the edges of two
 * such tiles.
 */
using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.World.Roads;

/// <summary>Road tiles by their neighbours, the lanes on them and how lanes chain across tiles.</summary>
public sealed class RoadsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each row of a theory starts
    /// with its own town and Dispose ends it.
    /// </summary>
    private readonly RoadTown _town = new();

    public void Dispose() => _town.Dispose();

    [Theory]
    [InlineData("", "Road1A", 0)]
    [InlineData("L", "Road1B", 0)]
    [InlineData("R", "Road1B", 180)]
    [InlineData("U", "Road1B", 90)]
    [InlineData("D", "Road1B", -90)]
    [InlineData("LR", "Road2B", 0)]
    [InlineData("UD", "Road2B", 90)]
    [InlineData("LU", "Road2A", 0)]
    [InlineData("LD", "Road2A", -90)]
    [InlineData("UR", "Road2A", 90)]
    [InlineData("RD", "Road2A", 180)]
    [InlineData("LRU", "Road3A", 0)]
    [InlineData("LRD", "Road3A", 180)]
    [InlineData("LUD", "Road3A", -90)]
    [InlineData("RUD", "Road3A", 90)]
    [InlineData("DURL", "Road4A", 0)]
    public void Neighbouring_roads_choose_the_tile_and_its_yaw(string sides, string tile, float yaw)
    {
        // A yaw of 90 turns left to up, up to right, right to down and down to left. Road2A opens
        // left and up at yaw 0, so at 90 it opens up and right, which is the "UR" row. "DURL"
        // lists its sides in another order than the other rows do, so the choice must not depend
        // on the order.
        Assert.Equal((tile, yaw), RoadLanes.For(Sides(sides)));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Built_tiles_open_exactly_toward_their_neighbouring_roads(string name, (int x, int y)[] roads)
    {
        foreach (var (x, y) in roads) _town.AddRoad(x, y);
        _town.Roads.UpdateRoads();
        foreach (var (x, y) in roads)
        {
            // The expected directions come from the layout alone: a neighbour at cell offset (0,
            // 1) lies toward world +z, because cell y runs along z.
            var expected = new HashSet<Vector3>();
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, 1), (0, -1) })
                if (roads.Contains((x + dx, y + dy))) expected.Add(new Vector3(dx, 0, dy));
            var tile = _town.Tile(x, y);
            // The open sides are known in the tile's own space, so the tile's transform turns them
            // into world directions. Rounding removes the small remainders of the rotation;
            // without it the set comparison, which needs equal vectors, would fail.
            var open = RoadLanes.SidesOf(tile.Name).Select(s => Round(Vector3.TransformNormal(RoadLanes.Outward(s), tile.Transform.LocalToWorld))).ToHashSet();
            Assert.True(expected.SetEquals(open), $"{name}: cell ({x}, {y}) {tile.Name} opens wrongly");
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_registered_lane_has_a_next_lane_among_the_registered(string name, (int x, int y)[] roads)
    {
        foreach (var (x, y) in roads) _town.AddRoad(x, y);
        _town.Roads.UpdateRoads();
        var routes = _town.Traffic.RoadRoutes;
        // An empty lane list would let the loop below pass without checking anything.
        Assert.NotEmpty(routes);
        foreach (var lane in routes)
        {
            Assert.True(lane.Next.Count > 0, $"{name}: {lane.SceneObject.Transform.Parent!.Name} {lane.Name} has no next lane");
            // A next lane outside the registered list would lead a car onto a tile that the
            // traffic does not know.
            Assert.All(lane.Next, n => Assert.Contains(n, routes));
        }
    }

    /// <summary>
    /// Between them the layouts produce dead ends, straight pieces, corners, tees and crossings. In
    /// "block" the corner cells have two neighbours, the cells between them three and the middle
    /// cell four.
    /// </summary>
    public static TheoryData<string, (int x, int y)[]> Layouts => new()
    {
        { "pair", [(10, 10), (11, 10)] },
        { "column", [(10, 10), (10, 11), (10, 12)] },
        { "corner", [(10, 10), (11, 10), (11, 11)] },
        { "tee", [(10, 10), (11, 10), (12, 10), (11, 11)] },
        { "cross", [(10, 10), (11, 10), (12, 10), (11, 11), (11, 9)] },
        { "loop", [(10, 10), (11, 10), (11, 11), (10, 11)] },
        { "block", [(10, 10), (11, 10), (12, 10), (10, 11), (11, 11), (12, 11), (10, 12), (11, 12), (12, 12)] },
    };

    /// <summary>Every tile shape at every yaw beside every other at every yaw, along x and along z.</summary>
    public static TheoryData<string, string, bool> TilePairs()
    {
        // Both orders of two names are added, and a name is also paired with itself, so n names
        // give 2 * n * n rows.
        var data = new TheoryData<string, string, bool>();
        foreach (var a in RoadLanes.TileNames)
            foreach (var b in RoadLanes.TileNames)
            {
                data.Add(a, b, true);
                data.Add(a, b, false);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(TilePairs))]
    public void Lanes_of_side_by_side_tiles_meet_exactly_under_all_yaws(string first, string second, bool alongX)
    {
        var toSecond = alongX ? Vector3.UnitX : Vector3.UnitZ;
        // Counts the yaw combinations in which both tiles open toward each other, so that the end
        // of the test can tell a real pass from one in which nothing was compared.
        var checkedPairs = 0;
        foreach (var yawA in new[] { 0f, 90f, 180f, -90f })
            foreach (var yawB in new[] { 0f, 90f, 180f, -90f })
            {
                var a = MakeTile(first, RoadTown.Centre(10, 10), yawA);
                // Sixteen units along the chosen axis set the second tile edge to edge with the
                // first.
                var b = MakeTile(second, RoadTown.Centre(10, 10) + toSecond * 16, yawB);
                var aOpen = Opens(a, first, toSecond);
                var bOpen = Opens(b, second, -toSecond);
                // Tiles that do not face each other have no lanes to join. Two Road2B side by side
                // along x, the first at yaw 0 and the second at 90, are passed over because the
                // second opens only along z.
                if (aOpen && bOpen)
                {
                    checkedPairs++;
                    // Lanes run one way, so the meeting is checked from each tile into the other.
                    AssertMeet(a, b, $"{first}@{yawA} then {second}@{yawB}");
                    AssertMeet(b, a, $"{second}@{yawB} then {first}@{yawA}");
                }
                // The next pair is made in the same two places, so both tiles are destroyed and a
                // frame is run before the loop goes on.
                SceneObject.Destroy(a.SceneObject);
                SceneObject.Destroy(b.SceneObject);
                _town.App.Frames(1);
            }
        // Quarter turns can bring any open side to face the neighbour, so two shapes with open
        // sides must meet in at least one of the sixteen combinations. A shape without open sides
        // must meet in none.
        var shapesOpen = RoadLanes.SidesOf(first).Count > 0 && RoadLanes.SidesOf(second).Count > 0;
        Assert.Equal(shapesOpen, checkedPairs > 0);
    }

    // Every lane of `from` that leaves toward `to` goes on into exactly one lane of `to`, and every lane of `to` coming from there follows one of them.
    private static void AssertMeet(Road from, Road to, string what)
    {
        var toLanes = to.Routes.ToList();
        // A lane ends at its last point. Only a lane that ends on the shared edge is near the
        // other tile, so lanes leaving through other sides drop out here.
        var leaving = from.Routes.Where(l => IsNear(to, l.Points[^1].Transform.Position)).ToList();
        Assert.True(leaving.Count > 0, $"{what}: no lane leaves toward the neighbour");
        foreach (var lane in leaving)
        {
            // FindNext fills lane.Next from the lanes it is given. It has to run for all leaving
            // lanes before the check of the entering lanes, which reads those lists.
            lane.FindNext(toLanes);
            Assert.True(lane.Next.Count > 0, $"{what}: {lane.Name} ends where no lane of the neighbour begins");
        }
        // A lane starts at its own transform. This is the reverse check: a lane of the neighbour
        // that starts on the shared edge but follows no leaving lane would be one that cars from
        // this side cannot reach.
        var entering = to.Routes.Where(l => IsNear(from, l.Transform.Position)).ToList();
        Assert.All(entering, l => Assert.Contains(leaving, p => p.Next.Contains(l)));
    }

    // A point on the tile's edge toward the other tile.
    private static bool IsNear(Road other, Vector3 p)
    {
        // The larger of the x and z distances measures a square like the tile itself, and height
        // is ignored. Edge points lie right at HalfCell from the centre, so the extra 0.01 keeps
        // float error from excluding them.
        var d = p - other.Transform.Position;
        return MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Z)) <= RoadLanes.HalfCell + 0.01f;
    }

    private static bool Opens(Road tile, string name, Vector3 toward) =>
        RoadLanes.SidesOf(name).Any(s => Vector3.Distance(Round(Vector3.TransformNormal(RoadLanes.Outward(s), tile.Transform.LocalToWorld)), toward) < 0.01f);

    /// <summary>
    /// Makes the tile from its template without a placed road, so no neighbour influences its shape
    /// or yaw. The template must carry a Road component.
    /// </summary>
    private static Road MakeTile(string name, Vector3 position, float yaw)
    {
        var o = Templates.Instantiate("Prefabs/" + Road.ModelFolder + name);
        o.Transform.Position = position;
        o.Transform.Rotation = MathEx.Euler(0, yaw, 0);
        return o.GetComponent<Road>()!;
    }

    [Theory]
    [InlineData("Road1A", 1)]
    [InlineData("Road1B", 1)]
    [InlineData("Road2A", 2)]
    [InlineData("Road2B", 2)]
    [InlineData("Road3A", 6)]
    [InlineData("Road4A", 12)]
    public void Each_tile_leads_from_every_open_side_to_every_other_or_back(string name, int lanes)
    {
        var tile = MakeTile(name, Vector3.Zero, 0);
        // Each open side leads to each of the others: three sides give 3 * 2 = 6 lanes, four give
        // 4 * 3 = 12 and two give 2. A dead end has the single lane that turns back.
        Assert.Equal(lanes, tile.Routes.Length);
        Assert.Equal(RoadLanes.SidesOf(name).Count >= 3, tile.GetComponent<TrafficLight>() != null);
        foreach (var lane in tile.Routes)
        {
            Assert.True(lane.Points.Length >= 2);
            // The lane's own position has to coincide with its first point, because other checks
            // take the transform as the lane's start.
            Assert.True(RoadRoute.Connected(lane, lane.Points[0]));
        }
        if (name is "Road1A")
        {
            // The lone road's ring begins where it ends: it is its own next lane.
            tile.Routes[0].FindNext([.. tile.Routes]);
            Assert.Equal([tile.Routes[0]], tile.Routes[0].Next);
        }
    }

    [Fact]
    public void A_new_road_right_of_a_lone_road_turns_both_into_dead_ends_facing_each_other()
    {
        _town.AddRoad(10, 10);
        _town.Roads.UpdateRoads();
        Assert.Equal("Road1A", _town.Tile(10, 10).Name);
        // The lone tile has a lane of its own, but it is not registered with the traffic, so no
        // car can be put there.
        Assert.Empty(_town.Traffic.RoadRoutes);

        _town.AddRoad(11, 10);
        _town.Roads.UpdateRoads();
        // The left road now has its neighbour on the right, the "R" case with yaw 180; the right
        // road has it on the left, the "L" case with yaw 0. Each dead end brings one lane, hence
        // two.
        Assert.Equal(("Road1B", 180f), (_town.Tile(10, 10).Name, _town.Yaw(10, 10)));
        Assert.Equal(("Road1B", 0f), (_town.Tile(11, 10).Name, _town.Yaw(11, 10)));
        Assert.Equal(2, _town.Traffic.RoadRoutes.Count);
    }

    [Theory]
    [InlineData(BuildingState.Construction)]
    [InlineData(BuildingState.Demolition)]
    public void A_road_not_ready_is_no_neighbour(BuildingState state)
    {
        _town.AddRoad(10, 10);
        var other = _town.AddRoad(11, 10);
        _town.Roads.UpdateRoads();
        Assert.Equal("Road1B", _town.Tile(10, 10).Name);

        // The state changes before RemoveRoad because the neighbours are judged by readiness.
        // RemoveRoad itself refreshes the tile next door, so no UpdateRoads follows.
        other.State = state;
        _town.Roads.RemoveRoad(other);
        Assert.Equal(("Road1A", 0f), (_town.Tile(10, 10).Name, _town.Yaw(10, 10)));
        Assert.DoesNotContain(_town.Traffic.RoadRoutes, r => r.Transform.Parent!.Name != "Road1A");
    }

    [Fact]
    public void Only_tiles_whose_neighbour_count_changed_are_rebuilt()
    {
        foreach (var x in new[] { 10, 11, 12 }) _town.AddRoad(x, 10);
        _town.Roads.UpdateRoads();
        // The tile object is kept to compare identity: a rebuilt tile could have the same name and
        // yaw and still be a different object.
        var first = _town.Tile(10, 10);
        _town.AddRoad(13, 10);
        _town.Roads.UpdateRoads();
        // Cell (10, 10) has one neighbour before and after, so its tile stays. Cell (12, 10) goes
        // from one to two and turns from a dead end into a straight piece.
        Assert.Same(first, _town.Tile(10, 10));
        Assert.Equal("Road2B", _town.Tile(12, 10).Name);
        // The straight pieces are now at x = 11 and 12, with two lanes each.
        Assert.Equal(2 * 2, _town.Traffic.RoadRoutes.Count(r => r.Transform.Parent!.Name == "Road2B"));
    }

    [Fact]
    public void Removing_a_road_removes_the_cars_on_its_lanes()
    {
        _town.AddRoad(10, 10);
        var removed = _town.AddRoad(11, 10);
        _town.Roads.UpdateRoads();
        // The lane is fetched while the tile still stands, since the removal takes the tile away.
        var lane = _town.Tile(11, 10).GetComponent<Road>()!.Routes[0];
        var car = _town.Traffic.AddCar(lane, CarId.Taxi)!;
        removed.State = BuildingState.Demolition;
        _town.Roads.RemoveRoad(removed);
        _town.App.Frames(1);
        Assert.False(Component.Alive(car));
        Assert.Empty(_town.Traffic.Cars);
        Assert.DoesNotContain(lane, _town.Traffic.RoadRoutes);
    }

    [Theory]
    [InlineData(0.0009f, 0.0009f, 5f, true)]
    [InlineData(0.0011f, 0f, 0f, false)]
    [InlineData(0f, -0.0011f, 0f, false)]
    [InlineData(0f, 0f, -3f, true)]
    public void Two_lanes_connect_when_they_meet_in_the_ground_plane(float dx, float dz, float dy, bool connected)
    {
        var a = new SceneObject("A").AddComponent<RoadPoint>();
        var b = new SceneObject("B").AddComponent<RoadPoint>();
        a.Transform.Position = new Vector3(40, 1, -8);
        // The rows give dx, dz, dy while the vector takes x, y, z. Offsets of 0.0009 on both axes
        // connect although they are about 0.0013 apart in a straight line, and 0.0011 on one axis
        // does not, so each axis is compared on its own and height is ignored.
        b.Transform.Position = a.Transform.Position + new Vector3(dx, dy, dz);
        Assert.Equal(connected, RoadRoute.Connected(a, b));
    }

    // Roads and sea cells as "x,y" lists; the tile and bridge of cell (11, 10).
    [Theory]
    [InlineData("10,10 11,10 12,10", "11,9 11,11", "Road2B", true)]
    [InlineData("11,9 11,10 11,11", "10,10 12,10", "Road2B", true)]
    [InlineData("11,10 12,10", "11,9 11,11", "Road1B", true)]
    [InlineData("11,10 12,10", "10,10 11,9", "Road1B", false)]
    [InlineData("11,10 12,10 11,11", "10,10 11,9", "Road2A", false)]
    [InlineData("10,10 11,10 12,10", "", "Road2B", false)]
    public void A_straight_road_or_dead_end_between_sea_on_both_sides_stands_on_a_bridge(string roads, string sea, string tile, bool bridge)
    {
        var grid = Assets.Scripts.Profile.Instance.PlatformsData;
        // The sea is set before UpdateRoads so that the bridge decision sees it. For a road along
        // x the cells that matter are (11, 9) and (11, 11); sea at (10, 10) and (11, 9) lies on
        // adjacent sides and gives no bridge.
        foreach (var (x, y) in Cells(sea)) grid[x, y].Type = PlatformType.Sea;
        foreach (var (x, y) in Cells(roads)) _town.AddRoad(x, y);
        _town.Roads.UpdateRoads();
        Assert.Equal(tile, _town.Tile(11, 10).Name);
        Assert.Equal(bridge, _town.Cell(new Position(11, 10)).BridgeShown);

        // Dried sea takes the bridge away again.
        foreach (var (x, y) in Cells(sea)) grid[x, y].Type = PlatformType.Ground;
        // UpdateBridges alone is enough here, since the roads and therefore the tiles have not
        // changed.
        _town.Roads.UpdateBridges();
        Assert.False(_town.Cell(new Position(11, 10)).BridgeShown);
    }

    /// <summary>
    /// Turns "11,9 11,11" into (11, 9) and (11, 11). Empty pieces are dropped before parsing, so a
    /// list without cells yields nothing instead of failing in int.Parse.
    /// </summary>
    private static IEnumerable<(int x, int y)> Cells(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => c.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1])));

    [Theory]
    [InlineData(11, 10, BuildingState.Ready, 1f, true)]
    [InlineData(11, 11, BuildingState.Ready, 1f, false)]
    [InlineData(11, 11, BuildingState.Ready, 1.5f, true)]
    [InlineData(10, 10, BuildingState.Construction, 1.5f, false)]
    [InlineData(12, 10, BuildingState.Ready, 1.5f, false)]
    public void Road_exists_sees_ready_roads_within_the_distance(int x, int y, BuildingState state, float distance, bool seen)
    {
        _town.AddRoad(x, y, state);
        // The diagonal cell (11, 11) is about 1.41 away, so it is missed at distance 1 and seen at
        // 1.5, while (12, 10) at distance 2 is out of reach. The road under construction is not
        // seen even on the very cell asked about.
        Assert.Equal(seen, RoadManager.RoadExists(new Position(10, 10), distance));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    /// <summary>
    /// Keeps the order of the letters. Any letter other than L, R and U counts as down, so a
    /// mistyped row would not raise an error.
    /// </summary>
    private static List<RoadType> Sides(string letters) => letters.Select(c => c switch
    {
        'L' => RoadType.Left,
        'R' => RoadType.Right,
        'U' => RoadType.Up,
        _ => RoadType.Down,
    }).ToList();
}
