using Assets.Scripts;
using Brixley.Runtime.Scene;
using Brixley.Tests.Game.World;
using Brixley.Tests.Harness;
using Brixley.Tests.Harness.Fuzz;

namespace Brixley.Tests.Game.Core;

/// <summary>
/// Every reader of stored or exchanged data, fed a few thousand damaged copies of the fixture
/// town's stored forms and of the game's own files: only the reader's own error may come out,
/// and no input may take a second. The benchmark's "readers" mode runs a hundred thousand.
/// </summary>
public sealed class ReaderFuzzTests : IDisposable
{
    private const int Inputs = 2000;

    /// <summary>Far above what any input takes (microseconds to milliseconds), so that only a reader that runs away fails.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

    private readonly HeadlessApp _app = new();

    public ReaderFuzzTests()
    {
        Engine.ResetStatics();
        GameSettings.BotPlaying = false;
        Profile.ResetForNewRun();
        Scenes.Register(0, "Empty", () => { });
        _app.Start();
    }

    public void Dispose()
    {
        Profile.ResetForNewRun();
        _app.Dispose();
    }

    private static readonly string[] Names =
    [
        "tagged value", "JSON text", "JSON binary form", "JSON compressed form", "text codecs and secure storage",
        "preference store", "settings file", "profile", "slot reader", "profile records", "localisation table",
        "PNG pictures", "fonts", "colour markup",
    ];

    public static TheoryData<string> Families() => new(Names);

    [Theory]
    [MemberData(nameof(Families))]
    public void Only_the_readers_own_error_comes_out_and_no_input_takes_a_second(string family)
    {
        var families = new ReaderFamilies(FixtureTownWorld.StoredFolder);
        var seed = 2026 + Array.IndexOf(Names, family);
        var result = ReaderFuzz.RunWatched(families.Named(family), Inputs, seed, Limit, TimeSpan.FromMinutes(3));
        Assert.True(result.Faults.Count == 0, result.ToString());
    }
}
