using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>The map's selected cell and the cell states the map tools and the project window judge by.</summary>
public partial class Map
{
    /// <summary>The record of the selected cell, or none.</summary>
    public PlatformData? PlatformData;

    /// <summary>The building standing on the selected cell, or none.</summary>
    public Building? Building;

    /// <summary>
    /// Makes the record the selected cell. A smart tap on the cell already selected opens the
    /// build shop when it is empty and its construction screen when its building is unfinished; otherwise the building popup shows
    /// the building, and a smart tap on an unfinished one opens the construction screen, while
    /// any other selection closes it. With smart false the cell is only selected.
    /// </summary>
    public void SelectPlatform(PlatformData platformData, bool smart)
    {
        var again = ReferenceEquals(PlatformData, platformData);
        PlatformData = platformData;
        Building = ProfileHelper.FindBuilding(platformData.Position);
        if (!smart) return;
        var unfinished = Building != null && Building.State != BuildingState.Ready;
        if (!again && Building != null) BuildingPopup.Instance?.Show(Building);
        if (again && Building == null) UI.Navigator?.OpenShop();
        if (unfinished) UI.Navigator?.OpenBuilder();
        else if (!again) UI.Builder?.Close();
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
