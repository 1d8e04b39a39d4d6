using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Core;

public sealed class RuntimeSystemTests
{
    [Fact]
    public void SystemAddedInsideAFixedStep_JoinsFromTheNextPass()
    {
        using var host = TestHost.WithLiveScene();
        var adder = host.Runtime.AddSystem(new Adder(host.Runtime));

        host.RunFrames(3);

        Assert.NotNull(adder.Added);
        Assert.InRange(adder.Added.FixedSteps, 1, 3);
        Assert.True(adder.Added.LastFrameTime > 0f);
    }

    /// <summary>Makes a service on first use inside its own fixed-step hook, as a contact callback may.</summary>
    private sealed class Adder(Runtime runtime) : IRuntimeSystem
    {
        public StepProbe? Added { get; private set; }

        public void OnFixedStep() => Added ??= runtime.AddSystem(new StepProbe());
    }
}
