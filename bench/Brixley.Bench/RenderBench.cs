using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.Content.Models;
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
/// The drawing cost of the fixture town in a 1280 × 720 window seen by the map camera: frames
/// per second, draw calls and triangles per frame, with the cars driving. Beside it the bare
/// baseline: the same triangles merged into one mesh under the same camera and sun. The window
/// is not capped to the display's rate.
/// </summary>
public static class RenderBench
{
    private const int Width = 1280, Height = 720;
    private const int TownScene = 0, Rounds = 5;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 300;
        var stored = args.Length > 1 ? args[1] : FindFixture();
        if (stored == null || !File.Exists(Path.Combine(stored, "prefs.json")))
        {
            Console.Error.WriteLine("The fixture town (tests/fixtures/town) was not found; give its folder after the frame count.");
            return 1;
        }

        // The game saves into its data folder, so the benchmark plays a copy.
        var data = Path.Combine(Path.GetTempPath(), "brixley-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(stored)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        DataPaths.DataFolder = data;
        DataPaths.ConfigFolder = Path.Combine(data, "config");
        Clock.Source = new ManualClock(FixtureTown.Stamp);
        Log.EchoToConsole = false;
        var problems = new List<string>();
        Log.MessageReceived += (message, _, kind) => { if (kind >= LogKind.Warning) problems.Add(message); };
        Engine.State = Assets.Scripts.Enums.EngineState.Play;

        WorldBuilder? builder = null;
        RoadManager? roads = null;
        TrafficManager? traffic = null;
        GameContent.Register();
        Scenes.Register(TownScene, "RenderBench", () =>
        {
            GameScenes.BuildCamera();
            GameScenes.BuildLights();
            builder = new SceneObject("WorldBuilder").AddComponent<WorldBuilder>();
            var cars = new SceneObject("Traffic");
            traffic = cars.AddComponent<TrafficManager>();
            traffic.Parent = cars.Transform;
            roads = new SceneObject("Roads").AddComponent<RoadManager>();
            roads.TrafficManager = traffic;
        });

        try
        {
            App.Start(new RaylibBackend(), new AppOptions { Width = Width, Height = Height, Title = "Brixley render benchmark", FrameRateCap = 0 });
            App.Frame();
            QualitySettingsManager.Apply(QualitySettingsManager.DefaultLevel);
            var profile = Profile.Load(0);
            builder!.CreateWorld();
            roads!.UpdateRoads();
            traffic!.Initialize();
            for (var i = 0; i < 30; i++) App.Frame();
            var cars = traffic.Cars.Count;

            // The baseline stands in the same scene, so that town and baseline take turns and a
            // busy machine slows both alike; the best round of each counts.
            var baseline = new SceneObject("Town as one mesh");
            var merged = baseline.AddComponent<MeshRenderer>();
            merged.SharedMesh = MergeEverything();
            merged.SharedMaterial = Materials.Day;
            baseline.SetActive(false);
            SceneObject[] town = [builder.SceneObject, traffic.SceneObject, roads.SceneObject];

            Figures? bestTown = null, bestBaseline = null;
            var perRound = Math.Max(10, frames / Rounds);
            for (var round = 0; round < Rounds; round++)
            {
                bestTown = Best(bestTown, Measure(perRound));
                foreach (var o in town) o.SetActive(false);
                baseline.SetActive(true);
                bestBaseline = Best(bestBaseline, Measure(perRound));
                baseline.SetActive(false);
                foreach (var o in town) o.SetActive(true);
            }

            Console.WriteLine($"Fixture town: {profile.Buildings.Count} buildings, {cars} cars, {Width} × {Height}, best of {Rounds} rounds of {perRound} frames");
            Console.WriteLine($"{"",-22}{"frames/s",10}{"draw calls",12}{"triangles",12}{"batches",9}");
            Row("town", bestTown!.Value);
            Row("baseline (one mesh)", bestBaseline!.Value);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "town ÷ baseline       {0,10:F2}", bestTown.Value.Fps / bestBaseline.Value.Fps));
            if (problems.Count > 0)
            {
                Console.WriteLine($"{problems.Count} warnings or errors were logged, the first: {problems[0]}");
                return 1;
            }
            return 0;
        }
        finally
        {
            App.Shutdown();
            App.ResetForTests();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static Figures Best(Figures? best, Figures next) => best is { } b && b.Fps >= next.Fps ? b : next;

    private readonly record struct Figures(double Fps, double DrawCalls, double Triangles, double Batches);

    // Settles for a few frames, then times the frames and averages what each one drew.
    private static Figures Measure(int frames)
    {
        for (var i = 0; i < 10; i++) App.Frame();
        double calls = 0, triangles = 0, batches = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            App.Frame();
            calls += RenderStats.DrawCalls;
            triangles += RenderStats.Triangles;
            batches += RenderStats.Batches;
        }
        var seconds = watch.Elapsed.TotalSeconds;
        return new Figures(frames / seconds, calls / frames, triangles / frames, batches / frames);
    }

    private static void Row(string name, Figures f) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-22}{1,10:F1}{2,12:F0}{3,12:F0}{4,9:F0}", name, f.Fps, f.DrawCalls, f.Triangles, f.Batches));

    // Every mesh that is drawn now, in world space, as one mesh.
    private static Mesh MergeEverything()
    {
        var parts = SceneObject.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy && r.SharedMesh is { VertexCount: > 0 })
            .Select(r => (r.SharedMesh!, r.Transform.LocalToWorld));
        return MeshBuilder.Merge(parts, "Baseline");
    }

    // tests/fixtures/town above the benchmark's folder.
    private static string? FindFixture()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "fixtures", "town");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
