using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Tests.Game.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

/// <summary>The language given on the command line is the language of the whole run: the loading curtain and the town's screens.</summary>
public sealed class RunLanguageTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    public void Dispose()
    {
        DeviceInfo.ClearLanguageOverride();
        Engine.ResetStatics();
        Profile.ResetForNewRun();
        _app.Dispose();
    }

    /// <summary>Starts the game scene as the command line would, on the test's data folder.</summary>
    private void StartGame(string? lang)
    {
        string[] args = lang == null ? ["--headless", "--data", _app.DataFolder] : ["--headless", "--data", _app.DataFolder, "--lang", lang];
        var options = Program.ParseArguments(args);
        Program.Configure(options);
        Profile.ResetForNewRun();
        Engine.ResetStatics();
        Platform.ResetStatics();
        App.Start(_app.Backend, options, GameScenes.Game);
        _app.Frames(5);
    }

    private static string CurtainStep => ScreenLock.Instance!.ProgressOperation!.Text;

    [Fact]
    public void The_fixture_town_loads_and_asks_to_quit_in_russian()
    {
        foreach (var file in Directory.GetFiles(FixtureTownWorld.StoredFolder))
            File.Copy(file, Path.Combine(_app.DataFolder, Path.GetFileName(file)));
        StartGame("Russian");
        Assert.Equal("создаём мир...", CurtainStep);
        Assert.NotEmpty(Profile.Instance.Buildings);

        // The window's close button, pressed while the town is still being built.
        _app.Backend.CloseRequested = true;
        _app.Frames(1);
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal("Выйти из игры?", UI.Dialog.Body!.Text);
    }

    [Theory]
    // the stored town's language (none: an empty data folder), the option, then what the curtain and the quit question say
    [InlineData("English", "ru", "создаём мир...", "Выйти из игры?")]
    [InlineData(null, "Russian", "создаём мир...", "Выйти из игры?")]
    [InlineData("Russian", null, "создаём мир...", "Выйти из игры?")]
    [InlineData("Russian", "English", "creating world...", "Leave the game?")]
    public void The_option_wins_over_the_towns_language_and_without_it_the_town_keeps_its_own(string? stored, string? lang, string curtainText, string question)
    {
        if (stored != null)
        {
            var town = Profile.Load(0);
            town.Language = stored;
            town.Save(0);
        }
        StartGame(lang);
        Assert.Equal(curtainText, CurtainStep);
        for (var i = 0; i < 400 && ScreenLock.Instance!.Collider!.Enabled; i++) _app.Frames(1);
        Assert.False(ScreenLock.Instance!.Collider!.Enabled);
        // Whatever the first screen after the curtain, the fully shown map is where the back key
        // asks to quit, once the town has some experience (a town without any leaves at once).
        Profile.Instance.Exp = 1;
        UI.Navigator?.ReturnToMap();
        _app.Seconds(0.6);

        _app.Backend.PressKey(Key.Escape);
        _app.Backend.ReleaseKey(Key.Escape);
        _app.Frames(2);
        Assert.True(UI.Dialog!.Opened);
        Assert.Equal(question, UI.Dialog.Body!.Text);
    }
}
