using Assets.Scripts.Data;
using Assets.Scripts.GameData;

// Stand-ins for what the map tools call on and that lives on other branches until they come
// together: the road network's questions and bridge update, and the simulation's recomputation
// of the town aggregate. Each keeps the call the tools make, with the behaviour they rely on.
namespace Assets.Scripts.Features.StandIns;

/// <summary>The road network, as far as the map tools ask it.</summary>
public static class Roads
{
    /// <summary>Whether a ready road lies within the grid distance of the cell (1 sees the four sides, 1.5 also the corners).</summary>
    public static bool RoadExists(Position position, float distance) =>
        Profile.Instance.Buildings.Exists(b => b.Id == BuildingId.Road && b.State == BuildingState.Ready
            && Position.Distance(b.Position, position) <= distance);

    /// <summary>Brings the bridges under the roads up to date; the road network does it once it is in.</summary>
    public static void UpdateBridges() { }
}

/// <summary>The simulation's recomputation of the town aggregate.</summary>
public static class Aggregate
{
    public static void ForceUpdateTownParams() => MainLoop.TownParams = Town.GetParams();
}
