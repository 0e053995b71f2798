/*
 * Opens the service for one building at a time and checks what its buttons do to the building's
 * state, the wallet and the screens. Moving and turning only start a static map tool here; the
 * test then plays the map's part by choosing a cell or a turn and confirming the popup, and that
 * is when credits go. Demolition instead runs through a dialog and ends on the construction
 * screen. The constructor lays two roads in a line, at (12, 12) and (12, 13), and the tests place
 * their buildings around them.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Game.Ui;

/// <summary>
/// The building service over a small town world, reached from the building page's service
/// button: moving and turning handed to the map tools (and paid when confirmed there), their
/// refusals, and demolition with its road rules, its question and the people it sends away.
/// </summary>
public sealed class BuildingServiceTests : IDisposable
{
    private readonly BuilderTown _town;

    public BuildingServiceTests()
    {
        _town = new BuilderTown();
        StartTips.Step = StartTipId.End;
        _town.Profile.Resources.Credits = 1_000_000;
        // These two neighbouring cells matter to the tests: houses are placed beside them, and the
        // road rules are tried by removing or extending this line.
        _town.Place(BuildingId.Road, 12, 12);
        _town.Place(BuildingId.Road, 12, 13);
    }

    public void Dispose()
    {
        // Both tools keep their step in static state, and the successful tests leave a building
        // halfway through a move or turn. Cancelling before the town goes keeps that step from
        // leaking into the next test.
        MoveBuilding.Cancel();
        RotateBuilding.Cancel(false);
        _town.Dispose();
    }

    private static BuildingService Service => UI.BuildingService!;
    private static Dialog Dialog => UI.Dialog!;
    private double Credits => _town.Profile.Resources.Credits.Double;

    /// <summary>
    /// Moving and turning need a ready architects' building. Tests that expect the tool, or a
    /// refusal other than the architects' tip, call this first.
    /// </summary>
    private void Architects() => _town.Place(BuildingId.Architecture, 13, 13);

    /// <summary>Taps the building's cell twice to open its page, then the page's service button.</summary>
    private BuildingService Open(Building building)
    {
        // The cell comes from the building's own position, so any placed building can be opened.
        // The two taps are kept apart by a wait, and each screen is asserted so that a failure
        // shows which step was missed.
        var cell = _town.Cell(building.Position.X, building.Position.Y);
        cell.OnPress(false);
        _town.Ui.Seconds(0.3);
        cell.OnPress(false);
        _town.Ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(UI.BuildingPage), "the page is open");
        _town.Ui.Tap(UI.BuildingPage!, "ServiceButton");
        _town.Ui.Seconds(0.6);
        Assert.True(ScreenHarness.Shown(Service), "the service is open");
        return Service;
    }

    private void Tap(string button)
    {
        _town.Ui.Tap(Service, button);
        _town.Ui.Seconds(0.3);
    }

    private void TapDialog(string button)
    {
        _town.Ui.Tap(Dialog, button);
        _town.Ui.Seconds(0.3);
    }

    [Fact]
    public void The_page_s_service_button_opens_the_service_of_the_page_s_building_in_the_page_s_place()
    {
        var house = _town.Place(BuildingId.House, 11, 12);
        Open(house);
        Assert.Same(house, Service.Building);
        Assert.False(UI.BuildingPage!.Opened);

        // Closing the service brings the page back, so it takes a further step to reach the map
        // from here.
        _town.Ui.Tap(Service, "Close");
        _town.Ui.Seconds(0.6);
        Assert.False(Service.Opened);
        Assert.True(UI.BuildingPage.Opened);
    }

    [Theory]
    [InlineData(BuildingId.House, true)]
    [InlineData(BuildingId.Road, false)]
    public void Painting_is_offered_exactly_for_a_kind_with_paint_colours(BuildingId kind, bool offered)
    {
        // The road case reuses the one laid by the constructor at (12, 13), while the house is
        // placed on a free cell beside the other road.
        var building = kind == BuildingId.Road ? _town.Profile.Buildings.Find(b => b.Position == new Position(12, 13))! : _town.Place(kind, 11, 12);
        Open(building);
        Assert.Equal(offered, Service.PaintButton!.Enabled);
    }

    [Fact]
    public void The_help_names_the_prices_of_moving_and_turning()
    {
        Open(_town.Place(BuildingId.House, 11, 12));
        Tap("Help");
        Assert.True(Dialog.Opened);
        Assert.Equal(DialogType.Tip, Dialog.Type);
        Assert.Contains("50000", Dialog.Message, StringComparison.Ordinal);
        Assert.Contains("10000", Dialog.Message, StringComparison.Ordinal);
    }

    // ---------- moving and turning ----------

    [Fact]
    public void Moving_hands_the_building_to_the_move_tool_on_the_map_which_takes_the_price_when_the_new_cell_is_confirmed()
    {
        Architects();
        var house = _town.Place(BuildingId.House, 11, 12);
        Open(house);
        Tap("MoveButton");

        Assert.Equal(1, MoveBuilding.Step);
        Assert.False(Service.Opened);
        Assert.True(UI.Map!.Opened);
        // Starting the tool costs nothing; the credits are compared again after the confirmation.
        Assert.Equal(1_000_000, Credits);

        // Cell (11, 13) is free and lies beside the road at (12, 13). Confirming leaves two
        // records until the move is finished: the house at its old cell in MoveFrom and a new one
        // at the target in MoveTo.
        MoveBuilding.SelectPlatform(_town.Record(11, 13), null);
        ConfirmPopup.OnConfirm();
        Assert.Equal(1_000_000 - GameSettings.MoveBuildingPrice, Credits);
        Assert.Equal(BuildingState.MoveFrom, house.State);
        Assert.Contains(_town.Profile.Buildings, b => b.Position == new Position(11, 13) && b.State == BuildingState.MoveTo);
    }

    [Fact]
    public void Turning_hands_the_building_to_the_rotate_tool_on_the_map_which_takes_the_price_when_the_turn_is_confirmed()
    {
        Architects();
        var house = _town.Place(BuildingId.House, 11, 12);
        Open(house);
        Tap("RotateButton");

        Assert.Equal(1, RotateBuilding.Step);
        Assert.False(Service.Opened);
        Assert.True(UI.Map!.Opened);
        Assert.Equal(1_000_000, Credits);

        // One turn to the left from the starting angle gives 90 degrees, and the confirmation puts
        // the house in the Rotation state.
        RotateBuilding.RotateLeft();
        ConfirmPopup.OnConfirm();
        Assert.Equal(1_000_000 - GameSettings.RotateBuildingPrice, Credits);
        Assert.Equal(BuildingState.Rotation, house.State);
        Assert.Equal(90, house.Rotation);
    }

    public enum Setup { Road, Poor, MoveUnderWay }

    /// <summary>
    /// Each row pairs a button with one obstacle and the exact message. A move under way blocks
    /// turning too, with the same text, while roads have a separate text for each button.
    /// </summary>
    public static TheoryData<string, Setup, string> Refusals => new()
    {
        { "MoveButton", Setup.Road, "%Project.Move.UnableToMove%" },
        { "RotateButton", Setup.Road, "%Project.Rotate.UnableToRotate%" },
        { "MoveButton", Setup.Poor, "Not enough credits: 50000 are needed." },
        { "RotateButton", Setup.Poor, "Not enough credits: 10000 are needed." },
        { "MoveButton", Setup.MoveUnderWay, "%Project.Move.CompleteMoveFirst%" },
        { "RotateButton", Setup.MoveUnderWay, "%Project.Move.CompleteMoveFirst%" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_move_or_turn_that_may_not_start_is_refused_with_a_warning_and_nothing_changes(string button, Setup setup, string message)
    {
        Architects();
        var served = setup == Setup.Road ? _town.Profile.Buildings.Find(b => b.Position == new Position(12, 13))! : _town.Place(BuildingId.House, 11, 12);
        // A credit short of the price.
        if (setup == Setup.Poor) _town.Profile.Resources.Credits = button == "MoveButton" ? 49_999 : 9_999;
        // A second building in the MoveTo state is enough to count as a move in progress; the tool
        // itself is never started, so its step can still be checked as zero.
        if (setup == Setup.MoveUnderWay) _town.Place(BuildingId.Office, 13, 12, BuildingState.MoveTo);
        // Read after the setup, since the Poor case has just lowered the balance to 49,999 or
        // 9,999.
        var credits = Credits;
        Open(served);

        Tap(button);

        Assert.True(Dialog.Opened);
        Assert.Equal((DialogType.Warning, DialogResponse.Done), (Dialog.Type, Dialog.Response));
        Assert.Equal(message, Dialog.Message);
        Assert.Equal((0, 0), (MoveBuilding.Step, RotateBuilding.Step));
        Assert.Equal(BuildingState.Ready, served.State);
        Assert.Equal(credits, Credits);
        // The warning acknowledged, the service is back.
        TapDialog("DoneButton");
        Assert.True(Service.Opened);
    }

    [Theory]
    [InlineData("MoveButton")]
    [InlineData("RotateButton")]
    public void Without_ready_architects_a_move_or_turn_shows_the_tip_whose_button_opens_the_architects_project(string button)
    {
        // Architects still under construction don't count, so both buttons end at the tip.
        _town.Place(BuildingId.Architecture, 13, 13, BuildingState.Construction);
        Open(_town.Place(BuildingId.House, 11, 12));

        Tap(button);

        var tip = UI.TipDialog!;
        Assert.True(tip.Opened);
        // The tip quotes the moving price even when it was reached through the turn button.
        Assert.Contains("50000", ScreenHarness.Text(tip, "Body"), StringComparison.Ordinal);
        Assert.Equal((0, 0), (MoveBuilding.Step, RotateBuilding.Step));
        Assert.Equal(1_000_000, Credits);

        _town.Ui.Tap(tip, "NavigateButton");
        _town.Ui.Seconds(0.6);
        Assert.False(tip.Opened);
        Assert.True(UI.Project!.Opened);
        Assert.Equal(BuildingId.Architecture, UI.Project.Building!.Id);
        Assert.False(UI.Project.Upgrading);
    }

    // ---------- demolition ----------

    [Fact]
    public void Demolishing_asks_first_declining_reopens_the_service_and_confirming_leaves_a_site_for_the_construction_screen()
    {
        var office = _town.Place(BuildingId.Office, 11, 12, level: 2);
        // The question is asked twice on the same building: declining has to restore the service
        // well enough for the second tap to work.
        Open(office);

        Tap("DemolishButton");
        Assert.True(Dialog.Opened);
        Assert.Equal(("%Project.ConfirmDemolish%", DialogResponse.Confirm), (Dialog.Message, Dialog.Response));
        Assert.False(Service.Opened);
        TapDialog("CancelButton");
        Assert.True(Service.Opened);
        Assert.Equal(BuildingState.Ready, office.State);

        Tap("DemolishButton");
        // A non-zero structure is set while the question is open, so that the zero found
        // afterwards proves the confirmation reset it.
        office.Structure = 300L;
        TapDialog("ConfirmButton");

        Assert.Equal((BuildingState.Demolition, 0.0), (office.State, office.Structure.Double));
        Assert.False(Service.Opened);
        Assert.True(UI.Builder!.Opened);
        Assert.Same(office, UI.Builder.Building);
        Assert.True(UI.Map!.Opened);
        Assert.Equal(1_000_000, Credits);
    }

    /// <summary>
    /// Those who leave are the residents minus the free places elsewhere, but not fewer than zero.
    /// With 40 residents and 25 places 15 go, taking the population from 100 to 85; with 60 places
    /// nobody goes.
    /// </summary>
    [Theory]
    [InlineData(40, 25, 15)]
    [InlineData(40, 0, 40)]
    [InlineData(40, 60, 0)]
    [InlineData(0, 0, 0)]
    public void Demolishing_a_home_sends_away_its_people_that_the_other_homes_have_no_room_for(long residents, long free, long removed)
    {
        var house = _town.Place(BuildingId.House, 11, 12);
        house.Residents = residents;
        _town.Profile.Population = 100L;
        Open(house);
        Tap("DemolishButton");
        // The town's limit still includes the house. Taking its share away leaves 100 plus the
        // free places, and against a population of 100 exactly those free places remain.
        MainLoop.TownParams.PopulationMax = house.Params.PopulationMax.Long + 100 + free;

        TapDialog("ConfirmButton");

        Assert.Equal(100 - removed, _town.Profile.Population.Double);
    }

    [Fact]
    public void A_road_that_is_a_building_s_only_road_is_not_demolished()
    {
        // The house at (11, 13) touches the road at (12, 13) directly and the one at (12, 12) by
        // its corner, which also counts as a road for it.
        _town.Place(BuildingId.House, 11, 13);
        var road = _town.Profile.Buildings.Find(b => b.Position == new Position(12, 13))!;
        // Without the road at the house's corner, the road beside it is its only one.
        _town.Profile.Buildings.RemoveAll(b => b.Position == new Position(12, 12));
        Open(road);

        Tap("DemolishButton");

        Assert.Equal(("%Project.DemolishNoRoad%", DialogType.Warning, DialogResponse.Done), (Dialog.Message, Dialog.Type, Dialog.Response));
        Assert.Equal(BuildingState.Ready, road.State);
    }

    [Fact]
    public void A_road_whose_removal_cuts_the_roads_in_two_is_not_demolished_while_the_end_of_a_road_may_go()
    {
        // The roads now run through (12, 12), (12, 13) and (12, 14). Removing the middle one would
        // part the outer two, while removing the last leaves the other two joined.
        _town.Place(BuildingId.Road, 12, 14);
        var middle = _town.Profile.Buildings.Find(b => b.Position == new Position(12, 13))!;
        Open(middle);
        Tap("DemolishButton");
        Assert.Equal("%Project.DemolishUnclosed%", Dialog.Message);
        Assert.Equal(BuildingState.Ready, middle.State);

        TapDialog("DoneButton");
        _town.Ui.Tap(Service, "Close");
        _town.Ui.Seconds(0.6);
        // Closing the service only returns to the page, so the navigator has to go back to the map
        // before another cell can be tapped.
        UI.Navigator!.ReturnToMap();
        _town.Ui.Seconds(0.6);
        var end = _town.Profile.Buildings.Find(b => b.Position == new Position(12, 14))!;
        Open(end);
        Tap("DemolishButton");
        TapDialog("ConfirmButton");
        Assert.Equal(BuildingState.Demolition, end.State);
    }
}
