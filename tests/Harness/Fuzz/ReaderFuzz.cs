using System.Diagnostics;

namespace Brixley.Tests.Harness.Fuzz;

/// <summary>One damaged input and the reading of it.</summary>
public sealed record FuzzInput(string Description, Action Read);

/// <summary>
/// A family of readers under test: how to make one damaged input, and the one error type the
/// family may throw for it (none for a reader that must take anything). A family whose every
/// input costs a whole new town runs <paramref name="Share"/> of the inputs the others run.
/// </summary>
public sealed record ReaderFamily(string Name, Type? Error, Func<Mutator, FuzzInput> Next, double Share = 1)
{
    /// <summary>The inputs this family runs when the others run <paramref name="count"/>.</summary>
    public int InputsOf(int count) => Math.Max(1, (int)(count * Share));
}

/// <summary>What a run found: how many inputs were refused with the family's error, the slowest one, and every fault.</summary>
public sealed record FuzzResult(string Family, int Inputs, int Refused, TimeSpan Slowest, string SlowestInput, IReadOnlyList<string> Faults)
{
    public override string ToString() =>
        $"{Family}: {Inputs} inputs, {Refused} refused, slowest {Slowest.TotalMilliseconds:0.0} ms" +
        (Faults.Count == 0 ? "" : $", {Faults.Count} fault(s):\n  " + string.Join("\n  ", Faults));
}

/// <summary>
/// Feeds a family of readers damaged inputs and records every fault: an exception that is not
/// the family's own error, or an input that takes longer than the limit. An input over the
/// limit is read once more and counts only when it is slow again, so that a busy machine does
/// not make a fault of a pause. A reader that never returns is caught by the watch of
/// <see cref="RunWatched"/>.
/// </summary>
public static class ReaderFuzz
{
    /// <summary>Faults listed before a run stops collecting them.</summary>
    private const int MaxFaults = 10;

    /// <summary>Runs the family's share of <paramref name="count"/> inputs on this thread.</summary>
    public static FuzzResult Run(ReaderFamily family, int count, int seed, TimeSpan limit, Action<string>? reading = null)
    {
        count = family.InputsOf(count);
        var mutator = new Mutator(seed);
        var faults = new List<string>();
        var refused = 0;
        var slowest = TimeSpan.Zero;
        var slowestInput = "";
        for (var i = 0; i < count && faults.Count < MaxFaults; i++)
        {
            var input = family.Next(mutator);
            reading?.Invoke(input.Description);
            var (elapsed, error) = Time(input.Read);
            if (elapsed > limit)
            {
                var (again, _) = Time(input.Read);
                if (again > limit) faults.Add($"took {again.TotalMilliseconds:0} ms: {input.Description}");
                elapsed = again < elapsed ? again : elapsed;
            }
            if (elapsed > slowest)
            {
                slowest = elapsed;
                slowestInput = input.Description;
            }
            if (error == null) continue;
            if (family.Error != null && family.Error.IsInstanceOfType(error)) refused++;
            else faults.Add($"{error.GetType().Name}: {error.Message} — {input.Description}\n{Top(error.StackTrace)}");
        }
        return new FuzzResult(family.Name, count, refused, slowest, slowestInput, faults);
    }

    /// <summary>
    /// <see cref="Run"/> on a thread of its own, watched: when it has not finished within
    /// <paramref name="overall"/>, the input it is reading is reported as a fault.
    /// </summary>
    public static FuzzResult RunWatched(ReaderFamily family, int count, int seed, TimeSpan limit, TimeSpan overall)
    {
        FuzzResult? result = null;
        Exception? crash = null;
        string? current = null;
        var thread = new Thread(() =>
        {
            try { result = Run(family, count, seed, limit, description => Volatile.Write(ref current, description)); }
            catch (Exception e) { crash = e; }
        }, 16 * 1024 * 1024) { IsBackground = true, Name = "fuzz " + family.Name };
        thread.Start();
        if (!thread.Join(overall))
            return new FuzzResult(family.Name, count, 0, overall, "", [$"still reading after {overall.TotalSeconds:0} s: {Volatile.Read(ref current)}"]);
        if (crash != null) return new FuzzResult(family.Name, count, 0, TimeSpan.Zero, "", [$"the inputs could not be made: {crash}"]);
        return result!;
    }

    private static (TimeSpan, Exception?) Time(Action read)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            read();
            return (watch.Elapsed, null);
        }
        catch (Exception e)
        {
            return (watch.Elapsed, e);
        }
    }

    private static string Top(string? trace) =>
        trace == null ? "" : string.Join("\n", trace.Split('\n').Take(6).Select(line => "    " + line.Trim()));

    /// <summary>A piece of an input for a report: its length and its start.</summary>
    public static string Describe(string what, string text) =>
        $"{what} ({text.Length} chars) {Escape(text.Length <= 120 ? text : text[..120] + "…")}";

    /// <summary>A piece of an input for a report: its length and its first bytes in hex.</summary>
    public static string Describe(string what, byte[] bytes) =>
        $"{what} ({bytes.Length} bytes) {Convert.ToHexString(bytes, 0, Math.Min(bytes.Length, 48))}{(bytes.Length > 48 ? "…" : "")}";

    private static string Escape(string text) =>
        "\"" + string.Concat(text.Select(c => c < ' ' || char.IsSurrogate(c) ? $"\\u{(int)c:X4}" : c.ToString())) + "\"";
}
