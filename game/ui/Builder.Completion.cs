using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.World;
using Assets.Scripts.World.Roads;

namespace Assets.Scripts.Interface;

/// <summary>What a finished job does to the town, by the screen's hand or the cranes'.</summary>
public partial class Builder
{
    /// <summary>Seconds the map's experience panel shows after experience was earned, and the experience's delay.</summary>
    public const float ExpPanelTime = 3f, ExpDelay = 1f;

    /// <summary>Seconds the map ignores taps after the selected building's job is done.</summary>
    public const float MapTapPause = 1f;

    /// <summary>
    /// Finishes a construction, an upgrade, a move, a rotation or a terraforming job: the rule
    /// of <see cref="Complete(Building, float)"/> with the screen's part in it (the experience
    /// owned by the screen, the end of the hold and of the sound). The cranes call it too;
    /// <paramref name="auto"/> says they did and changes nothing.
    /// </summary>
    public virtual void CompleteConstruction(Building building, float exp, bool auto) => Finish(this, building, exp);

    /// <summary>
    /// The rule of a finished construction, which also runs without the screen: the building
    /// becomes ready with no work left. A placeholder leaves the town's buildings, and a land
    /// cell under it gets new trees of the forest it carries (the island's own forest when it
    /// carries none); otherwise the experience, with the town's bonus, goes to the building at
    /// once and to the town a second later. A finished move takes the old place down. The town
    /// is summed up again and the cell redrawn; a finished road joins the road network, which
    /// rebuilds its tile and its neighbours'. The first harbour brings the ships.
    /// </summary>
    public static void Complete(Building building, float exp) => Finish(null, building, exp);

    private static void Finish(Builder? screen, Building building, float exp)
    {
        var cell = CellOf(building.Position);
        var moved = building.State == BuildingState.MoveTo;
        building.State = BuildingState.Ready;
        building.Structure = 0;
        if (building.Id == BuildingId.Phantom)
        {
            Profile.Instance.Buildings.Remove(building);
            if (cell != null && cell.PlatformData.Type != PlatformType.Sea)
                cell.RecreateTrees(building.Meta is { } forest ? forest.Int : -1);
        }
        else if (exp > 0)
        {
            var value = exp * (1 + MainLoop.TownParams.ExpBonus.Double);
            if (cell != null) UI.Map?.CreateExpPopup(cell.PlatformData, value);
            building.Exp += (ProtectedValue)value;
            DelayedExp(screen, value);
        }
        if (moved && OldPlace(building) is { } old) TakeDown(old);
        CommonCompletion(screen, building, cell);
        PlayEffect(a => a.ConstructionComplete);
        GameEvents.BuildingCompleted(building);

        var step = StartTips.Step;
        if (step is StartTipId.TapTip or StartTipId.TapHoldTip)
        {
            StartTips.ShowTip(StartTipId.AlternateWayToBuild);
            StartTips.Step = StartTipId.AlternateWayToBuild;
        }
        else if (step == StartTipId.AlternateWayToBuild && Profile.Instance.Buildings.Count == 3)
        {
            StartTips.Step = StartTipId.GetRewardTip;
        }

        if (building.Id is BuildingId.TradePort or BuildingId.BoatStation && ShipsManager.Instance is { Started: false } ships) ships.Spawn();
        screen?.StartSequence(screen.StopConstruction());
    }

    /// <summary>
    /// Takes a finished demolition down: a building being demolished gives back the gold and
    /// ruby keys its levels cost (not its credits, iron or concrete) and the experience it had
    /// earned; the old place of a move just goes. The town is summed up again and the cell redrawn.
    /// </summary>
    public virtual void CompleteDemolition(Building building)
    {
        var cell = CellOf(building.Position);
        if (building.State == BuildingState.Demolition)
        {
            var resources = Profile.Instance.Resources;
            for (var level = 1; level <= building.Level; level++)
            {
                if (Buildings.GetParams(building.Id, level).Price is not { } price) continue;
                resources.GoldKeys += price.GoldKeys;
                resources.RubyKeys += price.RubyKeys;
            }
            var exp = building.Exp.Double;
            if (exp != 0)
            {
                if (cell != null) UI.Map?.CreateExpPopup(cell.PlatformData, -exp);
                DelayedExp(this, -exp);
            }
        }
        Profile.Instance.Buildings.Remove(building);
        CommonCompletion(this, building, cell);
        BuildingPopup.Instance?.Hide();
        if (ReferenceEquals(Building, building)) Building = null;
        PlayEffect(a => a.ConstructionComplete);
    }

    /// <summary>The fire on the building is out: it is ready again.</summary>
    private void Extinguish(Building building)
    {
        building.State = BuildingState.Ready;
        building.Structure = 0;
        var cell = UI.Map?.PlatformData is { } selected ? CellOf(selected.Position) : CellOf(building.Position);
        CommonCompletion(this, building, cell);
        PlayEffect(a => a.FireExtinguisher);
    }

    /// <summary>
    /// What every finished job does: the town is summed up again, the cell redrawn, a road now
    /// ready joins the network, the building's icon is brought up to date and the screens
    /// redrawn. When it was the screen's building, the hold ends, the map selects its cell
    /// again (which closes the screen when nothing is left to do there) and ignores taps for a
    /// second, so that a tap meant for the button does not land on the town.
    /// </summary>
    private static void CommonCompletion(Builder? screen, Building building, Platform? cell)
    {
        MainLoop.ForceUpdateTownParams();
        cell?.Refresh();
        if (building is { Id: BuildingId.Road, State: BuildingState.Ready }) RoadManager.Instance?.UpdateRoads();
        UI.Map?.StatusIcons?.RemoveIcon(building);
        UI.Refresh();
        if (screen == null || !ReferenceEquals(screen.Building, building)) return;
        screen._pressed = false;
        if (UI.Map is { } map)
        {
            if (map.PlatformData is { } selected) map.SelectPlatform(selected, false);
            map.DontSelectPlatform(MapTapPause);
        }
        if (screen.Opened && ProfileHelper.FindBuilding(building.Position) is not { State: not BuildingState.Ready }) screen.Close();
    }

    /// <summary>
    /// Experience earned (or taken back) reaches the town a second later, silently, while the
    /// map's experience panel shows; the screen owns the delay when there is one.
    /// </summary>
    private static void DelayedExp(Builder? screen, double value)
    {
        if (UI.Map is { } map) map.ShowOptionalPanel(map.ExpPanel, ExpPanelTime);
        void Add() => ProfileHelper.AddExp(value, true);
        var delay = GameSettings.BotPlaying ? 0f : ExpDelay;
        if (screen != null) TaskScheduler.CreateTask(Add, screen.Id, delay);
        else TaskScheduler.CreateTask(Add, delay);
    }

    private static void PlayEffect(Func<AudioPlayer, Brixley.Runtime.Audio.AudioClip?> clip)
    {
        if (AudioPlayer.Instance is { } player && clip(player) is { } sound) player.PlayEffect(sound);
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
