namespace Assets.Scripts.GameData;

/// <summary>
/// A price factor that grows with each building of a kind the town already holds: 1 for the
/// first, then 0.2 more for every one standing (any state).
/// </summary>
public static class SpecialPrice
{
    /// <summary>1 + 0.2 × the number of buildings of the kind in the current town, in single precision.</summary>
    public static float GetRatio(BuildingId buildingId)
    {
        var count = ProfileHelper.FindBuildings(buildingId).Count;
        return 1f + 0.2f * count;
    }
}
