/*
 * Encodes bottom-first texel arrays as PNG bytes and decodes PNG bytes back to them, with no state
 * beyond two constant tables. Encoding flips the rows, compresses them in one go and wraps the
 * result in checksummed chunks. Decoding first walks the chunks up to IEND to collect header,
 * palette and compressed data, then checks the header, and only then inflates, undoes the row
 * filters top to bottom and converts texels. Failures in the data surface as PngFormatException,
 * which screenshot enlarging catches through its base type.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brixley.Runtime.Rendering;

/// <summary>The error of the PNG reader: the file is damaged, cut short, too large or of a kind it does not read.</summary>
public sealed class PngFormatException(string message, Exception? inner = null) : DataFormatException(message, inner);

/// <summary>
/// PNG files without a window: 8-bit RGBA encoding, and decoding of the usual non-interlaced
/// kinds (grey, grey with alpha, RGB, RGBA at 8 or 16 bits; palette at 1, 2, 4 or 8 bits).
/// Rows are stored top first in the file and bottom first in a texture. Decoding refuses a
/// damaged file with <see cref="PngFormatException"/> and nothing else, and takes no more
/// memory than its picture can fill: a picture is at most <see cref="MaxSide"/> texels a side,
/// and never larger than its compressed data can unpack to.
/// </summary>
public static class Png
{
    /// <summary>The longest side of a picture the decoder reads.</summary>
    public const int MaxSide = 8192;

    /// <summary>How many times its size compressed data can unpack to at most (the deflate limit, with room).</summary>
    private const int MaxInflateRatio = 1100;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Expects texels bottom row first, as Texture2D holds them, and throws ArgumentException when
    /// their number is not width times height.
    /// </summary>
    public static byte[] Encode(int width, int height, Color32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("The texel count does not match the size.");
        // One extra byte per row holds the filter type, so a 2 × 1 picture takes 2 * 4 + 1 = 9
        // bytes.
        var raw = new byte[(width * 4 + 1) * height];
        var o = 0;
        // Starts at the last row of the array, which is the top of the picture, because the file
        // stores the top row first.
        for (var row = height - 1; row >= 0; row--)
        {
            raw[o++] = 0; // no filter
            for (var x = 0; x < width; x++)
            {
                var p = pixels[row * width + x];
                raw[o++] = p.R; raw[o++] = p.G; raw[o++] = p.B; raw[o++] = p.A;
            }
        }
        using var compressed = new MemoryStream();
        // The inner using must end before the bytes are taken: disposing the zlib stream writes
        // its final block and checksum. leaveOpen keeps the memory stream usable after that.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var file = new MemoryStream();
        file.Write(Signature);
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing. Decode refuses a header whose last byte is not zero.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <exception cref="PngFormatException">The data is not a PNG picture this decoder reads.</exception>
    public static (int width, int height, Color32[] pixels) Decode(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new PngFormatException("Not a PNG file.");
        int width = 0, height = 0, depth = 0, kind = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (!ended)
        {
            // A chunk is at least 12 bytes: length, type and checksum at 4 bytes each. The long
            // arithmetic keeps a huge length in the next check from wrapping round to a small sum.
            if (pos + 12L > data.Length) throw new PngFormatException("The PNG file ends early.");
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            // The length is read as signed, so a value with its top bit set turns negative and is
            // refused here, before any slice is made with it.
            if (length < 0 || pos + 12L + length > data.Length) throw new PngFormatException("A PNG chunk runs past the end of the file.");
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + length));
            // The checksum covers type and body but not the length. It is tested before the type
            // is looked at, so damage in a chunk the switch ignores also ends decoding.
            if (crc != Crc(data.AsSpan(pos + 4, length + 4))) throw new PngFormatException($"The PNG chunk {Printable(type)} is damaged.");
            switch (type)
            {
                case "IHDR":
                    if (body.Length < 13) throw new PngFormatException("The PNG header is cut short.");
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8];
                    kind = body[9];
                    if (body[12] != 0) throw new PngFormatException("Interlaced PNG files are not read.");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": paletteAlpha = body.ToArray(); break;
                // Image data may be split over several chunks; the pieces form a single zlib
                // stream, so they are joined in file order before inflating.
                case "IDAT": idat.Write(body); break;
                case "IEND": ended = true; break;
            }
            pos += 12 + length;
        }
        // Also catches a file without a header chunk, since both sides then keep their initial
        // zero.
        if (width <= 0 || height <= 0) throw new PngFormatException("The PNG file has no size.");
        // This limit keeps the later int products in range: at most 8192 * 8192 = 67,108,864
        // texels, and about 537 million raw bytes at 64 bits per texel.
        if (width > MaxSide || height > MaxSide) throw new PngFormatException($"The PNG picture is {width} × {height}, larger than {MaxSide} a side.");
        var channels = kind switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new PngFormatException($"Unknown PNG colour type {kind}.") };
        var depthOk = kind == 3 ? depth is 1 or 2 or 4 or 8 : depth is 8 or 16;
        if (!depthOk) throw new PngFormatException($"PNG colour type {kind} at {depth} bits is not read.");
        if (kind == 3 && palette == null) throw new PngFormatException("The PNG file has no palette.");

        var bitsPerPixel = channels * depth;
        // Rows begin on a whole byte, so bits are rounded up: 5 texels at 2 bits are 10 bits,
        // giving (10 + 7) / 8 = 2 bytes.
        var stride = (width * bitsPerPixel + 7) / 8;
        // The distance in bytes to the matching byte of the texel on the left. Texels smaller than
        // a byte use 1, so their filters work on the neighbouring byte.
        var bpp = Math.Max(1, bitsPerPixel / 8);
        var rawSize = (stride + 1L) * height;
        // Runs before the large arrays are allocated, so a tiny file can't claim a huge picture.
        // An 8192 × 8192 picture at 8-bit RGBA needs 268,443,648 raw bytes, hence roughly 244,000
        // compressed ones.
        if (rawSize > idat.Length * (long)MaxInflateRatio + 1024)
            throw new PngFormatException($"The PNG image data ({idat.Length} bytes) is too short for a {width} × {height} picture.");
        var raw = Inflate(idat.ToArray(), (int)rawSize);
        var pixels = new Color32[width * height];
        // Starts as zeros, which is what the filters expect above the top row. The swap at the end
        // of the loop then makes the restored row the previous one, and the other buffer is fully
        // overwritten by the next copy.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var row = 0; row < height; row++)
        {
            var at = row * (stride + 1);
            var filter = raw[at];
            Array.Copy(raw, at + 1, line, 0, stride);
            Unfilter(filter, line, prev, bpp);
            var y = height - 1 - row;
            for (var x = 0; x < width; x++) pixels[y * width + x] = ReadPixel(line, x, kind, depth, palette, paletteAlpha);
            (prev, line) = (line, prev);
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// Returns exactly the expected number of bytes; anything the stream holds beyond them is not
    /// read.
    /// </summary>
    private static byte[] Inflate(byte[] compressed, int expected)
    {
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var raw = new byte[expected];
        var read = 0;
        try
        {
            while (read < expected)
            {
                // A single read may deliver fewer bytes than asked for, so reading goes on until
                // the buffer is full or the stream ends with 0.
                var n = z.Read(raw, read, expected - read);
                if (n == 0) break;
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            throw new PngFormatException("The PNG image data is damaged.", e);
        }
        if (read < expected) throw new PngFormatException("The PNG image data is shorter than its size.");
        return raw;
    }

    /// <summary>
    /// Restores the row in place from left to right. The order matters: the left neighbour must
    /// already be restored when it is added, and prev must hold the restored row above, not the
    /// filtered one.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            // Left, above and above-left bytes; those before the row's start count as zero.
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) >> 1)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new PngFormatException($"Unknown PNG row filter {filter}."),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c wins with distance 0.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Color32 ReadPixel(byte[] line, int x, int kind, int depth, byte[]? palette, byte[]? alpha)
    {
        if (kind == 3)
        {
            var perByte = 8 / depth;
            // Texels are packed from the high bits down. At 2 bits, texel 5 is in byte 1 at
            // position 1: shift by 8 - 2 * 2 = 4, then mask with 3.
            var index = (line[x / perByte] >> (8 - depth * (x % perByte + 1))) & ((1 << depth) - 1);
            if (index * 3 + 2 >= palette!.Length) throw new PngFormatException("A PNG texel points past the palette.");
            // The transparency list may be shorter than the palette; entries past its end are
            // opaque.
            var a = alpha != null && index < alpha.Length ? alpha[index] : (byte)255;
            return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
        }
        var bytes = depth / 8;
        // The fallback of 4 stands for RGBA only, as Decode has already refused unknown colour
        // types.
        var channels = kind switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        var at = x * channels * bytes;
        byte C(int i) => line[at + i * bytes]; // the high byte of a 16-bit sample
        return kind switch
        {
            0 => new Color32(C(0), C(0), C(0), 255),
            2 => new Color32(C(0), C(1), C(2), 255),
            4 => new Color32(C(0), C(0), C(0), C(1)),
            _ => new Color32(C(0), C(1), C(2), C(3)),
        };
    }

    /// <summary>A chunk type for a message: its letters, or its byte values when they are not letters.</summary>
    private static string Printable(string type) => type.All(char.IsAsciiLetter) ? type : string.Join(" ", type.Select(c => ((int)c).ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The written length counts the body alone, while type and body are joined in one array
    /// because the checksum spans both.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        body.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    /// <summary>
    /// The standard PNG CRC-32: it starts from all ones, takes one table step per byte and inverts
    /// the result. Reader and writer share it.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight single-bit steps worked out ahead for one byte value. For n = 128, seven
            // shifts leave 1, and the eighth step yields 0xEDB88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
