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

/// <summary>What the backend read from the devices for one frame.</summary>
public sealed class InputFrame
{
    public Vector2 MousePosition;
    public readonly bool[] MouseDown = new bool[3];
    public float Wheel;
    public readonly HashSet<Key> KeysDown = [];
    public string Text = string.Empty;
    public List<Touch> Touches = [];
}

/// <summary>
/// Pointer, keys, wheel, text and touches of the current frame. Screen positions are in
/// pixels with the origin at the bottom left and y up. The mouse is the one touch on the
/// desktop; the touch list is fed only on a mobile device or by tests.
/// </summary>
public static class Input
{
    private static readonly bool[] MouseNow = new bool[3];
    private static readonly bool[] MouseBefore = new bool[3];
    private static readonly HashSet<Key> KeysNow = [];
    private static readonly HashSet<Key> KeysBefore = [];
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

    public static bool GetMouseButton(int button) => MouseNow[button];
    public static bool GetMouseButtonDown(int button) => MouseNow[button] && !MouseBefore[button];
    public static bool GetMouseButtonUp(int button) => !MouseNow[button] && MouseBefore[button];

    public static bool GetKey(Key key) => KeysNow.Contains(key);
    public static bool GetKeyDown(Key key) => KeysNow.Contains(key) && !KeysBefore.Contains(key);
    public static bool GetKeyUp(Key key) => !KeysNow.Contains(key) && KeysBefore.Contains(key);

    /// <summary>Any key or mouse button went down this frame.</summary>
    public static bool AnyKeyDown => KeysNow.Except(KeysBefore).Any() || Enumerable.Range(0, 3).Any(GetMouseButtonDown);

    /// <summary>Presses a key for one frame from code (tests, the balance player).</summary>
    public static void InjectKey(Key key) => Injected.Add(key);

    /// <summary>Takes the devices' state of a new frame.</summary>
    public static void BeginFrame(InputFrame frame, bool focusLost = false)
    {
        Array.Copy(MouseNow, MouseBefore, 3);
        Array.Copy(frame.MouseDown, MouseNow, 3);
        KeysBefore.Clear();
        KeysBefore.UnionWith(KeysNow);
        KeysNow.Clear();
        KeysNow.UnionWith(frame.KeysDown);
        // An injected key is down this frame and up the next.
        KeysNow.UnionWith(Injected);
        Injected.Clear();
        MousePosition = frame.MousePosition;
        MouseDelta = frame.MousePosition - _lastMouse;
        _lastMouse = frame.MousePosition;
        MouseWheel = frame.Wheel;
        InputString = frame.Text;
        Touches = frame.Touches.ToArray();
        FocusLost = focusLost;
    }

    internal static void Reset()
    {
        Array.Clear(MouseNow); Array.Clear(MouseBefore);
        KeysNow.Clear(); KeysBefore.Clear(); Injected.Clear();
        MousePosition = _lastMouse = MouseDelta = Vector2.Zero;
        MouseWheel = 0; InputString = string.Empty; Touches = []; FocusLost = false;
    }
}
