using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The key shop: on its credits tab, the price of the next ruby key in credits beside a big
/// ruby key, the shop's message line under them, the sale mark in the corner while a sale runs,
/// and the buy button on the window's lower edge.
/// </summary>
public static class GameShopLayout
{
    public const int InnerWidth = 868, InnerHeight = 340;

    public static void Build(SceneObject root)
    {
        var shop = Kit.Host<GameShop>(root);
        var window = Kit.ScreenWindow(root, shop, "%Screens.GameShop%", InnerWidth, InnerHeight, nameof(Navigator.CloseGameShop));

        var tab = Kit.Stack(window.Content.SceneObject, "PremiumTab", LayoutAxis.Vertical, Theme.Spacing);
        shop.PremiumTab = tab.SceneObject;
        var offer = Kit.Stack(tab.SceneObject, "Offer", LayoutAxis.Horizontal, Theme.Padding);
        var price = Kit.Stack(offer.SceneObject, "Price", LayoutAxis.Horizontal, Theme.Spacing / 2);
        Kit.Icon(price.SceneObject, "Credits", "Credits", Theme.IconSmall);
        shop.CreditsPrice = Kit.Label(price.SceneObject, "CreditsPrice", string.Empty, Theme.TitleSize, Theme.PopupText);
        Kit.Icon(offer.SceneObject, "Arrow", "Next", Theme.IconSmall).Color = Theme.TextDim;
        Kit.Icon(offer.SceneObject, "RubyKey", "RubyKey", Theme.PricePicture);
        shop.Message = Kit.Label(tab.SceneObject, "Message", string.Empty, Theme.SmallSize, Theme.TextDim, InnerWidth);

        var sale = Kit.CornerStar(window.Content.SceneObject, "SaleIcon");
        sale.Transform.LocalPosition = new Vector3(InnerWidth / 2f - Theme.IconSmall / 2, InnerHeight / 2f - Theme.IconSmall / 2, 0);
        shop.SaleIcon = sale;
        shop.SaleIcon.SetActive(false);

        shop.BuyButton = Kit.Button(window.Root, "BuyButton", "%GameShop.Buy%", ButtonStyle.Gold, shop, nameof(GameShop.Purchase), extraLong: true);
        window.Frame.Build();
    }
}
