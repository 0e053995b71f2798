using System.Drawing;
using System.Numerics;

namespace Brixley.Runtime.Ui;

/// <summary>
/// An animation of one property of its object from <c>From</c> to <c>To</c> over
/// <see cref="Duration"/> seconds of game time, eased by <see cref="Curve"/>. A tween does
/// nothing until it is played; every play (forward or in reverse) first waits
/// <see cref="Delay"/> seconds, then moves on from where the tween stands. When it reaches
/// the end it stops and raises <see cref="Finished"/>.
/// <para>
/// Only one tween of a property runs on an object: starting one stops any other tween of the
/// same kind playing on that object, and <c>Begin</c> reuses the object's tween of that kind.
/// </para>
/// </summary>
public abstract class Tweener : Component
{
    private float _duration = 1f;
    private float _delay;
    private float _wait;
    private bool _playing;
    private bool _forward = true;
    private float _factor;

    /// <summary>Seconds from one end to the other; 0 or less jumps to the end.</summary>
    public float Duration { get => _duration; set => _duration = value; }

    /// <summary>Seconds each play waits before the value starts to move.</summary>
    public float Delay { get => _delay; set => _delay = Math.Max(0f, value); }

    /// <summary>The easing: the value's share of the way (0 to 1) at each share of the time.</summary>
    public Curve Curve { get; set; } = Curve.Linear();

    /// <summary>Where the tween stands: 0 at <c>From</c>, 1 at <c>To</c> (before easing).</summary>
    public float Factor => _factor;

    public bool IsPlaying => _playing;

    /// <summary>The direction of the last play.</summary>
    public bool Forward => _forward;

    /// <summary>Raised when a play reaches its end.</summary>
    public event Action? Finished;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        foreach (var other in SceneObject.Components)
            if (other != this && other.GetType() == GetType() && other is Tweener { _playing: true } t) t.Stop();
        _forward = forward;
        _playing = true;
        _wait = _delay;
    }

    /// <summary>Stops where it stands.</summary>
    public void Stop() => _playing = false;

    /// <summary>Puts the tween at the start of its direction (From when forward) and shows it there;
    /// a running play starts again, delay included.</summary>
    public void ResetToBeginning()
    {
        _wait = _delay;
        Sample(_forward ? 0f : 1f);
    }

    /// <summary>Moves the tween to a point of its way (0 to 1) and shows the value there.</summary>
    public void Sample(float factor)
    {
        _factor = Math.Clamp(factor, 0f, 1f);
        Apply(Curve.Evaluate(_factor));
    }

    /// <summary>Shows the eased share of the way (0 at From, 1 at To; a curve may overshoot).</summary>
    protected abstract void Apply(float t);

    /// <summary>Takes the current value as From (used by Begin).</summary>
    protected abstract void TakeCurrentAsFrom();

    protected override void Update()
    {
        if (!_playing) return;
        var dt = GameTime.DeltaTime;
        if (_wait > 0f)
        {
            _wait -= dt;
            if (_wait > 0f) return;
            dt = -_wait;
            _wait = 0f;
        }
        var step = _duration <= 0f ? 1f : dt / _duration;
        _factor = Math.Clamp(_factor + (_forward ? step : -step), 0f, 1f);
        Apply(Curve.Evaluate(_factor));
        if (_forward ? _factor < 1f : _factor > 0f) return;
        _playing = false;
        RaiseFinished();
    }

    private void RaiseFinished()
    {
        var handlers = Finished;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList()) ExceptionBarrier.Run((Action)h);
    }

    /// <summary>
    /// Starts the object's tween of this kind (adding one if it has none) from the current value:
    /// linear, no delay, no finish handlers from before, played forward. With a duration of 0
    /// the value is set at once and the tween finishes in the next frame.
    /// </summary>
    protected static T Begin<T>(SceneObject obj, float duration, Action<T> setTarget) where T : Tweener, new()
    {
        var tween = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        tween.Stop();
        tween.Finished = null;
        tween.Curve = Curve.Linear();
        tween._delay = 0f;
        tween._duration = duration;
        tween.TakeCurrentAsFrom();
        setTarget(tween);
        tween._factor = 0f;
        if (duration <= 0f) tween.Sample(1f);
        tween.Play(true);
        return tween;
    }
}

/// <summary>Moves the object's local position.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void Apply(float t) => Transform.LocalPosition = From + (To - From) * t;
    protected override void TakeCurrentAsFrom() => From = Transform.LocalPosition;

    public static TweenPosition Begin(SceneObject obj, float duration, Vector3 to) => Begin<TweenPosition>(obj, duration, t => t.To = to);
}

/// <summary>Turns the object (local Euler angles in degrees, so 0 to 360 is a full turn).</summary>
public sealed class TweenRotation : Tweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected override void Apply(float t) => Transform.LocalEulerAngles = From + (To - From) * t;
    protected override void TakeCurrentAsFrom() => From = Transform.LocalEulerAngles;

    public static TweenRotation Begin(SceneObject obj, float duration, Vector3 to) => Begin<TweenRotation>(obj, duration, t => t.To = to);
}

/// <summary>Scales the object (local scale).</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    protected override void Apply(float t) => Transform.LocalScale = From + (To - From) * t;
    protected override void TakeCurrentAsFrom() => From = Transform.LocalScale;

    public static TweenScale Begin(SceneObject obj, float duration, Vector3 to) => Begin<TweenScale>(obj, duration, t => t.To = to);
}

/// <summary>Changes the tint (alpha included) of the widget on the object.</summary>
public sealed class TweenColor : Tweener
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    protected override void Apply(float t)
    {
        var w = SceneObject.GetComponent<Widget>();
        if (w != null) w.Color = Lerp(From, To, t);
    }

    protected override void TakeCurrentAsFrom() => From = SceneObject.GetComponent<Widget>()?.Color ?? From;

    public static TweenColor Begin(SceneObject obj, float duration, Color to) => Begin<TweenColor>(obj, duration, t => t.To = to);

    internal static Color Lerp(Color a, Color b, float t)
    {
        static int Mix(int x, int y, float t) => Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return Color.FromArgb(Mix(a.A, b.A, t), Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t));
    }
}

/// <summary>Fades the object: the alpha of its panel when it has one (the whole group), else of its widget.</summary>
public sealed class TweenAlpha : Tweener
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    protected override void Apply(float t)
    {
        var value = From + (To - From) * t;
        var panel = SceneObject.GetComponent<UiPanel>();
        if (panel != null) { panel.Alpha = value; return; }
        var w = SceneObject.GetComponent<Widget>();
        if (w != null) w.Alpha = value;
    }

    protected override void TakeCurrentAsFrom() =>
        From = SceneObject.GetComponent<UiPanel>()?.Alpha ?? SceneObject.GetComponent<Widget>()?.Alpha ?? From;

    public static TweenAlpha Begin(SceneObject obj, float duration, float to) => Begin<TweenAlpha>(obj, duration, t => t.To = to);
}
