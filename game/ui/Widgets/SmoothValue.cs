using System.Globalization;
using Assets.Scripts.Common.Tweens;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.InterfaceHelpers;

/// <summary>
/// A number label that counts smoothly to a new value: from the number it shows to the target
/// over a given time, in step with the game clock. The label shows the whole part of the number
/// (rounded down) followed by a suffix. <see cref="Spring"/> is the label's jump, switched on by
/// the owner when a change is large enough to be noticed.
/// </summary>
public class SmoothValue : Component
{
    /// <summary>The label that shows the number.</summary>
    public Label? Value;

    /// <summary>The label's jump on a noticeable change.</summary>
    public TweenBase? Spring;

    public double ValueFrom;
    public double ValueCurrent;
    public double ValueTo;

    /// <summary>Game time (seconds) at which the count started and at which it lands.</summary>
    public float TimeFrom;
    public float TimeTo;

    private string _suffix = string.Empty;

    /// <summary>A count is under way.</summary>
    public bool Running { get; private set; }

    /// <summary>Shows <paramref name="valueTo"/> at once; a count under way stops.</summary>
    public void Set(double valueTo, string suffix)
    {
        Running = false;
        ValueFrom = ValueCurrent = ValueTo = valueTo;
        _suffix = suffix ?? string.Empty;
        Show();
    }

    /// <summary>
    /// Counts from the number shown now to <paramref name="valueTo"/> over <paramref name="delay"/>
    /// seconds. With no time the number lands at once.
    /// </summary>
    public void Set(double valueTo, string suffix, float delay)
    {
        ValueFrom = ValueCurrent;
        ValueTo = valueTo;
        TimeFrom = GameTime.Time;
        TimeTo = TimeFrom + delay;
        _suffix = suffix ?? string.Empty;
        Running = true;
        if (delay <= 0) Advance();
    }

    /// <summary>
    /// A further change while counting moves the whole count by it (the start, the number shown
    /// and the target), keeping its times, so the count goes on to the new target in the time
    /// left. With no count under way, a count of one second starts.
    /// </summary>
    public void Append(double valueTo, string suffix)
    {
        if (!Running)
        {
            Set(valueTo, suffix, 1f);
            return;
        }
        var shift = valueTo - ValueTo;
        ValueFrom += shift;
        ValueCurrent += shift;
        ValueTo += shift;
        Show();
    }

    protected override void Update()
    {
        if (Running) Advance();
    }

    /// <summary>One step of the count at the game clock's time: the number follows the line from start to target and stops on the target.</summary>
    protected virtual void Advance()
    {
        var t = TimeTo > TimeFrom ? (GameTime.Time - TimeFrom) / (TimeTo - TimeFrom) : 1f;
        ValueCurrent = ValueFrom + t * (ValueTo - ValueFrom);
        var landed = ValueTo >= ValueFrom ? ValueCurrent >= ValueTo : ValueCurrent <= ValueTo;
        if (landed)
        {
            ValueCurrent = ValueTo;
            Running = false;
        }
        Show();
    }

    /// <summary>The text a value is shown with: its whole part, rounded down, and the suffix.</summary>
    public static string Format(double value, string suffix) =>
        Math.Floor(value).ToString("0", CultureInfo.InvariantCulture) + suffix;

    private void Show()
    {
        if (Value != null) Value.Text = Format(ValueCurrent, _suffix);
    }
}

/// <summary>
/// A counting number with a bar: the bar fills to the number's share of its maximum as the
/// number counts. <see cref="Change"/> also previews the change: a gain shows the new level at
/// once behind the bar, which then fills up to it; a loss drops the bar to the new level at once
/// and lets the old level shrink down to it. <see cref="Blink"/> warns when the bar is full (or,
/// <see cref="Reversed"/>, empty). A bar whose maximum is 0 has nothing to fill and shows empty.
/// </summary>
public class SmoothValueProgress : SmoothValue
{
    /// <summary>The bar.</summary>
    public Sprite? Progress;

    /// <summary>The change preview, drawn behind the bar.</summary>
    public Sprite? ProgressTemp;

    /// <summary>The bar's warning blink.</summary>
    public TweenBase? Blink;

    /// <summary>Warn when empty instead of when full.</summary>
    public bool Reversed;

    /// <summary>Blink whatever the value.</summary>
    public bool ForceBlink;

    /// <summary>The preview's colours for a gain and for a loss.</summary>
    public System.Drawing.Color GainColor = System.Drawing.Color.White;
    public System.Drawing.Color LossColor = System.Drawing.Color.White;

    private double _max;
    private bool _change;

    /// <summary>The maximum the bar is measured against.</summary>
    public double Max => _max;

    /// <summary>A change preview is showing.</summary>
    public bool Previewing => _change;

    /// <summary>The share of the bar a value fills: 0 to 1, and 0 when the maximum is 0 (nothing to fill).</summary>
    public double Fraction(double value) => _max > 0 ? Math.Clamp(value / _max, 0, 1) : 0;

    /// <summary>Shows the value and its bar at once, without a preview.</summary>
    public void Set(double value, double max, string suffix)
    {
        _max = max;
        Set(value, suffix);
        _change = false;
        Fill(Progress, value);
        Progress?.SceneObject.SetActive(true);
        ProgressTemp?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Counts and fills towards the value over <paramref name="delay"/> seconds. Unless a preview
    /// is showing, the bar blinks exactly while it is full (empty when reversed) or forced to.
    /// </summary>
    public void Set(double value, double max, float delay)
    {
        _max = max;
        Set(value, string.Empty, delay);
        if (_change || Blink == null) return;
        var warn = Reversed ? value <= 0 : max > 0 && value >= max;
        Blink.Enabled = warn || ForceBlink;
    }

    /// <summary>Counts and fills towards the value with the change preview; a change of 1 or more makes the number jump.</summary>
    public void Change(double value, double max, float delay)
    {
        Set(value, max, delay);
        if (!Running) return;
        _change = true;
        var rising = ValueFrom < ValueTo;
        Fill(Progress, rising ? ValueFrom : ValueTo);
        Fill(ProgressTemp, rising ? ValueTo : ValueFrom);
        if (ProgressTemp != null)
        {
            ProgressTemp.Color = rising ? GainColor : LossColor;
            ProgressTemp.SceneObject.SetActive(true);
        }
        if (Blink != null) Blink.Enabled = false;
        if (Spring != null && Math.Abs(ValueTo - ValueFrom) >= 1) Restart(Spring);
    }

    /// <summary>Sets the maximum, then extends or starts the count.</summary>
    public void Apend(double value, double max, string suffix)
    {
        _max = max;
        Append(value, suffix);
    }

    protected override void Advance()
    {
        base.Advance();
        if (Running)
        {
            var falling = _change && ValueTo < ValueFrom;
            Fill(falling ? ProgressTemp : Progress, ValueCurrent);
            return;
        }
        ProgressTemp?.SceneObject.SetActive(false);
        _change = false;
        Fill(Progress, ValueCurrent);
    }

    private void Fill(Sprite? bar, double value)
    {
        if (bar != null) bar.FillAmount = (float)Fraction(value);
    }

    /// <summary>Starts a tween afresh: switched on, or played again from the start when it is on already.</summary>
    private static void Restart(TweenBase tween)
    {
        tween.Enabled = false;
        tween.Enabled = true;
    }
}
