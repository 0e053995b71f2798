using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The key shop in the real game scene: reached by a click on the map's menu, a ruby key bought
/// by a click on its button, and the map back by the window's close button.
/// </summary>
public sealed class KeyShopGameTests : NewTownGameTest
{
    [Fact]
    public void The_map_s_key_button_opens_the_shop_where_a_click_buys_a_ruby_key_at_once_and_the_close_button_brings_the_map_back()
    {
        ScreenHarness.StartGame(_app);
        Click(UI.Hello!, "PlayButton");
        var map = UI.Map!;
        Assert.True(map.Opened);

        var r = Profile.Instance.Resources;
        var (keys, bought) = (r.RubyKeys.Double, Profile.Instance.RubyKeysPremium.Long);
        var price = GameShop.PremiumPrice(bought, false);
        r.Credits = price + 500;
        Click(map, "GameShopButton");
        var shop = UI.GameShop!;
        Assert.True(ScreenHarness.Shown(shop));
        Assert.False(map.Opened);
        Assert.Equal(price.ToString(), ScreenHarness.Text(shop, "CreditsPrice"));
        Assert.Equal(TweenPanelState.Opened, map.KeyPanel!.State);

        // The key and the credits change in the click's own step; only the bars count on.
        ScreenHarness.Tap(_app, ScreenHarness.Find(shop, "BuyButton"));
        _app.Frames(1);
        Assert.Equal((500.0, keys + 1, bought + 1), (r.Credits.Double, r.RubyKeys.Double, Profile.Instance.RubyKeysPremium.Long));
        _app.Seconds(0.6);
        Assert.Equal(GameShop.PremiumPrice(bought + 1, false).ToString(), ScreenHarness.Text(shop, "CreditsPrice"));
        Assert.Equal(Localizer.Get("%GameShop.Success%"), ScreenHarness.Text(shop, "Message"));
        // Too few credits left for the next one: the button is off and a click takes nothing.
        Assert.False(shop.BuyButton!.Enabled);
        Click(shop, "BuyButton");
        Assert.Equal((500.0, keys + 1), (r.Credits.Double, r.RubyKeys.Double));

        Click(shop, "Close");
        Assert.False(shop.Opened);
        Assert.True(map.Opened);
        _app.Seconds(0.5);
        Assert.NotEqual(TweenPanelState.Opened, map.KeyPanel.State);
    }
}
