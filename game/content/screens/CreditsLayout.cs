using Assets.Scripts.Interface;

namespace Assets.Scripts.Content.Screens;

/// <summary>The credits page: who made the game and what it is made with.</summary>
public static class CreditsLayout
{
    public static void Build(SceneObject root) =>
        HelpLayout.Page<Credits>(root, "%Screens.Credits%", "%Help.Credits%", nameof(Navigator.CloseCretits));
}
