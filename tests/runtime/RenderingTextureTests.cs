/*
 * Tests textures in memory, the PNG reader and writer, palette lookups and colour comparison,
 * without an app or a scene. Good files are checked by a round trip and by two embedded images
 * whose texels are known. Broken files are made from a freshly encoded 2 × 2 image by WithHeader,
 * ShortHeader or a change of single bytes, and each must fail with PngFormatException at little
 * cost in memory. Crc is worked out here so that a changed header can carry a matching checksum
 * and get past that check to the fault meant to be found.
 */
using System.Buffers.Binary;
using System.Numerics;
using Brixley.Runtime.Rendering;

namespace Brixley.Tests.Runtime;

/// <summary>Texels, wrapping, PNG files both ways, and palette picks.</summary>
public sealed class RenderingTextureTests
{
    [Fact]
    public void Texels_read_back_as_written_and_wrap_or_clamp_outside()
    {
        var t = new Texture2D(4, 2);
        t.SetPixel(0, 0, Color.Red);
        t.SetPixel(3, 1, new Color(0, 0.5f, 1, 0.25f));
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        // Channels are rounded to the nearest byte: 0.5 · 255 = 127.5 becomes 128 and 0.25 · 255 =
        // 63.75 becomes 64.
        Assert.Equal(new Color32(0, 128, 255, 64), t.GetPixel32(3, 1));
        // Repeat is the mode of a new texture; -1 counts back from the far edge, to column 3 and
        // row 1.
        Assert.Equal(t.GetPixel(3, 1), t.GetPixel(-1, -1));   // repeat
        t.Wrap = WrapMode.Clamp;
        Assert.Equal(t.GetPixel(0, 0), t.GetPixel(-5, -5));   // clamp
        // The wrap mode serves reading only; a write outside throws, and SetPixels wants all 4 × 2
        // = 8 colours.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetPixel(4, 0, Color.Black));
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
        var before = t.Version;
        t.Apply();
        Assert.NotEqual(before, t.Version);
    }

    [Fact]
    public void A_texture_survives_a_round_trip_through_a_png_file()
    {
        var t = new Texture2D(5, 3);
        // Each texel gets its own colour, so swapped rows, columns or channels would show. The
        // values stay within a byte: (4, 2) gives (200, 200, 80, 95).
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 5; x++)
                t.SetPixel32(x, y, new Color32((byte)(x * 50), (byte)(y * 100), (byte)(x * y * 10), (byte)(255 - x * 40)));
        var png = t.EncodeToPng();
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], png.Take(8));
        var back = Texture2D.FromPng(png);
        Assert.Equal((5, 3), (back.Width, back.Height));
        Assert.Equal(t.GetPixels32(), back.GetPixels32());
    }

    // Made with a short python script (zlib, struct): RGB 3 × 2, top row with the Sub filter, bottom row with Paeth.
    private const string RgbFiltered = "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAIAAAASFvFNAAAAGElEQVR4nGPkEpGDAJZ9AY+4uJ5zcZ0DACJYBMOASOU/AAAAAElFTkSuQmCC";

    // A palette image 4 × 1 at 2 bits: red, green (alpha 128), blue (alpha 0), white.
    private const string Palette2Bit = "iVBORw0KGgoAAAANSUhEUgAAAAQAAAABAgMAAACEUudeAAAADFBMVEX/AAAA/wAAAP/////7AGD2AAAAA3RSTlP/gAB/bWh4AAAACklEQVR4nGOQBgAAHQAcjvT1IQAAAABJRU5ErkJggg==";

    [Fact]
    public void Png_files_of_other_makers_decode_with_their_filters_and_palettes()
    {
        // The expected values are full colours, whereas filtered rows store differences from
        // neighbouring bytes, so they match only once both filters are undone. RGB files carry no
        // alpha, hence 255.
        var rgb = Texture2D.FromPng(Convert.FromBase64String(RgbFiltered));
        // The file's top row is the texture's row 1.
        Assert.Equal(new Color32(10, 20, 30, 255), rgb.GetPixel32(0, 1));
        Assert.Equal(new Color32(70, 80, 90, 255), rgb.GetPixel32(2, 1));
        Assert.Equal(new Color32(200, 100, 0, 255), rgb.GetPixel32(0, 0));
        Assert.Equal(new Color32(220, 120, 10, 255), rgb.GetPixel32(2, 0));

        // Four 2-bit indices share a single byte, so this also checks the order in which they are
        // unpacked. Blue keeps its colour although its alpha is 0.
        var pal = Texture2D.FromPng(Convert.FromBase64String(Palette2Bit));
        Assert.Equal([new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 128), new Color32(0, 0, 255, 0), new Color32(255, 255, 255, 255)],
            pal.GetPixels32());
    }

    [Theory]
    [InlineData("not a png")]
    [InlineData("damaged chunk")]
    [InlineData("cut short")]
    [InlineData("huge size")]
    [InlineData("more texels than its data holds")]
    [InlineData("short header")]
    [InlineData("chunk longer than the file")]
    public void A_broken_png_file_is_refused(string fault)
    {
        var png = new Texture2D(2, 2).EncodeToPng();
        // A PNG begins with 8 signature bytes, then the header chunk: length at 8, type at 12, its
        // 13 bytes of data at 16 and checksum at 29. Flipping byte 20 alters the height without
        // its checksum, and 0x7F at byte 8 makes the length 0x7F00000D, about 2.1 billion. The
        // last arm serves "cut short": 20 bytes remove the closing chunk of 12 and the last 8
        // bytes before it.
        byte[] bad = fault switch
        {
            "not a png" => [1, 2, 3, 4, 5, 6, 7, 8, 9],
            "damaged chunk" => png.Select((b, i) => i == 20 ? (byte)(b ^ 0xFF) : b).ToArray(),
            "huge size" => WithHeader(png, h => BinaryPrimitives.WriteInt32BigEndian(h, 1 << 30)),
            // 8000 × 8000 texels would take 256 MB; the few bytes of data cannot unpack to that.
            "more texels than its data holds" => WithHeader(png, h => { BinaryPrimitives.WriteInt32BigEndian(h, 8000); BinaryPrimitives.WriteInt32BigEndian(h[4..], 8000); }),
            "short header" => ShortHeader(png),
            "chunk longer than the file" => png.Select((b, i) => i == 8 ? (byte)0x7F : b).ToArray(),
            _ => png[..(png.Length - 20)],
        };
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<PngFormatException>(() => Texture2D.FromPng(bad));
        // The refusal must come before memory is set aside for the size the file claims. The
        // counter covers this thread only, so other tests do not disturb it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1_000_000);
    }

    /// <summary>The file with its header changed and the header's checksum made right again.</summary>
    private static byte[] WithHeader(byte[] png, SpanAction change)
    {
        var bad = (byte[])png.Clone();
        change(bad.AsSpan(16, 13));
        // A chunk's checksum covers its type and data but not its length: 4 + 13 = 17 bytes from
        // offset 12.
        BinaryPrimitives.WriteUInt32BigEndian(bad.AsSpan(29), Crc(bad.AsSpan(12, 17)));
        return bad;
    }

    private delegate void SpanAction(Span<byte> header);

    /// <summary>The file with a header chunk of 4 bytes in place of 13.</summary>
    private static byte[] ShortHeader(byte[] png)
    {
        // Four bytes each for length, type, data and checksum; the data stays zero.
        var chunk = new byte[16];
        BinaryPrimitives.WriteInt32BigEndian(chunk, 4);
        "IHDR"u8.CopyTo(chunk.AsSpan(4));
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(12), Crc(chunk.AsSpan(4, 8)));
        // The old header chunk ends at 8 + 4 + 4 + 13 + 4 = 33, so the rest of the file follows
        // from there.
        return [.. png[..8], .. chunk, .. png[33..]];
    }

    /// <summary>
    /// CRC-32 as PNG uses it, one bit at a time from the lowest, starting with all bits set and
    /// inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }

    [Fact]
    public void A_palette_gives_the_centre_of_the_first_texel_of_a_colour_searching_column_by_column()
    {
        var colors = new[] { Color.Red, Color.Green, Color.Blue, Color.White, Color.Green };
        var map = new ColorMap(colors, columns: 3); // 3 × 2: row 0 red green blue, row 1 white green
        Assert.Equal(FilterMode.Point, map.Texture.Filter);
        // A pick is the middle of a texel: column 0 of 3 gives 0.5 / 3, row 0 of 2 gives 0.5 / 2 =
        // 0.25.
        Assert.Equal(new Vector2(0.5f / 3, 0.25f), map.Uv(Color.Red));
        Assert.Equal(new Vector2(0.5f / 3, 0.75f), map.Uv(Color.White));
        // Green stands at (1, 0) and (1, 1): the column is searched from the bottom up.
        Assert.Equal(new Vector2(1.5f / 3, 0.25f), map.Uv(Color.Green));
        Assert.Equal(Color.Blue, ColorMap.ColorAt(map.Texture, map.Uv(Color.Blue)));
        var e = Assert.Throws<ArgumentException>(() => map.Uv(Color.Black));
        Assert.StartsWith("Color not found: RGBA(0.000, 0.000, 0.000, 1.000)", e.Message);
    }

    [Fact]
    public void Colours_are_equal_within_a_hundred_thousandth()
    {
        // A difference of 0.000001 lies within the tolerance and 0.0001 outside it, so equality
        // here is looser than comparing the floats.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), new Color(0.500001f, 0.5f, 0.5f));
        Assert.NotEqual(new Color(0.5f, 0.5f, 0.5f), new Color(0.5001f, 0.5f, 0.5f));
        Assert.Equal(new Color32(195, 135, 0, 255), (Color32)new Color(0.7647059f, 0.5294118f, 0, 1));
    }
}
