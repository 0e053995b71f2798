using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Processes;

/// <summary>
/// The town's inhabitants: growth up to the housing capacity, jobs for the unemployed and homes
/// for the homeless.
/// </summary>
public sealed class Population : ProcessBase
{
    /// <summary>The population growth of a town without buildings, per hour.</summary>
    public const long BasePopulationInc = 50;
    /// <summary>The population of a new town.</summary>
    public const long BasePopulation = 400;

    // Seconds between two recomputations of the aggregate that hiring may cause.
    private const float UpdateInterval = 10f;
    private const float NeverUpdated = -99f;

    /// <summary>Inhabitants the last catch-up added.</summary>
    public static double OfflineIncome;

    // Engine time of the last recomputation hiring caused.
    internal static float _updateTime = NeverUpdated;

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix) =>
        OfflineIncome = IncPopulation(townParams, timeSpan, 1);

    public override void OnTick(TownParams townParams, TimeSpan timeSpan, double gameSpeed) =>
        IncPopulation(townParams, timeSpan, gameSpeed);

    /// <summary>Grows the population over <paramref name="period"/>, then hires and houses; returns the inhabitants added.</summary>
    public static double IncPopulation(TownParams townParams, TimeSpan period, double fix)
    {
        double added = 0;
        if (Profile.Instance.Population.Double < townParams.PopulationMax.Double)
        {
            var amount = period.TotalHours * townParams.PopulationInc.Double * (1 + townParams.PopulationBonus.Double) * fix;
            added = ProfileHelper.AddPopulation(amount, false, true);
        }
        Hire(townParams);
        Settle();
        return added;
    }

    /// <summary>
    /// Gives jobs to the inhabitants the aggregate counts as unemployed, one at a time in random
    /// open workplaces: power plants and police and fire stations first. When someone was hired
    /// and the last such recomputation is more than 10 s ago, the aggregate is recomputed.
    /// </summary>
    public static void Hire(TownParams townParams)
    {
        var profile = Profile.Instance;
        var unemployed = profile.Population.Long - townParams.Employees.Long;
        if (unemployed <= 0) return;

        var priority = new List<Building>();
        var rest = new List<Building>();
        foreach (var building in profile.Buildings)
        {
            if (building.State != BuildingState.Ready || building.Employees.Long >= building.Params.Jobs.Long) continue;
            var first = building.Id is BuildingId.PowerPlant or BuildingId.PoliceStation or BuildingId.FireStation;
            (first ? priority : rest).Add(building);
        }

        long hired = 0;
        for (long i = 0; i < unemployed && (priority.Count > 0 || rest.Count > 0); i++)
        {
            var list = priority.Count > 0 ? priority : rest;
            var index = EngineRandom.Range(0, list.Count);
            var building = list[index];
            building.Employees = building.Employees + 1L;
            hired++;
            if (building.Employees.Long >= building.Params.Jobs.Long) list.RemoveAt(index);
        }

        if (hired > 0 && GameTime.Time - _updateTime > UpdateInterval)
        {
            MainLoop.ForceUpdateTownParams();
            _updateTime = GameTime.Time;
        }
    }

    /// <summary>Moves inhabitants without a home into random free flats of ready buildings.</summary>
    public static void Settle()
    {
        var profile = Profile.Instance;
        long housed = 0;
        foreach (var building in profile.Buildings)
            if (building.Id != BuildingId.Road) housed += building.Residents.Long;
        var homeless = (long)Math.Floor(profile.Population.Double) - housed;
        if (homeless <= 0) return;

        var candidates = new List<Building>();
        foreach (var building in profile.Buildings)
            if (building.State == BuildingState.Ready && building.Id != BuildingId.Road &&
                building.Params.PopulationMax.Long > 0 && building.Residents.Long < building.Params.PopulationMax.Long)
                candidates.Add(building);

        for (long i = 0; i < homeless && candidates.Count > 0; i++)
        {
            var index = CRandom.GetRandom(candidates.Count);
            var building = candidates[index];
            building.Residents = building.Residents + 1L;
            if (building.Residents.Long >= building.Params.PopulationMax.Long) candidates.RemoveAt(index);
        }
    }

    /// <summary>
    /// Takes <paramref name="remove"/> inhabitants away when housing is demolished, and as many
    /// employees: from the offices first, then from every building, in profile order.
    /// </summary>
    public static void Remove(long remove)
    {
        var profile = Profile.Instance;
        profile.Population = profile.Population - remove;
        var left = remove;
        left = TakeEmployees(profile.Buildings.Where(building => building.Id == BuildingId.Office), left);
        if (left > 0) TakeEmployees(profile.Buildings, left);
    }

    private static long TakeEmployees(IEnumerable<Building> buildings, long left)
    {
        foreach (var building in buildings)
        {
            if (left <= 0) break;
            var take = Math.Min(building.Employees.Long, left);
            if (take <= 0) continue;
            building.Employees = building.Employees - take;
            left -= take;
        }
        return left;
    }

    /// <summary>Forgets when hiring last recomputed the aggregate, as at the start of a run.</summary>
    internal static void ResetForNewRun() => _updateTime = NeverUpdated;
}
