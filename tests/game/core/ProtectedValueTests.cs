/*
 * Checks ProtectedValue, a value that carries a kind (Bool, Long, Float or String), its stored
 * bytes and a zero mark. Most cases start in V, which turns a boxed plain value into a
 * ProtectedValue; the test then reads it, combines it, compares it or sends it through text, JSON
 * or Restore. Cases whose operand must stay a plain number, or be absent, are kept as delegates,
 * so that the compiler picks the operator from the static types. Failures are checked by exact
 * exception type, and often by message, so changing the wording of an error breaks tests here.
 */
using Assets.Scripts.Common;

namespace Brixley.Tests.Game.Core;

public class ProtectedValueTests
{
    /// <summary>Makes a value from a plain one the way game code does, by implicit conversion.</summary>
    private static ProtectedValue V(object plain) => plain switch
    {
        bool b => b,
        int i => i,
        long l => l,
        float f => f,
        double d => d,
        string s => s,
        _ => throw new ArgumentException($"no conversion from {plain.GetType()}"),
    };

    // Stored bytes computed with python3 struct.pack ('<q', '<f') and str.encode.
    [Theory]
    [InlineData(true, SupportedType.Bool, "01", false)]
    [InlineData(false, SupportedType.Bool, "00", false)]
    [InlineData(-7, SupportedType.Long, "F9FFFFFFFFFFFFFF", false)]
    [InlineData(0, SupportedType.Long, "0000000000000000", true)]
    [InlineData(636053900000000000L, SupportedType.Long, "007880EFA6B7D308", false)]
    [InlineData(0L, SupportedType.Long, "0000000000000000", true)]
    [InlineData(0.5f, SupportedType.Float, "0000003F", false)]
    [InlineData(12345678f, SupportedType.Float, "4E613C4B", false)]
    [InlineData(0f, SupportedType.Float, "00000000", true)]
    [InlineData(0.5, SupportedType.Float, "0000003F", false)]
    [InlineData(1e-50, SupportedType.Float, "00000000", true)] // rounds to a float zero
    [InlineData("héllo", SupportedType.String, "68C3A96C6C6F", false)]
    [InlineData("", SupportedType.String, "", false)]
    public void Conversions_set_kind_stored_bytes_and_zero_mark(object plain, SupportedType kind, string storedHex, bool zero)
    {
        // V matches on the boxed type, so -7 and 0L take different conversions and still both end
        // as Long, while the double 0.5 ends as Float.
        var value = V(plain);
        Assert.Equal(kind, value.Type);
        // Numbers are stored lowest byte first. The int -7 is widened to eight bytes, F9 and seven
        // FF; 0.5 as a float is 3F000000, hence 0000003F. The é of "héllo" takes two bytes, C3A9.
        Assert.Equal(storedHex, Convert.ToHexString(value.StoredBytes()));
        // The mark belongs to numeric zeros: false is stored as a zero byte and still has no mark.
        // It follows the converted number, so 1e-50, too small for a float, is marked.
        Assert.Equal(zero, value.Zero);
    }

    [Fact]
    public void A_date_time_is_a_long_of_its_ticks_without_zero_mark_or_time_zone()
    {
        var utc = new DateTime(2016, 12, 26, 17, 5, 0, DateTimeKind.Utc);
        ProtectedValue value = utc;
        Assert.Equal(SupportedType.Long, value.Type);
        Assert.Equal(utc.Ticks, value.Long);
        // Only the ticks are stored, so a UTC time comes back with an unspecified kind. A caller
        // that needs the zone has to know it from elsewhere.
        Assert.Equal(DateTimeKind.Unspecified, value.DateTime.Kind);
        Assert.Equal(utc.Ticks, value.DateTime.Ticks);
        // DateTime.MinValue has 0 ticks, the same number as V(0L), yet it gets no mark. The mark
        // therefore depends on the conversion used and can't be worked out from the bytes alone.
        ProtectedValue earliest = DateTime.MinValue;
        Assert.False(earliest.Zero);
    }

    [Fact]
    public void Copy_and_arithmetic_results_keep_the_zero_mark_right()
    {
        // The copy must carry the mark along with the kind and the bytes.
        var copy = V(0L).Copy();
        Assert.True(copy.Zero);
        Assert.Equal(SupportedType.Long, copy.Type);
        // The mark is set anew from each result: 5 - 5 gains it from two unmarked operands, and 5
        // - 4 = 1 stays without it.
        Assert.True((V(5L) - V(5L)).Zero);
        Assert.True((V(2.5f) - 2.5f).Zero);
        Assert.False((V(5L) - 4L).Zero);
    }

    /// <summary>
    /// Int goes through Long first: -2.9 is cut to -2 and then narrowed. -4294967297 is -(2^32) -
    /// 1, whose low 32 bits are all ones, which is -1 as an int.
    /// </summary>
    [Theory]
    [InlineData(2147483647L, 2147483647)]
    [InlineData(-2147483648L, -2147483648)]
    [InlineData(-4294967297L, -1)]          // below the int range the low 32 bits are kept
    [InlineData(-2.9f, -2)]
    public void Int_narrows_the_long_reading(object plain, int expected) => Assert.Equal(expected, V(plain).Int);

    /// <summary>
    /// Too large a number throws, where too small a one wraps. 2147483648 is the first value past
    /// int.MaxValue, and 3e9f shows that a float meets the same check after its Long reading.
    /// </summary>
    [Theory]
    [InlineData(3000000000L)]
    [InlineData(2147483648L)]
    [InlineData(3e9f)]
    public void Int_above_the_int_range_overflows(object plain)
    {
        var e = Assert.Throws<OverflowException>(() => V(plain).Int);
        Assert.Equal("Arithmetic operation resulted in an overflow.", e.Message);
    }

    /// <summary>
    /// The cut drops the fraction and does not round, so -2.7 gives -2 and 2.7 gives 2. -1e19 lies
    /// below -2^63 and is held at long.MinValue instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-2.7f, -2L)]
    [InlineData(2.7f, 2L)]
    [InlineData(-1e19f, long.MinValue)]     // below the long range: the smallest long
    [InlineData(16777216f, 16777216L)]
    public void Long_of_a_float_truncates_toward_zero(float plain, long expected) => Assert.Equal(expected, V(plain).Long);

    /// <summary>
    /// The nearest float to 9.223372E+18 is exactly 2^63, one more than long.MaxValue, so this row
    /// sits on the boundary. NaN fails the same way, although it is neither above nor below the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(1e19f)]
    [InlineData(9.223372E+18f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void Long_of_a_float_above_the_long_range_overflows(float plain)
    {
        var e = Assert.Throws<OverflowException>(() => V(plain).Long);
        Assert.Equal("Arithmetic operation resulted in an overflow.", e.Message);
    }

    [Fact]
    public void Double_passes_through_float_and_loses_digits_of_big_longs()
    {
        // 16777217 is 2^24 + 1, which a float cannot hold; it rounds to 16777216. Double widens
        // that float, so the lost digit does not come back even though a double could hold it.
        Assert.Equal(16777216.0, V(16777217L).Double);
        Assert.Equal(16777216f, V(16777217L).Float);
        Assert.Equal((double)0.1f, V(0.1).Double); // not 0.1: the float reading widened
    }

    [Theory]
    [InlineData("abc", "Long", "String abc")]
    [InlineData("abc", "Float", "String abc")]
    [InlineData("abc", "Bool", "String abc")]
    [InlineData(true, "Long", "Bool \u0001")]
    [InlineData(false, "Float", "Bool \0")]
    [InlineData(5L, "Bool", "Long \u0005\0\0\0\0\0\0\0")]
    public void Readings_of_the_wrong_kind_fail_naming_kind_and_text(object plain, string reading, string message)
    {
        var value = V(plain);
        // Assert.Throws accepts the exact type only, so a misspelled reading, which raises
        // ArgumentException, fails the test instead of passing as the expected error.
        var e = Assert.Throws<NotImplementedException>(() => reading switch
        {
            "Long" => (object)value.Long,
            "Float" => value.Float,
            "Bool" => value.Bool,
            _ => throw new ArgumentException(reading),
        });
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Two Long operands give a Long, and a Float on either side makes the result a Float. Long
    /// division cuts toward zero (-7 / 2 = -3) and gives 0 for a zero divisor. long.MinValue / -1
    /// wraps back to long.MinValue, where the plain C# operator would throw. Float division by zero
    /// gives Infinity, also when the zero is a Long.
    /// </summary>
    public static TheoryData<object, string, object, SupportedType, string> ArithmeticCases => new()
    {
        { 7L, "/", 2L, SupportedType.Long, "3" },
        { -7L, "/", 2L, SupportedType.Long, "-3" },
        { 5L, "/", 0L, SupportedType.Long, "0" },
        { long.MinValue, "/", -1L, SupportedType.Long, "-9223372036854775808" },
        { long.MaxValue, "+", 1L, SupportedType.Long, "-9223372036854775808" }, // wraps
        { 6L, "*", -7L, SupportedType.Long, "-42" },
        { 3L, "+", 0.5f, SupportedType.Float, "3.5" },
        { 0.5f, "-", 3L, SupportedType.Float, "-2.5" },
        { 16777217L, "+", 0f, SupportedType.Float, "1.677722E+07" }, // the long is rounded to float first
        { 1f, "/", 0f, SupportedType.Float, "Infinity" },
        { 1f, "/", 0L, SupportedType.Float, "Infinity" },
        { 1.5f, "*", 2f, SupportedType.Float, "3" },
    };

    [Theory]
    [MemberData(nameof(ArithmeticCases))]
    public void Arithmetic_between_values_follows_the_kinds(object left, string op, object right, SupportedType kind, string text)
    {
        ProtectedValue a = V(left), b = V(right);
        var result = op switch
        {
            "+" => a + b,
            "-" => a - b,
            "*" => a * b,
            "/" => a / b,
            _ => throw new ArgumentException(op),
        };
        Assert.Equal(kind, result.Type);
        // Comparing text lets one column serve both kinds. It shows seven digits at most, so
        // 16777216 is expected as 1.677722E+07.
        Assert.Equal(text, result.ToString());
    }

    [Fact]
    public void Arithmetic_with_plain_numbers_and_steps()
    {
        // A plain int counts as a Long operand and a plain float as a Float one, so 3 + 1 and 3 +
        // 1.0f give the same amount in different kinds.
        var four = V(3L) + 1;
        Assert.Equal(SupportedType.Long, four.Type);
        Assert.Equal(4L, four.Long);
        var floatFour = V(3L) + 1.0f;
        Assert.Equal(SupportedType.Float, floatFour.Type);
        Assert.Equal(4f, floatFour.Float);
        Assert.Equal(SupportedType.Float, (V(2.5f) - 1L).Type);
        Assert.Equal(1.5f, (V(2.5f) - 1L).Float);
        // Subtraction wraps at the bottom of the range just as addition does at the top:
        // long.MinValue - 1 is long.MaxValue.
        Assert.Equal(long.MaxValue, (V(long.MinValue) - 1L).Long);
        var counter = V(9L);
        // The steps act on the variable and add up: 9, 10, 11, then back to 10.
        counter++;
        counter++;
        counter--;
        Assert.Equal(10L, counter.Long);
    }

    /// <summary>
    /// The message names the left kind, the operator and the right kind. For &gt;= and &lt;=
    /// between two values it shows &gt; and &lt;, because the strict comparison runs first and
    /// fails before equality is tried.
    /// </summary>
    [Theory]
    [InlineData(true, "+", 1L, "Bool + Long")]
    [InlineData("abc", "+", 1L, "String + Long")]
    [InlineData(2L, "*", "x", "Long * String")]
    [InlineData(2f, "/", true, "Float / Bool")]
    [InlineData("abc", ">", 1L, "String > Long")]
    [InlineData(true, ">", 1L, "Bool > Long")]
    [InlineData(1L, "<", "abc", "Long < String")]
    [InlineData("abc", ">=", 1L, "String > Long")]  // the strict comparison goes first
    [InlineData("abc", "<=", 1L, "String < Long")]
    public void Unsupported_pairs_of_values_fail_with_the_operator_message(object left, string op, object right, string message)
    {
        // Both operands are built outside the checked delegate, so a failing conversion can't be
        // mistaken for the operator's error.
        ProtectedValue a = V(left), b = V(right);
        var e = Assert.Throws<NotImplementedException>(() => op switch
        {
            "+" => (object)(a + b),
            "*" => a * b,
            "/" => a / b,
            ">" => a > b,
            "<" => a < b,
            ">=" => a >= b,
            "<=" => a <= b,
            _ => throw new ArgumentException(op),
        });
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// These operands must reach the operators as plain long and float; passed through V they would
    /// become values and give messages such as "Bool + Long". Unlike the comparison of two values,
    /// &gt;= and &lt;= keep their own sign in the message here. With the number on the left the
    /// sign is not mirrored: 1f &lt; V("abc") reads "String &lt; System.Single".
    /// </summary>
    public static TheoryData<Func<object>, string> PlainOperandErrors => new()
    {
        { () => V(true) + 1L, "Bool + System.Int64" },
        { () => V("abc") - 1L, "String - System.Int64" },
        { () => V("abc") - 1f, "String - System.Single" },
        { () => V(true) + 1f, "Bool + System.Single" },
        { () => V("abc") > 1f, "String > System.Single" },
        { () => V(true) >= 1f, "Bool >= System.Single" },
        { () => 1f < V("abc"), "String < System.Single" }, // the value's kind first, whichever side it is on
        { () => 1f <= V(false), "Bool <= System.Single" },
        { () => V("abc") == 1L, "String == System.Int64" },
        { () => V(true) != 1L, "Bool != System.Int64" },
    };

    [Theory]
    [MemberData(nameof(PlainOperandErrors))]
    public void Unsupported_plain_operands_fail_naming_the_plain_type(Func<object> operation, string message) =>
        Assert.Equal(message, Assert.Throws<NotImplementedException>(operation).Message);

    /// <summary>
    /// Two Longs are compared as whole numbers, so 16777217 &gt; 16777216 holds. With a Float on
    /// one side both are read as floats, become 16777216 and the same comparison is false.
    /// </summary>
    public static TheoryData<string, Func<bool>, bool> ComparisonCases => new()
    {
        { "Long > Long, beyond float precision", () => V(16777217L) > V(16777216L), true },
        { "Long > Float, as floats", () => V(16777217L) > V(16777216f), false },
        { "Float < Long", () => V(1.5f) < V(2L), true },
        { "Long >= Long equal", () => V(2L) >= V(2L), true },
        { "Float <= Long equal", () => V(2f) <= V(2L), true },
        { "Long <= Long greater", () => V(3L) <= V(2L), false },
        { "float on the left, <= Float", () => 3.0f <= V(2.0f), false },
        { "float on the left, <= Long", () => 2.0f <= V(2L), true },
        { "value > float", () => V(3L) > 2.5f, true },
        { "value < float", () => V(3L) < 2.5f, false },
        { "value >= float", () => V(2.5f) >= 2.5f, true },
        { "float > value", () => 3f > V(2L), true },
        { "float >= value", () => 1f >= V(2L), false },
        { "NaN >= itself", () => V(float.NaN) >= V(float.NaN), false },
    };

    /// <summary>
    /// The name is passed as the failure message, since a delegate in the row says nothing about
    /// which comparison broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(ComparisonCases))]
    public void Comparisons(string name, Func<bool> comparison, bool expected) => Assert.True(comparison() == expected, name);

    public static TheoryData<string, Func<bool>, bool> EqualityCases => new()
    {
        { "Long 1 == Float 1.0", () => V(1L) == V(1f), true },
        { "Float 1.0 == Long 1", () => V(1f) == V(1L), true },
        { "Long 1 == long 1", () => V(1L) == 1L, true },
        { "Float 2.5 == long 2", () => V(2.5f) == 2L, false },
        { "Float 16777216 == long 16777217 (as floats)", () => V(16777216f) == 16777217L, true },
        { "Long 16777217 == Long 16777216", () => V(16777217L) == V(16777216L), false },
        { "absent == absent", () => (ProtectedValue?)null == (ProtectedValue?)null, true },
        { "absent == Long 0", () => null == V(0L), false },
        { "Long 0 != absent", () => V(0L) != null, true },
        { "absent == long 0", () => (ProtectedValue?)null == 0L, false },
        { "String abc == String abc", () => V("abc") == V("abc"), true },
        { "String abc == String abd", () => V("abc") == V("abd"), false },
        { "Bool true == Bool true", () => V(true) == V(true), true },
        { "Bool true == Bool false", () => V(true) == V(false), false },
        { "Bool true == Long 1 (different stored lengths)", () => V(true) == V(1L), false },
        { "String \\u0001 == Bool true (same stored bytes)", () => V("\u0001") == V(true), true },
        { "NaN == NaN", () => V(float.NaN) == V(float.NaN), false },
        { "Equals with a value", () => V(3L).Equals((object)V(3f)), true },
        { "Equals with a plain number", () => V(3L).Equals((object)3L), false },
    };

    [Theory]
    [MemberData(nameof(EqualityCases))]
    public void Equality(string name, Func<bool> equality, bool expected) => Assert.True(equality() == expected, name);

    /// <summary>
    /// Floats show at most seven significant digits: 1234567 is written whole, and 12345678 becomes
    /// 1.234568E+07. Small numbers switch to the exponent between 0.0001 and 0.00001.
    /// </summary>
    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    [InlineData(-42L, "-42")]
    [InlineData(100000f, "100000")]
    [InlineData(0.25f, "0.25")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(1234567f, "1234567")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    [InlineData(float.NaN, "NaN")]
    [InlineData("a b", "a b")]
    public void Text_form(object plain, string text) => Assert.Equal(text, V(plain).ToString());

    [Fact]
    public void Text_form_ignores_the_current_culture()
    {
        // The culture belongs to the thread, which later tests may share, so it is put back in
        // finally even when an assertion fails.
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // Russian writes a decimal comma. Formatting by the current culture would give "1,5",
            // and parsing by it would not read "2.5", so both directions are covered.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("ru-RU");
            Assert.Equal("1.5", V(1.5f).ToString());
            Assert.Equal("2.5", ProtectedValue.FromJson(JNode.Parse("[\"2.5\", \"2\"]")).ToString());
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The second element is the kind as a quoted number: 0 for Bool, 1 for Long, 2 for Float and 3
    /// for String. Saved data depends on these numbers, so renumbering the kinds would change what
    /// old pairs mean.
    /// </summary>
    [Theory]
    [InlineData(100000f, "[ \"100000\", \"2\" ]")]
    [InlineData(true, "[ \"True\", \"0\" ]")]
    [InlineData(-5L, "[ \"-5\", \"1\" ]")]
    [InlineData("say \"hi\"", "[ \"say \\\"hi\\\"\", \"3\" ]")]
    public void Json_form_is_the_text_and_the_kind_number(object plain, string json) =>
        Assert.Equal(json, V(plain).ToJson().ToString());

    /// <summary>
    /// Bool text is read in any case and with spaces around it, so " FALSE " is accepted and comes
    /// back out as "False".
    /// </summary>
    [Theory]
    [InlineData("[\"5\", \"1\"]", SupportedType.Long, "5")]
    [InlineData("[\"true\", \"0\"]", SupportedType.Bool, "True")]
    [InlineData("[\" FALSE \", \"0\"]", SupportedType.Bool, "False")]
    [InlineData("[\"1.234568E+07\", \"2\"]", SupportedType.Float, "1.234568E+07")]
    [InlineData("[\"x\", \"3\"]", SupportedType.String, "x")]
    public void FromJson_reads_by_the_kind_number(string json, SupportedType kind, string text)
    {
        var value = ProtectedValue.FromJson(JNode.Parse(json));
        Assert.Equal(kind, value.Type);
        Assert.Equal(text, value.ToString());
    }

    [Fact]
    public void A_float_of_eight_digits_comes_back_rounded_to_seven()
    {
        // The digit is lost on writing: 12345678 is saved as 1.234568E+07 and read back as
        // 12345680. A Float with more than seven digits does not survive a save unchanged.
        var back = ProtectedValue.FromJson(V(12345678f).ToJson());
        Assert.Equal(1.234568E+07f, back.Float);
        Assert.NotEqual(12345678f, back.Float);
    }

    [Fact]
    public void FromJson_of_an_unknown_kind_fails_with_the_node_text()
    {
        // The message is the node written out again, with the writer's spacing, not the input
        // string.
        var e = Assert.Throws<ValueFormatException>(() => ProtectedValue.FromJson(JNode.Parse("[\"x\", \"7\"]")));
        Assert.Equal("[ \"x\", \"7\" ]", e.Message);
    }

    /// <summary>
    /// Each row breaks a different step: text that does not fit its kind, a kind that is no number,
    /// a whole number too big for a long, a missing second element and a node that is no array. All
    /// must surface as ValueFormatException, so that a caller has one type to catch.
    /// </summary>
    [Theory]
    [InlineData("[\"x\", \"1\"]")]
    [InlineData("[\"1.5\", \"1\"]")]
    [InlineData("[\"yes\", \"0\"]")]
    [InlineData("[\"x\", \"2\"]")]
    [InlineData("[\"5\", \"one\"]")]
    [InlineData("[\"99999999999999999999\", \"1\"]")]
    [InlineData("[\"5\"]")]
    [InlineData("\"5\"")]
    public void FromJson_of_text_that_does_not_parse_fails(string json) =>
        Assert.Throws<ValueFormatException>(() => ProtectedValue.FromJson(JNode.Parse(json)));

    [Theory]
    [InlineData(SupportedType.Long, "0500000000000000", "5", false)]
    [InlineData(SupportedType.Float, "00000000", "0", true)]
    [InlineData(SupportedType.String, "616263", "abc", false)]
    public void Restore_rebuilds_a_value_from_kind_and_bytes(SupportedType kind, string hex, string text, bool zero)
    {
        var value = ProtectedValue.Restore(kind, Convert.FromHexString(hex));
        Assert.Equal(kind, value.Type);
        Assert.Equal(text, value.ToString());
        // Restore is given no mark, only kind and bytes; four zero bytes of a Float come back
        // marked.
        Assert.Equal(zero, value.Zero);
    }

    /// <summary>
    /// The rows are two bytes where a Long needs eight, no byte for a Bool, and a number outside
    /// the kinds.
    /// </summary>
    [Theory]
    [InlineData(SupportedType.Long, "0500")]
    [InlineData(SupportedType.Bool, "")]
    [InlineData((SupportedType)9, "00")]
    public void Restore_refuses_bytes_that_do_not_fit_the_kind(SupportedType kind, string hex) =>
        Assert.Throws<ValueFormatException>(() => ProtectedValue.Restore(kind, Convert.FromHexString(hex)));
}
