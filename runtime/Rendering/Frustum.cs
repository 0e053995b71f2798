/*
 * Tests world-space boxes against a camera's view: FromCamera derives the planes once from eight
 * viewport corners and Intersects reads them, so a moved camera needs a new Frustum.
 */
using System.Numerics;

namespace Brixley.Runtime.Rendering;

/// <summary>The six planes around a camera's view volume, normals pointing inward.</summary>
internal readonly struct Frustum
{
    private readonly Plane[] _planes;

    private Frustum(Plane[] planes) => _planes = planes;

    public static Frustum FromCamera(Camera camera)
    {
        var n = camera.NearClipPlane;
        var f = camera.FarClipPlane;
        Vector3 P(float x, float y, float z) => camera.ViewportToWorldPoint(new Vector3(x, y, z));
        // Near corners and far corners: bottom-left, top-left, top-right, bottom-right.
        Vector3 n0 = P(0, 0, n), n1 = P(0, 1, n), n2 = P(1, 1, n), n3 = P(1, 0, n);
        Vector3 f0 = P(0, 0, f), f1 = P(0, 1, f), f2 = P(1, 1, f), f3 = P(1, 0, f);
        var inside = (n0 + n2 + f0 + f2) * 0.25f;
        return new Frustum([
            Make(n0, n1, n2, inside), Make(f0, f1, f2, inside),
            Make(n0, n1, f1, inside), Make(n2, n3, f3, inside),
            Make(n1, n2, f2, inside), Make(n0, n3, f3, inside),
        ]);
    }

    /// <summary>
    /// Corner order does not settle which way the normal faces, so a plane that puts the inside
    /// point at a negative distance is negated, normal and D together.
    /// </summary>
    private static Plane Make(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var p = Plane.CreateFromVertices(a, b, c);
        return Plane.DotCoordinate(p, inside) < 0 ? new Plane(-p.Normal, -p.D) : p;
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        foreach (var p in _planes)
        {
            // The box's reach along the normal: for normal +X, D 0 and X extent 2, a centre at -3
            // gives -1 and is rejected, while -1 gives 1 and passes.
            var r = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
            if (Plane.DotCoordinate(p, c) + r < 0) return false;
        }
        return true;
    }
}
