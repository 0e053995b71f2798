/*
 * Checks the codec that packs a command, a payload and twelve check bits into five symbols: known
 * codes worked out elsewhere, a sweep of round trips, the refusals, and the bit helpers
 * underneath. The command takes 5 bits and the payload 8, so with the check bits a code fills 25
 * bits, five to a symbol. xUnit builds a new instance for each test, so the constructor seeds the
 * shared random source beforehand and Dispose gives it back to the system afterwards.
 */
using System.Collections;
using Assets.Scripts.BitTicket;
using Assets.Scripts.Common;

namespace Brixley.Tests.Game.PlayerExchange;

/// <summary>The five-symbol ticket codes: their known forms, the round trip, and what they refuse.</summary>
public sealed class BitTicketTests : IDisposable
{
    public BitTicketTests() => CRandom.UseSeed(7);

    public void Dispose() => CRandom.UseSystem();

    // Worked out by hand from the codec's description (digest, every third bit, the order and
    // the mask), apart from this code: command, payload, key, the five symbols, the check bits.
    public static TheoryData<int, int, string, string, string> KnownTickets => new()
    {
        { 0, 0, "349217143B048F96C1B70809AB8ACFE4", "Q6ATD", "100010110000" },
        { 3, 41, "182732A50679E39F7C470BBCF2D50CDF", "RJUHX", "001110110010" },
        { 31, 255, "plain key", "B98JW", "100010111011" },
        { 19, 128, "897DF77EC3FB962318EF925E83F32805", "4V3JY", "100010101011" },
    };

    [Theory]
    [MemberData(nameof(KnownTickets))]
    public void A_ticket_has_its_known_symbols_and_reads_back_with_its_key(int command, int payload, string key, string symbols, string hash)
    {
        var ticket = new BitTicket(command, payload);
        // The check bits are there before any key is given: they depend on the command and payload
        // alone, and the key comes in only with Encode.
        Assert.Equal(hash, Bits(ticket.Hash));
        Assert.Equal(symbols, ticket.Encode(key));

        // Decodes the literal symbols, not Encode's output, so a mistake made alike in both
        // directions can't cancel itself out.
        var read = BitTicket.Decode(symbols, key);
        Assert.Equal((command, payload, hash), (read.Command, read.Payload, Bits(read.Hash)));
    }

    [Fact]
    public void The_check_bits_of_a_text_are_every_third_bit_of_its_digest_up_to_41()
    {
        Assert.Equal("00111011001010111011000100111001110100011", Bits(BitTicket.GetBitHash("3.41", 41)));
        // The ticket overload hashes the ticket's text form, "3.41", and a shorter hash is the
        // start of a longer one: these twelve bits are the 001110110010 of the known ticket (3,
        // 41).
        Assert.Equal(Bits(BitTicket.GetBitHash(new BitTicket(3, 41), 12)), Bits(BitTicket.GetBitHash("3.41", 41))[..12]);
        Assert.Throws<ArgumentOutOfRangeException>(() => BitTicket.GetBitHash("3.41", 42));
    }

    [Fact]
    public void Every_ticket_made_with_a_key_reads_back_only_with_that_key()
    {
        // 32 commands times 52 payloads make 1664 codes, so about 0.4 chance reads are expected
        // under the other key.
        var otherKeyReads = 0;
        for (var command = 0; command < 32; command++)
        {
            // 255 is 51 times 5, so the step of five still reaches both ends of the payload range.
            for (var payload = 0; payload < 256; payload += 5)
            {
                var code = new BitTicket(command, payload).Encode("key of the day");
                Assert.All(code, symbol => Assert.Contains(symbol, BitTicket.Letters));
                var read = BitTicket.Decode(code, "key of the day");
                Assert.Equal((command, payload), (read.Command, read.Payload));
                try
                {
                    BitTicket.Decode(code, "key of another day");
                    otherKeyReads++;
                }
                catch (BitTicketException e)
                {
                    Assert.False(e.HasMessage);
                }
            }
        }
        // One code in 4096 matches its check bits by chance under another key.
        Assert.InRange(otherKeyReads, 0, 5);
    }

    [Fact]
    public void New_tickets_of_one_command_draw_their_payloads()
    {
        // Without a payload the constructor draws one. Key and command stay the same here, so the
        // codes can differ only through the draw.
        var codes = Enumerable.Range(0, 20).Select(_ => new BitTicket(4).Encode("k")).ToHashSet();
        Assert.True(codes.Count > 10);
    }

    /// <summary>
    /// Variations on the first known ticket, Q6ATD, read with its own key: too short, too long,
    /// lower case, outside the alphabet, and one symbol changed.
    /// </summary>
    public static TheoryData<string> MisreadCodes => new() { "", "Q6AT", "Q6ATDX", "q6atd", "IIIII", "Q6ATE" };

    [Theory]
    [MemberData(nameof(MisreadCodes))]
    public void A_misread_code_is_refused_without_a_message_or_as_a_bad_length(string code)
    {
        var error = Record.Exception(() => BitTicket.Decode(code, "349217143B048F96C1B70809AB8ACFE4"));
        if (code.Length != 5) Assert.IsType<ArgumentException>(error);
        else Assert.False(Assert.IsType<BitTicketException>(error).HasMessage);
    }

    [Fact]
    public void Symbols_outside_the_alphabet_read_as_the_highest_value()
    {
        Assert.Equal(new string('1', 25), Bits(BitTicket.TicketToBits("iloab")));
        // J holds the highest value, 31, so five of them give the same 25 set bits as unknown
        // symbols do.
        Assert.Equal(Bits(BitTicket.TicketToBits("JJJJJ")), Bits(BitTicket.TicketToBits("jjjjj")));
    }

    public static TheoryData<int, int> OutOfRange => new() { { -1, 0 }, { 32, 0 }, { 0, -1 }, { 0, 256 } };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_command_or_payload_out_of_range_is_refused(int command, int payload) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new BitTicket(command, payload));

    [Fact]
    public void The_alphabet_and_the_orders_are_whole()
    {
        Assert.Equal(32, BitTicket.Letters.Distinct().Count());
        Assert.Equal("123456789ABCDEFGHJKMNPQRSTUVWXYZ", new string([.. BitTicket.Letters.Order()]));
        // An order has to name each position once; a repeated one would lose a bit that decoding
        // could not bring back.
        Assert.Equal(Enumerable.Range(0, 25), BitTicket.ShuffleSequence5.Order());
        Assert.Equal(Enumerable.Range(0, 30), BitTicket.ShuffleSequence6.Order());
    }

    [Fact]
    public void A_text_form_is_the_command_and_the_payload()
    {
        Assert.Equal("3.41", new BitTicket(3, 41).ToString());
        Assert.Equal(5, BitTicket.BitsToInt(BitTicket.IntToBits(5, 5)));
        // The lowest bit comes first: 5 is 101 in binary and fills five places as 10100.
        Assert.Equal("10100", Bits(BitTicket.IntToBits(5, 5)));
        var bits = BitTicket.IntToBits(0b1_0110_1001, 25);
        // The flag picks the direction, and the second call undoes the first.
        Assert.True(BitTicket.BitsEqual(bits, BitTicket.ShuffleBits(BitTicket.ShuffleBits(bits, false), true)));
        // The number is the same but the lengths are 25 and 24, which is enough to make them
        // unequal.
        Assert.False(BitTicket.BitsEqual(bits, BitTicket.IntToBits(0b1_0110_1001, 24)));
    }

    private static string Bits(BitArray bits) => string.Concat(bits.Cast<bool>().Select(bit => bit ? '1' : '0'));
}
