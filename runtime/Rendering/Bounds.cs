/*
 * Provides the ray and the axis-aligned box that picking and trigger contacts are built on. A box
 * stores only centre and size; its corners are worked out at each read, so they follow any change
 * to either field. The ray test on a box hands over to a static slab test, which BoxCollider also
 * calls with a ray in its own space. Physics sorts and compares transformed boxes before testing
 * the turned ones exactly.
 */
using System.Numerics;

namespace Brixley.Runtime.Rendering;

/// <summary>A half-line in the world: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        // Unit length makes the distance in GetPoint a world length; a zero direction cannot be
        // normalised, so it becomes +z.
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} → {Direction})";
}

/// <summary>An axis-aligned box: centre and size.</summary>
public struct Bounds
{
    public Vector3 Center;
    public Vector3 Size;

    public Bounds(Vector3 center, Vector3 size) { Center = center; Size = size; }

    public readonly Vector3 Extents => Size * 0.5f;
    public readonly Vector3 Min => Center - Extents;
    public readonly Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public readonly bool Contains(Vector3 p)
    {
        Vector3 min = Min, max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    public readonly bool Intersects(Bounds o)
    {
        Vector3 a0 = Min, a1 = Max, b0 = o.Min, b1 = o.Max;
        // Touching faces count: x spans 0–1 and 1–2 intersect.
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    public void Encapsulate(Vector3 p)
    {
        // Growth starts from what the box already covers, so a default box keeps the origin
        // inside.
        var min = Vector3.Min(Min, p);
        var max = Vector3.Max(Max, p);
        Center = (min + max) * 0.5f;
        Size = max - min;
    }

    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.Min);
        Encapsulate(b.Max);
    }

    /// <summary>The distance along the ray to where it enters the box (0 when it starts inside).</summary>
    public readonly bool IntersectRay(Ray ray, out float distance) => IntersectRay(ray.Origin, ray.Direction, Min, Max, out distance);

    /// <summary>Slab test of a ray against the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    internal static bool IntersectRay(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, out float distance)
    {
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            // A ray parallel to these faces never crosses them, so its origin alone decides, and
            // no division by zero occurs.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) { distance = 0; return false; }
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // Latest entry and earliest exit: spans 2–5 and 4–7 leave 4–5, while 2–3 and 4–7 leave
            // nothing, a miss.
            tMin = Math.Max(tMin, t1);
            tMax = Math.Min(tMax, t2);
            if (tMin > tMax) { distance = 0; return false; }
        }
        if (tMax < 0) { distance = 0; return false; }
        // Counted in lengths of dir, which need not be a unit vector.
        distance = Math.Max(0f, tMin);
        return true;
    }

    /// <summary>The world box around this box after a transform.</summary>
    public readonly Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        var e = Extents;
        // Absolute values add up each axis's reach: half sizes of 1 turned 45° about z reach 0.707
        // + 0.707 = 1.414 along x.
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }

    public override readonly string ToString() => $"Bounds(centre {Center}, size {Size})";
}
