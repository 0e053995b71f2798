using System.Numerics;
using System.Runtime.InteropServices;
using Brixley.Runtime.Device;

namespace Brixley.Tests.Harness;

/// <summary>
/// Real mouse and keyboard events on the X display that the window tests run under, made by the
/// display server's test extension exactly as a device would make them: the window reads them
/// through its own event queue. Points are the game's screen points (pixels of the window, origin
/// bottom left). Each call waits until the display has taken the event, so events sent between
/// two frames all wait for the same read of the window's queue. The one connection to the
/// display stays open for the whole test run: closing a second connection of the X library while
/// windows come and go has been seen to break the next window's start.
/// </summary>
public sealed unsafe class XDisplayInput
{
    private static XDisplayInput? _shared;
    private readonly IntPtr _display;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int, int, ulong, int> _motion;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, uint, int, ulong, int> _button;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, uint, int, ulong, int> _key;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, ulong, byte> _keycode;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int, int> _sync;

    /// <summary>Where the window's top-left corner lies on the display.</summary>
    public Vector2 WindowCorner { get; set; }

    /// <summary>The input of the display, for the window open now (the game's window must be open).</summary>
    public static XDisplayInput ForWindow()
    {
        _shared ??= new XDisplayInput();
        var position = Raylib_cs.Raylib.GetWindowPosition();
        _shared.WindowCorner = new Vector2(position.X, position.Y);
        return _shared;
    }

    private XDisplayInput()
    {
        var x11 = NativeLibrary.Load("libX11.so.6");
        var xtst = NativeLibrary.Load("libXtst.so.6");
        var open = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        _sync = (delegate* unmanaged[Cdecl]<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XSync");
        _keycode = (delegate* unmanaged[Cdecl]<IntPtr, ulong, byte>)NativeLibrary.GetExport(x11, "XKeysymToKeycode");
        _motion = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, ulong, int>)NativeLibrary.GetExport(xtst, "XTestFakeMotionEvent");
        _button = (delegate* unmanaged[Cdecl]<IntPtr, uint, int, ulong, int>)NativeLibrary.GetExport(xtst, "XTestFakeButtonEvent");
        _key = (delegate* unmanaged[Cdecl]<IntPtr, uint, int, ulong, int>)NativeLibrary.GetExport(xtst, "XTestFakeKeyEvent");
        _display = open(IntPtr.Zero);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("the X display does not answer");
    }

    /// <summary>The pointer moves to a screen point of the window.</summary>
    public void MoveTo(Vector2 screen)
    {
        _motion(_display, -1, (int)MathF.Round(WindowCorner.X + screen.X), (int)MathF.Round(WindowCorner.Y + Screen.Height - screen.Y), 0);
        _sync(_display, 0);
    }

    /// <summary>The left (1), middle (2) or right (3) button goes down or up where the pointer is.</summary>
    public void Button(bool down, uint button = 1)
    {
        _button(_display, button, down ? 1 : 0, 0);
        _sync(_display, 0);
    }

    /// <summary>The pointer moves to a screen point and the left button goes down and up there.</summary>
    public void Click(Vector2 screen)
    {
        MoveTo(screen);
        Button(true);
        Button(false);
    }

    /// <summary>A key, by its X key symbol (XK_Escape is 0xff1b, XK_Left 0xff51, letters their ASCII code), goes down or up.</summary>
    public void Key(ulong keysym, bool down)
    {
        _key(_display, _keycode(_display, keysym), down ? 1 : 0, 0);
        _sync(_display, 0);
    }

    public const ulong Escape = 0xff1b, Left = 0xff51, Right = 0xff53, Backspace = 0xff08, Return = 0xff0d;
}
