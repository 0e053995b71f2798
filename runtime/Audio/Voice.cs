namespace Brixley.Runtime.Audio;

/// <summary>
/// One clip sounding on a source: where it is in the clip, how fast it runs and how loud it
/// is. The output moves it on, either by mixing it (a sound device) or by the clock (silent).
/// Guarded by <see cref="AudioOutput.Gate"/>.
/// </summary>
internal sealed class Voice(AudioClip clip)
{
    public readonly AudioClip Clip = clip;

    /// <summary>Position in the clip, in frames (samples per channel).</summary>
    public double Position;

    public float Pitch = 1f;

    /// <summary>Volume with mute applied: what the samples are multiplied by.</summary>
    public float Gain = 1f;

    public bool Loop;
    public bool Playing;

    /// <summary>Silent output: the clock time up to which <see cref="Position"/> is current.</summary>
    public double SyncedAt;

    /// <summary>Moves on by <paramref name="frames"/> clip frames; a clip that is not looping ends at its last frame.</summary>
    public void Advance(double frames)
    {
        if (!Playing) return;
        Position += frames;
        var length = Clip.Frames;
        if (Position < length) return;
        if (Loop && length > 0) Position %= length;
        else
        {
            Position = length;
            Playing = false;
        }
    }
}
