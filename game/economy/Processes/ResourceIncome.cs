using Assets.Scripts.GameData;

namespace Assets.Scripts.Processes;

/// <summary>Credit income: taxes and everything else the aggregate counts as credits per hour.</summary>
public sealed class Tax : ProcessBase
{
    /// <summary>Credits the last catch-up added.</summary>
    public static double OfflineIncome;

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix) =>
        OfflineIncome = IncTax(townParams, timeSpan, fix);

    public override void OnTick(TownParams townParams, TimeSpan timeSpan, double gameSpeed) =>
        IncTax(townParams, timeSpan, gameSpeed);

    /// <summary>Adds the credits earned over <paramref name="period"/> up to the storage cap; returns what was added.</summary>
    public static double IncTax(CommonParams townParams, TimeSpan period, double fix)
    {
        if (Profile.Instance.Resources.Credits.Double >= townParams.CreditsMax.Double) return 0;
        var amount = Income.Amount(period, townParams.TaxInc, townParams.TaxBonus, fix, Income.SupervisionFactor);
        return ProfileHelper.AddCredits(amount, false, true);
    }
}

/// <summary>Iron production.</summary>
public sealed class Ironworks : ProcessBase
{
    /// <summary>Iron the last catch-up added.</summary>
    public static double OfflineIncome;

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix) =>
        OfflineIncome = ProduceIron(townParams, timeSpan, fix);

    public override void OnTick(TownParams townParams, TimeSpan timeSpan, double gameSpeed) =>
        ProduceIron(townParams, timeSpan, gameSpeed);

    /// <summary>Adds the iron produced over <paramref name="period"/> up to the storage cap; returns what was added.</summary>
    public static double ProduceIron(CommonParams townParams, TimeSpan period, double fix)
    {
        if (Profile.Instance.Resources.Iron.Double >= townParams.IronMax.Double) return 0;
        var amount = Income.Amount(period, townParams.IronInc, townParams.IronBonus, fix, Income.SupervisionFactor);
        return ProfileHelper.AddIron(amount, false, true);
    }
}

/// <summary>Concrete production.</summary>
public sealed class ConcretePlant : ProcessBase
{
    /// <summary>Concrete the last catch-up added.</summary>
    public static double OfflineIncome;

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix) =>
        OfflineIncome = ProduceConcrete(townParams, timeSpan, fix);

    public override void OnTick(TownParams townParams, TimeSpan timeSpan, double gameSpeed) =>
        ProduceConcrete(townParams, timeSpan, gameSpeed);

    /// <summary>Adds the concrete produced over <paramref name="period"/> up to the storage cap; returns what was added.</summary>
    public static double ProduceConcrete(CommonParams townParams, TimeSpan period, double fix)
    {
        if (Profile.Instance.Resources.Concrete.Double >= townParams.ConcreteMax.Double) return 0;
        var amount = Income.Amount(period, townParams.ConcreteInc, townParams.ConcreteBonus, fix, Income.SupervisionFactor);
        return ProfileHelper.AddConcrete(amount, false, true);
    }
}

/// <summary>The player's energy, which jobs spend, growing back over time; never doubled.</summary>
public sealed class PlayerEnergy : ProcessBase
{
    /// <summary>The energy maximum of a town without buildings.</summary>
    public const long BaseEnergyMax = 500;
    /// <summary>The energy a town without buildings regains per hour.</summary>
    public const long EnergyHourInc = 100;

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix) => IncEnergy(townParams, timeSpan, fix);

    public override void OnTick(TownParams townParams, TimeSpan timeSpan, double gameSpeed) =>
        IncEnergy(townParams, timeSpan, gameSpeed);

    /// <summary>Adds the energy regained over <paramref name="period"/> up to the maximum; returns what was added.</summary>
    public static double IncEnergy(CommonParams townParams, TimeSpan period, double fix)
    {
        if (Profile.Instance.Energy.Double >= townParams.EnergyMax.Double) return 0;
        var amount = Income.Amount(period, townParams.EnergyInc, townParams.EnergyBonus, fix, 1);
        return ProfileHelper.AddEnergy(amount, false, true);
    }
}

/// <summary>The shared rule of every income: hours × rate × (1 + bonus) × speed.</summary>
internal static class Income
{
    /// <summary>2 while the TV tower supervises the town, else 1.</summary>
    public static double SupervisionFactor => MainLoop.Supervision ? 2 : 1;

    public static double Amount(TimeSpan period, ProtectedValue rate, ProtectedValue bonus, double fix, double supervision) =>
        period.TotalHours * rate.Double * (1 + bonus.Double) * fix * supervision;
}
