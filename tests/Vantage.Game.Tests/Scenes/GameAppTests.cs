/*
 * Installs the game the way a start with or without a level number does, and checks which scene
 * opens and what the session then holds. The class is itself the harness, so each test works on
 * its own runtime, host and scene. Most tests install, run two frames for the first scene to come
 * up, and then look at static session and mission state.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Scenes;

public sealed class GameAppTests : GameHarness
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(31, 0)] // no such level: the session's level, with a warning
    public void Install_OpensTheGameplaySceneOnTheObjectiveOfTheLevel(int? level, int opened)
    {
        using var log = Log.Capture();

        GameApp.Install(Runtime, level);
        Host.RunFrames(2);

        Assert.Equal("GamePlayScene", Scene.Name);
        Assert.Equal(opened, SessionManager.currentLevelNumber);
        Assert.True(GamePlayManager.GPM!._objectiveScript!.SceneObject.ActiveInHierarchy);
        // The warning is expected exactly once for level 31 and not at all for a valid level.
        Assert.Equal(level == 31 ? 1 : 0, log.Messages(LogLevel.Warning).Count(m => m.Contains("There is no level 31", StringComparison.Ordinal)));
    }

    [Fact]
    public void InstallWithLevel_ReportsThatMissionStartOnce()
    {
        using var log = Log.Capture();

        GameApp.Install(Runtime, 7);
        Host.RunFrames(2);

        // The event counts levels from 1, so index 7 is reported as 8. Comparing with a
        // one-element list also fails if the event is logged twice.
        Assert.Equal(["Design event: LevelStarted_8"], log.Messages(LogLevel.Info).Where(m => m.Contains("LevelStarted_", StringComparison.Ordinal)));
    }

    [Fact]
    public void InstallWithLevel_OnAFreshDataDirectory_TheFailedScreensSkipPlaysTheVideoAndOpensTheNextLevel()
    {
        GameApp.Install(Runtime, 4);
        Host.RunFrames(2);
        PressButton(SingleSceneTemplate.Constants.TAG_BTN_OBJECTIVE_START);
        // Reports an escaped character straight to the mission manager, which fails the mission
        // without any play.
        GamePlayManager.GPM!.CharacterBehaviour_OnCharacterEscaped(GamePlayManager.GPM.SceneObject);
        Host.RunSeconds(3.2f);

        PressButton(SingleSceneTemplate.Constants.TAG_BTN_LVLEND_SKIP);

        Assert.NotNull(AdSdkBridge.Intermission);
        Assert.False(AdSdkBridge.Consent); // never asked: no personal data
        // Runs just past the length of the video, since the next level opens only once it has
        // finished: from 4 to 5.
        Host.RunSeconds(AdSdkBridge.RewardedVideoSeconds + 0.2f);
        Assert.Equal(5, SessionManager.currentLevelNumber);
    }

    [Fact]
    public void InstallWithLevel_ThenHome_LoadsTheFrontEndWithoutTheStudioTitleCard()
    {
        GameApp.Install(Runtime, 0);
        Host.RunFrames(2);

        // The loading scene takes its destination from this static, so it must be set before that
        // scene loads.
        SessionManager.loadingSceneIndex = SingleSceneTemplate.Constants.SceneNameEnum.GameScene;
        Runtime.Scenes.LoadSceneNow("LoadingScene");
        Host.RunFrames(2);

        // A start straight into a level leaves out the title card, while the load of the front end
        // still runs.
        Assert.Null(Find<Vantage.Game.Frontend.LoadingScene>().Splash);
        Assert.NotNull(Find<Vantage.Game.Frontend.LoadingScene>().Operation);
    }

    [Fact]
    public void InstallWithoutLevel_OpensTheLoadingSceneOnItsWayToTheFrontEnd()
    {
        GameApp.Install(Runtime, null);
        Host.RunFrames(2);

        Assert.Equal("LoadingScene", Scene.Name);
        Assert.Equal(SingleSceneTemplate.Constants.SceneNameEnum.GameScene, SessionManager.loadingSceneIndex);
    }

    [Fact]
    public void Install_WindowLosesTheFocusWhilePlaying_TheInputPausesTheMission()
    {
        GameApp.Install(Runtime, 0);
        Host.RunFrames(2);
        PressButton(SingleSceneTemplate.Constants.TAG_BTN_OBJECTIVE_START);
        // Time must be running first, or the zero below would not show that the lost focus paused
        // it.
        Assert.Equal(1f, Time.TimeScale);

        // Swapping the source makes the next frame poll a window without focus.
        InputState.Install(Runtime).Source = new UnfocusedWindow();
        Host.RunFrames(1);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(GamePlayManager.GPM!._pauseScript!.SceneObject.ActiveSelf);
    }

    /// <summary>A window that has lost the focus: the input reports it, as a recording replays it.</summary>
    private sealed class UnfocusedWindow : IInputSource
    {
        /// <summary>
        /// Sets only the focus flag; no key or pointer is reported, so the pause can't come from a
        /// pause key.
        /// </summary>
        public void Poll(InputSnapshot snapshot) => snapshot.Unfocused = true;
    }
}
