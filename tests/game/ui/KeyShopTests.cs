/*
 * Checks the key shop's prices, labels and purchases against the profile. The constructor gives
 * 100,000 credits and no ruby keys under a much higher credits limit, and OpenShop brings the
 * window up from the map for the tests that buy. The price follows from the count of premium keys
 * bought and the coupon, so a purchase changes the stock and also the price label read after it.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The key shop on the screen harness: the rising price of a ruby key, the coupon, a purchase by its button and the way in from the resource bar.</summary>
public sealed class KeyShopTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    private readonly TownParams _townParams = MainLoop.TownParams;

    public KeyShopTests()
    {
        MainLoop.TownParams = new TownParams { CreditsMax = 10_000_000L };
        var r = Profile.Instance.Resources;
        (r.Credits, r.RubyKeys) = (100_000, 0);
    }

    public void Dispose()
    {
        MainLoop.TownParams = _townParams;
        _ui.Dispose();
    }

    private static GameShop Shop => UI.GameShop!;

    private GameShop OpenShop()
    {
        _ui.Open(UI.Map);
        UI.Navigator!.OpenGameShop();
        _ui.Seconds(0.5);
        return Shop;
    }

    /// <summary>
    /// The steps between prices widen as well: 18000, 23000 and 29000 over the first four. A coupon
    /// divides the price for the same count by ten, so with one key bought 28000 becomes 2800.
    /// </summary>
    [Theory]
    [InlineData(0, false, 10000)]
    [InlineData(1, false, 28000)]
    [InlineData(2, false, 51000)]
    [InlineData(3, false, 80000)]
    [InlineData(9, false, 316000)]
    [InlineData(0, true, 1000)]
    [InlineData(1, true, 2800)]
    public void A_ruby_key_costs_more_for_every_key_bought_and_a_tenth_with_a_coupon(long bought, bool coupon, long price)
    {
        Assert.Equal(price, GameShop.PremiumPrice(bought, coupon));
    }

    [Fact]
    public void The_resource_bar_s_key_button_opens_the_shop_which_shows_the_price_and_returns_to_the_map()
    {
        _ui.Open(UI.Map);
        _ui.Tap(UI.State!, "RubyKeysButton");
        _ui.Seconds(0.5);
        Assert.True(Shop.Opened);
        Assert.False(UI.Map!.Opened);
        Assert.Equal("10000", ScreenHarness.Text(Shop, "CreditsPrice"));
        Assert.Equal(Localizer.Get("%GameShop.Premium%"), ScreenHarness.Text(Shop, "Message"));
        // The bar's key buttons are off while the shop sells keys.
        Assert.False(UI.State!.RubyKeysButton!.Enabled);
        UI.Navigator!.Back();
        _ui.Seconds(0.5);
        Assert.True(UI.Map.Opened);
    }

    [Fact]
    public void A_purchase_takes_the_price_once_gives_a_key_and_raises_the_next_price()
    {
        var shop = OpenShop();
        _ui.Tap(shop, "BuyButton");
        var profile = Profile.Instance;
        // 100,000 - 10,000 leaves 90,000. The premium count rises along with the stock of keys,
        // and it is this count that sets the next price, 28000.
        Assert.Equal((90_000.0, 1.0, 1L), (profile.Resources.Credits.Double, profile.Resources.RubyKeys.Double, profile.RubyKeysPremium.Long));
        Assert.True(profile.HasPurchase.Bool);
        Assert.True(shop.Purchased);
        Assert.Equal("28000", ScreenHarness.Text(shop, "CreditsPrice"));
        // The success message stands for two seconds before the usual line comes back.
        Assert.Equal(Localizer.Get("%GameShop.Success%"), ScreenHarness.Text(shop, "Message"));
        // 1.5 s lies inside the two seconds, and 1.5 + 0.7 = 2.2 s lies past them. UpdateState is
        // called by hand so that the message is worked out at these very moments.
        _ui.Seconds(1.5);
        shop.UpdateState();
        Assert.Equal(Localizer.Get("%GameShop.Success%"), ScreenHarness.Text(shop, "Message"));
        _ui.Seconds(0.7);
        shop.UpdateState();
        Assert.Equal(Localizer.Get("%GameShop.Premium%"), ScreenHarness.Text(shop, "Message"));
    }

    [Fact]
    public void A_coupon_makes_the_next_key_a_tenth_and_the_one_after_full_price()
    {
        var shop = OpenShop();
        shop.UseCouponSuccess();
        Assert.Equal("1000", ScreenHarness.Text(shop, "CreditsPrice"));
        _ui.Tap(shop, "BuyButton");
        Assert.Equal(99_000, Profile.Instance.Resources.Credits.Double);
        // The purchase uses the coupon up, yet the cheap key still counts as bought: the next
        // price is the full 28000, neither 2800 nor 10000.
        Assert.False(shop.DiscountCoupon);
        Assert.Equal("28000", ScreenHarness.Text(shop, "CreditsPrice"));
    }

    [Fact]
    public void With_exactly_the_price_the_button_is_on_and_credits_spent_elsewhere_switch_it_off_at_the_next_tick()
    {
        // Set before the shop opens, so its first display already sees credits equal to the price:
        // 10,000 is enough, and 9,999 is one too few.
        Profile.Instance.Resources.Credits = 10_000;
        var shop = OpenShop();
        Assert.True(shop.BuyButton!.Enabled);
        Profile.Instance.Resources.Credits = 9_999;
        UI.Refresh();
        Assert.False(shop.BuyButton.Enabled);
        // A purchase asked for all the same takes nothing and gives nothing.
        shop.Purchase();
        Assert.Equal((9_999.0, 0.0, 0L), (Profile.Instance.Resources.Credits.Double, Profile.Instance.Resources.RubyKeys.Double, Profile.Instance.RubyKeysPremium.Long));
        Assert.False(shop.Purchased);
        Assert.Equal(Localizer.Get("%GameShop.Premium%"), ScreenHarness.Text(shop, "Message"));
    }
}
