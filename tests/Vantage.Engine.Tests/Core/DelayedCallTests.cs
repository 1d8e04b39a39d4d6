/*
 * Checks calls and destructions that are scheduled in game time, and how they are cancelled. The
 * theories run until 0.05 real seconds before the due moment, check that nothing has happened,
 * then run past it. An infinite realSeconds stands for time scale zero, where the moment never
 * comes and ten seconds are run instead.
 */
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

public sealed class DelayedCallTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void Invoke_CallsOnceAfterTheDelayInGameTime(float timeScale, float realSeconds)
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var calls = 0;
        // Each use of Count below makes a new delegate, so IsInvoking has to match by delegate
        // equality, that is method and target, and not by reference.
        void Count() => calls++;
        Time.TimeScale = timeScale;

        owner.Invoke(Count, 1f);
        // At scale 0.5 one game second takes two real ones, so after 1.95 s the call must still be
        // pending.
        host.RunSeconds(float.IsFinite(realSeconds) ? realSeconds - 0.05f : 10f);
        Assert.Equal(0, calls);
        Assert.True(owner.IsInvoking(Count));

        // Running well past the due time also shows that the call is made once and does not
        // repeat.
        host.RunSeconds(3.1f);
        Assert.Equal(float.IsFinite(realSeconds) ? 1 : 0, calls);
        Assert.Equal(!float.IsFinite(realSeconds), owner.IsInvoking(Count));
    }

    [Fact]
    public void InvokeRepeating_CallsAtEachRateUntilCancelled()
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var calls = new List<float>();
        void Rotate() => calls.Add(Time.GameTime);

        owner.InvokeRepeating(Rotate, 0.5f, 1f);
        // Calls fall due at 0.5, 1.5 and 2.5; the next, at 3.5, lies beyond this run.
        host.RunSeconds(3.1f);

        Assert.Equal(3, calls.Count);
        // Calls land on frames, slightly off the exact time, so they are rounded to tenths before
        // comparing.
        Assert.Equal([0.5f, 1.5f, 2.5f], calls.Select(t => MathF.Round(t * 10f) / 10f));
        Assert.True(owner.IsInvoking(Rotate));

        owner.CancelInvoke(Rotate);
        host.RunSeconds(3f);
        Assert.Equal(3, calls.Count);
        Assert.False(owner.IsInvoking(Rotate));
    }

    [Fact]
    public void CancelInvokeOfEverything_LeavesOtherComponentsCallsAlone()
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var other = new SceneObject("B").AddComponent<Idle>();
        var calls = new List<string>();
        owner.Invoke(() => calls.Add("A1"), 0.2f);
        owner.InvokeRepeating(() => calls.Add("A2"), 0.2f, 0.2f);
        other.Invoke(() => calls.Add("B"), 0.2f);

        // Without an argument this drops both the single and the repeating call of this component,
        // which could not be named anyway since they are anonymous lambdas.
        owner.CancelInvoke();
        host.RunSeconds(1f);

        Assert.Equal(["B"], calls);
    }

    [Fact]
    public void DelayedCallOfDestroyedComponent_IsDropped()
    {
        using var host = TestHost.WithLiveScene();
        var owner = new SceneObject("A").AddComponent<Idle>();
        var calls = 0;
        owner.Invoke(() => calls++, 0.5f);

        SceneObject.Destroy(owner.SceneObject);
        host.RunSeconds(1f);

        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void DelayedDestruction_RemovesTheObjectAfterItsGameTime(float timeScale, float realSeconds)
    {
        using var host = TestHost.WithLiveScene();
        var recorder = new SceneObject("Body").AddComponent<Recorder>();
        Time.TimeScale = timeScale;

        SceneObject.Destroy(recorder.SceneObject, 2f);
        host.RunSeconds(float.IsFinite(realSeconds) ? realSeconds - 0.05f : 10f);
        Assert.False(recorder.SceneObject.IsDestroyed);

        // Another 0.1 s crosses the due time: 1.95 to 2.05 at full speed, 3.95 to 4.05 at half
        // speed.
        host.RunSeconds(0.1f);
        Assert.Equal(float.IsFinite(realSeconds), recorder.SceneObject.IsDestroyed);
        Assert.Equal(float.IsFinite(realSeconds), recorder.Calls.Contains("OnDestroy"));
    }
}
