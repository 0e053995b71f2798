/*
 * Builds the welcome window and gives the Hello component its body label and its two button
 * objects, so the component can set the text and switch the buttons after the build.
 */
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>The welcome screen: a window with the greeting and the play control.</summary>
public static class HelloLayout
{
    public const int InnerWidth = 1116, InnerHeight = 420;

    public static void Build(SceneObject root)
    {
        var hello = Kit.Host<Hello>(root);
        // The close method is null, so no navigator method is named for leaving this window.
        var window = Kit.ScreenWindow(root, hello, "%Screens.Hello%", InnerWidth, InnerHeight, null);
        hello.Body = Kit.Label(window.Content.SceneObject, "Body", string.Empty, Theme.BodySize, wrapWidth: InnerWidth);
        hello.Body.Alignment = TextAlignment.Center;
        hello.PlayButton = Kit.Button(window.Root, "PlayButton", "%Hello.Play%", ButtonStyle.Accept, hello, nameof(Hello.Play), extraLong: true).SceneObject;
        hello.LoadButton = Kit.Button(window.Root, "LoadButton", "%Hello.Load%", ButtonStyle.Neutral, null, null).SceneObject;
        // Hidden from the start; it stays reachable through the LoadButton field.
        hello.LoadButton.SetActive(false);
        window.Frame.Build();
    }
}
