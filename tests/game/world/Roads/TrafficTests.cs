/*
 * Checks how many cars a town gets and of which kinds, and how cars behave on lanes at lights, in
 * queues, in jams and where a lane has vanished. The budget tests set roads, buildings and
 * population, then call CalcMax, Refresh or Initialize and count the cars. The driving tests build
 * the roads, place cars with AddCar, advance frames or seconds, and read Stop, Drive, Speed and
 * position. In them a car held by a light shows Stop, while one held by another car loses Drive.
 * Overlap measures from the footprints whether two bodies touch.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.World.Roads;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.World.Roads;

/// <summary>The car budget and mix, and cars on the lanes: lights, queues and jams.</summary>
public sealed class TrafficTests : IDisposable
{
    private readonly RoadTown _town = new();

    public void Dispose() => _town.Dispose();

    // A town of `roads` ready roads in rows along x from (5, 5), `others` other ready buildings and a population.
    private void Town(int roads, double population, int others, int rowLength = 10)
    {
        // Fills rows of rowLength: with 10, road 12 lands on (7, 6).
        for (var i = 0; i < roads; i++) _town.AddRoad(5 + i % rowLength, 5 + i / rowLength);
        for (var i = 0; i < others; i++) _town.AddBuilding(BuildingId.House, 40, i % 40);
        Profile.Instance.Population = population;
        // Comes last so that the tiles are built from the complete set of roads.
        _town.Roads.UpdateRoads();
    }

    /// <summary>
    /// The rows fit two cars for three roads, one per 500 people and one per ready building that is
    /// no road, each rounded down. For 30 roads, 2000 people and 10 buildings that is the least of
    /// 20, 4 and 10, so 4; one road or 499 people give 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2000, 10, 0, 2)]
    [InlineData(30, 2000, 10, 0, 4)]
    [InlineData(30, 100000, 7, 3, 7)]
    [InlineData(1, 100000, 10, 0, 0)]
    [InlineData(30, 499, 10, 0, 0)]
    [InlineData(0, 0, 0, 0, 0)]
    public void The_budget_is_the_least_of_roads_people_and_buildings(int roads, double population, int others, int notReady, int budget)
    {
        for (var i = 0; i < roads; i++) _town.AddRoad(5 + i % 10, 5 + i / 10);
        // A road under construction must not count. In the row with one ready road, a second
        // counted road would raise the budget from 0 to 1.
        _town.AddRoad(30, 30, BuildingState.Construction);
        for (var i = 0; i < others; i++) _town.AddBuilding(BuildingId.House, 40, i);
        // Unfinished offices must not count either: 7 ready houses and 3 offices give 7, not 10.
        for (var i = 0; i < notReady; i++) _town.AddBuilding(BuildingId.Office, 41, i, BuildingState.Construction);
        Profile.Instance.Population = population;
        Assert.Equal(budget, TrafficManager.CalcMax());
    }

    [Fact]
    public void A_lower_budget_removes_the_newest_cars_and_adds_none_in_that_pass()
    {
        // 15 roads and 5000 people each allow 10 cars, and the 20 houses do not limit them.
        Town(roads: 15, population: 5000, others: 20);
        _town.Traffic.Refresh();
        Assert.Equal(10, _town.Traffic.MaxCars);
        // A copy is needed because the next Refresh changes the list. Its order, oldest first, is
        // what the later checks rely on.
        var cars = _town.Traffic.Cars.ToList();
        Assert.Equal(10, cars.Count);

        // 3000 people allow 6 cars, so the last four must go.
        Profile.Instance.Population = 3000L;
        _town.Traffic.Refresh();
        _town.App.Frames(1);
        Assert.Equal(6, _town.Traffic.MaxCars);
        Assert.Equal(cars.Take(6), _town.Traffic.Cars);
        Assert.All(cars.Skip(6), c => Assert.False(Component.Alive(c)));
        // The lanes keep their own lists of cars, and a removed car has to leave those too.
        Assert.Equal(6, _town.Traffic.RoadRoutes.Sum(r => r.Cars.Count));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Service_cars_need_their_building_and_tanks_never_come(bool services)
    {
        // The 60 houses are the limit here, which gives a large number of cars to judge the mix
        // by.
        Town(roads: 100, population: 1e6, others: 60);
        if (services)
            foreach (var id in new[] { BuildingId.FireStation, BuildingId.PoliceStation, BuildingId.Showroom, BuildingId.TownAdministration })
                _town.AddBuilding(id, 42, (int)id);
        _town.Traffic.Refresh();
        // The kind is read back from the start of the car's name, since the name holds more than
        // the id.
        var kinds = _town.Traffic.Cars.Select(c => Enum.GetValues<CarId>().First(id => c.Name.StartsWith("Cars/" + id))).ToList();
        Assert.True(kinds.Count >= 60);
        Assert.DoesNotContain(CarId.Tank, kinds);
        var special = kinds.Count(k => k is CarId.FireTruck or CarId.Police or CarId.Formula or CarId.Limousine);
        Assert.Equal(services, special > 0);
        // Every new car stands on its own lane.
        Assert.All(_town.Traffic.RoadRoutes, r => Assert.True(r.Cars.Count <= 1));
    }

    [Theory]
    [InlineData(298, 2)]
    [InlineData(300, 0)]
    public void Easter_brings_trucks_for_the_hours_away_until_300_are_collected(int collected, int trucks)
    {
        Town(roads: 30, population: 1e5, others: 20);
        Assets.Scripts.GameData.EasterEvent.IsEaster = true;
        // Two and a half hours away count as two full hours, hence two trucks.
        Profile.Instance.TickTime = Brixley.Runtime.Time.Clock.UtcNow.AddHours(-2.5).Ticks;
        // 298 collected leave two of 300, so both trucks come; 300 leave none. The flag, the time
        // and this count are set before Initialize, which reads them to decide on the trucks.
        Profile.Instance.EasterEventData.CollectedEasterTrucks = collected;
        _town.Traffic.Initialize();
        Assert.Equal(20, _town.Traffic.MaxCars);
        Assert.Contains($"TrafficManager: easterTrucks = 2, easterTrucksLeft = {300 - collected}", _town.Lines);
        Assert.Equal(trucks, _town.Traffic.Cars.Count(c => c.Name.StartsWith("Cars/EasterTruck")));
        // The total stays at the budget of 20, so trucks take places within it instead of adding
        // to it.
        Assert.Equal(20, _town.Traffic.Cars.Count);
    }

    // A straight road along x from (9, 10) to (16, 10); the eastbound lane of each tile.
    private RoadRoute Eastbound(int x) =>
        _town.Tile(x, 10).GetComponent<Road>()!.Routes.Single(r => r.Points[^1].Transform.Position.X > r.Transform.Position.X + 15);

    /// <summary>
    /// Tiles 10 to 15 become straight pieces, and 9 and 16 dead ends. A dead end's lane turns back
    /// to the side it came from, so Eastbound finds no match there and its Single throws; the tests
    /// therefore ask only for x from 10 to 15.
    /// </summary>
    private void StraightRoad()
    {
        for (var x = 9; x <= 16; x++) _town.AddRoad(x, 10);
        _town.Roads.UpdateRoads();
    }

    [Fact]
    public void A_car_waits_at_the_end_of_a_red_lane_and_goes_on_when_it_turns_green()
    {
        StraightRoad();
        var red = Eastbound(13);
        // A straight tile has no light of its own, so the colour set by hand stays until the test
        // changes it.
        red.State = TrafficLightColor.Red;
        var car = _town.Traffic.AddCar(Eastbound(12), CarId.Taxi)!;
        _town.App.Seconds(8);
        Assert.True(car.Stop);
        Assert.Same(red, car.Route);
        Assert.True(RoadRoute.Connected(car, red.Points[^1]));

        // Yellow must hold a car that already waits, just as red does.
        red.State = TrafficLightColor.Yellow;
        _town.App.Seconds(1);
        Assert.True(RoadRoute.Connected(car, red.Points[^1]));

        red.State = TrafficLightColor.Green;
        _town.App.Frames(1);
        Assert.False(car.Stop);
        // A single frame at green is enough to put the car on the next lane, even before it has
        // visibly moved.
        Assert.Same(Eastbound(14), car.Route);
        _town.App.Seconds(0.5);
        Assert.True(car.Transform.Position.X > red.Points[^1].Transform.Position.X);
    }

    [Fact]
    public void Cars_queue_at_a_red_lane_a_fourth_car_leaves_and_the_rest_drive_off_at_green()
    {
        StraightRoad();
        var red = Eastbound(14);
        red.State = TrafficLightColor.Red;
        var cars = new List<Car>();
        foreach (var start in new[] { 13, 12, 11 })
        {
            cars.Add(_town.Traffic.AddCar(Eastbound(start), CarId.Taxi)!);
            // Eight seconds let each car reach its place before the next one starts, which fixes
            // the order of the queue.
            _town.App.Seconds(8);
        }
        var (front, second, third) = (cars[0], cars[1], cars[2]);
        Assert.True(front.Stop);
        // Only the front car waits for the light. The others are held by their bumpers, each
        // blocked by just the car directly ahead.
        Assert.False(second.Drive);
        Assert.False(third.Drive);
        Assert.Equal([front], second.Bumper!.BlockedBy);
        Assert.Equal([second], third.Bumper!.BlockedBy);
        Assert.All(new[] { second, third }, c => Assert.Equal(0, c.Speed));
        // Queued in order, none on top of another.
        Assert.True(front.Transform.Position.X - second.Transform.Position.X > 2);
        Assert.True(second.Transform.Position.X - third.Transform.Position.X > 2);

        // Three cars already stand in the queue, so this one is removed instead of lengthening it.
        var fourth = _town.Traffic.AddCar(Eastbound(11), CarId.Taxi)!;
        _town.App.Seconds(8);
        Assert.False(Component.Alive(fourth));
        Assert.Equal(3, _town.Traffic.Cars.Count);

        red.State = TrafficLightColor.Green;
        // ToList takes the positions now. Without it the query would run only in the last loop,
        // read the positions after the drive and find no movement.
        var before = cars.Select(c => c.Transform.Position.X).ToList();
        _town.App.Seconds(3);
        Assert.All(cars, c => Assert.True(Component.Alive(c)));
        Assert.All(cars, c => Assert.True(c.Drive));
        for (var i = 0; i < 3; i++) Assert.True(cars[i].Transform.Position.X > before[i] + 5, $"car {i} did not move off");
    }

    [Fact]
    public void Three_cars_blocking_each_other_in_a_ring_lose_one()
    {
        StraightRoad();
        var cars = new[] { 10, 11, 12 }.Select(x => _town.Traffic.AddCar(Eastbound(x), CarId.Taxi)!).ToArray();
        // Stand them on a small triangle, each nose pointing at the next car.
        var centre = RoadTown.Centre(20, 20);
        for (var i = 0; i < 3; i++)
        {
            // With no top speed the cars stay where they are put, so only the blocking itself can
            // change anything.
            cars[i].MaxSpeed = 0;
            var angle = i * 2 * MathF.PI / 3;
            // Angles of 0, 120 and 240 degrees at radius 1.2 put the cars about 2.1 apart, close
            // enough for each to be blocked by the one it faces.
            cars[i].Transform.Position = centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 1.2f;
        }
        // Needs a loop of its own: each car turns toward the next, whose final position must
        // already be set.
        for (var i = 0; i < 3; i++) cars[i].RotateTo(cars[(i + 1) % 3].Transform.Position);
        _town.App.Frames(3);
        // Losing one car opens the ring, so the other two must stay.
        Assert.Equal(1, cars.Count(c => !Component.Alive(c)));
        Assert.Equal(2, _town.Traffic.Cars.Count);
    }

    [Fact]
    public void A_car_whose_next_lane_vanished_leaves_instead_of_entering_it()
    {
        StraightRoad();
        var lane = Eastbound(12);
        var car = _town.Traffic.AddCar(lane, CarId.Taxi)!;
        // The lane goes only after the car has been placed on the one before it, so the car set
        // out with a next lane that later disappeared.
        SceneObject.Destroy(Eastbound(13).SceneObject);
        _town.App.Frames(1);
        // The car is not removed at once; it still drives to the end of its present lane.
        Assert.True(Component.Alive(car));
        _town.App.Seconds(6);
        Assert.False(Component.Alive(car));
        Assert.Empty(_town.Traffic.Cars);
        Assert.Empty(lane.Cars);
    }

    // Two crossings side by side at (11, 10) and (12, 10); the light of the second holds the cars
    // coming from the first at red. The lane across the first crossing along x is returned.
    private RoadRoute TwoCrossings()
    {
        foreach (var (x, y) in new[] { (10, 10), (11, 10), (12, 10), (13, 10), (11, 9), (11, 11), (12, 9), (12, 11) }) _town.AddRoad(x, y);
        _town.Roads.UpdateRoads();
        var light = _town.Tile(12, 10).GetComponent<TrafficLight>()!;
        // Phase and interval are set before the first frame, in which the light starts. Phase 1
        // holds the lanes along x at red, and the long interval keeps the light from changing
        // during a test.
        light.Phase = 1;
        light.Interval = 1000;
        _town.App.Frames(1);
        // The lane straight across has just two points, which tells it from the turns, and an end
        // with larger x than its start picks the eastward one.
        return _town.Tile(11, 10).GetComponent<Road>()!.Routes.Single(r => r.Points.Length == 2 && r.Points[^1].Transform.Position.X > r.Transform.Position.X);
    }

    [Fact]
    public void A_car_turning_onto_the_lane_of_a_car_waiting_at_the_light_stops_behind_it()
    {
        var straight = TwoCrossings();
        var waiting = _town.Traffic.AddCar(straight, CarId.Taxi)!;
        _town.App.Seconds(4);
        Assert.True(waiting.Stop);

        // The turn from the crossing's lower side ends at the same light.
        var turn = _town.Tile(11, 10).GetComponent<Road>()!.Routes.Single(r => r != straight
            && RoadRoute.Connected(r.Points[^1], straight.Points[^1]) && r.Transform.Position.Z < straight.Transform.Position.Z - 4);
        // The truck drives on a different lane from the taxi, and the two lanes meet at their end.
        // The taxi is therefore not ahead of it on its own lane, and it has to notice the car from
        // the side.
        var coming = _town.Traffic.AddCar(turn, CarId.Truck)!;
        _town.App.Seconds(6);

        Assert.False(coming.Drive);
        Assert.Equal(0, coming.Speed);
        Assert.True(Overlap(coming, waiting) < 0, $"the truck reaches {Overlap(coming, waiting):0.00} into the taxi");
    }

    [Fact]
    public void A_car_waiting_at_the_light_does_not_set_off_into_a_car_that_stopped_in_front_of_it()
    {
        var straight = TwoCrossings();
        var waiting = _town.Traffic.AddCar(straight, CarId.Taxi)!;
        _town.App.Seconds(4);
        Assert.True(waiting.Stop);

        // A broken-down car just past the light, in the way out.
        var ahead = _town.Traffic.AddCar(_town.Tile(13, 10).GetComponent<Road>()!.Routes.First(), CarId.Compact)!;
        // Both values are cleared, so the car neither rolls on nor speeds up again.
        ahead.MaxSpeed = 0;
        ahead.Speed = 0;
        // Six units further along x is directly in the taxi's path, and the rotation copied below
        // lines the two up.
        ahead.Transform.Position = waiting.Transform.Position + new Vector3(6, 0, 0);
        ahead.Transform.Rotation = waiting.Transform.Rotation;
        _town.App.Seconds(1);

        // Set on the lane directly; the light with its long interval does not turn it back in the
        // meantime.
        straight.State = TrafficLightColor.Green;
        _town.App.Seconds(3);
        // The light no longer holds the taxi, so only the car in front can keep Drive off.
        Assert.False(waiting.Drive);
        Assert.True(Overlap(waiting, ahead) < 0, $"the taxi reaches {Overlap(waiting, ahead):0.00} into the car in front");
        Assert.True(waiting.Transform.Position.X < ahead.Transform.Position.X - 3);
    }

    [Fact]
    public void Cars_never_drive_into_each_other_on_a_grid_of_crossings()
    {
        // Three roads along x and three along y, crossing at nine junctions, and a car for every two tiles.
        foreach (var line in new[] { 10, 14, 18 })
            for (var i = 8; i <= 20; i++)
            {
                _town.AddRoad(i, line);
                // The roads along x already cover the nine crossings, so those cells are left out
                // here. That makes 3 * 13 + 3 * 10 = 69 roads.
                if (i != 10 && i != 14 && i != 18) _town.AddRoad(line, i);
            }
        Profile.Instance.Population = 1e5;
        // The houses set the budget: 35 is less than what 69 roads or 100000 people allow.
        for (var i = 0; i < 35; i++) _town.AddBuilding(BuildingId.House, 40, i);
        _town.Roads.UpdateRoads();
        _town.Traffic.RefreshLoop();
        Assert.Equal(35, _town.Traffic.MaxCars);

        // Holds the deepest overlap seen for each pair of cars during the whole run.
        var worst = new Dictionary<(Car, Car), float>();

        // Checks after each of the 3000 frames, because two cars may pass through each other
        // within a short time.
        for (var frame = 0; frame < 50 * 60; frame++)
        {
            _town.App.Frames(1);
            // A car already marked as removed may still be in the list, so it is left out of the
            // comparison.
            var cars = _town.Traffic.Cars.Where(c => Component.Alive(c) && !c.Removed).ToArray();

            for (var i = 0; i < cars.Length; i++)
                for (var j = i + 1; j < cars.Length; j++)
                {
                    var depth = Overlap(cars[i], cars[j]);
                    // An unknown pair counts as 0, so only pairs that really overlap are stored.
                    if (depth > worst.GetValueOrDefault((cars[i], cars[j]))) worst[(cars[i], cars[j])] = depth;
                }
        }
        // Bumpers let cars come close, and a corner may graze another car on a tight turn; a body
        // reaching a unit into another is a car driving through it.
        var through = worst.Where(w => w.Value > 1f).Select(w => $"{w.Key.Item1.Name} and {w.Key.Item2.Name}: {w.Value:0.00}").ToList();
        Assert.True(through.Count == 0, $"{through.Count} cars drove into another:\n" + string.Join("\n", through));
        // Keeps the test from passing merely because cars were taken off the roads: more than 25
        // of the 35 must remain.
        Assert.True(_town.Traffic.Cars.Count > 25, $"only {_town.Traffic.Cars.Count} cars left");
    }

    /// <summary>How far two cars' bodies reach into each other on the ground (their footprints); 0 or less when apart.</summary>
    private static float Overlap(Car a, Car b)
    {
        var p = Footprint(a);
        var q = Footprint(b);
        var d = q.Centre - p.Centre;
        // Two rectangles are apart when a gap shows along at least one of their side directions,
        // so the smallest value over the four axes decides. Two cars in line, each with half
        // length 2 and half width 1, give 2 + 2 - 3 = 1 along and 2 across at 3 apart, so 1; at 5
        // apart they give -1.
        var depth = float.MaxValue;
        foreach (var axis in new[] { p.Along, p.Across, q.Along, q.Across })
        {
            // Half the extent of the turned rectangle along the axis: each half side counts by how
            // far it points that way.
            var rp = p.HalfLength * MathF.Abs(Vector2.Dot(p.Along, axis)) + p.HalfWidth * MathF.Abs(Vector2.Dot(p.Across, axis));
            var rq = q.HalfLength * MathF.Abs(Vector2.Dot(q.Along, axis)) + q.HalfWidth * MathF.Abs(Vector2.Dot(q.Across, axis));
            depth = MathF.Min(depth, rp + rq - MathF.Abs(Vector2.Dot(d, axis)));
        }
        return depth;
    }

    private static (Vector2 Centre, Vector2 Along, Vector2 Across, float HalfLength, float HalfWidth) Footprint(Car car)
    {
        // The mesh bounds are in the car's own space, where its length lies along x and its width
        // along z. The centre goes through the transform because it need not be the car's origin,
        // and the directions are normalized because dropping y shortens them when the car is
        // tilted.
        var body = car.Transform.Find("Body")!.SceneObject.GetComponent<Brixley.Runtime.Rendering.MeshRenderer>()!.SharedMesh!.Bounds;
        var t = car.Transform;
        var centre = t.TransformPoint(body.Center);
        return (new Vector2(centre.X, centre.Z), Vector2.Normalize(new Vector2(t.Right.X, t.Right.Z)),
            Vector2.Normalize(new Vector2(t.Forward.X, t.Forward.Z)), body.Extents.X, body.Extents.Z);
    }

    [Fact]
    public void Cars_keep_to_the_lanes_of_a_junction_network()
    {
        foreach (var (x, y) in new[] { (10, 10), (11, 10), (12, 10), (11, 11), (11, 9), (12, 11), (12, 9), (13, 10) }) _town.AddRoad(x, y);
        Profile.Instance.Population = 1e5;
        for (var i = 0; i < 10; i++) _town.AddBuilding(BuildingId.House, 40, i);
        _town.Roads.UpdateRoads();
        _town.Traffic.Refresh();
        var cars = _town.Traffic.Cars.ToList();
        // Eight roads allow 5 cars, two thirds rounded down, which is less than the 10 houses
        // would.
        Assert.Equal(5, cars.Count);
        var points = _town.Traffic.RoadRoutes.SelectMany(r => r.Points.Select(p => p.Transform.Position)).ToList();
        for (var second = 0; second < 30; second++)
        {
            _town.App.Seconds(1);
            foreach (var car in _town.Traffic.Cars)
            {
                // A car is never farther from some way point than the longest gap between two points.
                var nearest = points.Min(p => Vector2.Distance(new(p.X, p.Z), new(car.Transform.Position.X, car.Transform.Position.Z)));
                Assert.True(nearest < 8.5f, $"{car.Name} left the lanes at {car.Transform.Position}");
                // The height is checked separately because the distance above ignores it: a car
                // must neither sink below the ground nor rise off the road.
                Assert.InRange(car.Transform.Position.Y, 0, 0.2f);
            }
        }
    }
}
