using Assets.Scripts.Behaviour;
using Brixley.Runtime.Ui;

namespace Assets.Scripts;

/// <summary>An interface element kept over a point of the world (a label or popup over a building).</summary>
public class UIProjection : Script
{
    private static readonly List<UIProjection> Live = [];

    /// <summary>The world transform the element follows.</summary>
    public Transform? Transform3D;

    /// <summary>Every live projection.</summary>
    public static IReadOnlyList<UIProjection> All => Live;

    /// <summary>A position tween the element may carry; the camera stops it when it pans.</summary>
    public TweenPosition? Tween => GetComponent<TweenPosition>();

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>Moves the element over its world transform; nothing when that is gone.</summary>
    public void Refresh()
    {
        if (Transform3D == null || !Alive(Transform3D.SceneObject) || CameraManager.Instance == null) return;
        var p = CameraManager.Instance.ToCamera2D(Transform3D.Position);
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y, Transform.Position.Z);
    }
}
