using Assets.Scripts;
using Assets.Scripts.Interface;
using Brixley.Runtime;
using Brixley.Runtime.Time;
using Brixley.Tests.Game.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The resource bar over the running fixture town in a real window, with the longest numbers it
/// may show, at the window shapes a player's window may take and in both languages:
/// brixley-bar-town-{size}-{language}.png, kept in the temp folder when BRIXLEY_KEEP_SCREENSHOT is set.
/// </summary>
public sealed class ResourceBarWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();

    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    public static TheoryData<int, int, string> Shapes => new()
    {
        { 1280, 720, "English" },
        { 1280, 720, "Russian" },
        { 1024, 768, "English" },
        { 1024, 768, "Russian" },
        { 400, 720, "English" },
        { 400, 720, "Russian" },
    };

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void The_bar_over_the_town_keeps_its_numbers_in_their_frames(int width, int height, string language)
    {
        FixtureTownWorld.StartGameInWindow(_harness.DataFolder, width, height, language);
        Wait(0.6);
        UI.Navigator!.ReturnToMap();
        ResourceBarLook.FillWithLongestNumbers(Profile.Instance);
        UI.State!.Refresh();
        Wait(1.5);

        var state = UI.State;
        Assert.Empty(ResourceBarLook.Faults(state, width, height));
        var keep = Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") != null;
        var file = Path.Combine(keep ? Path.GetTempPath() : _harness.DataFolder, $"brixley-bar-town-{width}x{height}-{language}.png");
        Assert.True(App.Backend!.SaveScreenshot(file));
        Assert.Empty(ResourceBarLook.Undrawn(state, PngImage.Load(file)));
    }

    private static void Wait(double seconds)
    {
        var until = GameTime.TimeAsDouble + seconds;
        while (GameTime.TimeAsDouble < until) App.Frame();
    }
}
