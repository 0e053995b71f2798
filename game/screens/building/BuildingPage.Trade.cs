using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>The building page's ways into the trade screens: the market's two modes, the exchanges and the key shop.</summary>
public partial class BuildingPage
{
    /// <summary>The market page's buy button: the market filled for buying.</summary>
    public void Buy() => OpenMarket(buy: true);

    /// <summary>The market page's sell button: the market filled for selling.</summary>
    public void Sell() => OpenMarket(buy: false);

    private static void OpenMarket(bool buy)
    {
        UI.Market!.Initialize(buy);
        UI.Navigator!.OpenMarket();
    }

    /// <summary>
    /// The page's exchange button: the ruby-key exchange on the key shop's page, the Easter-egg
    /// exchange on a church's or a cathedral's; nothing on any other page.
    /// </summary>
    public void OpenExchange()
    {
        switch (Building?.Id)
        {
            case BuildingId.GameShop: UI.Navigator?.OpenExchange(); break;
            case BuildingId.Church or BuildingId.Cathedral: UI.Navigator?.OpenExchangeEasterEggs(); break;
        }
    }

    /// <summary>The key shop page's purchase button: the key shop, back to this page when it closes.</summary>
    public void OpenGameShop()
    {
        UI.Navigator?.OpenGameShop();
        GameEvents.ButtonPressed("GameShopFromBuilding");
    }
}
