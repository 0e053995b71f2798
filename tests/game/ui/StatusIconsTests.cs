/*
 * Tests the map's status icons from a building's state to the player's tap: a test places
 * buildings in a town, lets the map's refresh choose the icons, taps one on the screen, and reads
 * the purse, the opened screens or the scene afterwards. IconTown supplies the town, the camera
 * the icons are projected through and the helpers StatusIconsTests works with. A building's state
 * has to be set before RefreshIcons, and TapIcon throws when there is no icon yet.
 * Profile.Instance, UI and MainLoop.TownParams are reached statically, so amounts are noted before
 * a tap and compared as differences.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The icons over the buildings of a small town under a map camera: which icon a building
/// wears, taps on the icon where it stands on the screen (collecting, or opening a screen),
/// the icons riding with the view and the map, and the Space key on the construction screen.
/// </summary>
public sealed class StatusIconsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with its own
    /// town. The field is built before the constructor body runs, so warnings raised while the town
    /// is set up are not recorded.
    /// </summary>
    private readonly IconTown _town = new();
    private readonly List<string> _warnings = [];

    /// <summary>
    /// The event is static and would hold this instance after its test, so Dispose has to take the
    /// same handler off again.
    /// </summary>
    public StatusIconsTests() => Log.MessageReceived += Listen;

    public void Dispose()
    {
        // Unsubscribed before the town goes, so warnings raised while it is torn down do not reach
        // the list.
        Log.MessageReceived -= Listen;
        _town.Dispose();
    }

    private void Listen(string message, string _, LogKind kind)
    {
        // Messages of other kinds are dropped, so a test reading the list sees warnings alone.
        if (kind == LogKind.Warning) _warnings.Add(message);
    }

    private StatusIcons Icons => _town.Icons;

    /// <summary>
    /// Gives the live resources, which change under a tap; a test that needs an earlier amount
    /// takes Copy() or a plain double first.
    /// </summary>
    private static Resources Purse => Profile.Instance.Resources;

    // ---------- collecting ----------

    public enum Income { Hotel, Bank, TradePort, Cosmodrome, GameShop, EggTower, CrystalBank }

    /// <summary>A staffed building of the income's kind with its income waiting; the credits it is due, or the keys.</summary>
    private (Building Building, BuildingStatus Status) Earning(Income income)
    {
        // The status returned is the one the icon must show. The amounts stand in the theory's
        // rows and depend on the values set here, so a change in one place needs the other changed
        // too.
        switch (income)
        {
            case Income.Hotel:
                return (_town.Ready(BuildingId.Hotel, 12, 12), BuildingStatus.AddCredits);
            case Income.Bank:
                var bank = _town.Ready(BuildingId.Bank, 12, 12);
                // The bank's waiting income is its Meta: the 70000 set here is the 70000 credits
                // its row expects.
                bank.Meta = 70000L;
                return (bank, BuildingStatus.AddCredits);
            case Income.TradePort:
                // Three invites give the 3000 of iron or concrete in the trade port's row.
                Profile.Instance.BitTicketSecurityData.InvitesReceived = 3L;
                return (_town.Ready(BuildingId.TradePort, 12, 12), BuildingStatus.SpecialAction);
            case Income.Cosmodrome:
                // The 100000 credits in the cosmodrome's row belong to a town with the experience
                // of level 20, set before the building is placed.
                Profile.Instance.Exp = (long)Town.GetExp(20);
                return (_town.Ready(BuildingId.Cosmodrome, 12, 12), BuildingStatus.SpecialAction);
            case Income.GameShop:
                // Level 12 goes with the two keys of this row; the egg tower and the crystal bank
                // stay at level 1 and bring one.
                return (_town.Ready(BuildingId.GameShop, 12, 12, level: 12), BuildingStatus.AddRubyKey);
            case Income.EggTower:
                return (_town.Ready(BuildingId.EggTower, 12, 12), BuildingStatus.AddRubyKey);
            // Serves CrystalBank, but a kind added to Income without a case of its own would also
            // land here.
            default:
                return (_town.Ready(BuildingId.CrystalBank, 12, 12), BuildingStatus.AddRubyKey);
        }
    }

    /// <summary>Every store full, so whatever a collect brings goes beyond the town's maximums.</summary>
    private static void FillStores()
    {
        // The maximums are read at the moment of the call, so a later change to TownParams is not
        // followed.
        var town = MainLoop.TownParams;
        (Purse.Credits, Purse.Iron, Purse.Concrete) = (town.CreditsMax, town.IronMax, town.ConcreteMax);
    }

    /// <summary>
    /// The columns are the income, its credits, its iron or concrete, its ruby keys and the name in
    /// the rising text. The name is null for the trade port, whose kind of payment is not known
    /// beforehand.
    /// </summary>
    [Theory]
    [InlineData(Income.Hotel, 20000 * 1.25, 0, 0, "Credits")]
    [InlineData(Income.Bank, 70000, 0, 0, "Credits")]
    [InlineData(Income.TradePort, 0, 3000, 0, null)]
    [InlineData(Income.Cosmodrome, 100000, 0, 0, "Credits")]
    [InlineData(Income.GameShop, 0, 0, 2, "Ruby keys")]
    [InlineData(Income.EggTower, 0, 0, 1, "Ruby key")]
    [InlineData(Income.CrystalBank, 0, 0, 1, "Ruby key")]
    public void A_tap_on_the_icon_takes_the_income_once_beyond_the_town_s_maximums(Income income, double credits, double ironOrConcrete, int rubyKeys, string? name)
    {
        var (building, status) = Earning(income);
        // Raises the hotel's 20000 to 25000. It is in force for the other rows too, whose amounts
        // must come out without it.
        MainLoop.TownParams.HotelBonus = 0.25;
        FillStores();
        // A copy is needed because Purse would show the new amounts after the tap and the
        // differences would come out as zero.
        var before = Purse.Copy();
        _town.RefreshIcons();
        Assert.Equal(status, Icons.StatusList[building]);
        // Kept before the tap, since the building loses its icon on it and the button is needed
        // again below.
        var button = Icons.ButtonOf(building)!;

        _town.TapIcon(building);

        Assert.Equal(credits, Purse.Credits.Double - before.Credits.Double, 3);
        var iron = Purse.Iron.Double - before.Iron.Double;
        var concrete = Purse.Concrete.Double - before.Concrete.Double;
        // The port may pay in iron or in concrete, so the sum is compared. The next check rules
        // out a split: 1500 and 1500 would pass here and fail there.
        Assert.Equal(ironOrConcrete, iron + concrete, 3);
        Assert.True(iron == 0 || concrete == 0, "the trade port pays in one kind");
        Assert.Equal(rubyKeys, Purse.RubyKeys.Long - before.RubyKeys.Long);
        // Taken: the icon goes on the same tap and the building waits for its next income.
        Assert.False(Icons.StatusList.ContainsKey(building));
        // The button is marked as going on the tap itself, which is what makes it ignore further
        // taps.
        Assert.True(button.PendingDestoy);
        _town.RefreshIcons();
        Assert.False(Icons.StatusList.ContainsKey(building));
        var after = Purse.Copy();
        // Clearing the mark lets Action past the check for a going icon, so the unchanged purse
        // shows that the collect itself refuses a building already emptied.
        button.PendingDestoy = false;
        button.Action();
        Assert.Equal((after.Credits.Double, after.Iron.Double, after.Concrete.Double, after.RubyKeys.Long),
            (Purse.Credits.Double, Purse.Iron.Double, Purse.Concrete.Double, Purse.RubyKeys.Long));

        // The amount rises over the cell (the cosmodrome's once its rocket has flown).
        if (income == Income.Cosmodrome)
        {
            // The credits were already checked above, so the payment does not wait for the rocket;
            // the text does.
            Assert.Empty(_town.Popups());
            _town.Ui.Seconds(StatusButton.RocketFlight + 0.1);
        }
        // At most one of the three amounts is not zero in a row, so their sum is the number shown:
        // 25000 + 0 + 0 gives "+25000 Credits" and 0 + 0 + 2 gives "+2 Ruby keys".
        var expected = name != null
            ? $"+{credits + ironOrConcrete + rubyKeys} {name}"
            : iron > 0 ? "+3000 Iron" : "+3000 Concrete";
        // Exactly one text is expected, so the second Action must not have raised another.
        Assert.Equal([expected], _town.Popups());
        // The resource bar counts up to the new amount.
        _town.Ui.Seconds(1.6);
        // The bar is expected to show whole amounts rounded down, and the invariant culture keeps
        // the machine's number format out of the comparison.
        static string Shown(ProtectedValue value) => Math.Floor(value.Double).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (credits > 0) Assert.Equal(Shown(Purse.Credits), UI.State!.Credits!.Value!.Text);
        if (iron > 0) Assert.Equal(Shown(Purse.Iron), UI.State!.Iron!.Value!.Text);
        if (concrete > 0) Assert.Equal(Shown(Purse.Concrete), UI.State!.Concrete!.Value!.Text);
    }

    [Fact]
    public void Picking_up_keys_rests_the_key_buying_buttons_and_shows_the_key_panel()
    {
        // Despite its name, shop holds the egg tower, whose income is one ruby key.
        var (shop, _) = Earning(Income.EggTower);
        _town.RefreshIcons();
        Assert.False(UI.Map!.KeyPanel!.IsShown);

        _town.TapIcon(shop);

        Assert.True(UI.Map.KeyPanel.IsShown);
        Assert.False(UI.State!.RubyKeysButton!.Enabled);
        // Long enough for the panel to have opened and gone again by itself.
        _town.Ui.Seconds(3.5);
        Assert.False(UI.Map.KeyPanel.IsShown);
    }

    /// <summary>
    /// The offsets count from today's midnight. The first row is a visit at 01:00 today, which
    /// blocks payment; the second is yesterday. With no leap day between, -365 is the same date a
    /// year earlier, where comparing the day of the year alone would wrongly refuse to pay.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-364, 0, true)]
    [InlineData(-365, 0, true)]
    public void A_restaurant_pays_once_a_day_and_again_on_the_same_day_of_a_later_year(int days, int hours, bool pays)
    {
        var restaurant = _town.Ready(BuildingId.Restaurant, 12, 12);
        var now = _town.Ui.App.Clock.UtcNow;
        restaurant.Time = now.Date.AddDays(days).AddHours(hours);
        MainLoop.TownParams.RestaurantBonus = 0.5;
        var credits = Purse.Credits.Double;
        _town.RefreshIcons();

        // A restaurant already paid today may have no icon, so a spare button takes its place and
        // the refusal has to come from CollectRestaurant.
        var button = Icons.ButtonOf(restaurant) ?? _town.AnyButton();
        // The spare button belongs to no cell, so it is given the restaurant's record before the
        // collect is called.
        button.PlatformData = _town.Town.Record(12, 12);
        button.CollectRestaurant(restaurant);

        // The bonus of 0.5 set above makes the factor 1 + 0.5.
        var due = restaurant.Params.RestaurantIncome.Double * 1.5;
        Assert.Equal(pays ? due : 0, Purse.Credits.Double - credits, 3);
        // A payment stamps the restaurant with the current time, kept as ticks, and that stamp is
        // what bars a second payment the same day.
        if (pays) Assert.Equal(_town.Ui.App.Clock.UtcNow, new DateTime(restaurant.Time.Long, DateTimeKind.Utc));
    }

    [Fact]
    public void A_cell_holding_two_buildings_reports_it_and_collects_nothing()
    {
        var (hotel, _) = Earning(Income.Hotel);
        _town.RefreshIcons();
        var credits = Purse.Credits.Double;
        // Added straight to the profile after the refresh, so the hotel already has an icon to tap
        // when the cell turns out to hold two buildings.
        Profile.Instance.Buildings.Add(new Building { Id = BuildingId.House, Position = new Position(12, 12), State = BuildingState.Ready });

        _town.TapIcon(hotel);

        Assert.Equal(credits, Purse.Credits.Double);
        Assert.Contains(_warnings, w => w.Contains("Unexpected building count: 2, platform: Ground, position: {\"X\":12,\"Y\":12}", StringComparison.Ordinal));
    }

    // ---------- which icon ----------

    [Fact]
    public void A_changed_state_replaces_the_icon_and_a_building_that_wants_nothing_loses_it()
    {
        var (hotel, _) = Earning(Income.Hotel);
        _town.RefreshIcons();
        var first = Icons.IconList[hotel];
        Assert.Equal("UI/AddCredits", first.Name);

        // The hotel's time is left alone, so its income still waits; the missing workers take
        // precedence over it.
        hotel.Employees = 0L;
        _town.RefreshIcons();
        Assert.Equal(BuildingStatus.Unemployment, Icons.StatusList[hotel]);
        Assert.Equal("UI/Unemployment", Icons.IconList[hotel].Name);
        // The old icon must be gone from the scene, not merely hidden, and the single live icon
        // below shows nothing was left behind.
        Assert.False(SceneObject.Alive(first));
        Assert.Single(_town.LiveIcons());

        hotel.Employees = hotel.Params.Jobs;
        // A fresh time means no income is due, and with the jobs filled again the hotel has
        // nothing left to ask for.
        hotel.Time = _town.Ui.App.Clock.UtcNow;
        _town.RefreshIcons();
        Assert.Empty(Icons.StatusList);
        Assert.Empty(Icons.IconList);
        Assert.Empty(_town.LiveIcons());
    }

    [Fact]
    public void A_going_icon_ignores_taps_and_a_finished_or_removed_building_keeps_no_icon()
    {
        var (hotel, _) = Earning(Income.Hotel);
        _town.RefreshIcons();
        // Held before the removal because ButtonOf returns null afterwards; the tap is then made
        // by calling Action directly.
        var button = Icons.ButtonOf(hotel)!;
        var credits = Purse.Credits.Double;
        Icons.RemoveIcon(hotel);
        button.Action();
        Assert.Equal(credits, Purse.Credits.Double);
        Assert.Null(Icons.ButtonOf(hotel));

        // A building gone from the town loses its icon at the next refresh.
        _town.RefreshIcons();
        // The hotel's income was never taken, so the refresh gives it a new icon, while the
        // removed one has left the scene by now.
        Assert.Single(_town.LiveIcons());
        Profile.Instance.Buildings.Remove(hotel);
        _town.RefreshIcons();
        Assert.Empty(_town.LiveIcons());
    }

    // ---------- taps that open screens ----------

    [Fact]
    public void A_site_icon_on_another_cell_selects_that_cell_and_builds_only_once_it_is_selected()
    {
        // Placed without being selected; the site from the next line is the one the construction
        // screen works on at first.
        var other = _town.Town.Place(BuildingId.House, 13, 13, BuildingState.Construction);
        var selected = _town.Town.Site(BuildingId.House, 12, 12);
        _town.RefreshIcons();
        Assert.Equal(BuildingStatus.Construction, Icons.StatusList[other]);

        _town.TapIcon(other);
        // The first tap moves the selection and adds no structure to either site.
        Assert.Equal((0.0, 0.0), (selected.Structure.Double, other.Structure.Double));
        Assert.Same(other, UI.Builder!.Building);
        Assert.True(UI.Builder.Opened);

        _town.Ui.Seconds(0.3);
        _town.TapIcon(other);
        // The second tap finds the site selected and adds 15, leaving the site that was selected
        // before at zero.
        Assert.Equal(15, other.Structure.Double, 3);
        Assert.Equal(0, selected.Structure.Double);
    }

    [Theory]
    [InlineData(BuildingId.Office, false)]
    [InlineData(BuildingId.Casino, true)]
    public void A_worker_or_casino_icon_selects_the_building_and_opens_its_page(BuildingId kind, bool staffed)
    {
        var building = staffed ? _town.Ready(kind, 13, 13) : _town.Unstaffed(kind, 13, 13);
        // The flag has to be set before the refresh that picks the icon, as the casino is expected
        // to show SpecialAction.
        if (kind == BuildingId.Casino) Profile.Instance.CasinoData.Game = true;
        _town.RefreshIcons();
        Assert.Equal(staffed ? BuildingStatus.SpecialAction : BuildingStatus.Unemployment, Icons.StatusList[building]);

        _town.TapIcon(building);

        Assert.Same(building, UI.Map!.Building);
        Assert.True(UI.BuildingPage!.Opened);
        // The page takes the map's place, although the map keeps the building as its selection.
        Assert.False(UI.Map.Opened);
    }

    // ---------- following the view and the map ----------

    [Fact]
    public void Icons_stay_over_their_cell_when_the_view_moves()
    {
        var (hotel, _) = Earning(Income.Hotel);
        _town.RefreshIcons();
        var icon = Icons.IconList[hotel].Transform;
        var cell = _town.Town.Cell(12, 12).Transform;
        _town.AssertOver(cell, icon);

        // No time passes before the check, so the icon has to follow within the move itself. The
        // move also takes the cell off the centre of the view, without which the zoom below would
        // not shift it on the screen.
        _town.Cameras.MoveCamera(new Vector3(6, 0, -3));
        _town.AssertOver(cell, icon);
        _town.Cameras.SetOrthographicSize(30);
        _town.AssertOver(cell, icon);
        // And the player can still tap it where it now stands.
        _town.TapIcon(hotel);
        Assert.False(Icons.StatusList.ContainsKey(hotel));
    }

    [Fact]
    public void Icons_hide_while_the_map_is_closed_and_new_ones_appear_when_it_opens()
    {
        var (hotel, _) = Earning(Income.Hotel);
        _town.RefreshIcons();
        var icon = Icons.IconList[hotel];
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);

        UI.Navigator!.OpenSettings();
        _town.Ui.Seconds(0.5);
        // The icon is hidden by a zero scale and stays in IconList, so it can come back without
        // being made again.
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
        var office = _town.Unstaffed(BuildingId.Office, 13, 13);
        // Called on the icons directly, not through RefreshIcons, which goes by way of the map
        // that is closed here.
        Icons.Refresh();
        _town.Ui.Seconds(0.5);
        var late = Icons.IconList[office];
        Assert.Equal(Vector3.Zero, late.Transform.LocalScale);

        UI.Navigator.CloseSettings();
        _town.Ui.Seconds(0.5);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        Assert.Equal(Vector3.One, late.Transform.LocalScale);
        // Scale alone does not make an icon visible: one made while hidden must also finish fading
        // in once the map opens.
        Assert.Equal(1f, late.GetComponent<UiPanel>()!.Alpha, 3);
    }

    // ---------- the Space key ----------

    [Fact]
    public void Space_on_the_construction_screen_builds_through_the_selected_building_s_icon()
    {
        var site = _town.Town.Site(BuildingId.House, 12, 12);
        _town.RefreshIcons();

        _town.Ui.Press(Key.Space);
        // The same 15 that a tap on a selected site's icon adds.
        Assert.Equal(15, site.Structure.Double, 3);

        // Without an icon Space builds nothing.
        Icons.RemoveIcon(site);
        _town.Ui.Seconds(0.5);
        _town.Ui.Press(Key.Space);
        Assert.Equal(15, site.Structure.Double, 3);
        // The screen is still open, so the second press did nothing for want of an icon and not
        // because the screen had been left.
        Assert.True(UI.Builder!.Opened);
    }

    [Fact]
    public void Finishing_a_site_by_its_icon_takes_the_icon_away()
    {
        var site = _town.Town.Site(BuildingId.House, 12, 12);
        // One short of complete, so a single tap worth 15 finishes the site.
        site.Structure = site.Params.Structure.Double - 1;
        _town.RefreshIcons();

        _town.TapIcon(site);

        Assert.Equal(BuildingState.Ready, site.State);
        Assert.False(Icons.StatusList.ContainsKey(site));
        // The status goes on the tap, while the icon's object needs this moment to leave the
        // scene.
        _town.Ui.Seconds(0.3);
        Assert.Empty(_town.LiveIcons());
    }
}

/// <summary>The construction screen's small town under a map camera that looks down at its middle cell.</summary>
internal sealed class IconTown : IDisposable
{
    /// <summary>
    /// Built before the constructor body, which asks it for the middle cell and the screen
    /// registry.
    /// </summary>
    public readonly BuilderTown Town = new();
    public readonly CameraManager Cameras;

    public IconTown()
    {
        // Puts the starting tips at their end, so the tests run as in a town past them.
        StartTips.Step = StartTipId.End;
        var centre = Town.Cell(12, 12).Transform.Position;
        var obj = new SceneObject("CameraMap");
        obj.Transform.Position = centre + new Vector3(0, 100, 0);
        // A quarter turn about the X axis points the camera straight down from 100 above the cell,
        // which therefore stands in the middle of the view.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 40;
        Cameras = new SceneObject("CameraManager").AddComponent<CameraManager>();
        Cameras.CameraMap = camera;
        // The manager needs both the map camera and this follow transform before icons can be
        // placed over their cells.
        Cameras.FollowCamera = Assets.Scripts.Content.Screens.Kit.FollowMap(Town.Ui.Registry.SceneObject).Transform;
    }

    public ScreenHarness Ui => Town.Ui;

    public StatusIcons Icons => UI.Map!.StatusIcons!;

    /// <summary>A ready building with every job filled.</summary>
    public Building Ready(BuildingId id, int x, int y, int level = 1)
    {
        var building = Town.Place(id, x, y, BuildingState.Ready, level);
        // Without its workers a building would show Unemployment in place of its waiting income.
        building.Employees = building.Params.Jobs;
        return building;
    }

    /// <summary>A ready building with nobody at work.</summary>
    public Building Unstaffed(BuildingId id, int x, int y)
    {
        var building = Town.Place(id, x, y);
        building.Employees = 0L;
        return building;
    }

    /// <summary>The map's tick brings the icons in step; they fade in.</summary>
    public void RefreshIcons()
    {
        UI.Map!.Refresh();
        // Time for new icons to fade in and for removed ones to leave the scene, so LiveIcons can
        // be counted afterwards.
        Ui.Seconds(0.3);
    }

    /// <summary>A press and a release where the building's icon stands on the screen.</summary>
    public void TapIcon(Building building)
    {
        // Fails at once with the building's kind, since a tap that silently hit nothing would let
        // "nothing was collected" tests pass.
        var button = Icons.ButtonOf(building) ?? throw new InvalidOperationException($"{building.Id} has no icon.");
        ScreenHarness.Tap(Ui.App, button.SceneObject);
    }

    /// <summary>A status button of the layer, for calling a collect by hand.</summary>
    public StatusButton AnyButton() => new SceneObject("Button", Icons.Panel).AddComponent<StatusButton>();

    /// <summary>The icons still in the scene.</summary>
    public List<SceneObject> LiveIcons() =>
        Icons.Panel!.Children.Select(c => c.SceneObject).Where(o => SceneObject.Alive(o) && o.GetComponent<UIProjection>() != null).ToList();

    /// <summary>The texts rising over cells now.</summary>
    public List<string> Popups() =>
        UI.Map!.PopupPanel!.Children.Select(c => c.SceneObject).Where(SceneObject.Alive)
            .Select(o => o.GetComponentInChildren<Label>()!.Text).ToList();

    /// <summary>The icon stands where the camera shows its cell.</summary>
    public void AssertOver(Transform cell, Transform icon)
    {
        // Both points are compared on the screen plane; the icon's depth is ignored and a
        // thousandth of a unit is allowed for rounding.
        var expected = Cameras.ToCamera2D(cell.Position);
        var actual = new Vector2(icon.Position.X, icon.Position.Y);
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"stands at {actual}, its cell at {expected}");
    }

    public void Dispose() => Town.Dispose();
}
