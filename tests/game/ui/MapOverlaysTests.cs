/*
 * Drives the interface elements that stand over the town through a simulated screen and checks
 * their state after calls, taps and measured stretches of time. Each test gets its own harness,
 * puts buildings and resources into the shared Profile, acts on a popup, bar, button or egg, then
 * steps frames or seconds before it asserts. Small builders set up the camera, a house, the job
 * bar and an egg. Much of the state is static (the profile, the confirm actions, the Easter
 * switch, the screen history), so the class starts from a finished guide and resets what it
 * changes itself before the harness goes.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Content.Screens;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// What stands over the town: elements kept over world points as the view moves, the building
/// popup, the confirm bubble, the job bar, the cinema button, the hidden eggs and the
/// interface's particles.
/// </summary>
public sealed class MapOverlaysTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this harness, the constructor
    /// and Dispose bracket one case at a time.
    /// </summary>
    private readonly ScreenHarness _ui = new();

    /// <summary>
    /// The field above is built before this body runs, so the guide's step is set on top of
    /// whatever the harness has prepared.
    /// </summary>
    public MapOverlaysTests() => StartTips.Step = StartTipId.End;

    /// <summary>
    /// Static values outlive the test instance. An Easter switch left on would let eggs show in a
    /// later test that expects none.
    /// </summary>
    public void Dispose()
    {
        EasterEvent.IsEaster = false;
        GameSettings.CinemaTimeout = TimeSpan.FromHours(2);
        _ui.Dispose();
    }

    // ---------- following the town ----------

    /// <summary>A map camera looking down at the origin, with the camera manager the game has.</summary>
    private CameraManager Cameras()
    {
        var obj = new SceneObject("CameraMap");
        obj.Transform.Position = new Vector3(0, 100, 0);
        // A quarter turn about X takes the +Z direction to -Y, so from a height of 100 the camera
        // faces the ground plane on which the targets lie.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        // The pan is checked at this size, and the zoom step then changes it to 30.
        camera.OrthographicSize = 40;
        var cameras = new SceneObject("CameraManager").AddComponent<CameraManager>();
        cameras.CameraMap = camera;
        // The test below makes the same call with the same parent and hangs its elements under the
        // layer it gets, so panning has to carry that layer along.
        cameras.FollowCamera = Kit.FollowMap(_ui.Registry.SceneObject).Transform;
        return cameras;
    }

    /// <summary>
    /// Drops the depth, because an element and its point are compared only in the plane of the
    /// screen.
    /// </summary>
    private static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    [Fact]
    public void Elements_over_the_town_stay_over_their_point_when_the_view_pans_and_zooms()
    {
        var cameras = Cameras();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(10, 0, 5);
        var follow = Kit.FollowMap(_ui.Registry.SceneObject).Transform;
        var projected = new SceneObject("Projected", follow).AddComponent<UIProjection>();
        projected.Initialize(target);
        // A popup placed once over a point (no projection) rides along with the layer.
        var popup = new SceneObject("Popup", follow).Transform;
        // The popup gets its place from one projection made before any movement. Nothing in the
        // test places it again, so later agreement has to come from its parent.
        var start = cameras.ToCamera2D(new Vector3(-10, 0, 0));
        popup.Position = new Vector3(start, 0);
        Close(cameras.ToCamera2D(target.Position), At(projected.Transform));

        // No frame runs between the move and the checks, so both elements must stand right by the
        // time they are read, without waiting for an update.
        cameras.MoveCamera(new Vector3(7, 0, -4));
        Close(cameras.ToCamera2D(target.Position), At(projected.Transform));
        Close(cameras.ToCamera2D(new Vector3(-10, 0, 0)), At(popup));

        // A zoom changes the distance between projected points, not just their common offset. The
        // projection is checked against its target again here; the popup placed once is not.
        cameras.SetOrthographicSize(30);
        Close(cameras.ToCamera2D(target.Position), At(projected.Transform));
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since the two positions are reached by
    /// different float arithmetic and need not match bit for bit.
    /// </summary>
    private static void Close(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"stands at {actual}, its point at {expected}");

    [Fact]
    public void A_projection_without_a_target_or_with_a_gone_one_stays_where_it_is()
    {
        Cameras();
        var projected = new SceneObject("Projected").AddComponent<UIProjection>();
        projected.Transform.Position = new Vector3(0.3f, 0.2f, 0);
        // With Target still unset, Refresh has nothing to project and must leave the position
        // given by hand.
        projected.Refresh();
        Assert.Equal(new Vector2(0.3f, 0.2f), At(projected.Transform));
        var target = new SceneObject("Target");
        projected.Target = target.Transform;
        SceneObject.Destroy(target);
        // The frame lets the destruction run its course, so Refresh meets a target that is set but
        // gone, a different case from one never set.
        _ui.Frame();
        projected.Refresh();
        Assert.Equal(new Vector2(0.3f, 0.2f), At(projected.Transform));
    }

    // ---------- the building popup ----------

    private static Building House(int level, BuildingState state = BuildingState.Ready)
    {
        // The house goes into the profile as well as back to the caller, so code that looks
        // through the town's buildings finds the same object the test holds.
        var house = new Building { Id = BuildingId.House, Position = new Position(20, 20), State = state };
        house.Level = level;
        Profile.Instance.Buildings.Add(house);
        return house;
    }

    /// <summary>
    /// The width is 40 plus 160 times the done share, cut to whole units: 250 of 500 gives 40 + 80
    /// = 120, and 1 of 3 gives 93.3, so 93. Blinking depends on the structure alone: 7 of 0 keeps
    /// the bar at 40 but does not blink.
    /// </summary>
    public static TheoryData<int, int, int, bool> Bars => new()
    {
        // structure, needed, bar width, blinking
        { 0, 500, 40, true },
        { 250, 500, 120, false },
        { 500, 500, 200, false },
        { 1, 3, 93, false },
        // Work that needs nothing shows an empty bar instead of dividing by zero.
        { 0, 0, 40, true },
        { 7, 0, 40, false },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_bar_runs_from_40_to_200_units_and_blinks_while_nothing_is_done(int structure, int max, int width, bool blinking)
    {
        var popup = BuildingPopup.Instance!;
        popup.Initialize(House(1, BuildingState.Construction));
        popup.UpdateProgress(structure, max);
        Assert.Equal(width, popup.Progress!.Width);
        // The bar carries two colour springs told apart by their order: the first blinks while
        // nothing is done, the second belongs to the boost. Adding the components in another order
        // would break these lookups.
        Assert.Equal(blinking, popup.Progress.SceneObject.Components.OfType<ColorSpring>().ToArray()[0].Enabled);
        Assert.Equal($"{structure}/{max}", popup.Structure!.Text);
    }

    [Fact]
    public void The_popup_shows_the_bar_over_work_and_the_name_over_a_ready_building_and_hides_at_once()
    {
        var popup = BuildingPopup.Instance!;
        var site = House(1, BuildingState.Construction);
        site.Structure = 30;
        // Without credits the next level cannot be paid for, which keeps the arrow out of the name
        // expected further down.
        Profile.Instance.Resources.Credits = 0;
        popup.Initialize(site);
        Assert.True(popup.ProgressNode!.ActiveSelf);
        Assert.False(popup.NameNode!.ActiveSelf);
        Assert.Equal($"30/{(int)site.Params.Structure.Double}", popup.Structure!.Text);
        // Opening is animated, so the full scale is checked only after the growth has had time to
        // end.
        _ui.Seconds(0.3);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);

        site.State = BuildingState.Ready;
        // Changing the building's state does not call the popup. Switch is what makes it choose
        // again between the bar and the name.
        popup.Switch(false);
        Assert.False(popup.ProgressNode.ActiveSelf);
        Assert.True(popup.NameNode.ActiveSelf);
        Assert.Equal("House, level 1", popup.NameText!.Text);

        // The boost is turned on first so that Hide has a running spring to stop; otherwise the
        // check over both springs would prove less.
        popup.SetBoost(true);
        popup.Hide();
        // No time passes after Hide, so this fails if the popup shrinks gradually instead of
        // vanishing in the same call.
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.All(popup.Progress!.SceneObject.Components.OfType<ColorSpring>().ToArray(), s => Assert.False(s.Enabled));
        Assert.Null(popup.Building);
    }

    [Fact]
    public void A_placeholder_site_shows_no_name()
    {
        var popup = BuildingPopup.Instance!;
        var phantom = new Building { Id = BuildingId.Phantom, Position = new Position(3, 3), State = BuildingState.Ready };
        phantom.Level = 1;
        // The phantom is Ready, a state that would normally bring up the name. Description returns
        // null for it, and the name node has to stay off.
        popup.Initialize(phantom);
        Assert.False(popup.NameNode!.ActiveSelf);
        Assert.Null(BuildingPopup.Description(phantom));
    }

    /// <summary>
    /// Each row leaves one thing short, so a failing row points at the resource that was not
    /// compared. Ruby keys are tested at level 24, where the next level costs some.
    /// </summary>
    public static TheoryData<int, string, bool> Affordable => new()
    {
        // level, what is short of the next level, the arrow shown
        { 3, "nothing", true },
        { 3, "credits", false },
        { 3, "iron", false },
        { 3, "concrete", false },
        { 3, "power", false },
        { 24, "nothing", true },
        { 24, "ruby", false },
    };

    [Theory]
    [MemberData(nameof(Affordable))]
    public void A_ready_building_s_name_gets_the_arrow_only_while_all_of_its_next_level_is_affordable(int level, string shortOf, bool arrow)
    {
        var house = House(level);
        var price = Buildings.GetParams(BuildingId.House, level + 1).Price!;
        var wallet = Profile.Instance.Resources;
        // The wallet holds exactly the price, so an equal amount must count as enough, and one
        // unit less in a single resource must take the arrow away.
        wallet.Credits = price.Credits.Double - (shortOf == "credits" ? 1 : 0);
        wallet.Iron = price.Iron.Double - (shortOf == "iron" ? 1 : 0);
        wallet.Concrete = price.Concrete.Double - (shortOf == "concrete" ? 1 : 0);
        wallet.RubyKeys = price.RubyKeys.Long - (shortOf == "ruby" ? 1 : 0);
        // Guards the data: if the next level cost no ruby keys, being one short would mean a
        // balance of -1 and the row would no longer test a real price.
        Assert.True(shortOf != "ruby" || price.RubyKeys.Long > 0, "the next level costs ruby keys");
        // Houses using up the town's spare power leave none for the next level's extra.
        for (var i = 0; shortOf == "power" && i < 5; i++)
        {
            var other = new Building { Id = BuildingId.House, Position = new Position(30 + i, 30), State = BuildingState.Ready };
            other.Level = 1;
            Profile.Instance.Buildings.Add(other);
        }
        // Power plants give the town the power a big house needs (all but when power is what is short).
        for (var i = 0; shortOf != "power" && i < 40; i++)
        {
            // Town figures are worked out again before each look at the power, so the loop stops
            // at the first plant that brings it to 100 or more. The bound of 40 ends it if plants
            // add nothing.
            MainLoop.ForceUpdateTownParams();
            if (MainLoop.TownParams.Power.Double >= 100) break;
            var plant = new Building { Id = BuildingId.PowerPlant, Position = new Position(2 + i, 40), State = BuildingState.Ready };
            plant.Level = 10;
            Profile.Instance.Buildings.Add(plant);
        }
        // The houses added for the power row do not refresh the town's figures themselves, so
        // without this call Description could judge by power worked out before they stood.
        MainLoop.ForceUpdateTownParams();
        var name = $"House, level {level}";
        Assert.Equal(arrow ? name + " ↑" : name, BuildingPopup.Description(house));
        // The wallet and the power are unchanged, so losing the arrow here comes from the state
        // alone.
        house.State = BuildingState.Construction;
        Assert.Equal(name, BuildingPopup.Description(house));
    }

    [Fact]
    public void The_boost_throws_sparks_from_the_head_of_the_bar_until_it_stops()
    {
        var popup = BuildingPopup.Instance!;
        popup.Initialize(House(1, BuildingState.Construction));
        popup.SetBoost(true);
        Assert.True(popup.BoostPlaying);
        Assert.True(popup.Progress!.SceneObject.Components.OfType<ColorSpring>().ToArray()[1].Enabled);
        popup.UpdateProgress(250, 500);
        // At 250 of 500 the bar is 120 wide, and the sparks start 10 units inside that end: the
        // bar's own X + 120 - 10.
        Assert.Equal(popup.Progress.Transform.LocalPosition.X + 120 - 10, popup.Boost!.Transform.LocalPosition.X);
        _ui.Seconds(0.2);
        Assert.True(popup.Boost!.ParticleCount > 0);
        popup.SetBoost(false);
        Assert.False(popup.Progress.SceneObject.Components.OfType<ColorSpring>().ToArray()[1].Enabled);
        // The boost spring stops at once, but sparks already thrown need time to die out.
        // BoostPlaying is therefore checked only after this wait.
        _ui.Seconds(0.7);
        Assert.False(popup.BoostPlaying);
    }

    // ---------- the confirm bubble ----------

    [Fact]
    public void The_bubble_grows_in_pulses_once_in_and_shrinks_away_switched_off()
    {
        var popup = ConfirmPopup.Instance!;
        var target = new SceneObject("Cell").Transform;
        popup.Open(target);
        Assert.True(popup.Opened);
        Assert.Same(target, popup.Target);
        Assert.True(popup.Bubble!.ActiveSelf);
        // The pulse must wait for the growth to end, since both concern the bubble's size. It is
        // off right after Open and on once the scale has reached one.
        Assert.False(popup.Tween!.Enabled);
        _ui.Seconds(0.3);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.True(popup.Tween.Enabled);

        // Opening it again over another cell changes nothing while it is open.
        popup.Open(new SceneObject("Other").Transform);
        Assert.Same(target, popup.Target);

        popup.Close();
        // Closing has two stages: the popup counts as closed and forgets its target at once, while
        // the bubble object is switched off only when the shrinking is over.
        Assert.False(popup.Opened);
        Assert.Null(popup.Target);
        Assert.False(popup.Tween.Enabled);
        _ui.Seconds(0.55);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.False(popup.Bubble.ActiveSelf);
    }

    [Fact]
    public void Its_buttons_run_the_tool_s_action_once_and_a_late_tap_on_the_shrinking_bubble_runs_nothing()
    {
        var popup = ConfirmPopup.Instance!;
        var (confirmed, cancelled) = (0, 0);
        // The actions are static and set by whoever opens the bubble, so the test counts their
        // runs through its own counters.
        ConfirmPopup.OnConfirm = () => confirmed++;
        ConfirmPopup.OnCancel = () => cancelled++;
        popup.Open(new SceneObject("Cell").Transform);
        _ui.Seconds(0.3);
        _ui.Tap(popup, "Confirm");
        Assert.Equal((1, 0), (confirmed, cancelled));
        Assert.False(popup.Opened);
        // These calls stand for a tap that lands while the bubble is still shrinking. As the popup
        // is no longer open, neither counter may move.
        popup.Confirm();
        popup.Cancel();
        Assert.Equal((1, 0), (confirmed, cancelled));

        // A second opening must accept a tap again, which shows that the guard against late taps
        // is lifted with each Open.
        popup.Open(new SceneObject("Cell").Transform);
        _ui.Seconds(0.3);
        _ui.Tap(popup, "Cancel");
        Assert.Equal((1, 1), (confirmed, cancelled));
    }

    [Fact]
    public void Opening_the_bubble_while_it_shrinks_brings_it_back()
    {
        var popup = ConfirmPopup.Instance!;
        popup.Open(new SceneObject("Cell").Transform);
        _ui.Seconds(0.3);
        popup.Close();
        _ui.Seconds(0.2);
        popup.Open(new SceneObject("Cell").Transform);
        // The wait reaches 0.8 seconds past Close, beyond the 0.55 in which a bubble left alone
        // has shrunk and gone. A shrink still pending would have switched this one off by now.
        _ui.Seconds(0.6);
        Assert.True(popup.Bubble!.ActiveSelf);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
    }

    // ---------- the job bar ----------

    private JobProgress Bar()
    {
        var bar = new SceneObject("Job", _ui.Registry.Transform).AddComponent<JobProgress>();
        bar.Progress = Kit.Bar(bar.SceneObject, "Bar", new Vector2(300, 30));
        // Length is the full width and the sprite's height of 30 is the least, so the values
        // expected in the tests follow from these two numbers.
        bar.Length = 300;
        bar.Blink = bar.Progress.SceneObject.AddComponent<ColorSpring>();
        // Starts off, so a blink seen later was switched on by the bar itself.
        bar.Blink.Enabled = false;
        return bar;
    }

    [Fact]
    public void The_job_bar_is_at_least_as_wide_as_it_is_high_and_blinks_when_empty()
    {
        var bar = Bar();
        bar.Set(0);
        Assert.Equal(30, bar.Progress!.Width);
        Assert.True(bar.Blink!.Enabled);
        // Half way is 30 + 0.5 * (300 - 30) = 165. A value above one, such as 3, is held at the
        // full 300.
        bar.Set(0.5f);
        Assert.Equal(165, bar.Progress.Width);
        Assert.False(bar.Blink.Enabled);
        bar.Set(3);
        Assert.Equal(300, bar.Progress.Width);
        // Reset goes below the least width: it leaves 0, where Set(0) leaves 30.
        bar.Reset();
        Assert.Equal(0, bar.Progress.Width);
        Assert.True(bar.Blink.Enabled);
    }

    [Fact]
    public void The_job_bar_runs_to_full_in_its_time_and_glides_to_a_value_in_ten_frames()
    {
        var bar = Bar();
        bar.Go(1f);
        Assert.Equal(0, bar.Progress!.Width);
        _ui.Seconds(0.5);
        // Time advances in frames, so half the duration lands near one half and a range is
        // allowed.
        Assert.InRange(bar.Value, 0.45f, 0.55f);
        _ui.Seconds(0.6);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(300, bar.Progress.Width);
        Assert.False(bar.Animating);

        bar.Set(0.2f);
        bar.SetSmooth(0.7f);
        for (var i = 0; i < 9; i++) _ui.Frame();
        // Nine frames must not be enough. The two that follow leave one spare beyond the ten,
        // after which the value has to be exact.
        Assert.True(bar.Value < 0.7f);
        _ui.Frame();
        _ui.Frame();
        Assert.Equal(0.7f, bar.Value);
        Assert.Equal(bar.WidthFor(0.7f), bar.Progress.Width);
    }

    // ---------- the cinema button ----------

    private static CinemaButton Cinema() => UI.Map!.GetComponentInChildren<CinemaButton>(includeInactive: true)!;

    [Fact]
    public void Without_a_cinema_the_button_asks_for_one()
    {
        // The recorder is in the scene before the tap, so the report made by the press reaches it.
        var events = new SceneObject("Events").AddComponent<RecordingEvents>();
        _ui.Open(UI.Map);
        _ui.Tap(UI.Map!, "CinemaButton");
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal("%Project.Cinema.BuildCinema%", UI.Dialog.Message);
        Assert.Contains(("ButtonPressed", "CinemaButtonFromMenu"), events.Seen);
    }

    [Fact]
    public void While_the_next_show_waits_the_ring_fills_from_015_to_09_and_a_tap_says_how_long()
    {
        var cinema = new Building { Id = BuildingId.Cinema, Position = new Position(8, 8), State = BuildingState.Ready };
        cinema.Level = 1;
        Profile.Instance.Buildings.Add(cinema);
        // Marks a show as seen right now, which starts the wait from zero.
        Profile.Instance.CinemaTimes[0] = Clock.UtcNow;
        _ui.Open(UI.Map);
        var button = Cinema();
        button.RefreshButton();
        Assert.False(button.Ready);
        Assert.Equal(0.15f, button.Progress!.FillAmount, 3);
        _ui.App.Clock.AdvanceSeconds(3600);
        button.RefreshButton();
        // The ring runs over 0.75 of its circle from a start of 0.15. One hour of the two-hour
        // wait is half: 0.15 + 0.375 = 0.525.
        Assert.Equal(0.525f, button.Progress.FillAmount, 3);
        _ui.Tap(UI.Map!, "CinemaButton");
        Assert.Equal(Localizer.Get("%Project.Cinema.Timeout%", TimeHelper.TimeSpanToString(Assets.Scripts.GameData.Cinema.GetTimeout(), false)), UI.Dialog!.Message);

        // Once the show is free the ring is full and a tap plays the video: the busy sign stands in for two seconds.
        UI.Dialog.Confirm();
        _ui.Seconds(0.5);
        // Together with the first hour this makes 7201 seconds, just past the two-hour wait.
        _ui.App.Clock.AdvanceSeconds(3601);
        button.RefreshButton();
        Assert.True(button.Ready);
        Assert.Equal(1f, button.Progress.FillAmount);
        _ui.Tap(UI.Map!, "CinemaButton");
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.True(button.Spinner!.ActiveSelf);
        _ui.Seconds(2.1);
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.False(button.Spinner.ActiveSelf);
        Assert.True(BuildingPage.AdWatched);
    }

    // ---------- hidden eggs ----------

    private static EastedEgg Egg(BuildingId condition = BuildingId.None, string? comeFrom = null)
    {
        var host = new SceneObject("Host");
        // The host is switched off before the egg is added, so its id and conditions are in place
        // by the time a test turns it on and the egg decides whether to show.
        host.SetActive(false);
        var egg = host.AddComponent<EastedEgg>();
        egg.Egg = new SceneObject("Egg", host.Transform);
        egg.Egg.AddComponent<UiCollider>();
        egg.Id = 7;
        egg.ConditionBuilding = condition;
        egg.ComeFrom = comeFrom;
        return egg;
    }

    [Fact]
    public void An_egg_shows_only_during_the_event_and_until_it_is_found()
    {
        var egg = Egg();
        egg.SceneObject.SetActive(true);
        Assert.False(egg.Egg!.ActiveSelf);
        // The egg decides when its host is turned on, so each change of condition is put between
        // an off and an on.
        egg.SceneObject.SetActive(false);
        EasterEvent.IsEaster = true;
        egg.SceneObject.SetActive(true);
        Assert.True(egg.Egg.ActiveSelf);
        egg.SceneObject.SetActive(false);
        Assert.False(egg.Egg.ActiveSelf);
        // The number is the Id given by the builder; a different one would leave the egg showing.
        Profile.Instance.EasterEventData.CollectedEggs.Add(7);
        egg.SceneObject.SetActive(true);
        Assert.False(egg.Egg.ActiveSelf);
    }

    [Fact]
    public void An_egg_that_waits_for_the_settings_shows_only_on_a_screen_opened_straight_from_them()
    {
        EasterEvent.IsEaster = true;
        var egg = Egg(comeFrom: "Settings");
        // The last entry is the current screen and the one before it is where the player came
        // from. Here that is Settings, so the egg shows.
        BaseInterface.History.AddRange(["Map", "Settings", "Credits"]);
        egg.SceneObject.SetActive(true);
        Assert.True(egg.Egg!.ActiveSelf);
        egg.SceneObject.SetActive(false);
        // Settings is still in the history but no longer directly before the last entry, so
        // searching the whole list would wrongly show the egg.
        BaseInterface.History.AddRange(["Map", "Credits"]);
        egg.SceneObject.SetActive(true);
        Assert.False(egg.Egg.ActiveSelf);
    }

    [Fact]
    public void An_egg_of_a_kind_of_building_shows_on_that_building_s_page()
    {
        EasterEvent.IsEaster = true;
        var egg = Egg(BuildingId.Bank);
        // The page must hold its building before the host is turned on, because the egg compares
        // its condition with the building shown at that moment.
        UI.BuildingPage!.Initialize(House(1));
        egg.SceneObject.SetActive(true);
        Assert.False(egg.Egg!.ActiveSelf);
        egg.SceneObject.SetActive(false);
        var bank = new Building { Id = BuildingId.Bank, Position = new Position(4, 4), State = BuildingState.Ready };
        bank.Level = 1;
        UI.BuildingPage.Initialize(bank);
        egg.SceneObject.SetActive(true);
        Assert.True(egg.Egg.ActiveSelf);
    }

    [Fact]
    public void A_found_egg_counts_once_loses_its_tap_and_shrinks_away()
    {
        EasterEvent.IsEaster = true;
        var egg = Egg();
        egg.SceneObject.SetActive(true);
        egg.FindEastedEgg();
        // The second call comes before any frame, when the egg has not yet gone, and must not
        // raise the count.
        egg.FindEastedEgg();
        _ui.Frame();
        Assert.Null(egg.Egg!.GetComponent<UiCollider>());
        Assert.Equal(1, Profile.Instance.EasterEventData.Eggs.Int);
        _ui.Seconds(0.3);
        // The whole host is destroyed at the end, not just the picture under it.
        Assert.False(EngineObject.Alive(egg.SceneObject));
    }

    // ---------- celebrations ----------

    [Fact]
    public void A_new_level_throws_confetti_from_the_top_and_a_finished_quest_throws_sparks()
    {
        var effects = InterfaceEffects.Instance!;
        // Heights are measured from the middle of the screen, so half the design height is its top
        // edge.
        Assert.Equal(Theme.DesignHeight / 2f, effects.Confetti!.LocalPosition.Y, 0);
        effects.PlayLevelUp();
        _ui.Frame();
        Assert.All(effects.LevelUp, e => Assert.True(e.ParticleCount > 0));
        effects.PlayTaskCompleted();
        _ui.Frame();
        Assert.True(effects.TaskCompleted!.ParticleCount > 0);
        // Long enough for these bursts to finish and their last particles to die, so an emitter
        // still playing would be one that never ends.
        _ui.Seconds(4);
        Assert.All(effects.LevelUp, e => Assert.False(e.IsPlaying));
        Assert.False(effects.TaskCompleted.IsPlaying);
    }

    [Fact]
    public void Interface_particles_keep_to_their_most_and_a_looping_emitter_throws_at_its_rate()
    {
        var particles = new SceneObject("Particles", _ui.Registry.Transform).AddComponent<UiParticles>();
        (particles.Burst, particles.MaxParticles, particles.LifetimeMin, particles.LifetimeMax) = (50, 20, 5f, 5f);
        particles.Play();
        // Play throws its burst at once, without a frame. Of the 50 asked for, 20 fit under the
        // limit, and a life of 5 seconds keeps them all in the count.
        Assert.Equal(20, particles.ParticleCount);
        particles.Stop(clear: true);
        Assert.Equal(0, particles.ParticleCount);
        Assert.False(particles.IsPlaying);

        (particles.Burst, particles.Rate, particles.Loop, particles.MaxParticles) = (0, 10f, true, 100);
        particles.Play();
        _ui.Seconds(1);
        // Ten a second for one second gives about 10. None dies, since each lives 5 seconds, and
        // the range allows for where the frames fall.
        Assert.InRange(particles.ParticleCount, 9, 11);
        Assert.True(particles.IsEmitting);
    }
}
