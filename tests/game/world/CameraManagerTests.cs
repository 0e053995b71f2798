/*
 * Drives the map camera in a headless app and checks its zoom, pan, turn and pinch against worked
 * numbers. Start builds the scene and runs the app; its scene callback fills the three fields, so
 * a test must call it before touching them. The tests then feed wheel, pointer, key or touch input
 * to the backend, or call MoveCamera directly, run frames and read the camera back.
 * Platform.FreezeFactors[0] is watched alongside the position: it goes up when the view is panned
 * or pinched and comes down on release.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Physics;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

public sealed class CameraManagerTests : IDisposable
{
    private CameraManager _manager = null!;
    private Camera _camera = null!;
    private Camera _effects = null!;

    /// <summary>
    /// These three values are static and outlive the test instance, so a flag left up or a phone
    /// setting left on would leak into whichever test runs next.
    /// </summary>
    public void Dispose()
    {
        DeviceInfo.IsMobile = false;
        Platform.FreezeFactors[0] = false;
        UI.Map = null;
    }

    /// <summary>A map camera looking straight down over a ground collider, the map open.</summary>
    private HeadlessApp Start(bool mapOpen = true, bool mobile = false)
    {
        var app = new HeadlessApp();
        DeviceInfo.IsMobile = mobile;
        Scenes.Register(0, "Map", () =>
        {
            var ground = new SceneObject("Ground") { Layer = Layers.NameToLayer("Environment") };
            var box = ground.AddComponent<BoxCollider>();
            // One unit high and centred at -0.5, the box has its top face exactly at y = 0.
            box.Size = new Vector3(800, 1, 800);
            box.Center = new Vector3(0, -0.5f, 0);

            var camObj = new SceneObject("CameraMap");
            camObj.Transform.Position = new Vector3(0, 100, 0);
            // A quarter turn about X points the view straight down and lays the camera's up vector
            // along world Z, so movement on the screen becomes movement in X and Z only.
            camObj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            _camera = camObj.AddComponent<Camera>();
            _camera.Orthographic = true;
            _camera.OrthographicSize = 40;
            _effects = new SceneObject("CameraEffects").AddComponent<Camera>();
            _effects.Orthographic = true;

            var map = new SceneObject("Map").AddComponent<Map>();
            if (mapOpen) map.Open();
            UI.Map = map;
            _manager = new SceneObject("Cameras").AddComponent<CameraManager>();
            _manager.CameraMap = _camera;
            _manager.CameraEffects = _effects;
        });
        app.Start();
        return app;
    }

    /// <summary>
    /// One notch up takes 5 off the size, so 40 becomes 35. The limits cut the rest: 22 - 5 = 17 is
    /// held at 20, and 78 + 10 = 88 is held at 80. With CanScale off the wheel changes nothing.
    /// </summary>
    [Theory]
    [InlineData(40f, 1f, true, 35f)]
    [InlineData(40f, -1f, true, 45f)]
    [InlineData(22f, 1f, true, 20f)]
    [InlineData(78f, -2f, true, 80f)]
    [InlineData(40f, 1f, false, 40f)]
    public void The_wheel_zooms_by_five_a_notch_within_20_and_80(float size, float wheel, bool canScale, float expected)
    {
        using var app = Start();
        _camera.OrthographicSize = size;
        _manager.CanScale = canScale;
        app.Backend.WheelForNextFrame = wheel;
        app.Frames(1);
        Assert.Equal(expected, _camera.OrthographicSize, 3);
        // The effects camera must follow the same size. It is compared only when scaling is
        // allowed, because Start gives it no size of its own to compare with.
        if (canScale) Assert.Equal(expected, _effects.OrthographicSize, 3);
    }

    [Fact]
    public void A_mouse_drag_keeps_the_grabbed_point_under_the_pointer_and_raises_the_pan_flag_until_release()
    {
        using var app = Start();
        var input = app.Backend.NextInput;
        input.MousePosition = new Vector2(640, 360);
        input.MouseDown[0] = true;
        app.Frames(1);
        // Taken after the press has been seen but before the pointer moves, this is the ground
        // position that must still lie under the pointer 100 pixels further on.
        var grabbed = _camera.ScreenToWorldPoint(new Vector3(640, 360, 0));
        input.MousePosition = new Vector2(740, 360);
        app.Frames(1);
        Assert.True(Platform.FreezeFactors[0]);
        var under = _camera.ScreenToWorldPoint(new Vector3(740, 360, 0));
        // Height is left out: the view is orthographic and looks straight down, so X and Z alone
        // tell which ground point is under the pointer.
        Assert.Equal(grabbed.X, under.X, 2);
        Assert.Equal(grabbed.Z, under.Z, 2);

        input.MouseDown[0] = false;
        app.Frames(1);
        Assert.False(Platform.FreezeFactors[0]);
    }

    /// <summary>
    /// Press and movement both reach the backend before a single frame runs. The pan must start
    /// from the press position at 640, not from 740 where the frame finds the pointer, or the first
    /// 100 pixels would be lost.
    /// </summary>
    [Theory]
    // a slow frame: the button went down at 640 and the pointer was at 740 when the frame read it; with or without the release
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_that_began_before_a_slow_frame_keeps_its_first_pixels(bool released)
    {
        using var app = Start();
        app.Frames(1);
        // Read before the input is queued, since the one frame that follows already moves the
        // camera.
        var grabbed = _camera.ScreenToWorldPoint(new Vector3(640, 360, 0));
        app.Backend.PressButton(0, new Vector2(640, 360));
        if (released) app.Backend.ReleaseButton(0, new Vector2(740, 360));
        else app.Backend.MovePointer(new Vector2(740, 360));
        app.Frames(1);
        var under = _camera.ScreenToWorldPoint(new Vector3(740, 360, 0));
        Assert.Equal(grabbed.X, under.X, 2);
        Assert.Equal(grabbed.Z, under.Z, 2);
        // A release inside the same frame still pans the view but must leave the flag down; with
        // the button still held the flag stays up.
        Assert.Equal(!released, Platform.FreezeFactors[0]);
    }

    [Fact]
    public void Nothing_moves_while_the_map_is_closed_or_the_press_lands_on_the_interface()
    {
        // The first app is disposed at the end of its block, before the second Start registers
        // scene 0 again.
        using (var app = Start(mapOpen: false))
        {
            app.Backend.WheelForNextFrame = 1;
            app.Frames(1);
            Assert.Equal(40f, _camera.OrthographicSize);
        }
        using (var app = Start())
        {
            var button = new SceneObject("Ui");
            button.AddComponent<UiRoot>();
            var hit = new SceneObject("Button", button.Transform).AddComponent<UiCollider>();
            // A full-screen collider puts the interface under the pointer wherever it is, so the
            // press at 640 belongs to the interface and the drag to 900 must not reach the map.
            hit.FullScreen = true;
            var input = app.Backend.NextInput;
            input.MousePosition = new Vector2(640, 360);
            input.MouseDown[0] = true;
            app.Frames(1);
            input.MousePosition = new Vector2(900, 360);
            app.Frames(2);
            Assert.Equal(new Vector3(0, 100, 0), _camera.Transform.Position);
            Assert.False(Platform.FreezeFactors[0]);
        }
    }

    /// <summary>
    /// The values sit on either side of the 0.5 threshold. A pan that is too small must leave the
    /// flag down as well as the camera still.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void A_pan_smaller_than_half_a_unit_moves_nothing(float distance, bool moves)
    {
        using var app = Start();
        _manager.MoveCamera(new Vector3(distance, 0, 0));
        Assert.Equal(moves, _camera.Transform.Position.X != 0);
        Assert.Equal(moves, Platform.FreezeFactors[0]);
    }

    [Fact]
    public void A_drag_outward_stops_on_the_sphere_of_300_and_not_while_moving_is_off()
    {
        using var app = Start();
        // Ten steps would add up to 600 by 400, far outside the limit. The length is measured from
        // the world origin and includes the camera's height.
        for (var i = 0; i < 10; i++) _manager.MoveCamera(new Vector3(60, 0, 40));
        Assert.Equal(300f, _camera.Transform.Position.Length(), 2);

        _manager.CanMove = false;
        var at = _camera.Transform.Position;
        _manager.MoveCamera(new Vector3(-50, 0, 0));
        Assert.Equal(at, _camera.Transform.Position);
    }

    [Fact]
    public void The_arrow_keys_turn_the_view_about_the_cell_in_the_middle_at_20_degrees_a_second()
    {
        using var app = Start();
        app.Backend.NextInput.KeysDown.Add(Key.Left);
        app.Seconds(1);
        // Looking down, the camera's up vector lies flat on the ground, so its angle in the XZ
        // plane is the heading, which starts at 0. Only the size of the turn is checked, not its
        // direction.
        var forward = _camera.Transform.Up;
        var angle = MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI;
        Assert.Equal(20f, MathF.Abs(angle), 0);
        Assert.Equal(0f, _camera.Transform.Position.X, 2);
    }

    private static Touch Finger(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), default, phase);

    [Fact]
    public void On_a_phone_a_pinch_to_half_the_distance_doubles_the_size_up_to_80_and_lifting_lowers_the_flag()
    {
        // The size grows as the fingers close: a spread of 200 pixels shrinking to 100 gives 30 *
        // 200 / 100 = 60. Closing further to 40 would give 60 * 100 / 40 = 150, which is held at
        // 80.
        using var app = Start(mobile: true);
        _camera.OrthographicSize = 30;
        app.Backend.Touches = [Finger(0, 540, 360, TouchPhase.Began), Finger(1, 740, 360, TouchPhase.Began)];
        app.Frames(1);
        app.Backend.Touches = [Finger(0, 590, 360, TouchPhase.Moved), Finger(1, 690, 360, TouchPhase.Moved)];
        app.Frames(1);
        Assert.Equal(60f, _camera.OrthographicSize, 2);
        Assert.True(Platform.FreezeFactors[0]);

        app.Backend.Touches = [Finger(0, 620, 360, TouchPhase.Moved), Finger(1, 660, 360, TouchPhase.Moved)];
        app.Frames(1);
        Assert.Equal(80f, _camera.OrthographicSize, 2);

        app.Backend.Touches = [];
        app.Frames(1);
        Assert.False(Platform.FreezeFactors[0]);
    }

    [Fact]
    public void A_twist_that_jumps_ten_degrees_or_more_does_not_turn_but_still_zooms()
    {
        using var app = Start(mobile: true);
        app.Backend.Touches = [Finger(0, 540, 360, TouchPhase.Began), Finger(1, 740, 360, TouchPhase.Began)];
        app.Frames(1);
        var rotation = _camera.Transform.Rotation;
        // The pair turns by about 5.7 degrees: the view turns with it.
        app.Backend.Touches = [Finger(0, 540, 360, TouchPhase.Moved), Finger(1, 740, 380, TouchPhase.Moved)];
        app.Frames(1);
        Assert.NotEqual(rotation, _camera.Transform.Rotation);
        rotation = _camera.Transform.Rotation;
        // Then it jumps by about 40 degrees and halves its spread: no turn, but the zoom.
        app.Backend.Touches = [Finger(0, 590, 360, TouchPhase.Moved), Finger(1, 667, 425, TouchPhase.Moved)];
        app.Frames(1);
        Assert.Equal(rotation, _camera.Transform.Rotation);
        // The last spread is about 100.8, so the size is 40 * 200 / 100.8, roughly 79.4. That
        // stays under the limit of 80, so the clamp can't hide a wrong ratio. The small change of
        // spread in the frame before cancels out.
        Assert.Equal(40f * 200f / new Vector2(77, 65).Length(), _camera.OrthographicSize, 2);
    }
}
