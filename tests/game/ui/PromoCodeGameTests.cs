using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Brixley.Tests.Harness;
using Codec = Assets.Scripts.BitTicket.PromoCode;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// A promo code redeemed in the real game scene: the server's page, its promo-code button, the
/// code typed on the keyboard, ten seconds of decoding, the reward dialog and the way back to
/// the page, where the same code is refused.
/// </summary>
public sealed class PromoCodeGameTests : NewTownGameTest
{
    // The code of the town index 12345, worked out apart from the code under test.
    private const string OtherCode = "AUM9H7";

    [Fact]
    public void Another_town_s_code_typed_on_the_server_s_page_pays_its_reward_once()
    {
        ScreenHarness.PlayNewTown(_app);
        var profile = Profile.Instance;
        Assert.NotEqual(OtherCode, Codec.GeneratePromoCode());
        Click(OpenNewBuildingPage(BuildingId.Server), "PromoCodeButton");
        var promo = UI.PromoCode!;
        Assert.True(ScreenHarness.Shown(promo));
        Click(promo, "Keyboard");
        _app.Backend.TextForNextFrame = OtherCode.ToLowerInvariant() + "\n";
        _app.Frames(2);
        Assert.Equal(OtherCode, promo.Code);

        var (credits, iron, concrete, exp) = (profile.Resources.Credits.Double, profile.Resources.Iron.Double, profile.Resources.Concrete.Double, profile.Exp.Double);
        Click(promo, "DecodeButton");
        _app.Seconds(9);
        Assert.True(promo.Opened);
        _app.Seconds(1.2);
        Assert.Equal([OtherCode], profile.PromoCodes.Select(c => c.String));
        Assert.Equal(exp + PromoCode.Exp, profile.Exp.Double);
        var gained = (profile.Resources.Credits.Double - credits, profile.Resources.Iron.Double - iron, profile.Resources.Concrete.Double - concrete);
        Assert.Contains(gained, new[] { (5000.0, 0.0, 0.0), (0.0, 100.0, 0.0), (0.0, 0.0, 100.0) });
        Assert.True(ScreenHarness.Shown(UI.TipDialog));
        Assert.False(promo.Opened);

        Click(UI.TipDialog!, "DoneButton");
        Assert.True(ScreenHarness.Shown(UI.BuildingPage));
        Click(UI.BuildingPage!, "PromoCodeButton");
        Assert.Equal("AAAAAA", promo.Code);
        Click(promo, "Keyboard");
        _app.Backend.TextForNextFrame = OtherCode + "\n";
        _app.Frames(2);
        Click(promo, "DecodeButton");
        _app.Seconds(10.6);
        Assert.True(ScreenHarness.Shown(UI.Dialog));
        Assert.Equal(Localizer.Get("%PromoCode.Error.Duplicate%"), ScreenHarness.Text(UI.Dialog!, "Body"));
        Assert.Single(profile.PromoCodes);
    }
}
