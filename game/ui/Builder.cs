using Assets.Scripts.Data;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;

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
    /// once and to the town a second later. A finished move takes the old place down. The town
    /// is summed up again and the cell redrawn; a finished road joins the road network, which
    /// rebuilds its tile and its neighbours'.
    /// </summary>
    public static void Complete(Building building, float exp)
    {
        var moved = building.State == BuildingState.MoveTo;
        building.State = BuildingState.Ready;
        building.Structure = 0;
        var cell = CellOf(building.Position);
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
        if (moved && OldPlace(building) is { } old) TakeDown(old);
        MainLoop.ForceUpdateTownParams();
        cell?.Refresh();
        if (building.Id == BuildingId.Road) RoadManager.Instance?.UpdateRoads();
        // The first harbour brings the ships.
        if (building.Id is BuildingId.TradePort or BuildingId.BoatStation && ShipsManager.Instance is { Started: false } ships) ships.Spawn();
        UI.Refresh();
    }

    /// <summary>
    /// The old place of a moved building: a building of its kind and level being taken down,
    /// the one it was copied from (the same stamp, form and colour) when that is still there.
    /// </summary>
    private static Building? OldPlace(Building moved)
    {
        var leaving = Profile.Instance.Buildings.FindAll(b =>
            b.State == BuildingState.MoveFrom && b.Id == moved.Id && b.Level == moved.Level);
        return leaving.Find(b => b.Time.Long == moved.Time.Long && b.Form == moved.Form && b.Color == moved.Color)
               ?? leaving.FirstOrDefault();
    }

    // The old place leaves the town, so its residents live only in the moved building; its cell is redrawn empty.
    private static void TakeDown(Building old)
    {
        Profile.Instance.Buildings.Remove(old);
        if (BuildingPopup.Instance is { } popup && ReferenceEquals(popup.Building, old)) popup.Hide();
        CellOf(old.Position)?.Refresh();
        if (UI.Map is { PlatformData: { } selected } map && selected.Position == old.Position) map.SelectPlatform(selected, false);
    }

    private static Platform? CellOf(Position position) =>
        WorldBuilder.Instance?.Platforms.Find(p => Alive(p) && p.PlatformData.Position == position);
}
