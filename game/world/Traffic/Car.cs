using System.Numerics;
using Assets.Scripts.World.Roads;

namespace Assets.Scripts.World.Vehicles;

/// <summary>
/// A car on the town's lanes. It drives toward the next way point of its lane each physics step,
/// waits at the end of a lane whose light is not green, takes a random next lane at every lane
/// end, and brakes while its bumper reports a car in front. The model's nose is its local −x axis.
/// </summary>
public class Car : Script
{
    /// <summary>Top speed, in world units per physics step before the car's scale.</summary>
    public float MaxSpeed = 0.2f;

    /// <summary>Current speed, kept in [0, <see cref="MaxSpeed"/>].</summary>
    public float Speed;

    /// <summary>False while the bumper reports the car blocked; the car then brakes.</summary>
    public bool Drive = true;

    public RoadRoute? Route;

    /// <summary>Index in the lane's points of the point the car is heading for.</summary>
    public int Index;

    /// <summary>The car's night light, shown only at night.</summary>
    public SceneObject? BakedLight;

    /// <summary>True while the car waits at the end of its lane for a green light.</summary>
    public bool Stop;

    public Bumper? Bumper;

    private bool _removed;

    /// <summary>Whether the car is on its way out of the town.</summary>
    public bool Removed => _removed;

    /// <summary>Takes the car out of the town at the end of the frame.</summary>
    public void Remove()
    {
        if (_removed) return;
        _removed = true;
        SceneObject.Destroy(this);
    }

    protected override void OnDestroy()
    {
        _removed = true;
        TrafficManager.Instance?.Remove(this);
        SceneObject.Destroy(SceneObject);
        Route?.Cars.Remove(this);
    }

    /// <summary>Enters a lane at its start, heading for its second point.</summary>
    public void SetRoute(RoadRoute route)
    {
        Route = route;
        route.Cars.Add(this);
        Index = Math.Min(1, route.Points.Length - 1);
        Transform.Position = route.Transform.Position;
        RotateTo(route.Points[Index].Transform.Position);
    }

    /// <summary>Turns the car's nose toward a point, about the vertical axis only.</summary>
    public void RotateTo(Vector3 target)
    {
        var position = Transform.Position;
        var yaw = 90f - Assets.Scripts.Common.RotationHelper.Angle(target.X - position.X, target.Z - position.Z);
        Transform.Rotation = MathEx.Euler(0, yaw, 0);
    }

    protected override void FixedUpdate()
    {
        if (_removed) return;
        if (Route == null || !Alive(Route) || Route.Next.Count == 0)
        {
            Remove();
            return;
        }
        if (Stop && Route.State != TrafficLightColor.Green) return;

        Speed = Math.Clamp(Speed + MaxSpeed * (Drive ? 0.5f : -4f) * GameTime.FixedDeltaTime, 0, MaxSpeed);
        if (Speed <= 0) return;

        var target = Route.Points[Index].Transform.Position;
        var position = Transform.Position;
        var d = target - position;
        var length = d.Length();
        var step = length > 0 ? Speed * Transform.LossyScale.X * (d / length) : Vector3.Zero;
        var stepLength = step.Length();
        if (stepLength < length && stepLength > 0)
        {
            var next = position + step;
            next.Y = target.Y;
            Transform.Position = next;
            return;
        }

        Transform.Position = target;
        var waited = Stop;
        Stop = Route.State != TrafficLightColor.Green && Index == Route.Points.Length - 1;
        if (Stop) return;
        FindNextPoint();
        // Setting off from the light, turned toward its way: is anyone in front now?
        if (waited && !_removed) Bumper?.SetDrive();
    }

    /// <summary>Heads for the lane's next point, or at the lane's end takes a random next lane.</summary>
    public void FindNextPoint()
    {
        if (Route == null) return;
        if (Index + 1 < Route.Points.Length)
        {
            Index++;
        }
        else
        {
            Route.Cars.Remove(this);
            var next = Route.Next.Count > 0 ? Route.Next[CRandom.GetRandom(Route.Next.Count)] : null;
            if (next == null || !Alive(next) || next.Points.Length == 0 || Array.Exists(next.Points, p => !Alive(p)))
            {
                Remove();
                return;
            }
            SetRoute(next);
        }
        RotateTo(Route.Points[Index].Transform.Position);
    }
}
