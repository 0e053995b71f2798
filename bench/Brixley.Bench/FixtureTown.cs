using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;

namespace Brixley.Bench;

/// <summary>
/// The developer town: a 30 × 30 island with a sand shore, a grid of roads (corners,
/// T-junctions and crossings, a dead end over a causeway to an islet, a lone road), every
/// building kind at several stages and forms along the roads, construction sites of every
/// size, a demolition, buildings on fire, all tree kinds in the parks and on the shore, and
/// the harbour kinds on the sea. The same town every time it is made. It is stored in slot 0
/// of the preference store of a data folder by the game's own save, so the game plays it
/// with <c>--data</c> and tests read it as the game does.
/// </summary>
public static class FixtureTown
{
    /// <summary>The stamp of the town's last tick and of every building's last event.</summary>
    public static readonly DateTime Stamp = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private const int Size = Profile.GridSize;
    /// <summary>First and last land row and column of the island; the outermost ones are sand.</summary>
    private const int Low = 10, High = 39;
    /// <summary>Rows and columns of the road grid.</summary>
    private static readonly int[] RoadLines = [12, 17, 22, 27, 32, 37];

    /// <summary>Makes the town, saves it in slot 0 of the data folder's preference store; returns the number of buildings.</summary>
    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, "prefs.json");
        if (File.Exists(prefs)) File.Delete(prefs);
        DataPaths.DataFolder = folder;
        Prefs.Open(prefs);
        var profile = Make();
        profile.Save(0);
        return profile.Buildings.Count;
    }

    /// <summary>The town as a profile (not made current).</summary>
    public static Profile Make()
    {
        var random = new Random(2026);
        CRandom.UseSeed(2026);
        var profile = new Profile
        {
            UniqueId = "0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0",
            TownIndex = "00001",
            TownName = "Fixture Bay",
            TownLevelMax = 40L,
            Exp = Town.GetExp(40),
            Energy = 500L,
            TickTime = Stamp,
            Resources = new Resources { Credits = 5000000L, Iron = 50000L, Concrete = 50000L, GoldKeys = 10L, RubyKeys = 5L },
            Settings = new Settings
            {
                Effects = true, Music = true, Tips = false, Notifications = true,
                Particles = true, Trees = true, Traffic = true, Shadows = true,
            },
            Language = "English",
            TipStep = 0L,
        };
        for (var i = 0; i < 5; i++) profile.CinemaTimes.Add(0L);

        MakeGround(profile.PlatformsData, random);
        var town = new TownPlan(profile);
        town.LayRoads();
        town.PlaceBuildings(random);
        town.PlantTrees(random);
        profile.Population = (long)(profile.Buildings.Where(b => b.State == BuildingState.Ready).Sum(b => b.Params.PopulationMax.Double) * 0.9);
        return profile;
    }

    // Sea around a square island with a sand shore; a one-cell causeway in the east to a small islet.
    private static void MakeGround(PlatformData[,] grid, Random random)
    {
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
                grid[x, y] = new PlatformData { Position = new Position(x, y), Type = PlatformType.Sea, Mod = random.Next(3) };

        void Land(int x, int y, PlatformType type) => grid[x, y] = new PlatformData { Position = new Position(x, y), Type = type, Trees = [] };

        for (var x = Low; x <= High; x++)
            for (var y = Low; y <= High; y++)
                Land(x, y, x == Low || x == High || y == Low || y == High ? PlatformType.Sand : PlatformType.Ground);
        // The causeway: land with sea on both sides, so a road over it stands on a bridge.
        Land(40, 24, PlatformType.Ground);
        Land(41, 24, PlatformType.Ground);
        for (var x = 42; x <= 44; x++)
            for (var y = 22; y <= 26; y++)
                Land(x, y, x == 44 || y == 22 || y == 26 ? PlatformType.Sand : PlatformType.Ground);

        // Cell variants that differ from the left and lower neighbours, as the island generator picks them.
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
            {
                if (grid[x, y].Type == PlatformType.Sea) continue;
                var variants = new List<int> { 0, 1, 2 };
                if (x > 0) variants.Remove(grid[x - 1, y].Mod);
                if (y > 0) variants.Remove(grid[x, y - 1].Mod);
                grid[x, y].Mod = variants[random.Next(variants.Count)];
            }
    }

    /// <summary>Where things go on the island, cell by cell.</summary>
    private sealed class TownPlan(Profile profile)
    {
        private readonly HashSet<Position> _taken = [];

        private bool IsRoadLine(int v) => Array.IndexOf(RoadLines, v) >= 0;

        public void LayRoads()
        {
            int first = RoadLines[0], last = RoadLines[^1];
            for (var a = first; a <= last; a++)
                foreach (var line in RoadLines)
                {
                    Road(line, a);
                    Road(a, line);
                }
            // East over the sand and the causeway to the islet, ending in a dead end.
            for (var x = last + 1; x <= 42; x++) Road(x, 24);
            // A road stub into the southern shore: a dead end on land.
            Road(19, 11);
            // A lone road in a park, with no neighbour.
            Road(14, 14);
            // A road still being built, beside the lone road's block.
            Road(24, 29, BuildingState.Construction);
        }

        private void Road(int x, int y, BuildingState state = BuildingState.Ready)
        {
            var p = new Position(x, y);
            if (!_taken.Add(p)) return;
            Add(BuildingId.Road, p, 1, state, 0, 0);
        }

        private Building Add(BuildingId id, Position p, int level, BuildingState state, int form, int rotation)
        {
            _taken.Add(p);
            var building = new Building { Id = id, Position = p, State = state, Form = form, Rotation = rotation, Time = Stamp };
            building.Level = level;
            // Sites are half done.
            if (state is BuildingState.Construction or BuildingState.Demolition or BuildingState.MoveFrom)
                building.Structure = building.Params.Structure.Double / 2;
            profile.Buildings.Add(building);
            return building;
        }

        /// <summary>
        /// Every kind, stage and form along the roads: kinds that a town may hold once stand once
        /// at their highest level, the others once per stage and form at a level spread over the
        /// stage. Then the sites, the fires and the harbour.
        /// </summary>
        public void PlaceBuildings(Random random)
        {
            // The roadside cells in a drawn order, so that the kinds mix all over the island.
            var slots = new Queue<Position>(RoadsideCells().ToList().OrderBy(_ => random.Next()));
            var n = 0;
            foreach (var id in Enum.GetValues<BuildingId>())
            {
                if (id is BuildingId.None or BuildingId.Road or BuildingId.Phantom) continue;
                var kind = Buildings.GetParams(id, 1);
                if (kind.Tags.Contains(BuildingTag.Marine) || kind.Tags.Contains(BuildingTag.Beach)) continue;
                var max = kind.MaxLevel.Int;
                if (kind.Tags.Contains(BuildingTag.SingleInstance))
                {
                    var p = slots.Dequeue();
                    Add(id, p, max, BuildingState.Ready, n++ % kind.Forms.Int, FacingRoad(p));
                    continue;
                }
                for (var stage = 1; stage <= max / 5 + 1; stage++)
                    for (var form = 0; form < kind.Forms.Int; form++)
                    {
                        // Levels inside the stage: 1–4 for the first, 5(s−1) … 5(s−1)+4 after, within the kind's range.
                        var level = Math.Clamp(5 * (stage - 1) + (n % 5), 1, max);
                        var p = slots.Dequeue();
                        Add(id, p, level, BuildingState.Ready, form, FacingRoad(p));
                        n++;
                    }
            }

            // Sites of every size: upgrades of many-level kinds at each stage, new one-level kinds by their work.
            var levels = new[] { (BuildingId.House, 1), (BuildingId.Office, 7), (BuildingId.Hotel, 12), (BuildingId.House, 17), (BuildingId.Office, 22), (BuildingId.House, 27) };
            foreach (var (id, level) in levels)
            {
                var p = slots.Dequeue();
                Add(id, p, level, BuildingState.Construction, 0, FacingRoad(p));
            }
            var siteNames = new HashSet<string>();
            foreach (var id in Enum.GetValues<BuildingId>())
            {
                if (id is BuildingId.None or BuildingId.Road or BuildingId.Phantom) continue;
                var kind = Buildings.GetParams(id, 1);
                if (kind.MaxLevel.Int != 1 || kind.Tags.Contains(BuildingTag.SingleInstance)
                    || kind.Tags.Contains(BuildingTag.Marine) || kind.Tags.Contains(BuildingTag.Beach)) continue;
                var probe = new Building { Id = id };
                if (!siteNames.Add(SiteName(probe, kind))) continue;
                var p = slots.Dequeue();
                Add(id, p, 1, BuildingState.Construction, 0, FacingRoad(p));
            }
            // A building being pulled down, one being moved away, and a reworked cell.
            var q = slots.Dequeue();
            Add(BuildingId.House, q, 3, BuildingState.Demolition, 1, FacingRoad(q));
            q = slots.Dequeue();
            Add(BuildingId.Restaurant, q, 4, BuildingState.MoveFrom, 0, FacingRoad(q));
            q = slots.Dequeue();
            Add(BuildingId.Phantom, q, 1, BuildingState.Construction, 0, 0);

            // Fires: a house, an office tower and a factory burning.
            foreach (var (id, level) in new[] { (BuildingId.House, 9), (BuildingId.Office, 14), (BuildingId.Factory, 6) })
            {
                var p = slots.Dequeue();
                Add(id, p, level, BuildingState.Fire, 0, FacingRoad(p));
            }

            // The shore and the sea: beaches on the sand, boat stations and the trade port on the water.
            Add(BuildingId.Beach, new Position(25, Low), 1, BuildingState.Ready, 0, 0);
            Add(BuildingId.Beach, new Position(30, Low), 1, BuildingState.Ready, 1, 0);
            Add(BuildingId.Beach, new Position(Low, 30), 1, BuildingState.Construction, 0, 90);
            Add(BuildingId.BoatStation, new Position(Low - 1, 20), 1, BuildingState.Ready, 0, 270);
            Add(BuildingId.BoatStation, new Position(Low - 1, 25), 1, BuildingState.Construction, 0, 270);
            Add(BuildingId.TradePort, new Position(20, High + 1), 1, BuildingState.Ready, 0, 0);
            // The lighthouse stands on the islet at the end of the causeway.
            MoveTo(BuildingId.Lighthouse, new Position(43, 25));
        }

        private void MoveTo(BuildingId id, Position p)
        {
            var building = profile.Buildings.Single(b => b.Id == id);
            _taken.Remove(building.Position);
            building.Position = p;
            _taken.Add(p);
        }

        private static string SiteName(Building probe, BuildingParams kind)
        {
            var structure = kind.Structure.Double;
            return structure <= 2000 ? "1A" : structure <= 3000 ? "2A" : structure <= 4000 ? "3A" : structure <= 5000 ? "4A" : "5A";
        }

        // The land cells beside a road, block by block; each block's four middle cells stay a park.
        private IEnumerable<Position> RoadsideCells()
        {
            for (var i = 0; i + 1 < RoadLines.Length; i++)
                for (var j = 0; j + 1 < RoadLines.Length; j++)
                    for (var x = RoadLines[i] + 1; x < RoadLines[i + 1]; x++)
                        for (var y = RoadLines[j] + 1; y < RoadLines[j + 1]; y++)
                        {
                            var p = new Position(x, y);
                            if (_taken.Contains(p)) continue;
                            if (NextToRoad(p)) yield return p;
                        }
            // Then the strips between the outer roads and the sand.
            for (var a = Low + 1; a < High; a++)
                foreach (var p in new[] { new Position(Low + 1, a), new Position(High - 1, a), new Position(a, Low + 1), new Position(a, High - 1) })
                    if (!_taken.Contains(p) && NextToRoad(p)) yield return p;
        }

        private bool NextToRoad(Position p) => RoadAt(p.X - 1, p.Y) || RoadAt(p.X + 1, p.Y) || RoadAt(p.X, p.Y - 1) || RoadAt(p.X, p.Y + 1);

        private bool RoadAt(int x, int y) => profile.Buildings.Exists(b => b.Id == BuildingId.Road && b.Position.X == x && b.Position.Y == y);

        // A building turns its front to a road beside it: 0 toward −y, then clockwise.
        private int FacingRoad(Position p)
        {
            if (RoadAt(p.X, p.Y - 1)) return 0;
            if (RoadAt(p.X - 1, p.Y)) return 90;
            if (RoadAt(p.X, p.Y + 1)) return 180;
            return 270;
        }

        /// <summary>Trees on every free land cell: all the kinds in turn, palms on the sand, two or three to a cell.</summary>
        public void PlantTrees(Random random)
        {
            var kinds = Enum.GetValues<TreeId>().Where(t => t != TreeId.None).ToArray();
            var palms = kinds.Where(t => t.ToString().StartsWith("Palm", StringComparison.Ordinal)).ToArray();
            var next = 0;
            foreach (var cell in profile.PlatformsData)
            {
                if (cell.Type == PlatformType.Sea || _taken.Contains(cell.Position)) continue;
                var count = random.Next(2, 4);
                var trees = new List<TreeId>();
                for (var i = 0; i < 3; i++)
                    trees.Add(i >= count ? TreeId.None
                        : cell.Type == PlatformType.Sand ? palms[random.Next(palms.Length)]
                        : kinds[next++ % kinds.Length]);
                cell.Trees = trees;
            }
        }
    }

    /// <summary>
    /// The grown town: the whole 49 × 49 grid as land with a sand rim, a road every fifth row and
    /// column, and every other cell built — homes, workplaces and services in the shares of a
    /// grown town, the kinds allowed once per town once, at high levels, a few sites among them.
    /// The same town every time. Saved like the fixture town; it is for the benchmarks' scale figures.
    /// </summary>
    public static int WriteGrown(string folder)
    {
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, "prefs.json");
        if (File.Exists(prefs)) File.Delete(prefs);
        DataPaths.DataFolder = folder;
        Prefs.Open(prefs);
        var profile = MakeGrown();
        profile.Save(0);
        return profile.Buildings.Count;
    }

    public static Profile MakeGrown()
    {
        var random = new Random(2401);
        CRandom.UseSeed(2401);
        var profile = Make();
        profile.TownName = "Grown Harbour";
        profile.Buildings.Clear();
        var grid = profile.PlatformsData;
        for (var x = 0; x < Size; x++)
            for (var y = 0; y < Size; y++)
                grid[x, y] = new PlatformData
                {
                    Position = new Position(x, y),
                    Type = x == 0 || y == 0 || x == Size - 1 || y == Size - 1 ? PlatformType.Sand : PlatformType.Ground,
                    Mod = (x + 2 * y) % 3,
                    Trees = [],
                };
        static bool RoadLine(int v) => v % 5 == 2;
        var common = new List<BuildingId>();
        var once = new List<BuildingId>();
        foreach (var id in Enum.GetValues<BuildingId>())
        {
            if (id is BuildingId.None or BuildingId.Road or BuildingId.Phantom) continue;
            var kind = Buildings.GetParams(id, 1);
            if (kind.Tags.Contains(BuildingTag.Marine) || kind.Tags.Contains(BuildingTag.Beach)) continue;
            (kind.Tags.Contains(BuildingTag.SingleInstance) ? once : common).Add(id);
        }
        // Homes and offices make up most of a grown town; the other kinds share the rest.
        var weighted = new List<BuildingId>();
        foreach (var id in common)
            for (var w = id is BuildingId.House ? 12 : id is BuildingId.Office ? 6 : 1; w > 0; w--) weighted.Add(id);
        var n = 0;
        for (var x = 1; x < Size - 1; x++)
            for (var y = 1; y < Size - 1; y++)
            {
                var p = new Position(x, y);
                if (RoadLine(x) || RoadLine(y))
                {
                    profile.Buildings.Add(new Building { Id = BuildingId.Road, Position = p, State = BuildingState.Ready, Time = Stamp, Level = 1 });
                    continue;
                }
                var id = n < once.Count ? once[n] : weighted[random.Next(weighted.Count)];
                n++;
                var kind = Buildings.GetParams(id, 1);
                var level = Math.Clamp(random.Next(kind.MaxLevel.Int / 2, kind.MaxLevel.Int + 1), 1, kind.MaxLevel.Int);
                var state = n % 40 == 39 ? BuildingState.Construction : BuildingState.Ready;
                var building = new Building
                {
                    Id = id, Position = p, State = state, Form = random.Next(kind.Forms.Int), Time = Stamp,
                    Rotation = RoadLine(y - 1) ? 0 : RoadLine(x - 1) ? 90 : RoadLine(y + 1) ? 180 : 270,
                };
                building.Level = level;
                if (state == BuildingState.Construction) building.Structure = building.Params.Structure.Double / 2;
                profile.Buildings.Add(building);
            }
        profile.Population = (long)(profile.Buildings.Where(b => b.State == BuildingState.Ready).Sum(b => b.Params.PopulationMax.Double) * 0.9);
        return profile;
    }
}
