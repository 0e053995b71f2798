
namespace Assets.Scripts.Content;

/// <summary>Registers everything the game makes in code: scenes, model templates, sounds.</summary>
public static class GameContent
{
    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        GameScenes.Register();
        Assets.Scripts.World.Roads.RoadLanes.Register();
        Assets.Scripts.World.Vehicles.CarFitting.Register();
    }
}
