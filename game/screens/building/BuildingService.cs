using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>The service menu of a building: move, turn, paint and demolish.</summary>
public partial class BuildingService : BaseInterface
{
    /// <summary>The building served, copied from the building page.</summary>
    public Building? Building;
}
