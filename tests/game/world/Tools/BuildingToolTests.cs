/*
 * Drives the three static map tools the way the interface does: Begin takes a building,
 * SelectPlatform or a turn makes the choice, and the popup's Confirm or Cancel ends it. Step tells
 * how far a tool has come and returns to 0 when it is done. The tools share the cells in MapTools,
 * whose highlights show where a building may go, and the dialog, which carries the reason for a
 * refusal. Sea begins at X 15, beside land that runs from 10 to 14 both ways, and the town starts
 * with 1,000,000 credits, so a cost shows as the difference.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;

namespace Brixley.Tests.Game.World.Tools;

/// <summary>Moving and turning a ready building, and choosing the cell for a new one.</summary>
public sealed class BuildingToolTests : IDisposable
{
    private readonly ToolTown _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Makes a building that is not yet among the town's own, as the placing tool expects to be
    /// given. It is under construction and has no cell.
    /// </summary>
    private static Building New(BuildingId id)
    {
        var building = new Building { Id = id, State = BuildingState.Construction };
        building.Level = 1;
        return building;
    }

    // ---------- which buildings may move or turn ----------

    [Theory]
    [InlineData(BuildingId.House, BuildingState.Ready, true)]
    [InlineData(BuildingId.House, BuildingState.Construction, false)]
    [InlineData(BuildingId.House, BuildingState.Fire, false)]
    [InlineData(BuildingId.Road, BuildingState.Ready, false)]
    [InlineData(BuildingId.BoatStation, BuildingState.Ready, false)]
    public void Only_a_ready_land_building_that_is_not_a_road_may_move_or_turn(BuildingId id, BuildingState state, bool can)
    {
        // The building stands nowhere, so the answer comes from its id and state alone. Both tools
        // must give the same one.
        var building = new Building { Id = id, State = state };
        building.Level = 1;
        Assert.Equal(can, MoveBuilding.CanMove(building));
        Assert.Equal(can, RotateBuilding.CanRotate(building));
    }

    /// <summary>
    /// With no building selected the answer is a plain false, not an exception.
    /// </summary>
    [Fact]
    public void No_building_may_not_move() => Assert.False(MoveBuilding.CanMove(null));

    // ---------- moving ----------

    [Theory]
    [InlineData(15, 12, "%Project.Platform.NotGround%")]
    [InlineData(11, 11, "%Project.Platform.NotEmpty%")] // its own cell
    [InlineData(13, 12, "%Project.Platform.NotEmpty%")]
    [InlineData(10, 14, "%Project.Platform.NoRoad%")]
    public void A_move_is_refused_onto_sea_a_built_cell_or_far_from_a_road(int x, int y, string message)
    {
        // Each row breaks one rule near the road at (12, 12). The cell (15, 12) is three away from
        // it as well as being sea, yet the sea is what gets reported, so the ground is judged
        // before the road. The cell (10, 14) is empty land but two away in both directions.
        _town.World.Builder.CreatePlatform(_town.Record(15, 12), true);
        var house = _town.Place(BuildingId.House, 11, 11);
        _town.Place(BuildingId.Road, 12, 12);
        var other = _town.Place(BuildingId.House, 13, 12);
        MoveBuilding.Begin(_town.Record(11, 11), house);
        // SelectPlatform is told what stands on the cell, so the caller passes the building that
        // matches it, or null for an empty one.
        var standing = x == 11 ? house : x == 13 ? other : null;
        MoveBuilding.SelectPlatform(_town.Record(x, y), standing);
        Assert.Equal(message, _town.Dialog.Message);
        Assert.False(_town.Popup.Opened);
        Assert.Equal(1_000_000, _town.Credits);
    }

    [Fact]
    public void Moving_lights_the_empty_land_cells_by_a_ready_road()
    {
        var house = _town.Place(BuildingId.House, 11, 11);
        _town.Place(BuildingId.Road, 13, 13);
        // A road still being built does not count: its neighbours, such as (11, 13), stay dark.
        _town.Place(BuildingId.Road, 10, 14, BuildingState.Construction);
        MoveBuilding.Begin(_town.Record(11, 11), house);
        var lit = MapTools.Cells.Where(c => c.Highlighted).Select(c => (c.X, c.Y)).OrderBy(p => p).ToList();
        // These are the eight cells around the road at (13, 13), corners included; the road's own
        // cell is taken.
        Assert.Equal([(12, 12), (12, 13), (12, 14), (13, 12), (13, 14), (14, 12), (14, 13), (14, 14)], lit);
        MoveBuilding.Cancel();
        Assert.All(MapTools.Cells, c => Assert.False(c.Highlighted));
    }

    [Fact]
    public void A_confirmed_move_puts_a_copy_up_on_the_target_while_the_building_comes_down()
    {
        // The values differ from what a new building would have, so the checks below can tell what
        // is carried over: level and experience are, while the rotation is chosen anew and Meta is
        // left empty.
        var house = _town.Place(BuildingId.House, 11, 11, rotation: 180, level: 3);
        house.Exp = 40;
        house.Meta = 7;
        _town.Place(BuildingId.Road, 13, 12); // at X + 1 of the target: the copy faces −90
        MoveBuilding.Begin(_town.Record(11, 11), house);
        MoveBuilding.SelectPlatform(_town.Record(12, 12), null);
        // Choosing a good cell moves the tool on to step 2 and opens the popup; nothing is paid or
        // built until it is confirmed.
        Assert.Equal(2, MoveBuilding.Step);
        _town.Popup.Confirm();

        // Both the old building and its copy stand at half of the full structure for level 3, one
        // on its way down and the other on its way up.
        var half = Buildings.GetParams(BuildingId.House, 3).Structure.Long / 2;
        Assert.Equal(0, MoveBuilding.Step);
        Assert.Equal((BuildingState.MoveFrom, half), (house.State, house.Structure.Long));
        // The copy is added at the end of the list, and the old building stays in it as a record
        // of its own while it comes down.
        var copy = _town.Profile.Buildings[^1];
        Assert.NotSame(house, copy);
        Assert.Equal((BuildingId.House, 3, BuildingState.MoveTo, 12, 12), (copy.Id, copy.Level, copy.State, copy.Position.X, copy.Position.Y));
        Assert.Equal((half, -90, 40.0), (copy.Structure.Long, copy.Rotation, copy.Exp.Double));
        Assert.Null(copy.Meta);
        Assert.Equal(1_000_000 - 50000, _town.Credits);
        // Both cells now show a construction site in place of the house.
        Assert.StartsWith("Construction", _town.Cell(11, 11).Building!.Name);
        Assert.StartsWith("Construction", _town.Cell(12, 12).Building!.Name);
        // The map's selection follows the move to the target cell.
        Assert.Same(_town.Record(12, 12), _town.Map.PlatformData);
        Assert.All(MapTools.Cells, c => Assert.False(c.Highlighted));
    }

    // ---------- turning ----------

    [Theory]
    [InlineData(-90, "L", 0)]
    [InlineData(-90, "R", 180)]
    [InlineData(90, "LL", 270)]
    [InlineData(0, "RRRR", 0)]
    [InlineData(270, "R", 180)]
    public void A_confirmed_turn_stores_the_model_s_new_heading_within_0_to_359(int from, string turns, int stored)
    {
        // A left turn adds 90 degrees and a right turn takes 90 away, and the sum is brought into
        // 0 to 359 when it is stored: -90 with one right turn is -180, stored as 180, and four
        // right turns from 0 come back to 0.
        var house = _town.Place(BuildingId.House, 12, 12, rotation: from);
        RotateBuilding.Begin(_town.Record(12, 12), house);
        Assert.Equal(1, RotateBuilding.Step);
        Assert.Equal(1, _town.Panel.Shown);
        foreach (var turn in turns)
            if (turn == 'L') RotateBuilding.RotateLeft(); else RotateBuilding.RotateRight();
        // The first turn already leads to step 2 and opens the popup, since no cell has to be
        // chosen.
        Assert.Equal(2, RotateBuilding.Step);
        Assert.True(_town.Popup.Opened);
        _town.Popup.Confirm();

        Assert.Equal(stored, house.Rotation);
        Assert.Equal(BuildingState.Rotation, house.State);
        // A turn is building work too: the structure falls to half and the cell shows a
        // construction site until it is made good.
        Assert.Equal(Buildings.GetParams(BuildingId.House, 1).Structure.Long / 2, house.Structure.Long);
        Assert.Equal(1_000_000 - 10000, _town.Credits);
        Assert.Equal(0, RotateBuilding.Step);
        Assert.Equal(1, _town.Panel.Hidden);
        Assert.StartsWith("Construction", _town.Cell(12, 12).Building!.Name);
        Assert.Same(_town.Record(12, 12), _town.Map.PlatformData);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Giving_up_a_turn_turns_the_model_back_and_changes_nothing(bool byPopup)
    {
        var house = _town.Place(BuildingId.House, 12, 12, rotation: -90);
        // The building's own popup is filled first, to show that the tool empties it.
        _town.BuildingPopup.Initialize(house);
        RotateBuilding.Begin(_town.Record(12, 12), house);
        RotateBuilding.RotateLeft();
        Assert.Null(_town.BuildingPopup.Building);
        RotateBuilding.SelectPlatform(_town.Record(12, 12), house); // its own cell: nothing
        Assert.Equal(2, RotateBuilding.Step);
        // There are two ways to give up: the popup's Cancel, or a press on any other cell. Both
        // must leave the same state behind.
        if (byPopup) _town.Popup.Cancel();
        else RotateBuilding.SelectPlatform(_town.Record(13, 12), null);
        Assert.Equal(0, RotateBuilding.Step);
        Assert.Equal(-90, house.Rotation);
        Assert.Equal(BuildingState.Ready, house.State);
        Assert.Equal(1_000_000, _town.Credits);
        var yaw = (int)MathF.Round(_town.Cell(12, 12).Building!.Transform.LocalEulerAngles.Y);
        // The engine may give the heading as -90 or as 270; adding 360 and taking the remainder
        // makes both 270.
        Assert.Equal(270, (yaw + 360) % 360);
        Assert.False(_town.Popup.Opened);
    }

    // ---------- choosing the cell for a new building ----------

    public static TheoryData<BuildingId, int, int, string?> Placements => new()
    {
        { BuildingId.BoatStation, 12, 12, "%Project.Platform.NotSea%" },
        { BuildingId.House, 15, 12, "%Project.Platform.NotGround%" },
        { BuildingId.House, 13, 13, "%Project.Platform.NotEmpty%" },
        { BuildingId.House, 10, 10, "%Project.Platform.NoRoad%" },
        { BuildingId.House, 12, 12, null },           // a road only at a corner: 1.5 is near enough
        { BuildingId.Road, 12, 12, "%Project.Platform.NoRoad%" }, // a road must touch one on a side
        { BuildingId.Road, 13, 14, null },
        { BuildingId.BoatStation, 15, 13, null },     // sea beside the road's side
        { BuildingId.BoatStation, 15, 14, "%Project.Platform.NoRoad%" },
    };

    /// <summary>
    /// The two roads lie at (13, 13) and (14, 13). A house at (12, 12) is about 1.41 from the
    /// first, within 1.5, but a road there meets it only at a corner and is refused. Marine
    /// buildings follow the stricter rule too: (15, 13) touches the side of the second road, (15,
    /// 14) just its corner.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void A_new_building_s_cell_is_judged_by_sea_or_land_emptiness_and_a_road_near(BuildingId id, int x, int y, string? message)
    {
        _town.Place(BuildingId.Road, 13, 13);
        _town.Place(BuildingId.Road, 14, 13);
        foreach (var (sx, sy) in new[] { (15, 12), (15, 13), (15, 14) }) _town.World.Builder.CreatePlatform(_town.Record(sx, sy), true);
        AlternateWayToBuild.Begin(New(id));
        // The first building in the list is the road at (13, 13), the one taken cell in the table.
        var standing = x == 13 && y == 13 ? _town.Profile.Buildings[0] : null;
        AlternateWayToBuild.SelectPlatform(_town.Record(x, y), standing);
        // Step stays at 1 whether the cell is good or not, unlike in the moving tool, so another
        // cell can be tried at once.
        Assert.Equal(1, AlternateWayToBuild.Step);
        if (message == null)
        {
            Assert.False(_town.Dialog.Opened);
            Assert.True(_town.Popup.Opened);
            Assert.Same(_town.Record(x, y), AlternateWayToBuild.PlatformData);
            Assert.True(_town.Cell(x, y).Highlighted);
        }
        else
        {
            Assert.Equal(message, _town.Dialog.Message);
            Assert.False(_town.Popup.Opened);
        }
    }

    [Fact]
    public void The_first_road_of_an_empty_town_may_go_anywhere_on_land()
    {
        AlternateWayToBuild.Begin(New(BuildingId.Road));
        // Without any road in town the rule of touching one is dropped, and the 25 cells of the
        // five by five land are all lit.
        Assert.Equal(25, MapTools.Cells.Count(c => c.Highlighted));
        AlternateWayToBuild.SelectPlatform(_town.Record(10, 10), null);
        Assert.True(_town.Popup.Opened);
        Assert.False(_town.Dialog.Opened);
    }

    [Fact]
    public void A_marine_building_makes_and_lights_only_the_sea_cells_by_a_road_side()
    {
        _town.Place(BuildingId.Road, 14, 12);
        AlternateWayToBuild.Begin(New(BuildingId.TradePort));
        // Begin creates the sea cells it needs. Only (15, 12) touches the side of the road at (14,
        // 12); (15, 11) and (15, 13) meet it at a corner and are not made.
        var sea = MapTools.Cells.Where(c => c.PlatformData.Type == PlatformType.Sea).Select(c => (c.X, c.Y)).ToList();
        Assert.Equal([(15, 12)], sea);
        Assert.Equal([(15, 12)], MapTools.Cells.Where(c => c.Highlighted).Select(c => (c.X, c.Y)));
    }

    [Fact]
    public void A_confirmed_cell_gets_the_new_building_from_the_project_window_and_the_tool_ends()
    {
        _town.Place(BuildingId.Road, 13, 13);
        _town.Project.Initialize(BuildingId.House);
        // The tool is given the project window's own building, and the same object must turn up in
        // the town's list after confirming.
        var house = _town.Project.Building!;
        Assert.True(_town.Project.CanBuild(), "short of " + string.Join(", ", _town.Project.Problems));
        AlternateWayToBuild.Begin(house);
        AlternateWayToBuild.SelectPlatform(_town.Record(12, 13), null);
        // The second choice replaces the first without a cancel, and the highlight moves along
        // with it.
        AlternateWayToBuild.SelectPlatform(_town.Record(13, 12), null); // judged anew at once
        Assert.Same(_town.Record(13, 12), AlternateWayToBuild.PlatformData);
        Assert.Equal([(13, 12)], MapTools.Cells.Where(c => c.Highlighted).Select(c => (c.X, c.Y)));
        _town.Popup.Confirm();
        Assert.Equal(0, AlternateWayToBuild.Step);
        Assert.Contains(house, _town.Profile.Buildings);
        // The road lies at Y + 1 of the chosen cell, which turns the house to 180; in the move
        // above, a road at X + 1 gave -90.
        Assert.Equal((13, 12, 180), (house.Position.X, house.Position.Y, house.Rotation));
        Assert.True(_town.Builder.Opened);
        Assert.All(MapTools.Cells, c => Assert.False(c.Highlighted));
    }
}
