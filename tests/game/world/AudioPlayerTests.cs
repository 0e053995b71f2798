/*
 * Drives the game's audio player on the silent output, where clips keep time without being heard,
 * and checks which source plays what. Each test builds a Fixture, which starts a headless app
 * whose scene creates the player through its factory, and then moves time on in frames of 0.02 s.
 * Effects go to a pool of sources with one in reserve, while music has its own source and a
 * watcher that starts the next track. The player's settings, the log and the random generator are
 * static, so the Fixture sets them before the start and puts them back on disposal.
 */
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Brixley.Runtime.Audio;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>The audio player on the silent output, as the headless game runs it.</summary>
public class AudioPlayerTests
{
    /// <summary>
    /// A low rate keeps the made-up clips small. The device test opens and mixes at this same rate,
    /// so samples arrive there unconverted.
    /// </summary>
    private const int Rate = 8000;

    /// <summary>
    /// One channel at a constant level. Timing tests need only the length, so silence is the
    /// default; a level such as 0.8 makes the mixed output show the gain directly.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, float level = 0f) =>
        new(name, Rate, 1, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray());

    /// <summary>A running game scene with the audio player the game builds.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessApp App = new(frameTime: 0.02f);
        public readonly AudioPlayer Player;
        public readonly List<string> Lines = [];

        /// <summary>
        /// Order matters: seed, settings, scene and log listener must be in place before Start,
        /// because starting builds the player. Instance exists only after that, and the one frame
        /// lets the new objects begin running.
        /// </summary>
        public Fixture(Func<(bool, bool)>? settings = null)
        {
            CRandom.UseSeed(1);
            AudioPlayer.SoundSettings = settings ?? (() => (true, true));
            Scenes.Register(0, "Game", () => AudioPlayerFactory.Create());
            Log.MessageReceived += OnLine;
            App.Start();
            Player = AudioPlayer.Instance!;
            App.Frames(1);
        }

        private void OnLine(string message, string trace, LogKind kind) => Lines.Add(message);

        /// <summary>
        /// Lists the sources in pool order, not in the order they were started, and leaves out the
        /// reserve and the music source.
        /// </summary>
        public List<AudioSource> Busy => Player.EffectAudioSources.FindAll(s => s.IsPlaying);

        /// <summary>Every pool source busy with a long clip of its own.</summary>
        public void FillPool()
        {
            foreach (var source in Player.EffectAudioSources)
            {
                // 30 s outlasts the tests that use this, so no source frees itself unless a test
                // stops it.
                source.Clip = Clip("filler", 30f);
                source.Play();
            }
        }

        public void Dispose()
        {
            // These are static and outlive the app. Left in place, the log would keep calling this
            // fixture, and the next test would inherit its switches, construction source or seed.
            Log.MessageReceived -= OnLine;
            AudioPlayer.SoundSettings = () => (true, true);
            AudioPlayer.ConstructionSound = () => null;
            CRandom.UseSystem();
            App.Dispose();
        }
    }

    [Fact]
    public void The_same_clip_sounds_once_a_frame_and_again_in_the_next()
    {
        using var f = new Fixture();
        f.Player.PlayEffect(f.Player.Cash, 1f, false, false);
        f.Player.PlayEffect(f.Player.Cash, 1f, false, false);
        f.Player.PlayEffect(f.Player.KeyUp, 1f, false, false);
        Assert.Equal(["Cash", "KeyUp"], f.Busy.Select(s => s.PlayingClipName));
        // All three requests are logged although only two sound: the line is written before the
        // repeated Cash is turned away.
        Assert.Equal(3, f.Lines.Count(l => l.StartsWith("PlayEffect ")));

        f.App.Frames(1);
        f.Player.PlayEffect(f.Player.Cash, 1f, false, false);
        // The first two are still playing, so the new Cash takes the third source and comes last.
        Assert.Equal(["Cash", "KeyUp", "Cash"], f.Busy.Select(s => s.PlayingClipName));
        Assert.Contains("PlayEffect Cash", f.Lines);
    }

    [Fact]
    public void A_pool_source_plays_at_the_pitch_asked_never_looping_and_frees_itself_at_the_end()
    {
        using var f = new Fixture();
        var clip = Clip("ding", 1f);
        // Set beforehand to show that the player resets it: even PlayEffectLoop plays the clip
        // just once.
        f.Player.EffectAudioSources[0].Loop = true;
        f.Player.PlayEffectLoop(clip, 2f);
        var source = f.Player.EffectAudioSources[0];
        Assert.Equal("ding", source.PlayingClipName);
        Assert.Equal(2f, source.Pitch);
        Assert.False(source.Loop);
        // At pitch 2 the 1 s clip lasts 0.5 s, so it is still playing at 0.45 s and over at 0.55
        // s.
        f.App.Seconds(0.45);
        Assert.True(source.IsPlaying);
        f.App.Seconds(0.1);
        Assert.False(source.IsPlaying);

        f.Player.PlayEffect(Clip("next", 1f));
        Assert.Equal("next", f.Player.EffectAudioSources[0].PlayingClipName); // the first free source again
    }

    [Fact]
    public void With_the_pool_busy_the_reserve_takes_one_effect_that_asks_for_it_at_its_own_pitch()
    {
        using var f = new Fixture();
        f.FillPool();
        var reserve = f.Player.EffectAudioSourceReserved;

        // The third argument asks for the reserve. With false and no free pool source, the effect
        // is not played at all.
        f.Player.PlayEffect(f.Player.LevelUp, 1f, false, false);
        Assert.False(reserve.IsPlaying); // not asked for: dropped

        // The pitch of 3 asked for here is not passed on; the reserve plays at 1.
        f.Player.PlayEffect(Clip("alarm", 1f), 3f, true, false);
        Assert.Equal("alarm", reserve.PlayingClipName);
        Assert.Equal(1f, reserve.Pitch);

        f.App.Frames(1);
        f.Player.PlayEffect(Clip("second", 1f), 1f, true, false);
        Assert.Equal("alarm", reserve.PlayingClipName); // the reserve is busy: dropped
        // At 0.72 s a clip at pitch 3 would have been over since 0.33 s. The next wait reaches
        // 1.12 s, past the clip's full second at pitch 1.
        f.App.Seconds(0.7);
        Assert.True(reserve.IsPlaying); // pitch 3 would have ended it by now
        f.App.Seconds(0.4);
        Assert.False(reserve.IsPlaying);
    }

    [Fact]
    public void A_dropped_effect_is_not_counted_as_started()
    {
        using var f = new Fixture();
        f.FillPool();
        f.Player.PlayEffect(f.Player.Cash);
        // Frees one source with no frame in between. If the dropped request had been noted for
        // this frame, the second one would be refused as a repeat.
        f.Player.EffectAudioSources[3].Stop();
        f.Player.PlayEffect(f.Player.Cash); // same frame, but the first never sounded
        Assert.Equal("Cash", f.Player.EffectAudioSources[3].PlayingClipName);
    }

    [Fact]
    public void The_list_variant_picks_at_random_without_the_reserve()
    {
        using var f = new Fixture();
        AudioClip[] clips = [Clip("a", 1f), Clip("b", 1f), Clip("c", 1f), Clip("d", 1f)];
        CRandom.UseSeed(42);
        // Draws once to learn the pick, then sets the seed again so the player makes the same
        // draw. This works only while the player draws nothing else before choosing.
        var expected = CRandom.GetRandom(clips.Length);
        CRandom.UseSeed(42);
        f.Player.PlayEffect(clips);
        Assert.Equal(clips[expected].Name, f.Busy.Single().PlayingClipName);
        Assert.Equal(1f, f.Busy.Single().Pitch);
        Assert.Contains("PlayEffect arr", f.Lines);

        // An empty list is ignored: no error, and the earlier effect remains the only busy source.
        f.Player.PlayEffect(Array.Empty<AudioClip>());
        Assert.Single(f.Busy);

        // A new frame rules out the once-a-frame limit, so the silence below comes from the full
        // pool and the reserve not being asked for.
        f.App.Frames(1);
        f.FillPool();
        f.Player.PlayEffect(clips);
        Assert.False(f.Player.EffectAudioSourceReserved.IsPlaying);
    }

    [Fact]
    public void StopEffectLoop_stops_and_clears_only_the_sources_of_that_clip()
    {
        using var f = new Fixture();
        f.Player.PlayEffect(f.Player.UnderConstruction);
        f.Player.PlayEffect(f.Player.FireExtinguisher);
        // Without this frame the second UnderConstruction would be dropped as a repeat and there
        // would be just one source to stop.
        f.App.Frames(1);
        f.Player.PlayEffect(f.Player.UnderConstruction);
        f.Player.StopEffectLoop(f.Player.UnderConstruction);
        var sources = f.Player.EffectAudioSources;
        // The clip sat in sources 0 and 2. Both lose it entirely, not just their playback, while
        // source 1 between them goes on.
        Assert.Equal([null, "FireExtinguisher", null], sources.Take(3).Select(s => s.PlayingClipName));
        Assert.Null(sources[0].Clip);
        Assert.Null(sources[2].Clip);
        Assert.Same(f.Player.FireExtinguisher, sources[1].Clip);
    }

    [Fact]
    public void Music_is_off_until_asked_for_and_PlayMusic_without_a_track_waits_for_the_watcher()
    {
        using var f = new Fixture();
        f.Player.IngameMusic = [Clip("one", 5f), Clip("two", 5f), Clip("three", 5f)];
        f.App.Seconds(3);
        Assert.False(f.Player.MusicAudioSource.IsPlaying);

        CRandom.UseSeed(9);
        var expected = f.Player.IngameMusic[CRandom.GetRandom(3)].Name;
        CRandom.UseSeed(9);
        // With no clip on the music source this only records that music is wanted. The watcher
        // looks about once a second and picks the track, so 1.05 s covers one full interval and a
        // little over.
        f.Player.PlayMusic();
        Assert.False(f.Player.MusicAudioSource.IsPlaying);
        f.App.Seconds(1.05);
        Assert.Equal(expected, f.Player.MusicAudioSource.PlayingClipName);
    }

    [Fact]
    public void The_playlist_goes_on_to_the_next_track_within_a_second_and_wraps_to_the_first()
    {
        using var f = new Fixture();
        var one = Clip("one", 2f);
        f.Player.IngameMusic = [one, Clip("two", 2f), Clip("three", 2f)];
        // A clip already on the source is where PlayMusic begins, so the list is heard from its
        // second track.
        f.Player.MusicAudioSource.Clip = f.Player.IngameMusic[1];
        f.Player.PlayMusic();
        var heard = new List<string>();
        // 600 frames are 12 s. Each track takes 2 s plus at most about 1 s until the watcher
        // reacts, so the fourth start comes by about 9 s.
        for (var i = 0; i < 600; i++)
        {
            f.App.Frames(1);
            var name = f.Player.MusicAudioSource.PlayingClipName;
            // The name is null between tracks and unchanged during one, so only real changes are
            // added.
            if (name != null && (heard.Count == 0 || heard[^1] != name)) heard.Add(name);
        }
        Assert.Equal(["two", "three", "one", "two"], heard.Take(4));
    }

    [Fact]
    public void A_finished_track_is_followed_after_at_most_about_a_second()
    {
        using var f = new Fixture();
        f.Player.IngameMusic = [Clip("one", 2f), Clip("two", 2f)];
        f.Player.MusicAudioSource.Clip = f.Player.IngameMusic[0];
        f.Player.PlayMusic();
        var quietFrames = 0;
        var longestQuiet = 0;
        for (var i = 0; i < 500; i++)
        {
            f.App.Frames(1);
            quietFrames = f.Player.MusicAudioSource.IsPlaying ? 0 : quietFrames + 1;
            longestQuiet = Math.Max(longestQuiet, quietFrames);
        }
        // Frames times 0.02 s gives seconds. The lower bound of one frame makes sure a gap was
        // seen at all; the upper one is the watcher's second plus a little slack.
        Assert.InRange(longestQuiet * 0.02, 0.02, 1.05);
    }

    [Theory]
    [InlineData(1, "one")] // a track not in the playlist counts as before the first
    [InlineData(2, "one")] // after the last comes the first
    [InlineData(0, "two")]
    public void PlayMusicNext_follows_the_current_track(int current, string expected)
    {
        using var f = new Fixture();
        var stranger = Clip("stranger", 5f);
        f.Player.IngameMusic = [Clip("one", 5f), Clip("two", 5f)];
        // Any current value other than 0 or 1 means the last track. The stranger is not found in
        // the playlist, so its position is -1 and the next one is 0, the first track.
        f.Player.MusicAudioSource.Clip = current switch { 0 => f.Player.IngameMusic[0], 1 => stranger, _ => f.Player.IngameMusic[1] };
        f.Player.StopMusic();
        f.Player.PlayMusicNext();
        Assert.Equal(expected, f.Player.MusicAudioSource.PlayingClipName);
    }

    [Fact]
    public void StopMusic_silences_and_holds_the_playlist_until_music_is_asked_for_again()
    {
        using var f = new Fixture();
        f.Player.IngameMusic = [Clip("one", 1f), Clip("two", 1f)];
        f.Player.PlayMusicNext();
        f.Player.StopMusic();
        Assert.False(f.Player.MusicAudioSource.IsPlaying);
        // Four seconds give the watcher several chances to start a track, which it must not take
        // after a stop.
        f.App.Seconds(4);
        Assert.False(f.Player.MusicAudioSource.IsPlaying);

        f.Player.StopMusic(); // the next-track button: stop, then next
        f.Player.PlayMusicNext();
        Assert.True(f.Player.MusicAudioSource.IsPlaying);
    }

    [Fact]
    public void An_empty_playlist_is_an_error_when_music_should_start()
    {
        using var f = new Fixture();
        f.Player.IngameMusic = [];
        // Choosing the next track indexes into the list, and an empty one has no element 0.
        Assert.Throws<ArgumentOutOfRangeException>(f.Player.PlayMusicNext);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void SetVolume_halves_every_source_and_mutes_the_groups_switched_off(bool music, bool effects)
    {
        using var f = new Fixture();
        var construction = new SceneObject("Construction").AddComponent<AudioSource>();
        // The construction sound belongs to a scene object, not to the player, which reaches it
        // through this function. It counts as an effect.
        AudioPlayer.ConstructionSound = () => construction;
        f.Player.SetVolume(music, effects);

        var p = f.Player;
        Assert.Equal(!music, p.MusicAudioSource.Mute);
        foreach (var source in p.EffectAudioSources.Append(p.EffectAudioSourceReserved).Append(construction))
        {
            Assert.Equal(!effects, source.Mute);
            // Muting is kept apart from volume: a switched-off group also stands at 0.5, so only
            // the mute flag has to change to bring it back.
            Assert.Equal(0.5f, source.Volume);
        }
        Assert.Equal(0.5f, p.MusicAudioSource.Volume);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void On_a_sound_device_a_switched_off_group_is_not_heard(bool music, bool effects)
    {
        using var f = new Fixture();
        f.Player.SetVolume(music, effects);
        // The output is static, so the silent one is restored in the finally block even when a
        // check fails; otherwise later tests would run on the device output.
        AudioOutput.UseDevice(Rate);
        try
        {
            // Mixes one short mono block and returns its largest absolute sample. As the clips are
            // constant, that is the clip's level times the volume: 0.8 * 0.5 = 0.4 for the tune
            // and 0.6 * 0.5 = 0.3 for the effect.
            float Heard(int frames)
            {
                var buffer = new float[frames];
                AudioOutput.Mix(buffer, 1, Rate);
                return buffer.Max(Math.Abs);
            }

            f.Player.MusicAudioSource.Clip = Clip("tune", 1f, 0.8f);
            f.Player.PlayMusic();
            Assert.Equal(music ? 0.4f : 0f, Heard(100), 5);
            // Stopped so that the tune's 0.4 does not add to the effect measured next.
            f.Player.StopMusic();

            f.Player.PlayEffect(Clip("ding", 1f, 0.6f));
            Assert.Equal(effects ? 0.3f : 0f, Heard(100), 5);
            Assert.Single(f.Busy); // muted or not, it keeps its time
        }
        finally
        {
            AudioOutput.UseSilent();
        }
    }

    [Fact]
    public void The_factory_builds_a_ready_player_with_every_named_clip_and_the_switches_applied()
    {
        // Music off, effects on: with the two switches different, a swapped pair would show up in
        // the mute checks.
        using var f = new Fixture(() => (false, true));
        var p = f.Player;
        Assert.Same(p, AudioPlayer.Instance);
        Assert.Equal("AudioPlayer", p.Name);
        Assert.True(p.MusicAudioSource.Mute);
        Assert.All(p.EffectAudioSources, s => Assert.False(s.Mute));
        // Counting distinct sources catches one that was put into the pool twice. The reserve and
        // the music source must also stay outside it, or an ordinary effect could take them.
        Assert.Equal(AudioPlayerFactory.PoolSize, p.EffectAudioSources.Distinct().Count());
        Assert.DoesNotContain(p.EffectAudioSourceReserved, p.EffectAudioSources);
        Assert.DoesNotContain(p.MusicAudioSource, p.EffectAudioSources);
        Assert.True(p.IngameMusic.Count >= 3);

        // Each named clip field holds the clip of its own name.
        var fields = typeof(AudioPlayer).GetFields().Where(x => x.FieldType == typeof(AudioClip)).ToList();
        // Guards the reflection loop below, which would pass without checking anything if no
        // fields were found. Adding a clip field to the player means raising this number.
        Assert.Equal(11, fields.Count);
        foreach (var field in fields) Assert.Equal(field.Name, ((AudioClip)field.GetValue(p)!).Name);

        // A destroyed player must clear the static Instance, so that nothing reaches the dead one;
        // a frame has to pass for the removal to happen.
        SceneObject.Destroy(p.SceneObject);
        f.App.Frames(1);
        Assert.Null(AudioPlayer.Instance);
    }
}
