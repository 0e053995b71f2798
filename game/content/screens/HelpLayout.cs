using Assets.Scripts.Interface;

namespace Assets.Scripts.Content.Screens;

/// <summary>The help page: a window with the game's short guide, scrolled by dragging or the wheel.</summary>
public static class HelpLayout
{
    public const int InnerWidth = 1364, InnerHeight = 620;

    public static void Build(SceneObject root) =>
        Page<Help>(root, "%Screens.Help%", "%Help.Text%", nameof(Navigator.CloseHelp));

    /// <summary>A page of text in a window, left by the navigator's <paramref name="close"/>.</summary>
    internal static void Page<T>(SceneObject root, string title, string text, string close) where T : BaseInterface, new()
    {
        var page = Kit.Host<T>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.ScreenWindow(root, page, title, InnerWidth, InnerHeight, close);
        Kit.ScrollText(window.Content.SceneObject, "Scroll", text, window.Content.Size);
        Kit.Button(window.Root, "Back", "%Common.Back%", ButtonStyle.Neutral, navigator, close);
        window.Frame.Build();
    }
}
