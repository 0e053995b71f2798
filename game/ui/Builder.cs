using Assets.Scripts.Data;
using Assets.Scripts.World;

namespace Assets.Scripts.Interface;

/// <summary>
/// The construction screen, as far as the map tools need it until it is drawn: it opens over a
/// cell, and finishing a job makes the building ready; a terraforming placeholder leaves the
/// town instead and its land cell is replanted.
/// </summary>
public partial class Builder : Script
{
    /// <summary>The cell the screen works on, or none.</summary>
    public PlatformData? PlatformData { get; private set; }

    public bool Opened { get; private set; }

    public void Open(PlatformData? platformData)
    {
        PlatformData = platformData;
        Opened = true;
    }

    public void Close()
    {
        Opened = false;
        PlatformData = null;
    }

    /// <summary>Redraws the screen.</summary>
    public virtual void Refresh() { }

    /// <summary>Plays build effects on the building's cell.</summary>
    public virtual void PlayEffects(Building building, int count) { }

    /// <summary>Finishes the building's job from the screen (see <see cref="Complete"/>).</summary>
    public virtual void CompleteConstruction(Building building, float exp, bool auto) => Complete(building, exp);

    /// <summary>
    /// The rule of a finished construction, which also runs without the screen: the building
    /// becomes ready with no work left. A placeholder leaves the town's buildings, and a land
    /// cell under it gets new trees of the forest it carries (the island's own forest when it
    /// carries none); otherwise the experience, with the town's bonus, goes to the building at
    /// once and to the town a second later. The town is summed up again and the cell redrawn.
    /// </summary>
    public static void Complete(Building building, float exp)
    {
        building.State = BuildingState.Ready;
        building.Structure = 0;
        Platform? cell = null;
        if (WorldBuilder.Instance != null)
            cell = WorldBuilder.Instance.Platforms.Find(p => Alive(p) && p.PlatformData.Position == building.Position);
        if (building.Id == BuildingId.Phantom)
        {
            Profile.Instance.Buildings.Remove(building);
            if (cell != null && cell.PlatformData.Type != PlatformType.Sea)
                cell.RecreateTrees(building.Meta is { } forest ? forest.Int : -1);
        }
        else if (exp > 0)
        {
            var value = exp * (1 + MainLoop.TownParams.ExpBonus.Double);
            building.Exp = building.Exp + (float)value;
            TaskScheduler.CreateTask(() => ProfileHelper.AddExp(value, false), 1f);
        }
        MainLoop.ForceUpdateTownParams();
        cell?.Refresh();
        // The first harbour brings the ships.
        if (building.Id is BuildingId.TradePort or BuildingId.BoatStation && ShipsManager.Instance is { Started: false } ships) ships.Spawn();
        UI.Refresh();
    }
}
