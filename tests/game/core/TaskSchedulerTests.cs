/*
 * Checks delayed actions that run on the game's frames: when they run, under which id they are
 * pending, and how they are removed. StartEmpty starts an app with two empty scenes, tasks made
 * with Note write their names into the shared list Ran, and advancing the app by seconds makes
 * them due. The arguments of CreateTask decide the id: the caller's own, a negative one for a bare
 * action, or a random one for an action with a callback but no id. The tests then compare Ran with
 * the order expected.
 */
using Assets.Scripts.Common;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;
using TaskScheduler = Assets.Scripts.Common.TaskScheduler;

namespace Brixley.Tests.Game.Core;

public class TaskSchedulerTests
{
    /// <summary>
    /// Shared by the tests of this class, which xUnit runs one after another; StartEmpty empties
    /// it, so nothing is carried over.
    /// </summary>
    private static readonly List<string> Ran = [];

    private static HeadlessApp StartEmpty()
    {
        var app = new HeadlessApp();
        Scenes.Register(0, "Empty", () => { });
        Scenes.Register(1, "Next", () => { });
        app.Start();
        Ran.Clear();
        return app;
    }

    /// <summary>
    /// Returns an action that adds the name when it is run, not when Note is called.
    /// </summary>
    private static Action Note(string what) => () => Ran.Add(what);

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_delay_of_zero_or_less_runs_inside_the_call_and_records_nothing(float delay)
    {
        using var app = StartEmpty();
        TaskScheduler.CreateTask(Note("action"), 60000, delay, Note("callback"));
        // No frame has run yet, so both entries were made before CreateTask returned.
        Assert.Equal(["action", "callback"], Ran);
        Assert.False(TaskScheduler.Exists(60000));
        Assert.Empty(TaskScheduler.Tasks);

        var id = TaskScheduler.CreateTask(Note("anonymous"), delay);
        var next = TaskScheduler.CreateTask(Note("anonymous"), delay);
        // An anonymous task that runs at once still uses up an id, so the next one is lower by
        // one.
        Assert.Equal(id - 1, next);
    }

    [Fact]
    public void Anonymous_ids_are_negative_and_count_down()
    {
        using var app = StartEmpty();
        var a = TaskScheduler.CreateTask(Note("a"), 1f);
        var b = TaskScheduler.CreateTask(Note("b"), 1f);
        var c = TaskScheduler.CreateTask(Note("c"), 1f);
        Assert.True(a < 0);
        Assert.Equal([a, a - 1, a - 2], new[] { a, b, c });
        Assert.True(TaskScheduler.Exists((int)b));
    }

    [Fact]
    public void A_task_runs_once_when_due_with_its_callback_after_it()
    {
        using var app = StartEmpty();
        TaskScheduler.CreateTask(Note("action"), 60001, 1f, Note("callback"));
        Assert.True(TaskScheduler.Exists(60001));
        // Nothing in the test makes this object; the scheduler creates its own host in the scene.
        var host = SceneObject.Find("TaskScheduler");
        Assert.NotNull(host);
        Assert.Same(TaskScheduler.Instance, host.GetComponent<TaskScheduler>());

        // At 0.9 s the task of 1 s is not due, at 1.1 s it has run, and two more seconds show that
        // it does not repeat.
        app.Seconds(0.9);
        Assert.Empty(Ran);
        app.Seconds(0.2);
        Assert.Equal(["action", "callback"], Ran);
        Assert.False(TaskScheduler.Exists(60001));
        app.Seconds(2);
        Assert.Equal(2, Ran.Count);
    }

    [Fact]
    public void Tasks_due_in_the_same_frame_run_in_creation_order()
    {
        using var app = StartEmpty();
        TaskScheduler.CreateTask(Note("1"), 60002, 0.5f);
        TaskScheduler.CreateTask(Note("2"), 60003, 0.5f);
        // The third task has a negative id, lower than the other two, so the expected order can't
        // come from sorting by id.
        TaskScheduler.CreateTask(Note("3"), 0.5f);
        app.Seconds(1);
        Assert.Equal(["1", "2", "3"], Ran);
    }

    [Fact]
    public void Random_ids_stay_below_every_component_id()
    {
        using var app = StartEmpty();
        // A fixed seed makes the 2000 draws the same on each run. The source is static, so it is
        // put back afterwards.
        CRandom.UseSeed(7);
        try
        {
            for (var i = 0; i < 2000; i++) TaskScheduler.CreateTask(() => { }, 1f, () => { });
        }
        finally { CRandom.UseSystem(); }
        // Component ids start at 55556. A random id that reached that range could be removed by a
        // Kill meant for a component's own tasks.
        Assert.All(TaskScheduler.Tasks, t => Assert.InRange(t.Id, 0, 55555));
        Assert.True(TaskScheduler.Instance.Id >= 55556);
    }

    [Fact]
    public void Killing_an_owner_removes_all_of_its_tasks_and_no_one_elses()
    {
        using var app = StartEmpty();
        // Five tasks under one id, due at 0.5, 0.6, 0.7, 0.8 and 0.9 s; a single Kill has to take
        // them all.
        for (var i = 0; i < 5; i++) TaskScheduler.CreateTask(Note("mine"), 60004, 0.5f + i * 0.1f);
        TaskScheduler.CreateTask(Note("theirs"), 60005, 0.5f);
        TaskScheduler.CreateTask(Note("random"), 0.5f, Note("random callback"));
        TaskScheduler.Kill(60004);
        Assert.False(TaskScheduler.Exists(60004));
        app.Seconds(2);
        Assert.Equal(["theirs", "random", "random callback"], Ran);
    }

    [Fact]
    public void Killing_with_no_ids_removes_every_pending_task()
    {
        using var app = StartEmpty();
        TaskScheduler.CreateTask(Note("owned"), 60006, 0.5f);
        var anonymous = TaskScheduler.CreateTask(Note("anonymous"), 0.5f);
        TaskScheduler.CreateTask(Note("random"), 0.5f, Note("random callback"));
        // An empty list of ids means all tasks, not none.
        TaskScheduler.Kill([]);
        Assert.Empty(TaskScheduler.Tasks);
        Assert.False(TaskScheduler.Exists((int)anonymous));
        app.Seconds(1);
        Assert.Empty(Ran);
    }

    [Fact]
    public void After_a_kill_only_the_new_task_under_the_same_id_runs()
    {
        using var app = StartEmpty();
        TaskScheduler.CreateTask(Note("old"), 60007, 0.5f);
        app.Seconds(0.2);
        TaskScheduler.Kill(60007);
        // Made at 0.2 s, so due at 0.8 s. At 0.7 s the old task's time of 0.5 s has passed and
        // nothing ran; at 1.2 s the new one has run.
        TaskScheduler.CreateTask(Note("new"), 60007, 0.6f);
        app.Seconds(0.5);
        Assert.Empty(Ran);
        Assert.True(TaskScheduler.Exists(60007));
        app.Seconds(0.5);
        Assert.Equal(["new"], Ran);
    }

    [Fact]
    public void A_task_that_kills_its_own_id_still_runs_its_callback_once()
    {
        using var app = StartEmpty();
        var pendingDuringAction = false;
        TaskScheduler.CreateTask(() =>
        {
            // A task is still pending while its action runs. Killing the id from inside therefore
            // finds it, yet the callback of the run in progress still follows.
            pendingDuringAction = TaskScheduler.Exists(60008);
            TaskScheduler.Kill(60008);
            Ran.Add("action");
        }, 60008, 0.3f, Note("callback"));
        app.Seconds(1);
        Assert.True(pendingDuringAction);
        Assert.Equal(["action", "callback"], Ran);
    }

    [Fact]
    public void A_failing_action_is_logged_skips_its_callback_and_is_no_longer_pending()
    {
        using var app = StartEmpty();
        var errors = new List<string>();
        void Listen(string m, string _, LogKind k) { if (k == LogKind.Exception) errors.Add(m); }
        Log.MessageReceived += Listen;
        try
        {
            TaskScheduler.CreateTask(() => throw new InvalidOperationException("broken"), 60009, 0.3f, Note("callback"));
            // Due at the same time as the failing task, to show that the exception does not stop
            // the rest.
            TaskScheduler.CreateTask(Note("next"), 60010, 0.3f);
            app.Seconds(1);
        }
        finally { Log.MessageReceived -= Listen; }
        Assert.Equal(["InvalidOperationException: broken"], errors);
        Assert.Equal(["next"], Ran);
        Assert.False(TaskScheduler.Exists(60009));
    }

    [Fact]
    public void A_scene_load_drops_every_pending_task_and_a_new_host_serves_the_next_scene()
    {
        using var app = StartEmpty();
        var oldHost = TaskScheduler.Instance;
        TaskScheduler.CreateTask(Note("owned"), 60011, 0.5f);
        TaskScheduler.CreateTask(Note("anonymous"), 0.5f);
        Scenes.Load(1);
        app.Frames(1);
        Assert.False(EngineObject.Alive(oldHost));
        Assert.Empty(TaskScheduler.Tasks);
        app.Seconds(1);
        Assert.Empty(Ran);

        // Uses the id of a dropped task again; one entry in Ran shows that the old task did not
        // come back.
        TaskScheduler.CreateTask(Note("after load"), 60011, 0.5f);
        Assert.NotSame(oldHost, TaskScheduler.Instance);
        app.Seconds(1);
        Assert.Equal(["after load"], Ran);
    }
}
