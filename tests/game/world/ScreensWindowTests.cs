using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>
/// The dialogs and the construction screen over the running fixture town in a real window, at
/// the shapes a player's window may take: brixley-town-{size}-{dialog}.png, kept in the temp folder when
/// BRIXLEY_KEEP_SCREENSHOT is set. In each the dialog's frame lies inside the window and is drawn.
/// </summary>
public sealed class ScreensWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();

    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    public static TheoryData<int, int, string> Shots => new()
    {
        { 1280, 720, "Question" },
        { 1280, 720, "Reward" },
        { 1920, 1080, "Question" },
        { 1024, 768, "Reward" },
        { 400, 720, "Question" },
        { 1280, 300, "Question" },
        { 1280, 720, "Builder" },
        { 1920, 1080, "Builder" },
        { 400, 720, "Builder" },
    };

    [WindowTheory]
    [MemberData(nameof(Shots))]
    public void A_dialog_over_the_town_is_drawn_inside_the_window(int width, int height, string dialog)
    {
        FixtureTownWorld.StartGameInWindow(_harness.DataFolder, width, height);
        Wait(0.6);
        UI.Navigator!.ReturnToMap();
        Wait(0.6);

        BaseInterface screen;
        if (dialog == "Builder")
        {
            // The site nearest the middle of the view is clicked, as a player clicks it.
            var camera = Assets.Scripts.Behaviour.CameraManager.Instance!.CameraMap!;
            var middle = new System.Numerics.Vector2(width / 2f, height * 0.6f);
            var site = Profile.Instance.Buildings.Where(b => b.State == BuildingState.Construction)
                .Select(b => Assets.Scripts.World.WorldBuilder.FindPlatform(b))
                .MinBy(p => System.Numerics.Vector2.Distance(middle, Flat(camera.WorldToScreenPoint(p.Transform.Position))))!;
            site.OnPress(false);
            screen = UI.Builder!;
            Assert.True(screen.Opened);
        }
        else if (dialog == "Question")
        {
            Engine.Instance!.ConfirmQuit();
            screen = UI.Dialog!;
        }
        else
        {
            UI.TipDialog!.Initialize("%Dialog.Reward%", DialogType.Reward, Pivot.Center, new Resources { Credits = 5000L, GoldKeys = 1L }, 0, 250, 1000);
            UI.Navigator.OpenTipDialog();
            screen = UI.TipDialog;
        }
        Wait(0.8);
        var keep = Environment.GetEnvironmentVariable("BRIXLEY_KEEP_SCREENSHOT") != null;
        var file = Path.Combine(keep ? Path.GetTempPath() : _harness.DataFolder, $"brixley-town-{width}x{height}-{dialog}.png");
        Assert.True(App.Backend!.SaveScreenshot(file));

        var png = PngImage.Load(file);
        var frame = screen.GetComponentInChildren<PanelBuilder>()!;
        var corners = frame.Transform.Find("Panel")!.SceneObject.GetComponent<Widget>()!.WorldCorners.Select(UiCamera.WorldToScreen).ToArray();
        Assert.All(corners, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.X <= width && c.Y <= height, $"the frame reaches {c}"));
        // Just inside the frame's left edge, half way up, the frame's dark blue is drawn over the town.
        var x = (int)corners[0].X + 12;
        var y = height - 1 - (int)((corners[0].Y + corners[2].Y) / 2);
        Assert.True(png[x, y] is { r: < 90, b: > 60 } p && p.b > p.g, $"the frame shows {png[x, y]}");
    }

    private static System.Numerics.Vector2 Flat(System.Numerics.Vector3 v) => new(v.X, v.Y);

    private static void Wait(double seconds)
    {
        var until = GameTime.TimeAsDouble + seconds;
        while (GameTime.TimeAsDouble < until) App.Frame();
    }
}
