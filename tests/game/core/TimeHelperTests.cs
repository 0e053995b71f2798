/*
 * Checks how durations are written as text and how the game clock is turned into whole seconds and
 * back. xUnit makes a new instance for each test, so the constructor loads the unit texts in
 * English before it and Dispose empties the table and puts the system clock back after it. Both
 * are shared by the whole process, and tests that need a fixed time or zone set Clock.Source
 * themselves.
 */
using Assets.Scripts.Common;
using Brixley.Runtime.Time;

namespace Brixley.Tests.Game.Core;

public sealed class TimeHelperTests : IDisposable
{
    public TimeHelperTests() => TestTexts.Load("""
        %Common.TimeSpan.Days%,d,д
        %Common.TimeSpan.Hours%,h,ч
        %Common.TimeSpan.Minutes%,m,м
        %Common.TimeSpan.Seconds%,s,с
        """ + "\n");

    public void Dispose()
    {
        TestTexts.Clear();
        Clock.UseSystem();
    }

    /// <summary>
    /// The full form starts at the highest unit that is not zero and keeps the zeros after it; the
    /// short form drops zero units, so a zero span gives empty text. A minus sign stands once, in
    /// front: -90 s is "-1m 30s". A span of seconds alone has none, and parts of a second are cut
    /// off.
    /// </summary>
    public static TheoryData<TimeSpan, string, string> Spans => new()
    {
        { TimeSpan.Zero, "0s", "" },
        { new TimeSpan(1, 2, 0, 5), "1d 2h 0m 5s", "1d 2h 5s" },
        { TimeSpan.FromSeconds(59), "59s", "59s" },
        { TimeSpan.FromSeconds(-90), "-1m 30s", "-1m 30s" },
        { TimeSpan.FromSeconds(-1), "1s", "1s" },
        { TimeSpan.FromHours(3), "3h 0m 0s", "3h" },
        { TimeSpan.FromDays(2), "2d 0h 0m 0s", "2d" },
        { new TimeSpan(0, 0, 5, 0), "5m 0s", "5m" },
        { new TimeSpan(-3, -4, 0, 0), "-3d 4h 0m 0s", "-3d 4h" },
        { new TimeSpan(400, 23, 59, 59), "400d 23h 59m 59s", "400d 23h 59m 59s" },
        { TimeSpan.FromMilliseconds(900), "0s", "" },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Durations_are_written_as_days_hours_minutes_and_seconds(TimeSpan span, string full, string shortened)
    {
        Assert.Equal(full, TimeHelper.TimeSpanToString(span, false));
        Assert.Equal(shortened, TimeHelper.TimeSpanToString(span, true));
    }

    [Fact]
    public void The_unit_texts_follow_the_language()
    {
        // Replaces the English table loaded by the constructor.
        TestTexts.Load("%Common.TimeSpan.Days%,d,д\n%Common.TimeSpan.Hours%,h,ч\n%Common.TimeSpan.Minutes%,m,м\n%Common.TimeSpan.Seconds%,s,с\n", "Russian");
        Assert.Equal("1д 2ч 3м 4с", TimeHelper.TimeSpanToString(new TimeSpan(1, 2, 3, 4), false));
    }

    [Fact]
    public void Seconds_count_from_the_year_one_on_the_game_clock()
    {
        var now = new DateTime(2026, 6, 1, 12, 0, 30, 999, DateTimeKind.Utc);
        Clock.Source = new ManualClock(now);
        // A tick is 100 ns, so ten million make a second; whole-number division drops the 999 ms.
        Assert.Equal(now.Ticks / 10_000_000, TimeHelper.TimeSecondsUtc);
        Assert.Equal(63_915_912_030L, TimeHelper.TimeSecondsUtc);
        Assert.Equal(TimeHelper.TimeSecondsUtc, TimeHelper.ToSeconds(now));
        Assert.Equal(0, TimeHelper.ToSeconds(new DateTime(9_999_999)));
    }

    // A zone one hour east with summer time from the last Sunday of March, 02:00, to the last Sunday of October, 03:00.
    private static readonly TimeZoneInfo SummerZone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.FromHours(1), "Summer test", "Winter", "Summer",
    [
        TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
    ]);

    /// <summary>
    /// Winter takes off one hour and summer two. 02:30 on 29 March is skipped by the clocks and
    /// 02:30 on 25 October comes twice; both are read with the winter offset, giving 01:30.
    /// </summary>
    [Theory]
    [InlineData("2026-01-15 10:00:00", "2026-01-15 09:00:00")]
    [InlineData("2026-07-15 10:00:00", "2026-07-15 08:00:00")]
    [InlineData("2026-03-29 02:30:00", "2026-03-29 01:30:00")]
    [InlineData("2026-10-25 02:30:00", "2026-10-25 01:30:00")]
    public void FromSeconds_reads_a_local_time_of_the_clock_and_gives_utc(string local, string utc)
    {
        Clock.Source = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), SummerZone);
        var seconds = TimeHelper.ToSeconds(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture));
        var result = TimeHelper.FromSeconds(seconds);
        // Comparing DateTime values ignores their kind, so the kind is checked by itself.
        Assert.Equal(DateTimeKind.Utc, result.Kind);
        Assert.Equal(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), DateTime.SpecifyKind(result, DateTimeKind.Unspecified));
    }

    [Fact]
    public void FromSeconds_of_the_first_second_stays_in_range_east_of_greenwich()
    {
        Clock.Source = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), SummerZone);
        // Local midnight of the first day, one hour east, would be 23:00 UTC on a day before
        // DateTime's range, so the result stays at its lowest value.
        Assert.Equal(DateTime.MinValue, DateTime.SpecifyKind(TimeHelper.FromSeconds(0), DateTimeKind.Unspecified));
    }
}
