using System.Numerics;
using Assets.Scripts.World;
using Assets.Scripts.Features;
using Assets.Scripts.World.StandIns;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content;

/// <summary>The scenes of the game by build index: 0 the splash, 1 the game scene.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    /// <summary>The middle of the island's grid, where the map camera looks.</summary>
    public static readonly Vector3 IslandCentre = new(-8, 0, -8);

    /// <summary>Half the height the map camera shows: the whole grid fits a 16 : 9 window.</summary>
    public const float MapViewSize = 330f;

    public static void Register()
    {
        Scenes.Register(Splash, "Splash", SplashScene.Build);
        Scenes.Register(Game, "Game", BuildGame);
    }

    private static void BuildGame()
    {
        new SceneObject("Game");
        Map.Reset();
        MapTools.CancelAll();
        BuildScreens();
        BuildCamera();
        BuildLights();
        var world = new SceneObject("WorldBuilder");
        var builder = world.AddComponent<WorldBuilder>();
        builder.CreateWorld();
    }

    /// <summary>
    /// The screens the map tools talk to, in the registry: the map (open), the message dialog,
    /// the construction screen, the project window, the confirm and building popups and the
    /// rotate panels. They draw nothing yet.
    /// </summary>
    private static void BuildScreens()
    {
        Interface.UI.Clear();
        var root = new SceneObject("UI");
        Interface.UI.Map = root.AddComponent<Interface.Map>();
        Interface.UI.Map.Open();
        Interface.UI.Dialog = root.AddComponent<Interface.Dialog>();
        Interface.UI.Navigator = root.AddComponent<Interface.Navigator>();
        Interface.UI.Builder = root.AddComponent<Interface.Builder>();
        Interface.UI.Project = root.AddComponent<Interface.Project>();
        new SceneObject("ConfirmPopup", root.Transform).AddComponent<Interface.ConfirmPopup>();
        new SceneObject("BuildingPopup", root.Transform).AddComponent<Interface.BuildingPopup>();
        var rotation = new SceneObject("RotationTools", root.Transform).AddComponent<Behaviour.RotationTools>();
        rotation.Panels = [new SceneObject("RotatePanel", rotation.Transform).AddComponent<Interface.TweenPanel>()];
    }

    /// <summary>The map camera: orthographic, looking down at the island from its south-west corner.</summary>
    private static void BuildCamera()
    {
        var obj = new SceneObject("CameraMap") { Tag = "MainCamera" };
        obj.Transform.Position = IslandCentre + new Vector3(-600, 700, -600);
        obj.Transform.LookAt(IslandCentre);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = MapViewSize;
        camera.NearClipPlane = 1;
        camera.FarClipPlane = 3000;
        camera.BackgroundColor = Color.FromBytes(30, 92, 150);
    }

    /// <summary>A warm afternoon sun with shadows over the whole island, and a soft sky light.</summary>
    private static void BuildLights()
    {
        RenderSettings.AmbientLight = new Color(0.55f, 0.57f, 0.62f);
        RenderSettings.ShadowDistance = 1400f;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        var light = sun.AddComponent<Light>();
        light.Intensity = 0.8f;
        light.Color = Color.FromBytes(255, 246, 228);
        light.Shadows = LightShadows.Hard;
    }
}
