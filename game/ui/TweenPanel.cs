using System.Numerics;
using Brixley.Runtime.Device;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>The side a panel slides to when it hides and from when it shows.</summary>
public enum TweenDirection { Left = 0, Right = 1, Up = 2, Down = 3 }

/// <summary>Where a sliding panel stands.</summary>
public enum TweenPanelState { Unknown = 0, Hidden = 1, Hiding = 2, Opened = 3, Opening = 4 }

/// <summary>
/// The sliding panel behind every screen and behind the map's toolbars: it slides in from one
/// side of the window to its resting place (its local origin) and back out, optionally fading,
/// and keeps a state others read (the back key asks whether the map's panel is fully open).
/// A show always starts from outside, also when it interrupts a hide half done; a reversal
/// cancels the pending end of the slide before it, so the state ends as the last request says.
/// The panel's object is switched off once it has slid out.
/// </summary>
public class TweenPanel : Script
{
    private TweenPanelState _state = TweenPanelState.Unknown;

    /// <summary>The side the panel slides to and from.</summary>
    public TweenDirection TweenDirection = TweenDirection.Left;

    /// <summary>Hide at <see cref="CustomTweenPosition"/> instead of beyond a window edge.</summary>
    public bool UseCustomTweenPosition;

    /// <summary>The custom hidden place, in thousandths of the design height (x and y).</summary>
    public Vector3 CustomTweenPosition;

    /// <summary>Seconds of a show or hide without an explicit time.</summary>
    public float DefaultTimeout = 0.4f;

    /// <summary>The easing of the slide.</summary>
    public Curve AnimationCurve = Curve.Linear();

    /// <summary>Also fade the panel in and out.</summary>
    public bool Transparency;

    public TweenPanelState State => _state;

    /// <summary>Whether the panel is in or coming in.</summary>
    public bool IsShown => _state is TweenPanelState.Opened or TweenPanelState.Opening;

    protected override void Awake()
    {
        if (_state == TweenPanelState.Unknown)
            _state = Transform.LocalPosition == Vector3.Zero ? TweenPanelState.Opened : TweenPanelState.Hidden;
    }

    public virtual void Show() => Tween(true, DefaultTimeout, TweenDirection);
    public void Show(float timeout) => Tween(true, timeout, TweenDirection);
    public void Show(TweenDirection direction) => Tween(true, DefaultTimeout, direction);
    public void Show(TweenDirection direction, float timeout) => Tween(true, timeout, direction);

    public virtual void Hide() => Tween(false, DefaultTimeout, TweenDirection);
    public void Hide(float timeout) => Tween(false, timeout, TweenDirection);
    public void Hide(TweenDirection direction) => Tween(false, DefaultTimeout, direction);
    public void Hide(TweenDirection direction, float timeout) => Tween(false, timeout, direction);

    /// <summary>Slides the panel in (<paramref name="open"/>) or out over <paramref name="timeout"/> seconds toward or from a side.</summary>
    public virtual void Tween(bool open, float timeout, TweenDirection tweenDirection)
    {
        if (open && _state is TweenPanelState.Opening or TweenPanelState.Opened) return;
        if (!open && _state is TweenPanelState.Hiding or TweenPanelState.Hidden) return;
        var hidden = GetHiddenPosition(tweenDirection);
        TaskScheduler.Kill(Id);

        _state = open ? TweenPanelState.Opening : TweenPanelState.Hiding;
        var final = open ? TweenPanelState.Opened : TweenPanelState.Hidden;
        TaskScheduler.CreateTask(() => _state = final, Id, timeout);

        Vector3 aim;
        if (open)
        {
            StopSlide();
            Transform.LocalPosition = hidden;
            if (Transparency) SetAlpha(0f);
            SceneObject.SetActive(true);
            aim = Vector3.Zero;
        }
        else
        {
            aim = hidden;
            if (timeout > 0) TaskScheduler.CreateTask(() => SceneObject.SetActive(false), Id, timeout);
        }

        if (timeout > 0)
        {
            var slide = TweenPosition.Begin(SceneObject, timeout, aim);
            slide.Curve = AnimationCurve;
            if (Transparency)
            {
                var half = timeout / 2f;
                var target = open ? 1f : 0f;
                TaskScheduler.CreateTask(() => TweenAlpha.Begin(SceneObject, half, target), Id, open ? half : 0f);
            }
        }
        else
        {
            StopSlide();
            Transform.LocalPosition = aim;
            if (Transparency) SetAlpha(open ? 1f : 0f);
            // A hide without time also takes the panel off the screen at once.
            if (!open) SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Where the panel hides toward a side: a window's width or height beyond its resting place
    /// (in design units), or the custom place in thousandths of the design height.
    /// </summary>
    public Vector3 GetHiddenPosition(TweenDirection tweenDirection)
    {
        var root = UiRoot.Main ?? throw new InvalidOperationException("A sliding panel needs an interface root.");
        float height = root.DesignHeight;
        if (UseCustomTweenPosition)
        {
            var scale = Transform.LocalScale;
            return new Vector3(CustomTweenPosition.X * scale.X, CustomTweenPosition.Y * scale.Y, 0) * (height / 1000f);
        }
        var width = height * Screen.Aspect;
        return tweenDirection switch
        {
            TweenDirection.Left => new Vector3(-width, 0, 0),
            TweenDirection.Right => new Vector3(width, 0, 0),
            TweenDirection.Up => new Vector3(0, height, 0),
            TweenDirection.Down => new Vector3(0, -height, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(tweenDirection), tweenDirection, "A panel slides left, right, up or down."),
        };
    }

    private void StopSlide() => GetComponent<TweenPosition>()?.Stop();

    private void SetAlpha(float alpha)
    {
        GetComponent<TweenAlpha>()?.Stop();
        var panel = GetComponent<UiPanel>();
        if (panel != null) panel.Alpha = alpha;
        else if (GetComponent<Widget>() is { } widget) widget.Alpha = alpha;
    }
}
