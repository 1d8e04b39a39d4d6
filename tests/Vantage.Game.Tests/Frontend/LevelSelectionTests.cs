/*
 * Walks through the mode choice, the level grid and Play, checking what is open, what is selected
 * and where Play leads. Most of it follows from one stored counter per mode, which is written
 * before OpenModeChoice loads the front end. Opening a mode reads its counter, marks the level
 * buttons and puts the selected level into SessionManager. Level numbers run on through the modes,
 * which begin at 0, 20 and 26, while the buttons count from 1 within each mode.
 */
using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Mission;
using Vantage.Game.Screens;
using Vantage.Game.Services;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Frontend;

public sealed class LevelSelectionTests : FreshFrontend
{
    private LevelSelection Selection => Find<LevelSelection>();

    /// <summary>
    /// Both locks are tried on either side of their limit. Mode 2 opens when mode 1's counter goes
    /// from 9 to 10, and mode 3 when mode 2's goes from 24 to 25, five past its first level, 20.
    /// </summary>
    [Theory]
    [InlineData(0, 20, true, true)]
    [InlineData(9, 20, true, true)]
    [InlineData(10, 20, false, true)]
    [InlineData(10, 24, false, true)]
    [InlineData(10, 25, false, false)]
    public void ModeLocks_OpenAfterTenModeOneAndFiveModeTwoLevels(int mode1, int mode2, bool mode2Locked, bool mode3Locked)
    {
        Preferences.SetInt(PlayerPrefManager.Mode1LevelsUnlocked, mode1);
        Preferences.SetInt(PlayerPrefManager.Mode2LevelsUnlocked, mode2);
        OpenModeChoice();

        Assert.False(Shows("Modes/Mode1/Lock"));
        Assert.Equal(mode2Locked, Shows("Modes/Mode2/Lock"));
        Assert.Equal(mode3Locked, Shows("Modes/Mode3/Lock"));
    }

    /// <summary>
    /// The counter less the mode's first level is the number completed, and one more is open: 22 in
    /// mode 2 gives 2 completed and 3 open. Counter 31 lies past the last level, so no further one
    /// opens and the selection is held at 30.
    /// </summary>
    [Theory]
    [InlineData(1, null, 1, 0, 0)]
    [InlineData(1, 5, 6, 5, 5)]
    [InlineData(2, 22, 3, 2, 22)]
    [InlineData(3, 31, 5, 5, 30)] // every level done: all completed, the last selected
    [InlineData(2, 3, 1, 0, 20)] // a damaged counter below the mode: its first level only
    public void OpeningAMode_OpensAndMarksItsLevelsFromTheCounterAndSelectsTheNext(int mode, int? counter, int open, int completed, int selected)
    {
        // A null counter leaves the preference unwritten, as on a first start.
        if (counter is { } value)
        {
            Preferences.SetInt(ModeProgress.CounterKey(mode)!, value);
        }

        OpenModeChoice();
        Click($"Modes/Mode{mode}");

        var buttons = Enumerable.Range(1, LevelModes.LevelCount(mode)).Select(p => At($"Mode{mode}Grid/Buttons/Level{p}")).ToArray();
        Assert.Equal(open, buttons.Count(b => !b.Transform.GetChild(LevelSelection.LockChild).SceneObject.ActiveSelf));
        Assert.Equal(completed, buttons.Count(b => b.Transform.GetChild(LevelSelection.CompletedChild).SceneObject.ActiveSelf));
        Assert.Equal(selected, SessionManager.currentLevelNumber);
        var highlighted = Assert.Single(buttons, b => b.Transform.GetChild(LevelSelection.HighlightChild).SceneObject.ActiveSelf);
        // For level 22 in mode 2 this is 22 - 20 + 1, so Level3.
        Assert.Equal($"Level{selected - LevelModes.Base(mode) + 1}", highlighted.Name);
        Assert.Equal(EconomyManager._xpArr[selected].ToString(CultureInfo.InvariantCulture), Selection.xpText!.Text);
        Assert.Equal(EconomyManager._coinsArr[selected].ToString(CultureInfo.InvariantCulture), Selection.coinsText!.Text);
        Assert.Equal(EconomyManager._gold[selected].ToString(CultureInfo.InvariantCulture), Selection.goldText!.Text);
        Assert.Equal(mode, Preferences.GetInt(PlayerPrefManager.Selected_mode));
        Assert.Equal(4, SessionManager.screenNo);
        // Looks at the following mode's grid, with mode 3 going round to mode 1, to see that it
        // stays hidden.
        Assert.False(Shows($"Mode{mode % 3 + 1}Grid"));
    }

    [Fact]
    public void ClickingALevel_ShowsItsRewardsAndRecommendedGun()
    {
        Preferences.SetInt(PlayerPrefManager.Mode1LevelsUnlocked, 7);
        OpenModeChoice();
        Click("Modes/Mode1");

        Click("Mode1Grid/Buttons/Level7");

        Assert.Equal(6, SessionManager.currentLevelNumber);
        Assert.Equal("70", Selection.xpText!.Text);
        var pictures = Selection.recommendedWeapon!;
        var shown = Assert.Single(Enumerable.Range(0, pictures.ChildCount), i => pictures.GetChild(i).SceneObject.ActiveSelf);
        // The table holds gun numbers from 1 and the pictures are children from 0, hence the minus
        // one.
        Assert.Equal(EconomyManager._recommendedWeaponArr[6] - 1, shown);
        Assert.True(Selection.playButton!.Interactable);
    }

    [Fact]
    public void LockedLevel_ShowsTheLockedPopUpInsteadOfSelecting()
    {
        OpenModeChoice();
        Click("Modes/Mode1");

        // The lock is a button of its own, and pressing it must leave the selection at level 0.
        Click("Mode1Grid/Buttons/Level3/Lock");
        Assert.True(Shows("LevelLocked"));
        Assert.Equal(0, SessionManager.currentLevelNumber);
        Click("LevelLocked/Card/Ok");
        Assert.False(Shows("LevelLocked"));

        Click("Modes/Mode2/Lock");
        Assert.True(Shows("ModeLocked"));
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 2, false)]
    [InlineData(1, 0, false)]
    public void Play_WithAGunWeakerThanRecommended_PointsToTheStore(int gunNumber, int level, bool advised)
    {
        Preferences.SetInt(PlayerPrefManager.Mode1LevelsUnlocked, level);
        OpenModeChoice();
        Click("Modes/Mode1");
        // Set once the mode is open and just before Play, so that it replaces the gun number read
        // from the preferences.
        SessionManager.currentSelectedGunIndex = gunNumber;

        Click("LevelInfo/Play");
        Host.RunFrames(1);

        Assert.Equal(advised ? nameof(SceneNameEnum.GameScene) : nameof(SceneNameEnum.LoadingScene), Scene.Name);
        // Without the advice the front end has been left, so the pop-up is looked up only when it
        // is expected.
        Assert.True(!advised || Shows("RecommendedGun"));
    }

    [Fact]
    public void RecommendationStoreButton_ClosesItAndOpensTheStore()
    {
        // Counter 2 makes level 2 the selected one. The first gun is too weak for it, so Play
        // raises the pop-up and does not start the level.
        Preferences.SetInt(PlayerPrefManager.Mode1LevelsUnlocked, 2);
        OpenModeChoice();
        Click("Modes/Mode1");
        Click("LevelInfo/Play");

        Click("RecommendedGun/Card/Store");

        Assert.False(Shows("RecommendedGun"));
        Assert.Equal(2, SessionManager.screenNo);
        Assert.True(Shows("Canvas/Store"));
    }

    // Level 0 plays at once with the first gun; level 9 wants a stronger gun, so the pop-up's play-anyway starts it.
    [Theory]
    [InlineData(0, "LevelStarted_1", false)]
    [InlineData(9, "LevelStarted_10", true)]
    public void StartFromTheLevelSelection_ReportsTheLevelStartOnceAndPlays(int level, string designEvent, bool playAnyway)
    {
        Preferences.SetInt(PlayerPrefManager.Mode1LevelsUnlocked, level);
        OpenModeChoice();
        Click("Modes/Mode1");
        Click("LevelInfo/Play");
        if (playAnyway)
        {
            Click("RecommendedGun/Card/PlayAnyway");
        }

        Host.RunFrames(1);

        // Asking for exactly one line also catches a start reported twice, by Play and again by
        // the pop-up.
        Assert.Single(Infos, line => line == "Design event: " + designEvent);
        Assert.Equal(nameof(SceneNameEnum.LoadingScene), Scene.Name);
    }

    [Fact]
    public void NextFromTheLevelEnd_ReopensTheStoredModeOnItsNextLevel()
    {
        Preferences.SetInt(PlayerPrefManager.Selected_mode, 2);
        Preferences.SetInt(PlayerPrefManager.Mode2LevelsUnlocked, 21);
        SessionManager.screenNo = 5;
        // The flag sends the front end straight to the stored mode's grid. Loading uses it up, so
        // it does not act again on the next load.
        SessionManager.shouldEnableLevelSelection = true;

        var manager = LoadFrontend();

        Assert.True(Shows("Mode2Grid"));
        Assert.Equal(21, SessionManager.currentLevelNumber);
        Assert.False(SessionManager.shouldEnableLevelSelection);
        Assert.False(Shows("Canvas/MainMenu"));
        Assert.True(manager._screenSpecificHeader!.GetChild(4).SceneObject.ActiveSelf);
    }

    [Fact]
    public void VideoButton_PaysFiftyCoinsIntoTheBarWhenTheVideoEnds()
    {
        // Answered consent: the ads start with the front end and fetch a video.
        OpenModeChoice();
        Click("Modes/Mode1");

        Click("LevelInfo/Video");
        Assert.True(Shows("VideoIntermission/Cover"));
        // Long enough for the video to end, which is when the coins are paid.
        Advance(5.1f);

        Assert.False(Shows("VideoIntermission/Cover"));
        Assert.Equal(50, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal("50", HeaderFooter.Instance.coinsText!.Text);
    }

    [Fact]
    public void VideoButtonWithNoVideoReady_ShowsTheNoticeAndPaysNothing()
    {
        // Unanswered consent: the ads have not started, so no video has been fetched.
        OpenModeChoice(consent: false);
        Click("Modes/Mode1");

        Click("LevelInfo/Video");
        // Waits longer than the test with a video does, so a late payment would show.
        Advance(6f);

        Assert.Contains("No Video is Availble, Please Try Later.", Infos);
        Assert.Equal("No Video is Availble, Please Try Later.", Find<Engine.UI.Toast>().Text);
        Assert.Equal(0, HeaderFooter.Instance!.TotalCoins);
    }

    private void OpenModeChoice(bool consent = true)
    {
        // The answer has to be stored before the front end loads, or the ads would not start with
        // it.
        if (consent)
        {
            Preferences.SetInt(ConsentScript.ConsentAcceptedKey, 1);
            Preferences.SetInt(ConsentScript.ConsentGivenKey, 1);
        }

        LoadFrontend();
        Click("Buttons/Play");
    }
}
