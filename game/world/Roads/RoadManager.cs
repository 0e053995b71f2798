using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;

namespace Assets.Scripts.World.Roads;

/// <summary>
/// Keeps the road tiles and the town's lane list in step with the profile's ready roads. Nothing
/// of it is stored: the tiles and lanes are rebuilt from the profile whenever the world is built.
/// </summary>
public class RoadManager : Script
{
    public static RoadManager? Instance { get; private set; }

    /// <summary>The traffic whose lane list holds every registered lane of the town.</summary>
    public TrafficManager? TrafficManager;

    /// <summary>The lighting, told whenever the tiles (and so the lampposts) were rebuilt.</summary>
    public DayNight? DayNight;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private List<RoadRoute> RoadRoutes => (TrafficManager ?? TrafficManager.Instance
        ?? throw new InvalidOperationException("The roads need the traffic manager of the scene.")).RoadRoutes;

    /// <summary>
    /// Brings every ready road's tile and all lanes up to date. Only tiles whose number of ready
    /// neighbours changed are rebuilt, and only their lanes are registered anew.
    /// </summary>
    public void UpdateRoads()
    {
        var routes = RoadRoutes;
        var readyRoads = ProfileHelper.FindReadyBuildings(BuildingId.Road).Select(b => b.Position).ToList();
        var ready = new HashSet<Position>(readyRoads);
        var added = new List<RoadRoute>();
        foreach (var p in readyRoads)
        {
            var configuration = new List<RoadType>();
            if (ready.Contains(new Position(p.X - 1, p.Y))) configuration.Add(RoadType.Left);
            if (ready.Contains(new Position(p.X + 1, p.Y))) configuration.Add(RoadType.Right);
            if (ready.Contains(new Position(p.X, p.Y + 1))) configuration.Add(RoadType.Up);
            if (ready.Contains(new Position(p.X, p.Y - 1))) configuration.Add(RoadType.Down);

            var cell = CellAt(p);
            var old = cell.Building?.GetComponent<Road>();
            if (old != null && old.Hash == configuration.Count) continue;

            Road tile;
            if (old != null)
            {
                foreach (var lane in old.Routes) routes.Remove(lane);
                old.GetComponent<TrafficLight>()?.Release();
                tile = old.Rebuild(configuration);
                SceneObject.Destroy(old.SceneObject);
            }
            else
            {
                // The cell shows no road tile (a missing model gave the default one): a new tile takes its place.
                var cellTransform = ((Component)cell).Transform;
                var position = cell.Building?.Transform.Position ?? cellTransform.Position;
                SceneObject.Destroy(cell.Building);
                tile = Road.Build(cellTransform, position, configuration);
            }
            cell.Building = tile.SceneObject;
            added.AddRange(tile.Routes);
        }

        routes.AddRange(added);
        var starts = new RoadRoute.LaneStarts(routes);
        foreach (var lane in added) lane.FindNext(starts);
        var registered = new HashSet<RoadRoute>(routes);
        foreach (var lane in routes)
            if (lane.Next.Exists(next => !registered.Contains(next))) lane.FindNext(starts);
        routes.Shuffle();
        (DayNight ?? DayNight.Instance)?.SetLampposts();
        UpdateBridges();
    }

    /// <summary>Unregisters the road tile's lanes, removes the cars on them, then brings the roads up to date.</summary>
    public void RemoveRoad(Building road)
    {
        var routes = RoadRoutes;
        var tile = CellAt(road.Position).Building?.GetComponent<Road>();
        if (tile != null)
            foreach (var lane in tile.Routes)
            {
                routes.Remove(lane);
                foreach (var car in lane.Cars.ToArray()) car.Remove();
            }
        UpdateRoads();
    }

    /// <summary>Shows the bridge under every ready straight road or dead end whose cell has sea on both sides, removes it elsewhere.</summary>
    public void UpdateBridges()
    {
        foreach (var road in ProfileHelper.FindReadyBuildings(BuildingId.Road))
        {
            var cell = CellAt(road.Position);
            if (cell.Building?.Name is "Road1B" or "Road2B" && WorldBuilder.IsBridge(road.Position.X, road.Position.Y))
                cell.CreateBridge();
            else
                cell.RemoveBridge();
        }
    }

    /// <summary>Whether a ready road lies within the grid distance of the position (1 sees the four sides, 1.5 also the corners).</summary>
    public static bool RoadExists(Position position, float distance) =>
        Profile.Instance.Buildings.Exists(b => b.Id == BuildingId.Road && b.State == BuildingState.Ready
            && Position.Distance(b.Position, position) <= distance);

    private static IRoadCell CellAt(Position position) =>
        PlatformLink.Find(position) as IRoadCell
        ?? throw new InvalidOperationException($"The cell {position} cannot carry a road.");
}
