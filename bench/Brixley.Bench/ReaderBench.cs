using System.Diagnostics;
using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;
using Brixley.Tests.Harness.Fuzz;

namespace Brixley.Bench;

/// <summary>
/// Every reader of stored or exchanged data fed a hundred thousand damaged inputs (the test
/// suite's fuzz families, made from the fixture town), then the known bad inputs timed one by
/// one. Prints, per family, the inputs refused with the family's own error, the slowest input
/// and every fault (another exception, or an input over a second); the exit code is the number
/// of families with faults.
/// </summary>
public static class ReaderBench
{
    public static int Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 100_000;
        var fixture = Fixture();
        if (fixture == null)
        {
            Console.Error.WriteLine("The fixture town (tests/fixtures/town) was not found; run from the repository.");
            return 1;
        }

        // A folder of its own for the store and the settings file the readers write into.
        var data = Path.Combine(Path.GetTempPath(), "brixley-readers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        DataPaths.DataFolder = data;
        DataPaths.ConfigFolder = Path.Combine(data, "config");
        Prefs.Open(Path.Combine(data, "prefs.json"));
        Log.EchoToConsole = false;
        Scenes.Register(0, "Readers", () => { });
        App.Start(new HeadlessBackend(), new AppOptions { Headless = true }, 0);
        App.Frame();
        try
        {
            var families = new ReaderFamilies(fixture);
            var faulty = 0;
            Console.WriteLine($"{count} damaged inputs per family (a fifth for the slot reader), a second at most each:");
            foreach (var (family, i) in families.All.Select((f, i) => (f, i)))
            {
                var watch = Stopwatch.StartNew();
                var result = ReaderFuzz.Run(family, count, 1000 + i, TimeSpan.FromSeconds(1));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-32}{1,8} refused of {2,-8} slowest {3,8:F1} ms   all {4,7:F1} s{5}",
                    family.Name, result.Refused, result.Inputs, result.Slowest.TotalMilliseconds, watch.Elapsed.TotalSeconds,
                    result.Faults.Count == 0 ? "" : "\n  " + string.Join("\n  ", result.Faults)));
                if (result.Faults.Count > 0) faulty++;
            }
            Console.WriteLine();
            Console.WriteLine("Known bad inputs (best of 5):");
            KnownCases();
            return faulty;
        }
        finally
        {
            App.ResetForTests();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static void KnownCases()
    {
        Time("a lone surrogate, \"\\uD800\"", () => Refused<JsonFormatException>(() => JNode.Parse("\"\\uD800\"")));
        var packed = Convert.FromBase64String(Profile.DefaultProfile.ToJson().ToCompressedBase64());
        var flipped = (byte[])packed.Clone();
        flipped[24] ^= 0x10;
        Time("bzip2 flipped in its first block", () => Refused<JsonFormatException>(() => JNode.FromCompressedBase64(Convert.ToBase64String(flipped))));
        Time("bzip2 cut in its first block", () => Refused<JsonFormatException>(() => JNode.FromCompressedBase64(Convert.ToBase64String(packed[..30]))));
        Time("building at level 1000000000", () => Building.Deserialize("3,19,26,0,1000000000,0,0,0,0,180,0,0"));
        Time("curve of level 2147483647", () => Assets.Scripts.GameData.Buildings.StructureCurve(int.MaxValue, 1000));

        var brackets = new string('[', 800_000);
        Time("800,000 \"[\" stripped", () => Markup.Strip(brackets));
        var label = new SceneObject("Label").AddComponent<Label>();
        label.WrapWidth = 600;
        Time("800,000 \"[\" laid out", () =>
        {
            label.Text = "";
            label.Text = brackets;
            _ = label.LineCount;
        });
        var links = string.Concat(Enumerable.Repeat("[url=", 160_000)) + "x]";
        Time("160,000 \"[url=\" stripped", () => Markup.Strip(links));

        // A town of many buildings on one cell: the repair that removes them goes through them once.
        var town = Profile.DefaultProfile.ToJson();
        var buildings = new JArray();
        for (var i = 0; i < 100_000; i++) buildings.Add("1,3,4,0,1,0,0,0,0,0,0,0,0");
        town["BUI"] = buildings;
        Time("100,000 buildings on one cell", () => Profile.FromJson(town));
    }

    private static void Refused<T>(Action read) where T : Exception
    {
        try
        {
            read();
        }
        catch (T)
        {
            return;
        }
        throw new InvalidOperationException($"Not refused with {typeof(T).Name}.");
    }

    private static void Time(string what, Action action)
    {
        var best = double.MaxValue;
        for (var run = 0; run < 5; run++)
        {
            var watch = Stopwatch.StartNew();
            action();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-34}{1,12:F3} ms", what, best));
    }

    /// <summary>The fixture town's folder, looked for upwards from the working folder and from the program.</summary>
    private static string? Fixture() =>
        new[] { Environment.CurrentDirectory, AppContext.BaseDirectory }
            .SelectMany(start => Ancestors(new DirectoryInfo(start)))
            .Select(dir => Path.Combine(dir.FullName, "tests", "fixtures", "town"))
            .FirstOrDefault(candidate => File.Exists(Path.Combine(candidate, "prefs.json")));

    private static IEnumerable<DirectoryInfo> Ancestors(DirectoryInfo? dir)
    {
        for (; dir != null; dir = dir.Parent) yield return dir;
    }
}
