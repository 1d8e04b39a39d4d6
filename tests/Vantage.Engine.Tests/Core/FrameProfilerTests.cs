/*
 * Installs a counting profiler in a running host and checks which sources it hears about. One
 * component has an Update, another only owns a routine; the profiler should hear of the first and
 * of the routine object, but not of the routine's owner.
 */
using System.Collections;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

public sealed class FrameProfilerTests
{
    [Fact]
    public void InstalledProfiler_IsToldOfEachUpdateAndRoutineStepOnceAFrame_AndNothingOfAnIdleComponent()
    {
        using var host = TestHost.WithLiveScene();
        var counting = new SceneObject("Counter").AddComponent<Counting>();
        var idle = new SceneObject("Owner").AddComponent<Idle>();
        var routine = idle.StartRoutine("Tick", Forever());
        // One frame runs before the profiler is installed, so work done only on the first frame
        // stays out of the exact counts of three.
        host.RunFrames(1);
        var profiler = new Tally();
        host.Runtime.Profiler = profiler;

        host.RunFrames(3);

        Assert.Equal(3, profiler.Calls.GetValueOrDefault(counting));
        Assert.Equal(3, profiler.Calls.GetValueOrDefault(routine));
        Assert.False(profiler.Calls.ContainsKey(idle));
        Assert.True(profiler.Unmatched == 0, "every part was recorded against the mark taken for it");
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>Counts the parts reported per source; marks are numbered so that a record for a stale mark shows.</summary>
    private sealed class Tally : IFrameProfiler
    {
        private long _marks;

        public Dictionary<object, int> Calls { get; } = [];

        public int Unmatched { get; private set; }

        public long Mark() => ++_marks;

        public void Record(object source, long begun)
        {
            // A record matches only if its mark is the latest one taken, so a reused mark, or
            // another one taken in between, raises Unmatched.
            Unmatched += begun == _marks ? 0 : 1;
            Calls[source] = Calls.GetValueOrDefault(source) + 1;
        }
    }
}
