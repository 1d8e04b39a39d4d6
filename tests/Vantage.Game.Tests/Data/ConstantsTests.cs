using Vantage.Game.Data;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Data;

public class ConstantsTests
{
    // Saved on players' disks and compared with authored tags: a changed letter loses progress or a button.
    [Theory]
    [InlineData(coins, "Coins")]
    [InlineData(xp, "XP")]
    [InlineData(kills, "Kills")]
    [InlineData(gold, "Gold")]
    [InlineData(levelsUnlocked, "LevelsUnlocked")]
    [InlineData(chapterUnlocked, "ChapterUnlocked")]
    [InlineData(KEY_EQUIPED_WEAPON, "equiepdWeapon")]
    [InlineData(KEY_WEAPON_PURCHASED, "KEY_WEAPON_PURCHASED")]
    [InlineData(KEY_UPGRADE_INDEX_WEAPON, "KEY_UPGRADE_INDEX_WEAPON")]
    [InlineData(music, "Music")]
    [InlineData(sound, "Sound")]
    [InlineData(quality, "Quality")]
    [InlineData(rateUs, "RateUs")]
    [InlineData(rateCount, "RateCount")]
    [InlineData(isFirstTime, "isFirstTime")]
    [InlineData(firstKill, "FirstKill")]
    [InlineData(firstHeadshot, "FirstHeadshot")]
    [InlineData(gun, "Gun")]
    [InlineData(showAdLevelFailComplete, "ShowAdLevelFailComplete")]
    [InlineData(showAdLevelPause, "ShowAdLevelPause")]
    [InlineData(PlayerPrefManager.Mode1LevelsUnlocked, "Mode1LevelsUnlocked")]
    [InlineData(PlayerPrefManager.Mode2LevelsUnlocked, "Mode2LevelsUnlocked")]
    [InlineData(PlayerPrefManager.Mode3LevelsUnlocked, "Mode3LevelsUnlocked")]
    [InlineData(PlayerPrefManager.Selected_mode, "SelectedMode")]
    [InlineData(PlayerPrefManager.GunUpgrade, "GunUpgrade")]
    [InlineData(PlayerPrefManager.AmmoUpgrade, "AmmoUpgrade")]
    [InlineData(PlayerPrefManager.selectedLevelPref, "selectedLevelPref")]
    [InlineData(PlayerPrefManager.GunUpgrade0, "GunUpgrade0")]
    [InlineData(PlayerPrefManager.GunUpgrade1, "GunUpgrade1")]
    [InlineData(PlayerPrefManager.GunUpgrade2, "GunUpgrade2")]
    [InlineData(PlayerPrefManager.GunUpgrade3, "GunUpgrade3")]
    [InlineData(TAG_BTN_OBJECTIVE_START, "TAG_BTN_OBJECTIVE_START")]
    [InlineData(TAG_BTN_PAUSE_RESUME, "TAG_BTN_PAUSE_RESUME")]
    [InlineData(TAG_BTN_PAUSE_RESTART, "TAG_BTN_PAUSE_RESTART")]
    [InlineData(TAG_BTN_PAUSE_HOME, "TAG_BTN_PAUSE_HOME")]
    [InlineData(TAG_BTN_LVLEND_NEXT, "TAG_BTN_LVLEND_NEXT")]
    [InlineData(TAG_BTN_LVLEND_HOME, "TAG_BTN_LVLEND_HOME")]
    [InlineData(TAG_BTN_LVLEND_RETRY, "TAG_BTN_LVLEND_RETRY")]
    [InlineData(TAG_BTN_STORE_PREV_WEPN, "TAG_BTN_STORE_PREV_WEPN")]
    [InlineData(TAG_BTN_MMPLAY, "TAG_BTN_MMPLAY")]
    [InlineData(TAG_BTN_MMSTORE, "TAG_BTN_MMSTORE")]
    [InlineData(TAG_BTN_MMABOUTUS, "TAG_BTN_MMABOUTUS")]
    [InlineData(TAG_BTN_ABOUTUS_BACK, "TAG_BTN_ABOUTUS_BACK")]
    [InlineData(TAG_BTN_LSBACK, "TAG_BTN_LSBACK")]
    [InlineData(TAG_BTN_LSPlAY, "TAG_BTN_LSPlAY")]
    [InlineData(TAG_BTN_STBACK, "TAG_BTN_STBACK")]
    [InlineData(TAG_BTN_STORE_NEXT_WEPN, "TAG_BTN_STORE_NEXT_WEPN")]
    public void KeyOrTag_IsSpelledAsSaved(string actual, string expected) => Assert.Equal(expected, actual);

    [Theory]
    [InlineData(baseLevelMode1, totalLevelsMode1, 0, 20)]
    [InlineData(baseLevelMode2, totalLevelsMode2, 20, 26)]
    [InlineData(baseLevelMode3, totalLevelsMode3, 26, 31)]
    public void Mode_CoversItsLevelRange(int first, int onePastLast, int expectedFirst, int expectedOnePastLast)
    {
        Assert.Equal(expectedFirst, first);
        Assert.Equal(expectedOnePastLast, onePastLast);
    }

    [Fact]
    public void SceneNames_AreTheScenesInOrder() =>
        Assert.Equal(
            ["LoadingScene", "GameScene", "GamePlayScene", "SplashScene"],
            Enumerable.Range(0, 4).Select(i => ((SceneNameEnum)i).ToString()));

    [Theory]
    [InlineData(0, "PLAYER_DEATH", "You ran out of Health, shoot fast!")]
    [InlineData(1, "HEADSHOT", "You need to take headshot for instant kill.")]
    [InlineData(2, "INNOCENTKILL", "Dont kill innocent people.")]
    [InlineData(3, "WRONG_GUY", "You have killed wrong guy.")]
    [InlineData(4, "CRIMINAL_ESCAPED", "Criminal has escaped, you need to shoot fast.")]
    [InlineData(5, "CRIMINAL_CAR_ESCAPED", "Criminal has escaped, you need to shoot fast.")]
    [InlineData(6, "POLICE_KILL", "You cannot kill Police Officers!")]
    [InlineData(7, "WASTED_BULLET", "You wasted the Bullet!")]
    [InlineData(8, "SNIPER_DEATH", "Watch out of Sniper!")]
    [InlineData(9, "ACCIDENTAL_KILL", "You were spotted!")]
    [InlineData(10, "ENEMY_ALERTED", "You alerted the Enemies!")]
    [InlineData(11, "ENEMY_INBUS", "You need to distract him first!")]
    [InlineData(12, "BUS_ARRIVED", "Distract Enemy before bus drives away!")]
    [InlineData(13, "ENEMY_MEETING", "You killed him before meeting his partner!")]
    [InlineData(14, "PROTOCOL_DESTROYED", "Criminals Destroyed the Cars,you need to shoot fast!")]
    [InlineData(-1, "-1", "")]
    [InlineData(15, "15", "")]
    public void FailHint_HasItsText(int value, string name, string text)
    {
        var hint = (LevelFailHintEnum)value;

        Assert.Equal(name, hint.ToString());
        Assert.Equal(text, LevelFailHintTexts(hint));
    }

    [Fact]
    public void Achievements_AreNumberedInOrder() =>
        Assert.Equal(
            ["FirstKill", "FirstHeadShot", "ClearChapter1", "ClearChapter2", "ClearChapter3", "ClearChapter4", "ClearChapter5", "ClearChapter6"],
            Enumerable.Range(0, 8).Select(i => ((AchievementID)i).ToString()));

    [Fact]
    public void GameServiceIds_AreDistinctAndEighteenCharactersLong()
    {
        var ids = Enumerable.Range(0, 8).Select(i => GetAchievementID((AchievementID)i)).Append(GetLeaderBoardID()).ToList();

        Assert.All(ids, id => Assert.Equal(18, id.Length));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void AchievementOutsideTheList_HasNoId(int value) => Assert.Equal("", GetAchievementID((AchievementID)value));
}
