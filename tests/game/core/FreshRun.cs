using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Brixley.Runtime.Device;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

/// <summary>
/// A run of the game on an empty data folder with an empty scene open, no current town, the
/// own town in play and the test player off. <see cref="Restart"/> starts a new run on the
/// same folder, the way a player closing and reopening the game does. The log is recorded.
/// Dispose forgets the town again.
/// </summary>
internal sealed class FreshRun : IDisposable
{
    public HeadlessApp App { get; } = new();

    /// <summary>Every log message of the run, with its kind, in order.</summary>
    public List<(LogKind Kind, string Message)> Logged { get; } = [];

    public FreshRun()
    {
        Engine.State = EngineState.Play;
        GameSettings.BotPlaying = false;
        Profile.ResetForNewRun();
        Scenes.Register(0, "Empty", () => { });
        App.Start();
        Log.MessageReceived += Record;
    }

    private void Record(string message, string trace, LogKind kind) => Logged.Add((kind, message));

    /// <summary>Whether a message of the kind containing the text was logged.</summary>
    public bool WasLogged(LogKind kind, string text) => Logged.Exists(m => m.Kind == kind && m.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The next run: the store and the device identity are read again from the data folder.</summary>
    public void Restart()
    {
        Profile.ResetForNewRun();
        Prefs.Reload();
        DeviceInfo.ResetForTests();
    }

    /// <summary>Writes a text under a key to the store's file and starts a new run that finds it there.</summary>
    public void Store(string key, string text)
    {
        Prefs.SetString(key, text);
        Prefs.Flush();
        Restart();
    }

    /// <summary>A ready building of the kind at the cell and level.</summary>
    public static Building Placed(BuildingId id, int x, int y, int level = 1)
    {
        var building = new Building { Id = id, Position = new Position(x, y), Time = new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Utc) };
        building.Level = level;
        return building;
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Prefs.FaultInjection = null;
        Profile.ResetForNewRun();
        Engine.State = EngineState.Play;
        GameSettings.BotPlaying = false;
        App.Dispose();
    }
}
