using System.Numerics;

namespace Brixley.Runtime.Rendering;

/// <summary>
/// Triangles built in code: positions, normals, texture coordinates (channel 0), optional
/// vertex colours, and one triangle list per sub-mesh (sub-mesh i is drawn with material i).
/// Triangles wind clockwise seen from their front, in the game's frame. Reading an array gives
/// a copy; writing one stores a copy and bumps <see cref="Version"/>, which makes renderers and
/// batches pick the change up.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color32[]? _colors;
    private List<int[]> _subMeshes = [[]];
    private Bounds _bounds;
    private bool _boundsDirty = true;

    public string Name { get; set; } = "Mesh";

    public int Version { get; private set; } = 1;

    public int VertexCount => _vertices.Length;
    public int SubMeshCount => _subMeshes.Count;
    public int TriangleCount { get { var n = 0; foreach (var s in _subMeshes) n += s.Length / 3; return n; } }

    public Vector3[] Vertices { get => (Vector3[])_vertices.Clone(); set { _vertices = (Vector3[])value.Clone(); _boundsDirty = true; Changed(); } }
    public Vector3[] Normals { get => (Vector3[])_normals.Clone(); set { _normals = (Vector3[])value.Clone(); Changed(); } }

    /// <summary>Texture coordinates of channel 0 (palette picks for the game's models).</summary>
    public Vector2[] Uv { get => (Vector2[])_uv.Clone(); set { _uv = (Vector2[])value.Clone(); Changed(); } }

    /// <summary>Vertex colours, or null when the mesh has none (drawn as white).</summary>
    public Color32[]? Colors { get => (Color32[]?)_colors?.Clone(); set { _colors = (Color32[]?)value?.Clone(); Changed(); } }

    /// <summary>All triangles of every sub-mesh; setting it makes a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes.Count == 1 ? (int[])_subMeshes[0].Clone() : _subMeshes.SelectMany(s => s).ToArray();
        set { _subMeshes = [(int[])value.Clone()]; Changed(); }
    }

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh < 0) throw new ArgumentOutOfRangeException(nameof(subMesh));
        while (_subMeshes.Count <= subMesh) _subMeshes.Add([]);
        _subMeshes[subMesh] = (int[])triangles.Clone();
        Changed();
    }

    public Bounds Bounds
    {
        get
        {
            if (!_boundsDirty) return _bounds;
            _boundsDirty = false;
            if (_vertices.Length == 0) return _bounds = default;
            Vector3 min = _vertices[0], max = _vertices[0];
            foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return _bounds = Bounds.FromMinMax(min, max);
        }
    }

    private void Changed() => Version++;

    /// <summary>Sets one flat normal per triangle corner from the winding (clockwise front).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var tris in _subMeshes)
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var n = FaceNormal(_vertices[tris[i]], _vertices[tris[i + 1]], _vertices[tris[i + 2]]);
                normals[tris[i]] += n; normals[tris[i + 1]] += n; normals[tris[i + 2]] += n;
            }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        _normals = normals;
        Changed();
    }

    /// <summary>The outward normal of a triangle wound clockwise seen from its front.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>A copy with its own arrays (a model's own mesh, recoloured without touching others).</summary>
    public Mesh Clone() => new()
    {
        Name = Name,
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _colors = (Color32[]?)_colors?.Clone(),
        _subMeshes = _subMeshes.Select(s => (int[])s.Clone()).ToList(),
    };

    /// <summary>Fails with a clear message when the arrays do not fit together.</summary>
    public void Validate()
    {
        var n = _vertices.Length;
        if (_normals.Length != n) throw new InvalidOperationException($"Mesh {Name}: {_normals.Length} normals for {n} vertices.");
        if (_uv.Length != n) throw new InvalidOperationException($"Mesh {Name}: {_uv.Length} texture coordinates for {n} vertices.");
        if (_colors != null && _colors.Length != n) throw new InvalidOperationException($"Mesh {Name}: {_colors.Length} colours for {n} vertices.");
        foreach (var tris in _subMeshes)
        {
            if (tris.Length % 3 != 0) throw new InvalidOperationException($"Mesh {Name}: a triangle list of {tris.Length} indices.");
            foreach (var i in tris)
                if ((uint)i >= (uint)n) throw new InvalidOperationException($"Mesh {Name}: index {i} past {n} vertices.");
        }
    }

    // Read access without copies for the batcher, the colliders and the backend.
    internal Vector3[] VerticesNoCopy => _vertices;
    internal Vector3[] NormalsNoCopy => _normals;
    internal Vector2[] UvNoCopy => _uv;
    internal Color32[]? ColorsNoCopy => _colors;
    internal int[] SubMeshNoCopy(int i) => _subMeshes[i];

    /// <summary>Takes the arrays of a builder as they are (no copies).</summary>
    internal static Mesh FromArrays(string name, Vector3[] v, Vector3[] n, Vector2[] uv, Color32[]? colors, List<int[]> subMeshes) => new()
    {
        Name = name, _vertices = v, _normals = n, _uv = uv, _colors = colors, _subMeshes = subMeshes,
    };

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
