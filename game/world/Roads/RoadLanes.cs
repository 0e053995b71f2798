using System.Numerics;
using Assets.Scripts.Content.Models;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.World.Roads;

/// <summary>
/// The road tiles: which tile and yaw a set of neighbouring roads gives, and the lanes, way
/// points and light that every tile model carries. Lanes drive on the right. Each open side of a
/// tile has one point where cars come in and one where they leave, placed only by the side and
/// the driving direction, so that two tiles side by side meet at exactly the same points
/// whatever their yaws.
/// </summary>
public static class RoadLanes
{
    /// <summary>Half the width of a cell: the open sides of a tile lie this far from its centre.</summary>
    public const float HalfCell = 8f;

    /// <summary>How far a lane runs to the right of the road's middle line.</summary>
    public const float LaneOffset = 2f;

    /// <summary>Height of the way points above the cell's top.</summary>
    public const float LaneHeight = 0.14f;

    /// <summary>A junction light's phase length, in seconds.</summary>
    public const float LightInterval = 10f;

    /// <summary>
    /// The junction model's object holding the signal heads: one per arm, named by the arm's side
    /// at yaw 0, each with the lamps "Red", "Yellow" and "Green" as children.
    /// </summary>
    public const string HeadsObject = "TrafficLight";

    public static readonly string[] TileNames = ["Road1A", "Road1B", "Road2A", "Road2B", "Road3A", "Road4A"];

    // Open sides of each tile at yaw 0.
    private static readonly Dictionary<string, RoadType[]> OpenSides = new()
    {
        ["Road1A"] = [],
        ["Road1B"] = [RoadType.Left],
        ["Road2A"] = [RoadType.Left, RoadType.Up],
        ["Road2B"] = [RoadType.Left, RoadType.Right],
        ["Road3A"] = [RoadType.Left, RoadType.Right, RoadType.Up],
        ["Road4A"] = [RoadType.Left, RoadType.Right, RoadType.Up, RoadType.Down],
    };

    private static bool _registered;

    /// <summary>The tile and its yaw for the sides on which ready roads lie (their order does not matter).</summary>
    public static (string tile, float yaw) For(IReadOnlyCollection<RoadType> sides)
    {
        bool l = sides.Contains(RoadType.Left), r = sides.Contains(RoadType.Right);
        bool u = sides.Contains(RoadType.Up), d = sides.Contains(RoadType.Down);
        return (l, r, u, d) switch
        {
            (false, false, false, false) => ("Road1A", 0),
            (true, false, false, false) => ("Road1B", 0),
            (false, true, false, false) => ("Road1B", 180),
            (false, false, true, false) => ("Road1B", 90),
            (false, false, false, true) => ("Road1B", -90),
            (true, true, false, false) => ("Road2B", 0),
            (false, false, true, true) => ("Road2B", 90),
            (true, false, true, false) => ("Road2A", 0),
            (true, false, false, true) => ("Road2A", -90),
            (false, true, true, false) => ("Road2A", 90),
            (false, true, false, true) => ("Road2A", 180),
            (true, true, true, false) => ("Road3A", 0),
            (true, true, false, true) => ("Road3A", 180),
            (true, false, true, true) => ("Road3A", -90),
            (false, true, true, true) => ("Road3A", 90),
            _ => ("Road4A", 0),
        };
    }

    /// <summary>The open sides of a tile model at yaw 0.</summary>
    public static IReadOnlyList<RoadType> SidesOf(string tile) => OpenSides[tile];

    /// <summary>Puts the road behaviour on every road tile model when it is made.</summary>
    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        Templates.AddDecorator(
            key => key.StartsWith("Prefabs/" + Road.ModelFolder, StringComparison.Ordinal) && OpenSides.ContainsKey(TileOf(key)),
            (key, root) => Equip(root, TileOf(key)));
    }

    private static string TileOf(string key) => key[(key.LastIndexOf('/') + 1)..];

    /// <summary>Gives a tile model its road, its lanes and, on a junction, its light.</summary>
    public static Road Equip(SceneObject tile, string tileName)
    {
        var road = tile.GetComponent<Road>() ?? tile.AddComponent<Road>();
        var sides = OpenSides[tileName];
        var lanes = new List<RoadRoute>();
        foreach (var (phase, path) in LanePaths(sides))
            lanes.Add(MakeLane(tile, "Lane" + lanes.Count, phase, path));
        road.Routes = lanes.ToArray();
        if (sides.Length >= 3)
        {
            var light = tile.GetComponent<TrafficLight>() ?? tile.AddComponent<TrafficLight>();
            light.Road = road;
            light.Interval = LightInterval;
            light.Phases = 2;
            light.Phase = 0;
            light.Lights = FindHeads(tile);
        }
        return road;
    }

    /// <summary>
    /// The lanes of a tile with these open sides, each with the light phase that lets cars in:
    /// from every open side to every other one; a dead end turns back; a lone road circles.
    /// Cars coming along x enter in phase 0, cars coming along z in phase 1.
    /// </summary>
    public static IEnumerable<(int phase, Vector3[] path)> LanePaths(IReadOnlyList<RoadType> sides)
    {
        if (sides.Count == 0)
        {
            yield return (0, Ring());
            yield break;
        }
        foreach (var from in sides)
        {
            var phase = from is RoadType.Left or RoadType.Right ? 0 : 1;
            if (sides.Count == 1)
            {
                yield return (phase, UTurn(from));
                continue;
            }
            foreach (var to in sides)
                if (to != from) yield return (phase, Turn(from, to));
        }
    }

    /// <summary>The outward direction of a side in the tile's own space.</summary>
    public static Vector3 Outward(RoadType side) => side switch
    {
        RoadType.Left => -Vector3.UnitX,
        RoadType.Right => Vector3.UnitX,
        RoadType.Up => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    /// <summary>The lane offset to the right of a driving direction (right-hand traffic).</summary>
    private static Vector3 RightOf(Vector3 direction) => Vector3.Cross(Vector3.UnitY, direction) * LaneOffset;

    /// <summary>Where cars coming in through a side cross it.</summary>
    public static Vector3 Entry(RoadType side) => Outward(side) * HalfCell + RightOf(-Outward(side)) + Vector3.UnitY * LaneHeight;

    /// <summary>Where cars leaving through a side cross it.</summary>
    public static Vector3 Exit(RoadType side) => Outward(side) * HalfCell + RightOf(Outward(side)) + Vector3.UnitY * LaneHeight;

    // From one side to another: a straight line, or a curve whose guide point is where the two
    // lane lines cross. A left turn's guide is drawn halfway in to the middle of the tile, so that
    // the left turns from opposite sides pass each other with room for the widest car.
    private static Vector3[] Turn(RoadType from, RoadType to)
    {
        var a = Entry(from);
        var b = Exit(to);
        var din = -Outward(from);
        var dout = Outward(to);
        if (MathF.Abs(Vector3.Dot(din, dout) - 1) < 1e-4f) return [a, b];
        // The lane line through a along din meets the one through b along dout.
        var guide = Vector3.Dot(din, Vector3.UnitX) != 0
            ? new Vector3(b.X, LaneHeight, a.Z)
            : new Vector3(a.X, LaneHeight, b.Z);
        if (Vector3.Cross(din, dout).Y < 0) guide = new Vector3(guide.X / 2, LaneHeight, guide.Z / 2);
        const int segments = 6;
        var path = new Vector3[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            path[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * guide + t * t * b;
        }
        path[0] = a;
        path[segments] = b;
        return path;
    }

    // A dead end: in to the middle of the tile, round a half circle about it, and back out.
    private static Vector3[] UTurn(RoadType side)
    {
        var inward = -Outward(side);
        var toInLane = RightOf(inward) / LaneOffset;
        var centre = Vector3.UnitY * LaneHeight;
        var path = new List<Vector3> { Entry(side) };
        const int segments = 8;
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.PI * i / segments;
            path.Add(centre + (toInLane * MathF.Cos(angle) + inward * MathF.Sin(angle)) * LaneOffset);
        }
        path.Add(Exit(side));
        return path.ToArray();
    }

    // A lone road: a small ring that starts and ends at the same point, so it is its own next lane.
    private static Vector3[] Ring()
    {
        const int segments = 12;
        var path = new Vector3[segments + 1];
        for (var i = 0; i < segments; i++)
        {
            var angle = -2 * MathF.PI * i / segments;
            path[i] = new Vector3(MathF.Sin(angle) * LaneOffset * 1.5f, LaneHeight, -MathF.Cos(angle) * LaneOffset * 1.5f);
        }
        path[segments] = path[0];
        return path;
    }

    private static RoadRoute MakeLane(SceneObject tile, string name, int phase, Vector3[] path)
    {
        var laneObject = new SceneObject(name, tile.Transform);
        laneObject.Transform.LocalPosition = path[0];
        var lane = laneObject.AddComponent<RoadRoute>();
        lane.Phase = phase;
        var points = new RoadPoint[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            var pointObject = new SceneObject("Point" + i, laneObject.Transform);
            pointObject.Transform.LocalPosition = path[i] - path[0];
            points[i] = pointObject.AddComponent<RoadPoint>();
        }
        lane.Points = points;
        return lane;
    }

    // Signal heads: a head per arm shows the phase of the cars coming in along that arm.
    private static List<TrafficLights> FindHeads(SceneObject tile)
    {
        var heads = new List<TrafficLights>();
        if (tile.Transform.Find(HeadsObject) is not { } holder) return heads;
        foreach (var head in holder.Children)
        {
            if (!Enum.TryParse<RoadType>(head.Name, out var side)) continue;
            heads.Add(new TrafficLights
            {
                Phase = side is RoadType.Left or RoadType.Right ? 0 : 1,
                MeshRenderer = head.SceneObject.GetComponent<MeshRenderer>(),
                MaterialRed = HeadMaterials.Red.Value,
                MaterialYellow = HeadMaterials.Yellow.Value,
                MaterialGreen = HeadMaterials.Green.Value,
                Red = head.Find("Red")?.SceneObject,
                Yellow = head.Find("Yellow")?.SceneObject,
                Green = head.Find("Green")?.SceneObject,
            });
        }
        return heads;
    }

    private static class HeadMaterials
    {
        public static readonly Lazy<Material> Red = new(() => Glow("LightRed"));
        public static readonly Lazy<Material> Yellow = new(() => Glow("LightYellow"));
        public static readonly Lazy<Material> Green = new(() => Glow("LightGreen"));

        private static Material Glow(string colour) => new(MaterialMode.Unlit, "Signal" + colour) { Color = Palette.Get(colour) };
    }
}
