using Assets.Scripts.BitTicket;
using Assets.Scripts.Data;
using Brixley.Runtime.Time;

namespace Assets.Scripts.Interface;

/// <summary>
/// The building page's ways into the post: the send button of the trade port, the airport and
/// the exchange, and the invitation. A town at its day's ticket limit, or loaded from another
/// copy less than a day ago, may not send.
/// </summary>
public partial class BuildingPage
{
    /// <summary>How long after a town is loaded from another copy it may send tickets.</summary>
    public static readonly TimeSpan SendWait = TimeSpan.FromHours(24);

    /// <summary>
    /// The send button: the exchange sends its credit package, the airport its passengers
    /// (straight to the receiver's index), every other building opens the package choice.
    /// </summary>
    public void Send()
    {
        if (SendRefused()) return;
        switch (Building?.Id)
        {
            case BuildingId.Exchange:
                SendByExchange();
                break;
            case BuildingId.Airport:
                PostPackage.Command = PostPackage.PassengersCommand;
                PostPackage.Resources = new Resources();
                UI.Navigator?.OpenPostIndex();
                break;
            default:
                UI.Navigator?.OpenPostPackage();
                break;
        }
    }

    /// <summary>The invite button: an invitation, which costs nothing, to the receiver's index.</summary>
    public void Invite()
    {
        if (SendRefused()) return;
        PostPackage.Command = PostPackage.InviteCommand;
        PostPackage.Resources = new Resources();
        UI.Navigator?.OpenPostIndex();
    }

    /// <summary>
    /// The exchange's credit package: a level-L exchange sends at most L a day (the count starts
    /// again on a new day of the year), each of the biggest credit package. The count is taken
    /// when the index entry opens, whether or not the ticket is then made.
    /// </summary>
    public void SendByExchange()
    {
        if (Building is not { Id: BuildingId.Exchange } exchange) return;
        var now = Clock.UtcNow;
        if (now.DayOfYear != Stamp(exchange).DayOfYear)
        {
            exchange.Time = now.Ticks;
            exchange.Meta = null;
        }
        if (exchange.Meta is { } sent && sent.Long >= exchange.Level)
        {
            Warn("%BitTicket.ExchangeLimit%");
            return;
        }
        var package = PostPackage.CreditsPackages[^1];
        if (Profile.Instance.Resources.Credits.Double < package)
        {
            Warn("%Tips.NoCredits.Short%");
            return;
        }
        exchange.Meta = (exchange.Meta?.Long ?? 0) + 1;
        exchange.Time = now.Ticks;
        PostPackage.Command = PostPackage.ExchangeCommand;
        PostPackage.Resources = new Resources { Credits = package };
        UI.Navigator?.OpenPostIndex();
    }

    /// <summary>Whether the day's ticket limit, or the wait after a load, refuses a send; a warning says which.</summary>
    private static bool SendRefused()
    {
        if (BitTicketManager.DayLimitExceeded())
        {
            Warn("%BitTicket.Limit%", BitTicketManager.BitTicketDayLimit);
            return true;
        }
        // Compared in ticks: a stored load time out of the calendar's range refuses nothing and breaks nothing.
        if (Profile.Instance.LoadTime.Long > Clock.UtcNow.Ticks - SendWait.Ticks)
        {
            Warn("%BitTicket.Timeout%", BitTicketManager.BitTicketDayLimit);
            return true;
        }
        return false;
    }

    private static void Warn(string key, params object?[] args)
    {
        if (UI.Dialog is not { } dialog) return;
        dialog.Initialize(Localizer.Get(key, args), DialogType.Warning, DialogResponse.Done);
        UI.Navigator?.OpenDialog();
    }
}
