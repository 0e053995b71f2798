using System.Globalization;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Time;
using Chat = Assets.Scripts.Interface.Chat;

namespace Assets.Scripts.BitTicket;

/// <summary>
/// How a town makes tickets for another town and redeems the tickets made for it. There is no
/// server: a ticket is bound to its receiver by the key text, which both towns compute from the
/// receiving town's index and the date, so a ticket works on the day it was made and the days
/// either side of it. The town's ticket records, kept in its profile, stop a code working twice
/// and limit the tickets of a day and the invitations.
/// </summary>
public static class BitTicketManager
{
    /// <summary>Ticket operations a town may count in one day.</summary>
    public const int BitTicketDayLimit = 20;
    /// <summary>Towns one town may invite.</summary>
    public const int SendInvitationLimit = 5;
    /// <summary>Invitations one town may redeem.</summary>
    public const int ReceiveInvitationLimit = 10;
    /// <summary>The invitation's command.</summary>
    public const int InviteCommand = 0;
    /// <summary>Tries at a ticket that no other of the town's tickets has and that its receiver reads back.</summary>
    private const int Tries = 10;
    /// <summary>Commands that only an administrator's town may send, outside master mode.</summary>
    private static readonly int[] RestrictedCommands = [13, 14, 15, 29];

    private static BitTicketSecurityData Records => Profile.Instance.BitTicketSecurityData;

    /// <summary>Whether today's count of ticket operations has reached the limit.</summary>
    public static bool DayLimitExceeded() =>
        Records.Day.Int == Clock.Now.Day && Records.Count.Int >= BitTicketDayLimit;

    /// <summary>Counts one ticket operation for today; the count starts again on another day of the month.</summary>
    public static void IncDayCount()
    {
        var today = Clock.Now.Day;
        if (Records.Day.Int == today)
        {
            Records.Count = Records.Count.Int + 1;
        }
        else
        {
            Records.Day = today;
            Records.Count = 1;
        }
    }

    /// <summary>
    /// The six keys a ticket for the receiver may be made with: the receiver's keys for the day
    /// <paramref name="offset"/> days from today, the day after and the day before, then the
    /// three master keys of those days.
    /// </summary>
    public static List<string> GetKeys(string receiver, int offset)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        var keys = DayKeys(receiver, offset);
        keys.AddRange(GetMasterKeys(offset));
        return keys;
    }

    /// <summary>
    /// The keys that every town reads: the master word's keys for the three days. None when
    /// the settings name no master word.
    /// </summary>
    public static List<string> GetMasterKeys(int offset) =>
        GameSettings.TicketMasterWord is { } word ? DayKeys(word, offset) : [];

    private static List<string> DayKeys(string owner, int offset) =>
        [.. new[] { offset, offset + 1, offset - 1 }.Select(days => Md5.Encode(owner + DateText(Clock.UtcNow.AddDays(days))))];

    /// <summary>The date as both towns write it, day/month/year in two digits each, whatever the device's region.</summary>
    public static string DateText(DateTime moment) => moment.ToString("dd'/'MM'/'yy", CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes a ticket with the command for the receiver. With <paramref name="check"/> the
    /// town's limits apply and the ticket is recorded; without, nothing is checked or recorded.
    /// Raises <see cref="BitTicketException"/>; a failed send records nothing.
    /// </summary>
    public static string Send(int command, string sender, string receiver, bool check, int offset)
    {
        ArgumentNullException.ThrowIfNull(sender);
        ArgumentNullException.ThrowIfNull(receiver);
        var master = GameSettings.Master;
        if (check)
        {
            if (receiver == sender && string.IsNullOrEmpty(Chat.SelectedUser)) throw new BitTicketException("%BitTicket.SendSelf%");
            if (DayLimitExceeded()) throw new BitTicketException();
        }

        var keys = GetKeys(receiver, offset);
        var encodingKey = master ? keys.ElementAtOrDefault(3) : keys[0];
        if (encodingKey == null) throw new BitTicketException("%BitTicket.UnexpectedError%");

        if (command == InviteCommand && check)
        {
            if (Records.InvitesSent.Count >= SendInvitationLimit) throw new BitTicketException("%BitTicket.SendInviteLimit%");
            if (Contains(Records.InvitesSent, receiver)) throw new BitTicketException("%BitTicket.InviteAlreadySent%");
        }

        var code = MakeCode(command, receiver, encodingKey, offset) ?? throw new BitTicketException("%BitTicket.UnexpectedError%");

        if (check)
        {
            if (!master && RestrictedCommands.Contains(command) && !GameSettings.AdminIndexList.Contains(sender))
            {
                throw new BitTicketException("%BitTicket.UnexpectedError%");
            }
            if (command == InviteCommand) Records.InvitesSent.Add(receiver);
            Records.TicketsSent.Add(code);
            IncDayCount();
        }

        GameEvents.BitTicketSent(command, sender, receiver);
        return code;
    }

    /// <summary>
    /// A code that this town has not made before and that the receiver reads back as the same
    /// command with the first of its keys that reads it; none after ten tries.
    /// </summary>
    private static string? MakeCode(int command, string receiver, string encodingKey, int offset)
    {
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var code = new BitTicket(command).Encode(encodingKey);
            if (Contains(Records.TicketsSent, code)) continue;
            if (FirstReading(code, GetKeys(receiver, offset)) is { } read && read.Ticket.Command == command) return code;
        }
        return null;
    }

    /// <summary>The ticket that the first key reading the code gives, with that key's place among the keys.</summary>
    private static (BitTicket Ticket, int Key)? FirstReading(string code, List<string> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            try
            {
                return (BitTicket.Decode(code, keys[i]), i);
            }
            catch (Exception e) when (e is ArgumentException or BitTicketException)
            {
            }
        }
        return null;
    }

    /// <summary>
    /// Redeems a code made for this town: the ticket and whether a master key made it. The
    /// caller pays out the command, and takes the code back out of the redeemed list if that
    /// fails. Raises <see cref="BitTicketException"/>. A code already redeemed and an attempt at
    /// the day's limit are not counted; every other attempt is.
    /// </summary>
    public static (BitTicket Ticket, bool Master) Receive(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        if (DayLimitExceeded()) throw new BitTicketException();
        if (Contains(Records.TicketsReceived, code)) throw new BitTicketException("%BitTicket.BitcodeAlreadyUsed%");
        try
        {
            var keys = GetKeys(Profile.Instance.TownIndex.String, 0);
            for (var i = 0; i < keys.Count; i++)
            {
                BitTicket ticket;
                try
                {
                    ticket = BitTicket.Decode(code, keys[i]);
                }
                catch (Exception e) when (e is ArgumentException or BitTicketException)
                {
                    Log.Info("Ticket " + code + " does not read with key " + i.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
                    continue;
                }

                if (ticket.Command == InviteCommand)
                {
                    if (Records.InvitesReceived.Int >= ReceiveInvitationLimit) throw new BitTicketException("%BitTicket.ReceiveInviteLimit%");
                    Records.InvitesReceived = Records.InvitesReceived.Int + 1;
                }
                Records.TicketsReceived.Add(code);
                GameEvents.BitTicketReceived(ticket.Command);
                return (ticket, i >= 3);
            }
            throw new BitTicketException("%BitTicket.UnableDecode%");
        }
        finally
        {
            IncDayCount();
        }
    }

    private static bool Contains(List<ProtectedValue> values, string text) => values.Any(value => value.String == text);
}
