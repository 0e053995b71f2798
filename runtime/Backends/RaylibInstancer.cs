using System.Numerics;
using Brixley.Runtime.Rendering;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Brixley.Runtime.Backends;

/// <summary>
/// Gathers the moving renderers of a frame into groups that draw alike — one mesh, one sub-mesh,
/// one material, the same shadow flag — with the placement of every copy, so that each group is
/// one instanced draw whatever the model (cars, ships, aircraft, cranes). The groups are kept
/// and reused from frame to frame.
/// </summary>
internal sealed class Instancer
{
    internal sealed class Group
    {
        public Rendering.Mesh Mesh = null!;
        public int SubMesh;
        public Rendering.Material? Material;
        public bool ReceiveShadows;
        public readonly List<MeshRenderer> Renderers = [];

        /// <summary>The copies' placements as the card takes them (column vectors), the first <see cref="Count"/> in use.</summary>
        public Matrix4x4[] Models = new Matrix4x4[8];

        public int Count => Renderers.Count;
        public MeshRenderer First => Renderers[0];
    }

    private readonly record struct Key(Rendering.Mesh Mesh, int SubMesh, Rendering.Material? Material, bool ReceiveShadows);

    private readonly Dictionary<Key, Group> _byKey = [];
    private readonly List<Group> _groups = [];
    private readonly Stack<Group> _free = new();

    public IReadOnlyList<Group> Groups => _groups;

    /// <summary>Empties the groups for a new gathering.</summary>
    public void Begin()
    {
        foreach (var g in _groups)
        {
            g.Renderers.Clear();
            _free.Push(g);
        }
        _groups.Clear();
        _byKey.Clear();
    }

    /// <summary>Adds one sub-mesh of a renderer (with the material it is drawn with, or none for the shadow pass).</summary>
    public void Add(MeshRenderer renderer, int subMesh, Rendering.Material? material, bool receiveShadows)
    {
        var key = new Key(renderer.SharedMesh!, subMesh, material, receiveShadows);
        if (!_byKey.TryGetValue(key, out var group))
        {
            group = _free.Count > 0 ? _free.Pop() : new Group();
            group.Mesh = key.Mesh;
            group.SubMesh = subMesh;
            group.Material = material;
            group.ReceiveShadows = receiveShadows;
            _byKey[key] = group;
            _groups.Add(group);
        }
        var i = group.Renderers.Count;
        if (i == group.Models.Length) Array.Resize(ref group.Models, i * 2);
        group.Models[i] = Matrix4x4.Transpose(renderer.Transform.LocalToWorld);
        group.Renderers.Add(renderer);
    }

    /// <summary>Tells raylib's instanced draw where the shader takes each copy's placement.</summary>
    public static unsafe void PointAtInstances(RlShader shader) =>
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
}
