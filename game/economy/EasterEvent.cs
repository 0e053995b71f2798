namespace Assets.Scripts.GameData;

/// <summary>
/// The Easter event. To be completed with the event window, the hidden eggs and the egg
/// counting; for now it holds the Easter date and the rule that decides whether a loaded
/// town keeps its Easter record.
/// </summary>
public class EasterEvent : Script
{
    /// <summary>The date of Easter Sunday in <paramref name="year"/> (Gregorian computus).</summary>
    public static DateTime EasterSunday(int year)
    {
        var g = year % 19;
        var c = year / 100;
        var h = (c - c / 4 - (8 * c + 13) / 25 + 19 * g + 15) % 30;
        var i = h - h / 28 * (1 - h / 28 * (29 / (h + 1)) * ((21 - g) / 11));
        var j = (year + year / 4 + i + 2 - c + c / 4) % 7;
        var day = i - j + 28;
        return day > 31 ? new DateTime(year, 4, day - 31) : new DateTime(year, 3, day);
    }

    /// <summary>Whether today (local time) is at most 10 days from this year's Easter Sunday.</summary>
    public static bool StoreEventData()
    {
        var today = Clock.Now;
        return Math.Abs(today.DayOfYear - EasterSunday(today.Year).DayOfYear) <= 10;
    }
}
