/*
 * Runs iterators in stages across frames. Starting one executes it at once up to its first wait;
 * after that, three passes (frame, end of frame, fixed step) go over one shared list and resume
 * the entries whose wait belongs to that pass and is over. Each resume runs the iterator on to its
 * next wait, which is stored on the sequence as a kind plus the data that kind needs. Stopping
 * only sets a flag, and flagged entries leave the list when a pass ends.
 */
using System.Collections;
using Brixley.Runtime.Scene;

namespace Brixley.Runtime.Time;

/// <summary>
/// A staged sequence: a C# iterator run step by step by the frame loop, owned by a component
/// and stopped with it (when it is destroyed or its object goes inactive).
/// </summary>
public sealed class Sequence : IWaitable
{
    internal readonly Component Owner;
    /// <summary>
    /// Innermost iterator on top: a yielded iterator is pushed and must finish before the one below
    /// it goes on.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// Selects which of the fields below is meaningful; the others may hold values left from
    /// earlier waits.
    /// </summary>
    internal ResumeKind Kind;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal IWaitable? Waitable;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>True once the iterator has ended, failed or been stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>
    /// Lets one sequence yield another and wait until it is done.
    /// </summary>
    public bool KeepWaiting => !IsDone;

    /// <summary>Stops the sequence; it never resumes.</summary>
    public void Stop() => IsDone = true;

    internal enum ResumeKind { NextFrame, Frames, Seconds, RealSeconds, Until, Waitable, EndOfFrame, FixedStep }
}

/// <summary>Runs every staged sequence of the scene at its phase of the frame.</summary>
public static class Sequencer
{
    private static readonly List<Sequence> Running = [];

    /// <summary>
    /// Skips stopped entries, which stay listed until the next pass ends.
    /// </summary>
    public static int Count => Running.Count(s => !s.IsDone);

    /// <summary>
    /// The first stage runs before this returns, so a short routine may come back already done. A
    /// refused start also returns a finished sequence, not null, so a caller waiting on it goes
    /// straight on.
    /// </summary>
    internal static Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        if (owner.IsDestroyed || owner.SceneObjectOrNull is not { ActiveInHierarchy: true })
        {
            Log.Warning($"Sequence not started: {owner.GetType().Name} is inactive or destroyed.");
            seq.IsDone = true;
            return seq;
        }
        Running.Add(seq);
        Step(seq);
        return seq;
    }

    /// <summary>
    /// Only sets flags and leaves the list intact, so a routine may call it in the middle of a
    /// pass.
    /// </summary>
    internal static void StopAllOf(Component owner)
    {
        foreach (var s in Running) if (ReferenceEquals(s.Owner, owner)) s.IsDone = true;
    }

    internal static void StopAllOf(SceneObject obj)
    {
        foreach (var s in Running) if (ReferenceEquals(s.Owner.SceneObjectOrNull, obj)) s.IsDone = true;
    }

    /// <summary>Resumes the sequences waiting for frames, seconds, conditions or requests.</summary>
    internal static void RunFrame() => Run(k => k is not (Sequence.ResumeKind.EndOfFrame or Sequence.ResumeKind.FixedStep));

    internal static void RunEndOfFrame() => Run(k => k == Sequence.ResumeKind.EndOfFrame);

    internal static void RunFixedStep() => Run(k => k == Sequence.ResumeKind.FixedStep);

    private static void Run(Func<Sequence.ResumeKind, bool> phase)
    {
        // The count is taken first because a resumed routine may start others. Those are appended
        // and have already run their first stage, so this pass leaves them alone.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = Running[i];
            if (s.IsDone || !phase(s.Kind)) continue;
            // Only destruction is checked here; an owner that goes inactive has its sequences
            // stopped through StopAllOf.
            if (s.Owner.IsDestroyed) { s.IsDone = true; continue; }
            if (Ready(s)) Step(s);
        }
        // Removal waits until the loop ends so that indexes stay valid during it.
        Running.RemoveAll(s => s.IsDone);
    }

    /// <summary>
    /// End-of-frame and fixed-step waits reach the default: being in their pass is enough.
    /// </summary>
    private static bool Ready(Sequence s) => s.Kind switch
    {
        Sequence.ResumeKind.NextFrame => GameTime.FrameCount >= s.ResumeFrame,
        Sequence.ResumeKind.Frames => GameTime.FrameCount >= s.ResumeFrame,
        Sequence.ResumeKind.Seconds => GameTime.TimeAsDouble >= s.ResumeAt,
        Sequence.ResumeKind.RealSeconds => GameTime.UnscaledTime >= s.ResumeAt,
        Sequence.ResumeKind.Until => SafeTest(s.Condition!),
        Sequence.ResumeKind.Waitable => !s.Waitable!.KeepWaiting,
        _ => true,
    };

    /// <summary>
    /// A condition that throws counts as met, so the sequence moves on instead of logging the same
    /// error every frame.
    /// </summary>
    private static bool SafeTest(Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception e) { Log.Exception(e); return true; }
    }

    /// <summary>Advances the sequence to its next wait (or its end).</summary>
    private static void Step(Sequence s)
    {
        while (!s.IsDone)
        {
            var top = s.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // A failure in a nested iterator ends the whole sequence; the enclosing ones are
                // not resumed.
                Log.Exception(e);
                s.IsDone = true;
                return;
            }
            // The routine may have stopped itself or its owner during MoveNext; what it yielded is
            // then ignored.
            if (s.IsDone) return;
            if (!moved)
            {
                s.Stack.Pop();
                if (s.Stack.Count == 0) { s.IsDone = true; return; }
                continue; // the enclosing iterator goes on at once
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    s.Stack.Push(nested);
                    continue;
                case null:
                    s.Kind = Sequence.ResumeKind.NextFrame;
                    // Yielded at frame 10, this resumes at 11, so another frame pass within frame
                    // 10 leaves it waiting.
                    s.ResumeFrame = GameTime.FrameCount + 1;
                    return;
                case Wait.WaitFrames f:
                    s.Kind = Sequence.ResumeKind.Frames;
                    // Zero or negative counts still wait one frame.
                    s.ResumeFrame = GameTime.FrameCount + Math.Max(1, f.Count);
                    return;
                case Wait.WaitSeconds w when w.Real:
                    s.Kind = Sequence.ResumeKind.RealSeconds;
                    // Uses the summed, clamped frame steps, which ignore TimeScale, rather than
                    // the stopwatch.
                    s.ResumeAt = GameTime.UnscaledTime + w.Duration;
                    return;
                case Wait.WaitSeconds w:
                    s.Kind = Sequence.ResumeKind.Seconds;
                    // Half a second yielded at 2.0 resumes in the first frame pass at 2.5 or
                    // later; with TimeScale at 0 that time is not reached.
                    s.ResumeAt = GameTime.TimeAsDouble + w.Duration;
                    return;
                case Wait.WaitUntil u:
                    // A condition that already holds costs no frame: the iterator continues
                    // immediately.
                    if (SafeTest(u.Condition)) continue;
                    s.Kind = Sequence.ResumeKind.Until;
                    s.Condition = u.Condition;
                    return;
                case Wait.WaitEndOfFrame:
                    s.Kind = Sequence.ResumeKind.EndOfFrame;
                    return;
                case Wait.WaitFixed:
                    s.Kind = Sequence.ResumeKind.FixedStep;
                    return;
                case IWaitable w:
                    if (!w.KeepWaiting) continue;
                    s.Kind = Sequence.ResumeKind.Waitable;
                    s.Waitable = w;
                    return;
                default:
                    // Any other value waits one frame, as null does.
                    s.Kind = Sequence.ResumeKind.NextFrame;
                    s.ResumeFrame = GameTime.FrameCount + 1;
                    return;
            }
        }
    }

    internal static void Clear() => Running.Clear();
}
