using System.Numerics;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Physics;

namespace Assets.Scripts.World.Vehicles;

/// <summary>
/// The trigger volume around a car and a stretch of road ahead of its nose. A car standing in
/// that stretch, or else one more nearly ahead than behind, blocks it, so it brakes; of two cars
/// that block each other the one in front goes on; a car caught at the end of a chain of blocked
/// cars, or closing a ring of them, leaves the town so that the jam clears.
/// </summary>
public class Bumper : Script, ITriggerHandler
{
    public Car? Car;

    /// <summary>The other cars' bumpers now touching this one.</summary>
    public List<Bumper> Collisions = [];

    /// <summary>The cars that block this car, as last computed.</summary>
    public List<Car> BlockedBy = [];

    /// <summary>Angles (degrees) this close count as equal: neither car is more ahead than the other.</summary>
    public const float SameAngle = 1f;

    /// <summary>How far a car's trigger box reaches ahead of its nose: farther than the fastest car needs to stop.</summary>
    public const float ReachAhead = 5f;

    /// <summary>The trigger box: the car's body, and <see cref="ReachAhead"/> in front of its nose (toward local −x).</summary>
    public BoxCollider? Box;

    public void OnTriggerEnter(BoxCollider other)
    {
        if (Car == null) return;
        if (other.GetComponent<Bumper>() is not { } bumper) return;
        if (!Collisions.Contains(bumper)) Collisions.Add(bumper);
        // A car waiting at its light only notes who came near; it looks again when it sets off
        // (a car that crossed in front of it meanwhile may still be there).
        if (!Car.Stop) SetDrive();
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (other.GetComponent<Bumper>() is not { } bumper) return;
        Collisions.Remove(bumper);
        SetDrive();
    }

    /// <summary>
    /// While cars touch, who blocks whom is worked out again every physics step, since they keep
    /// moving and turning after the contact began (a long truck's middle passes long before its
    /// end); jams are cleared only when a contact begins or ends.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (Car == null || Car.Stop || Collisions.Count == 0) return;
        BlockedBy = GetBlockedBy(this);
        Car.Drive = BlockedBy.Count == 0;
    }

    /// <summary>Works out who blocks this car, lets it drive only when nobody does, and clears jams.</summary>
    public void SetDrive()
    {
        if (Car == null) return;
        BlockedBy = GetBlockedBy(this);
        Car.Drive = BlockedBy.Count == 0;
        ResolveStuck();
    }

    /// <summary>The unsigned angle in degrees between a's heading (its nose, the negated right axis) and the way from a to b.</summary>
    public static float GetAngle(Transform a, Transform b)
    {
        var heading = -a.Right;
        var toB = b.Position - a.Position;
        var lengths = heading.Length() * toB.Length();
        if (lengths < 1e-12f) return 0;
        var cos = Math.Clamp(Vector3.Dot(heading, toB) / lengths, -1f, 1f);
        return MathF.Acos(cos) * MathEx.Rad2Deg;
    }

    /// <summary>The cars touching the target that lie more nearly ahead of it than it lies ahead of them.</summary>
    public List<Car> GetBlockedBy(Bumper target)
    {
        target.Collisions.RemoveAll(b => !Alive(b) || b.Car == null || !Alive(b.Car) || b.Car.Removed);
        var result = new List<Car>();
        foreach (var other in target.Collisions)
        {
            var otherCar = other.Car!;
            if (!Ahead(target, other)) continue;
            // A car waiting at another light does not block this one; one waiting at the same
            // light (on this lane or on another lane that ends there) does.
            if (otherCar.Stop && Car != null && !SameStop(otherCar.Route, Car.Route)) continue;
            result.Add(otherCar);
            if (Car != null && other.BlockedBy.Remove(Car)) otherCar.Drive = other.BlockedBy.Count == 0;
        }
        return result;
    }

    /// <summary>
    /// Whether the other car is more nearly ahead of the target than the target is ahead of it. Of
    /// two cars as much ahead of each other as behind (side by side, or on one spot), the one
    /// that came later gives way, so that one of them always does.
    /// </summary>
    private static bool Ahead(Bumper target, Bumper other)
    {
        // A car whose body stands in front of the target's nose, while the target's body is not in
        // front of its own, is in the target's way, wherever its middle is (a long truck still
        // crossing); otherwise the one more nearly ahead.
        var inTargetsWay = InWay(target, other);
        if (inTargetsWay != InWay(other, target)) return inTargetsWay;
        var a = GetAngle(target.Transform, other.Transform);
        var b = GetAngle(other.Transform, target.Transform);
        if (MathF.Abs(a - b) > SameAngle) return a < b;
        return target.Car != null && other.Car != null && target.Car.Id > other.Car.Id;
    }

    /// <summary>Whether the body of b's car lies (in the ground plane) in the reach ahead of a's nose.</summary>
    private static bool InWay(Bumper a, Bumper b)
    {
        if (a.Box is not { } boxA || b.Box is not { } boxB || !Alive(boxA) || !Alive(boxB)) return false;
        var front = boxA.Center.X - boxA.Size.X / 2;
        var reach = Ground(boxA, front, Math.Min(front + ReachAhead, boxA.Center.X + boxA.Size.X / 2));
        var back = boxB.Center.X + boxB.Size.X / 2;
        var body = Ground(boxB, Math.Min(boxB.Center.X - boxB.Size.X / 2 + ReachAhead, back), back);
        return Overlap(reach, body) && Overlap(body, reach);
    }

    /// <summary>The four ground-plane corners of the part of a box between two of its local x values.</summary>
    private static Vector2[] Ground(BoxCollider box, float x0, float x1)
    {
        var z = box.Size.Z / 2;
        var m = box.Transform.LocalToWorld;
        var corners = new Vector2[4];
        var i = 0;
        foreach (var (x, zz) in new[] { (x0, -z), (x1, -z), (x1, z), (x0, z) })
        {
            var w = Vector3.Transform(new Vector3(x, box.Center.Y, box.Center.Z + zz), m);
            corners[i++] = new Vector2(w.X, w.Z);
        }
        return corners;
    }

    // No edge of a separates the two rectangles (half of the separating-axis test; both ways make it whole).
    private static bool Overlap(Vector2[] a, Vector2[] b)
    {
        for (var i = 0; i < 2; i++)
        {
            var edge = a[i + 1] - a[i];
            var axis = new Vector2(-edge.Y, edge.X);
            float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
            foreach (var p in a) { var d = Vector2.Dot(p, axis); minA = MathF.Min(minA, d); maxA = MathF.Max(maxA, d); }
            foreach (var p in b) { var d = Vector2.Dot(p, axis); minB = MathF.Min(minB, d); maxB = MathF.Max(maxB, d); }
            if (maxA < minB || maxB < minA) return false;
        }
        return true;
    }

    /// <summary>Whether two lanes end at the same light: they are one lane, or their ends meet.</summary>
    private static bool SameStop(RoadRoute? a, RoadRoute? b)
    {
        if (a == b) return true;
        if (a == null || b == null || !Alive(a) || !Alive(b) || a.Points.Length == 0 || b.Points.Length == 0) return false;
        return RoadRoute.Connected(a.Points[^1], b.Points[^1]);
    }

    /// <summary>Leaves the town when this car closes a ring of three blocked cars or is fourth in a chain of them.</summary>
    public void ResolveStuck()
    {
        if (Car == null) return;
        foreach (var c in BlockedBy.ToArray())
        {
            if (c.Bumper == null) continue;
            foreach (var d in c.Bumper.BlockedBy.ToArray())
            {
                if (d.Bumper == null) continue;
                if (d.Bumper.BlockedBy.Contains(Car))
                {
                    RemoveStuck(d);
                    return;
                }
                if (d.Bumper.BlockedBy.Count > 0)
                {
                    RemoveStuck(d.Bumper.BlockedBy[0]);
                    return;
                }
            }
        }
    }

    /// <summary>This car steps out of another's way: it is no longer among its blockers, and it leaves the town.</summary>
    public void RemoveStuck(Car another)
    {
        if (Car == null) return;
        if (another.Bumper != null)
        {
            another.Bumper.BlockedBy.Remove(Car);
            another.Drive = another.Bumper.BlockedBy.Count == 0;
        }
        Car.Remove();
    }
}
