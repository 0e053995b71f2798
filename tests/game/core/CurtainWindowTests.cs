/*
 * Draws the closed curtain in a real window through the Raylib backend and checks the saved
 * screenshot by sampling pixels. App is static, so it is reset before the start and again in
 * Dispose. The sample points depend on the 1280 by 720 window and must be recalculated if its size
 * or the curtain's layout changes.
 */
using Assets.Scripts;
using Assets.Scripts.Content;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

public sealed class CurtainWindowTests : IDisposable
{
    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"brixley-curtain-{Guid.NewGuid():N}.png");

    public void Dispose()
    {
        App.ResetForTests();
        TestTexts.Clear();
        // Setting this variable keeps the picture for inspection by eye.
        if (Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") == null) File.Delete(_shot);
    }

    [WindowFact]
    public void The_closed_curtain_covers_the_view_with_clouds_the_town_card_and_the_bar()
    {
        App.ResetForTests();
        TestTexts.Load("%Common.Level%,Level,Уровень\n%Common.DaysPlayed%,days in play,дней\n");
        ScreenLock? curtain = null;
        Scenes.Register(0, "Curtain", () => curtain = CurtainLayout.Build(null, null, null));
        App.Start(new RaylibBackend(), new AppOptions { Width = 1280, Height = 720, Title = "Brixley curtain" });
        curtain!.SetTownInfo(new Profile { TownName = "Harbour Bay", Exp = 6000, PlaySeconds = 5 * 86400 });
        curtain.ShowProgress(0.9f, "creating world");
        for (var i = 0; i < 3; i++) App.Frame();
        Assert.True(App.Backend!.SaveScreenshot(_shot));

        var png = PngImage.Load(_shot);
        // Bright clouds at the corners, the dark card in the middle, the green bar filled to 90 %.
        Assert.True(png[20, 20] is { r: > 200, g: > 200, b: > 220 }, $"corner is {png[20, 20]}");
        Assert.True(png[640, 330] is { r: < 120, b: < 150 }, $"card is {png[640, 330]}");
        int Green(int from, int to) => Enumerable.Range(from, to - from).Count(x => png[x, 631] is { g: > 160, r: < 150, b: < 130 });
        // The bar is 400 units long from 260 units left of the middle (1080 units are the window's 720 pixels): 90 % fills 240 pixels from x 467.
        Assert.True(Green(460, 720) >= 230, $"bar has {Green(460, 720)} green pixels");
        // One unit is 2/3 pixel, so the 90 % fill ends near x 707, while a full bar would reach
        // about 733. Green from 712 on would therefore mean too long a fill.
        Assert.True(Green(712, 760) == 0, "the bar runs past 90 %");
    }
}
