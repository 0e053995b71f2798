using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>The message dialog and the confirm popup drawn over the running town.</summary>
public sealed class ScreensWindowTests
{
    [WindowFact]
    public void The_quit_question_and_the_confirm_popup_are_drawn_over_the_map()
    {
        using var app = new HeadlessApp();
        var options = Program.ParseArguments(["--data", app.DataFolder]);
        Program.Configure(options);
        Profile.ResetForNewRun();
        Engine.ResetStatics();
        App.Start(new RaylibBackend(), options, GameScenes.Game);
        for (var i = 0; i < 400 && ScreenLock.Instance!.Collider!.Enabled; i++) App.Frame();
        Assert.False(ScreenLock.Instance!.Collider!.Enabled);

        Engine.Instance!.ConfirmQuit();
        for (var i = 0; i < 3; i++) App.Frame();
        var dialogShot = Path.Combine(KeepFolder(app), "dialog.png");
        Assert.True(App.Backend!.SaveScreenshot(dialogShot));
        var png = PngImage.Load(dialogShot);
        Assert.True(png[640, 360] is { r: < 90, g: < 100, b: < 130 }, $"dialog middle is {png[640, 360]}");
        Assert.True(png[640 + 140, 460] is { g: > 140, r: < 140 }, $"confirm button is {png[780, 460]}");

        UI.Dialog!.Cancel();
        var cell = WorldBuilder.Instance!.Platforms.First(p => p.PlatformData.Type != Assets.Scripts.Enums.PlatformType.Sea);
        ConfirmPopup.Instance!.Open(cell.Transform);
        for (var i = 0; i < 3; i++) App.Frame();
        var popupShot = Path.Combine(KeepFolder(app), "popup.png");
        Assert.True(App.Backend!.SaveScreenshot(popupShot));
        Assert.False(UI.Dialog!.Opened);
        App.ResetForTests();
    }

    /// <summary>Screenshots go to the test's folder, or to /tmp when asked to keep them.</summary>
    private static string KeepFolder(HeadlessApp app) =>
        Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") != null ? Path.GetTempPath() : app.DataFolder;
}
