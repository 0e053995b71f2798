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
        var ui = root.AddComponent<Brixley.Runtime.Ui.UiRoot>();
        ui.DesignHeight = 720;

        // A sky-blue card with the game's name while the game scene is prepared.
        var back = new SceneObject("Back", root.Transform).AddComponent<Brixley.Runtime.Ui.Sprite>();
        back.SpriteName = Brixley.Runtime.Ui.SpriteAtlas.White;
        back.Size = new System.Numerics.Vector2(ui.Width + 8, ui.Height + 8);
        back.Color = System.Drawing.Color.FromArgb(255, 96, 168, 224);

        var title = new SceneObject("Title", root.Transform).AddComponent<Brixley.Runtime.Ui.Label>();
        title.FontSize = 96;
        title.Text = "[ffffff]Brixley[-]";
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
