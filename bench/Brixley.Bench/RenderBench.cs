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
/// The drawing cost of a stored town in a 1280 × 720 window seen by the map camera, at a quality
/// level (the renderer's default unless named): frames per second, draw calls, triangles and
/// processor time per frame, with the cars driving. Beside it two baselines of the triangles the
/// town drew after culling, merged into one mesh under the same camera and sun: (a) bare — a
/// simple lit shader, no shadows, no multisampling — and (b) the game's own pipeline (its lit
/// shader, shadow map and multisampling as the quality has them). The window is not capped to
/// the display's rate.
/// </summary>
public static class RenderBench
{
    private const int Width = 1280, Height = 720;
    private const int TownScene = 0, Rounds = 5;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 300;
        var chosen = args.Length > 1 ? QualitySettingsManager.Parse(args[1]) : null;
        if (args.Length > 1 && chosen == null && args[1] != "default")
        {
            Console.Error.WriteLine($"The quality is low, high or default, not '{args[1]}'.");
            return 1;
        }
        var stored = args.Length > 2 ? args[2] : Fixtures.Find("town");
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
            var level = chosen ?? QualitySettingsManager.DefaultLevel;
            QualitySettingsManager.Apply(level);
            var profile = Profile.Load(0);
            builder!.CreateWorld();
            roads!.UpdateRoads();
            traffic!.Initialize();
            for (var i = 0; i < 30; i++) App.Frame();
            var cars = traffic.Cars.Count;
            var sun = Light.Sun!;
            var samples = RenderSettings.Multisampling;

            // The baselines stand in the same scene, so that town and baselines take turns and a
            // busy machine slows all alike; the best round of each counts.
            var visible = MergeVisible(Camera.Main!);
            var bare = OneMesh("Bare baseline", visible, new Material(MaterialMode.SimpleLit, "Bare") { MainTexture = Materials.Day.MainTexture });
            var own = OneMesh("Own pipeline baseline", visible, Materials.Day);
            SceneObject[] town = [builder.SceneObject, traffic.SceneObject, roads.SceneObject];

            Figures? bestTown = null, bestBare = null, bestOwn = null;
            var perRound = Math.Max(10, frames / Rounds);
            for (var round = 0; round < Rounds; round++)
            {
                bestTown = Best(bestTown, Measure(perRound));
                foreach (var o in town) o.SetActive(false);
                bare.SetActive(true);
                sun.Shadows = LightShadows.None;
                RenderSettings.Multisampling = 0;
                bestBare = Best(bestBare, Measure(perRound));
                bare.SetActive(false);
                sun.Shadows = LightShadows.Hard;
                RenderSettings.Multisampling = samples;
                own.SetActive(true);
                bestOwn = Best(bestOwn, Measure(perRound));
                own.SetActive(false);
                foreach (var o in town) o.SetActive(true);
            }

            Console.WriteLine($"{profile.TownName.String}: {profile.Buildings.Count} buildings, {cars} cars, {Width} × {Height}, {GraphicsDevice.RendererName}");
            Console.WriteLine($"quality {level} ({samples} samples, shadow map {RenderSettings.ShadowUpdate}), best of {Rounds} rounds of {perRound} frames; {visible.TriangleCount} triangles seen after culling");
            Console.WriteLine($"{"",-26}{"frames/s",9}{"ms/frame",10}{"CPU ms",8}{"draw calls",12}{"triangles",11}{"shadow maps",13}");
            Row("town", bestTown!.Value);
            Row("(a) bare baseline", bestBare!.Value);
            Row("(b) own pipeline, 1 mesh", bestOwn!.Value);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "town ÷ (a) {0:F2}   town ÷ (b) {1:F2}", bestTown.Value.Fps / bestBare.Value.Fps, bestTown.Value.Fps / bestOwn.Value.Fps));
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

    private readonly record struct Figures(double Fps, double Cpu, double DrawCalls, double Triangles, double ShadowMaps);

    // Settles for a few frames, then times the frames and averages what each one drew.
    private static Figures Measure(int frames)
    {
        for (var i = 0; i < 10; i++) App.Frame();
        double calls = 0, triangles = 0, shadows = 0;
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            App.Frame();
            calls += RenderStats.DrawCalls;
            triangles += RenderStats.Triangles;
            shadows += RenderStats.ShadowPasses;
        }
        var seconds = watch.Elapsed.TotalSeconds;
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        return new Figures(frames / seconds, cpuMs, calls / frames, triangles / frames, shadows / frames);
    }

    private static void Row(string name, Figures f) =>
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26}{1,9:F1}{2,10:F1}{3,8:F0}{4,12:F0}{5,11:F0}{6,13:F2}",
            name, f.Fps, 1000 / f.Fps, f.Cpu, f.DrawCalls, f.Triangles, f.ShadowMaps));

    private static SceneObject OneMesh(string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        var r = obj.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material;
        obj.SetActive(false);
        return obj;
    }

    // The triangles the camera's view takes in now, as the renderer culls them: the still parts
    // and the moving renderers whose boxes meet the view, in world space, as one mesh.
    private static Mesh MergeVisible(Camera camera)
    {
        var frustum = Frustum.FromCamera(camera);
        var parts = new List<(Mesh, Matrix4x4)>();
        foreach (var part in StaticBatch.Parts)
            if (!part.Key.Material.IsBlended && part.Mesh.VertexCount > 0 && frustum.Intersects(part.Bounds)) parts.Add((part.Mesh, part.Model));
        foreach (var r in WorldRendering.Dynamic.Items)
            if (r.SharedMesh is { VertexCount: > 0 } mesh && !r.MaterialsNoCopy.All(m => m == null || m.IsBlended) && frustum.Intersects(r.Bounds))
                parts.Add((mesh, r.Transform.LocalToWorld));
        return MeshBuilder.Merge(parts, "Baseline");
    }
}
