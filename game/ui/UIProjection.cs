using Assets.Scripts.Behaviour;
using Brixley.Runtime.Ui;

namespace Assets.Scripts;

/// <summary>An interface element kept over a point of the world (a label or popup over a building).</summary>
public class UIProjection : Script
{
    private static readonly List<UIProjection> Live = [];

    /// <summary>The world transform the element follows.</summary>
    public Transform? Target;

    /// <summary>Every live projection.</summary>
    public static IReadOnlyList<UIProjection> All => Live;

    /// <summary>A position tween the element may carry; the camera stops it when it pans.</summary>
    public TweenPosition? Tween => GetComponent<TweenPosition>();

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>Slides the element to an interface point over the given seconds (a cell rising or sinking).</summary>
    public void SlideTo(System.Numerics.Vector2 point, float seconds)
    {
        var slide = TweenPosition.Begin(SceneObject, seconds, new System.Numerics.Vector3(point.X, point.Y, Transform.LocalPosition.Z));
        slide.From = Transform.LocalPosition;
    }

    /// <summary>Moves the element over its world transform; nothing when that is gone.</summary>
    public void Refresh()
    {
        if (Target == null || !Alive(Target.SceneObject) || CameraManager.Instance == null) return;
        var p = CameraManager.Instance.ToCamera2D(Target.Position);
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y, Transform.Position.Z);
    }
}
