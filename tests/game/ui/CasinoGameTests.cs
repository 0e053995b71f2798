using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The casino in the real game scene: a bet placed by a click on its page, the round's outcome
/// shown by the simulation's own tick once the time-out has passed, and the winnings cashed by
/// a click, each payment in its click's own step.
/// </summary>
public sealed class CasinoGameTests : NewTownGameTest
{
    public override void Dispose()
    {
        CRandom.UseSystem();
        base.Dispose();
    }

    private void Press(string button)
    {
        ScreenHarness.Tap(_app, ScreenHarness.Find(UI.BuildingPage!, button));
        _app.Frames(1);
    }

    [Fact]
    public void A_round_bet_by_a_click_is_shown_won_by_the_town_s_tick_and_cashed_by_a_click()
    {
        ScreenHarness.PlayNewTown(_app);
        var profile = Profile.Instance;
        var page = OpenNewBuildingPage(BuildingId.Casino);
        Assert.True(ScreenHarness.Shown(page));

        // Every draw wins.
        CRandom.Source = buffer => Array.Clear(buffer);
        var stake = Casino.StartBet;
        profile.Resources.Credits = stake;
        _app.Seconds(1.1);
        Assert.True(page.BidButton!.Enabled);
        Press("BidButton");
        Assert.Equal(0, profile.Resources.Credits.Double, 0.5);
        Assert.True(profile.CasinoData is { Game: true, Round: true });

        _app.Clock.Advance(GameSettings.CasinoTimeout);
        _app.Seconds(1.5);
        Assert.Equal(Localizer.Get("%Project.Casino.Luck%"), ScreenHarness.Text(page, "Message"));
        Assert.Equal(1, profile.CasinoData.Stage);
        Assert.True(page.CashButton!.Enabled);

        var before = profile.Resources.Credits.Double;
        Press("CashButton");
        Assert.Equal(before + stake * 2, profile.Resources.Credits.Double, 0.5);
        Assert.True(profile.CasinoData is { Game: false, MaxStage: 1 });
        _app.Seconds(0.6);
        Assert.Equal(Localizer.Get("%Project.Casino.Cash%", stake * 2), ScreenHarness.Text(page, "Message"));
    }
}
