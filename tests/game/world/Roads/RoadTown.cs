using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.World.Roads;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World.Roads;

/// <summary>A cell of the test town: it holds the model standing on it and says whether it shows its bridge.</summary>
public sealed class TestCell : Component, IRoadCell
{
    public SceneObject? Building { get; set; }
    public bool BridgeShown { get; private set; }
    public void CreateBridge() => BridgeShown = true;
    public void RemoveBridge() => BridgeShown = false;
}

/// <summary>
/// A running scene with a road manager, a traffic manager and a bare land island whose cells
/// are test cells; road tiles come from small test models and cars are the game's own models (the
/// lanes, light and car behaviour are put on them by the game's own model decorators).
/// </summary>
public sealed class RoadTown : IDisposable
{
    public readonly HeadlessApp App = new(frameTime: 0.02f);
    public readonly Dictionary<Position, TestCell> Cells = new();
    public RoadManager Roads = null!;
    public TrafficManager Traffic = null!;
    public readonly List<string> Lines = [];

    public RoadTown()
    {
        CRandom.UseSeed(5);
        RoadLanes.Register();
        CarFitting.Register();
        foreach (var tile in RoadLanes.TileNames) RegisterIfMissing("Prefabs/" + Road.ModelFolder + tile);
        // The game's own car models: their bodies and bumpers decide how cars meet.
        Assets.Scripts.Content.Models.CarModels.Register();
        RegisterIfMissing("Prefabs/" + PrefabsHelper.Fallback);
        Scenes.Register(0, "Town", () =>
        {
            var traffic = new SceneObject("Traffic");
            Traffic = traffic.AddComponent<TrafficManager>();
            Traffic.Parent = traffic.Transform;
            Roads = new SceneObject("Roads").AddComponent<RoadManager>();
            Roads.TrafficManager = Traffic;
        });
        Log.MessageReceived += OnLine;
        App.Start();
        Profile.ResetForNewRun();
        var profile = Profile.Instance;
        profile.Buildings.Clear();
        profile.Population = 0L;
        for (var x = 0; x < Profile.GridSize; x++)
            for (var y = 0; y < Profile.GridSize; y++)
                profile.PlatformsData[x, y] = new PlatformData { Type = PlatformType.Ground, Position = new Position(x, y), Trees = [] };
        PlatformLink.FindPlatform = p => Cell(p);
        Assets.Scripts.GameData.EasterEvent.IsEaster = false;
    }

    private static void RegisterIfMissing(string path)
    {
        if (!Templates.Exists(path)) Templates.Register(path, _ => { });
    }

    private void OnLine(string message, string trace, LogKind kind) => Lines.Add(message);

    /// <summary>The world centre of a cell.</summary>
    public static Vector3 Centre(int x, int y) => new(16 * (x - 24.5f), 0, 16 * (y - 24.5f));

    /// <summary>The cell object at a position, made on first use.</summary>
    public TestCell Cell(Position p)
    {
        if (Cells.TryGetValue(p, out var cell)) return cell;
        var o = new SceneObject($"Cell{p.X}_{p.Y}");
        o.Transform.Position = Centre(p.X, p.Y);
        return Cells[p] = o.AddComponent<TestCell>();
    }

    /// <summary>Adds a road to the profile; a ready one shows the lone road tile as a refreshed cell would.</summary>
    public Building AddRoad(int x, int y, BuildingState state = BuildingState.Ready)
    {
        var road = new Building { Id = BuildingId.Road, Position = new Position(x, y), State = state, Level = 1 };
        Profile.Instance.Buildings.Add(road);
        var cell = Cell(road.Position);
        SceneObject.Destroy(cell.Building);
        cell.Building = PrefabsHelper.Instantiate(Road.ModelFolder + "Road1A", cell.Transform);
        cell.Building.Name = "Road1A";
        return road;
    }

    public void AddBuilding(BuildingId id, int x, int y, BuildingState state = BuildingState.Ready) =>
        Profile.Instance.Buildings.Add(new Building { Id = id, Position = new Position(x, y), State = state, Level = 1 });

    public SceneObject Tile(int x, int y) => Cell(new Position(x, y)).Building!;

    /// <summary>The yaw of the tile at a cell in degrees, in (−180, 180].</summary>
    public float Yaw(int x, int y)
    {
        var yaw = Tile(x, y).Transform.EulerAngles.Y;
        yaw = MathF.Round(yaw) % 360;
        return yaw > 180 ? yaw - 360 : yaw;
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLine;
        PlatformLink.FindPlatform = null;
        Assets.Scripts.GameData.EasterEvent.IsEaster = false;
        CRandom.UseSystem();
        App.Dispose();
        Profile.ResetForNewRun();
    }
}
