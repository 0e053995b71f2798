using Assets.Scripts.Data;
using Assets.Scripts.Features;

namespace Assets.Scripts.Interface;

/// <summary>The map's selected cell and the cell states the map tools and the project window judge by.</summary>
public partial class Map
{
    /// <summary>The record of the selected cell, or none.</summary>
    public PlatformData? PlatformData;

    /// <summary>The building standing on the selected cell, or none.</summary>
    public Building? Building;

    /// <summary>
    /// Selects a cell. A new cell shows its building in the popup; a smart tap (no map tool took
    /// it) on an unfinished building opens the construction screen at once, while selecting a
    /// ready building or an empty cell closes it. A smart tap on the cell already selected opens
    /// its screen: the build shop for an empty cell, the construction screen for an unfinished
    /// building, the building page for a ready one. A tap taken by a tool (smart false) only
    /// selects. The guide's first steps move on to the shop's tip with any selection.
    /// </summary>
    public void SelectPlatform(PlatformData platformData, bool smart)
    {
        var previous = PlatformData;
        PlatformData = platformData;
        Building = ProfileHelper.FindBuilding(platformData.Position);
        var same = previous != null && previous.Position == platformData.Position;
        if (!same) BuildingPopup.Instance?.Hide();

        if (same && smart)
        {
            var navigator = UI.Navigator;
            if (Building == null) navigator?.OpenShop();
            else if (Building.State != BuildingState.Ready) navigator?.OpenBuilder();
            else navigator?.OpenBuildingPage();
        }
        else
        {
            if (Building != null)
            {
                BuildingPopup.Instance?.Initialize(Building);
                if (Building.State == BuildingState.Ready) CloseBuilder();
                else if (smart) UI.Navigator?.OpenBuilder();
            }
            else
            {
                CloseBuilder();
            }
            UpdateMenuButtons();
        }

        if (StartTips.Step is StartTipId.FirstTaskTip or StartTipId.PlatformTip)
        {
            StartTips.CloseTip(StartTips.Step);
            StartTips.ShowTip(StartTipId.ShopTip);
            StartTips.Step = StartTipId.ShopTip;
        }
        else if (StartTips.Step == StartTipId.TapTip && MapTools.CellOf(platformData) is { } cell)
        {
            // The building just bought is built here: the tap tips point at it.
            StartTips.AnchorTip(StartTipId.TapTip, cell.Transform);
            StartTips.AnchorTip(StartTipId.TapHoldTip, cell.Transform);
        }
    }

    private static void CloseBuilder()
    {
        if (UI.Builder is { Opened: true } builder) builder.Close();
    }

    /// <summary>Whether a building of the kind may go on the cell, and if not, why.</summary>
    public PlatformState GetPlatformState(PlatformData? platformData, BuildingId buildingId, bool marine)
    {
        if (platformData == null) return PlatformState.Unknown;
        if (ProfileHelper.FindBuilding(platformData.Position) != null) return PlatformState.NotEmpty;
        if (marine && platformData.Type != PlatformType.Sea) return PlatformState.NotSea;
        if (!marine && platformData.Type == PlatformType.Sea) return PlatformState.NotGround;
        var distance = buildingId == BuildingId.Road || marine ? 1f : 1.5f;
        if (Assets.Scripts.World.Roads.RoadManager.RoadExists(platformData.Position, distance)) return PlatformState.Ready;
        if (buildingId == BuildingId.Road && Profile.Instance.Buildings.Count == 0) return PlatformState.Ready;
        return PlatformState.NoRoad;
    }

    /// <summary>
    /// The heading of a building put on a cell: toward one of the roads beside it, drawn at
    /// random among them (90 for a road at X − 1, −90 at X + 1, 0 at Y − 1, 180 at Y + 1); 0 when none.
    /// </summary>
    public static int GetRotation(Position position)
    {
        var headings = new List<int>();
        void Add(int dx, int dy, int heading)
        {
            var neighbour = ProfileHelper.FindBuilding(new Position(position.X + dx, position.Y + dy));
            if (neighbour is { Id: BuildingId.Road }) headings.Add(heading);
        }
        Add(-1, 0, 90);
        Add(1, 0, -90);
        Add(0, -1, 0);
        Add(0, 1, 180);
        return headings.Count == 0 ? 0 : headings[CRandom.GetRandom(headings.Count)];
    }
}
