using System.Buffers.Binary;
using System.IO.Compression;

namespace Brixley.Runtime.Rendering;

/// <summary>
/// PNG files without a window: 8-bit RGBA encoding, and decoding of the usual non-interlaced
/// kinds (grey, grey with alpha, RGB, RGBA at 8 or 16 bits; palette at 1, 2, 4 or 8 bits).
/// Rows are stored top first in the file and bottom first in a texture.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, Color32[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException("The texel count does not match the size.");
        var raw = new byte[(width * 4 + 1) * height];
        var o = 0;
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
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var file = new MemoryStream();
        file.Write(Signature);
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

    public static (int width, int height, Color32[] pixels) Decode(byte[] data)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, depth = 0, kind = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (!ended)
        {
            if (pos + 12 > data.Length) throw new InvalidDataException("The PNG file ends early.");
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            if (length < 0 || pos + 12 + length > data.Length) throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + length));
            if (crc != Crc(data.AsSpan(pos + 4, length + 4))) throw new InvalidDataException($"The PNG chunk {type} is damaged.");
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8];
                    kind = body[9];
                    if (body[12] != 0) throw new InvalidDataException("Interlaced PNG files are not read.");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": paletteAlpha = body.ToArray(); break;
                case "IDAT": idat.Write(body); break;
                case "IEND": ended = true; break;
            }
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("The PNG file has no size.");
        var channels = kind switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"Unknown PNG colour type {kind}.") };
        var depthOk = kind == 3 ? depth is 1 or 2 or 4 or 8 : depth is 8 or 16;
        if (!depthOk) throw new InvalidDataException($"PNG colour type {kind} at {depth} bits is not read.");
        if (kind == 3 && palette == null) throw new InvalidDataException("The PNG file has no palette.");

        var bitsPerPixel = channels * depth;
        var stride = (width * bitsPerPixel + 7) / 8;
        var bpp = Math.Max(1, bitsPerPixel / 8);
        var raw = Inflate(idat.ToArray(), (stride + 1) * height);
        var pixels = new Color32[width * height];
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

    private static byte[] Inflate(byte[] compressed, int expected)
    {
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var raw = new byte[expected];
        var read = 0;
        try
        {
            while (read < expected)
            {
                var n = z.Read(raw, read, expected - read);
                if (n == 0) break;
                read += n;
            }
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("The PNG image data is damaged.", e);
        }
        if (read < expected) throw new InvalidDataException("The PNG image data is shorter than its size.");
        return raw;
    }

    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + a),
                2 => (byte)(line[i] + b),
                3 => (byte)(line[i] + ((a + b) >> 1)),
                4 => (byte)(line[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
            };
        }
    }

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
            var index = (line[x / perByte] >> (8 - depth * (x % perByte + 1))) & ((1 << depth) - 1);
            if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("A PNG texel points past the palette.");
            var a = alpha != null && index < alpha.Length ? alpha[index] : (byte)255;
            return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], a);
        }
        var bytes = depth / 8;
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
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
