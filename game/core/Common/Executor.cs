using System.Diagnostics;

namespace Assets.Scripts.Common;

/// <summary>
/// A blocking wait-until: polls a condition, sleeping between tests, until it holds or the
/// time-out has passed. It blocks the calling thread, so the game's frame loop never uses it.
/// </summary>
public sealed class Executor
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly TimeSpan _timeout;
    private readonly TimeSpan _pollingInterval;

    private Executor(TimeSpan timeout, TimeSpan pollingInterval)
    {
        _timeout = timeout;
        _pollingInterval = pollingInterval;
    }

    /// <summary>False once a wait ran out of time; later waits then return at once.</summary>
    public bool IsSatisfied { get; private set; } = true;

    /// <summary>An executor whose time-out starts now; the condition is tested every polling interval (1 s by default).</summary>
    public static Executor WithTimeout(TimeSpan timeout, TimeSpan? pollingInterval = null) =>
        new(timeout, pollingInterval ?? TimeSpan.FromSeconds(1));

    /// <summary>Waits until the condition holds or the time-out has passed.</summary>
    public Executor WaitFor(Func<bool> condition)
    {
        while (IsSatisfied && !condition())
        {
            var remaining = _timeout - _watch.Elapsed;
            if (remaining > _pollingInterval) remaining = _pollingInterval;
            if (remaining < TimeSpan.Zero)
            {
                IsSatisfied = false;
                break;
            }
            Thread.Sleep(remaining);
        }
        return this;
    }

    /// <summary>Fails with a time-out when a wait was not satisfied.</summary>
    public void EnsureSatisfied(string? message = null)
    {
        if (!IsSatisfied) throw new TimeoutException(message ?? $"The condition did not hold within {_timeout.TotalSeconds:0.###} s.");
    }

    /// <summary>Waits for the condition and tells whether it held in time.</summary>
    public static bool SpinWait(Func<bool> condition, TimeSpan timeout, TimeSpan? pollingInterval = null) =>
        WithTimeout(timeout, pollingInterval).WaitFor(condition).IsSatisfied;

    /// <summary>Runs the action; true when it ran through, false when it failed.</summary>
    public static bool Try(Action action) => Try(action, out _);

    /// <summary>Runs the action; true when it ran through, false with the failure it raised.</summary>
    public static bool Try(Action action, out Exception? failure)
    {
        try
        {
            action();
            failure = null;
            return true;
        }
        catch (Exception e)
        {
            failure = e;
            return false;
        }
    }

    /// <summary>A condition that holds when the action runs through.</summary>
    public static Func<bool> MakeTry(Action action) => () => Try(action);

    /// <summary>The smaller value; the second when they are equal.</summary>
    public static T Min<T>(T a, T b) where T : IComparable<T> => a.CompareTo(b) < 0 ? a : b;
}
