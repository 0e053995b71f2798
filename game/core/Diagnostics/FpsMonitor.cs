using System.Globalization;
using System.Drawing;
using Brixley.Runtime.Time;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Common;

/// <summary>
/// A frame-rate label for testers: the mean of the frames' rates over each half second, red
/// under 10 frames a second, yellow under 30, green from 30 up.
/// </summary>
public sealed class FpsMonitor : Script
{
    /// <summary>Seconds between the label's updates.</summary>
    public float UpdateInterval = 0.5f;
    /// <summary>The label the rate is written on.</summary>
    public Label? Text;

    private float _accum;
    private int _frames;
    private float _timeleft;

    protected override void Start() => _timeleft = UpdateInterval;

    protected override void Update()
    {
        var duration = GameTime.DeltaTime;
        // A frame that took no game time (a stopped clock) has no rate of its own.
        if (duration <= 0f) return;
        _timeleft -= duration;
        _accum += GameTime.TimeScale / duration;
        _frames++;
        if (_timeleft > 0f) return;

        Show(_accum / _frames);
        _accum = 0f;
        _frames = 0;
        _timeleft = UpdateInterval;
    }

    /// <summary>Writes the rate on the label in its colour.</summary>
    public void Show(float rate)
    {
        if (Text == null) return;
        Text.Text = rate.ToString("F2", CultureInfo.InvariantCulture) + " FPS ";
        Text.Color = RateColor(rate);
    }

    /// <summary>Red under 10 frames a second, yellow under 30, green otherwise.</summary>
    public static Color RateColor(float rate) =>
        rate < 10f ? Color.FromArgb(255, 0, 0) : rate < 30f ? Color.FromArgb(255, 255, 0) : Color.FromArgb(0, 255, 0);
}
