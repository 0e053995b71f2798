using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>
/// The developer fixture town: it reads back whole, holds every kind, and its world builds
/// with every model found, the roads joined and cars on the lanes; in a window it draws.
/// </summary>
public sealed class FixtureTownTests : IDisposable
{
    private readonly FixtureTownWorld _town = new();

    public void Dispose() => _town.Dispose();

    [Fact]
    public void The_stored_town_reads_back_undamaged_with_every_kind_state_and_ground()
    {
        _town.StartHeadless();
        var profile = Profile.Load(0);

        Assert.False(profile.IsError, profile.ErrorMessage);
        Assert.Empty(_town.Messages(LogKind.Warning));
        var kinds = profile.Buildings.Select(b => b.Id).ToHashSet();
        var missingKinds = Enum.GetValues<BuildingId>().Where(id => id != BuildingId.None && !kinds.Contains(id)).ToList();
        Assert.True(missingKinds.Count == 0, "missing " + string.Join(", ", missingKinds));
        // Several stages of every kind that has them and may stand more than once.
        foreach (var id in kinds.Where(id => id is not (BuildingId.Road or BuildingId.Phantom)))
        {
            var kind = Assets.Scripts.GameData.Buildings.GetParams(id, 1);
            if (kind.Tags.Contains(BuildingTag.SingleInstance)) continue;
            var stages = profile.Buildings.Where(b => b.Id == id && b.State == BuildingState.Ready).Select(b => b.Level / 5 + 1).ToHashSet();
            Assert.True(stages.Count == kind.MaxLevel.Int / 5 + 1, $"{id}: stages {string.Join(",", stages)}");
        }
        var states = profile.Buildings.Select(b => b.State).ToHashSet();
        Assert.Superset(new HashSet<BuildingState> { BuildingState.Ready, BuildingState.Construction, BuildingState.Demolition, BuildingState.Fire, BuildingState.MoveFrom }, states);
        var cells = profile.PlatformsData.Cast<PlatformData>().ToList();
        Assert.Equal(Profile.GridSize * Profile.GridSize, cells.Count);
        Assert.Superset(new HashSet<PlatformType> { PlatformType.Sea, PlatformType.Sand, PlatformType.Ground }, cells.Select(c => c.Type).ToHashSet());
        var trees = cells.Where(c => c.Trees != null).SelectMany(c => c.Trees!).ToHashSet();
        var missingTrees = Enum.GetValues<TreeId>().Where(t => t != TreeId.None && !trees.Contains(t)).ToList();
        Assert.True(missingTrees.Count == 0, "missing " + string.Join(", ", missingTrees));
        // The harbour stands on the water.
        foreach (var harbour in profile.Buildings.Where(b => b.Id is BuildingId.BoatStation or BuildingId.TradePort))
            Assert.Equal(PlatformType.Sea, profile.PlatformsData[harbour.Position.X, harbour.Position.Y].Type);
    }

    [Fact]
    public void Its_world_gives_every_cell_its_model_and_joins_every_road()
    {
        _town.StartHeadless();
        var profile = _town.BuildWorld();
        _town.App.Frames(2);

        Assert.Empty(_town.Messages(LogKind.Warning));
        foreach (var building in profile.Buildings)
        {
            var cell = WorldBuilder.FindPlatform(building.Position);
            Assert.NotNull(cell.Building);
            var expected = building.Id == BuildingId.Road && building.State == BuildingState.Ready ? null
                : Platform.ShowsSite(building.State) ? Platform.SiteName(building, Assets.Scripts.GameData.Buildings.GetParams(building.Id, 1), building.Level)
                : Platform.ModelName(building.Id, building.Level, building.Form);
            if (expected != null) Assert.Equal(expected, cell.Building!.Name);
            if (Platform.ShowsSite(building.State) && cell.PlatformData.Type == PlatformType.Sea)
                Assert.Equal(-8f, cell.Building!.Transform.LocalPosition.Y);
        }

        // Every tile shape, and every lane of every tile goes on somewhere.
        var tiles = profile.Buildings.Where(b => b.Id == BuildingId.Road && b.State == BuildingState.Ready)
            .Select(b => WorldBuilder.FindPlatform(b.Position).Building!).ToList();
        Assert.Equal(["Road1A", "Road1B", "Road2A", "Road2B", "Road3A", "Road4A"], tiles.Select(t => t.Name).Distinct().Order());
        foreach (var tile in tiles)
        {
            var road = tile.GetComponent<Road>();
            Assert.NotNull(road);
            Assert.NotEmpty(road!.Routes);
            if (tile.Name == "Road1A")
            {
                // The lone road keeps the tile its cell showed, built for no neighbours: its ring takes no traffic.
                Assert.All(road.Routes, lane => Assert.DoesNotContain(lane, _town.Traffic.RoadRoutes));
                continue;
            }
            Assert.All(road.Routes, lane => Assert.Contains(lane, _town.Traffic.RoadRoutes));
        }
        Assert.All(_town.Traffic.RoadRoutes, lane => Assert.NotEmpty(lane.Next));
        // The next lanes start where a lane ends, on the tile or the neighbour's.
        foreach (var lane in _town.Traffic.RoadRoutes)
            Assert.All(lane.Next, next => Assert.True(RoadRoute.Connected(next, lane.Points[^1])));
        // The causeway's roads stand on bridges, the roads on land do not.
        var bridged = _town.Builder.Platforms.Where(p => p.Bridge != null && p.Bridge.ActiveSelf).Select(p => (p.X, p.Y)).Order().ToList();
        Assert.Equal([(40, 24), (41, 24)], bridged);

        // Nothing that moves (site cranes, cars) sits in the static batch: once built, no chunk is merged again.
        for (var i = 0; i < 10; i++)
        {
            _town.App.Frames(1);
            Assert.Equal(0, StaticBatch.LastRebuilt);
        }

        // Trees on the open cells, none on built ones.
        Assert.All(_town.Builder.Platforms.Where(p => p.CellBuilding != null), p => Assert.Empty(p.Trees));
        Assert.True(_town.Builder.Platforms.Sum(p => p.Trees.Count) > 500);
    }

    [Fact]
    public void Traffic_puts_cars_on_the_lanes_and_they_drive()
    {
        _town.StartHeadless();
        _town.BuildWorld();
        var traffic = _town.Traffic;

        Assert.True(traffic.MaxCars > 20, $"budget {traffic.MaxCars}");
        Assert.Equal(traffic.MaxCars, traffic.Cars.Count);
        foreach (var car in traffic.Cars)
        {
            Assert.NotNull(car.Route);
            Assert.Contains(car, car.Route!.Cars);
            Assert.Equal(car.Route.Transform.Position, car.Transform.Position);
        }
        var start = traffic.Cars.ToDictionary(c => c, c => c.Transform.Position);
        _town.App.Seconds(3);

        Assert.Empty(_town.Messages(LogKind.Warning));
        // A car closing a jam may have left the town; the budget fills up again at the next refresh.
        Assert.InRange(traffic.Cars.Count, traffic.MaxCars * 9 / 10, traffic.MaxCars);
        var moved = traffic.Cars.Count(c => Vector3.Distance(c.Transform.Position, start[c]) > 1);
        Assert.True(moved > traffic.Cars.Count / 2, $"{moved} of {traffic.Cars.Count} cars moved");
        // Every car is still on a lane of the town, within reach of its road.
        foreach (var car in traffic.Cars)
        {
            Assert.Contains(car.Route!, traffic.RoadRoutes);
            Assert.True(Vector3.Distance(car.Transform.Position, car.Route!.Transform.Position) < 24,
                $"{car.Name} at {car.Transform.Position}, its lane at {car.Route.Transform.Position}");
        }
    }

    [WindowFact]
    public void The_fixture_town_is_drawn_from_the_map_camera()
    {
        Scenes.Register(0, "FixtureTown", _town.BuildScene);
        App.Start(new RaylibBackend(), new AppOptions { Width = 1280, Height = 720, Title = "Brixley fixture town" });
        try
        {
            App.Frame();
            _town.BuildWorld();
            for (var i = 0; i < 5; i++) App.Frame();
            var camera = Camera.Main!;
            var picture = Capture(camera);
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "brixley-fixture-town.png"), picture.EncodeToPng());
            var triangles = RenderStats.Triangles;

            Assert.Empty(_town.Messages(LogKind.Warning));
            var pixels = picture.GetPixels32();
            var colours = pixels.Distinct().Count();
            Assert.True(colours > 200, $"only {colours} colours");
            // Much of the picture is town, not sea or sky: neither blue nor the background.
            var land = pixels.Count(c => !(c.B > c.R + 30 && c.B > c.G));
            Assert.True(land > pixels.Length / 8, $"land in {land} of {pixels.Length} pixels");
            Assert.True(triangles > 100_000, $"{triangles} triangles");

            // Close views from the same side: a crossing with its lights, the causeway and the
            // lighthouse, the boat stations on the west shore, the trade port in the north.
            foreach (var (name, cell) in new[] { ("crossing", (22, 22)), ("causeway", (41, 24)), ("boats", (10, 22)), ("port", (20, 39)) })
            {
                var at = WorldBuilder.GetPlatformPosition(new Assets.Scripts.Common.Position(cell.Item1, cell.Item2));
                camera.Transform.Position = at + new Vector3(-60, 70, -60);
                camera.Transform.LookAt(at);
                camera.OrthographicSize = 28;
                var close = Capture(camera);
                File.WriteAllBytes(Path.Combine(Path.GetTempPath(), $"brixley-fixture-{name}.png"), close.EncodeToPng());
                var shown = close.GetPixels32().Distinct().Count();
                Assert.True(shown > 100, $"{name}: only {shown} colours");
            }
        }
        finally
        {
            App.Shutdown();
        }
    }

    private static Texture2D Capture(Camera camera)
    {
        var target = new RenderTexture(1280, 720);
        camera.TargetTexture = target;
        camera.Render();
        camera.TargetTexture = null;
        var picture = target.ReadPixels();
        target.Release();
        return picture;
    }
}
