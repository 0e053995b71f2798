namespace Assets.Scripts.Common;

/// <summary>Whole-second time stamps and the player's duration text ("1d 2h 0m 5s").</summary>
public static class TimeHelper
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>The current UTC time in whole seconds since 0001-01-01.</summary>
    public static long TimeSecondsUtc => Clock.UtcNow.Ticks / TicksPerSecond;

    /// <summary>The date-time in whole seconds since 0001-01-01.</summary>
    public static long ToSeconds(DateTime time) => time.Ticks / TicksPerSecond;

    /// <summary>The seconds read as a local time of the game's clock, converted to UTC.</summary>
    public static DateTime FromSeconds(long seconds)
    {
        var local = new DateTime(seconds * TicksPerSecond, DateTimeKind.Unspecified);
        // The zone's offset also serves local times that a clock change skips or repeats.
        var ticks = local.Ticks - Clock.TimeZone.GetUtcOffset(local).Ticks;
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }

    /// <summary>
    /// The duration as days, hours, minutes and seconds, each number right before its unit text.
    /// Shortened, the zero parts inside are left out; a span below -1 s starts with "-".
    /// </summary>
    public static string TimeSpanToString(TimeSpan span, bool shorten)
    {
        var parts = new List<string>(4);
        if ((long)span.TotalDays != 0)
            parts.Add(Part((long)span.TotalDays, "%Common.TimeSpan.Days%"));
        if (span.Hours != 0 || (!shorten && (long)span.TotalHours != 0))
            parts.Add(Part(span.Hours, "%Common.TimeSpan.Hours%"));
        if (span.Minutes != 0 || (!shorten && (long)span.TotalMinutes != 0))
            parts.Add(Part(span.Minutes, "%Common.TimeSpan.Minutes%"));
        if (span.Seconds != 0 || !shorten)
            parts.Add(Part(span.Seconds, "%Common.TimeSpan.Seconds%"));
        var text = string.Join(" ", parts);
        return span.TotalSeconds < -1 ? "-" + text : text;
    }

    private static string Part(long value, string unitKey) => Math.Abs(value) + Localizer.Get(unitKey);
}
