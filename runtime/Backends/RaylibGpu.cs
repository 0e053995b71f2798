/*
 * Keeps two caches, keyed by the mesh or texture object itself, that pair it with its copy on the
 * graphics card. TryGetMesh and GetTexture look up the entry, upload when the stored version
 * differs from the object's, and stamp the entry with the current frame number. BeginFrame
 * advances that number, and FreeUnused compares it with the stamps to drop idle entries, so the
 * ageing depends on BeginFrame being called once a frame. Close empties both caches, after which
 * the next lookup uploads again.
 */
using System.Numerics;
using Brixley.Runtime.Rendering;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Raylib_cs;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The graphics-card copies of meshes and textures, made on first use and again when their
/// version changes. Meshes go up without an index list (every triangle its own three vertices,
/// as flat shading has them anyway), one buffer set per sub-mesh. Copies unused for a while are freed.
/// </summary>
internal static class RaylibGpu
{
    /// <summary>
    /// Counted in BeginFrame calls and tested on multiples of 30: an entry last used at frame 10
    /// survives the sweep at 120 (110 frames idle) and goes at 150 (140 idle).
    /// </summary>
    private const int UnusedFramesBeforeFree = 120;

    private sealed class GpuMesh
    {
        public RlMesh[] Parts = [];
        public int[] Triangles = [];
        public int Version;
        public int LastUsed;
    }

    private sealed class GpuTexture
    {
        /// <summary>
        /// An Id of 0 means nothing has been uploaded yet.
        /// </summary>
        public RlTexture Texture;
        public int Version;
        public int LastUsed;
        public Rendering.FilterMode Filter;
        public WrapMode Wrap;
    }

    /// <summary>
    /// Keys are compared by reference, so two meshes with equal contents have separate copies. The
    /// entry also keeps its mesh alive until it is removed.
    /// </summary>
    private static readonly Dictionary<Rendering.Mesh, GpuMesh> Meshes = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<Rendering.Texture2D, GpuTexture> Textures = new(ReferenceEqualityComparer.Instance);
    private static readonly List<object> Stale = [];
    private static int _frame;

    /// <summary>
    /// Wraps raylib's own default texture, which is never put in Textures, so neither FreeUnused
    /// nor Close unloads it.
    /// </summary>
    public static RlTexture WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public static void BeginFrame() => _frame++;

    /// <summary>The uploaded sub-mesh, or false when the mesh has no triangles there (or is broken; logged once per version).</summary>
    public static bool TryGetMesh(Rendering.Mesh mesh, int subMesh, out RlMesh part, out int triangles)
    {
        if (!Meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            // A non-null entry here is an outdated one; its buffers must go before the entry is
            // replaced, or their ids would be lost.
            if (gpu != null) Free(gpu);
            gpu = Upload(mesh);
            Meshes[mesh] = gpu;
        }
        gpu.LastUsed = _frame;
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends. A mesh that failed validation has no parts and ends here
        // too.
        if ((uint)subMesh >= (uint)gpu.Parts.Length || gpu.Parts[subMesh].VertexCount == 0) { part = default; triangles = 0; return false; }
        // The caller gets a struct copy whose buffer ids die when the entry is freed, so it should
        // be fetched anew for drawing, not kept.
        part = gpu.Parts[subMesh];
        triangles = gpu.Triangles[subMesh];
        return true;
    }

    private static unsafe GpuMesh Upload(Rendering.Mesh mesh)
    {
        // The version is set before validation, so a broken mesh is cached with no parts and is
        // not checked again while its entry and version last.
        var gpu = new GpuMesh { Version = mesh.Version };
        try
        {
            mesh.Validate();
        }
        catch (InvalidOperationException e)
        {
            Scene.Log.Error($"Not drawn: {e.Message}");
            return gpu;
        }
        var v = mesh.VerticesNoCopy;
        var n = mesh.NormalsNoCopy;
        var uv = mesh.UvNoCopy;
        var colors = mesh.ColorsNoCopy;
        gpu.Parts = new RlMesh[mesh.SubMeshCount];
        gpu.Triangles = new int[mesh.SubMeshCount];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.SubMeshNoCopy(s);
            // The slot keeps its default value, whose VertexCount and VaoId of 0 make TryGetMesh
            // and Free pass over it.
            if (tris.Length == 0) continue;
            // One vertex per index: a quad of 4 shared vertices and 6 indices becomes 6 vertices
            // and 2 triangles.
            var rl = new RlMesh(tris.Length, tris.Length / 3);
            rl.AllocVertices();
            rl.AllocNormals();
            rl.AllocTexCoords();
            if (colors != null) rl.AllocColors();
            var pv = rl.VerticesAs<Vector3>();
            var pn = rl.NormalsAs<Vector3>();
            var pt = rl.TexCoordsAs<Vector2>();
            var pc = colors != null ? rl.ColorsAs<Rendering.Color32>() : default;
            for (var i = 0; i < tris.Length; i++)
            {
                var k = tris[i];
                pv[i] = v[k];
                pn[i] = n[k];
                pt[i] = uv[k];
                if (colors != null) pc[i] = colors[k];
            }
            Raylib.UploadMesh(ref rl, false);
            // The card has the data now; the CPU arrays are not needed for drawing.
            Raylib.MemFree(rl.Vertices); rl.Vertices = null;
            // Pointers are cleared after freeing because UnloadMesh frees them again if they are
            // still set.
            Raylib.MemFree(rl.Normals); rl.Normals = null;
            Raylib.MemFree(rl.TexCoords); rl.TexCoords = null;
            if (rl.Colors != null) { Raylib.MemFree(rl.Colors); rl.Colors = null; }
            // Stored last, since this copies the struct and must carry the new buffer ids and the
            // cleared pointers.
            gpu.Parts[s] = rl;
            gpu.Triangles[s] = tris.Length / 3;
        }
        return gpu;
    }

    private static void Free(GpuMesh gpu)
    {
        foreach (var p in gpu.Parts) if (p.VaoId != 0) Raylib.UnloadMesh(p);
        gpu.Parts = [];
    }

    /// <summary>The uploaded texture (re-uploaded after <see cref="Rendering.Texture2D.Apply"/>).</summary>
    public static unsafe RlTexture GetTexture(Rendering.Texture2D? texture)
    {
        if (texture == null) return WhiteTexture;
        if (!Textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture { Version = -1 };
            Textures[texture] = gpu;
        }
        gpu.LastUsed = _frame;
        if (gpu.Version != texture.Version)
        {
            var pixels = texture.PixelsNoCopy;
            // UpdateTexture overwrites the existing pixels at the existing size, so a changed size
            // needs a new texture.
            if (gpu.Texture.Id != 0 && (gpu.Texture.Width != texture.Width || gpu.Texture.Height != texture.Height))
            {
                Raylib.UnloadTexture(gpu.Texture);
                gpu.Texture = default;
            }
            fixed (Rendering.Color32* p = pixels)
            {
                if (gpu.Texture.Id == 0)
                {
                    var id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                    gpu.Texture = new RlTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    // A new texture has none of our settings yet; this impossible filter value
                    // forces the block below to apply both filter and wrap.
                    gpu.Filter = (Rendering.FilterMode)(-1);
                }
                else
                {
                    Raylib.UpdateTexture(gpu.Texture, p);
                }
            }
            gpu.Version = texture.Version;
        }
        // Checked apart from the version, so a changed filter or wrap takes effect without
        // uploading the pixels again.
        if (gpu.Filter != texture.Filter || gpu.Wrap != texture.Wrap)
        {
            Raylib.SetTextureFilter(gpu.Texture, texture.Filter == Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu.Texture, texture.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            gpu.Filter = texture.Filter;
            gpu.Wrap = texture.Wrap;
        }
        return gpu.Texture;
    }

    /// <summary>Frees copies not drawn for a while (merged batches that were replaced, textures of gone objects).</summary>
    public static void FreeUnused()
    {
        if (_frame % 30 != 0) return;
        Stale.Clear();
        foreach (var (mesh, gpu) in Meshes) if (_frame - gpu.LastUsed > UnusedFramesBeforeFree) { Free(gpu); Stale.Add(mesh); }
        foreach (var m in Stale) Meshes.Remove((Rendering.Mesh)m);
        Stale.Clear();
        foreach (var (tex, gpu) in Textures) if (_frame - gpu.LastUsed > UnusedFramesBeforeFree) { if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture); Stale.Add(tex); }
        foreach (var t in Stale) Textures.Remove((Rendering.Texture2D)t);
    }

    public static void Close()
    {
        foreach (var gpu in Meshes.Values) Free(gpu);
        foreach (var gpu in Textures.Values) if (gpu.Texture.Id != 0) Raylib.UnloadTexture(gpu.Texture);
        Meshes.Clear();
        Textures.Clear();
    }
}
