using Assets.Scripts.Data;

namespace Assets.Scripts.World.Roads;

/// <summary>
/// What the roads and the traffic read of parts of the town that are still being written: the
/// island's bridge test, the angle helper of the vehicles, the
/// Easter flag and the day/night lighting. Each member answers as the finished part will; when
/// that part lands, its callers switch to it and the member here goes.
/// </summary>
public static class StandIns
{
    /// <summary>
    /// Whether a road on the cell stands on a bridge: the cell is land, and both its x-neighbours
    /// or both its y-neighbours are sea or outside the grid.
    /// </summary>
    public static bool IsBridge(int x, int y)
    {
        if (!IsLand(x, y)) return false;
        return (!IsLand(x - 1, y) && !IsLand(x + 1, y)) || (!IsLand(x, y - 1) && !IsLand(x, y + 1));
    }

    private static bool IsLand(int x, int y)
    {
        var grid = Profile.Instance.PlatformsData;
        if (x < 0 || y < 0 || x >= grid.GetLength(0) || y >= grid.GetLength(1)) return false;
        return grid[x, y] is { Type: not PlatformType.Sea };
    }

    /// <summary>
    /// The angle in degrees of a direction (x, y) from the +y axis, in [−180, 180]: 0 for the
    /// zero vector, otherwise the unsigned angle, negated when x ≥ 0.
    /// </summary>
    public static float Angle(float x, float y)
    {
        var length = MathF.Sqrt(x * x + y * y);
        if (length < 1e-15f) return 0;
        var angle = MathF.Acos(Math.Clamp(y / length, -1f, 1f)) * MathEx.Rad2Deg;
        return x >= 0 ? -angle : angle;
    }

    /// <summary>Whether the Easter event is on; decided once per game scene by the event.</summary>
    public static bool IsEaster;

    /// <summary>Whether it is night in the town now.</summary>
    public static bool Night;

    /// <summary>Called whenever the road tiles have been rebuilt, so the lighting finds the lampposts again.</summary>
    public static Action? SetLampposts;
}
