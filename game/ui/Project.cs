using Assets.Scripts.Data;
using Assets.Scripts.Features;
using Assets.Scripts.World;

namespace Assets.Scripts.Interface;

/// <summary>
/// The project window, as far as the placing tool needs it until it is drawn: the new
/// building being placed, and putting it on a chosen cell.
/// </summary>
public partial class Project : Script
{
    /// <summary>The new building (level 1, under construction), not yet in the town.</summary>
    public Building? Building;

    /// <summary>
    /// Builds the new building on the cell. A cell that does not suit hands the building to
    /// the placing tool; a suitable one gets it, turned toward a road beside it, the price is
    /// taken, the town summed up, the cell selected and redrawn and the construction screen
    /// opened. False only when the credits do not cover the price.
    /// </summary>
    public bool Build(PlatformData platformData)
    {
        var building = Building;
        if (building == null) return false;
        var price = building.Params.Price;
        if (price != null && Profile.Instance.Resources.Credits.Double < price.Credits.Double) return false;
        var map = UI.Map;
        var marine = building.Params.Tags.Contains(BuildingTag.Marine);
        if (map == null || map.GetPlatformState(platformData, building.Id, marine) != PlatformState.Ready)
        {
            map?.Open();
            AlternateWayToBuild.Begin(building);
            return true;
        }
        building.Position = platformData.Position.Copy();
        building.Rotation = Map.GetRotation(building.Position);
        Profile.Instance.Buildings.Add(building);
        if (price != null) ProfileHelper.RemoveResources(price);
        MainLoop.ForceUpdateTownParams();
        map.SelectPlatform(platformData, false);
        WorldBuilder.FindPlatform(platformData.Position).Refresh();
        UI.Navigator?.OpenBuilder();
        Building = null;
        return true;
    }
}
