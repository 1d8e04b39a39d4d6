/*
 * Checks when routines start, wait, resume and stop, using Idle components as owners. The
 * iterators at the bottom write to a list or counter as they pass each yield, so a test can run a
 * number of frames and read off how far a routine got. StartRoutine runs the body to its first
 * yield at once, which is why the first entry is there before a frame has run. The returned handle
 * tells through IsRunning whether the routine is still alive.
 */
using System.Collections;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// The last value is the real time one second of waiting takes: at scale 0.5 a game-time wait
    /// needs 1 / 0.5 = 2 s, at scale 0 it never ends, and a realtime wait takes 1 s whatever the
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.5f, false, 2f)]
    [InlineData(0f, false, float.PositiveInfinity)]
    [InlineData(1f, true, 1f)]
    [InlineData(0.5f, true, 1f)]
    [InlineData(0f, true, 1f)]
    public void OneSecondWait_EndsAfterTheRealTimeTheTimeScaleGives(float timeScale, bool realtime, float realSeconds)
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var log = new List<string>();
        Time.TimeScale = timeScale;

        owner.StartRoutine("Delay", Steps(log, realtime ? Wait.Realtime(1f) : Wait.Seconds(1f)));
        // Stops 0.05 s short of the end, and the later 0.1 s crosses it: for 2 s that is 1.95 and
        // then 2.05. An endless wait has no such point, so ten seconds stand for it.
        var early = float.IsFinite(realSeconds) ? realSeconds - 0.05f : 10f;
        host.RunSeconds(early);
        Assert.Equal(["first"], log);

        host.RunSeconds(0.1f);
        Assert.Equal(float.IsFinite(realSeconds) ? ["first", "second"] : ["first"], log);
    }

    [Fact]
    public void StartedRoutine_RunsToItsFirstWaitAtOnce()
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var log = new List<string>();

        // A null wait lasts until the next frame.
        var routine = owner.StartRoutine("Steps", Steps(log, null));

        Assert.Equal(["first"], log);
        Assert.True(routine.IsRunning);
        host.RunFrames(1);
        Assert.Equal(["first", "second"], log);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Disabling the component leaves its routines running; deactivating the object ends them for
    /// good, and activating it again does not bring them back.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void OwnerSwitchedOff_StopsRoutinesOnlyWhenItsObjectIsDeactivated(bool deactivateObject, bool keepsRunning)
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var ticks = new int[1];
        var routine = owner.StartRoutine("Tick", Ticking(ticks));
        host.RunFrames(2);

        if (deactivateObject)
        {
            owner.SceneObject.SetActive(false);
        }
        else
        {
            owner.Enabled = false;
        }

        // Read after the switch, so it counts from there: three frames off and three on add six
        // ticks if the routine survived, none if it did not.
        var before = ticks[0];
        host.RunFrames(3);
        owner.SceneObject.SetActive(true);
        owner.Enabled = true;
        host.RunFrames(3);

        Assert.Equal(keepsRunning, routine.IsRunning);
        Assert.Equal(keepsRunning ? before + 6 : before, ticks[0]);
    }

    [Fact]
    public void RoutineOnInactiveObject_DoesNotStart()
    {
        using var host = TestHost.WithLiveScene();
        var obj = new SceneObject("A");
        var owner = obj.AddComponent<Idle>();
        obj.SetActive(false);
        var log = new List<string>();

        // On an inactive object the body does not run even to its first wait, but a handle still
        // comes back and reports that it is not running.
        var routine = owner.StartRoutine("Steps", Steps(log, null));
        host.RunFrames(2);

        Assert.False(routine.IsRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void NestedIteratorAndAwaitedRoutine_RunInLineAndAreWaitedFor()
    {
        using var host = TestHost.WithLiveScene(frameStep: 0.1f);
        var owner = new SceneObject("A").AddComponent<Idle>();
        var log = new List<string>();

        owner.StartRoutine("Outer", Outer(owner, log));
        Assert.Equal(["outer", "inner"], log);

        // The inner wait of 0.5 s takes five frames of 0.1 s, so four frames leave it pending.
        host.RunFrames(4);
        Assert.Equal(["outer", "inner"], log);
        host.RunFrames(1);
        // One resume carries on through the end of Inner, back into Outer and into the start of
        // Other, without losing a frame between them.
        Assert.Equal(["outer", "inner", "inner done", "after inner", "other"], log);

        // Other waits 1 s, ten frames. After nine the outer routine must still be held; the next
        // two pass the end with a frame to spare.
        host.RunFrames(9);
        Assert.DoesNotContain("after other", log);
        host.RunFrames(2);
        Assert.Equal("after other", log[^1]);
    }

    [Fact]
    public void RoutineStoppingItsOwnName_EndsAtOnceAndMayStartAFreshOne()
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var log = new List<string>();

        var first = owner.StartRoutine("Shot", Restarting(owner, log, restart: true));
        host.RunFrames(3);

        Assert.False(first.IsRunning);
        // The first two rounds log "restart" because the count is still below 2 when the second is
        // started; the third gets restart as false and logs "fresh".
        Assert.Equal(["restart", "restart", "fresh"], log.Take(3));
        Assert.DoesNotContain("after stop", log);
    }

    [Fact]
    public void StopAllRoutines_EndsEveryRoutineOfThatComponentOnly()
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var other = new SceneObject("B").AddComponent<Idle>();
        var ticks = new int[1];
        var a = owner.StartRoutine("A", Ticking(ticks));
        // Started without a name, so it can be ended through the component but not by naming it.
        var b = owner.StartRoutine(Ticking(ticks));
        // Has the same name as the first routine but another owner, which is what keeps it
        // running.
        var c = other.StartRoutine("A", Ticking(ticks));

        owner.StopAllRoutines();
        host.RunFrames(1);

        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.True(c.IsRunning);
    }

    [Fact]
    public void WaitUntil_ResumesInTheFirstFrameItsConditionHolds()
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var ready = false;
        var resumedAtFrame = -1;
        // The lambda captures the variable, not its value, so the routine sees the change made
        // further down.
        owner.StartRoutine("Until", Until(() => ready, () => resumedAtFrame = Time.FrameCount));

        host.RunFrames(5);
        Assert.Equal(-1, resumedAtFrame);

        ready = true;
        host.RunFrames(1);
        // Five frames passed with the condition false, so the sixth is the first in which it
        // holds.
        Assert.Equal(6, resumedAtFrame);
    }

    [Fact]
    public void WaitFixedStep_ResumesInsideTheNextFixedStep()
    {
        // A 0.01 s frame is too short for a fixed step of its own; the first one falls in the
        // second frame.
        using var host = TestHost.WithLiveScene(frameStep: 0.01f);
        var owner = new SceneObject("A").AddComponent<Idle>();
        var resumedInFixedStep = new List<bool>();
        owner.StartRoutine("Physics", FixedSteps(host.Runtime.Clock, resumedInFixedStep));

        host.RunFrames(1);
        Assert.Empty(resumedInFixedStep);
        host.RunFrames(1);

        Assert.Equal([true], resumedInFixedStep);
    }

    [Fact]
    public void RoutineOfDestroyedComponent_Stops()
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var ticks = new int[1];
        var routine = owner.StartRoutine("Tick", Ticking(ticks));

        SceneObject.Destroy(owner.SceneObject);
        host.RunFrames(1);
        // Destruction happens at the end of that frame, so the count is taken after it and must
        // not move again.
        var after = ticks[0];
        host.RunFrames(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(after, ticks[0]);
    }

    private static IEnumerator Steps(List<string> log, object? wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("second");
    }

    private static IEnumerator Ticking(int[] ticks)
    {
        while (true)
        {
            ticks[0]++;
            yield return null;
        }
    }

    /// <summary>
    /// Waits in two ways: yielding an iterator runs it as part of this routine, while yielding a
    /// handle waits for a separate routine that the owner runs.
    /// </summary>
    private static IEnumerator Outer(Component owner, List<string> log)
    {
        log.Add("outer");
        yield return Inner(log);
        log.Add("after inner");
        yield return owner.StartRoutine("Other", Other(log));
        log.Add("after other");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return Wait.Seconds(0.5f);
        log.Add("inner done");
    }

    private static IEnumerator Other(List<string> log)
    {
        log.Add("other");
        yield return Wait.Seconds(1f);
    }

    private static IEnumerator Restarting(Component owner, List<string> log, bool restart)
    {
        yield return null;
        log.Add(restart ? "restart" : "fresh");
        // Stopping itself does not cut the body short: the lines up to the next yield still run,
        // so the replacement gets started, and the iterator is then not resumed.
        owner.StopRoutine("Shot");
        owner.StartRoutine("Shot", Restarting(owner, log, restart: log.Count < 2));
        yield return null;
        log.Add("after stop");
    }

    private static IEnumerator FixedSteps(GameClock clock, List<bool> resumedInFixedStep)
    {
        yield return Wait.FixedStep;
        // Reads the flag at the moment of resuming, which shows that it happens within the step
        // and not after it.
        resumedInFixedStep.Add(clock.InFixedStep);
    }

    private static IEnumerator Until(Func<bool> condition, Action resumed)
    {
        yield return Wait.Until(condition);
        resumed();
    }
}
