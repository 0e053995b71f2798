/*
 * Checks two features that pay out rewards: the cinema's videos and the Easter event with its
 * eggs. The tests work on an EconomyFixture town whose clock they set or advance, and read the
 * results from its profile, the dialogs and a recording egg counter. The code under test finds its
 * screens through static UI slots, so the constructor fills these before anything is called and
 * Dispose empties them. Several effects arrive late, so those tests look once at the start and
 * again after advancing the fixture's time or frames.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.Economy;

/// <summary>The cinema's reward for a video, and the Easter event with its eggs from the screens, the trucks and coupons.</summary>
public sealed class CinemaEasterTests : IDisposable
{
    /// <summary>
    /// 20 April 2025 is Easter Sunday, so the event is on unless a test moves the clock.
    /// </summary>
    private readonly EconomyFixture _town = new(new DateTime(2025, 4, 20, 10, 0, 0, DateTimeKind.Utc));
    private readonly EggCounter _counter;
    private readonly Dialog _dialog;
    private readonly TipDialog _reward;

    /// <summary>The egg exchange's counter, every count shown written down.</summary>
    private sealed class EggCounter : ExchangeEasterEggs
    {
        public readonly List<(int Count, bool Bounce)> Counts = [];
        /// <summary>
        /// Does not call the base method, so the counter needs no widgets and the list keeps the
        /// exact order of the updates.
        /// </summary>
        public override void UpdateEasterEggCount(int count, bool bounce) => Counts.Add((count, bounce));
    }

    /// <summary>
    /// Each screen object is kept in a field as well as in its UI slot, so that the tests can
    /// inspect what the game code did to it.
    /// </summary>
    public CinemaEasterTests()
    {
        Localizer.Initialize("English");
        var ui = new SceneObject("Screens");
        UI.ExchangeEasterEggs = _counter = ui.AddComponent<EggCounter>();
        UI.Dialog = _dialog = ui.AddComponent<Dialog>();
        UI.TipDialog = _reward = ui.AddComponent<TipDialog>();
        // The reward dialog writes its message into Body and hangs its icons under Icons, so both
        // have to exist before a coupon is found.
        _reward.Body = new SceneObject("Body", ui.Transform).AddComponent<Brixley.Runtime.Ui.Label>();
        _reward.Icons = new SceneObject("Icons", ui.Transform).Transform;
        Assets.Scripts.Content.Screens.Kit.RegisterTemplates();
        // A slot at 0 was last used so long ago that it counts as free. The tests then set slots
        // by index, up to the fourth.
        for (var i = 0; i < 5; i++) _town.Profile.CinemaTimes.Add(0L);
    }

    /// <summary>
    /// The event flag and the watched-video flag are static too, and would otherwise stay set for
    /// the next test.
    /// </summary>
    public void Dispose()
    {
        UI.ExchangeEasterEggs = null;
        UI.Dialog = null;
        UI.TipDialog = null;
        EasterEvent.IsEaster = false;
        BuildingPage.AdWatched = false;
        _town.Dispose();
    }

    /// <summary>
    /// The rows include both ends of the possible range, 22 March in 2285 and 25 April in 2038, as
    /// well as ordinary years in March and April.
    /// </summary>
    [Theory]
    [InlineData(2016, 3, 27)]
    [InlineData(2017, 4, 16)]
    [InlineData(2024, 3, 31)]
    [InlineData(2025, 4, 20)]
    [InlineData(2038, 4, 25)]
    [InlineData(2285, 3, 22)]
    public void Easter_Sunday_falls_on_its_date(int year, int month, int day)
    {
        Assert.Equal(new DateTime(year, month, day), EasterEvent.EasterSunday(year));
    }

    /// <summary>
    /// Easter is on 20 April, so the event runs from the 14th to the 26th, six days to either side,
    /// while the record is kept from the 10th to the 30th. Between those ranges the event is off
    /// but its eggs are still stored.
    /// </summary>
    [Theory]
    [InlineData(4, 13, false, true)]
    [InlineData(4, 14, true, true)]
    [InlineData(4, 20, true, true)]
    [InlineData(4, 26, true, true)]
    [InlineData(4, 27, false, true)]
    [InlineData(4, 10, false, true)]
    [InlineData(4, 30, false, true)]
    [InlineData(4, 9, false, false)]
    [InlineData(5, 1, false, false)]
    public void The_event_runs_the_week_round_Easter_and_its_record_is_kept_ten_days_either_side(int month, int day, bool on, bool kept)
    {
        _town.App.Clock.UtcNow = new DateTime(2025, month, day, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(on, EasterEvent.IsEasterWeek(Brixley.Runtime.Time.Clock.Now));
        Assert.Equal(kept, EasterEvent.StoreEventData());
        // The flag has to be right as soon as the component is added, without a frame having run.
        new SceneObject("EasterEvent").AddComponent<EasterEvent>();
        Assert.Equal(on, EasterEvent.IsEaster);
    }

    [Fact]
    public void A_coupon_shows_its_eggs_at_once_and_the_counter_catches_up_a_second_later()
    {
        var record = _town.Profile.EasterEventData;
        record.Eggs = 5;
        _town.Quiet();
        EasterEvent.FindEasterCoupon();
        Assert.Equal(8, record.Eggs.Int);
        // The record already holds 5 + 3 = 8 eggs, but the counter is first given 7 without a
        // bounce. The last egg follows later with one.
        Assert.Equal([(7, false)], _counter.Counts);
        Assert.Equal([EasterEvent.PanelTime], _town.Map.PanelDelays);
        Assert.True(_reward.Opened);
        Assert.False(_dialog.Opened);
        Assert.Equal("A gift from the town's game master has arrived.", _reward.Body!.Text);
        // Turns each icon into picture name and label text, so one comparison covers which icons
        // there are and what they say.
        var icons = _reward.Icons!.Children.Select(icon =>
            icon.SceneObject.GetComponentInChildren<Brixley.Runtime.Ui.Sprite>(true)!.SpriteName + "=" +
            icon.SceneObject.GetComponentInChildren<Brixley.Runtime.Ui.Label>(true)!.Text);
        Assert.Equal(["EasterEgg=3"], icons);
        // Slightly more than a second, so the delayed update falls safely inside the simulated
        // time.
        _town.App.Seconds(1.05);
        Assert.Equal([(7, false), (8, true)], _counter.Counts);
        Assert.Contains("KeyUp", _town.Sounds);
    }

    /// <summary>
    /// An egg is remembered by its id, so the second find of egg 4 adds nothing, while trucks are
    /// only counted. That makes 1 + 2 = 3 eggs, and exchanging 2 leaves 1, which the counter shows
    /// with a bounce.
    /// </summary>
    [Fact]
    public void A_hidden_egg_counts_once_and_a_truck_every_time()
    {
        var record = _town.Profile.EasterEventData;
        EasterEvent.FindEasterEgg(4);
        EasterEvent.FindEasterEgg(4);
        EasterEvent.FindEasterTruck();
        EasterEvent.FindEasterTruck();
        Assert.Equal(3, record.Eggs.Int);
        Assert.Equal([4], record.CollectedEggs.Select(v => v.Int));
        Assert.Equal(2, record.CollectedEasterTrucks.Int);
        EasterEvent.ExchangeEasterEggs(2);
        Assert.Equal(1, record.Eggs.Int);
        Assert.Equal((1, true), _counter.Counts[^1]);
    }

    [Fact]
    public void During_the_event_the_hidden_eggs_not_yet_found_show_and_a_tap_takes_one_away()
    {
        // Egg 2 is marked as found before the event starts, so its picture has to stay hidden.
        _town.Profile.EasterEventData.CollectedEggs.Add(2);
        var screen = new SceneObject("Screen");
        // The closing ToList matters: the query creates objects, and without it each later use of
        // the list would build new eggs instead of reading these.
        var eggs = Enumerable.Range(0, 3).Select(i =>
        {
            var host = new SceneObject("Egg" + i, screen.Transform).AddComponent<EastedEgg>();
            host.Egg = new SceneObject("Picture", host.Transform);
            return host;
        }).ToList();
        var easter = new SceneObject("EasterEvent").AddComponent<EasterEvent>();
        // Numbers the eggs from 1 and picks their pictures, but all stay hidden until a frame has
        // run.
        easter.Initialize();
        Assert.Equal([1, 2, 3], eggs.Select(e => e.Id));
        Assert.All(eggs, e => Assert.Matches("^EasterEgg[123]$", e.SpriteName));
        Assert.All(eggs, e => Assert.False(e.Egg!.ActiveSelf));
        _town.App.Frames(1);
        Assert.True(EasterEvent.IsEaster);
        Assert.Equal([true, false, true], eggs.Select(e => e.Egg!.ActiveSelf));

        // Tapping records the egg at once, but its picture is only checked as gone after another
        // frame. The total is 1 and not 2, since egg 2 was added to the list without being
        // counted.
        eggs[0].FindEastedEgg();
        _town.App.Frames(1);
        Assert.False(EngineObject.Alive(eggs[0].Egg));
        Assert.Equal(1, _town.Profile.EasterEventData.Eggs.Int);
        Assert.Equal([2, 1], _town.Profile.EasterEventData.CollectedEggs.Select(v => v.Int));
    }

    /// <summary>
    /// Town.GetExp(12) is set as the experience so that the town stands at level 12, and 12 × 1000
    /// gives 12000.
    /// </summary>
    [Fact]
    public void The_cinema_s_reward_is_a_thousand_per_town_level()
    {
        _town.Profile.Exp = Town.GetExp(12);
        Assert.Equal(12, ProfileHelper.GetTownLevel());
        Assert.Equal(12000, Cinema.CalcReward());
    }

    /// <summary>
    /// The timeout is the slot's time plus two hours minus now: one hour left after one hour,
    /// exactly zero after two. An unused slot gives zero or less, so callers should test for that
    /// and not for equality.
    /// </summary>
    [Fact]
    public void Without_a_cinema_one_show_slot_frees_two_hours_after_its_video()
    {
        var start = _town.App.Clock.UtcNow;
        Assert.True(Cinema.GetTimeout() <= TimeSpan.Zero);
        _town.Profile.CinemaTimes[0] = start;
        _town.App.Clock.UtcNow = start.AddHours(1);
        Assert.Equal(TimeSpan.FromHours(1), Cinema.GetTimeout());
        _town.App.Clock.UtcNow = start.AddHours(2);
        Assert.Equal(TimeSpan.Zero, Cinema.GetTimeout());
    }

    /// <summary>
    /// The slots were used at 10:30, 10:00 and 11:00. The earliest is free again at 12:00, and at
    /// 11:10 that is 50 minutes away.
    /// </summary>
    [Fact]
    public void A_cinema_of_level_three_waits_for_the_earliest_of_its_three_slots()
    {
        _town.Add(BuildingId.Cinema, 3, 4, 4);
        var ten = _town.App.Clock.UtcNow;
        _town.Profile.CinemaTimes[0] = ten.AddMinutes(30);
        _town.Profile.CinemaTimes[1] = ten;
        _town.Profile.CinemaTimes[2] = ten.AddHours(1);
        // Slots beyond the cinema's level do not count, however old.
        _town.Profile.CinemaTimes[3] = ten.AddDays(-1);
        _town.App.Clock.UtcNow = ten.AddMinutes(70);
        Assert.Equal(TimeSpan.FromMinutes(50), Cinema.GetTimeout());
    }

    [Fact]
    public void A_watched_video_closes_the_building_page_is_counted_and_opens_the_reward_chooser_half_a_second_later()
    {
        // The chooser, the page and the navigator are put in their UI slots before the page is
        // opened and the video starts.
        var chooser = new SceneObject("SelectReward").AddComponent<SelectReward>();
        UI.SelectReward = chooser;
        var page = new SceneObject("BuildingPage").AddComponent<BuildingPage>();
        UI.BuildingPage = page;
        UI.Navigator = new SceneObject("Navigator").AddComponent<Navigator>();
        var start = _town.App.Clock.UtcNow;
        try
        {
            page.Open();
            Assert.True(page.Opened);
            Cinema.ShowAd(Cinema.GetAd());
            Assert.False(page.Opened);
            Assert.False(chooser.Opened);
            // The page closes at once, but the chooser waits half a second; 0.55 passes that delay
            // with a small margin.
            _town.App.Seconds(0.55);
            Assert.True(chooser.Opened);
            Assert.True(BuildingPage.AdWatched);
            Assert.Equal(1, _town.Profile.AdCount.Long);
            // The lower bound lies 0.4 seconds after the start, so the time must be stamped when
            // the delay ends, not when the video is shown.
            Assert.InRange(_town.Profile.AdTime.Long, start.AddSeconds(0.4).Ticks, _town.App.Clock.UtcNow.Ticks);
        }
        finally
        {
            // Dispose does not clear these two slots, so the test does it itself, even after a
            // failed assertion.
            UI.SelectReward = null;
            UI.BuildingPage = null;
        }
    }

    /// <summary>
    /// The dialog stays closed until the delay has passed. Its message is compared as a key, so the
    /// text has not been translated at this point.
    /// </summary>
    [Fact]
    public void A_skipped_video_warns_half_a_second_later()
    {
        Cinema.AdSkipped();
        Assert.False(_dialog.Opened);
        _town.App.Seconds(0.55);
        Assert.True(_dialog.Opened);
        Assert.Equal(DialogType.Warning, _dialog.Type);
        Assert.Equal("%Project.Cinema.Error%", _dialog.Message);
    }
}
