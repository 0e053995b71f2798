using System.Globalization;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The market: a row of the four iron packages over a row of the four concrete packages, each
/// tile showing what goes and what comes, and the buy or the sell button under them.
/// </summary>
public static class MarketLayout
{
    public const int InnerWidth = 1302, InnerHeight = 420;

    /// <summary>The select group of the package tiles (iron and concrete together: one deal at a time).</summary>
    public const int PackageGroup = 61;

    public static void Build(SceneObject root)
    {
        var market = Kit.Host<Market>(root);
        var window = Kit.ScreenWindow(root, market, string.Empty, InnerWidth, InnerHeight, nameof(Navigator.CloseMarket));
        market.Title = window.Title;

        var rows = Kit.Stack(window.Content.SceneObject, "Packages", LayoutAxis.Vertical, Theme.Spacing);
        ExchangeButton[] Row(string name, string resource, string method)
        {
            var row = Kit.Stack(rows.SceneObject, name, LayoutAxis.Horizontal, Theme.Spacing);
            return Enumerable.Range(0, Market.Packages.Length)
                .Select(i => Kit.ExchangeTile(row.SceneObject, name + i.ToString(CultureInfo.InvariantCulture), PackageGroup, market, method,
                    i.ToString(CultureInfo.InvariantCulture), "Credits", resource))
                .ToArray();
        }
        market.IronButtons = Row("Iron", "Iron", nameof(Market.SelectIronPackage));
        market.ConcreteButtons = Row("Concrete", "Concrete", nameof(Market.SelectConcretePackage));

        market.BuyButton = Kit.Button(window.Root, "BuyButton", "%Market.Buy%", ButtonStyle.Accept, market, nameof(Market.Buy));
        market.SellButton = Kit.Button(window.Root, "SellButton", "%Market.Sell%", ButtonStyle.Accept, market, nameof(Market.Sell));
        window.Frame.Build();
        market.Initialize(true);
    }
}
