/*
 * Drives the two exchange screens by simulated taps and compares the town's stock with exact
 * expected figures. The constructor shrinks the storage limits and sets a known starting stock of
 * 500 of each material. A typical test opens the map, goes to an exchange through the navigator,
 * lets harness time run, taps a package and the exchange button, and reads the result with Stock.
 * The profile and the town parameters are global state shared with the screens.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The ruby-key and Easter-egg exchanges on the screen harness: their packages, what an exchange takes and gives, and the way to the key shop.</summary>
public sealed class ExchangeTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    /// <summary>
    /// Field initialisers run in textual order, so this keeps the parameters as they stand once the
    /// harness is built and before the constructor replaces them.
    /// </summary>
    private readonly TownParams _townParams = MainLoop.TownParams;

    public ExchangeTests()
    {
        // Small storage: the exchanges give beyond it.
        MainLoop.TownParams = new TownParams { CreditsMax = 1000L, IronMax = 1000L, ConcreteMax = 1000L, PopulationMax = 10L };
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete, r.GoldKeys, r.RubyKeys) = (500, 500, 500, 0, 3);
        Profile.Instance.Population = 0;
    }

    /// <summary>
    /// xUnit disposes the instance after its one test case; without the restore the tiny limits
    /// would stay in the static TownParams for whatever test runs next.
    /// </summary>
    public void Dispose()
    {
        MainLoop.TownParams = _townParams;
        _ui.Dispose();
    }

    private static Exchange Exchange => UI.Exchange!;
    private static ExchangeEasterEggs Eggs => UI.ExchangeEasterEggs!;

    /// <summary>
    /// The order here is the column order of both stock tables, since whole arrays are compared
    /// element by element; a new entry must go in at the same index there.
    /// </summary>
    private static double[] Stock()
    {
        var r = Profile.Instance.Resources;
        return [r.Credits.Double, r.Iron.Double, r.Concrete.Double, r.GoldKeys.Double, r.RubyKeys.Double, Profile.Instance.Population.Double];
    }

    /// <summary>
    /// Each level above the first adds a quarter of the base amount: level 5 gives 100000 + 4 ×
    /// 25000 = 200000 credits, while the gold key stays at 1. The null row has no key shop and
    /// expects the same as level 1.
    /// </summary>
    public static TheoryData<int?, int[]> Rates => new()
    {
        // the key shop's level (none), credits, iron, concrete, gold keys
        { null, [100000, 2000, 3000, 1] },
        { 1, [100000, 2000, 3000, 1] },
        { 2, [125000, 2500, 3750, 1] },
        { 5, [200000, 4000, 6000, 1] },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_packages_grow_with_the_key_shop_s_level_and_show_their_keys_and_amounts(int? level, int[] rates)
    {
        if (level is { } l)
        {
            // The shop is still under construction here, and its level is expected to count all
            // the same.
            var shop = new Building { Id = BuildingId.GameShop, Position = new Position(4, 4), State = BuildingState.Construction };
            shop.Level = l;
            Profile.Instance.Buildings.Add(shop);
        }
        Assert.Equal(rates, Exchange.GetRates());
        _ui.Open(UI.Map);
        UI.Navigator!.OpenExchange();
        _ui.Seconds(0.5);
        Assert.Equal(rates.Select(r => r.ToString()), Exchange.PackageButtons.Select(b => b.Amounts[1].Text));
        Assert.Equal(["1", "1", "1", "2"], Exchange.PackageButtons.Select(b => b.Amounts[0].Text));
        Assert.Equal(["Credits", "Iron", "Concrete", "GoldKey"], Exchange.PackageButtons.Select(b => b.Images[1].SpriteName));
    }

    /// <summary>
    /// No key shop stands in these cases, so the base rates apply: package 0 gives 500 + 100000 =
    /// 100500 credits, far over the limit of 1000, and leaves 3 - 1 = 2 ruby keys.
    /// </summary>
    public static TheoryData<int, double[]> Packages => new()
    {
        // package, stock after: credits, iron, concrete, gold keys, ruby keys, population
        { 0, [100500, 500, 500, 0, 2, 0] },   // beyond the credits maximum
        { 1, [500, 2500, 500, 0, 2, 0] },
        { 2, [500, 500, 3500, 0, 2, 0] },
        { 3, [500, 500, 500, 1, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Packages))]
    public void An_exchange_takes_the_package_s_keys_once_and_gives_its_amount(int package, double[] after)
    {
        _ui.Open(UI.Map);
        UI.Navigator!.OpenExchange();
        _ui.Seconds(0.5);
        Assert.False(Exchange.ExchangeButton!.Enabled);
        _ui.Tap(Exchange, "Package" + package);
        _ui.Seconds(0.3);
        Assert.True(Exchange.ExchangeButton.Enabled);
        _ui.Tap(Exchange, "ExchangeButton");
        Assert.Equal(after, Stock());
        Assert.True(Exchange.Opened);
    }

    /// <summary>
    /// Package 3 costs two keys, so with one it is marked inactive but can still be chosen, and the
    /// exchange button then leads to the shop without paying. Going back must keep that choice, and
    /// going back again must reach the map.
    /// </summary>
    [Fact]
    public void Too_few_keys_for_the_package_open_the_key_shop_which_returns_to_the_exchange()
    {
        Profile.Instance.Resources.RubyKeys = 1;
        _ui.Open(UI.Map);
        UI.Navigator!.OpenExchange();
        _ui.Seconds(0.5);
        Assert.Equal([true, true, true, false], Exchange.PackageButtons.Select(b => b.Active));
        _ui.Tap(Exchange, "Package3");
        _ui.Seconds(0.3);
        var before = Stock();
        _ui.Tap(Exchange, "ExchangeButton");
        _ui.Seconds(0.5);
        Assert.Equal(before, Stock());
        Assert.True(UI.GameShop!.Opened);
        Assert.False(Exchange.Opened);
        UI.Navigator.Back();
        _ui.Seconds(0.5);
        Assert.True(Exchange.Opened);
        Assert.Equal(3, Exchange.Package);
        UI.Navigator.Back();
        _ui.Seconds(0.5);
        Assert.True(UI.Map!.Opened);
    }

    [Fact]
    public void Without_a_ruby_key_the_exchange_shows_no_exchange_button()
    {
        Profile.Instance.Resources.RubyKeys = 0;
        _ui.Open(UI.Map);
        UI.Navigator!.OpenExchange();
        _ui.Seconds(0.5);
        Assert.False(Exchange.ExchangeButton!.SceneObject.ActiveSelf);
        Assert.All(Exchange.PackageButtons, b => Assert.False(b.Active));
    }

    public static TheoryData<int, double[]> EggPackages => new()
    {
        // package, stock after: credits, iron, concrete, gold keys, ruby keys, population
        { 0, [10500, 500, 500, 0, 3, 0] },
        { 1, [500, 1500, 500, 0, 3, 0] },
        { 2, [500, 500, 1500, 0, 3, 0] },
        { 3, [500, 500, 500, 0, 3, 250] },   // beyond the housing
        { 4, [500, 500, 500, 1, 3, 0] },
        { 5, [500, 500, 500, 0, 4, 0] },
    };

    [Theory]
    [MemberData(nameof(EggPackages))]
    public void An_egg_exchange_spends_the_package_s_eggs_once_and_gives_its_reward(int package, double[] after)
    {
        // Indexed by package number: package 3 costs 15 eggs, so 40 - 15 = 25 must be left. The 40
        // held cover even the dearest at 30.
        int[] prices = [1, 5, 5, 15, 25, 30];
        Profile.Instance.EasterEventData.Eggs = 40;
        _ui.Open(UI.Map);
        UI.Navigator!.OpenExchangeEasterEggs();
        _ui.Seconds(0.5);
        Assert.Equal("40", ScreenHarness.Text(Eggs, "EasterEggCount"));
        _ui.Tap(Eggs, "Package" + package);
        _ui.Seconds(0.3);
        _ui.Tap(Eggs, "ExchangeButton");
        Assert.Equal(after, Stock());
        Assert.Equal(40 - prices[package], Profile.Instance.EasterEventData.Eggs.Int);
        Assert.Equal((40 - prices[package]).ToString(), ScreenHarness.Text(Eggs, "EasterEggCount"));
    }

    [Fact]
    public void The_egg_exchange_button_stays_off_while_the_package_chosen_costs_more_eggs_than_held()
    {
        Profile.Instance.EasterEventData.Eggs = 10;
        _ui.Open(UI.Map);
        UI.Navigator!.OpenExchangeEasterEggs();
        _ui.Seconds(0.5);
        Assert.Equal([true, true, true, false, false, false], Eggs.PackageButtons.Select(b => b.Active));
        _ui.Tap(Eggs, "Package3");
        _ui.Seconds(0.3);
        Assert.Equal(3, Eggs.Package);
        Assert.False(Eggs.ExchangeButton!.Enabled);
        var before = Stock();
        // Calling the operation directly goes past the disabled button and shows that the method
        // itself refuses a price of 15 against 10 eggs.
        Eggs.DoExchange();
        Assert.Equal(before, Stock());
        Assert.Equal(10, Profile.Instance.EasterEventData.Eggs.Int);
        _ui.Tap(Eggs, "Package1");
        Assert.True(Eggs.ExchangeButton.Enabled);
    }
}
