using System.Numerics;
using Assets.Scripts.World;
using Brixley.Runtime.Rendering;
using Assets.Scripts.Behaviour;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The observation mode: the town seen whole from above, nothing on it to tap. In a visited town
/// (the view state) it is the only screen, the camera moves freely, and closing it brings the own
/// town back. In the own town the observation tower's page opens it; the camera then stays put,
/// and closing it flies the camera back and reopens that page.
/// </summary>
public partial class Overview : BaseInterface
{
    /// <summary>Seconds the camera takes to fly in or out, and the wait before the own town's page comes back.</summary>
    public const float Speed = 1.0f;

    /// <summary>The world's zoom as the curtain opens; its curve shapes every camera flight of this mode.</summary>
    public TweenScale? World;

    /// <summary>The interface layer that follows the map (the labels and icons over cells).</summary>
    public SceneObject? FollowMap;

    /// <summary>The map camera.</summary>
    public Camera? CameraMap;

    /// <summary>The width of view (the camera's orthographic size) the observation zooms out to.</summary>
    public float ObservationSize = CameraManager.MaxScale;

    /// <summary>The name of the town looked at.</summary>
    public Label? TownName;

    /// <summary>The line under the name: how to look around a visited town, or where the own town is seen from.</summary>
    public Label? Hint;

    private Vector3 _position;
    private Quaternion _rotation;
    private float _size;

    private Vector3 _fromPosition, _toPosition;
    private Quaternion _fromRotation, _toRotation;
    private float _fromSize, _toSize;
    private float _flight = -1f;

    /// <summary>The camera is on its way in or out.</summary>
    public bool Flying => _flight >= 0f;

    /// <summary>Nothing to redraw while open.</summary>
    public override void Refresh() { }

    public override void OnOpen()
    {
        var camera = Camera();
        if (camera != null)
        {
            _position = camera.Transform.LocalPosition;
            _rotation = camera.Transform.LocalRotation;
            _size = camera.OrthographicSize;
        }
        FollowLayer()?.SetActive(false);
        Platform.FreezeFactors[1] = true;
        if (CameraManager.Instance is { } cameras)
        {
            cameras.CanMove = Engine.State == EngineState.View;
            SetEffects(cameras, false);
        }
        var home = CameraManager.Instance?.Home;
        if (camera != null && home is { } pose) Fly(pose.Position, pose.Rotation, ObservationSize);
        TownName?.SetText(Profile.Instance.TownName.String);
        if (TownName != null && string.IsNullOrEmpty(TownName.Text)) TownName.SetLocalizedText("%Town.NoName%");
        if (Hint != null) TownLoader.ShowText(Hint, Engine.State == EngineState.View ? "%Overview.Hint%" : "%Overview.OwnTown%");
    }

    public override void OnClose()
    {
        switch (Engine.State)
        {
            case EngineState.View:
                // The visit ends: nothing of this scene may run against the next one.
                TaskScheduler.Kill();
                Engine.State = EngineState.Return;
                if (ScreenLock.Instance is { } curtain) curtain.PlayReverse(Reload);
                else Reload();
                break;
            case EngineState.Play:
                if (Camera() != null) Fly(_position, _rotation, _size);
                TaskScheduler.CreateTask(Return, Id, Speed);
                break;
        }
    }

    private static void Reload()
    {
        Scenes.Load(0);
        Platform.FreezeFactors[1] = false;
    }

    /// <summary>Back in the own town: the map's toolbars and dimmer, the tower's page, and a free camera again.</summary>
    private void Return()
    {
        // A window opened meanwhile (the observation was left for it) keeps its place.
        if (OpenedUIs.Any(s => s.Single && s is not Map))
        {
            Restore();
            return;
        }
        if (UI.Map is { } map)
        {
            foreach (var toolbar in map.Toolbars) toolbar.Show();
            map.Blackout?.Open();
        }
        UI.Navigator?.OpenBuildingPage();
        if (CameraManager.Instance is { } cameras) cameras.CanMove = true;
        var slide = UI.BuildingPage?.Panel?.DefaultTimeout ?? 0f;
        TaskScheduler.CreateTask(Restore, Id, slide);
    }

    /// <summary>Once the page has slid in the cells take taps again and the labels over them come back.</summary>
    private void Restore()
    {
        FollowLayer()?.SetActive(true);
        Platform.FreezeFactors[1] = false;
        WorldBuilder.Instance?.EnablePlatforms(true);
        CameraManager.SendImpositionEvent();
        if (CameraManager.Instance is { } cameras) SetEffects(cameras, true);
    }

    private static void SetEffects(CameraManager cameras, bool on)
    {
        if (cameras.CameraEffects != null) cameras.CameraEffects.Enabled = on;
    }

    private Camera? Camera() => CameraMap ?? CameraManager.Instance?.CameraMap;

    private SceneObject? FollowLayer() => FollowMap ?? ScreenLock.Instance?.FollowMap;

    private void Fly(Vector3 position, Quaternion rotation, float size)
    {
        var camera = Camera()!;
        (_fromPosition, _fromRotation, _fromSize) = (camera.Transform.LocalPosition, camera.Transform.LocalRotation, camera.OrthographicSize);
        (_toPosition, _toRotation, _toSize) = (position, rotation, size);
        _flight = 0f;
    }

    protected override void Update()
    {
        if (_flight < 0f || Camera() is not { } camera) return;
        _flight = Math.Min(1f, _flight + GameTime.DeltaTime / Speed);
        var curve = (World ?? ScreenLock.Instance?.World)?.Curve;
        var t = curve?.Evaluate(_flight) ?? _flight;
        camera.Transform.LocalPosition = Vector3.Lerp(_fromPosition, _toPosition, t);
        camera.Transform.LocalRotation = Quaternion.Slerp(_fromRotation, _toRotation, t);
        camera.OrthographicSize = _fromSize + (_toSize - _fromSize) * t;
        if (CameraManager.Instance?.CameraEffects is { } effects) effects.OrthographicSize = camera.OrthographicSize;
        if (_flight >= 1f) _flight = -1f;
    }
}
