/*
 * Sends taps through a cell's OnPress and checks who acts on them: the static map tools first,
 * then the map's own selection. A test brings one or more tools to work with Begin, or by setting
 * Step, taps a cell of its ToolTown, and reads the outcome from the dialog, popup, shop, builder
 * and map. The tools keep their steps in static members, so several can be at work at once, and
 * the order in which they see the tap decides which message or popup is left showing.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;

namespace Brixley.Tests.Game.World.Tools;

/// <summary>A tap on a cell goes to the active map tools in their order, then to the map's selection.</summary>
public sealed class TapRoutingTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each case, so each case gets its own town and
    /// disposes of it afterwards.
    /// </summary>
    private readonly ToolTown _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// The house stands at (11, 11) so that moving and rotating have a subject while the tapped
    /// cell (12, 12) stays empty. Changing the ground and planting greet the player with a tip,
    /// which is confirmed here because the caller requires a closed dialog before it taps.
    /// </summary>
    private void Start(string tool)
    {
        var house = _town.Place(BuildingId.House, 11, 11);
        switch (tool)
        {
            case nameof(MoveBuilding): MoveBuilding.Begin(_town.Record(11, 11), house); break;
            case nameof(RotateBuilding): RotateBuilding.Begin(_town.Record(11, 11), house); break;
            case nameof(DrySea): DrySea.Begin(); break;
            case nameof(GhangeGroundType): GhangeGroundType.Begin(); _town.Dialog.Confirm(); break;
            case nameof(FloodGround): FloodGround.Begin(); break;
            case nameof(PlantTrees): PlantTrees.Begin(); _town.Dialog.Confirm(); break;
            case nameof(AlternateWayToBuild):
                var road = new Building { Id = BuildingId.Road, State = BuildingState.Construction };
                road.Level = 1;
                AlternateWayToBuild.Begin(road);
                break;
        }
    }

    [Theory]
    [InlineData(nameof(MoveBuilding), "%Project.Platform.NoRoad%", 0)]
    [InlineData(nameof(RotateBuilding), null, 0)]
    [InlineData(nameof(DrySea), "%Project.Dry.UnableToDry%", 1)]
    [InlineData(nameof(GhangeGroundType), null, 2)]
    [InlineData(nameof(FloodGround), null, 2)]
    [InlineData(nameof(PlantTrees), null, 2)]
    [InlineData(nameof(AlternateWayToBuild), "%Project.Platform.NoRoad%", 1)]
    public void An_active_tool_judges_the_tapped_cell_and_the_map_only_selects_it(string tool, string? message, int step)
    {
        Start(tool);
        var dialogBefore = _town.Dialog.Opened;
        Assert.False(dialogBefore);
        _town.Cell(12, 12).OnPress(false);
        if (message != null) Assert.Equal(message, _town.Dialog.Message);
        else Assert.False(_town.Dialog.Opened);
        // Rotation accepts no cell and shows no message or popup, so its step is the evidence: 0
        // after the tap means the tap ended it.
        if (tool == nameof(RotateBuilding)) Assert.Equal(step, RotateBuilding.Step);
        else if (message == null) Assert.True(_town.Popup.Opened);
        Assert.Same(_town.Record(12, 12), _town.Map.PlatformData);
        Assert.False(_town.Shop.Opened);
        // Only the tools whose popup is open go on to the second tap; a refusal has left a warning
        // open, and rotation has already finished.
        if (message != null || tool == nameof(RotateBuilding)) return;
        // The tool still has the cell: tapped again, the tap is the tool's, and the map's selected cell opens nothing.
        _town.Cell(12, 12).OnPress(false);
        Assert.False(_town.Shop.Opened);
        Assert.True(_town.Map.Opened);
    }

    [Fact]
    public void With_no_tool_active_a_tap_is_a_smart_selection()
    {
        // The first tap selects the empty cell, and only a second tap on that same cell opens the
        // shop.
        _town.Cell(12, 12).OnPress(false);
        Assert.Same(_town.Record(12, 12), _town.Map.PlatformData);
        Assert.False(_town.Dialog.Opened);
        Assert.False(_town.Popup.Opened);
        Assert.False(_town.Shop.Opened);
        _town.Cell(12, 12).OnPress(false);
        Assert.True(_town.Shop.Opened);
    }

    [Fact]
    public void The_placing_tool_is_offered_a_tap_only_while_it_picks()
    {
        // Step 2 is past picking. Were the tool still offered the tap, the roadless cell would
        // raise a dialog, as in the theory above.
        AlternateWayToBuild.Step = 2;
        _town.Cell(12, 12).OnPress(false);
        Assert.False(_town.Dialog.Opened);
        _town.Cell(12, 12).OnPress(false);
        Assert.True(_town.Shop.Opened);
    }

    [Fact]
    public void Tools_later_in_the_order_see_the_tap_after_the_earlier_ones()
    {
        // Changing the ground takes the built cell and opens its popup; flooding, offered next,
        // closes that popup and refuses the cell; planting, last, refuses it for its building.
        _town.Place(BuildingId.House, 12, 12);
        GhangeGroundType.Begin();
        _town.Dialog.Confirm();
        FloodGround.Begin();
        // Setting the step by hand makes sure ground changing is picking, alongside flooding, when
        // the tap arrives.
        GhangeGroundType.Step = 1;
        _town.Cell(12, 12).OnPress(false);
        Assert.Equal(2, GhangeGroundType.Step);
        Assert.False(_town.Popup.Opened);
        Assert.Equal("%Project.Flood.UnableToFlood%", _town.Dialog.Message);

        PlantTrees.Begin();
        _town.Dialog.Confirm();
        GhangeGroundType.Cancel();
        _town.Cell(12, 12).OnPress(false);
        Assert.Equal("%Project.Platform.NotEmpty%", _town.Dialog.Message);
    }

    [Fact]
    public void Drying_by_taps_opens_the_construction_screen_on_the_new_cell()
    {
        DrySea.Begin();
        _town.Cell(15, 12).OnPress(false);
        Assert.True(_town.Popup.Opened);
        _town.Popup.Confirm();
        Assert.Same(_town.Record(15, 12), _town.Builder.PlatformData);
        Assert.True(_town.Builder.Opened);
        Assert.Equal(PlatformType.Ground, _town.Record(15, 12).Type);
    }

    [Fact]
    public void A_screen_other_than_the_map_cancels_every_tool_at_work_and_turns_the_building_back()
    {
        var house = _town.Place(BuildingId.House, 11, 11, rotation: 90);
        _town.Place(BuildingId.Road, 13, 13);
        MoveBuilding.Begin(_town.Record(11, 11), house);
        // Proves that marks exist before the cancel, so the later check that none is lit has
        // something to show.
        Assert.Contains(MapTools.Cells, c => c.Highlighted);
        RotateBuilding.Begin(_town.Record(11, 11), house);
        RotateBuilding.RotateLeft();
        DrySea.Begin();
        FloodGround.Begin();
        MapTools.CancelAll();
        Assert.Equal([0, 0, 0, 0], new[] { MoveBuilding.Step, RotateBuilding.Step, DrySea.Step, FloodGround.Step });
        Assert.All(MapTools.Cells, c => Assert.False(c.Highlighted));
        // The angle is a float, so it is rounded before being compared with the 90 degrees the
        // house had before RotateLeft.
        Assert.Equal(90, (int)MathF.Round(_town.Cell(11, 11).Building!.Transform.LocalEulerAngles.Y));
        Assert.False(_town.Popup.Opened);
    }
}
