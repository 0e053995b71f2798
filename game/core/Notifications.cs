using System.Globalization;
using Assets.Quorvane;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;

namespace Assets.Scripts.Features;

/// <summary>
/// The reminders the device shows while the game is away: things that are ready or about to
/// overflow. They are composed from the town when the game is paused or quits, and all
/// cancelled when it comes back and when the game scene starts. At most one reminder of each
/// of seventeen kinds is scheduled, in a fixed order.
/// </summary>
public class Notifications : Script
{
    /// <summary>The title of every reminder.</summary>
    public const string Title = "Brixley";

    protected override void Awake() => CancelAll();

    /// <summary>Cancels every scheduled reminder.</summary>
    public static void CancelAll() => NotificationManager.CancelAll();

    /// <summary>
    /// Composes and schedules the reminders, unless the player switched them off or another
    /// town is on view. A failure while composing is reported, and the kinds after it wait for
    /// the next pause or quit.
    /// </summary>
    public static void Schedule()
    {
        var profile = Profile.Instance;
        if (!profile.Settings.Notifications || Engine.State != EngineState.Play) return;
        try
        {
            Compose(profile);
        }
        catch (Exception e)
        {
            GameEvents.Exception(e.Message, e.StackTrace ?? "", profile.ToJson().ToCompressedBase64());
        }
    }

    private static void Compose(Profile profile)
    {
        var now = Clock.UtcNow;
        var town = MainLoop.HasTownParams ? MainLoop.TownParams : null;
        Building? Ready(BuildingId id) => ProfileHelper.FindReadyBuilding(id);
        TimeSpan Until(Building building, TimeSpan timeout) => new DateTime(building.Time.Long, DateTimeKind.Utc) + timeout - now;

        Send("%Notifications.Remind%", TimeSpan.FromDays(1), NotificationIcon.Clock);
        if (town != null && town.FireHazard > 0f)
            Send("%Notifications.FireHazard%", TimeSpan.FromMinutes(45), NotificationIcon.Firehazard);
        if (town != null && town.Crime > 0f && (Ready(BuildingId.Jail) is not { } jail || Until(jail, TimeSpan.FromHours(24)) <= TimeSpan.Zero))
            Send("%Notifications.Crime%", TimeSpan.FromMinutes(60), NotificationIcon.Crime);
        if (Ready(BuildingId.Cinema) != null)
            Send("%Notifications.CinemaReady%", CinemaTimeout(profile, now), NotificationIcon.Clock);
        if (Ready(BuildingId.Hotel) != null)
            Send("%Notifications.Hotels%", TimeSpan.FromHours(GameSettings.HotelHours), NotificationIcon.Clock);
        if (Ready(BuildingId.Restaurant) != null && Clock.Now.Hour is not (13 or 14))
            Send("%Notifications.Restaurants%", UntilLunch(Clock.Now), NotificationIcon.Clock);
        if (Ready(BuildingId.Casino) != null && profile.CasinoData.Game)
            Send("%Notifications.Casino%", profile.CasinoData.Time + GameSettings.CasinoTimeout - now, NotificationIcon.Clock);
        if (Ready(BuildingId.Cosmodrome) is { } cosmodrome)
            Send("%Notifications.Cosmodrome%", Until(cosmodrome, GameSettings.CosmodromeTimeout), NotificationIcon.Clock);
        if (Ready(BuildingId.TradePort) is { } port)
            Send("%Notifications.TradePort%", Until(port, GameSettings.TradePortTimeout), NotificationIcon.Clock);
        var shop = Ready(BuildingId.GameShop) is { Level: >= 5 } s ? Until(s, GameSettings.GameShopTimeout) : (TimeSpan?)null;
        var bank = Ready(BuildingId.CrystalBank) is { } b ? Until(b, GameSettings.CrystalBankTimeout) : (TimeSpan?)null;
        if (shop != null || bank != null)
            Send("%Notifications.GetRubyKey%", shop is { } a && bank is { } c ? (a < c ? a : c) : (shop ?? bank)!.Value, NotificationIcon.Clock);
        if (town != null)
        {
            var resources = profile.Resources;
            Overflow("%Notifications.CreditsMax%", town.CreditsMax, resources.Credits, town.TaxInc, town.TaxBonus, NotificationIcon.Event);
            Overflow("%Notifications.IronMax%", town.IronMax, resources.Iron, town.IronInc, town.IronBonus, NotificationIcon.Event);
            Overflow("%Notifications.ConcreteMax%", town.ConcreteMax, resources.Concrete, town.ConcreteInc, town.ConcreteBonus, NotificationIcon.Event);
            Overflow("%Notifications.PopulationMax%", town.PopulationMax, profile.Population, town.PopulationInc, town.PopulationBonus, NotificationIcon.Event);
            Overflow("%Notifications.EnergyMax%", town.EnergyMax, profile.Energy, town.EnergyInc, town.EnergyBonus, NotificationIcon.Clock);
        }
        var sales = GameParamsManager.GameParams.SaleEvents.Select(sale => sale.DateFrom).Where(from => from > now).ToList();
        if (sales.Count > 0)
            Send("%Notifications.GameShopSale%", sales.Min() - now, NotificationIcon.Clock);
        var local = Clock.Now;
        Send("%Notifications.Easter%", EasterEvent.EasterSunday(local.Year) - local, NotificationIcon.Clock);
    }

    // Full in (max − value) / rate hours, where the rate is the hourly increase with its bonus.
    private static void Overflow(string key, ProtectedValue max, ProtectedValue value, ProtectedValue increase, ProtectedValue bonus, NotificationIcon icon)
    {
        var room = max.Double - value.Double;
        var rate = increase.Double * (1 + bonus.Double);
        if (room > 1 && rate > 0) Send(key, TimeSpan.FromHours(room / rate), icon);
    }

    /// <summary>Until 13:00 local time today before it, else until 13:00 tomorrow.</summary>
    public static TimeSpan UntilLunch(DateTime localNow)
    {
        var lunch = localNow.Date.AddHours(GameSettings.LunchHoursFrom);
        if (localNow.Hour >= GameSettings.LunchHoursFrom) lunch = lunch.AddDays(1);
        return lunch - localNow;
    }

    // The time until a show slot of the cinema is free: the earliest of the first N slots (N the
    // cinema's level) plus the cinema's time-out.
    private static TimeSpan CinemaTimeout(Profile profile, DateTime now)
    {
        var slots = Math.Min(ProfileHelper.FindBuilding(BuildingId.Cinema)?.Level ?? 1, profile.CinemaTimes.Count);
        if (slots <= 0) return TimeSpan.Zero;
        var earliest = profile.CinemaTimes.Take(slots).Min(t => t.Long);
        return new DateTime(earliest, DateTimeKind.Utc) + GameSettings.CinemaTimeout - now;
    }

    /// <summary>
    /// Schedules one reminder in the player's language. A delay of 0 or less (a time that has
    /// passed) schedules nothing; one that would sound at 8 in the morning or earlier, or after
    /// 21 in the evening, is silent.
    /// </summary>
    public static void Send(string key, TimeSpan delay, NotificationIcon icon)
    {
        Brixley.Runtime.Scene.Log.Info(string.Format(CultureInfo.InvariantCulture, "Sending notification [{0}] with {1} seconds delay", key, delay.TotalSeconds));
        if (delay <= TimeSpan.Zero) return;
        var hour = (Clock.Now + delay).Hour;
        var silent = hour <= 8 || hour > 21;
        NotificationManager.SendWithAppIcon(delay, Title, Localizer.Get(key), ColorHelper.GetColor(200, 80, 40), icon, silent);
    }
}
