namespace Assets.Scripts.GameData;

/// <summary>
/// The town aggregate: the economic quantities of every building summed up, with the town's
/// base values, plus four counters of the town as a whole. <see cref="Town.GetParams"/> makes a
/// fresh one; the simulation publishes it and replaces it as a whole, never edits it.
/// </summary>
public class TownParams : CommonParams
{
    /// <summary>Buildings that count towards the building limit.</summary>
    public ProtectedValue Buildings = 0;
    /// <summary>Every building considered, roads included.</summary>
    public ProtectedValue TotalBuildings = 0;
    /// <summary>Inhabitants beyond the jobs offered.</summary>
    public ProtectedValue Unemployment = 0;
    /// <summary>Persons employed in counted buildings.</summary>
    public ProtectedValue Employees = 0;
}
