namespace Assets.Scripts.Content;

/// <summary>The scenes of the game by build index: 0 the splash, 1 the game scene.</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Game = 1;

    public static void Register()
    {
        Scenes.Register(Splash, "Splash", BuildSplash);
        Scenes.Register(Game, "Game", BuildGame);
    }

    private static void BuildSplash()
    {
        var root = new SceneObject("Splash");
        root.AddComponent<SplashStandIn>();
    }

    private static void BuildGame()
    {
        new SceneObject("Game");
    }

    /// <summary>Goes on to the game scene after a moment.</summary>
    private sealed class SplashStandIn : Component
    {
        protected override void Start() => StartSequence(Run());

        private System.Collections.IEnumerator Run()
        {
            yield return Wait.Seconds(0.5f);
            Scenes.Load(Game);
        }
    }
}
