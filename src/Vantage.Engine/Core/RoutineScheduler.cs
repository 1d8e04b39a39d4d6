/*
 * Holds the waiting routines and delayed calls and resumes them in two passes, RunFixedStep and
 * RunFrame, by the times and frame count of one shared clock. Stop and CancelInvoke only flag
 * entries; the passes remove flagged ones after their loops, so resumed code may stop others or
 * itself while a list is being walked. Each loop takes its count first, which leaves entries added
 * meanwhile at the end for a later pass.
 */
using System.Collections;

namespace Vantage.Engine.Core;

/// <summary>Runs routines and delayed calls after each frame's updates (and fixed-step waits after each step).</summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];

    internal RoutineScheduler(GameClock clock) => _clock = clock;

    internal IFrameProfiler? Profiler { get; set; }

    public int RunningCount => _routines.Count(r => r.IsRunning);

    internal Routine Start(Component? owner, string name, IEnumerator body)
    {
        var routine = new Routine(owner, name, body);
        // The caller still gets a routine, but one that has ended without running any of its body.
        if (owner is not null && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            routine.Stop();
            return routine;
        }

        // The first stretch runs inside Start, so a body that ends without waiting is never
        // listed.
        routine.Advance(_clock);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    internal void Stop(Component owner, string name)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner && routine.Name == name)
            {
                routine.Stop();
            }
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>
    /// The frame is stored as well as the due time, so even a delay of 0 waits for a later frame.
    /// </summary>
    internal void Invoke(Component owner, Action action, float delay, float repeatRate) =>
        _calls.Add(new DelayedCall(owner, action, _clock.TimeAsDouble + delay, repeatRate, _clock.FrameCount));

    internal void CancelInvoke(Component owner, Action? action)
    {
        foreach (var call in _calls)
        {
            // A null action matches all of the owner's calls, which is how Forget uses it.
            if (call.Owner == owner && (action is null || call.Action == action))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Component owner, Action action) =>
        _calls.Exists(c => !c.Cancelled && c.Owner == owner && c.Action == action);

    /// <summary>Drops everything a removed component had running.</summary>
    internal void Forget(Component owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }

    /// <summary>
    /// This shrinks the lists at once instead of flagging, so it must not be called from inside a
    /// pass, whose loop indexes up to a count taken earlier.
    /// </summary>
    internal void StopEverything()
    {
        foreach (var routine in _routines)
        {
            routine.Stop();
        }

        _routines.Clear();
        _calls.Clear();
    }

    internal void RunFixedStep()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            // There is no frame check here, unlike in RunFrame: a routine that yields the fixed
            // step again resumes on the next step, even within the same frame.
            if (routine.IsRunning && routine.Waiting == Routine.WaitKind.FixedStep)
            {
                Advance(routine);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void RunFrame()
    {
        // Routines started during this pass ran their first step already; they wait for the next frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.IsDueInFrame(_clock))
            {
                Advance(routine);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);

        count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || _clock.FrameCount <= call.Frame || _clock.TimeAsDouble + 1e-5 < call.DueAt)
            {
                continue;
            }

            if (call.RepeatRate > 0f)
            {
                // Counted from the last due time, not from now, so late frames add no drift. A
                // call runs at most once a frame: due at 2.0 with rate 0.1, at time 2.35 it runs
                // once and moves to 2.1, then catches up over the next frames.
                call.DueAt += call.RepeatRate;
            }
            else
            {
                // Set before the action runs, so IsInvoking is already false inside it, and an
                // action that throws is not run again.
                call.Cancelled = true;
            }

            if (Profiler is null)
            {
                call.Action();
                continue;
            }

            var before = Profiler.Mark();
            call.Action();
            Profiler.Record(call.Owner, before);
        }

        _calls.RemoveAll(static c => c.Cancelled);
    }

    /// <summary>
    /// Resumes from both passes are measured here; the first stretch, run by Start, goes past the
    /// profiler.
    /// </summary>
    private void Advance(Routine routine)
    {
        if (Profiler is null)
        {
            routine.Advance(_clock);
            return;
        }

        var before = Profiler.Mark();
        routine.Advance(_clock);
        Profiler.Record(routine, before);
    }

    private sealed class DelayedCall(Component owner, Action action, double dueAt, float repeatRate, int frame)
    {
        public Component Owner { get; } = owner;

        public Action Action { get; } = action;

        public double DueAt { get; set; } = dueAt;

        public float RepeatRate { get; } = repeatRate;

        public int Frame { get; } = frame;

        /// <summary>
        /// Also marks a one-shot call that has run, so one sweep removes both kinds.
        /// </summary>
        public bool Cancelled { get; set; }
    }
}
