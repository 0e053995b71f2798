using static Assets.Scripts.Content.Synth;

namespace Assets.Scripts.Content;

/// <summary>
/// The town's background music: calm loops written here as chord rounds with a melody made
/// from the chords by a fixed seed, so every run hears the same tunes. Each track is a whole
/// number of bars long and every note tail and echo wraps round to the start, so a track
/// played again from the top goes on without a seam.
/// </summary>
internal static class MusicTracks
{
    /// <summary>One track: its name, its length in samples, and how to play it.</summary>
    internal sealed record Track(string Name, int Frames, Func<float[]> Make);

    public static readonly Track[] All =
    [
        Define("Harbour Morning", 84, 4, 32, HarbourMorning),
        Define("Green Avenue", 100, 4, 32, GreenAvenue),
        Define("Evening Lights", 66, 3, 24, EveningLights),
    ];

    private static Track Define(string name, double bpm, int beatsPerBar, int bars, Action<Score> play)
    {
        var frames = new Score(bpm, beatsPerBar, bars, allocate: false).Length;
        return new Track(name, frames, () =>
        {
            var score = new Score(bpm, beatsPerBar, bars, allocate: true);
            play(score);
            return Normalise(score.Buffer, 0.6f);
        });
    }

    /// <summary>A buffer laid out in beats; notes added past the end wrap round to the start.</summary>
    internal sealed class Score
    {
        public Score(double bpm, int beatsPerBar, int bars, bool allocate)
        {
            BeatSeconds = 60.0 / bpm;
            BeatsPerBar = beatsPerBar;
            Bars = bars;
            Length = Samples(bars * beatsPerBar * BeatSeconds);
            Buffer = allocate ? new float[Length] : [];
        }

        public double BeatSeconds { get; }
        public int BeatsPerBar { get; }
        public int Bars { get; }
        public int Length { get; }
        public float[] Buffer { get; }

        public void Add(float[] note, double beat, float gain) => AddWrapped(Buffer, note, Samples(beat * BeatSeconds), gain);

        public double Seconds(double beats) => beats * BeatSeconds;
    }

    /// <summary>A chord: its bass note and the notes above it (MIDI numbers).</summary>
    private sealed record Chord(int Bass, int[] Notes);

    private static Chord C(int bass, params int[] notes) => new(bass, notes);

    /// <summary>
    /// A melody over <paramref name="chords"/> (one per bar): strong beats land on chord notes,
    /// the rest step through <paramref name="scale"/>; each bar takes one of the rhythms.
    /// </summary>
    private static List<(double Beat, double Length, int Note)> Melody(
        Chord[] chords, int[] scale, double[][] rhythms, int beatsPerBar, uint seed, int low, int high)
    {
        var noise = new Noise(seed);
        var notes = new List<(double, double, int)>();
        var pool = scale.Where(n => n >= low && n <= high).ToArray();
        var at = Array.IndexOf(pool, pool.OrderBy(n => Math.Abs(n - (low + high) / 2)).First());
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var rhythm = rhythms[noise.Pick(rhythms.Length)];
            for (var k = 0; k < rhythm.Length; k++)
            {
                var beat = rhythm[k];
                var end = k + 1 < rhythm.Length ? rhythm[k + 1] : beatsPerBar;
                if (beat % 2 == 0)
                {
                    // A strong beat: the chord note nearest to where the tune is.
                    var tones = pool.Select((n, i) => (n, i)).Where(p => chords[bar].Notes.Any(c => (p.n - c) % 12 == 0)).ToArray();
                    if (tones.Length > 0) at = tones.OrderBy(p => Math.Abs(p.i - at) + noise.Pick(2)).First().i;
                }
                else
                {
                    var step = noise.Pick(5) - 2;
                    at = Math.Clamp(at + (step == 0 ? 1 : step), 0, pool.Length - 1);
                }
                notes.Add((bar * beatsPerBar + beat, end - beat, pool[at]));
            }
        }
        return notes;
    }

    /// <summary>The notes of a scale (steps above C) over three octaves up from middle C (MIDI 60).</summary>
    private static int[] Scale(params int[] steps) => [.. Enumerable.Range(5, 3).SelectMany(octave => steps.Select(d => octave * 12 + d))];

    private static Chord[] Rounds(Chord[] round, int times) => Enumerable.Repeat(round, times).SelectMany(r => r).ToArray();

    // C major, unhurried: electric piano in broken chords, a round bass, and a mallet tune
    // that comes in on the second round.
    private static void HarbourMorning(Score s)
    {
        Chord[] round =
        [
            C(36, 55, 60, 64), C(35, 55, 59, 62), C(33, 57, 60, 64), C(29, 57, 60, 65),
            C(36, 55, 60, 64), C(29, 57, 60, 65), C(31, 55, 59, 62), C(31, 55, 60, 62),
        ];
        var chords = Rounds(round, 4);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var b = bar * 4.0;
            var ch = chords[bar];
            s.Add(Instruments.Bass(Note(ch.Bass), s.Seconds(2.2)), b, 0.5f);
            s.Add(Instruments.Bass(Note(ch.Bass + 7), s.Seconds(1.6)), b + 2.5, 0.3f);
            double[] offsets = [0, 1.5, 2, 3];
            for (var k = 0; k < offsets.Length; k++)
            {
                var note = ch.Notes[k % ch.Notes.Length] + (k == 3 ? 12 : 0);
                s.Add(Instruments.ElectricPiano(Note(note), s.Seconds(2.5)), b + offsets[k], 0.22f);
            }
        }
        var pentatonic = Scale(0, 2, 4, 7, 9);
        double[][] rhythms = [[0, 1, 2, 3], [0, 1.5, 2, 3], [0, 2, 3], [0, 0.5, 1, 2], [0, 2]];
        var tuneA = Melody(round, pentatonic, rhythms, 4, 11, 67, 86);
        var tuneB = Melody(round, pentatonic, rhythms, 4, 23, 67, 86);
        foreach (var (start, tune) in new[] { (1, tuneA), (2, tuneB), (3, tuneA) })
            foreach (var (beat, length, note) in tune)
                s.Add(Instruments.Mallet(Note(note), s.Seconds(Math.Max(length, 1) + 1.2)), start * 32 + beat, 0.3f);
    }

    // G dorian, a walk in the park: plucked strings in eighths, a breathy flute, a shaker.
    private static void GreenAvenue(Score s)
    {
        var noise = new Noise(7);
        Chord[] round =
        [
            C(43, 62, 65, 67, 70), C(36, 64, 67, 70, 72), C(41, 64, 67, 69, 72), C(38, 62, 65, 69, 72),
            C(46, 62, 65, 69, 70), C(45, 60, 64, 67, 69), C(43, 62, 65, 67, 70), C(36, 62, 65, 67, 72),
        ];
        var chords = Rounds(round, 4);
        int[] up = [0, 1, 2, 3, 2, 1, 3, 2];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var b = bar * 4.0;
            var ch = chords[bar];
            s.Add(Pluck(Note(ch.Bass), s.Seconds(2.0), 0.1, noise), b, 0.6f);
            s.Add(Pluck(Note(ch.Bass), s.Seconds(1.5), 0.1, noise), b + 2.5, 0.4f);
            for (var k = 0; k < 8; k++)
            {
                var note = ch.Notes[up[k] % ch.Notes.Length] + (bar % 2 == 1 && k >= 4 ? 12 : 0);
                s.Add(Pluck(Note(note), s.Seconds(1.4), 0.3, noise), b + k * 0.5, k % 2 == 0 ? 0.3f : 0.22f);
            }
            if (bar >= 8)
                for (var k = 0; k < 4; k++) s.Add(Instruments.Shaker(noise), b + k + 0.5, 0.12f);
        }
        var dorian = Scale(7, 9, 10, 12, 14, 16, 17);
        double[][] rhythms = [[0, 2], [0, 3], [0, 1, 2], [0, 2, 3], [0]];
        var tune = Melody(round, dorian, rhythms, 4, 5, 72, 88);
        var answer = Melody(round, dorian, rhythms, 4, 31, 72, 88);
        foreach (var (start, part) in new[] { (1, tune), (3, answer) })
            foreach (var (beat, length, note) in part)
                s.Add(Instruments.Flute(Note(note), s.Seconds(length) + 0.15, noise), start * 32 + beat, 0.2f);
        // Takes the edge off the strings' pick noise.
        LowPass(s.Buffer, 5000, loop: true);
    }

    // A minor in three, late and quiet: slow pads, a low hum, and a few bells that echo.
    private static void EveningLights(Score s)
    {
        var noise = new Noise(19);
        Chord[] round =
        [
            C(33, 57, 60, 64, 71), C(29, 57, 60, 64, 67), C(36, 55, 59, 64, 67), C(31, 55, 59, 62, 64),
            C(38, 57, 60, 65, 69), C(29, 57, 60, 64, 69), C(28, 56, 59, 64, 69), C(28, 56, 59, 62, 64),
        ];
        var chords = Rounds(round, 3);
        var bell = new float[s.Length];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var b = bar * 3.0;
            var ch = chords[bar];
            foreach (var note in ch.Notes)
                s.Add(Instruments.Pad(Note(note), s.Seconds(3.6), SoftSawTable, 1.0, 1.2), b, 0.12f);
            s.Add(Instruments.Pad(Note(ch.Bass), s.Seconds(3.4), SineTable, 0.4, 0.9), b, 0.35f);
            if (bar % 2 == 1)
                for (var k = 0; k < 3; k++)
                    s.Add(Pluck(Note(ch.Notes[k + 1] + 12), s.Seconds(1.5), 0.4, noise), b + k, 0.12f);
        }
        var aeolian = Scale(0, 2, 4, 5, 7, 9, 11);
        double[][] rhythms = [[0], [0, 2], [0, 1.5], [0]];
        var tune = Melody(round, aeolian, rhythms, 3, 3, 72, 88);
        foreach (var start in new[] { 1, 2 })
            foreach (var (beat, _, note) in tune)
                AddWrapped(bell, Instruments.Bell(Note(note), 2.4), Samples(s.Seconds(start * 24 + beat)), 0.22f);
        LoopEcho(bell, Samples(s.Seconds(1.5)), 0.4f, 0.45f);
        for (var i = 0; i < bell.Length; i++) s.Buffer[i] += bell[i];
    }
}
