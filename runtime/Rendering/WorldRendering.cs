namespace Brixley.Runtime.Rendering;

/// <summary>What the window backend's world renderer offers to the rendering components.</summary>
internal interface IWorldRenderer
{
    /// <summary>Draws one camera now (into its target texture or the window).</summary>
    void RenderCamera(Camera camera);

    /// <summary>The texels last drawn into a render texture, bottom row first; null when it has none.</summary>
    Color32[]? ReadPixels(RenderTexture texture);

    void Release(RenderTexture texture);

    /// <summary>The graphics library's name of the texture's colour picture (made on first use).</summary>
    uint TextureId(RenderTexture texture);

    /// <summary>True when the dialog blur's shader compiled.</summary>
    bool BlurSupported { get; }

    /// <summary>True when the glow's shaders compiled.</summary>
    bool BloomSupported { get; }
}

/// <summary>
/// The renderers, particle systems and sprites that are enabled, for the world renderer to walk,
/// and the window's renderer when there is one.
/// </summary>
internal static class WorldRendering
{
    public static IWorldRenderer? Renderer { get; set; }

    /// <summary>Enabled mesh renderers not in the static batch.</summary>
    public static readonly IndexedSet<MeshRenderer> Dynamic = new();
    public static readonly IndexedSet<ParticleSystem> Particles = new();
    public static readonly IndexedSet<WorldSprite> Sprites = new();

    /// <summary>Hooks the static batch to the frame loop (before drawing); the loop calls it at start.</summary>
    internal static void Install()
    {
        App.BeforeRender -= UpdateBatch;
        App.BeforeRender += UpdateBatch;
    }

    // Nothing is drawn behind a closed curtain, so nothing needs merging until it opens.
    private static void UpdateBatch()
    {
        if (!RenderSettings.WorldHidden) StaticBatch.Update();
    }
}

/// <summary>A set with quick add and remove and a list to walk (order not kept).</summary>
internal sealed class IndexedSet<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<T> Items => _items;
    public int Count => _items.Count;

    public bool Add(T item)
    {
        if (_index.ContainsKey(item)) return false;
        _index[item] = _items.Count;
        _items.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_index.Remove(item, out var i)) return false;
        var last = _items.Count - 1;
        if (i != last)
        {
            _items[i] = _items[last];
            _index[_items[i]] = i;
        }
        _items.RemoveAt(last);
        return true;
    }

    public bool Contains(T item) => _index.ContainsKey(item);
}

/// <summary>What the window drew in the last frame, for benchmarks and the developer overlay.</summary>
public static class RenderStats
{
    /// <summary>Draw calls of the last frame (shadow pass and post passes included).</summary>
    public static int DrawCalls { get; internal set; }

    /// <summary>Triangles drawn in the last frame (shadow pass included).</summary>
    public static int Triangles { get; internal set; }

    /// <summary>Static batch parts drawn in the last frame.</summary>
    public static int Batches { get; internal set; }

    /// <summary>Particles drawn in the last frame.</summary>
    public static int Particles { get; internal set; }

    /// <summary>Cameras drawn in the last frame.</summary>
    public static int Cameras { get; internal set; }

    /// <summary>Moving objects drawn as copies in instanced draws in the last frame.</summary>
    public static int Instanced { get; internal set; }

    /// <summary>1 when the sun's shadow map was drawn in the last frame, 0 when it was kept from before.</summary>
    public static int ShadowPasses { get; internal set; }

    internal static void Reset()
    {
        DrawCalls = Triangles = Batches = Particles = Cameras = Instanced = ShadowPasses = 0;
    }
}
