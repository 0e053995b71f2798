/*
 * Drives the settings screen through simulated taps and checks three places for the result: the
 * town's stored settings, the picture the screen shows, and the sound, light, language or
 * reminders it controls. A test normally calls Show, which starts the harness on first use, opens
 * the map and then the settings; taps then go through the Tap helper, which also lets time pass.
 * Tests that need another date or language must call Begin before anything touches Ui. Much of the
 * state lives in static members of the game, so Dispose, and a finally block where a test changes
 * more, put it back.
 */
using Assets.Quorvane;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The settings screen on the screen harness: every box stored in the town and put into effect
/// the moment it is tapped, the language, the way in from the map and out by the close button
/// and the back key, the buttons to the other screens, and the two tester gestures.
/// </summary>
public sealed class SettingsTests : IDisposable
{
    // Well after the ticket screen's test state ended.
    private static readonly DateTime Now = new(2026, 3, 10, 16, 15, 0, DateTimeKind.Utc);

    /// <summary>
    /// Notifications scheduled during a test collect here. xUnit builds a new instance of the class
    /// for each test, so the count starts at zero every time.
    /// </summary>
    private readonly DesktopNotificationLayer _reminders = new();
    /// <summary>
    /// Null until Begin runs, which is how the Ui property knows whether a harness must still be
    /// started.
    /// </summary>
    private ScreenHarness? _harness;
    private Light? _sun;

    /// <summary>The harness on a new town at <see cref="Now"/> in English, unless the test began another.</summary>
    private ScreenHarness Ui => _harness ?? Begin(Now, "English");

    /// <summary>
    /// Reading Ui first forces Begin to run, and Begin is what assigns the light; without that line
    /// a test that asks for the sun before opening the screen would get null.
    /// </summary>
    private Light Sun
    {
        get
        {
            _ = Ui;
            return _sun!;
        }
    }

    /// <summary>Starts the harness on a new town at the given time, shown in the given language.</summary>
    private ScreenHarness Begin(DateTime utcNow, string language)
    {
        // The harness comes first because the lines below reach into the profile and the settings
        // screen that belong to the running game. A second call would replace the field and leave
        // the earlier harness without a Dispose, so a test calls this at most once, before using
        // Ui.
        _harness = new ScreenHarness(utcNow: utcNow, language: language);
        Profile.Instance.Language = language;
        NotificationManager.Layer = _reminders;
        _sun = new SceneObject("Sun").AddComponent<Light>();
        // The screen is handed this light directly, so a test can read the effect of the shadows
        // box from it without a built town.
        Page.Light = _sun;
        return _harness;
    }

    /// <summary>
    /// These values are static and outlive the test, so each is set back whether or not the test
    /// changed it. The harness goes last, and the null check covers a test that ended before
    /// starting one.
    /// </summary>
    public void Dispose()
    {
        NotificationManager.Layer = new DesktopNotificationLayer();
        GameSettings.Release = true;
        DebugManager.Setup();
        BitTicket.Test = false;
        RenderSettings.Multisampling = 0;
        _harness?.Dispose();
    }

    private static Settings Page => UI.Settings!;
    /// <summary>
    /// Looked up at each call, so it follows the current profile. The full type name is needed
    /// because the screen's class is also called Settings.
    /// </summary>
    private static Assets.Scripts.Data.Settings Switches => Profile.Instance.Settings;

    /// <summary>
    /// Type names of the screens now open. Comparing the whole array with one expected name proves
    /// both that this screen is open and that no other is.
    /// </summary>
    private static string[] Open() => BaseInterface.OpenedUIs.Select(s => s.GetType().Name).ToArray();

    /// <summary>Opens the screen the way the map's menu does.</summary>
    private Settings Show()
    {
        // The map is opened first so that closing the settings has a screen to return to.
        Ui.Open(UI.Map);
        UI.Navigator!.OpenSettings();
        Ui.Seconds(0.5);
        Assert.True(ScreenHarness.Shown(Page));
        return Page;
    }

    /// <summary>Taps a box (or button) of the screen and waits out the tap guard.</summary>
    private void Tap(string name)
    {
        Ui.Tap(Page, name);
        Ui.Seconds(0.3);
    }

    /// <summary>
    /// Single makes the test fail if the page has no label of this name or more than one.
    /// </summary>
    private static string Title() => Page.GetComponentsInChildren<Label>().Single(l => l.Name == "Title").Text;

    /// <summary>
    /// Judged by the sprite drawn, not by the stored value, so comparing it with Stored shows
    /// whether the picture and the town agree. Any other sprite counts as unticked.
    /// </summary>
    private static bool Ticked(string box) => ScreenHarness.Find(Page, box).GetComponent<CheckboxButton>()!.SpriteName == "CheckboxOn";

    // ---------- the boxes ----------

    public static TheoryData<string> Boxes => new() { "Music", "Effects", "Tips", "Notifications", "Shadows", "Bloom", "DayNight", "AntiAliasing" };

    /// <summary>
    /// A name without an arm throws, so a box added to the list but not here fails its test rather
    /// than passing unnoticed.
    /// </summary>
    private static bool Stored(string box) => box switch
    {
        "Music" => Switches.Music,
        "Effects" => Switches.Effects,
        "Tips" => Switches.Tips,
        "Notifications" => Switches.Notifications,
        "Shadows" => Switches.Shadows,
        "Bloom" => Switches.Bloom,
        "DayNight" => Switches.DayNight,
        "AntiAliasing" => Switches.AntiAliasing,
        _ => throw new ArgumentOutOfRangeException(nameof(box)),
    };

    [Fact]
    public void A_new_town_opens_with_the_glow_day_and_night_and_smooth_edges_off_and_every_other_box_ticked()
    {
        Show();
        string[] boxes = ["Music", "Effects", "Tips", "Notifications", "Shadows", "Bloom", "DayNight", "AntiAliasing"];
        // Where keeps the order of the array, so the expected names must be listed in that same
        // order.
        var ticked = boxes.Where(Ticked).ToArray();
        Assert.Equal(["Music", "Effects", "Tips", "Notifications", "Shadows"], ticked);
        Assert.True(Switches is { Particles: true, Trees: true, Traffic: true });
    }

    /// <summary>
    /// The starting value is read, not assumed, because the boxes differ: Music goes true, false,
    /// true, while Bloom goes false, true, false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_tap_on_a_box_or_its_caption_switches_the_town_s_setting_at_once_and_a_second_tap_switches_it_back(string box)
    {
        Show();
        var before = Stored(box);
        Tap(box);
        Assert.Equal(!before, Stored(box));
        Assert.Equal(!before, Ticked(box));

        // The caption is part of the box's row.
        Ui.TapAt(ScreenHarness.ScreenPoint(ScreenHarness.Find(ScreenHarness.Find(Page, box + "Row").GetComponent<Widget>()!, "Caption")));
        // This tap goes to a screen point and bypasses the Tap helper, so the wait has to be
        // written out.
        Ui.Seconds(0.3);
        Assert.Equal(before, Stored(box));
        Assert.Equal(before, Ticked(box));
    }

    [Fact]
    public void The_boxes_show_what_the_town_holds_whenever_the_screen_opens()
    {
        Show();
        UI.Navigator!.CloseSettings();
        Ui.Seconds(0.5);
        // Changed elsewhere (the ticket screen, a loaded town) while the screen was closed.
        Switches.Music = false;
        // Both values are the opposite of what a new town showed at the first opening, so a screen
        // that kept its old ticks would fail on either box.
        Switches.Bloom = true;
        Show();
        Assert.False(Ticked("Music"));
        Assert.True(Ticked("Bloom"));
    }

    /// <summary>
    /// The order of taps shows that the two channels are independent: music off leaves the effects
    /// audible, effects off then mutes the reserved source too, and music on again leaves the
    /// effects muted.
    /// </summary>
    [Fact]
    public void The_music_and_effects_boxes_mute_and_unmute_the_game_s_sound()
    {
        Show();
        var audio = AudioPlayer.Instance!;
        Tap("Music");
        Assert.True(audio.MusicAudioSource.Mute);
        Assert.All(audio.EffectAudioSources, s => Assert.False(s.Mute));
        Tap("Effects");
        Assert.All(audio.EffectAudioSources, s => Assert.True(s.Mute));
        Assert.True(audio.EffectAudioSourceReserved.Mute);
        Tap("Music");
        Assert.False(audio.MusicAudioSource.Mute);
        Assert.True(audio.EffectAudioSources[0].Mute);
    }

    [Fact]
    public void The_shadows_and_smooth_edges_boxes_change_the_picture_at_once()
    {
        // Set before the screen opens, so the first tap, which turns the ticked box off, has a
        // visible change to make.
        Sun.Shadows = LightShadows.Hard;
        Show();
        Tap("Shadows");
        Assert.Equal(LightShadows.None, Sun.Shadows);
        Tap("Shadows");
        Assert.Equal(LightShadows.Hard, Sun.Shadows);

        // This box starts unticked, so here the first tap switches the effect on and the second
        // returns the sample count to zero.
        Tap("AntiAliasing");
        Assert.Equal(QualitySettingsManager.AntiAliasingSamples, RenderSettings.Multisampling);
        Tap("AntiAliasing");
        Assert.Equal(0, RenderSettings.Multisampling);
    }

    /// <summary>
    /// Shadows is tapped once and ends stored as false; AntiAliasing is tapped twice and passes
    /// through true back to false. Had the boxes taken effect, the light would have lost its
    /// shadows and the sample count would be 0, so the unchanged values show that the chosen
    /// quality wins.
    /// </summary>
    [Fact]
    public void A_picture_quality_chosen_on_the_command_line_outweighs_the_boxes_which_are_still_stored()
    {
        Sun.Shadows = LightShadows.Hard;
        RenderSettings.Multisampling = QualitySettingsManager.AntiAliasingSamples;
        QualitySettingsManager.Chosen = QualityLevel.High;
        try
        {
            Show();
            Tap("Shadows");
            Tap("AntiAliasing");
            Tap("AntiAliasing");
            Assert.True(Switches is { Shadows: false, AntiAliasing: false });
            Assert.Equal(LightShadows.Hard, Sun.Shadows);
            Assert.Equal(QualitySettingsManager.AntiAliasingSamples, RenderSettings.Multisampling);
        }
        finally
        {
            // Static, and not among the values Dispose restores, so it is cleared here even when
            // an assertion fails.
            QualitySettingsManager.Chosen = null;
        }
    }

    [Fact]
    public void The_switches_without_a_box_are_stored_and_applied_with_no_world_built_yet()
    {
        // The ticket screen's three switches: with no cells, cars or smoke yet only the flag changes.
        _ = Ui;
        // Each call flips its flag, and a new town starts with all three true, so one call apiece
        // leaves them false.
        Page.SetTrees();
        Page.SetTraffic();
        Page.SetParticles();
        Assert.True(Switches is { Trees: false, Traffic: false, Particles: false });
        // Applying must only read the flags; the check after it would catch an apply that flipped
        // the trees back on.
        Page.ApplySettings();
        Assert.False(Switches.Trees);
    }

    // ---------- the language ----------

    [Theory]
    [InlineData("English", "Russian")]
    [InlineData("Russian", "English")]
    public void A_language_button_shows_every_open_text_in_that_language_at_once_and_keeps_it_with_the_town(string from, string to)
    {
        // Must precede Show, which would otherwise start the harness in English for both rows.
        Begin(Now, from);
        Show();
        Assert.True(Page.LanguageButtons.Single(b => b.Params == from).Selected);
        Assert.Equal(TextIn(from, "%Screens.Settings%"), Title());

        Tap(to);
        Assert.Equal(to, Localizer.Language);
        Assert.Equal(to, Profile.Instance.Language.String);
        Assert.True(Page.LanguageButtons.Single(b => b.Params == to).Selected);
        // In the same step, not a frame later.
        Assert.Equal(TextIn(to, "%Screens.Settings%"), Title());
        Assert.Equal(TextIn(to, "%Settings.Music%"), ScreenHarness.Text(ScreenHarness.Find(Page, "MusicRow").GetComponent<Widget>()!, "Caption"));
        Assert.Equal(TextIn(to, "%Screens.Credits%"), ScreenHarness.Text(ScreenHarness.Find(Page, "CreditsButton").GetComponent<Widget>()!, "Caption"));

        // A change from code shows at once too, before any frame has run.
        Page.ChangeLanguage(from);
        // No time is advanced between the change and this check, so a text refreshed only on the
        // next frame would fail.
        Assert.Equal(TextIn(from, "%Screens.Settings%"), Title());
        Page.ChangeLanguage(to);
        Assert.True(Page.LanguageButtons.Single(b => b.Params == to).Selected);

        // The map the close button brings back speaks it too (after the tap guard of the selection from code).
        Ui.Seconds(0.3);
        Ui.Tap(Page, "Close");
        Ui.Seconds(0.5);
        var menu = ScreenHarness.Find(UI.Map!, "SettingsButton").GetComponentInChildren<Label>()!;
        Assert.Equal(TextIn(to, "%Map.Menu.Settings%"), menu.Text);
    }

    /// <summary>
    /// Looks up a text in any language by switching the shared localizer and switching it back
    /// before returning. The restore matters because the tests call this while the screen is open
    /// and go on to check the language shown.
    /// </summary>
    private static string TextIn(string language, string key)
    {
        var shown = Localizer.Language;
        Localizer.SetLanguage(language);
        var text = Localizer.Get(key);
        Localizer.SetLanguage(shown);
        return text;
    }

    /// <summary>
    /// English is the language already in use and Klingon has no texts. The generation counter is
    /// compared along with the names, to catch a change that ends on the same language.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Klingon")]
    public void The_language_shown_or_one_without_texts_changes_nothing(string language)
    {
        Show();
        var generation = Localizer.Generation;
        Page.ChangeLanguage(language);
        Assert.Equal("English", Localizer.Language);
        Assert.Equal("English", Profile.Instance.Language.String);
        Assert.Equal(generation, Localizer.Generation);
    }

    // ---------- the way in and out ----------

    [Fact]
    public void The_map_s_settings_button_opens_the_screen_and_its_close_button_and_the_back_key_bring_the_map_back()
    {
        Ui.Open(UI.Map);
        Ui.Tap(UI.Map!, "SettingsButton");
        Ui.Seconds(0.5);
        Assert.Equal(["Settings"], Open());

        Ui.Tap(Page, "Close");
        Ui.Seconds(0.5);
        Assert.Equal(["Map"], Open());

        UI.Navigator!.OpenSettings();
        Ui.Seconds(0.5);
        Ui.Press(Key.Escape);
        Ui.Seconds(0.5);
        Assert.Equal(["Map"], Open());
    }

    /// <summary>
    /// Opening one of these screens removes the settings from the open list, and the back key
    /// restores them rather than going on to the map.
    /// </summary>
    [Theory]
    [InlineData("ProfileButton", "ProfileSettings")]
    [InlineData("CreditsButton", "Credits")]
    public void The_profile_and_credits_buttons_open_their_screens_which_lead_back_to_the_settings(string button, string screen)
    {
        Show();
        Tap(button);
        Assert.Equal([screen], Open());
        Ui.Press(Key.Escape);
        Ui.Seconds(0.5);
        Assert.Equal(["Settings"], Open());
    }

    [Fact]
    public void The_help_button_explains_the_switches_in_a_tip_that_returns_to_the_settings()
    {
        Show();
        Tap("HelpButton");
        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        Assert.Equal(DialogType.Tip, dialog.Type);
        Assert.Equal("%Settings.Tip%".Localize(), ScreenHarness.Text(dialog, "Body"));
        Ui.Tap(dialog, "DoneButton");
        Ui.Seconds(0.5);
        Assert.Equal(["Settings"], Open());
    }

    // ---------- the tester gestures ----------

    private void TapTimes(string box, int times)
    {
        // Every tap includes the helper's wait, so none is lost to the tap guard. An even count
        // leaves the setting as it began, an odd one flips it.
        for (var i = 0; i < times; i++) Tap(box);
    }

    /// <summary>
    /// Filtered by title, so other reminders in the layer would not be counted.
    /// </summary>
    private static int TestReminders(DesktopNotificationLayer layer) => layer.Scheduled.Count(n => n.Title == TestTools.NotifyTitle);

    /// <summary>
    /// Traced through: nothing after 9 taps, one reminder after 10, two after 20. The count
    /// therefore runs on within an opening and fires at each multiple of ten, not just once.
    /// </summary>
    [Fact]
    public void Every_tenth_switching_of_the_reminders_in_one_opening_schedules_the_test_reminder_five_seconds_ahead()
    {
        Show();
        TapTimes("Notifications", 9);
        Assert.Equal(0, TestReminders(_reminders));
        Tap("Notifications");
        var reminder = Assert.Single(_reminders.Scheduled);
        Assert.Equal((TestTools.NotifyText, 5000L, true, "anp_clock"), (reminder.Message, reminder.DelayMilliseconds, reminder.Sound, reminder.SmallIcon));
        TapTimes("Notifications", 10);
        Assert.Equal(2, TestReminders(_reminders));
        // Twenty switchings leave the town's setting as it was.
        Assert.True(Switches.Notifications);
    }

    /// <summary>
    /// Nine taps before closing and one after make ten in total, which would schedule a reminder if
    /// the count survived the closing.
    /// </summary>
    [Fact]
    public void The_gesture_counts_anew_at_every_opening()
    {
        Show();
        TapTimes("Notifications", 9);
        TapTimes("Shadows", 9);
        UI.Navigator!.CloseSettings();
        Ui.Seconds(0.5);
        Show();
        Tap("Notifications");
        Tap("Shadows");
        Assert.Equal(0, TestReminders(_reminders));
        Assert.True(GameSettings.Release);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Ten_switchings_of_the_shadows_switch_test_mode_only_for_an_administrator_s_town(bool administrator, bool release)
    {
        _ = Ui;
        var config = DataPaths.ConfigFolder;
        Directory.CreateDirectory(config);
        // The list decides which case runs: with 42 in it the town counts as an administrator's
        // and ten taps turn Release off, with 41 it is an ordinary town and Release stays on.
        File.WriteAllText(SettingsFile.UserFile, administrator ? "{ \"AdminIndexList\": [42] }" : "{ \"AdminIndexList\": [41] }");
        SettingsFile.Reload();
        try
        {
            Show();
            TapTimes("Shadows", 10);
            Assert.Equal(release, GameSettings.Release);
            // The cinema's waiting time shows that the mode really took effect: two hours in
            // release, the shorter or longer test value from DebugManager otherwise.
            Assert.Equal(release ? TimeSpan.FromHours(2) : DebugManager.TestTimeout, GameSettings.CinemaTimeout);
            Assert.Equal(["Settings"], Open());
            // Ten more switch it back.
            TapTimes("Shadows", 10);
            Assert.True(GameSettings.Release);
        }
        finally
        {
            // The file is removed before the reload, so that the settings read again no longer
            // hold the administrator list and later tests start without it.
            File.Delete(SettingsFile.UserFile);
            SettingsFile.Reload();
        }
    }

    /// <summary>
    /// The two rows are consecutive days at midnight UTC, one on each side of the end, so they pin
    /// the boundary to the day.
    /// </summary>
    [Theory]
    [InlineData(2017, 6, 30, true)]
    [InlineData(2017, 7, 1, false)]
    public void Before_its_end_date_the_shadows_gesture_of_an_ordinary_town_opens_the_ticket_screen_in_its_test_state(int year, int month, int day, bool opens)
    {
        Begin(new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc), "English");
        Show();
        TapTimes("Shadows", 10);
        Assert.Equal(opens, BitTicket.Test);
        Assert.Equal(opens ? ["BitTicket"] : ["Settings"], Open());
        // The ticket screen remembers the settings page as the place to go back to. Release stays
        // on in both rows, since an ordinary town never enters test mode by this gesture.
        if (opens) Assert.Same(Page, UI.BitTicket!.ReturnTo);
        Assert.True(GameSettings.Release);
    }
}
