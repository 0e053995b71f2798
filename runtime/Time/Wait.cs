namespace Brixley.Runtime.Time;

/// <summary>Something a staged sequence can wait on (an HTTP request, for example).</summary>
public interface IWaitable
{
    /// <summary>True while the sequence should keep waiting.</summary>
    bool KeepWaiting { get; }
}

/// <summary>
/// What a staged sequence yields. A yielded null waits one frame. The wait objects hold no
/// running state, so one instance can be yielded again and again.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of game time.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);

    /// <summary>Waits this many real seconds (runs on when game time is scaled).</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, true);

    /// <summary>Waits this many frames.</summary>
    public static Wait Frames(int frames) => new WaitFrames(frames);

    /// <summary>Waits until the frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    /// <summary>Waits for the next fixed step.</summary>
    public static readonly Wait FixedStep = new WaitFixed();

    /// <summary>Waits until the condition holds (tested once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Waits while the condition holds.</summary>
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    internal sealed class WaitSeconds(float seconds, bool real) : Wait
    {
        public readonly float Duration = seconds;
        public readonly bool Real = real;
    }

    internal sealed class WaitFrames(int frames) : Wait { public readonly int Count = frames; }
    internal sealed class WaitEndOfFrame : Wait;
    internal sealed class WaitFixed : Wait;
    internal sealed class WaitUntil(Func<bool> condition) : Wait { public readonly Func<bool> Condition = condition; }
}
