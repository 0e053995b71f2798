using System.Text.Json;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

/// <summary>
/// The game's own scenes run headless on a fresh data folder, with a manual clock, the own town
/// in play and the log recorded. <see cref="StartGame"/> boots the game scene and runs it until
/// the curtain has opened. Dispose puts the process-wide state back.
/// </summary>
internal sealed class GameSceneRun : IDisposable
{
    public HeadlessApp App { get; }

    /// <summary>Every log line of the run, with its kind, in order.</summary>
    public List<(LogKind Kind, string Message)> Logged { get; } = [];

    /// <summary>A run at the given UTC time (2 March 2026, noon, by default); long waits go faster with a longer frame.</summary>
    public GameSceneRun(DateTime? utcNow = null, float frameTime = 1f / 60f)
    {
        App = new HeadlessApp(utcNow ?? new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc), frameTime);
        Profile.ResetForNewRun();
        Engine.ResetStatics();
        GameSettings.BotPlaying = false;
        GameContent.Register();
        Log.MessageReceived += Record;
    }

    private void Record(string message, string trace, LogKind kind) => Logged.Add((kind, message));

    /// <summary>How many logged lines of the kind contain the text.</summary>
    public int CountLogged(LogKind kind, string text) => Logged.Count(m => m.Kind == kind && m.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Starts the game scene and runs it until the curtain has opened and the game has started.</summary>
    public void StartGame()
    {
        App.Start(GameScenes.Game);
        App.Frames(60);
        App.Seconds(1 + CurtainLayout.ZoomTime + 0.2);
    }

    /// <summary>Stores slot 0 changed by <paramref name="change"/>, so the next start finds it.</summary>
    public static void StoreTown(Action<Profile> change)
    {
        var profile = Profile.Load(0);
        change(profile);
        profile.Save(0);
        Profile.ResetForNewRun();
    }

    /// <summary>Stores a town with one ready house.</summary>
    public static void StoreTownWithAHouse(Action<Profile>? change = null) => StoreTown(p =>
    {
        p.Buildings.Add(new Building { Id = BuildingId.House, Level = 1, State = BuildingState.Ready, Position = new Position(24, 24) });
        change?.Invoke(p);
    });

    /// <summary>The own town as the store's file on disk holds it now (whatever the store in memory holds).</summary>
    public static Profile TownOnDisk()
    {
        using var store = JsonDocument.Parse(File.ReadAllBytes(Prefs.FilePath));
        var stored = store.RootElement.GetProperty(Profile.SlotKey(0)).GetString()!;
        return Profile.FromJson(JNode.FromBase64(B64X.Decrypt(stored, Profile.ProfileKey)));
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Prefs.FaultInjection = null;
        Engine.ResetStatics();
        Profile.ResetForNewRun();
        App.Dispose();
    }
}
