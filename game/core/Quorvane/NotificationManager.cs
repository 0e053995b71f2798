using System.Drawing;
using System.Globalization;
using Brixley.Runtime.Storage;

namespace Assets.Quorvane;

/// <summary>The small icon of a reminder.</summary>
public enum NotificationIcon { Clock = 0, Crime = 1, Event = 2, Firehazard = 3 }

/// <summary>How exactly the system keeps to a reminder's time.</summary>
public enum NotificationExecuteMode { Schedule = 0, Exact = 1, ExactAndAllowWhileIdle = 2 }

/// <summary>One reminder as it is handed to the device's notification layer.</summary>
public sealed record ScheduledNotification(
    int Id, long DelayMilliseconds, string Title, string Message, string Ticker, bool Sound, bool Vibrate,
    string VibrationPattern, bool Light, int LightOnMilliseconds, int LightOffMilliseconds, int LightColor,
    string LargeIcon, string SmallIcon, int SmallIconColor, NotificationExecuteMode ExecuteMode,
    string? CallbackData, string Activity);

/// <summary>What shows the reminders on a device: it schedules one, and cancels them all.</summary>
public interface INotificationLayer
{
    void SetNotification(ScheduledNotification notification);

    void CancelAllNotificationsEx();
}

/// <summary>
/// The desktop's notification layer. A desktop has no service that wakes a closed game to show
/// a reminder, so the layer records what is scheduled (and logs it) until it is cancelled.
/// </summary>
public sealed class DesktopNotificationLayer : INotificationLayer
{
    private readonly List<ScheduledNotification> _scheduled = [];

    /// <summary>The reminders scheduled and not cancelled, in the order they came.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public void SetNotification(ScheduledNotification notification)
    {
        _scheduled.Add(notification);
        Brixley.Runtime.Scene.Log.Info(string.Format(CultureInfo.InvariantCulture,
            "Notifications: \"{0}\" kept for {1} s from now{2}.", notification.Message, notification.DelayMilliseconds / 1000, notification.Sound ? "" : ", silent"));
    }

    public void CancelAllNotificationsEx() => _scheduled.Clear();
}

/// <summary>
/// Schedules and cancels the game's reminders with the device's notification layer, and keeps
/// the ids of those scheduled in the preference store under <see cref="ScheduledKey"/>, as
/// decimal ids joined by "|".
/// </summary>
public static class NotificationManager
{
    /// <summary>The preference key of the scheduled ids.</summary>
    public const string ScheduledKey = "NotificationHelper.Scheduled";

    /// <summary>The class name of the game's window, which a reminder brings back.</summary>
    public const string Activity = "Brixley";

    /// <summary>The device's notification layer: the desktop's, which only records.</summary>
    public static INotificationLayer Layer { get; set; } = new DesktopNotificationLayer();

    /// <summary>The ids scheduled and not cancelled, as the store holds them; a part that is not a number is passed over.</summary>
    public static List<int> ScheduledIds()
    {
        var ids = new List<int>();
        foreach (var part in Prefs.GetString(ScheduledKey, "").Split('|'))
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        return ids;
    }

    /// <summary>
    /// Schedules a reminder with the game's icon: sound and vibration unless
    /// <paramref name="silent"/>, a green light, the small icon named "anp_" and the icon's name.
    /// Returns its id, a random number that no scheduled reminder has.
    /// </summary>
    public static int SendWithAppIcon(TimeSpan delay, string title, string message, Color smallIconColor, NotificationIcon smallIcon, bool silent)
    {
        var taken = ScheduledIds();
        int id;
        do id = Brixley.Runtime.EngineRandom.Range(0, int.MaxValue);
        while (taken.Contains(id));

        Layer.SetNotification(new ScheduledNotification(
            id, (long)delay.TotalMilliseconds, title, message, message, !silent, !silent, "1000,1000",
            true, 3000, 3000, Color.Green.ToArgb() & 0xFFFFFF, "app_icon", "anp_" + smallIcon.ToString().ToLowerInvariant(),
            smallIconColor.ToArgb() & 0xFFFFFF, NotificationExecuteMode.Schedule, null, Activity));
        taken.Add(id);
        Prefs.SetString(ScheduledKey, string.Join("|", taken.Select(n => n.ToString(CultureInfo.InvariantCulture))));
        return id;
    }

    /// <summary>Cancels every scheduled reminder and empties the stored ids.</summary>
    public static void CancelAll()
    {
        Layer.CancelAllNotificationsEx();
        Prefs.DeleteKey(ScheduledKey);
    }
}
