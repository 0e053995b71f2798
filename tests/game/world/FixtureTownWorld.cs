using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Content;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.World;

/// <summary>
/// The developer fixture town (tests/fixtures/town, made by the benchmark's --make-fixture)
/// copied into a test's own data folder, and its world built the way the game's start-up
/// builds it: every cell, the ocean, the road tiles and lanes, then the cars. The log of
/// the run is recorded.
/// </summary>
internal sealed class FixtureTownWorld : IDisposable
{
    /// <summary>The stored fixture as the test build copies it.</summary>
    public static string StoredFolder => Path.Combine(AppContext.BaseDirectory, "fixtures", "town");

    /// <summary>
    /// Puts a copy of the stored fixture in a data folder and has the preference store read it:
    /// the game saves into its data folder, so a test plays a copy.
    /// </summary>
    public static void CopyStoredTo(string dataFolder)
    {
        foreach (var file in Directory.GetFiles(StoredFolder))
            File.Copy(file, Path.Combine(dataFolder, Path.GetFileName(file)), true);
        Prefs.Reload();
    }

    public readonly HeadlessApp App = new();
    public readonly List<(LogKind Kind, string Message)> Logged = [];
    public WorldBuilder Builder = null!;
    public RoadManager Roads = null!;
    public TrafficManager Traffic = null!;

    public FixtureTownWorld()
    {
        CopyStoredTo(App.DataFolder);
        Engine.State = Assets.Scripts.Enums.EngineState.Play;
        GameSettings.BotPlaying = false;
        Profile.ResetForNewRun();
        Platform.ResetStatics();
        Log.MessageReceived += Record;
        GameContent.Register();
    }

    private void Record(string message, string trace, LogKind kind) => Logged.Add((kind, message));

    /// <summary>The messages of a kind at least as grave as <paramref name="kind"/>.</summary>
    public IEnumerable<string> Messages(LogKind kind) => Logged.Where(l => l.Kind >= kind).Select(l => l.Message);

    /// <summary>Opens the scene that <see cref="BuildScene"/> fills on the headless backend.</summary>
    public void StartHeadless()
    {
        Scenes.Register(0, "FixtureTown", BuildScene);
        App.Start();
        App.Frames(1);
    }

    /// <summary>The map camera and the sun as the game scene sets them, the world builder, the roads and the traffic.</summary>
    public void BuildScene()
    {
        GameScenes.BuildCamera();
        GameScenes.BuildLights();

        Builder = new SceneObject("WorldBuilder").AddComponent<WorldBuilder>();
        var traffic = new SceneObject("Traffic");
        Traffic = traffic.AddComponent<TrafficManager>();
        Traffic.Parent = traffic.Transform;
        Roads = new SceneObject("Roads").AddComponent<RoadManager>();
        Roads.TrafficManager = Traffic;
    }

    /// <summary>Reads the stored town and builds its world: cells, ocean, road tiles and lanes, then the cars.</summary>
    public Profile BuildWorld()
    {
        var profile = Profile.Load(0);
        Builder.CreateWorld();
        Roads.UpdateRoads();
        Traffic.Initialize();
        return profile;
    }

    /// <summary>
    /// Starts the game itself on a copy of the fixture in <paramref name="dataFolder"/>, in a real
    /// window of this size and in this language, and runs it until the curtain has opened.
    /// </summary>
    public static void StartGameInWindow(string dataFolder, int width, int height, string language = "English")
    {
        CopyStoredTo(dataFolder);
        var options = Program.ParseArguments(["--data", dataFolder, "--lang", language]);
        options.Width = width;
        options.Height = height;
        Program.Configure(options);
        Brixley.Runtime.App.Start(new RaylibBackend(), options, GameScenes.Game);
        ScreenHarness.FramesUntil(() => !ScreenLock.Instance!.Collider!.Enabled, "the curtain opened");
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Profile.ResetForNewRun();
        App.Dispose();
    }
}
