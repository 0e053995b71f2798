/*
 * Checks how the small records inside a player's save are written and read: settings, statistics
 * days, casino, pawnshop, ticket bookkeeping, Easter event and daily task. Most tests compare the
 * exact text, because key names, their order and number formats are what existing saves depend on,
 * and then read it back. Damaged input throws ProfileFormatException, except for a statistics day,
 * which is logged and read as null. InGerman runs a test under a decimal comma to show that the
 * culture does not leak into the texts.
 */
using System.Globalization;
using Assets.Scripts.Common;
using Assets.Scripts.Data;
using Assets.Scripts.Enums;

namespace Brixley.Tests.Game.Core;

public class PlayerRecordsTests
{
    private static JNode Tree(string json) => JNode.Parse(json);

    /// <summary>Runs <paramref name="body"/> with a culture that writes a decimal comma.</summary>
    private static void InGerman(Action body)
    {
        // The culture belongs to the current thread, so it is put back even if the body throws;
        // otherwise a later test on this thread would run in German.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try { body(); }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    /// <summary>
    /// Same order as the short keys E, M, T, N, P, TS, TC, S, B, D, A; the expected arrays of the
    /// tests below rely on it.
    /// </summary>
    private static bool[] Flags(Settings s) =>
        [s.Effects, s.Music, s.Tips, s.Notifications, s.Particles, s.Trees, s.Traffic, s.Shadows, s.Bloom, s.DayNight, s.AntiAliasing];

    [Fact]
    public void Settings_are_written_under_short_keys_in_order_and_read_back()
    {
        var settings = new Settings { Effects = true, Tips = true, Trees = true, Bloom = true, AntiAliasing = true };
        var json = settings.ToJson();
        Assert.Equal("""{"E":"1", "M":"0", "T":"1", "N":"0", "P":"0", "TS":"1", "TC":"0", "S":"0", "B":"1", "D":"0", "A":"1"}""", json.ToString());
        Assert.Equal(Flags(settings), Flags(Settings.FromJson(json)));
    }

    /// <summary>
    /// In the short form just "1" means on, so "true" and "yes" read as off, and so does a missing
    /// key. The long form takes True or False in any letter case. Where long keys are present the
    /// short ones are ignored: the last row has "M" at 1, yet Music stays off.
    /// </summary>
    [Theory]
    [InlineData("""{"E":"1"}""", new[] { true, false, false, false, false, false, false, false, false, false, false })]
    [InlineData("""{"E":"true", "M":"1", "A":"yes"}""", new[] { false, true, false, false, false, false, false, false, false, false, false })]
    [InlineData("""{"Effects":"True", "Music":"false", "Tips":"TRUE", "Notifications":"False", "Particles":"true", "Trees":"False", "Traffic":"True", "Shadows":"False", "Bloom":"True", "DayNight":"False", "AntiAliasing":"True", "M":"1", "S":"1"}""",
        new[] { true, false, true, false, true, false, true, false, true, false, true })]
    public void Settings_read_short_keys_strictly_and_long_keys_as_boolean_texts(string json, bool[] expected) =>
        Assert.Equal(expected, Flags(Settings.FromJson(Tree(json))));

    /// <summary>
    /// Unlike the short form, where a missing key reads as off, the long form needs its keys.
    /// </summary>
    [Fact]
    public void Settings_in_the_long_form_fail_when_a_key_is_missing() =>
        Assert.Throws<ProfileFormatException>(() => Settings.FromJson(Tree("""{"Effects":"True"}""")));

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Settings_texts(string? text, bool on)
    {
        Assert.Equal(on, Settings.FromString(text));
        Assert.Equal(on ? "1" : "0", Settings.ToString(on));
    }

    /// <summary>
    /// The parts are year, day, taps, credits, iron, concrete, population and experience. Fractions
    /// are cut, not rounded: 53.7 gives 53, 9.5 gives 9 and -2.9 gives -2.
    /// </summary>
    [Fact]
    public void A_statistics_day_is_one_dotted_text_of_whole_numbers_cut_toward_zero()
    {
        var day = new StatisticsData { Year = 2017, Day = 45, Taps = 120, Credits = 53.7, Iron = 40, Concrete = 0, Population = 12, Exp = 9.5 };
        Assert.Equal("2017.45.120.53.40.0.12.9", day.ToJson().Value);
        var negative = new StatisticsData { Credits = -2.9 };
        Assert.Equal("0.0.0.-2.0.0.0.0", negative.ToJson().Value);
    }

    [Fact]
    public void A_statistics_day_reads_large_amounts_and_ignores_extra_parts()
    {
        // 3,000,000,000 is above int.MaxValue, so credits must not be parsed as an int. The ninth
        // part, 99, is dropped.
        var day = StatisticsData.FromJson(new JValue("2017.45.7.3000000000.2.3.4.5.99"))!;
        Assert.Equal((2017, 45, 7L), (day.Year, day.Day, day.Taps));
        Assert.Equal([3000000000d, 2, 3, 4, 5], new[] { day.Credits, day.Iron, day.Concrete, day.Population, day.Exp });
    }

    /// <summary>
    /// The rows are, in turn, one part short, a letter among the numbers, a decimal comma, a year
    /// too large for an int, and an empty text.
    /// </summary>
    [Theory]
    [InlineData("2017.45.1.2.3.4.5")]
    [InlineData("2017.45.1.2.x.4.5.6")]
    [InlineData("2017.45.1.2.3,5.4.5.6")]
    [InlineData("9999999999.45.1.2.3.4.5.6")]
    [InlineData("")]
    public void A_damaged_statistics_day_is_logged_and_gives_none(string text)
    {
        var errors = new List<string>();
        void Listen(string message, string trace, Brixley.Runtime.Scene.LogKind kind)
        {
            if (kind == Brixley.Runtime.Scene.LogKind.Error) errors.Add(message);
        }
        // The log event is static, so the listener is removed in the finally block; otherwise it
        // would keep collecting messages from other tests.
        Brixley.Runtime.Scene.Log.MessageReceived += Listen;
        try
        {
            Assert.Null(StatisticsData.FromJson(new JValue(text)));
        }
        finally
        {
            Brixley.Runtime.Scene.Log.MessageReceived -= Listen;
        }
        // One error per damaged day, so that a bad record neither passes in silence nor is
        // reported twice.
        Assert.Single(errors);
    }

    /// <summary>
    /// German would write 2,5 and put the day first in the date; the text must keep 2.5 and the
    /// month first. Bet is stored under the key "Rate".
    /// </summary>
    [Fact]
    public void The_casino_writes_invariant_texts_whatever_the_culture_and_reads_them_back() => InGerman(() =>
    {
        var casino = new CasinoData { Stage = 3, MaxStage = 7, Game = true, Luck = true, Bet = 2.5, Time = new DateTime(2016, 12, 26, 17, 5, 0) };
        var json = casino.ToJson();
        Assert.Equal("""{"Stage":"3", "MaxStage":"7", "Game":"True", "Round":"False", "Luck":"True", "Rate":"2.5", "Time":"12/26/2016 17:05:00"}""", json.ToString());
        var back = CasinoData.FromJson(json);
        Assert.Equal((3, 7, true, false, true, 2.5, casino.Time), (back.Stage, back.MaxStage, back.Game, back.Round, back.Luck, back.Bet, back.Time));
    });

    /// <summary>
    /// A number with a trailing letter, a missing time and a boolean text other than True or False
    /// each make the whole record fail; nothing is replaced by a default.
    /// </summary>
    [Theory]
    [InlineData("""{"Stage":"3", "MaxStage":"7", "Game":"True", "Round":"False", "Luck":"True", "Rate":"2.5x", "Time":"12/26/2016 17:05:00"}""")]
    [InlineData("""{"Stage":"3", "MaxStage":"7", "Game":"True", "Round":"False", "Luck":"True", "Rate":"2.5"}""")]
    [InlineData("""{"Stage":"3", "MaxStage":"7", "Game":"yes", "Round":"False", "Luck":"True", "Rate":"2.5", "Time":"12/26/2016 17:05:00"}""")]
    public void A_damaged_casino_record_fails(string json) =>
        Assert.Throws<ProfileFormatException>(() => CasinoData.FromJson(Tree(json)));

    [Fact]
    public void A_fresh_casino_record_is_all_zero_and_the_earliest_time()
    {
        var casino = new CasinoData();
        Assert.Equal((0, 0, false, false, false, 0d, DateTime.MinValue), (casino.Stage, casino.MaxStage, casino.Game, casino.Round, casino.Luck, casino.Bet, casino.Time));
    }

    /// <summary>
    /// A protected value is stored as a pair of its text and its kind, where "1" is a long and "2"
    /// a float. The kind has to come back as well, so 2.5 returns as a float. A record without
    /// ExchangeSlots fails.
    /// </summary>
    [Fact]
    public void The_pawnshop_keeps_the_kinds_of_its_values()
    {
        var pawnshop = new PawnshopData { GoldKeys = -3L, ExchangeSlots = 2.5f };
        var json = pawnshop.ToJson();
        Assert.Equal("""{"GoldKeys":[ "-3", "1" ], "ExchangeSlots":[ "2.5", "2" ]}""", json.ToString());
        var back = PawnshopData.FromJson(json);
        Assert.Equal((SupportedType.Long, -3L), (back.GoldKeys!.Type, back.GoldKeys.Long));
        Assert.Equal((SupportedType.Float, 2.5f), (back.ExchangeSlots!.Type, back.ExchangeSlots.Float));
        Assert.Throws<ProfileFormatException>(() => PawnshopData.FromJson(Tree("""{"GoldKeys":[ "1", "1" ]}""")));
    }

    /// <summary>
    /// Ticket codes are stored with kind "3", text, which keeps the leading zeros of "00042".
    /// InvitesReceived is a count, not a list like InvitesSent.
    /// </summary>
    [Fact]
    public void Ticket_bookkeeping_round_trips_in_order_and_missing_lists_read_empty()
    {
        var tickets = new BitTicketSecurityData { InvitesReceived = 2L, Day = 17L, Count = 5L };
        tickets.TicketsSent.AddRange(["AB12C", "ZZ9QQ"]);
        tickets.TicketsReceived.Add("K7K7K");
        tickets.InvitesSent.Add("00042");
        var json = tickets.ToJson();
        Assert.Equal("""{"TicketsSent":[ [ "AB12C", "3" ], [ "ZZ9QQ", "3" ] ], "TicketsReceived":[ [ "K7K7K", "3" ] ], "InvitesSent":[ [ "00042", "3" ] ], "InvitesReceived":[ "2", "1" ], "Day":[ "17", "1" ], "Count":[ "5", "1" ]}""", json.ToString());

        var back = BitTicketSecurityData.FromJson(json);
        Assert.Equal(["AB12C", "ZZ9QQ"], back.TicketsSent.Select(t => t.String));
        Assert.Equal(["K7K7K"], back.TicketsReceived.Select(t => t.String));
        Assert.Equal(["00042"], back.InvitesSent.Select(t => t.String));
        Assert.Equal((2L, 17L, 5L), (back.InvitesReceived.Long, back.Day.Long, back.Count.Long));

        // Missing lists read as empty, but the three counts are required: the record below without
        // Day and Count fails.
        var counts = BitTicketSecurityData.FromJson(Tree("""{"InvitesReceived":[ "0", "1" ], "Day":[ "1", "1" ], "Count":[ "0", "1" ]}"""));
        Assert.Empty(counts.TicketsSent);
        Assert.Empty(counts.InvitesSent);
        Assert.Throws<ProfileFormatException>(() => BitTicketSecurityData.FromJson(Tree("""{"InvitesReceived":[ "0", "1" ]}""")));
    }

    /// <summary>
    /// This record stores the raw bytes of a value, lowest byte first: 3 as a long is 3 followed by
    /// seven zeros, and 1.5 as a float is 0, 0, 192, 63. The "_type" number is the kind, 1 for long
    /// and 2 for float.
    /// </summary>
    [Fact]
    public void The_easter_record_is_a_text_of_stored_bytes_and_kinds()
    {
        var easter = new EasterEventData { Eggs = 3L, CollectedEasterTrucks = 1.5f };
        easter.CollectedEggs.AddRange([(ProtectedValue)7L]);
        var text = easter.ToJsonText();
        Assert.Equal("""{"Eggs":{"_protected":[3,0,0,0,0,0,0,0],"_type":1},"CollectedEasterTrucks":{"_protected":[0,0,192,63],"_type":2},"CollectedEggs":[{"_protected":[7,0,0,0,0,0,0,0],"_type":1}]}""", text);

        var back = EasterEventData.FromJsonText(text);
        Assert.Equal((SupportedType.Long, 3L), (back.Eggs.Type, back.Eggs.Long));
        Assert.Equal((SupportedType.Float, 1.5f), (back.CollectedEasterTrucks.Type, back.CollectedEasterTrucks.Float));
        Assert.Equal([7L], back.CollectedEggs.Select(e => e.Long));
    }

    /// <summary>
    /// Covers too few bytes for a long, an unknown kind, a number above 255 in the byte list, an
    /// array in place of the object, and text that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{"Eggs":{"_protected":[3,0,0],"_type":1}}""")]
    [InlineData("""{"Eggs":{"_protected":[3,0,0,0,0,0,0,0],"_type":9}}""")]
    [InlineData("""{"Eggs":{"_protected":[300,0,0,0,0,0,0,0],"_type":1}}""")]
    [InlineData("""[]""")]
    [InlineData("""{"Eggs":""")]
    public void A_damaged_easter_record_fails(string text) =>
        Assert.Throws<ProfileFormatException>(() => EasterEventData.FromJsonText(text));

    /// <summary>
    /// The type is stored by its name, so renaming an EverydayTaskType member would make saved
    /// tasks unreadable. The numbers keep a decimal point under the German culture.
    /// </summary>
    [Fact]
    public void The_daily_task_round_trips_by_name_in_the_invariant_culture() => InGerman(() =>
    {
        var task = new EverydayTask { Type = EverydayTaskType.UpgradeSpecial, Day = 45, SavedState = 1234.5, Target = 0.25, Completed = true };
        var json = task.ToJson();
        Assert.Equal("""{"Type":"UpgradeSpecial", "Day":"45", "SavedState":"1234.5", "Target":"0.25", "Completed":"True"}""", json.ToString());
        var back = EverydayTask.FromJson(json);
        Assert.Equal((EverydayTaskType.UpgradeSpecial, 45, 1234.5, 0.25, true), (back.Type, back.Day, back.SavedState, back.Target, back.Completed));
        // The rules are delegates and are not part of the save, so a task that was read has none
        // until they are attached again. Without a Progress rule, GetProgress gives null.
        Assert.Null(back.Condition);
        Assert.Null(back.GetProgress());
    });

    /// <summary>
    /// Completed is the one key that may be absent here, and it then reads as false. A type name
    /// that the enum does not have, such as "Dance", fails.
    /// </summary>
    [Fact]
    public void A_daily_task_without_completed_reads_as_not_completed()
    {
        var task = EverydayTask.FromJson(Tree("""{"Type":"WatchAds", "Day":"3", "SavedState":"0", "Target":"5"}"""));
        Assert.False(task.Completed);
        Assert.Throws<ProfileFormatException>(() => EverydayTask.FromJson(Tree("""{"Type":"Dance", "Day":"3", "SavedState":"0", "Target":"5"}""")));
    }

    [Fact]
    public void The_daily_task_asks_its_attached_rules()
    {
        var task = new EverydayTask { Target = 5 };
        // Without a Condition the question has no answer, so IsCompleted throws, whereas
        // GetProgress returns null when its rule is missing.
        Assert.Throws<InvalidOperationException>(() => task.IsCompleted());
        // Both rules receive the task itself: with Target 5 the condition 5 > 4 holds and the
        // progress text is "5/5".
        task.Condition = t => t.Target > 4;
        task.Progress = t => $"{t.Target}/5";
        Assert.True(task.IsCompleted());
        Assert.Equal("5/5", task.GetProgress());
    }
}
