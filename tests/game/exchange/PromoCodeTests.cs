using Assets.Scripts.BitTicket;

namespace Brixley.Tests.Game.PlayerExchange;

/// <summary>
/// The six-symbol promo codes of the towns: their known forms, the round trip over the indices,
/// the indices that have no code, and the codes that read as no town.
/// </summary>
public sealed class PromoCodeTests
{
    // Worked out apart from this code: the digest from a separate MD5, the bits laid out and
    // permuted by hand from the codec's alphabet and bit order. Index as given, its code, the
    // index read back.
    public static TheoryData<string, string, string> KnownCodes => new()
    {
        { "0", "CMHUCC", "0" },
        { "1", "C5HCHU", "1" },
        { "9", "CCCDHU", "9" },
        { "42", "CMHDWB", "42" },
        { "12345", "AUM9H7", "12345" },
        { "80846", "6KMV5E", "80846" },
        { "17179", "CKC66U", "17179" },
        { "99999", "CB4129", "99999" },
        { "524288", "CMC4CC", "524288" },
        { "1048575", "SR7S9J", "1048575" },
        // Leading zeros name the same town as the plain number, with the same code.
        { "00042", "CMHDWB", "42" },
        { "012345", "AUM9H7", "12345" },
        { "0000000", "CMHUCC", "0" },
    };

    [Theory]
    [MemberData(nameof(KnownCodes))]
    public void A_town_index_has_its_known_code_and_the_code_reads_back_as_the_index(string index, string code, string read)
    {
        Assert.Equal(code, PromoCode.GeneratePromoCode(index));
        Assert.Equal(read, PromoCode.DecodePromoCode(code));
    }

    [Fact]
    public void Every_index_of_twenty_bits_reads_back_from_its_six_symbols()
    {
        for (var index = 0; index <= PromoCode.MaxIndex; index += 997)
        {
            var text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var code = PromoCode.GeneratePromoCode(text);
            Assert.Equal(6, code.Length);
            Assert.All(code, c => Assert.Contains(c, BitTicket.Letters));
            Assert.Equal(text, PromoCode.DecodePromoCode(code));
        }
    }

    [Theory]
    [InlineData("-1234")]       // a town index made from a device can come out negative
    [InlineData("1048576")]     // beyond twenty bits
    [InlineData("99999999999999999999")]
    [InlineData("")]
    [InlineData(" 12345")]
    [InlineData("+12")]
    [InlineData("12a45")]
    [InlineData("١٢٣")]         // digits, but not the plain ones
    public void An_index_that_is_no_plain_number_of_twenty_bits_has_no_code(string index)
    {
        Assert.ThrowsAny<ArgumentException>(() => PromoCode.GeneratePromoCode(index));
    }

    [Theory]
    [InlineData("")]
    [InlineData("AUM9H")]
    [InlineData("AUM9H7C")]
    public void A_code_of_another_length_is_refused_as_such(string code)
    {
        Assert.ThrowsAny<ArgumentException>(() => PromoCode.DecodePromoCode(code));
    }

    // Worked out apart from this code as above: none of these reads as a town.
    [Theory]
    [InlineData("AUM9H8")]      // the last symbol mistyped
    [InlineData("AUM9HC")]
    [InlineData("UAM9H7")]      // two symbols swapped
    [InlineData("aum9h7")]      // lower case is outside the alphabet: every symbol reads as its last value
    [InlineData("OOOOOO")]
    [InlineData("JJJJJJ")]
    [InlineData("CCCCCC")]
    public void A_code_whose_check_does_not_match_fails_without_a_message(string code)
    {
        var error = Assert.Throws<BitTicketException>(() => PromoCode.DecodePromoCode(code));
        Assert.False(error.HasMessage);
    }

    [Fact]
    public void A_symbol_outside_the_alphabet_reads_as_five_set_bits()
    {
        var bits = PromoCode.PromoCodeToBits("C0");
        Assert.Equal(10, bits.Length);
        Assert.Equal(BitTicket.Letters.IndexOf('C', StringComparison.Ordinal), BitTicket.BitsToInt(BitTicket.Slice(bits, 0, 5)));
        Assert.Equal(31, BitTicket.BitsToInt(BitTicket.Slice(bits, 5, 5)));
    }

    [Theory]
    [InlineData("00042", "42", true)]
    [InlineData("42", "42", true)]
    [InlineData("42", "43", false)]
    [InlineData("-1234", "-1234", true)]
    [InlineData("-1234", "1234", false)]
    [InlineData("town", "town", true)]
    [InlineData("town", "42", false)]
    [InlineData(null, "42", false)]
    public void Two_index_texts_name_the_same_town_when_their_numbers_agree(string? a, string b, bool same)
    {
        Assert.Equal(same, PromoCode.SameIndex(a, b));
        Assert.Equal(same, PromoCode.SameIndex(b, a));
    }
}
