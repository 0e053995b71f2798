/*
 * Boots the real game scene headless through a GameSceneRun and checks what it leaves in
 * process-wide state: settings, audio, traffic, light, particles, the report text and the
 * notification layer. A test that needs a town stores it in slot 0 before the scene starts. Frames
 * advance only when a test asks for them, so each change is followed by a few frames before it is
 * checked.
 */
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.DevTools;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.Core;

/// <summary>What the game scene puts in place when it starts: the test-mode values, the player's stored switches and the issue report's log.</summary>
public sealed class GameSceneStartTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose()
    {
        // The settings are static and outlive the test. The flag goes first because Setup picks
        // the values that match it.
        GameSettings.Release = true;
        DebugManager.Setup();
        _run.Dispose();
    }

    [Fact]
    public void The_game_scene_applies_the_test_mode_values_when_it_is_created()
    {
        // Set before Start, because the scene applies the mode while it is being created.
        GameSettings.Release = false;
        _run.App.Start(Assets.Scripts.Content.GameScenes.Game);
        _run.App.Frames(1);
        Assert.NotNull(DebugManager.Instance);
        Assert.Equal(DebugManager.TestTimeout, GameSettings.CinemaTimeout);
        Assert.Equal(DebugManager.TestPrice, GameSettings.DrySeaPrice);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_stored_switches_are_in_effect_once_the_world_is_built(bool on)
    {
        GameSceneRun.StoreTownWithAHouse(p =>
        {
            var s = p.Settings;
            s.Music = s.Effects = s.Traffic = s.Trees = s.Particles = s.Shadows = on;
        });
        _run.StartGame();

        var audio = AudioPlayer.Instance!;
        // Mute is the reverse of the stored switch: on = true must give Mute = false.
        Assert.Equal(!on, audio.MusicAudioSource.Mute);
        Assert.All(audio.EffectAudioSources.Append(audio.EffectAudioSourceReserved), source => Assert.Equal(!on, source.Mute));
        Assert.Equal(on, TrafficManager.Instance!.Enabled);
        Assert.Equal(on ? LightShadows.Hard : LightShadows.None, Light.Sun!.Shadows);
        var trees = WorldBuilder.Instance!.Platforms.SelectMany(cell => cell.Trees).ToList();
        // Assert.All passes on an empty list, so this proves there are trees to check.
        Assert.NotEmpty(trees);
        Assert.All(trees, tree => Assert.Equal(on, tree.ActiveSelf));
        var particles = SceneObject.FindObjectsOfType<ParticleSystem>(includeInactive: true);
        Assert.All(particles, p => Assert.Equal(on, p.RendererEnabled));
    }

    [Fact]
    public void The_issue_report_carries_the_log_of_the_scene_from_its_first_line()
    {
        _run.App.Start(Assets.Scripts.Content.GameScenes.Game);
        _run.App.Frames(2);
        Log.Warning("a line to find in the report");

        var report = Commands.Report();
        // The 5 is the length of "Logs=", so the search covers only what follows that label.
        var log = report[(report.IndexOf("Logs=", StringComparison.Ordinal) + 5)..];
        Assert.Contains(" a line to find in the report\n", log);
        // No town was stored, so the start itself logs this line. Finding it shows that the log
        // reaches back before the warning above.
        Assert.Contains(" No town in slot 0: a new town was started.\n", log);
    }

    [Fact]
    public void Going_away_schedules_the_reminders_and_coming_back_cancels_them()
    {
        // The layer is static and is swapped before the scene starts, so that this test can read
        // what gets scheduled. The finally block puts a new one in its place.
        var layer = new Assets.Quorvane.DesktopNotificationLayer();
        Assets.Quorvane.NotificationManager.Layer = layer;
        try
        {
            GameSceneRun.StoreTownWithAHouse();
            _run.StartGame();
            Assert.Empty(layer.Scheduled);

            _run.App.Backend.Focused = false;
            _run.App.Frames(2);
            Assert.NotEmpty(layer.Scheduled);

            _run.App.Backend.Focused = true;
            _run.App.Frames(2);
            Assert.Empty(layer.Scheduled);

            // The app has focus and the list was just found empty, so reminders that appear now
            // come from quitting.
            Engine.Instance!.Quit();
            _run.App.Frames(2);
            Assert.NotEmpty(layer.Scheduled);
        }
        finally
        {
            Assets.Quorvane.NotificationManager.Layer = new Assets.Quorvane.DesktopNotificationLayer();
        }
    }
}
