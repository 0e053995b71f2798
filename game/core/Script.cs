namespace Assets.Scripts.Common;

/// <summary>
/// Base of the game's own scene components. Every component gets an <see cref="Id"/> that is
/// unique for the whole run (delayed actions are keyed by it), lookups of other components,
/// and a one-line log writer that names the component's class.
/// </summary>
public abstract class Script : Component
{
    // The last id handed out; the first component of a run gets 55556. Never reset.
    private static int _id = 55555;

    // The first search result per type, kept until the game scene ends (see ClearCache).
    private static readonly Dictionary<Type, Component?> ScriptCache = [];

    // A copy made by cloning starts with the original's fields, tag included; a tag that
    // names another object tells the copy to take an id of its own.
    private sealed class IdTag(Script owner, int id)
    {
        public readonly Script Owner = owner;
        public readonly int Id = id;
    }

    private IdTag _idTag;

    protected Script() => _idTag = new IdTag(this, ++_id);

    /// <summary>The component's id for the whole run; it never changes.</summary>
    public int Id
    {
        get
        {
            if (!ReferenceEquals(_idTag.Owner, this)) _idTag = new IdTag(this, ++_id);
            return _idTag.Id;
        }
    }

    /// <summary>The component of type T on the same scene object, or none.</summary>
    public T? Get<T>() where T : class => GetComponent<T>();

    /// <summary>One active component of type T in the scene, searched afresh; none when there is none.</summary>
    public static T? Find<T>() where T : Component => SceneObject.FindObjectOfType<T>();

    /// <summary>
    /// Like <see cref="Find{T}"/>, but the first answer per type is kept and returned by later
    /// calls, also "not found", until the game scene ends. A kept component that has been
    /// destroyed since is never handed out: the type is searched again.
    /// </summary>
    public static T? FindSingle<T>() where T : Component
    {
        if (ScriptCache.TryGetValue(typeof(T), out var found))
        {
            if (found is null || Alive(found)) return (T?)found;
            ScriptCache.Remove(typeof(T));
        }
        var result = Find<T>();
        ScriptCache[typeof(T)] = result;
        return result;
    }

    /// <summary>Forgets every answer of <see cref="FindSingle{T}"/>; the game scene's boot component calls this when it is destroyed.</summary>
    public static void ClearCache() => ScriptCache.Clear();

    /// <summary>
    /// Writes one informational line "Class: message". The pattern is formatted only when
    /// arguments are given, so braces in a plain message stand as written.
    /// </summary>
    public void Log(string pattern, params object?[]? args)
    {
        var message = args is { Length: > 0 } ? string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, args) : pattern;
        Brixley.Runtime.Scene.Log.Info(GetType().Name + ": " + message);
    }
}
