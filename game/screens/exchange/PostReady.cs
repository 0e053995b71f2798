using Assets.Scripts.Data;
using Brixley.Runtime.Ui;
using TicketCode = Assets.Scripts.BitTicket.BitTicket;

namespace Assets.Scripts.Interface;

/// <summary>
/// The ticket made: its five symbols shown large, each with its value in bits under it, for the
/// player to hand to the receiver, with what to tell them. The receiver can be kept in the
/// address book. The chat, where the ticket could be announced, is not built, so the screen
/// has only its done button, centred.
/// </summary>
public partial class PostReady : BaseInterface
{
    public Label? Title, Message, Tip;

    /// <summary>The ticket's five symbols, and under each its value in bits.</summary>
    public Label[] Digits = [], Codes = [];

    public GameButton? DoneButton;

    /// <summary>The texts for passengers sent from the airport, or for a package.</summary>
    public override void OnOpen()
    {
        var airport = UI.BuildingPage?.Building?.Id == BuildingId.Airport;
        var suffix = airport ? ".Airport" : string.Empty;
        Title?.SetLocalizedText("%BitTicket.Bitcode" + suffix + "%");
        Message?.SetLocalizedText("%BitTicket.Bitcode.Message" + suffix + "%");
        Tip?.SetLocalizedText("%BitTicket.Bitcode.Tip" + suffix + "%");
    }

    /// <summary>The ticket on the labels, and in the diagnostic log.</summary>
    public override void Refresh()
    {
        var ticket = UI.PostIndex?.BitTicket ?? string.Empty;
        Brixley.Runtime.Scene.Log.Info("PostReady: ticket " + ticket);
        for (var i = 0; i < Digits.Length; i++)
            SetDigit(Digits[i], i < Codes.Length ? Codes[i] : null, i < ticket.Length ? ticket[i] : ' ');
    }

    /// <summary>A ticket symbol on its label, and its value in the codec (five bits, the highest first) on the other.</summary>
    public static void SetDigit(Label digit, Label? code, char symbol)
    {
        digit.SetText(symbol.ToString());
        var value = TicketCode.Letters.IndexOf(symbol, StringComparison.Ordinal);
        code?.SetText(value < 0 ? string.Empty : Convert.ToString(value, 2).PadLeft(TicketCode.CommandSize, '0'));
    }

    /// <summary>Keeps the receiver in the address book and says so; a receiver already there is not added again.</summary>
    public void AddToAddressBook()
    {
        var index = UI.PostIndex?.Index ?? string.Empty;
        if (index.Length == 0) return;
        PostIndexAddressBook.Add(index);
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(Localizer.Get("%PostIndexAddressBook.Added%", index), DialogType.Message, DialogResponse.Done);
        UI.Navigator?.OpenDialog();
    }
}
