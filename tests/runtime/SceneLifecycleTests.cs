/*
 * Steps a headless app frame by frame and checks how the runtime treats objects, components,
 * sequences, scenes and templates along the way. Tests with a Recorder read hook order from the
 * static Calls list, where its hooks append "Tag.Hook" entries; tests with a Stepper read how far
 * its sequence got. Each test begins with StartEmpty, which registers two empty scenes, starts the
 * app and then clears Calls, so the list holds only what the test caused. Several changes take
 * effect only during a frame, so the asserts before app.Frames matter as much as those after it.
 */
using System.Collections;
using Brixley.Runtime;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

public class SceneLifecycleTests
{
    /// <summary>
    /// Shared by the tests of this class. xUnit runs the tests of one class one after another, so
    /// clearing the list in StartEmpty is enough to keep them apart.
    /// </summary>
    private static readonly List<string> Calls = [];

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Read when a hook runs, not when the component is added. On an active object AddComponent
        /// wakes the component at once, so a Tag set on its result comes too late for Awake and
        /// OnEnable, which are logged under "r"; a Tag set inside a template builder is in time for
        /// both.
        /// </summary>
        public string Tag = "r";
        public bool ThrowInUpdate;
        protected override void Awake() => Calls.Add($"{Tag}.Awake");
        protected override void OnEnable() => Calls.Add($"{Tag}.OnEnable");
        protected override void Start() => Calls.Add($"{Tag}.Start");
        protected override void FixedUpdate() => Calls.Add($"{Tag}.FixedUpdate");
        protected override void Update()
        {
            // Logged before the throw, so a failing update still leaves its entry.
            Calls.Add($"{Tag}.Update");
            if (ThrowInUpdate) throw new InvalidOperationException("boom");
        }
        protected override void LateUpdate() => Calls.Add($"{Tag}.LateUpdate");
        protected override void OnDisable() => Calls.Add($"{Tag}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Tag}.OnDestroy");
        protected override void OnApplicationPause(bool paused) => Calls.Add($"{Tag}.Pause({paused})");
        protected override void OnApplicationQuit() => Calls.Add($"{Tag}.Quit");
    }

    /// <summary>
    /// The caller owns the app and must dispose it. The frame time is the number of seconds one
    /// frame advances, which the tests that wait for seconds count on.
    /// </summary>
    private static HeadlessApp StartEmpty(float frameTime = 0.02f)
    {
        var app = new HeadlessApp(frameTime: frameTime);
        Scenes.Register(0, "Empty", () => { });
        Scenes.Register(1, "Other", () => { });
        app.Start();
        Calls.Clear();
        return app;
    }

    [Fact]
    public void Hooks_run_in_engine_order_over_a_frame()
    {
        using var app = StartEmpty();
        var o = new SceneObject("a");
        o.AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], Calls);
        // Start waits for the first frame and comes before the first FixedUpdate. One frame of
        // 0.02 s gives exactly one fixed step here; another frame time could change that count.
        app.Frames(1);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], Calls);
    }

    [Fact]
    public void Inactive_object_defers_creation_until_activated_and_disabling_runs_disable()
    {
        using var app = StartEmpty();
        var parent = new SceneObject("p", active: false);
        // The child is active itself but sits under an inactive parent, so adding the component
        // wakes nothing, and a frame passing does not wake it either.
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        Assert.Empty(Calls);
        app.Frames(1);
        Assert.Empty(Calls);
        // Waking happens inside SetActive, with no frame in between. Start is missing from the
        // list because it still waits for a frame.
        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], Calls);
        Calls.Clear();
        parent.SetActive(false);
        Assert.Equal(["r.OnDisable"], Calls);
        // Only the parent was switched off: the child's own flag stays true while its state in the
        // hierarchy follows the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_destroyed_reads_as_none()
    {
        using var app = StartEmpty();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        app.Frames(1);
        Calls.Clear();
        SceneObject.Destroy(parent);
        // Destroy only asks for the destruction. Until the frame has run, the object is neither
        // marked as destroyed nor equal to null.
        Assert.False(parent.IsDestroyed);
        Assert.True(parent != null);
        app.Frames(1);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The variable still holds its reference; the comparison with null is true because a
        // destroyed engine object counts as null. A pattern such as "is null" would look at the
        // bare reference and say otherwise.
        Assert.True(r == null);
        Assert.False(EngineObject.Alive(r));
        // The destroyed child got its disable and destroy hooks, after the frame's update.
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], Calls);
        Assert.Empty(SceneObject.FindObjectsOfType<Recorder>(true));
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_its_trace_and_the_game_goes_on()
    {
        using var app = StartEmpty();
        var logged = new List<(string msg, string trace, LogKind kind)>();
        void OnLog(string m, string t, LogKind k) => logged.Add((m, t, k));
        // The event is static and outlives the app of this test, so the handler has to come off in
        // the finally block even when an assert fails.
        Log.MessageReceived += OnLog;
        try
        {
            new SceneObject("bad").AddComponent<Recorder>().ThrowInUpdate = true;
            // Added after the failing component, so its two updates in two frames show that the
            // exception ends only the hook that threw, not the rest of the frame.
            new SceneObject("good").AddComponent<Recorder>().Tag = "g";
            app.Frames(2);
            var exceptions = logged.Where(l => l.kind == LogKind.Exception).ToList();
            Assert.Equal(2, exceptions.Count); // one per frame: the failing component keeps updating
            Assert.All(exceptions, e => Assert.Equal("InvalidOperationException: boom", e.msg));
            Assert.Contains(nameof(Recorder), exceptions[0].trace);
            Assert.Equal(2, Calls.Count(c => c == "g.Update"));
        }
        finally
        {
            Log.MessageReceived -= OnLog;
        }
    }

    /// <summary>
    /// Plain static state that belongs to no scene; the load must leave its value at 41.
    /// </summary>
    private static class Counter { public static int Value; }

    [Fact]
    public void A_scene_load_drops_its_objects_keeps_marked_ones_and_statics()
    {
        using var app = StartEmpty();
        var kept = new SceneObject("kept");
        kept.AddComponent<Recorder>().Tag = "k";
        // Marks the object before the load is asked for; the unmarked one beside it is what the
        // load destroys.
        Scenes.KeepAcrossLoads(kept);
        var dropped = new SceneObject("dropped");
        dropped.AddComponent<Recorder>().Tag = "d";
        Counter.Value = 41;
        app.Frames(1);
        Calls.Clear();
        Scenes.Load("Other");
        // Load only records the request. The index is still that of "Empty" here and becomes 1,
        // that of "Other", during the next frame.
        Assert.Equal(0, Scenes.CurrentIndex);
        app.Frames(1);
        Assert.Equal(1, Scenes.CurrentIndex);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.True(kept.FromEarlierScene);
        Assert.Contains("d.OnDestroy", Calls);
        Assert.DoesNotContain("k.OnDestroy", Calls);
        Assert.Equal(41, Counter.Value);
    }

    private sealed class Stepper : Component
    {
        public readonly List<string> Steps = [];

        /// <summary>
        /// Each yield hands the runtime another kind of wait, and the step added after it shows the
        /// frame in which the wait ended. The code up to the first yield runs inside StartSequence.
        /// </summary>
        public IEnumerator Run()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add($"frame {GameTime.FrameCount}");
            yield return Wait.Seconds(0.1f);
            Steps.Add("seconds");
            yield return Inner();
            Steps.Add("after inner");
            var flag = false;
            // Set only once the sequence gets this far, so a test may call TaskFlag only after
            // "after inner" has appeared. Both lambdas share the one local flag, and calling the
            // first makes the second true.
            TaskFlag = () => flag = true;
            yield return Wait.Until(() => flag);
            Steps.Add("until");
            yield return Wait.EndOfFrame;
            Steps.Add("end of frame");
        }

        public Action? TaskFlag;

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return Wait.Frames(2);
            Steps.Add("inner done");
        }
    }

    [Fact]
    public void Sequences_wait_for_frames_seconds_nested_runs_conditions_and_end_of_frame()
    {
        using var app = StartEmpty(frameTime: 0.05f);
        var s = new SceneObject("s").AddComponent<Stepper>();
        // With frames of 0.05 s, frame 1 passes the null yield and begins the 0.1 s wait, frame 2
        // brings it to 0.05 s, and frame 3 completes it and enters Inner at once. Inner's two
        // frames end in frame 5, where the outer run also goes on.
        var seq = s.StartSequence(s.Run());
        Assert.Equal(["begin"], s.Steps);
        var startFrame = GameTime.FrameCount;
        app.Frames(1);
        Assert.Equal($"frame {startFrame + 1}", s.Steps[1]);
        app.Frames(1);
        Assert.Equal(2, s.Steps.Count); // 0.05 s of 0.1 s
        app.Frames(1);
        Assert.Equal(["begin", $"frame {startFrame + 1}", "seconds", "inner"], s.Steps);
        app.Frames(2);
        Assert.Equal("after inner", s.Steps[^1]);
        // Three more frames change nothing, since the condition stays false until TaskFlag is
        // called.
        app.Frames(3);
        Assert.Equal("after inner", s.Steps[^1]);
        s.TaskFlag!();
        app.Frames(1);
        // The condition and the end of the frame are both met within one frame, so the last two
        // steps arrive together and the sequence is done.
        Assert.Equal(["until", "end of frame"], s.Steps[^2..]);
        Assert.True(seq.IsDone);
    }

    [Fact]
    public void A_sequence_stops_with_its_owner()
    {
        using var app = StartEmpty();
        var o = new SceneObject("s");
        var s = o.AddComponent<Stepper>();
        s.StartSequence(s.Run());
        // Destroyed before any frame has run. The sequence still resumes once, in frame 1, because
        // its owner lives until that frame ends; the count of zero then shows that the sequencer
        // has let it go.
        SceneObject.Destroy(o);
        app.Frames(5);
        // The object lives to the end of the frame it was destroyed in, and no further.
        Assert.Equal(["begin", "frame 1"], s.Steps);
        Assert.Equal(0, Sequencer.Count);
    }

    [Fact]
    public void Pause_and_quit_reach_active_components_and_game_time_stands_still_while_paused()
    {
        using var app = StartEmpty();
        new SceneObject("a").AddComponent<Recorder>();
        app.Frames(1);
        var before = GameTime.Time;
        // Losing the focus is what pauses the app. The three frames that follow send one
        // Pause(True), not three, and leave the game time where it was.
        app.Backend.Focused = false;
        app.Frames(3);
        Assert.True(App.IsPaused);
        Assert.Equal(before, GameTime.Time);
        app.Backend.Focused = true;
        app.Frames(1);
        Assert.False(App.IsPaused);
        // The request is carried out by the next frame, which sends the Quit hook and stops the
        // app.
        App.RequestQuit();
        app.Frames(1);
        Assert.False(App.IsRunning);
        Assert.Equal(["r.Pause(True)", "r.Pause(False)", "r.Quit"], Calls.Where(c => c.Contains("Pause") || c.Contains("Quit")));
    }

    [Fact]
    public void A_paused_game_draws_its_picture_once_then_idles_until_the_window_changes_or_it_goes_on()
    {
        using var app = StartEmpty();
        app.Frames(2);
        Assert.Equal((2, 0), (app.Backend.RenderedFrames, app.Backend.IdleFrames));

        app.Backend.Focused = false;
        app.Frames(20);
        // Of the 20 paused frames the first is rendered and the other 19 idle, so the counts go
        // from (2, 0) to (3, 19).
        Assert.Equal((3, 19), (app.Backend.RenderedFrames, app.Backend.IdleFrames));

        // A new window size needs a new picture; a close asks for one too (its question must show).
        Brixley.Runtime.Device.Screen.SetSize(1000, 700);
        app.Frames(3);
        app.Backend.CloseRequested = true;
        App.CloseRequested += () => { };
        app.Frames(3);
        // The new size and the close request each cost one rendered frame and two idle ones: (3,
        // 19) becomes (4, 21) and then (5, 23). After the focus returns, all five frames are
        // rendered.
        Assert.Equal((5, 23), (app.Backend.RenderedFrames, app.Backend.IdleFrames));

        app.Backend.Focused = true;
        app.Frames(5);
        Assert.Equal((10, 23), (app.Backend.RenderedFrames, app.Backend.IdleFrames));
    }

    [Fact]
    public void Templates_build_under_a_parent_and_a_missing_path_is_an_error()
    {
        using var app = StartEmpty();
        // The builder gets the root object and fills it in. Hooks wait until it has finished,
        // which is why the first entry below is "t.Awake" and not "r.Awake".
        Templates.Register("Tests/Box", root =>
        {
            root.AddComponent<Recorder>().Tag = "t";
            new SceneObject("Child", root.Transform);
        });
        var parent = new SceneObject("p");
        var made = Templates.Instantiate("Tests/Box", parent.Transform);
        // The object is named after the last segment of the template's path.
        Assert.Equal("Box", made.Name);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.NotNull(made.Transform.Find("Child"));
        Assert.Equal("t.Awake", Calls[0]);
        var errors = new List<string>();
        void OnLog(string m, string t, LogKind k) { if (k == LogKind.Error) errors.Add(m); }
        Log.MessageReceived += OnLog;
        try
        {
            // A missing path is reported twice, as an exception that carries the path and as an
            // error in the log, so both are checked.
            var e = Assert.Throws<TemplateNotFoundException>(() => Templates.Instantiate("Tests/Nothing"));
            Assert.Equal("Tests/Nothing", e.Path);
            Assert.Contains(errors, m => m.Contains("Tests/Nothing"));
        }
        finally { Log.MessageReceived -= OnLog; }
    }

    [Fact]
    public void Decorators_add_behaviour_to_matching_templates_before_they_wake()
    {
        using var app = StartEmpty();
        Templates.Register("Tests/Deco/Car", root => new SceneObject("Bumper", root.Transform));
        Templates.Register("Tests/Plain", _ => { });
        // The first function picks templates by path, the second changes the built root. It runs
        // after the builder, since Bumper is already there, and before the wake, since Awake is
        // logged under the Tag set here.
        Templates.AddDecorator(p => p.StartsWith("Tests/Deco/", StringComparison.Ordinal), (path, root) =>
        {
            Assert.NotNull(root.Transform.Find("Bumper"));
            root.AddComponent<Recorder>().Tag = path;
        });
        var car = Templates.Instantiate("Tests/Deco/Car");
        var plain = Templates.Instantiate("Tests/Plain");
        Assert.Equal("Tests/Deco/Car", car.GetComponent<Recorder>()!.Tag);
        Assert.Null(plain.GetComponent<Recorder>());
        Assert.Equal(["Tests/Deco/Car.Awake"], Calls.Where(c => c.EndsWith(".Awake", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Holds one reference into the cloned tree and one out of it, the two cases a clone has to
    /// tell apart.
    /// </summary>
    private sealed class Linked : Component
    {
        public Transform? Inside;
        public SceneObject? Outside;
    }

    [Fact]
    public void A_clone_points_inner_references_at_the_copies()
    {
        using var app = StartEmpty();
        var outside = new SceneObject("out");
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var l = root.AddComponent<Linked>();
        l.Inside = child.Transform;
        l.Outside = outside;
        // Inside must move to the copy's own child, or changing the copy would reach into the
        // source. Outside is not part of the cloned tree and stays the same object.
        var copy = Templates.Clone(root);
        var lc = copy.GetComponent<Linked>()!;
        Assert.NotSame(l, lc);
        Assert.Same(copy.Transform.Find("child"), lc.Inside);
        Assert.Same(outside, lc.Outside);
    }

    /// <summary>
    /// SendMessage finds these methods by the strings in the test below, so renaming one breaks the
    /// test without a compile error.
    /// </summary>
    private sealed class Receiver : Component
    {
        public string? Got;
        public void OnPress() => Got = "press";
        public void OnSelect(string arg) => Got = "select " + arg;
    }

    [Fact]
    public void Operations_are_sent_by_name_and_a_missing_receiver_is_logged()
    {
        using var app = StartEmpty();
        var o = new SceneObject("o");
        var r = o.AddComponent<Receiver>();
        Assert.True(o.SendMessage("OnPress"));
        Assert.Equal("press", r.Got);
        Assert.True(o.SendMessage("OnSelect", "x"));
        Assert.Equal("select x", r.Got);
        var errors = new List<string>();
        void OnLog(string m, string t, LogKind k) { if (k == LogKind.Error) errors.Add(m); }
        Log.MessageReceived += OnLog;
        // A name that no component answers gives false and exactly one logged error; it does not
        // throw.
        try { Assert.False(o.SendMessage("Nope")); }
        finally { Log.MessageReceived -= OnLog; }
        Assert.Single(errors);
    }
}
