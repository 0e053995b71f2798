using System.Reflection;

namespace Brixley.Runtime.Scene;

/// <summary>
/// An object of the scene: a name, a transform, an active flag, a layer and components.
/// New objects start as roots of the current scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public SceneObject(string name = "Object", Transform? parent = null, bool active = true)
    {
        Name = name;
        Transform = new Transform(this);
        _activeSelf = active;
        SceneId = Scenes.Generation;
        SceneGraph.AddRoot(this);
        if (parent != null) Transform.SetParent(parent, false);
        else _activeInHierarchy = _activeSelf;
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene load this object was created in; compare with <see cref="Scenes.Generation"/>.</summary>
    public int SceneId { get; internal set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>True when this object was made before the scene now loaded (and survived it).</summary>
    public bool FromEarlierScene => SceneId != Scenes.Generation;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;
    internal bool PendingDestroy { get; set; }

    public IReadOnlyList<Component> Components => _components;

    // ---------- components ----------

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made elsewhere (for example with constructor arguments).</summary>
    public T Attach<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object {Name}.");
        if (component.SceneObjectOrNull != null) throw new InvalidOperationException("The component is already attached.");
        component.Bind(this);
        _components.Add(component);
        ComponentRegistry.Add(component);
        if (ActiveInHierarchy) component.RunAwakeAndEnable();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && !c.PendingDestroy) return t;
        return null;
    }

    public Component? GetComponent(Type type) => _components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed && !c.PendingDestroy);

    public List<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.IsDestroyed && !c.PendingDestroy).OfType<T>().ToList();

    public bool HasComponent<T>() where T : class => GetComponent<T>() != null;

    /// <summary>The first component of type T on this object or below it, parents first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            list.AddRange(t.SceneObject.GetComponents<T>());
        }
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // ---------- activity ----------

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshHierarchyActivity();
    }

    internal void OnParentChanged(bool wasRoot)
    {
        var isRoot = Transform.Parent == null;
        if (wasRoot && !isRoot) SceneGraph.RemoveRoot(this);
        else if (!wasRoot && isRoot) SceneGraph.AddRoot(this);
        RefreshHierarchyActivity();
    }

    private void RefreshHierarchyActivity()
    {
        var parent = Transform.Parent?.SceneObject;
        var now = _activeSelf && (parent == null || parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (now)
        {
            foreach (var c in _components.ToArray()) if (!c.IsDestroyed) c.RunAwakeAndEnable();
        }
        else
        {
            foreach (var c in _components.ToArray()) if (!c.IsDestroyed) c.RunDisable();
            Sequencer.StopAllOf(this);
        }
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshHierarchyActivity();
    }

    /// <summary>Sets the layer of this object and every object below it.</summary>
    public void SetLayerRecursively(int layer)
    {
        foreach (var t in Transform.SelfAndDescendants()) t.SceneObject.Layer = layer;
    }

    // ---------- destruction ----------

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        SceneGraph.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.PendingDestroy) return;
        component.PendingDestroy = true;
        SceneGraph.QueueDestroy(component);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj is null) return;
        if (seconds <= 0) { Destroy(obj); return; }
        SceneGraph.DestroyLater(obj, seconds);
    }

    /// <summary>Runs the destroy hooks of this object and its subtree and removes them now.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.DestroyNow();
        if (_activeInHierarchy)
            foreach (var c in _components.ToArray()) if (!c.IsDestroyed) c.RunDisable();
        foreach (var c in _components.ToArray()) c.RunDestroy();
        Sequencer.StopAllOf(this);
        var parent = Transform.Parent;
        if (parent != null) parent.DetachChild(Transform);
        else SceneGraph.RemoveRoot(this);
        _activeInHierarchy = false;
        IsDestroyed = true;
    }

    // ---------- messages ----------

    /// <summary>
    /// Calls the operation named <paramref name="operation"/> (no argument, or one text) on every
    /// component of this object. A missing receiver is logged as an error.
    /// </summary>
    public bool SendMessage(string operation, string? argument = null)
    {
        var handled = false;
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = FindOperation(c.GetType(), operation, argument != null);
            if (m == null) continue;
            handled = true;
            var args = m.GetParameters().Length == 0 ? null : new object?[] { argument };
            ExceptionBarrier.Run(() => m.Invoke(c, args));
        }
        if (!handled) Log.Error($"SendMessage {operation} has no receiver on {Name}!");
        return handled;
    }

    private static MethodInfo? FindOperation(Type type, string name, bool withArgument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        var methods = type.GetMethods(flags).Where(m => m.Name == name).ToArray();
        if (withArgument)
        {
            var one = methods.FirstOrDefault(m => m.GetParameters() is [{ ParameterType: var p }] && p == typeof(string));
            if (one != null) return one;
        }
        return methods.FirstOrDefault(m => m.GetParameters().Length == 0);
    }

    // ---------- scene queries ----------

    /// <summary>Every live component of type T in the scene, inactive ones only when asked.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        ComponentRegistry.All<T>(includeInactive);

    /// <summary>One active component of type T in the scene, or none.</summary>
    public static T? FindObjectOfType<T>() where T : class => ComponentRegistry.First<T>();

    /// <summary>A root object of the scene by name (active or not).</summary>
    public static SceneObject? Find(string name) => SceneGraph.Roots.FirstOrDefault(r => r.Name == name && !r.IsDestroyed);

    public override string ToString() => Name;
}
