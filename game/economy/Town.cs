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

        // The buildings are summed in running sums, which add as the values do without a new value per step.
        var sum = new TownSum(town);
        foreach (var building in profile.Buildings) AddBuilding(sum, building);
        sum.CopyTo(town);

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

    private static void AddBuilding(TownSum town, Building building)
    {
        // The old place of a moving building and a terraforming placeholder are no buildings.
        if (building.Id == BuildingId.Phantom || building.State == BuildingState.MoveFrom) return;

        var buildingParams = building.Params;
        town.TotalBuildings.Add(1L);
        if (!buildingParams.Tags.Contains(BuildingTag.DontCount)) town.Buildings.Add(1L);
        if (building.Id == BuildingId.Road) return;

        var jobs = buildingParams.Jobs.Int;
        var employees = building.Employees.Int;
        if (employees > jobs)
        {
            building.Employees = jobs;
            employees = jobs;
        }

        // Every building but a road draws power, finished or not.
        town.Power.Subtract(buildingParams.Power);

        if (building.State != BuildingState.Ready)
        {
            town.Jobs.Add(jobs);
            town.Employees.Add(employees);
            return;
        }

        var efficiency = jobs > 0 ? (float)employees / jobs : 1f;
        if (SpeedUpLoop(building, buildingParams, efficiency, town)) return;

        if (!buildingParams.PowerInc.Zero)
        {
            // A power plant delivers a quarter of its output even without staff.
            var share = buildingParams.PowerInc.Float * Math.Max(efficiency, 0.25f);
            town.Power.Add(share);
            town.PowerInc.Add(share);
        }

        // Staffing scales these only when it is partial: an unstaffed building counts whole.
        var partial = efficiency > 0f && efficiency < 1f;
        AddScaled(ref town.TaxInc, buildingParams.TaxInc, partial, efficiency);
        AddScaled(ref town.IronInc, buildingParams.IronInc, partial, efficiency);
        AddScaled(ref town.ConcreteInc, buildingParams.ConcreteInc, partial, efficiency);
        AddScaled(ref town.EnergyInc, buildingParams.EnergyInc, partial, efficiency);
        AddScaled(ref town.FireHazard, buildingParams.FireHazard, partial, efficiency);
        AddScaled(ref town.Crime, buildingParams.Crime, partial, efficiency);

        Add(ref town.AutoBuild, buildingParams.AutoBuild);
        Add(ref town.PopulationInc, buildingParams.PopulationInc);
        Add(ref town.PopulationMax, buildingParams.PopulationMax);
        Add(ref town.CreditsMax, buildingParams.CreditsMax);
        Add(ref town.IronMax, buildingParams.IronMax);
        Add(ref town.ConcreteMax, buildingParams.ConcreteMax);
        Add(ref town.EnergyMax, buildingParams.EnergyMax);
        Add(ref town.BuildSpeedInc, buildingParams.BuildSpeedInc);
        Add(ref town.TaxBonus, buildingParams.TaxBonus);
        Add(ref town.IronBonus, buildingParams.IronBonus);
        Add(ref town.ConcreteBonus, buildingParams.ConcreteBonus);
        Add(ref town.EnergyBonus, buildingParams.EnergyBonus);
        Add(ref town.BuildSpeedBonus, buildingParams.BuildSpeedBonus);
        Add(ref town.ExpBonus, buildingParams.ExpBonus);
        Add(ref town.PopulationBonus, buildingParams.PopulationBonus);
        Add(ref town.RestaurantBonus, buildingParams.RestaurantBonus);
        Add(ref town.HotelBonus, buildingParams.HotelBonus);
        Add(ref town.AutoBuildBonus, buildingParams.AutoBuildBonus);

        town.Jobs.Add(jobs);
        town.Employees.Add(employees);
    }

    /// <summary>
    /// The short path for the most numerous kinds: a house adds only its housing, an office its
    /// taxes scaled by its staffing (none without staff) and its jobs and employees. True when
    /// the building was one of them.
    /// </summary>
    public static bool SpeedUpLoop(Building building, BuildingParams buildingParams, float efficiency, TownParams townParams)
    {
        var sum = new TownSum(townParams);
        if (!SpeedUpLoop(building, buildingParams, efficiency, sum)) return false;
        sum.CopyTo(townParams);
        return true;
    }

    private static bool SpeedUpLoop(Building building, BuildingParams buildingParams, float efficiency, TownSum town)
    {
        switch (building.Id)
        {
            case BuildingId.House:
                town.PopulationMax.Add(buildingParams.PopulationMax);
                return true;
            case BuildingId.Office:
                town.TaxInc.AddTimes(buildingParams.TaxInc, efficiency);
                town.Jobs.Add(buildingParams.Jobs.Int);
                town.Employees.Add(building.Employees.Int);
                return true;
            default:
                return false;
        }
    }

    // Zero parameters are not added at all, so the sum keeps its kind.
    private static void Add(ref ProtectedSum sum, ProtectedValue value)
    {
        if (!value.Zero) sum.Add(value);
    }

    private static void AddScaled(ref ProtectedSum sum, ProtectedValue value, bool partial, float efficiency)
    {
        if (value.Zero) return;
        if (partial) sum.AddTimes(value, efficiency);
        else sum.Add(value);
    }

    /// <summary>The totals of the aggregate that the buildings add to, while they are being summed.</summary>
    private sealed class TownSum(TownParams start)
    {
        public ProtectedSum TotalBuildings = new(start.TotalBuildings), Buildings = new(start.Buildings);
        public ProtectedSum Jobs = new(start.Jobs), Employees = new(start.Employees);
        public ProtectedSum Power = new(start.Power), PowerInc = new(start.PowerInc);
        public ProtectedSum TaxInc = new(start.TaxInc), IronInc = new(start.IronInc), ConcreteInc = new(start.ConcreteInc);
        public ProtectedSum EnergyInc = new(start.EnergyInc), FireHazard = new(start.FireHazard), Crime = new(start.Crime);
        public ProtectedSum AutoBuild = new(start.AutoBuild), PopulationInc = new(start.PopulationInc), PopulationMax = new(start.PopulationMax);
        public ProtectedSum CreditsMax = new(start.CreditsMax), IronMax = new(start.IronMax), ConcreteMax = new(start.ConcreteMax);
        public ProtectedSum EnergyMax = new(start.EnergyMax), BuildSpeedInc = new(start.BuildSpeedInc);
        public ProtectedSum TaxBonus = new(start.TaxBonus), IronBonus = new(start.IronBonus), ConcreteBonus = new(start.ConcreteBonus);
        public ProtectedSum EnergyBonus = new(start.EnergyBonus), BuildSpeedBonus = new(start.BuildSpeedBonus), ExpBonus = new(start.ExpBonus);
        public ProtectedSum PopulationBonus = new(start.PopulationBonus), RestaurantBonus = new(start.RestaurantBonus);
        public ProtectedSum HotelBonus = new(start.HotelBonus), AutoBuildBonus = new(start.AutoBuildBonus);

        public void CopyTo(TownParams town)
        {
            town.TotalBuildings = TotalBuildings.Value;
            town.Buildings = Buildings.Value;
            town.Jobs = Jobs.Value;
            town.Employees = Employees.Value;
            town.Power = Power.Value;
            town.PowerInc = PowerInc.Value;
            town.TaxInc = TaxInc.Value;
            town.IronInc = IronInc.Value;
            town.ConcreteInc = ConcreteInc.Value;
            town.EnergyInc = EnergyInc.Value;
            town.FireHazard = FireHazard.Value;
            town.Crime = Crime.Value;
            town.AutoBuild = AutoBuild.Value;
            town.PopulationInc = PopulationInc.Value;
            town.PopulationMax = PopulationMax.Value;
            town.CreditsMax = CreditsMax.Value;
            town.IronMax = IronMax.Value;
            town.ConcreteMax = ConcreteMax.Value;
            town.EnergyMax = EnergyMax.Value;
            town.BuildSpeedInc = BuildSpeedInc.Value;
            town.TaxBonus = TaxBonus.Value;
            town.IronBonus = IronBonus.Value;
            town.ConcreteBonus = ConcreteBonus.Value;
            town.EnergyBonus = EnergyBonus.Value;
            town.BuildSpeedBonus = BuildSpeedBonus.Value;
            town.ExpBonus = ExpBonus.Value;
            town.PopulationBonus = PopulationBonus.Value;
            town.RestaurantBonus = RestaurantBonus.Value;
            town.HotelBonus = HotelBonus.Value;
            town.AutoBuildBonus = AutoBuildBonus.Value;
        }
    }
}
