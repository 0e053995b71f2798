namespace Assets.Scripts.Content;

/// <summary>The scenes of the game by build index: 0 the splash, 1 the game scene.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    public static void Register()
    {
        Scenes.Register(Splash, "Splash", SplashScene.Build);
        Scenes.Register(Game, "Game", BuildGame);
    }

    private static void BuildGame()
    {
        new SceneObject("Game");
    }
}
