/*
 * Drives the gameplay scene with button and key presses to check when the pause screen opens and
 * what it shows. A loaded level first stands on its objective screen, and the mission starts from
 * there, by its start button or by Enter.
 */
using SingleSceneTemplate;
using Vantage.Engine.Input;
using Vantage.Game.Mission;
using Vantage.Game.Screens.Layout;

namespace Vantage.Game.Tests.Screens;

public sealed class PauseScreneTests : IDisposable
{
    private readonly ScreensHarness _screens = new();

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    public void PausedDuringTheMission_PauseScreenShowsTheLevelsObjective(int level)
    {
        _screens.Game.LoadLevel(level);
        // The mission has to be started before pausing, since the pause button belongs to the
        // gameplay UI that replaces the objective screen.
        _screens.Game.PressButton(Constants.TAG_BTN_OBJECTIVE_START);

        _screens.Game.PressButton(GamePlayUILayout.PauseButtonTag);
        var pause = GamePlayManager.GPM!._pauseScript!;

        Assert.True(pause.SceneObject.ActiveInHierarchy);
        Assert.Equal(EconomyManager._objectiveTxts[level], pause.gpText!.Text);
    }

    [Fact]
    public void EscOnTheObjectiveScreen_DoesNotPauseAndEnterStartsTheMission()
    {
        _screens.Game.LoadLevel(0);
        var gpm = GamePlayManager.GPM!;

        _screens.Game.Devices.Press(Key.Escape);
        _screens.Game.Host.RunFrames(2);
        _screens.Game.Devices.Release(Key.Escape);
        // Read before Enter is pressed, so the check reflects what Escape alone did and not the
        // state after the mission has started.
        var pausedByEsc = gpm._pauseScript!.SceneObject.ActiveSelf;
        _screens.Game.Devices.Press(Key.Enter);
        _screens.Game.Host.RunFrames(2);

        Assert.False(pausedByEsc);
        Assert.False(gpm._objectiveScript!.SceneObject.ActiveSelf);
        Assert.True(gpm._gamePlayUIManager!.SceneObject.ActiveSelf);
    }

    public void Dispose() => _screens.Dispose();
}
