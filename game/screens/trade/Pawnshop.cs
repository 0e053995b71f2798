using System.Globalization;
using Assets.Scripts.Data;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The pawnshop: gold keys traded for lasting town effects. A pawned key raises the tax income
/// by <see cref="GameSettings.PawnshopLend"/> an hour; a borrowed one lowers it by
/// <see cref="GameSettings.PawnshopBorrow"/>; a key also buys an extra building place. The screen
/// only changes the pawn record and the player's keys: the town aggregate works out the
/// effects from the record, and is recomputed after every deal.
/// </summary>
public partial class Pawnshop : BaseInterface
{
    /// <summary>The most keys that may be borrowed.</summary>
    public const int BorrowLimit = 5;

    /// <summary>The deals by index: 0 pawn a key, 1 take one back or borrow one, 2 a building place.</summary>
    public const int Pawn = 0, TakeBack = 1, Slot = 2;

    /// <summary>The deal buttons in deal order; each one's text argument is its deal's index.</summary>
    public ExchangeButton[] Buttons = [];

    /// <summary>The labels that show the pawn balance.</summary>
    public Label[] GoldKeys = [];

    /// <summary>The line under each deal that says what it does, in deal order.</summary>
    public Label[] DealTexts = [];

    /// <summary>Carries out the deal chosen.</summary>
    public GameButton? DealButton;

    private int _action = -1;

    /// <summary>The deal chosen, −1 for none. It stays chosen between openings.</summary>
    public int Action => _action;

    /// <summary>The pawn balance: keys pawned when positive, borrowed when negative.</summary>
    public static long Balance => Profile.Instance.PawnshopData.GoldKeys?.Long ?? 0;

    private static double HeldKeys => Profile.Instance.Resources.GoldKeys.Double;

    /// <summary>The town's taxes leave room for the cost of one more borrowed key.</summary>
    private static bool CanPayBorrowed => MainLoop.TownParams.TaxInc.Double - GameSettings.PawnshopBorrow > 0;

    public override void OnOpen()
    {
        UI.State?.CanBuyKeys(true, false);
        UI.Map?.KeyPanel?.Show();
    }

    public override void OnClose() => UI.Map?.KeyPanel?.Hide();

    /// <summary>
    /// The balance on its labels, each deal looking available exactly when it would go through,
    /// the line under the middle deal saying whether it takes a key back or borrows one, and the
    /// deal button taking taps once a deal is chosen.
    /// </summary>
    public override void Refresh()
    {
        var balance = Balance;
        foreach (var label in GoldKeys) label.SetText(balance.ToString(CultureInfo.InvariantCulture));
        var keys = HeldKeys >= 1;
        var takeBack = balance > 0 || (balance > -BorrowLimit && CanPayBorrowed);
        bool[] active = [keys, takeBack, keys];
        for (var i = 0; i < Buttons.Length && i < active.Length; i++) Buttons[i].UpdateState(active[i]);

        var cost = balance > 0 ? GameSettings.PawnshopLend : GameSettings.PawnshopBorrow;
        (string Give, string Get, string Text, long Amount)[] deals =
        [
            ("1", "+" + Text(GameSettings.PawnshopLend), "%Pawnshop.Pawn%", GameSettings.PawnshopLend),
            ("−" + Text(cost), "1", balance > 0 ? "%Pawnshop.TakeBack%" : "%Pawnshop.Borrow%", cost),
            ("1", "+1", "%Pawnshop.Slot%", 0),
        ];
        for (var i = 0; i < deals.Length; i++)
        {
            if (i < Buttons.Length)
            {
                Buttons[i].SetAmount(0, deals[i].Give);
                Buttons[i].SetAmount(1, deals[i].Get);
            }
            if (i < DealTexts.Length) DealTexts[i].SetLocalizedText(deals[i].Text, deals[i].Amount);
        }
        if (DealButton != null) DealButton.Enabled = _action >= 0;
    }

    /// <summary>The deal buttons' action: the deal whose index the text holds is chosen.</summary>
    public void Select(string deal)
    {
        _action = int.TryParse(deal, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && i is >= Pawn and <= Slot ? i : -1;
        Refresh();
    }

    /// <summary>
    /// The deal button: carries out the deal chosen. One the player cannot make says why in a
    /// warning and changes nothing; after one that went through the town's sums are worked out
    /// again, so its taxes and building limit change at once.
    /// </summary>
    public void Deal()
    {
        var data = Profile.Instance.PawnshopData;
        var balance = Balance;
        switch (_action)
        {
            case Pawn:
                if (HeldKeys < 1)
                {
                    Warn("%Pawnshop.NoKeys%");
                    return;
                }
                ProfileHelper.AddGoldKeys(-1);
                data.GoldKeys = balance + 1;
                break;
            case TakeBack:
                if (balance <= -BorrowLimit)
                {
                    Warn("%Pawnshop.Limit%", BorrowLimit);
                    return;
                }
                if (balance <= 0 && !CanPayBorrowed)
                {
                    Warn("%Pawnshop.CantPay%", GameSettings.PawnshopBorrow);
                    return;
                }
                data.GoldKeys = balance - 1;
                ProfileHelper.AddGoldKeys(1);
                break;
            case Slot:
                if (HeldKeys < 1)
                {
                    Warn("%Pawnshop.NoKeys%");
                    return;
                }
                ProfileHelper.AddGoldKeys(-1);
                data.ExchangeSlots = (data.ExchangeSlots?.Long ?? 0) + 1;
                break;
            default:
                return;
        }
        MainLoop.ForceUpdateTownParams();
        Refresh();
    }

    private static void Warn(string key, params object?[] args)
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(Localizer.Get(key, args), DialogType.Warning);
        UI.Navigator?.OpenDialog();
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
