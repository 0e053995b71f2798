using Brixley.Runtime.Backends;
using Brixley.Runtime.Device;
using Brixley.Runtime.Input;
using Brixley.Runtime.Scene;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Time;

namespace Brixley.Runtime;

/// <summary>
/// The frame loop. One frame: input, pending starts, fixed steps (with trigger contacts),
/// updates, sequences, late updates, drawing, end-of-frame sequences, deferred destruction,
/// and last a pending scene load. While paused only input, drawing (once, then the backend's
/// idle frames), destruction and scene loads run.
/// </summary>
public static class App
{
    private static readonly InputFrame InputBuffer = new();
    private static float _fixedAccumulator;
    private static bool _hadFocus;
    private static bool _quitRequested;

    /// <summary>The window size of the picture drawn since the game paused; none while it runs.</summary>
    private static (int, int)? _pausedPicture;

    /// <summary>Frames a second a paused game shows at most; it sleeps between them.</summary>
    public const float PausedFramesPerSecond = 4f;

    public static IBackend? Backend { get; private set; }
    public static AppOptions Options { get; private set; } = new();
    public static bool IsRunning { get; private set; }

    /// <summary>True while the application is paused (window minimised or focus lost).</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>The window's close button was pressed. With no handler the game quits at once.</summary>
    public static event Action? CloseRequested;

    /// <summary>Runs after input is read and before components update (interface input routing).</summary>
    public static event Action? BeforeUpdate;

    /// <summary>Runs after each fixed step's components (trigger contacts).</summary>
    public static event Action? AfterFixedStep;

    /// <summary>Runs after late update, just before drawing (layout, batching).</summary>
    public static event Action? BeforeRender;

    /// <summary>Runs once when the application ends, after the quit hooks.</summary>
    public static event Action? Quitting;

    /// <summary>Opens the backend and loads scene 0.</summary>
    public static void Start(IBackend backend, AppOptions options, int firstScene = 0)
    {
        Backend = backend;
        Options = options;
        Physics.Physics.Install();
        Rendering.WorldRendering.Install();
        backend.Open(options);
        Ui.UiSystem.Install();
        IsRunning = true;
        _quitRequested = false;
        _hadFocus = false;
        IsPaused = false;
        _pausedPicture = null;
        Scenes.LoadNow(firstScene);
    }

    /// <summary>Runs frames until the game quits (or the frame limit is reached); returns the exit code.</summary>
    public static int Run(IBackend backend, AppOptions options, int firstScene = 0)
    {
        Start(backend, options, firstScene);
        var frames = 0;
        while (IsRunning)
        {
            Frame();
            frames++;
            if (options.Frames is { } limit && frames >= limit) break;
        }
        var code = 0;
        if (options.ScreenshotPath != null && IsRunning)
        {
            if (!backend.SaveScreenshot(options.ScreenshotPath))
            {
                Log.Error($"No screenshot written to {options.ScreenshotPath}: the {backend.Name} backend has no picture.");
                code = 2;
            }
        }
        Shutdown();
        return code;
    }

    /// <summary>Runs one frame.</summary>
    public static void Frame()
    {
        var backend = Backend ?? throw new InvalidOperationException("The application has not started.");
        InputBuffer.Clear();
        var state = backend.BeginFrame(InputBuffer);
        UpdatePause(state);
        Input.Input.BeginFrame(InputBuffer, IsPaused);
        if (state.CloseRequested)
        {
            OnCloseRequested();
            // What the close asked for is drawn, paused or not.
            _pausedPicture = null;
        }

        if (!IsPaused)
        {
            GameTime.Advance(state.DeltaTime);
            ComponentRegistry.RunPendingStarts();
            RunFixedSteps();
            ComponentRegistry.RunPendingStarts();
            ExceptionBarrier.Run(() => BeforeUpdate?.Invoke());
            ComponentRegistry.RunUpdates();
            Sequencer.RunFrame();
            ComponentRegistry.RunLateUpdates();
        }
        if (IsPaused && _pausedPicture == (Screen.Width, Screen.Height))
        {
            // The scene stands still: its picture is drawn once, then only shown again a few
            // times a second while the loop sleeps.
            ExceptionBarrier.Run(() => backend.Idle(1f / PausedFramesPerSecond));
        }
        else
        {
            ExceptionBarrier.Run(() => BeforeRender?.Invoke());
            ExceptionBarrier.Run(backend.Render);
            _pausedPicture = IsPaused ? (Screen.Width, Screen.Height) : null;
        }
        ExceptionBarrier.Run(() => Rendering.ScreenCapture.WritePending(backend));
        if (!IsPaused) Sequencer.RunEndOfFrame();
        SceneGraph.FlushDestroyed();
        Scenes.ApplyPending();
        if (_quitRequested) DoQuit();
    }

    private static void RunFixedSteps()
    {
        _fixedAccumulator += GameTime.DeltaTime;
        var steps = 0;
        GameTime.InFixedStep = true;
        while (_fixedAccumulator >= GameTime.FixedDeltaTime && steps < 10)
        {
            GameTime.FixedTime += GameTime.FixedDeltaTime;
            ComponentRegistry.RunFixedUpdates();
            ExceptionBarrier.Run(() => AfterFixedStep?.Invoke());
            Sequencer.RunFixedStep();
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            steps++;
        }
        if (steps == 10) _fixedAccumulator = 0;
        GameTime.InFixedStep = false;
    }

    private static void UpdatePause(FrameState state)
    {
        if (state.Focused) _hadFocus = true;
        // A window that never had focus (a virtual display without a window manager) never pauses.
        var shouldPause = state.Minimized || (_hadFocus && !state.Focused);
        if (shouldPause != IsPaused) SetPaused(shouldPause);
    }

    /// <summary>Pauses or resumes the application, telling every active component.</summary>
    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        ComponentRegistry.ForEachActive(c => c.RunPause(paused));
    }

    private static void OnCloseRequested()
    {
        if (CloseRequested == null) { RequestQuit(); return; }
        ExceptionBarrier.Run(() => CloseRequested.Invoke());
    }

    /// <summary>Asks the application to quit at the end of the frame.</summary>
    public static void RequestQuit() => _quitRequested = true;

    public static bool QuitRequested => _quitRequested;

    private static void DoQuit()
    {
        if (!IsRunning) return;
        ComponentRegistry.ForEachActive(c => c.RunQuit());
        ExceptionBarrier.Run(() => Quitting?.Invoke());
        Prefs.FlushIfDirty();
        IsRunning = false;
    }

    /// <summary>Ends the application: quit hooks (if not run), then the backend closes.</summary>
    public static void Shutdown()
    {
        if (IsRunning) DoQuit();
        Backend?.Close();
        Backend = null;
    }

    /// <summary>Tears every scene and static of the runtime down; for tests.</summary>
    public static void ResetForTests()
    {
        if (Backend != null) { Backend.Close(); Backend = null; }
        IsRunning = false;
        IsPaused = false;
        _pausedPicture = null;
        _quitRequested = false;
        _fixedAccumulator = 0;
        CloseRequested = null;
        BeforeUpdate = null;
        AfterFixedStep = null;
        BeforeRender = null;
        Quitting = null;
        Scenes.ResetAll();
        // The batch parts of the renderers just destroyed go too, so the next run starts empty.
        Rendering.StaticBatch.Update();
        Sequencer.Clear();
        GameTime.Reset();
        Input.Input.Reset();
        Ui.UiSystem.ResetForTests();
        Rendering.RenderSettings.Reset();
        Clock.UseSystem();
    }
}
