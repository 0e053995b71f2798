/*
 * Checks two components in a running headless app: DoNotDestoy, which carries an object's whole
 * tree over a scene load, and TransformNormalizer, which rounds the placements below its object
 * and then switches itself off. Tests set up objects, let frames pass so that the components can
 * act, and then look at the objects and at the messages collected in _log.
 */
using System.Numerics;
using Assets.Scripts.Behaviour;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

/// <summary>The small components scenes put on objects: kept across loads, tidied placements.</summary>
public sealed class SceneComponentsTests : IDisposable
{
    private readonly HeadlessApp _app = new();
    private readonly List<string> _log = [];

    public SceneComponentsTests()
    {
        Scenes.Register(0, "First", () => new SceneObject("Plain"));
        Scenes.Register(1, "Second", () => { });
        _app.Start();
        // Log's event is static, so Dispose has to remove this listener, or the finished test
        // would go on receiving messages.
        Log.MessageReceived += Listen;
    }

    private void Listen(string message, string trace, LogKind kind) => _log.Add(message);

    public void Dispose()
    {
        Log.MessageReceived -= Listen;
        _app.Dispose();
    }

    [Fact]
    public void An_object_that_should_not_be_destroyed_outlives_the_scene_with_its_tree()
    {
        var root = new SceneObject("Root");
        var kept = new SceneObject("Kept", root.Transform);
        // The component sits on the middle object, yet its parent Root must survive as well as its
        // child. Plain, from the first scene, shows that the load does destroy the rest.
        kept.AddComponent<DoNotDestoy>();
        var child = new SceneObject("Child", kept.Transform);
        var plain = SceneObject.Find("Plain");
        Scenes.Load(1);
        _app.Frames(2);
        Assert.True(EngineObject.Alive(root));
        Assert.True(EngineObject.Alive(child));
        Assert.False(EngineObject.Alive(plain));
    }

    [Fact]
    public void Placements_are_rounded_once_per_activation_hidden_parts_too()
    {
        var model = new SceneObject("Model");
        // Switched off before the component is added, so the normalizer can't run until the test
        // activates the model; the first check relies on this.
        model.SetActive(false);
        var part = new SceneObject("Part", model.Transform);
        part.Transform.LocalPosition = new Vector3(0.12345f, 1.0005f, 2f);
        part.Transform.LocalScale = new Vector3(0.9996f, 1.0625f, 1f);
        var hidden = new SceneObject("Hidden", part.Transform, active: false);
        hidden.Transform.EulerAngles = new Vector3(0, 89.6f, 0);
        var normalizer = model.AddComponent<TransformNormalizer>();

        _app.Frames(2);
        Assert.Equal(new Vector3(0.12345f, 1.0005f, 2f), part.Transform.LocalPosition);

        model.SetActive(true);
        _app.Frames(2);
        Assert.Equal(new Vector3(0.123f, 1f, 2f), part.Transform.LocalPosition);
        // Halves go to the even neighbour: 1.0625 becomes 1.062.
        Assert.Equal(new Vector3(1f, 1.062f, 1f), part.Transform.LocalScale);
        // Angles are rounded to whole degrees, 89.6 to 90, while positions and scales keep three
        // decimals. The 3 here is only the precision of the comparison.
        Assert.Equal(90f, hidden.Transform.EulerAngles.Y, 3);
        Assert.False(normalizer.Enabled);
        Assert.Single(_log, m => m == "Transforms normalized!");

        // Switched on again, it runs once more.
        part.Transform.LocalPosition = new Vector3(0.0004f, 0, 0);
        // Enabling it is enough for another pass: 0.0004 rounds to 0 and a second message is
        // logged.
        normalizer.Enabled = true;
        _app.Frames(2);
        Assert.Equal(Vector3.Zero, part.Transform.LocalPosition);
        Assert.Equal(2, _log.Count(m => m == "Transforms normalized!"));
    }
}
