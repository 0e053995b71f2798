using System.Globalization;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The sample towns: a line that says what a visit is, a tile for each town with its level along
/// its lower edge, and on the window's lower edge the finished towns and the view button.
/// </summary>
public static class TownLoaderLayout
{
    public const int InnerWidth = 1116, InnerHeight = 380;

    /// <summary>The most sample towns the screen shows.</summary>
    public const int Slots = 3;

    /// <summary>The select group of the town tiles.</summary>
    public const int TownGroup = 73;

    public static void Build(SceneObject root)
    {
        var loader = Kit.Host<TownLoader>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.ScreenWindow(root, loader, "%Screens.TownLoader%", InnerWidth, InnerHeight, nameof(Navigator.CloseTownView));
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Spacing * 2);
        Kit.Label(column.SceneObject, "Hint", "%TownLoader.Hint%", Theme.SmallSize, Theme.TextDim, InnerWidth);

        var row = Kit.Stack(column.SceneObject, "Towns", LayoutAxis.Horizontal, Theme.Spacing * 2);
        var choices = new List<SelectButton>();
        for (var i = 0; i < Slots; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            var tile = Kit.CatalogueTile(row.SceneObject, "Town" + index, "%TownLoader.Town%", TownGroup, loader, nameof(TownLoader.SelectTown), index);
            var eye = Kit.Icon(tile.SceneObject, "Picture", "View", Theme.TilePicture);
            eye.Depth = 3;
            // The eye in the caption's ink, so it shows on the light tile as on the lit one.
            eye.Color = tile.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!.Color;
            choices.Add(tile);
        }
        loader.Choices = [.. choices];
        loader.Descriptions = [.. choices.Select(c => c.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!)];

        var towns = Kit.Button(window.Root, "MyTownsButton", "%TownLoader.MyTowns%", ButtonStyle.Neutral, navigator, nameof(Navigator.OpenMyTowns));
        var view = Kit.Button(window.Root, "ViewButton", "%TownLoader.View%", ButtonStyle.Accept, loader, nameof(TownLoader.View));
        Kit.ActionButtons(towns, view);
        window.Frame.Build();
    }
}
