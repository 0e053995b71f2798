/*
 * Pins down how Memoizer caches results for functions of no, one and two arguments, and for the
 * fast two-argument form. Most tests wrap a function that counts its calls, so a cached answer can
 * be told from a computed one. The key rules matter most: the fast form lets different argument
 * pairs share one entry.
 */
using Assets.Scripts.Common;

namespace Brixley.Tests.Game.Core;

public class MemoizerTests
{
    private enum Kind { House = 2 }

    [Fact]
    public void Without_arguments_the_first_result_is_kept_but_none_is_computed_again()
    {
        // A null result is not kept, so both early calls run the function and the third one, which
        // gives "made", is the last to do so.
        var calls = 0;
        string? result = null;
        var cached = Memoizer.Memoize(() => { calls++; return result; });
        Assert.Null(cached());
        Assert.Null(cached());
        Assert.Equal(2, calls);
        result = "made";
        Assert.Equal("made", cached());
        result = "changed";
        Assert.Equal("made", cached());
        Assert.Equal(3, calls);
    }

    [Fact]
    public void With_one_argument_the_function_runs_once_per_distinct_argument()
    {
        var calls = new List<Position>();
        // The second Position (2, 3) is a new instance with equal values, and it must find the
        // entry of the first.
        var cached = Memoizer.Memoize((Position p) => { calls.Add(p); return p.X * 10 + p.Y; });
        Assert.Equal(23, cached(new Position(2, 3)));
        Assert.Equal(23, cached(new Position(2, 3)));
        Assert.Equal(32, cached(new Position(3, 2)));
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void With_two_arguments_the_key_is_the_text_of_both_hashes()
    {
        var calls = 0;
        var cached = Memoizer.Memoize((int a, int b) => { calls++; return a - b; });
        Assert.Equal(-99, cached(1, 100));
        Assert.Equal(99, cached(100, 1));
        // "11.1" and "1.11" are different keys, though the pairs would collide under id × 1000 + level.
        Assert.Equal(10, cached(11, 1));
        Assert.Equal(-10, cached(1, 11));
        Assert.Equal(-99, cached(1, 100));
        Assert.Equal(4, calls);
    }

    [Fact]
    public void The_fast_form_keys_by_first_times_1000_plus_second_and_shares_colliding_pairs()
    {
        var calls = 0;
        var cached = Memoizer.MemoizeFast((int a, int b) => { calls++; return $"{a}/{b}"; });
        // Both pairs give the key 2000: 1 × 1000 + 1000 and 2 × 1000 + 0. The second call
        // therefore returns the first one's text without running the function.
        Assert.Equal("1/1000", cached(1, 1000));
        Assert.Equal("1/1000", cached(2, 0));
        Assert.Equal(1, calls);

        var byKind = Memoizer.MemoizeFast((Kind k, int level) => $"{k}{level}");
        Assert.Equal("House5", byKind(Kind.House, 5));
        var same = Memoizer.MemoizeFast((int k, int level) => k * 1000 + level);
        Assert.Equal(2005, same(2, 5));
        // House is 2, so House at level 5 has the key 2005, and so has kind 1 at level 1005.
        Assert.Equal("House5", byKind((Kind)1, 1005));
    }

    [Fact]
    public void The_fast_key_wraps_instead_of_failing()
    {
        // int.MaxValue × 1000 does not fit an int; wrapped to 32 bits it is -1000, which still
        // serves as a key.
        var cached = Memoizer.MemoizeFast((int a, int b) => a + b);
        Assert.Equal(int.MaxValue, cached(int.MaxValue, 0));
        Assert.Equal(int.MaxValue, cached(int.MaxValue, 0));
    }
}
