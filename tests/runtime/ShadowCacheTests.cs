/*
 * Checks when ShadowCache lets a kept shadow map be used again. Every case starts from a fresh
 * cache, keeps a map for one fixed view and asks about a changed one; before Keep and after Forget
 * even the same view must fail.
 */
using System.Numerics;
using Brixley.Runtime.Backends;

namespace Brixley.Tests.Runtime;

/// <summary>A kept shadow map holds while the sun, the still geometry and the ground it covers hold.</summary>
public class ShadowCacheTests
{
    private static readonly Quaternion Sun = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0);
    private static readonly Vector3 Min = new(-100, -100, -400), Max = new(100, 100, 5);

    /// <summary>
    /// Each row changes one input. "Zoomed far in" lies wholly inside the kept bounds, x from -20
    /// to 20 within -100 to 100, and must still fail, so being covered is not enough.
    /// </summary>
    public static TheoryData<string, Quaternion, int, int, Vector3, Vector3, bool> Cases => new()
    {
        { "the same view", Sun, 7, 2048, Min, Max, true },
        { "a small pan", Sun, 7, 2048, Min + new Vector3(40, 0, 0), Max + new Vector3(40, 0, 0), true },
        { "a pan past the margin", Sun, 7, 2048, Min + new Vector3(90, 0, 0), Max + new Vector3(90, 0, 0), false },
        { "zoomed far in", Sun, 7, 2048, Min * 0.2f, Max * 0.2f, false },
        { "zoomed out", Sun, 7, 2048, Min * 1.5f, Max * 1.5f, false },
        { "the still geometry changed", Sun, 8, 2048, Min, Max, false },
        { "a bigger map", Sun, 7, 4096, Min, Max, false },
        { "the sun moved", Quaternion.CreateFromYawPitchRoll(0.5f, 0.91f, 0), 7, 2048, Min, Max, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_kept_map_holds_only_while_nothing_it_shows_changed(string _, Quaternion sun, int batch, int size, Vector3 min, Vector3 max, bool holds)
    {
        var cache = new ShadowCache();
        Assert.False(cache.StillHolds(Sun, 7, 2048, Min, Max));
        // The widened bounds are kept, not the view's own. That margin lets a pan of 40 hold while
        // one of 90 does not.
        var (keptMin, keptMax) = ShadowCache.Widen(Min, Max);
        cache.Keep(Sun, 7, 2048, keptMin, keptMax);
        Assert.Equal(holds, cache.StillHolds(sun, batch, size, min, max));
        cache.Forget();
        Assert.False(cache.StillHolds(Sun, 7, 2048, Min, Max));
    }
}
