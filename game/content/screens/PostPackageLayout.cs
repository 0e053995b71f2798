using System.Globalization;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The package choice: rows of five package tiles, each a resource with its amount going as a
/// parcel, and the next button on the window's lower edge. The post office's group holds the
/// credit, iron and concrete rows, the trade port's the iron and concrete rows.
/// </summary>
public static class PostPackageLayout
{
    public const int InnerWidth = 1612;

    /// <summary>The select group of every package tile: one package at a time.</summary>
    public const int PackageGroup = 81;

    /// <summary>The inner height that holds a number of rows of tiles.</summary>
    public static int HeightFor(int rows) => (int)(rows * (Theme.ExchangeTile.Y + Theme.Spacing) + Theme.Padding);

    public static void Build(SceneObject root)
    {
        var post = Kit.Host<PostPackage>(root);
        var window = Kit.ScreenWindow(root, post, "%Screens.PostPackage%", InnerWidth, HeightFor(2), nameof(Navigator.ClosePostPackage));
        var credits = new List<ExchangeButton>();
        var iron = new List<ExchangeButton>();
        var concrete = new List<ExchangeButton>();

        SceneObject Group(string name, string prefix, bool withCredits)
        {
            var group = Kit.Stack(window.Content.SceneObject, name, LayoutAxis.Vertical, Theme.Spacing);
            // The tiles are named by their group too (PortIron1), so each is found by its own name.
            if (withCredits) credits.AddRange(Row(group.SceneObject, prefix, "Credits", nameof(PostPackage.SelectCreditsPackage)));
            iron.AddRange(Row(group.SceneObject, prefix, "Iron", nameof(PostPackage.SelectIronPackage)));
            concrete.AddRange(Row(group.SceneObject, prefix, "Concrete", nameof(PostPackage.SelectConcretePackage)));
            return group.SceneObject;
        }

        IEnumerable<ExchangeButton> Row(SceneObject group, string prefix, string resource, string method)
        {
            var row = Kit.Stack(group, prefix + resource, LayoutAxis.Horizontal, Theme.Spacing);
            return Enumerable.Range(0, PostPackage.CreditsPackages.Length)
                .Select(i => i.ToString(CultureInfo.InvariantCulture))
                .Select(i => Kit.ExchangeTile(row.SceneObject, prefix + resource + i, PackageGroup, post, method, i, resource, "Parcel"))
                .ToList();
        }

        post.PostButtons = Group("PostButtons", "Post", withCredits: true);
        post.PortButtons = Group("PortButtons", "Port", withCredits: false);
        post.PostButtons.SetActive(false);
        (post.Credits, post.Iron, post.Concrete) = ([.. credits], [.. iron], [.. concrete]);
        (post.PostHeight, post.PortHeight) = (HeightFor(3), HeightFor(2));
        post.PanelBuilder = window.Frame;
        post.Next = Kit.Button(window.Root, "Next", "%PostPackage.Next%", ButtonStyle.Accept, post, nameof(PostPackage.Send));
        window.Frame.Build();
    }
}
