namespace Brixley.Runtime.Time;

/// <summary>
/// Frame time of the game. <see cref="Time"/> stops while the application is paused;
/// <see cref="RealtimeSinceStartup"/> does not.
/// </summary>
public static class GameTime
{
    /// <summary>Seconds of game time since start (scaled, stops while paused).</summary>
    public static float Time { get; private set; }

    /// <summary>The same in double precision, for long runs.</summary>
    public static double TimeAsDouble { get; private set; }

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static float UnscaledTime { get; private set; }
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>While fixed updates run, the fixed time; else the frame's.</summary>
    public static float FixedTime { get; internal set; }

    public static float TimeScale { get; set; } = 1f;
    public static int FrameCount { get; private set; }
    public static bool InFixedStep { get; internal set; }

    /// <summary>Real seconds since the process started; runs on while paused.</summary>
    public static double RealtimeSinceStartup => Startup.Elapsed.TotalSeconds;

    private static readonly System.Diagnostics.Stopwatch Startup = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>The longest frame step counted, so a stall does not jump the simulation.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal static void Advance(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        TimeAsDouble += DeltaTime;
        Time = (float)TimeAsDouble;
        FrameCount++;
    }

    internal static void Reset()
    {
        Time = 0; TimeAsDouble = 0; DeltaTime = 0; UnscaledDeltaTime = 0; UnscaledTime = 0; FrameCount = 0; FixedTime = 0;
        TimeScale = 1f;
    }
}
