/*
 * Checks how real frame time turns into game time and fixed steps under different time scales and
 * after long stalls. Each test opens a host with a live scene, adds a system that observes the
 * steps, runs frames and then compares the static Time values with what the observer saw.
 */
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

public sealed class ClockTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void OneSecondAtSixtyFrames_RunsFiftyFixedStepsPerGameSecond(float timeScale, int expectedSteps)
    {
        using var host = TestHost.WithLiveScene();
        var probe = host.Runtime.AddSystem(new StepProbe());
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        Time.TimeScale = timeScale;

        host.RunSeconds(1f);

        Assert.Equal(60, Time.FrameCount);
        // A fixed step is 0.02 s of game time, so scale 0.5 gives 25 steps in a real second. One
        // step either way is allowed for float rounding, and Max keeps the lower bound from going
        // negative at scale zero.
        Assert.InRange(probe.FixedSteps, Math.Max(0, expectedSteps - 1), expectedSteps + 1);
        Assert.Equal(probe.FixedSteps, recorder.Calls.Count(c => c == "FixedUpdate"));
        Assert.Equal(timeScale, Time.GameTime, 1e-4f);
        Assert.Equal(1f, Time.UnscaledTime, 1e-4f);
    }

    [Fact]
    public void FiveSecondStall_CountsAsAThirdOfASecondWithAtMostEightFixedSteps()
    {
        using var host = TestHost.WithLiveScene();
        var probe = host.Runtime.AddSystem(new StepProbe());

        host.Runtime.Step(5f);

        Assert.Equal(1f / 3f, Time.DeltaTime, 1e-6f);
        Assert.Equal(1f / 3f, Time.UnscaledDeltaTime, 1e-6f);
        Assert.Equal(1f / 3f, Time.GameTime, 1e-6f);
        // A third of a second would hold 16 whole steps of 0.02 s, but one frame runs no more than
        // eight.
        Assert.Equal(8, probe.FixedStepsThisFrame);

        // The steps that were cut must be dropped and not owed: a normal frame is shorter than one
        // fixed step, so it can trigger one at most.
        host.Runtime.Step(1f / 60f);
        Assert.InRange(probe.FixedStepsThisFrame, 0, 1);
    }

    [Fact]
    public void FixedStepsAfterStalls_SeeTheSameGameTimeAsTheFrame()
    {
        using var host = TestHost.WithLiveScene();
        var probe = host.Runtime.AddSystem(new StepProbe());
        for (var i = 0; i < 5; i++)
        {
            host.Runtime.Step(5f);
            host.RunFrames(10);
        }

        host.RunFrames(3);

        // Each stall runs 0.16 s of steps out of 0.333 s. If the skipped 0.173 s were not made up
        // in the fixed clock, five stalls would leave it about 0.87 s behind the frame.
        Assert.InRange(probe.LastFrameTime - probe.LastFixedStepTime, 0f, Time.FixedDeltaTime + 1e-4f);
    }

    [Fact]
    public void TimeScaleZero_FreezesGameTimeWhileRealTimeRuns()
    {
        using var host = TestHost.WithLiveScene();
        var probe = host.Runtime.AddSystem(new StepProbe());
        host.RunSeconds(0.5f);
        var frozenAt = Time.GameTime;
        var stepsBefore = probe.FixedSteps;

        Time.TimeScale = 0f;
        host.RunSeconds(3f);

        Assert.Equal(frozenAt, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(stepsBefore, probe.FixedSteps);
        // Real time adds up both runs, 0.5 s before the freeze and 3 s during it.
        Assert.Equal(3.5f, Time.UnscaledTime, 1e-3f);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 1e-6f);
    }

    [Fact]
    public void FixedUpdate_SeesTheFixedStepAsDeltaTime()
    {
        using var host = TestHost.WithLiveScene();
        var deltas = new List<float>();
        new SceneObject("A").AddComponent<Recorder>().DuringUpdate = () => deltas.Add(Time.DeltaTime);
        var fixedDeltas = new List<float>();
        host.Runtime.AddSystem(new FixedStepDeltas(fixedDeltas));
        Time.TimeScale = 0.5f;

        host.RunSeconds(0.5f);

        Assert.All(deltas, d => Assert.Equal(0.5f / 60f, d, 1e-6f));
        // Assert.All passes on an empty list, so this makes sure that fixed steps really ran.
        Assert.NotEmpty(fixedDeltas);
        // The time scale changes how often fixed steps come, not their length: Update sees 0.5/60
        // while a fixed step still sees 0.02.
        Assert.All(fixedDeltas, d => Assert.Equal(0.02f, d, 1e-6f));
    }

    private sealed class FixedStepDeltas(List<float> deltas) : IRuntimeSystem
    {
        public SystemPhase Phase => SystemPhase.Game;

        public void OnFixedStep() => deltas.Add(Time.DeltaTime);
    }
}
