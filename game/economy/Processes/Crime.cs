using Assets.Scripts.Data;
using Assets.Scripts.GameData;

namespace Assets.Scripts.Processes;

/// <summary>
/// Theft while the game was closed: after more than an hour away, thieves take the town's
/// theft percentage of the credits, unless a ready jail let one theft through within the last
/// 24 hours. Nothing is taken from an empty or indebted wallet.
/// </summary>
public sealed class Crime : ProcessBase
{
    private static readonly TimeSpan JailPeriod = TimeSpan.FromHours(24);

    /// <summary>Credits stolen in the last catch-up.</summary>
    public static double Stolen;

    /// <summary>The theft percentage at the start of the last catch-up.</summary>
    public static int Theft;

    public override void OnLoad(TownParams townParams, TimeSpan timeSpan, double fix)
    {
        Stolen = 0;
        Theft = GetTheft();
        if (timeSpan.TotalMinutes <= GameSettings.CrimeDelayMinutes) return;

        var jail = ProfileHelper.FindReadyBuilding(BuildingId.Jail);
        var now = Clock.UtcNow;
        if (jail != null && now - Stamp(jail) < JailPeriod) return;

        var resources = Profile.Instance.Resources;
        var credits = resources.Credits.Double;
        // A share of a debt would be a gift: only a positive wallet can be robbed.
        if (credits <= 0) return;
        Stolen = credits * Theft / 100;
        resources.Credits = resources.Credits - (float)Stolen;
        if (jail != null) jail.Time = now;
    }

    /// <summary>The theft percentage for the current aggregate.</summary>
    public static int GetTheft() => GetTheft(MainLoop.TownParams.Crime.Int);

    /// <summary>One percent per 20 uncovered inhabitants, at most 50.</summary>
    public static int GetTheft(int crime) => Math.Clamp(crime / 20, 0, 50);

    /// <summary>The theft text of the current aggregate.</summary>
    public static string GetTheftString() => GetTheftString(MainLoop.TownParams.Crime.Int);

    /// <summary>"Crime: N%", or "none" when nothing would be stolen.</summary>
    public static string GetTheftString(int crime)
    {
        var theft = GetTheft(crime);
        return theft == 0 ? Localizer.Get("%Common.None%") : Localizer.Get("%Common.Crime%", theft);
    }

    /// <summary>Inhabitants covered by police: 1000 for free, widened by the stations' negative crime.</summary>
    public static long GetResponsibility(long crime) => 1000 - crime;

    private static DateTime Stamp(Building building) => new(building.Time.Long, DateTimeKind.Utc);
}
