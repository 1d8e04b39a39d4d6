/*
 * Checks the mission's delayed reactions by calling the controller's weapon handlers or damaging
 * the player, then stepping game time to just before and just after each deadline. The paired
 * steps pin a delay from both sides without relying on an exact frame. Outcomes are read from the
 * controller's gold flags, the character counters, the music source and the failed screen.
 */
using Vantage.Game.Audio;
using Vantage.Game.Screens.Layout;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Mission;

/// <summary>The timed parts of a mission: the thirty seconds, the alert after each shot, stray shots, the player's health.</summary>
public sealed class MissionRoutineTests : MissionScene
{
    [Fact]
    public void ThirtySeconds_CountGameTimeOnly()
    {
        StartLevel(0);
        Advance(20f);
        PressButton(GamePlayUILayout.PauseButtonTag);
        Advance(30f); // paused: no game time passes

        Assert.True(Manager.isbeforeTimer);

        PressButton(TAG_BTN_PAUSE_RESUME);
        // 20 + 9.5 gives 29.5 seconds of play, and the next second passes 30. Had the pause
        // counted, the timer would have run out long before.
        Advance(9.5f);
        Assert.True(Manager.isbeforeTimer);
        Advance(1f);
        Assert.False(Manager.isbeforeTimer);
    }

    [Fact]
    public void ThirtySeconds_AfterAnOutcome_KeepTheTimerGold()
    {
        StartLevel(0);
        // Set before the time runs out, since a decided mission must keep the flag that the thirty
        // seconds would otherwise clear.
        Manager.isLevelEnd = true;

        Advance(31f);

        Assert.True(Manager.isbeforeTimer);
    }

    [Fact]
    public void EveryShot_AlertsTheLevelTwoSecondsLater_UntilBulletTime()
    {
        StartLevel(0);
        var character = AddCharacter();

        Manager.WeaponBehavior_onFireOneShot();
        Advance(1f);
        Manager.WeaponBehavior_onFireOneShot();
        // 1.9 seconds after the first shot. The alerts fall due at 2 and 3 seconds, so the steps
        // to 2.1 and 3.1 catch one each.
        Advance(0.9f);
        Assert.Equal(0, character.Alerts);
        Advance(0.2f);
        Assert.Equal(1, character.Alerts);
        Advance(1f);
        Assert.Equal(2, character.Alerts); // each shot has its own routine

        Manager.WeaponBehavior_onFireOneShot();
        // Comes while the third alert is still pending, so that alert falls due but is refused.
        Level.SlowDownEnvironment();
        Advance(2.1f);
        Assert.Equal(2, character.Alerts);
        Assert.Equal(1, character.Freezes);
    }

    [Fact]
    public void StrayShot_PausesTheMusicForTheAlert_WithoutAnOutcome()
    {
        StartLevel(0);
        var music = SoundManager.Instance!.gamePlay!;
        // The music returns when the alert clip ends, so the deadline is taken from the clip's own
        // length.
        var alert = SoundManager.Instance.alert!.Clip!.Length;

        Manager.WeaponBehavior_OnFirstShotMissed();

        Assert.False(music.IsPlaying);
        Advance(alert - 0.1f);
        Assert.False(music.IsPlaying);
        Advance(0.2f);
        Assert.True(music.IsPlaying);
        Assert.False(Manager.isLevelEnd);
        // Well past the 1.6 seconds within which a stray shot in a hostage level brings up the
        // failed screen.
        Advance(3f);
        Assert.False(CompleteShown || FailShown);
    }

    [Fact]
    public void StrayShotInAHostageLevel_FailsEveryTime_AndTheMusicStaysPaused()
    {
        StartLevel(0);
        Level.isHostageLevel = true;
        Manager.isLevelEnd = true; // not tested: every stray shot fails

        Manager.WeaponBehavior_OnFirstShotMissed();

        Assert.Equal(LevelFailHintTexts(LevelFailHintEnum.WASTED_BULLET), FailHint);
        // The two steps place the screen between 1.4 and 1.6 seconds after the shot.
        Advance(1.4f);
        Assert.False(FailShown);
        Advance(0.2f);
        Assert.True(FailShown);
        // By now the alert has ended, when an ordinary level would have resumed its music.
        Advance(SoundManager.Instance!.alert!.Clip!.Length);
        Assert.False(SoundManager.Instance.gamePlay!.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 0.99f, true, false)]
    [InlineData(39f, 0.61f, true, false)]
    [InlineData(40f, 0.6f, false, false)] // "Remain health above 60%"
    [InlineData(99f, 0.01f, false, false)]
    [InlineData(100f, 0f, false, true)]
    public void PlayerHit_ReportsHealthToTheBar_AndClearsTheHealthGoldAt60Percent(float damage, float fill, bool healthGold, bool blood)
    {
        StartLevel(7); // a level that shows the health bar
        var player = Manager.playerController!;

        player.ApplyDamage(damage);

        // Compared to four decimals, because the fill is a float result.
        Assert.Equal(fill, Manager._gamePlayUIManager!.healthBarFiller!.FillAmount, 4);
        Assert.Equal(healthGold, Manager.isHealth);
        Assert.Equal(blood, Manager._gamePlayUIManager.bloodImage!.ActiveSelf);
    }

    [Fact]
    public void PlayerShotDown_ShowsBloodAndBrokenGlass_AndFailsWithThePlayerDeathHint()
    {
        StartLevel(7);

        // More than the full 100 health, so overshooting must count as a death too.
        Manager.playerController!.ApplyDamage(150f);

        Assert.True(Manager._gamePlayUIManager!.bloodImage!.ActiveSelf);
        Assert.True(Manager._gamePlayUIManager.mirrorImage!.ActiveSelf);
        Assert.False(Manager.cameras[1].Enabled);
        Assert.True(Manager.isLevelEnd);
        Assert.Equal(LevelFailHintTexts(LevelFailHintEnum.PLAYER_DEATH), FailHint);
        Advance(2.1f);
        Assert.True(FailShown);
    }
}
