using System.Collections;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Game.Aids;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Weapon;

namespace Vantage.Game.Mission.BulletTime;

/// <summary>
/// The mission controller's bullet time. The shot that would make the level's last kill, on a character's layer,
/// outside level 2, is taken from the weapon: the weapon stops for good, the level slows down, the music pauses,
/// the display and the player's cameras go off, and the visible bullet is released to deliver the shot. Its timed
/// steps run on the mission controller in game time: muzzle flash off at 0.4 s, slow-motion sound at 3 s, blur at
/// 3.8 s. Nothing here changes the time scale.
/// </summary>
public static class BulletTimeSequence
{
    /// <summary>Scripted characters whose kill may be staged.</summary>
    public const int ScriptedCharacterLayer = 15;

    /// <summary>Characters driven by the NPC AI.</summary>
    public const int NpcCharacterLayer = 13;

    /// <summary>The level that never uses bullet time.</summary>
    public const int ExcludedLevel = 2;

    public const string HolderName = "BulletHolder";
    public const float MuzzleFlashSeconds = 0.4f;
    public const float SlowMoSoundDelay = 3f;
    public const float BlurDelay = 3.8f;

    /// <summary>Whether a hit on a collider of <paramref name="hitLayer"/> goes into bullet time.</summary>
    public static bool Qualifies(int killCount, int killTarget, int hitLayer, int levelIndex) =>
        killCount == killTarget - 1
        && hitLayer is ScriptedCharacterLayer or NpcCharacterLayer
        && levelIndex != ExcludedLevel;

    /// <summary>Decides on a hit the weapon offers and, when it qualifies, starts bullet time; true when the bullet will deliver it.</summary>
    public static bool Begin(GamePlayManager mission, HitEffects? impactEffectsComponent, WeaponBehavior weaponBehaviour, RaycastHit hit,
        SceneObject bulletObject, float damageAmt, Vector3 directionArg, Vector3 playerPos, Transform myTransform, bool isPlayer, bool isExplosion)
    {
        var levelIndex = SessionManager.currentLevelNumber;
        if (mission._currentLevelScript is not { } level
            || levelIndex < 0 || levelIndex >= EconomyManager._killCountArr.Length
            || hit.Collider is not { } collider
            || !Qualifies(level.killCount, EconomyManager._killCountArr[levelIndex], collider.SceneObject.Layer, levelIndex))
        {
            return false;
        }

        // Without a bullet to deliver it the shot would never land: the weapon keeps it.
        if (bulletObject.GetComponent<Bullet>() is not { } bullet)
        {
            return false;
        }

        // The player's kill-cam choice: without bullet time the weapon deals the kill at once.
        if (!KillCam.Plays(levelIndex))
        {
            return false;
        }

        KillCam.MarkSeen(levelIndex);
        SoundManager.PlayFX(SoundManager.FX.Fire);
        weaponBehaviour.weaponMesh?.GetComponent<AnimationPlayer>()?.Stop();
        weaponBehaviour.Enabled = false;
        mission.StartRoutine(nameof(BulletTimeEffectCompleted), BulletTimeEffectCompleted(weaponBehaviour));
        level.SlowDownEnvironment();
        SoundManager.SetMusic(SoundManager.Music.GamePlay, SoundManager.MusicState.Pause);
        SoundManager.StopFX(SoundManager.FX.Alert);
        mission.StartRoutine(nameof(PlaySlowMo), PlaySlowMo(mission));
        mission.StartRoutine(nameof(BlurEffect), BlurEffect(mission));
        mission.HideRequiredObjects();

        // The scope picture sits beside the display here, not in it: it goes too, or it would mask the flight.
        weaponBehaviour.GetComponent<WeaponBehaviourExtention>()?.zoomScopeImage?.SetActive(false);

        var holder = new SceneObject(HolderName);
        holder.Transform.Rotation = bulletObject.Transform.Rotation;
        holder.Transform.Position = bulletObject.Transform.Position;
        bulletObject.Transform.SetParent(holder.Transform, worldPositionStays: true);

        bulletObject.SetActive(true);
        if (Ballistics.IsOn)
        {
            // The shot flew a curve: the bullet bows above its chord by the fall it will make up before it lands.
            var seconds = hit.Distance / weaponBehaviour.muzzleVelocity;
            bullet.arcSag = Ballistics.Acceleration(Ballistics.LevelWind.Velocity) * (-0.5f * seconds * seconds);
        }

        bullet.SetAttributes(impactEffectsComponent, hit, damageAmt, directionArg, playerPos, myTransform, isPlayer, isExplosion);
        mission.StartRoutine(nameof(WatchForSkip), WatchForSkip(mission, bullet));
        return true;
    }

    /// <summary>
    /// Ends the flight now: the bullet lands at once and delivers its shot (the same outcome), and the flight's
    /// later steps (slow-motion sound, blur) no longer come.
    /// </summary>
    public static void SkipToImpact(GamePlayManager mission, Bullet bullet)
    {
        mission.StopRoutine(nameof(PlaySlowMo));
        mission.StopRoutine(nameof(BlurEffect));
        mission.blur_image?.SetActive(false);
        bullet.Land();
    }

    /// <summary>The fire action (its keys, mouse button and pad trigger), held.</summary>
    private static bool SkipHeld() => Input.GetButton(InputActions.Fire);

    /// <summary>
    /// Holding fire for <see cref="KillCam.SkipHoldSeconds"/> skips to the impact. The hold counts only once fire
    /// was let go after the shot, so the press that fired never skips by itself.
    /// </summary>
    private static IEnumerator WatchForSkip(GamePlayManager mission, Bullet bullet)
    {
        var released = false;
        var held = 0f;
        while (!bullet.IsDestroyed && !bullet.isTargetHit)
        {
            var down = SkipHeld();
            released |= !down;
            held = released && down ? held + Time.DeltaTime : 0f;
            if (held >= KillCam.SkipHoldSeconds)
            {
                SkipToImpact(mission, bullet);
                yield break;
            }

            yield return null;
        }
    }

    private static IEnumerator BulletTimeEffectCompleted(WeaponBehavior weapon)
    {
        yield return Wait.Seconds(MuzzleFlashSeconds);
        weapon.muzzleFlash?.SceneObject.SetActive(false);
    }

    private static IEnumerator PlaySlowMo(GamePlayManager mission)
    {
        mission.Inslowmo = true;
        mission.playerController?.invulnerable = true;
        yield return Wait.Seconds(SlowMoSoundDelay);
        SoundManager.PlayFX(SoundManager.FX.SlowMo);
    }

    private static IEnumerator BlurEffect(GamePlayManager mission)
    {
        yield return Wait.Seconds(BlurDelay);
        mission.blur_image?.SetActive(true);
    }
}
