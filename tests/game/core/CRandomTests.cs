/*
 * Checks the game's random numbers: raw draws, draws below a maximum or within a range, and
 * percentage chances. CRandom keeps its source in static state, so each test first installs a
 * scripted source or a fixed seed, and Dispose puts the system source back afterwards. The fixed
 * seeds make the statistical bounds repeatable.
 */
using Assets.Scripts.Common;

namespace Brixley.Tests.Game.Core;

public sealed class CRandomTests : IDisposable
{
    public void Dispose() => CRandom.UseSystem();

    [Fact]
    public void A_draw_is_four_little_endian_bytes_without_the_sign_bit_and_the_buffer_refills_every_256_draws()
    {
        var fills = 0;
        CRandom.Source = buffer =>
        {
            fills++;
            // The fill number is added to each byte so that the two fills differ: the second
            // begins 02 09 10 17, which reads as 0x17100902.
            for (var i = 0; i < buffer.Length; i++) buffer[i] = (byte)(i * 7 + fills);
        };
        // Bytes 01 08 0F 16 (then 1D 24 2B 32) read little-endian; the top bit is cleared.
        Assert.Equal(0x160F0801, CRandom.GetRandom());
        Assert.Equal(0x322B241D, CRandom.GetRandom());
        // Two draws are already done, so these 254 bring the total to 256 and the next one must
        // refill.
        for (var i = 2; i < 256; i++) CRandom.GetRandom();
        Assert.Equal(1, fills);
        Assert.Equal(0x17100902, CRandom.GetRandom());
        Assert.Equal(2, fills);

        // Assigning a source must also discard bytes still buffered; 255 old draws remain here,
        // yet the next result is already 0xFFFFFFFF without its sign bit.
        CRandom.Source = buffer => Array.Fill(buffer, (byte)0xFF);
        Assert.Equal(int.MaxValue, CRandom.GetRandom());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(0)]
    public void A_maximum_of_one_minus_one_or_zero_always_gives_zero(int max)
    {
        CRandom.UseSeed(3);
        for (var i = 0; i < 200; i++) Assert.Equal(0, CRandom.GetRandom(max));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    [InlineData(100, 103)]
    public void A_range_draw_stays_from_the_minimum_below_the_maximum_and_reaches_every_value(int min, int max)
    {
        CRandom.UseSeed(5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = CRandom.GetRandom(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void A_negative_maximum_gives_values_below_its_size()
    {
        CRandom.UseSeed(9);
        for (var i = 0; i < 500; i++) Assert.InRange(CRandom.GetRandom(-4), 0, 3);
    }

    [Fact]
    public void An_empty_range_gives_its_minimum_and_a_reversed_range_fails()
    {
        CRandom.UseSeed(1);
        for (var i = 0; i < 100; i++) Assert.Equal(42, CRandom.GetRandom(42, 42));
        Assert.Throws<ArgumentOutOfRangeException>(() => CRandom.GetRandom(5, 4));
    }

    /// <summary>
    /// A chance is compared with 101 equally likely outcomes, so 100 can still miss: 101000 tries
    /// give about 100000 hits, and 50 gives about 50000. Certainty starts at 101.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-3, 0, 0)]
    [InlineData(101, 101000, 101000)]
    [InlineData(200, 101000, 101000)]
    [InlineData(100, 99700, 100300)]
    [InlineData(50, 49500, 50500)]
    public void Chance_is_true_chance_times_in_101(int chance, int least, int most)
    {
        CRandom.UseSeed(21);
        var hits = 0;
        for (var i = 0; i < 101000; i++) if (CRandom.Chance(chance)) hits++;
        Assert.InRange(hits, least, most);
    }

    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0.333f, 33)]
    [InlineData(1f, 100)]
    [InlineData(0f, 0)]
    public void The_float_chance_is_the_int_chance_of_its_percentage(float probability, int percent)
    {
        // Reseeding before both runs gives them the same draws, so the lists match just when both
        // overloads use equal percentages and consume equal numbers of draws.
        CRandom.UseSeed(4);
        var fromFloat = Enumerable.Range(0, 2000).Select(_ => CRandom.Chance(probability)).ToList();
        CRandom.UseSeed(4);
        var fromInt = Enumerable.Range(0, 2000).Select(_ => CRandom.Chance(percent)).ToList();
        Assert.Equal(fromInt, fromFloat);
    }
}
