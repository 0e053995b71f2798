using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The donations on the page of a place of worship, tapped as a player taps the button: what
/// each one costs, the key every tenth one brings (the town's in the tap's own step, also when
/// the page closes before it bounces in), and a donation the credits do not cover.
/// </summary>
public sealed class DonationTests : IDisposable
{
    private readonly BuilderTown _town;

    public DonationTests()
    {
        _town = new BuilderTown();
        StartTips.Step = StartTipId.End;
        _town.Profile.Exp = 1e9;
        _town.Profile.TownLevelMax = ProfileHelper.GetTownLevel();
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete, r.GoldKeys, r.RubyKeys) = (0, 0, 0, 0, 0);
        _town.Place(BuildingId.Road, 12, 12);
    }

    public void Dispose()
    {
        CRandom.UseSystem();
        _town.Dispose();
    }

    private static BuildingPage Page => UI.BuildingPage!;
    private static Resources Wallet => Profile.Instance.Resources;
    private static string Message => ScreenHarness.Text(Page, "Message");

    private BuildingPage Open(BuildingId kind)
    {
        var building = _town.Place(kind, 11, 12);
        building.Employees = building.Params.Jobs;
        var cell = _town.Cell(11, 12);
        cell.OnPress(false);
        _town.Ui.Seconds(0.3);
        cell.OnPress(false);
        _town.Ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Page));
        return Page;
    }

    private void Donate()
    {
        _town.Ui.Tap(Page, "DonateButton");
        _town.Ui.Frame();
    }

    public static TheoryData<BuildingId, long, double> Prices => new()
    {
        // the place, donations made before, what the next one costs
        { BuildingId.Church, 0, 5_000 },
        { BuildingId.Cathedral, 1, 10_000 },
        { BuildingId.Mosque, 2, 15_000 },
        { BuildingId.Church, 10, 55_000 },
        { BuildingId.Mosque, 30, 155_000 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_donation_costs_a_step_more_than_the_one_before_and_thanks_the_player(BuildingId kind, long made, double price)
    {
        Profile.Instance.DonationCount = made;
        Wallet.Credits = price + 700;
        var page = Open(kind);
        Assert.True(page.DonateButton!.Enabled);

        Donate();
        Assert.Equal(700, Wallet.Credits.Double);
        Assert.Equal(made + 1, Profile.Instance.DonationCount.Long);
        Assert.Equal(Localizer.Get("%Project.Donation.Done%"), Message);
        Assert.Equal((0, 0), (Wallet.GoldKeys.Long, Wallet.RubyKeys.Long));
        // The next one costs more than is left: the button is off at once, and a tap takes nothing.
        Assert.False(page.DonateButton.Enabled);
        _town.Ui.Seconds(0.3);
        Donate();
        Assert.Equal((700.0, made + 1), (Wallet.Credits.Double, Profile.Instance.DonationCount.Long));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(49, true)]
    [InlineData(50, false)]
    [InlineData(100, false)]
    public void Every_tenth_donation_brings_a_gold_or_a_ruby_key_at_once_even_when_the_page_closes_before_it_bounces_in(int draw, bool gold)
    {
        Profile.Instance.DonationCount = 19;
        Wallet.Credits = 100_000;
        Open(BuildingId.Cathedral);
        Draws.Always(draw);

        Donate();
        Assert.Equal(0, Wallet.Credits.Double);
        Assert.Equal(20, Profile.Instance.DonationCount.Long);
        Assert.Equal(gold ? (1L, 0L) : (0L, 1L), (Wallet.GoldKeys.Long, Wallet.RubyKeys.Long));
        Assert.Equal(Localizer.Get(gold ? "%Project.Donation.GoldKey%" : "%Project.Donation.RubyKey%"), Message);
        _town.Ui.Seconds(0.5);
        Assert.Equal(TweenPanelState.Opened, UI.Map!.KeyPanel!.State);

        // The page closes within the second: the key stays, once, and the panel goes in its time.
        UI.Navigator!.CloseBuildingPage();
        _town.Ui.Seconds(1.0);
        Assert.Equal(gold ? (1L, 0L) : (0L, 1L), (Wallet.GoldKeys.Long, Wallet.RubyKeys.Long));
        _town.Ui.Seconds(2.5);
        Assert.NotEqual(TweenPanelState.Opened, UI.Map!.KeyPanel!.State);
    }

    [Fact]
    public void A_donation_the_credits_do_not_cover_takes_nothing_even_when_asked_for_directly()
    {
        Profile.Instance.DonationCount = 9;
        Wallet.Credits = 49_999;
        var page = Open(BuildingId.Church);
        Assert.False(page.DonateButton!.Enabled);
        page.Donate();
        Assert.Equal((49_999.0, 9L, 0L, 0L), (Wallet.Credits.Double, Profile.Instance.DonationCount.Long, Wallet.GoldKeys.Long, Wallet.RubyKeys.Long));
        Assert.Equal(string.Empty, Message);
    }
}
