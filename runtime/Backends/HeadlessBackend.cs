using Brixley.Runtime.Device;
using Brixley.Runtime.Input;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The frame loop without a window: a fixed frame time, scripted input and no pictures.
/// Tests, benchmarks and the balance-test player run on it.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private float _frameTime = 1f / 60f;

    public string Name => "headless";
    public bool HasWindow => false;

    /// <summary>The input the next frames see; tests change it between frames.</summary>
    public InputFrame NextInput { get; } = new();

    /// <summary>Keys held down for the next frame only.</summary>
    public HashSet<Key> KeysForNextFrame { get; } = [];

    /// <summary>Text typed in the next frame only.</summary>
    public string TextForNextFrame { get; set; } = string.Empty;

    /// <summary>Wheel steps of the next frame only.</summary>
    public float WheelForNextFrame { get; set; }

    /// <summary>Presses and releases since the last frame, in order; the next frame takes them.</summary>
    private readonly List<ButtonEvent> _buttonEvents = [];
    private readonly List<KeyEvent> _keyEvents = [];

    /// <summary>Touches of the next frame (left in place until changed).</summary>
    public List<Touch> Touches { get; set; } = [];

    public bool Focused { get; set; } = true;
    public bool Minimized { get; set; }
    public bool CloseRequested { get; set; }

    /// <summary>Seconds each frame advances.</summary>
    public float FrameTime { get => _frameTime; set => _frameTime = Math.Max(0f, value); }

    public int RenderedFrames { get; private set; }

    public void Open(AppOptions options)
    {
        _frameTime = options.HeadlessFrameTime;
        Screen.SetSize(options.Width, options.Height);
    }

    /// <summary>
    /// The pointer moves to a screen point and a button goes down there, as a device reports it
    /// between two frames; the button stays down until <see cref="ReleaseButton"/>.
    /// </summary>
    public void PressButton(int button, System.Numerics.Vector2 position)
    {
        NextInput.MousePosition = position;
        NextInput.MouseDown[button] = true;
        _buttonEvents.Add(new ButtonEvent(button, true, position));
    }

    /// <summary>The pointer moves to a screen point (button held or not).</summary>
    public void MovePointer(System.Numerics.Vector2 position) => NextInput.MousePosition = position;

    /// <summary>The pointer moves to a screen point and the button comes up there.</summary>
    public void ReleaseButton(int button, System.Numerics.Vector2 position)
    {
        NextInput.MousePosition = position;
        NextInput.MouseDown[button] = false;
        _buttonEvents.Add(new ButtonEvent(button, false, position));
    }

    /// <summary>A key goes down (and stays down until <see cref="ReleaseKey"/>).</summary>
    public void PressKey(Key key)
    {
        NextInput.KeysDown.Add(key);
        _keyEvents.Add(new KeyEvent(key, true));
    }

    public void ReleaseKey(Key key)
    {
        NextInput.KeysDown.Remove(key);
        _keyEvents.Add(new KeyEvent(key, false));
    }

    public FrameState BeginFrame(InputFrame input)
    {
        input.MousePosition = NextInput.MousePosition;
        Array.Copy(NextInput.MouseDown, input.MouseDown, 3);
        input.ButtonEvents.AddRange(_buttonEvents);
        _buttonEvents.Clear();
        input.KeyEvents.AddRange(_keyEvents);
        _keyEvents.Clear();
        input.KeysDown.UnionWith(NextInput.KeysDown);
        input.KeysDown.UnionWith(KeysForNextFrame);
        KeysForNextFrame.Clear();
        input.Text = TextForNextFrame;
        TextForNextFrame = string.Empty;
        input.Wheel = WheelForNextFrame;
        WheelForNextFrame = 0;
        input.Touches = [.. Touches];
        var close = CloseRequested;
        CloseRequested = false;
        return new FrameState { DeltaTime = _frameTime, Focused = Focused, Minimized = Minimized, CloseRequested = close };
    }

    /// <summary>Frames a paused game idled through instead of drawing.</summary>
    public int IdleFrames { get; private set; }

    /// <summary>Runs as fast as it can: a paused frame only counts.</summary>
    public void Idle(float seconds) => IdleFrames++;

    public void Render()
    {
        RenderedFrames++;
        HeadlessRender?.Invoke();
    }

    /// <summary>Runs where a window would draw (lets tests walk what would be drawn).</summary>
    public static event Action? HeadlessRender;

    public bool SaveScreenshot(string path) => false;

    public void Close() { }
}
