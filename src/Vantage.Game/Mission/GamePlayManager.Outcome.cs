using System.Collections;
using System.Globalization;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Characters;
using Vantage.Game.Data;
using Vantage.Game.Mission.BulletTime;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Services;
using Vantage.Game.Weapon;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Mission;

/// <summary>
/// The mission's rulebook: every death, escape, crash, stray shot and the player's own death either goes on,
/// starts a completion or starts a failure with its hint; the level-end routine shows the first screen due.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>The death of a scripted character, connected to each character's damage receiver.</summary>
    public void KorvexCharacterDamage_onDie(SceneObject characterObj)
    {
        _currentLevelScript?._characters.Remove(characterObj);
        if (characterObj.GetComponent<IScriptedCharacter>() is not { } character)
        {
            return;
        }

        // A character without a damage receiver was not hit in the head.
        var headHit = characterObj.GetComponent<IHeadHitRecord>()?.hitHeadShot ?? false;
        switch (character.type)
        {
            case CharacterTypeEnum.CIVILIANFEMALE:
            case CharacterTypeEnum.CIVILIANMALE:
                FailOnce(LevelFailHintEnum.INNOCENTKILL, 3f);
                if (IsHostageLevel)
                {
                    HostageMechanism?.AlertEnemy();
                }

                break;
            case CharacterTypeEnum.ENEMY when onWrongEnemyKilled is { } wrong && wrong(characterObj):
                FailOnce(LevelFailHintEnum.WRONG_GUY, 3f);
                break;
            case CharacterTypeEnum.ENEMY when character.HeadshotKill && !headHit:
                FailOnce(LevelFailHintEnum.HEADSHOT, 3f);
                break;
            case CharacterTypeEnum.ENEMY:
                if (IsHostageLevel)
                {
                    HostageMechanism?.AlertHostage();
                }

                CountKill(2f);
                break;
            case CharacterTypeEnum.POLICE:
                FailOnce(LevelFailHintEnum.POLICE_KILL, 3f);
                break;
            case CharacterTypeEnum.ENEMY_ACCIDENTAL:
                Fail(LevelFailHintEnum.ACCIDENTAL_KILL, 3f);
                break;
            case CharacterTypeEnum.ENEMY_ALERTED when !character.isAlerted:
                CountKill(2f);
                break;
            case CharacterTypeEnum.ENEMY_ALERTED:
                Fail(LevelFailHintEnum.ENEMY_ALERTED, 3f);
                break;
            case CharacterTypeEnum.ENEMY_BUS when character.isAlerted:
                StartLevelEnd(3f, true);
                break;
            case CharacterTypeEnum.ENEMY_BUS:
                Fail(LevelFailHintEnum.ENEMY_INBUS, 2f);
                break;
            case CharacterTypeEnum.ENEMY_Meeting when character.isINMEETING:
                CountKill(3f);
                break;
            case CharacterTypeEnum.ENEMY_Meeting:
                Fail(LevelFailHintEnum.ENEMY_MEETING, 2f);
                break;
        }
    }

    /// <summary>Counts one kill and tells whether the level's kill target is reached.</summary>
    public bool EnemyKillCOuntHelper()
    {
        if (_currentLevelScript is not { } level)
        {
            return false;
        }

        level.killCount++;
        OnUpdateKillCount();
        return level.killCount >= EconomyManager._killCountArr[LevelIndex];
    }

    public void OnUpdateKillCount()
    {
        var kills = _currentLevelScript?.killCount ?? 0;
        _gamePlayUIManager?.UpdateText(Constants.kills, $"{kills.ToString(CultureInfo.InvariantCulture)}/{EconomyManager._killCountArr[LevelIndex].ToString(CultureInfo.InvariantCulture)}");
    }

    public void CharacterBehaviour_OnCharacterEscaped(SceneObject character) =>
        FailOnce(LevelFailHintEnum.CRIMINAL_ESCAPED, LevelIndex == 21 ? 0f : 3f);

    public void SimpleVehicle_OnEnemyCarEscaped() =>
        FailOnce(
            LevelIndex switch
            {
                22 => LevelFailHintEnum.BUS_ARRIVED,
                29 => LevelFailHintEnum.PROTOCOL_DESTROYED,
                _ => LevelFailHintEnum.CRIMINAL_CAR_ESCAPED,
            },
            3f);

    public void BurstTire_OnEnemyCarAccident()
    {
        if (isLevelEnd)
        {
            return;
        }

        explode?.SetActive(true);
        isLevelEnd = true;
        StartLevelEnd(3f, true);
    }

    /// <summary>A character driven by the NPC AI died; its kill counts even after an outcome was decided.</summary>
    public void NpcDamage_OnCharacterDied()
    {
        if (EnemyKillCOuntHelper() && !isLevelEnd)
        {
            isLevelEnd = true;
            StartLevelEnd(3f, true);
        }
    }

    /// <summary>An enemy sniper's shot killed the player; bullet time makes the player safe from it.</summary>
    public void OnPlayerDeath_Sniper()
    {
        if (isLevelEnd || Inslowmo)
        {
            return;
        }

        PlayerShotDown(LevelFailHintEnum.SNIPER_DEATH);
    }

    /// <summary>The player controller's hit points reached 0 under an NPC's fire.</summary>
    public void OnPlayerDeath_AK()
    {
        if (isLevelEnd)
        {
            return;
        }

        PlayerShotDown(LevelFailHintEnum.PLAYER_DEATH);
    }

    /// <summary>The player was hit; <paramref name="val"/> is the health as a fraction of full health (0 to 1).</summary>
    public void PlayerController_OnUpdateHealth(float val)
    {
        _gamePlayUIManager?.UpdateHealthFiller(val);
        if (PlayerHealthReport.ClearsHealthGold(val))
        {
            isHealth = false;
        }

        if (PlayerHealthReport.ShowsBloodOverlay(val))
        {
            _gamePlayUIManager?.bloodImage?.SetActive(true);
        }
    }

    /// <summary>Every shot is counted and alerts the level's characters 2 s later, each shot with its own routine.</summary>
    public void WeaponBehavior_onFireOneShot()
    {
        ShotsFired = GameMath.AddSaturated(ShotsFired, 1);
        StartRoutine(nameof(AlertEnvironment), AlertEnvironment());
    }

    /// <summary>A shot hit scenery: the alert plays over paused music, and in a hostage level the shot fails the mission.</summary>
    public void WeaponBehavior_OnFirstShotMissed()
    {
        SoundManager.PlayFX(SoundManager.FX.Alert);
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Pause);
        StartRoutine(nameof(UnPauseGP), UnPauseGP(SoundManager.Instance?.alert?.Clip?.Length ?? 0f));
        if (IsHostageLevel)
        {
            isLevelEnd = true;
            Fail(LevelFailHintEnum.WASTED_BULLET, 1.5f);
        }
    }

    public void WeaponBehavior_OnUpdateAmmo(string str) => _gamePlayUIManager?.UpdateText("Ammo", str);

    public void WeaponBehavior_onBulletsUpdate(int totalBullets, int bulletsLeft) =>
        _gamePlayUIManager?.updateRemainingBullets(totalBullets, bulletsLeft);

    /// <summary>
    /// The weapon offers a hit for bullet time; true means the bullet will deliver it: the shot that would make
    /// the level's last kill on a character goes into bullet time.
    /// </summary>
    public bool WeaponBehavior_BulletTimeEffect(
        HitEffects impactEffectsComponent,
        WeaponBehavior weaponBehaviour,
        RaycastHit hit,
        SceneObject bulletObject,
        float damageAmt,
        Vector3 directionArg,
        Vector3 playerPos,
        Transform myTransform,
        bool isPlayer,
        bool isExplosion) =>
        BulletTimeSequence.Begin(this, impactEffectsComponent, weaponBehaviour, hit, bulletObject, damageAmt, directionArg, playerPos, myTransform, isPlayer, isExplosion);

    /// <summary>Bullet time: the display and every player camera go off, leaving the bullet's own camera.</summary>
    public void HideRequiredObjects()
    {
        _gamePlayUIManager?.SceneObject.SetActive(false);
        foreach (var camera in cameras)
        {
            camera?.Enabled = false;
        }
    }

    /// <summary>
    /// Skips the level after a rewarded video: it counts as passed for the unlock counters, and the next level's
    /// mission starts directly. No reward is paid.
    /// </summary>
    public void WatchVideoToSkipLevel()
    {
        var level = LevelIndex;
        if (level == Preferences.GetInt(Constants.levelsUnlocked, 0))
        {
            Preferences.SetInt(Constants.levelsUnlocked, level + 1);
        }

        // Without this the skipped level would stay unplayed in the level selection.
        ModeProgress.Advance(level);
        Time.TimeScale = 1f;
        SessionManager.LEVEL_END = false;
        SessionManager.currentLevelNumber = NextLevel(level);
        SubmitKillTotal();
        SceneChange.ToMission(background: true);
    }

    /// <summary>Shots fired in this mission, by whoever pulled the trigger (the player, a replay, the bot); read by run reports.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>How the mission ended ("completed" or "failed"), or null while it runs; read by run reports.</summary>
    public string? OutcomeName { get; private set; }

    /// <summary>The failure hint shown when the mission failed.</summary>
    public string? OutcomeHint { get; private set; }

    private bool IsHostageLevel => _currentLevelScript is { isHostageLevel: true };

    private IHostageMechanism? HostageMechanism => _currentLevelScript?.GetComponent<IHostageMechanism>();

    private void CountKill(float completionDelay)
    {
        if (EnemyKillCOuntHelper())
        {
            StartLevelEnd(completionDelay, true);
        }
    }

    private void PlayerShotDown(LevelFailHintEnum hint)
    {
        isLevelEnd = true;
        SoundManager.PlayFX(SoundManager.FX.GlassBreak);
        _gamePlayUIManager?.mirrorImage?.SetActive(true);
        if (cameras.Length > 1 && cameras[1] is { } second)
        {
            second.Enabled = false;
        }

        Fail(hint, 2f);
    }

    /// <summary>A failure that guards itself: decided once, later ones ignored.</summary>
    private void FailOnce(LevelFailHintEnum hint, float delay)
    {
        if (isLevelEnd)
        {
            return;
        }

        isLevelEnd = true;
        Fail(hint, delay);
    }

    /// <summary>Writes the hint now (a later failure may overwrite it before its screen shows) and starts the level end.</summary>
    private void Fail(LevelFailHintEnum hint, float delay)
    {
        _levelFailScript?.txt_failHint?.Text = LevelFailHintTexts(hint);
        StartLevelEnd(delay, false);
    }

    private void StartLevelEnd(float delay, bool isLevelComplete) =>
        StartRoutine(nameof(LevelEndCR), LevelEndCR(delay, isLevelComplete));

    private IEnumerator checkIfThirtySecondsPassed()
    {
        yield return Wait.Seconds(30f);
        if (!isLevelEnd)
        {
            isbeforeTimer = false;
        }

        yield return null;
    }

    private IEnumerator AlertEnvironment()
    {
        yield return Wait.Seconds(2f);
        _currentLevelScript?.alertAllcharacters();
    }

    private IEnumerator UnPauseGP(float delay)
    {
        yield return Wait.Seconds(delay);
        if (!isLevelEnd)
        {
            SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.UnPause);
        }
    }

    private IEnumerator LevelEndCR(float delay, bool isLevelComplete)
    {
        yield return Wait.Seconds(delay);
        if (SessionManager.LEVEL_END)
        {
            yield break;
        }

        SessionManager.LEVEL_END = true;
        inputControlHandler?.ReleaseAll();
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Stop);
        SoundManager.StopFX(SoundManager.FX.Alert);
        SoundManager.StopAmbiances();
        string eventName;
        OutcomeName = isLevelComplete ? "completed" : "failed";
        OutcomeHint = isLevelComplete ? null : _levelFailScript?.txt_failHint?.Text;
        if (isLevelComplete)
        {
            _levelCompleteScript?.SceneObject.SetActive(true);
            _levelCompleteScript?.showLevelComplete();
            eventName = "LevelCompleted_";
        }
        else
        {
            _levelFailScript?.SceneObject.SetActive(true);
            _levelFailScript?.showLevelFail();
            eventName = "LevelFailed_";
        }

        TarvinAdSdkHelper.LogScreen(eventName + (LevelIndex + 1).ToString(CultureInfo.InvariantCulture));
        LargeBanner.Show();
        StartRoutine(nameof(ShowAdWithDelay), ShowAdWithDelay());
    }

    private static IEnumerator ShowAdWithDelay()
    {
        yield return Wait.Seconds(1f);
        TarvinAdSdkHelper.ShowAd(2);
    }
}
