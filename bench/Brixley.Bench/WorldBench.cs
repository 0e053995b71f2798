/*
 * Times six stages of a stored town in a headless app: save, load, cells, roads, traffic and
 * merge. Run finds the towns, calls Once for each pass and hands the arrays to Row, which relies
 * on the order in which Once returns the stages. Once sets process-wide state (data folders,
 * clock, engine state, scene 0), so passes must follow one another, each ending with the reset.
 */
using System.Diagnostics;
using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;

namespace Brixley.Bench;

/// <summary>
/// Saving and loading a stored town and building its world, without a window: the save, the
/// load, then the world's stages (cells, roads, traffic, the merge of the still geometry),
/// the first run in the process and the median of the later ones.
/// </summary>
public static class WorldBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 5;
        var towns = new List<(string name, string folder)>();
        if (Fixtures.Find("town") is { } town) towns.Add(("fixture town", town));
        if (Fixtures.Find("grown") is { } grown) towns.Add(("grown town", grown));
        if (towns.Count == 0)
        {
            Console.Error.WriteLine("No stored town under tests/fixtures was found.");
            return 1;
        }

        Log.EchoToConsole = false;
        GameContent.Register();
        Console.WriteLine($"Save, load and world build without a window: the first run, then the median of {runs} more");
        Console.WriteLine($"{"",-26}{"save",9}{"load",9}{"cells",9}{"roads",9}{"traffic",9}{"merge",9}{"load+build",12}");
        foreach (var (name, folder) in towns)
        {
            var times = new List<double[]>();
            // The bound is inclusive, so 5 runs make 6 passes. The first is kept out of the
            // median; for the first town it also bears one-time costs such as JIT compilation.
            for (var i = 0; i <= runs; i++) times.Add(Once(folder));
            Row($"{name}, first", times[0]);
            var later = times.Skip(1).ToList();
            // Each stage gets its own median, so one row can mix values from different runs. Index
            // Count / 2 is the middle of an odd count (5 gives the third value) and the upper
            // middle of an even one (4 also gives the third).
            Row($"{name}, median", Enumerable.Range(0, times[0].Length).Select(k => later.Select(t => t[k]).Order().ElementAt(later.Count / 2)).ToArray());
        }
        return 0;
    }

    /// <summary>
    /// The last column leaves out t[0], the save; in the median row it is a sum of medians.
    /// </summary>
    private static void Row(string name, double[] t) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26}{1,7:F1}ms{2,7:F1}ms{3,7:F1}ms{4,7:F1}ms{5,7:F1}ms{6,7:F1}ms{7,10:F1}ms",
            name, t[0], t[1], t[2], t[3], t[4], t[5], t[1] + t[2] + t[3] + t[4] + t[5]));

    // One save, load and build in a fresh headless scene; the stage times in milliseconds.
    private static double[] Once(string stored)
    {
        var data = Path.Combine(Path.GetTempPath(), "brixley-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // ForceSave below writes into the data folder, so each pass gets its own copy and the
        // stored town stays unchanged.
        foreach (var file in Directory.GetFiles(stored)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        DataPaths.DataFolder = data;
        DataPaths.ConfigFolder = Path.Combine(data, "config");
        Clock.Source = new ManualClock(FixtureTown.Stamp);
        Engine.State = Assets.Scripts.Enums.EngineState.Play;
        WorldBuilder? builder = null;
        RoadManager? roads = null;
        TrafficManager? traffic = null;
        // The callback fills the three locals when the scene is loaded, so App.Start and the first
        // frame must come before their use below.
        Scenes.Register(0, "WorldBench", () =>
        {
            builder = new SceneObject("WorldBuilder").AddComponent<WorldBuilder>();
            var cars = new SceneObject("Traffic");
            traffic = cars.AddComponent<TrafficManager>();
            traffic.Parent = cars.Transform;
            roads = new SceneObject("Roads").AddComponent<RoadManager>();
            roads.TrafficManager = traffic;
        });
        try
        {
            App.Start(new HeadlessBackend(), new AppOptions { Headless = true }, 0);
            App.Frame();
            var profile = Profile.Load(0);
            var watch = Stopwatch.StartNew();
            // Lap restarts the watch, so a stage's time covers whatever ran since the previous
            // Lap.
            double Lap() { var ms = watch.Elapsed.TotalMilliseconds; watch.Restart(); return ms; }
            profile.ForceSave();
            var save = Lap();
            Profile.Load(0);
            var load = Lap();
            builder!.CreateWorld();
            var cells = Lap();
            roads!.UpdateRoads();
            var roadTime = Lap();
            traffic!.Initialize();
            var trafficTime = Lap();
            // No frame runs after the build, so the merge is called directly to be timed.
            StaticBatch.Update();
            var merge = Lap();
            return [save, load, cells, roadTime, trafficTime, merge];
        }
        finally
        {
            App.ResetForTests();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
