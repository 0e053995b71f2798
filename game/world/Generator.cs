using Assets.Scripts.Data;

namespace Assets.Scripts.GameData;

/// <summary>
/// Makes the start island of a new town: grows 221 land cells from the middle of the sea,
/// lays sand on the shore, centres the island on the grid, picks cell variants so that
/// neighbours look different, and plants one forest, thinner on the shore than inland. Every
/// draw comes from <see cref="CRandom"/>, so each new town gets another island.
/// </summary>
public static class Generator
{
    /// <summary>Side of the grid.</summary>
    public const int MapSize = 49;
    /// <summary>Growth steps; the island has one land cell more.</summary>
    public const int IslandSize = 220;

    private const int Sea = (int)PlatformType.Sea;
    private const int Land = (int)PlatformType.Ground;
    private const int Sand = (int)PlatformType.Sand;

    /// <summary>Tree slots of a cell.</summary>
    private const int TreeSlots = 3;

    /// <summary>The forest kinds; a planting placeholder stores the index of the one it plants.</summary>
    public static readonly List<TreeId>[] Forests =
    {
        new() { TreeId.PalmTreeA1, TreeId.PalmTreeA2, TreeId.PalmTreeB1, TreeId.PalmTreeB2, TreeId.PalmTreeC1, TreeId.PalmTreeC2 },
        new() { TreeId.FirTreeA1, TreeId.FirTreeA2, TreeId.FirTreeB1, TreeId.FirTreeB2 },
        new() { TreeId.FirTreeA3, TreeId.FirTreeA4, TreeId.FirTreeB3, TreeId.FirTreeB4 },
        new() { TreeId.SphereTreeA1, TreeId.SphereTreeA2, TreeId.SphereTreeB1, TreeId.SphereTreeB2 },
        new() { TreeId.SphereTreeC1, TreeId.SphereTreeC2, TreeId.SphereTreeD1, TreeId.SphereTreeD2 },
    };

    /// <summary>How thickly each forest grows: the chance of a tree per slot two or more cells inland.</summary>
    public static readonly float[] Density = { 0.5f, 0.75f, 0.75f, 0.75f, 0.5f };

    /// <summary>A newly generated island each time it is read, indexed [x, y].</summary>
    public static PlatformData[,] StartPlatformsData
    {
        get
        {
            var map = Centrize(GenerateMap(MapSize, IslandSize));
            var records = new PlatformData[MapSize, MapSize];
            var variants = new List<int>(3);
            for (var x = 0; x < MapSize; x++)
            {
                for (var y = 0; y < MapSize; y++)
                {
                    variants.Clear();
                    variants.AddRange([0, 1, 2]);
                    if (x > 0) variants.Remove(records[x - 1, y].Mod);
                    if (y > 0) variants.Remove(records[x, y - 1].Mod);
                    records[x, y] = new PlatformData
                    {
                        Position = new Position(x, y),
                        Type = (PlatformType)map[y, x],
                        Mod = variants[CRandom.GetRandom(variants.Count)],
                        Trees = new List<TreeId>(),
                    };
                }
            }
            CreateTrees(records);
            return records;
        }
    }

    /// <summary>
    /// Grows the island on a sea map of side <paramref name="size"/> (rows are Y, columns X):
    /// one land cell in the middle, then <paramref name="steps"/> more, each drawn from the
    /// coastline; last, land on the border or with sea at (X, Y − 1) becomes sand.
    /// </summary>
    internal static int[,] GenerateMap(int size, int steps)
    {
        var map = new int[size, size];
        map[size / 2, size / 2] = Land;
        for (var i = 0; i < steps; i++)
        {
            var coastline = GetCoastline(map);
            var (x, y) = coastline[CRandom.GetRandom(coastline.Count)];
            map[y, x] = Land;
        }

        var last = size - 1;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                if (map[y, x] != Sea && (x == 0 || y == 0 || x == last || y == last || map[y - 1, x] == Sea))
                    map[y, x] = Sand;
        return map;
    }

    /// <summary>
    /// The sea cells off the border touching land, in visiting order (row by row). A sea cell
    /// with land on three or four sides is filled first: it alone is returned.
    /// </summary>
    internal static List<(int X, int Y)> GetCoastline(int[,] map)
    {
        var candidates = new List<(int X, int Y)>();
        var last = map.GetLength(0) - 1;
        for (var y = 1; y < last; y++)
        {
            for (var x = 1; x < last; x++)
            {
                if (map[y, x] != Sea) continue;
                var land = map[y - 1, x] + map[y, x - 1] + map[y, x + 1] + map[y + 1, x];
                if (land >= 3) return [(x, y)];
                if (land >= 1) candidates.Add((x, y));
            }
        }
        return candidates;
    }

    /// <summary>
    /// Moves the island so that its bounding box is centred on the grid (an odd remainder
    /// stays on the side the shift comes from).
    /// </summary>
    internal static int[,] Centrize(int[,] map)
    {
        var size = map.GetLength(0);
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (map[y, x] == Sea) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        }
        var centred = new int[size, size];
        if (minX == int.MaxValue) return centred;

        var dX = (size - 1 - maxX - minX) / 2;
        var dY = (size - 1 - maxY - minY) / 2;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                if (map[y, x] != Sea) centred[y + dY, x + dX] = map[y, x];
        return centred;
    }

    /// <summary>
    /// Plants one forest, drawn for the whole island, over the land cells: each of the three
    /// slots of a cell gets a tree with the forest's density, cut to a quarter on a cell next
    /// to the sea and to a half on one diagonal to it; an empty slot holds <see cref="TreeId.None"/>.
    /// </summary>
    internal static void CreateTrees(PlatformData[,] records)
    {
        var forest = CRandom.GetRandom(Forests.Length);
        var trees = Forests[forest];
        var sea = new List<Position>();
        foreach (var record in records)
            if (record.Type == PlatformType.Sea) sea.Add(record.Position);

        for (var x = 0; x < records.GetLength(0); x++)
        {
            for (var y = 0; y < records.GetLength(1); y++)
            {
                var record = records[x, y];
                if (record.Type == PlatformType.Sea) continue;
                var chance = Math.Min(SquaredDistanceToSea(record.Position, sea) * 0.25f, 1f) * Density[forest];
                record.Trees ??= new List<TreeId>();
                for (var slot = 0; slot < TreeSlots; slot++)
                    record.Trees.Add(CRandom.Chance(chance) ? trees[CRandom.GetRandom(trees.Count)] : TreeId.None);
            }
        }
    }

    /// <summary>The square of the straight-line distance to the nearest sea cell (999² when there is none).</summary>
    private static float SquaredDistanceToSea(Position cell, List<Position> sea)
    {
        var best = 999 * 999;
        foreach (var s in sea)
        {
            int dx = s.X - cell.X, dy = s.Y - cell.Y;
            best = Math.Min(best, dx * dx + dy * dy);
        }
        return best;
    }
}
