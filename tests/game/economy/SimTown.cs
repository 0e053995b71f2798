using System.Buffers.Binary;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.Processes;
using Brixley.Runtime;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Economy;

/// <summary>
/// A town for simulation tests: a headless run on an empty scene with a manual clock, a new
/// profile without buildings, and both random sources under the test's control.
/// </summary>
internal sealed class SimTown : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly Queue<int> _draws = new();

    public HeadlessApp App { get; }
    public Profile Profile { get; }
    public ScriptedRandom Engine { get; } = new();
    public List<(string Message, LogKind Kind)> LogLines { get; } = [];

    public SimTown()
    {
        App = new HeadlessApp(Start);
        Scenes.Register(0, "Empty", () => { });
        App.Start();
        Profile.ResetForNewRun();
        Profile = Profile.MakeCurrent(new Profile { TownIndex = "00042", TickTime = Start, Energy = 0L });
        Population.ResetForNewRun();
        Tips.ResetForNewRun();
        GameSettings.GameSpeed = 1;
        ClearScreens();
        MainLoop.TownParams = Town.GetParams();
        MainLoop.Supervision = false;
        EngineRandom.Source = Engine;
        CRandom.Source = Fill;
        Log.MessageReceived += Note;
    }

    /// <summary>The next draws of the game's random source, in order; once used up, every draw is 0.</summary>
    public void Draws(params int[] draws)
    {
        foreach (var draw in draws) _draws.Enqueue(draw);
        CRandom.Source = Fill;
    }

    public Building Add(BuildingId id, int x, int y, int level = 1, BuildingState state = BuildingState.Ready,
        long residents = 0, long employees = 0)
    {
        var building = new Building { Id = id, Position = new Position(x, y), State = state };
        building.Level = level;
        building.Residents = residents;
        building.Employees = employees;
        Profile.Buildings.Add(building);
        return building;
    }

    /// <summary>Puts a screen of type T into the registry through <paramref name="register"/>; returns it.</summary>
    public T Screen<T>(Action<T> register) where T : Component, new()
    {
        var screen = new SceneObject(typeof(T).Name).AddComponent<T>();
        register(screen);
        return screen;
    }

    /// <summary>A driver on its own scene object.</summary>
    public MainLoop NewLoop() => new SceneObject("MainLoop").AddComponent<MainLoop>();

    public void Dispose()
    {
        Log.MessageReceived -= Note;
        CRandom.UseSystem();
        EngineRandom.Source = null!;
        GameSettings.GameSpeed = 1;
        ClearScreens();
        MainLoop.TownParams = new TownParams();
        Profile.ResetForNewRun();
        ProfileHelper.Initialize();
        App.Dispose();
    }

    private static void ClearScreens()
    {
        UI.Builder = null;
        UI.Map = null;
        UI.Overview = null;
        UI.Shop = null;
        UI.State = null;
    }

    private void Note(string message, string trace, LogKind kind) => LogLines.Add((message, kind));

    private void Fill(byte[] buffer)
    {
        for (var i = 0; i + 4 <= buffer.Length; i += 4)
            BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(i), _draws.Count > 0 ? _draws.Dequeue() : 0);
    }
}

/// <summary>The engine's random range with scripted answers; without a script it gives the low end.</summary>
internal sealed class ScriptedRandom : Random
{
    public Queue<int> Answers { get; } = new();

    public override int Next(int minValue, int maxValue) => Answers.Count > 0 ? Answers.Dequeue() : minValue;
}
