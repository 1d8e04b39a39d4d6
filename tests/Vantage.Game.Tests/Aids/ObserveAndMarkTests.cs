using Vantage.Engine.Input;
using Vantage.Game.Aids;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Harness;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Aids;

/// <summary>Observing: the observe key zooms the view without the scope only while the aid is on, and lets go when released.</summary>
public sealed class ObserveAndMarkTests : GameHarness
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ObserveKeyHeld_ZoomsTheViewOnlyWithTheAidOn(bool on)
    {
        LoadLevel(0);
        PlayerSettings.Observe.Value = on;
        PressButton(TAG_BTN_OBJECTIVE_START);
        var aim = Find<ScopeAim>();

        Devices.Press(Key.E);
        Host.RunFrames(2);
        Assert.Equal(on, Find<ObserveAndMark>().IsObserving);
        Assert.Equal(on ? ScopeAim.ViewFov / ObserveAndMark.Magnification : ScopeAim.ViewFov, aim.TargetFov, 3);

        Devices.Release(Key.E);
        Host.RunFrames(2);
        Assert.Equal(ScopeAim.ViewFov, aim.TargetFov, 3);
    }
}
