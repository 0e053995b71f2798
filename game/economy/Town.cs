using Assets.Scripts.Data;

namespace Assets.Scripts.GameData;

/// <summary>
/// The town aggregate: a fresh <see cref="TownParams"/> summed from the buildings of the current
/// profile with the town's base values, the malls' and car parks' takings, the unemployment
/// charge, the pawnshop's keys, the minimum incomes and the coverage of fire and police stations.
/// The level curve is in the other part of this class.
/// </summary>
public static partial class Town
{
    /// <summary>Buildings covered against fire without any fire station.</summary>
    private const int FreeFireCoverage = 10;

    /// <summary>Inhabitants covered by police without any police station.</summary>
    private const long FreePoliceCoverage = 1000;

    /// <summary>Above this many counted buildings the minimum incomes apply.</summary>
    private const int MinimumIncomeBuildings = 5;

    /// <summary>
    /// A new aggregate of the current profile. A building with more employees than jobs is set
    /// back to its jobs in the profile on the way.
    /// </summary>
    public static TownParams GetParams()
    {
        var profile = Profile.Instance;
        var town = new TownParams
        {
            CreditsMax = 200000,
            IronMax = 2000,
            ConcreteMax = 2000,
            Power = GameSettings.BasePower,
            PowerInc = GameSettings.BasePower,
            EnergyMax = 500,
            PopulationInc = 50f,
            EnergyInc = 100f,
        };

        foreach (var building in profile.Buildings) AddBuilding(town, building);

        town.TaxInc += Parking.GetSumIncome();
        town.TaxInc += Malls.GetSumIncome();

        // Every inhabitant without a job draws benefit out of the taxes, down to no taxes at all.
        var unemployed = profile.Population.Long - town.Jobs.Long;
        if (unemployed >= 1)
        {
            town.TaxInc -= GameSettings.UnemploymentBenefit * unemployed;
            if (town.TaxInc < 0f) town.TaxInc = 0;
            town.Unemployment = unemployed;
        }
        else
        {
            town.Unemployment = 0;
        }

        // Pawned keys pay a little every hour; borrowed ones cost much more, and may leave the taxes negative.
        var keys = profile.PawnshopData.GoldKeys?.Long ?? 0;
        town.TaxInc += keys >= 0 ? keys * GameSettings.PawnshopLend : keys * GameSettings.PawnshopBorrow;

        if (town.Buildings.Long > MinimumIncomeBuildings)
        {
            if (town.TaxInc.Long <= 0) town.TaxInc = 500;
            if (town.IronInc.Long <= 0) town.IronInc = 50;
            if (town.ConcreteInc.Long <= 0) town.ConcreteInc = 50;
        }

        // Fire stations carry negative hazard: each widens the free coverage by its magnitude.
        town.FireStationsResponsibility = FreeFireCoverage - town.FireHazard.Int;
        town.FireHazard = Math.Max(0L, town.Buildings.Long - town.FireStationsResponsibility.Long);
        town.PoliceStationsResponsibility = FreePoliceCoverage - town.Crime.Long;
        town.Crime = Math.Max(0L, profile.Population.Long - town.PoliceStationsResponsibility.Long);
        return town;
    }

    private static void AddBuilding(TownParams town, Building building)
    {
        // The old place of a moving building and a terraforming placeholder are no buildings.
        if (building.Id == BuildingId.Phantom || building.State == BuildingState.MoveFrom) return;

        var buildingParams = building.Params;
        town.TotalBuildings++;
        if (!buildingParams.Tags.Contains(BuildingTag.DontCount)) town.Buildings++;
        if (building.Id == BuildingId.Road) return;

        var jobs = buildingParams.Jobs.Int;
        var employees = building.Employees.Int;
        if (employees > jobs)
        {
            building.Employees = jobs;
            employees = jobs;
        }

        // Every building but a road draws power, finished or not.
        town.Power -= buildingParams.Power;

        if (building.State != BuildingState.Ready)
        {
            town.Jobs += jobs;
            town.Employees += employees;
            return;
        }

        var efficiency = jobs > 0 ? (float)employees / jobs : 1f;
        if (SpeedUpLoop(building, buildingParams, efficiency, town)) return;

        if (!buildingParams.PowerInc.Zero)
        {
            // A power plant delivers a quarter of its output even without staff.
            var share = buildingParams.PowerInc * Math.Max(efficiency, 0.25f);
            town.Power += share;
            town.PowerInc += share;
        }

        // Staffing scales these only when it is partial: an unstaffed building counts whole.
        var partial = efficiency > 0f && efficiency < 1f;
        town.TaxInc = AddScaled(town.TaxInc, buildingParams.TaxInc, partial, efficiency);
        town.IronInc = AddScaled(town.IronInc, buildingParams.IronInc, partial, efficiency);
        town.ConcreteInc = AddScaled(town.ConcreteInc, buildingParams.ConcreteInc, partial, efficiency);
        town.EnergyInc = AddScaled(town.EnergyInc, buildingParams.EnergyInc, partial, efficiency);
        town.FireHazard = AddScaled(town.FireHazard, buildingParams.FireHazard, partial, efficiency);
        town.Crime = AddScaled(town.Crime, buildingParams.Crime, partial, efficiency);

        town.AutoBuild = Add(town.AutoBuild, buildingParams.AutoBuild);
        town.PopulationInc = Add(town.PopulationInc, buildingParams.PopulationInc);
        town.PopulationMax = Add(town.PopulationMax, buildingParams.PopulationMax);
        town.CreditsMax = Add(town.CreditsMax, buildingParams.CreditsMax);
        town.IronMax = Add(town.IronMax, buildingParams.IronMax);
        town.ConcreteMax = Add(town.ConcreteMax, buildingParams.ConcreteMax);
        town.EnergyMax = Add(town.EnergyMax, buildingParams.EnergyMax);
        town.BuildSpeedInc = Add(town.BuildSpeedInc, buildingParams.BuildSpeedInc);
        town.TaxBonus = Add(town.TaxBonus, buildingParams.TaxBonus);
        town.IronBonus = Add(town.IronBonus, buildingParams.IronBonus);
        town.ConcreteBonus = Add(town.ConcreteBonus, buildingParams.ConcreteBonus);
        town.EnergyBonus = Add(town.EnergyBonus, buildingParams.EnergyBonus);
        town.BuildSpeedBonus = Add(town.BuildSpeedBonus, buildingParams.BuildSpeedBonus);
        town.ExpBonus = Add(town.ExpBonus, buildingParams.ExpBonus);
        town.PopulationBonus = Add(town.PopulationBonus, buildingParams.PopulationBonus);
        town.RestaurantBonus = Add(town.RestaurantBonus, buildingParams.RestaurantBonus);
        town.HotelBonus = Add(town.HotelBonus, buildingParams.HotelBonus);
        town.AutoBuildBonus = Add(town.AutoBuildBonus, buildingParams.AutoBuildBonus);

        town.Jobs += jobs;
        town.Employees += employees;
    }

    /// <summary>
    /// The short path for the most numerous kinds: a house adds only its housing, an office its
    /// taxes scaled by its staffing (none without staff) and its jobs and employees. True when
    /// the building was one of them.
    /// </summary>
    public static bool SpeedUpLoop(Building building, BuildingParams buildingParams, float efficiency, TownParams townParams)
    {
        switch (building.Id)
        {
            case BuildingId.House:
                townParams.PopulationMax += buildingParams.PopulationMax;
                return true;
            case BuildingId.Office:
                townParams.TaxInc += buildingParams.TaxInc * efficiency;
                townParams.Jobs += buildingParams.Jobs.Int;
                townParams.Employees += building.Employees.Int;
                return true;
            default:
                return false;
        }
    }

    // Zero parameters are not added at all, so the sum keeps its kind.
    private static ProtectedValue Add(ProtectedValue sum, ProtectedValue value) => value.Zero ? sum : sum + value;

    private static ProtectedValue AddScaled(ProtectedValue sum, ProtectedValue value, bool partial, float efficiency) =>
        value.Zero ? sum : sum + (partial ? value * efficiency : value);
}
