using System.Globalization;
using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The paint screen: a row of five colour tiles, each a round swatch of its colour over its
/// price, and the paint button on the window's lower edge.
/// </summary>
public static class BuildingPaintLayout
{
    public const int InnerWidth = 1240, InnerHeight = 280;

    /// <summary>The select group of the colour tiles.</summary>
    public const int ColorGroup = 62;

    /// <summary>The colours a kind offers.</summary>
    public const int Colors = 5;

    public static void Build(SceneObject root)
    {
        var paint = Kit.Host<BuildingPaint>(root);
        var window = Kit.ScreenWindow(root, paint, "%Screens.BuildingPaint%", InnerWidth, InnerHeight, nameof(Navigator.CloseBuildingPaint));
        var row = Kit.Stack(window.Content.SceneObject, "Colors", LayoutAxis.Horizontal, Theme.Spacing);
        const float swatch = Theme.TilePicture * 1.4f;
        for (var i = 0; i < Colors; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            var tile = Kit.CatalogueTile(row.SceneObject, "Color" + index, string.Empty, ColorGroup, paint, nameof(BuildingPaint.Select), index);
            var color = Kit.Sprite(tile.SceneObject, "Color", Kit.RoundSprite, new Vector2(swatch, swatch));
            color.Depth = 4;
            color.Transform.LocalPosition = new Vector3(0, Theme.CatalogueTile.Y / 2 - swatch / 2 - Theme.Spacing, 0);
            paint.ColorButtons.Add(tile);
        }
        paint.PaintButton = Kit.Button(window.Root, "PaintButton", "%BuildingService.Paint%", ButtonStyle.Accept, paint, nameof(BuildingPaint.Paint));
        window.Frame.Build();
    }
}
