using System.Collections;
using System.Reflection;

namespace Brixley.Runtime.Scene;

/// <summary>A template path that no factory was registered for.</summary>
public sealed class TemplateNotFoundException(string path) : Exception($"No template at '{path}'.")
{
    public string Path { get; } = path;
}

/// <summary>
/// Model and interface templates by resource path ("Buildings/House/House2B", "Cars/Taxi", …).
/// The game registers a factory per path at start; <see cref="Instantiate"/> builds a new
/// object from it. A missing path is an error: it is logged and thrown, never replaced silently.
/// </summary>
public static class Templates
{
    private sealed record Entry(Action<SceneObject> Fill, bool Active);

    private static readonly Dictionary<string, Entry> Factories = new(StringComparer.Ordinal);
    private static readonly List<Func<string, Action<SceneObject>?>> Resolvers = [];
    private static readonly List<(Func<string, bool> Match, Action<string, SceneObject> Decorate)> Decorators = [];

    /// <summary>Registers the factory of a path. The factory fills a fresh, inactive root.</summary>
    public static void Register(string path, Action<SceneObject> fill, bool active = true) =>
        Factories[Normalise(path)] = new Entry(fill, active);

    /// <summary>Adds a resolver asked for paths without a registered factory (for families of models).</summary>
    public static void AddResolver(Func<string, Action<SceneObject>?> resolver) => Resolvers.Add(resolver);

    /// <summary>
    /// Adds a step run after the factory of every path that <paramref name="match"/> accepts,
    /// in the order added: the models give shape and named parts, and the town's code puts its
    /// behaviour components on them here.
    /// </summary>
    public static void AddDecorator(Func<string, bool> match, Action<string, SceneObject> decorate) => Decorators.Add((match, decorate));

    public static bool Exists(string path) => Find(Normalise(path)) != null;

    public static IEnumerable<string> Paths => Factories.Keys;

    private static Entry? Find(string path)
    {
        if (Factories.TryGetValue(path, out var e)) return e;
        foreach (var r in Resolvers)
        {
            var fill = r(path);
            if (fill != null) return Factories[path] = new Entry(fill, true);
        }
        return null;
    }

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>
    /// Builds the template at <paramref name="path"/> under <paramref name="parent"/> (local pose
    /// as the template made it). The object is named by the last part of the path.
    /// </summary>
    public static SceneObject Instantiate(string path, Transform? parent = null)
    {
        var key = Normalise(path);
        var entry = Find(key);
        if (entry == null)
        {
            Log.Error($"Template not found: {path}");
            throw new TemplateNotFoundException(path);
        }
        var name = key[(key.LastIndexOf('/') + 1)..];
        var root = new SceneObject(name, active: false);
        try
        {
            entry.Fill(root);
            foreach (var (match, decorate) in Decorators)
                if (match(key)) decorate(key, root);
        }
        catch
        {
            root.DestroyNow();
            throw;
        }
        if (parent != null) root.Transform.SetParent(parent, false);
        if (entry.Active) root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Copies an object and its subtree, components included. References between objects of
    /// the copied subtree are pointed at their copies.
    /// </summary>
    public static SceneObject Clone(SceneObject original, Transform? parent = null, bool keepWorldPose = false)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, null, map);
        foreach (var t in copy.Transform.SelfAndDescendants())
            foreach (var c in t.SceneObject.Components)
                Remap(c, map);
        if (parent != null)
        {
            copy.Transform.SetParent(parent, false);
            if (keepWorldPose)
            {
                copy.Transform.Position = original.Transform.Position;
                copy.Transform.Rotation = original.Transform.Rotation;
            }
        }
        foreach (var t in copy.Transform.SelfAndDescendants())
            foreach (var c in t.SceneObject.Components)
                c.RunCloned();
        if (original.ActiveSelf) copy.SetActive(true);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.Name, active: false) { Layer = src.Layer, Tag = src.Tag };
        if (parent != null) dst.Transform.SetParent(parent, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            map[c] = cc;
            dst.Attach(cc);
        }
        foreach (var child in src.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, dst.Transform, map);
            if (child.SceneObject.ActiveSelf) childCopy.SetActive(true);
        }
        return dst;
    }

    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            switch (v)
            {
                case null: continue;
                case EngineObject or Transform when map.TryGetValue(v, out var m):
                    f.SetValue(c, m);
                    break;
                case Array arr when IsEngineType(arr.GetType().GetElementType()):
                    var newArr = (Array)arr.Clone();
                    for (var i = 0; i < newArr.Length; i++)
                        if (newArr.GetValue(i) is { } e && map.TryGetValue(e, out var me)) newArr.SetValue(me, i);
                    f.SetValue(c, newArr);
                    break;
                case IList list when v.GetType().IsGenericType && IsEngineType(v.GetType().GetGenericArguments()[0]):
                    var newList = (IList)Activator.CreateInstance(v.GetType())!;
                    foreach (var e in list) newList.Add(e != null && map.TryGetValue(e, out var ml) ? ml : e);
                    f.SetValue(c, newList);
                    break;
            }
        }
    }

    private static bool IsEngineType(Type? t) => t != null && (typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform));

    private static FieldInfo[] FieldsOf(Type t)
    {
        if (FieldCache.TryGetValue(t, out var f)) return f;
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return FieldCache[t] = list.ToArray();
    }
}
