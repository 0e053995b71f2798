namespace Brixley.Runtime.Scene;

/// <summary>
/// Scenes by build index and by name. A load happens at the end of the frame: every object
/// not kept across loads is destroyed (with its sequences), then the scene's builder runs.
/// Static state survives.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<int, (string name, Action build)> ByIndex = [];
    private static readonly Dictionary<string, int> IndexByName = [];
    private static int? _pending;

    /// <summary>Counts scene loads; objects remember the value they were made in.</summary>
    public static int Generation { get; private set; }

    public static int CurrentIndex { get; private set; } = -1;
    public static string CurrentName => ByIndex.TryGetValue(CurrentIndex, out var s) ? s.name : string.Empty;

    /// <summary>Raised after a scene has been built: index and name.</summary>
    public static event Action<int, string>? Loaded;

    /// <summary>Raised before a scene's objects are destroyed: index of the scene being left.</summary>
    public static event Action<int>? Unloading;

    public static void Register(int index, string name, Action build)
    {
        ByIndex[index] = (name, build);
        IndexByName[name] = index;
    }

    public static bool Exists(string name) => IndexByName.ContainsKey(name);
    public static int IndexOf(string name) => IndexByName.TryGetValue(name, out var i) ? i : -1;
    public static int Count => ByIndex.Count;

    /// <summary>Asks for a scene by index; it loads at the end of the frame.</summary>
    public static void Load(int index)
    {
        if (!ByIndex.ContainsKey(index)) throw new ArgumentException($"No scene with index {index}.");
        _pending = index;
    }

    public static void Load(string name)
    {
        if (!IndexByName.TryGetValue(name, out var index)) throw new ArgumentException($"No scene named '{name}'.");
        _pending = index;
    }

    public static bool LoadPending => _pending.HasValue;

    /// <summary>Keeps a root object (and its subtree) alive through scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        foreach (var t in root.Transform.SelfAndDescendants()) t.SceneObject.KeptAcrossLoads = true;
    }

    /// <summary>Loads the asked-for scene now (the frame loop calls this at the end of a frame).</summary>
    internal static void ApplyPending()
    {
        if (_pending is not { } index) return;
        _pending = null;
        LoadNow(index);
    }

    /// <summary>Leaves the current scene and builds another at once.</summary>
    public static void LoadNow(int index)
    {
        if (!ByIndex.TryGetValue(index, out var scene)) throw new ArgumentException($"No scene with index {index}.");
        if (CurrentIndex >= 0) Unloading?.Invoke(CurrentIndex);
        SceneGraph.UnloadScene();
        Generation++;
        CurrentIndex = index;
        ExceptionBarrier.Run(scene.build);
        Loaded?.Invoke(index, scene.name);
    }

    /// <summary>Forgets every scene and object; for tests that start from nothing.</summary>
    internal static void ResetAll()
    {
        _pending = null;
        foreach (var r in SceneGraph.Roots.ToArray()) r.KeptAcrossLoads = false;
        SceneGraph.UnloadScene();
        CurrentIndex = -1;
        Generation++;
    }
}
