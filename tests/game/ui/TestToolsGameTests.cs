using Assets.Scripts;
using Assets.Scripts.Interface;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// Test mode in the real game scene: the settings gesture of an administrator's town switches
/// it on, the map then shows the panel's button, the panel opens from it and a word typed into
/// its field changes the town; the reset word asks first and, cancelled, brings the panel back.
/// </summary>
public sealed class TestToolsGameTests : NewTownGameTest
{
    private void Type(Component screen, string field, string text)
    {
        ScreenHarness.Tap(_app, ScreenHarness.Find(screen, field));
        _app.Backend.TextForNextFrame = text;
        _app.Frames(1);
    }

    [Fact]
    public void The_settings_gesture_leads_into_test_mode_the_panel_opens_from_its_button_and_a_word_applies()
    {
        ScreenHarness.PlayNewTown(_app);
        var map = UI.Map!;
        SettingsFile.Override("AdminIndexList", new[] { int.Parse(Profile.Instance.TownIndex.String, System.Globalization.CultureInfo.InvariantCulture) });
        Assert.False(UI.TestTools!.TestToolsButton!.ActiveInHierarchy);

        Click(map, "SettingsButton");
        var settings = UI.Settings!;
        for (var i = 0; i < Settings.GestureCount; i++)
        {
            ScreenHarness.Tap(_app, ScreenHarness.Find(settings, "Shadows"));
            _app.Seconds(0.3);
        }
        Assert.False(GameSettings.Release);
        Assert.Equal(TimeSpan.FromSeconds(8), GameSettings.CinemaTimeout);
        Click(settings, "Close");

        Assert.True(map.Opened);
        Assert.True(UI.TestTools.TestToolsButton.ActiveInHierarchy);
        Click(map, "TestToolsButton");
        var panel = UI.TestTools;
        Assert.True(ScreenHarness.Shown(panel));
        Assert.True(panel.Tools!.ActiveSelf);

        var credits = Profile.Instance.Resources.Credits.Double;
        Type(panel, "Input", "ADDCR");
        Click(panel, "ExecuteButton");
        Assert.Equal(credits + 1_000_000, Profile.Instance.Resources.Credits.Double, 0);
        Assert.Equal("Done: ADDCR", ScreenHarness.Text(panel, "Answer"));

        // The reset asks first; cancelled, the town stays and the panel is back.
        panel.Input!.Value = string.Empty;
        Type(panel, "Input", "RESET");
        Click(panel, "ExecuteButton");
        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        dialog.Cancel();
        _app.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(panel));
        Assert.Equal(credits + 1_000_000, Profile.Instance.Resources.Credits.Double, 0);
    }

    [Fact]
    public void On_a_device_with_a_testers_password_the_gesture_of_another_town_opens_the_locked_panel()
    {
        ScreenHarness.PlayNewTown(_app);
        SettingsFile.Override("TestToolsPassword", "LetMeIn");
        Click(UI.Map!, "SettingsButton");
        for (var i = 0; i < Settings.GestureCount; i++)
        {
            ScreenHarness.Tap(_app, ScreenHarness.Find(UI.Settings!, "Shadows"));
            _app.Seconds(0.3);
        }
        _app.Seconds(0.6);
        var panel = UI.TestTools!;
        Assert.True(ScreenHarness.Shown(panel));
        Assert.True(GameSettings.Release);
        Type(panel, "PasswordInput", "LetMeIn\n");
        _app.Seconds(0.3);
        Assert.False(GameSettings.Release);
        Assert.True(panel.Tools!.ActiveSelf);
    }
}
