/*
 * Taps vehicles through their tap boxes and follows what comes of it: payouts, the reward dialog,
 * springs, tweens and speed. The constructor builds a small interface in the static UI slots that
 * the vehicles reach for, and sets the credits to zero so that payouts can be read as plain
 * amounts. Some effects come at once and others through the task scheduler, so the tests step the
 * app just short of or just past the moment they check. The rocket is not tapped; its launch is
 * called directly. Dispose puts the static state back for the next test.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Assets.Scripts.World.Vehicles;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;
using Scheduler = Assets.Scripts.Common.TaskScheduler;

namespace Brixley.Tests.Game.World;

/// <summary>The vehicles that answer a tap: the plane, the collector's van, the Easter truck, the racing car; and the rocket.</summary>
public sealed class TappableVehiclesTests : IDisposable
{
    private readonly TownWorldFixture _world = new();
    private readonly Dialog _dialog;
    private readonly TipDialog _reward;
    private readonly KeyButtons _state;

    /// <summary>The resource bar, as far as the taps switch its key buttons.</summary>
    private sealed class KeyButtons : State
    {
        /// <summary>
        /// Keeps every call in order, so a test can tell buttons switched to false from buttons
        /// left alone.
        /// </summary>
        public readonly List<(bool Gold, bool Ruby)> Switched = [];
        public override void CanBuyKeys(bool gold, bool ruby) => Switched.Add((gold, ruby));
    }

    public TappableVehiclesTests()
    {
        GameContent.Register();
        Localizer.Initialize("English");
        // Empties the static slots before new dialogs go in, so nothing set by an earlier test is
        // found in them.
        UI.Clear();
        var root = new SceneObject("UI");
        UI.Dialog = _dialog = root.AddComponent<Dialog>();
        UI.TipDialog = _reward = root.AddComponent<TipDialog>();
        _reward.Body = new SceneObject("Body", root.Transform).AddComponent<Label>();
        _reward.Icons = new SceneObject("Icons", root.Transform).Transform;
        Assets.Scripts.Content.Screens.Kit.RegisterTemplates();
        UI.Navigator = root.AddComponent<Navigator>();
        UI.Map = root.AddComponent<Map>();
        UI.State = _state = root.AddComponent<KeyButtons>();
        _world.Profile.Resources.Credits = 0L;
    }

    public void Dispose()
    {
        // The collector test puts its own credit limit into this static field; left there, it
        // would hold for later tests too.
        MainLoop.TownParams = new Assets.Scripts.GameData.TownParams();
        UI.Clear();
        _world.Dispose();
    }

    /// <summary>A vehicle standing still: a car without a lane would leave the town at its first step.</summary>
    private static SceneObject Make(string model)
    {
        var vehicle = PrefabsHelper.Instantiate(model, null);
        // The component is only disabled, so its fields can still be read: the racing car test
        // follows MaxSpeed on a car that does not drive.
        if (vehicle.GetComponent<Car>() is { } car) car.Enabled = false;
        return vehicle;
    }

    /// <summary>A tap on the vehicle's tap box, as the pointer delivers it.</summary>
    private static void Tap(SceneObject vehicle) => vehicle.Transform.Find("Tap")!.SceneObject.GetComponent<VehicleTap>()!.OnClick();

    private double Credits => _world.Profile.Resources.Credits.Double;

    /// <summary>The reward dialog's icons, each as its sprite and the text under it.</summary>
    private string[] RewardIcons() => _reward.Icons!.Children.Where(c => !c.SceneObject.PendingDestroy)
        .Select(c => c.SceneObject.GetComponentInChildren<Sprite>(true)!.SpriteName + "=" + c.SceneObject.GetComponentInChildren<Label>(true)!.Text)
        .ToArray();

    [Fact]
    public void The_collector_pays_out_every_bank_s_levels_beyond_the_credit_limit_once()
    {
        _world.Place(BuildingId.Bank, 3, 3, level: 3);
        // The payout of 200000 is twice this limit and arrives whole. It fits 25000 for each of
        // the 3 + 5 levels, so the bank still under construction counts too.
        _world.Place(BuildingId.Bank, 5, 5, level: 5, state: BuildingState.Construction);
        // A town whose credits are full at 100000.
        MainLoop.TownParams = new Assets.Scripts.GameData.TownParams { CreditsMax = 100000L };
        var van = Make("Cars/Collector");
        var spring = van.GetComponent<CollectorCar>()!.Spring!;
        Tap(van);
        // The second tap falls before the payout and must not add a second one.
        Tap(van);
        Assert.True(spring.Enabled);
        // The money comes about a second after the tap, so nothing has been paid yet.
        Assert.Equal(0, Credits);
        _world.App.Seconds(1.05);
        Assert.Equal(200000, Credits);
        Assert.True(_reward.Opened);
        Assert.Equal("The cash collector has emptied the town's banks for you!", _reward.Body!.Text);
        Assert.Equal(["Credits=200000"], RewardIcons());
        _world.App.Seconds(1.05);
        // The spring stops about two seconds after the tap, and the credits are read again to show
        // that nothing more came with it.
        Assert.False(spring.Enabled);
        Assert.Equal(200000, Credits);
    }

    [Fact]
    public void A_tap_in_the_world_finds_the_van_before_the_cell_under_it()
    {
        _world.Land(20, 20);
        _world.Cell(20, 20);
        var van = Make("Cars/Collector");
        var at = Assets.Scripts.World.WorldBuilder.GetPlatformPosition(new Position(20, 20));
        van.Transform.Position = at;
        // The ray starts 30 back, 60 up and 30 aside; thirty steps of (1, -2, 1) bring it exactly
        // to the middle of the cell, with the van in between.
        var down = new Ray(at + new System.Numerics.Vector3(-30, 60, -30), new System.Numerics.Vector3(1, -2, 1));
        Assert.True(Brixley.Runtime.Physics.Physics.Raycast(down, out var hit, float.PositiveInfinity, Layers.Mask("Environment")));
        Assert.Same(van.Transform.Find("Tap")!.SceneObject, hit.SceneObject);
        // Once tapped it takes no more taps, but it still stands in the way of the cell.
        Tap(van);
        Assert.False(van.GetComponent<CollectorCar>()!.Enabled);
    }

    [Fact]
    public void A_collector_van_gone_before_its_payout_pays_nothing()
    {
        _world.Place(BuildingId.Bank, 3, 3, level: 3);
        var van = Make("Cars/Collector");
        // The component is kept because its Id names the scheduled payout, which has to be looked
        // up after the van is destroyed.
        var button = van.GetComponent<CollectorCar>()!;
        Tap(van);
        Assert.True(Scheduler.Exists(button.Id));
        SceneObject.Destroy(van);
        // Twice the usual delay, so a payout that outlived the van would have shown by now.
        _world.App.Seconds(2);
        Assert.False(Scheduler.Exists(button.Id));
        Assert.Equal(0, Credits);
        Assert.False(_reward.Opened);
    }

    [Fact]
    public void A_town_without_banks_hears_of_nothing_collected()
    {
        // The tap is still answered: the dialog opens after the same second, though there is
        // nothing to add.
        Tap(Make("Cars/Collector"));
        _world.App.Seconds(1.05);
        Assert.True(_reward.Opened);
        // Nothing collected shows as the surprise icon, as any empty reward does.
        Assert.Equal(["Random=?"], RewardIcons());
        Assert.Equal(0, Credits);
    }

    [Fact]
    public void The_yellow_plane_rolls_at_every_tap_and_pays_its_key_once()
    {
        var plane = Make("Aircraft/SmallAirplaneYellow");
        var flip = plane.GetComponent<AirplaneFlip>()!;
        Tap(plane);
        Assert.True(flip.TweenRotation!.IsPlaying);
        // The key comes with one call that switches both key buttons to false. The list is checked
        // again at the end, where a second entry would betray a second payout.
        Assert.Equal([(false, false)], _state.Switched);
        Assert.Equal(1, _world.Profile.Resources.GoldKeys.Int);
        Assert.Equal(10000, Credits);
        // The roll has to be over before the next tap, otherwise IsPlaying could not show that
        // this tap started a new one.
        _world.App.Seconds(2);
        Assert.False(flip.TweenRotation.IsPlaying);
        Tap(plane);
        Assert.True(flip.TweenRotation.IsPlaying);
        _world.App.Seconds(2);
        Assert.Equal(1, _world.Profile.Resources.GoldKeys.Int);
        Assert.Equal(10000, Credits);
        Assert.Single(_state.Switched);
    }

    [Fact]
    public void A_plane_without_keys_leaves_the_key_buttons_alone()
    {
        var plane = Make("Aircraft/SmallAirplaneYellow");
        var flip = plane.GetComponent<AirplaneFlip>()!;
        // The rewards are fields of the plane, read when it is tapped, so they can be changed on a
        // finished model.
        flip.TapGoldKeys = 0;
        flip.TapIron = 50;
        var iron = _world.Profile.Resources.Iron.Double;
        Tap(plane);
        Assert.Empty(_state.Switched);
        // Iron is compared with the amount before the tap, since the constructor clears the
        // credits and leaves the iron as it was.
        Assert.Equal(iron + 50, _world.Profile.Resources.Iron.Double);
    }

    [Fact]
    public void The_racing_car_sprints_until_two_seconds_after_the_last_tap()
    {
        var car = Make("Cars/FormulaRed");
        var driver = car.GetComponent<Car>()!;
        // Read before the first tap, because the sprint overwrites MaxSpeed and this is the value
        // it must return to.
        var normal = driver.MaxSpeed;
        for (var i = 0; i < 3; i++)
        {
            Tap(car);
            Assert.Equal(FormulaCar.SprintSpeed, driver.MaxSpeed);
            _world.App.Seconds(1);
        }
        // Taps fell at 0, 1 and 2 seconds and it is now 3. The second tap's two seconds are up, so
        // the sprint lasts only because the third tap began the count anew.
        Assert.Equal(FormulaCar.SprintSpeed, driver.MaxSpeed);
        _world.App.Seconds(0.9);
        Assert.Equal(FormulaCar.SprintSpeed, driver.MaxSpeed);
        // This brings the time since the last tap from 1.9 to 2.1 seconds, past the end of the
        // sprint.
        _world.App.Seconds(0.2);
        Assert.Equal(normal, driver.MaxSpeed);
        Assert.False(car.GetComponent<FormulaCar>()!.Spring!.Enabled);
    }

    [Fact]
    public void The_Easter_truck_brings_one_egg_and_keeps_bouncing()
    {
        var truck = Make("Cars/EasterTruckPink");
        var button = truck.GetComponent<EasterTruck>()!;
        var record = _world.Profile.EasterEventData;
        var eggs = record.Eggs.Int;
        Tap(truck);
        // The truck has already given its egg, so this tap must change neither the eggs nor the
        // count of trucks.
        Tap(truck);
        Assert.Equal(eggs + 1, record.Eggs.Int);
        Assert.Equal(1, record.CollectedEasterTrucks.Int);
        Assert.All(button.EasterEggIcons, icon => Assert.True(icon.IsPlaying));
        // Assert.All passes on an empty list, so the count makes sure there were icons to check.
        Assert.Equal(3, button.EasterEggIcons.Count);
        _world.App.Seconds(5);
        // Unlike the collector's, this spring does not stop with the reward; the icons have faded
        // out by now, but the truck still bounces.
        Assert.True(button.Spring!.Enabled);
        Assert.All(button.EasterEggIcons, icon => Assert.Equal(0f, icon.GetComponent<WorldSprite>()!.Color.A, 3));
    }

    [Fact]
    public void The_rocket_lifts_off_in_fire_and_is_out_of_sight_at_the_end_of_its_flight()
    {
        var model = Make("Buildings/Cosmodrome/Cosmodrome1A");
        var cosmodrome = model.GetComponent<Cosmodrome>()!;
        var rocket = cosmodrome.Rocket!;
        // Noted before the launch, because the flight moves the rocket's local position and the
        // second launch is compared with this one.
        var pad = rocket.Transform.LocalPosition;
        Assert.All(cosmodrome.Fire, f => Assert.False(f.IsPlaying));
        // Smoke and fire take turns: a standing rocket smokes without fire, and Fly swaps the two
        // at once, before any frame has run.
        Assert.All(cosmodrome.Smoke, s => Assert.True(s.IsPlaying));
        cosmodrome.Fly();
        Assert.True(rocket.ActiveSelf);
        Assert.All(cosmodrome.Fire, f => Assert.True(f.IsPlaying));
        Assert.All(cosmodrome.Smoke, s => Assert.False(s.IsPlaying));
        _world.App.Seconds(4);
        Assert.True(rocket.Transform.LocalPosition.Y > pad.Y + 5);
        _world.App.Seconds(6);
        // Ten seconds after the launch the flight has ended and the rocket is switched off, not
        // destroyed, so the same object can fly again.
        Assert.False(rocket.ActiveSelf);

        // The next launch starts from the pad again.
        cosmodrome.Fly();
        Assert.True(rocket.ActiveSelf);
        // No frame has run since the second launch, so Fly itself must put the rocket back on the
        // pad.
        Assert.Equal(pad, rocket.Transform.LocalPosition);
    }
}
