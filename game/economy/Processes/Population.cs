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
    /// Gives jobs to the inhabitants the aggregate counts as unemployed, in open workplaces: power
    /// plants and police and fire stations first, the others once those are full. The people go
    /// out as one pick after another at random would spread them — evenly over the open places,
    /// each workplace taking no more than it has room for — in one step per workplace, however
    /// many there are. When someone was hired and the last such recomputation is more than 10 s
    /// ago, the aggregate is recomputed.
    /// </summary>
    public static void Hire(TownParams townParams)
    {
        var profile = Profile.Instance;
        var unemployed = profile.Population.Long - townParams.Employees.Long;
        if (unemployed <= 0) return;

        var priority = new List<(Building building, long free)>();
        var rest = new List<(Building building, long free)>();
        foreach (var building in profile.Buildings)
        {
            var free = building.Params.Jobs.Long - building.Employees.Long;
            if (building.State != BuildingState.Ready || free <= 0) continue;
            var first = building.Id is BuildingId.PowerPlant or BuildingId.PoliceStation or BuildingId.FireStation;
            (first ? priority : rest).Add((building, free));
        }

        static void Employ(Building building, long people) => building.Employees = building.Employees + people;
        var hired = Share(priority, unemployed, EngineRandom.Range, Employ);
        hired += Share(rest, unemployed - hired, EngineRandom.Range, Employ);

        if (hired > 0 && GameTime.Time - _updateTime > UpdateInterval)
        {
            MainLoop.ForceUpdateTownParams();
            _updateTime = GameTime.Time;
        }
    }

    /// <summary>Moves inhabitants without a home into the free flats of ready buildings, spread as random picks spread them.</summary>
    public static void Settle()
    {
        var profile = Profile.Instance;
        long housed = 0;
        foreach (var building in profile.Buildings)
            if (building.Id != BuildingId.Road) housed += building.Residents.Long;
        var homeless = (long)Math.Floor(profile.Population.Double) - housed;
        if (homeless <= 0) return;

        var candidates = new List<(Building building, long free)>();
        foreach (var building in profile.Buildings)
            if (building.State == BuildingState.Ready && building.Id != BuildingId.Road &&
                building.Params.PopulationMax.Long > 0 && building.Residents.Long < building.Params.PopulationMax.Long)
                candidates.Add((building, building.Params.PopulationMax.Long - building.Residents.Long));

        Share(candidates, homeless, (min, max) => CRandom.GetRandom(min, max), (building, people) => building.Residents = building.Residents + people);
    }

    /// <summary>
    /// Shares <paramref name="people"/> out over places with room (<c>free</c> each), as picking a
    /// place at random for one person after another — dropping a place once it is full — spreads
    /// them: all of them when there is room for all, else every place gets the same number
    /// unless it fills first, and the few left over go one each to places drawn with
    /// <paramref name="pick"/> (a whole number from the first bound up to, not including, the
    /// second). Returns the people placed.
    /// </summary>
    internal static long Share(List<(Building building, long free)> places, long people, Func<int, int, int> pick, Action<Building, long> give)
    {
        if (people <= 0 || places.Count == 0) return 0;
        long room = 0;
        foreach (var (_, free) in places) room += free;
        if (room <= people)
        {
            foreach (var (building, free) in places) give(building, free);
            return room;
        }

        // The level every place is filled to: the largest one whose total fits the people.
        var byRoom = places.OrderBy(p => p.free).ToList();
        long below = 0, level = 0;
        var k = 0;
        for (; k < byRoom.Count; k++)
        {
            var others = byRoom.Count - k;
            if (below + others * byRoom[k].free >= people)
            {
                level = (people - below) / others;
                break;
            }
            below += byRoom[k].free;
        }
        var leftOver = people - below - (byRoom.Count - k) * level;

        // The left-over people go one each to distinct places of those above the level, drawn at random.
        var extra = new HashSet<Building>(ReferenceEqualityComparer.Instance);
        var open = byRoom.Skip(k).Where(p => p.free > level).Select(p => p.building).ToList();
        for (var n = 0; n < leftOver; n++)
        {
            var i = pick(n, open.Count);
            (open[n], open[i]) = (open[i], open[n]);
            extra.Add(open[n]);
        }
        foreach (var (building, free) in places)
        {
            var amount = Math.Min(free, level) + (extra.Contains(building) ? 1 : 0);
            if (amount > 0) give(building, amount);
        }
        return people;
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
