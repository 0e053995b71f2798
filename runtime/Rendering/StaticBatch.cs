using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brixley.Runtime.Rendering;

/// <summary>
/// Static geometry merged into few meshes: the renderers marked static are grouped by the top
/// object they hang under (their root), by the chunk of the ground they stand in (squares of
/// <see cref="ChunkSize"/> in the root's space) and by how they are drawn (material, layer,
/// shadow flags, sorting order). Each group is one mesh in its root's space, drawn with the
/// root's placement in one draw call, so moving or zooming a whole world merges nothing again.
/// Once per frame, before drawing, renderers that moved within their root or whose mesh,
/// materials, flags or layer changed are moved, and only the groups they left or joined are
/// merged again, each into arrays of its final size.
/// </summary>
public static class StaticBatch
{
    /// <summary>What makes renderers share a merged mesh. <see cref="Root"/> is null for renderers on top objects.</summary>
    public readonly record struct Key(int ChunkX, int ChunkZ, Material Material, int Layer, bool CastShadows, bool ReceiveShadows, int SortingOrder, Transform? Root = null);

    /// <summary>One merged mesh: the renderers of one chunk drawn alike.</summary>
    public sealed class Part
    {
        internal readonly List<(Entry entry, int subMesh)> Members = [];

        internal Part(Key key) => Key = key;

        public Key Key { get; }

        /// <summary>The merged triangles, in the space of the root.</summary>
        public Mesh Mesh { get; internal set; } = new();

        /// <summary>The box around the merged triangles in the root's space.</summary>
        public Bounds LocalBounds { get; internal set; }

        /// <summary>Where the part is drawn: the root's placement (row vectors), or none for top objects.</summary>
        public Matrix4x4 Model => Key.Root?.LocalToWorld ?? Matrix4x4.Identity;

        /// <summary>The box around the part as placed now.</summary>
        public Bounds Bounds => Key.Root == null ? LocalBounds : LocalBounds.Transformed(Key.Root.LocalToWorld);

        public int RendererCount => Members.Select(m => m.entry).Distinct().Count();

        /// <summary>Counts merges of this part.</summary>
        public int Version { get; internal set; }
    }

    /// <summary>The batcher's record of one static renderer.</summary>
    internal sealed class Entry(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly List<Key> Keys = [];
        public Mesh? Mesh;
        public Transform? Root;
        public Matrix4x4 InRoot;
        public int MeshVersion, TransformVersion, SettingsVersion, Layer;
    }

    /// <summary>The vertices one sub-mesh uses and its triangles over them, shared by every renderer of the mesh.</summary>
    private sealed class SubMeshMap
    {
        public int Version;
        public int[][] Used = [];
        public int[][] Triangles = [];
    }

    private static readonly IndexedSet<MeshRenderer> Renderers = new();
    private static readonly Dictionary<Key, Part> PartsByKey = [];
    private static readonly HashSet<Key> Dirty = [];
    private static readonly ConditionalWeakTable<Mesh, SubMeshMap> Maps = new();
    private static readonly Dictionary<Transform, int> RootVersions = new(ReferenceEqualityComparer.Instance);
    private static float _chunkSize = 128f;

    /// <summary>The side of a chunk in world units (8 cells by default).</summary>
    public static float ChunkSize
    {
        get => _chunkSize;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "A chunk needs a positive size.");
            _chunkSize = value;
            foreach (var r in Renderers.Items) if (r.BatchEntry is { } e) Unplace(e);
        }
    }

    public static IReadOnlyCollection<Part> Parts => PartsByKey.Values;
    public static int PartCount => PartsByKey.Count;
    public static int RendererCount => Renderers.Count;

    /// <summary>Parts merged by the last <see cref="Update"/>.</summary>
    public static int LastRebuilt { get; private set; }

    /// <summary>Parts merged since start.</summary>
    public static long TotalRebuilt { get; private set; }

    /// <summary>Changes whenever a part is merged or removed, or a root moves: what the parts show, and where, changed.</summary>
    public static int Version { get; private set; }

    /// <summary>The chunk a point (in a root's space) lies in.</summary>
    public static (int x, int z) ChunkOf(Vector3 p) => ((int)MathF.Floor(p.X / _chunkSize), (int)MathF.Floor(p.Z / _chunkSize));

    internal static void Add(MeshRenderer r)
    {
        if (!Renderers.Add(r)) return;
        r.BatchEntry = new Entry(r);
    }

    internal static void Remove(MeshRenderer r)
    {
        if (!Renderers.Remove(r)) return;
        if (r.BatchEntry is { } e) Unplace(e);
        r.BatchEntry = null;
    }

    /// <summary>Moves changed renderers and merges the parts that changed. Runs before every frame is drawn.</summary>
    public static void Update()
    {
        foreach (var r in Renderers.Items)
        {
            var e = r.BatchEntry ??= new Entry(r);
            if (e.Keys.Count > 0 && !Changed(e)) continue;
            if (e.Keys.Count > 0) Unplace(e);
            Place(e);
        }
        var merges = new List<Part>();
        foreach (var key in Dirty)
        {
            if (!PartsByKey.TryGetValue(key, out var part)) continue;
            if (part.Members.Count == 0) { PartsByKey.Remove(key); Version++; continue; }
            merges.Add(part);
        }
        Dirty.Clear();
        // Each part is merged from its own members into its own arrays, so the parts of a whole
        // world (the start-up merges them all at once) are merged side by side.
        var leftOut = new ConcurrentQueue<string>();
        if (merges.Count > 1) Parallel.ForEach(merges, part => Merge(part, leftOut));
        else foreach (var part in merges) Merge(part, leftOut);
        foreach (var message in leftOut) Log.Error(message);
        LastRebuilt = merges.Count;
        TotalRebuilt += LastRebuilt;
        Version += merges.Count;
        NoteRootMoves();
    }

    // The parts are drawn where their roots stand: a root that moved changes what the sun's shadow covers.
    private static void NoteRootMoves()
    {
        foreach (var part in PartsByKey.Values)
        {
            if (part.Key.Root is not { } root) continue;
            var v = root.Version;
            if (RootVersions.TryGetValue(root, out var seen) && seen == v) continue;
            RootVersions[root] = v;
            Version++;
        }
        if (RootVersions.Count > 64) RootVersions.Clear();
    }

    private static bool Changed(Entry e)
    {
        var r = e.Renderer;
        if (e.Mesh != r.SharedMesh
            || e.MeshVersion != (r.SharedMesh?.Version ?? 0)
            || e.SettingsVersion != r.SettingsVersion
            || e.Layer != r.SceneObject.Layer) return true;
        var version = r.Transform.Version;
        if (e.TransformVersion == version) return false;
        // Moved in the world: a change only when it moved within its root (not when the root itself moved).
        var root = RootOf(r);
        if (root != e.Root || !NearlyEqual(InRoot(r, root), e.InRoot)) return true;
        e.TransformVersion = version;
        return false;
    }

    /// <summary>The top object above the renderer's own, or none when its object is a top object.</summary>
    private static Transform? RootOf(MeshRenderer r)
    {
        var root = r.Transform.Root;
        return root == r.Transform ? null : root;
    }

    private static Matrix4x4 InRoot(MeshRenderer r, Transform? root)
    {
        var world = r.Transform.LocalToWorld;
        if (root == null) return world;
        return Matrix4x4.Invert(root.LocalToWorld, out var toRoot) ? world * toRoot : world;
    }

    private static bool NearlyEqual(Matrix4x4 a, Matrix4x4 b)
    {
        const float tolerance = 1e-4f;
        var d = a - b;
        return MathF.Abs(d.M11) < tolerance && MathF.Abs(d.M12) < tolerance && MathF.Abs(d.M13) < tolerance
            && MathF.Abs(d.M21) < tolerance && MathF.Abs(d.M22) < tolerance && MathF.Abs(d.M23) < tolerance
            && MathF.Abs(d.M31) < tolerance && MathF.Abs(d.M32) < tolerance && MathF.Abs(d.M33) < tolerance
            && MathF.Abs(d.M41) < tolerance * 100 && MathF.Abs(d.M42) < tolerance * 100 && MathF.Abs(d.M43) < tolerance * 100;
    }

    private static void Place(Entry e)
    {
        var r = e.Renderer;
        var mesh = r.SharedMesh;
        e.Mesh = mesh;
        e.MeshVersion = mesh?.Version ?? 0;
        e.TransformVersion = r.Transform.Version;
        e.SettingsVersion = r.SettingsVersion;
        e.Layer = r.SceneObject.Layer;
        e.Root = RootOf(r);
        e.InRoot = InRoot(r, e.Root);
        if (mesh == null || mesh.VertexCount == 0) { e.Keys.Add(default); return; } // placed, drawing nothing
        var (cx, cz) = ChunkOf(mesh.Bounds.Transformed(e.InRoot).Center);
        var materials = r.MaterialsNoCopy;
        for (var sub = 0; sub < Math.Min(materials.Length, mesh.SubMeshCount); sub++)
        {
            if (materials[sub] is not { } material) continue;
            var key = new Key(cx, cz, material, e.Layer, r.CastShadows, r.ReceiveShadows, r.SortingOrder, e.Root);
            if (!PartsByKey.TryGetValue(key, out var part)) PartsByKey[key] = part = new Part(key);
            part.Members.Add((e, sub));
            e.Keys.Add(key);
            Dirty.Add(key);
        }
        if (e.Keys.Count == 0) e.Keys.Add(default);
    }

    private static void Unplace(Entry e)
    {
        foreach (var key in e.Keys)
        {
            if (key.Material is null || !PartsByKey.TryGetValue(key, out var part)) continue;
            part.Members.RemoveAll(m => m.entry == e);
            Dirty.Add(key);
        }
        e.Keys.Clear();
    }

    /// <summary>The vertices each sub-mesh of a mesh uses, in order of first use, and its triangles over them.</summary>
    private static SubMeshMap MapOf(Mesh mesh)
    {
        if (Maps.TryGetValue(mesh, out var map) && map.Version == mesh.Version) return map;
        map = new SubMeshMap { Version = mesh.Version, Used = new int[mesh.SubMeshCount][], Triangles = new int[mesh.SubMeshCount][] };
        var local = new int[mesh.VertexCount];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.SubMeshNoCopy(s);
            Array.Fill(local, -1);
            var used = new List<int>();
            var remapped = new int[tris.Length];
            for (var i = 0; i < tris.Length; i++)
            {
                var k = tris[i];
                if (local[k] < 0) { local[k] = used.Count; used.Add(k); }
                remapped[i] = local[k];
            }
            map.Used[s] = used.ToArray();
            map.Triangles[s] = remapped;
        }
        Maps.AddOrUpdate(mesh, map);
        return map;
    }

    private static void Merge(Part part, ConcurrentQueue<string> leftOut)
    {
        // First the sizes, so that every array is made once at its final length.
        int vertices = 0, indices = 0;
        var colors = false;
        var members = new List<(Entry entry, SubMeshMap map, int subMesh)>(part.Members.Count);
        foreach (var (e, sub) in part.Members)
        {
            var mesh = e.Renderer.SharedMesh;
            if (mesh == null) continue;
            try
            {
                mesh.Validate();
            }
            catch (InvalidOperationException ex)
            {
                leftOut.Enqueue($"{e.Renderer.SceneObject.Name} is left out of its batch: {ex.Message}");
                continue;
            }
            var map = MapOf(mesh);
            vertices += map.Used[sub].Length;
            indices += map.Triangles[sub].Length;
            colors |= mesh.ColorsNoCopy != null;
            members.Add((e, map, sub));
        }

        var v = new Vector3[vertices];
        var n = new Vector3[vertices];
        var uv = new Vector2[vertices];
        var c = colors ? new Color32[vertices] : null;
        var tris = new int[indices];
        int vi = 0, ti = 0;
        var white = new Color32(255, 255, 255, 255);
        foreach (var (e, map, sub) in members)
        {
            var mesh = e.Renderer.SharedMesh!;
            var m = e.InRoot;
            var nm = MeshBuilder.NormalMatrix(m);
            var flips = m.GetDeterminant() < 0;
            var sv = mesh.VerticesNoCopy;
            var sn = mesh.NormalsNoCopy;
            var suv = mesh.UvNoCopy;
            var sc = mesh.ColorsNoCopy;
            var used = map.Used[sub];
            var first = vi;
            foreach (var k in used)
            {
                v[vi] = Vector3.Transform(sv[k], m);
                var normal = Vector3.TransformNormal(sn[k], nm);
                n[vi] = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
                uv[vi] = suv[k];
                if (c != null) c[vi] = sc?[k] ?? white;
                vi++;
            }
            var local = map.Triangles[sub];
            for (var i = 0; i + 2 < local.Length; i += 3)
            {
                tris[ti++] = first + local[i];
                tris[ti++] = first + local[flips ? i + 2 : i + 1];
                tris[ti++] = first + local[flips ? i + 1 : i + 2];
            }
        }
        part.Mesh = Mesh.FromArrays($"Batch {part.Key.ChunkX},{part.Key.ChunkZ} {part.Key.Material.Name}", v, n, uv, c, [tris]);
        part.LocalBounds = part.Mesh.Bounds;
        part.Version++;
    }
}
