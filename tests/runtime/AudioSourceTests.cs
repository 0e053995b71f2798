/*
 * Checks the timing and control of audio sources when no device is open and the app's clock moves
 * the voices. StartWithSource gives a running app and one source; a test plays clips of known
 * length, lets the app run for some seconds and asks whether, and what, the source is playing.
 * Times are checked a little before and after the expected end, because voices move on in steps of
 * a frame. A source can have its own clip and several one-shots at once, and
 * AudioOutput.VoiceCount counts the voices.
 */
using Brixley.Runtime.Audio;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>Audio sources on the silent output, as the headless loop always runs: timing without sound.</summary>
public class AudioSourceTests
{
    private const int Rate = 22050;

    /// <summary>
    /// The samples are zeros, as only the length matters here; seconds × Rate is cut to a whole
    /// number of samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, Rate, 1, new float[(int)(seconds * Rate)]);

    /// <summary>
    /// The caller owns the app and must dispose it, which the tests do with "using var _ = app".
    /// </summary>
    private static (HeadlessApp app, AudioSource source) StartWithSource(float frameTime = 0.01f)
    {
        var app = new HeadlessApp(frameTime: frameTime);
        Scenes.Register(0, "Audio", () => { });
        app.Start();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        return (app, source);
    }

    /// <summary>
    /// A clip of 1 s at pitch 0.5 lasts 2 s. Each row looks 0.05 s before and after the end, five
    /// frames of 0.01 s.
    /// </summary>
    [Theory]
    // clip seconds, pitch, still playing at, ended by
    [InlineData(1.0f, 1.0f, 0.95, 1.05)]
    [InlineData(1.0f, 2.0f, 0.45, 0.55)]
    [InlineData(1.0f, 0.5f, 1.95, 2.05)]
    [InlineData(0.3f, 1.0f, 0.25, 0.35)]
    public void A_clip_plays_for_its_length_divided_by_the_pitch(float seconds, float pitch, double playingAt, double endedBy)
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.Clip = Tone("tone", seconds);
        source.Pitch = pitch;
        source.Play();
        Assert.True(AudioOutput.IsSilent);
        Assert.True(source.IsPlaying);
        app.Seconds(playingAt);
        Assert.True(source.IsPlaying);
        Assert.Equal("tone", source.PlayingClipName);
        app.Seconds(endedBy - playingAt);
        Assert.False(source.IsPlaying);
        Assert.Null(source.PlayingClipName);
    }

    [Fact]
    public void A_pitch_change_while_playing_only_changes_the_rest_of_the_clip()
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.Clip = Tone("tone", 1f);
        source.Play();
        app.Seconds(0.5);
        source.Pitch = 0.5f; // the half left now takes a whole second
        app.Seconds(0.95);
        Assert.True(source.IsPlaying);
        app.Seconds(0.1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// When Loop is switched off at most one round of 0.2 s is left, so 0.25 s is enough for the
    /// source to end by itself.
    /// </summary>
    [Fact]
    public void A_looping_clip_goes_on_until_stopped()
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.Clip = Tone("loop", 0.2f);
        source.Loop = true;
        source.Play();
        app.Seconds(1.0);
        Assert.True(source.IsPlaying);
        source.Loop = false; // the round under way is the last
        app.Seconds(0.25);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Setting Clip starts nothing, so only the one-shot is heard at first. Once the own clip plays
    /// its name goes before the one-shot's. It ends at 0.5 s, the one-shot at 1 s, and the checks
    /// fall at 0.6 s and 1.1 s.
    /// </summary>
    [Fact]
    public void A_one_shot_counts_as_playing_and_does_not_replace_the_own_clip()
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.Clip = Tone("music", 0.5f);
        source.PlayOneShot(Tone("ding", 1f));
        Assert.True(source.IsPlaying);
        Assert.Equal("ding", source.PlayingClipName);
        Assert.Equal("music", source.Clip!.Name);

        source.Play();
        Assert.Equal("music", source.PlayingClipName);
        app.Seconds(0.6); // the own clip ended, the one-shot goes on
        Assert.True(source.IsPlaying);
        Assert.Equal("ding", source.PlayingClipName);
        app.Seconds(0.5);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// With two one-shots the newest gives the name. "short" runs from 0.2 s to 0.4 s, so at 0.5 s
    /// only "long" is left and the name goes back to it.
    /// </summary>
    [Fact]
    public void One_shots_overlap_and_each_keeps_its_own_length()
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.PlayOneShot(Tone("long", 1f));
        app.Seconds(0.2);
        source.PlayOneShot(Tone("short", 0.2f));
        Assert.Equal(2, AudioOutput.VoiceCount);
        Assert.Equal("short", source.PlayingClipName);
        app.Seconds(0.3);
        Assert.Equal("long", source.PlayingClipName);
        Assert.Equal(1, AudioOutput.VoiceCount);
    }

    /// <summary>
    /// Each action must end the voice of a playing source. Setting another clip stops the old one
    /// and does not start the new one.
    /// </summary>
    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "Stop", s => s.Stop() },
        { "disabled", s => s.Enabled = false },
        { "object inactive", s => s.SceneObject.SetActive(false) },
        { "destroyed", s => SceneObject.Destroy(s.SceneObject) },
        { "another clip", s => s.Clip = Tone("other", 1f) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void A_source_falls_silent_when(string why, Action<AudioSource> silence)
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.Clip = Tone("tone", 5f);
        source.Play();
        silence(source);
        // One frame runs before the check, so a change of state or a destroyed object has had its
        // turn in the loop.
        app.Frames(1);
        Assert.False(source.IsPlaying, why);
        Assert.Equal(0, AudioOutput.VoiceCount);
    }

    /// <summary>
    /// Stop ends the one-shots along with the own clip. On a disabled source both Play and
    /// PlayOneShot do nothing and do not throw.
    /// </summary>
    [Fact]
    public void Stop_also_silences_one_shots_and_a_disabled_source_refuses_to_play()
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.PlayOneShot(Tone("a", 2f));
        source.PlayOneShot(Tone("b", 2f));
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioOutput.VoiceCount);

        source.Enabled = false;
        source.Clip = Tone("tone", 1f);
        source.Play();
        source.PlayOneShot(Tone("c", 1f));
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Without the restart the clip would have ended at 1 s, but 0.8 + 0.9 s have passed and it
    /// still plays. One voice shows that the second Play replaced the first and did not add to it.
    /// </summary>
    [Fact]
    public void Play_without_a_clip_sounds_nothing_and_play_again_restarts()
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = Tone("tone", 1f);
        source.Play();
        app.Seconds(0.8);
        source.Play(); // from the beginning again: a full second from now
        app.Seconds(0.9);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, AudioOutput.VoiceCount);
    }

    /// <summary>
    /// A muted clip of 1 s must still end between 0.9 s and 1.1 s, as mute only takes away the
    /// sound.
    /// </summary>
    [Fact]
    public void Mute_keeps_the_timing()
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.Clip = Tone("tone", 1f);
        source.Mute = true;
        source.Play();
        app.Seconds(0.9);
        Assert.True(source.IsPlaying);
        app.Seconds(0.2);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The copy shares the clip object but takes over no voice, so stopping it must leave the
    /// source it was made from playing.
    /// </summary>
    [Fact]
    public void A_cloned_source_starts_quiet_and_the_original_plays_on()
    {
        var (app, source) = StartWithSource();
        using var _ = app;
        source.Clip = Tone("tone", 1f);
        source.Play();
        var copy = Templates.Clone(source.SceneObject, null).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Same(source.Clip, copy.Clip);
        copy.Stop();
        Assert.True(source.IsPlaying);
    }
}
