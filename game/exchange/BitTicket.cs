using System.Collections;
using System.Globalization;
using Assets.Scripts.Common;

namespace Assets.Scripts.BitTicket;

/// <summary>
/// A ticket: a command and a random payload, protected by check bits, that one town hands
/// another as five symbols. The symbols are scrambled with a key text, and only the same key
/// gives back a ticket whose check bits match, so a ticket works only for the town and the
/// days its key was made for.
/// </summary>
public sealed class BitTicket
{
    public const int CommandSize = 5;
    public const int PayloadSize = 8;
    public const int HashSize = 12;
    public const int TotalSize = CommandSize + PayloadSize + HashSize;
    /// <summary>The most check bits a digest gives out: every third of its 256 bits, kept well inside them.</summary>
    public const int MaxHashBits = 41;

    /// <summary>
    /// The 32 ticket symbols in the codec's own order: the digits 1 to 9 and the capitals
    /// without I, L and O, which are easily misread. A symbol's value is its place here.
    /// Every device that exchanges tickets shares this order.
    /// </summary>
    public const string Letters = "C3MBH8WQDTZNEG6SU457AK2XYF1PVR9J";

    /// <summary>Where each of a ticket's 25 bits goes before the key's mask is laid over them.</summary>
    public static readonly int[] ShuffleSequence5 = [22, 2, 20, 18, 7, 15, 1, 8, 4, 21, 24, 12, 16, 14, 3, 9, 23, 10, 19, 11, 6, 5, 13, 0, 17];

    /// <summary>The same for the 30 bits of a promo code.</summary>
    public static readonly int[] ShuffleSequence6 = [18, 6, 12, 11, 21, 9, 22, 8, 17, 28, 10, 13, 20, 25, 15, 19, 4, 27, 3, 23, 29, 1, 24, 14, 7, 5, 26, 16, 2, 0];

    public int Command { get; }
    public int Payload { get; }
    public BitArray Hash { get; }

    /// <summary>A new ticket with the command and a random payload.</summary>
    public BitTicket(int command) : this(command, CRandom.GetRandom(1 << PayloadSize)) { }

    public BitTicket(int command, int payload)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(command);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(command, 1 << CommandSize);
        ArgumentOutOfRangeException.ThrowIfNegative(payload);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(payload, 1 << PayloadSize);
        Command = command;
        Payload = payload;
        Hash = GetBitHash(this, HashSize);
    }

    private BitTicket(int command, int payload, BitArray hash)
    {
        Command = command;
        Payload = payload;
        Hash = hash;
    }

    /// <summary>The ticket's text form, "command.payload", which its check bits are computed from.</summary>
    public override string ToString() =>
        Command.ToString(CultureInfo.InvariantCulture) + "." + Payload.ToString(CultureInfo.InvariantCulture);

    /// <summary>The five symbols of this ticket under the key text.</summary>
    public string Encode(string key)
    {
        var bits = new BitArray(TotalSize);
        Copy(IntToBits(Command, CommandSize), bits, 0);
        Copy(IntToBits(Payload, PayloadSize), bits, CommandSize);
        Copy(Hash, bits, CommandSize + PayloadSize);
        var masked = ShuffleBits(bits, reverse: false).Xor(GetBitHash(key, TotalSize));
        var symbols = new char[TotalSize / 5];
        for (var g = 0; g < symbols.Length; g++) symbols[g] = Letters[BitsToInt(Slice(masked, 5 * g, 5))];
        return new string(symbols);
    }

    /// <summary>
    /// The ticket that five symbols hold under the key text. A symbol outside the alphabet reads
    /// as the highest value. Raises an argument error for a text that is not five long and a
    /// <see cref="BitTicketException"/> without a message when the check bits do not match.
    /// </summary>
    public static BitTicket Decode(string code, string key)
    {
        ArgumentNullException.ThrowIfNull(code);
        if (code.Length != TotalSize / 5) throw new ArgumentException("A ticket has five symbols.", nameof(code));
        var bits = ShuffleBits(TicketToBits(code).Xor(GetBitHash(key, TotalSize)), reverse: true);
        var ticket = BitsToBitTicket(bits);
        if (!BitsEqual(GetBitHash(ticket, HashSize), ticket.Hash)) throw new BitTicketException();
        return ticket;
    }

    /// <summary>
    /// Check bits of a value: the digest of its text form, read as the bytes of its 32
    /// hexadecimal digits, least significant bit first, of which every third bit is taken.
    /// </summary>
    public static BitArray GetBitHash(object value, int n)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(n, MaxHashBits);
        var digest = Md5.Encode(value.ToString() ?? "");
        var result = new BitArray(n);
        for (var i = 0; i < n; i++)
        {
            var bit = 3 * i;
            result[i] = ((digest[bit / 8] >> (bit % 8)) & 1) == 1;
        }
        return result;
    }

    /// <summary>The low bits of a value, as many as the length, least significant first.</summary>
    public static BitArray IntToBits(int value, int length)
    {
        var bits = new BitArray(length);
        for (var i = 0; i < length && i < 32; i++) bits[i] = ((value >> i) & 1) == 1;
        return bits;
    }

    /// <summary>Up to 32 bits back to a value, least significant first.</summary>
    public static int BitsToInt(BitArray bits)
    {
        ArgumentNullException.ThrowIfNull(bits);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bits.Length, 32);
        var value = 0;
        for (var i = 0; i < bits.Length; i++) if (bits[i]) value |= 1 << i;
        return value;
    }

    /// <summary>A ticket's 25 bits in their scrambled order, or back.</summary>
    public static BitArray ShuffleBits(BitArray bits, bool reverse) => Shuffle(bits, ShuffleSequence5, reverse);

    /// <summary>The bits in the order a permutation gives (out[i] = in[s[i]]), or back (out[s[i]] = in[i]).</summary>
    public static BitArray Shuffle(BitArray bits, int[] sequence, bool reverse)
    {
        ArgumentNullException.ThrowIfNull(bits);
        ArgumentNullException.ThrowIfNull(sequence);
        if (bits.Length != sequence.Length) throw new ArgumentException("The bits and their order differ in length.", nameof(bits));
        var result = new BitArray(bits.Length);
        for (var i = 0; i < bits.Length; i++)
        {
            if (reverse) result[sequence[i]] = bits[i];
            else result[i] = bits[sequence[i]];
        }
        return result;
    }

    /// <summary>The 25 bits that five symbols stand for, before the key's mask is taken off.</summary>
    public static BitArray TicketToBits(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        var bits = new BitArray(5 * code.Length);
        for (var g = 0; g < code.Length; g++)
        {
            var value = Letters.IndexOf(code[g], StringComparison.Ordinal);
            Copy(IntToBits(value < 0 ? 31 : value, 5), bits, 5 * g);
        }
        return bits;
    }

    /// <summary>A ticket read from its 25 bits as they are, without any check.</summary>
    public static BitTicket BitsToBitTicket(BitArray bits)
    {
        ArgumentNullException.ThrowIfNull(bits);
        if (bits.Length != TotalSize) throw new ArgumentException("A ticket has 25 bits.", nameof(bits));
        return new BitTicket(
            BitsToInt(Slice(bits, 0, CommandSize)),
            BitsToInt(Slice(bits, CommandSize, PayloadSize)),
            Slice(bits, CommandSize + PayloadSize, HashSize));
    }

    /// <summary>Whether two bit arrays have the same length and the same bits.</summary>
    public static bool BitsEqual(BitArray a, BitArray b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++) if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>Bits <paramref name="start"/> to <paramref name="start"/> + <paramref name="length"/> − 1.</summary>
    public static BitArray Slice(BitArray bits, int start, int length)
    {
        var part = new BitArray(length);
        for (var i = 0; i < length; i++) part[i] = bits[start + i];
        return part;
    }

    private static void Copy(BitArray from, BitArray to, int at)
    {
        for (var i = 0; i < from.Length; i++) to[at + i] = from[i];
    }
}

/// <summary>
/// A ticket that cannot be made or redeemed. With a message, the message is a text key that
/// the screen shows in an error dialog, and the failure is reported; without one (a code that
/// does not match its key, the day's limit) it is passed over in silence.
/// </summary>
public sealed class BitTicketException : Exception
{
    public BitTicketException() { }

    public BitTicketException(string message) : base(message)
    {
        HasMessage = true;
        GameEvents.BitTicketException(message);
    }

    public BitTicketException(string message, Exception innerException) : base(message, innerException)
    {
        HasMessage = true;
        GameEvents.BitTicketException(message);
    }

    /// <summary>Whether the failure carries a text key to show.</summary>
    public bool HasMessage { get; }
}
