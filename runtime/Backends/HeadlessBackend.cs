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

    public FrameState BeginFrame(InputFrame input)
    {
        input.MousePosition = NextInput.MousePosition;
        Array.Copy(NextInput.MouseDown, input.MouseDown, 3);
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
