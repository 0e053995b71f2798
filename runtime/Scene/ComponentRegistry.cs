/*
 * Decides which components get Start and the update hooks, and answers scene-wide searches. Attach
 * adds a component once; RunEnable and RunDisable then move it in and out of the Active set, which
 * is the authority on who may run. Hook lists and the full list may hold leftovers, which readers
 * skip and which Prune and Compact drop later. RunPendingStarts has to come before the update
 * walks, since they pass over components that have not started.
 */
using System.Reflection;

namespace Brixley.Runtime.Scene;

/// <summary>
/// Every live component of the scene in creation order, and the lists the frame loop walks.
/// Only components that override a hook are put on that hook's list.
/// </summary>
internal static class ComponentRegistry
{
    private static readonly List<Component> AllList = [];
    private static readonly HookList UpdateList = new();
    private static readonly HookList FixedList = new();
    private static readonly HookList LateList = new();
    private static readonly List<Component> PendingStart = [];
    private static readonly HashSet<Component> Active = [];
    private static readonly Dictionary<Type, (bool update, bool fixedUpdate, bool late)> Overrides = [];
    private static long _order;
    private static bool _removed;

    public static long NextOrder() => ++_order;

    public static void Add(Component c)
    {
        AllList.Add(c);
        PendingStart.Add(c);
    }

    /// <summary>
    /// Called before IsDestroyed is set, so the full list keeps the entry and only notes that
    /// Compact has work to do.
    /// </summary>
    public static void Remove(Component c)
    {
        Active.Remove(c);
        _removed = true;
    }

    public static void MarkActive(Component c)
    {
        if (!Active.Add(c)) return;
        var (u, f, l) = HooksOf(c.GetType());
        // A component re-enabled before a walk pruned it keeps its old place; after pruning it
        // goes to the end. With A, B, C, disabling B for one walk and enabling it again gives A,
        // C, B.
        if (u) UpdateList.Add(c);
        if (f) FixedList.Add(c);
        if (l) LateList.Add(c);
    }

    public static void MarkInactive(Component c) => Active.Remove(c);

    public static bool IsActive(Component c) => Active.Contains(c);

    private static (bool, bool, bool) HooksOf(Type t)
    {
        if (Overrides.TryGetValue(t, out var o)) return o;
        o = (Overrides_(t, "Update"), Overrides_(t, "FixedUpdate"), Overrides_(t, "LateUpdate"));
        Overrides[t] = o;
        return o;
    }

    private static bool Overrides_(Type t, string name)
    {
        // Finds the parameterless method as the type sees it; a declaring type other than
        // Component means a subclass supplies it. Reflection is slow, hence the cache per type in
        // HooksOf.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>Runs Start for components that are active and enabled and have not started.</summary>
    public static void RunPendingStarts()
    {
        if (PendingStart.Count == 0) return;
        // Works on a copy because Start may attach components; those land in the emptied list and
        // wait for the next call. Activity is tested at each one's turn, so a component disabled
        // by an earlier Start goes back to waiting.
        var batch = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Started) continue;
            if (Active.Contains(c)) c.RunStart();
            else PendingStart.Add(c);
        }
    }

    public static void RunUpdates() => Walk(UpdateList, c => c.RunUpdate());
    public static void RunFixedUpdates() => Walk(FixedList, c => c.RunFixedUpdate());
    public static void RunLateUpdates() => Walk(LateList, c => c.RunLateUpdate());

    private static void Walk(HookList list, Action<Component> hook)
    {
        // Components added during the walk wait for the next frame; removed ones are skipped.
        var items = list.Items;
        // Hooks can append to the list, which would break a foreach. With three items, one added
        // by the first hook gets index 3 and the loop still ends at 2.
        var count = items.Count;
        var stale = false;
        for (var i = 0; i < count; i++)
        {
            var c = items[i];
            if (c.IsDestroyed || !Active.Contains(c)) { stale = true; continue; }
            if (c.PendingDestroy || !c.Started) continue;
            hook(c);
        }
        // Removal waits until the loop is over so that indexes don't shift. The test is made
        // afresh, which keeps a component that was reactivated later in the same walk.
        if (stale) list.Prune(c => c.IsDestroyed || !Active.Contains(c));
    }

    /// <summary>A hook's components in order, with a set for quick membership.</summary>
    private sealed class HookList
    {
        public readonly List<Component> Items = [];
        private readonly HashSet<Component> _set = [];

        public void Add(Component c)
        {
            if (_set.Add(c)) Items.Add(c);
        }

        public void Prune(Predicate<Component> gone)
        {
            Items.RemoveAll(c =>
            {
                if (!gone(c)) return false;
                // The set must lose the entry too, or Add would refuse the component when it is
                // enabled again.
                _set.Remove(c);
                return true;
            });
        }
    }

    public static void ForEachActive(Action<Component> action)
    {
        // Iterates over a copy, since the action may attach components and so change the list.
        foreach (var c in AllList.ToArray())
            if (!c.IsDestroyed && Active.Contains(c)) action(c);
    }

    public static List<T> All<T>(bool includeInactive) where T : class
    {
        Compact();
        var list = new List<T>();
        foreach (var c in AllList)
        {
            if (c.IsDestroyed || c.PendingDestroy) continue;
            if (!includeInactive && !c.IsActiveAndEnabled) continue;
            if (c is T t) list.Add(t);
        }
        return list;
    }

    /// <summary>
    /// Returns the earliest attached match. It doesn't compact first, so it has to test for
    /// destroyed entries itself.
    /// </summary>
    public static T? First<T>() where T : class
    {
        foreach (var c in AllList)
            if (c is T t && !c.IsDestroyed && !c.PendingDestroy && c.IsActiveAndEnabled) return t;
        return null;
    }

    public static void Compact()
    {
        // Skips the full scan unless something was removed since the last one.
        if (!_removed) return;
        _removed = false;
        AllList.RemoveAll(c => c.IsDestroyed);
    }

    public static int Count { get { Compact(); return AllList.Count; } }
}
