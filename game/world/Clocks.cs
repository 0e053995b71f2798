using System.Collections;
using System.Numerics;

namespace Assets.Scripts.Behaviour;

/// <summary>The hands of a tower clock, showing the device's local time, moved once a second.</summary>
public class Clocks : Script
{
    public Transform? Minutes;
    public Transform? Hours;

    protected override void Start() => StartSequence(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0);
        while (true)
        {
            SetHands(Clock.Now);
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>Turns the hands to the time: six degrees a minute, thirty an hour, clockwise on the face.</summary>
    public void SetHands(DateTime time)
    {
        var (minute, hour) = HandAngles(time);
        if (Minutes != null) Minutes.LocalEulerAngles = new Vector3(0, 0, minute);
        if (Hours != null) Hours.LocalEulerAngles = new Vector3(0, 0, hour);
    }

    /// <summary>The roll of the minute and hour hands, in degrees, at a time of day.</summary>
    public static (float minute, float hour) HandAngles(DateTime time) =>
        (-6f * time.Minute, -30f * (time.Hour + time.Minute / 60f));
}
