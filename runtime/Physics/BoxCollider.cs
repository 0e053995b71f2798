using System.Numerics;
using Brixley.Runtime.Rendering;

namespace Brixley.Runtime.Physics;

/// <summary>
/// A box in its object's space (<see cref="Center"/>, <see cref="Size"/>), turned and scaled with
/// the object, on the object's layer. Rays hit it; a trigger box also reports the trigger
/// boxes it starts and stops touching to <see cref="ITriggerHandler"/> components of both objects.
/// </summary>
public class BoxCollider : Component
{
    private static readonly IndexedSet<BoxCollider> EnabledSet = new();

    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool IsTrigger { get; set; }

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    internal static IReadOnlyList<BoxCollider> AllEnabled => EnabledSet.Items;

    /// <summary>The world box around the collider as placed now.</summary>
    public Bounds Bounds => new Bounds(Center, Size).Transformed(Transform.LocalToWorld);

    protected override void OnEnable() => EnabledSet.Add(this);

    protected override void OnDisable()
    {
        EnabledSet.Remove(this);
        Physics.ColliderGone(this);
    }

    /// <summary>True when a world point lies inside the (turned) box.</summary>
    public bool Contains(Vector3 world)
    {
        var local = Vector3.Transform(world, Transform.WorldToLocal) - Center;
        var e = Size * 0.5f;
        return MathF.Abs(local.X) <= MathF.Abs(e.X) && MathF.Abs(local.Y) <= MathF.Abs(e.Y) && MathF.Abs(local.Z) <= MathF.Abs(e.Z);
    }

    /// <summary>Where a ray enters the box within <paramref name="maxDistance"/> (a ray from inside hits at its origin).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var toLocal = Transform.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var dir = Vector3.TransformNormal(ray.Direction, toLocal);
        var e = Vector3.Abs(Size * 0.5f);
        if (!Rendering.Bounds.IntersectRay(origin, dir, Center - e, Center + e, out var t)) return false;
        // t is measured along the local direction, which the object's scale stretched.
        var localPoint = origin + dir * t;
        var world = Vector3.Transform(localPoint, Transform.LocalToWorld);
        var distance = Vector3.Distance(ray.Origin, world);
        if (distance > maxDistance) return false;
        hit = new RaycastHit(this, world, WorldNormal(localPoint - Center, e), distance);
        return true;
    }

    private Vector3 WorldNormal(Vector3 local, Vector3 e)
    {
        // The face the point lies on is the one it is nearest to (relative to the half size).
        var q = new Vector3(e.X > 0 ? local.X / e.X : 0, e.Y > 0 ? local.Y / e.Y : 0, e.Z > 0 ? local.Z / e.Z : 0);
        Vector3 n = MathF.Abs(q.X) >= MathF.Abs(q.Y) && MathF.Abs(q.X) >= MathF.Abs(q.Z) ? new(MathF.Sign(q.X), 0, 0)
            : MathF.Abs(q.Y) >= MathF.Abs(q.Z) ? new(0, MathF.Sign(q.Y), 0) : new(0, 0, MathF.Sign(q.Z));
        var w = Vector3.TransformNormal(n, MeshBuilder.NormalMatrix(Transform.LocalToWorld));
        return w.LengthSquared() > 0 ? Vector3.Normalize(w) : Vector3.UnitY;
    }

    /// <summary>The box's eight corners' frame in the world: centre and three half-axes.</summary>
    internal (Vector3 center, Vector3 ax, Vector3 ay, Vector3 az) WorldBox()
    {
        var m = Transform.LocalToWorld;
        var h = Size * 0.5f;
        return (Vector3.Transform(Center, m),
            Vector3.TransformNormal(new Vector3(h.X, 0, 0), m),
            Vector3.TransformNormal(new Vector3(0, h.Y, 0), m),
            Vector3.TransformNormal(new Vector3(0, 0, h.Z), m));
    }
}

/// <summary>What a ray hit.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}

/// <summary>Told when a trigger box of this object starts or stops touching another trigger box.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(BoxCollider other);
    void OnTriggerExit(BoxCollider other);
}
