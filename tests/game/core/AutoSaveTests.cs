/*
 * Runs the game scene headless and checks when the town reaches the preference store and what the
 * player sees if it can't. A typical test stores a town, starts the game, changes credits in
 * memory, advances the clock, then compares Profile.Instance with the town read back from disk.
 * DiskFull makes later writes fail through a static hook, so it is called only after the setup has
 * stored its town. The tests share static game state such as Profile.Instance, UI.Dialog and
 * GameParams.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Tests.Game.Core;

/// <summary>The periodic save, the saves on the way out, and what the player is told when a save fails.</summary>
public sealed class AutoSaveTests : IDisposable
{
    /// <summary>
    /// At 0.05 seconds a frame, one second takes 20 frames, fine enough for the half-second margins
    /// around the save interval.
    /// </summary>
    private readonly GameSceneRun _run = new(frameTime: 0.05f);

    public void Dispose()
    {
        // The game parameters are static and the interval theory overwrites them, so the value is
        // put back for the tests that follow.
        GameParamsManager.GameParams.SaveInterval = 30;
        _run.Dispose();
    }

    /// <summary>
    /// Reads the town in memory, never the stored one, so comparing it with TownOnDisk shows
    /// whether a save has happened.
    /// </summary>
    private static long Credits => Profile.Instance.Resources.Credits.Long;

    /// <summary>From now on every flush of the store fails as a full disk would.</summary>
    private static void DiskFull() => Prefs.FaultInjection = stage =>
    {
        // Throws at this one stage only; for any other stage the hook returns and the write goes
        // on.
        if (stage == "temp-written") throw new IOException("No space left on device");
    };

    [Fact]
    public void A_town_changed_and_left_running_31_seconds_is_on_disk()
    {
        GameSceneRun.StoreTownWithAHouse();
        _run.StartGame();
        ProfileHelper.AddCredits(-777, false, true);
        // Proves that the change isn't on disk yet. Without it, the equality after the wait could
        // hold with no periodic save at all.
        Assert.NotEqual(Credits, GameSceneRun.TownOnDisk().Resources.Credits.Long);

        _run.App.Seconds(31);

        Assert.Equal(Credits, GameSceneRun.TownOnDisk().Resources.Credits.Long);
        Assert.Equal(1, _run.CountLogged(LogKind.Log, "AutoSave: save with interval 30."));
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(10, 10)]
    [InlineData(0, 30)]
    [InlineData(-5, 30)]
    public void The_interval_comes_from_the_game_parameters_and_falls_back_to_30_seconds(int parameter, int seconds)
    {
        // Set before the scene starts, so the whole run is under the tested value.
        GameParamsManager.GameParams.SaveInterval = parameter;
        GameSceneRun.StoreTownWithAHouse();
        _run.App.Start(Assets.Scripts.Content.GameScenes.Game);
        _run.App.Frames(1);
        // Starting may log saves of its own, so later counts are taken relative to this one.
        var saved = _run.CountLogged(LogKind.Log, "Game saved on slot 0");

        // Brackets the round: at 29.5 seconds nothing new may be logged, and a second later, at
        // 30.5, exactly one save must be. Parameters 0 and −5 are timed the same way as 30.
        _run.App.Seconds(seconds - 0.5);
        Assert.Equal(saved, _run.CountLogged(LogKind.Log, "Game saved on slot 0"));
        _run.App.Seconds(1);
        Assert.Equal(saved + 1, _run.CountLogged(LogKind.Log, "Game saved on slot 0"));
        // The message carries the interval actually in use, so a parameter of −5 is still logged
        // as 30.
        Assert.Equal(1, _run.CountLogged(LogKind.Log, $"AutoSave: save with interval {seconds}."));
    }

    [Fact]
    public void Rounds_write_nothing_while_the_town_may_not_be_saved_and_go_on()
    {
        // A new town has no building yet: it may not be saved.
        _run.StartGame();
        _run.App.Seconds(31);
        Assert.False(Profile.Exists(0));

        // One building makes the town savable. The wait then reaches 61 seconds in all, past the
        // second round, which shows that the skipped round didn't stop the timer.
        Profile.Instance.Buildings.Add(new Building { Id = BuildingId.Road, Level = 1, State = BuildingState.Ready, Position = new Position(20, 20) });
        _run.App.Seconds(30);
        Assert.Single(GameSceneRun.TownOnDisk().Buildings);
    }

    [Fact]
    public void A_failed_round_is_told_once_keeps_the_last_save_and_the_next_round_tries_again()
    {
        GameSceneRun.StoreTownWithAHouse();
        _run.StartGame();
        // Taken from disk before the change, to show later that the failed write left the stored
        // town alone.
        var before = GameSceneRun.TownOnDisk().Resources.Credits.Long;
        ProfileHelper.AddCredits(-500, false, true);
        DiskFull();

        _run.App.Seconds(30);
        var dialog = UI.Dialog!;
        Assert.True(dialog.Opened);
        Assert.Equal(DialogType.Error, dialog.Type);
        Assert.Equal(Localizer.Get("%Common.SaveFailed%", TownSave.LastError), dialog.Body);
        Assert.Contains("No space left on device", dialog.Body);
        Assert.Equal(before, GameSceneRun.TownOnDisk().Resources.Credits.Long);
        Assert.True(TownSave.Failing);

        // The player dismisses it; the next failing round is logged but not shown again.
        dialog.Confirm();
        _run.App.Seconds(30);
        Assert.False(UI.Dialog!.Opened);
        // Both failed rounds are logged, although only the first opened a dialog.
        Assert.Equal(2, _run.CountLogged(LogKind.Error, "Game not saved on slot 0"));

        Prefs.FaultInjection = null;
        _run.App.Seconds(30);
        Assert.Equal(Credits, GameSceneRun.TownOnDisk().Resources.Credits.Long);
        Assert.False(TownSave.Failing);
    }

    [Fact]
    public void A_failure_while_another_dialog_is_open_does_not_replace_it_and_is_told_at_the_next_failure()
    {
        GameSceneRun.StoreTownWithAHouse();
        _run.StartGame();
        // Occupies the dialog first, so the failing round finds it in use.
        Engine.Instance!.ConfirmQuit();
        DiskFull();

        _run.App.Seconds(30);
        Assert.Equal(Localizer.Get("%Common.ConfirmQuit%"), UI.Dialog!.Body);

        UI.Dialog.Cancel();
        // The first failure was never shown, so this one must be. What silences later failures is
        // having told the player, not merely having failed before.
        _run.App.Seconds(30);
        Assert.True(UI.Dialog.Opened);
        Assert.Equal(DialogType.Error, UI.Dialog.Type);
    }

    [Fact]
    public void Leaving_saves_once()
    {
        GameSceneRun.StoreTownWithAHouse();
        _run.StartGame();
        ProfileHelper.AddCredits(-300, false, true);
        var saves = _run.CountLogged(LogKind.Log, "Game saved on slot 0");

        Engine.Instance!.Quit();
        _run.App.Frames(2);

        Assert.False(Brixley.Runtime.App.IsRunning);
        // Quitting and the shutdown that follows must add one save between them, not one each.
        Assert.Equal(saves + 1, _run.CountLogged(LogKind.Log, "Game saved on slot 0"));
        Assert.Equal(Credits, GameSceneRun.TownOnDisk().Resources.Credits.Long);
    }

    [Fact]
    public void The_end_of_the_run_saves_once_without_a_quit()
    {
        // As after the last frame of --frames, or when the window goes away.
        GameSceneRun.StoreTownWithAHouse();
        _run.StartGame();
        ProfileHelper.AddCredits(-300, false, true);
        var saves = _run.CountLogged(LogKind.Log, "Game saved on slot 0");

        // Ends the run directly, without Engine.Quit, so the save has to come from the shutdown
        // path itself.
        Brixley.Runtime.App.Shutdown();

        Assert.Equal(saves + 1, _run.CountLogged(LogKind.Log, "Game saved on slot 0"));
        Assert.Equal(Credits, GameSceneRun.TownOnDisk().Resources.Credits.Long);
    }

    [Fact]
    public void A_quit_whose_save_fails_asks_whether_to_leave_without_saving()
    {
        GameSceneRun.StoreTownWithAHouse();
        _run.StartGame();
        var before = GameSceneRun.TownOnDisk().Resources.Credits.Long;
        ProfileHelper.AddCredits(-300, false, true);
        DiskFull();

        Engine.Instance!.Quit();
        _run.App.Frames(2);
        var dialog = UI.Dialog!;
        Assert.True(Brixley.Runtime.App.IsRunning);
        Assert.True(dialog.Opened);
        Assert.Equal((DialogType.Warning, DialogResponse.Confirm), (dialog.Type, dialog.Response));
        Assert.Equal(Localizer.Get("%Common.SaveFailed.Quit%", TownSave.LastError), dialog.Body);

        // Staying returns to the map; asking again and confirming leaves without another save.
        dialog.Cancel();
        Assert.True(UI.Map!.Opened);
        Engine.Instance.Quit();
        // Counted after the second Quit, whose own save has already failed. Confirming must add no
        // further failure, which shows that leaving doesn't try to save again.
        var failures = _run.CountLogged(LogKind.Error, "Game not saved on slot 0");
        UI.Dialog!.Confirm();
        _run.App.Frames(2);
        Assert.False(Brixley.Runtime.App.IsRunning);
        Assert.Equal(failures, _run.CountLogged(LogKind.Error, "Game not saved on slot 0"));
        Assert.Equal(before, GameSceneRun.TownOnDisk().Resources.Credits.Long);
    }

    [Fact]
    public void The_close_button_on_the_unsaved_question_leaves_at_once()
    {
        GameSceneRun.StoreTownWithAHouse();
        _run.StartGame();
        DiskFull();
        // The flag is set anew for each press of the close button. The second press leads to the
        // warning about the unsaved town.
        _run.App.Backend.CloseRequested = true;
        _run.App.Frames(1);
        _run.App.Backend.CloseRequested = true;
        _run.App.Frames(1);
        Assert.Equal(DialogType.Warning, UI.Dialog!.Type);
        Assert.True(Brixley.Runtime.App.IsRunning);

        // Closing while the warning is open counts as the answer, so the run ends without a
        // Confirm.
        _run.App.Backend.CloseRequested = true;
        _run.App.Frames(2);
        Assert.False(Brixley.Runtime.App.IsRunning);
    }

    [Fact]
    public void A_reset_that_cannot_be_written_is_told_and_keeps_the_town()
    {
        GameSceneRun.StoreTownWithAHouse(p => p.TownName = "Old Harbour");
        _run.StartGame();
        Engine.Instance!.Reset();
        // Installed after the question is open, so the write that fails is the one started by
        // Confirm.
        DiskFull();

        UI.Dialog!.Confirm();
        _run.App.Frames(2);

        Assert.True(UI.Dialog.Opened);
        Assert.Equal(Localizer.Get("%Common.ResetFailed%", "The preference store could not be written: No space left on device"), UI.Dialog.Body);
        Assert.Equal("Old Harbour", Profile.Instance.TownName.String);
        Assert.True(Profile.Exists(0));
        Assert.Equal("Old Harbour", GameSceneRun.TownOnDisk().TownName.String);
        // A flag left set would keep the failed reset pending, so it must be false again.
        Assert.False(Engine._reset);
    }

    [Fact]
    public void An_end_of_game_reset_that_cannot_be_written_archives_nothing_and_keeps_the_town()
    {
        GameSceneRun.StoreTownWithAHouse(p => p.TownName = "Old Harbour");
        _run.StartGame();
        Engine.Instance!.EndGameReset();
        DiskFull();

        UI.Dialog!.Confirm();
        _run.App.Frames(2);

        Assert.True(UI.Dialog.Opened);
        Assert.Equal(Localizer.Get("%Common.ArchiveFailed%", "The preference store could not be written: No space left on device"), UI.Dialog.Body);
        // Neither the count nor the first archive entry may exist, so a failed attempt leaves no
        // half-written archive.
        Assert.False(Prefs.HasKey(Engine.FinishedTownsCountKey));
        Assert.False(Prefs.HasKey(Engine.FinishedTownKey + "0"));
        Assert.True(Profile.Exists(0));
        Assert.Equal("Old Harbour", Profile.Instance.TownName.String);

        // Once the store can be written, the next attempt archives the town as the first one.
        Prefs.FaultInjection = null;
        // Resets without asking the question again. The count of 1 shows that the failed attempt
        // used up no archive number, and slot 0 is then empty.
        Engine.Instance.ForceEndGameReset();
        Assert.Equal(1, Prefs.GetInt(Engine.FinishedTownsCountKey));
        Assert.False(Profile.Exists(0));
    }

    [Fact]
    public void The_reset_question_has_its_own_text()
    {
        _run.StartGame();
        Engine.Instance!.Reset();
        // Text keys are written between percent signs, so one left in the body would point to a
        // key that was not replaced by its text.
        Assert.DoesNotContain("%", UI.Dialog!.Body);
        Assert.NotEmpty(UI.Dialog.Body);
    }
}
