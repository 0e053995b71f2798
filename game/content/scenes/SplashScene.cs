/*
 * Builds the splash screen as three layers under one interface root: a plain sky, the background
 * picture at depth 1 and the logo at depth 2. The loader on the root is given the two picture
 * widgets, whose textures are not set here.
 */
using System.Numerics;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content;

/// <summary>Scene 0: the distributor logo on its background, then the game scene.</summary>
public static class SplashScene
{
    public static void Build()
    {
        var root = new SceneObject("Splash");
        // The root stays inactive until the loader has both widgets, so that no component starts
        // with its fields unset.
        root.SetActive(false);
        var ui = root.AddComponent<UiRoot>();
        ui.DesignHeight = Screens.Theme.DesignHeight;
        root.AddComponent<Interface.UIRootScaler>().HeightForMobile = Screens.Theme.DesignHeight;
        // Adds 4 units beyond each edge, so no gap shows at the border.
        var cover = new Vector2(ui.Width + 8, ui.Height + 8);

        // A plain sky behind everything, for when the background picture is missing.
        var sky = new SceneObject("Sky", root.Transform).AddComponent<Sprite>();
        sky.SpriteName = SpriteAtlas.White;
        sky.Size = cover;
        sky.Color = Screens.Theme.SplashSky;
        sky.SceneObject.AddComponent<UiAnchor>().FillScreen = true;

        var background = new SceneObject("Background", root.Transform).AddComponent<TextureWidget>();
        background.Size = cover;
        background.Depth = 1;
        background.SceneObject.AddComponent<UiAnchor>().FillScreen = true;
        var image = new SceneObject("Logo", root.Transform).AddComponent<TextureWidget>();
        image.Depth = 2;

        var loader = root.AddComponent<LogoLoader>();
        loader.background = background;
        loader.image = image;
        root.SetActive(true);
    }
}
