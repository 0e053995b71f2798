/*
 * Puts buttons into an otherwise empty scene and checks when a press or release turns into a call
 * on the listener. A call has to pass a guard of a quarter second measured from the last accepted
 * action, and the time of that action is shared by the buttons through TapTimeShared. That is why
 * most tests wait 0.3 seconds before and between taps. Some tests press through the simulated
 * pointer or keyboard, others call OnPress directly, where true is the press and false the
 * release.
 */
using System.Numerics;
using Assets.Scripts.Common;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The tap button and its companions, pressed through the pointer and by code.</summary>
public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Frames of 0.01 seconds are fine enough for waits to land clearly on either side of the
    /// guard.
    /// </summary>
    private readonly HeadlessApp _app = new(frameTime: 0.01f);
    private readonly SceneObject _root;

    public ButtonTests()
    {
        // The empty scene has to be registered before the app starts, and the UI objects are
        // created afterwards.
        Scenes.Register(0, "Buttons", () => { });
        _app.Start();
        _root = new SceneObject("UI");
        _root.AddComponent<UiRoot>().DesignHeight = 720;
        // The time is static and would otherwise carry over from an earlier test whose clock had
        // run further.
        GameButton.TapTimeShared = 0f;
    }

    public void Dispose() => _app.Dispose();

    /// <summary>Counts the operations the buttons call by name, with their argument.</summary>
    private sealed class Listener : Script
    {
        public readonly List<string> Calls = [];
        /// <summary>
        /// Reached through the button's Method string, so renaming it means changing the default
        /// argument of the Button helper as well.
        /// </summary>
        public void Act() => Calls.Add("Act");
        public void Pick(string which) => Calls.Add("Pick " + which);
    }

    /// <summary>
    /// Builds a 100 by 60 button centred at the given point. Tests with two buttons set them at
    /// least 300 apart, so they don't overlap.
    /// </summary>
    private T Button<T>(string name, Vector2 at, Listener listener, string method = "Act") where T : GameButton, new()
    {
        var obj = new SceneObject(name, _root.Transform);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.AddComponent<Sprite>().Size = new Vector2(100, 60);
        obj.AddComponent<UiCollider>();
        var button = obj.AddComponent<T>();
        button.Listener = listener;
        button.Method = method;
        return button;
    }

    private Listener NewListener() => new SceneObject("Listener").AddComponent<Listener>();

    private void Wait(double seconds) => _app.Seconds(seconds);

    private void Tap(GameButton button) => ScreenHarness.Tap(_app, button.SceneObject);

    /// <summary>
    /// A gap of 0.2 seconds is inside the guard and only the first button acts; at 0.3 both do. The
    /// second button's OnUp fires in both cases, so its release is noticed even when the action is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(0.2, 1)]
    [InlineData(0.3, 2)]
    public void A_second_shared_button_within_the_guard_animates_but_does_not_act(double apart, int acted)
    {
        var listener = NewListener();
        var a = Button<GameButton>("A", new Vector2(-200, 0), listener);
        var b = Button<GameButton>("B", new Vector2(200, 0), listener);
        var bReleased = 0;
        b.OnUp += () => bReleased++;
        Wait(0.3);
        a.OnPress(true);
        a.OnPress(false);
        Wait(apart);
        b.OnPress(true);
        b.OnPress(false);
        Assert.Equal(acted, listener.Calls.Count);
        Assert.Equal(1, bReleased);
    }

    [Fact]
    public void The_guard_is_strict_refuses_at_start_and_a_timeout_of_zero_switches_it_off()
    {
        var listener = NewListener();
        var button = Button<GameButton>("A", Vector2.Zero, listener);
        // No time has been waited here, so the clock is still within a quarter second of the
        // shared time of zero.
        Assert.False(button.SecureAction());

        // The last action is placed ahead of the clock, which would hold back a guarded button,
        // yet with a timeout of zero both calls go through.
        GameButton.TapTimeShared = 1f;
        var free = Button<GameButton>("Free", new Vector2(300, 0), listener);
        free.TapTimeout = 0;
        free.SecureAction();
        free.SecureAction();
        Assert.Equal(2, listener.Calls.Count);

        // Exactly the guard's time after the last accepted action is still too soon.
        GameButton.TapTimeShared = GameTime.Time - 0.25f;
        Assert.False(button.SecureAction());
    }

    [Fact]
    public void A_tap_through_the_pointer_calls_the_operation_by_name_with_its_argument()
    {
        var listener = NewListener();
        var button = Button<GameButton>("A", Vector2.Zero, listener, "Pick");
        button.Params = "2";
        Wait(0.3);
        Tap(button);
        Assert.Equal(["Pick 2"], listener.Calls);
        Assert.False(button.Pressed);
    }

    [Fact]
    public void A_finger_that_slides_off_an_up_button_cancels_it()
    {
        var listener = NewListener();
        var button = Button<GameButton>("A", Vector2.Zero, listener);
        var cancelled = 0;
        button.OnCancel += () => cancelled++;
        Wait(0.3);
        var at = ScreenHarness.ScreenPoint(button.SceneObject);
        // Each change of the pointer gets its own frame: arrive, press, slide 400 pixels away,
        // release. Cancelling depends on the button seeing the finger leave while it is still
        // down.
        var input = _app.Backend.NextInput;
        input.MousePosition = at;
        _app.Frames(1);
        input.MouseDown[0] = true;
        _app.Frames(1);
        input.MousePosition = at + new Vector2(400, 0);
        _app.Frames(1);
        input.MouseDown[0] = false;
        _app.Frames(1);
        Assert.Equal(1, cancelled);
        Assert.Empty(listener.Calls);
    }

    [Fact]
    public void A_down_button_acts_on_the_press_and_waiting_for_the_animation_delays_an_up_button()
    {
        var listener = NewListener();
        var down = Button<GameButton>("Down", Vector2.Zero, listener);
        // The call comes with the press, and the release that follows must not add a second one.
        down.Type = EventType.Down;
        Wait(0.3);
        down.OnPress(true);
        Assert.Single(listener.Calls);
        down.OnPress(false);
        Assert.Single(listener.Calls);

        var slow = Button<GameButton>("Slow", new Vector2(300, 0), listener);
        slow.WaitForAnimation = true;
        Wait(0.3);
        slow.OnPress(true);
        slow.OnPress(false);
        Assert.Single(listener.Calls);
        // The extra 0.02 seconds, two frames, make sure that the release animation has ended
        // before the delayed call is counted.
        Wait(slow.TweenTimeUp + 0.02);
        Assert.Equal(2, listener.Calls.Count);
    }

    [Fact]
    public void A_hot_key_presses_its_button_only_while_it_takes_taps()
    {
        var listener = NewListener();
        var button = Button<GameButton>("A", Vector2.Zero, listener);
        button.SceneObject.AddComponent<GameButtonHotkey>().Key = Key.S;
        new SceneObject("Navigator").AddComponent<Assets.Scripts.Interface.Navigator>();
        Wait(0.3);
        button.Enabled = false;
        Press(Key.S);
        Assert.Empty(listener.Calls);

        button.Enabled = true;
        Wait(0.3);
        Press(Key.S);
        Assert.Single(listener.Calls);
    }

    private void Press(Key key)
    {
        // The key is queued for the coming frame, and two frames are run so that it is both
        // delivered and handled.
        _app.Backend.KeysForNextFrame.Add(key);
        _app.Frames(2);
    }

    [Fact]
    public void Disabling_switches_the_collider_and_the_sprite()
    {
        var button = Button<GameButton>("A", Vector2.Zero, NewListener());
        button.SpriteName = "On";
        button.SpriteDisabled = "Off";
        button.Enable(false, 0);
        // Disabling keeps the shown name in SpriteEnabled before switching to "Off", and enabling
        // restores it from there.
        Assert.Equal((false, "Off", "On"), (button.Collider!.Enabled, button.SpriteName, button.SpriteEnabled));
        button.Enable(true, 0);
        Assert.Equal("On", button.SpriteName);
    }

    [Fact]
    public void In_a_group_selecting_another_releases_the_first_and_the_selected_one_confirms()
    {
        var listener = NewListener();
        var first = Button<SelectButton>("First", new Vector2(-200, 0), listener);
        var second = Button<SelectButton>("Second", new Vector2(200, 0), listener);
        // Equal tags make the two buttons one group, and the tag is also the key under which the
        // selected one is stored.
        first.Tag = second.Tag = 9;
        var events = new List<string>();
        first.OnRelease += () => events.Add("first released");
        first.OnConfirm += () => events.Add("first confirmed");
        Wait(0.3);
        // The first release selects the button without any event, and the second finds it already
        // selected and confirms. Without the waits the guard would refuse the later taps.
        first.OnPress(false);
        Wait(0.3);
        first.OnPress(false);
        Assert.Equal(["first confirmed"], events);
        Wait(0.3);
        second.OnPress(false);
        Assert.Equal(["first confirmed", "first released"], events);
        Assert.Equal((false, true), (first.Selected, second.Selected));
        Assert.Same(second, SelectButton.SelectedButtons[9]);
    }

    [Fact]
    public void A_selection_from_code_never_confirms_but_delays_the_next_tap()
    {
        var listener = NewListener();
        var button = Button<SelectButton>("A", Vector2.Zero, listener);
        var other = Button<GameButton>("B", new Vector2(300, 0), listener);
        var confirmed = 0;
        button.OnConfirm += () => confirmed++;
        Wait(0.3);
        // Two taps would confirm, but two calls from code do not. They still renew the shared
        // time, so the other button is refused although the earlier wait had cleared the guard.
        button.Select();
        button.Select();
        Assert.Equal(0, confirmed);
        Assert.False(other.SecureAction());
    }

    [Fact]
    public void A_checkbox_shows_its_condition_and_keeps_its_sprite_without_one()
    {
        var box = Button<CheckboxButton>("Box", Vector2.Zero, NewListener());
        box.Checked = "Yes";
        box.Unckecked = "No";
        box.SpriteName = "Start";
        // With no condition set there is nothing to show, so the press leaves the starting sprite
        // alone.
        box.OnPress(true);
        Assert.Equal("Start", box.SpriteName);
        var on = false;
        box.Condition = () => on;
        box.OnPress(false);
        Assert.Equal("No", box.SpriteName);
        on = true;
        // The condition is a function that is asked again on each refresh, so the changed variable
        // shows without another press.
        box.Refresh();
        Assert.Equal("Yes", box.SpriteName);
    }
}
