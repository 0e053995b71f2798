
using Assets.Scripts.World;
using Assets.Scripts.World.StandIns;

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
        WorldModels.Install();
        StandInModels.Install();
    }
}
