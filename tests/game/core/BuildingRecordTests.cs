/*
 * Checks how a building is written as comma text by Serialize, read back by Deserialize, and read
 * from the older JSON array by FromJson. Both layouts run kind, x, y, state, level, time,
 * structure, residents, employees, form, rotation, exp; a thirteenth item is the colour in the
 * text but the Meta value in the array. Text stores time as ticks counted from Building.TimeStrip,
 * the array as plain ticks. Setting Level looks up the catalogue record for the current Id, so the
 * tests assign Id first. Damaged text throws, while a damaged array may still give a placeholder.
 */
using System.Globalization;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;
using Assets.Scripts.GameData;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Game.Core;

public class BuildingRecordTests
{
    private static readonly DateTime Strip = new(2016, 7, 29, 11, 53, 20);

    /// <summary>
    /// Id must be set before Level, because the level setter picks the catalogue record by the kind
    /// held at that moment. The time lies one second after the strip date, which is 10,000,000
    /// ticks, the sixth field the road is expected to write.
    /// </summary>
    private static Building Road(int x, int y)
    {
        var road = new Building { Id = BuildingId.Road, Position = new Position(x, y), Time = Strip.AddSeconds(1) };
        road.Level = 1;
        return road;
    }

    /// <summary>
    /// Saved stamps are differences from this constant, so changing it would move the date of every
    /// building already stored as comma text.
    /// </summary>
    [Fact]
    public void Stamp_is_counted_from_the_strip_date() => Assert.Equal(Building.TimeStrip, Strip.Ticks);

    [Fact]
    public void Ready_road_writes_its_thirteen_fields() =>
        Assert.Equal("1,3,4,0,1,10000000,0,0,0,0,0,0,0", Road(3, 4).Serialize());

    /// <summary>
    /// Meta and Status get values other than their defaults on purpose: the text has no place for
    /// them, so reading it back must give null and None.
    /// </summary>
    [Fact]
    public void Comma_text_keeps_every_stored_field()
    {
        var office = new Building
        {
            Id = BuildingId.Office,
            Position = new Position(12, 40),
            State = BuildingState.Construction,
            Time = new DateTime(2024, 3, 1, 8, 30, 0),
            Structure = 1250,
            Residents = 3,
            Employees = 120,
            Exp = 42.5,
            Meta = 77,
            Form = 2,
            Rotation = 3,
            Color = 4,
            Status = BuildingStatus.Warning,
        };
        office.Level = 7;

        var text = office.Serialize();
        // Form and rotation come before exp, and colour is last. Swapping two numeric fields would
        // still parse, so the exact text is compared as well as the values read back.
        Assert.Equal("3,12,40,1,7," + (new DateTime(2024, 3, 1, 8, 30, 0).Ticks - Strip.Ticks) + ",1250,3,120,2,3,42.5,4", text);

        var back = Building.Deserialize(text);
        Assert.Equal(BuildingId.Office, back.Id);
        Assert.True(back.Position == new Position(12, 40));
        Assert.Equal(BuildingState.Construction, back.State);
        Assert.Equal(7, back.Level);
        Assert.Equal(new DateTime(2024, 3, 1, 8, 30, 0), back.Time.DateTime);
        Assert.Equal(1250f, back.Structure.Float);
        Assert.Equal(SupportedType.Float, back.Structure.Type); // read as a number, even when whole
        Assert.Equal(3, back.Residents.Long);
        Assert.Equal(SupportedType.Long, back.Residents.Type);
        Assert.Equal(120, back.Employees.Long);
        Assert.Equal(42.5f, back.Exp.Float);
        Assert.Equal(SupportedType.Float, back.Exp.Type);
        Assert.Equal((2, 3, 4), (back.Form, back.Rotation, back.Color));
        Assert.Null(back.Meta);
        Assert.Equal(BuildingStatus.None, back.Status);
        // The record is looked up again from the kind and level that were read. It must be the
        // catalogue's own instance, not an equal copy.
        Assert.Same(Buildings.GetParams(BuildingId.Office, 7), back.Params);
    }

    /// <summary>
    /// A time that was never set counts as zero ticks, so the written difference is 0 -
    /// 636053900000000000. Adding the strip date back on reading cancels it to exactly 0, which
    /// keeps "never stamped" apart from a real date.
    /// </summary>
    [Fact]
    public void Never_stamped_building_writes_a_negative_stamp_and_reads_back_zero()
    {
        var house = new Building { Id = BuildingId.House, Position = new Position(0, 0) };
        house.Level = 1;
        var text = house.Serialize();
        Assert.Equal("-636053900000000000", text.Split(',')[5]);
        Assert.Equal(0, Building.Deserialize(text).Time.Long);
    }

    [Fact]
    public void Comma_text_does_not_follow_the_players_number_format()
    {
        // The culture is restored in the finally block, so a failed assertion can't leave later
        // code on this thread running with Swedish formats.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Swedish writes a minus sign that is not "-" and a decimal comma.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
            var house = new Building { Id = BuildingId.House, Position = new Position(1, 2), Structure = 0.5 };
            house.Level = 1;
            var text = house.Serialize();
            Assert.Equal("2,1,2,0,1,-636053900000000000,0.5,0,0,0,0,0,0", text);
            Assert.Equal(0.5f, Building.Deserialize(text).Structure.Float);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The colour is taken when the field count is exactly thirteen. Shorter and longer texts still
    /// load, with colour 0, and the other fields keep their places.
    /// </summary>
    [Theory]
    [InlineData("1,3,4,0,1,0,0,0,0,0,0,0", 0)] // twelve fields: no colour yet
    [InlineData("1,3,4,0,1,0,0,0,0,0,0,0,5", 5)]
    [InlineData("1,3,4,0,1,0,0,0,0,0,0,0,5,9", 0)] // fourteen: the colour is not trusted
    public void Colour_is_read_only_from_a_thirteen_field_text(string text, int color) =>
        Assert.Equal(color, Building.Deserialize(text).Color);

    /// <summary>
    /// Both rows describe the same burning road: "Road" equals 1 and "Fire" equals 3.
    /// </summary>
    [Theory]
    [InlineData("Road,3,4,Fire,1,0,0,0,0,0,0,0,0")]
    [InlineData("1,3,4,3,1,0,0,0,0,0,0,0,0")]
    public void Kind_and_state_may_be_names_or_numbers(string text)
    {
        var building = Building.Deserialize(text);
        Assert.Equal(BuildingId.Road, building.Id);
        Assert.Equal(BuildingState.Fire, building.State);
    }

    /// <summary>
    /// Each row breaks one field of an otherwise readable road, and all must end in
    /// ProfileFormatException rather than an overflow or lookup error. The last level, 4294967297,
    /// is 2^32 + 1: cut to 32 bits it would pass as level 1, so it has to be refused and not
    /// wrapped.
    /// </summary>
    [Theory]
    [InlineData("1,3,4,0,1,0,0,0,0,0,0")] // too few fields
    [InlineData("1,3,x,0,1,0,0,0,0,0,0,0,0")]
    [InlineData("1,3,4,0,1,0,0,2.5,0,0,0,0,0")] // residents are whole
    [InlineData("1,3,4,0,0,0,0,0,0,0,0,0,0")] // level 0 has no catalogue record
    [InlineData("Castle,3,4,0,1,0,0,0,0,0,0,0,0")]
    [InlineData("1,3,4,0,-5,0,0,0,0,0,0,0,0")] // below the first level
    [InlineData("1,49,4,0,1,0,0,0,0,0,0,0,0")] // off the island
    [InlineData("1,3,-1,0,1,0,0,0,0,0,0,0,0")]
    [InlineData("1,3,4,0,1,9223372036854775807,0,0,0,0,0,0,0")] // a stamp beyond every date
    [InlineData("1,3,4,0,1,0,0,99999999999999999999,0,0,0,0,0")] // beyond the whole numbers
    [InlineData("1,3,4,0,4294967297,0,0,0,0,0,0,0,0")]
    public void Damaged_comma_text_throws(string text) => Assert.Throws<ProfileFormatException>(() => Building.Deserialize(text));

    /// <summary>
    /// Unlike a level of 0 or below, a level that fits an int but exceeds the kind's maximum is not
    /// an error. It is lowered before the record lookup, so Level and Params agree. These texts
    /// have twelve fields, and the tenth, 180, is the form, which falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("3,19,26,0,1000000000,0,0,0,0,180,0,0")]
    [InlineData("3,19,26,0,771751937,0,0,0,0,180,0,0")]
    [InlineData("3,19,26,0,1073741825,0,0,0,0,180,0,0")]
    [InlineData("3,19,26,0,2147483647,0,0,0,0,180,0,0")]
    [InlineData("3,19,26,0,30,0,0,0,0,180,0,0")]
    public void A_level_beyond_its_kinds_maximum_is_lowered_to_it_as_it_is_read(string text)
    {
        var office = Building.Deserialize(text);
        var max = Buildings.GetParams(BuildingId.Office, 1).MaxLevel.Int;
        Assert.Equal(max, office.Level);
        Assert.Same(Buildings.GetParams(BuildingId.Office, max), office.Params);
        Assert.Equal((new Position(19, 26), 0), (office.Position, office.Form)); // no office has form 180
    }

    /// <summary>
    /// Forms count from 0, so an office with three accepts 0 to 2 and 3 is already out of range. An
    /// unknown form becomes 0 instead of the nearest valid one, and the building still loads.
    /// </summary>
    [Theory]
    [InlineData(BuildingId.Office, 2, 2)] // offices have three forms
    [InlineData(BuildingId.Office, 3, 0)]
    [InlineData(BuildingId.Road, 1, 0)] // roads have one
    [InlineData(BuildingId.Office, -1, 0)]
    [InlineData(BuildingId.Office, 70000, 0)]
    public void A_form_the_kind_does_not_have_is_read_as_its_first(BuildingId id, int form, int read)
    {
        var text = $"{(int)id},3,4,0,1,0,0,0,0,{form},0,0,0";
        Assert.Equal(read, Building.Deserialize(text).Form);
    }

    [Fact]
    public void A_legacy_array_with_a_level_beyond_the_maximum_is_lowered_too()
    {
        var office = Building.FromJson(Array("3", "1", "2", "0", "1000000000", "0", "0", "0", "0", "0", "0", "0"));
        Assert.Equal(BuildingId.Office, office.Id);
        Assert.Equal(Buildings.GetParams(BuildingId.Office, 1).MaxLevel.Int, office.Level);
    }

    /// <summary>
    /// Params follows assignments to Level, not to Id. After the change to Bank the house record
    /// stays until Level is assigned again, and assigning the same value 3 is enough: the setter
    /// may not skip the lookup because the number is unchanged.
    /// </summary>
    [Fact]
    public void Setting_the_level_refreshes_the_record_changing_the_kind_does_not()
    {
        var house = new Building { Id = BuildingId.House };
        house.Level = 2;
        Assert.Same(Buildings.GetParams(BuildingId.House, 2), house.Params);
        house.Level = 3;
        Assert.Same(Buildings.GetParams(BuildingId.House, 3), house.Params);
        house.Id = BuildingId.Bank;
        Assert.Same(Buildings.GetParams(BuildingId.House, 3), house.Params);
        house.Level = 3;
        Assert.Same(Buildings.GetParams(BuildingId.Bank, 3), house.Params);
    }

    /// <summary>
    /// Each item is stored as a JSON string, numbers included, so FromJson has to parse the text
    /// itself.
    /// </summary>
    private static JArray Array(params string[] items)
    {
        var array = new JArray();
        foreach (var item in items) array.Add(new JValue(item));
        return array;
    }

    [Fact]
    public void Legacy_array_reads_plain_ticks_and_the_extra_value()
    {
        // These ticks are the full date value. Were the strip date added here as it is for comma
        // text, the building would land centuries in the future.
        var ticks = new DateTime(2015, 5, 6).Ticks.ToString(CultureInfo.InvariantCulture);
        var node = Array("7", "10", "11", "0", "4", ticks, "150.5", "0", "30", "1", "2", "99");
        // The thirteenth item is a protected value in its own JSON form and ends up in Meta.
        // Colour therefore stays 0 even though the array has thirteen items.
        node.Add(((ProtectedValue)12L).ToJson());

        var building = Building.FromJson(node);

        Assert.Equal(BuildingId.Ironworks, building.Id);
        Assert.True(building.Position == new Position(10, 11));
        Assert.Equal(BuildingState.Ready, building.State);
        Assert.Equal(4, building.Level);
        Assert.Equal(new DateTime(2015, 5, 6), building.Time.DateTime);
        Assert.Equal(150.5f, building.Structure.Float);
        Assert.Equal(30, building.Employees.Long);
        Assert.Equal((1, 2, 0), (building.Form, building.Rotation, building.Color));
        Assert.Equal(99f, building.Exp.Float);
        Assert.NotNull(building.Meta);
        Assert.Equal(12, building.Meta!.Long);
    }

    [Fact]
    public void Legacy_array_without_the_extra_value_has_none()
    {
        var building = Building.FromJson(Array("1", "2", "3", "0", "1", "0", "0", "0", "0", "0", "0", "0"));
        Assert.Equal(BuildingId.Road, building.Id);
        Assert.Null(building.Meta);
    }

    /// <summary>
    /// The cell is still readable, so the building is replaced and the save goes on loading: a
    /// level 1 Phantom at (8, 9) in Demolition, with one warning. The 5 residents of the input are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("oops")] // a level that is not a number
    [InlineData("0")] // a level without a catalogue record
    public void Unreadable_legacy_building_becomes_a_placeholder_being_demolished(string level)
    {
        var warnings = new List<string>();
        void Collect(string message, string _, LogKind kind)
        {
            if (kind == LogKind.Warning) warnings.Add(message);
        }
        // The log event is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting messages from later tests.
        Log.MessageReceived += Collect;
        try
        {
            var building = Building.FromJson(Array("2", "8", "9", "0", level, "0", "0", "5", "0", "0", "0", "0"));

            Assert.Equal(BuildingId.Phantom, building.Id);
            Assert.True(building.Position == new Position(8, 9));
            Assert.Equal(BuildingState.Demolition, building.State);
            Assert.Equal(1, building.Level);
            Assert.Equal(0, building.Residents.Long);
            Assert.Single(warnings);
        }
        finally
        {
            Log.MessageReceived -= Collect;
        }
    }

    /// <summary>
    /// Without a position there is nowhere to put a placeholder, so the error reaches the caller.
    /// </summary>
    [Fact]
    public void Legacy_building_without_a_readable_cell_fails_the_save() =>
        Assert.Throws<ProfileFormatException>(() => Building.FromJson(Array("2", "x", "9")));
}
