/*
 * Pins the binary form of JNode trees byte by byte, in both directions, and the way damaged input
 * fails. A node is a tag byte and its content: 01 array and 02 object with a four-byte
 * little-endian count, 03 text with a 7-bit encoded length, 04 int, 05 double, 06 flag, 07 float.
 * Town builds the sample tree that TownHex spells out, and the plain, compressed and stream tests
 * share that pair. Unreadable input must end in a JsonFormatException; Assert.Throws accepts that
 * exact type only, so an exception leaking from a lower layer fails the test.
 */
using System.Text;
using Assets.Scripts.Common;

namespace Brixley.Tests.Game.Core;

/// <summary>
/// The binary tree form that saves, cloud copies and chat messages carry. The expected bytes
/// were computed with a python3 script of its own (struct, base64, bz2), not with this code.
/// </summary>
public class JsonBinaryFormTests
{
    private static string Hex(JNode node) => Convert.ToHexString(node.ToBinary());

    private static JNode Read(string hex) => JNode.FromBinary(Convert.FromHexString(hex));

    // A small town-like object: members "b", "a", "Name", "e" in that order, holding every kind of node.
    private const string TownHex =
        "02040000000162040100000001610104000000030178030530303034320600070000803E044E616D65030B427269786C65792042617901650200000000";

    /// <summary>
    /// Must stay in step with TownHex. That begins 02 04000000 for an object of four members, then
    /// 01 62 for the one-byte key "b" and 04 01000000 for the int 1. Keys carry a length but no
    /// tag.
    /// </summary>
    private static JObject Town()
    {
        var list = new JArray();
        list.Add("x");
        list.Add("00042");
        list.Add(false);
        list.Add(0.25f);
        var town = new JObject();
        town["b"] = 1;
        town["a"] = list;
        town["Name"] = "Brixley Bay";
        town["e"] = new JObject();
        return town;
    }

    /// <summary>
    /// A value is held as text, and the writer picks a tag whose number prints as exactly that
    /// text. "3000000000" overflows an int and a float would print it as 3E+09, so it becomes a
    /// double, tag 05. "00042" would come back from an int as 42, so it stays text, tag 03. "True"
    /// is not the flag text "true" and stays text too.
    /// </summary>
    [Theory]
    [InlineData("7", "0407000000")]
    [InlineData("-2147483648", "0400000080")]
    [InlineData("0.5", "070000003F")]
    [InlineData("12.5", "0700004841")]
    [InlineData("-1.5", "070000C0BF")]
    [InlineData("0.1", "07CDCCCC3D")]
    [InlineData("1E-05", "07ACC52737")]
    [InlineData("3000000000", "058FC1C1BFCDDA6F86")]
    [InlineData("true", "0601")]
    [InlineData("false", "0600")]
    [InlineData("", "0300")]
    [InlineData("00042", "03053030303432")]
    [InlineData("True", "030454727565")]
    public void A_value_takes_the_first_tag_that_gives_its_text_back(string text, string hex)
    {
        Assert.Equal(hex, Hex(new JValue(text)));
        Assert.Equal(text, Read(hex).Value);
    }

    /// <summary>
    /// Mostly texts that look like numbers but could lose their spelling in a numeric node: "1.50"
    /// would return as 1.5 and "+5" as 5. "2147483648" is one above the largest int.
    /// </summary>
    [Theory]
    [InlineData("00042")]
    [InlineData("True")]
    [InlineData("1.50")]
    [InlineData("1e5")]
    [InlineData("636053900000000000")]
    [InlineData("2147483648")]
    [InlineData("-0")]
    [InlineData("+5")]
    [InlineData(" 5")]
    [InlineData("1,000")]
    [InlineData("NaN")]
    [InlineData("-Infinity")]
    [InlineData("0.30000000000000004")]
    [InlineData("héllo \"town\"\n")]
    public void Every_text_comes_back_identical(string text)
    {
        var array = new JArray();
        array.Add(text);
        Assert.Equal(text, JNode.FromBinary(array.ToBinary())[0].Value);
    }

    [Fact]
    public void Empty_containers()
    {
        Assert.Equal("0200000000", Hex(new JObject()));
        Assert.Equal("0100000000", Hex(new JArray()));
    }

    [Fact]
    public void A_tree_writes_and_reads_member_by_member_in_order()
    {
        Assert.Equal(TownHex, Hex(Town()));
        var back = (JObject)Read(TownHex);
        Assert.Equal(["b", "a", "Name", "e"], back.Members.Select(m => m.Key));
        Assert.Equal("1", back["b"].Value);
        // The flag and the number were added as false and 0.25f but are read back as text, like
        // all values of a tree.
        Assert.Equal(["x", "00042", "false", "0.25"], back["a"].Children.Select(c => c.Value));
        Assert.Equal("Brixley Bay", back["Name"].Value);
        Assert.Equal(0, back["e"].Count);
    }

    [Fact]
    public void Texts_and_keys_of_200_bytes_have_a_two_byte_length()
    {
        // The length counts bytes, not characters. 200 does not fit in 7 bits, so its low seven
        // bits go first with the continuation bit set (0x48 + 0x80 = C8), followed by 200 / 128 =
        // 1 as 01.
        var text = new string('é', 100); // 200 UTF-8 bytes
        Assert.StartsWith("03C801C3A9", Hex(new JValue(text)));
        var obj = new JObject();
        obj[text] = "";
        // After the object's tag and its count of 1 comes the key's length directly, in the same
        // encoding as a text.
        Assert.StartsWith("0201000000C801C3A9", Hex(obj));
        Assert.Equal(text, ((JObject)JNode.FromBinary(obj.ToBinary())).Members.Single().Key);
    }

    [Fact]
    public void Base64_forms()
    {
        const string plain = "AgQAAAABYgQBAAAAAWEBBAAAAAMBeAMFMDAwNDIGAAcAAIA+BE5hbWUDC0JyaXhsZXkgQmF5AWUCAAAAAA==";
        // bzip2 at level 9 of the same bytes, made by python3's bz2 module.
        const string compressed = "QlpoOTFBWSZTWS63cQwAAAxdwH+IQABUARABMiYQYEAAIABUUBoANAZBqn5SHpNAempo0IrFEgMQGMukLziQuqU7qzzWnDip+iH3tZC5HzoAbPa+LuSKcKEgXW7iGA==";
        Assert.Equal(plain, Town().ToBase64());
        Assert.Equal(TownHex, Hex(JNode.FromBase64(plain)));
        Assert.Equal(TownHex, Hex(JNode.FromCompressedBase64(compressed)));

        var written = Convert.FromBase64String(Town().ToCompressedBase64());
        // The first four bytes are the bzip2 signature and the level digit, here 9.
        Assert.Equal("BZh9", Encoding.ASCII.GetString(written, 0, 4));
        Assert.Equal(compressed, Convert.ToBase64String(written)); // the same bytes as the reference compressor
        // The stream form takes the raw bzip2 bytes, without the base64 layer.
        Assert.Equal(TownHex, Hex(JNode.ReadCompressedFrom(new MemoryStream(written))));
    }

    [Fact]
    public void Stream_forms_leave_the_stream_open_and_ignore_what_follows_the_tree()
    {
        using var stream = new MemoryStream();
        Town().WriteTo(stream);
        stream.Write([0xFF, 0xFF]);
        stream.Position = 0;
        Assert.Equal(TownHex, Hex(JNode.ReadFrom(stream)));
        // The reader must stop exactly at the end of the tree. If it read ahead, the first FF
        // would already be gone, and if it closed the stream, ReadByte would throw.
        Assert.Equal(0xFF, stream.ReadByte());

        using var packed = new MemoryStream();
        Town().WriteCompressedTo(packed);
        // Setting the position throws on a closed MemoryStream, so this line also proves that the
        // compressing writer left it open.
        packed.Position = 0;
        Assert.Equal(TownHex, Hex(JNode.ReadCompressedFrom(packed)));
    }

    [Fact]
    public void Repeated_keys_keep_the_last_node_in_the_first_place()
    {
        // object of 3 members: "k" = 1, "z" = 2, "k" = 3
        var back = (JObject)Read("0203000000016B0401000000017A0402000000016B0403000000");
        // The second "k" replaces the node but keeps the first one's place, so the order is k, z
        // and the value is 3.
        Assert.Equal(["k", "z"], back.Members.Select(m => m.Key));
        Assert.Equal("3", back["k"].Value);
    }

    [Fact]
    public void A_member_with_an_empty_key_comes_back_under_a_fresh_unique_key()
    {
        // object of 2 members, both under the empty key: "" = 1, "" = 2
        var back = (JObject)Read("0202000000000401000000000402000000");
        Assert.Equal(["1", "2"], back.Children.Select(c => c.Value));
        // Two empty keys must not overwrite each other, so each member gets a new GUID as its key.
        // The key is passed as the message to show on failure.
        Assert.All(back.Members, m => Assert.True(Guid.TryParse(m.Key, out _), m.Key));
        // A missing member is a node that compares equal to null, not a null reference, so the
        // check goes through JNode's own == operator.
        Assert.True(back[""] == null);
        Assert.NotEqual(back.Members.First().Key, back.Members.Last().Key);
    }

    /// <summary>
    /// The count is a signed int: FFFFFFFF is -1.
    /// </summary>
    [Theory]
    [InlineData("01FFFFFFFF")] // a negative count is an empty array
    [InlineData("0100000000")]
    public void Counts_of_zero_or_less_give_an_empty_array(string hex) => Assert.Equal(0, Read(hex).Count);

    /// <summary>
    /// The tag is reported in decimal, so FF appears as 255. The last case puts the bad tag inside
    /// an array, so items are checked like the root.
    /// </summary>
    [Theory]
    [InlineData("09", "Error deserializing JSON. Unknown tag: 9")]
    [InlineData("00", "Error deserializing JSON. Unknown tag: 0")]
    [InlineData("0101000000FF", "Error deserializing JSON. Unknown tag: 255")]
    public void An_unknown_tag_fails_with_its_number(string hex, string message) =>
        Assert.Equal(message, Assert.Throws<JsonFormatException>(() => Read(hex)).Message);

    /// <summary>
    /// OneWayStream cannot tell its length, so the failure has to come from running out of bytes
    /// inside a node and not from comparing a count with what is left.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("04070000")]       // int cut short
    [InlineData("0305616263")]     // text of 5 bytes with 3 left
    [InlineData("0102000000")]     // array of 2 with nothing left
    [InlineData("0201000000")]     // object of 1 with nothing left
    [InlineData("0201000000016B")] // member key without its node
    public void Data_that_ends_inside_a_node_fails(string hex) =>
        Assert.Throws<JsonFormatException>(() => JNode.ReadFrom(new OneWayStream(Convert.FromHexString(hex))));

    /// <summary>
    /// Here the data length is known, so a count can be refused before anything is allocated for
    /// it. FFFFFF7F is 2147483647 in little-endian order. In the 7-bit form FFFFFFFF07 is the same
    /// number; 0F as the fifth byte goes past 31 bits, and a fifth byte of FF asks for a sixth, so
    /// both are bad lengths.
    /// </summary>
    [Theory]
    [InlineData("01FFFFFF7F", "2147483647 array items cannot fit")]
    [InlineData("02FFFFFF7F", "2147483647 object members cannot fit")]
    [InlineData("03FFFFFFFF07", "2147483647 text bytes cannot fit")]
    [InlineData("03FFFFFFFF0F", "Bad text length")]
    [InlineData("03FFFFFFFFFF01", "Bad text length")]
    public void Counts_that_cannot_fit_the_data_fail_before_anything_is_made(string hex, string message)
    {
        var e = Assert.Throws<JsonFormatException>(() => Read(hex));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_lying_text_length_on_an_unseekable_stream_fails_without_taking_its_memory()
    {
        // The counter covers this thread only, so tests running in parallel do not disturb it. The
        // data claims 2147483647 text bytes but holds three; staying under 10 MB shows that the
        // buffer is not sized from the claim.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<JsonFormatException>(() => JNode.ReadFrom(new OneWayStream(Convert.FromHexString("03FFFFFFFF07616263"))));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 10_000_000);
    }

    [Fact]
    public void Nesting_deeper_than_the_limit_fails_cleanly()
    {
        // 100000 nested one-item arrays: without a limit this would overflow the stack.
        var deep = new byte[100000 * 5 + 2];
        // Each level takes five bytes: the array tag, then the count 1 whose upper three bytes
        // stay zero.
        for (var i = 0; i < 100000; i++) { deep[i * 5] = 1; deep[i * 5 + 1] = 1; }
        // The last two bytes are 03 00, an empty text at the centre, so the data is well formed
        // and only its depth is wrong.
        deep[^2] = 3;
        var e = Assert.Throws<JsonFormatException>(() => JNode.FromBinary(deep));
        Assert.Contains("deeper than 64", e.Message);
        Assert.Throws<JsonFormatException>(() => JNode.ReadFrom(new OneWayStream(deep)));
    }

    [Fact]
    public void Nesting_up_to_the_limit_reads()
    {
        JNode node = new JValue("x");
        // Starts at 1 because the text itself counts as a level: a limit of 64 allows 63 arrays
        // around it. The loop that unwraps the result has to use the same bounds.
        for (var i = 1; i < JNode.MaxDepth; i++)
        {
            var wrapper = new JArray();
            wrapper.Add(node);
            node = wrapper;
        }
        var back = JNode.FromBinary(node.ToBinary());
        for (var i = 1; i < JNode.MaxDepth; i++) back = back[0];
        Assert.Equal("x", back.Value);
    }

    [Fact]
    public void A_compressed_form_that_unpacks_too_far_is_refused()
    {
        // A text of 20 MiB of zeros packs into a few hundred bytes.
        var bytes = new byte[20 * 1024 * 1024 + 6];
        bytes[0] = 3;
        // The first three bytes add nothing but say that more follow. The fourth is 10, shifted by
        // 21 bits: 10 * 2097152 = 20971520, which is 20 MiB.
        bytes[1] = 0x80; bytes[2] = 0x80; bytes[3] = 0x80; bytes[4] = 0x0A; // 7-bit length 20 MiB
        using var packed = new MemoryStream();
        // The using statement finishes the bzip2 stream before its bytes are taken, and
        // IsStreamOwner = false keeps packed open meanwhile.
        using (var bzip = new ICSharpCode.SharpZipLib.BZip2.BZip2OutputStream(packed, 9) { IsStreamOwner = false })
            bzip.Write(bytes);
        var e = Assert.Throws<JsonFormatException>(() => JNode.FromCompressedBase64(Convert.ToBase64String(packed.ToArray())));
        Assert.Contains("unpacks to more than", e.Message);
    }

    /// <summary>
    /// The second text uses only valid characters but has five of them, and base64 needs a multiple
    /// of four.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("QUJD=")]
    public void Text_that_is_not_base64_fails_with_a_format_error(string text)
    {
        Assert.Throws<JsonFormatException>(() => JNode.FromBase64(text));
        Assert.Throws<JsonFormatException>(() => JNode.FromCompressedBase64(text));
    }

    [Fact]
    public void Bytes_that_are_not_bzip2_fail_with_a_format_error()
    {
        // This is valid base64, but the decoded bytes start with the object tag 02 and not with a
        // bzip2 signature.
        Assert.Throws<JsonFormatException>(() => JNode.FromCompressedBase64(Town().ToBase64()));
        var packed = Convert.FromBase64String(Town().ToCompressedBase64());
        packed[20] ^= 0x55; // damaged inside the block: its checksum no longer matches
        Assert.Throws<JsonFormatException>(() => JNode.FromCompressedBase64(Convert.ToBase64String(packed)));
    }

    /// <summary>Cuts and bit flips all through the first block of a bzip2 stream, which begins "BZh91AY&amp;SY".</summary>
    public static TheoryData<string, int> DamagedFirstBlocks()
    {
        // Measured from real output, so the offsets near the end follow if the sample town changes
        // size.
        var length = Convert.FromBase64String(Town().ToCompressedBase64()).Length;
        // The set drops repeats, since flips at 10 and 16 come from both the list and the loop
        // below, and it gives the cases a fixed order.
        var cases = new SortedSet<(string Damage, int At)>();
        // In a bzip2 stream offset 4 is the first byte of the block marker and offset 10 the start
        // of the block's checksum. The last entries reach the end marker and the checksum of the
        // whole stream.
        foreach (var at in new[] { 4, 10, 14, 16, 18, 20, 24, 32, 40, length / 2, length - 11, length - 5 })
        {
            cases.Add(("cut", at));
            cases.Add(("flip", at));
        }
        for (var at = 10; at < length - 10; at += 3) cases.Add(("flip", at));
        var data = new TheoryData<string, int>();
        foreach (var (damage, at) in cases) data.Add(damage, at);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFirstBlocks))]
    public void A_bzip2_stream_cut_or_flipped_inside_its_first_block_fails_with_the_readers_error(string damage, int at)
    {
        var packed = Convert.FromBase64String(Town().ToCompressedBase64());
        // Guards the offsets: they only mean what the case list intends while the block header
        // sits here.
        Assert.Equal("BZh91AY&SY", Encoding.ASCII.GetString(packed, 0, 10));
        // A cut keeps the bytes before the offset; a flip changes one bit of the byte at the
        // offset and leaves the length alone.
        var bad = damage == "cut" ? packed[..at] : packed.Select((b, i) => i == at ? (byte)(b ^ 0x10) : b).ToArray();
        Assert.Throws<JsonFormatException>(() => JNode.FromCompressedBase64(Convert.ToBase64String(bad)));
    }

    [Fact]
    public void A_cut_off_compressed_form_fails()
    {
        var packed = Convert.FromBase64String(Town().ToCompressedBase64());
        // The end marker and stream checksum take 10 bytes plus padding bits, so removing 12 also
        // cuts into the block.
        var cut = Convert.ToBase64String(packed[..(packed.Length - 12)]);
        Assert.Throws<JsonFormatException>(() => JNode.FromCompressedBase64(cut));
    }

    [Fact]
    public void A_missing_member_cannot_be_written_into_a_tree()
    {
        var obj = new JObject();
        Assert.Throws<ArgumentException>(() => obj["a"] = obj["nothing"]);
        // The failed assignment must not leave a key without a node behind.
        Assert.Equal(0, obj.Count);
    }

    /// <summary>A stream that can only be read forward and does not know its length, like a network stream.</summary>
    private sealed class OneWayStream(byte[] data) : Stream
    {
        private readonly MemoryStream _inner = new(data);
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        /// <summary>
        /// A reader that asks for the length anyway gets a NotSupportedException, which the tests
        /// do not accept in place of a JsonFormatException.
        /// </summary>
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        /// <summary>
        /// Returns 0 once the data is used up, which is how a reader notices the end.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
