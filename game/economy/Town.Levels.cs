namespace Assets.Scripts.GameData;

/// <summary>The town's level curve, its building limit and its title by population.</summary>
public static partial class Town
{
    /// <summary>Highest level the curve is searched to.</summary>
    private const int LastLevel = 4998;

    // Experience at which levels 0 to 6 begin; the curve takes over from level 7.
    private static readonly long[] FirstLevels = { 0, 0, 6000, 13000, 21000, 30000, 40000 };

    // The town's titles by the population they begin below; the last one has no end.
    private static readonly (long Below, string Key)[] Statuses =
    {
        (2500, "%Town.Status.Wasteland%"),
        (5000, "%Town.Status.Slums%"),
        (10000, "%Town.Status.Village%"),
        (15000, "%Town.Status.Settlement%"),
        (25000, "%Town.Status.SmallTown%"),
        (40000, "%Town.Status.Town%"),
        (75000, "%Town.Status.City%"),
    };

    /// <summary>Experience totals by level, filled on first request and never cleared.</summary>
    public static readonly Dictionary<int, long> LevelExp = new();

    /// <summary>The experience total at which <paramref name="level"/> begins.</summary>
    public static long GetExp(int level)
    {
        if (!LevelExp.TryGetValue(level, out var exp)) LevelExp[level] = exp = GetExpPrivate(level);
        return exp;
    }

    private static long GetExpPrivate(int level)
    {
        if (level < FirstLevels.Length) return FirstLevels[Math.Max(level, 0)];
        return (long)Math.Round(Math.Pow((level + 6) * 0.5, 2.2), MidpointRounding.ToEven) * 1000 - 10000;
    }

    /// <summary>The town level of an experience total: the first level below whose successor it lies; 0 beyond level 4998.</summary>
    public static int GetLevel(double exp)
    {
        for (var level = 1; level <= LastLevel; level++)
            if (exp < GetExp(level + 1)) return level;
        return 0;
    }

    /// <summary>Buildings allowed at a town level: one more each level, one more every tenth, nine to start, and the exchange slots bought.</summary>
    public static int GetMaxBuildings(int level) =>
        level + level / 10 + 9 + (Profile.Instance.PawnshopData.ExchangeSlots?.Int ?? 0);

    /// <summary>The localisation key of the town's title for its population.</summary>
    public static string GetStatus(ProtectedValue population)
    {
        ArgumentNullException.ThrowIfNull(population);
        foreach (var (below, key) in Statuses)
            if (population < (float)below) return key;
        return "%Town.Status.Megapolis%";
    }
}
