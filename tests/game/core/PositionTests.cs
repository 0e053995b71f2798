/*
 * Checks that Position behaves as a value: equality and hashing by cell, addition, copying, two
 * ways of measuring how far apart cells are, and the JSON form. Each test builds its own
 * positions, so none depends on another.
 */
using System.Text.Json;
using Assets.Scripts.Common;

namespace Brixley.Tests.Game.Core;

public class PositionTests
{
    [Fact]
    public void Two_positions_with_the_same_cell_are_one_value()
    {
        var a = new Position(2, 3);
        var b = new Position(2, 3);
        Assert.True(a == b);
        Assert.False(a != b);
        Assert.True(a.Equals(b));
        Assert.True(a.Equals((object)b));
        // The hash is x * 357 + y, so (2, 3) gives 714 + 3 = 717. Equal positions must share it,
        // or the lookup with b below would miss the entry stored under a.
        Assert.Equal(717, a.GetHashCode());
        var map = new Dictionary<Position, string> { [a] = "cell" };
        Assert.Equal("cell", map[b]);

        Assert.True(a != new Position(3, 2));
        Assert.False(a.Equals(null));
        Assert.False(a.Equals((object?)null));
        Assert.False(a.Equals("(2, 3)"));
        Assert.Equal(new Position(0, 0), new Position());
    }

    [Fact]
    public void The_hash_wraps_on_overflow() =>
        Assert.Equal(unchecked(int.MaxValue * 357 + 1), new Position(int.MaxValue, 1).GetHashCode());

    /// <summary>
    /// Steps adds the differences of both axes, while Distance is the straight line: (-2, 1) to (1,
    /// 2) takes 3 + 1 = 4 steps but measures the square root of 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, -4, 7, 5f)]
    [InlineData(5, 5, 5, 5, 0, 0f)]
    [InlineData(-2, 1, 1, 2, 4, 3.1622777f)]
    public void Steps_count_grid_moves_and_distance_is_straight(int ax, int ay, int bx, int by, int steps, float distance)
    {
        var a = new Position(ax, ay);
        var b = new Position(bx, by);
        Assert.Equal(steps, Position.Steps(a, b));
        Assert.Equal(distance, Position.Distance(a, b), 5);
        Assert.Equal(steps, Position.Steps(b, a));
    }

    [Fact]
    public void Sum_and_copy_make_new_positions()
    {
        var a = new Position(1, 2);
        var sum = a + new Position(10, -5);
        Assert.Equal(new Position(11, -3), sum);
        // Addition must leave its operand unchanged, since Position is a reference type.
        Assert.Equal(new Position(1, 2), a);
        var copy = a.Copy();
        Assert.NotSame(a, copy);
        Assert.Equal(a, copy);
    }

    [Fact]
    public void The_record_form_is_an_object_with_x_and_y()
    {
        Assert.Equal("""{"X":2,"Y":3}""", JsonSerializer.Serialize(new Position(2, 3)));
        Assert.Equal(new Position(-4, 7), JsonSerializer.Deserialize<Position>("""{"X":-4,"Y":7}"""));
    }
}
