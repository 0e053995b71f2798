using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The pawnshop on the screen harness: opened from its building page and back, its three
/// deals by its buttons and what the town's sums make of them, and the deals it refuses.
/// </summary>
public sealed class PawnshopTests : IDisposable
{
    private readonly ScreenHarness _ui = new(Town());
    private readonly TownParams _townParams = MainLoop.TownParams;

    public PawnshopTests()
    {
        StartTips.Step = StartTipId.End;
        MainLoop.ForceUpdateTownParams();
    }

    public void Dispose()
    {
        MainLoop.TownParams = _townParams;
        _ui.Dispose();
    }

    private static Profile Town()
    {
        var profile = Profile.DefaultProfile;
        profile.TownIndex = "00042";
        profile.Exp = Assets.Scripts.GameData.Town.GetExp(20);
        profile.TownLevelMax = 20;
        var shop = new Building { Id = BuildingId.Pawnshop, Position = new Position(20, 20), State = BuildingState.Ready };
        shop.Level = 1;
        profile.Buildings.Add(shop);
        profile.Resources.GoldKeys = 3;
        return profile;
    }

    private static Pawnshop Shop => UI.Pawnshop!;
    private static long Balance => Profile.Instance.PawnshopData.GoldKeys!.Long;
    private static double Keys => Profile.Instance.Resources.GoldKeys.Double;
    private static long Taxes => MainLoop.TownParams.TaxInc.Long;

    private Pawnshop OpenShop()
    {
        UI.Map!.Close();
        UI.BuildingPage!.Initialize(ProfileHelper.FindBuilding(BuildingId.Pawnshop)!);
        _ui.Open(UI.BuildingPage);
        _ui.Tap(UI.BuildingPage, "DealButton");
        _ui.Seconds(0.5);
        Assert.True(ScreenHarness.Shown(Shop), "the deal button opens the pawnshop");
        return Shop;
    }

    private void Deal(int deal)
    {
        _ui.Tap(Shop, "Package" + deal);
        _ui.Seconds(0.3);
        _ui.Tap(Shop, "DealButton");
        _ui.Seconds(0.3);
    }

    /// <summary>The warning open over the pawnshop says this, and nothing else is on view.</summary>
    private void Warned(string key, params object[] args)
    {
        _ui.Seconds(0.3);
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal(DialogType.Warning, UI.Dialog.Type);
        Assert.Equal(Localizer.Get(key, args), ScreenHarness.Text(UI.Dialog, "Body"));
        Assert.False(Shop.Opened);
    }

    [Fact]
    public void The_building_page_s_deal_button_opens_the_pawnshop_and_closing_it_returns_to_the_page()
    {
        OpenShop();
        Assert.False(UI.BuildingPage!.Opened);
        Assert.Equal("0", ScreenHarness.Text(Shop, "GoldKeys"));
        Assert.False(Shop.DealButton!.Enabled);
        UI.Navigator!.ClosePawnshop();
        _ui.Seconds(0.5);
        Assert.False(Shop.Opened);
        Assert.True(UI.BuildingPage.Opened);
        Assert.Equal(BuildingId.Pawnshop, UI.BuildingPage.Building!.Id);
    }

    [Fact]
    public void Pawning_two_keys_raises_the_taxes_by_2000_and_taking_one_back_lowers_them_by_1000()
    {
        var taxes = Taxes;
        OpenShop();
        Deal(Pawnshop.Pawn);
        _ui.Tap(Shop, "DealButton");
        _ui.Seconds(0.3);
        Assert.Equal(2, Balance);
        Assert.Equal(1, Keys);
        Assert.Equal(taxes + 2000, Taxes);
        Assert.Equal("2", ScreenHarness.Text(Shop, "GoldKeys"));

        Deal(Pawnshop.TakeBack);
        Assert.Equal(1, Balance);
        Assert.Equal(2, Keys);
        Assert.Equal(taxes + 1000, Taxes);
        Assert.Equal(Localizer.Get("%Pawnshop.TakeBack%", 1000L), ScreenHarness.Text(Shop, "DealText1"));
    }

    [Fact]
    public void A_building_place_bought_raises_the_building_limit_at_once_and_lasts()
    {
        var max = Assets.Scripts.GameData.Town.GetMaxBuildings(20);
        OpenShop();
        Deal(Pawnshop.Slot);
        Assert.Equal(max + 1, Assets.Scripts.GameData.Town.GetMaxBuildings(20));
        Assert.Equal(2, Keys);
        Assert.Equal(0, Balance);
        var saved = Profile.FromJson(JNode.Parse(Profile.Instance.ToJson().ToString()));
        Assert.Equal(1, saved.PawnshopData.ExchangeSlots!.Long);
    }

    public static TheoryData<int> KeyDeals => new() { Pawnshop.Pawn, Pawnshop.Slot };

    [Theory]
    [MemberData(nameof(KeyDeals))]
    public void Without_a_gold_key_pawning_or_buying_a_place_is_refused_and_changes_nothing(int deal)
    {
        Profile.Instance.Resources.GoldKeys = 0;
        var max = Assets.Scripts.GameData.Town.GetMaxBuildings(20);
        OpenShop();
        Assert.False(Shop.Buttons[deal].Active);
        Deal(deal);
        Warned("%Pawnshop.NoKeys%");
        Assert.Equal(0, Balance);
        Assert.Equal(0, Keys);
        Assert.Equal(max, Assets.Scripts.GameData.Town.GetMaxBuildings(20));
        UI.Dialog!.Confirm();
        _ui.Seconds(0.5);
        Assert.True(Shop.Opened, "the warning's button comes back to the pawnshop");
        Assert.Equal(deal, Shop.Action);
    }

    public static TheoryData<long, long, string?, long> Borrows => new()
    {
        // balance before, taxes the town had, the warning (none: the key is given), balance after
        { 0, 10000, "%Pawnshop.CantPay%", 0 },
        { 0, 10001, null, -1 },
        { -4, 50000, null, -5 },
        { -5, 1_000_000, "%Pawnshop.Limit%", -5 },   // the sixth borrowed key
        { 2, 0, null, 1 },                            // taking back a pawned key needs no taxes
    };

    [Theory]
    [MemberData(nameof(Borrows))]
    public void Borrowing_needs_taxes_to_pay_for_the_key_and_stops_at_five_keys(long before, long taxes, string? warning, long after)
    {
        Profile.Instance.PawnshopData.GoldKeys = before;
        OpenShop();
        MainLoop.TownParams.TaxInc = taxes;
        Shop.Refresh();
        Assert.Equal(warning == null, Shop.Buttons[Pawnshop.TakeBack].Active);
        Deal(Pawnshop.TakeBack);
        if (warning != null) Warned(warning, warning == "%Pawnshop.Limit%" ? Pawnshop.BorrowLimit : GameSettings.PawnshopBorrow);
        else Assert.False(UI.Dialog!.Opened);
        Assert.Equal(after, Balance);
        Assert.Equal(3 + before - after, Keys);
    }

    [Fact]
    public void A_borrowed_key_costs_the_town_10000_an_hour_and_pawning_one_repays_it()
    {
        var taxes = Taxes;
        OpenShop();
        MainLoop.TownParams.TaxInc = 20000;
        Deal(Pawnshop.TakeBack);
        Assert.Equal(-1, Balance);
        Assert.Equal(taxes - 10000, Taxes);
        Assert.Equal(Localizer.Get("%Pawnshop.Borrow%", 10000L), ScreenHarness.Text(Shop, "DealText1"));
        Deal(Pawnshop.Pawn);
        Assert.Equal(0, Balance);
        Assert.Equal(taxes, Taxes);
        Assert.Equal(3, Keys);
    }

    [Fact]
    public void The_deal_chosen_stays_chosen_when_the_pawnshop_is_opened_again()
    {
        OpenShop();
        _ui.Tap(Shop, "Package2");
        _ui.Seconds(0.3);
        Assert.True(Shop.DealButton!.Enabled);
        UI.Navigator!.ClosePawnshop();
        _ui.Seconds(0.5);
        _ui.Tap(UI.BuildingPage!, "DealButton");
        _ui.Seconds(0.5);
        Assert.Equal(Pawnshop.Slot, Shop.Action);
        Assert.True(Shop.DealButton.Enabled);
    }
}
