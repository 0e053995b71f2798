using System.Numerics;

namespace Brixley.Runtime.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes: boxes, roof prisms, cylinders, cones, spheres, domes,
/// planes and quads, and whole meshes merged under a transform. Every face gets its own
/// vertices and normal. A shape given a texture coordinate takes that one palette pick on every
/// vertex (see <see cref="ColorMap"/>); without one each face is mapped 0–1.
/// <see cref="Transform"/> applies to every shape added after it is set.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = [];
    private readonly List<Vector3> _n = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color32> _c = [];
    private readonly List<List<int>> _subMeshes = [[]];
    private bool _hasColors;
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private bool _flips;

    /// <summary>Applied to every shape added from now on (row-vector, like <see cref="Scene.Transform.LocalToWorld"/>).</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _normalMatrix = NormalMatrix(value);
            _flips = value.GetDeterminant() < 0;
        }
    }

    /// <summary>When set, the vertices added from now on carry this colour (the mesh gets vertex colours).</summary>
    public Color32? VertexColor { get; set; }

    /// <summary>The sub-mesh that new triangles go to (drawn with the renderer's material of that index).</summary>
    public int SubMesh { get; set; }

    public int VertexCount => _v.Count;

    // ---------- shapes ----------

    /// <summary>An axis-aligned box (under <see cref="Transform"/>).</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Vector2? uv = null)
    {
        var e = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Up of the face as its viewer sees it: world up for the sides, forward or back for top and bottom.
            var up = MathF.Abs(n.Y) > 0.5f ? new Vector3(0, 0, n.Y) : Vector3.UnitY;
            var right = Vector3.Cross(up, -n);
            var c = center + n * e;
            var u = right * e;
            var v = up * e;
            Face(c - u - v, c - u + v, c + u + v, c + u - v, n, uv);
        }
        return this;
    }

    /// <summary>
    /// A roof prism filling the box at <paramref name="center"/> of <paramref name="size"/>: a
    /// rectangular floor, two slopes meeting in a ridge along x at the top, and two gables.
    /// </summary>
    public MeshBuilder Prism(Vector3 center, Vector3 size, Vector2? uv = null)
    {
        var e = size * 0.5f;
        var b0 = center + new Vector3(-e.X, -e.Y, -e.Z);
        var b1 = center + new Vector3(e.X, -e.Y, -e.Z);
        var b2 = center + new Vector3(e.X, -e.Y, e.Z);
        var b3 = center + new Vector3(-e.X, -e.Y, e.Z);
        var r0 = center + new Vector3(-e.X, e.Y, 0);
        var r1 = center + new Vector3(e.X, e.Y, 0);
        var inside = center - new Vector3(0, e.Y * 0.5f, 0);
        FaceOutward(b0, r0, r1, b1, inside, uv); // slope toward -z
        FaceOutward(b2, r1, r0, b3, inside, uv); // slope toward +z
        TriangleOutward(b0, b3, r0, inside, uv); // gable at -x
        TriangleOutward(b1, r1, b2, inside, uv); // gable at +x
        FaceOutward(b0, b1, b2, b3, inside, uv); // floor
        return this;
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>.</summary>
    public MeshBuilder Cylinder(Vector3 baseCenter, float radius, float height, int segments = 8, Vector2? uv = null) =>
        Cone(baseCenter, radius, height, segments, uv, radius);

    /// <summary>
    /// An upright cone standing on <paramref name="baseCenter"/>; with a top radius above 0 a
    /// truncated cone (a cooling tower's shell, a chimney that narrows).
    /// </summary>
    public MeshBuilder Cone(Vector3 baseCenter, float radius, float height, int segments = 8, Vector2? uv = null, float topRadius = 0f)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A round shape needs at least 3 segments.");
        var top = baseCenter + new Vector3(0, height, 0);
        var inside = baseCenter + new Vector3(0, height * 0.5f, 0);
        for (var i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments);
            var d1 = Around(i + 1, segments);
            var p0 = baseCenter + d0 * radius;
            var p1 = baseCenter + d1 * radius;
            if (topRadius > 0)
            {
                FaceOutward(p0, top + d0 * topRadius, top + d1 * topRadius, p1, inside, uv);
                TriangleOutward(top, top + d0 * topRadius, top + d1 * topRadius, inside, uv, Vector3.UnitY);
            }
            else
            {
                TriangleOutward(p0, top, p1, inside, uv);
            }
            TriangleOutward(baseCenter, p0, p1, inside, uv, -Vector3.UnitY);
        }
        return this;
    }

    /// <summary>A sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int segments = 8, int rings = 6, Vector2? uv = null) =>
        SphereBand(center, radius, segments, rings, 0, rings, uv);

    /// <summary>The upper half of a sphere standing on <paramref name="baseCenter"/>, with a floor.</summary>
    public MeshBuilder Dome(Vector3 baseCenter, float radius, int segments = 8, int rings = 3, Vector2? uv = null)
    {
        SphereBand(baseCenter, radius, segments, rings * 2, rings, rings * 2, uv);
        for (var i = 0; i < segments; i++)
            TriangleOutward(baseCenter, baseCenter + Around(i, segments) * radius, baseCenter + Around(i + 1, segments) * radius,
                baseCenter + Vector3.UnitY, uv, -Vector3.UnitY);
        return this;
    }

    private MeshBuilder SphereBand(Vector3 center, float radius, int segments, int rings, int fromRing, int toRing, Vector2? uv)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        for (var r = fromRing; r < toRing; r++)
        {
            var lat0 = -MathF.PI / 2 + MathF.PI * r / rings;
            var lat1 = -MathF.PI / 2 + MathF.PI * (r + 1) / rings;
            for (var i = 0; i < segments; i++)
            {
                Vector3 P(float lat, int k) => center + (Around(k, segments) * MathF.Cos(lat) + Vector3.UnitY * MathF.Sin(lat)) * radius;
                Vector3 a = P(lat0, i), b = P(lat1, i), c = P(lat1, i + 1), d = P(lat0, i + 1);
                if (r == 0) TriangleOutward(a, b, c, center, uv);
                else if (r == rings - 1) TriangleOutward(a, b, d, center, uv);
                else FaceOutward(a, b, c, d, center, uv);
            }
        }
        return this;
    }

    /// <summary>A horizontal rectangle facing up, <paramref name="size"/> along x and z.</summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, Vector2? uv = null)
    {
        var u = new Vector3(size.X * 0.5f, 0, 0);
        var v = new Vector3(0, 0, size.Y * 0.5f);
        return Face(center - u - v, center - u + v, center + u + v, center + u - v, Vector3.UnitY, uv);
    }

    /// <summary>An upright rectangle in the x–y plane facing −z (toward a camera that looks along +z).</summary>
    public MeshBuilder Quad(Vector3 center, Vector2 size, Vector2? uv = null)
    {
        var u = new Vector3(size.X * 0.5f, 0, 0);
        var v = new Vector3(0, size.Y * 0.5f, 0);
        return Face(center - u - v, center - u + v, center + u + v, center + u - v, -Vector3.UnitZ, uv);
    }

    /// <summary>
    /// A four-cornered face: bottom-left, top-left, top-right, bottom-right as seen from the side
    /// <paramref name="outward"/> points to (the corners are reordered when they wind the other way).
    /// </summary>
    public MeshBuilder Face(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector3 outward, Vector2? uv = null)
    {
        var cross = Vector3.Cross(tl - bl, tr - bl) + Vector3.Cross(tr - bl, br - bl);
        if (Vector3.Dot(cross, outward) < 0) { (bl, br) = (br, bl); (tl, tr) = (tr, tl); cross = -cross; }
        var n = cross.LengthSquared() > 1e-20f ? Vector3.Normalize(cross) : Vector3.Normalize(outward);
        var start = AddVertex(bl, n, uv ?? new Vector2(0, 0));
        AddVertex(tl, n, uv ?? new Vector2(0, 1));
        AddVertex(tr, n, uv ?? new Vector2(1, 1));
        AddVertex(br, n, uv ?? new Vector2(1, 0));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start, start + 2, start + 3);
        return this;
    }

    /// <summary>One triangle facing the side <paramref name="outward"/> points to.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2? uv = null)
    {
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), outward) < 0) (b, c) = (c, b);
        var n = Mesh.FaceNormal(a, b, c);
        var start = AddVertex(a, n, uv ?? new Vector2(0, 0));
        AddVertex(b, n, uv ?? new Vector2(0.5f, 1));
        AddVertex(c, n, uv ?? new Vector2(1, 0));
        AddTriangle(start, start + 1, start + 2);
        return this;
    }

    private void FaceOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Vector2? uv) =>
        Face(a, b, c, d, (a + b + c + d) * 0.25f - inside, uv);

    private void TriangleOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Vector2? uv, Vector3? outward = null) =>
        Triangle(a, b, c, outward ?? (a + b + c) / 3f - inside, uv);

    /// <summary>A horizontal unit direction; index 0 is +z and the index grows clockwise seen from above.</summary>
    private static Vector3 Around(int index, int count)
    {
        var a = MathF.PI * 2f * index / count;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    // ---------- whole meshes ----------

    /// <summary>Adds every sub-mesh of <paramref name="mesh"/> under <paramref name="transform"/> (then under <see cref="Transform"/>).</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform)
    {
        mesh.Validate();
        var first = SubMesh;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            SubMesh = first + s;
            AddSubMesh(mesh, s, transform);
        }
        SubMesh = first;
        return this;
    }

    /// <summary>Adds one sub-mesh of <paramref name="mesh"/> (only the vertices it uses) to the current sub-mesh.</summary>
    internal void AddSubMesh(Mesh mesh, int subMesh, Matrix4x4 transform)
    {
        var tris = mesh.SubMeshNoCopy(subMesh);
        if (tris.Length == 0) return;
        var m = transform * _transform;
        var nm = NormalMatrix(m);
        var flips = m.GetDeterminant() < 0;
        var verts = mesh.VerticesNoCopy;
        var normals = mesh.NormalsNoCopy;
        var uvs = mesh.UvNoCopy;
        var colors = mesh.ColorsNoCopy;
        if (colors != null) EnsureColors();
        var map = new int[verts.Length];
        Array.Fill(map, -1);
        var list = SubMeshList(SubMesh);
        for (var i = 0; i < tris.Length; i++)
        {
            var src = tris[i];
            if (map[src] < 0)
            {
                map[src] = _v.Count;
                _v.Add(Vector3.Transform(verts[src], m));
                var n = Vector3.TransformNormal(normals[src], nm);
                _n.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
                _uv.Add(uvs[src]);
                if (_hasColors) _c.Add(colors?[src] ?? new Color32(255, 255, 255, 255));
            }
        }
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            list.Add(map[tris[i]]);
            list.Add(map[flips ? tris[i + 2] : tris[i + 1]]);
            list.Add(map[flips ? tris[i + 1] : tris[i + 2]]);
        }
    }

    /// <summary>The mesh built so far (the builder can go on adding for another mesh).</summary>
    public Mesh ToMesh(string name = "Mesh") =>
        Mesh.FromArrays(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _hasColors ? _c.ToArray() : null,
            _subMeshes.Select(s => s.ToArray()).ToList());

    /// <summary>One mesh of several meshes, each under its own transform.</summary>
    public static Mesh Merge(IEnumerable<(Mesh mesh, Matrix4x4 transform)> parts, string name = "Merged")
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform) in parts) b.Add(mesh, transform);
        return b.ToMesh(name);
    }

    // ---------- plumbing ----------

    private int AddVertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        if (VertexColor.HasValue) EnsureColors();
        _v.Add(Vector3.Transform(p, _transform));
        var tn = Vector3.TransformNormal(n, _normalMatrix);
        _n.Add(tn.LengthSquared() > 0 ? Vector3.Normalize(tn) : Vector3.UnitY);
        _uv.Add(uv);
        if (_hasColors) _c.Add(VertexColor ?? new Color32(255, 255, 255, 255));
        return _v.Count - 1;
    }

    private void AddTriangle(int a, int b, int c)
    {
        var list = SubMeshList(SubMesh);
        list.Add(a);
        list.Add(_flips ? c : b);
        list.Add(_flips ? b : c);
    }

    private List<int> SubMeshList(int index)
    {
        while (_subMeshes.Count <= index) _subMeshes.Add([]);
        return _subMeshes[index];
    }

    private void EnsureColors()
    {
        if (_hasColors) return;
        _hasColors = true;
        for (var i = _c.Count; i < _v.Count; i++) _c.Add(new Color32(255, 255, 255, 255));
    }

    /// <summary>The matrix that carries normals: the inverse transpose, without translation.</summary>
    internal static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
    }
}
