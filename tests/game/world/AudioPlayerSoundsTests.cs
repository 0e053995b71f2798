using Assets.Scripts.Content;
using Brixley.Runtime.Audio;

namespace Brixley.Tests.Game.World;

/// <summary>The sounds the game makes for its audio player: usable, audible, and the music loops seamless.</summary>
public class AudioPlayerSoundsTests
{
    public static TheoryData<string> EffectNames => [.. GameSounds.AllEffects.Select(c => c.Name)];
    public static TheoryData<string> TrackNames => [.. GameSounds.Music.Select(c => c.Name)];

    private static AudioClip Named(string name) => GameSounds.AllEffects.Concat(GameSounds.Music).Single(c => c.Name == name);

    private static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    private static void AssertPlayable(AudioClip clip)
    {
        var samples = clip.Samples;
        Assert.Equal(clip.Frames * clip.Channels, samples.Length);
        foreach (var v in samples) Assert.InRange(v, -1f, 1f);
        var peak = 0f;
        foreach (var v in samples) peak = Math.Max(peak, Math.Abs(v));
        Assert.InRange(peak, 0.3f, 1f);
        Assert.True(Rms(samples) > 0.02f, $"{clip.Name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void An_effect_is_short_audible_and_ends_in_silence(string name)
    {
        var clip = Named(name);
        AssertPlayable(clip);
        Assert.InRange(clip.Length, 0.2f, 2.5f);
        var samples = clip.Samples;
        Assert.Equal(0f, samples[0], 2);
        Assert.Equal(0f, samples[^1], 2);
    }

    [Theory]
    [MemberData(nameof(TrackNames))]
    public void A_track_lasts_a_minute_or_more_and_loops_without_a_seam(string name)
    {
        var clip = Named(name);
        AssertPlayable(clip);
        Assert.True(clip.Length >= 60f, $"{name} lasts {clip.Length} s");

        var s = clip.Samples;
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam < 0.05f, $"{name}: the loop jumps by {seam}");
        // Going on from the end in a straight line lands on the start: the join bends the
        // wave no more than one step of the sound on either side of it moves it.
        var predicted = 2 * s[^1] - s[^2];
        var step = Math.Max(Math.Abs(s[^1] - s[^2]), Math.Abs(s[1] - s[0]));
        Assert.True(Math.Abs(s[0] - predicted) <= step, $"{name}: the loop bends by {Math.Abs(s[0] - predicted)} at a step of {step}");
        // Sound both sides of the seam: the loop does not rest on silence.
        var edge = clip.Frequency;
        Assert.True(Rms(s[..edge]) > 0.01f && Rms(s[^edge..]) > 0.01f, $"{name} falls silent at its loop point");
    }

    [Fact]
    public void The_tracks_are_different_tunes()
    {
        var tracks = GameSounds.Music;
        Assert.True(tracks.Count >= 3);
        Assert.Equal(tracks.Count, tracks.Select(t => t.Name).Distinct().Count());
        var span = 10 * tracks[0].Frequency;
        for (var a = 0; a < tracks.Count; a++)
            for (var b = a + 1; b < tracks.Count; b++)
            {
                var x = tracks[a].Samples[..span];
                var y = tracks[b].Samples[..span];
                double xy = 0, xx = 0, yy = 0;
                for (var i = 0; i < span; i++) { xy += x[i] * y[i]; xx += x[i] * x[i]; yy += y[i] * y[i]; }
                var correlation = Math.Abs(xy) / Math.Sqrt(xx * yy);
                Assert.True(correlation < 0.3, $"{tracks[a].Name} and {tracks[b].Name} sound alike ({correlation:F2})");
            }
    }

    [Fact]
    public void The_same_sounds_are_made_every_run()
    {
        // A clip made again from its recipe gives the same samples: no hidden randomness.
        foreach (var effect in new[] { SoundEffects.Cash, SoundEffects.WindowOpening })
            Assert.Equal(effect.Make(), GameSounds.AllEffects.Single(c => c.Name == effect.Name).Samples.ToArray());
    }
}
