using Assets.Scripts.Common.Tweens;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// A progress bar that fills from its left end: a job's progress, a code being read, the town
/// sheet's figures. Any value above zero is drawn at least as wide as the bar is high (a round
/// cap); an empty bar blinks. It can run to full over a time, be set at once, or glide to a
/// value in about ten frames.
/// </summary>
public class JobProgress : Script
{
    /// <summary>The frames a smooth change takes.</summary>
    public const int SmoothFrames = 10;

    /// <summary>The fill.</summary>
    public Sprite? Progress;

    /// <summary>The fill's width when full.</summary>
    public int Length = 300;

    /// <summary>The blink of an empty bar.</summary>
    public ColorSpring? Blink;

    private float _value, _max, _speed;
    private bool _animating;

    /// <summary>The value shown, 0 to 1.</summary>
    public float Value => _value;

    /// <summary>Whether the bar is still moving toward its target.</summary>
    public bool Animating => _animating;

    /// <summary>Runs the bar from empty to full over <paramref name="duration"/> seconds.</summary>
    public void Go(float duration)
    {
        _value = 0f;
        _max = 1f;
        SetBlink(false);
        if (duration <= 0f)
        {
            _value = 1f;
            _animating = false;
            Draw();
            return;
        }
        _speed = 1f / duration;
        SetWidth(0f);
        _animating = true;
    }

    /// <summary>Shows a value (at most 1) at once; an empty bar blinks.</summary>
    public void Set(float value)
    {
        _value = _max = Math.Min(1f, value);
        _animating = false;
        Draw();
        SetBlink(_value <= 0f);
    }

    /// <summary>Glides to a value (at most 1) in about ten frames; the second argument changes nothing.</summary>
    public void SetSmooth(float value, bool smooth = true)
    {
        _max = Math.Min(1f, value);
        var frame = GameTime.DeltaTime;
        if (frame <= 0f)
        {
            _value = _max;
            _animating = false;
            Draw();
        }
        else
        {
            _speed = (_max - _value) / (SmoothFrames * frame);
            _animating = _speed != 0f;
        }
        SetBlink(value <= 0f);
    }

    /// <summary>Empties the bar at once, blinking.</summary>
    public void Reset()
    {
        _value = _max = 0f;
        _animating = false;
        SetWidth(0f);
        SetBlink(true);
    }

    protected override void Update()
    {
        if (!_animating) return;
        _value += _speed * GameTime.DeltaTime;
        if ((_speed >= 0f && _value >= _max) || (_speed < 0f && _value <= _max))
        {
            _value = _max;
            _animating = false;
        }
        Draw();
    }

    /// <summary>The fill's width for a value: value × (length − height) + height.</summary>
    public float WidthFor(float value)
    {
        var cap = Progress?.Height ?? 0f;
        return value * (Length - cap) + cap;
    }

    private void Draw() => SetWidth(WidthFor(_value));

    private void SetWidth(float width)
    {
        if (Progress != null) Progress.Width = width;
    }

    private void SetBlink(bool on)
    {
        if (Blink != null && Blink.Enabled != on) Blink.Enabled = on;
    }
}
