/*
 * Turns a command and a payload into a five-symbol text bound to a key, and reads such a text
 * back. The 25 ticket bits are shuffled, masked with bits hashed from the key and written as
 * symbols; decoding undoes this, rebuilds the ticket and compares check bits. The manager hashes
 * keys from a receiver or master word plus a date. Its send path tests the limits, looks for a
 * code not yet recorded, then updates the profile's ticket data.
 */
using System.Collections;
using System.Globalization;
using Assets.Scripts.Common;

namespace Assets.Scripts.BitTicket;

// The ticket record, its codec and the town's ticket bookkeeping, as far as the post needs them
// while the ticket codes' own files are on their way: the same names and rules. This file goes
// when they arrive.

/// <summary>A failure of ticket handling: with a message key the screen shows it, without one it says nothing.</summary>
public class BitTicketException : Exception
{
    /// <summary>
    /// Message then holds the runtime's default text, which does not start with '%', so HasMessage
    /// is false.
    /// </summary>
    public BitTicketException() { }

    /// <summary>
    /// Constructing the exception already raises the game event, before anything is thrown or
    /// caught.
    /// </summary>
    public BitTicketException(string key) : base(key) => GameEvents.BitTicketException(key);

    /// <summary>Whether the failure carries a message key for the player.</summary>
    public bool HasMessage => !string.IsNullOrEmpty(Message) && Message.StartsWith('%');
}

/// <summary>One ticket: a command, a random payload and check bits, five symbols when encoded with a key.</summary>
public class BitTicket
{
    public const int CommandSize = 5, PayloadSize = 8, HashSize = 12, TotalSize = 25;

    /// <summary>
    /// A symbol's position is its five-bit value, 0 to 31. Promo codes use the same string, so
    /// reordering it changes both kinds of code.
    /// </summary>
    public static readonly string Letters = "7K3QZ9MWCR2HVT5XBNJ4GPY8DAU6EF1S";

    /// <summary>
    /// Entry i names the ticket bit written at output place i. Each of 0 to 24 must appear once, or
    /// a bit would be lost.
    /// </summary>
    public static readonly int[] ShuffleSequence5 = [17, 3, 22, 9, 0, 14, 6, 20, 11, 1, 24, 8, 15, 4, 19, 12, 2, 23, 7, 16, 10, 21, 5, 18, 13];

    public int Command;
    public int Payload;
    public BitArray Hash;

    public BitTicket(int command) : this(command, CRandom.GetRandom(256)) { }

    public BitTicket(int command, int payload)
    {
        if (command is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(command));
        if (payload is < 0 or >= 256) throw new ArgumentOutOfRangeException(nameof(payload));
        (Command, Payload) = (command, payload);
        // Must follow the assignment above: the hash is taken from ToString, so command 5 with
        // payload 200 hashes "5.200". Changing that format changes the check bits of every ticket.
        Hash = GetBitHash(this, HashSize);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}", Command, Payload);

    public static BitArray GetBitHash(object value, int n)
    {
        if (n > 41) throw new ArgumentOutOfRangeException(nameof(n));
        var digest = Md5.Encode(value.ToString() ?? string.Empty);
        var bits = new BitArray(n);
        // Takes every third bit of the digest's characters: i = 3 gives 9, so bit 1 of character
        // 1.
        for (var i = 0; i < n; i++) bits[i] = ((digest[3 * i / 8] >> (3 * i % 8)) & 1) != 0;
        return bits;
    }

    public static BitArray IntToBits(int value, int length)
    {
        // Least significant bit first, so 6 in five bits is 0, 1, 1, 0, 0; bits above the length
        // are dropped.
        var bits = new BitArray(length);
        for (var i = 0; i < length; i++) bits[i] = ((value >> i) & 1) != 0;
        return bits;
    }

    public static int BitsToInt(BitArray bits)
    {
        var value = 0;
        for (var i = 0; i < bits.Length; i++) if (bits[i]) value |= 1 << i;
        return value;
    }

    public static bool BitsEqual(BitArray a, BitArray b)
    {
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++) if (a[i] != b[i]) return false;
        return true;
    }

    public string Encode(string key)
    {
        var p = new BitArray(TotalSize);
        var at = 0;
        foreach (var part in new[] { IntToBits(Command, CommandSize), IntToBits(Payload, PayloadSize), Hash })
            foreach (bool bit in part) p[at++] = bit;
        // The mask follows output places, not ticket bits: the first output bit is ticket bit 17,
        // a check bit, XORed with mask bit 0.
        var mask = GetBitHash(key, TotalSize);
        var symbols = new char[5];
        for (var g = 0; g < 5; g++)
        {
            var v = 0;
            for (var b = 0; b < 5; b++)
                if (p[ShuffleSequence5[5 * g + b]] ^ mask[5 * g + b]) v |= 1 << b;
            symbols[g] = Letters[v];
        }
        return new string(symbols);
    }

    public static BitTicket Decode(string code, string key)
    {
        if (code is not { Length: 5 }) throw new ArgumentException("A ticket has five symbols.", nameof(code));
        var mask = GetBitHash(key, TotalSize);
        var p = new BitArray(TotalSize);
        for (var g = 0; g < 5; g++)
        {
            var v = Letters.IndexOf(code[g], StringComparison.Ordinal);
            // An unknown character reads as 31 instead of failing here; the check bits decide
            // afterwards.
            if (v < 0) v = 31;
            for (var b = 0; b < 5; b++) p[ShuffleSequence5[5 * g + b]] = (((v >> b) & 1) != 0) ^ mask[5 * g + b];
        }
        int Read(int from, int length)
        {
            var value = 0;
            for (var i = 0; i < length; i++) if (p[from + i]) value |= 1 << i;
            return value;
        }
        // Five and eight bits cannot exceed 31 and 255, so the constructor's range checks hold. It
        // also recomputes the hash that the received bits are compared with.
        var ticket = new BitTicket(Read(0, CommandSize), Read(CommandSize, PayloadSize));
        var hash = new BitArray(HashSize);
        for (var i = 0; i < HashSize; i++) hash[i] = p[CommandSize + PayloadSize + i];
        if (!BitsEqual(hash, ticket.Hash)) throw new BitTicketException();
        return ticket;
    }
}

/// <summary>Sends and redeems tickets for the town, and keeps its ticket bookkeeping.</summary>
public static class BitTicketManager
{
    public const int BitTicketDayLimit = 20, SendInvitationLimit = 5, ReceiveInvitationLimit = 10;

    // The ticket codes' own files read the master word from the settings.
    private const string MasterWord = "QWERTY";

    private static Data.BitTicketSecurityData Data => Profile.Instance.BitTicketSecurityData;

    public static bool DayLimitExceeded() =>
        Data.Day.Int == Brixley.Runtime.Time.Clock.Now.Day && Data.Count.Int >= BitTicketDayLimit;

    public static void IncDayCount()
    {
        // A new day needs no separate reset: the first ticket under another day number restarts
        // the count at 1.
        var today = Brixley.Runtime.Time.Clock.Now.Day;
        if (Data.Day.Int == today) Data.Count = Data.Count.Int + 1;
        else (Data.Day, Data.Count) = (today, 1);
    }

    /// <summary>
    /// The order matters, because Send picks keys by position: the offset day, the day after, the
    /// day before.
    /// </summary>
    private static IEnumerable<string> DayKeys(string word, int offset) =>
        new[] { offset, offset + 1, offset - 1 }.Select(x =>
            Md5.Encode(word + Brixley.Runtime.Time.Clock.UtcNow.AddDays(x).ToString("dd'/'MM'/'yy", CultureInfo.InvariantCulture)));

    public static List<string> GetMasterKeys(int offset) => DayKeys(MasterWord, offset).ToList();

    public static List<string> GetKeys(string receiver, int offset) => [.. DayKeys(receiver, offset), .. GetMasterKeys(offset)];

    public static string Send(int command, string sender, string receiver, bool check, int offset)
    {
        if (check)
        {
            if (receiver == sender) throw new BitTicketException("%BitTicket.SendSelf%");
            if (DayLimitExceeded()) throw new BitTicketException();
        }
        var keys = GetKeys(receiver, offset);
        // Index 0 is the receiver's key for the offset day; index 3 is the master word's, after
        // the receiver's three.
        var key = GameSettings.Master ? keys[3] : keys[0];
        if (command == 0 && check)
        {
            if (Data.InvitesSent.Count >= SendInvitationLimit) throw new BitTicketException("%BitTicket.SendInviteLimit%");
            if (Data.InvitesSent.Any(i => i.String == receiver)) throw new BitTicketException("%BitTicket.InviteAlreadySent%");
        }
        string? code = null;
        // A payload has 256 values, so one command under one key has at most 256 codes. A code
        // already recorded uses up one of the ten attempts.
        for (var attempt = 0; attempt < 10 && code == null; attempt++)
        {
            var text = new BitTicket(command).Encode(key);
            if (Data.TicketsSent.Any(t => t.String == text)) continue;
            foreach (var k in GetKeys(receiver, offset))
            {
                try
                {
                    // Only the command is compared; a key that fails the check or yields another
                    // command passes on to the next.
                    if (BitTicket.Decode(text, k).Command != command) continue;
                }
                catch (Exception e) when (e is BitTicketException or ArgumentException)
                {
                    continue;
                }
                code = text;
                break;
            }
        }
        if (code == null) throw new BitTicketException("%BitTicket.UnexpectedError%");
        if (check)
        {
            // Throws before any bookkeeping, so a refused command leaves the invitations, sent
            // codes and day count untouched.
            if (!GameSettings.Master && command is 13 or 14 or 15 or 29 && !GameSettings.AdminIndexList.Contains(sender))
                throw new BitTicketException("%BitTicket.UnexpectedError%");
            if (command == 0) Data.InvitesSent.Add(receiver);
            Data.TicketsSent.Add(code);
            IncDayCount();
        }
        GameEvents.BitTicketSent(command, sender, receiver);
        return code;
    }
}
