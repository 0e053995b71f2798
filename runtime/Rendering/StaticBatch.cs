using System.Numerics;

namespace Brixley.Runtime.Rendering;

/// <summary>
/// Static geometry merged into few meshes: the renderers marked static are grouped by the chunk
/// of the world they stand in (squares of <see cref="ChunkSize"/> on the ground) and by how they
/// are drawn (material, layer, shadow flags, sorting order). Each group is one mesh in world
/// space, one draw call. Once per frame, before drawing, renderers whose transform, mesh,
/// materials, flags or layer changed are moved, and only the groups they left or joined are merged again.
/// </summary>
public static class StaticBatch
{
    /// <summary>What makes renderers share a merged mesh.</summary>
    public readonly record struct Key(int ChunkX, int ChunkZ, Material Material, int Layer, bool CastShadows, bool ReceiveShadows, int SortingOrder);

    /// <summary>One merged mesh: the renderers of one chunk drawn alike.</summary>
    public sealed class Part
    {
        internal readonly List<(Entry entry, int subMesh)> Members = [];

        internal Part(Key key) => Key = key;

        public Key Key { get; }
        public Mesh Mesh { get; internal set; } = new();
        public Bounds Bounds { get; internal set; }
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
        public int MeshVersion, TransformVersion, SettingsVersion, Layer;
    }

    private static readonly IndexedSet<MeshRenderer> Renderers = new();
    private static readonly Dictionary<Key, Part> PartsByKey = [];
    private static readonly HashSet<Key> Dirty = [];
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

    /// <summary>The chunk a world point lies in.</summary>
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
        LastRebuilt = 0;
        if (Dirty.Count == 0) return;
        foreach (var key in Dirty)
        {
            if (!PartsByKey.TryGetValue(key, out var part)) continue;
            if (part.Members.Count == 0) { PartsByKey.Remove(key); continue; }
            Merge(part);
            LastRebuilt++;
        }
        TotalRebuilt += LastRebuilt;
        Dirty.Clear();
    }

    private static bool Changed(Entry e)
    {
        var r = e.Renderer;
        return e.Mesh != r.SharedMesh
            || e.MeshVersion != (r.SharedMesh?.Version ?? 0)
            || e.TransformVersion != r.Transform.Version
            || e.SettingsVersion != r.SettingsVersion
            || e.Layer != r.SceneObject.Layer;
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
        if (mesh == null || mesh.VertexCount == 0) { e.Keys.Add(default); return; } // placed, drawing nothing
        var (cx, cz) = ChunkOf(r.Bounds.Center);
        var materials = r.MaterialsNoCopy;
        for (var sub = 0; sub < Math.Min(materials.Length, mesh.SubMeshCount); sub++)
        {
            if (materials[sub] is not { } material) continue;
            var key = new Key(cx, cz, material, e.Layer, r.CastShadows, r.ReceiveShadows, r.SortingOrder);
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

    private static void Merge(Part part)
    {
        var b = new MeshBuilder();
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
                Log.Error($"{e.Renderer.SceneObject.Name} is left out of its batch: {ex.Message}");
                continue;
            }
            b.AddSubMesh(mesh, sub, e.Renderer.Transform.LocalToWorld);
        }
        part.Mesh = b.ToMesh($"Batch {part.Key.ChunkX},{part.Key.ChunkZ} {part.Key.Material.Name}");
        part.Bounds = part.Mesh.Bounds;
        part.Version++;
    }
}
