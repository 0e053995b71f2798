using Assets.Scripts.Data;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Assets.Scripts.Processes;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The service menu of a building, opened from its page: move it to another cell, turn it,
/// repaint it or demolish it. Moving and turning need a ready architects' office and hand the
/// building to the map tools, which take the price once the player confirms on the map;
/// painting opens the paint screen; demolition asks first and then leaves a demolition site
/// for the construction screen. Nothing changes in the town before a tool starts or the
/// demolition is confirmed.
/// </summary>
public partial class BuildingService : BaseInterface
{
    /// <summary>The building served, copied from the building page.</summary>
    public Building? Building;

    /// <summary>Opens the paint screen; off for a kind that has no paint options.</summary>
    public GameButton? PaintButton;

    /// <summary>The paint button takes taps exactly when the building's kind has paint options.</summary>
    public override void OnOpen()
    {
        if (PaintButton != null) PaintButton.Enabled = Building != null && BuildingPaint.PaletteOf(Building.Id) != null;
    }

    /// <summary>The help: what moving and turning cost.</summary>
    public void ShowHelp()
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(HelpText, DialogType.Tip, DialogResponse.Done);
        UI.Navigator?.OpenDialog();
    }

    private static string HelpText =>
        Localizer.Get("%Tips.BuildingService%", GameSettings.MoveBuildingPrice, GameSettings.RotateBuildingPrice);

    /// <summary>Hands the building to the move tool and shows the map, where the player picks its new cell.</summary>
    public void Move()
    {
        if (Building is not { } building || !CanManage(true, false)) return;
        MoveBuilding.Begin(CellOf(building), building);
        ToMap();
    }

    /// <summary>Hands the building to the turn tool and shows the map with the rotate buttons.</summary>
    public void Rotate()
    {
        if (Building is not { } building || !CanManage(false, true)) return;
        RotateBuilding.Begin(CellOf(building), building);
        ToMap();
    }

    private void ToMap()
    {
        Close();
        UI.Map?.Open();
    }

    private static PlatformData CellOf(Building building) => Profile.Instance.PlatformsData[building.Position.X, building.Position.Y];

    /// <summary>Opens the paint screen for the building.</summary>
    public void Paint() => UI.Navigator?.OpenBuildingPaint();

    /// <summary>
    /// Whether a move (or a turn) may start: the building can be moved (turned), the town has a
    /// ready architects' office, the credits cover the price and no other move is under way.
    /// The first test that fails tells the player why and the answer is no.
    /// </summary>
    public bool CanManage(bool move, bool rotate)
    {
        if (move && !MoveBuilding.CanMove(Building))
        {
            Warn("%Project.Move.UnableToMove%");
            return false;
        }
        if (rotate && !RotateBuilding.CanRotate(Building))
        {
            Warn("%Project.Rotate.UnableToRotate%");
            return false;
        }
        if (ProfileHelper.FindReadyBuilding(BuildingId.Architecture) == null)
        {
            if (UI.TipDialog is { } tip)
            {
                tip.Initialize(HelpText, DialogType.Warning, Pivot.Left,
                    [new("Project", Localizer.Get("%Buildings.Architecture.ShortName%"))], "%Dialog.Project%", OpenArchitecture);
                UI.Navigator?.OpenTipDialog();
            }
            return false;
        }
        var price = move ? GameSettings.MoveBuildingPrice : GameSettings.RotateBuildingPrice;
        if (Profile.Instance.Resources.Credits.Double < price)
        {
            Warn(Localizer.Get("%CommonOperation.NoCredits%", price));
            return false;
        }
        if (Profile.Instance.Buildings.Exists(b => b.State is BuildingState.MoveTo or BuildingState.MoveFrom))
        {
            Warn("%Project.Move.CompleteMoveFirst%");
            return false;
        }
        return true;
    }

    /// <summary>The tip's way on: the project window of the architects' office.</summary>
    public static void OpenArchitecture()
    {
        UI.TipDialog?.Close();
        if (UI.Project is not { } project) return;
        project.Initialize(BuildingId.Architecture);
        project.Open();
    }

    /// <summary>
    /// Asks whether to demolish the building. A road may go only when every building beside it
    /// keeps another road and the other roads stay in one piece. Declining reopens the service.
    /// </summary>
    public void Demolish()
    {
        if (Building is not { } building || UI.Dialog is not { } dialog) return;
        if (building.Id == BuildingId.Road)
        {
            var connected = Map.GetConnectedBuildings(building.Position);
            foreach (var neighbour in connected)
            {
                if (neighbour.Id == BuildingId.Road) continue;
                var roads = Map.GetConnectedBuildings(neighbour.Position).Count(b => b.Id == BuildingId.Road && b.State == BuildingState.Ready);
                if (roads == 1)
                {
                    Warn("%Project.DemolishNoRoad%");
                    return;
                }
            }
            if (UI.Map is { } map && !map.IsRoadCycled(connected, building))
            {
                Warn("%Project.DemolishUnclosed%");
                return;
            }
        }
        dialog.Initialize("%Project.ConfirmDemolish%", DialogType.Warning, DialogResponse.Confirm);
        Close();
        dialog.OnCancel = Open;
        dialog.OnConfirm = () => Demolished(building);
        dialog.Open();
    }

    /// <summary>
    /// The building becomes a demolition site: a road leaves the network, a home's people go
    /// unless the other homes have room for them, and the construction screen opens over the
    /// map on the site.
    /// </summary>
    public static void Demolished(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        building.State = BuildingState.Demolition;
        building.Structure = 0L;
        if (building.Id == BuildingId.Road) Assets.Scripts.World.Roads.RoadManager.Instance?.RemoveRoad(building);
        var residents = building.Residents.Long;
        if (residents > 0)
        {
            var free = MainLoop.TownParams.PopulationMax.Long - building.Params.PopulationMax.Long - Profile.Instance.Population.Long;
            Population.Remove(free >= 1 ? Math.Max(0, residents - free) : residents);
        }
        MainLoop.ForceUpdateTownParams();

        var map = UI.Map;
        var record = Profile.Instance.PlatformsData[building.Position.X, building.Position.Y];
        // The site is the one the construction screen works on: the cell of the building.
        if (map != null)
        {
            map.PlatformData = record;
            map.Building = building;
        }
        MapTools.CellOf(record)?.Refresh();
        map?.UpdateMenuButtons();
        UI.Navigator?.CloseBuildingPage();
        UI.Navigator?.OpenBuilder();
        UI.Refresh();
        MapTools.Play(p => p.UnderConstruction);
    }

    private static void Warn(string message)
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(message, DialogType.Warning, DialogResponse.Done);
        UI.Navigator?.OpenDialog();
    }
}
