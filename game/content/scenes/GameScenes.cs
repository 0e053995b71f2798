using System.Numerics;
using Assets.Scripts.World;
using Assets.Scripts.Features;
using Assets.Scripts.Behaviour;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content;

/// <summary>The scenes of the game by build index: 0 the splash, 1 the game scene.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    /// <summary>The point of the island the map camera looks at first.</summary>
    public static readonly Vector3 IslandCentre = new(-8, 0, -8);

    /// <summary>The map camera's first zoom: as far out as the player can zoom.</summary>
    public const float MapViewSize = CameraManager.MaxScale;

    /// <summary>How far back along its view the map camera stands from the point it looks at.</summary>
    public const float CameraDistance = 250f;

    /// <summary>
    /// How far behind its own position the map camera draws. An orthographic view looks the same
    /// from anywhere along its line of sight, but a pan moves the camera in the plane of the
    /// screen, and within the 300-unit sphere it may reach the ground or pass under the sea; the
    /// world behind it must still be drawn. From anywhere in the sphere the sea and the tallest
    /// buildings lie less than 1000 units behind the camera along its view.
    /// </summary>
    public const float CameraReachBehind = 1000f;

    public static void Register()
    {
        Scenes.Register(Splash, "Splash", SplashScene.Build);
        Scenes.Register(Game, "Game", BuildGame);
    }

    /// <summary>
    /// The game scene: screens, cameras and light, the town's world with its roads, traffic, ships,
    /// aircraft and simulation, the Easter event, the test-mode values, the periodic save, the
    /// game's events and error reports, the sounds, the loading curtain over everything, and the
    /// boot component that loads the town and builds its world behind the curtain.
    /// </summary>
    private static void BuildGame()
    {
        new SceneObject("Game").AddComponent<QualitySettingsManager>();
        GameStatics.ResetScene();
        // The console records the log from the scene's first line on, for the issue report.
        new SceneObject("DebugConsole").AddComponent<DevTools.DebugConsole>();
        var registry = Screens.InterfaceLayout.Build();
        var camera = BuildCamera();
        var lighting = BuildLights();

        var world = new SceneObject("WorldBuilder");
        world.AddComponent<WorldBuilder>();
        new SceneObject("RoadManager").AddComponent<RoadManager>().DayNight = lighting;
        new SceneObject("TrafficManager").AddComponent<TrafficManager>();
        new SceneObject("ShipsManager").AddComponent<ShipsManager>();
        new SceneObject("AircraftManager").AddComponent<AircraftManager>();
        // The hidden eggs of the screens are numbered once the screens stand.
        new SceneObject("EasterEvent").AddComponent<Assets.Scripts.GameData.EasterEvent>().Initialize();
        new SceneObject("MainLoop").AddComponent<MainLoop>();
        // The map's button to the test panel and the diagnostics are the objects test mode shows.
        var debug = new SceneObject("DebugManager");
        debug.SetActive(false);
        var debugManager = debug.AddComponent<DebugManager>();
        if (registry.GetComponentInChildren<Interface.TestTools>(includeInactive: true)?.TestToolsButton is { } testToolsButton)
            debugManager.DebugObjects.Add(testToolsButton);
        debugManager.DebugObjects.Add(Screens.DiagnosticsLayout.Build(registry.SceneObject));
        debug.SetActive(true);
        new SceneObject("AutoSave").AddComponent<AutoSave>();
        var events = new SceneObject("GameEvents");
        events.AddComponent<AnalitycsWrapper>();
        events.AddComponent<GameEvents>();
        new SceneObject("Notifications").AddComponent<Notifications>();
        AudioPlayerFactory.Create();

        var follow = registry.GetComponentInChildren<FollowMap>(includeInactive: true)!.SceneObject;
        var cameras = new SceneObject("CameraManager").AddComponent<CameraManager>();
        cameras.CameraMap = camera;
        cameras.FollowCamera = follow.Transform;

        CurtainLayout.Build(world.Transform, camera.SceneObject, follow);
        var engine = new SceneObject("Engine");
        engine.SetActive(false);
        engine.AddComponent<Engine>().UI = registry;
        engine.SetActive(true);
    }

    /// <summary>The map camera: orthographic, looking down at the island from its south-west side.</summary>
    public static Camera BuildCamera()
    {
        var obj = new SceneObject("CameraMap") { Tag = "MainCamera" };
        var view = Vector3.Normalize(new Vector3(1, -1.15f, 1));
        obj.Transform.Position = IslandCentre - view * CameraDistance;
        obj.Transform.LookAt(IslandCentre);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = MapViewSize;
        camera.NearClipPlane = -CameraReachBehind;
        camera.FarClipPlane = 3000;
        camera.BackgroundColor = Color.FromBytes(30, 92, 150);
        // The glow of bright parts, switched by the player's setting.
        obj.AddComponent<Bloom>().Enabled = false;
        return camera;
    }

    /// <summary>The town's light: a warm afternoon sun with shadows, a soft sky light, and the day/night cycle.</summary>
    public static DayNight BuildLights() => TownLighting.Build();
}
