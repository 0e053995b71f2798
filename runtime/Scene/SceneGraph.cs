namespace Brixley.Runtime.Scene;

/// <summary>The root objects of the scene and the end-of-frame destruction queue.</summary>
public static class SceneGraph
{
    private static readonly List<SceneObject> RootList = [];
    private static readonly List<EngineObject> DestroyQueue = [];
    private static readonly List<(SceneObject obj, float at)> Timed = [];

    public static IReadOnlyList<SceneObject> Roots => RootList;

    internal static void AddRoot(SceneObject o) { if (!RootList.Contains(o)) RootList.Add(o); }
    internal static void RemoveRoot(SceneObject o) => RootList.Remove(o);

    internal static void QueueDestroy(EngineObject o) => DestroyQueue.Add(o);

    internal static void DestroyLater(SceneObject o, float seconds) => Timed.Add((o, Time.GameTime.Time + seconds));

    /// <summary>Every object in the scene, parents before children.</summary>
    public static IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in RootList.ToArray())
            foreach (var t in r.Transform.SelfAndDescendants())
                yield return t.SceneObject;
    }

    /// <summary>Carries out the destructions asked for during the frame.</summary>
    internal static void FlushDestroyed()
    {
        if (Timed.Count > 0)
        {
            var now = Time.GameTime.Time;
            for (var i = Timed.Count - 1; i >= 0; i--)
            {
                if (Timed[i].at > now) continue;
                SceneObject.Destroy(Timed[i].obj);
                Timed.RemoveAt(i);
            }
        }
        // Destroy hooks may destroy more; keep going until the queue is empty.
        var guard = 0;
        while (DestroyQueue.Count > 0 && guard++ < 64)
        {
            var batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (var o in batch)
            {
                switch (o)
                {
                    case SceneObject so: so.DestroyNow(); break;
                    case Component c: c.RunDestroy(); break;
                }
            }
        }
        ComponentRegistry.Compact();
    }

    /// <summary>Destroys every root not kept across loads, with their destroy hooks.</summary>
    internal static void UnloadScene()
    {
        foreach (var r in RootList.ToArray())
            if (!r.KeptAcrossLoads) r.DestroyNow();
        DestroyQueue.Clear();
        Timed.RemoveAll(t => t.obj.IsDestroyed);
        ComponentRegistry.Compact();
    }
}
