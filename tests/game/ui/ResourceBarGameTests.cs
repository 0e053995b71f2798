/*
 * Follows the bar through a start of the real game scene: hidden behind the curtain, shown once
 * that has opened, hidden under the quit question and shown again after Cancel. The constructor
 * must put the fixture's files into the data folder, reload the prefs and register the content
 * before the test starts the scene. In between, the bar's numbers are compared with the profile.
 */
using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.Interface;
using Brixley.Runtime.Input;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>The resource bar in the real game scene on the fixture town: when it is in sight, and what it shows.</summary>
public sealed class ResourceBarGameTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    public ResourceBarGameTests()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "fixtures", "town")))
            File.Copy(file, Path.Combine(_app.DataFolder, Path.GetFileName(file)));
        // The files were copied after the app was made, so the prefs have to be read again to hold
        // the town.
        Prefs.Reload();
        GameContent.Register();
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_bar_waits_behind_the_curtain_shows_the_town_and_leaves_with_the_quit_question()
    {
        _app.Start(GameScenes.Game);
        _app.Frames(60);
        var state = UI.State!;
        Assert.False(state.Panel!.IsShown);
        Assert.True(ScreenLock.Instance!.Collider!.Enabled);

        _app.Seconds(1 + CurtainLayout.ZoomTime + 0.5);
        Assert.True(state.Panel.IsShown);
        var profile = Profile.Instance;
        // The count may still be under way after this wait, so the credits are compared with its
        // target, ValueTo, and not with the number on show.
        _app.Seconds(1.2);
        // The taxes come every second, and the bar counts toward each new sum.
        Assert.Equal(profile.Resources.Credits.Double, state.Credits!.ValueTo);
        Assert.Equal(profile.Resources.GoldKeys.Long.ToString(System.Globalization.CultureInfo.InvariantCulture), state.GoldKeys!.Text);
        Assert.Equal(ProfileHelper.GetTownLevel().ToString(System.Globalization.CultureInfo.InvariantCulture), state.Level!.Text);

        ScreenHarness.Tap(_app, ScreenHarness.Find(UI.News!, "Continue"));
        _app.Seconds(0.6);
        _app.Backend.KeysForNextFrame.Add(Key.Escape);
        _app.Frames(2);
        _app.Seconds(0.5);
        Assert.True(UI.Dialog!.Opened);
        Assert.False(state.Panel.IsShown);

        ScreenHarness.Tap(_app, UI.Dialog.CancelButton!);
        _app.Seconds(0.6);
        Assert.True(UI.Map!.Opened);
        Assert.True(state.Panel.IsShown);
    }
}
