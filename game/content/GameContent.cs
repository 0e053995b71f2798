using Assets.Scripts.Content.Models;
using Assets.Scripts.World;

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
}
