using Assets.Scripts;
using Assets.Scripts.Enums;
using Brixley.Runtime.Device;
using Brixley.Runtime.Storage;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Core;

/// <summary>
/// A run of the game with an empty data folder and no current town, the own town in play and
/// the test player off. <see cref="Restart"/> starts a new run on the same folder, the way a
/// player closing and reopening the game does. Dispose forgets the town again.
/// </summary>
internal sealed class FreshRun : IDisposable
{
    public HeadlessApp App { get; } = new();

    public FreshRun()
    {
        Engine.State = EngineState.Play;
        GameSettings.BotPlaying = false;
        Profile.ResetForNewRun();
    }

    /// <summary>The next run: the store and the device identity are read again from the data folder.</summary>
    public void Restart()
    {
        Profile.ResetForNewRun();
        Prefs.Reload();
        DeviceInfo.ResetForTests();
    }

    /// <summary>Replaces the store's file content with the given key and text and reads it back, as a new run would.</summary>
    public void Store(string key, string text)
    {
        Prefs.SetString(key, text);
        Prefs.Flush();
        Restart();
    }

    public void Dispose()
    {
        Profile.ResetForNewRun();
        Engine.State = EngineState.Play;
        GameSettings.BotPlaying = false;
        App.Dispose();
    }
}
