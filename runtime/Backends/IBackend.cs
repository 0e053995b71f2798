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

/// <summary>No window can be opened (no display, or the display does not answer); the message says why.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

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

    /// <summary>
    /// A frame of a paused game in place of <see cref="Render"/>: shows the picture last drawn
    /// again without drawing the scene, reads the window's events, and sleeps for the rest of
    /// <paramref name="seconds"/>.
    /// </summary>
    void Idle(float seconds);

    /// <summary>Writes a PNG of the frame last drawn; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);

    void Close();
}
