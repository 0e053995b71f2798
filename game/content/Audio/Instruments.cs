using static Assets.Scripts.Content.Synth;

namespace Assets.Scripts.Content;

/// <summary>
/// The voices the music and the effects are played on. Each makes one note as a buffer that
/// starts at the note's onset and dies away to silence by its end, so notes can be laid
/// over each other anywhere without clicks.
/// </summary>
internal static class Instruments
{
    /// <summary>A wooden bar struck with a soft mallet: a round tone with a short knock over it.</summary>
    public static float[] Mallet(double frequency, double seconds, float hardness = 0.5f)
    {
        var output = new float[Samples(seconds)];
        var decay = Math.Min(seconds * 0.4, 0.9);
        Phase tone = new(frequency), knock = new(3.93 * frequency), body = new(2.01 * frequency);
        StrikeEnvelope toneEnv = new(0.002, decay), knockEnv = new(0.001, 0.045), bodyEnv = new(0.002, decay * 0.4);
        for (var i = 0; i < output.Length; i++)
            output[i] = Sine(tone.Next()) * toneEnv.Next()
                + Sine(knock.Next()) * knockEnv.Next() * hardness
                + Sine(body.Next()) * bodyEnv.Next() * 0.2f;
        return FadeOut(output, 0.03);
    }

    /// <summary>An electric piano: a sine bent by a sine at the same pitch, mellowing as the note dies.</summary>
    public static float[] ElectricPiano(double frequency, double seconds)
    {
        var output = new float[Samples(seconds)];
        Phase phase = new(frequency), tine = new(14.0 * frequency);
        StrikeEnvelope env = new(0.004, Math.Min(seconds * 0.45, 1.4)), tineEnv = new(0.001, 0.02), brightness = new(0.0001, 0.25);
        for (var i = 0; i < output.Length; i++)
        {
            var index = (0.25 + 1.1 * brightness.Next()) / (2 * Math.PI);
            var p = phase.Next();
            var tone = Sine(p + index * Sine(p));
            output[i] = (tone + Sine(tine.Next()) * tineEnv.Next() * 0.12f) * env.Next();
        }
        return FadeOut(output, 0.08);
    }

    /// <summary>A bell: an inharmonic partial over the tone, both ringing long.</summary>
    public static float[] Bell(double frequency, double seconds)
    {
        var output = new float[Samples(seconds)];
        Phase phase = new(frequency), partial = new(3.5 * frequency);
        StrikeEnvelope env = new(0.002, seconds * 0.35), brightness = new(0.0001, 0.6);
        for (var i = 0; i < output.Length; i++)
        {
            var index = 0.9 * brightness.Next() / (2 * Math.PI);
            output[i] = Sine(phase.Next() + index * Sine(partial.Next())) * env.Next();
        }
        return FadeOut(output, 0.1);
    }

    /// <summary>A held pad: two slightly detuned oscillators swelling in and out.</summary>
    public static float[] Pad(double frequency, double seconds, float[] table, double attack = 0.6, double release = 0.9)
    {
        var output = new float[Samples(seconds)];
        var detune = Math.Pow(2, 5 / 1200.0);
        Phase a = new(frequency * detune), b = new(frequency / detune);
        for (var i = 0; i < output.Length; i++)
            output[i] = 0.5f * (Table(table, a.Next()) + Table(table, b.Next() + 0.37)) * Swell((double)i / Rate, seconds, attack, release);
        return output;
    }

    /// <summary>A round bass: the tone and its octave, plucked and dying slowly.</summary>
    public static float[] Bass(double frequency, double seconds)
    {
        var output = new float[Samples(seconds)];
        Phase tone = new(frequency), octave = new(2 * frequency);
        StrikeEnvelope env = new(0.008, Math.Min(seconds * 0.6, 1.2)), octaveEnv = new(0.005, 0.15);
        for (var i = 0; i < output.Length; i++)
            output[i] = (Sine(tone.Next()) + 0.3f * Sine(octave.Next()) * octaveEnv.Next()) * env.Next();
        return FadeOut(output, 0.06);
    }

    /// <summary>A breathy flute: a near-sine with a late, gentle vibrato and a touch of air.</summary>
    public static float[] Flute(double frequency, double seconds, Noise noise)
    {
        var output = new float[Samples(seconds)];
        var phase = 0.0;
        var air = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / Rate;
            var vibrato = 1 + 0.006 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(1, Math.Max(0, (t - 0.25) / 0.4));
            phase += frequency * vibrato / Rate;
            air += 0.05f * (noise.Next() - air);
            var tone = Sine(phase) + 0.12f * Sine(2 * phase) + 0.04f * Sine(3 * phase);
            output[i] = (tone + air * 0.6f) * Swell(t, seconds, 0.09, Math.Min(0.25, seconds * 0.4));
        }
        return output;
    }

    /// <summary>A short rustle of filtered noise, for a light shaker on the off-beats.</summary>
    public static float[] Shaker(Noise noise, double seconds = 0.06)
    {
        var output = new float[Samples(seconds)];
        var env = new StrikeEnvelope(0.012, 0.018);
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = noise.Next() * env.Next();
        }
        return FadeOut(HighPass(output, 4000), 0.01);
    }
}
