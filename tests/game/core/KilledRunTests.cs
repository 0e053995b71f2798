using System.Diagnostics;
using System.Text.Json;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Enums;
using Brixley.Runtime.Storage;

namespace Brixley.Tests.Game.Core;

/// <summary>
/// The game run as its own process on a small town, killed outright (as by kill -9) at random
/// moments between and during its periodic saves. Headless, it runs as fast as it can, so the
/// 30 s of play between saves pass in a fraction of a second.
/// </summary>
public sealed class KilledRunTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    private static readonly string GameAssembly = Path.Combine(AppContext.BaseDirectory, "Brixley.dll");

    [Fact]
    public void A_run_killed_at_any_moment_leaves_the_last_completed_save_or_a_later_one()
    {
        var town = Profile.Instance;
        town.TownName = "Kill Test";
        town.Buildings.Add(FreshRun.Placed(BuildingId.House, 24, 24));
        town.Save();

        var random = new Random(20260601);
        for (var round = 0; round < 3; round++)
        {
            var saves = random.Next(1, 6);
            var saved = 0;
            using var enough = new ManualResetEventSlim();
            // Both outputs are read all along, so the game never waits on a full pipe.
            using var game = Start(_run.App.DataFolder, line =>
            {
                if (line == "Game saved on slot 0" && Interlocked.Increment(ref saved) >= saves) enough.Set();
            });
            long reported;
            try
            {
                Assert.True(enough.Wait(TimeSpan.FromSeconds(60)), $"round {round}: the game did not save {saves} times");
                // The last save the game reported as complete.
                reported = Stored(_run.App.DataFolder).TickTime.Long;
                // Saves follow each other about every 0.4 s here, so this lands anywhere in the cycle.
                Thread.Sleep(random.Next(0, 400));
            }
            finally
            {
                // SIGKILL: no quit hook, no flush, nothing of the game runs any more.
                game.Kill();
                game.WaitForExit();
            }

            var onDisk = Stored(_run.App.DataFolder);
            Assert.Equal("Kill Test", onDisk.TownName.String);
            Assert.True(onDisk.TickTime.Long >= reported, $"round {round}: the store went back to an older save");

            // A new run reads it as the town, not as a damaged save.
            _run.Restart();
            Assert.False(Profile.Load(0).IsError);
            Assert.False(Prefs.HasKey(Profile.SlotKey(0) + Profile.DamagedSuffix));
        }
    }

    private static Process Start(string dataFolder, Action<string> onLine)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var arg in new[] { GameAssembly, "--headless", "--data", dataFolder }) start.ArgumentList.Add(arg);
        var game = new Process { StartInfo = start };
        game.OutputDataReceived += (_, e) => { if (e.Data != null) onLine(e.Data); };
        game.ErrorDataReceived += (_, _) => { };
        game.Start();
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    /// <summary>The own town as the store's file holds it; fails when the file is not a whole store.</summary>
    private static Profile Stored(string dataFolder)
    {
        using var store = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataFolder, "prefs.json")));
        var text = store.RootElement.GetProperty(Profile.SlotKey(0)).GetString()!;
        return Profile.FromJson(JNode.FromBase64(B64X.Decrypt(text, Profile.ProfileKey)));
    }
}
