using Assets.Scripts.Interface;

namespace Assets.Scripts.GameData;

/// <summary>
/// The cinema's reward for watching a video: a show slot frees up every two hours per level of
/// the town's cinema, and a watched video opens the reward chooser. This edition shows no
/// video: watching one completes at once.
/// </summary>
public static class Cinema
{
    /// <summary>Seconds between the end of a video and its reward (or the warning of a skipped one).</summary>
    public const float Delay = 0.5f;

    /// <summary>The reward's worth: 1000 per town level, paid as credits, a fiftieth of it as iron or a thirtieth as concrete.</summary>
    public static double CalcReward() => ProfileHelper.GetTownLevel() * 1000.0;

    /// <summary>The show slots the town's cinema offers: its level, or one without a cinema; at most five.</summary>
    public static int Slots()
    {
        var cinema = ProfileHelper.FindBuilding(BuildingId.Cinema);
        return Math.Clamp(cinema?.Level ?? 1, 1, 5);
    }

    /// <summary>Time until a show slot is free; zero or less means a video can be watched now.</summary>
    public static TimeSpan GetTimeout()
    {
        var times = Profile.Instance.CinemaTimes.Take(Slots()).Select(v => v.Long).ToList();
        var earliest = times.Count > 0 ? times.Min() : 0L;
        return new DateTime(earliest, DateTimeKind.Utc) + GameSettings.CinemaTimeout - Clock.UtcNow;
    }

    /// <summary>
    /// Uses a show of the cinema for a reward taken: the first of the cinema's slots whose
    /// cooldown has passed is stamped now, so its cooldown begins. At most one slot changes;
    /// none when all are cooling down.
    /// </summary>
    public static void TakeShow()
    {
        var times = Profile.Instance.CinemaTimes;
        var now = Clock.UtcNow;
        for (var k = 0; k < Slots() && k < times.Count; k++)
        {
            if (new DateTime(times[k].Long, DateTimeKind.Utc) + GameSettings.CinemaTimeout >= now) continue;
            times[k] = now.Ticks;
            return;
        }
    }

    /// <summary>What to run to watch a video: here the video's end itself.</summary>
    public static Action GetAd() => AdCompleted;

    /// <summary>Closes the building page (the video and then its reward take the screen) and runs the video action.</summary>
    public static void ShowAd(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        UI.BuildingPage?.Close();
        action();
    }

    /// <summary>The video was watched: the reward follows shortly.</summary>
    public static void AdCompleted() => TaskScheduler.CreateTask(GetReward, Delay);

    /// <summary>The video was skipped: a warning follows shortly.</summary>
    public static void AdSkipped() => TaskScheduler.CreateTask(ShowError, Delay);

    /// <summary>Counts the video and opens the reward chooser.</summary>
    public static void GetReward()
    {
        BuildingPage.AdWatched = true;
        var profile = Profile.Instance;
        profile.AdCount = profile.AdCount.Long + 1;
        profile.AdTime = Clock.UtcNow;
        UI.SelectReward?.Initialize();
        UI.Navigator?.OpenSelectReward();
    }

    private static void ShowError()
    {
        UI.Dialog?.Initialize("%Project.Cinema.Error%", DialogType.Warning);
        UI.Navigator?.OpenDialog();
    }
}
