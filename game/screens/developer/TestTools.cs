using Assets.Quorvane;
using Assets.Scripts.Common;

namespace Assets.Scripts.Interface;

/// <summary>The test panel of test mode.</summary>
public partial class TestTools : BaseInterface
{
    /// <summary>How long after the request the test notification is due.</summary>
    public static readonly TimeSpan NotifyDelay = TimeSpan.FromSeconds(5);

    /// <summary>The title and text of the test notification.</summary>
    public const string NotifyTitle = "Test notification", NotifyText = "Hi! this is just test notification!";

    /// <summary>Schedules the test notification five seconds ahead, with the clock icon and its sound.</summary>
    public static void Notify() =>
        NotificationManager.SendWithAppIcon(NotifyDelay, NotifyTitle, NotifyText, ColorHelper.GetColor(255, 80, 40), NotificationIcon.Clock, silent: false);

    /// <summary>
    /// Switches between release and test mode: the debug objects, waiting times and terraforming
    /// prices of the new mode come into force at once. A second call switches back.
    /// </summary>
    public static void ActivateTestMode()
    {
        GameSettings.Release = !GameSettings.Release;
        DebugManager.Setup();
    }
}
