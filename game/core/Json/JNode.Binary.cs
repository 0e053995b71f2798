using System.Globalization;
using System.Text;
using ICSharpCode.SharpZipLib;
using ICSharpCode.SharpZipLib.BZip2;

namespace Assets.Scripts.Common;

/// <summary>The one-byte tags of the binary tree form.</summary>
public enum JBinaryTag : byte
{
    Array = 1,
    Object = 2,
    Text = 3,
    Int = 4,
    Double = 5,
    Bool = 6,
    Float = 7,
}

/// <summary>
/// The binary form of the tree, as saves, cloud copies and chat messages carry it: a tag byte
/// per node, little-endian numbers, texts as UTF-8 with a 7-bit-encoded length. It is wrapped in
/// Base64, or compressed with bzip2 (block size 9) and then wrapped in Base64. Every reader
/// refuses damaged data with <see cref="JsonFormatException"/> and nothing else, in time and
/// memory bounded by the data and the caps below (nesting, unpacked size).
/// </summary>
public abstract partial class JNode
{
    /// <summary>How deeply nodes may nest in data being read; saves are a few levels deep.</summary>
    public const int MaxDepth = 64;

    /// <summary>The most bytes a compressed tree may unpack to; a whole town is far smaller.</summary>
    public const int MaxUnpackedBytes = 16 * 1024 * 1024;

    private const string ErrorPrefix = "Error deserializing JSON. ";

    /// <summary>Writes this node in the binary form (each kind writes itself).</summary>
    public abstract void Write(BinaryWriter writer);

    /// <summary>Writes the binary form of the tree to <paramref name="stream"/> (left open).</summary>
    public void WriteTo(Stream stream)
    {
        using var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        Write(writer);
        writer.Flush();
    }

    /// <summary>The binary form of the tree.</summary>
    public byte[] ToBinary()
    {
        using var memory = new MemoryStream();
        WriteTo(memory);
        return memory.ToArray();
    }

    /// <summary>The binary form as standard Base64 text.</summary>
    public string ToBase64() => Convert.ToBase64String(ToBinary());

    /// <summary>Writes the binary form as one complete bzip2 stream to <paramref name="stream"/> (left open).</summary>
    public void WriteCompressedTo(Stream stream)
    {
        using var bzip = new BZip2OutputStream(stream, 9) { IsStreamOwner = false };
        WriteTo(bzip);
    }

    /// <summary>The bzip2-compressed binary form as standard Base64 text.</summary>
    public string ToCompressedBase64()
    {
        using var memory = new MemoryStream();
        WriteCompressedTo(memory);
        return Convert.ToBase64String(memory.ToArray());
    }

    /// <summary>Reads one node in the binary form; bytes after it are left unread.</summary>
    /// <exception cref="JsonFormatException">The bytes are not a tree.</exception>
    public static JNode Read(BinaryReader reader)
    {
        try
        {
            return ReadNode(reader, 0);
        }
        catch (EndOfStreamException e)
        {
            throw new JsonFormatException(ErrorPrefix + "The data ends inside a node.", e);
        }
    }

    /// <summary>Reads one tree from the start of <paramref name="stream"/> (left open).</summary>
    /// <exception cref="JsonFormatException">The bytes are not a tree.</exception>
    public static JNode ReadFrom(Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        return Read(reader);
    }

    /// <summary>Reads one tree from the binary form in <paramref name="data"/>.</summary>
    /// <exception cref="JsonFormatException">The bytes are not a tree.</exception>
    public static JNode FromBinary(byte[] data)
    {
        using var memory = new MemoryStream(data, writable: false);
        return ReadFrom(memory);
    }

    /// <summary>Reads one tree from Base64 text of the binary form.</summary>
    /// <exception cref="JsonFormatException">The text is not Base64 of a tree.</exception>
    public static JNode FromBase64(string base64) => FromBinary(DecodeBase64(base64));

    /// <summary>Reads one tree from a bzip2 stream of the binary form.</summary>
    /// <exception cref="JsonFormatException">The bytes are not a bzip2 stream of a tree.</exception>
    public static JNode ReadCompressedFrom(Stream stream) => FromBinary(Unpack(stream));

    /// <summary>Reads one tree from Base64 text of the bzip2-compressed binary form.</summary>
    /// <exception cref="JsonFormatException">The text is not Base64 of a bzip2 stream of a tree.</exception>
    public static JNode FromCompressedBase64(string base64)
    {
        using var memory = new MemoryStream(DecodeBase64(base64), writable: false);
        return ReadCompressedFrom(memory);
    }

    private static byte[] DecodeBase64(string base64)
    {
        ArgumentNullException.ThrowIfNull(base64);
        try
        {
            return Convert.FromBase64String(base64);
        }
        catch (FormatException e)
        {
            throw new JsonFormatException(ErrorPrefix + "The text is not Base64: " + e.Message, e);
        }
    }

    /// <summary>Unpacks a bzip2 stream into memory, refusing more than <see cref="MaxUnpackedBytes"/>.</summary>
    private static byte[] Unpack(Stream stream)
    {
        using var unpacked = new MemoryStream();
        try
        {
            using var bzip = new BZip2InputStream(stream) { IsStreamOwner = false };
            var buffer = new byte[81920];
            int read;
            while ((read = bzip.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (unpacked.Length + read > MaxUnpackedBytes)
                    throw new JsonFormatException($"{ErrorPrefix}The compressed data unpacks to more than {MaxUnpackedBytes} bytes.");
                unpacked.Write(buffer, 0, read);
            }
        }
        // The decompressor reports most damage as its own error, but a stream damaged inside a
        // block can also make it index outside its tables or meet a table it never filled.
        catch (Exception e) when (e is SharpZipBaseException or EndOfStreamException or IndexOutOfRangeException or NullReferenceException or ArgumentOutOfRangeException)
        {
            throw new JsonFormatException($"{ErrorPrefix}The data is not a bzip2 stream: {e.Message}", e);
        }
        return unpacked.ToArray();
    }

    private static JNode ReadNode(BinaryReader reader, int depth)
    {
        if (depth >= MaxDepth) throw new JsonFormatException($"{ErrorPrefix}Nodes nest deeper than {MaxDepth} levels.");
        int tag = reader.ReadByte();
        switch ((JBinaryTag)tag)
        {
            case JBinaryTag.Array:
            {
                var count = reader.ReadInt32();
                CheckRoom(reader, count, 1, "array items");
                var array = new JArray();
                for (var i = 0; i < count; i++) array.Add(ReadNode(reader, depth + 1));
                return array;
            }
            case JBinaryTag.Object:
            {
                var count = reader.ReadInt32();
                CheckRoom(reader, count, 2, "object members");
                var obj = new JObject();
                for (var i = 0; i < count; i++)
                {
                    var key = ReadText(reader);
                    obj.Add(key, ReadNode(reader, depth + 1));
                }
                return obj;
            }
            case JBinaryTag.Text:
                return new JValue(ReadText(reader));
            case JBinaryTag.Int:
                return new JValue(reader.ReadInt32());
            case JBinaryTag.Float:
                return new JValue(reader.ReadSingle());
            case JBinaryTag.Double:
                return new JValue(reader.ReadDouble());
            case JBinaryTag.Bool:
                return new JValue(reader.ReadBoolean());
            default:
                throw new JsonFormatException(ErrorPrefix + "Unknown tag: " + tag.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Checks a count read from the data against the bytes left, when the stream knows them:
    /// every item takes at least <paramref name="minBytesEach"/> bytes.
    /// </summary>
    private static void CheckRoom(BinaryReader reader, long count, int minBytesEach, string what)
    {
        if (count <= 0 || !reader.BaseStream.CanSeek) return;
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count * minBytesEach > left)
            throw new JsonFormatException($"{ErrorPrefix}{count} {what} cannot fit in the {left} bytes left.");
    }

    /// <summary>Reads a text: its UTF-8 byte count in the 7-bit encoding, then the bytes.</summary>
    private static string ReadText(BinaryReader reader)
    {
        int length;
        try
        {
            length = reader.Read7BitEncodedInt();
        }
        catch (FormatException e)
        {
            throw new JsonFormatException($"{ErrorPrefix}Bad text length: {e.Message}", e);
        }
        if (length < 0) throw new JsonFormatException($"{ErrorPrefix}Bad text length: {length}.");
        if (length == 0) return "";
        CheckRoom(reader, length, 1, "text bytes");
        // Read in pieces so that a length that lies costs no more memory than the data holds.
        const int Piece = 81920;
        if (length <= Piece) return Encoding.UTF8.GetString(ReadExactly(reader, length));
        using var bytes = new MemoryStream();
        for (var left = length; left > 0; left -= Piece)
            bytes.Write(ReadExactly(reader, Math.Min(left, Piece)));
        return Encoding.UTF8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
    }

    private static byte[] ReadExactly(BinaryReader reader, int count)
    {
        var bytes = reader.ReadBytes(count);
        if (bytes.Length < count) throw new JsonFormatException($"{ErrorPrefix}The data ends inside a text.");
        return bytes;
    }

    /// <summary>Writes a text: its UTF-8 byte count in the 7-bit encoding, then the bytes.</summary>
    private protected static void WriteString(BinaryWriter writer, string text) => writer.Write(text);
}
