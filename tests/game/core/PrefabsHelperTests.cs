/*
 * Checks how scene objects are made from named templates, and what happens when a template is
 * missing or throws. The constructor starts a headless app, then registers one good and one
 * throwing template, while a log listener collects messages for the tests to search. The theories
 * receive an index into Makers, so each case runs through both entries; the last test calls
 * PrefabsHelper alone, with a fallback name of its own.
 */
using System.Numerics;
using Assets.Scripts.Common;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

public sealed class PrefabsHelperTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    public PrefabsHelperTests()
    {
        Scenes.Register(0, "Empty", () => { });
        _app.Start();
        // Listening begins after the start, so messages logged while the app starts are not
        // collected.
        Log.MessageReceived += Listen;
        Templates.Register("Prefabs/Tests/Kiosk", o =>
        {
            // The template leaves a scale of 3 behind, so the tests that expect scale one pass
            // only if the maker resets it after the template has run.
            o.Transform.LocalScale = new Vector3(3);
            new SceneObject("Roof", o.Transform);
        });
        Templates.Register("Prefabs/Tests/Broken", _ => throw new InvalidOperationException("no roof"));
    }

    private readonly List<(string message, LogKind kind)> _log = [];
    private void Listen(string m, string _, LogKind k) => _log.Add((m, k));

    public void Dispose()
    {
        // The event is static: without this it would keep the finished test's instance alive and
        // go on calling its Listen.
        Log.MessageReceived -= Listen;
        _app.Dispose();
    }

    // The game's content may have registered the house model already; it is not replaced then.
    private static void RegisterHouse()
    {
        if (!Templates.Exists("Prefabs/" + PrefabsHelper.Fallback))
            Templates.Register("Prefabs/" + PrefabsHelper.Fallback, o => new SceneObject("Walls", o.Transform));
    }

    // The world's models and the screens' pieces are made by two entries that must behave alike.
    private static readonly Func<string, Transform?, SceneObject>[] Makers = [PrefabsHelper.Instantiate, TemplateLoader.Instantiate];

    public static TheoryData<int> Entries => new(0, 1);

    public static TheoryData<int, string> EntriesAndBadNames()
    {
        var data = new TheoryData<int, string>();
        foreach (var entry in new[] { 0, 1 })
            foreach (var name in new[] { "Tests/NoSuchModel", "Tests/Broken" })
                data.Add(entry, name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_template_is_made_under_the_parent_named_by_its_name_at_scale_one(int entry)
    {
        var parent = new SceneObject("Cell");
        var made = Makers[entry]("Tests/Kiosk", parent.Transform);
        Assert.Equal("Tests/Kiosk", made.Name);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(Vector3.One, made.Transform.LocalScale);
        Assert.NotNull(made.Transform.Find("Roof"));
        Assert.DoesNotContain(_log, l => l.kind >= LogKind.Warning);
    }

    [Theory]
    [MemberData(nameof(EntriesAndBadNames))]
    public void A_missing_or_failing_template_gives_the_house_model(int entry, string name)
    {
        RegisterHouse();
        var parent = new SceneObject("Cell");
        var made = Makers[entry](name, parent.Transform);
        Assert.Equal("Buildings/House/House1C", made.Name);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(Vector3.One, made.Transform.LocalScale);
        Assert.Contains(_log, l => l.kind == LogKind.Warning && l.message.Contains(name));
        // A single child shows that the failed attempt leaves no half-made object beside the house
        // model.
        Assert.Equal(1, parent.Transform.ChildCount);
    }

    /// <summary>
    /// The third argument replaces the house model as fallback. When that fails too, the caller
    /// gets the exception: TemplateNotFoundException for an unknown name, the template's own
    /// exception for one that throws.
    /// </summary>
    [Fact]
    public void A_failing_fallback_fails()
    {
        Assert.Throws<TemplateNotFoundException>(() => PrefabsHelper.Instantiate("Tests/NoSuchModel", null, "Tests/NoSuchHouse"));
        Assert.Throws<InvalidOperationException>(() => PrefabsHelper.Instantiate("Tests/NoSuchModel", null, "Tests/Broken"));
    }
}
