using Vantage.Game.Tests.Harness;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Mission;

/// <summary>A running mission in which nothing happens but the scene going on (the HUD kept up, the counters counting) makes no garbage.</summary>
public sealed class SteadyMissionAllocationTests : GameHarness
{
    [Fact]
    public void QuietFirstMission_AfterWarmUp_StepsWithoutAllocating()
    {
        LoadLevel(0);
        PressButton(TAG_BTN_OBJECTIVE_START);
        Host.RunFrames(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
