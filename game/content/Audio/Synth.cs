namespace Assets.Scripts.Content;

/// <summary>
/// The small kit the game's sounds are made with: table oscillators, envelopes, a repeatable
/// noise source, simple filters, and writing into a buffer either clipped at its end (effects)
/// or wrapped round to its start (music loops, so that tails flow on into the next round).
/// </summary>
internal static class Synth
{
    /// <summary>Samples per second of every sound the game makes.</summary>
    public const int Rate = 22050;

    private const int TableSize = 4096;

    /// <summary>One cycle of a sine.</summary>
    public static readonly float[] SineTable = MakeTable(n => n == 1 ? 1 : 0);

    /// <summary>A soft, rounded saw: eight harmonics falling as 1/n, for warm pads.</summary>
    public static readonly float[] SoftSawTable = MakeTable(n => n <= 8 ? 1.0 / n : 0);

    /// <summary>A hollow tone of odd harmonics, like a soft reed or an organ stop.</summary>
    public static readonly float[] HollowTable = MakeTable(n => n <= 7 && n % 2 == 1 ? 1.0 / (n * n) : 0);

    private static float[] MakeTable(Func<int, double> harmonic)
    {
        var table = new double[TableSize];
        for (var n = 1; n <= 16; n++)
        {
            var a = harmonic(n);
            if (a == 0) continue;
            for (var i = 0; i < TableSize; i++) table[i] += a * Math.Sin(2 * Math.PI * n * i / TableSize);
        }
        var peak = table.Max(Math.Abs);
        return table.Select(v => (float)(v / peak)).ToArray();
    }

    /// <summary>Reads a table at a phase in cycles (any real number).</summary>
    public static float Table(float[] table, double phase)
    {
        var p = (phase >= 0 && phase < 1 ? phase : phase - Math.Floor(phase)) * TableSize;
        var i = (int)p;
        var t = (float)(p - i);
        var a = table[i & (TableSize - 1)];
        var b = table[(i + 1) & (TableSize - 1)];
        return a + (b - a) * t;
    }

    public static float Sine(double phase) => Table(SineTable, phase);

    /// <summary>The frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static double Note(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Rises over <paramref name="attack"/> seconds, then dies away with time constant <paramref name="decay"/>.</summary>
    public static float Strike(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Rises, holds and falls smoothly: 0 at 0 and at <paramref name="length"/>, 1 in between.</summary>
    public static float Swell(double t, double length, double attack, double release)
    {
        if (t < 0 || t > length) return 0;
        if (t < attack) return Smooth(t / attack);
        if (t > length - release) return Smooth((length - t) / release);
        return 1;
    }

    // An S-curve from 0 to 1 that starts and ends flat.
    private static float Smooth(double x) => (float)(x * x * (3 - 2 * x));

    /// <summary>
    /// The envelope of a struck note sample by sample: a straight rise over the attack, then
    /// a fall by the same factor every sample (cheap enough for minutes of music).
    /// </summary>
    internal struct StrikeEnvelope(double attack, double decay)
    {
        private readonly int _attack = Math.Max(1, Samples(attack));
        private readonly float _factor = (float)Math.Exp(-1.0 / (decay * Rate));
        private int _at;
        private float _level = 1f;

        public float Next()
        {
            if (_at < _attack) return (float)++_at / _attack;
            return _level *= _factor;
        }
    }

    /// <summary>A running phase in cycles, kept in [0, 1): the cheap way to play a table at a steady pitch.</summary>
    internal struct Phase(double frequency)
    {
        private readonly double _step = frequency / Rate;
        private double _phase;

        public double Next()
        {
            var p = _phase;
            _phase += _step;
            if (_phase >= 1) _phase -= 1;
            return p;
        }
    }

    /// <summary>Adds <paramref name="sound"/> into <paramref name="into"/> from <paramref name="start"/>; what runs past the end wraps round.</summary>
    public static void AddWrapped(float[] into, float[] sound, int start, float gain = 1f)
    {
        var n = into.Length;
        var at = ((start % n) + n) % n;
        for (var i = 0; i < sound.Length; i++)
        {
            into[at] += sound[i] * gain;
            if (++at == n) at = 0;
        }
    }

    /// <summary>Adds <paramref name="sound"/> into <paramref name="into"/> from <paramref name="start"/>; what runs past the end is cut.</summary>
    public static void AddClipped(float[] into, float[] sound, int start, float gain = 1f)
    {
        for (var i = 0; i < sound.Length; i++)
        {
            var at = start + i;
            if (at < 0) continue;
            if (at >= into.Length) break;
            into[at] += sound[i] * gain;
        }
    }

    /// <summary>
    /// Scales the buffer so that its loudest sample is <paramref name="peak"/>, or less where
    /// its average loudness (root mean square) would pass <paramref name="rms"/>: a long, even
    /// sound is heard as louder than a short knock of the same peak.
    /// </summary>
    public static float[] Normalise(float[] buffer, float peak, float rms = 1f)
    {
        var max = 0f;
        var sum = 0.0;
        foreach (var s in buffer)
        {
            max = Math.Max(max, Math.Abs(s));
            sum += s * s;
        }
        if (max == 0) return buffer;
        var k = Math.Min(peak / max, rms / (float)Math.Sqrt(sum / buffer.Length));
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to zero so an effect never ends in a click.</summary>
    public static float[] FadeOut(float[] buffer, double seconds)
    {
        var n = Math.Min(buffer.Length, Samples(seconds));
        for (var i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= (float)i / n;
        return buffer;
    }

    /// <summary>
    /// An echo that goes round the loop: each sample gets <paramref name="feedback"/> of the
    /// echoed signal <paramref name="delay"/> samples before it, the start hearing the end.
    /// </summary>
    public static void LoopEcho(float[] buffer, int delay, float feedback, float mix)
    {
        var n = buffer.Length;
        var wet = new float[n];
        // Two rounds: the second starts with the echoes the first left at the end.
        for (var round = 0; round < 2; round++)
            for (var i = 0; i < n; i++)
            {
                var back = i - delay;
                if (back < 0) back += n;
                wet[i] = buffer[i] + feedback * wet[back];
            }
        for (var i = 0; i < n; i++) buffer[i] += mix * (wet[i] - buffer[i]);
    }

    /// <summary>
    /// A one-pole low-pass, in place; <paramref name="cutoff"/> in hertz. Round a loop the
    /// filter starts as it would be after the loop's end, so the start follows on from the end.
    /// </summary>
    public static float[] LowPass(float[] buffer, double cutoff, bool loop = false)
    {
        var a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Rate));
        var y = 0f;
        if (loop) foreach (var x in buffer) y += a * (x - y);
        for (var i = 0; i < buffer.Length; i++) buffer[i] = y += a * (buffer[i] - y);
        return buffer;
    }

    /// <summary>A one-pole high-pass, in place; <paramref name="cutoff"/> in hertz.</summary>
    public static float[] HighPass(float[] buffer, double cutoff)
    {
        var a = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Rate));
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] -= low;
        }
        return buffer;
    }

    /// <summary>
    /// A band-pass (state-variable filter) whose centre may move with time:
    /// <paramref name="centre"/> gives hertz at a time in seconds.
    /// </summary>
    public static float[] BandPass(float[] buffer, Func<double, double> centre, double q)
    {
        float low = 0, band = 0;
        var damping = (float)(1 / q);
        for (var i = 0; i < buffer.Length; i++)
        {
            var f = (float)(2 * Math.Sin(Math.PI * Math.Min(centre((double)i / Rate), Rate / 6.0) / Rate));
            low += f * band;
            var high = buffer[i] - low - damping * band;
            band += f * high;
            buffer[i] = band;
        }
        return buffer;
    }

    /// <summary>
    /// A plucked string (a short burst of noise going round a damped delay line): guitars,
    /// harps, kalimbas. <paramref name="brightness"/> from 0 (dull) to 1 (bright).
    /// </summary>
    public static float[] Pluck(double frequency, double seconds, double brightness, Noise noise)
    {
        var output = new float[Samples(seconds)];
        var period = Math.Max(2, (int)Math.Round(Rate / frequency));
        var line = new float[period];
        for (var i = 0; i < period; i++) line[i] = noise.Next();
        // Soften the burst so dull strings start dull.
        for (var pass = 0; pass < (int)Math.Round((1 - brightness) * 4); pass++)
            for (var i = 1; i < period; i++) line[i] = 0.5f * (line[i] + line[i - 1]);
        var mean = line.Average();
        for (var i = 0; i < period; i++) line[i] -= mean;
        const float loss = 0.996f;
        var at = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var next = (at + 1) % period;
            var v = line[at];
            line[at] = loss * 0.5f * (v + line[next]);
            output[i] = v;
            at = next;
        }
        // A few milliseconds of rise, so the string starts without a click.
        var rise = Math.Min(output.Length, Samples(0.003));
        for (var i = 0; i < rise; i++) output[i] *= (float)i / rise;
        return FadeOut(output, 0.05);
    }

    /// <summary>A repeatable white-noise source, so the game's sounds are the same every run.</summary>
    internal sealed class Noise(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        /// <summary>A uniform value from −1 to 1.</summary>
        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) / 8388608f - 1f;
        }

        /// <summary>A whole number from 0 up to but not including <paramref name="count"/>.</summary>
        public int Pick(int count) => (int)((Next() + 1f) * 0.5f * count) % count;
    }
}
