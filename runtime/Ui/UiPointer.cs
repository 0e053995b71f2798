using System.Numerics;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using InputState = Brixley.Runtime.Input.Input;

namespace Brixley.Runtime.Ui;

/// <summary>Told of wheel steps (positive away from the player) while the pointer is over it or its children.</summary>
public interface IScrollHandler { void OnScroll(float steps); }

/// <summary>
/// Routes the pointer each frame. A press goes to the top-most enabled interface collider under
/// the pointer; only when there is none is the world asked (<see cref="PointerHooks.WorldPick"/>).
/// The object pressed then gets, on every component that implements them:
/// <list type="bullet">
/// <item><see cref="IPressHandler.OnPress"/>(true) at the press and (false) at the release, wherever the release is;</item>
/// <item><see cref="IDragHandler.OnDrag"/> with the movement in screen pixels once the pointer has moved
///   more than <see cref="DragThreshold"/> from where it went down;</item>
/// <item><see cref="IDragOutHandler.OnDragOut"/> once, when the pointer leaves it while still down;</item>
/// <item><see cref="IClickHandler.OnClick"/> when the release is on it and the press neither dragged nor left it.</item>
/// </list>
/// A drag that starts inside a <see cref="ScrollView"/> (or a <see cref="TextList"/>) scrolls it and counts
/// as leaving the pressed object, so a row's button does not act when the list is scrolled.
/// Losing the window's focus drops every press without telling anyone (components hear of the
/// pause themselves). The mouse's first button is the one touch on the desktop; on a mobile
/// device (<see cref="DeviceInfo.IsMobile"/>) each finger of the touch list is routed on its own.
/// </summary>
public static class UiPointer
{
    private static readonly Dictionary<int, Press> Presses = [];

    /// <summary>Screen pixels the pointer may move before a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 8f;

    /// <summary>The last place a touch went down, moved or lifted (screen pixels, origin bottom left).</summary>
    public static Vector2 LastTouchPosition { get; private set; }

    /// <summary>Where the pointer is: the mouse, or on a mobile device the first touch (else the last touch position).</summary>
    public static Vector2 Position => DeviceInfo.IsMobile
        ? (InputState.TouchCount > 0 ? InputState.GetTouch(0).Position : LastTouchPosition)
        : InputState.MousePosition;

    /// <summary>Whether the pointer is over the interface: an enabled collider (a blocker too), the
    /// developer console or the on-screen keyboard. Cameras ignore the pointer then.</summary>
    public static bool IsOverUi => IsOverUiAt(Position);

    public static bool IsOverUiAt(Vector2 screen) =>
        (ScreenKeyboard.Current?.Contains(screen) ?? false) || ImmediateGui.Contains(screen) || UiSystem.HitTest(screen) != null;

    /// <summary>The top-most enabled interface collider under a screen point, or none.</summary>
    public static UiCollider? RaycastUi(Vector2 screen) => UiSystem.HitTest(screen);

    /// <summary>The object the first pointer (the mouse, or the first finger down) is pressing, or none.</summary>
    public static SceneObject? PressedObject
    {
        get
        {
            foreach (var p in Presses.Values.OrderBy(p => p.Order))
                if (p.Target is { } t && EngineObject.Alive(t)) return t;
            return null;
        }
    }

    /// <summary>Whether any press in progress started on the interface.</summary>
    public static bool IsPressOnUi => Presses.Values.Any(p => p.OnUi);

    private static int _order;

    /// <summary>Routes this frame's pointer events (runs before components update).</summary>
    internal static void Route()
    {
        if (InputState.FocusLost) { CancelAll(); return; }
        if (DeviceInfo.IsMobile)
        {
            foreach (var touch in InputState.Touches)
            {
                switch (touch.Phase)
                {
                    case TouchPhase.Began: Begin(touch.FingerId, touch.Position); break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary: Move(touch.FingerId, touch.Position); break;
                    case TouchPhase.Ended: End(touch.FingerId, touch.Position); break;
                    case TouchPhase.Canceled: Presses.Remove(touch.FingerId); break;
                }
            }
            // Fingers that vanished from the list without ending are forgotten.
            foreach (var id in Presses.Keys.ToArray())
                if (!InputState.Touches.Any(t => t.FingerId == id)) Presses.Remove(id);
        }
        else
        {
            // Every press and release since the last frame in turn, each where it happened, so
            // that a click shorter than a frame is still a click; then the pointer's way since.
            var position = InputState.MousePosition;
            foreach (var e in InputState.ButtonEvents)
            {
                if (e.Button != 0) continue;
                if (e.Down) Begin(0, e.Position);
                else End(0, e.Position);
            }
            if (InputState.GetMouseButton(0)) Move(0, position);
            var wheel = InputState.MouseWheel;
            if (wheel != 0) Wheel(position, wheel);
        }
    }

    /// <summary>Drops the presses when the window has lost its focus (also checked while paused).</summary>
    internal static void CheckFocus()
    {
        if (InputState.FocusLost) CancelAll();
    }

    /// <summary>Forgets every press in progress: no release, no click follows.</summary>
    public static void CancelAll() => Presses.Clear();

    private static void Begin(int id, Vector2 position)
    {
        LastTouchPosition = position;
        Presses.Remove(id);
        if (ScreenKeyboard.Current is { } keyboard && keyboard.Contains(position))
        {
            keyboard.Press(position);
            Presses[id] = new Press { Order = ++_order, OnUi = true, Start = position, Last = position };
            return;
        }
        if (ImmediateGui.Contains(position))
        {
            Presses[id] = new Press { Order = ++_order, OnUi = true, Start = position, Last = position };
            return;
        }
        var collider = UiSystem.HitTest(position);
        SceneObject? target = collider?.SceneObject;
        if (target == null && PointerHooks.WorldPick is { } pick)
        {
            SceneObject? picked = null;
            ExceptionBarrier.Run(() => picked = pick(position));
            if (EngineObject.Alive(picked)) target = picked;
        }
        var press = new Press
        {
            Order = ++_order,
            Target = target,
            Collider = collider,
            OnUi = collider != null,
            Start = position,
            Last = position,
        };
        Presses[id] = press;
        TextInput.OnPointerPress(target);
        if (target != null) Send<IPressHandler>(target, h => h.OnPress(true));
    }

    private static void Move(int id, Vector2 position)
    {
        if (Presses.TryGetValue(id, out var press)) Advance(press, position);
    }

    private static void Advance(Press press, Vector2 position)
    {
        if (position != press.Last) LastTouchPosition = position;
        var target = press.Target;
        if (target == null || !EngineObject.Alive(target))
        {
            press.Last = position;
            return;
        }
        if (!press.Dragging && Vector2.Distance(position, press.Start) > DragThreshold)
        {
            press.Dragging = true;
            press.Last = press.Start;
            if (press.OnUi) press.Scroller = FindScroller(target);
            if (press.Scroller != null && !ReferenceEquals(((Component)press.Scroller).SceneObject, target)) DragOut(press);
        }
        if (press.Dragging && position != press.Last)
        {
            var delta = position - press.Last;
            if (press.Scroller is IDragHandler scroller && EngineObject.Alive((Component)press.Scroller))
            {
                if (ReferenceEquals(((Component)press.Scroller).SceneObject, target)) Send<IDragHandler>(target, h => h.OnDrag(delta));
                else ExceptionBarrier.Run(() => scroller.OnDrag(delta));
            }
            else
            {
                Send<IDragHandler>(target, h => h.OnDrag(delta));
            }
        }
        if (!press.DraggedOut && !IsOver(press, position)) DragOut(press);
        press.Last = position;
    }

    private static void End(int id, Vector2 position)
    {
        if (!Presses.Remove(id, out var press)) return;
        LastTouchPosition = position;
        var target = press.Target;
        if (target == null || !EngineObject.Alive(target)) return;
        if (position != press.Last) Advance(press, position);
        Send<IPressHandler>(target, h => h.OnPress(false));
        if (!press.Dragging && !press.DraggedOut && EngineObject.Alive(target) && IsOver(press, position))
            Send<IClickHandler>(target, h => h.OnClick());
    }

    private static void DragOut(Press press)
    {
        press.DraggedOut = true;
        if (press.Target is { } t && EngineObject.Alive(t)) Send<IDragOutHandler>(t, h => h.OnDragOut());
    }

    private static bool IsOver(Press press, Vector2 position)
    {
        if (press.Collider != null) return UiSystem.Catches(press.Collider, position);
        if (press.Target == null || PointerHooks.WorldPick is not { } pick) return false;
        SceneObject? picked = null;
        ExceptionBarrier.Run(() => picked = pick(position));
        return picked == press.Target;
    }

    private static void Wheel(Vector2 position, float steps)
    {
        if (ImmediateGui.Contains(position)) return;
        var collider = UiSystem.HitTest(position);
        if (collider == null) return;
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is IScrollHandler handler && c.IsActiveAndEnabled)
                {
                    ExceptionBarrier.Run(() => handler.OnScroll(steps));
                    return;
                }
            }
        }
    }

    /// <summary>The nearest scrolling list on the object or above it.</summary>
    private static IScrollHandler? FindScroller(SceneObject target)
    {
        for (var t = target.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is IScrollHandler and IDragHandler && c.IsActiveAndEnabled) return (IScrollHandler)c;
        return null;
    }

    /// <summary>Calls a handler on every live component of the object that implements it.</summary>
    private static void Send<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
            if (c is T handler && !c.IsDestroyed) ExceptionBarrier.Run(() => call(handler));
    }

    internal static void ResetForTests()
    {
        Presses.Clear();
        LastTouchPosition = Vector2.Zero;
        DragThreshold = 8f;
        _order = 0;
    }

    private sealed class Press
    {
        public int Order;
        public SceneObject? Target;
        public UiCollider? Collider;
        public bool OnUi;
        public Vector2 Start;
        public Vector2 Last;
        public bool Dragging;
        public bool DraggedOut;
        public IScrollHandler? Scroller;
    }
}
