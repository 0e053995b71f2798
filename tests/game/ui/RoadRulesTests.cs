using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Interface;
using Brixley.Runtime.Scene;
using Brixley.Tests.Game.World;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The grid search, and the map's rules of roads: which roads may be taken away, which way a
/// new building faces and which cells take which building.
/// </summary>
public sealed class RoadRulesTests : IDisposable
{
    private const int Left = 20, Top = 20;

    private readonly TownWorldFixture _town = new();
    private readonly Map _map;

    public RoadRulesTests() => _map = new SceneObject("Map").AddComponent<Map>();

    public void Dispose()
    {
        CRandom.UseSystem();
        _town.Dispose();
    }

    // ---------- the grid search ----------

    // Search pictures: rows are y, columns x, the picture is the whole grid; "#" passable,
    // "." not, "@" the passable start, "o" a start that is not passable. The result picture
    // shows each found cell's budget left, "." where nothing was found.
    public static TheoryData<string, int, string> Searches => new()
    {
        // the start at the edge of the grid, a budget to spare; it comes back with speed − 2
        { "@###", 9, "7876" },
        // cells beyond the budget are not found
        { "#@####", 3, "21210." },
        // the way round a wall is counted, not the straight line
        { "@.#/#.#/###", 9, "7.3/8.4/765" },
        // a budget of one reaches the side neighbours only, and not the start again
        { ".#./#@#/.#.", 1, ".0./0.0/.0." },
        // diagonal cells are not neighbours
        { "#../.@./..#", 9, ".../.../..." },
        { "o#", 9, ".." },
        // an island of its own is not reached
        { "@#.##", 9, "78..." },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void The_search_finds_every_passable_cell_within_the_budget_with_the_most_left(string map, int speed, string expected)
    {
        var (grid, start) = Grid(map);
        var found = DijkstraMap.GetDijkstraVertices(grid, start, speed);

        Assert.Equal(expected, Budgets(grid, found));
        Assert.Equal(found.Count, found.Select(v => v.Position).Distinct().Count());
        foreach (var vertex in found)
        {
            // Each cell is reached from a side neighbour that had one more step left.
            var previous = vertex.Previous;
            Assert.Equal(1, Position.Steps(previous, vertex.Position));
            var before = previous == start ? speed : found.Single(v => v.Position == previous).SpeedLeft;
            Assert.Equal(before - 1, vertex.SpeedLeft);
        }
    }

    [Fact]
    public void A_start_off_the_grid_finds_nothing()
    {
        var (grid, _) = Grid("@#");
        Assert.Empty(DijkstraMap.GetDijkstraVertices(grid, new Position(-1, 0), 9));
        Assert.Empty(DijkstraMap.GetDijkstraVertices(grid, new Position(0, 2), 9));
    }

    private static (bool[,] grid, Position start) Grid(string picture)
    {
        var rows = picture.Split('/');
        var grid = new bool[rows[0].Length, rows.Length];
        var start = new Position(-1, -1);
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                grid[x, y] = rows[y][x] is '#' or '@';
                if (rows[y][x] is '@' or 'o') start = new Position(x, y);
            }
        return (grid, start);
    }

    private static string Budgets(bool[,] grid, List<DijkstraVertex> found) =>
        string.Join("/", Enumerable.Range(0, grid.GetLength(1)).Select(y => new string(Enumerable.Range(0, grid.GetLength(0))
            .Select(x => found.Find(v => v.Position == new Position(x, y)) is { } v ? (char)('0' + (int)v.SpeedLeft) : '.').ToArray())));

    // ---------- the buildings around a cell ----------

    [Fact]
    public void The_buildings_around_a_cell_come_sides_first_in_any_state_without_the_empty_cells()
    {
        var around = new[] { (-1, 0), (1, 0), (0, -1), (0, 1), (-1, -1), (1, 1), (1, -1), (-1, 1) };
        var states = new[] { BuildingState.Ready, BuildingState.Construction, BuildingState.Fire, BuildingState.MoveFrom };
        for (var i = 0; i < around.Length; i++)
            if (i != 2) _town.Place(i % 2 == 0 ? BuildingId.Road : BuildingId.House, 10 + around[i].Item1, 10 + around[i].Item2, state: states[i % 4]);
        _town.Place(BuildingId.Road, 12, 10); // two cells away
        _town.Place(BuildingId.House, 10, 10); // the cell itself

        var connected = Map.GetConnectedBuildings(new Position(10, 10));

        Assert.Equal(around.Where((_, i) => i != 2).Select(o => new Position(10 + o.Item1, 10 + o.Item2)), connected.Select(b => b.Position));
    }

    // ---------- taking a road away ----------

    // Road pictures: rows are y, columns x; "R" a ready road, "r" a road under construction,
    // "H" a house, "@" the ready road to take away, anything else an empty cell.
    public static TheoryData<string, bool> Demolitions => new()
    {
        // the end of a line, and its middle
        { "RR@", true },
        { "R@R", false },
        // any road of a square
        { "@R/RR", true },
        { "R@/RR", true },
        // two side by side: the one left is connected
        { "@R", true },
        { "R@", true },
        // no road among its eight neighbours
        { "R...R/.---./..@../.---./R...R", true },
        { "HHH/H@H/HHH", true },
        // roads that touch only at corners meet only through it
        { "R./@R", false },
        // a ring stays in one piece without one of its roads
        { "RRR/R-R/R@R", true },
        // a tee loses a branch
        { "R@R/-R-", false },
        // a road under construction beside it would be cut off
        { "R@r", false },
    };

    [Theory]
    [MemberData(nameof(Demolitions))]
    public void A_road_may_go_only_when_the_other_ready_roads_stay_connected(string picture, bool allowed)
    {
        var road = Draw(picture);
        Assert.Equal(allowed, _map.IsRoadCycled(Map.GetConnectedBuildings(road.Position), road));
    }

    [Fact]
    public void A_road_network_longer_than_a_thousand_steps_is_still_found_whole()
    {
        // A road winding over every other row of the whole grid: 1249 roads end to end.
        var size = Profile.GridSize;
        for (var y = 0; y < size; y += 2)
        {
            for (var x = 0; x < size; x++) _town.Place(BuildingId.Road, x, y);
            if (y + 1 < size) _town.Place(BuildingId.Road, y % 4 == 0 ? size - 1 : 0, y + 1);
        }
        Assert.Equal(1249, _town.Profile.Buildings.Count);
        var end = ProfileHelper.FindBuilding(new Position(0, 0))!;
        var middle = ProfileHelper.FindBuilding(new Position(24, 24))!;

        Assert.True(_map.IsRoadCycled(Map.GetConnectedBuildings(end.Position), end));
        Assert.False(_map.IsRoadCycled(Map.GetConnectedBuildings(middle.Position), middle));
    }

    // ---------- which way a new building faces ----------

    // Rows are y, columns x; "@" the new building's cell, "R" a ready road, "r" one under
    // construction, "H" a house.
    public static TheoryData<string, int[]> Facings => new()
    {
        { "---/R@-/---", [90] },
        { "---/-@R/---", [-90] },
        { "-R-/-@-/---", [0] },
        { "---/-@-/-R-", [180] },
        { "-r-/R@-/---", [0, 90] },
        { "-R-/R@R/-R-", [0, 90, 180, -90] },
        // roads at the corners and other buildings do not count
        { "R-R/-@H/R-R", [0] },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void A_new_building_faces_one_of_the_roads_at_its_sides_at_random(string picture, int[] headings)
    {
        var cell = Draw(picture, placeTested: false);
        CRandom.UseSeed(11);
        var drawn = Enumerable.Range(0, 60).Select(_ => Map.GetRotation(cell.Position)).ToHashSet();
        Assert.Equal(headings.ToHashSet(), drawn);
    }

    // ---------- which cell takes which building ----------

    // Rows are y, columns x; "-" land, "." sea, "R" a ready road, "r" one under construction,
    // "H" a house; the cell judged is "@" on land, "~" on sea, "#" on land under a house.
    public static TheoryData<string, BuildingId, bool, PlatformState> Placements => new()
    {
        // the first road of an empty town goes on any land cell, but not on the sea
        { "---/-@-/---", BuildingId.Road, false, PlatformState.Ready },
        { "@", BuildingId.Road, false, PlatformState.Ready },
        { "-~", BuildingId.Road, false, PlatformState.NotGround },
        // a house needs a road even in an empty town, and once the town has a building so does a road
        { "-@", BuildingId.House, false, PlatformState.NoRoad },
        { "H-@", BuildingId.Road, false, PlatformState.NoRoad },
        // a road goes beside a ready road, not at its corner nor beside one being built
        { "R@", BuildingId.Road, false, PlatformState.Ready },
        { "R-/-@", BuildingId.Road, false, PlatformState.NoRoad },
        { "r@", BuildingId.Road, false, PlatformState.NoRoad },
        // a house goes by a ready road on any of its eight neighbours
        { "-R-/-@-", BuildingId.House, false, PlatformState.Ready },
        { "R-/-@", BuildingId.House, false, PlatformState.Ready },
        { "R--/--@", BuildingId.House, false, PlatformState.NoRoad },
        { "r-/-@", BuildingId.House, false, PlatformState.NoRoad },
        { "R~", BuildingId.House, false, PlatformState.NotGround },
        { "R#", BuildingId.House, false, PlatformState.NotEmpty },
        // a marine building needs a sea cell with a ready road on one of its four sides
        { "R~", BuildingId.BoatStation, true, PlatformState.Ready },
        { "R./.~", BuildingId.BoatStation, true, PlatformState.NoRoad },
        { "r~", BuildingId.BoatStation, true, PlatformState.NoRoad },
        { "R@", BuildingId.BoatStation, true, PlatformState.NotSea },
        { "~", BuildingId.BoatStation, true, PlatformState.NoRoad },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_cell_takes_a_building_by_its_ground_its_emptiness_and_a_ready_road_near(string picture, BuildingId id, bool marine, PlatformState state)
    {
        var cell = Draw(picture, placeTested: false);
        Assert.Equal(state, _map.GetPlatformState(_town.Profile.PlatformsData[cell.Position.X, cell.Position.Y], id, marine));
    }

    /// <summary>
    /// Draws a picture into the town at (20, 20): "." stays sea, every other mark is land; roads
    /// and houses go into the profile. Returns the building of the marked cell ("@", "~" or "#"),
    /// placed as a ready road when asked, else a bare record of its position.
    /// </summary>
    private Building Draw(string picture, bool placeTested = true)
    {
        Building? tested = null;
        var rows = picture.Split('/');
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                int cx = Left + x, cy = Top + y;
                var mark = rows[y][x];
                if (mark is not ('.' or '~')) _town.Land(cx, cy);
                switch (mark)
                {
                    case 'R': _town.Place(BuildingId.Road, cx, cy); break;
                    case 'r': _town.Place(BuildingId.Road, cx, cy, state: BuildingState.Construction); break;
                    case 'H' or '#': _town.Place(BuildingId.House, cx, cy); break;
                }
                if (mark is '@' or '~' or '#')
                    tested = placeTested ? _town.Place(BuildingId.Road, cx, cy) : new Building { Id = BuildingId.None, Position = new Position(cx, cy) };
            }
        return tested ?? throw new ArgumentException($"The picture \"{picture}\" marks no cell.");
    }
}
