/*
 * Checks Resources, a record of five ProtectedValue amounts: its JSON forms, its sums and
 * differences, and its copies. Plain JSON keeps only the text of each amount, so everything is
 * read back as Float, while the older form of tagged pairs keeps each kind. The helper All lists
 * the amounts in one fixed order, and the expected arrays and strings rely on it.
 */
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;

namespace Brixley.Tests.Game.Core;

public class ResourcesTests
{
    private static ProtectedValue[] All(Resources r) => new[] { r.Credits, r.Iron, r.Concrete, r.GoldKeys, r.RubyKeys };

    [Fact]
    public void New_record_holds_five_whole_zeros() =>
        Assert.All(All(new Resources()), v => Assert.True(v.Type == SupportedType.Long && v.Zero));

    [Fact]
    public void Json_holds_the_five_texts_in_order()
    {
        // The assigned types choose the kinds: 100000.0 becomes a Float and 250 a Long, but the
        // plain JSON below shows no trace of the difference.
        var wallet = new Resources { Credits = 100000.0, Iron = 250, Concrete = 12.5f, GoldKeys = 3, RubyKeys = -1 };
        Assert.Equal("{\"Credits\":\"100000\", \"Iron\":\"250\", \"Concrete\":\"12.5\", \"GoldKeys\":\"3\", \"RubyKeys\":\"-1\"}",
            wallet.ToJson().ToString());
    }

    [Fact]
    public void Plain_json_reads_as_32_bit_numbers_whatever_was_written()
    {
        var json = new Resources { Credits = 100000.0, Iron = 250, Concrete = 12.5f, GoldKeys = 3, RubyKeys = 16777217L }.ToJson();
        var back = Resources.FromJson(json);
        Assert.All(All(back), v => Assert.Equal(SupportedType.Float, v.Type));
        // 16777217 is written exactly, as a Long, and loses its last digit on reading, because the
        // nearest float is 16777216.
        Assert.Equal(new[] { 100000f, 250f, 12.5f, 3f, 16777216f }, All(back).Select(v => v.Float));
    }

    [Fact]
    public void Older_json_of_tagged_pairs_keeps_the_stored_kinds()
    {
        // Each amount is a pair of text and kind number here instead of a bare text, which is how
        // 40 stays a Long while 5000.5 is a Float.
        var json = new JObject();
        json.Add("Credits", ((ProtectedValue)5000.5).ToJson());
        json.Add("Iron", ((ProtectedValue)40L).ToJson());
        json.Add("Concrete", ((ProtectedValue)0).ToJson());
        json.Add("GoldKeys", ((ProtectedValue)2).ToJson());
        json.Add("RubyKeys", ((ProtectedValue)1).ToJson());

        var back = Resources.FromJson(json);

        Assert.Equal(new[] { SupportedType.Float, SupportedType.Long, SupportedType.Long, SupportedType.Long, SupportedType.Long },
            All(back).Select(v => v.Type));
        Assert.Equal(5000.5f, back.Credits.Float);
        Assert.Equal(40, back.Iron.Long);
        Assert.Equal(1, back.RubyKeys.Long);
    }

    [Fact]
    public void Json_missing_an_amount_fails_for_the_profile_reader_to_handle()
    {
        var json = new Resources().ToJson();
        var broken = new JObject();
        // Rebuilds the record's JSON without one amount. A missing amount must raise an error and
        // not be read as zero.
        foreach (var member in json.Members.Where(m => m.Key != "GoldKeys")) broken.Add(member.Key, member.Value);
        Assert.Throws<ProfileFormatException>(() => Resources.FromJson(broken));
    }

    [Fact]
    public void Sum_and_difference_go_field_by_field_and_leave_the_operands()
    {
        var a = new Resources { Credits = 1000, Iron = 10, Concrete = 20, GoldKeys = 1, RubyKeys = 0 };
        var b = new Resources { Credits = 250.5, Iron = 15, Concrete = 5, GoldKeys = 2, RubyKeys = 1 };

        var sum = a + b;
        var difference = a - b;

        Assert.Equal("1250.5 25 25 3 1", string.Join(" ", All(sum).Select(v => v.ToString())));
        Assert.Equal(SupportedType.Float, sum.Credits.Type); // a fractional amount makes the sum fractional
        Assert.Equal(SupportedType.Long, sum.Iron.Type);
        // Nothing stops at zero: Iron 10 - 15 gives -5. Only Credits turns fractional, as 1000 -
        // 250.5 = 749.5; the other amounts stay whole.
        Assert.Equal("749.5 -5 15 -1 -1", string.Join(" ", All(difference).Select(v => v.ToString())));
        Assert.Equal("1000 10 20 1 0", string.Join(" ", All(a).Select(v => v.ToString())));
        Assert.Equal("250.5 15 5 2 1", string.Join(" ", All(b).Select(v => v.ToString())));
    }

    [Fact]
    public void Copy_is_a_separate_record_with_the_same_amounts()
    {
        var price = new Resources { Credits = 4000, Iron = 50, Concrete = 100, GoldKeys = 0, RubyKeys = 1 };
        var copy = price.Copy();
        Assert.NotSame(price, copy);
        // Kinds are compared separately because == treats Long 1 and Float 1 as equal.
        Assert.True(All(price).Zip(All(copy)).All(p => p.First == p.Second && p.First.Type == p.Second.Type));

        // Changing the copy must not reach the source: 4000 + 1000 gives 5000 here, and the price
        // keeps 4000.
        copy.Credits += 1000L;
        Assert.Equal(4000, price.Credits.Long);
        Assert.Equal(5000, copy.Credits.Long);
    }
}
