using Assets.Scripts.Data;

namespace Assets.Scripts.GameData;

/// <summary>
/// One building kind at one level, as the catalogue builds it. Records come from the shared
/// cache of <see cref="Buildings.GetParams"/> and are read-only for every caller.
/// </summary>
public class BuildingParams : CommonParams
{
    /// <summary>Highest level of the kind.</summary>
    public ProtectedValue MaxLevel = 0;
    /// <summary>Town level that unlocks the kind.</summary>
    public ProtectedValue TownLevelRequired = 0;
    /// <summary>Number of model variants; a placed building's form picks one.</summary>
    public ProtectedValue Forms = 1;
    /// <summary>Taps on the building page that complete one job.</summary>
    public ProtectedValue JobTaps = 0;
    /// <summary>Player energy one completed job costs.</summary>
    public ProtectedValue JobEnergy = 0;
    /// <summary>Construction work needed to finish building or upgrading to this level.</summary>
    public ProtectedValue Structure = 0;
    /// <summary>Experience granted for reaching this level.</summary>
    public ProtectedValue Exp = 0;
    /// <summary>Credits a restaurant pays once a day at lunch.</summary>
    public ProtectedValue RestaurantIncome = 0;
    /// <summary>Price of building (level 1) or of upgrading to this level; always present in a catalogue record.</summary>
    public Resources? Price;
    /// <summary>Resources one completed job pays; absent when the job pays none.</summary>
    public Resources? JobIncome;
    /// <summary>Player energy one completed job gives.</summary>
    public ProtectedValue JobEnergyUp = 0;
    /// <summary>Population one completed job gives.</summary>
    public ProtectedValue JobPopulationUp = 0;
    /// <summary>A figure of the kind's own (the airport's pay per flight).</summary>
    public ProtectedValue Meta = 0;
    /// <summary>Shop group, limits and placement marks of the kind, in catalogue order.</summary>
    public List<BuildingTag> Tags = new();
}
