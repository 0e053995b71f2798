/*
 * Synthesises the sound effects' samples from formulas and seeded noise; nothing is loaded. Each
 * static Effect pairs a name and length with a Fill that mixes its layers into a blank buffer,
 * using the private hammer, click and ting helpers, Instruments and Synth. GameSounds turns the
 * All list into clips, passing Make to run later. Each Fill creates its own Noise from a fixed
 * seed, so a repeat gives the same samples and effects being made in parallel share no generator.
 */
using static Assets.Scripts.Content.Synth;

namespace Assets.Scripts.Content;

/// <summary>
/// The game's sound effects, each a short sound made to fit what happens in the town. Every
/// effect has a fixed length; the sound is scaled to one loudness and faded at its end.
/// </summary>
internal static class SoundEffects
{
    /// <summary>One effect: its clip name, its length, and how to make it into a buffer of that length.</summary>
    internal sealed record Effect(string Name, double Seconds, Action<float[]> Fill, bool Loops = false)
    {
        /// <summary>
        /// Gives the clip its declared length before any samples exist; Make sizes its buffer from
        /// the same value, so the two agree.
        /// </summary>
        public int Frames => Samples(Seconds);

        /// <summary>
        /// Allocates a new buffer on each call and does the whole synthesis again; nothing is
        /// cached here.
        /// </summary>
        public float[] Make()
        {
            var buffer = new float[Frames];
            Fill(buffer);
            // Works on the buffer in place, as the result is dropped. Since scaling follows Fill,
            // the gains inside a Fill mainly set the balance between its layers, not the final
            // loudness.
            Normalise(buffer, 0.8f, 0.2f);
            // A loop must run on round its end; anything else ends in silence.
            return Loops ? buffer : FadeOut(buffer, 0.01);
        }
    }

    public static readonly Effect UnderConstruction = new("UnderConstruction", 0.9, b =>
    {
        // Blows start at 0, 0.3 and 0.6 s with thumps of 180, 168 and 156 Hz. The last ends at
        // 0.88 s, just inside the 0.9 s buffer.
        for (var k = 0; k < 3; k++) AddClipped(b, HammerBlow(180 - 12 * k, new Noise(100u + (uint)k)), Samples(0.3 * k), k == 2 ? 0.8f : 1f);
    });

    /// <summary>
    /// A run of three mallet notes 0.09 s apart leads into a bell chord at 0.3 s. The bells last
    /// 1.1 s, so they end exactly at 1.4 s; a later start or longer ring needs a longer effect.
    /// </summary>
    public static readonly Effect ConstructionComplete = new("ConstructionComplete", 1.4, b =>
    {
        double[] run = [67, 72, 76];
        for (var k = 0; k < run.Length; k++) AddClipped(b, Instruments.Mallet(Note(run[k]), 0.5, 0.7f), Samples(0.09 * k), 0.5f);
        foreach (var n in new double[] { 72, 76, 79, 84 })
            AddClipped(b, Instruments.Bell(Note(n), 1.1), Samples(0.3), 0.35f);
    });

    public static readonly Effect FireExtinguisher = new("FireExtinguisher", 1.4, b =>
    {
        var noise = new Noise(7);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            // The spray's level wavers between 0.7 and 1.0 of its swell, nine times a second.
            var spray = Swell(t, 1.4, 0.04, 0.6) * (0.85f + 0.15f * (float)Math.Sin(2 * Math.PI * 9 * t));
            var burst = Strike(t, 0.005, 0.08) * 0.8f;
            b[i] = noise.Next() * (spray + burst);
        }
        // Both filters run in place over the finished mix, leaving roughly the band from 1500 to
        // 7000 Hz.
        HighPass(b, 1500);
        LowPass(b, 7000);
    });

    public static readonly Effect Cash = new("Cash", 1.1, b =>
    {
        var noise = new Noise(3);
        // The drawer: two clicks and a short rumble.
        foreach (var at in new[] { 0.0, 0.04 }) AddClipped(b, Click(noise, 3000, 0.004), Samples(at), 0.7f);
        var rumble = new float[Samples(0.12)];
        for (var i = 0; i < rumble.Length; i++) rumble[i] = noise.Next() * Swell((double)i / Rate, 0.12, 0.02, 0.06);
        // The rumble is filtered in its own buffer so that the low-pass does not dull the clicks
        // already in the mix.
        AddClipped(b, LowPass(rumble, 400), Samples(0.05), 0.8f);
        // The bell: a bright ding with partials of a small struck bell.
        double[] ratios = [1, 2, 2.76, 4.07, 5.4];
        // Paired by index with the ratios, so both arrays must stay the same length; higher
        // partials are given shorter decays.
        double[] decays = [0.5, 0.35, 0.25, 0.15, 0.1];
        var start = Samples(0.12);
        for (var i = start; i < b.Length; i++)
        {
            var t = (double)(i - start) / Rate;
            var ding = 0f;
            for (var p = 0; p < ratios.Length; p++) ding += Sine(1568 * ratios[p] * t) * Strike(t, 0.001, decays[p]) / (p + 1);
            // Adds instead of assigning because the rumble, running from 0.05 to 0.17 s, still
            // sounds when the bell enters at 0.12 s.
            b[i] += ding * 0.6f;
        }
        // And a few coins.
        foreach (var (at, f) in new[] { (0.2, 5200.0), (0.27, 6100.0), (0.36, 4700.0) })
            AddClipped(b, Ting(f, 0.12), Samples(at), 0.15f);
    });

    public static readonly Effect WindowOpening = new("WindowOpening", 0.45, b =>
    {
        var noise = new Noise(11);
        for (var i = 0; i < b.Length; i++) b[i] = noise.Next() * Swell((double)i / Rate, 0.45, 0.2, 0.25);
        // The band's centre climbs exponentially from 400 Hz to 2800 Hz (400 × 7) at 0.45 s, which
        // turns plain noise into a rising whoosh.
        BandPass(b, t => 400 * Math.Pow(7, t / 0.45), 1.6);
    });

    public static readonly Effect KeyUp = new("KeyUp", 0.5, b =>
    {
        var noise = new Noise(5);
        AddClipped(b, Click(noise, 4500, 0.0025), 0, 0.8f);
        AddClipped(b, Ting(2637, 0.3), Samples(0.03), 0.6f);
        AddClipped(b, Ting(3136, 0.35), Samples(0.11), 0.5f);
    });

    public static readonly Effect LevelUp = new("LevelUp", 1.7, b =>
    {
        double[] up = [72, 76, 79, 84, 88, 91];
        for (var k = 0; k < up.Length; k++)
        {
            var note = new float[Samples(0.5)];
            for (var i = 0; i < note.Length; i++)
            {
                var t = (double)i / Rate;
                note[i] = Table(HollowTable, Note(up[k]) * t) * Strike(t, 0.004, 0.16);
            }
            // Notes enter every 0.085 s but last 0.5 s, so they overlap; each is faded in its own
            // buffer to leave its neighbours untouched.
            AddClipped(b, FadeOut(note, 0.02), Samples(0.085 * k), 0.45f);
        }
        foreach (var n in new double[] { 84, 88, 91, 96 })
        {
            var shimmer = Instruments.Bell(Note(n), 1.15);
            // A 6 Hz tremolo moves the level between 0.6 and 1.0. The bells start at 0.55 s and
            // last 1.15 s, filling the effect exactly to 1.7 s.
            for (var i = 0; i < shimmer.Length; i++) shimmer[i] *= 0.8f + 0.2f * (float)Math.Sin(2 * Math.PI * 6 * i / Rate);
            AddClipped(b, shimmer, Samples(0.55), 0.3f);
        }
    });

    public static readonly Effect TaskCompleted = new("TaskCompleted", 0.95, b =>
    {
        AddClipped(b, Instruments.Mallet(Note(76), 0.6, 0.6f), 0, 0.6f);
        AddClipped(b, Instruments.Mallet(Note(79), 0.8, 0.6f), Samples(0.14), 0.45f);
        AddClipped(b, Instruments.Mallet(Note(84), 0.8, 0.6f), Samples(0.14), 0.55f);
    });

    public static readonly Effect PrivateMessage = new("PrivateMessage", 0.45, b =>
    {
        foreach (var (at, f, decay) in new[] { (0.0, Note(81), 0.05), (0.13, Note(88), 0.09) })
        {
            var pop = new float[Samples(0.25)];
            var phase = 0.0;
            for (var i = 0; i < pop.Length; i++)
            {
                var t = (double)i / Rate;
                // The pitch starts 8% flat and settles within a few hundredths of a second. Phase
                // is accumulated because the frequency changes; multiplying it by t would bend the
                // pitch wrongly.
                phase += f * (1 - 0.08 * Math.Exp(-t / 0.01)) / Rate;
                pop[i] = Sine(phase) * Strike(t, 0.003, decay);
            }
            AddClipped(b, FadeOut(pop, 0.02), Samples(at));
        }
    });

    public static readonly Effect AirplaneFlip = new("AirplaneFlip", 0.6, b =>
    {
        var noise = new Noise(13);
        var phase = 0.0;
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / Rate;
            // A slide whistle: up, then a little way back down.
            var glide = t < 0.35 ? 500 * Math.Pow(2.8, t / 0.35) : 1400 - 300 * (t - 0.35) / 0.25;
            // Both glide branches give 1400 Hz at 0.35 s, so the pitch does not jump there; it
            // ends near 1100 Hz. The vibrato adds up to 3% either way.
            var f = glide * (1 + 0.03 * Math.Sin(2 * Math.PI * 7 * t));
            phase += f / Rate;
            var whistle = Sine(phase) + 0.15f * Sine(2 * phase);
            b[i] = whistle * Swell(t, 0.6, 0.05, 0.2) + noise.Next() * 0.05f * Swell(t, 0.6, 0.2, 0.3);
        }
    });

    public static readonly Effect Screenshot = new("Screenshot", 0.35, b =>
    {
        var noise = new Noise(17);
        AddClipped(b, Click(noise, 2600, 0.008), 0, 0.9f);
        // The mirror and shutter falling: a duller clack with a little thump.
        var clack = new float[Samples(0.06)];
        for (var i = 0; i < clack.Length; i++)
        {
            var t = (double)i / Rate;
            clack[i] = noise.Next() * Strike(t, 0.001, 0.012) + Sine(120 * t) * Strike(t, 0.001, 0.015) * 0.6f;
        }
        AddClipped(b, BandPass(clack, _ => 1200, 1.2), Samples(0.07));
        AddClipped(b, Click(noise, 3200, 0.005), Samples(0.16), 0.6f);
    });

    /// <summary>The steady work sound of the construction screen: hammering that loops without a seam.</summary>
    public static readonly Effect Construction = new("Construction", 2.0, b =>
    {
        double[] pitches = [175, 160, 185, 150];
        // Four blows 0.5 s apart fill the 2 s loop, so the gap from the last blow to the repeated
        // first is also 0.5 s. Changing the count or spacing means changing the length too.
        for (var k = 0; k < 4; k++) AddWrapped(b, HammerBlow(pitches[k], new Noise(200u + (uint)k)), Samples(0.5 * k), k % 2 == 0 ? 1f : 0.75f);
    }, Loops: true);

    /// <summary>
    /// Must stay below the effects it lists: static fields are initialised in textual order, so an
    /// effect declared later would be null here. GameSounds keys its clips by these names, so they
    /// must be unique and match its lookups.
    /// </summary>
    public static readonly Effect[] All =
    [
        UnderConstruction, ConstructionComplete, FireExtinguisher, Cash, WindowOpening, KeyUp,
        LevelUp, TaskCompleted, PrivateMessage, AirplaneFlip, Screenshot, Construction,
    ];

    /// <summary>A hammer on wood: a falling thump, a knock and a faint ring of the nail.</summary>
    private static float[] HammerBlow(double thump, Noise noise)
    {
        var knock = new float[Samples(0.03)];
        for (var i = 0; i < knock.Length; i++) knock[i] = noise.Next() * Strike((double)i / Rate, 0.0005, 0.008);
        BandPass(knock, _ => 1800, 2.5);
        var blow = new float[Samples(0.28)];
        var phase = 0.0;
        for (var i = 0; i < blow.Length; i++)
        {
            var t = (double)i / Rate;
            // The thump drops to half its starting pitch over 40 ms and stays there, for example
            // from 180 to 90 Hz.
            phase += thump * (1 - 0.5 * Math.Min(1, t / 0.04)) / Rate;
            var body = Sine(phase) * Strike(t, 0.001, 0.035);
            var ring = (Sine(2350 * t) + 0.6f * Sine(3870 * t)) * Strike(t, 0.001, 0.07) * 0.15f;
            // The knock lasts 0.03 s and the blow 0.28 s, so the index check stops reading past
            // the shorter buffer.
            blow[i] = body + ring + (i < knock.Length ? knock[i] * 1.5f : 0);
        }
        return FadeOut(blow, 0.02);
    }

    /// <summary>A sharp mechanical click: a very short burst of noise around <paramref name="centre"/> hertz.</summary>
    private static float[] Click(Noise noise, double centre, double seconds)
    {
        // The extra 10 ms leaves room for the burst to die away before the 3 ms fade at the end.
        var click = new float[Samples(seconds + 0.01)];
        for (var i = 0; i < click.Length; i++) click[i] = noise.Next() * Strike((double)i / Rate, 0.0003, seconds / 3);
        return FadeOut(BandPass(click, _ => centre, 1.5), 0.003);
    }

    /// <summary>A small metal ting: a high tone with an inharmonic partial, dying fast.</summary>
    private static float[] Ting(double frequency, double seconds)
    {
        var ting = new float[Samples(seconds)];
        for (var i = 0; i < ting.Length; i++)
        {
            var t = (double)i / Rate;
            ting[i] = (Sine(frequency * t) + 0.5f * Sine(2.71 * frequency * t)) * Strike(t, 0.0005, seconds / 4);
        }
        return FadeOut(ting, 0.01);
    }
}
