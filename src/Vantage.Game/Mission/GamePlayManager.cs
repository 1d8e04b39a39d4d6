using System.Collections;
using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Sniper;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Data;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Records;
using Vantage.Game.Scenes;
using Vantage.Game.Screens;
using Vantage.Game.Services;
using Vantage.Game.Weapon;

namespace Vantage.Game.Mission;

/// <summary>
/// The controller of the gameplay scene. On load it puts the player at the level's vantage point, fills the
/// objective screen, upgrades the equipped gun's clip and switches the level on with its day or night light; it
/// starts the mission on the start button, handles the pause and level-end screens, and judges every death,
/// escape, crash and stray shot by the mission's rules (GamePlayManager.Outcome.cs).
/// </summary>
public sealed partial class GamePlayManager : Component
{
    private static readonly Color DayAmbient = new(1f, 0.9568627f, 0.8392157f, 1f);
    private static readonly Color NightAmbient = new(0.1323529f, 0.1323529f, 0.1323529f, 1f);

    // Authored references.
    public SceneObject? korvexFPSMain;

    /// <summary>The vantage point of each level index.</summary>
    public Transform[] _playerTransforms = [];

    /// <summary>The level roots by level index, each with its level script; all start inactive.</summary>
    public SceneObject[] _levelsArr = [];

    /// <summary>The four gun models in gun-index order; their finish shows the upgrade level.</summary>
    public SceneObject[] _weaponsArr = [];

    /// <summary>The finishes of gun 0 by upgrade level 0 to 3 (and so on for the other guns).</summary>
    public Texture2D[] GunTexture0 = [];
    public Texture2D[] GunTexture1 = [];
    public Texture2D[] GunTexture2 = [];
    public Texture2D[] GunTexture3 = [];

    /// <summary>The player's cameras: all go off for bullet time, the second one when the player is killed.</summary>
    public Camera[] cameras = [];

    public Material? _daySkyBox;
    public Material? _nightSkyBox;

    /// <summary>Lit signs of night levels (<see cref="sign24"/> only in level 2).</summary>
    public SceneObject? sign24;
    public SceneObject? signB16;

    /// <summary>Switched on when a getaway car crashes.</summary>
    public SceneObject? explode;

    /// <summary>The screen blur of bullet time.</summary>
    public SceneObject? blur_image;

    public GamePlayUIManager? _gamePlayUIManager;
    public ObjectiveScreen? _objectiveScript;
    public PauseScrene? _pauseScript;
    public LevelCompleteFail? _levelCompleteScript;
    public LevelCompleteFail? _levelFailScript;
    public HeaderFooter? _headerFooterScript;
    public WeaponRack? playerInventory;
    public InputControl? inputControlHandler;
    public PlayerController? playerController;

    // The running mission.
    public LevelScript? _currentLevelScript;

    /// <summary>A guarded outcome has been decided; later guarded outcomes are ignored.</summary>
    public bool isLevelEnd;

    /// <summary>Bullet time is running.</summary>
    public bool Inslowmo;

    // Gold conditions still held; authored true, only ever cleared.
    public bool isbeforeTimer = true;
    public bool isAccurate = true;
    public bool isHeadshot = true;
    public bool isHealth = true;

    // Declared by the scene's format; nothing in the game reads them.
    public bool ISDEBUGMODE;
    public int currentLevelForDebug = 4;
    public Camera? main_cam;
    public SceneObject[] _weaponsArray = [];
    public SceneObject? laser_gun;
    public string log = "";
    public Routine? bloodCo;

    public delegate void StartGamePlay();

    /// <summary>True means that <paramref name="killedGuy"/> was the wrong target.</summary>
    public delegate bool WrongEnemyKilled(SceneObject killedGuy);

    public delegate void GamePlayBtnEvent(Button btn);

    public delegate void RestartEvent();

    public delegate void HomeBtnEvent();

    /// <summary>Raised when the player presses start on the objective screen, before the level starts.</summary>
    public static event StartGamePlay? OnStartGamePlay;

    /// <summary>Asked when an enemy dies; with several subscribers the last one's answer counts, with none the kill is not wrong.</summary>
    public static event WrongEnemyKilled? onWrongEnemyKilled;

    // Declared for the front end's screen manager; the gameplay scene never raises them.
#pragma warning disable CS0067, CS0414
    public static event GamePlayBtnEvent? OnGamePlayBtnEvent;

    public static event RestartEvent? OnRestartEvent;

    public static event HomeBtnEvent? OnHomeBtnEvent;
#pragma warning restore CS0067, CS0414

    /// <summary>The mission controller of the running gameplay scene.</summary>
    public static GamePlayManager? GPM { get; private set; }

    private static int LevelIndex => SessionManager.currentLevelNumber;

    /// <summary>Game time at which START was pressed; negative until it is.</summary>
    public float StartedAt { get; private set; } = -1f;

    public bool HasStarted => StartedAt >= 0f;

    /// <summary>Mission seconds since START (a pause stops them); what records, tracks and ghosts time by.</summary>
    public float SecondsSinceStart => Time.GameTime - StartedAt;

    /// <summary>
    /// The mission is being played: the HUD is up and neither the pause screen nor a level-end screen shows.
    /// </summary>
    public bool IsPlaying =>
        _gamePlayUIManager is { SceneObject.ActiveInHierarchy: true }
        && _pauseScript is not { SceneObject.ActiveInHierarchy: true }
        && !SessionManager.LEVEL_END;

    public void startGamePlay()
    {
        Inslowmo = false;
        var level = _levelsArr[LevelIndex];
        level.SetActive(true);
        _currentLevelScript = level.GetComponent<LevelScript>();
        LoadDayNightSettings();
        StartRoutine(nameof(updateGameplayUICR), updateGameplayUICR());
    }

    public void LoadDayNightSettings()
    {
        if (_currentLevelScript is { isDay: true })
        {
            RenderSettings.Skybox = _daySkyBox;
            RenderSettings.AmbientLight = DayAmbient;
            return;
        }

        RenderSettings.Skybox = _nightSkyBox;
        RenderSettings.AmbientLight = NightAmbient;
        if (LevelIndex == 2)
        {
            sign24?.SetActive(true);
        }

        signB16?.SetActive(true);
    }

    public void populateObjectiveScreenData()
    {
        var level = LevelIndex;
        var model = new ObjectiveScreenModel
        {
            objectiveTxt = EconomyManager._objectiveTxts[level],
            coins = EconomyManager._coinsArr[level],
            rewardXP = EconomyManager._xpArr[level],
            gold = EconomyManager._gold[level],
            challenges = [.. Challenges.Of(GamePlayScene.Content, level).Select((c, i) => (Challenges.Text(c), Challenges.EverMet(level, i)))],
        };
        if (Preferences.GetInt(GiveGoldKey(level), 0) != 1)
        {
            model.goldobjTxt = EconomyManager.GoldTxts[level];
        }

        _objectiveScript?._dataModel = model;
        Log.Info("leveln" + level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Selects the equipped gun and adds its clip bonus before the weapon starts up. The bonus is the equipped
    /// gun's own upgrade level: "AmmoUpgrade" holds the level of whichever gun the store showed last.
    /// </summary>
    public void SetGunAndItsSpecs()
    {
        var slot = SessionManager.currentSelectedGunIndex;
        var bonus = Preferences.GetInt(PlayerPrefManager.GunUpgrade + (slot - 1).ToString(CultureInfo.InvariantCulture), 0);
        if (playerInventory is null)
        {
            return;
        }

        playerInventory.StartingSlot = slot;
        if (slot >= 0 && slot < playerInventory.Weapons.Count && playerInventory.Weapons[slot].GetComponent<IWeaponClip>() is { } clip)
        {
            // Each step reads the clip size the first one raised; the weapon's start-up clamps to the clip afterwards.
            clip.bulletsPerClip += bonus;
            clip.bulletsLeft = clip.bulletsPerClip + bonus;
            clip.bulletsToReload = clip.bulletsPerClip + bonus;
        }
    }

    public void AssignGun_Textures()
    {
        var gunIndex = SessionManager.currentSelectedGunIndex - 1;
        CurrentUpgraded(gunIndex, Preferences.GetInt(PlayerPrefManager.GunUpgrade + gunIndex.ToString(CultureInfo.InvariantCulture), 0));
    }

    /// <summary>Shows the finish of <paramref name="upgradedLevel"/> on gun <paramref name="gunIndex"/>'s model (gun 2 carries it on its second material).</summary>
    public void CurrentUpgraded(int gunIndex, int upgradedLevel)
    {
        var textures = gunIndex switch
        {
            0 => GunTexture0,
            1 => GunTexture1,
            2 => GunTexture2,
            3 => GunTexture3,
            _ => null,
        };
        if (textures is null || gunIndex >= _weaponsArr.Length || upgradedLevel < 0 || upgradedLevel >= textures.Length)
        {
            return;
        }

        var materialIndex = gunIndex == 2 ? 1 : 0;
        if (_weaponsArr[gunIndex].GetComponent<MeshRenderer>() is { } renderer && materialIndex < renderer.Materials.Length)
        {
            renderer.Materials[materialIndex].SetTexture(Material.MainTextureProperty, textures[upgradedLevel]);
        }
    }

    /// <summary>The window lost or regained the focus: losing it while the mission is played presses the HUD's pause button.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && IsPlaying)
        {
            _gamePlayUIManager?.pauseButtonAction();
        }
    }

    public void GamePlayUIManager_OnButtonDown(SceneObject obj) => inputControlHandler?.ButtonDown(obj);

    public void GamePlayUIManager_OnButtonUp(SceneObject obj) => inputControlHandler?.ButtonUp(obj);

    /// <summary>Holding breath is the HUD's and the scope's business.</summary>
    public void GamePlayUIManager_HoldbreathbtnAction()
    {
    }

    public void GamePlayUIManager_OnPauseBtnEvent()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        Time.TimeScale = 0f;
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Pause);
        SoundManager.PauseAmbiances();
        if (_pauseScript is { } pause)
        {
            pause.gpText?.Text = EconomyManager._objectiveTxts[LevelIndex];
            pause.SceneObject.SetActive(true);
        }

        LargeBanner.Show();
        TarvinAdSdkHelper.LogScreen("LevelPaused_" + LevelIndex.ToString(CultureInfo.InvariantCulture));
        TarvinAdSdkHelper.ShowAd(3);
    }

    public void ObjectiveScreen_onOBJbuttonclick(Button btn)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (!btn.CompareTag(Constants.TAG_BTN_OBJECTIVE_START))
        {
            return;
        }

        StartedAt = Time.GameTime;
        OnStartGamePlay?.Invoke();
        StartRoutine(nameof(checkIfThirtySecondsPassed), checkIfThirtySecondsPassed());
        _objectiveScript?.SceneObject.SetActive(false);
        _headerFooterScript?.SceneObject.SetActive(false);
        _gamePlayUIManager?.SceneObject.SetActive(true);
        playerController?.WeaponCameraObject?.SetActive(true);
        _currentLevelScript?.startGame();
        AssignGun_Textures();
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Play);
    }

    public void PauseScrene_onPausebuttonclick(Button btn)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (btn.CompareTag(Constants.TAG_BTN_PAUSE_RESUME))
        {
            Time.TimeScale = 1f;
            _pauseScript?.SceneObject.SetActive(false);
            SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.UnPause);
            SoundManager.UnPauseAmbiances();
        }
        else if (btn.CompareTag(Constants.TAG_BTN_PAUSE_HOME))
        {
            SessionManager.LEVEL_END = false;
            SessionManager.screenNo = 0;
            SessionManager.shouldEnableLevelSelection = false;
            SessionManager.loadingSceneIndex = Constants.SceneNameEnum.GameScene;
            SceneChange.ToLoadingScene(background: false);
            LeaveMission();
        }
        else if (btn.CompareTag(Constants.TAG_BTN_PAUSE_RESTART))
        {
            SessionManager.LEVEL_END = false;
            SceneChange.ToMission(background: false);
            LeaveMission();
        }
    }

    public void LevelCompleteFail_OnLevelEndBtnEvent(Button btn)
    {
        if (btn.CompareTag(Constants.TAG_BTN_LVLEND_SKIP))
        {
            // The video plays over the failed screen; once watched, the level skip loads the next level.
            SceneObject.Scene?.FindComponents<TarvinAdSdkHelper>().FirstOrDefault()?.WatchVideoButtonClicked(TarvinAdSdkHelper.SkipLevelReward);
            return;
        }

        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        var retry = btn.CompareTag(Constants.TAG_BTN_LVLEND_RETRY);
        if (retry)
        {
            SessionManager.LEVEL_END = false;
        }
        else if (btn.CompareTag(Constants.TAG_BTN_LVLEND_HOME))
        {
            SessionManager.LEVEL_END = false;
            SessionManager.screenNo = 0;
            SessionManager.shouldEnableLevelSelection = false;
            SessionManager.loadingSceneIndex = Constants.SceneNameEnum.GameScene;
        }
        else if (btn.CompareTag(Constants.TAG_BTN_LVLEND_NEXT))
        {
            SessionManager.LEVEL_END = false;
            SessionManager.screenNo = 5;
            SessionManager.currentLevelNumber = NextLevel(LevelIndex);
            SessionManager.shouldEnableLevelSelection = true;
            SessionManager.loadingSceneIndex = Constants.SceneNameEnum.GameScene;
        }

        SubmitKillTotal();
        if (retry)
        {
            SceneChange.ToMission(background: true);
        }
        else
        {
            SceneChange.ToLoadingScene(background: true);
        }
    }

    /// <summary>Puts the mission controller's static state back to a fresh process.</summary>
    [StaticReset]
    internal static void Reset()
    {
        GPM = null;
        OnStartGamePlay = null;
        onWrongEnemyKilled = null;
        OnGamePlayBtnEvent = null;
        OnRestartEvent = null;
        OnHomeBtnEvent = null;
    }

    protected override void Awake()
    {
        GPM = this;
        if (korvexFPSMain is not null && LevelIndex < _playerTransforms.Length)
        {
            var vantage = _playerTransforms[LevelIndex];
            korvexFPSMain.Transform.Position = vantage.Position;
            korvexFPSMain.Transform.Rotation = vantage.Rotation;
        }

        playerController?.WeaponCameraObject?.SetActive(false);
        populateObjectiveScreenData();
        _objectiveScript?.SceneObject.SetActive(true);
        _headerFooterScript?.SceneObject.SetActive(true);
        SetGunAndItsSpecs();
        SoundManager.SetMusic(SoundManager.Music.Loading, SoundManager.MusicState.Stop);
    }

    protected override void OnEnable()
    {
        if (playerController is { } player)
        {
            player.HitEvent += PlayerController_OnUpdateHealth;
            player.Died += OnPlayerDeath_AK;
        }

        NpcDamage.OnCharacterDied += NpcDamage_OnCharacterDied;
        GamePlayUIManager.OnButtonDown += GamePlayUIManager_OnButtonDown;
        GamePlayUIManager.OnButtonUp += GamePlayUIManager_OnButtonUp;
        GamePlayUIManager.OnPauseBtnEvent += GamePlayUIManager_OnPauseBtnEvent;
        GamePlayUIManager.holdbreathBtnAction += GamePlayUIManager_HoldbreathbtnAction;
        LevelCompleteFail.OnLevelEndBtnEvent += LevelCompleteFail_OnLevelEndBtnEvent;
        ObjectiveScreen.onOBJbuttonclick += ObjectiveScreen_onOBJbuttonclick;
        PauseScrene.onPausebuttonclick += PauseScrene_onPausebuttonclick;
        TarvinAdSdkHelper.OnVideoLevelSkipRewarded += WatchVideoToSkipLevel;
        WeaponBehavior.onBulletsUpdate += WeaponBehavior_onBulletsUpdate;
        WeaponBehavior.onFireOneShot += WeaponBehavior_onFireOneShot;
        WeaponBehavior.OnFirstShotMissed += WeaponBehavior_OnFirstShotMissed;
        WeaponBehavior.BulletTimeEffect += WeaponBehavior_BulletTimeEffect;
        CharacterBehaviour.OnCharacterEscaped += CharacterBehaviour_OnCharacterEscaped;
        SimpleVehicle.OnEnemyCarEscaped += SimpleVehicle_OnEnemyCarEscaped;
        BurstTire.OnEnemyCarAccident += BurstTire_OnEnemyCarAccident;
        LaserScope.OnCharacterDied += OnPlayerDeath_Sniper;
    }

    protected override void OnDisable()
    {
        if (playerController is { } player)
        {
            player.HitEvent -= PlayerController_OnUpdateHealth;
            player.Died -= OnPlayerDeath_AK;
        }

        NpcDamage.OnCharacterDied -= NpcDamage_OnCharacterDied;
        GamePlayUIManager.OnButtonDown -= GamePlayUIManager_OnButtonDown;
        GamePlayUIManager.OnButtonUp -= GamePlayUIManager_OnButtonUp;
        GamePlayUIManager.OnPauseBtnEvent -= GamePlayUIManager_OnPauseBtnEvent;
        GamePlayUIManager.holdbreathBtnAction -= GamePlayUIManager_HoldbreathbtnAction;
        LevelCompleteFail.OnLevelEndBtnEvent -= LevelCompleteFail_OnLevelEndBtnEvent;
        ObjectiveScreen.onOBJbuttonclick -= ObjectiveScreen_onOBJbuttonclick;
        PauseScrene.onPausebuttonclick -= PauseScrene_onPausebuttonclick;
        TarvinAdSdkHelper.OnVideoLevelSkipRewarded -= WatchVideoToSkipLevel;
        WeaponBehavior.onBulletsUpdate -= WeaponBehavior_onBulletsUpdate;
        WeaponBehavior.onFireOneShot -= WeaponBehavior_onFireOneShot;
        WeaponBehavior.OnFirstShotMissed -= WeaponBehavior_OnFirstShotMissed;
        WeaponBehavior.BulletTimeEffect -= WeaponBehavior_BulletTimeEffect;
        CharacterBehaviour.OnCharacterEscaped -= CharacterBehaviour_OnCharacterEscaped;
        SimpleVehicle.OnEnemyCarEscaped -= SimpleVehicle_OnEnemyCarEscaped;
        BurstTire.OnEnemyCarAccident -= BurstTire_OnEnemyCarAccident;
        LaserScope.OnCharacterDied -= OnPlayerDeath_Sniper;
        LargeBanner.Hide();
    }

    protected override void Start()
    {
        startGamePlay();
        TarvinAdSdkHelper.LogScreen("Level Started:" + LevelIndex.ToString(CultureInfo.InvariantCulture));
    }

    private static string GiveGoldKey(int level) => "GiveGold" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level after <paramref name="level"/>, back to 0 past the last.</summary>
    private static int NextLevel(int level) => level + 1 > EconomyManager._killCountArr.Length - 1 ? 0 : level + 1;

    private IEnumerator updateGameplayUICR()
    {
        yield return Wait.Seconds(0.1f);
        if (playerController?.CurrentWeapon is IWeaponClip clip)
        {
            _gamePlayUIManager?.updateRemainingBullets(clip.bulletsPerClip, clip.bulletsLeft);
        }

        OnUpdateKillCount();
    }

    /// <summary>The common steps of leaving a mission from the pause screen.</summary>
    private void LeaveMission()
    {
        if (!isLevelEnd && _headerFooterScript is { } bar && _currentLevelScript is { } level)
        {
            bar.AddKills(level.killCount);
        }

        SubmitKillTotal();
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Stop);
    }

    private void SubmitKillTotal() =>
        TarvinAdSdkHelper.SubmitScore(Constants.GetLeaderBoardID(), _headerFooterScript?.TotalKills ?? Preferences.GetInt(Constants.kills, 0));
}
