/*
 * Runs an iterator one stretch at a time by stepping a stack of enumerators by hand. Advance pulls
 * the innermost one until it yields a wait, then records the kind in Waiting and whichever of
 * WakeAt, Condition or Awaited that kind needs. IsDueInFrame reads those back to tell the frame
 * pass whether to call Advance again. IsRunning drops to false through Stop or when the outermost
 * iterator ends, and nothing sets it back.
 */
using System.Collections;

namespace Vantage.Engine.Core;

/// <summary>
/// A running timed routine: an iterator that yields waits (<see cref="Wait"/>), nested iterators (run at once, in
/// line) or other routines (waited for until they end).
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top; those below stay parked at the yield that started it.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component? owner, string name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public string Name { get; }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind Waiting { get; private set; }

    internal double WakeAt { get; private set; }

    internal int WaitFrame { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal Routine? Awaited { get; private set; }

    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(GameClock clock)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var more = top.MoveNext();

            // The body may have stopped its own routine.
            if (!IsRunning)
            {
                // Stop has emptied the stack, so going on to Pop would throw.
                return;
            }

            if (!more)
            {
                // The iterator below resumes in this same call, so the end of a nested one costs
                // no frame.
                _stack.Pop();
                continue;
            }

            WaitFrame = clock.FrameCount;
            // Cleared so that a later wait does not keep an old delegate or routine alive.
            Condition = null;
            Awaited = null;
            switch (top.Current)
            {
                case null:
                    Waiting = WaitKind.NextFrame;
                    return;
                case WaitSeconds { IsRealtime: false } wait:
                    Waiting = WaitKind.GameTime;
                    WakeAt = clock.TimeAsDouble + wait.Seconds;
                    return;
                case WaitSeconds wait:
                    Waiting = WaitKind.RealTime;
                    WakeAt = clock.UnscaledTimeAsDouble + wait.Seconds;
                    return;
                case WaitCondition wait:
                    Waiting = WaitKind.Condition;
                    Condition = wait.Condition;
                    return;
                case Routine other:
                    Waiting = WaitKind.Routine;
                    Awaited = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    Waiting = ReferenceEquals(top.Current, Wait.FixedStep) ? WaitKind.FixedStep : WaitKind.NextFrame;
                    return;
            }
        }

        IsRunning = false;
    }

    /// <summary>Whether the frame pass should resume this routine now.</summary>
    internal bool IsDueInFrame(GameClock clock)
    {
        // Nothing resumes in the frame in which it started waiting.
        if (clock.FrameCount <= WaitFrame)
        {
            return false;
        }

        // A time that rounding leaves a hair short still counts: with WakeAt 2.0, 1.999995 is due.
        const double slack = 1e-5;
        // A fixed-step wait falls to the default arm, since RunFixedStep resumes it. An awaited
        // routine counts as ended when it was stopped, too.
        return Waiting switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => clock.TimeAsDouble + slack >= WakeAt,
            WaitKind.RealTime => clock.UnscaledTimeAsDouble + slack >= WakeAt,
            WaitKind.Condition => Condition!(),
            WaitKind.Routine => !Awaited!.IsRunning,
            _ => false,
        };
    }

    internal enum WaitKind
    {
        NextFrame,
        FixedStep,
        GameTime,
        RealTime,
        Condition,
        Routine,
    }
}
