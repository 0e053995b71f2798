using System.Collections;

namespace Assets.Scripts.Common;

/// <summary>
/// Delayed actions: "run this in N seconds" on the game clock. Each pending task carries an
/// id, normally the <see cref="Script.Id"/> of the component that asked, so the component can
/// cancel what it still has pending. Anonymous tasks get -1, -2, …; tasks with a callback but
/// no owner get a random id below every component id. The host object "TaskScheduler" lives in
/// the scene that was current at the first delayed task; when that scene ends every pending
/// task is dropped.
/// </summary>
public sealed class TaskScheduler : Script
{
    /// <summary>One pending task.</summary>
    public sealed class Task
    {
        public long Id;
        public Action Action = null!;
        public Action? Callback;
    }

    /// <summary>Component ids start here, so random task ids are drawn below it and never meet one.</summary>
    private const int FirstOwnerId = 55556;

    /// <summary>The pending tasks, in order of creation.</summary>
    public static readonly List<Task> Tasks = [];

    private static TaskScheduler? _instance;

    // Counter of anonymous task ids: -1, -2, -3, …
    private static int _id;

    /// <summary>The host component, made in the current scene on first use.</summary>
    public static TaskScheduler Instance
    {
        get
        {
            if (!Alive(_instance))
            {
                var host = new SceneObject("TaskScheduler");
                _instance = host.AddComponent<TaskScheduler>();
            }
            return _instance!;
        }
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds under the owner's id.</summary>
    public static void CreateTask(Action action, long id, float delay) => CreateTask(action, id, delay, null);

    /// <summary>
    /// Runs <paramref name="action"/> and then <paramref name="callback"/> after
    /// <paramref name="delay"/> seconds under the owner's id. A delay of 0 or less runs both
    /// now, inside the call, and records nothing.
    /// </summary>
    public static void CreateTask(Action action, long id, float delay, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (delay <= 0)
        {
            action();
            callback?.Invoke();
            return;
        }
        var task = new Task { Id = id, Action = action, Callback = callback };
        Tasks.Add(task);
        Instance.StartSequence(RunWhenDue(task, delay));
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds under a fresh anonymous id, which it returns.</summary>
    public static long CreateTask(Action action, float delay)
    {
        var id = --_id;
        CreateTask(action, id, delay, null);
        return id;
    }

    /// <summary>Runs <paramref name="action"/> and then <paramref name="callback"/> after <paramref name="delay"/> seconds under a random id.</summary>
    public static void CreateTask(Action action, float delay, Action callback) =>
        CreateTask(action, CRandom.GetRandom(FirstOwnerId), delay, callback);

    /// <summary>Removes every pending task with one of the ids; no ids removes every pending task.</summary>
    public static void Kill(params int[]? ids)
    {
        if (ids is null || ids.Length == 0)
        {
            Tasks.Clear();
            return;
        }
        foreach (var id in ids) Tasks.RemoveAll(t => t.Id == id);
    }

    /// <summary>Removes every pending task with this id (an id beyond the components' own, of a task kept apart from theirs).</summary>
    public static void Kill(long id) => Tasks.RemoveAll(t => t.Id == id);

    /// <summary>Whether a task with this id is pending (also while its action runs).</summary>
    public static bool Exists(long id) => Tasks.Exists(t => t.Id == id);

    private static IEnumerator RunWhenDue(Task task, float delay)
    {
        yield return Wait.Seconds(delay);
        // Killed tasks are gone from the list; a new task under the same id is another record.
        if (!Tasks.Exists(t => ReferenceEquals(t, task))) yield break;
        try
        {
            task.Action();
            task.Callback?.Invoke();
        }
        finally
        {
            // A failing action skips its callback and goes to the log, but is no longer pending.
            Tasks.RemoveAll(t => ReferenceEquals(t, task));
        }
    }

    protected override void OnDestroy()
    {
        // The scene holding the host has ended: nothing pending may run in the next one.
        if (!ReferenceEquals(_instance, this)) return;
        Kill();
        _instance = null;
    }
}
