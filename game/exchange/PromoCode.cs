using System.Collections;
using System.Globalization;

namespace Assets.Scripts.BitTicket;

/// <summary>
/// The promo code of a town: six symbols of the ticket alphabet that carry the town index (20
/// bits) and a check of 10 bits made from the index, the thirty bits shuffled by the codec's
/// fixed order. There is no key: anyone can read any town's code, and the check only catches a
/// mistyped code.
/// <para>
/// An index takes part as its plain decimal number: the check is made from the number's own
/// text, so "01234" and "1234" are the same town and have the same code, and a reader sees the
/// same text the writer hashed. An index below 0 or beyond 20 bits has no code.
/// </para>
/// </summary>
public static class PromoCode
{
    /// <summary>The bits of the index, of the check and of the whole code.</summary>
    public const int IndexSize = 20, HashSize = 10, TotalSize = IndexSize + HashSize;

    /// <summary>The bits of one symbol and the symbols of a code.</summary>
    public const int SymbolSize = 5, Length = TotalSize / SymbolSize;

    /// <summary>The highest index a code can carry.</summary>
    public const int MaxIndex = (1 << IndexSize) - 1;

    /// <summary>The code of the own town.</summary>
    public static string GeneratePromoCode() => GeneratePromoCode(Profile.Instance.TownIndex.String);

    /// <summary>
    /// The code of the town with the index written in <paramref name="index"/> (decimal digits).
    /// Throws an argument error for a text that is no such number or an index outside 0 to
    /// <see cref="MaxIndex"/>.
    /// </summary>
    public static string GeneratePromoCode(string index)
    {
        ArgumentNullException.ThrowIfNull(index);
        if (!TryParseIndex(index, out var number))
            throw new ArgumentOutOfRangeException(nameof(index), index, "A promo code carries a town index from 0 to " + MaxIndex.ToString(CultureInfo.InvariantCulture) + ".");
        var bits = new BitArray(TotalSize);
        Put(bits, 0, BitTicket.IntToBits(number, IndexSize));
        Put(bits, IndexSize, BitTicket.GetBitHash(Text(number), HashSize));
        return ToString(ShuffleBits(bits, false));
    }

    /// <summary>
    /// The index text a code carries. Throws an argument error for a code that is not six
    /// symbols long, and the message-less ticket error when its check does not match (a symbol
    /// outside the alphabet reads as the last value, so it breaks the check too).
    /// </summary>
    public static string DecodePromoCode(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        if (code.Length != Length) throw new ArgumentException("A promo code has " + Length.ToString(CultureInfo.InvariantCulture) + " symbols.", nameof(code));
        var bits = ShuffleBits(PromoCodeToBits(code), true);
        var index = BitTicket.BitsToInt(BitTicket.Slice(bits, 0, IndexSize));
        var hash = BitTicket.Slice(bits, IndexSize, HashSize);
        if (!BitTicket.BitsEqual(hash, BitTicket.GetBitHash(Text(index), HashSize))) throw new BitTicketException();
        return Text(index);
    }

    /// <summary>Whether two index texts name the same town: as numbers when both are numbers, else as they stand.</summary>
    public static bool SameIndex(string? a, string? b)
    {
        if (a == null || b == null) return a == b;
        return long.TryParse(a, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            && long.TryParse(b, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
            ? x == y
            : string.Equals(a, b, StringComparison.Ordinal);
    }

    /// <summary>The thirty bits in the code's fixed order (bit i is bit <c>ShuffleSequence6[i]</c>), or back to their places.</summary>
    public static BitArray ShuffleBits(BitArray bits, bool reverse) => BitTicket.Shuffle(bits, BitTicket.ShuffleSequence6, reverse);

    /// <summary>Thirty bits as six symbols: each five bits, least significant first, name a symbol of the ticket alphabet.</summary>
    public static string ToString(BitArray bits)
    {
        ArgumentNullException.ThrowIfNull(bits);
        var symbols = new char[bits.Length / SymbolSize];
        for (var g = 0; g < symbols.Length; g++)
            symbols[g] = BitTicket.Letters[BitTicket.BitsToInt(BitTicket.Slice(bits, g * SymbolSize, SymbolSize))];
        return new string(symbols);
    }

    /// <summary>The symbols of a code as bits, five per symbol; a character outside the alphabet gives five set bits.</summary>
    public static BitArray PromoCodeToBits(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        var bits = new BitArray(code.Length * SymbolSize);
        for (var g = 0; g < code.Length; g++)
        {
            var value = BitTicket.Letters.IndexOf(code[g], StringComparison.Ordinal);
            Put(bits, g * SymbolSize, BitTicket.IntToBits(value < 0 ? (1 << SymbolSize) - 1 : value, SymbolSize));
        }
        return bits;
    }

    /// <summary>Reads an index: plain decimal digits (no sign, spaces or separators) of a number from 0 to <see cref="MaxIndex"/>.</summary>
    private static bool TryParseIndex(string text, out int number)
    {
        number = 0;
        if (text.Length == 0 || !text.All(char.IsAsciiDigit)) return false;
        var digits = text.TrimStart('0');
        if (digits.Length > MaxIndex.ToString(CultureInfo.InvariantCulture).Length) return false;
        var value = digits.Length == 0 ? 0 : int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        if (value > MaxIndex) return false;
        number = value;
        return true;
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static void Put(BitArray target, int at, BitArray bits)
    {
        for (var i = 0; i < bits.Length; i++) target[at + i] = bits[i];
    }
}
