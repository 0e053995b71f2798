/*
 * Drives the mixer by hand. StandInDevice starts a headless app, switches the static AudioOutput
 * from silence to device mode, and lets the test pull buffers, which is what moves the voices on.
 * Tests start sources, pull a known number of frames and compare the samples. The last test
 * changes between silence and device while a clip plays, so it runs its own app. Each test must go
 * back to silence, since the output is shared.
 */
using Brixley.Runtime.Audio;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

/// <summary>
/// The mixer as a sound device hears it: the test stands in for the device thread and pulls
/// samples, so what would come out of the speakers is checked without a sound card.
/// </summary>
public class AudioOutputTests
{
    /// <summary>
    /// Clips use the same rate unless a test says otherwise, so at pitch 1 one clip frame is one
    /// output frame.
    /// </summary>
    private const int Rate = 8000;

    /// <summary>Opens a stand-in device for one test and goes back to silence after it.</summary>
    private sealed class StandInDevice : IDisposable
    {
        public readonly HeadlessApp App = new(frameTime: 0.01f);

        public StandInDevice(int channels = 1)
        {
            Channels = channels;
            Scenes.Register(0, "Audio", () => { });
            App.Start();
            // From here on voices advance by the frames pulled through Mix, not by the app's
            // clock.
            AudioOutput.UseDevice(Rate);
        }

        public int Channels { get; }

        public float[] Pull(int frames)
        {
            // Holds the channels side by side for each frame, so 4 frames in stereo are 8 values.
            var buffer = new float[frames * Channels];
            AudioOutput.Mix(buffer, Channels, Rate);
            return buffer;
        }

        public AudioSource NewSource() => new SceneObject("Speaker").AddComponent<AudioSource>();

        public void Dispose()
        {
            // Left in device mode, the static output would wait for pulls in later tests and their
            // clips would not end.
            AudioOutput.UseSilent();
            App.Dispose();
        }
    }

    private static AudioClip Constant(string name, float value, int frames, int frequency = Rate) =>
        new(name, frequency, 1, Enumerable.Repeat(value, frames).ToArray());

    /// <summary>
    /// Frame i has the value i / frames, so a sample tells which position of the clip was read:
    /// Ramp(10) runs from 0 to 0.9.
    /// </summary>
    private static AudioClip Ramp(int frames) =>
        new("ramp", Rate, 1, Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray());

    /// <summary>
    /// 0.5 × 0.5 gives 0.25. The first pull takes 60 of the 100 frames, so the second has 40 with
    /// sound and 20 of silence, and the voice is gone after it.
    /// </summary>
    [Fact]
    public void A_clip_comes_out_at_its_volume_for_its_length_and_then_ends()
    {
        using var device = new StandInDevice();
        var source = device.NewSource();
        source.Clip = Constant("dc", 0.5f, 100);
        source.Volume = 0.5f;
        source.Play();

        var out1 = device.Pull(60);
        Assert.All(out1, s => Assert.Equal(0.25f, s, 5));
        Assert.True(source.IsPlaying);

        var out2 = device.Pull(60);
        Assert.All(out2.Take(40), s => Assert.Equal(0.25f, s, 5));
        Assert.All(out2.Skip(40), s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioOutput.VoiceCount);
    }

    [Fact]
    public void On_a_device_the_device_keeps_time_not_the_clock()
    {
        using var device = new StandInDevice();
        var source = device.NewSource();
        source.Clip = Constant("dc", 0.5f, Rate / 10); // 0.1 s
        source.Play();
        device.App.Seconds(0.5);
        Assert.True(source.IsPlaying); // nothing was pulled yet: nothing was heard
        device.Pull(Rate / 10);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The muted pull uses up the first 50 frames, so only 50 are left when the sound returns and
    /// the clip ends with the second pull.
    /// </summary>
    [Fact]
    public void Muted_sources_are_silent_but_run_on()
    {
        using var device = new StandInDevice();
        var source = device.NewSource();
        source.Clip = Constant("dc", 0.8f, 100);
        source.Mute = true;
        source.Play();
        Assert.All(device.Pull(50), s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);
        source.Mute = false;
        Assert.All(device.Pull(50), s => Assert.Equal(0.8f, s, 5));
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Each round pulls exactly the 10 frames its clips last, so no voice reaches into the next.
    /// 0.3 + 0.4 passes unchanged, while 1.8 and -1.8 are held at 1 and -1.
    /// </summary>
    [Fact]
    public void Voices_add_up_and_the_sum_is_clipped()
    {
        using var device = new StandInDevice();
        var a = device.NewSource();
        var b = device.NewSource();
        a.PlayOneShot(Constant("a", 0.3f, 10));
        b.PlayOneShot(Constant("b", 0.4f, 10));
        Assert.All(device.Pull(10), s => Assert.Equal(0.7f, s, 5));

        a.PlayOneShot(Constant("a", 0.9f, 10));
        b.PlayOneShot(Constant("b", 0.9f, 10));
        Assert.All(device.Pull(10), s => Assert.Equal(1f, s));

        a.PlayOneShot(Constant("low", -0.9f, 10));
        b.PlayOneShot(Constant("low", -0.9f, 10));
        Assert.All(device.Pull(10), s => Assert.Equal(-1f, s));
    }

    /// <summary>
    /// The length is 100 × Rate / (pitch × clip frequency): at pitch 2 that is 50, at half the rate
    /// 200. Pulling 400 leaves room after the longest, and one frame either way is allowed at the
    /// end.
    /// </summary>
    [Theory]
    // pitch, clip frequency, output frames the 100-frame clip lasts
    [InlineData(1f, Rate, 100)]
    [InlineData(2f, Rate, 50)]
    [InlineData(0.5f, Rate, 200)]
    [InlineData(1f, Rate * 2, 50)]
    [InlineData(1f, Rate / 2, 200)]
    public void Pitch_and_clip_frequency_set_how_many_output_frames_a_clip_lasts(float pitch, int frequency, int expectedFrames)
    {
        using var device = new StandInDevice();
        var source = device.NewSource();
        source.Pitch = pitch;
        source.PlayOneShot(Constant("dc", 0.5f, 100, frequency));
        var output = device.Pull(400);
        var heard = output.Count(s => s != 0f);
        Assert.InRange(heard, expectedFrames - 1, expectedFrames + 1);
    }

    /// <summary>
    /// At half pitch output frame i reads position i / 2, whose ramp value is i / 20; frame 1 lies
    /// between 0 and 0.1 and must be 0.05. The check stops at position 8.5, the last one read here
    /// between two samples.
    /// </summary>
    [Fact]
    public void Resampling_interpolates_between_samples()
    {
        using var device = new StandInDevice();
        var source = device.NewSource();
        source.Pitch = 0.5f;
        source.PlayOneShot(Ramp(10));
        var output = device.Pull(20);
        for (var i = 0; i < 18; i++) Assert.Equal(i / 20f, output[i], 5);
    }

    /// <summary>
    /// 35 frames are three rounds and a half. Frame 10 must be 0 again straight after 0.9, with no
    /// silent or repeated frame at the seam.
    /// </summary>
    [Fact]
    public void A_loop_wraps_without_a_gap()
    {
        using var device = new StandInDevice();
        var source = device.NewSource();
        source.Clip = Ramp(10);
        source.Loop = true;
        source.Play();
        var output = device.Pull(35);
        for (var i = 0; i < 35; i++) Assert.Equal(i % 10 / 10f, output[i], 5);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_mono_clip_goes_to_both_channels_and_a_stereo_clip_keeps_its_sides()
    {
        using var device = new StandInDevice(channels: 2);
        var source = device.NewSource();
        source.PlayOneShot(Constant("mono", 0.5f, 4));
        Assert.All(device.Pull(4), s => Assert.Equal(0.5f, s, 5));

        source.PlayOneShot(new AudioClip("stereo", Rate, 2, [0.1f, -0.3f, 0.1f, -0.3f]));
        Assert.Equal([0.1f, -0.3f, 0.1f, -0.3f], device.Pull(2));
    }

    /// <summary>
    /// Half a second passes in silence, so about 4000 of the 8000 frames remain for the device. The
    /// margin of Rate / 50 is 160 frames, or two app frames of 0.01 s.
    /// </summary>
    [Fact]
    public void Opening_and_closing_the_device_keeps_what_is_playing_on_time()
    {
        var app = new HeadlessApp(frameTime: 0.01f);
        try
        {
            Scenes.Register(0, "Audio", () => { });
            app.Start();
            var source = new SceneObject("Speaker").AddComponent<AudioSource>();
            source.Clip = Constant("dc", 0.5f, Rate); // 1 s
            source.Play();
            app.Seconds(0.5);
            AudioOutput.UseDevice(Rate); // half a second was heard silently
            var output = new float[Rate];
            AudioOutput.Mix(output, 1, Rate);
            Assert.InRange(output.Count(s => s != 0f), Rate / 2 - Rate / 50, Rate / 2 + Rate / 50);
            Assert.False(source.IsPlaying);

            // The second run gives the device 2000 frames, a quarter second, and leaves 0.75 s to
            // the clock: still playing after 0.7 s and over after 0.8 s.
            source.Play();
            AudioOutput.Mix(new float[Rate / 4], 1, Rate);
            AudioOutput.UseSilent(); // three quarters are left, now by the clock
            app.Seconds(0.7);
            Assert.True(source.IsPlaying);
            app.Seconds(0.1);
            Assert.False(source.IsPlaying);
        }
        finally
        {
            AudioOutput.UseSilent();
            app.Dispose();
        }
    }
}
