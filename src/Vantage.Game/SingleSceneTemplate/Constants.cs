namespace SingleSceneTemplate;

/// <summary>
/// The level ranges of the three modes, the names of the preference keys, the tags of the screen buttons, the
/// scene names, the level-failed hints and the game-services identifiers. Key names are saved on players' disks:
/// they are spelled as they have always been, misspellings included.
/// </summary>
public static class Constants
{
    // A mode's levels run from its base index up to, not including, its total.
    public const int baseLevelMode1 = 0;
    public const int totalLevelsMode1 = 20;
    public const int baseLevelMode2 = 20;
    public const int totalLevelsMode2 = 26;
    public const int baseLevelMode3 = 26;
    public const int totalLevelsMode3 = 31;

    public const string coins = "Coins";
    public const string xp = "XP";
    public const string kills = "Kills";
    public const string gold = "Gold";
    public const string levelsUnlocked = "LevelsUnlocked";

    /// <summary>Followed by the chapter number.</summary>
    public const string chapterUnlocked = "ChapterUnlocked";

    public const string KEY_EQUIPED_WEAPON = "equiepdWeapon";

    /// <summary>Followed by the gun index.</summary>
    public const string KEY_WEAPON_PURCHASED = "KEY_WEAPON_PURCHASED";

    /// <summary>Followed by the gun index.</summary>
    public const string KEY_UPGRADE_INDEX_WEAPON = "KEY_UPGRADE_INDEX_WEAPON";

    public const string music = "Music";
    public const string sound = "Sound";
    public const string quality = "Quality";
    public const string rateUs = "RateUs";
    public const string rateCount = "RateCount";
    public const string isFirstTime = "isFirstTime";
    public const string firstKill = "FirstKill";
    public const string firstHeadshot = "FirstHeadshot";
    public const string gun = "Gun";
    public const string showAdLevelFailComplete = "ShowAdLevelFailComplete";
    public const string showAdLevelPause = "ShowAdLevelPause";

    // Button tags: each is its own name.
    public const string TAG_BTN_OBJECTIVE_START = nameof(TAG_BTN_OBJECTIVE_START);
    public const string TAG_BTN_PAUSE_RESUME = nameof(TAG_BTN_PAUSE_RESUME);
    public const string TAG_BTN_PAUSE_RESTART = nameof(TAG_BTN_PAUSE_RESTART);
    public const string TAG_BTN_PAUSE_HOME = nameof(TAG_BTN_PAUSE_HOME);
    public const string TAG_BTN_LVLEND_NEXT = nameof(TAG_BTN_LVLEND_NEXT);
    public const string TAG_BTN_LVLEND_HOME = nameof(TAG_BTN_LVLEND_HOME);
    public const string TAG_BTN_LVLEND_RETRY = nameof(TAG_BTN_LVLEND_RETRY);

    /// <summary>The level-failed screen's offer to skip the level by watching a rewarded video.</summary>
    public const string TAG_BTN_LVLEND_SKIP = nameof(TAG_BTN_LVLEND_SKIP);
    public const string TAG_BTN_STORE_PREV_WEPN = nameof(TAG_BTN_STORE_PREV_WEPN);
    public const string TAG_BTN_MMPLAY = nameof(TAG_BTN_MMPLAY);
    public const string TAG_BTN_MMSTORE = nameof(TAG_BTN_MMSTORE);
    public const string TAG_BTN_MMABOUTUS = nameof(TAG_BTN_MMABOUTUS);
    public const string TAG_BTN_ABOUTUS_BACK = nameof(TAG_BTN_ABOUTUS_BACK);
    public const string TAG_BTN_LSBACK = nameof(TAG_BTN_LSBACK);
    public const string TAG_BTN_LSPlAY = nameof(TAG_BTN_LSPlAY);
    public const string TAG_BTN_STBACK = nameof(TAG_BTN_STBACK);
    public const string TAG_BTN_STORE_NEXT_WEPN = nameof(TAG_BTN_STORE_NEXT_WEPN);

    /// <summary>The scenes; a scene is loaded by the text of its value's name.</summary>
    public enum SceneNameEnum
    {
        LoadingScene = 0,
        GameScene = 1,
        GamePlayScene = 2,
        SplashScene = 3,
    }

    /// <summary>Why a level was failed; <see cref="LevelFailHintTexts"/> gives the hint shown for it.</summary>
    public enum LevelFailHintEnum
    {
        PLAYER_DEATH = 0,
        HEADSHOT = 1,
        INNOCENTKILL = 2,
        WRONG_GUY = 3,
        CRIMINAL_ESCAPED = 4,
        CRIMINAL_CAR_ESCAPED = 5,
        POLICE_KILL = 6,
        WASTED_BULLET = 7,
        SNIPER_DEATH = 8,
        ACCIDENTAL_KILL = 9,
        ENEMY_ALERTED = 10,
        ENEMY_INBUS = 11,
        BUS_ARRIVED = 12,
        ENEMY_MEETING = 13,
        PROTOCOL_DESTROYED = 14,
    }

    public enum AchievementID
    {
        FirstKill = 0,
        FirstHeadShot = 1,
        ClearChapter1 = 2,
        ClearChapter2 = 3,
        ClearChapter3 = 4,
        ClearChapter4 = 5,
        ClearChapter5 = 6,
        ClearChapter6 = 7,
    }

    /// <summary>The hint of the level-failed screen; the empty string for a value outside the list.</summary>
    public static string LevelFailHintTexts(LevelFailHintEnum failHint) => failHint switch
    {
        LevelFailHintEnum.PLAYER_DEATH => "You ran out of Health, shoot fast!",
        LevelFailHintEnum.HEADSHOT => "You need to take headshot for instant kill.",
        LevelFailHintEnum.INNOCENTKILL => "Dont kill innocent people.",
        LevelFailHintEnum.WRONG_GUY => "You have killed wrong guy.",
        LevelFailHintEnum.CRIMINAL_ESCAPED => "Criminal has escaped, you need to shoot fast.",
        LevelFailHintEnum.CRIMINAL_CAR_ESCAPED => "Criminal has escaped, you need to shoot fast.",
        LevelFailHintEnum.POLICE_KILL => "You cannot kill Police Officers!",
        LevelFailHintEnum.WASTED_BULLET => "You wasted the Bullet!",
        LevelFailHintEnum.SNIPER_DEATH => "Watch out of Sniper!",
        LevelFailHintEnum.ACCIDENTAL_KILL => "You were spotted!",
        LevelFailHintEnum.ENEMY_ALERTED => "You alerted the Enemies!",
        LevelFailHintEnum.ENEMY_INBUS => "You need to distract him first!",
        LevelFailHintEnum.BUS_ARRIVED => "Distract Enemy before bus drives away!",
        LevelFailHintEnum.ENEMY_MEETING => "You killed him before meeting his partner!",
        LevelFailHintEnum.PROTOCOL_DESTROYED => "Criminals Destroyed the Cars,you need to shoot fast!",
        _ => "",
    };

    /// <summary>The game-services identifier of an achievement; the empty string for a value outside the list.</summary>
    public static string GetAchievementID(AchievementID achievement) => achievement switch
    {
        AchievementID.FirstKill => "VNTG-ACH-FIRSTKILL",
        AchievementID.FirstHeadShot => "VNTG-ACH-FIRSTHEAD",
        AchievementID.ClearChapter1 => "VNTG-ACH-CHAPTER-1",
        AchievementID.ClearChapter2 => "VNTG-ACH-CHAPTER-2",
        AchievementID.ClearChapter3 => "VNTG-ACH-CHAPTER-3",
        AchievementID.ClearChapter4 => "VNTG-ACH-CHAPTER-4",
        AchievementID.ClearChapter5 => "VNTG-ACH-CHAPTER-5",
        AchievementID.ClearChapter6 => "VNTG-ACH-CHAPTER-6",
        _ => "",
    };

    /// <summary>The game-services identifier of the one leaderboard, which receives the kill total.</summary>
    public static string GetLeaderBoardID() => "VNTG-LDB-KILLTOTAL";
}
