/*
 * Takes four static tools through one cycle: Begin sets step 1, SelectPlatform either raises a
 * warning or moves to step 2 with a popup, and the popup's Confirm charges the credits, applies
 * the change and returns to step 0, while Cancel changes nothing. Drying, flooding and planting
 * also leave a Phantom building under construction in the profile, whereas changing the ground
 * takes effect at once and leaves none. The expected counts rest on a town with 1,000,000 credits
 * and an island of 5 by 5 land cells, from 10 to 14 on both axes, with sea round it.
 */
using Assets.Scripts;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;

namespace Brixley.Tests.Game.World.Tools;

/// <summary>Drying the sea, flooding land, changing the ground and planting trees.</summary>
public sealed class TerraformingToolTests : IDisposable
{
    /// <summary>
    /// Not readonly, because UseMode swaps in another town in the middle of a test.
    /// </summary>
    private ToolTown _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Call it before anything else in a test: records, buildings and cells taken from the earlier
    /// town do not belong to the new one. The old town is disposed of first because the tools and
    /// MapTools.Cells are static, and two living towns would share them. The flag decides the
    /// prices, for example 250000 against 10000 for drying.
    /// </summary>
    private void UseMode(bool release)
    {
        _town.Dispose();
        _town = new ToolTown(release);
    }

    /// <summary>
    /// A message takes the place of the map, so an open dialog with the map still open fails here.
    /// Tests that answer the dialog then check that the map has come back.
    /// </summary>
    private void AssertDialog(string message, DialogType type, DialogResponse response)
    {
        Assert.True(_town.Dialog.Opened);
        Assert.Equal(message, _town.Dialog.Message);
        Assert.Equal(type, _town.Dialog.Type);
        Assert.Equal(response, _town.Dialog.Response);
        Assert.False(_town.Map.Opened);
    }

    // ---------- drying ----------

    [Theory]
    [InlineData(15, 12, true)]   // beside the shore on its left
    [InlineData(12, 9, true)]    // beside the shore above
    [InlineData(15, 15, false)]  // the only land beside it is diagonal
    [InlineData(9, 9, false)]
    [InlineData(16, 12, false)]  // two cells out
    [InlineData(12, 12, false)]  // land
    public void A_cell_may_be_dried_when_it_is_sea_beside_the_shore(int x, int y, bool can) =>
        Assert.Equal(can, DrySea.CanDry(_town.Record(x, y)));

    [Fact]
    public void A_cell_under_a_building_may_not_be_dried()
    {
        // The same cell passes CanDry when empty, as the first row above shows, so the building
        // alone accounts for the refusal.
        _town.World.Place(BuildingId.BoatStation, 15, 12);
        Assert.False(DrySea.CanDry(_town.Record(15, 12)));
    }

    [Fact]
    public void Drying_makes_the_sea_cells_round_the_coast_and_lights_those_beside_the_shore()
    {
        DrySea.Begin();
        Assert.Equal(1, DrySea.Step);
        var sea = MapTools.Cells.Where(c => c.PlatformData.Type == PlatformType.Sea).ToList();
        // Seven by seven cells less the five by five of land leaves 49 - 25 = 24. The four corners
        // touch land only diagonally and stay dark, which gives the 20 below.
        Assert.Equal(24, sea.Count); // the ring from 9 to 15 round the island
        var lit = sea.Where(c => c.Highlighted).Select(c => (c.X, c.Y)).ToList();
        Assert.Equal(20, lit.Count); // the ring without its four corners
        Assert.DoesNotContain((15, 15), lit);
        Assert.All(MapTools.Cells.Where(c => c.PlatformData.Type != PlatformType.Sea), c => Assert.False(c.Highlighted));
    }

    [Fact]
    public void A_sea_cell_whose_only_land_neighbour_is_diagonal_is_refused_and_nothing_changes()
    {
        DrySea.Begin();
        var record = _town.Record(15, 15);
        var buildings = _town.Profile.Buildings.Count;
        DrySea.SelectPlatform(record);
        AssertDialog("%Project.Dry.UnableToDry%", DialogType.Warning, DialogResponse.Confirm);
        Assert.Equal(PlatformType.Sea, record.Type);
        Assert.Equal(1_000_000, _town.Credits);
        Assert.Equal(buildings, _town.Profile.Buildings.Count);
        Assert.False(_town.Popup.Opened);
        // The warning puts out all the marks, including the 20 lit by Begin; they return only if
        // the warning is confirmed.
        Assert.All(MapTools.Cells, c => Assert.False(c.Highlighted));
    }

    [Fact]
    public void Open_sea_two_cells_out_gets_its_object_from_the_tap_and_is_refused()
    {
        DrySea.Begin();
        // Begin makes sea objects only for the ring next to the land, so a cell at x = 17 has none
        // until CreatePlatform is called. The count at the end checks that the refusal did not add
        // a second object for the same cell.
        Assert.Null(MapTools.CellOf(_town.Record(17, 12)));
        _town.World.Builder.CreatePlatform(_town.Record(17, 12), true);
        DrySea.SelectPlatform(_town.Record(17, 12));
        AssertDialog("%Project.Dry.UnableToDry%", DialogType.Warning, DialogResponse.Confirm);
        Assert.Single(MapTools.Cells, c => c.X == 17 && c.Y == 12);
    }

    [Theory]
    [InlineData(true, PlatformType.Ground, 250000)]
    [InlineData(false, PlatformType.Sand, 10000)]
    public void Drying_a_cell_charges_the_price_and_leaves_a_level_10_placeholder_site(bool release, PlatformType ground, long price)
    {
        // The mode comes first because it replaces the town in which the terraformer is placed.
        // Dig.Type is set before the tool runs, since it decides what the sea cell turns into:
        // Ground in one row, Sand in the other.
        UseMode(release);
        Dig.Type = ground;
        var terraformer = _town.Place(BuildingId.Terraformer, 12, 12);
        DrySea.Begin();
        var record = _town.Record(15, 12);
        DrySea.SelectPlatform(record);
        Assert.Equal(2, DrySea.Step);
        Assert.True(_town.Popup.Opened);
        Assert.Same(_town.Cell(15, 12).Transform, _town.Popup.Target);
        // Choosing a cell narrows the marks from all the candidates to that one.
        Assert.Equal([(15, 12)], MapTools.Cells.Where(c => c.Highlighted).Select(c => (c.X, c.Y)));

        _town.Popup.Confirm();

        Assert.Equal(0, DrySea.Step);
        Assert.False(_town.Popup.Opened);
        Assert.Equal(1_000_000 - price, _town.Credits);
        Assert.Equal(ground, record.Type);
        Assert.Empty(record.Trees!);
        // The terraformer is in the profile too, so the placeholder has to be looked up by its id.
        var phantom = Assert.Single(_town.Profile.Buildings, b => b.Id == BuildingId.Phantom);
        Assert.Equal((15, 12, 10, BuildingState.Construction), (phantom.Position.X, phantom.Position.Y, phantom.Level, phantom.State));
        // Confirming stamps the terraformer with the current time. The stored number is read back
        // as UTC ticks to compare it with the town's clock.
        Assert.Equal(ToolTown.Now, new DateTime(terraformer.Time.Long, DateTimeKind.Utc));
        var cell = _town.Cell(15, 12);
        Assert.Equal("Construction3A", cell.Building!.Name);
        Assert.True(_town.Builder.Opened);
        Assert.Same(record, _town.Builder.PlatformData);
    }

    [Fact]
    public void Choosing_another_cell_moves_the_mark_and_the_popup_and_the_chosen_cell_again_changes_nothing()
    {
        DrySea.Begin();
        DrySea.SelectPlatform(_town.Record(15, 12));
        // The repeated choice must be harmless: a popup that toggled would be closed by now, and a
        // step that advanced would no longer be 2.
        DrySea.SelectPlatform(_town.Record(15, 12));
        Assert.True(_town.Popup.Opened);
        Assert.Equal(2, DrySea.Step);
        DrySea.SelectPlatform(_town.Record(12, 9));
        Assert.Equal([(12, 9)], MapTools.Cells.Where(c => c.Highlighted).Select(c => (c.X, c.Y)));
        Assert.Same(_town.Cell(12, 9).Transform, _town.Popup.Target);
        Assert.Same(_town.Record(12, 9), DrySea.PlatformData);
    }

    [Fact]
    public void Cancelling_the_popup_ends_drying_with_no_mark_and_no_change()
    {
        DrySea.Begin();
        DrySea.SelectPlatform(_town.Record(15, 12));
        _town.Popup.Cancel();
        Assert.Equal(0, DrySea.Step);
        // The chosen record is dropped together with the step, so the next run cannot start with a
        // cell left over from this one.
        Assert.Null(DrySea.PlatformData);
        Assert.All(MapTools.Cells, c => Assert.False(c.Highlighted));
        Assert.Equal(PlatformType.Sea, _town.Record(15, 12).Type);
        Assert.Equal(1_000_000, _town.Credits);
    }

    // ---------- the message dialog ----------

    [Fact]
    public void Confirming_a_warning_reopens_the_map_and_lights_the_cells_again_for_another_try()
    {
        // The corner cell is picked because it is certain to be refused. Confirming the warning
        // means trying again, so the tool goes back to step 1 and lights its 20 candidates anew,
        // without another Begin.
        DrySea.Begin();
        DrySea.SelectPlatform(_town.Record(15, 15));
        _town.Dialog.Confirm();
        Assert.False(_town.Dialog.Opened);
        Assert.True(_town.Map.Opened);
        Assert.Equal(1, DrySea.Step);
        Assert.Equal(20, MapTools.Cells.Count(c => c.Highlighted));
    }

    [Fact]
    public void Cancelling_a_warning_ends_the_tool_and_reopens_the_map()
    {
        // The house makes the cell unfit for flooding, which produces the warning to cancel.
        // Unlike Confirm, Cancel gives up the tool altogether: step 0 and no marks.
        _town.Place(BuildingId.House, 12, 12);
        FloodGround.Begin();
        FloodGround.SelectPlatform(_town.Record(12, 12));
        _town.Dialog.Cancel();
        Assert.Equal(0, FloodGround.Step);
        Assert.True(_town.Map.Opened);
        Assert.All(MapTools.Cells, c => Assert.False(c.Highlighted));
    }

    /// <summary>
    /// A tip has the single button Done, yet the dialog can also be dismissed through Cancel. Both
    /// ways must leave step 1, whereas cancelling a warning ends the tool.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tip_only_informs_either_button_leaves_the_tool_picking(bool confirm)
    {
        GhangeGroundType.Begin();
        AssertDialog("%Project.ChangeGroundType.SelectPlatform%", DialogType.Tip, DialogResponse.Done);
        Assert.Equal(["%Dialog.Done%"], _town.Dialog.Buttons);
        if (confirm) _town.Dialog.Confirm(); else _town.Dialog.Cancel();
        Assert.True(_town.Map.Opened);
        Assert.Equal(1, GhangeGroundType.Step);
    }

    // ---------- flooding ----------

    [Theory]
    [InlineData(true, 150000)]
    [InlineData(false, 10000)]
    public void Flooding_an_empty_land_cell_charges_the_price_and_leaves_a_level_10_placeholder_site(bool release, long price)
    {
        UseMode(release);
        FloodGround.Begin();
        // The island has no buildings here, so all 5 x 5 land cells are candidates.
        Assert.Equal(25, MapTools.Cells.Count(c => c.Highlighted));
        var record = _town.Record(12, 12);
        FloodGround.SelectPlatform(record);
        _town.Popup.Confirm();
        Assert.Equal(0, FloodGround.Step);
        Assert.Equal(PlatformType.Sea, record.Type);
        Assert.Equal(1_000_000 - price, _town.Credits);
        // With no other building placed, the placeholder must be the only entry in the profile, so
        // no filter by id is needed.
        var phantom = Assert.Single(_town.Profile.Buildings);
        Assert.Equal((BuildingId.Phantom, 10, BuildingState.Construction), (phantom.Id, phantom.Level, phantom.State));
        Assert.True(_town.Builder.Opened);
    }

    [Fact]
    public void Flooding_turns_the_four_side_neighbours_into_coast_at_once_and_not_the_corner_ones()
    {
        // The flooded cell is the island's centre, so its neighbours start out surrounded by land
        // and any coast they gain comes from this flooding. Cell (11, 11) touches the new sea only
        // at a corner and must stay inland.
        var inner = new[] { (11, 12), (13, 12), (12, 11), (12, 13) };
        Assert.All(inner, p => Assert.False(_town.Cell(p.Item1, p.Item2).IsCoast));
        FloodGround.Begin();
        FloodGround.SelectPlatform(_town.Record(12, 12));
        _town.Popup.Confirm();
        Assert.All(inner, p =>
        {
            var cell = _town.Cell(p.Item1, p.Item2);
            Assert.True(cell.IsCoast);
            Assert.True(cell.Ground!.ActiveSelf);
        });
        Assert.False(_town.Cell(11, 11).IsCoast);
    }

    [Theory]
    [InlineData(15, 12)]
    [InlineData(12, 12)]
    public void Sea_and_built_cells_cannot_be_flooded(int x, int y)
    {
        // Drying's Begin, which makes the ring of sea cells, does not run here, so the sea cell
        // gets its object by hand. The two rows then cover both grounds for refusal: (15, 12) is
        // sea, and (12, 12) is land with a house on it.
        _town.World.Builder.CreatePlatform(_town.Record(15, 12), true);
        _town.Place(BuildingId.House, 12, 12);
        FloodGround.Begin();
        FloodGround.SelectPlatform(_town.Record(x, y));
        AssertDialog("%Project.Flood.UnableToFlood%", DialogType.Warning, DialogResponse.Confirm);
        Assert.Equal(1_000_000, _town.Credits);
    }

    // ---------- ground type ----------

    [Theory]
    [InlineData(PlatformType.Ground, PlatformType.Sand)]
    [InlineData(PlatformType.Sand, PlatformType.Ground)]
    public void The_ground_type_switches_between_grass_and_sand_for_its_price(PlatformType from, PlatformType to)
    {
        var record = _town.Record(12, 12);
        record.Type = from;
        GhangeGroundType.Begin();
        _town.Dialog.Confirm();
        // The second argument is the building on the cell, null for bare land; the road test below
        // passes its road instead.
        GhangeGroundType.SelectPlatform(record, null);
        Assert.Equal(2, GhangeGroundType.Step);
        Assert.True(_town.Cell(12, 12).Highlighted);
        _town.Popup.Confirm();
        Assert.Equal(0, GhangeGroundType.Step);
        Assert.Equal(to, record.Type);
        Assert.Equal(1_000_000 - 10000, _town.Credits);
        // No placeholder and no construction screen: the new type is already in the record when
        // the popup closes, and 990,000 credits remain.
        Assert.Empty(_town.Profile.Buildings);
        Assert.False(_town.Builder.Opened);
        Assert.All(MapTools.Cells, c => Assert.False(c.Highlighted));
    }

    [Fact]
    public void Changing_the_ground_under_a_road_keeps_its_tile()
    {
        var road = _town.Place(BuildingId.Road, 12, 12);
        // The tile object is kept to compare by reference afterwards; a tile rebuilt during the
        // change would look the same but fail Assert.Same.
        var tile = _town.Cell(12, 12).Building!;
        GhangeGroundType.Begin();
        GhangeGroundType.SelectPlatform(_town.Record(12, 12), road);
        _town.Popup.Confirm();
        Assert.Equal(PlatformType.Sand, _town.Record(12, 12).Type);
        Assert.Same(tile, _town.Cell(12, 12).Building);
    }

    [Fact]
    public void The_ground_of_a_sea_cell_cannot_be_changed()
    {
        _town.World.Builder.CreatePlatform(_town.Record(15, 12), true);
        GhangeGroundType.Begin();
        _town.Dialog.Confirm();
        GhangeGroundType.SelectPlatform(_town.Record(15, 12), null);
        AssertDialog("%Project.Platform.NotGround%", DialogType.Warning, DialogResponse.Confirm);
        Assert.Equal(PlatformType.Sea, _town.Record(15, 12).Type);
    }

    // ---------- planting ----------

    [Theory]
    [InlineData(15, 12, false, "%Project.Platform.NotGround%")]
    [InlineData(12, 12, true, "%Project.Platform.NotEmpty%")]
    public void Trees_are_planted_only_on_empty_land(int x, int y, bool built, string message)
    {
        _town.World.Builder.CreatePlatform(_town.Record(15, 12), true);
        // The building is handed to SelectPlatform along with the record, so it must match what
        // stands on the cell. The sea row has none and fails for its ground; the land row fails
        // only for its house.
        var building = built ? _town.Place(BuildingId.House, x, y) : null;
        PlantTrees.Begin();
        AssertDialog("%Project.Plant.SelectPlatform%", DialogType.Tip, DialogResponse.Done);
        _town.Dialog.Confirm();
        PlantTrees.SelectPlatform(_town.Record(x, y), building);
        AssertDialog(message, DialogType.Warning, DialogResponse.Confirm);
        Assert.Equal(1_000_000, _town.Credits);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Planting_leaves_a_level_1_placeholder_with_the_chosen_forest_and_its_completion_replants(int forest)
    {
        // A forest of 2 must be used as chosen, while -1 names none and makes completion take the
        // forest already growing on the island. The tree planted at (11, 11) from forest 4
        // supplies that answer, so the row with -1 expects trees of forest 4 and the row with 2
        // must ignore it.
        SelectTree.Index = forest;
        _town.Record(11, 11).Trees = [Generator.Forests[4][0]];
        var record = _town.Record(12, 12);
        PlantTrees.Begin();
        PlantTrees.SelectPlatform(record, null);
        _town.Popup.Confirm();
        Assert.Equal(0, PlantTrees.Step);
        Assert.Equal(1_000_000 - 10000, _town.Credits);
        var phantom = Assert.Single(_town.Profile.Buildings);
        // The choice travels in the placeholder's Meta, even when it is -1, because the trees are
        // not picked until the construction completes.
        Assert.Equal((BuildingId.Phantom, 1, BuildingState.Construction, forest), (phantom.Id, phantom.Level, phantom.State, phantom.Meta!.Int));
        Assert.True(_town.Builder.Opened);

        _town.Builder.CompleteConstruction(phantom, 0, false);
        Assert.Empty(_town.Profile.Buildings);
        // The record may hold None entries among its trees. They are left out before counting,
        // since the cell has objects only for real trees.
        var planted = record.Trees!.Where(t => t != TreeId.None).ToList();
        Assert.InRange(planted.Count, 2, 3);
        Assert.All(planted, t => Assert.Contains(t, Generator.Forests[forest == -1 ? 4 : forest]));
        Assert.Equal(planted.Count, _town.Cell(12, 12).Trees.Count);
    }

    [Fact]
    public void A_planting_placeholder_read_back_from_a_save_regrows_the_island_s_forest()
    {
        _town.Record(11, 11).Trees = [Generator.Forests[3][0]];
        // Forest 1 is chosen while the island grows forest 3, so the result tells the two apart.
        // After Serialize and Deserialize the completed placeholder grows trees of forest 3, which
        // means the choice lasts only as long as the building stays in memory.
        SelectTree.Index = 1;
        PlantTrees.Begin();
        PlantTrees.SelectPlatform(_town.Record(12, 12), null);
        _town.Popup.Confirm();
        var stored = Building.Deserialize(_town.Profile.Buildings[0].Serialize());
        // The copy read back takes the old entry's place in the profile before it is completed, as
        // it would after loading a save.
        _town.Profile.Buildings[0] = stored;
        _town.Builder.CompleteConstruction(stored, 0, false);
        Assert.All(_town.Record(12, 12).Trees!.Where(t => t != TreeId.None), t => Assert.Contains(t, Generator.Forests[3]));
    }

    [Fact]
    public void A_flooded_cell_gets_no_trees_when_its_placeholder_completes()
    {
        FloodGround.Begin();
        FloodGround.SelectPlatform(_town.Record(12, 12));
        _town.Popup.Confirm();
        // Planting's placeholder has the same Phantom id and goes through the same completion, so
        // this guards against trees sprouting on a cell that is now sea.
        _town.Builder.CompleteConstruction(_town.Profile.Buildings[0], 0, false);
        Assert.Empty(_town.Profile.Buildings);
        Assert.Empty(_town.Cell(12, 12).Trees);
    }

    // ---------- the step they share ----------

    private sealed record CellTool(Action Begin, Action<PlatformData> Select, Func<int> Step, Func<PlatformData?> Chosen, (int X, int Y) A, (int X, int Y) B);

    // Each tool with two cells it accepts.
    private static readonly Dictionary<string, CellTool> Tools = new()
    {
        [nameof(DrySea)] = new(DrySea.Begin, DrySea.SelectPlatform, () => DrySea.Step, () => DrySea.PlatformData, (15, 12), (12, 9)),
        [nameof(FloodGround)] = new(FloodGround.Begin, FloodGround.SelectPlatform, () => FloodGround.Step, () => FloodGround.PlatformData, (12, 12), (11, 11)),
        [nameof(GhangeGroundType)] = new(GhangeGroundType.Begin, r => GhangeGroundType.SelectPlatform(r, null), () => GhangeGroundType.Step, () => GhangeGroundType.PlatformData, (12, 12), (11, 11)),
        [nameof(PlantTrees)] = new(PlantTrees.Begin, r => PlantTrees.SelectPlatform(r, null), () => PlantTrees.Step, () => PlantTrees.PlatformData, (12, 12), (11, 11)),
    };

    /// <summary>
    /// A case carries only the tool's name, a plain string that the test runner can list, and the
    /// test looks up the rest in Tools. A tool added to that table is tested with no further
    /// change, provided both its cells are acceptable.
    /// </summary>
    public static TheoryData<string> CellTools() => [.. Tools.Keys];

    [Theory]
    [MemberData(nameof(CellTools))]
    public void Every_cell_tool_picks_and_confirms_the_same_way(string name)
    {
        // Here step and chosen are functions, so each assertion reads the tool's static state at
        // that moment and not a value taken at the start.
        var (begin, select, step, chosen, a, b) = Tools[name];
        var first = _town.Record(a.X, a.Y);
        var second = _town.Record(b.X, b.Y);
        // Remembered before the tool runs because it differs by tool: sea for drying, land for the
        // others.
        var type = first.Type;
        begin();
        // Ground changing and planting open with a tip and the other two do not, so the dialog is
        // answered only if it is there.
        if (_town.Dialog.Opened) _town.Dialog.Confirm();
        Assert.Equal(1, step());

        select(first);
        Assert.Equal((2, first), (step(), chosen()));
        Assert.Same(_town.Cell(a.X, a.Y).Transform, _town.Popup.Target);
        select(first);
        Assert.True(_town.Popup.Opened);
        Assert.Equal([a], MapTools.Cells.Where(c => c.Highlighted).Select(c => (c.X, c.Y)));

        // Changing one's mind needs no cancel: the second cell replaces the first at step 2, and
        // the mark and the popup move with it.
        select(second);
        Assert.Equal((2, second), (step(), chosen()));
        Assert.Same(_town.Cell(b.X, b.Y).Transform, _town.Popup.Target);
        Assert.Equal([b], MapTools.Cells.Where(c => c.Highlighted).Select(c => (c.X, c.Y)));

        _town.Popup.Cancel();
        // The cast gives the null a type, so that both tuples have the same one.
        Assert.Equal((0, (PlatformData?)null), (step(), chosen()));
        Assert.All(MapTools.Cells, c => Assert.False(c.Highlighted));
        Assert.Equal((type, 1_000_000.0), (first.Type, _town.Credits));
        Assert.Empty(_town.Profile.Buildings);
    }
}
