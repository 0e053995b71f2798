using System.Numerics;
using Brixley.Runtime.Physics;

namespace Assets.Scripts.World.Vehicles;

/// <summary>
/// The trigger volume around a car. A car more nearly ahead than behind blocks it, so it brakes;
/// of two cars that block each other the one in front goes on; a car caught at the end of a
/// chain of blocked cars, or closing a ring of them, leaves the town so that the jam clears.
/// </summary>
public class Bumper : Script, ITriggerHandler
{
    public Car? Car;

    /// <summary>The other cars' bumpers now touching this one.</summary>
    public List<Bumper> Collisions = [];

    /// <summary>The cars that block this car, as last computed.</summary>
    public List<Car> BlockedBy = [];

    public void OnTriggerEnter(BoxCollider other)
    {
        if (Car == null || Car.Stop) return;
        if (other.GetComponent<Bumper>() is not { } bumper) return;
        if (!Collisions.Contains(bumper)) Collisions.Add(bumper);
        SetDrive();
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (other.GetComponent<Bumper>() is not { } bumper) return;
        Collisions.Remove(bumper);
        SetDrive();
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
            if (!(GetAngle(target.Transform, other.Transform) < GetAngle(other.Transform, target.Transform))) continue;
            // A car waiting at its own light on another lane does not block this one.
            if (otherCar.Stop && Car != null && otherCar.Route != Car.Route) continue;
            result.Add(otherCar);
            if (Car != null && other.BlockedBy.Remove(Car)) otherCar.Drive = other.BlockedBy.Count == 0;
        }
        return result;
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
