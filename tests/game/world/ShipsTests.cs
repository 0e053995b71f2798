/*
 * Checks how many ships a town gets and how a single ship steers over the grid, whose cells run
 * from 0 to 49 each way. Most tests put down land, stand a ship in a cell with a yaw and run one
 * frame, in which the ship picks its Target and starts its first leg. Heading reads the end of
 * that leg from the position tween. A ship that reaches the edge or finds no way on is destroyed
 * and another of its model takes its place, which needs the manager made in the constructor.
 * GetNextPosition, Evaluate and CanSwim are also checked directly.
 */
using System.Numerics;
using Assets.Scripts.Common;
using Assets.Scripts.Content;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.World;
using Assets.Scripts.World.Vehicles;
using Vessel = Assets.Scripts.World.Vehicles.Ship;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Ui;

namespace Brixley.Tests.Game.World;

/// <summary>Ships: how many the harbours bring, and how each one finds its way across the sea.</summary>
public sealed class ShipsTests : IDisposable
{
    private readonly TownWorldFixture _world = new();
    private readonly ShipsManager _ships;

    public ShipsTests()
    {
        GameContent.Register();
        _ships = new SceneObject("ShipsManager").AddComponent<ShipsManager>();
        // The manager's own spawn pass has nothing to do in a town without harbours.
        _world.App.Frames(1);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The spread is added to a base set by the population: 25000 people give 1 + 4 = 5 and 150000
    /// give 8 + 4 = 12. A town without harbours gets 0 even with a spread of 4. Boat stations count
    /// while still under construction, as the row with 29999 people and no port shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 25000, 0, 1)]
    [InlineData(1, 0, 25000, 4, 5)]
    [InlineData(0, 1, 29999, 2, 3)]
    [InlineData(1, 1, 150000, 0, 8)]
    [InlineData(1, 1, 150000, 4, 12)]
    [InlineData(0, 0, 150000, 4, 0)]
    public void Harbours_and_people_set_the_number_of_ships(int ports, int stations, int population, int spread, int ships)
    {
        for (var i = 0; i < ports; i++) _world.Place(BuildingId.TradePort, 5 + i, 5);
        for (var i = 0; i < stations; i++) _world.Place(BuildingId.BoatStation, 5 + i, 8, state: BuildingState.Construction);
        _world.Profile.Population = population;
        Assert.Equal(ships, ShipsManager.ShipCount(spread));
    }

    [Fact]
    public void A_spawn_pass_that_draws_no_ship_leaves_the_manager_waiting_for_a_harbour()
    {
        _world.Profile.Population = 0;
        _ships.Spawn();
        Assert.False(_ships.Started);
        Assert.Empty(SceneObject.FindObjectsOfType<Ship>());

        _world.Place(BuildingId.TradePort, 5, 5);
        _world.Profile.Population = 90000;
        // Set before the spawn, so the ships come out with the renderer of their wake switched
        // off.
        _world.Profile.Settings.Particles = false;
        _ships.Spawn();
        Assert.True(_ships.Started);
        var sailing = SceneObject.FindObjectsOfType<Ship>();
        // The number is drawn at random, so a range is checked; its ends are the 8 and 12 that the
        // table above gives for spreads of 0 and 4.
        Assert.InRange(sailing.Count, 8, 12);
        foreach (var ship in sailing)
        {
            Assert.Contains(ship.Name, ShipsManager.Ships);
            var cell = ship.Cell;
            // No frame has run since the spawn, so each ship still stands in the cell where it
            // came in, on one of the four edges.
            Assert.True(cell.X is 0 or 49 || cell.Y is 0 or 49, $"{ship.Name} enters at {cell.X}, {cell.Y}");
            Assert.Same(WorldBuilder.Instance!.Transform, ship.Transform.Parent);
            Assert.False(ship.Flow!.RendererEnabled);
        }
    }

    /// <summary>A ship of a model standing in a cell, heading along a yaw, not yet under way.</summary>
    private Ship Ship(int x, int y, float yaw, string model = "YachtRed", float speed = 400)
    {
        var obj = PrefabsHelper.Instantiate("Ships/" + model, WorldBuilder.Instance!.Transform);
        obj.Name = model;
        obj.Transform.LocalPosition = WorldBuilder.GetPlatformPosition(new Position(x, y));
        obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var ship = obj.GetComponent<Ship>()!;
        // Speed is set before the first frame, when the ship sets out. The default of 400 takes a
        // ship across the whole grid within three seconds.
        ship.Speed = speed;
        return ship;
    }

    /// <summary>
    /// Turns the end point of the running leg back into a cell. It needs a leg under way, so
    /// callers run a frame first.
    /// </summary>
    private static Position Heading(Ship ship) =>
        WorldBuilder.GetPlatformPosition(ship.GetComponent<TweenPosition>()!.To);

    [Fact]
    public void On_open_sea_a_ship_sails_straight_to_the_far_edge_and_a_ship_of_its_model_enters_elsewhere()
    {
        var ship = Ship(0, 20, 180);
        _world.App.Frames(1);
        // Yaw 180 points toward greater X. The goal lies in column 49, which CanSwim refuses, so
        // the leg checked next ends one cell short of it.
        Assert.Equal(new Position(49, 20), ship.Target);
        // Straight ahead as far as the sea is open: the last cell of the grid.
        Assert.Equal(new Position(48, 20), Heading(ship));
        _world.App.Seconds(3);
        // A destroyed object leaves the reference non-null, so Alive is asked instead of comparing
        // with null.
        Assert.False(EngineObject.Alive(ship));
        var next = Assert.Single(SceneObject.FindObjectsOfType<Ship>());
        Assert.Equal("YachtRed", next.Name);
    }

    [Fact]
    public void A_ship_whose_line_to_the_goal_is_open_ignores_the_coast_and_sails_straight_there()
    {
        // Land on the row beside the ship's column, far from its line.
        _world.Land(22, 14);
        var ship = Ship(20, 10, 90);
        _world.App.Frames(1);
        Assert.Equal(new Position(20, 49), ship.Target);
        // The line along column 20 passes (20, 14), two cells from the land, a distance that
        // Evaluate ranks 2. The ship still keeps to its line, because the way to the goal is open.
        Assert.True(ship.CanEscape(new Position(20, 10)));
        Assert.Equal(new Position(20, 48), Heading(ship));
    }

    [Fact]
    public void Blocked_ahead_a_ship_goes_round_along_the_coast()
    {
        _world.Land(13, 20);
        // The slower speed leaves the ship on its second leg a quarter of a second later, where
        // the default would have carried it further on.
        var ship = Ship(10, 20, 180, speed: 80);
        _world.App.Frames(1);
        // (12, 20) lies beside the land: the first leg stops before it.
        Assert.Equal(new Position(11, 20), Heading(ship));
        _world.App.Seconds(0.25);
        Assert.Contains(new Position(11, 20), ship.Visited);
        // The open cell behind it (10, 20) is not beside land; the two to the sides are.
        Assert.Contains(Heading(ship), new[] { new Position(11, 19), new Position(11, 21) });
    }

    [Fact]
    public void A_boxed_in_ship_leaves_and_is_replaced()
    {
        // A pool of sea walled by land: no cell of it can be sailed.
        for (var x = 8; x <= 12; x++)
            for (var y = 8; y <= 12; y++)
                if (x is 8 or 12 || y is 8 or 12) _world.Land(x, y);
        // The wall leaves a pool of three by three cells. Each cell around the ship touches land,
        // which rules it out just as (19, 20) is ruled out beside land at (20, 20).
        var ship = Ship(10, 10, 180, "BoatPolice");
        _world.App.Seconds(0.5);
        Assert.False(EngineObject.Alive(ship));
        Assert.Equal("BoatPolice", Assert.Single(SceneObject.FindObjectsOfType<Ship>()).Name);
    }

    /// <summary>
    /// Yaw is rounded to the nearest quarter turn: 0 is -X, 90 is +Y, 180 is +X and 270 is -Y. The
    /// rows at 44 and 46 stand on either side of a switch, and 350 wraps round to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, 0)]
    [InlineData(44f, -1, 0)]
    [InlineData(46f, 0, 1)]
    [InlineData(90f, 0, 1)]
    [InlineData(180f, 1, 0)]
    [InlineData(270f, 0, -1)]
    [InlineData(314f, 0, -1)]
    [InlineData(350f, -1, 0)]
    public void The_cell_ahead_follows_the_heading(float yaw, int dx, int dy)
    {
        var ship = Ship(20, 20, yaw);
        Assert.Equal(new Position(20 + dx, 20 + dy), ship.GetNextPosition(new Position(20, 20)));
    }

    /// <summary>
    /// Cells touching land cannot be sailed, so the nearest useful ones are two away: 2 straight
    /// across from the land, 1 at its corner, 0 from three cells on. The edge of the grid does not
    /// count as land, as (0, 0) shows.
    /// </summary>
    [Theory]
    [InlineData(18, 20, 2)]
    [InlineData(18, 18, 1)]
    [InlineData(17, 17, 0)]
    [InlineData(0, 0, 0)]
    public void Closeness_to_land_ranks_cells_beside_it_above_cells_at_its_corners(int x, int y, int value)
    {
        _world.Land(20, 20);
        // Inside this class the name Ship in an expression means the helper method, so static
        // members are reached through the alias Vessel.
        Assert.Equal(value, Vessel.Evaluate(new Position(x, y)));
    }

    /// <summary>
    /// The limits are uneven: column 0 can be sailed, but column 49 cannot. A cell next to land is
    /// refused as well as the land itself.
    /// </summary>
    [Theory]
    [InlineData(15, 15, true)]
    [InlineData(19, 20, false)]
    [InlineData(20, 20, false)]
    [InlineData(0, 48, true)]
    [InlineData(-1, 10, false)]
    [InlineData(49, 10, false)]
    public void Only_open_sea_of_the_grid_can_be_sailed(int x, int y, bool open)
    {
        _world.Land(20, 20);
        Assert.Equal(open, Vessel.CanSwim(new Position(x, y)));
    }

    [Fact]
    public void A_turn_under_a_degree_is_skipped_and_the_wake_stays_on()
    {
        var ship = Ship(20, 20, 0);
        // Ten cells ahead and 1.5 units to the side is off the heading by less than a degree, so
        // RotateTo returns 0 and does not turn.
        var ahead = WorldBuilder.GetPlatformPosition(new Position(10, 20)) + new Vector3(0, 0, 1.5f);
        Assert.Equal(0f, ship.RotateTo(ahead, 2));
        ship.Move(new Position(19, 20));
        Assert.True(ship.Flow!.EmissionEnabled);

        // A real turn stops the wake until the turn is done.
        ship.Move(new Position(20, 21));
        Assert.False(ship.Flow.EmissionEnabled);
        _world.App.Seconds(0.1);
        Assert.True(ship.Flow.EmissionEnabled);
        Assert.Equal(90f, ship.Transform.LocalEulerAngles.Y, 1);
    }
}
