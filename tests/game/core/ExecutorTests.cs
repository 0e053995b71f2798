/*
 * Checks the helpers that poll a condition until it holds or time runs out, turn exceptions into
 * results, and pick the smaller of two values. The waits use real time, so limits are short where
 * a wait must fail and long where it must succeed.
 */
using Assets.Scripts.Common;

namespace Brixley.Tests.Game.Core;

public class ExecutorTests
{
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(5);

    [Fact]
    public void A_condition_that_comes_true_satisfies_the_wait()
    {
        var tests = 0;
        var executor = Executor.WithTimeout(TimeSpan.FromSeconds(5), Short).WaitFor(() => ++tests >= 3);
        Assert.True(executor.IsSatisfied);
        // The third test is the first to be true, and polling stops there.
        Assert.Equal(3, tests);
        executor.EnsureSatisfied();
    }

    [Fact]
    public void A_wait_that_runs_out_of_time_leaves_the_executor_unsatisfied_for_good()
    {
        var executor = Executor.WithTimeout(TimeSpan.FromMilliseconds(30), Short);
        var started = System.Diagnostics.Stopwatch.StartNew();
        executor.WaitFor(() => false);
        Assert.False(executor.IsSatisfied);
        // The lower bound is a little under the 30 ms limit to allow for timer precision, and the
        // upper one leaves room for a busy machine.
        Assert.InRange(started.ElapsedMilliseconds, 25, 2000);

        var tests = 0;
        // Once timed out, the executor does not even call a later condition, so the count stays 0.
        executor.WaitFor(() => { tests++; return false; });
        Assert.Equal(0, tests);
        Assert.Equal("not yet", Assert.Throws<TimeoutException>(() => executor.EnsureSatisfied("not yet")).Message);
        Assert.Throws<TimeoutException>(() => executor.EnsureSatisfied());
    }

    [Fact]
    public void SpinWait_tells_whether_the_condition_held_in_time()
    {
        // Even with no time at all, the condition is tested once.
        Assert.True(Executor.SpinWait(() => true, TimeSpan.Zero));
        Assert.False(Executor.SpinWait(() => false, TimeSpan.FromMilliseconds(10), Short));
    }

    [Fact]
    public void Try_reports_the_failure_of_the_action()
    {
        Assert.True(Executor.Try(() => { }, out var none));
        Assert.Null(none);
        Assert.False(Executor.Try(() => throw new InvalidOperationException("broken"), out var failure));
        Assert.Equal("broken", failure!.Message);

        var attempts = 0;
        // Two attempts throw and count as false, the third succeeds.
        var condition = Executor.MakeTry(() => { if (++attempts < 3) throw new IOException(); });
        Assert.True(Executor.SpinWait(condition, TimeSpan.FromSeconds(5), Short));
        Assert.Equal(3, attempts);
    }

    /// <summary>
    /// Compares by Value alone, so two ranks can tie and still be told apart by Name.
    /// </summary>
    private sealed record Rank(int Value, string Name) : IComparable<Rank>
    {
        public int CompareTo(Rank? other) => Value.CompareTo(other!.Value);
    }

    [Fact]
    public void Min_gives_the_smaller_and_the_second_of_equals()
    {
        Assert.Equal(2, Executor.Min(5, 2));
        Assert.Equal(2, Executor.Min(2, 5));
        Assert.Equal("second", Executor.Min(new Rank(1, "first"), new Rank(1, "second")).Name);
    }
}
