using System.Numerics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.World.Vehicles;

/// <summary>
/// A small plane crossing the town once: it enters on a circle round the island at a height of
/// 50 to 100, flies straight to the far side of the circle (within 15 degrees of the opposite
/// bearing) and is gone. Its nose is its local −x.
/// </summary>
public class Airplane : Script
{
    /// <summary>World units per second.</summary>
    public float Speed = 30f;

    /// <summary>Radius of the circle on which the flight starts and ends.</summary>
    public float Range = 500f;

    /// <summary>Largest turn of the exit bearing away from the opposite side, in degrees.</summary>
    public int AngleDelta = 15;

    public int HeightFrom = 50;
    public int HeightTo = 100;

    /// <summary>Where the flight starts and ends, in the world builder's space.</summary>
    public Vector3 Entry { get; private set; }
    public Vector3 Exit { get; private set; }

    protected override void Start()
    {
        var theta = CRandom.GetRandom(360);
        var h = CRandom.GetRandom(HeightFrom, HeightTo + 1);
        var delta = CRandom.GetRandom(180 - AngleDelta, AngleDelta + 181);
        Entry = OnCircle(theta, h);
        Exit = OnCircle(theta + delta, h);
        Transform.LocalPosition = Entry;
        RotateTo(Exit);
        var time = Vector3.Distance(Entry, Exit) / Speed;
        TweenPosition.Begin(SceneObject, time, Exit);
        SceneObject.Destroy(SceneObject, time);
    }

    private Vector3 OnCircle(float degrees, float height)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(Range * MathF.Sin(a), height, Range * MathF.Cos(a));
    }

    /// <summary>Faces a point at once, level.</summary>
    public void RotateTo(Vector3 target)
    {
        var p = Transform.LocalPosition;
        Transform.LocalEulerAngles = new Vector3(0, 90f - RotationHelper.Angle(target.X - p.X, target.Z - p.Z), 0);
    }
}
