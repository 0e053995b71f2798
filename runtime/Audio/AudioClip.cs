namespace Brixley.Runtime.Audio;

/// <summary>
/// A sound made of PCM samples: floats from −1 to 1, channels interleaved. The game makes
/// all of its sounds in code, so a clip either holds its samples or knows how to make them
/// on first use (long music tracks cost nothing until they are played).
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    /// <summary>A clip over samples made already.</summary>
    public AudioClip(string name, int frequency, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, frequency, channels);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip {name}: {samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        Name = name;
        Frequency = frequency;
        Channels = channels;
        Frames = samples.Length / channels;
        _samples = new Lazy<float[]>(() => samples);
        _ = _samples.Value;
    }

    private AudioClip(string name, int frequency, int channels, int frames, Func<float[]> make)
    {
        Check(name, frequency, channels);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        Frequency = frequency;
        Channels = channels;
        Frames = frames;
        _samples = new Lazy<float[]>(() =>
        {
            var samples = make();
            if (samples.Length != frames * channels)
                throw new InvalidOperationException($"Clip {name} was made with {samples.Length} samples instead of {frames * channels}.");
            return samples;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="make"/> the first time they are needed;
    /// its length is known (and playable on the silent output) before that.
    /// </summary>
    public static AudioClip Generated(string name, int frequency, int channels, int frames, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, frequency, channels, frames, make);
    }

    private static void Check(string name, int frequency, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's frequency is from 1000 to 192000 samples per second.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
    }

    public string Name { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)Frames / Frequency;

    /// <summary>True once the samples exist (always for a clip made from samples).</summary>
    public bool IsGenerated => _samples.IsValueCreated;

    /// <summary>The samples, channels interleaved; made now for a generated clip.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    internal float[] Data => _samples.Value;

    public override string ToString() => Name;
}
