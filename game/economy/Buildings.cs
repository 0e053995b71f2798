using Assets.Scripts.Data;

namespace Assets.Scripts.GameData;

/// <summary>
/// The building catalogue: every kind's figures at every level, computed from the rows of
/// <see cref="GetParamsPrivate"/> and the level curves, and cached once per (kind, level) for the
/// whole run. Callers share the cached records and must not change them; only the road's price
/// moves, through <see cref="PriceRoad"/>.
/// </summary>
public static partial class Buildings
{
    /// <summary>Model variant letters; a building's <see cref="Building.Form"/> indexes them.</summary>
    public static readonly string[] Forms = { "A", "B", "C", "D" };

    /// <summary>
    /// The cached catalogue, keyed by id × 1000 + level: the same record object comes back for
    /// every request of a (kind, level). A failed request caches nothing.
    /// </summary>
    public static readonly Func<BuildingId, int, BuildingParams> GetParamsMemoized =
        Memoizer.MemoizeFast<BuildingId, int, BuildingParams>(GetParamsPrivate);

    /// <summary>The workplaces of a kind at a level, cached like the records.</summary>
    public static readonly Func<BuildingId, int, int> GetJobsMemoized =
        Memoizer.MemoizeFast<BuildingId, int, int>((id, level) => GetParams(id, level).Jobs.Int);

    /// <summary>
    /// The shared record of a kind at a level. Any level from 1 is accepted, also beyond the
    /// kind's maximum (refusing such an upgrade is the caller's work); an id without a row of
    /// its own gets the house's figures.
    /// </summary>
    /// <exception cref="ArgumentException">The level is below 1.</exception>
    public static BuildingParams GetParams(BuildingId building, int level) => GetParamsMemoized(building, level);

    /// <summary>The record an upgrade of the building leads to.</summary>
    public static BuildingParams GetParamsNext(Building building) => GetParams(building.Id, building.Level + 1);

    /// <summary>What a road costs before the town has any: its catalogue price.</summary>
    public const long RoadBasePrice = 1000, RoadPriceStep = 250;

    /// <summary>
    /// Prices the next road for a town of <paramref name="roads"/> roads: the base price and a
    /// step more per road. The one record the rules change: it is written into the shared
    /// level-1 road, so every reader of it (the build shop's test of what the player can buy
    /// among them) sees the price the project window showed last.
    /// </summary>
    public static void PriceRoad(int roads)
    {
        if (GetParams(BuildingId.Road, 1).Price is { } price) price.Credits = RoadBasePrice + RoadPriceStep * Math.Max(0, roads);
    }

    /// <summary>A random model variant for a building about to be placed; 0 for a kind with one form.</summary>
    public static int GetForm(BuildingParams buildingParams)
    {
        var forms = buildingParams.Forms.Int;
        return forms > 1 ? CRandom.GetRandom(forms) : 0;
    }

    /// <summary>
    /// The shared level curve: 0 at level 0 (and below), <paramref name="value"/> at level 1, and
    /// from there each level l adds <paramref name="inc"/> plus <paramref name="x5Bonus"/> × (l / 5).
    /// Summed in closed form, so any level costs the same; like the step-by-step sum it wraps
    /// around on overflow, and gives the same number.
    /// </summary>
    public static long Curve(long level, long value, long inc, long x5Bonus)
    {
        if (level <= 0) return 0;
        // The sum of l / 5 for l from 2 (or 0) to level: whole groups of five, then the rest.
        var groups = level / 5;
        var fifths = 5 * (groups * (groups - 1) / 2) + groups * (level % 5 + 1);
        return unchecked(value + (level - 1) * inc + x5Bonus * fifths);
    }

    /// <summary>Construction work of a level, from the work of level 1.</summary>
    public static long StructureCurve(long level, long value) => Curve(level, value, value / 2, value / 4);

    /// <summary>An economic effect of a level, from the effect at level 1; it grows like the work.</summary>
    public static long EffectCurve(long level, long value) => Curve(level, value, value / 2, value / 4);

    /// <summary>The credits price of a level, rounded down to whole thousands; the level-1 price is the base value.</summary>
    public static long GetCreditsPrice(long value, long level) => Price(value, level, 1.55) / 1000 * 1000;

    /// <summary>The iron or concrete price of a level, rounded down to whole tens; the level-1 price is the base value.</summary>
    public static long GetResourcesPrice(long value, long level) => Price(value, level, 1.4) / 10 * 10;

    // level ^ e × value, where the exponent grows by 0.025 a level above level 10.
    private static long Price(long value, long level, double baseExponent)
    {
        var exponent = level <= 10 ? baseExponent : (level - 10) * 0.025 + baseExponent;
        return (long)(Math.Pow(level, exponent) * value);
    }

    /// <summary>1 (one key) when <paramref name="level"/> is one of <paramref name="levels"/>, else 0.</summary>
    public static int OneKeyIfLevelEqual(int level, int[] levels) => Array.IndexOf(levels, level) >= 0 ? 1 : 0;
}
