using System.Numerics;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;
using InputState = Brixley.Runtime.Input.Input;

namespace Brixley.Tests.Runtime;

/// <summary>
/// Presses and releases that happen between two frames reach the game each on its own: a click
/// shorter than a frame is a click, a key tapped within a frame is one key-down, and a quick drag
/// keeps the way it went before the frame saw it.
/// </summary>
public sealed class InputEventsTests : IDisposable
{
    /// <summary>The middle of the 1280 × 720 test window, on the button.</summary>
    private static readonly Vector2 Middle = new(640, 360);

    public InputEventsTests()
    {
        App.ResetForTests();
        Log.EchoToConsole = false;
    }

    public void Dispose()
    {
        App.ResetForTests();
        Log.EchoToConsole = true;
    }

    /// <summary>What the button heard, and what the frames read of the first button and of Escape.</summary>
    private sealed class Probe : Component, IPressHandler, IClickHandler, IDragHandler
    {
        public int Clicks, Presses, Releases;
        public Vector2 Dragged;
        public int ButtonDownFrames, ButtonUpFrames, HeldFrames, KeyDownFrames, KeyUpFrames, KeyHeldFrames;

        public void OnPress(bool down)
        {
            if (down) Presses++;
            else Releases++;
        }

        public void OnClick() => Clicks++;
        public void OnDrag(Vector2 delta) => Dragged += delta;

        protected override void Update()
        {
            if (InputState.GetMouseButtonDown(0)) ButtonDownFrames++;
            if (InputState.GetMouseButtonUp(0)) ButtonUpFrames++;
            if (InputState.GetMouseButton(0)) HeldFrames++;
            if (InputState.GetKeyDown(Key.Escape)) KeyDownFrames++;
            if (InputState.GetKeyUp(Key.Escape)) KeyUpFrames++;
            if (InputState.GetKey(Key.Escape)) KeyHeldFrames++;
        }
    }

    private static Probe? _probe;

    /// <summary>An interface with one large button in the middle of the window.</summary>
    private static void BuildScene()
    {
        var root = new SceneObject("UI");
        root.AddComponent<UiRoot>().DesignHeight = 720;
        var button = new SceneObject("Button", root.Transform);
        var sprite = button.AddComponent<Sprite>();
        sprite.SpriteName = SpriteAtlas.White;
        sprite.Size = new Vector2(400, 300);
        button.AddComponent<UiCollider>();
        _probe = button.AddComponent<Probe>();
    }

    private static Probe StartHeadless(HeadlessBackend backend)
    {
        Scenes.Register(0, "InputEvents", BuildScene);
        App.Start(backend, new AppOptions { Headless = true });
        App.Frame();
        return _probe!;
    }

    public enum Script { TapInOneFrame, TapOverTwoFrames, TwoTapsInOneFrame, DragInOneFrame, HeldAcrossFrames }

    [Theory]
    // the script, then: clicks, presses, frames that saw a press, frames that saw a release, frames it was held, the drag's way
    [InlineData(Script.TapInOneFrame, 1, 1, 1, 1, 0, 0f)]
    [InlineData(Script.TapOverTwoFrames, 1, 1, 1, 1, 1, 0f)]
    [InlineData(Script.TwoTapsInOneFrame, 2, 2, 1, 1, 0, 0f)]
    [InlineData(Script.DragInOneFrame, 0, 1, 1, 1, 0, 120f)]
    [InlineData(Script.HeldAcrossFrames, 1, 1, 1, 1, 3, 0f)]
    public void Presses_and_releases_between_frames_each_reach_the_pressed_object(
        Script script, int clicks, int presses, int downFrames, int upFrames, int heldFrames, float dragged)
    {
        using var app = new HeadlessApp();
        var backend = app.Backend;
        var probe = StartHeadless(backend);

        switch (script)
        {
            case Script.TapInOneFrame:
                backend.PressButton(0, Middle);
                backend.ReleaseButton(0, Middle);
                break;
            case Script.TapOverTwoFrames:
                backend.PressButton(0, Middle);
                App.Frame();
                backend.ReleaseButton(0, Middle);
                break;
            case Script.TwoTapsInOneFrame:
                for (var i = 0; i < 2; i++)
                {
                    backend.PressButton(0, Middle);
                    backend.ReleaseButton(0, Middle);
                }
                break;
            case Script.DragInOneFrame:
                backend.PressButton(0, Middle - new Vector2(60, 0));
                backend.ReleaseButton(0, Middle + new Vector2(60, 0));
                break;
            case Script.HeldAcrossFrames:
                // A backend that only tells what is held: the runtime finds the edges itself.
                backend.NextInput.MousePosition = Middle;
                backend.NextInput.MouseDown[0] = true;
                for (var i = 0; i < 3; i++) App.Frame();
                backend.NextInput.MouseDown[0] = false;
                break;
        }
        for (var i = 0; i < 3; i++) App.Frame();

        Assert.Equal(clicks, probe.Clicks);
        Assert.Equal((presses, presses), (probe.Presses, probe.Releases));
        Assert.Equal((downFrames, upFrames, heldFrames), (probe.ButtonDownFrames, probe.ButtonUpFrames, probe.HeldFrames));
        Assert.Equal(dragged, probe.Dragged.X, 3);
    }

    [Theory]
    // pressed and released between the same two frames, or held over three frames
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void A_key_tapped_within_a_frame_is_one_key_down(bool withinOneFrame, int heldFrames)
    {
        using var app = new HeadlessApp();
        var backend = app.Backend;
        var probe = StartHeadless(backend);

        backend.PressKey(Key.Escape);
        if (!withinOneFrame)
            for (var i = 0; i < 3; i++) App.Frame();
        backend.ReleaseKey(Key.Escape);
        for (var i = 0; i < 3; i++) App.Frame();

        Assert.Equal((1, 1, heldFrames), (probe.KeyDownFrames, probe.KeyUpFrames, probe.KeyHeldFrames));
    }

    private static TextInput? _field;

    /// <summary>One text field with the focus, holding "abcd".</summary>
    private static void BuildField()
    {
        var root = new SceneObject("UI");
        root.AddComponent<UiRoot>().DesignHeight = 720;
        var obj = new SceneObject("Field", root.Transform);
        new SceneObject("Text", obj.Transform).AddComponent<Label>();
        _field = obj.AddComponent<TextInput>();
        _field.Value = "abcd";
        _field.IsSelected = true;
    }

    [WindowFact]
    public void The_window_passes_on_each_Backspace_and_Enter_tapped_between_two_frames()
    {
        Scenes.Register(0, "InputEvents", BuildField);
        App.Start(new RaylibBackend(), new AppOptions { Width = 1280, Height = 720, Title = "Brixley input" });
        var x = XDisplayInput.ForWindow();
        for (var i = 0; i < 3; i++) App.Frame();
        var field = _field!;
        var submitted = 0;
        field.Submitted += _ => submitted++;

        // Two quick taps between the same two frames, then one more: each takes a character.
        // (A finger's taps lie milliseconds apart; the window system drops a second press
        // stamped with the very same millisecond as the first.)
        for (var i = 0; i < 2; i++)
        {
            x.Key(XDisplayInput.Backspace, true);
            x.Key(XDisplayInput.Backspace, false);
            Thread.Sleep(30);
        }
        for (var i = 0; i < 3; i++) App.Frame();
        Assert.Equal("ab", field.Value);
        x.Key(XDisplayInput.Backspace, true);
        x.Key(XDisplayInput.Backspace, false);
        for (var i = 0; i < 3; i++) App.Frame();
        Assert.Equal("a", field.Value);

        x.Key(XDisplayInput.Return, true);
        x.Key(XDisplayInput.Return, false);
        for (var i = 0; i < 3; i++) App.Frame();
        Assert.Equal(1, submitted);
    }

    [WindowFact]
    public void The_window_passes_on_a_click_a_drag_and_a_key_tap_made_between_two_frames()
    {
        Scenes.Register(0, "InputEvents", BuildScene);
        App.Start(new RaylibBackend(), new AppOptions { Width = 1280, Height = 720, Title = "Brixley input" });
        var x = XDisplayInput.ForWindow();
        x.MoveTo(Middle);
        for (var i = 0; i < 3; i++) App.Frame();
        var probe = _probe!;

        // Each burst waits in the window's queue and is read at once, at the end of one frame.
        x.Click(Middle);
        for (var i = 0; i < 3; i++) App.Frame();
        Assert.Equal((1, 1, 1, 0), (probe.Clicks, probe.ButtonDownFrames, probe.ButtonUpFrames, probe.HeldFrames));

        x.MoveTo(Middle - new Vector2(60, 0));
        x.Button(true);
        x.MoveTo(Middle + new Vector2(60, 0));
        x.Button(false);
        for (var i = 0; i < 3; i++) App.Frame();
        Assert.Equal(1, probe.Clicks);
        Assert.Equal(120f, probe.Dragged.X, 3);

        x.Key(XDisplayInput.Escape, true);
        x.Key(XDisplayInput.Escape, false);
        for (var i = 0; i < 3; i++) App.Frame();
        Assert.Equal((1, 1, 0), (probe.KeyDownFrames, probe.KeyUpFrames, probe.KeyHeldFrames));
    }
}
