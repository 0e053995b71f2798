using Assets.Scripts.BitTicket;

namespace Assets.Scripts.Interface;

/// <summary>The building page's way to the ticket screen: the trade port's receive button and the airport's accept button.</summary>
public partial class BuildingPage
{
    /// <summary>
    /// Opens the ticket screen, back to this page when it closes; at the town's daily ticket
    /// limit an error dialog says so instead, and the page stays.
    /// </summary>
    public void Receive()
    {
        if (BitTicketManager.DayLimitExceeded())
        {
            if (UI.Dialog is not { } dialog) return;
            dialog.Initialize(Localizer.Get("%BitTicket.Limit%", BitTicketManager.BitTicketDayLimit), DialogType.Error, DialogResponse.Done);
            UI.Navigator?.OpenDialog();
            return;
        }
        UI.Navigator?.OpenBitTicket();
    }
}
