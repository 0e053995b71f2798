using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime;
using Brixley.Runtime.Storage;
using Brixley.Tests.Game.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The quit question over the fixture town in a real window, answered with the display's own
/// pointer and keyboard: the back key asks, a click on Cancel closes the question and the map
/// pans under the next drag, a click on Confirm saves the town and ends the program.
/// </summary>
public sealed class QuitQuestionWindowTests : IDisposable
{
    private readonly HeadlessApp _harness = new();

    public void Dispose()
    {
        App.Shutdown();
        _harness.Dispose();
    }

    /// <summary>Starts the fixture town, leaves the news with a click and asks to quit with the back key.</summary>
    private XDisplayInput AskToQuit()
    {
        FixtureTownWorld.StartGameInWindow(_harness.DataFolder, 1280, 720);
        var x = XDisplayInput.ForWindow();
        ScreenHarness.FramesUntil(() => ScreenHarness.Shown(UI.News), "the news shown");
        x.Click(ScreenHarness.ScreenPoint(ScreenHarness.Find(UI.News!, "Continue")));
        ScreenHarness.FramesUntil(() => ScreenHarness.Shown(UI.Map) && !UI.News!.Opened, "the map shown");
        x.Key(XDisplayInput.Escape, true);
        x.Key(XDisplayInput.Escape, false);
        ScreenHarness.FramesUntil(() => ScreenHarness.Shown(UI.Dialog), "the quit question shown");
        return x;
    }

    [WindowFact]
    public void A_click_on_Cancel_closes_the_question_and_the_map_pans_under_the_next_drag()
    {
        var x = AskToQuit();
        x.Click(ScreenHarness.ScreenPoint(UI.Dialog!.CancelButton!));
        ScreenHarness.FramesUntil(() => !UI.Dialog.Opened && ScreenHarness.Shown(UI.Map), "the question closed");

        var camera = CameraManager.Instance!.CameraMap!.Transform;
        var before = camera.Position;
        x.MoveTo(new(640, 300));
        x.Button(true);
        App.Frame();
        for (var i = 1; i <= 10; i++)
        {
            x.MoveTo(new(640, 300 + 20 * i));
            App.Frame();
        }
        x.Button(false);
        for (var i = 0; i < 3; i++) App.Frame();
        Assert.NotEqual(before, camera.Position);
        Assert.True(App.IsRunning);
    }

    [WindowFact]
    public void A_click_on_Confirm_saves_the_town_and_ends_the_program()
    {
        var x = AskToQuit();
        var played = Profile.LoadReturn(0).PlaySeconds;
        x.Click(ScreenHarness.ScreenPoint(UI.Dialog!.ConfirmButton!));
        ScreenHarness.FramesUntil(() => App.QuitRequested || !App.IsRunning, "the program ending");

        Prefs.Reload();
        Assert.True(Profile.LoadReturn(0).PlaySeconds > played);
    }
}
