/*
 * Checks the audio clip as plain data: its length and frame count, the arguments it refuses, and
 * clips whose samples come from a generator that runs at the first read. A last test checks when a
 * sound device is worth trying, from the text of the card list and whether a sound server is
 * there.
 */
using Brixley.Runtime.Audio;

namespace Brixley.Tests.Runtime;

public class AudioClipTests
{
    /// <summary>
    /// Samples are counted over all channels: 44100 samples in stereo are 22050 frames, which at
    /// 44100 per second last 0.5 s. An empty clip has length 0.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 22050, 1.0f)]
    [InlineData(44100, 2, 44100, 0.5f)]
    [InlineData(8000, 1, 0, 0f)]
    public void Length_is_frames_over_frequency(int frequency, int channels, int samples, float seconds)
    {
        var clip = new AudioClip("c", frequency, channels, new float[samples]);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(samples / channels, clip.Frames);
        Assert.Equal(samples, clip.Samples.Length);
    }

    /// <summary>
    /// Each case is a function, so the clip is made inside the test and not while xUnit gathers the
    /// rows.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>> BadClips => new()
    {
        { "odd stereo samples", () => new AudioClip("c", 22050, 2, new float[3]) },
        { "three channels", () => new AudioClip("c", 22050, 3, new float[3]) },
        { "no frequency", () => new AudioClip("c", 0, 1, new float[3]) },
        { "negative length", () => AudioClip.Generated("c", 22050, 1, -1, () => []) },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_clip_that_cannot_sound_is_refused(string why, Func<AudioClip> make)
    {
        var error = Record.Exception(make);
        // The type test also accepts classes derived from ArgumentException, where Assert.Throws
        // would want the exact type.
        Assert.True(error is ArgumentException, $"{why}: {error?.GetType().Name ?? "accepted"}");
    }

    [Fact]
    public void A_generated_clip_is_made_once_on_first_use()
    {
        var made = 0;
        var clip = AudioClip.Generated("g", 22050, 1, 4, () => { made++; return [0.1f, 0.2f, 0.3f, 0.4f]; });
        // Length comes from the declared 4 frames, so asking for it must not run the generator.
        Assert.Equal(4 / 22050f, clip.Length, 7);
        Assert.False(clip.IsGenerated);
        Assert.Equal(0, made);
        Assert.Equal(0.3f, clip.Samples[2]);
        Assert.Equal(0.4f, clip.Samples[3]);
        Assert.True(clip.IsGenerated);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_generator_that_makes_the_wrong_length_is_an_error()
    {
        // The declared length is in frames: 4 frames of stereo need 8 samples and the generator
        // gives 4. The mismatch shows only when Samples is read, and the message names the clip.
        var clip = AudioClip.Generated("g", 22050, 2, 4, () => new float[4]);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);
        Assert.Contains("g", e.Message);
    }

    /// <summary>
    /// A sound server is enough whatever the list says. Without one the list must name a card;
    /// null, empty text and the "no soundcards" line all count as none.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("", false, false)]
    [InlineData("--- no soundcards ---\n", false, false)]
    [InlineData("--- no soundcards ---\n", true, true)]
    [InlineData(null, true, true)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", false, true)]
    public void The_device_is_tried_only_where_sound_can_go(string? cards, bool soundServer, bool tried)
    {
        Assert.Equal(tried, SoundCards.MayHaveOutput(cards, soundServer));
    }
}
