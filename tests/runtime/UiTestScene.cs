using System.Drawing;
using System.Numerics;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>
/// A headless run with one interface root 720 design units high in a 1280 × 720 window, so one
/// unit is one pixel and the root's origin is the window's centre. The mouse presses, moves and
/// releases through the backend's input, one frame per step, as a player's would.
/// </summary>
internal sealed class UiTestScene : IDisposable
{
    public HeadlessApp App { get; } = new();
    public UiRoot Root { get; }

    public UiTestScene(int width = 1280, int height = 720)
    {
        Scenes.Register(0, "Ui", () => { });
        App.Start();
        Screen.SetSize(width, height);
        Root = new SceneObject("UI").AddComponent<UiRoot>();
        Root.DesignHeight = 720;
    }

    public SceneObject Object(string name, SceneObject? parent = null, float x = 0, float y = 0)
    {
        var obj = new SceneObject(name, (parent ?? Root.SceneObject).Transform);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }

    /// <summary>An object with a sprite of the given size under <paramref name="parent"/>.</summary>
    public Sprite Sprite(string name, SceneObject? parent, float x, float y, float width, float height)
    {
        var sprite = Object(name, parent, x, y).AddComponent<Sprite>();
        sprite.SpriteName = SpriteAtlas.Panel;
        sprite.Size = new Vector2(width, height);
        return sprite;
    }

    /// <summary>A box of the given size and pivot under <paramref name="parent"/>.</summary>
    public Box Box(string name, SceneObject? parent, float width, float height, Pivot pivot = Pivot.Center)
    {
        var box = Object(name, parent).AddComponent<Box>();
        box.Size = new Vector2(width, height);
        box.Pivot = pivot;
        return box;
    }

    public Vector2 ScreenOf(Vector2 local) => Root.LocalToScreen(local);

    public void Press(Vector2 local) => Mouse(local, true);

    public void MoveTo(Vector2 local) => Mouse(local, true);

    public void Release(Vector2 local) => Mouse(local, false);

    /// <summary>A press and a release at one point, a frame each.</summary>
    public void Click(Vector2 local)
    {
        Press(local);
        Release(local);
    }

    /// <summary>Presses at the first point, moves through the others and releases at the last.</summary>
    public void Gesture(params Vector2[] path)
    {
        Press(path[0]);
        for (var i = 1; i < path.Length; i++) MoveTo(path[i]);
        Release(path[^1]);
    }

    private void Mouse(Vector2 local, bool down)
    {
        App.Backend.NextInput.MousePosition = ScreenOf(local);
        App.Backend.NextInput.MouseDown[0] = down;
        App.Frames(1);
    }

    public void Frames(int count = 1) => App.Frames(count);

    /// <summary>A widget's rectangle in the root's units: x, y of the bottom-left corner, width, height.</summary>
    public RectangleF RectOf(Widget widget)
    {
        var toRoot = Root.Transform;
        var corners = widget.WorldCorners.Select(toRoot.InverseTransformPoint).ToArray();
        var left = corners.Min(c => c.X);
        var bottom = corners.Min(c => c.Y);
        return new RectangleF(left, bottom, corners.Max(c => c.X) - left, corners.Max(c => c.Y) - bottom);
    }

    public void Dispose() => App.Dispose();
}

/// <summary>Writes down the pointer callbacks its object gets: down, up, click, drag, out.</summary>
internal sealed class PointerLog : Component, IPressHandler, IClickHandler, IDragHandler, IDragOutHandler
{
    public List<string> Events { get; } = [];

    public int Clicks => Events.Count(e => e == "click");

    /// <summary>The events with repeated drags written once.</summary>
    public string Summary => string.Join(" ", Events.Where((e, i) => i == 0 || e != "drag" || Events[i - 1] != "drag"));

    public void OnPress(bool down) => Events.Add(down ? "down" : "up");
    public void OnClick() => Events.Add("click");
    public void OnDrag(Vector2 delta) => Events.Add("drag");
    public void OnDragOut() => Events.Add("out");
}
