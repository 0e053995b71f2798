using Assets.Scripts.Content.Models;
using Assets.Scripts.World;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content;

/// <summary>Registers everything the game makes in code: scenes, model templates, sounds, icons.</summary>
public static class GameContent
{
    private static bool _registered;

    public static void Register()
    {
        // The scenes always go in again, so a run that registered scenes of its own gets the game's back.
        GameScenes.Register();
        if (_registered) return;
        _registered = true;
        Models.SceneryModels.Register();
        BuildingModels.Register();
        WorldModels.Install();
        Assets.Scripts.World.Roads.RoadLanes.Register();
        Assets.Scripts.World.Vehicles.CarFitting.Register();
        Icons.Icons.Register();
    }

    /// <summary>
    /// Starts drawing on worker threads what the start-up needs first and what is slow to draw
    /// the first time: the icon sheet, while the window opens, and every building model, while
    /// the splash shows. The first frame of the interface and the world build then find them drawn.
    /// </summary>
    public static void PrepareInBackground()
    {
        SpriteAtlas.BuildInBackground();
        BuildingModels.DrawAllInBackground();
    }
}
