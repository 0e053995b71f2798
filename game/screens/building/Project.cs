using Assets.Scripts.Data;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.World;

namespace Assets.Scripts.Interface;

/// <summary>
/// The project window: a new building of a kind chosen in the shop, or the next level of a
/// building of the town, with its price; buying puts a new building on the selected cell.
/// </summary>
public partial class Project : BaseInterface
{
    /// <summary>The building shown: a new one (level 1, under construction, not yet in the town) or one to upgrade.</summary>
    public Building? Building;

    /// <summary>The window shows an upgrade of a building of the town, not a new building.</summary>
    public bool Upgrading;

    /// <summary>Shows a new building of the kind: level 1, under construction, in one of its forms.</summary>
    public virtual void Initialize(BuildingId id)
    {
        var building = new Building { Id = id, State = BuildingState.Construction };
        building.Level = 1;
        building.Form = Buildings.GetForm(building.Params);
        Building = building;
        Upgrading = false;
    }

    /// <summary>Shows the next level of a building of the town.</summary>
    public virtual void InitializeUpgrade(Building building)
    {
        Building = building;
        Upgrading = true;
    }

    protected override string HistoryName => Building == null ? base.HistoryName : "Project/" + Building.Id;

    /// <summary>
    /// Builds the new building on the cell. A cell that does not suit hands the building to
    /// the placing tool; a suitable one gets it, turned toward a road beside it, the price is
    /// taken, the town summed up, the window closed, the cell selected and redrawn, and the
    /// construction screen opened over the map. False only when the credits do not cover the price.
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
        Close();
        map.SelectPlatform(platformData, false);
        WorldBuilder.FindPlatform(platformData.Position).Refresh();
        map.Open();
        UI.Navigator?.OpenBuilder();
        Building = null;
        return true;
    }
}
