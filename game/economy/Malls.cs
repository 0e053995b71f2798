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
    public static int GetDemand(Building mall)
    {
        var range = GetRange(mall.Level);
        var demand = 0;
        foreach (var building in Profile.Instance.Buildings)
            if (building.Residents > 0f && Position.Steps(building.Position, mall.Position) <= range)
                demand += building.Residents.Int;
        return demand;
    }

    /// <summary>Takings per hour of a mall of the level at full capacity with no neighbour.</summary>
    public static int GetMaxIncome(int level) => (int)(GetCapacity(level) * GameSettings.MallCitizenIncome);

    /// <summary>
    /// Takings per hour of the mall at the staffing given: its shoppers (no more than its
    /// capacity) split equally with every other ready mall within its own reach.
    /// </summary>
    public static int GetIncome(Building mall, float efficiency)
    {
        var range = GetRange(mall.Level);
        var shoppers = Math.Min(GetCapacity(mall.Level), GetDemand(mall));
        var neighbours = ProfileHelper.FindReadyBuildings(BuildingId.Mall)
            .Count(other => !ReferenceEquals(other, mall) && Position.Steps(other.Position, mall.Position) <= range);
        var share = (int)(shoppers * GameSettings.MallCitizenIncome) / (neighbours + 1);
        return (int)(share * efficiency);
    }

    /// <summary>Takings per hour of every ready mall at its staffing, lifted by a ready Twin Pines mall.</summary>
    public static int GetSumIncome()
    {
        var sum = 0;
        foreach (var mall in ProfileHelper.FindReadyBuildings(BuildingId.Mall))
            sum += GetIncome(mall, mall.Employees.Float / mall.Params.Jobs.Float);
        return ProfileHelper.FindReadyBuilding(BuildingId.TwinPinesMall) != null
            ? (int)(sum * (1f + GameSettings.TwinPinesMallBonus))
            : sum;
    }
}
