using System.Numerics;

namespace Brixley.Runtime.Input;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None, Escape, Space, Enter, Backspace, Tab, Delete, BackQuote,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>The phase of a touch in this frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen (positions in screen pixels, origin bottom left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>A mouse button that went down or up, and where the pointer was at that moment (screen pixels, origin bottom left).</summary>
public readonly record struct ButtonEvent(int Button, bool Down, Vector2 Position);

/// <summary>A key that went down or up.</summary>
public readonly record struct KeyEvent(Key Key, bool Down);

/// <summary>
/// What the backend read from the devices for one frame: the state at the frame's start (mouse
/// position, buttons and keys held) and, in the order they happened, the presses and releases
/// since the previous frame, so that a press shorter than a frame is not lost.
/// </summary>
public sealed class InputFrame
{
    public Vector2 MousePosition;
    public readonly bool[] MouseDown = new bool[3];
    public float Wheel;
    public readonly HashSet<Key> KeysDown = [];
    public string Text = string.Empty;
    public List<Touch> Touches = [];
    public readonly List<ButtonEvent> ButtonEvents = [];
    public readonly List<KeyEvent> KeyEvents = [];

    /// <summary>Empties the frame for the backend to fill again.</summary>
    public void Clear()
    {
        KeysDown.Clear();
        Text = string.Empty;
        Wheel = 0;
        Touches = [];
        ButtonEvents.Clear();
        KeyEvents.Clear();
    }
}

/// <summary>
/// Pointer, keys, wheel, text and touches of the current frame. Screen positions are in
/// pixels with the origin at the bottom left and y up. The mouse is the one touch on the
/// desktop; the touch list is fed only on a mobile device or by tests.
/// A button or key "went down" this frame when it was pressed at any moment since the previous
/// frame, and "went up" when it was released: a press and its release between two frames make
/// both true in the same frame, while "held" is false. <see cref="ButtonEvents"/> keeps the
/// presses and releases in order, with the pointer position of each.
/// </summary>
public static class Input
{
    private static readonly bool[] MouseNow = new bool[3];
    private static readonly bool[] MousePressed = new bool[3];
    private static readonly bool[] MouseReleased = new bool[3];
    private static readonly Vector2[] PressPositions = new Vector2[3];
    private static readonly Vector2[] ReleasePositions = new Vector2[3];
    private static readonly List<ButtonEvent> Buttons = [];
    private static readonly HashSet<Key> KeysNow = [];
    private static readonly HashSet<Key> KeysPressed = [];
    private static readonly HashSet<Key> KeysReleased = [];
    private static readonly HashSet<Key> Injected = [];
    private static Vector2 _lastMouse;

    public static Vector2 MousePosition { get; private set; }
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel steps this frame (positive away from the user).</summary>
    public static float MouseWheel { get; private set; }

    /// <summary>Characters typed this frame ("\b" for backspace, "\n" for enter).</summary>
    public static string InputString { get; private set; } = string.Empty;

    public static IReadOnlyList<Touch> Touches { get; private set; } = [];
    public static int TouchCount => Touches.Count;
    public static Touch GetTouch(int index) => Touches[index];

    /// <summary>Set when the window lost focus this frame: presses in progress are cancelled.</summary>
    public static bool FocusLost { get; private set; }

    /// <summary>The button is held down now.</summary>
    public static bool GetMouseButton(int button) => MouseNow[button];
    public static bool GetMouseButtonDown(int button) => MousePressed[button];
    public static bool GetMouseButtonUp(int button) => MouseReleased[button];

    /// <summary>Where the pointer was when the button last went down this frame (else where it is now).</summary>
    public static Vector2 GetMouseDownPosition(int button) => MousePressed[button] ? PressPositions[button] : MousePosition;

    /// <summary>Where the pointer was when the button last went up this frame (else where it is now).</summary>
    public static Vector2 GetMouseUpPosition(int button) => MouseReleased[button] ? ReleasePositions[button] : MousePosition;

    /// <summary>The presses and releases of the mouse buttons since the previous frame, in order.</summary>
    public static IReadOnlyList<ButtonEvent> ButtonEvents => Buttons;

    /// <summary>The key is held down now.</summary>
    public static bool GetKey(Key key) => KeysNow.Contains(key);
    public static bool GetKeyDown(Key key) => KeysPressed.Contains(key);
    public static bool GetKeyUp(Key key) => KeysReleased.Contains(key);

    /// <summary>Any key or mouse button went down this frame.</summary>
    public static bool AnyKeyDown => KeysPressed.Count > 0 || MousePressed.Any(p => p);

    /// <summary>Presses a key for one frame from code (tests, the balance player).</summary>
    public static void InjectKey(Key key) => Injected.Add(key);

    /// <summary>Takes the devices' state of a new frame.</summary>
    public static void BeginFrame(InputFrame frame, bool focusLost = false)
    {
        TakeButtons(frame);
        TakeKeys(frame);
        MousePosition = frame.MousePosition;
        MouseDelta = frame.MousePosition - _lastMouse;
        _lastMouse = frame.MousePosition;
        MouseWheel = frame.Wheel;
        InputString = frame.Text;
        Touches = frame.Touches.ToArray();
        FocusLost = focusLost;
    }

    // The button events in order, each change of a button once; a change the backend held but did
    // not report as an event (a backend that only reads what is down) counts as happening last,
    // where the pointer is now.
    private static void TakeButtons(InputFrame frame)
    {
        Array.Clear(MousePressed);
        Array.Clear(MouseReleased);
        Buttons.Clear();
        foreach (var e in frame.ButtonEvents)
            if (e.Button is >= 0 and < 3) ChangeButton(e);
        for (var b = 0; b < 3; b++)
            if (MouseNow[b] != frame.MouseDown[b]) ChangeButton(new ButtonEvent(b, frame.MouseDown[b], frame.MousePosition));
    }

    private static void ChangeButton(ButtonEvent e)
    {
        if (MouseNow[e.Button] == e.Down) return;
        MouseNow[e.Button] = e.Down;
        if (e.Down)
        {
            MousePressed[e.Button] = true;
            PressPositions[e.Button] = e.Position;
        }
        else
        {
            MouseReleased[e.Button] = true;
            ReleasePositions[e.Button] = e.Position;
        }
        Buttons.Add(e);
    }

    // The same for keys; an injected key is down this frame and up the next.
    private static void TakeKeys(InputFrame frame)
    {
        KeysPressed.Clear();
        KeysReleased.Clear();
        foreach (var e in frame.KeyEvents) ChangeKey(e.Key, e.Down);
        var held = new HashSet<Key>(frame.KeysDown);
        held.UnionWith(Injected);
        Injected.Clear();
        foreach (var key in KeysNow.Except(held).ToArray()) ChangeKey(key, false);
        foreach (var key in held) ChangeKey(key, true);
    }

    private static void ChangeKey(Key key, bool down)
    {
        if (key == Key.None || KeysNow.Contains(key) == down) return;
        if (down)
        {
            KeysNow.Add(key);
            KeysPressed.Add(key);
        }
        else
        {
            KeysNow.Remove(key);
            KeysReleased.Add(key);
        }
    }

    internal static void Reset()
    {
        Array.Clear(MouseNow); Array.Clear(MousePressed); Array.Clear(MouseReleased); Buttons.Clear();
        KeysNow.Clear(); KeysPressed.Clear(); KeysReleased.Clear(); Injected.Clear();
        MousePosition = _lastMouse = MouseDelta = Vector2.Zero;
        MouseWheel = 0; InputString = string.Empty; Touches = []; FocusLost = false;
    }
}
