using Assets.Scripts.Data;

namespace Assets.Scripts.GameData;

/// <summary>
/// Shopping malls sell to the inhabitants living within their reach. Neighbouring malls split
/// those shoppers, and the Twin Pines mall lifts the takings of every mall in town.
/// </summary>
public static class Malls
{
    /// <summary>Shoppers a mall of the level serves.</summary>
    public static int GetCapacity(int level) => (level + level / 5) * 2000;

    /// <summary>The mall's reach in grid steps.</summary>
    public static int GetRange(int level) => level / 5 + 1;

    /// <summary>Inhabitants of every building within the mall's reach.</summary>
    public static int GetDemand(Building mall) => GetDemand(mall, Homes());

    private static int GetDemand(Building mall, List<(Position Position, ProtectedValue Residents)> homes)
    {
        var range = GetRange(mall.Level);
        var demand = 0;
        foreach (var (position, residents) in homes)
            if (Position.Steps(position, mall.Position) <= range)
                demand += residents.Int;
        return demand;
    }

    // The buildings with inhabitants and how many, read once for all the malls of a sum.
    private static List<(Position Position, ProtectedValue Residents)> Homes()
    {
        var homes = new List<(Position, ProtectedValue)>();
        foreach (var building in Profile.Instance.Buildings)
            if (building.Residents > 0f) homes.Add((building.Position, building.Residents));
        return homes;
    }

    /// <summary>Takings per hour of a mall of the level at full capacity with no neighbour.</summary>
    public static int GetMaxIncome(int level) => (int)(GetCapacity(level) * GameSettings.MallCitizenIncome);

    /// <summary>
    /// Takings per hour of the mall at the staffing given: its shoppers (no more than its
    /// capacity) split equally with every other ready mall within its own reach.
    /// </summary>
    public static int GetIncome(Building mall, float efficiency) =>
        GetIncome(mall, efficiency, ProfileHelper.FindReadyBuildings(BuildingId.Mall), Homes());

    private static int GetIncome(Building mall, float efficiency, List<Building> readyMalls, List<(Position, ProtectedValue)> homes)
    {
        var range = GetRange(mall.Level);
        var shoppers = Math.Min(GetCapacity(mall.Level), GetDemand(mall, homes));
        var neighbours = readyMalls.Count(other => !ReferenceEquals(other, mall) && Position.Steps(other.Position, mall.Position) <= range);
        var share = (int)(shoppers * GameSettings.MallCitizenIncome) / (neighbours + 1);
        return (int)(share * efficiency);
    }

    /// <summary>Takings per hour of every ready mall at its staffing, lifted by a ready Twin Pines mall.</summary>
    public static int GetSumIncome()
    {
        var sum = 0;
        var malls = ProfileHelper.FindReadyBuildings(BuildingId.Mall);
        if (malls.Count > 0)
        {
            var homes = Homes();
            foreach (var mall in malls)
                sum += GetIncome(mall, mall.Employees.Float / mall.Params.Jobs.Float, malls, homes);
        }
        return ProfileHelper.FindReadyBuilding(BuildingId.TwinPinesMall) != null
            ? (int)(sum * (1f + GameSettings.TwinPinesMallBonus))
            : sum;
    }
}
