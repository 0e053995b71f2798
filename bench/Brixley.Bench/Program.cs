/*
 * Runs the benchmark or town writer that the first argument names, and otherwise times the
 * simulation itself. For each town size, BenchTown.Stored gives the town as JSON once; before a
 * measurement BenchTown.Load makes that text the current profile again, and a new MainLoop plays
 * it. The clock, the current profile, MainLoop.TownParams and the random generators are shared
 * static state, so the clock and the town must be set before the loop's Play is called. The
 * helpers Time and Median turn repeated runs into the printed figures.
 */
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

// The benchmarks, run on demand; each prints its figures. Without a name: the cost of the
// simulation for towns of 100, 600 and 2401 buildings, fresh and settled: one tick, the town
// aggregate, and the catch-up after an hour, a week and a year away.

if (args.Length > 0 && args[0] == "render") return Brixley.Bench.RenderBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "readers") return Brixley.Bench.ReaderBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "world") return Brixley.Bench.WorldBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "photos") return Brixley.Bench.PhotoBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "bot") return Brixley.Bench.BotBench.Run(args[1..]);
if (args.Length > 0 && args[0] == "startup") return Brixley.Bench.StartupBench.Run(args[1..]);
// This pattern and the ones below match only with exactly one argument after the name. With any
// other count the arguments fall through to the simulation, where a name does not parse as a
// number and five runs are used.
if (args is ["startup-child", var childData]) return Brixley.Bench.StartupBench.Child([childData]);

if (args is ["--make-grown", var grownFolder])
{
    var count = Brixley.Bench.FixtureTown.WriteGrown(grownFolder);
    Console.WriteLine($"Grown town with {count} buildings saved in slot 0 of {Path.Combine(Path.GetFullPath(grownFolder), "prefs.json")}");
    return 0;
}

if (args is ["--make-sample-towns", var townsFile])
{
    var count = Brixley.Bench.SampleTowns.Write(townsFile);
    Console.WriteLine($"{count} sample towns written to {Path.GetFullPath(townsFile)}");
    return 0;
}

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

// An empty scene is enough: the app has to be started for scene objects to be made, but the loops
// are driven by direct calls and no frame is run after the first.
Scenes.Register(0, "Bench", () => { });
App.Start(new HeadlessBackend(), new AppOptions { Headless = true }, 0);
App.Frame();

try
{
    Console.WriteLine($"Simulation, median of {runs} runs each: a fresh town (as made) and a settled one (saved after a week's catch-up)");
    Console.WriteLine($"{"",-22}{"one tick",11}{"aggregate",11}{"1 hour",10}{"1 week",10}{"1 year",10}");
    foreach (var size in new[] { 100, 600, 2401 })
        foreach (var settled in new[] { false, true })
        {
            // Made once per row and reloaded for each kind of measurement, so that ticks and
            // catch-ups start from the same saved town.
            var stored = BenchTown.Stored(size, settled, start, clock);
            var row = new List<double>();

            // One tick: the driver's step over one second, with the aggregate recomputed as the ticks call for it.
            clock.UtcNow = start;
            // The last tick equals the clock's time, so Play has no time away to catch up on
            // before the ticks are measured.
            BenchTown.Load(stored, start);
            var loop = NewLoop();
            loop.Play();
            const int ticks = 500;
            var tickTimes = new List<double>();
            // The runs go on with the same town instead of reloading it: with five runs the last
            // one covers seconds 2,001 to 2,500 of its life.
            for (var run = 0; run < runs; run++)
            {
                var watch = Stopwatch.StartNew();
                for (var i = 0; i < ticks; i++)
                {
                    clock.AdvanceSeconds(1);
                    loop.Tick(MainLoop.GetTimePassed());
                }
                // Milliseconds for the whole run become microseconds for one tick: 12 ms over 500
                // ticks is 24 µs.
                tickTimes.Add(watch.Elapsed.TotalMilliseconds * 1000 / ticks);
            }
            row.Add(Median(tickTimes));
            row.Add(Median(Time(runs, () => { }, () => Town.GetParams())) * 1000);

            foreach (var away in new[] { TimeSpan.FromHours(1), TimeSpan.FromDays(7), TimeSpan.FromDays(365) })
            {
                MainLoop? timed = null;
                // Play is the measured catch-up and it changes the town, so each run needs its own
                // load, with the last tick set back by the time away. Loading and making the loop
                // stay outside the timing.
                row.Add(Median(Time(runs,
                    () =>
                    {
                        clock.UtcNow = start;
                        BenchTown.Load(stored, start - away);
                        timed = NewLoop();
                    },
                    () => timed!.Play())));
            }
            // The number widths plus their units fill the header's columns: 8 and " µs" make 11, 7
            // and " ms" make 10. A change to one needs the other.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-22}{1,8:F1} µs{2,8:F1} µs{3,7:F2} ms{4,7:F2} ms{5,7:F2} ms",
                $"{Profile.Instance.Buildings.Count} buildings, {(settled ? "settled" : "fresh")}", row[0], row[1], row[2], row[3], row[4]));
        }
}
finally
{
    // Reached also when a measurement throws. The app is reset before its data folder is deleted,
    // and a folder that cannot be removed for an IOException is left behind without failing the
    // run.
    App.ResetForTests();
    try { Directory.Delete(DataPaths.DataFolder, true); } catch (IOException) { }
}
return 0;

static MainLoop NewLoop() => new SceneObject("MainLoop").AddComponent<MainLoop>();

// The times in milliseconds of the measured action over the runs, each after its own preparation.
static List<double> Time(int runs, Action prepare, Action measured)
{
    var times = new List<double>();
    for (var run = 0; run < runs; run++)
    {
        prepare();
        var watch = Stopwatch.StartNew();
        measured();
        times.Add(watch.Elapsed.TotalMilliseconds);
    }
    return times;
}

// For an even count this takes the upper of the two middle values, not their mean: of four times,
// the third smallest. The list must not be empty, which holds because runs is at least 1.
static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

/// <summary>A grown town, the same every run: roads, homes, workplaces, services and a few sites.</summary>
internal static class BenchTown
{
    // The mix of about 600 buildings; other sizes take the same shares.
    private static readonly (BuildingId Id, int Count)[] Mix =
    [
        (BuildingId.Road, 150), (BuildingId.House, 200), (BuildingId.Office, 110), (BuildingId.Ironworks, 30),
        (BuildingId.ConcretePlant, 30), (BuildingId.PowerPlant, 25), (BuildingId.IronWarehouse, 8),
        (BuildingId.ConcreteWarehouse, 8), (BuildingId.PoliceStation, 8), (BuildingId.FireStation, 6),
        (BuildingId.Bank, 5), (BuildingId.Hotel, 10), (BuildingId.Restaurant, 10), (BuildingId.Hospital, 2),
        (BuildingId.TaxAdministration, 2), (BuildingId.Mall, 4), (BuildingId.Parking, 4), (BuildingId.Jail, 1),
    ];

    /// <summary>
    /// The stored form of a town of about <paramref name="size"/> buildings whose last tick is
    /// <paramref name="lastTick"/>; settled, it is the town after a week's catch-up, saved.
    /// </summary>
    public static string Stored(int size, bool settled, DateTime lastTick, ManualClock clock)
    {
        // A fresh town is saved straight after it is made. A settled one is made with a last tick
        // seven days before the clock, so that Play simulates that week, and the current profile
        // is saved afterwards.
        if (!settled) return Make(size, lastTick).ToJson().ToString();
        clock.UtcNow = lastTick;
        Make(size, lastTick - TimeSpan.FromDays(7));
        new SceneObject("MainLoop").AddComponent<MainLoop>().Play();
        return Profile.Instance.ToJson().ToString();
    }

    /// <summary>Makes a stored town current with its last tick at <paramref name="lastTick"/>.</summary>
    public static void Load(string stored, DateTime lastTick)
    {
        // Seeding both generators on each load gives repeated runs the same random sequence, so
        // their times compare equal work.
        CRandom.UseSeed(2026);
        EngineRandom.Seed(2026);
        var profile = Profile.Load(stored);
        profile.TickTime = lastTick;
        // The aggregate is static and outlives a town, so it is computed anew once the loaded town
        // is in place.
        MainLoop.TownParams = Town.GetParams();
    }

    /// <summary>
    /// Replaces the current profile as a side effect; callers that only want the JSON still leave
    /// this town current until the next Load.
    /// </summary>
    private static Profile Make(int size, DateTime lastTick)
    {
        CRandom.UseSeed(2026);
        EngineRandom.Seed(2026);
        var profile = Profile.MakeCurrent(new Profile
        {
            TownIndex = "00001", TickTime = lastTick, Energy = 100L, Exp = Town.GetExp(40), TownLevelMax = 40L,
        });
        profile.Resources = new Resources { Credits = 500000L, Iron = 5000L, Concrete = 5000L };
        for (var x = 0; x < Profile.GridSize; x++)
            for (var y = 0; y < Profile.GridSize; y++)
                profile.PlatformsData[x, y] = new PlatformData { Position = new Position(x, y), Type = PlatformType.Ground, Trees = [] };
        var random = new Random(2026);
        var total = Mix.Sum(m => m.Count);
        // Integer division rounds the shares down, but each kind keeps at least one. The mix adds
        // up to 613, so for size 100 houses get 200 * 100 / 613 = 32 and the sum is 97; the loop
        // then adds a house, an office and a house.
        var counts = Mix.Select(m => (m.Id, Count: Math.Max(1, m.Count * size / total))).ToList();
        // Fill up to the size with houses and offices, and never past the grid.
        for (var k = 0; counts.Sum(c => c.Count) < size; k++) counts[1 + k % 2] = (counts[1 + k % 2].Id, counts[1 + k % 2].Count + 1);
        // Runs on across the kinds and fills the grid row by row in the order of the mix, roads
        // first. With a grid side of 49, cell 50 lies at x 1, y 1.
        var cell = 0;
        foreach (var (id, count) in counts)
            for (var i = 0; i < count && cell < Profile.GridSize * Profile.GridSize; i++, cell++)
            {
                var building = new Building
                {
                    Id = id,
                    Position = new Position(cell % Profile.GridSize, cell / Profile.GridSize),
                    // Every twentieth building is still being built.
                    State = cell % 20 == 19 ? BuildingState.Construction : BuildingState.Ready,
                    Time = lastTick,
                };
                // Levels run from 1 to 10, as the upper bound is exclusive; the jail stays at 1.
                building.Level = id == BuildingId.Jail ? 1 : random.Next(1, 11);
                profile.Buildings.Add(building);
            }
        // Nine tenths of the room in the buildings, sites included. The cast comes first, so the
        // rest is whole-number arithmetic: 1,234 gives 11,106 / 10 = 1,110.
        profile.Population = (long)profile.Buildings.Sum(b => b.Params.PopulationMax.Double) * 9 / 10;
        MainLoop.TownParams = Town.GetParams();
        return profile;
    }
}
