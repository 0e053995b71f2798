using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>The building page's ways into the trade screens (the market's two modes, the exchanges and the key shop) and the casino's game.</summary>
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

    /// <summary>The casino page's bid button: the casino stakes the opening bet and draws the first round.</summary>
    public void Bet() => UI.Casino?.Bet();

    /// <summary>The casino page's raise button: after a won round, the next round is drawn.</summary>
    public void Raise() => UI.Casino?.Raise();

    /// <summary>The casino page's cash button: after a won round, the bet at stake is paid and the game ends.</summary>
    public void Cash() => UI.Casino?.Cash();

    /// <summary>The casino page's refresh: the game's due outcome, message line, buttons and effect text.</summary>
    public void RefreshCasino() => UI.Casino?.Refresh();
}
