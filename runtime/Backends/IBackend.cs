using Brixley.Runtime.Input;

namespace Brixley.Runtime.Backends;

/// <summary>What a backend tells the frame loop about the window in one frame.</summary>
public struct FrameState
{
    /// <summary>Real seconds since the previous frame.</summary>
    public float DeltaTime;
    public bool CloseRequested;
    public bool Focused;
    public bool Minimized;
}

/// <summary>A window (or no window) that the frame loop runs in.</summary>
public interface IBackend
{
    string Name { get; }
    bool HasWindow { get; }

    void Open(AppOptions options);

    /// <summary>Polls the window and the devices, filling <paramref name="input"/>.</summary>
    FrameState BeginFrame(InputFrame input);

    /// <summary>Draws the frame: the 3-D pass, then the 2-D pass.</summary>
    void Render();

    /// <summary>Writes a PNG of the frame last drawn; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);

    void Close();
}
