namespace Assets.Scripts.World.Roads;

/// <summary>
/// What the roads and the traffic read of parts of the town that are still being written: the
/// Easter flag and the day/night lighting. Each member answers as the finished part will; when
/// that part lands, its callers switch to it and the member here goes.
/// </summary>
public static class RoadStandIns
{
    /// <summary>Whether the Easter event is on; decided once per game scene by the event.</summary>
    public static bool IsEaster;

    /// <summary>Whether it is night in the town now.</summary>
    public static bool Night;

    /// <summary>Called whenever the road tiles have been rebuilt, so the lighting finds the lampposts again.</summary>
    public static Action? SetLampposts;
}
