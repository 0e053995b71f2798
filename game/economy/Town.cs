namespace Assets.Scripts.GameData;

/// <summary>
/// The town aggregate and the level curve. To be completed with the aggregate; for now it
/// holds the level curve that the profile's version upgrade reads.
/// </summary>
public static partial class Town
{
    // Experience at which levels 0 to 6 begin; the curve takes over from level 7.
    private static readonly long[] FirstLevels = { 0, 0, 6000, 13000, 21000, 30000, 40000 };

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
        for (var level = 1; level <= 4998; level++)
            if (exp < GetExp(level + 1)) return level;
        return 0;
    }
}
