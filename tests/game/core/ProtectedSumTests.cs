using Assets.Scripts.Common;

namespace Brixley.Tests.Game.Core;

public class ProtectedSumTests
{
    /// <summary>One step of a sum: the operator, a value (whole or float) and the factor of a product.</summary>
    public sealed record Step(string Op, object Operand, float Factor = 1f);

    public static TheoryData<object, Step[]> Sequences => new()
    {
        // Whole numbers stay whole and wrap at the end of the range.
        { 0L, [new("+", 5L), new("+", 7), new("-", 2L), new("+n", 3L)] },
        { long.MaxValue, [new("+", 1L)] },
        { long.MinValue, [new("-", 1L), new("+n", -1L)] },
        // The first float makes the sum a float, and a whole number added later keeps it one.
        { 10L, [new("+", 0.5f), new("+", 3L), new("+n", 2L), new("-", 4L)] },
        // Float rounding happens at every step, as the values round.
        { 16777216L, [new("+", 1f), new("+", 1f), new("+n", 1L)] },
        { 0.1f, [new("+", 0.2f), new("+", 0.3f), new("-", 0.6f)] },
        // A product is a float even when it is zero: an office without staff makes the taxes a float.
        { 100L, [new("*", 250L, 0f)] },
        { 100L, [new("*", 250L, 0.333f), new("*", 7.5f, 0.5f), new("+", 1L)] },
        { 3.5f, [new("+f", 0.25f), new("-", 1L)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_running_sum_adds_as_the_values_do(object start, Step[] steps)
    {
        var expected = Value(start);
        var sum = new ProtectedSum(Value(start));
        foreach (var step in steps)
        {
            var operand = Value(step.Operand);
            switch (step.Op)
            {
                case "+": expected += operand; sum.Add(operand); break;
                case "-": expected -= operand; sum.Subtract(operand); break;
                case "+n": expected += (long)step.Operand; sum.Add((long)step.Operand); break;
                case "+f": expected += (float)step.Operand; sum.Add((float)step.Operand); break;
                case "*": expected += operand * step.Factor; sum.AddTimes(operand, step.Factor); break;
            }
        }
        var actual = sum.Value;
        Assert.Equal(expected.Type, actual.Type);
        Assert.Equal(Convert.ToHexString(expected.StoredBytes()), Convert.ToHexString(actual.StoredBytes()));
        Assert.Equal(expected.Zero, actual.Zero);
    }

    [Fact]
    public void Only_numbers_are_summed()
    {
        var sum = new ProtectedSum(1L);
        Assert.Throws<NotImplementedException>(() => sum.Add((ProtectedValue)"text"));
        Assert.Throws<NotImplementedException>(() => sum.AddTimes(true, 2f));
    }

    // Each arm converts on its own: a common type of the arms would make every number a float.
    private static ProtectedValue Value(object plain) => plain switch
    {
        int i => (ProtectedValue)i,
        long l => (ProtectedValue)l,
        float f => (ProtectedValue)f,
        _ => throw new ArgumentException($"no number {plain}"),
    };
}
