/*
 * Tests drive the project window through simulated taps and elapsed game time, then check both the
 * screen and the shared profile. The constructor builds a town with ample stock and a high level,
 * so a test creates only the shortage or lock it is about. Most tests go through OpenProject,
 * which selects a cell, hands the kind to the shop and lets the navigator open the window;
 * upgrades enter through the building page or a direct initialising call. The town, the UI screens
 * and Profile.Instance are live shared state, so figures to be compared are read before the tap
 * that changes them.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Common;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common.Tweens;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The project window over a small town world: opened from the shop for the selected empty
/// cell, or from a building for its next level, and bought by tapping its buttons.
/// </summary>
public sealed class ProjectWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own town,
    /// which Dispose releases afterwards.
    /// </summary>
    private readonly BuilderTown _town;

    public ProjectWindowTests()
    {
        _town = new BuilderTown();
        // The step is static, so it is set for each test rather than kept in the town.
        StartTips.Step = StartTipId.End;
        // A town far up the levels, so that no kind is locked and the building limit is far off.
        _town.Profile.Exp = 1e9;
        // Read after Exp is raised, so that the recorded maximum goes with the new experience and
        // not with the starting one.
        _town.Profile.TownLevelMax = ProfileHelper.GetTownLevel();
        Rich();
    }

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Looked up on each use, so it is valid only once the town has been built.
    /// </summary>
    private static Project Window => UI.Project!;

    private static void Rich()
    {
        // The stock is changed in place on the live profile. A test that needs a shortage lowers a
        // single figure afterwards, so the other currencies cannot add problems of their own.
        var r = Profile.Instance.Resources;
        (r.Credits, r.Iron, r.Concrete, r.GoldKeys, r.RubyKeys) = (5_000_000, 500_000, 500_000, 1000, 1000);
    }

    /// <summary>A power plant by the road at (12, 12), so that the town has power to spare.</summary>
    private void RoadAndPower()
    {
        _town.Place(BuildingId.Road, 12, 12);
        _town.Place(BuildingId.PowerPlant, 13, 13);
    }

    /// <summary>Selects the empty cell and opens the project of the kind the way the shop does.</summary>
    private Project OpenProject(BuildingId kind, int x = 11, int y = 12)
    {
        // The order matters: the press makes this the selected cell, the wait gives the shop time
        // to come up, and the kind must be set on the shop before the navigator is asked for the
        // project.
        _town.Cell(x, y).OnPress(false);
        _town.Ui.Seconds(0.3);
        UI.Shop!.Project = kind;
        UI.Navigator!.OpenProject();
        _town.Ui.Seconds(0.6);
        // Stops here if the window did not appear, so that a failed opening is not mistaken for a
        // wrong price or problem list later.
        Assert.True(ScreenHarness.Shown(Window));
        return Window;
    }

    /// <summary>A kind the town can build on land whose level-1 price holds the currency.</summary>
    private static BuildingId KindPricedIn(Func<Resources, double> currency) =>
        Enum.GetValues<BuildingId>().First(id => Buildings.HasTexts(id) && id != BuildingId.Road
            && Buildings.GetParams(id, 1) is { Price: { } price } p && currency(price) > 0 && p.Power.Double < 50
            && !p.Tags.Contains(BuildingTag.Marine));

[Fact]
    public void The_window_shows_the_kind_s_title_level_structure_and_each_item_of_its_price()
    {
        RoadAndPower();
        var window = OpenProject(BuildingId.House);
        var p = Buildings.GetParams(BuildingId.House, 1);
        Assert.Equal(Localizer.Get("%Buildings.House.Name%"), window.Title!.Text);
        Assert.StartsWith("Level 1 [sup]/ ", ScreenHarness.Text(window, "Level"));
        Assert.Equal("Structure: " + p.Structure.ToString(), ScreenHarness.Text(window, "Structure"));
        Assert.NotEqual(string.Empty, ScreenHarness.Text(window, "Description"));

        // Each label is paired with the name of its parent object, because the text alone would
        // not tell which currency a number belongs to.
        var shown = window.ProjectPrice!.Shown.Select(l => (l.Transform.Parent!.SceneObject.Name, l.Text)).ToList();
        var expected = new List<(string, string)>();
        // Mirrors the display rule: an item of zero is left out, and a fraction is cut off rather
        // than rounded, so 12.9 would be expected as "12". The calls below also fix the order,
        // with power last under the name "Extra".
        void Item(string name, double value) { if (value > 0) expected.Add((name, ((long)value).ToString(System.Globalization.CultureInfo.InvariantCulture))); }
        Item("Credits", p.Price!.Credits.Double);
        Item("Iron", p.Price.Iron.Double);
        Item("Concrete", p.Price.Concrete.Double);
        Item("GoldKeys", p.Price.GoldKeys.Double);
        Item("RubyKeys", p.Price.RubyKeys.Double);
        Item("Extra", p.Power.Double);
        // Without this, two empty lists would compare equal and the test would prove nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, shown);
        // The items stand 220 apart, centred on the block.
        var xs = window.ProjectPrice.Shown.Select(l => l.Transform.Parent!.LocalPosition.X).ToList();
        // For two items the formula gives -105 and 115; for three it gives -215, 5 and 225. The
        // row therefore shifts left by 110 for each item added.
        Assert.Equal(Enumerable.Range(0, xs.Count).Select(i => 220f * i - 110f * xs.Count + 115f), xs);
        Assert.True(window.BuildButton!.SceneObject.ActiveInHierarchy);
        Assert.False(window.UpgradeButton!.SceneObject.ActiveInHierarchy);
        Assert.Empty(window.Problems);
        Assert.False(window.Help!.ActiveSelf);
    }

    /// <summary>
    /// The five currency codes; code 6, for power, has a test of its own because it has no exchange
    /// icon.
    /// </summary>
    public static TheoryData<int> Codes => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_currency_short_is_listed_with_its_code_and_the_build_button_refuses_with_its_tip(int code)
    {
        // The position in this array is the code minus one, and the switch below must keep the
        // same order.
        Func<Resources, double>[] currencies = [r => r.Credits.Double, r => r.Iron.Double, r => r.Concrete.Double, r => r.GoldKeys.Double, r => r.RubyKeys.Double];
        // The chosen kind takes less than 50 power, so a power shortage does not join the currency
        // code in the list.
        var kind = KindPricedIn(currencies[code - 1]);
        RoadAndPower();
        var r = Profile.Instance.Resources;
        // Emptied before the window opens, so the shortage is already there when the window works
        // out its problems. Zero is certain to be too little, since the kind was picked for a
        // price above zero in this currency.
        switch (code)
        {
            case 1: r.Credits = 0; break;
            case 2: r.Iron = 0; break;
            case 3: r.Concrete = 0; break;
            case 4: r.GoldKeys = 0; break;
            default: r.RubyKeys = 0; break;
        }
        var window = OpenProject(kind);
        Assert.Equal([code], window.Problems);
        Assert.True(window.Help!.ActiveSelf);
        // Icons are indexed from zero and codes from one, so code 2, iron, lights icon 1.
        Assert.True(window.ExchangeRubyKeysIcons[code - 1].ActiveSelf);
        Assert.Equal(1, window.ExchangeRubyKeysIcons.Count(i => i.ActiveSelf));
        AssertRefused(window, code, kind);
    }

    [Fact]
    public void The_exchange_button_of_a_short_material_opens_the_exchange_with_its_package_chosen_and_comes_back()
    {
        var kind = KindPricedIn(r => r.Iron.Double);
        RoadAndPower();
        var r = Profile.Instance.Resources;
        (r.Iron, r.RubyKeys) = (0, 2);
        var window = OpenProject(kind);
        _town.Ui.Tap(window, "Exchange");
        _town.Ui.Seconds(0.5);
        var exchange = UI.Exchange!;
        Assert.True(ScreenHarness.Shown(exchange));
        // The window gives way to the exchange while that is open; going back at the end has to
        // reopen it.
        Assert.False(window.Opened);
        Assert.Equal(1, exchange.Package);
        Assert.Equal([false, true, false, false], exchange.PackageButtons.Select(b => b.Selected));

        _town.Ui.Tap(exchange, "ExchangeButton");
        // One tap trades a single ruby key for the iron package: keys go from 2 to 1, and iron
        // from 0 to the rate at index 1.
        Assert.Equal((Exchange.GetRates()[1], 1.0), (r.Iron.Double, r.RubyKeys.Double));
        UI.Navigator!.Back();
        _town.Ui.Seconds(0.6);
        Assert.True(window.Opened);
        Assert.False(exchange.Opened);
    }

    [Fact]
    public void A_building_that_needs_more_power_than_the_town_has_spare_is_refused_with_the_power_tip()
    {
        // The terraformer takes more power than the town's first 50.
        const BuildingId kind = BuildingId.Terraformer;
        // Only a road is laid, without the power plant the other tests place, so the town has no
        // more than its starting power.
        _town.Place(BuildingId.Road, 12, 12);
        var window = OpenProject(kind);
        // Checks the premise first: if the catalogue figure dropped below the town's power, the
        // test fails here and not on a puzzling problem list.
        Assert.True(Buildings.GetParams(kind, 1).Power.Double > MainLoop.TownParams.Power.Double);
        Assert.Equal([6], window.Problems);
        Assert.All(window.ExchangeRubyKeysIcons, i => Assert.False(i.ActiveSelf));
        AssertRefused(window, 6, kind);
    }

    /// <summary>
    /// Expects an open window with exactly one problem. A refusal must leave the window open with
    /// only the matching tip, and must change neither the stock nor the number of buildings.
    /// </summary>
    private void AssertRefused(Project window, int code, BuildingId kind)
    {
        // Copies the figures into a new array. Resources is a live object, so keeping a reference
        // to it would compare the stock with itself.
        static double[] Stock(Resources r) => [r.Credits.Double, r.Iron.Double, r.Concrete.Double, r.GoldKeys.Double, r.RubyKeys.Double];
        var before = Stock(Profile.Instance.Resources);
        var count = Profile.Instance.Buildings.Count;
        _town.Ui.Tap(window, "BuildButton");
        _town.Ui.Seconds(0.5);
        Assert.True(window.Opened);
        Assert.True(window.Tips[code - 1].ActiveSelf, $"the tip of code {code} shows for {kind}");
        Assert.Equal(1, window.Tips.Count(t => t.ActiveSelf));
        Assert.Equal(count, Profile.Instance.Buildings.Count);
        Assert.Equal(before, Stock(Profile.Instance.Resources));
        Assert.False(UI.Builder!.Opened);
    }

    [Fact]
    public void A_purchase_takes_the_price_and_puts_the_site_on_the_selected_cell_then_opens_the_construction_screen()
    {
        RoadAndPower();
        var window = OpenProject(BuildingId.House, 11, 12);
        var price = Buildings.GetParams(BuildingId.House, 1).Price!;
        // Taken before the tap, because the purchase lowers these same figures.
        var credits = Profile.Instance.Resources.Credits.Double;
        var iron = Profile.Instance.Resources.Iron.Double;

        _town.Ui.Tap(window, "BuildButton");
        _town.Ui.Seconds(0.6);

        var site = ProfileHelper.FindBuilding(new Position(11, 12));
        Assert.NotNull(site);
        // A new site starts at level 1 with a structure of 0.
        Assert.Equal((BuildingId.House, BuildingState.Construction, 1, 0.0), (site.Id, site.State, site.Level, site.Structure.Double));
        Assert.Equal(credits - price.Credits.Double, Profile.Instance.Resources.Credits.Double);
        Assert.Equal(iron - price.Iron.Double, Profile.Instance.Resources.Iron.Double);
        Assert.False(window.Opened);
        Assert.True(UI.Map!.Opened, "map");
        Assert.True(UI.Builder!.Opened, "builder");
    }

    [Theory]
    [InlineData(false, BuildingState.Ready)]
    [InlineData(true, BuildingState.Construction)]
    public void The_instant_tap_switch_finishes_a_new_building_unless_the_balance_test_player_bought_it(bool bot, BuildingState state)
    {
        RoadAndPower();
        var window = OpenProject(BuildingId.House, 11, 12);
        GameSettings.InstantTap = true;
        GameSettings.BotPlaying = bot;
        // Both switches are static, so they are put back even when an assertion fails; otherwise
        // later tests would inherit them.
        try
        {
            // Build is called directly with the selected cell's data and no game time passes
            // before the state is read, so a Ready house was finished by the purchase itself.
            Assert.True(window.Build(UI.Map!.PlatformData!));
            Assert.Equal(state, ProfileHelper.FindBuilding(new Position(11, 12))!.State);
        }
        finally
        {
            GameSettings.InstantTap = false;
            GameSettings.BotPlaying = false;
        }
    }

    [Fact]
    public void The_road_price_rises_with_every_road_of_the_town()
    {
        var window = OpenProject(BuildingId.Road, 12, 12);
        Assert.Equal("1000", window.ProjectPrice!.Credits!.Text);
        window.Close();
        // Four roads are laid, x from 10 to 13, which takes the price from 1000 to 2000. The
        // window was closed first and is opened anew to show the new figure.
        for (var x = 10; x <= 13; x++) _town.Place(BuildingId.Road, x, 10);
        window = OpenProject(BuildingId.Road, 12, 11);
        Assert.Equal("2000", window.ProjectPrice!.Credits!.Text);
    }

    [Fact]
    public void Upgrade_mode_shows_the_next_level_and_the_upgrade_button_takes_its_price()
    {
        RoadAndPower();
        var house = _town.Place(BuildingId.House, 11, 12);
        _town.Cell(11, 12).OnPress(false);
        _town.Ui.Seconds(0.3);
        // The building page plays the part the shop has for a new building: it must hold the
        // building before the navigator opens the upgrade.
        UI.BuildingPage!.Building = house;
        UI.Navigator!.OpenUpgrade();
        _town.Ui.Seconds(0.6);
        var window = Window;
        Assert.True(window.Upgrading);
        Assert.StartsWith("Level 2 [sup]/ ", ScreenHarness.Text(window, "Level"));
        Assert.Equal(Localizer.Get("%Upgrade.Title%"), window.Title!.Text);
        Assert.False(window.BuildButton!.SceneObject.ActiveInHierarchy);
        var price = Buildings.GetParams(BuildingId.House, 2).Price!;
        var credits = Profile.Instance.Resources.Credits.Double;

        _town.Ui.Tap(window, "UpgradeButton");
        _town.Ui.Seconds(0.6);

        // The level rises as soon as the work starts, not when it ends, and the same building
        // object is changed rather than replaced.
        Assert.Equal((2, BuildingState.Construction), (house.Level, house.State));
        Assert.Equal(credits - price.Credits.Double, Profile.Instance.Resources.Credits.Double);
        Assert.False(window.Opened);
    }

    [Fact]
    public void Every_kind_whose_project_was_opened_is_remembered_once()
    {
        RoadAndPower();
        Assert.Empty(Window.OpenedBuildings);
        OpenProject(BuildingId.House).Close();
        OpenProject(BuildingId.Office).Close();
        OpenProject(BuildingId.House).Close();
        // The list keeps the order of first opening, so the second visit to the house neither adds
        // an entry nor moves the old one.
        Assert.Equal([BuildingId.House, BuildingId.Office], Window.OpenedBuildings);
    }

    /// <summary>The one model on the picture's stage, once the replaced ones are gone.</summary>
    private SceneObject StagedModel(Project window)
    {
        _town.Ui.Seconds(0.05);
        return Assert.Single(window.Preview!.Children).SceneObject;
    }

    [Fact]
    public void The_picture_turns_the_kind_s_model_on_its_own_layer_without_its_behaviour_while_the_window_is_open()
    {
        RoadAndPower();
        var window = OpenProject(BuildingId.House);
        Assert.True(window.PreviewCamera!.Enabled);
        Assert.Equal(Layers.Mask("Project"), window.PreviewCamera.CullingMask);
        var model = StagedModel(window);
        Assert.Equal(Assets.Scripts.World.Platform.ModelName(BuildingId.House, 1, 0), model.Name);
        // The camera draws only this layer, so a child left on another layer would be missing from
        // the picture.
        Assert.All(model.Transform.SelfAndDescendants(), t => Assert.Equal(Layers.NameToLayer("Project"), t.SceneObject.Layer));
        Assert.Empty(model.GetComponentsInChildren<BakedModel>(true));
        var renderers = model.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.False(r.Static));

        // It turns about its upright axis at 40 degrees a second.
        var spin = model.GetComponent<Rotation>()!;
        Assert.Equal((Axis.Y, 40f), (spin.Axis, spin.Speed));
        var before = model.Transform.LocalEulerAngles.Y;
        _town.Ui.Seconds(0.5);
        // The remainder keeps the turn between 0 and 360 when the angle wraps. From 350 to 10 the
        // difference is -340, which becomes 20, the turn expected from 40 degrees a second over
        // half a second. The 1.5 allows for frame steps.
        Assert.Equal(20f, ((model.Transform.LocalEulerAngles.Y - before) % 360 + 360) % 360, 1.5f);

        // Another kind takes its place; a closed window draws no picture.
        window.Close();
        _town.Ui.Seconds(0.5);
        Assert.False(window.PreviewCamera.Enabled);
        window = OpenProject(BuildingId.Office);
        Assert.Equal(Assets.Scripts.World.Platform.ModelName(BuildingId.Office, 1, 0), StagedModel(window).Name);
    }

    [Fact]
    public void An_upgrade_shows_the_model_of_the_new_level_and_a_locked_kind_wears_the_locked_look()
    {
        RoadAndPower();
        var office = _town.Place(BuildingId.Office, 11, 12);
        // Set directly on the placed office, so the upgrade must show level 5; the form 0 is the
        // last argument of the expected model name.
        office.Level = 4;
        office.Form = 0;
        Window.InitializeUpgrade(office);
        Assert.Equal(Assets.Scripts.World.Platform.ModelName(BuildingId.Office, 5, 0), StagedModel(Window).Name);

        // Undoes the constructor's high level. Both the experience and the recorded maximum are
        // lowered before a kind needing more than level 1 is picked.
        Profile.Instance.Exp = 0;
        Profile.Instance.TownLevelMax = 1;
        var kind = Enum.GetValues<BuildingId>().First(id => Buildings.HasTexts(id) && Buildings.GetParams(id, 1).TownLevelRequired.Double > 1);
        var manager = Assets.Scripts.CreateSkinnedMeshes.MaterialManager.Instance ?? new SceneObject("Materials").AddComponent<Assets.Scripts.CreateSkinnedMeshes.MaterialManager>();
        // An existing material is kept and one is created only if there is none. It must be in
        // place before Initialize, as the check below compares by identity, not by name.
        var locked = manager.MaterialLocked ??= new Material(MaterialMode.Transparent, "Locked");
        Window.Initialize(kind);
        Assert.All(StagedModel(Window).GetComponentsInChildren<MeshRenderer>(true), r => Assert.All(r.SharedMaterials, m => Assert.Same(locked, m)));
    }

    [Fact]
    public void A_new_run_prices_the_road_at_its_catalogue_figure_again()
    {
        for (var x = 10; x <= 13; x++) _town.Place(BuildingId.Road, x, 10);
        OpenProject(BuildingId.Road, 12, 11);
        // The raised price is visible in the catalogue entry itself, not just in the window, so it
        // would carry over into a new run unless the reset put it back.
        Assert.Equal(2000, Buildings.GetParams(BuildingId.Road, 1).Price!.Credits.Double);
        GameStatics.ResetRun();
        Assert.Equal(Buildings.RoadBasePrice, Buildings.GetParams(BuildingId.Road, 1).Price!.Credits.Double);
    }
}
