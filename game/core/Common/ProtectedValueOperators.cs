using System.Runtime.CompilerServices;

namespace Assets.Scripts.Common;

// Operators of the tagged value. Each dispatches on the left operand's kind, then the right
// one's: two Longs compute as 64-bit integers (wrapping), any Float makes it a 32-bit float
// computation with a Float result. Unsupported pairs fail with a NotImplementedException whose
// message names the left kind, the operator and the right operand ("Bool + Long",
// "String - System.Single").
public sealed partial class ProtectedValue
{
    private const string Plus = " + ", Minus = " - ", Times = " * ", Divide = " / ";
    private const string Greater = " > ", Less = " < ", GreaterOrEqual = " >= ", LessOrEqual = " <= ";
    private const string Equal = " == ", NotEqual = " != ";

    private static readonly string LongName = typeof(long).ToString();
    private static readonly string FloatName = typeof(float).ToString();

    private static NotImplementedException Unsupported(ProtectedValue left, string op, string right) =>
        new($"{left._type}{op}{right}");

    private static void Require(ProtectedValue? a, ProtectedValue? b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
    }

    private static ProtectedValue Arithmetic(ProtectedValue a, ProtectedValue b, string op,
        Func<long, long, long> longs, Func<float, float, float> floats)
    {
        Require(a, b);
        if (!a.IsNumber || !b.IsNumber) throw Unsupported(a, op, b._type.ToString());
        if (a._type == SupportedType.Long && b._type == SupportedType.Long) return FromLong(longs(a.StoredLong, b.StoredLong));
        return FromFloat(floats(a.Float, b.Float));
    }

    private static long DivideLongs(long a, long b) => b switch
    {
        0 => 0,
        -1 => unchecked(-a), // the smallest long divided by -1 wraps to itself
        _ => a / b,
    };

    public static ProtectedValue operator +(ProtectedValue a, ProtectedValue b) =>
        Arithmetic(a, b, Plus, static (x, y) => unchecked(x + y), static (x, y) => x + y);

    public static ProtectedValue operator -(ProtectedValue a, ProtectedValue b) =>
        Arithmetic(a, b, Minus, static (x, y) => unchecked(x - y), static (x, y) => x - y);

    public static ProtectedValue operator *(ProtectedValue a, ProtectedValue b) =>
        Arithmetic(a, b, Times, static (x, y) => unchecked(x * y), static (x, y) => x * y);

    /// <summary>Two Longs divide truncating toward zero, and a divisor of 0 gives 0.</summary>
    public static ProtectedValue operator /(ProtectedValue a, ProtectedValue b) =>
        Arithmetic(a, b, Divide, DivideLongs, static (x, y) => x / y);

    private static ProtectedValue AddLong(ProtectedValue a, long b, string op)
    {
        ArgumentNullException.ThrowIfNull(a);
        return a._type switch
        {
            SupportedType.Long => FromLong(op == Plus ? unchecked(a.StoredLong + b) : unchecked(a.StoredLong - b)),
            SupportedType.Float => FromFloat(op == Plus ? a.StoredFloat + b : a.StoredFloat - b),
            _ => throw Unsupported(a, op, LongName),
        };
    }

    public static ProtectedValue operator +(ProtectedValue a, long b) => AddLong(a, b, Plus);

    public static ProtectedValue operator -(ProtectedValue a, long b) => AddLong(a, b, Minus);

    public static ProtectedValue operator ++(ProtectedValue a) => a + 1L;

    public static ProtectedValue operator --(ProtectedValue a) => a - 1L;

    private static ProtectedValue AddFloat(ProtectedValue a, float b, string op)
    {
        ArgumentNullException.ThrowIfNull(a);
        if (!a.IsNumber) throw Unsupported(a, op, FloatName);
        return FromFloat(op == Plus ? a.Float + b : a.Float - b);
    }

    public static ProtectedValue operator +(ProtectedValue a, float b) => AddFloat(a, b, Plus);

    public static ProtectedValue operator -(ProtectedValue a, float b) => AddFloat(a, b, Minus);

    /// <summary>The strict comparison of two numeric values; a non-numeric pair fails with <paramref name="op"/>.</summary>
    private static bool Compare(ProtectedValue a, ProtectedValue b, string op, bool greater)
    {
        Require(a, b);
        if (!a.IsNumber || !b.IsNumber) throw Unsupported(a, op, b._type.ToString());
        if (a._type == SupportedType.Long && b._type == SupportedType.Long)
            return greater ? a.StoredLong > b.StoredLong : a.StoredLong < b.StoredLong;
        return greater ? a.Float > b.Float : a.Float < b.Float;
    }

    public static bool operator >(ProtectedValue a, ProtectedValue b) => Compare(a, b, Greater, greater: true);

    public static bool operator <(ProtectedValue a, ProtectedValue b) => Compare(a, b, Less, greater: false);

    /// <summary>The strict comparison first (so a non-numeric pair fails with " > "), then equality.</summary>
    public static bool operator >=(ProtectedValue a, ProtectedValue b) => Compare(a, b, Greater, greater: true) || a == b;

    /// <summary>The strict comparison first (so a non-numeric pair fails with " < "), then equality.</summary>
    public static bool operator <=(ProtectedValue a, ProtectedValue b) => Compare(a, b, Less, greater: false) || a == b;

    /// <summary>The value as a float for a comparison with a float; Bool and String values fail.</summary>
    private static float AsFloatFor(ProtectedValue a, string op)
    {
        ArgumentNullException.ThrowIfNull(a);
        return a.IsNumber ? a.Float : throw Unsupported(a, op, FloatName);
    }

    public static bool operator >(ProtectedValue a, float b) => AsFloatFor(a, Greater) > b;
    public static bool operator <(ProtectedValue a, float b) => AsFloatFor(a, Less) < b;
    public static bool operator >=(ProtectedValue a, float b) => AsFloatFor(a, GreaterOrEqual) >= b;
    public static bool operator <=(ProtectedValue a, float b) => AsFloatFor(a, LessOrEqual) <= b;
    public static bool operator >(float a, ProtectedValue b) => a > AsFloatFor(b, Greater);
    public static bool operator <(float a, ProtectedValue b) => a < AsFloatFor(b, Less);
    public static bool operator >=(float a, ProtectedValue b) => a >= AsFloatFor(b, GreaterOrEqual);
    public static bool operator <=(float a, ProtectedValue b) => a <= AsFloatFor(b, LessOrEqual);

    /// <summary>A Long compares as 64-bit integers, a Float as 32-bit floats; an absent value equals no number.</summary>
    private static bool EqualsLong(ProtectedValue? a, long b, string op)
    {
        if (a is null) return false;
        return a._type switch
        {
            SupportedType.Long => a.StoredLong == b,
            SupportedType.Float => a.StoredFloat == b,
            _ => throw Unsupported(a, op, LongName),
        };
    }

    public static bool operator ==(ProtectedValue? a, long b) => EqualsLong(a, b, Equal);

    public static bool operator !=(ProtectedValue? a, long b) => !EqualsLong(a, b, NotEqual);

    /// <summary>
    /// Two absent values are equal; absent and present are not. Numbers compare by value (as
    /// floats as soon as one is a Float); any other pair compares the stored bytes.
    /// </summary>
    public static bool operator ==(ProtectedValue? a, ProtectedValue? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a._type == SupportedType.Long && b._type == SupportedType.Long) return a.StoredLong == b.StoredLong;
        if (a.IsNumber && b.IsNumber) return a.Float == b.Float;
        return a._protected.AsSpan().SequenceEqual(b._protected);
    }

    public static bool operator !=(ProtectedValue? a, ProtectedValue? b) => !(a == b);

    public bool Equals(ProtectedValue? other) => this == other;

    public override bool Equals(object? obj) => obj is ProtectedValue other && this == other;

    /// <summary>Taken from the identity of the stored bytes; no hashed container is keyed on these values.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(_protected);
}
