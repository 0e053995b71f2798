using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Assets.Scripts.Common;

/// <summary>
/// The error of the tagged value's JSON reader: a kind number that is no kind, or a text that
/// does not parse as its kind. The message names the node or the text.
/// </summary>
public sealed class ValueFormatException(string message, Exception? inner = null) : DataFormatException(message, inner);

/// <summary>The kind of a <see cref="ProtectedValue"/>; its number is stored with the value.</summary>
public enum SupportedType
{
    Bool = 0,
    Long = 1,
    Float = 2,
    String = 3,
}

/// <summary>
/// The immutable tagged value in which the game keeps every persistent number, flag and text.
/// It is made by implicit conversion from plain values, read back as any of them, and combined
/// by operators across its two numeric kinds: two <c>Long</c>s stay 64-bit integers, and as
/// soon as a <c>Float</c> takes part every operand becomes a 32-bit float.
/// </summary>
public sealed partial class ProtectedValue
{
    // The stored form: one byte for a bool, 8 little-endian bytes for a long, 4 for a float,
    // UTF-8 bytes for a text.
    private readonly byte[] _protected;
    private readonly SupportedType _type;

    private ProtectedValue(SupportedType type, byte[] stored, bool zero)
    {
        _type = type;
        _protected = stored;
        Zero = zero;
    }

    /// <summary>The value's kind.</summary>
    public SupportedType Type => _type;

    /// <summary>
    /// True when the value was made from a number equal to zero. The town sums test it to skip
    /// zero parameters without reading their numbers.
    /// </summary>
    public bool Zero { get; }

    private static ProtectedValue FromLong(long value) => new(SupportedType.Long, LongBytes(value), value == 0);

    private static ProtectedValue FromFloat(float value) => new(SupportedType.Float, FloatBytes(value), value == 0f);

    private static byte[] LongBytes(long value)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        return bytes;
    }

    private static byte[] FloatBytes(float value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return bytes;
    }

    public static implicit operator ProtectedValue(bool value) => new(SupportedType.Bool, [value ? (byte)1 : (byte)0], false);

    public static implicit operator ProtectedValue(int value) => FromLong(value);

    public static implicit operator ProtectedValue(long value) => FromLong(value);

    public static implicit operator ProtectedValue(float value) => FromFloat(value);

    /// <summary>A double is kept as the nearest 32-bit float.</summary>
    public static implicit operator ProtectedValue(double value) => FromFloat((float)value);

    /// <summary>A text; a null text gives no value.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static implicit operator ProtectedValue?(string? value) =>
        value is null ? null : new(SupportedType.String, Encoding.UTF8.GetBytes(value), false);

    /// <summary>A date-time is kept as its tick count (its time zone mark is dropped).</summary>
    public static implicit operator ProtectedValue(DateTime value) => new(SupportedType.Long, LongBytes(value.Ticks), false);

    /// <summary>A new value of the same kind and stored form.</summary>
    public ProtectedValue Copy() => new(_type, (byte[])_protected.Clone(), Zero);

    /// <summary>
    /// Rebuilds a value from its kind and stored bytes, as the Easter record keeps them.
    /// </summary>
    /// <exception cref="ValueFormatException">The kind is no kind, or the bytes do not fit it.</exception>
    internal static ProtectedValue Restore(SupportedType type, byte[] stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        var expected = type switch
        {
            SupportedType.Bool => 1,
            SupportedType.Long => 8,
            SupportedType.Float => 4,
            SupportedType.String => stored.Length,
            _ => throw new ValueFormatException($"Unknown value kind {(int)type}."),
        };
        if (stored.Length != expected)
            throw new ValueFormatException($"A {type} value needs {expected} stored bytes, not {stored.Length}.");
        var bytes = (byte[])stored.Clone();
        var zero = type switch
        {
            SupportedType.Long => BinaryPrimitives.ReadInt64LittleEndian(bytes) == 0,
            SupportedType.Float => BinaryPrimitives.ReadSingleLittleEndian(bytes) == 0f,
            _ => false,
        };
        return new(type, bytes, zero);
    }

    /// <summary>A copy of the stored bytes (for the Easter record's form).</summary>
    internal byte[] StoredBytes() => (byte[])_protected.Clone();

    /// <summary>The truth value of a <c>Bool</c> value.</summary>
    public bool Bool => _type == SupportedType.Bool ? _protected[0] != 0 : throw WrongKind();

    /// <summary>
    /// A <c>Long</c> value's number, or a <c>Float</c> value's number truncated toward zero
    /// (above the long range it fails with an overflow; below it gives the smallest long).
    /// </summary>
    public long Long => _type switch
    {
        SupportedType.Long => StoredLong,
        SupportedType.Float => FloatToLong(StoredFloat),
        _ => throw WrongKind(),
    };

    private static long FloatToLong(float value) =>
        value < long.MinValue ? long.MinValue : checked((long)value);

    /// <summary>
    /// The <see cref="Long"/> reading narrowed: above the int range it fails with an overflow,
    /// below it keeps the low 32 bits.
    /// </summary>
    public int Int
    {
        get
        {
            var value = Long;
            if (value > int.MaxValue) throw new OverflowException();
            return unchecked((int)value);
        }
    }

    /// <summary>A <c>Float</c> value's number, or a <c>Long</c> value rounded to the nearest float.</summary>
    public float Float => _type switch
    {
        SupportedType.Float => StoredFloat,
        SupportedType.Long => StoredLong,
        _ => throw WrongKind(),
    };

    /// <summary>The <see cref="Float"/> reading widened; never more precise than it.</summary>
    public double Double => Float;

    /// <summary>The stored bytes read as UTF-8: the text of a <c>String</c> value.</summary>
    public string String => Encoding.UTF8.GetString(_protected);

    /// <summary>The date-time whose tick count is the <see cref="Long"/> reading, without time zone mark.</summary>
    public DateTime DateTime => new(Long, DateTimeKind.Unspecified);

    private long StoredLong => BinaryPrimitives.ReadInt64LittleEndian(_protected);

    private float StoredFloat => BinaryPrimitives.ReadSingleLittleEndian(_protected);

    private bool IsNumber => _type is SupportedType.Long or SupportedType.Float;

    private NotImplementedException WrongKind() => new($"{_type} {String}");

    /// <summary>The text form, in the invariant culture; floats with at most 7 significant digits.</summary>
    public override string ToString() => _type switch
    {
        SupportedType.Bool => Bool ? "True" : "False",
        SupportedType.Long => StoredLong.ToString(CultureInfo.InvariantCulture),
        SupportedType.Float => StoredFloat.ToString("G7", CultureInfo.InvariantCulture),
        _ => String,
    };

    /// <summary>The JSON form: an array of the text form and the kind's number.</summary>
    public JNode ToJson()
    {
        var json = new JArray();
        json.Add(ToString());
        json.Add(((int)_type).ToString(CultureInfo.InvariantCulture));
        return json;
    }

    /// <summary>
    /// Reads the JSON form: element 1 is the kind's number, element 0 the text, parsed by kind
    /// (a bool as "True" or "False" in any case, numbers in the invariant culture).
    /// </summary>
    /// <exception cref="ValueFormatException">
    /// The kind is no kind (the message is the node's JSON text), or the text does not parse as its kind.
    /// </exception>
    public static ProtectedValue FromJson(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var kindText = node[1].Value;
        if (!int.TryParse(kindText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var kind))
            throw new ValueFormatException($"The kind of a tagged value is not a number: {DataFormatException.Quote(kindText)}.");
        var text = node[0].Value;
        switch (kind)
        {
            case (int)SupportedType.Bool:
                if (bool.TryParse(text, out var flag)) return flag;
                break;
            case (int)SupportedType.Long:
                if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
                break;
            case (int)SupportedType.Float:
                if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var number)) return number;
                break;
            case (int)SupportedType.String:
                if (text != null) return text;
                break;
            default:
                throw new ValueFormatException(Shortened(node.ToString()));
        }
        throw new ValueFormatException($"A {(SupportedType)kind} tagged value does not read from {DataFormatException.Quote(text)}.");
    }

    /// <summary>A node's JSON text for a message, cut when it is long.</summary>
    private static string Shortened(string json) => json.Length <= 200 ? json : json[..200] + "…";
}
