/*
 * Starts the real game scene headless and checks what the player meets: the build behind the
 * curtain, the first screen, damaged saves, pausing, the reset at the end of a game, viewing and
 * quitting. A test usually puts a town or a broken store in place first, calls StartGame, and then
 * reads the static UI, Profile and Engine. Because that state is static, the constructor and
 * Dispose both reset it. Time moves only by the frames, seconds and clock steps the test asks for.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

/// <summary>The start-up and life cycle of the game scene, run headless on the game's own scenes.</summary>
public sealed class EngineTests : IDisposable
{
    private readonly HeadlessApp _app;
    private readonly List<int> _loads = [];

    public EngineTests()
    {
        // A fixed UTC start makes the differences between stored times and the clock repeatable.
        _app = new HeadlessApp(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc));
        Profile.ResetForNewRun();
        Engine.ResetStatics();
        GameContent.Register();
        Scenes.Loaded += OnLoaded;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this object alive and record the
        // loads of later tests.
        Scenes.Loaded -= OnLoaded;
        Engine.ResetStatics();
        Profile.ResetForNewRun();
        _app.Dispose();
    }

    private void OnLoaded(int index, string name) => _loads.Add(index);

    /// <summary>Starts the game scene and runs it until the curtain has opened and the game has started.</summary>
    private void StartGame()
    {
        // The order follows the start-up: the build takes 53 steps at one a frame, so 60 frames
        // finish it with a few to spare. The curtain then waits a second and zooms open, and the
        // last 0.2 seconds are slack.
        _app.Start(GameScenes.Game);
        _app.Frames(60);
        _app.Seconds(1 + CurtainLayout.ZoomTime + 0.2);
    }

    /// <summary>
    /// Edits the town in slot 0 and writes it back, then forgets the current town so that the next
    /// start has to read it from the store. Call it before StartGame.
    /// </summary>
    private static void StoreTown(Action<Profile> change)
    {
        var profile = Profile.Load(0);
        change(profile);
        profile.Save(0);
        Profile.ResetForNewRun();
    }

    [Fact]
    public void The_world_is_built_one_column_a_frame_behind_the_curtain_in_53_steps()
    {
        _app.Start(GameScenes.Game);
        var curtain = ScreenLock.Instance!;
        var steps = new List<(string, float)>();
        for (var i = 0; i < 80; i++)
        {
            _app.Frames(1);
            var step = (curtain.ProgressOperation!.Text, curtain.Progress!.Width);
            // A step is recorded only when the text or the width changes, so the frames after the
            // last step add nothing and 80 frames still give 53 entries.
            if (steps.Count == 0 || steps[^1] != step) steps.Add(step);
        }
        // There are 49 columns and 4 closing steps, which makes 53. The columns share the first
        // 0.9 of the bar: the first stands at 1/49 * 0.9, about 0.018, and the last at 49/49 * 0.9
        // = 0.9. The closing steps have fixed widths that end at 400.
        var expected = Enumerable.Range(0, 49).Select(x => ("creating world...", (float)ScreenLock.BarLength((x + 1) / 49f * 0.9f)))
            .Concat([("creating ocean...", 368f), ("creating roads...", 380f), ("creating cars...", 396f), ("starting game...", 400f)]);
        Assert.Equal(expected, steps);
        Assert.True(curtain.Collider!.Enabled);
        Assert.NotNull(SceneObject.FindObjectOfType<Assets.Scripts.Behaviour.Sea>());
    }

    [Fact]
    public void A_new_town_opens_the_curtain_a_second_after_the_build_and_starts_on_the_welcome_screen()
    {
        StartGame();
        Assert.False(ScreenLock.Instance!.Collider!.Enabled);
        Assert.True(UI.Hello!.Opened);
        Assert.False(UI.News!.Opened);
        Assert.False(UI.Map!.Opened);
        Assert.NotEmpty(Assets.Scripts.World.WorldBuilder.Instance!.Platforms);
    }

    [Fact]
    public void A_town_with_buildings_starts_on_the_news_with_the_time_away()
    {
        StoreTown(p =>
        {
            p.Buildings.Add(new Building { Id = BuildingId.House, Level = 1, State = BuildingState.Ready, Position = new Position(24, 24) });
            p.TickTime = Brixley.Runtime.Time.Clock.UtcNow.AddHours(-3);
        });
        StartGame();
        Assert.True(UI.News!.Opened);
        Assert.False(UI.Hello!.Opened);
        Assert.Equal("Time", News.List[0].Key);
        // The town was last ticked three hours before the start. The clock also runs on while the
        // scene starts, so up to ten seconds more are allowed.
        Assert.InRange(MainLoop.OfflineTime, TimeSpan.FromHours(3), TimeSpan.FromHours(3) + TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void A_damaged_save_starts_a_new_town_behind_the_profile_error_dialog()
    {
        Prefs.SetString(Profile.SlotKey(0), "not a town");
        Prefs.Flush();
        StartGame();
        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        Assert.Equal(("%Common.ProfileError%", DialogType.Error, DialogResponse.Confirm), (dialog.Message, dialog.Type, dialog.Response));
        Assert.Equal(Localizer.Get("%Common.ProfileError%"), dialog.Body!.Text);
        Assert.True(Profile.Instance.IsError);
        Assert.False(UI.Hello!.Opened);

        // Closing the dialog clears the error and opens the map but writes nothing to the slot, so
        // the unreadable text is still there afterwards.
        dialog.Cancel();
        Assert.False(Profile.Instance.IsError);
        Assert.True(UI.Map!.Opened);
        Assert.Equal("not a town", Prefs.GetString(Profile.SlotKey(0)));
    }

    [Fact]
    public void A_slot_whose_text_holds_a_byte_that_is_no_text_is_a_damaged_town_and_its_text_is_kept()
    {
        var fixture = Path.Combine(AppContext.BaseDirectory, "fixtures", "damaged-slot", "prefs.json");
        // File.Copy refuses to overwrite, so this has to come before anything writes a store file
        // in the data folder.
        File.Copy(fixture, Prefs.FilePath);
        StartGame();

        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        Assert.Equal("%Common.ProfileError%", dialog.Message);
        Assert.True(Profile.Instance.IsError);
        Assert.Contains("E#0", Profile.Instance.ErrorMessage);
        // The slot's value is not even text, so there is no JSON of the town to keep, only the
        // message.
        Assert.Null(Profile.Instance.ErrorJson);
        Assert.False(ScreenLock.Instance!.Collider!.Enabled);
        Assert.NotEmpty(Assets.Scripts.World.WorldBuilder.Instance!.Platforms);

        // The player starts again: the first save keeps the damaged slot's bytes under its backup key.
        var damaged = Prefs.GetValue(Profile.SlotKey(0))!;
        Assert.False(damaged.IsText);
        dialog.Cancel();
        Assert.True(UI.Map!.Opened);
        // The single house marks the new town, so the last check can tell that slot 0 now holds it
        // and not the damaged one.
        Profile.Instance.Buildings.Add(new Building { Id = BuildingId.House, Level = 1, State = BuildingState.Ready, Position = new Position(24, 24) });
        Profile.Instance.Save();
        Prefs.Reload();
        Assert.Equal(damaged, Prefs.GetValue(Profile.SlotKey(0) + Profile.DamagedSuffix));
        // The file holds the slot's stored bytes as they were, the byte that is no text included.
        var quoted = File.ReadAllBytes(fixture)[11..^2];
        // The range drops the first 11 and the last 2 bytes of the fixture, which leaves the
        // slot's value. The search gives -1 when those bytes are missing, which fails the check.
        Assert.True(File.ReadAllBytes(Prefs.FilePath).AsSpan().IndexOf(quoted) > 0);
        Assert.Single(Profile.LoadReturn(0).Buildings);
    }

    /// <summary>
    /// The first text is JSON that breaks off, the second is whole JSON but a list where the store
    /// needs an object. Both must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{ \"E#0\": ")]
    [InlineData("[\"not a store\"]")]
    public void A_store_that_could_not_be_read_is_told_to_the_player_with_where_it_was_kept(string content)
    {
        File.WriteAllText(Prefs.FilePath, content);
        StartGame();

        var kept = Prefs.SetAsidePath!;
        Assert.Equal(content, File.ReadAllText(kept));
        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        Assert.Equal((DialogType.Error, DialogResponse.Done), (dialog.Type, dialog.Response));
        Assert.Equal(Localizer.Get("%Common.StoreUnreadable%", kept), dialog.Body!.Text);
        Assert.Contains(kept, dialog.Body.Text);
        Assert.False(UI.Hello!.Opened);

        // Then the new town starts as any new town does, and a later start does not tell it again.
        dialog.Confirm();
        _app.Frames(2);
        Assert.True(UI.Hello!.Opened);
        Assert.False(UI.Dialog!.Opened);
        // Play is called a second time to show that the message about the store is given once and
        // not at each start of play.
        Engine.Instance!.Play();
        Assert.False(UI.Dialog!.Opened);
    }

    /// <summary>
    /// The two cases lie on either side of the limit: 9 minutes away changes nothing, 11 minutes
    /// load the splash.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(11, true)]
    public void Coming_back_after_more_than_ten_minutes_starts_the_game_again_from_the_splash(int minutes, bool reloads)
    {
        StartGame();
        // Starting the game has already recorded loads, and only those after the return count
        // here.
        _loads.Clear();
        _app.Backend.Focused = false;
        // The frames let the game notice the lost focus before the clock jumps. Without them the
        // absence would have no start to be measured from.
        _app.Frames(2);
        _app.Clock.Advance(TimeSpan.FromMinutes(minutes));
        _app.Backend.Focused = true;
        _app.Frames(2);
        Assert.Equal(reloads ? [GameScenes.Splash] : [], _loads);
    }

    [Fact]
    public void Pausing_saves_the_town()
    {
        StoreTown(p => p.Buildings.Add(new Building { Id = BuildingId.House, Level = 1, State = BuildingState.Ready, Position = new Position(24, 24) }));
        StartGame();
        ProfileHelper.AddCredits(5, false, true);
        var credits = Profile.Instance.Resources.Credits.Long;
        _app.Backend.Focused = false;
        _app.Frames(2);
        // Forgetting the town in memory makes the load below read what the pause wrote, not the
        // object that was just changed.
        Profile.ResetForNewRun();
        Assert.Equal(credits, Profile.Load(0).Resources.Credits.Long);
    }

    [Fact]
    public void The_end_of_game_reset_archives_the_town_under_the_next_number_and_starts_a_new_one()
    {
        StoreTown(p =>
        {
            p.TownName = "Old Harbour";
            p.Buildings.Add(new Building { Id = BuildingId.House, Level = 1, State = BuildingState.Ready, Position = new Position(24, 24) });
        });
        StartGame();
        _loads.Clear();
        // The factors are static and would outlive a scene change, so one is set here to prove
        // that the reset clears it.
        Assets.Scripts.World.Platform.FreezeFactors[1] = true;
        Engine.Instance!.ForceEndGameReset();
        _app.Frames(1);

        Assert.Equal(1, Prefs.GetInt(Engine.FinishedTownsCountKey, 0));
        // The archive number is the count before the reset, so the first town goes under 0 and the
        // count becomes 1. Reading it back undoes the layers in turn: decrypt, Base64, JSON.
        var archived = B64X.Decrypt(Prefs.GetString(Engine.FinishedTownKey + "0")!, Profile.ProfileKey);
        Assert.Equal("Old Harbour", Profile.FromJson(JNode.FromBase64(archived)).TownName.String);
        Assert.False(Profile.Exists(0));
        Assert.False(Assets.Scripts.World.Platform.FreezeFactors[1]);
        Assert.Equal([GameScenes.Splash], _loads);

        // The splash runs its time and leads back into the game, whose build and curtain need the
        // frames and seconds that follow. The second reset must then use number 1 and leave the
        // count at 2.
        _app.Seconds(LogoLoader.ShowTime + 0.5);
        _app.Frames(60);
        _app.Seconds(3);
        Engine.Instance!.ForceEndGameReset();
        _app.Frames(1);
        Assert.Equal(2, Prefs.GetInt(Engine.FinishedTownsCountKey, 0));
        Assert.True(Prefs.HasKey(Engine.FinishedTownKey + "1"));
    }

    [Fact]
    public void A_viewed_town_starts_no_simulation_and_its_cells_take_no_taps()
    {
        StoreTown(p =>
        {
            p.Buildings.Add(new Building { Id = BuildingId.House, Level = 1, State = BuildingState.Ready, Position = new Position(24, 24) });
            p.TickTime = Brixley.Runtime.Time.Clock.UtcNow.AddHours(-3);
        });
        Profile.Load(0).Save(99);
        Profile.ResetForNewRun();
        // The state has to be set before the start, which decides by it whether to simulate. The
        // town is three hours behind, so play seconds that stay at 0 show that no time was made
        // up.
        Engine.State = EngineState.View;
        StartGame();
        Assert.Equal(EngineState.View, Engine.State);
        Assert.Equal(0L, Profile.Instance.PlaySeconds.Long);
        Assert.Empty(SceneObject.FindObjectsOfType<Assets.Scripts.World.Platform>());
        Assert.True(UI.Overview!.Opened);
        Assert.False(UI.Hello!.Opened);
    }

    [Fact]
    public void The_close_button_asks_first_and_a_confirmed_quit_leaves_a_second_later()
    {
        StartGame();
        _app.Backend.CloseRequested = true;
        _app.Frames(1);
        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        Assert.Equal(Localizer.Get("%Common.ConfirmQuit%"), dialog.Body!.Text);
        Assert.False(UI.Map!.Opened);

        dialog.Cancel();
        Assert.True(UI.Map.Opened);
        Assert.True(Brixley.Runtime.App.IsRunning);

        // The back key on the map, once it is fully shown, asks the same question of a town with experience.
        Profile.Instance.Exp = 100;
        _app.Seconds(0.5);
        _app.Backend.KeysForNextFrame.Add(Brixley.Runtime.Input.Key.Escape);
        _app.Frames(1);
        Assert.True(UI.Dialog!.Opened);
        UI.Dialog!.Confirm();
        // The quit is due one second after the answer: at 0.5 seconds the app still runs, at 0.5 +
        // 0.7 = 1.2 seconds it has stopped.
        _app.Seconds(0.5);
        Assert.True(Brixley.Runtime.App.IsRunning);
        _app.Seconds(0.7);
        Assert.False(Brixley.Runtime.App.IsRunning);
    }
}
