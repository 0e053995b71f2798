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
        var remaining = Profile.Instance.Resources.Credits.Double;
        if (timeSpan.TotalMinutes < MinMinutes || remaining <= 0) return;

        // OrderByDescending is stable: banks of equal rate keep their profile order.
        var banks = Profile.Instance.Buildings
            .Where(building => building.Params.BankDepositRate.Double > 0)
            .OrderByDescending(building => building.Params.BankDepositRate.Double)
            .ToList();
        foreach (var bank in banks)
        {
            if (remaining <= 0) break;
            var deposit = Math.Min(bank.Params.CreditsMax.Double, remaining);
            var interest = (long)Math.Truncate(deposit * bank.Params.BankDepositRate.Double * timeSpan.TotalDays);
            remaining -= deposit;
            if (interest > 0) bank.Meta = bank.Meta == null ? interest : bank.Meta + interest;
        }
    }
}
