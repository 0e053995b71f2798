namespace Assets.Scripts.Common;

/// <summary>
/// Never-expiring result caches around pure functions. Callers share the cached results and
/// must not change them.
/// </summary>
public static class Memoizer
{
    /// <summary>One result; a null result is not kept and is computed again next time.</summary>
    public static Func<TResult> Memoize<TResult>(Func<TResult> func)
    {
        TResult? cached = default;
        var has = false;
        return () =>
        {
            if (has) return cached!;
            var r = func();
            if (r is not null) { cached = r; has = true; }
            return r;
        };
    }

    /// <summary>One result per argument, keyed by the argument's equality.</summary>
    public static Func<T, TResult> Memoize<T, TResult>(Func<T, TResult> func) where T : notnull
    {
        var cache = new Dictionary<T, TResult>();
        return a =>
        {
            if (!cache.TryGetValue(a, out var r)) cache[a] = r = func(a);
            return r;
        };
    }

    /// <summary>One result per pair, keyed by the text "hash(first).hash(second)".</summary>
    public static Func<T1, T2, TResult> Memoize<T1, T2, TResult>(Func<T1, T2, TResult> func) where T1 : notnull where T2 : notnull
    {
        var cache = new Dictionary<string, TResult>();
        return (a, b) =>
        {
            var key = a.GetHashCode() + "." + b.GetHashCode();
            if (!cache.TryGetValue(key, out var r)) cache[key] = r = func(a, b);
            return r;
        };
    }

    /// <summary>
    /// One result per pair, keyed by the integer hash(first) × 1000 + hash(second) (wrapping).
    /// Two pairs with the same key share the result computed first.
    /// </summary>
    public static Func<T1, T2, TResult> MemoizeFast<T1, T2, TResult>(Func<T1, T2, TResult> func) where T1 : notnull where T2 : notnull
    {
        var cache = new Dictionary<int, TResult>();
        return (a, b) =>
        {
            var key = unchecked(HashOf(a) * 1000 + HashOf(b));
            if (!cache.TryGetValue(key, out var r)) cache[key] = r = func(a, b);
            return r;
        };
    }

    // The hash of an enum value is its number and that of an int the int itself.
    private static int HashOf<T>(T value) where T : notnull =>
        value is Enum e ? Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) : value.GetHashCode();
}
