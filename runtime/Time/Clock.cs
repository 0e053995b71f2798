namespace Brixley.Runtime.Time;

/// <summary>A source of wall-clock time; tests replace it.</summary>
public interface IClockSource
{
    DateTime UtcNow { get; }
    TimeZoneInfo TimeZone { get; }
}

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClockSource
{
#pragma warning disable RS0030 // the injectable clock's own reading of the machine's clock
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}

/// <summary>A clock that only moves when told to: for tests and the balance player.</summary>
public sealed class ManualClock(DateTime utcNow, TimeZoneInfo? zone = null) : IClockSource
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public TimeZoneInfo TimeZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public void Advance(TimeSpan span) => UtcNow += span;
    public void AdvanceSeconds(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}

/// <summary>
/// Wall-clock time for every game rule that reads a date or an hour. Never read
/// <see cref="DateTime.Now"/> directly: go through here so tests can move time.
/// </summary>
public static class Clock
{
    private static IClockSource _source = new SystemClock();

    public static IClockSource Source { get => _source; set => _source = value ?? new SystemClock(); }

    public static DateTime UtcNow => _source.UtcNow;

    /// <summary>Local time in the clock's time zone (kind Local when the zone is the machine's).</summary>
    public static DateTime Now
    {
        get
        {
            var local = TimeZoneInfo.ConvertTimeFromUtc(_source.UtcNow, _source.TimeZone);
            return _source.TimeZone == TimeZoneInfo.Local ? DateTime.SpecifyKind(local, DateTimeKind.Local) : DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        }
    }

    public static TimeZoneInfo TimeZone => _source.TimeZone;

    /// <summary>Offset of local time from UTC now.</summary>
    public static TimeSpan UtcOffset => _source.TimeZone.GetUtcOffset(_source.UtcNow);

    /// <summary>Converts a UTC time to local time in the clock's zone.</summary>
    public static DateTime ToLocal(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), _source.TimeZone);

    /// <summary>Converts a local time of the clock's zone to UTC.</summary>
    public static DateTime ToUtc(DateTime local) =>
        TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), _source.TimeZone);

    /// <summary>Puts the machine's clock back.</summary>
    public static void UseSystem() => _source = new SystemClock();
}
