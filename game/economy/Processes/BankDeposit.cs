using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Processes;

/// <summary>
/// Bank interest while the game was closed: the wallet is deposited into the banks, the best
/// rate first, each up to its own maximum, and the interest waits in the bank until the player
/// collects it there. The wallet itself does not change.
/// </summary>
public sealed class BankDeposit : ProcessBase
{
    private const int MinMinutes = 10;

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix)
    {
        var credits = Profile.Instance.Resources.Credits.Double;
        if (timeSpan.TotalMinutes < MinMinutes || credits <= 0) return;

        var banks = Profile.Instance.Buildings.Where(building => building.Params.BankDepositRate.Double > 0).ToList();
        var interest = GetInterest(credits, banks.Select(bank => (CommonParams)bank.Params).ToList(), timeSpan.TotalDays);
        for (var i = 0; i < banks.Count; i++)
            if (interest[i] > 0) banks[i].Meta = banks[i].Meta is { } waiting ? waiting + interest[i] : interest[i];
    }

    /// <summary>
    /// The whole credits of interest each bank earns on <paramref name="credits"/> over
    /// <paramref name="days"/>, in the order given. The best rate is filled first (equal rates
    /// in the order given), each bank up to its credits maximum; what no bank holds earns nothing.
    /// </summary>
    public static long[] GetInterest(double credits, IReadOnlyList<CommonParams> banks, double days)
    {
        var interest = new long[banks.Count];
        var remaining = credits;
        // OrderByDescending is stable: banks of equal rate keep their order.
        foreach (var i in Enumerable.Range(0, banks.Count).OrderByDescending(i => banks[i].BankDepositRate.Double))
        {
            if (remaining <= 0) break;
            var deposit = Math.Min(banks[i].CreditsMax.Double, remaining);
            interest[i] = (long)Math.Truncate(deposit * banks[i].BankDepositRate.Double * days);
            remaining -= deposit;
        }
        return interest;
    }
}
