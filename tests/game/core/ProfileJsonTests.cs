/*
 * Checks how a town's Profile is written to and read from a JSON tree, which comes in two forms.
 * The short form has three-letter keys and stores no kinds for its plain values, so the reader
 * picks them; the long-key form holds tagged pairs that carry their kinds, and a TownIndex member
 * selects it. Many tests take NewTownTree or OldTown, change or drop a member, pass the tree to
 * Profile.FromJson and examine the town or the ProfileFormatException. FromJson also upgrades and
 * cleans what it reads, so some expected values differ from the stored ones.
 */
using Assets.Scripts;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;

namespace Brixley.Tests.Game.Core;

public sealed class ProfileJsonTests : IDisposable
{
    private readonly FreshRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The comparison with this list is exact, so a new, dropped or moved member of the written
    /// tree fails the order test until the list is changed with it.
    /// </summary>
    private static readonly string[] WriteOrder =
    [
        "UID", "VER", "IND", "TNA", "TLM", "PPN", "ERG", "EXP", "TSK", "TTM", "LTM", "CTM", "PSS", "ADC", "ADT",
        "RAT", "REP", "RES", "SET", "CAD", "BTS", "PCS", "DCT", "TST", "PSD", "STA", "ETA", "HPR", "ABK", "FIN",
        "CNC", "LNG", "TIC", "BUI", "PTS", "FAV", "EED", "RKP",
    ];

    private static JObject NewTownTree() => (JObject)Profile.DefaultProfile.ToJson();

    /// <summary>
    /// Callers pass plain literals, which convert to ProtectedValue. The resulting pair is an array
    /// of two texts, the value first and the number of its kind second.
    /// </summary>
    private static JNode Pair(ProtectedValue? value) => value!.ToJson();

    /// <summary>A tagged pair whose kind number is no kind.</summary>
    private static JNode UnknownKind()
    {
        var pair = new JArray();
        pair.Add("1");
        pair.Add("9");
        return pair;
    }

    [Fact]
    public void Members_are_written_with_three_letter_keys_in_their_order()
    {
        Assert.Equal(WriteOrder, NewTownTree().Members.Select(m => m.Key));
    }

    [Theory]
    [InlineData("VER", "4")]
    [InlineData("TNA", "")]
    [InlineData("TLM", "1")]
    [InlineData("PPN", "400")]
    [InlineData("ERG", "500")]
    [InlineData("EXP", "0")]
    [InlineData("TSK", "[]")]
    [InlineData("LTM", "0")]
    [InlineData("CTM", "[\"0\",\"0\",\"0\",\"0\",\"0\"]")]
    [InlineData("RAT", "False")]
    [InlineData("RES", "{\"Credits\":\"100000\",\"Iron\":\"1000\",\"Concrete\":\"1500\",\"GoldKeys\":\"0\",\"RubyKeys\":\"0\"}")]
    [InlineData("SET", "{\"E\":\"1\",\"M\":\"1\",\"T\":\"1\",\"N\":\"1\",\"P\":\"1\",\"TS\":\"1\",\"TC\":\"1\",\"S\":\"1\",\"B\":\"0\",\"D\":\"0\",\"A\":\"0\"}")]
    [InlineData("PSD", "{\"GoldKeys\":[\"0\",\"1\"],\"ExchangeSlots\":[\"0\",\"1\"]}")]
    [InlineData("TST", "1")]
    [InlineData("STA", "[]")]
    [InlineData("HPR", "False")]
    [InlineData("CNC", "?")]
    [InlineData("TIC", "0")]
    [InlineData("BUI", "[]")]
    [InlineData("EED", "{\"Eggs\":{\"_protected\":[0,0,0,0,0,0,0,0],\"_type\":1},\"CollectedEasterTrucks\":{\"_protected\":[0,0,0,0,0,0,0,0],\"_type\":1},\"CollectedEggs\":[]}")]
    [InlineData("RKP", "0")]
    public void A_new_towns_members(string key, string text)
    {
        var node = NewTownTree()[key];
        // A plain value is compared as it stands, while an object or array is printed and stripped
        // of blanks and line breaks, so the expected texts don't depend on the printer's layout.
        var written = node is JValue ? node.Value : node.ToString().Replace(" ", "").Replace("\n", "");
        Assert.Equal(text, written);
    }

    [Fact]
    public void Cells_are_one_text_with_x_outer_and_y_inner()
    {
        var town = Profile.DefaultProfile;
        // A cell's place in the text is x * 49 + y: (0, 1) is part 1, (1, 0) is part 49 and (48,
        // 48) is part 2400, the last of 49 * 49 = 2401. A part joins type, variant and tree
        // numbers with dots, so ground of variant 2 with trees 5 and 17 becomes 1.2.5.17.
        town.PlatformsData[0, 1] = new PlatformData { Type = PlatformType.Ground, Mod = 2, Trees = [(TreeId)5, (TreeId)17] };
        town.PlatformsData[1, 0] = new PlatformData { Type = PlatformType.Sand, Mod = 1, Trees = [] };
        town.PlatformsData[48, 48] = new PlatformData { Type = PlatformType.Sea, Mod = 3 };

        var parts = town.ToJson()["PTS"].Value!.Split(',');

        Assert.Equal(2401, parts.Length);
        Assert.Equal("1.2.5.17", parts[1]);
        Assert.Equal("2.1", parts[49]);
        // The sea cell is written as one number, with no dot and no trees.
        Assert.Equal("3", parts[2400]);
    }

    [Fact]
    public void A_new_town_written_and_read_back_keeps_its_values_and_takes_the_stored_kinds()
    {
        var town = Profile.DefaultProfile;
        var back = Profile.FromJson(town.ToJson());

        // The short form stores only the number, so the kind after reading depends on the member.
        // Energy shows the difference: a new town holds it as a Long of 500, but once written and
        // read it is a Float of 500.
        var floats = new[] { back.Population, back.Energy, back.Exp, back.PlaySeconds, back.Resources.Credits, back.Resources.Iron,
            back.Resources.Concrete, back.Resources.GoldKeys, back.Resources.RubyKeys };
        Assert.All(floats, value => Assert.Equal(SupportedType.Float, value.Type));
        var longs = new[] { back.Version, back.TownLevelMax, back.TickTime, back.LoadTime, back.AdCount, back.AdTime, back.DonationCount,
            back.TipStep, back.FriendInvites, back.Ticks, back.RubyKeysPremium };
        Assert.All(longs, value => Assert.Equal(SupportedType.Long, value.Type));
        Assert.Equal(4L, back.Version.Long);
        Assert.Equal(town.UniqueId.String, back.UniqueId.String);
        Assert.Equal(town.TownIndex.String, back.TownIndex.String);
        Assert.Equal(town.TickTime.Long, back.TickTime.Long);
        Assert.Equal((400f, 500f, 100000f, 1500f), (back.Population.Float, back.Energy.Float, back.Resources.Credits.Float, back.Resources.Concrete.Float));
        // Comparing the whole text also covers the members not checked one by one above. A change
        // of kind doesn't show here, because 500 is written alike as Long and as Float.
        Assert.Equal(town.ToJson().ToString(), back.ToJson().ToString());
    }

    /// <summary>
    /// Each row gives the key to leave out, how to read the matching value from the town, and the
    /// value a new town has there. ERG expects the kind Long, which shows that the default is taken
    /// over as it is and not converted to Float as a stored value would be.
    /// </summary>
    public static TheoryData<string, Func<Profile, object>, object> MissingMembers() => new()
    {
        { "TST", p => p.TipStep.Long, 1L },
        { "CNC", p => p.CountyCode.String, "?" },
        { "ERG", p => (p.Energy.Type, p.Energy.Long), (SupportedType.Long, 500L) },
        { "RES", p => p.Resources.Credits.Long, 100000L },
        { "BUI", p => p.Buildings.Count, 0 },
        { "CTM", p => p.CinemaTimes.Count, 5 },
        { "PTS", p => p.PlatformsData.Cast<PlatformData>().Count(c => c.Type != PlatformType.Sea), 221 },
        { "SET", p => p.Settings.Music, true },
        { "ETA", p => p.EverydayTask.Completed, true },
        { "EED", p => p.EasterEventData.CollectedEggs.Count, 0 },
    };

    [Theory]
    [MemberData(nameof(MissingMembers))]
    public void A_missing_member_takes_a_new_towns_value(string key, Func<Profile, object> read, object expected)
    {
        var tree = NewTownTree();
        tree["TST"] = "7";
        tree["CNC"] = "NL";
        tree["ERG"] = "12.5";
        tree["TNA"] = "Kept";
        var without = new JObject();
        // The tree is copied without the tested key, so the member is truly absent and not just
        // empty. TNA is not among the tested keys; its text must survive, which shows that one
        // missing member doesn't replace the whole town.
        foreach (var (k, v) in tree.Members.Where(m => m.Key != key)) without.Add(k, v);

        var town = Profile.FromJson(without);

        Assert.Equal(expected, read(town));
        Assert.Equal("Kept", town.TownName.String);
    }

    /// <summary>
    /// A missing version is not filled with a new town's 4 but counts as an old one, so the upgrade
    /// runs during the read. Experience for level 6 against a stored maximum of 1, with no special
    /// buildings to subtract, gives 6 - 1 = 5 gold keys.
    /// </summary>
    [Fact]
    public void A_tree_without_a_version_is_upgraded_at_once_and_gets_its_gold_keys()
    {
        var tree = NewTownTree();
        var without = new JObject();
        foreach (var (k, v) in tree.Members.Where(m => m.Key != "VER")) without.Add(k, v);
        without["EXP"] = Assets.Scripts.GameData.Town.GetExp(6).ToString();

        var town = Profile.FromJson(without);

        // The kind tells the two ways to 4 apart: a stored VER is read as Long, while the upgrade
        // leaves a Float.
        Assert.Equal((SupportedType.Float, 4f), (town.Version.Type, town.Version.Float));
        Assert.Equal(5f, town.Resources.GoldKeys.Float);
        Assert.Equal(6L, town.TownLevelMax.Long);
    }

    /// <summary>
    /// Each row holds a key, the value to put there, and whether the read must still succeed. Too
    /// few cells fail but surplus ones don't, and the row starting with x has the right count of
    /// 2401, so it fails for its first part alone. An unreadable entry among the statistics doesn't
    /// fail the read either.
    /// </summary>
    public static TheoryData<string, string, bool> Members() => new()
    {
        { "PTS", string.Join(",", Enumerable.Repeat("0", 2400)), false },
        { "PTS", string.Join(",", Enumerable.Repeat("0", 2402)), true },
        { "PTS", "x," + string.Join(",", Enumerable.Repeat("0", 2400)), false },
        { "TLM", "ten", false },
        { "PPN", "many", false },
        { "RAT", "yes", false },
        { "VER", "4.5", false },
        { "TSK", "[\"Build3Roads\"]", true },
        { "CTM", "[\"soon\"]", false },
        { "BUI", "[\"1,2\"]", false },
        { "BUI", "[\"1,3,4,0,1,10000000,0,0,0,0,0,0,0\"]", true },
        { "STA", "[\"2017.45.1.2.3.4.5.6\", \"garbage\"]", true },
        // The wallet, switches, casino and ticket records fall back to a new town's.
        { "RES", "{\"Credits\":\"lots\"}", true },
        { "SET", "{\"Effects\":\"maybe\"}", true },
        { "CAD", "{\"Stage\":\"x\"}", true },
        { "BTS", "broken", true },
        // The pawnshop and the daily task do not.
        { "PSD", "broken", false },
        { "ETA", "{\"Type\":\"Nothing\"}", false },
    };

    /// <summary>
    /// Each row ends with a piece of the expected message, which names the member and, for lists,
    /// the index counted from 0. In a building's text the second and third numbers are the cell and
    /// the fifth is the level, so 1,60,4 stands at (60, 4), outside the 49 by 49 grid, and
    /// 1,3,4,0,0 is a road of level 0.
    /// </summary>
    public static TheoryData<string, string, string> Refusals() => new()
    {
        { "PTS", string.Join(",", Enumerable.Repeat("0", 2400)), "PTS holds 2400 cells instead of 2401" },
        { "PTS", "0,1.7," + string.Join(",", Enumerable.Repeat("0", 2399)), "PTS, cell 1: The cell's variant 7 has no model" },
        { "BUI", "[\"1,3,4,0,1,0,0,0,0,0,0,0,0\", \"1,60,4,0,1,0,0,0,0,0,0,0,0\"]", "BUI, building 1: A building stands outside the island, at (60, 4)" },
        { "BUI", "[\"1,3,4,0,0,0,0,0,0,0,0,0,0\"]", "BUI, building 0: A Road has level 0" },
        { "TLM", "ten", "TLM is not a whole number: \"ten\"" },
        { "TSK", "{\"a\": [\"Build3Roads\"]}", "TSK is not a text" },
        { "PSD", "broken", "PSD: GoldKeys" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tree_that_does_not_read_fails_with_the_member_and_what_was_wrong(string key, string value, string message)
    {
        var tree = NewTownTree();
        // Values that open with a bracket or brace are parsed into a tree; the others go in as
        // plain text, so "broken" is a text where a record is expected.
        tree[key] = value.StartsWith('[') || value.StartsWith('{') ? JNode.Parse(value) : value;
        Assert.Contains(message, Assert.Throws<ProfileFormatException>(() => Profile.FromJson(tree)).Message);
    }

    [Fact]
    public void A_tree_that_is_no_object_is_no_town() =>
        Assert.Contains("not a JSON object", Assert.Throws<ProfileFormatException>(() => Profile.FromJson(new JArray())).Message);

    [Theory]
    [MemberData(nameof(Members))]
    public void Only_the_four_fallback_records_may_fail_without_failing_the_read(string key, string value, bool reads)
    {
        var tree = NewTownTree();
        tree[key] = value.StartsWith('[') || value.StartsWith('{') ? JNode.Parse(value) : value;

        if (!reads)
        {
            Assert.Throws<ProfileFormatException>(() => Profile.FromJson(tree));
            return;
        }
        var town = Profile.FromJson(tree);
        // These are a new town's values, so the rows with a broken wallet or broken switches also
        // prove that the fallback took place and that the read did more than not throw.
        Assert.Equal(100000f, town.Resources.Credits.Float);
        Assert.True(town.Settings.Music);
        Assert.Equal(2401, town.PlatformsData.Length);
    }

    [Fact]
    public void Cells_read_get_their_positions_and_parts_beyond_the_grid_are_ignored()
    {
        var tree = NewTownTree();
        // Two parts more than the grid's last index, 2400, allow one beyond it: part 2401
        // describes a sand cell that has no place and must be ignored. Parts 1 and 49 land on (0,
        // 1) and (1, 0).
        var parts = Enumerable.Repeat("0", 2402).ToArray();
        parts[1] = "1.2.5.17";
        parts[49] = "2.1";
        parts[2401] = "1.1";
        tree["PTS"] = string.Join(",", parts);

        var town = Profile.FromJson(tree);

        var cell = town.PlatformsData[0, 1];
        // The stored text holds no coordinates, so the reader has to set each cell's position from
        // its index.
        Assert.Equal((PlatformType.Ground, 2, 0, 1), (cell.Type, cell.Mod, cell.Position.X, cell.Position.Y));
        Assert.Equal([(TreeId)5, (TreeId)17], cell.Trees!);
        Assert.Equal(PlatformType.Sand, town.PlatformsData[1, 0].Type);
        Assert.Null(town.PlatformsData[48, 48].Trees);
        Assert.True(town.PlatformsData[48, 48].Position == new Position(48, 48));
    }

    [Theory]
    [InlineData(2026, 4, 5, true)] // Easter Sunday
    [InlineData(2026, 3, 26, true)] // ten days before
    [InlineData(2026, 4, 16, false)] // eleven days after
    [InlineData(2026, 6, 1, false)]
    public void The_easter_record_is_kept_only_around_easter(int year, int month, int day, bool kept)
    {
        var tree = NewTownTree();
        var easter = new EasterEventData { Eggs = 4L, CollectedEasterTrucks = 2L, CollectedEggs = [3L, 9L] };
        tree["EED"] = easter.ToJsonText();
        // The clock has to be set before the read, because FromJson compares the current date with
        // Easter to decide whether the record stays. Ten days before is still kept and eleven days
        // after is not; a dropped record leaves zero eggs and an empty list.
        _run.App.Clock.UtcNow = new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc);

        var town = Profile.FromJson(tree);

        Assert.Equal(kept ? 4L : 0L, town.EasterEventData.Eggs.Long);
        Assert.Equal(kept ? [3L, 9L] : [], town.EasterEventData.CollectedEggs.Select(e => e.Long));
    }

    /// <summary>An older save in the long-key form: tagged pairs that keep their kinds.</summary>
    private static JObject OldTown()
    {
        var tree = new JObject();
        tree["Version"] = Pair(2L);
        tree["TownIndex"] = Pair("01234");
        tree["TownLevelMax"] = Pair(3L);
        tree["Population"] = Pair(812.5f);
        tree["Energy"] = Pair(40L);
        tree["Exp"] = Pair(15000L);
        var tasks = new JArray();
        // Bogus is no quest, so it has to vanish during the read while the two around it stay in
        // order.
        foreach (var task in new[] { "Build3Roads", "Bogus", "ShareScreenshot" }) tasks.Add(Pair(task));
        tree["CompletedTasks"] = tasks;
        tree["TickTime"] = Pair(new DateTime(2018, 3, 4, 5, 6, 7));
        tree["Rated"] = Pair(true);
        var wallet = new JObject();
        foreach (var (key, amount) in new[] { ("Credits", 5000L), ("Iron", 60L), ("Concrete", 70L), ("GoldKeys", 8L), ("RubyKeys", 3L) })
            wallet[key] = Pair(amount);
        tree["Resources"] = wallet;
        var cells = new JArray();
        for (var i = 0; i < 2401; i++)
        {
            var cell = new JArray();
            // Index 50 is 1 * 49 + 1, the cell (1, 1), with type 1, variant 2 and tree 5; index 51
            // is (1, 2), a sand cell without trees. This form keeps each cell as an array of texts
            // instead of one dotted part.
            foreach (var number in i == 50 ? new[] { "1", "2", "5" } : i == 51 ? new[] { "2", "0" } : new[] { "0", "0" }) cell.Add(number);
            cells.Add(cell);
        }
        tree["Platforms"] = cells;
        var building = new JArray();
        // The order of these texts is what the reader relies on: first the kind, 2 for a house,
        // then the cell, with level 3 in fifth place, a time in ticks in sixth and 12 residents in
        // eighth.
        foreach (var field in new[] { "2", "1", "1", "0", "3", new DateTime(2018, 1, 1).Ticks.ToString(), "0", "12", "0", "1", "2", "0" }) building.Add(field);
        var buildings = new JArray();
        buildings.Add(building);
        tree["Buildings"] = buildings;
        var settings = new JObject();
        foreach (var name in new[] { "Effects", "Music", "Tips", "Notifications", "Particles", "Trees", "Traffic", "Shadows", "Bloom", "DayNight", "AntiAliasing" })
            settings[name] = name == "Music" ? "False" : "True";
        tree["Settings"] = settings;
        tree["PawnshopData"] = new PawnshopData { GoldKeys = 2L, ExchangeSlots = 1L }.ToJson();
        var days = new JArray();
        days.Add("2018.63.10.100.0.0.5.20");
        tree["Statistics"] = days;
        tree["FacebookInvites"] = Pair(7L);
        // Three-letter members in an old save are not read.
        tree["TNA"] = "Ignored";
        tree["UID"] = "ignored-too";
        return tree;
    }

    /// <summary>
    /// Here the kinds come from the pairs, so Energy stays a Long of 40, which the short form would
    /// have turned into a Float. The upgrade and the quest clean-up run on this form as well, and
    /// members it lacks take a new town's values, even where the tree holds them under a
    /// three-letter key.
    /// </summary>
    [Fact]
    public void An_older_long_key_save_keeps_its_kinds_and_takes_the_rest_from_a_new_town()
    {
        var town = Profile.FromJson(OldTown());

        Assert.Equal("01234", town.TownIndex.String);
        Assert.Equal((SupportedType.Long, 40L), (town.Energy.Type, town.Energy.Long));
        Assert.Equal((SupportedType.Float, 812.5f), (town.Population.Type, town.Population.Float));
        Assert.Equal((SupportedType.Long, 5000L), (town.Resources.Credits.Type, town.Resources.Credits.Long));
        Assert.Equal(["Build3Roads", "ShareScreenshot"], town.CompletedTasks.Select(t => t.String));
        Assert.Equal(new DateTime(2018, 3, 4, 5, 6, 7), town.TickTime.DateTime);
        Assert.True(town.Rated.Bool);
        Assert.Equal(7L, town.FriendInvites.Long);
        Assert.False(town.Settings.Music);
        Assert.True(town.Settings.Effects);
        Assert.Equal(2L, town.PawnshopData.GoldKeys!.Long);
        Assert.Equal(2018, town.Statistics.Single().Year);
        // Version 2 holding ruby keys: bought some, and brought up to date.
        Assert.True(town.HasPurchase.Bool);
        // The tree says version 2, so the 4 can only come from the upgrade.
        Assert.Equal(4f, town.Version.Float);

        var house = town.Buildings.Single();
        Assert.Equal((BuildingId.House, 3, 12L, 1, 2), (house.Id, house.Level, house.Residents.Long, house.Form, house.Rotation));
        var cell = town.PlatformsData[1, 1];
        Assert.Equal((PlatformType.Ground, 2), (cell.Type, cell.Mod));
        Assert.Equal([(TreeId)5], cell.Trees!);
        Assert.Equal(PlatformType.Sand, town.PlatformsData[1, 2].Type);

        // What the old form never had.
        Assert.Equal("", town.TownName.String);
        Assert.NotEqual("ignored-too", town.UniqueId.String);
        Assert.Equal("?", town.CountyCode.String);
        Assert.Equal(0L, town.Ticks.Long);
        Assert.Equal(0L, town.RubyKeysPremium.Long);
        Assert.Empty(town.FavoriteTowns);
    }

    /// <summary>
    /// The tree is a complete short form, yet adding TownIndex switches the reader to the long
    /// keys. TNA is then not read, and the town's name is empty instead of Slim.
    /// </summary>
    [Fact]
    public void A_town_index_member_marks_the_long_key_form_whatever_else_the_tree_holds()
    {
        var tree = NewTownTree();
        tree["TNA"] = "Slim";
        tree["TownIndex"] = Pair("04321");

        var town = Profile.FromJson(tree);

        Assert.Equal("04321", town.TownIndex.String);
        Assert.Equal("", town.TownName.String);
    }

    [Theory]
    [InlineData("Platforms")]
    [InlineData("PawnshopData")]
    [InlineData("Energy")]
    [InlineData("Exp")]
    [InlineData("Rated")]
    public void A_broken_member_of_the_long_key_form_fails_the_read(string key)
    {
        var tree = OldTown();
        // Each key is broken in its own way: a list too short, a kind number that doesn't exist, a
        // value that doesn't match its kind, a kind that doesn't suit the member, and a plain text
        // in place of a record.
        tree[key] = key switch
        {
            "Platforms" => new JArray(), // fewer than the grid's cells
            "Energy" => UnknownKind(),
            "Exp" => JNode.Parse("[\"lots\", \"3\"]"), // a text where a number belongs
            "Rated" => JNode.Parse("[\"1\", \"1\"]"), // a number where a flag belongs
            _ => "broken",
        };
        Assert.Throws<ProfileFormatException>(() => Profile.FromJson(tree));
    }
}
