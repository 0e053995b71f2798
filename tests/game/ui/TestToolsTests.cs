/*
 * Works the test panel's fields and buttons in the screen harness and checks their effect on
 * GameSettings, the Profile, the opened screens and the panel's answer line. Show is the common
 * way in: it switches test mode on unless told not to, opens the map and goes to the panel through
 * the navigator. TypeAndTap then enters a text and presses a button, while Answer and Open read
 * the outcome. Log messages are collected throughout, for the password and portal tests. xUnit
 * builds a new instance for each case, so each has its own harness and an empty log.
 */
using Assets.Quorvane;
using Assets.Scripts;
using Assets.Scripts.Interface;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The test panel on the screen harness: the password entrance of release mode, test mode's
/// effects, the game speed, the simulated time away, the save slots, the command words typed
/// into the field, the switches, the test reminder and the portal test.
/// </summary>
public sealed class TestToolsTests : IDisposable
{
    private readonly ScreenHarness _ui = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// The fields are set up before this body runs, so messages from the harness's own start are
    /// not kept.
    /// </summary>
    public TestToolsTests() => Log.MessageReceived += Keep;

    public void Dispose()
    {
        // The event is static: without this, the finished test would stay referenced and go on
        // collecting messages. It is detached before the harness closes, so closing adds nothing.
        Log.MessageReceived -= Keep;
        _ui.Dispose();
    }

    /// <summary>
    /// The trace is kept with the message so that a search for a secret covers both; the newline
    /// lets a test cut the message off again.
    /// </summary>
    private void Keep(string message, string trace, LogKind kind) => _log.Add(message + "\n" + trace);

    /// <summary>
    /// Read anew at each use, because loading the scene again puts another panel in UI.TestTools.
    /// </summary>
    private static TestTools Panel => UI.TestTools!;

    /// <summary>
    /// Names the opened screens by type, so one comparison shows both what is open and that nothing
    /// else is.
    /// </summary>
    private static string[] Open() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).ToArray();

    /// <summary>The panel opened from the map, in test mode unless asked otherwise.</summary>
    private TestTools Show(bool testMode = true)
    {
        // ActivateTestMode is a toggle, so calling Show twice in one test would go back to release
        // mode. The map is opened first because it is the screen the panel leads back to.
        if (testMode) TestTools.ActivateTestMode();
        _ui.Open(UI.Map);
        UI.Navigator!.OpenTestTools();
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Panel));
        return Panel;
    }

    /// <summary>Types into a field as a tester does, then taps the button.</summary>
    private void TypeAndTap(string field, string text, string button)
    {
        // The first tap puts the cursor into the field, and the text arrives during the single
        // frame after it. The field is not emptied here, so a test that types twice clears its
        // Value in between.
        _ui.Tap(Panel, field);
        _ui.App.Backend.TextForNextFrame = text;
        _ui.Frame();
        _ui.Tap(Panel, button);
        _ui.Seconds(0.6);
    }

    private static string Answer => ScreenHarness.Text(Panel, "Answer");

    // ---------- the entrance ----------

    [Fact]
    public void Without_a_password_in_the_settings_the_locked_panel_has_no_entrance()
    {
        Show(testMode: false);
        Assert.Equal("The test tools are closed on this device.", ScreenHarness.Text(Panel, "LockedText"));
        Assert.False(Panel.PasswordInput!.SceneObject.ActiveSelf);
        Assert.False(Panel.Tools!.ActiveSelf);
        // The tool buttons are checked one by one as well as their parent, so a locked panel
        // leaves none of them active.
        Assert.All(Panel.ToolButtons, b => Assert.False(b.ActiveSelf));
        Assert.False(TestTools.PasswordMatches(""));
    }

    [Theory]
    [InlineData("PASS-123", true)]
    [InlineData("pass-123", false)]
    [InlineData("PASS-12", false)]
    [InlineData("", false)]
    public void The_testers_password_switches_test_mode_on_and_is_never_shown_or_logged(string typed, bool right)
    {
        // The password is set before the panel opens, since a panel without one shows no field to
        // type into.
        SettingsFile.Override("TestToolsPassword", "PASS-123");
        Show(testMode: false);
        _ui.Tap(Panel, "PasswordInput");
        _ui.App.Backend.TextForNextFrame = typed;
        _ui.Frame();
        // Checked before unlocking, while the text is still in the field: PASS-12 has to appear as
        // seven stars.
        Assert.Equal(new string('*', typed.Length), ScreenHarness.Text(Panel.PasswordInput!, "Text"));
        _ui.Tap(Panel, "UnlockButton");
        _ui.Seconds(0.3);

        Assert.Equal(!right, GameSettings.Release);
        Assert.Equal(right, Panel.Tools!.ActiveSelf);
        // The field is emptied after a wrong password as well as after the right one.
        Assert.Equal(string.Empty, Panel.PasswordInput!.Value);
        if (!right) Assert.Equal("Wrong password.", ScreenHarness.Text(Panel, "LockedText"));
        // Wrong attempts must stay out of the log too. The length check is needed because every
        // line contains an empty text, which would fail the last case.
        Assert.DoesNotContain(_log, line => line.Contains("PASS-123", StringComparison.Ordinal) || (typed.Length > 0 && line.Contains(typed, StringComparison.Ordinal)));
    }

    // ---------- test mode ----------

    [Fact]
    public void Test_mode_shortens_the_waits_cheapens_the_terraforming_shows_the_debug_objects_and_takes_the_words()
    {
        // The object is registered before Setup runs, so Setup can bring it into line with the
        // current mode; the table expects it hidden in release mode and shown in test mode.
        var debugObject = new SceneObject("DebugThing");
        new SceneObject("DebugManager").AddComponent<DebugManager>().DebugObjects.Add(debugObject);
        DebugManager.Setup();
        (Func<object> Read, object Release, object Test)[] table =
        [
            (() => GameSettings.CinemaTimeout, TimeSpan.FromHours(2), TimeSpan.FromSeconds(8)),
            (() => GameSettings.CasinoTimeout, TimeSpan.FromHours(4), TimeSpan.FromSeconds(8)),
            (() => GameSettings.TerraformerTimeout, TimeSpan.FromHours(4), TimeSpan.FromSeconds(8)),
            (() => GameSettings.GameShopTimeout, TimeSpan.FromDays(7), TimeSpan.FromSeconds(8)),
            (() => GameSettings.CrystalBankTimeout, TimeSpan.FromDays(1), TimeSpan.FromSeconds(8)),
            (() => GameSettings.EggTowerTimeout, TimeSpan.FromDays(7), TimeSpan.FromDays(7)),
            (() => GameSettings.TradePortTimeout, TimeSpan.FromDays(1), TimeSpan.FromDays(1)),
            (() => GameSettings.CosmodromeTimeout, TimeSpan.FromDays(1), TimeSpan.FromDays(1)),
            (() => GameSettings.DrySeaPrice, 250000L, 10000L),
            (() => GameSettings.FloodGroundPrice, 150000L, 10000L),
            (() => GameSettings.ChangeGroundTypePrice, 10000L, 10000L),
            (() => GameSettings.PlantTreesPrice, 10000L, 10000L),
            (() => debugObject.ActiveSelf, false, true),
            (() => Assets.Scripts.DevTools.Commands.Execute("ADDGK") != Assets.Scripts.DevTools.CommandResult.Refused, false, true),
        ];
        // The table is read three times, in release, test and release mode again, and each reader
        // is a function so that it gives the value of that moment. Rows with equal values, such as
        // the egg tower's seven days, pin what the mode must not change. The last row really runs
        // ADDGK, which is refused in release mode.
        foreach (var (read, release, _) in table) Assert.Equal(release, read());
        TestTools.ActivateTestMode();
        Assert.False(GameSettings.Release);
        foreach (var (read, _, test) in table) Assert.Equal(test, read());
        // A second switching goes back to release mode.
        TestTools.ActivateTestMode();
        Assert.True(GameSettings.Release);
        foreach (var (read, release, _) in table) Assert.Equal(release, read());
    }

    // ---------- the field's controls ----------

    [Theory]
    [InlineData(1, "10", 10, false)]
    [InlineData(10, "10", 100, false)]
    [InlineData(1, "0.5", 1, false)]
    [InlineData(3, "2", 6, false)]
    [InlineData(3, "1.5", 4, false)]
    [InlineData(2, "-3", 1, false)]
    [InlineData(1, "1e9", TestTools.MaxGameSpeed, false)]
    [InlineData(4, "abc", 4, true)]
    [InlineData(4, "1,5", 4, true)]
    [InlineData(4, "NaN", 4, true)]
    [InlineData(4, "", 4, true)]
    public void The_speed_is_multiplied_and_cut_to_a_whole_number(int speed, string typed, int result, bool refused)
    {
        // The product is cut, not rounded, and kept between 1 and MaxGameSpeed: 3 times 1.5 is 4.5
        // and gives 4, 1 times 0.5 gives 1, and 2 times -3 is -6 and also gives 1. A decimal
        // comma, NaN or plain text is refused and leaves the speed at 4.
        Show();
        GameSettings.GameSpeed = speed;
        TypeAndTap("Input", typed, "SpeedButton");
        Assert.Equal(result, GameSettings.GameSpeed);
        Assert.Equal($"Game speed: {result}", ScreenHarness.Text(Panel, "GameSpeed"));
        // An accepted number clears the answer line or leaves it empty; only a refusal writes
        // there, repeating the typed text.
        Assert.Equal(refused ? $"Not a number: {typed}" : string.Empty, Answer);
    }

    [Fact]
    public void A_word_typed_into_the_field_is_run_and_answered()
    {
        Show();
        var keys = Profile.Instance.Resources.GoldKeys.Long;
        TypeAndTap("Input", "ADDGK", "ExecuteButton");
        Assert.Equal(keys + 1, Profile.Instance.Resources.GoldKeys.Long);
        Assert.Equal("Done: ADDGK", Answer);
        // The field still holds the last word, and the next one would be added to it.
        Panel.Input!.Value = string.Empty;
        TypeAndTap("Input", "NOPE", "ExecuteButton");
        Assert.Equal("No such word: NOPE", Answer);
        Panel.Input!.Value = string.Empty;
        TypeAndTap("Input", "LOAD2", "ExecuteButton");
        // A third kind of answer: the word is known but cannot be run, unlike NOPE, which is not
        // known.
        Assert.Equal("LOAD2 is not available in this version.", Answer);
        Panel.Add("ADDGK");
        // Two keys in all, one from the typed word and one from Add, so the two words that failed
        // between them gave none.
        Assert.Equal(keys + 2, Profile.Instance.Resources.GoldKeys.Long);
    }

    [Fact]
    public void A_town_saved_into_a_slot_is_loaded_back_over_the_own_town()
    {
        Show();
        Profile.Instance.TownName = "Slot three";
        TypeAndTap("Input", "3", "SaveButton");
        // Saving closes the panel and leaves the map, while a refused slot keeps the panel open.
        Assert.Equal(["Map"], Open());
        Assert.True(Prefs.HasKey(Profile.SlotKey(3)));

        Profile.Instance.TownName = "Changed";
        // Now both the running town and slot 0 say Changed, so the old name can only come back
        // from slot 3.
        Profile.Instance.Save(0);
        Panel.Load("3");
        _ui.Seconds(0.5);
        Assert.Equal("Slot three", Profile.Instance.TownName.String);
        // The loaded town counts as the own one, not as slot 3, and the last check shows that it
        // was also written over slot 0.
        Assert.Equal(0, Profile.Instance.Slot);
        Assert.Equal("Slot three", Profile.LoadReturn(0).TownName.String);
    }

    [Theory]
    [InlineData("7", "Slot 7 holds no town.")]
    [InlineData("-1", "Not a whole number: -1")]
    [InlineData("1.5", "Not a whole number: 1.5")]
    [InlineData("x", "Not a whole number: x")]
    [InlineData("99999999999", "Not a whole number: 99999999999")]
    public void A_slot_without_a_town_or_not_a_slot_number_changes_nothing(string typed, string answer)
    {
        Show();
        Profile.Instance.TownName = "Own";
        Profile.Instance.Save(0);
        // Slot 7 is a proper number with nothing saved in it, so it has its own answer. The others
        // fail as numbers: a sign and a fraction are refused, and 99999999999 is beyond the
        // largest int, 2,147,483,647.
        TypeAndTap("Input", typed, "LoadButton");
        Assert.Equal(answer, Answer);
        Assert.Equal("Own", Profile.Instance.TownName.String);
        Assert.Equal("Own", Profile.LoadReturn(0).TownName.String);
        Assert.Equal(["TestTools"], Open());
    }

    [Theory]
    [InlineData("5", 5)]
    [InlineData("0", 0)]
    public void Time_away_moves_the_tick_and_the_cinema_back_cancels_the_delayed_actions_and_reloads(string typed, int hours)
    {
        Show();
        var now = Brixley.Runtime.Time.Clock.UtcNow;
        var cinema = now.AddMinutes(-10).Ticks;
        Profile.Instance.CinemaTimes[0] = cinema;
        var ran = false;
        // The task is due after one second, and the button is tapped before that. The two seconds
        // waited afterwards pass its time, so it stays unrun only if sleeping cancelled it.
        Assets.Scripts.Common.TaskScheduler.CreateTask(() => ran = true, 1f);
        TypeAndTap("Input", typed, "SleepButton");
        _ui.Seconds(2);

        Assert.False(ran);
        var saved = Profile.LoadReturn(0);
        // The tick may be written a little after the time noted above, hence the five seconds of
        // tolerance. For 5 hours it must lie about 5 hours before that time.
        Assert.Equal(now.AddHours(-hours).Ticks, saved.TickTime.Long, TimeSpan.FromSeconds(5).Ticks);
        // A stored cinema time is moved by exactly the hours, so it needs no tolerance: 10 minutes
        // ago becomes 5 hours and 10 minutes ago. An entry of 0 stays 0 and is not pushed below
        // it.
        Assert.Equal(cinema - TimeSpan.FromHours(hours).Ticks, saved.CinemaTimes[0].Long);
        Assert.Equal(0L, saved.CinemaTimes[1].Long);
        // The scene loaded again: the panel is a new one, closed.
        Assert.False(Panel.Opened);
    }

    [Fact]
    public void Sleep_refuses_a_text_that_is_no_whole_number_of_hours()
    {
        Show();
        var tick = Profile.Instance.TickTime.Long;
        TypeAndTap("Input", "2h", "SleepButton");
        // The text is refused as a whole, not read as 2, and since no scene is loaded again the
        // panel stays open.
        Assert.Equal("Not a whole number: 2h", Answer);
        Assert.Equal(tick, Profile.Instance.TickTime.Long);
        Assert.True(Panel.Opened);
    }

    // ---------- the free ticket ----------

    [Fact]
    public void A_town_off_the_administrators_list_is_told_the_free_ticket_is_not_for_it()
    {
        Show();
        // Test mode alone is not enough for this button; the town must also be on the
        // administrators' list, which is left as it is here.
        TypeAndTap("Input", "1", "CouponButton");
        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        // The dialog holds a key, so the text is looked up before it is compared. Confirming it
        // brings back the panel that made way for it.
        Assert.Equal("This feature is not permitted for you. Please contact developer.", Assets.Scripts.Common.Localizer.Get(dialog.Message));
        Assert.False(Panel.Opened);
        dialog.Confirm();
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Panel));
    }

    [Fact]
    public void An_administrator_s_free_ticket_takes_nothing_from_the_town_and_comes_out_of_the_post()
    {
        // The list must contain the harness town's own index, taken to be 42, for the ticket to be
        // allowed.
        SettingsFile.Override("AdminIndexList", new[] { 42 });
        Show();
        var before = Profile.Instance.Resources.Credits.Double;
        TypeAndTap("Input", "4", "CouponButton");
        Assert.Equal(4, PostPackage.Command);
        // The package is prepared with command 4 but no credits, so sending it has nothing to take
        // from the town.
        Assert.Equal(0, PostPackage.Resources.Credits.Double);
        Assert.Equal(["PostIndex"], Open());

        // Closed, the index leads back to the panel; sent, the ticket is made and nothing is paid.
        UI.Navigator!.ClosePostIndex();
        _ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Panel));
        // Goes straight to the panel's method, so the field, used once already, needs no clearing.
        Panel.SendCoupon("4");
        _ui.Seconds(0.6);
        UI.PostIndex!.Send("12345", UI.PostIndex);
        _ui.Seconds(0.6);
        Assert.Equal(["PostReady"], Open());
        Assert.Equal(5, UI.PostIndex.BitTicket.Length);
        Assert.Equal(before, Profile.Instance.Resources.Credits.Double);
    }

    [Theory]
    [InlineData("32", "No ticket has the command 32.")]
    [InlineData("one", "Not a whole number: one")]
    public void A_free_ticket_needs_a_ticket_s_command_number(string typed, string answer)
    {
        // With the town on the list, a refusal can only come from the number: 32 is a whole number
        // without a command, while one is no number at all.
        SettingsFile.Override("AdminIndexList", new[] { 42 });
        Show();
        TypeAndTap("Input", typed, "CouponButton");
        Assert.Equal(answer, Answer);
        Assert.Equal(["TestTools"], Open());
    }

    // ---------- the switches and the other controls ----------

    [Fact]
    public void The_boxes_switch_the_taps_and_the_master_mode_and_show_them()
    {
        Show();
        (string Box, Func<bool> On)[] boxes =
        [
            ("FastTap", () => GameSettings.FastTap == 10),
            ("InstantTap", () => GameSettings.InstantTap),
            ("Master", () => GameSettings.Master),
        ];
        // Each box is tapped on and off again, and its sprite has to follow the setting both
        // times. For FastTap, on means exactly 10.
        foreach (var (box, on) in boxes)
        {
            var sprite = ScreenHarness.Find(Panel, box).GetComponent<Brixley.Runtime.Ui.Sprite>()!;
            Assert.False(on());
            _ui.Tap(Panel, box);
            _ui.Seconds(0.3);
            Assert.True(on());
            Assert.Equal("CheckboxOn", sprite.SpriteName);
            _ui.Tap(Panel, box);
            _ui.Seconds(0.3);
            Assert.False(on());
            Assert.Equal("Checkbox", sprite.SpriteName);
        }
        // The word sets ten taps; the box then sets one.
        Panel.Execute("FASTT");
        Assert.Equal("CheckboxOn", ScreenHarness.Find(Panel, "FastTap").GetComponent<Brixley.Runtime.Ui.Sprite>()!.SpriteName);
        _ui.Tap(Panel, "FastTap");
        // Off is 1 tap, not 0.
        Assert.Equal(1, GameSettings.FastTap);
    }

    [Fact]
    public void The_reminder_button_schedules_the_test_reminder()
    {
        var layer = new DesktopNotificationLayer();
        // The layer is replaced before the button is tapped, so the reminder lands in this test's
        // own list. Single also rules out a second one, and 5000 milliseconds means a delay of
        // five seconds.
        NotificationManager.Layer = layer;
        Show();
        _ui.Tap(Panel, "NotifyButton");
        var reminder = Assert.Single(layer.Scheduled);
        Assert.Equal((TestTools.NotifyTitle, TestTools.NotifyText, 5000L), (reminder.Title, reminder.Message, reminder.DelayMilliseconds));
    }

    [Fact]
    public void The_portal_test_goes_through_its_statistics_in_turn_and_starts_again()
    {
        Show();
        Profile.Instance.Resources.Credits = 12345;
        var answers = new List<string>();
        // There are 15 statistics, at indexes 0 to 14, so the sixteenth press comes round to the
        // first again.
        for (var press = 0; press < 16; press++)
        {
            _ui.Tap(Panel, "AchievementButton");
            _ui.Seconds(0.3);
            answers.Add(Answer);
        }
        Assert.Equal("Portal statistic unlock_alltasks = 1: not sent, this version has no portal.", answers[0]);
        Assert.StartsWith("Portal statistic office_level = 20:", answers[11]);
        // This value is taken from the town and not fixed, so the credits set above turn up in the
        // answer.
        Assert.Equal("Portal statistic credits = 12345: not sent, this version has no portal.", answers[14]);
        Assert.Equal(answers[0], answers[15]);
        // Splitting at the newline removes the trace that Keep added, leaving the first message
        // logged by the button.
        Assert.Equal("Achievement -3", _log.First(l => l.StartsWith("Achievement", StringComparison.Ordinal)).Split('\n')[0]);
    }

    [Fact]
    public void The_back_key_and_the_close_button_lead_back_to_the_map()
    {
        Show();
        _ui.Press(Brixley.Runtime.Input.Key.Escape);
        _ui.Seconds(0.6);
        Assert.Equal(["Map"], Open());
        // The panel is opened again through the navigator and not with Show, which would switch
        // test mode off.
        UI.Navigator!.OpenTestTools();
        _ui.Seconds(0.6);
        _ui.Tap(Panel, "Close");
        _ui.Seconds(0.6);
        Assert.Equal(["Map"], Open());
    }
}
