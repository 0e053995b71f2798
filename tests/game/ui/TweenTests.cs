/*
 * Checks sliding panels and small animations by running frames of a fixed 0.01 seconds and looking
 * at state, position or value between them. The constructor starts the app on an empty scene and
 * builds a UI root; Panel makes panels under that root, while Tween makes standalone animations
 * that stay inactive until a test has set them up. The waits bracket durations: one check falls
 * before the expected end and another shortly after it, so changing a default time can break them.
 */
using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Interface;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>Sliding panels and the kit's small animations, run on the frame loop.</summary>
public sealed class TweenTests : IDisposable
{
    private readonly HeadlessApp _app = new(frameTime: 0.01f);
    private readonly SceneObject _root;

    public TweenTests()
    {
        // An empty scene gives the app something to start with, leaving the objects to the tests.
        Scenes.Register(0, "Tweens", () => { });
        _app.Start();
        Screen.SetSize(1920, 1080);
        _root = new SceneObject("UI");
        // The design height equals the screen height, so one UI unit is one pixel and a hidden
        // panel lies exactly 1920 or 1080 units away.
        _root.AddComponent<UiRoot>().DesignHeight = 1080;
    }

    public void Dispose() => _app.Dispose();

    private TweenPanel Panel(bool shown, TweenDirection direction = TweenDirection.Left, bool transparency = false)
    {
        var obj = new SceneObject("Panel", _root.Transform);
        obj.AddComponent<UiPanel>();
        var panel = obj.AddComponent<TweenPanel>();
        panel.TweenDirection = direction;
        panel.Transparency = transparency;
        // A panel starts opened at its origin, so a hidden one is made by hiding it with zero
        // duration. The direction is set earlier because hiding uses it.
        if (!shown) panel.Hide(0f);
        return panel;
    }

    [Theory]
    [InlineData(TweenDirection.Left, -1920f, 0f)]
    [InlineData(TweenDirection.Right, 1920f, 0f)]
    [InlineData(TweenDirection.Up, 0f, 1080f)]
    [InlineData(TweenDirection.Down, 0f, -1080f)]
    public void A_panel_hides_a_window_beyond_its_side(TweenDirection direction, float x, float y)
    {
        var panel = Panel(shown: true, direction);
        Assert.Equal(new Vector3(x, y, 0), panel.GetHiddenPosition(direction));
        // A value outside the enum is refused instead of falling back to some side.
        Assert.Throws<ArgumentOutOfRangeException>(() => panel.GetHiddenPosition((TweenDirection)7));
    }

    [Fact]
    public void A_custom_hidden_place_is_in_thousandths_of_the_design_height_times_the_scale()
    {
        var panel = Panel(shown: true);
        panel.UseCustomTweenPosition = true;
        panel.CustomTweenPosition = new Vector3(100, -50, 0);
        panel.Transform.LocalScale = new Vector3(2, 1, 1);
        // The direction asked for plays no part once a custom place is used: x is 100 / 1000 *
        // 1080 * 2 = 216 and y is -50 / 1000 * 1080 * 1 = -54.
        var hidden = panel.GetHiddenPosition(TweenDirection.Up);
        Assert.Equal((216f, -54f), (MathF.Round(hidden.X, 3), MathF.Round(hidden.Y, 3)));
    }

    [Fact]
    public void A_panel_standing_at_its_origin_starts_opened_and_a_second_show_is_ignored()
    {
        var panel = Panel(shown: true);
        Assert.Equal(TweenPanelState.Opened, panel.State);
        panel.Hide(0f);
        Assert.Equal(TweenPanelState.Hidden, panel.State);
        panel.Show();
        var start = panel.Transform.LocalPosition;
        _app.Seconds(0.1);
        // Comes while the panel is still opening; the first show has to carry on and be finished
        // 0.45 seconds after it began.
        panel.Show();
        Assert.Equal(TweenPanelState.Opening, panel.State);
        Assert.Equal(new Vector3(-1920, 0, 0), start);
        _app.Seconds(0.35);
        Assert.Equal((TweenPanelState.Opened, Vector3.Zero), (panel.State, panel.Transform.LocalPosition));
    }

    [Fact]
    public void A_hide_in_the_middle_of_a_show_never_lets_it_open()
    {
        var panel = Panel(shown: false);
        panel.Show();
        _app.Seconds(0.2);
        panel.Hide();
        Assert.Equal(TweenPanelState.Hiding, panel.State);
        // 0.5 seconds after the show began, the hide is still running; the panel must not have
        // turned to Opened in between.
        _app.Seconds(0.3);
        Assert.Equal(TweenPanelState.Hiding, panel.State);
        _app.Seconds(0.15);
        Assert.Equal(TweenPanelState.Hidden, panel.State);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_show_in_the_middle_of_a_hide_starts_again_from_outside()
    {
        var panel = Panel(shown: true);
        panel.Hide();
        _app.Seconds(0.2);
        panel.Show();
        // The show jumps to the hidden place rather than turning round where the hide had got to.
        Assert.Equal(new Vector3(-1920, 0, 0), panel.Transform.LocalPosition);
        _app.Seconds(0.3);
        Assert.Equal(TweenPanelState.Opening, panel.State);
        _app.Seconds(0.15);
        Assert.Equal(TweenPanelState.Opened, panel.State);
        // The interrupted hide must not switch the object off later.
        Assert.True(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fading_panel_waits_half_the_show_then_fades_in_and_fades_out_at_once_on_a_hide()
    {
        var panel = Panel(shown: false, transparency: true);
        var group = panel.GetComponent<UiPanel>()!;
        panel.Show();
        _app.Seconds(0.15);
        Assert.Equal(0f, group.Alpha);
        _app.Seconds(0.3);
        Assert.Equal(1f, group.Alpha, 3);
        panel.Hide();
        _app.Seconds(0.1);
        // A tenth of a second into the hide the fade is about halfway, and it is over by 0.25
        // seconds, well before a slide would end.
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        _app.Seconds(0.15);
        Assert.Equal(0f, group.Alpha, 3);
    }

    private T Tween<T>() where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        // Switched off before the component is added, so the animation cannot start with default
        // values; tests that need it running activate it after setting it up.
        obj.SetActive(false);
        var tween = obj.AddComponent<T>();
        return tween;
    }

    [Fact]
    public void A_position_spring_settles_within_a_second_of_dumping_one_and_wobbles_again_when_switched_on()
    {
        var spring = Tween<PositionSpring>();
        spring.From = new Vector3(0, -5, 0);
        spring.To = new Vector3(0, 5, 0);
        spring.Speed = 40;
        spring.Dumping = 1;
        spring.SceneObject.SetActive(true);
        _app.Seconds(0.3);
        Assert.True(spring.Enabled);
        // 1.05 seconds in all, just past the second that a Dumping of 1 allows. The spring then
        // disables itself at rest on zero, midway between From and To.
        _app.Seconds(0.75);
        Assert.False(spring.Enabled);
        Assert.Equal(Vector3.Zero, spring.Transform.LocalPosition);
        spring.Enabled = true;
        _app.Seconds(0.1);
        Assert.NotEqual(Vector3.Zero, spring.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(30f, -30f)]
    [InlineData(100f, -90f)]
    public void A_slowing_spin_speeds_up_to_its_top_speed_in_its_direction(float add, float expected)
    {
        var spin = Tween<RotationDumping>();
        spin.Speed = -90;
        spin.Dumping = 0;
        spin.SpeedUp(30);
        // The first row checks a single push of 30. The second adds 100 to it, and the 130 is held
        // to the top speed of 90; the sign comes from Speed.
        if (add != 30) spin.SpeedUp(add);
        Assert.Equal(expected, spin.CurrentSpeed);
        spin.Stop();
        Assert.Equal(0f, spin.CurrentSpeed);
    }

    [Fact]
    public void A_steady_spin_follows_the_game_time()
    {
        var spin = Tween<Rotation>();
        spin.Axis = Axis.Z;
        spin.Speed = 10;
        spin.Period = 5;
        spin.SceneObject.SetActive(true);
        _app.Frames(1);
        // Period is added to the angle as an offset: ten degrees per second of game time, plus 5.
        Assert.Equal(10 * GameTime.Time + 5, spin.Transform.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(2f, 40f)]
    [InlineData(0f, 40f)]
    [InlineData(-1f, 40f)]
    public void A_zoom_reaches_its_target_and_a_time_of_zero_or_less_gets_there_at_once(float time, float target)
    {
        var camera = new SceneObject("Camera").AddComponent<Brixley.Runtime.Rendering.Camera>();
        camera.OrthographicSize = 80;
        var zoom = camera.SceneObject.AddComponent<OrthographicSize>();
        zoom.Camera = camera;
        _app.Frames(1);
        zoom.Tween(target, time);
        // With a positive time the call itself leaves the size alone; only later frames move it.
        if (time > 0) Assert.Equal(80f, camera.OrthographicSize);
        _app.Seconds(Math.Max(time, 0) + 0.05);
        Assert.Equal(target, camera.OrthographicSize);
        Assert.False(zoom.Enabled);
        // Catches a division by a zero duration, which would leave the size infinite or not a
        // number.
        Assert.True(float.IsFinite(camera.OrthographicSize));
    }
}
