/*
 * Drives the real gameplay scene through its buttons, keys and event handlers and checks where
 * each path out of a mission leads. Tests load or start a level through the base class, bring
 * about a pause or an outcome, then let game time pass until the delayed screens and scene loads
 * have happened. Results are read from the mission controller, the static SessionManager, the
 * stored preferences and the captured log. Preferences and session values that a load or button
 * reads are therefore set before that step.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Screens;
using Vantage.Game.Screens.Layout;
using Vantage.Game.Services;
using Vantage.Game.Settings;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Mission;

/// <summary>Start, pause and resume, the buttons that leave a mission, the focus and the level skip.</summary>
public sealed class MissionFlowTests : MissionScene
{
    /// <summary>
    /// Looked up on each read, so it needs a loaded scene with a SoundManager.
    /// </summary>
    private static bool GamePlayMusic => SoundManager.Instance!.gamePlay!.IsPlaying;

    [Fact]
    public void StartButton_ShowsTheHudAndStartsTheLevelAndMusic()
    {
        var raised = 0;
        LoadLevel(0);
        // Subscribed after the load and before the press, so the count covers the start button
        // alone.
        GamePlayManager.OnStartGamePlay += () => raised++;
        // The level script exists as soon as the level is loaded, so a character listed now is
        // reached when the start button starts the level.
        var character = AddCharacter();

        PressButton(TAG_BTN_OBJECTIVE_START);

        Assert.Equal(1, raised);
        Assert.Equal(1, character.Started);
        Assert.False(Manager._objectiveScript!.SceneObject.ActiveSelf);
        Assert.False(Manager._headerFooterScript!.SceneObject.ActiveSelf);
        Assert.True(Manager._gamePlayUIManager!.SceneObject.ActiveSelf);
        Assert.True(Manager.playerController!.WeaponCameraObject!.ActiveSelf);
        Assert.True(GamePlayMusic);
        // The counter text is checked after a few frames have run, not straight after the press.
        // Level 0 needs one kill, hence 0/1.
        Advance(0.2f);
        Assert.Equal("0/1", Manager._gamePlayUIManager.killCountText!.Text);
    }

    [Fact]
    public void PauseThenResume_StopsTimeAndMusic_ShowsBannerAndAsksForAd3_ThenGoesOn()
    {
        StartLevel(4);

        PressButton(GamePlayUILayout.PauseButtonTag);

        Assert.Equal(0f, Time.TimeScale);
        Assert.False(GamePlayMusic);
        Assert.True(Manager._pauseScript!.SceneObject.ActiveSelf);
        Assert.Equal(EconomyManager._objectiveTxts[4], Manager._pauseScript.gpText!.Text);
        Assert.True(LargeBanner.IsShown);
        Assert.Contains("LevelPaused_4", DesignEvents);
        // No ad is delivered in the harness, so the log line is the evidence that placement 3 was
        // requested.
        Assert.Contains("Ads: interstitial 3 requested, no fill", Infos);

        PressButton(TAG_BTN_PAUSE_RESUME);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Manager._pauseScript.SceneObject.ActiveSelf);
        Assert.False(LargeBanner.IsShown);
        Assert.True(GamePlayMusic);
    }

    [Theory]
    [InlineData(TAG_BTN_PAUSE_HOME, false, SceneNameEnum.GameScene, 0, 3)]
    [InlineData(TAG_BTN_PAUSE_RESTART, false, SceneNameEnum.GamePlayScene, 7, 3)]
    [InlineData(TAG_BTN_PAUSE_HOME, true, SceneNameEnum.GameScene, 0, 0)] // after an outcome the kills are not added
    public void PauseLeaving_GoesThroughTheLoadingScene_AddingTheKillsUnlessDecided(string tag, bool decided, SceneNameEnum target, int screenNo, int added)
    {
        // The session and kill values are seeded away from the results expected for home, so a
        // button that writes nothing is caught.
        Preferences.SetInt(kills, 10);
        SessionManager.screenNo = 7;
        SessionManager.shouldEnableLevelSelection = true;
        SessionManager.LEVEL_END = true;
        StartLevel(11); // kill target 4
        // One below the target, so the level has kills to add but is not completed by them.
        Level.killCount = 3;
        // Set directly to mark the outcome as decided without waiting for an end screen.
        Manager.isLevelEnd = decided;
        PressButton(GamePlayUILayout.PauseButtonTag);

        PressButton(tag);

        Assert.Equal(LoadingScene, Scene.Name);
        Assert.Equal(target, SessionManager.loadingSceneIndex);
        Assert.Equal(screenNo, SessionManager.screenNo);
        Assert.Equal(target == SceneNameEnum.GamePlayScene, SessionManager.shouldEnableLevelSelection);
        Assert.False(SessionManager.LEVEL_END);
        Assert.Equal(10 + added, Preferences.GetInt(kills));
        Assert.Contains($"SubmitScore () {GetLeaderBoardID()} {10 + added}", Infos);
        Assert.Equal(0f, Time.TimeScale); // until the loading scene resets it
    }

    [Theory]
    [InlineData(TAG_BTN_LVLEND_RETRY, 4, SceneNameEnum.GamePlayScene, 4, 9, false)]
    [InlineData(TAG_BTN_LVLEND_HOME, 4, SceneNameEnum.GameScene, 4, 0, false)]
    [InlineData(TAG_BTN_LVLEND_NEXT, 4, SceneNameEnum.GameScene, 5, 5, true)]
    [InlineData(TAG_BTN_LVLEND_NEXT, 30, SceneNameEnum.GameScene, 0, 5, true)]
    public void LevelEndButton_SetsTheSessionAndLoadsTheLoadingScene(string tag, int level, SceneNameEnum target, int nextLevel, int screenNo, bool levelSelection)
    {
        SessionManager.screenNo = 9;
        StartLevel(level);
        // One kill short of the target, so the single death reported next completes the level
        // whatever its target is.
        Level.killCount = EconomyManager._killCountArr[level] - 1;
        // Calls the death handler directly, so no shot or hit is needed. The character's type
        // decides between a kill and a failure.
        Manager.KorvexCharacterDamage_onDie(AddCharacter(c => c.type = Vantage.Game.Characters.CharacterTypeEnum.ENEMY).SceneObject);
        // The end screen follows the deciding kill by about two seconds, and its buttons can be
        // pressed only then.
        Advance(2.2f);
        Assert.True(SessionManager.LEVEL_END);

        PressButton(tag);
        Advance(0.1f); // a background load swaps in within two frames

        Assert.Equal(LoadingScene, Scene.Name);
        Assert.Equal(target, SessionManager.loadingSceneIndex);
        Assert.Equal(nextLevel, SessionManager.currentLevelNumber);
        Assert.Equal(screenNo, SessionManager.screenNo);
        Assert.Equal(levelSelection, SessionManager.shouldEnableLevelSelection);
        Assert.False(SessionManager.LEVEL_END);
        // The score submitted is the stored total, read back here instead of being worked out
        // again.
        Assert.Contains($"SubmitScore () {GetLeaderBoardID()} {Preferences.GetInt(kills)}", Infos);
    }

    [Theory]
    [InlineData(TAG_BTN_PAUSE_RESTART, true)]
    [InlineData(TAG_BTN_LVLEND_RETRY, false)]
    public void QuickRetryOn_RestartAndRetryOpenTheBriefingAtOnce(string tag, bool fromPause)
    {
        PlayerSettings.QuickRetry.Value = true;
        StartLevel(4);
        if (fromPause)
        {
            PressButton(GamePlayUILayout.PauseButtonTag);
        }
        else
        {
            // A dead civilian fails the mission, and the failed screen with its retry button takes
            // longer to appear than the completed one, hence 3.2 seconds.
            Manager.KorvexCharacterDamage_onDie(AddCharacter(c => c.type = Vantage.Game.Characters.CharacterTypeEnum.CIVILIANMALE).SceneObject);
            Advance(3.2f);
        }

        PressButton(tag);
        Advance(0.1f);

        Assert.Equal(nameof(SceneNameEnum.GamePlayScene), Scene.Name);
        Assert.Equal(4, SessionManager.currentLevelNumber);
        // GPM is read again after the load, so this is the controller of the new scene, standing
        // at its briefing.
        Assert.True(GamePlayManager.GPM!._objectiveScript!.SceneObject.ActiveInHierarchy);
        // The restart case comes from a pause with the time scale at 0, so this also proves that
        // time was released.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LevelEnd_ShowsTheBanner_AndAsksForAd2OneSecondLater()
    {
        StartLevel(0);
        Manager.KorvexCharacterDamage_onDie(AddCharacter(c => c.type = Vantage.Game.Characters.CharacterTypeEnum.ENEMY).SceneObject);
        // At 2.1 seconds the screen is up but the ad is not yet requested. One more second, 3.1 in
        // all, brings the request.
        Advance(2.1f);

        Assert.True(CompleteShown);
        Assert.True(LargeBanner.IsShown);
        Assert.DoesNotContain("Ads: interstitial 2 requested, no fill", Infos);
        Advance(1f);
        Assert.Contains("Ads: interstitial 2 requested, no fill", Infos);
        Assert.False(GamePlayMusic);
    }

    [Fact]
    public void SpaceInLevelZero_FiresTheRifleWithItsShotSound_AndTheCounterFalls()
    {
        StartLevel(0);
        Advance(2f);
        var weapon = Find<Vantage.Game.Weapon.WeaponBehavior>();
        Assert.NotNull(weapon.fireSnd);
        // Bullets left over clip size. One shot must turn it into 4/5.
        Assert.Equal("5/5", Manager._gamePlayUIManager!.clipText!.Text);

        Devices.Press(Vantage.Engine.Input.Key.Space);
        Host.RunFrames(2);

        // The weapon has two audio sources and either may carry the shot, so the test takes
        // whichever is playing and requires exactly one.
        var shot = new[] { weapon.autoFireAsource1, weapon.autoFireAsource2 }.Where(p => p is { IsPlaying: true }).ToArray();
        var player = Assert.Single(shot);
        Assert.Same(weapon.fireSnd, player!.Clip);
        // The key goes up before more time passes, so that the text is read after a single shot.
        Devices.Release(Vantage.Engine.Input.Key.Space);
        Advance(0.2f);
        Assert.Equal("4/5", Manager._gamePlayUIManager.clipText.Text);
    }

    [Fact]
    public void ShotsFiredByHand_AreCountedByTheMissionForTheRunReport()
    {
        StartLevel(0);
        Advance(2f);
        var weapon = Find<Vantage.Game.Weapon.WeaponBehavior>();
        Assert.Equal(0, Manager.ShotsFired);

        // Two separate taps must give two counted shots, and the clip must have lost the same two
        // bullets, so the count is compared with the weapon itself.
        Tap(Vantage.Engine.Input.Key.Space);
        Advance(2f);
        Tap(Vantage.Engine.Input.Key.Space);
        Advance(0.5f);

        Assert.Equal(2, Manager.ShotsFired);
        Assert.Equal(weapon.bulletsPerClip - 2, weapon.bulletsLeft);
    }

    [Fact]
    public void LevelEndScreenUp_SpaceAndRNoLongerFireOrReloadTheRifleBehindIt()
    {
        StartLevel(0);
        Advance(2f);
        var weapon = Find<Vantage.Game.Weapon.WeaponBehavior>();
        Tap(Vantage.Engine.Input.Key.Space);
        // Kept as the reference: a later shot would lower the count and a reload would raise it,
        // so an unchanged value rules out both.
        var afterShot = weapon.bulletsLeft;
        Manager.KorvexCharacterDamage_onDie(AddCharacter(c => c.type = Vantage.Game.Characters.CharacterTypeEnum.CIVILIANMALE).SceneObject);
        Advance(3.1f);
        Assert.True(FailShown);

        Tap(Vantage.Engine.Input.Key.Space);
        Tap(Vantage.Engine.Input.Key.R);
        // Long enough for a reload, had one started, to show in bulletsLeft.
        Advance(4f);

        // Proves that the first tap did fire. With a full clip a reload would change nothing and
        // the next check would mean little.
        Assert.Equal(weapon.bulletsPerClip - 1, afterShot);
        Assert.Equal(afterShot, weapon.bulletsLeft);
    }

    /// <summary>
    /// Holds the key for 0.3 seconds of game time and leaves it up for 0.1, so a following Tap
    /// counts as a new press.
    /// </summary>
    private void Tap(Vantage.Engine.Input.Key key)
    {
        Devices.Press(key);
        Advance(0.3f);
        Devices.Release(key);
        Advance(0.1f);
    }

    [Fact]
    public void FocusLost_PausesOnlyWhilePlaying()
    {
        LoadLevel(0);
        // Calls the controller directly, whereas GameFocus.Lost below goes through the route that
        // has to find the controller first.
        Manager.OnApplicationFocus(false);
        Assert.Equal(1f, Time.TimeScale); // the briefing is not play

        PressButton(TAG_BTN_OBJECTIVE_START);
        // Gaining focus must not pause, even while the mission is being played.
        Manager.OnApplicationFocus(true);
        Assert.Equal(1f, Time.TimeScale);

        GameFocus.Lost();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Manager._pauseScript!.SceneObject.ActiveSelf);

        GameFocus.Lost(); // already paused: the pause is not pressed again
        Assert.Single(DesignEvents, e => e.StartsWith("LevelPaused_", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePauseScreen_CarriesTheVolumeSliders_StartingWhereTheVolumesAre()
    {
        LoadLevel(0);
        PressButton(TAG_BTN_OBJECTIVE_START);
        GameFocus.Lost();
        Advance(0.1f);
        // The sliders are looked up once the pause screen is open, because the test also requires
        // them to be active in the hierarchy.
        var music = Find("MusicSlider").GetComponent<Engine.UI.Slider>()!;
        Assert.True(music.SceneObject.ActiveInHierarchy);
        Assert.Equal(SoundManager.DefaultMusicVolume, music.Value);

        // Setting Value alone must reach the SoundManager, with no further confirmation. The two
        // values differ, so crossed sliders would be noticed.
        music.Value = 0.1f;
        Find("SoundSlider").GetComponent<Engine.UI.Slider>()!.Value = 0.3f;

        Assert.Equal(0.1f, SoundManager.Instance!.MusicVolume);
        Assert.Equal(0.3f, SoundManager.Instance.SoundVolume);
    }

    [Fact]
    public void ClosingTheWindowDuringAMission_PausesAndAsks_AndASecondCloseLetsItGo()
    {
        LoadLevel(0);
        PressButton(TAG_BTN_OBJECTIVE_START);
        var prompt = Find<QuitPrompt>();

        // False keeps the window open. The same request pauses the mission and brings up the
        // prompt.
        Assert.False(QuitPrompt.WindowCloseRequested());
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(prompt.IsShowing);
        Assert.True(Manager._pauseScript!.SceneObject.ActiveSelf);

        // Staying withdraws the first request, so the next close only asks again and the one after
        // it, with the prompt still open, returns true.
        prompt.StayClicked();
        Assert.False(prompt.IsShowing);
        Assert.False(QuitPrompt.WindowCloseRequested());
        Assert.True(QuitPrompt.WindowCloseRequested());
    }

    [Theory]
    [InlineData(5, 5, 5, 6, 6, 6)] // the newest level: both counters advance
    [InlineData(3, 5, 5, 4, 5, 5)] // a replayed level advances nothing
    [InlineData(30, 30, 30, 0, 31, 31)] // past the last level: back to level 0
    public void LevelSkip_CountsTheLevelAsPassed_AndStartsTheNextMission(int level, int unlocked, int modeCounter, int next, int unlockedAfter, int modeAfter)
    {
        // Each mode has its own counter, so the key is derived from the level being skipped.
        var counterKey = ModeProgress.CounterKey(ModeProgress.ModeOf(level))!;
        Preferences.SetInt(levelsUnlocked, unlocked);
        Preferences.SetInt(counterKey, modeCounter);
        // Stored only to show that a skip pays no coins.
        Preferences.SetInt(coins, 40);
        StartLevel(level);
        PressButton(GamePlayUILayout.PauseButtonTag);

        var ads = Find<TarvinAdSdkHelper>();
        ads.index = 1;
        // Raises the completion callback by hand, so no video has to be loaded or played. The
        // index is set first because the callback takes no argument.
        ads.RewardedVideoComplete();
        Advance(0.1f);

        Assert.Equal(next, SessionManager.currentLevelNumber);
        Assert.Equal(unlockedAfter, Preferences.GetInt(levelsUnlocked));
        Assert.Equal(modeAfter, Preferences.GetInt(counterKey));
        Assert.Equal(40, Preferences.GetInt(coins));
        // The skip was made from the pause screen, so time has to be running again.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(SceneNameEnum.GamePlayScene, SessionManager.loadingSceneIndex);
        Assert.Equal(LoadingScene, Scene.Name);
        Assert.Contains("Watch_Video_Levelnum_" + next, DesignEvents);
    }

    // The player looks for the skip where the mission was lost: the failed screen offers it, the video stand-in
    // plays over it, and once watched the next level opens.
    [Fact]
    public void SkipLevelOnTheFailedScreen_PlaysTheVideoThenOpensTheNextLevel()
    {
        // Initialised first, then loaded, so that a rewarded video is ready when the skip button
        // is pressed.
        AdSdkBridge.Initialize(consent: true);
        AdSdkBridge.LoadRewardedVideo(TarvinAdSdkHelper.RewardedVideoPlacement);
        // Equal to the level played, which makes it the newest one, so the skip must raise the
        // counter to 5.
        Preferences.SetInt(PlayerPrefManager.Mode1LevelsUnlocked, 4);
        StartLevel(4);
        // An escape fails the mission. The handler wants a scene object, and the controller's own
        // serves here.
        Manager.CharacterBehaviour_OnCharacterEscaped(Manager.SceneObject);
        Advance(3.2f);
        Assert.True(FailShown);

        PressButton(TAG_BTN_LVLEND_SKIP);
        Assert.True(Find("VideoIntermission").Transform.Find("Cover")!.SceneObject.ActiveInHierarchy);
        // While the video covers the screen nothing has been granted yet. The level changes only
        // after its full length has passed.
        Assert.Equal(4, SessionManager.currentLevelNumber);

        Advance(AdSdkBridge.RewardedVideoSeconds + 0.2f);

        Assert.Equal(5, SessionManager.currentLevelNumber);
        Assert.Equal(5, Preferences.GetInt(PlayerPrefManager.Mode1LevelsUnlocked));
        Assert.Equal(LoadingScene, Scene.Name);
    }

    // Every way from one mission into the next start reports that start once; "Next" goes back to the level
    // selection, whose play button reports it, so it reports nothing itself.
    [Theory]
    [InlineData("retry after a failure", "LevelStarted_5")]
    [InlineData("restart from the pause screen", "LevelStarted_5")]
    [InlineData("skip after a failure", "LevelStarted_6")]
    [InlineData("next after a completion", null)]
    public void LeavingAMissionForAnotherStart_ReportsThatStartOnce(string path, string? started)
    {
        AdSdkBridge.Initialize(consent: true);
        AdSdkBridge.LoadRewardedVideo(TarvinAdSdkHelper.RewardedVideoPlacement);
        StartLevel(4);
        switch (path)
        {
            case "restart from the pause screen":
                PressButton(GamePlayUILayout.PauseButtonTag);
                PressButton(TAG_BTN_PAUSE_RESTART);
                break;
            case "next after a completion":
                Level.killCount = EconomyManager._killCountArr[4] - 1;
                Manager.KorvexCharacterDamage_onDie(AddCharacter(c => c.type = Vantage.Game.Characters.CharacterTypeEnum.ENEMY).SceneObject);
                Advance(2.2f);
                PressButton(TAG_BTN_LVLEND_NEXT);
                break;
            // Both failure paths share this branch, and the start of the path text picks the
            // button. The wait for the video matters to the skip alone.
            default:
                Manager.CharacterBehaviour_OnCharacterEscaped(Manager.SceneObject);
                Advance(3.2f);
                PressButton(path.StartsWith("retry", StringComparison.Ordinal) ? TAG_BTN_LVLEND_RETRY : TAG_BTN_LVLEND_SKIP);
                Advance(AdSdkBridge.RewardedVideoSeconds + 0.2f);
                break;
        }

        Advance(0.1f);

        Assert.Equal(LoadingScene, Scene.Name);
        // Compares the whole sequence, so a second report of the same start fails as surely as a
        // missing one. A null row expects none.
        Assert.Equal(started is null ? [] : [started], DesignEvents.Where(e => e.StartsWith("LevelStarted_", StringComparison.Ordinal)));
    }

    // The siren and the rotor are the street's: they pause with the mission, and the level-end screen is silent of them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AmbianceLoops_PauseAndResumeWithTheMission_AndStopWhenItEnds(bool completed)
    {
        StartLevel(10);
        // The loops are started by hand after the level has begun, so the test does not depend on
        // what the level plays itself.
        SoundManager.PlayFX(SoundManager.FX.SirenAmbiance);
        SoundManager.PlayFX(SoundManager.FX.HelicopterAmbiance);
        var loops = new[] { SoundManager.Instance!.sirenAmbiance!, SoundManager.Instance.helicopterAmbiance! };

        PressButton(GamePlayUILayout.PauseButtonTag);
        Assert.All(loops, loop => Assert.False(loop.IsPlaying));
        PressButton(TAG_BTN_PAUSE_RESUME);
        // Checked before the outcome, since loops that never resumed would make the final silence
        // meaningless.
        Assert.All(loops, loop => Assert.True(loop.IsPlaying));

        if (completed)
        {
            Level.killCount = EconomyManager._killCountArr[10] - 1;
            Manager.KorvexCharacterDamage_onDie(AddCharacter(c => c.type = Vantage.Game.Characters.CharacterTypeEnum.ENEMY).SceneObject);
        }
        else
        {
            Manager.CharacterBehaviour_OnCharacterEscaped(Manager.SceneObject);
        }

        // Covers the slower of the two end screens, so one wait serves both outcomes.
        Advance(3.2f);

        Assert.True(completed ? CompleteShown : FailShown);
        Assert.All(loops, loop => Assert.False(loop.IsPlaying));
    }
}
