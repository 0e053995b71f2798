using System.Diagnostics;
using System.Globalization;
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Brixley.Runtime;
using Brixley.Runtime.Backends;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;

// The cost of the simulation for a grown town of about 600 buildings: one tick, and the
// catch-up after an hour, a week and a year away. Run on demand; prints the figures.

if (args.Length > 0 && args[0] == "render") return Brixley.Bench.RenderBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "readers") return Brixley.Bench.ReaderBench.Run(args[1..]);

if (args is ["--make-fixture", var fixtureFolder])
{
    var count = Brixley.Bench.FixtureTown.Write(fixtureFolder);
    Console.WriteLine($"Fixture town with {count} buildings saved in slot 0 of {Path.Combine(Path.GetFullPath(fixtureFolder), "prefs.json")}");
    return 0;
}

var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 5;
var start = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
var clock = new ManualClock(start);
Clock.Source = clock;
Log.EchoToConsole = false;
DataPaths.DataFolder = Path.Combine(Path.GetTempPath(), "brixley-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(DataPaths.DataFolder);

Scenes.Register(0, "Bench", () => { });
App.Start(new HeadlessBackend(), new AppOptions { Headless = true }, 0);
App.Frame();

try
{
    var buildings = BenchTown.Make(start).Buildings.Count;
    Console.WriteLine($"Town: {buildings} buildings, best of {runs} runs each");

    // One tick: the driver's step over one second, with the aggregate recomputed as the ticks call for it.
    BenchTown.Make(start);
    var loop = NewLoop();
    loop.Play();
    const int ticks = 2000;
    var tickTimes = new List<double>();
    for (var run = 0; run < runs; run++)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < ticks; i++)
        {
            clock.AdvanceSeconds(1);
            loop.Tick(MainLoop.GetTimePassed());
        }
        tickTimes.Add(watch.Elapsed.TotalMilliseconds * 1000 / ticks);
    }
    Print("one tick", tickTimes.Min(), "µs");

    var aggregate = Time(runs, () => { }, () => Town.GetParams());
    Print("town aggregate", aggregate * 1000, "µs");

    foreach (var (name, away) in new[] { ("1 hour", TimeSpan.FromHours(1)), ("1 week", TimeSpan.FromDays(7)), ("1 year", TimeSpan.FromDays(365)) })
    {
        MainLoop? timed = null;
        var ms = Time(runs,
            () =>
            {
                clock.UtcNow = start;
                BenchTown.Make(start - away);
                timed = NewLoop();
            },
            () => timed!.Play());
        Print($"catch-up after {name}", ms, "ms");
    }
}
finally
{
    App.ResetForTests();
    try { Directory.Delete(DataPaths.DataFolder, true); } catch (IOException) { }
}
return 0;

static MainLoop NewLoop() => new SceneObject("MainLoop").AddComponent<MainLoop>();

// The best time in milliseconds of the measured action over the runs, each after its own preparation.
static double Time(int runs, Action prepare, Action measured)
{
    var best = double.MaxValue;
    for (var run = 0; run < runs; run++)
    {
        prepare();
        var watch = Stopwatch.StartNew();
        measured();
        best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
    }
    return best;
}

static void Print(string what, double value, string unit) =>
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-26}{1,12:F1} {2}", what, value, unit));

/// <summary>A grown town, the same every run: roads, homes, workplaces, services and a few sites.</summary>
internal static class BenchTown
{
    private static readonly (BuildingId Id, int Count)[] Mix =
    [
        (BuildingId.Road, 150), (BuildingId.House, 200), (BuildingId.Office, 110), (BuildingId.Ironworks, 30),
        (BuildingId.ConcretePlant, 30), (BuildingId.PowerPlant, 25), (BuildingId.IronWarehouse, 8),
        (BuildingId.ConcreteWarehouse, 8), (BuildingId.PoliceStation, 8), (BuildingId.FireStation, 6),
        (BuildingId.Bank, 5), (BuildingId.Hotel, 10), (BuildingId.Restaurant, 10), (BuildingId.Hospital, 2),
        (BuildingId.TaxAdministration, 2), (BuildingId.Mall, 4), (BuildingId.Parking, 4), (BuildingId.Jail, 1),
    ];

    /// <summary>Makes the town current with its last tick at <paramref name="lastTick"/>; returns the profile.</summary>
    public static Profile Make(DateTime lastTick)
    {
        CRandom.UseSeed(2026);
        EngineRandom.Seed(2026);
        var profile = Profile.MakeCurrent(new Profile
        {
            TownIndex = "00001", TickTime = lastTick, Energy = 100L, Exp = Town.GetExp(40), TownLevelMax = 40L,
        });
        profile.Resources = new Resources { Credits = 500000L, Iron = 5000L, Concrete = 5000L };
        var random = new Random(2026);
        var cell = 0;
        foreach (var (id, count) in Mix)
            for (var i = 0; i < count; i++, cell++)
            {
                var building = new Building
                {
                    Id = id,
                    Position = new Position(cell % Profile.GridSize, cell / Profile.GridSize),
                    // Every twentieth building is still being built.
                    State = cell % 20 == 19 ? BuildingState.Construction : BuildingState.Ready,
                    Time = lastTick,
                };
                building.Level = id == BuildingId.Jail ? 1 : random.Next(1, 11);
                profile.Buildings.Add(building);
            }
        profile.Population = (long)profile.Buildings.Sum(b => b.Params.PopulationMax.Double) * 9 / 10;
        MainLoop.TownParams = Town.GetParams();
        return profile;
    }
}
