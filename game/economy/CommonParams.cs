namespace Assets.Scripts.GameData;

/// <summary>
/// The economic quantities of one building kind at one level; the town's totals derive from it
/// and sum them. Every field starts as the whole number 0. Rates are per hour; the fractional
/// bonuses are added to 1 when they scale an income.
/// </summary>
public class CommonParams
{
    /// <summary>Workplaces; staffing is employees / jobs.</summary>
    public ProtectedValue Jobs = 0;
    /// <summary>Power the building consumes.</summary>
    public ProtectedValue Power = 0;
    /// <summary>Population growth per hour.</summary>
    public ProtectedValue PopulationInc = 0;
    /// <summary>Tax income, credits per hour.</summary>
    public ProtectedValue TaxInc = 0;
    /// <summary>Power the building produces.</summary>
    public ProtectedValue PowerInc = 0;
    /// <summary>Iron per hour.</summary>
    public ProtectedValue IronInc = 0;
    /// <summary>Concrete per hour.</summary>
    public ProtectedValue ConcreteInc = 0;
    /// <summary>Player energy per hour.</summary>
    public ProtectedValue EnergyInc = 0;
    /// <summary>Extra construction progress of one build tap, in structure units.</summary>
    public ProtectedValue BuildSpeedInc = 0;
    /// <summary>Housing: raises the town's population cap.</summary>
    public ProtectedValue PopulationMax = 0;
    /// <summary>Raises the credits storage cap.</summary>
    public ProtectedValue CreditsMax = 0;
    /// <summary>Raises the iron storage cap.</summary>
    public ProtectedValue IronMax = 0;
    /// <summary>Raises the concrete storage cap.</summary>
    public ProtectedValue ConcreteMax = 0;
    /// <summary>Raises the energy cap.</summary>
    public ProtectedValue EnergyMax = 0;
    /// <summary>Fraction added to population growth (negative lowers it).</summary>
    public ProtectedValue PopulationBonus = 0;
    /// <summary>Fraction added to tax income.</summary>
    public ProtectedValue TaxBonus = 0;
    /// <summary>Fraction added to iron income.</summary>
    public ProtectedValue IronBonus = 0;
    /// <summary>Fraction added to concrete income.</summary>
    public ProtectedValue ConcreteBonus = 0;
    /// <summary>Fraction added to construction speed.</summary>
    public ProtectedValue BuildSpeedBonus = 0;
    /// <summary>Fraction added to energy growth.</summary>
    public ProtectedValue EnergyBonus = 0;
    /// <summary>Fraction added to experience.</summary>
    public ProtectedValue ExpBonus = 0;
    /// <summary>Fraction added to the crane's automatic construction.</summary>
    public ProtectedValue AutoBuildBonus = 0;
    /// <summary>Fraction added to the restaurants' lunch income.</summary>
    public ProtectedValue RestaurantBonus = 0;
    /// <summary>Fraction added to hotel income.</summary>
    public ProtectedValue HotelBonus = 0;
    /// <summary>Deposit interest rate of a bank (a fraction; each bank is read on its own).</summary>
    public ProtectedValue BankDepositRate = 0;
    /// <summary>Credits a hotel pays per 8-hour stay.</summary>
    public ProtectedValue HotelInc = 0;
    /// <summary>Automatic construction work per hour, in structure units.</summary>
    public ProtectedValue AutoBuild = 0;
    /// <summary>Crime contribution; police stations give negative values.</summary>
    public ProtectedValue Crime = 0;
    /// <summary>Fire-hazard contribution; fire stations give negative values.</summary>
    public ProtectedValue FireHazard = 0;
    public ProtectedValue PoliceStationsResponsibility = 0;
    public ProtectedValue FireStationsResponsibility = 0;
}
