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
    public void FindNext(List<RoadRoute> lanes)
    {
        Next = [];
        if (Points.Length == 0) return;
        var end = Points[^1];
        foreach (var lane in lanes)
            if (Alive(lane) && Connected(lane, end)) Next.Add(lane);
    }

    /// <summary>Whether two objects stand at the same place in the ground plane (heights are ignored).</summary>
    public static bool Connected(Component a, Component b)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        return MathF.Abs(pa.X - pb.X) < Tolerance && MathF.Abs(pa.Z - pb.Z) < Tolerance;
    }
}
