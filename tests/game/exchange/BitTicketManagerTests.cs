/*
 * Makes ticket codes with `BitTicketManager.Send` and redeems them with `Receive`, moving a manual
 * clock between the two to act out other days. One profile plays both sides: `Send` is told sender
 * and receiver, while `Receive` takes only the code and redeems it for the current town. Both
 * leave their traces in the security data of that profile, which the tests read to see what was
 * recorded and counted. Tickets that only serve as input are sent with `check: false`, which
 * passes over the limits and leaves the day's count alone.
 */
using Assets.Scripts;
using Assets.Scripts.BitTicket;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Brixley.Tests.Harness;
using Chat = Assets.Scripts.Interface.Chat;

namespace Brixley.Tests.Game.PlayerExchange;

/// <summary>
/// Tickets between towns: made for a receiver on one day, redeemed by that town on the days
/// around it, once, within the day's limit and the invitation limits.
/// </summary>
public sealed class BitTicketManagerTests : IDisposable
{
    /// <summary>
    /// `Own` is the town of the harness's profile, so a ticket must name it as receiver to be
    /// redeemed here.
    /// </summary>
    private const string Own = "00042", Other = "31337";
    /// <summary>
    /// The last day of a year makes the following day fall in another month and year, so the date
    /// keys are tested across that change.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 31, 12, 0, 0, DateTimeKind.Utc);
    private readonly ScreenHarness _ui = new(utcNow: Noon);

    /// <summary>
    /// The harness is a field initializer and so already stands when the seed is set. The seed
    /// makes the random numbers the same in each run.
    /// </summary>
    public BitTicketManagerTests() => CRandom.UseSeed(11);

    public void Dispose()
    {
        CRandom.UseSystem();
        _ui.Dispose();
    }

    /// <summary>
    /// Read through `Profile.Instance` at each use, so it follows the current profile instead of
    /// holding on to an older one.
    /// </summary>
    private static BitTicketSecurityData Records => Profile.Instance.BitTicketSecurityData;

    private void At(DateTime utc) => _ui.App.Clock.UtcNow = utc;

    /// <summary>
    /// `Assert.Throws` accepts exactly this type, so another exception from the manager fails the
    /// test.
    /// </summary>
    private static BitTicketException Refusal(Action act) => Assert.Throws<BitTicketException>(act);

    /// <summary>
    /// The receiver tries the keys of today, tomorrow and yesterday. A ticket of 31 December
    /// therefore opens from 30 December to 1 January, and two days away no key fits.
    /// </summary>
    [Theory]
    [InlineData(-2, false)]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_ticket_is_redeemed_on_the_day_it_was_made_and_the_days_either_side(int days, bool redeemed)
    {
        var code = BitTicketManager.Send(3, Other, Own, check: false, offset: 0);
        At(Noon.AddDays(days));

        if (redeemed)
        {
            var (ticket, master) = BitTicketManager.Receive(code);
            Assert.Equal(3, ticket.Command);
            Assert.False(master);
            Assert.Contains(Records.TicketsReceived, value => value.String == code);
        }
        else
        {
            Assert.Equal("%BitTicket.UnableDecode%", Refusal(() => BitTicketManager.Receive(code)).Message);
            Assert.Empty(Records.TicketsReceived);
        }
        // The unchecked send adds nothing, so this 1 comes from `Receive`, which counts an
        // undecodable code just as it counts a redeemed one.
        Assert.Equal(1, Records.Count.Int);
    }

    [Fact]
    public void A_ticket_made_for_one_town_is_no_ticket_for_another()
    {
        var code = BitTicketManager.Send(3, Own, Other, check: false, offset: 0);
        Assert.Equal("%BitTicket.UnableDecode%", Refusal(() => BitTicketManager.Receive(code)).Message);
    }

    [Fact]
    public void A_master_ticket_is_redeemed_by_any_town_and_says_so()
    {
        // The flag is on only while the ticket is made. With it off again, the `master` result can
        // come only from the key that opened the code.
        GameSettings.Master = true;
        var code = BitTicketManager.Send(5, Other, "77777", check: false, offset: 0);
        GameSettings.Master = false;
        At(Noon.AddDays(1));

        var (ticket, master) = BitTicketManager.Receive(code);
        Assert.Equal(5, ticket.Command);
        Assert.True(master);
    }

    /// <summary>
    /// A repeated code is refused without using up the day's limit, unlike one that cannot be
    /// decoded.
    /// </summary>
    [Fact]
    public void A_code_redeemed_once_is_refused_the_second_time_and_that_is_not_counted()
    {
        var code = BitTicketManager.Send(1, Other, Own, check: false, offset: 0);
        BitTicketManager.Receive(code);

        Assert.Equal("%BitTicket.BitcodeAlreadyUsed%", Refusal(() => BitTicketManager.Receive(code)).Message);
        Assert.Equal(1, Records.Count.Int);
        Assert.Single(Records.TicketsReceived);
    }

    [Fact]
    public void After_twenty_counted_operations_a_day_sending_and_redeeming_are_refused_in_silence()
    {
        // Failed attempts fill the limit, so guessing codes uses up the same allowance as real
        // tickets.
        for (var i = 0; i < BitTicketManager.BitTicketDayLimit; i++)
        {
            Assert.Equal("%BitTicket.UnableDecode%", Refusal(() => BitTicketManager.Receive("ZZZZZ")).Message);
        }
        Assert.True(BitTicketManager.DayLimitExceeded());
        // Past the limit the exception carries no message, and callers have to ask `HasMessage`
        // before showing one.
        Assert.False(Refusal(() => BitTicketManager.Receive("ZZZZZ")).HasMessage);
        Assert.False(Refusal(() => BitTicketManager.Send(1, Own, Other, check: true, offset: 0)).HasMessage);
        Assert.Empty(Records.TicketsSent);

        // Without the check a ticket is still made: the test tools' gifts.
        Assert.Equal(5, BitTicketManager.Send(1, Own, Other, check: false, offset: 0).Length);

        // The count belongs to one day and starts again on the next. The clock now stands at 1
        // January, hence `Day` 1, and the checked send is the first operation counted.
        At(Noon.AddDays(1));
        Assert.False(BitTicketManager.DayLimitExceeded());
        BitTicketManager.Send(1, Own, Other, check: true, offset: 0);
        Assert.Equal((1, 1), (Records.Day.Int, Records.Count.Int));
    }

    [Fact]
    public void A_sent_ticket_is_recorded_and_read_by_its_receiver()
    {
        var code = BitTicketManager.Send(9, Own, Other, check: true, offset: 0);

        Assert.Equal(code, Assert.Single(Records.TicketsSent).String);
        Assert.Equal(1, Records.Count.Int);
        // The receiver's six keys are three for the town followed by three master keys. The first
        // is today's town key, which opens a ticket made today.
        var keys = BitTicketManager.GetKeys(Other, 0);
        Assert.Equal(6, keys.Count);
        Assert.Equal(9, BitTicket.Decode(code, keys[0]).Command);
    }

    [Fact]
    public void Five_towns_may_be_invited_once_each()
    {
        string[] towns = ["10001", "10002", "10003", "10004", "10005"];
        BitTicketManager.Send(BitTicketManager.InviteCommand, Own, towns[0], check: true, offset: 0);
        // The literal 0 is refused as a repeat of `InviteCommand`, so both stand for the same
        // command here.
        Assert.Equal("%BitTicket.InviteAlreadySent%", Refusal(() => BitTicketManager.Send(0, Own, towns[0], check: true, offset: 0)).Message);
        foreach (var town in towns[1..]) BitTicketManager.Send(0, Own, town, check: true, offset: 0);

        Assert.Equal("%BitTicket.SendInviteLimit%", Refusal(() => BitTicketManager.Send(0, Own, "10006", check: true, offset: 0)).Message);
        Assert.Equal(towns, Records.InvitesSent.Select(value => value.String));
        Assert.Equal(5, Records.TicketsSent.Count);
        // One invitation and then four more were counted; the two refused ones left neither a
        // record nor a count.
        Assert.Equal(5, Records.Count.Int);
    }

    /// <summary>
    /// Each row holds command, receiver and expected message. The first is refused for its
    /// receiver, the others for their command, since their receiver is another town.
    /// </summary>
    public static TheoryData<int, string, string> RefusedSends => new()
    {
        { 1, Own, "%BitTicket.SendSelf%" },
        { 13, Other, "%BitTicket.UnexpectedError%" },
        { 14, Other, "%BitTicket.UnexpectedError%" },
        { 15, Other, "%BitTicket.UnexpectedError%" },
        { 29, Other, "%BitTicket.UnexpectedError%" },
    };

    [Theory]
    [MemberData(nameof(RefusedSends))]
    public void A_refused_send_records_nothing(int command, string receiver, string message)
    {
        // The check must be on, because the refusals belong to the checked path.
        Assert.Equal(message, Refusal(() => BitTicketManager.Send(command, Own, receiver, check: true, offset: 0)).Message);
        Assert.Empty(Records.TicketsSent);
        Assert.Empty(Records.InvitesSent);
        Assert.Equal(0, Records.Count.Int);
    }

    [Fact]
    public void The_own_town_may_be_sent_to_when_a_chat_user_is_picked()
    {
        // With a chat user selected, the rule against sending to oneself is lifted; the same call
        // without one is refused with `SendSelf`.
        Chat.SelectedUser = "neighbour";
        Assert.Equal(5, BitTicketManager.Send(1, Own, Own, check: true, offset: 0).Length);
    }

    [Fact]
    public void Ten_invitations_are_redeemed_and_the_eleventh_is_refused()
    {
        // Eleven different senders give eleven separate invitations. Sending them unchecked keeps
        // the limit of five sent invitations and the day's count out of the way.
        var codes = Enumerable.Range(0, 11).Select(i => BitTicketManager.Send(0, (20000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), Own, check: false, offset: 0)).ToList();
        foreach (var code in codes[..10]) BitTicketManager.Receive(code);
        Assert.Equal(10, Records.InvitesReceived.Int);

        Assert.Equal("%BitTicket.ReceiveInviteLimit%", Refusal(() => BitTicketManager.Receive(codes[10])).Message);
        Assert.Equal(10, Records.TicketsReceived.Count);
        // The refused eleventh is counted although it is not recorded: 10 redeemed + 1 refused =
        // 11.
        Assert.Equal(11, Records.Count.Int);
    }

    /// <summary>
    /// Sender and receiver compute the keys separately, so the date text must not depend on the
    /// machine's culture; a different separator or order would give a different digest and an
    /// unreadable ticket.
    /// </summary>
    [Fact]
    public void The_keys_are_the_digests_of_the_town_and_the_dates_written_alike_everywhere()
    {
        Assert.Equal("31/12/26", BitTicketManager.DateText(Noon));
        var keys = BitTicketManager.GetKeys(Own, 0);
        // The order is today, tomorrow, yesterday, each the digest of the town's number directly
        // followed by the date.
        Assert.Equal([Md5.Encode("0004231/12/26"), Md5.Encode("0004201/01/27"), Md5.Encode("0004230/12/26")], keys[..3]);
        Assert.Equal(BitTicketManager.GetMasterKeys(0), keys[3..]);
        // A master key puts the master word where the town's number would be, so it is the same
        // for every town.
        Assert.Equal(Md5.Encode(GameSettings.TicketMasterWord + "31/12/26"), keys[3]);
    }
}
