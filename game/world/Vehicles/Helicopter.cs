using Assets.Scripts.Common.Tweens;
using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.World.Vehicles;

/// <summary>
/// The airport's helicopter: from its base to a point above the airport (20 s), down onto the
/// pad (5 s), a rest, up again (5 s), back to base (20 s) and round again. When the airport is
/// gone at a landing it flies home and is removed. Every step waits on a delayed action of its
/// own, so nothing runs once it is destroyed. Its nose is its local −x.
/// </summary>
public class Helicopter : Script
{
    /// <summary>The spinning rotor: 1000 degrees a second on the pad, 2000 in the air.</summary>
    public Rotation? Rotor;

    /// <summary>The easing of every move and turn.</summary>
    public Curve AnimationCurve = Curve.EaseInOut();

    /// <summary>Live helicopters (one at most is made).</summary>
    public static int Count;

    public const float FlightTime = 20f;
    public const float LandingTime = 5f;
    public const float RestTime = 20f;
    public const float TurnTime = 2f;
    public const float Tilt = 15f;
    public const float Height = 50f;

    private Airport? _airport;
    private Vector3 _position;
    private float _angle;
    private bool _counted;

    /// <summary>The approach point above the airport.</summary>
    public Vector3 ApproachPoint => _position;

    /// <summary>Finds the airport's pad and flies to the point above it, to land there.</summary>
    public void Initialize(Building airport)
    {
        var cell = WorldBuilder.Instance?.Platforms.Find(p => Alive(p) && p.PlatformData.Position == airport.Position);
        _airport = cell?.Building?.GetComponent<Airport>();
        var pad = _airport != null ? _airport.Transform.Parent ?? _airport.Transform : cell != null ? ((Component)cell).Transform : null;
        _position = (pad?.LocalPosition ?? WorldBuilder.GetPlatformPosition(airport.Position)) with { Y = Height };
        Count++;
        _counted = true;
        FlyTo(_position, Land);
    }

    protected override void OnDestroy()
    {
        TaskScheduler.Kill(Id);
        if (_counted) Count--;
        _counted = false;
    }

    /// <summary>One flight leg: a banked turn toward the target, 20 s of flight, levelling out in the last second.</summary>
    public void FlyTo(Vector3 target, Action then)
    {
        var world = WorldBuilder.Instance?.Transform;
        if (world != null) Transform.SetParent(world, true);
        var position = Transform.LocalPosition;
        var yaw = 90f - RotationHelper.Angle(target.X - position.X, target.Z - position.Z);
        RotateTo(new Vector3(0, yaw, Tilt), TurnTime);
        Move(target, FlightTime);
        TaskScheduler.CreateTask(() => RotateZ(0, 1f), Id, FlightTime - 1f);
        TaskScheduler.CreateTask(then, Id, FlightTime);
    }

    /// <summary>Down onto the pad, a rest with the rotor slowed, then off again; home when the airport is gone.</summary>
    public void Land()
    {
        if (!Alive(_airport))
        {
            FlyTo(AircraftManager.BasePosition, () => SceneObject.Destroy(SceneObject));
            return;
        }
        Transform.SetParent(_airport!.Transform, true);
        _angle = Transform.LocalEulerAngles.Y;
        Move(_airport.LandingPosition, LandingTime);
        RotateTo(_airport.LandingRotation, LandingTime);
        TaskScheduler.CreateTask(() => SetRotor(1000), Id, LandingTime);
        TaskScheduler.CreateTask(TakeOff, Id, RestTime);
    }

    /// <summary>Up to the height of the approach, turned about, then to base and back again.</summary>
    public void TakeOff()
    {
        SetRotor(2000);
        var p = Transform.LocalPosition;
        Move(new Vector3(p.X, Height, p.Z), LandingTime);
        RotateTo(new Vector3(0, _angle + 180, 0), LandingTime);
        TaskScheduler.CreateTask(() => FlyTo(AircraftManager.BasePosition, () => FlyTo(_position, Land)), Id, LandingTime);
    }

    /// <summary>Turns to the local angles over the duration, the shorter way round in yaw.</summary>
    public void RotateTo(Vector3 angles, float duration)
    {
        var current = Transform.LocalEulerAngles;
        var to = new Vector3(Nearest(current.X, angles.X), Nearest(current.Y, angles.Y), Nearest(current.Z, angles.Z));
        var turn = TweenRotation.Begin(SceneObject, duration, to);
        turn.From = current;
        turn.Curve = AnimationCurve;
    }

    /// <summary>Banks to a tilt about the nose-to-tail axis, keeping the other angles.</summary>
    public void RotateZ(float tilt, float duration)
    {
        var current = Transform.LocalEulerAngles;
        RotateTo(current with { Z = tilt }, duration);
    }

    private void Move(Vector3 to, float duration)
    {
        var move = TweenPosition.Begin(SceneObject, duration, to);
        move.Curve = AnimationCurve;
    }

    private void SetRotor(float speed)
    {
        if (Rotor != null) Rotor.Speed = speed;
    }

    /// <summary>The angle equal to <paramref name="to"/> nearest to <paramref name="from"/> (both in degrees).</summary>
    private static float Nearest(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return from + d;
    }
}
