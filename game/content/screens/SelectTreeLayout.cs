using System.Globalization;
using System.Numerics;
using Assets.Scripts.Interface;
using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The tree chooser: a row of one tile per forest, a round swatch of its leaves over its name,
/// with the price of planting a cell under the row.
/// </summary>
public static class SelectTreeLayout
{
    public const int InnerWidth = 1240, InnerHeight = 340;

    /// <summary>The select group of the forest tiles.</summary>
    public const int ForestGroup = 63;

    /// <summary>Each forest's name and the colour of its leaves on the island's palette, by forest index.</summary>
    private static readonly (string Name, string Leaves)[] Forests =
    [
        ("%SelectTree.Palms%", "Palm"),
        ("%SelectTree.Firs%", "PineLight"),
        ("%SelectTree.DarkFirs%", "Pine"),
        ("%SelectTree.Broadleaf%", "Leaf"),
        ("%SelectTree.Mixed%", "LeafLight"),
    ];

    public static void Build(SceneObject root)
    {
        var chooser = Kit.Host<SelectTree>(root);
        var window = Kit.ScreenWindow(root, chooser, "%Screens.SelectTree%", InnerWidth, InnerHeight, nameof(Navigator.CloseSelectTree));
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Padding);
        var row = Kit.Stack(column.SceneObject, "Forests", LayoutAxis.Horizontal, Theme.Spacing);
        const float swatch = Theme.TilePicture * 1.4f;
        for (var i = 0; i < Generator.Forests.Length; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            var tile = Kit.CatalogueTile(row.SceneObject, "Forest" + index, Forests[i].Name, ForestGroup, chooser, nameof(SelectTree.Plant), index);
            var leaves = Kit.Sprite(tile.SceneObject, "Leaves", Kit.RoundSprite, new Vector2(swatch, swatch), Models.PaintPalettes.ToDrawing(Models.Palette.Get(Forests[i].Leaves)));
            leaves.Depth = 4;
            leaves.Transform.LocalPosition = new Vector3(0, Theme.CatalogueTile.Y / 2 - swatch / 2 - Theme.Spacing, 0);
            chooser.TreeButtons.Add(tile);
        }
        chooser.Price = Kit.IconAmount(column.SceneObject, "Price", "Credits", string.Empty).Text!;
        window.Frame.Build();
    }
}
