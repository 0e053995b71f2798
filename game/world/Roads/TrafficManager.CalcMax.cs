namespace Assets.Scripts.World.Roads;

/// <summary>
/// The town's traffic. This part holds the car budget, which the car parks' takings and the
/// building texts read as well; the cars themselves live in the other parts of the class.
/// </summary>
public partial class TrafficManager : Script
{
    /// <summary>
    /// The car budget of the current profile: no more than two cars per three ready roads,
    /// one per 500 inhabitants and one per ready building that is no road, times the traffic
    /// ratio; never negative.
    /// </summary>
    public static int CalcMax()
    {
        var profile = Profile.Instance;
        var roads = ProfileHelper.FindReadyBuildings(BuildingId.Road).Count;
        var population = profile.Population.Double;
        var buildings = profile.Buildings.Count(b => b.Id != BuildingId.Road && b.State == BuildingState.Ready);
        var max = Math.Min(Math.Min(roads / 1.5, population / 500), buildings) * GameSettings.TrafficRatio;
        return Math.Max(0, (int)max);
    }
}
