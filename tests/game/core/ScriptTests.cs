/*
 * Checks what components get from Script: ids that count up, a lookup by type that remembers its
 * answer, a lookup on one object, and log lines that carry the class name. Each test starts a
 * headless app on an empty scene through StartEmpty and disposes it at its end. Probe and Other
 * are two empty component types, so a result can be told apart by type alone. The remembered
 * lookups are reached through static methods, so StartEmpty clears them before a test asks for
 * anything.
 */
using Assets.Scripts.Common;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

public class ScriptTests
{
    private sealed class Probe : Script;
    private sealed class Other : Script;

    private static HeadlessApp StartEmpty()
    {
        var app = new HeadlessApp();
        Scenes.Register(0, "Empty", () => { });
        app.Start();
        Script.ClearCache();
        return app;
    }

    [Fact]
    public void Ids_count_up_from_55556_and_go_on_across_scene_loads()
    {
        using var app = StartEmpty();
        var a = new SceneObject("a").AddComponent<Probe>();
        var b = new SceneObject("b").AddComponent<Other>();
        // Just a lower bound, because ids handed out earlier in the same process may have moved
        // the counter on. The exact check is the step of one between neighbours.
        Assert.True(a.Id >= 55556);
        Assert.Equal(a.Id + 1, b.Id);
        Assert.Equal(a.Id, a.Id);

        Scenes.Load(0);
        app.Frames(1);
        var c = new SceneObject("c").AddComponent<Probe>();
        Assert.Equal(b.Id + 1, c.Id);
    }

    [Fact]
    public void A_cloned_component_takes_an_id_of_its_own()
    {
        using var app = StartEmpty();
        var original = new SceneObject("o").AddComponent<Probe>();
        var originalId = original.Id;
        var copy = Templates.Clone(original.SceneObject).GetComponent<Probe>()!;
        Assert.NotEqual(originalId, copy.Id);
        Assert.True(copy.Id > originalId);
        Assert.Equal(originalId, original.Id);
        Assert.Equal(copy.Id, copy.Id);
    }

    [Fact]
    public void FindSingle_keeps_not_found_until_the_cache_is_cleared()
    {
        using var app = StartEmpty();
        // This miss is itself remembered: once the probe exists, Find sees it, but FindSingle
        // still answers null until ClearCache.
        Assert.Null(Script.FindSingle<Probe>());
        var probe = new SceneObject("p").AddComponent<Probe>();
        Assert.Same(probe, Script.Find<Probe>());
        Assert.Null(Script.FindSingle<Probe>());

        Script.ClearCache();
        Assert.Same(probe, Script.FindSingle<Probe>());
    }

    [Fact]
    public void FindSingle_keeps_the_first_answer_but_never_hands_out_a_destroyed_one()
    {
        using var app = StartEmpty();
        var first = new SceneObject("first").AddComponent<Probe>();
        Assert.Same(first, Script.FindSingle<Probe>());
        var second = new SceneObject("second").AddComponent<Probe>();
        Assert.Same(first, Script.FindSingle<Probe>());

        SceneObject.Destroy(first.SceneObject);
        // After this frame the remembered component is dead, so FindSingle has to search again
        // without ClearCache and comes to the second one.
        app.Frames(1);
        var answer = Script.FindSingle<Probe>();
        Assert.True(EngineObject.Alive(answer));
        Assert.Same(second, answer);
    }

    [Fact]
    public void Get_finds_a_component_on_the_same_object_only()
    {
        using var app = StartEmpty();
        var probe = new SceneObject("p").AddComponent<Probe>();
        var other = probe.SceneObject.AddComponent<Other>();
        // A Label does exist in the scene, so the null below shows that Get stays on its own
        // object.
        new SceneObject("elsewhere").AddComponent<Brixley.Runtime.Ui.Label>();
        Assert.Same(other, probe.Get<Other>());
        Assert.Null(probe.Get<Brixley.Runtime.Ui.Label>());
    }

    /// <summary>
    /// With no arguments the pattern is passed on as it is, so "{0}" survives; string.Format would
    /// throw there.
    /// </summary>
    [Theory]
    [InlineData("x {0}", new object[0], "Probe: x {0}")]
    [InlineData("x {0}", new object[] { 5 }, "Probe: x 5")]
    [InlineData("{0} and {1}", new object[] { "a", "b" }, "Probe: a and b")]
    public void Log_names_the_class_and_formats_only_with_arguments(string pattern, object[] args, string expected)
    {
        using var app = StartEmpty();
        var probe = new SceneObject("p").AddComponent<Probe>();
        var lines = new List<(string message, LogKind kind)>();
        void Listen(string m, string _, LogKind k) => lines.Add((m, k));
        Log.MessageReceived += Listen;
        try { probe.Log(pattern, args); }
        finally { Log.MessageReceived -= Listen; }
        Assert.Equal([(expected, LogKind.Log)], lines);
    }
}
