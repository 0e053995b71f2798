using Assets.Scripts.Data;
using Assets.Scripts.World;

namespace Assets.Scripts.Interface;

/// <summary>
/// The construction screen over the map: the player finishes the selected cell's work by
/// tapping and holding. Finishing a job makes the building ready; a terraforming placeholder
/// leaves the town instead and its land cell is replanted.
/// </summary>
public partial class Builder : BaseInterface
{
    /// <summary>The cell the screen works on, or none.</summary>
    public PlatformData? PlatformData { get; private set; }

    /// <summary>Prepares the screen for a cell before it opens.</summary>
    public virtual void Initialize(PlatformData? platformData) => PlatformData = platformData;

    public override void AfterClose() => PlatformData = null;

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
        UI.Refresh();
    }
}
