/*
 * Plays the stored fixture town headlessly up to the quit question and checks what each answer
 * does. The constructor must copy the town into the data folder and register the content before
 * StartOnTheMap starts the game; each test then calls StartOnTheMap and Escape and taps one of the
 * dialog's buttons. Cancel is proved by the map's camera, which moves under a drag made
 * afterwards, and Confirm by the stored slot, read again once the app has asked to end.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Content;
using Assets.Scripts.Interface;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Input;
using Brixley.Runtime.Storage;
using Brixley.Tests.Game.World;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The fixture town in the real game scene, answered as a player answers: the back key asks
/// whether to leave, and the question's buttons take clicks pressed and released on them.
/// </summary>
public sealed class QuitQuestionTests : IDisposable
{
    private readonly HeadlessApp _app = new();

    public QuitQuestionTests()
    {
        FixtureTownWorld.CopyStoredTo(_app.DataFolder);
        GameContent.Register();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>Starts the game on the fixture town and leaves the news for the map, as a player does.</summary>
    private void StartOnTheMap()
    {
        ScreenHarness.StartGame(_app);
        Assert.True(UI.News!.Opened);
        ScreenHarness.Tap(_app, ScreenHarness.Find(UI.News, "Continue"));
        _app.Seconds(0.6);
        Assert.True(UI.Map!.Opened);
    }

    private void Escape()
    {
        // The key is only queued here, so frames must run before the game can see it and open the
        // question.
        _app.Backend.KeysForNextFrame.Add(Key.Escape);
        _app.Frames(2);
        _app.Seconds(0.5);
    }

    [Fact]
    public void Cancel_clicked_on_the_question_closes_it_and_the_map_answers_the_next_drag()
    {
        StartOnTheMap();
        Escape();
        Assert.True(UI.Dialog!.Opened);
        ScreenHarness.Tap(_app, UI.Dialog.CancelButton!);
        Assert.False(UI.Dialog.Opened);
        _app.Seconds(0.6);
        Assert.True(UI.Map!.Opened);

        var camera = CameraManager.Instance!.CameraMap!.Transform;
        var before = camera.Position;
        var input = _app.Backend.NextInput;
        input.MousePosition = new Vector2(640, 300);
        input.MouseDown[0] = true;
        _app.Frames(2);
        // One step of 20 pixels a frame, from y 300 to 500 with the button held, so the map meets
        // a drag and not a single jump.
        for (var i = 1; i <= 10; i++)
        {
            input.MousePosition = new Vector2(640, 300 + 20 * i);
            _app.Frames(1);
        }
        input.MouseDown[0] = false;
        _app.Frames(2);
        Assert.NotEqual(before, camera.Position);
    }

    [Fact]
    public void Confirm_clicked_on_the_question_saves_the_town_and_ends_the_program()
    {
        StartOnTheMap();
        var stored = Prefs.GetString(Profile.SlotKey(0));
        Escape();
        ScreenHarness.Tap(_app, UI.Dialog!.ConfirmButton!);
        Assert.False(UI.Dialog.Opened);
        // The 200 frames are a limit: a program that does not end fails the assertion below
        // instead of looping for ever.
        for (var i = 0; i < 200 && App.IsRunning && !App.QuitRequested; i++) _app.Frames(1);
        Assert.True(App.QuitRequested || !App.IsRunning);

        Prefs.Reload();
        var saved = Prefs.GetString(Profile.SlotKey(0));
        Assert.NotEqual(stored, saved);
        Assert.True(Profile.LoadReturn(0).PlaySeconds > 0);
    }
}
