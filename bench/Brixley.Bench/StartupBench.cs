using System.Diagnostics;
using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Content;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Bench;

/// <summary>
/// The time from the process start to the playable map, as a player waits for it: each run is a
/// new process that starts the game in its window (a new town, or a copy of a stored one) and
/// reports when the curtain has opened and the town takes taps. The fixed waits of the start-up
/// (the splash, the delay before the curtain opens and its zoom) are subtracted, and the stages
/// between are printed as well.
/// </summary>
public static class StartupBench
{
    /// <summary>The waits the start-up holds on purpose: the splash, the delay after the build, the curtain's zoom.</summary>
    public static readonly double FixedWaits = LogoLoader.ShowTime + 1.0 + CurtainLayout.ZoomTime;

    private const string ChildCommand = "startup-child";

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 3;
        var fixture = args.Length > 1 ? args[1] : Fixtures.Find("town");
        var towns = new List<(string name, string? folder)> { ("new town", null) };
        if (fixture != null) towns.Add(("fixture town", fixture));
        if (Fixtures.Find("grown") is { } grown) towns.Add(("grown town", grown));

        Console.WriteLine($"Start-up in a 1280 × 720 window, median of {runs} runs; fixed waits of {FixedWaits.ToString("F1", CultureInfo.InvariantCulture)} s subtracted");
        Console.WriteLine($"{"",-16}{"to playable",12}{"window",9}{"splash off",12}{"world built",13}{"beyond waits",14}{"peak memory",13}");
        var failed = false;
        foreach (var (name, folder) in towns)
        {
            var results = new List<double[]>();
            for (var i = 0; i < runs; i++)
            {
                var result = RunChild(folder);
                if (result == null) { failed = true; break; }
                results.Add(result);
            }
            if (results.Count == 0) continue;
            double Median(int k) => results.Select(x => x[k]).Order().ElementAt(results.Count / 2);
            var total = Median(0);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-16}{1,10:F2} s{2,7:F2} s{3,10:F2} s{4,11:F2} s{5,12:F2} s{6,10:F0} MB",
                name, total, Median(1), Median(2), Median(3), Median(0) - FixedWaits, Median(4)));
        }
        return failed ? 1 : 0;
    }

    // Runs one start-up in a new process; its one line of output holds the stage times in seconds.
    private static double[]? RunChild(string? stored)
    {
        var data = Path.Combine(Path.GetTempPath(), "brixley-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            if (stored != null)
                foreach (var file in Directory.GetFiles(stored)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
            if (Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
            start.ArgumentList.Add(ChildCommand);
            start.ArgumentList.Add(data);
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEnd();
            var errors = child.StandardError.ReadToEnd();
            child.WaitForExit();
            var line = output.Split('\n').LastOrDefault(l => l.StartsWith("stages ", StringComparison.Ordinal));
            if (child.ExitCode != 0 || line == null)
            {
                Console.Error.WriteLine($"The start-up run failed ({child.ExitCode}): {errors.Trim()} {output.Trim()}");
                return null;
            }
            return line["stages ".Length..].Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The child: the game's own start in its window, timed from the process start.</summary>
    public static int Child(string[] args)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double Since() => (DateTime.UtcNow - started).TotalSeconds;
        var options = new AppOptions { DataFolder = args[0] };
        Log.EchoToConsole = false;
        Assets.Scripts.Program.Configure(options);
        App.Start(new RaylibBackend(), options);
        var window = Since();
        double splashOff = 0, built = 0;
        long peak = 0;
        for (var frame = 0; frame < 100000; frame++)
        {
            App.Frame();
            peak = Math.Max(peak, Environment.WorkingSet);
            if (splashOff == 0 && Scenes.CurrentIndex == GameScenes.Game) splashOff = Since();
            var curtain = ScreenLock.Instance;
            if (built == 0 && curtain?.ProgressText?.Text == "100%") built = Since();
            if (built > 0 && curtain?.Collider is { Enabled: false })
            {
                var playable = Since();
                peak = Math.Max(peak, Process.GetCurrentProcess().PeakWorkingSet64);
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "stages {0:F3} {1:F3} {2:F3} {3:F3} {4:F0}", playable, window, splashOff, built, peak / 1048576.0));
                App.Shutdown();
                return 0;
            }
        }
        Console.Error.WriteLine("The map never became playable.");
        return 1;
    }
}

/// <summary>The stored towns under tests/fixtures, found above the benchmark's folder.</summary>
public static class Fixtures
{
    public static string? Find(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "fixtures", name);
            if (File.Exists(Path.Combine(candidate, "prefs.json"))) return candidate;
        }
        return null;
    }
}
