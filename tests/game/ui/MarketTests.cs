/*
 * Drives the market screen through a headless UI and checks the player's resources after a deal.
 * The constructor fixes the storage maxima and the wallet, so the expected amounts can be worked
 * out by hand. A test picks the mode and opens the screen with OpenMarket, makes a deal with Deal
 * or by calling the market directly, then compares Stock with the expected totals. The maxima, the
 * wallet and the market's used flag are static or reached through a static instance, so Dispose
 * puts the maxima and the flag back before the harness goes.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The market on the screen harness: its packages' prices, buying and selling by its buttons, its refusals and its quest flag.</summary>
public sealed class MarketTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    /// <summary>
    /// Field initialisers run in order, so this keeps the maxima as they stand once the harness is
    /// built; Dispose restores them.
    /// </summary>
    private readonly TownParams _townParams = MainLoop.TownParams;

    public MarketTests()
    {
        Market.Used = false;
        MainLoop.TownParams = new TownParams { CreditsMax = 10_000_000L, IronMax = 100_000L, ConcreteMax = 100_000L };
        Wallet(1_000_000, 10_000, 10_000);
    }

    public void Dispose()
    {
        MainLoop.TownParams = _townParams;
        Market.Used = false;
        _ui.Dispose();
    }

    private static Market Market => UI.Market!;

    /// <summary>
    /// Writes the stock straight into the profile. An open market does not react until its next
    /// refresh, which the tests use to make a chosen package unaffordable.
    /// </summary>
    private static void Wallet(long credits, long iron, long concrete)
    {
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete) = (credits, iron, concrete);
    }

    /// <summary>
    /// Reads the live profile as plain doubles, so one tuple comparison also catches a resource
    /// that should not have moved.
    /// </summary>
    private static (double Credits, double Iron, double Concrete) Stock()
    {
        var r = Profile.Instance.Resources;
        return (r.Credits.Double, r.Iron.Double, r.Concrete.Double);
    }

    /// <summary>
    /// The mode is set before the screen opens, since it decides the prices and which confirm
    /// button can be found.
    /// </summary>
    private Market OpenMarket(bool buy)
    {
        Market.Initialize(buy);
        return _ui.Open(Market);
    }

    /// <summary>Taps a package tile, then the mode's confirm button, with the tap guard's pause between.</summary>
    private void Deal(string tile, string confirm)
    {
        _ui.Tap(Market, tile);
        _ui.Seconds(0.3);
        _ui.Tap(Market, confirm);
        _ui.Seconds(0.3);
    }

    /// <summary>
    /// Larger packages have better unit prices: iron costs 100 credits a unit in package 0 (10000
    /// for 100) and 50 in package 3 (250000 for 5000). An auction takes a fifth off a purchase,
    /// 10000 to 8000, and raises what a sale pays, 1200 to 1500. Results are whole hundreds, with
    /// halves going to the even one.
    /// </summary>
    public static TheoryData<string, bool, bool, int, long, long> Prices => new()
    {
        // resource, buying, auction in town, package, units, credits
        { "Iron", true, false, 0, 100, 10000 },
        { "Iron", true, false, 1, 500, 40000 },
        { "Iron", true, false, 2, 2000, 140000 },
        { "Iron", true, false, 3, 5000, 250000 },
        { "Iron", false, false, 0, 100, 1200 },       // 12.5 hundreds go down to the even 12
        { "Iron", false, false, 1, 500, 7800 },
        { "Iron", false, false, 2, 2000, 35700 },
        { "Iron", false, false, 3, 5000, 125000 },
        { "Iron", true, true, 0, 100, 8000 },
        { "Iron", true, true, 3, 5000, 200000 },
        { "Iron", false, true, 0, 100, 1500 },
        { "Iron", false, true, 1, 500, 9400 },        // 93.75 hundreds round up
        { "Concrete", true, false, 0, 100, 6000 },
        { "Concrete", true, false, 2, 2000, 84000 },
        { "Concrete", false, false, 0, 100, 800 },    // 7.5 hundreds go up to the even 8
        { "Concrete", false, false, 2, 2000, 21400 },
        { "Concrete", false, true, 3, 5000, 90000 },
        { "Concrete", true, true, 1, 500, 19200 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Each_package_tile_shows_what_goes_and_what_comes_at_its_price(string resource, bool buy, bool auction, int package, long units, long credits)
    {
        // An auction house counts from the moment it is placed, still under construction.
        if (auction) Profile.Instance.Buildings.Add(new Building { Id = BuildingId.Auction, Position = new Position(5, 5), State = BuildingState.Construction });
        var basePrice = resource == "Iron" ? Market.IronBasePrice : Market.ConcreteBasePrice;
        // The bare calculation is checked before the tile, so a wrong price fails here and a wrong
        // display fails further down.
        Assert.Equal(credits, Market.GetPrice(basePrice, buy, auction, package));

        var market = OpenMarket(buy);
        var tile = (resource == "Iron" ? market.IronButtons : market.ConcreteButtons)[package];
        // The first image and amount are what the player gives, the second what comes back. Buying
        // iron package 1 reads Credits 40000, then Iron 500; selling it reads Iron 500, then
        // Credits 7800.
        var (give, get) = buy ? ("Credits", resource) : (resource, "Credits");
        var (gives, gets) = buy ? (credits, units) : (units, credits);
        Assert.Equal((give, get), (tile.Images[0].SpriteName, tile.Images[1].SpriteName));
        Assert.Equal((gives.ToString(), gets.ToString()), (tile.Amounts[0].Text, tile.Amounts[1].Text));
        Assert.Equal(Localizer.Get(buy ? "%Market.Title.Buy%" : "%Market.Title.Sell%"), market.Title!.Text);
    }

    [Fact]
    public void Buying_a_package_takes_its_price_once_gives_its_iron_and_marks_the_market_used()
    {
        OpenMarket(buy: true);
        // The button of the current mode is there but stays off until a package is chosen; the
        // other mode's button cannot be found, so looking it up throws.
        Assert.False(ScreenHarness.Find(Market, "BuyButton").GetComponent<GameButton>()!.Enabled);
        Assert.Throws<InvalidOperationException>(() => ScreenHarness.Find(Market, "SellButton"));
        Deal("Iron1", "BuyButton");
        Assert.Equal((1_000_000 - 40000.0, 10_500.0, 10_000.0), Stock());
        Assert.True(Market.Used);
    }

    [Fact]
    public void Selling_a_package_takes_its_concrete_once_and_gives_its_credits()
    {
        OpenMarket(buy: false);
        Deal("Concrete0", "SellButton");
        Assert.Equal((1_000_000 + 800.0, 10_000.0, 9_900.0), Stock());
        Assert.True(Market.Used);
    }

    [Fact]
    public void A_package_the_player_cannot_pay_is_off_and_so_is_the_confirm_button_once_the_stock_falls_short()
    {
        // 45,000 credits cover the packages at 10,000 and 40,000 but not those at 140,000 and
        // 250,000, hence two tiles on and two off.
        Wallet(45_000, 300, 0);
        var market = OpenMarket(buy: true);
        Assert.Equal([true, true, false, false], market.IronButtons.Select(b => b.Enabled));
        Assert.Equal([true, true, false, false], market.IronButtons.Select(b => b.Active));
        _ui.Tap(market, "Iron1");
        Assert.True(market.BuyButton!.Enabled);
        // Credits spent elsewhere: the next tick switches the deal off.
        Wallet(39_000, 300, 0);
        // Stands in for the tick: 39,000 is now below the 40,000 of the chosen package, so its
        // tile and the confirm button both go off.
        UI.Refresh();
        Assert.False(market.BuyButton.Enabled);
        Assert.False(market.IronButtons[1].Enabled);

        // Selling measures the same tiles against the goods instead: 300 iron covers the package
        // of 100 but not 500, and no concrete leaves its whole row off.
        market.Initialize(false);
        market.Refresh();
        Assert.Equal([true, false, false, false], market.IronButtons.Select(b => b.Enabled));
        Assert.All(market.ConcreteButtons, b => Assert.False(b.Enabled));
    }

    /// <summary>
    /// The chosen package is 500 iron. Bought, it makes 99,600 + 500 = 100,100, over the maximum of
    /// 100,000; sold, it makes 9,995,000 + 7,800 = 10,002,800, over 10,000,000.
    /// </summary>
    public static TheoryData<bool, long, long, long, string?> Refusals => new()
    {
        // buying, credits, iron, credits maximum, warning (none: the deal is simply not made)
        { true, 1_000_000, 99_600, 10_000_000, "%Market.NoSpace%" },    // 500 more iron passes the iron maximum
        { true, 39_000, 0, 10_000_000, null },                          // too few credits
        { false, 1_000_000, 300, 10_000_000, null },                    // too little iron
        { false, 9_995_000, 10_000, 10_000_000, "%Market.NoSpace%" },  // the credits would pass their maximum
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_deal_that_does_not_fit_or_cannot_be_paid_changes_nothing_and_a_full_store_is_told(bool buy, long credits, long iron, long creditsMax, string? warning)
    {
        MainLoop.TownParams = new TownParams { CreditsMax = creditsMax, IronMax = 100_000L, ConcreteMax = 100_000L };
        // The package is chosen while the wallet is ample, because its tile would be off under the
        // poorer stock set afterwards.
        Wallet(1_000_000, 10_000, 10_000);
        var market = OpenMarket(buy);
        _ui.Tap(market, "Iron1");
        _ui.Seconds(0.3);
        Wallet(credits, iron, 10_000);
        var before = Stock();
        // Calls the deal itself, not the button, which goes off when the stock falls short; this
        // way the deal's own check has to refuse.
        if (buy) market.Buy();
        else market.Sell();
        _ui.Seconds(0.5);
        Assert.Equal(before, Stock());
        Assert.False(Market.Used);
        if (warning == null)
        {
            Assert.False(UI.Dialog!.Opened);
            Assert.True(market.Opened);
            return;
        }
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal((warning, DialogType.Warning), (UI.Dialog.Message, UI.Dialog.Type));
        // The warning's answer brings the market back.
        UI.Dialog.Confirm();
        _ui.Seconds(0.5);
        Assert.True(market.Opened);
    }

    /// <summary>
    /// The maximum itself still fits: 1,000,000 + 1,200 lands exactly on 1,001,200. Together with
    /// the refusal that passes the maximum, this pins the limit as inclusive.
    /// </summary>
    [Fact]
    public void Selling_up_to_the_credits_maximum_is_allowed()
    {
        MainLoop.TownParams = new TownParams { CreditsMax = 1_001_200L, IronMax = 100_000L, ConcreteMax = 100_000L };
        OpenMarket(buy: false);
        Deal("Iron0", "SellButton");
        Assert.Equal((1_001_200.0, 9_900.0, 10_000.0), Stock());
    }

    /// <summary>
    /// Adds and Removes hold the pending deal. The chosen package outlives closing the screen, and
    /// Initialize works the deal out again for the new mode: 84,000 credits out for 2,000 concrete
    /// becomes 2,000 concrete out for 21,400 credits.
    /// </summary>
    [Fact]
    public void Switching_from_buying_to_selling_prepares_the_sale_of_the_package_chosen()
    {
        var market = OpenMarket(buy: true);
        _ui.Tap(market, "Concrete2");
        Assert.Equal(2000, market.Adds!.Concrete.Double);
        Assert.Equal(84000, market.Removes!.Credits.Double);
        market.Close();

        market.Initialize(false);
        Assert.Equal(21400, market.Adds!.Credits.Double);
        Assert.Equal(2000, market.Removes!.Concrete.Double);
        _ui.Open(market);
        // No tile was tapped in selling mode, so the button being on shows that the earlier choice
        // carried over.
        Assert.True(market.SellButton!.Enabled);
        _ui.Tap(market, "SellButton");
        Assert.Equal((1_000_000 + 21400.0, 10_000.0, 8_000.0), Stock());
    }
}
