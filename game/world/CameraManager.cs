using System.Numerics;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Physics;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Behaviour;

/// <summary>
/// Holds the game's cameras and turns touches, mouse and keys into movement of the map camera:
/// a drag pans, a pinch or the wheel zooms, a twist or the arrow keys turn the view about the
/// point in the middle of the screen. Also puts world positions onto the interface plane.
/// </summary>
public class CameraManager : Script
{
    public const float MaxRange = 300f;
    public const float MaxScale = 80f;
    public const float MinScale = 20f;
    public const float MinMove = 0.5f;

    /// <summary>Degrees per second that an arrow key turns the view.</summary>
    public const float TurnSpeed = 20f;

    public static CameraManager? Instance { get; private set; }

    public Camera? CameraMap;
    public Camera? CameraShop;
    public Camera? CameraProject;
    public Camera? CameraUI;
    public Camera? CameraEffects;
    /// <summary>The layer of the interface that follows the town (<see cref="FollowMap"/>); shifted with every pan.</summary>
    public Transform? FollowCamera;
    public bool CanMove = true;
    public bool CanScale = true;

    private Vector3 _touch;
    private Vector2 _vector;
    private Vector3 _center;
    private float _angle;
    private float _orthographicSize;

    /// <summary>The pan flag: raised while the map is dragged, so cells ignore presses.</summary>
    private static bool Panning
    {
        get => Platform.FreezeFactors[0];
        set => Platform.FreezeFactors[0] = value;
    }

    /// <summary>The map camera's place and turn when the scene started; the observation mode flies back to it.</summary>
    public (Vector3 Position, Quaternion Rotation)? Home { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (CameraMap != null) Home = (CameraMap.Transform.LocalPosition, CameraMap.Transform.LocalRotation);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (CameraMap == null || !MapShown) return;
        try
        {
            if (DeviceInfo.IsMobile) HandleTouches();
            else HandleMouseAndKeys();
        }
        catch (Exception e)
        {
            Log(e.Message);
        }
    }

    private static bool MapShown =>
        UI.Map is { Opened: true } || UI.Overview is { Opened: true } || UI.EndGameToolbar is { Opened: true };

    private void HandleTouches()
    {
        var touches = Input.Touches;
        if (touches.Count > 0 && touches.Any(t => UiPointer.IsOverUiAt(t.Position))) return;
        if (touches.Count == 0)
        {
            _touch = Vector3.Zero;
            _vector = Vector2.Zero;
            Panning = false;
            return;
        }
        if (touches.Count == 1)
        {
            var t = touches[0];
            if (t.Phase == TouchPhase.Began) _touch = WorldUnder(t.Position);
            else if (t.Phase == TouchPhase.Moved && _touch != Vector3.Zero) MoveCamera(_touch - WorldUnder(t.Position));
            return;
        }
        if (touches.Count != 2) return;

        var first = touches[0];
        var second = touches[1];
        var v = second.Position - first.Position;
        if (_vector != Vector2.Zero && Holding(first) && Holding(second))
        {
            Panning = true;
            var a = RotationHelper.Angle(v);
            if (MathF.Abs(a - _angle) < 10f)
                CameraMap!.Transform.RotateAround(_center, Vector3.UnitY, a - _angle);
            _angle = a;
            if (v.Length() > 0) SetOrthographicSize(_orthographicSize * _vector.Length() / v.Length());
        }
        else
        {
            _vector = v;
            _angle = RotationHelper.Angle(v);
            _orthographicSize = CameraMap!.OrthographicSize;
            _center = ViewCentre()?.Transform.Position ?? Transform.Position;
        }
    }

    private static bool Holding(Touch t) => t.Phase is TouchPhase.Moved or TouchPhase.Stationary;

    private void HandleMouseAndKeys()
    {
        var camera = CameraMap!;
        if (Input.MouseWheel != 0) SetOrthographicSize(camera.OrthographicSize + Input.MouseWheel * -5f);

        // The grabbed point is the one under the pointer where the button went down, and a
        // release pans up to where it came up: a quick drag between two frames keeps its way.
        if (Input.GetMouseButtonDown(0))
        {
            var press = Input.GetMouseDownPosition(0);
            if (UiPointer.IsOverUiAt(press)) return;
            _touch = WorldUnder(press);
        }
        var held = Input.GetMouseButton(0);
        if ((held || Input.GetMouseButtonUp(0)) && _touch != Vector3.Zero)
        {
            MoveCamera(_touch - WorldUnder(held ? Input.MousePosition : Input.GetMouseUpPosition(0)));
            if (held) return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            Panning = false;
            _touch = Vector3.Zero;
        }
        else if (Input.GetKey(Key.Left) || Input.GetKey(Key.Right))
        {
            var centre = ViewCentre();
            if (centre == null) return;
            var speed = Input.GetKey(Key.Left) ? TurnSpeed : -TurnSpeed;
            camera.Transform.RotateAround(centre.Transform.Position, Vector3.UnitY, speed * GameTime.DeltaTime);
            ProjectionEvent();
        }
    }

    /// <summary>The world point under a screen position, seen through the map camera.</summary>
    private Vector3 WorldUnder(Vector2 screen) => CameraMap!.ScreenToWorldPoint(new Vector3(screen, 0));

    /// <summary>The town object in the middle of the view, or none.</summary>
    private SceneObject? ViewCentre()
    {
        var ray = CameraMap!.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        return Physics.Raycast(ray, out var hit, float.PositiveInfinity, Layers.Mask("Environment")) ? hit.SceneObject : null;
    }

    /// <summary>The interface position over a world position.</summary>
    public Vector2 ToCamera2D(Vector3 world)
    {
        if (CameraMap == null) return Vector2.Zero;
        var screen = CameraMap.WorldToScreenPoint(world);
        var ui = UiCamera.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector2(ui.X, ui.Y);
    }

    /// <summary>Zooms to a size within 20–80, for the map camera and the effects camera alike.</summary>
    public void SetOrthographicSize(float size)
    {
        if (!CanScale || CameraMap == null) return;
        size = Math.Clamp(size, MinScale, MaxScale);
        CameraMap.OrthographicSize = size;
        if (CameraEffects != null) CameraEffects.OrthographicSize = size;
        ProjectionEvent();
    }

    /// <summary>Pans the map camera by a world delta, never farther than 300 from the world origin.</summary>
    public void MoveCamera(Vector3 delta)
    {
        if (!CanMove || CameraMap == null || delta.Length() < MinMove) return;
        var camera = CameraMap.Transform;
        var before = camera.Position;
        var target = before + delta;
        if (target.Length() > MaxRange) delta = MaxRange * Vector3.Normalize(target) - before;
        camera.Position = before + delta;
        Panning = true;

        if (FollowCamera != null)
        {
            // The old camera position now shows where the middle of the view was: the shift of every world point.
            var shift = ToCamera2D(before);
            FollowCamera.Position += new Vector3(shift.X, shift.Y, 0);
        }
        foreach (var projection in UIProjection.All)
            projection.Tween?.Stop();
        ProjectionEvent();
    }

    /// <summary>Puts every world-anchored interface element back over its point.</summary>
    public static void ProjectionEvent()
    {
        foreach (var projection in UIProjection.All.ToArray())
            if (Alive(projection)) projection.Refresh();
    }

    /// <summary>The same as <see cref="ProjectionEvent"/>; the observation screen calls it after restoring the camera.</summary>
    public static void SendImpositionEvent() => ProjectionEvent();
}
