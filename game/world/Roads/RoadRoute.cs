using Assets.Scripts.World.Vehicles;

namespace Assets.Scripts.World.Roads;

/// <summary>
/// One lane of a road tile: the way points in driving order (the lane object itself stands at
/// the lane's start, its last point is its end), the cars now on it, the lanes that begin where
/// it ends, and the signal that lets the cars at its end go on.
/// </summary>
public class RoadRoute : Script
{
    private const float Tolerance = 0.001f;

    /// <summary>The lane's way points in driving order; part of the tile model.</summary>
    public RoadPoint[] Points = [];

    /// <summary>The cars now on the lane; kept by the cars.</summary>
    public List<Car> Cars = [];

    /// <summary>The lanes that begin where this lane ends.</summary>
    public List<RoadRoute> Next = [];

    /// <summary>On a junction with a light: the phase in which cars may enter this lane.</summary>
    public int Phase;

    /// <summary>Whether cars at the end of this lane may go on.</summary>
    public TrafficLightColor State = TrafficLightColor.Green;

    /// <summary>Next becomes the lanes of the list, in list order, whose start lies where this lane ends.</summary>
    public void FindNext(List<RoadRoute> lanes) => FindNext(new LaneStarts(lanes));

    /// <summary>Next becomes the lanes of the indexed list, in list order, whose start lies where this lane ends.</summary>
    public void FindNext(LaneStarts lanes)
    {
        Next = [];
        if (Points.Length == 0) return;
        Next = lanes.StartingAt(Points[^1]);
    }

    /// <summary>Whether two objects stand at the same place in the ground plane (heights are ignored).</summary>
    public static bool Connected(Component a, Component b)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        return MathF.Abs(pa.X - pb.X) < Tolerance && MathF.Abs(pa.Z - pb.Z) < Tolerance;
    }

    /// <summary>
    /// The lanes of a list filed by where they start, so that the lanes beginning where another
    /// ends are found without going through the whole list: each start goes into a square of
    /// twice the tolerance, and a point looks in its own square and the eight around it.
    /// </summary>
    public sealed class LaneStarts
    {
        private const double Square = 2 * Tolerance;
        private readonly Dictionary<(long X, long Z), List<(int Index, RoadRoute Lane)>> _squares = [];

        public LaneStarts(List<RoadRoute> lanes)
        {
            for (var i = 0; i < lanes.Count; i++)
            {
                var lane = lanes[i];
                if (!Alive(lane)) continue;
                var key = SquareOf(lane.Transform.Position);
                if (!_squares.TryGetValue(key, out var list)) _squares[key] = list = [];
                list.Add((i, lane));
            }
        }

        /// <summary>The lanes whose start is <see cref="Connected"/> with <paramref name="point"/>, in list order.</summary>
        public List<RoadRoute> StartingAt(Component point)
        {
            var (x, z) = SquareOf(point.Transform.Position);
            var found = new List<(int Index, RoadRoute Lane)>();
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                    if (_squares.TryGetValue((x + dx, z + dz), out var list))
                        foreach (var entry in list)
                            if (Alive(entry.Lane) && Connected(entry.Lane, point)) found.Add(entry);
            if (found.Count > 1) found.Sort((a, b) => a.Index.CompareTo(b.Index));
            return found.ConvertAll(entry => entry.Lane);
        }

        private static (long, long) SquareOf(System.Numerics.Vector3 p) => ((long)Math.Floor(p.X / Square), (long)Math.Floor(p.Z / Square));
    }
}
