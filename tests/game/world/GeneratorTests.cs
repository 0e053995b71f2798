/*
 * Checks the town island generator, first through whole generated islands and then through its
 * separate steps and tables. The island tests seed the shared CRandom, read
 * Generator.StartPlatformsData and assert rules for land, sand, variants and trees that must hold
 * for each listed seed. The coastline and centring tests use no seed: they hand small hand-made
 * maps to GetCoastline and Centrize. Generated grids are indexed [x, y], while those integer maps
 * are indexed [y, x].
 */
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;

namespace Brixley.Tests.Game.World;

public sealed class GeneratorTests : IDisposable
{
    /// <summary>
    /// The seed lives in static state and xUnit disposes the class after each test, so a fixed
    /// sequence does not leak into later tests.
    /// </summary>
    public void Dispose() => CRandom.UseSystem();

    private static PlatformData[,] Island(int seed)
    {
        // Seeding must come before the read, because reading StartPlatformsData generates a new
        // island from the current random state.
        CRandom.UseSeed(seed);
        return Generator.StartPlatformsData;
    }

    /// <summary>
    /// Cast flattens the two-dimensional array, which LINQ cannot query directly.
    /// </summary>
    private static IEnumerable<PlatformData> Land(PlatformData[,] grid) => grid.Cast<PlatformData>().Where(c => c.Type != PlatformType.Sea);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(2024)]
    public void An_island_has_221_land_cells_off_the_border_with_sand_on_its_lower_shores(int seed)
    {
        var grid = Island(seed);

        Assert.Equal(221, Land(grid).Count());
        for (var x = 0; x < 49; x++)
        {
            for (var y = 0; y < 49; y++)
            {
                var cell = grid[x, y];
                Assert.True(cell.Position == new Position(x, y));
                if (cell.Type == PlatformType.Sea) continue;
                // Land keeps to 1..47 of the 0..48 grid, so the y - 1 lookup below stays inside
                // the array.
                Assert.InRange(x, 1, 47);
                Assert.InRange(y, 1, 47);
                // Sand exactly where the cell at Y − 1 is sea; sea above, left or right leaves ground.
                var seaBelow = grid[x, y - 1].Type == PlatformType.Sea;
                Assert.Equal(seaBelow ? PlatformType.Sand : PlatformType.Ground, cell.Type);
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(99)]
    public void An_island_is_centred_and_no_cell_shares_its_variant_with_its_left_or_lower_neighbour(int seed)
    {
        var grid = Island(seed);

        var land = Land(grid).ToList();
        // The middle index is 24, so a centred box has min + max = 48. A box of even width cannot
        // hit that and lands one off, as 22..25 gives 47.
        Assert.InRange(land.Min(c => c.Position.X) + land.Max(c => c.Position.X), 47, 49);
        Assert.InRange(land.Min(c => c.Position.Y) + land.Max(c => c.Position.Y), 47, 49);
        foreach (var cell in grid)
        {
            Assert.InRange(cell.Mod, 0, 2);
            if (cell.Position.X > 0) Assert.NotEqual(grid[cell.Position.X - 1, cell.Position.Y].Mod, cell.Mod);
            if (cell.Position.Y > 0) Assert.NotEqual(grid[cell.Position.X, cell.Position.Y - 1].Mod, cell.Mod);
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Land_holds_three_tree_slots_of_one_forest_and_sea_holds_none(int seed)
    {
        var grid = Island(seed);

        foreach (var cell in grid)
        {
            Assert.NotNull(cell.Trees);
            if (cell.Type == PlatformType.Sea) Assert.Empty(cell.Trees);
            else Assert.Equal(3, cell.Trees.Count);
        }
        // The forests share no tree, so a planted island matches exactly one of them. With nothing
        // planted, All would be true for all five.
        var planted = Land(grid).SelectMany(c => c.Trees!).Where(t => t != TreeId.None).Distinct().ToList();
        Assert.NotEmpty(planted);
        Assert.Single(Generator.Forests, forest => planted.All(forest.Contains));
    }

    [Fact]
    public void Each_new_island_is_another_and_a_seed_gives_the_same_one_again()
    {
        // Serialized cells are compared as text, so a difference in any serialized field counts.
        string Text(PlatformData[,] grid) => string.Join(",", grid.Cast<PlatformData>().Select(c => c.Serialize()));
        Assert.Equal(Text(Island(11)), Text(Island(11)));
        Assert.NotEqual(Text(Island(11)), Text(Island(12)));
        CRandom.UseSystem();
        Assert.NotEqual(Text(Generator.StartPlatformsData), Text(Generator.StartPlatformsData));
    }

    [Fact]
    public void Shore_cells_are_planted_thinner_than_inland_ones()
    {
        // Filled slots against slots, by forest density and by the squared distance to the sea
        // (1 a shore cell, 2 a diagonal one, 4 or more inland).
        var counts = new Dictionary<(float Density, int Distance), (int Filled, int Slots)>();
        for (var seed = 100; seed < 130; seed++)
        {
            var grid = Island(seed);
            var tree = Land(grid).SelectMany(c => c.Trees!).FirstOrDefault(t => t != TreeId.None);
            // Without a planted tree the island's forest, and so its density, cannot be told.
            if (tree == TreeId.None) continue;
            var density = Generator.Density[Array.FindIndex(Generator.Forests, f => f.Contains(tree))];
            var sea = grid.Cast<PlatformData>().Where(c => c.Type == PlatformType.Sea).Select(c => c.Position).ToList();
            foreach (var cell in Land(grid))
            {
                // Squared distances between cells are 1, 2, 4, 5, 8 and so on, never 3, so capping
                // at 4 puts all cells beyond the diagonal ones into one inland group.
                var d2 = sea.Min(s => (s.X - cell.Position.X) * (s.X - cell.Position.X) + (s.Y - cell.Position.Y) * (s.Y - cell.Position.Y));
                var key = (density, Math.Min(d2, 4));
                var (filled, slots) = counts.GetValueOrDefault(key);
                counts[key] = (filled + cell.Trees!.Count(t => t != TreeId.None), slots + 3);
            }
        }

        // Whole percent out of 101, as the game's chance draws are made.
        var expected = new Dictionary<(float, int), double>
        {
            // The percentages are density times squared distance over 4, cut to a whole number:
            // 0.75 on the shore gives 18.75, so 18, and about 18 / 101 = 0.178 of the slots
            // filled.
            [(0.5f, 1)] = 12, [(0.5f, 2)] = 25, [(0.5f, 4)] = 50,
            [(0.75f, 1)] = 18, [(0.75f, 2)] = 37, [(0.75f, 4)] = 75,
        };
        // Both densities must have turned up among the 30 seeds, or the loop below would pass
        // without testing one of them. 0.5 and 0.75 are exact in binary, so they work as float
        // keys.
        Assert.Contains(counts.Keys, k => k.Density == 0.5f);
        Assert.Contains(counts.Keys, k => k.Density == 0.75f);
        foreach (var (key, (filled, slots)) in counts)
        {
            // Under 300 slots, or 100 cells, chance alone could push the share outside the 0.06
            // margin.
            if (slots < 300) continue;
            Assert.InRange((double)filled / slots, expected[key] / 101 - 0.06, expected[key] / 101 + 0.06);
        }
    }

    [Fact]
    public void The_first_coastline_of_one_land_cell_is_its_four_neighbours_in_visiting_order()
    {
        var map = new int[49, 49];
        map[24, 24] = 1;
        // The order is by rising y, then rising x.
        Assert.Equal([(24, 23), (23, 24), (25, 24), (24, 25)], Generator.GetCoastline(map));
    }

    [Fact]
    public void A_bay_closed_on_three_sides_is_filled_first()
    {
        var map = new int[49, 49];
        // Land at (10, 10), (11, 10), (10, 11) and, later in visiting order, the bay (11, 11) closed by (12, 11) and (11, 12).
        foreach (var (x, y) in new[] { (10, 10), (11, 10), (10, 11), (12, 11), (11, 12), (30, 30), (31, 30), (30, 31), (32, 31), (31, 32) })
            map[y, x] = 1;
        // The second group encloses (31, 31) in the same way, yet only the first bay in visiting
        // order comes back, and no ordinary coast cell with it.
        Assert.Equal([(11, 11)], Generator.GetCoastline(map));
    }

    [Fact]
    public void Border_cells_are_never_coastline()
    {
        var map = new int[49, 49];
        map[1, 1] = 1;
        // (0, 1) and (1, 0) also touch the land cell but lie on the border. Sorting leaves the
        // visiting order out of this check.
        Assert.Equal([(1, 2), (2, 1)], Generator.GetCoastline(map).Order());
    }

    [Theory]
    [InlineData(1, 4, 2, 3, 22, 25, 23, 24)] // shifted up: the odd remainder toward the lower indexes
    [InlineData(40, 47, 44, 47, 21, 28, 23, 26)] // shifted down: toward the higher indexes
    [InlineData(20, 28, 20, 28, 20, 28, 20, 28)] // already centred
    public void Centring_moves_the_islands_box_onto_the_middle(int minX, int maxX, int minY, int maxY, int toMinX, int toMaxX, int toMinY, int toMaxY)
    {
        // The lowest row holds 2 and the rest 1, so the final check shows that values travel with
        // their cells and the island is not flipped.
        var map = new int[49, 49];
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
                map[y, x] = y == minY ? 2 : 1;

        var centred = Generator.Centrize(map);

        var cells = new List<(int X, int Y, int Value)>();
        for (var y = 0; y < 49; y++)
            for (var x = 0; x < 49; x++)
                if (centred[y, x] != 0) cells.Add((x, y, centred[y, x]));
        // An equal count together with equal bounds means the box arrived whole, with no cell lost
        // or added.
        Assert.Equal((maxX - minX + 1) * (maxY - minY + 1), cells.Count);
        Assert.Equal((toMinX, toMaxX, toMinY, toMaxY), (cells.Min(c => c.X), cells.Max(c => c.X), cells.Min(c => c.Y), cells.Max(c => c.Y)));
        Assert.All(cells, c => Assert.Equal(c.Y == toMinY ? 2 : 1, c.Value));
    }

    [Fact]
    public void The_forest_table()
    {
        Assert.Equal([15, 16, 17, 18, 19, 20], Generator.Forests[0].Select(t => (int)t));
        Assert.Equal([7, 8, 11, 12], Generator.Forests[1].Select(t => (int)t));
        Assert.Equal([9, 10, 13, 14], Generator.Forests[2].Select(t => (int)t));
        Assert.Equal([21, 22, 23, 24], Generator.Forests[3].Select(t => (int)t));
        Assert.Equal([25, 26, 27, 28], Generator.Forests[4].Select(t => (int)t));
        // Density runs parallel to Forests: the same index gives a forest's trees and its planting
        // chance.
        Assert.Equal([0.5f, 0.75f, 0.75f, 0.75f, 0.5f], Generator.Density);
    }
}
