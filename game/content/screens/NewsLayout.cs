/*
 * Builds the news screen under the given root and hands the News component what it needs to show
 * its lines: the scroll view, the grid and an inactive row as template. The host comes first
 * because the window and the template both take it, and the frame is built last, after the bottom
 * button has been added. No news text is set here.
 */
using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>The offline news: a window with a scrolling list of lines, each an icon and its text.</summary>
public static class NewsLayout
{
    public const int InnerWidth = 1364, InnerHeight = 620;

    public static void Build(SceneObject root)
    {
        var news = Kit.Host<News>(root);
        var navigator = Kit.Navigator(root);
        var window = Kit.ScreenWindow(root, news, "%Screens.News%", InnerWidth, InnerHeight, nameof(Navigator.CloseNews));
        var list = Kit.List(window.Content.SceneObject, "List", window.Content.Size, Theme.RowHeight + Theme.Spacing);
        news.ScrollView = list.Scroll;
        news.Grid = list.Grid;
        // The template hangs from the host, not from the grid, so it is not itself a line of the
        // list.
        news.NewsRecordTemplate = Record(news.SceneObject, InnerWidth);
        Kit.Button(window.Root, "Continue", "%Dialog.Continue%", ButtonStyle.Accept, navigator, nameof(Navigator.CloseNews));
        window.Frame.Build();
    }

    /// <summary>The line template: a row with the icon at its left and the text beside it.</summary>
    private static SceneObject Record(SceneObject parent, float width)
    {
        var row = Kit.Row(parent, "NewsRecord", new Vector2(width, Theme.RowHeight));
        var line = row.SceneObject.AddComponent<Stack>();
        line.Axis = LayoutAxis.Horizontal;
        line.Align = LayoutAlign.Center;
        line.Spacing = Theme.Padding;
        line.Padding = Margins.Symmetric(Theme.Padding, 0);
        var record = row.SceneObject.AddComponent<NewsRecord>();
        const float icon = Theme.IconSmall * 1.4f;
        record.Icon = Kit.Icon(row.SceneObject, "Icon", "Time", icon);
        // The three paddings are the row's left and right margins and the gap between icon and
        // text, so a wrapped message stays inside the row.
        record.Message = Kit.Label(row.SceneObject, "Message", string.Empty, Theme.SmallSize, wrapWidth: width - icon - Theme.Padding * 3);
        record.Message.Alignment = TextAlignment.Left;
        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }
}
