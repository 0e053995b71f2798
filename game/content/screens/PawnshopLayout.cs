using System.Globalization;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The pawnshop: a line that says what it does, the keys in pawn with their key icon, the three
/// deal tiles in a row (what goes, what comes), each with the line that says what it does under
/// it, and the deal button on the window's lower edge.
/// </summary>
public static class PawnshopLayout
{
    public const int InnerWidth = 1116, InnerHeight = 500;

    /// <summary>The select group of the deal tiles.</summary>
    public const int DealGroup = 64;

    /// <summary>What each deal gives and gets: a key for taxes, credits for a key, a key for a building place.</summary>
    private static readonly (string Give, string Get)[] Deals = [("GoldKey", "Credits"), ("Credits", "GoldKey"), ("GoldKey", "Build")];

    public static void Build(SceneObject root)
    {
        var pawnshop = Kit.Host<Pawnshop>(root);
        var window = Kit.ScreenWindow(root, pawnshop, "%Screens.Pawnshop%", InnerWidth, InnerHeight, nameof(Navigator.ClosePawnshop));
        var column = Kit.Stack(window.Content.SceneObject, "Column", LayoutAxis.Vertical, Theme.Spacing);
        Kit.Label(column.SceneObject, "Hint", "%Pawnshop.Hint%", Theme.SmallSize, Theme.TextDim, InnerWidth);

        var balance = Kit.Stack(column.SceneObject, "Balance", LayoutAxis.Horizontal, Theme.Spacing / 2);
        Kit.Label(balance.SceneObject, "BalanceText", "%Pawnshop.Balance%", Theme.SmallSize);
        Kit.Icon(balance.SceneObject, "Icon", "GoldKey", Theme.IconSmall);
        pawnshop.GoldKeys = [Kit.Label(balance.SceneObject, "GoldKeys", "0", Theme.TitleSize)];

        var row = Kit.Stack(column.SceneObject, "Deals", LayoutAxis.Horizontal, Theme.Spacing * 2, LayoutAlign.Start);
        var buttons = new List<ExchangeButton>();
        var texts = new List<Label>();
        for (var i = 0; i < Deals.Length; i++)
        {
            var index = i.ToString(CultureInfo.InvariantCulture);
            var deal = Kit.Stack(row.SceneObject, "Deal" + index, LayoutAxis.Vertical, Theme.Spacing / 2);
            buttons.Add(Kit.ExchangeTile(deal.SceneObject, "Package" + index, DealGroup, pawnshop, nameof(Pawnshop.Select), index, Deals[i].Give, Deals[i].Get));
            texts.Add(Kit.Label(deal.SceneObject, "DealText" + index, string.Empty, Theme.SmallSize, Theme.TextDim, Theme.ExchangeTile.X + Theme.Spacing));
        }
        pawnshop.Buttons = [.. buttons];
        pawnshop.DealTexts = [.. texts];
        pawnshop.DealButton = Kit.Button(window.Root, "DealButton", "%Pawnshop.Deal%", ButtonStyle.Gold, pawnshop, nameof(Pawnshop.Deal));
        window.Frame.Build();
    }
}
