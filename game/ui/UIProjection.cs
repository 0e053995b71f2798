using Assets.Scripts.Behaviour;
using Brixley.Runtime.Ui;

namespace Assets.Scripts;

/// <summary>
/// An interface element kept over a point of the world: a popup over a building, the confirm
/// bubble over a cell, a tip over the island. It stands where the map camera shows its target;
/// the camera puts every live projection back over its target whenever the view moves.
/// </summary>
public class UIProjection : Script
{
    private static readonly List<UIProjection> Live = [];

    /// <summary>The world object the element follows; none leaves it where it stands.</summary>
    public Transform? Target;

    /// <summary>Every live projection.</summary>
    public static IReadOnlyList<UIProjection> All => Live;

    /// <summary>A position tween the element may carry; the camera stops it when it pans.</summary>
    public TweenPosition? Tween => GetComponent<TweenPosition>();

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>Follows the world object from now on, and stands over it at once.</summary>
    public void Initialize(Transform? target)
    {
        Target = target;
        Refresh();
    }

    /// <summary>Slides the element to an interface point over the given seconds (a cell rising or sinking).</summary>
    public void SlideTo(System.Numerics.Vector2 point, float seconds)
    {
        var parent = Transform.Parent;
        var world = new System.Numerics.Vector3(point.X, point.Y, Transform.Position.Z);
        var local = parent != null ? parent.InverseTransformPoint(world) : world;
        var slide = TweenPosition.Begin(SceneObject, seconds, local);
        slide.From = Transform.LocalPosition;
    }

    /// <summary>Moves the element over its target; nothing without one, or when it is gone.</summary>
    public void Refresh()
    {
        if (Target == null || !Alive(Target.SceneObject) || CameraManager.Instance == null) return;
        var p = CameraManager.Instance.ToCamera2D(Target.Position);
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y, Transform.Position.Z);
    }
}

/// <summary>The layer of interface elements that follow the town as the map moves: the building popup, the confirm bubble, popups over cells.</summary>
public class FollowMap : Script;
