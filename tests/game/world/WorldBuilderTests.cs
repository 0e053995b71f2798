/*
 * Checks how the world builder turns the profile's grid into scene objects: the sums between world
 * points and cells, the names of building and site models, the making and replacing of cells, and
 * the coast and bridge rules. The pure sums and names are tested with rows of values. The other
 * tests write land and buildings into the fixture's sea, have the builder make or judge cells, and
 * compare the objects with the records. The last tests also open the map, since a cell's tap ends
 * there.
 */
using System.Numerics;
using Assets.Scripts;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Assets.Scripts.World;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.World;

/// <summary>The grid's coordinates and names, and the cells the world builder makes from the profile.</summary>
public sealed class WorldBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each row of a theory, so no test
    /// sees land drawn by another.
    /// </summary>
    private readonly TownWorldFixture _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// The rows fit floor((v + 400) / 16) on each axis, with z giving the cell's Y and the height
    /// ignored. For -0.01 that is 399.99 / 16 = 24.99, so cell 24. The last row needs a true floor:
    /// -0.5 / 16 must become -1, where cutting off the fraction would give 0 and place a point
    /// outside the grid in its first column.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 25, 25)]
    [InlineData(-400f, -400f, 0, 0)]
    [InlineData(-384.01f, -400f, 0, 0)]
    [InlineData(-0.01f, 15.99f, 24, 25)]
    [InlineData(384f, 384f, 49, 49)]
    [InlineData(-400.5f, 0f, -1, 25)]
    public void A_world_point_lies_in_the_cell_of_its_16_unit_square(float x, float z, int cellX, int cellY)
    {
        Assert.Equal(new Position(cellX, cellY), WorldBuilder.GetPlatformPosition(new Vector3(x, 123, z)));
    }

    /// <summary>
    /// The centre is index × 16 - 392: cell 25 lies at 8 and cell 24 at -8. Turning the centre back
    /// into a cell must give the same cell, so the two overloads have to change together.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -392f, -392f)]
    [InlineData(48, 48, 376f, 376f)]
    [InlineData(25, 24, 8f, -8f)]
    public void A_cell_is_centred_16_units_apart_shifted_half_a_cell(int x, int y, float worldX, float worldZ)
    {
        var centre = WorldBuilder.GetPlatformPosition(new Position(x, y));
        Assert.Equal(new Vector3(worldX, 0, worldZ), centre);
        Assert.Equal(new Position(x, y), WorldBuilder.GetPlatformPosition(centre));
    }

    /// <summary>
    /// The stage in the rows fits level / 5 + 1 in whole numbers: level 4 gives 1, levels 5 and 9
    /// give 2, level 29 gives 6. Form 0, 1 or 2 becomes the letter A, B or C.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.House, 7, 1, "House2B")]
    [InlineData(BuildingId.House, 1, 0, "House1A")]
    [InlineData(BuildingId.House, 4, 2, "House1C")]
    [InlineData(BuildingId.House, 5, 0, "House2A")]
    [InlineData(BuildingId.House, 9, 0, "House2A")]
    [InlineData(BuildingId.Office, 10, 2, "Office3C")]
    [InlineData(BuildingId.House, 29, 0, "House6A")]
    public void A_building_model_is_named_by_kind_stage_and_form(BuildingId id, int level, int form, string model)
    {
        Assert.Equal(model, Platform.ModelName(id, level, form));
    }

    /// <summary>
    /// With one level there are no stages to choose by, so the structure value decides. The limits
    /// belong to the lower site: 2000 still gets the first and 2001 the second, 5000 the fourth and
    /// 5001 the fifth.
    /// </summary>
    [Theory]
    [InlineData(2000, "Construction1A")]
    [InlineData(2001, "Construction2A")]
    [InlineData(3000, "Construction2A")]
    [InlineData(4000, "Construction3A")]
    [InlineData(5000, "Construction4A")]
    [InlineData(5001, "Construction5A")]
    public void A_one_level_kind_gets_its_site_by_its_work(long structure, string site)
    {
        var kind = new BuildingParams { MaxLevel = 1, Structure = structure };
        Assert.Equal(site, Platform.SiteName(new Building { Id = BuildingId.Casino }, kind, 1));
    }

    /// <summary>
    /// A house follows its level in the same steps as its model: 12 / 5 + 1 = 3 and 29 / 5 + 1 = 6.
    /// The casino gets site 2 at level 1, so its level does not decide, and the road gets the B
    /// variant. The parameters are read for level 1 in each row; the level that counts is the last
    /// argument.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.Casino, 1, "Construction2A")]
    [InlineData(BuildingId.Road, 1, "Construction1B")]
    [InlineData(BuildingId.House, 1, "Construction1A")]
    [InlineData(BuildingId.House, 12, "Construction3A")]
    [InlineData(BuildingId.House, 29, "Construction6A")]
    public void A_site_is_named_by_the_kind_and_level(BuildingId id, int level, string site)
    {
        Assert.Equal(site, Platform.SiteName(new Building { Id = id }, Buildings.GetParams(id, 1), level));
    }

    [Fact]
    public void The_world_makes_every_land_cell_and_the_sea_cells_under_buildings_at_their_centres()
    {
        _town.Land(10, 10);
        _town.Land(10, 11, PlatformType.Sand, 2);
        _town.Place(BuildingId.House, 30, 30);
        // Has to come before CreateWorld, which draws the house and needs a model at this path.
        TownWorldFixture.RegisterBuilding("Prefabs/Buildings/House/House1A");
        _town.Builder.CreateWorld();

        var cells = _town.Builder.Platforms;
        Assert.Equal(3, cells.Count);
        // The order is compared too: (10, 10) comes before (10, 11), and the sea cell under the
        // house is last.
        Assert.Equal([new Position(10, 10), new Position(10, 11), new Position(30, 30)], cells.Select(c => c.PlatformData.Position));
        // Keeps the part of the name after the last slash. The letter comes from Mod, so 2 gives
        // SandC.
        Assert.Equal(["GroundA", "SandC", "SeaA"], cells.Select(c => c.Name[(c.Name.LastIndexOf('/') + 1)..]));
        foreach (var cell in cells)
        {
            Assert.Same(_town.Profile.PlatformsData[cell.X, cell.Y], cell.PlatformData);
            Assert.Equal(WorldBuilder.GetPlatformPosition(cell.PlatformData.Position), cell.Transform.Position);
            Assert.Equal(Layers.NameToLayer("Environment"), cell.SceneObject.Layer);
        }
        Assert.Same(cells[2], WorldBuilder.FindPlatform(new Position(30, 30)));
        // The open sea is one object of its own beside the cells, and Single fails if there are
        // none or several. It is not among the three Platforms counted above.
        Assert.NotNull(_town.Builder.Transform.Children.Single(c => c.Name == "Environment/Platforms/Sea").SceneObject.GetComponent<Sea>());
        Assert.False(_town.LoggedErrors);
    }

    /// <summary>
    /// Mod is set to 2 so that a sea cell which followed it, as land does, would ask for variant C
    /// and be noticed.
    /// </summary>
    [Fact]
    public void A_sea_cell_is_made_only_when_asked_and_always_with_variant_A()
    {
        var record = _town.Profile.PlatformsData[3, 4];
        record.Mod = 2;
        Assert.Null(_town.Builder.CreatePlatform(record, false));
        Assert.Empty(_town.Builder.Platforms);
        var cell = _town.Builder.CreatePlatform(record, true)!;
        Assert.Equal("Environment/Platforms/SeaA", cell.Name);
    }

    /// <summary>
    /// FindPlatform throws where a record has no object yet, instead of returning null. Making the
    /// cell is what sets the record's PlatformLink.
    /// </summary>
    [Fact]
    public void Finding_a_cell_without_an_object_is_a_fault()
    {
        Assert.Throws<InvalidOperationException>(() => WorldBuilder.FindPlatform(new Position(1, 1)));
        _town.Land(1, 1);
        var cell = _town.Cell(1, 1);
        Assert.Same(cell, _town.Profile.PlatformsData[1, 1].PlatformLink);
    }

    /// <summary>
    /// The picture, then the cell to test counted from the picture's top left corner, then the
    /// answer. Cell (0, 0) of a full block is coast because the sea around the picture touches it.
    /// </summary>
    public static TheoryData<string, int, int, bool> CoastCases => new()
    {
        // one land cell in the sea
        { "X", 0, 0, true },
        // the middle of a 3 × 3 block
        { "XXX/XXX/XXX", 1, 1, false },
        { "XXX/XXX/XXX", 0, 0, true },
        // sea only on a diagonal
        { "XX./XXX/XXX", 1, 1, true },
        // a sea cell is never coast
        { "XXX/X.X/XXX", 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(CoastCases))]
    public void A_coast_cell_has_sea_on_one_of_its_eight_sides(string island, int x, int y, bool coast)
    {
        Draw(island, 20, 20);
        Assert.Equal(coast, WorldBuilder.IsCoast(20 + x, 20 + y));
    }

    /// <summary>
    /// Cell (0, 1) has land on each side that lies in the grid, so only the missing column at x =
    /// -1 makes it coast, while (1, 1) has all eight neighbours. Neither (-1, 0) nor (49, 0) is
    /// land, and both must answer false without throwing.
    /// </summary>
    [Fact]
    public void A_cell_on_the_edge_of_the_grid_is_coast_even_among_land()
    {
        for (var x = 0; x < 3; x++)
            for (var y = 0; y < 3; y++) _town.Land(x, y);
        Assert.True(WorldBuilder.IsCoast(new Position(0, 1)));
        Assert.False(WorldBuilder.IsCoast(new Position(1, 1)));
        Assert.False(WorldBuilder.IsCoast(-1, 0));
        Assert.False(WorldBuilder.IsCoast(49, 0));
    }

    /// <summary>
    /// Only the four direct neighbours matter. In "XX./.X./XX." the left and right of the middle
    /// are sea, so it is a bridge although there is land on two corners. In "XX./XX./X.." there is
    /// sea on the right and below, one side of each axis, which is not enough.
    /// </summary>
    public static TheoryData<string, bool> BridgeCases => new()
    {
        // land above and below, sea left and right (rows are y, columns x)
        { ".X./.X./.X.", true },
        { "XXX/.X./XXX", true },
        { "XXX/XXX/XXX", false },
        { "XX./.X./XX.", true },
        { "XX./XX./X..", false },
        // the middle cell is sea
        { "XXX/X.X/XXX", false },
    };

    [Theory]
    [MemberData(nameof(BridgeCases))]
    public void A_bridge_cell_has_water_on_both_sides_along_one_axis(string island, bool bridge)
    {
        Draw(island, 20, 20);
        Assert.Equal(bridge, WorldBuilder.IsBridge(21, 21));
    }

    /// <summary>
    /// Land at (0, 4) and (0, 6) rules out the y axis, so the answer hangs on x alone: the outside
    /// at x = -1 counts as water, and turning (1, 5) into sea completes the pair.
    /// </summary>
    [Fact]
    public void A_bridge_cell_on_the_grid_edge_counts_the_outside_as_water()
    {
        _town.Land(0, 5);
        _town.Land(0, 4);
        _town.Land(0, 6);
        _town.Land(1, 5);
        Assert.False(WorldBuilder.IsBridge(0, 5));
        _town.Profile.PlatformsData[1, 5].Type = PlatformType.Sea;
        Assert.True(WorldBuilder.IsBridge(0, 5));
    }

    // Rows of the picture are y = top … top + n, columns x; "X" is land, "." sea.
    private void Draw(string island, int left, int top)
    {
        // Writes land only; a "." leaves the cell as it was, which is sea in a new fixture.
        var rows = island.Split('/');
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == 'X') _town.Land(left + x, top + y);
    }

    [Fact]
    public void Replacing_a_dried_cell_gives_it_a_new_object_and_taps_it()
    {
        var record = _town.Profile.PlatformsData[7, 7];
        var old = _town.Cell(7, 7);
        var map = _town.OpenMap();
        // Selects the old cell on the map, so that the tap sent by ReplacePlatform could be
        // mistaken for a second tap on it.
        old.OnPress(false);
        // The record is changed first, since ReplacePlatform builds the new object from what the
        // record says at that moment.
        record.Type = PlatformType.Ground;
        record.Trees = [];
        _town.Builder.ReplacePlatform(record);
        _town.App.Frames(1);

        Assert.False(EngineObject.Alive(old));
        var cell = Assert.Single(_town.Builder.Platforms);
        Assert.Equal("Environment/Platforms/GroundA", cell.Name);
        // The new cell is a new selection of the map, not the old one tapped again: no screen opens.
        Assert.Same(record, map.PlatformData);
        Assert.False(Assets.Scripts.Interface.UI.Shop!.Opened);
        Assert.True(cell.Pressed);
    }

    /// <summary>
    /// The road tile must move to the new cell as the same object. Mod 1 shows that the ground
    /// really was remade as GroundB, and the single "Road1A" child shows that no second tile was
    /// drawn beside the kept one.
    /// </summary>
    [Fact]
    public void Replacing_a_cell_under_a_road_keeps_the_road_tile()
    {
        var record = _town.Land(8, 8);
        _town.Place(BuildingId.Road, 8, 8);
        TownWorldFixture.RegisterBuilding("Prefabs/Buildings/Road/Road1A");
        var old = _town.Cell(8, 8);
        var tile = old.Building!;
        record.Mod = 1;
        _town.Builder.ReplacePlatform(record);
        _town.App.Frames(1);

        var cell = Assert.Single(_town.Builder.Platforms);
        Assert.Equal("Environment/Platforms/GroundB", cell.Name);
        Assert.Same(tile, cell.Building);
        Assert.True(EngineObject.Alive(tile));
        Assert.Same(cell.Transform, tile.Transform.Parent);
        Assert.Equal(Vector3.Zero, tile.Transform.LocalPosition);
        Assert.Single(cell.Transform.Children, c => c.Name == "Road1A");
    }

    /// <summary>
    /// The same cell is pressed twice: with the cells off the map keeps no selection, and with them
    /// on again it selects the record, so switching off loses nothing for good.
    /// </summary>
    [Fact]
    public void Switching_the_cells_off_stops_their_taps()
    {
        _town.Land(2, 2);
        var cell = _town.Cell(2, 2);
        var map = _town.OpenMap();
        _town.Builder.EnablePlatforms(false);
        cell.OnPress(false);
        Assert.Null(map.PlatformData);
        _town.Builder.EnablePlatforms(true);
        cell.OnPress(false);
        Assert.Same(cell.PlatformData, map.PlatformData);
    }
}
