namespace Brixley.Runtime.Audio;

/// <summary>
/// Where the sounding voices go. With a sound device open the device pulls mixed samples
/// (<see cref="Mix"/>) from its own thread and so moves the voices on; without one the output
/// is silent and moves each voice on by the game's unscaled clock whenever it is looked at.
/// Either way a voice ends after its clip's length divided by its pitch, so a source's
/// <c>IsPlaying</c> reads the same with and without sound.
/// </summary>
public static class AudioOutput
{
    /// <summary>Guards every voice: the device thread mixes while the game changes sources.</summary>
    internal static readonly object Gate = new();

    private static readonly List<Voice> Voices = [];

    /// <summary>True when no sound device is open: nothing is heard, timing goes on.</summary>
    public static bool IsSilent { get; private set; } = true;

    /// <summary>Output samples per second of the open device; 0 when silent.</summary>
    public static int DeviceRate { get; private set; }

    /// <summary>The silent output's clock, in seconds.</summary>
    private static double Now => GameTime.UnscaledTime;

    /// <summary>Voices sounding now (for diagnostics and tests).</summary>
    public static int VoiceCount
    {
        get { lock (Gate) return Voices.Count; }
    }

    internal static void Start(Voice voice)
    {
        // A generated clip is made here, on the game's thread, never by the device thread.
        if (!IsSilent) _ = voice.Clip.Data;
        lock (Gate)
        {
            voice.Position = 0;
            voice.Playing = voice.Clip.Frames > 0;
            voice.SyncedAt = Now;
            if (voice.Playing && !Voices.Contains(voice)) Voices.Add(voice);
        }
    }

    internal static void Stop(Voice voice)
    {
        lock (Gate)
        {
            voice.Playing = false;
            Voices.Remove(voice);
        }
    }

    /// <summary>Brings a voice up to now on the silent output (the device keeps its voices current itself).</summary>
    internal static void Sync(Voice voice)
    {
        lock (Gate)
        {
            if (!IsSilent || !voice.Playing) return;
            var now = Now;
            var seconds = Math.Max(0, now - voice.SyncedAt);
            voice.SyncedAt = now;
            voice.Advance(seconds * voice.Clip.Frequency * voice.Pitch);
            if (!voice.Playing) Voices.Remove(voice);
        }
    }

    /// <summary>A sound device opened: from now on it moves the voices on as it plays them.</summary>
    internal static void UseDevice(int rate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rate, 1000);
        lock (Gate)
        {
            foreach (var v in Voices.ToArray()) Sync(v);
            foreach (var v in Voices) _ = v.Clip.Data;
            IsSilent = false;
            DeviceRate = rate;
        }
    }

    /// <summary>The device closed (or never opened): timing goes on by the clock.</summary>
    internal static void UseSilent()
    {
        lock (Gate)
        {
            IsSilent = true;
            DeviceRate = 0;
            var now = Now;
            foreach (var v in Voices) v.SyncedAt = now;
        }
    }

    /// <summary>
    /// Fills <paramref name="output"/> (interleaved, <paramref name="channels"/> per frame) with the
    /// sum of every sounding voice at <paramref name="rate"/> samples per second, resampling each
    /// clip by its frequency and pitch, and moves the voices on. The sum is clipped to [−1, 1].
    /// </summary>
    internal static void Mix(Span<float> output, int channels, int rate)
    {
        output.Clear();
        var frames = output.Length / channels;
        lock (Gate)
        {
            for (var i = Voices.Count - 1; i >= 0; i--)
            {
                var v = Voices[i];
                MixVoice(v, output, channels, frames, rate);
                if (!v.Playing) Voices.RemoveAt(i);
            }
        }
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private static void MixVoice(Voice v, Span<float> output, int channels, int frames, int rate)
    {
        var data = v.Clip.Data;
        var clipChannels = v.Clip.Channels;
        var length = v.Clip.Frames;
        var step = (double)v.Clip.Frequency / rate * v.Pitch;
        for (var f = 0; f < frames && v.Playing; f++)
        {
            var index = (int)v.Position;
            var next = index + 1 < length ? index + 1 : v.Loop ? 0 : index;
            var t = (float)(v.Position - index);
            if (v.Gain > 0f)
            {
                for (var c = 0; c < channels; c++)
                {
                    // A mono clip goes to every channel; a stereo clip to a mono output is averaged.
                    float sample;
                    if (clipChannels == 1) sample = Lerp(data[index], data[next], t);
                    else if (channels == 1) sample = 0.5f * (Lerp(data[index * 2], data[next * 2], t) + Lerp(data[index * 2 + 1], data[next * 2 + 1], t));
                    else { var cc = Math.Min(c, 1); sample = Lerp(data[index * 2 + cc], data[next * 2 + cc], t); }
                    output[f * channels + c] += sample * v.Gain;
                }
            }
            v.Advance(step);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
