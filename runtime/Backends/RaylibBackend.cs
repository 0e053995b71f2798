using System.Numerics;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Raylib_cs;
using RKey = Raylib_cs.KeyboardKey;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The window backend: a resizable window, input from mouse, keys, wheel and text, the
/// 3-D pass then the 2-D pass, and PNG screenshots of the frame.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private static readonly (RKey raylib, Key key)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<int, Key> KeysByCode = KeyMap.ToDictionary(k => (int)k.raylib, k => k.key);
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private readonly List<(int Button, bool Down, Vector2 Position)> _buttons = [];
    private readonly List<(int Key, bool Down)> _keys = [];
    private double _lastFrame;
    private Texture2D? _pausedPicture;
    private string? _screenshotRequest;
    private bool _screenshotWritten;
    private bool _open;
    private int _cap;
    private bool _heldToCap = true;

    public string Name => "window";
    public bool HasWindow => true;

    public void Open(AppOptions options)
    {
        // Without a display raylib's window library fails and the process then crashes; say why first.
        if (WindowSystem.WhyNoWindow() is { } reason) throw new WindowUnavailableException(reason);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The world is multisampled in a picture of its own when the quality asks for it, never the window.
        var flags = ConfigFlags.ResizableWindow;
        // Without a cap the window neither waits for the display nor for the frame time.
        if (options.FrameRateCap > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(RKey.Null);
        _cap = Math.Max(0, options.FrameRateCap);
        _heldToCap = true;
        Raylib.SetTargetFPS(_cap);
        if (!RaylibInputEvents.Install())
            Log.Info("Window input: read once a frame; a press and release between two frames may be missed.");
        _open = true;
        _lastFrame = _clock.Elapsed.TotalSeconds;
        UpdateScreenSize();
        var monitor = Raylib.GetCurrentMonitor();
        Screen.DisplayWidth = Math.Max(1, Raylib.GetMonitorWidth(monitor));
        Screen.DisplayHeight = Math.Max(1, Raylib.GetMonitorHeight(monitor));
        RaylibAudio.Open();
        RaylibWorldRenderer.Open();
        RaylibUiRenderer.Open();
    }

    private static void UpdateScreenSize() => Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public FrameState BeginFrame(InputFrame input)
    {
        if (Screen.FullScreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        UpdateScreenSize();
        var mouse = Raylib.GetMousePosition();
        input.MousePosition = new Vector2(mouse.X, Screen.Height - mouse.Y);
        input.MouseDown[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.MouseDown[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        input.MouseDown[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        input.Wheel = Raylib.GetMouseWheelMove();
        foreach (var (raylib, key) in KeyMap)
            if (Raylib.IsKeyDown(raylib)) input.KeysDown.Add(key);
        ReadEvents(input);
        var text = new System.Text.StringBuilder();
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed()) text.Append(char.ConvertFromUtf32(ch));
        if (RaylibInputEvents.Installed)
        {
            // Each press the window told of, even one released within the frame (raylib's own
            // edge misses those); a held Backspace repeats as the system repeats it.
            foreach (var e in input.KeyEvents)
                if (e.Down && e.Key == Key.Backspace) text.Append('\b');
                else if (e.Down && e.Key == Key.Enter) text.Append('\n');
            if (Raylib.IsKeyPressedRepeat(RKey.Backspace)) text.Append('\b');
        }
        else
        {
            if (Raylib.IsKeyPressed(RKey.Backspace) || Raylib.IsKeyPressedRepeat(RKey.Backspace)) text.Append('\b');
            if (Raylib.IsKeyPressed(RKey.Enter) || Raylib.IsKeyPressed(RKey.KpEnter)) text.Append('\n');
        }
        input.Text = text.ToString();
        var now = _clock.Elapsed.TotalSeconds;
        var delta = (float)(now - _lastFrame);
        _lastFrame = now;
        return new FrameState
        {
            DeltaTime = delta,
            CloseRequested = Raylib.WindowShouldClose(),
            Focused = Raylib.IsWindowFocused(),
            Minimized = Raylib.IsWindowMinimized(),
        };
    }

    // The presses and releases since the last frame with the pointer position of each (raylib's
    // top-left origin turned to the bottom-left one); without the window's own events, the edges
    // raylib saw at its last read and its queue of pressed keys.
    private void ReadEvents(InputFrame input)
    {
        if (RaylibInputEvents.Installed)
        {
            _buttons.Clear();
            RaylibInputEvents.TakeButtons(_buttons);
            foreach (var (button, down, p) in _buttons)
                input.ButtonEvents.Add(new ButtonEvent(button, down, new Vector2(p.X, Screen.Height - p.Y)));
            _keys.Clear();
            RaylibInputEvents.TakeKeys(_keys);
            foreach (var (code, down) in _keys)
                if (KeysByCode.TryGetValue(code, out var key)) input.KeyEvents.Add(new KeyEvent(key, down));
            return;
        }
        for (var b = 0; b < 3; b++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)b)) input.ButtonEvents.Add(new ButtonEvent(b, true, input.MousePosition));
            if (Raylib.IsMouseButtonReleased((MouseButton)b)) input.ButtonEvents.Add(new ButtonEvent(b, false, input.MousePosition));
        }
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeysByCode.TryGetValue(code, out var key)) input.KeyEvents.Add(new KeyEvent(key, true));
    }

    public void Render()
    {
        FreePausedPicture();
        Raylib.BeginDrawing();
        try
        {
            RaylibWorldRenderer.Render();
            RaylibUiRenderer.Render();
            if (_screenshotRequest != null) CaptureNow();
            // The picture a paused game shows until it goes on (see Idle).
            if (App.IsPaused) KeepPicture();
        }
        finally
        {
            HoldToCap(!Rendering.RenderSettings.WorldHidden);
            Raylib.EndDrawing();
        }
    }

    // While a curtain hides the world (the loading of a town), frames are not held to the cap nor
    // to the display: each step of the loading shows as soon as it is done, not one per refresh.
    private void HoldToCap(bool held)
    {
        if (_cap <= 0 || held == _heldToCap) return;
        _heldToCap = held;
        Raylib.SetTargetFPS(held ? _cap : 0);
        if (held) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>
    /// A paused frame: the picture last drawn is shown again (a window that was covered gets it
    /// back) without drawing the scene, the window's events are read, and the rest of the time
    /// is slept.
    /// </summary>
    public void Idle(float seconds)
    {
        var start = _clock.Elapsed.TotalSeconds;
        if (_pausedPicture is { } picture)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawTexture(picture, 0, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }
        else
        {
            Raylib.PollInputEvents();
        }
        var left = seconds - (_clock.Elapsed.TotalSeconds - start);
        if (left > 0) Raylib.WaitTime(left);
    }

    private void KeepPicture()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            _pausedPicture = Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void FreePausedPicture()
    {
        if (_pausedPicture is not { } picture) return;
        Raylib.UnloadTexture(picture);
        _pausedPicture = null;
    }

    private void CaptureNow()
    {
        var path = _screenshotRequest!;
        _screenshotRequest = null;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _screenshotWritten = Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws one more frame and writes it as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        if (!_open) return false;
        _screenshotRequest = Path.GetFullPath(path);
        _screenshotWritten = false;
        Render();
        if (!_screenshotWritten) Log.Error($"The screenshot could not be written to {path}.");
        return _screenshotWritten;
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        FreePausedPicture();
        RaylibInputEvents.Forget();
        RaylibUiRenderer.Close();
        RaylibWorldRenderer.Close();
        RaylibAudio.Close();
        Raylib.CloseWindow();
    }

    private static (RKey, Key)[] BuildKeyMap()
    {
        var list = new List<(RKey, Key)>
        {
            (RKey.Escape, Key.Escape), (RKey.Space, Key.Space), (RKey.Enter, Key.Enter), (RKey.KpEnter, Key.Enter),
            (RKey.Backspace, Key.Backspace), (RKey.Tab, Key.Tab), (RKey.Delete, Key.Delete), (RKey.Grave, Key.BackQuote),
            (RKey.Left, Key.Left), (RKey.Right, Key.Right), (RKey.Up, Key.Up), (RKey.Down, Key.Down),
            (RKey.Home, Key.Home), (RKey.End, Key.End), (RKey.PageUp, Key.PageUp), (RKey.PageDown, Key.PageDown),
            (RKey.LeftShift, Key.LeftShift), (RKey.RightShift, Key.RightShift),
            (RKey.LeftControl, Key.LeftControl), (RKey.RightControl, Key.RightControl),
            (RKey.LeftAlt, Key.LeftAlt), (RKey.RightAlt, Key.RightAlt),
        };
        for (var i = 0; i < 26; i++) list.Add((RKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) list.Add((RKey.Zero + i, Key.Alpha0 + i));
        for (var i = 0; i < 12; i++) list.Add((RKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}
