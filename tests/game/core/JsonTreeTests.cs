/*
 * Checks how JNode trees behave in memory and as JSON text. Scalars are stored as text, so numbers
 * and flags are turned into a culture-independent spelling when they are set, and parsed JSON
 * keeps the spelling it had. Looking up something absent gives a node that equals null and can be
 * read further, which lets callers follow a path without testing every step. Rendering and parsing
 * are checked separately and then against each other.
 */
using System.Globalization;
using System.Text.Json;
using Assets.Scripts.Common;

namespace Brixley.Tests.Game.Core;

public class JsonTreeTests
{
    [Fact]
    public void A_missing_member_equals_none_has_no_text_and_no_children()
    {
        var obj = new JObject();
        obj["RES"] = new JObject();
        var missing = obj["TSK"];
        Assert.True(JNode.IsNone(missing));
        Assert.Null(missing.Value);
        // The node is a real object, as the reads around this line show; only its == operator
        // makes it equal to null.
        Assert.True(missing == null);
        Assert.False(obj["TSK"] != null);
        string? text = obj["TSK"];
        Assert.Null(text);
        Assert.Equal(0, obj["TSK"].Count);
        Assert.Empty(obj["TSK"].Children);
        Assert.True(obj["TSK"]["a"][3] == null); // reading on through a missing member stays missing
        Assert.True(obj["RES"] != null);
        Assert.True(obj["RES"]["Credits"] == null);
        // An index past the end and a key asked of a plain value follow the same rule as a missing
        // member: no exception, just a node that equals null.
        Assert.True(new JArray()[0] == null);
        Assert.True(new JValue("x")["a"] == null);
    }

    [Fact]
    public void Members_keep_their_order_and_a_repeated_key_replaces_in_place()
    {
        var obj = new JObject();
        obj["b"] = "1";
        obj["a"] = "2";
        obj["c"] = "3";
        obj["a"] = "changed";
        Assert.Equal(["b", "a", "c"], obj.Members.Select(m => m.Key));
        Assert.Equal("changed", obj["a"].Value);
        Assert.True(obj.HasKey("c"));
        Assert.False(obj.HasKey("d"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_or_absent_key_gets_a_fresh_unique_key(string? key)
    {
        // Adding under the same empty or null key twice must give two members, whereas a repeated
        // real key replaces the earlier one.
        var obj = new JObject();
        obj.Add(key, "1");
        obj.Add(key, "2");
        Assert.Equal(2, obj.Count);
        var keys = obj.Members.Select(m => m.Key).ToList();
        Assert.All(keys, k => Assert.True(Guid.TryParse(k, out _), k));
        Assert.NotEqual(keys[0], keys[1]);
    }

    /// <summary>
    /// The literal's type decides the text: a float keeps 7 significant digits and a double 15. So
    /// 12345678f becomes 1.234568E+07, while 3e9 is written out in full. A flag gives lower-case
    /// text, but the string "True" is left as it is.
    /// </summary>
    public static TheoryData<JNode, string> ValueTexts => new()
    {
        { 42, "42" },
        { 636053900000000000L, "636053900000000000" },
        { 0.1f, "0.1" },
        { 1f / 3f, "0.3333333" },
        { 12345678f, "1.234568E+07" },
        { 0.1, "0.1" },
        { 1.0 / 3.0, "0.333333333333333" },
        { 3e9, "3000000000" },
        { true, "true" },
        { false, "false" },
        { "True", "True" },
    };

    [Theory]
    [MemberData(nameof(ValueTexts))]
    public void Values_set_from_numbers_and_flags_hold_their_invariant_text(JNode node, string text) => Assert.Equal(text, node.Value);

    [Fact]
    public void Number_texts_ignore_the_current_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Russian number format has a decimal comma, so text made or read with the current
            // culture would show here.
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            Assert.Equal("1.5", new JValue(1.5f).Value);
            Assert.Equal("2.25", new JValue(2.25).Value);
            // Tag 07 followed by the float 1.5. If the text were parsed with the decimal comma, it
            // would not be recognised as this number.
            Assert.Equal("07" + "0000C03F", Convert.ToHexString(new JValue("1.5").ToBinary()));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Text_rendering()
    {
        var cell = new JArray();
        cell.Add("1");
        cell.Add("0");
        var obj = new JObject();
        obj["say \"hi\""] = "back\\slash\b\t\n\f\r/é";
        obj["cell"] = cell;
        obj["none"] = new JArray();
        obj["rec"] = new JObject();
        // The spacing is part of the expected form: arrays have a space inside each bracket, so an
        // empty one shows two, while objects have none. A slash and é are not escaped.
        Assert.Equal("[ \"1\", \"0\" ]", cell.ToString());
        Assert.Equal(
            "{\"say \\\"hi\\\"\":\"back\\\\slash\\b\\t\\n\\f\\r/é\", \"cell\":[ \"1\", \"0\" ], \"none\":[  ], \"rec\":{}}",
            obj.ToString());
    }

    [Fact]
    public void Json_text_reads_back_with_every_scalar_as_its_text()
    {
        // The second "a" replaces the array with 7 but keeps the first place, which is why the
        // same array is parsed again on its own below.
        var node = JNode.Parse("{\"a\": [1.50, true, null, \"x\\n\\u0041\"], \"b\": {\"c\": -0}, \"a\": 7}");
        Assert.Equal(["a", "b"], ((JObject)node).Members.Select(m => m.Key));
        Assert.Equal("7", node["a"].Value);
        Assert.Equal("-0", node["b"]["c"].Value);
        var list = JNode.Parse("[1.50, true, null, \"x\\n\\u0041\"]");
        // 1.50 keeps its trailing zero, and null becomes the text "null" and not a missing node.
        Assert.Equal(["1.50", "true", "null", "x\nA"], list.Children.Select(c => c.Value));
    }

    [Fact]
    public void Rendered_text_parses_back_to_the_same_tree()
    {
        var obj = new JObject();
        obj["k\"ey"] = "line\nbreak\t\\";
        var list = new JArray();
        list.Add("1.50");
        list.Add(new JObject());
        obj["list"] = list;
        var back = JNode.Parse(obj.ToString());
        Assert.Equal(obj.ToString(), back.ToString());
        // Comparing the binary forms as well catches a difference in content that two equal
        // renderings could hide.
        Assert.Equal(Convert.ToHexString(obj.ToBinary()), Convert.ToHexString(back.ToBinary()));
    }

    /// <summary>
    /// Besides broken syntax, this covers empty input and a second root value after the first.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"a\": }")]
    [InlineData("[1, 2")]
    [InlineData("[1] [2]")]
    [InlineData("\"\\uD800\"")] // a lone surrogate stands for no character
    [InlineData("[\"a\\uDC00b\"]")]
    [InlineData("{\"\\uD800\": 1}")]
    public void Malformed_json_text_fails(string json) => Assert.Throws<JsonFormatException>(() => JNode.Parse(json));

    /// <summary>
    /// The brackets are balanced, so it is the depth that is refused, with an exception and not a
    /// stack overflow.
    /// </summary>
    [Fact]
    public void Json_text_nested_too_deeply_fails_cleanly() =>
        Assert.Throws<JsonFormatException>(() => JNode.Parse(new string('[', 100000) + new string(']', 100000)));
}
