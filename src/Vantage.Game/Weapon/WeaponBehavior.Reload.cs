using System.Collections;
using Vantage.Engine.Core;

namespace Vantage.Game.Weapon;

/// <summary>The reload routine (a whole magazine, or one step of a one-by-one loader) and its cancel.</summary>
public sealed partial class WeaponBehavior
{
    public const string ReloadRoutineName = nameof(Reload);

    private static readonly string[] CameraReloadClips =
        ["CameraReloadMP5", "CameraReloadAK47", "CameraReloadPistol", "CameraReloadSingle", "CameraSwitch"];

    private void StartReload() => StartRoutine(ReloadRoutineName, Reload());

    private void ForgetReloadProgress()
    {
        reloadStartTime = -16f;
        reloadEndTime = -16f;
        reloadLastStartTime = -16f;
        bulletsReloaded = 0;
    }

    /// <summary>
    /// Stops a reload in progress. A magazine reload more than half done completes at once (without events), once
    /// per sprint; otherwise its sound stops and the reload clip runs back.
    /// </summary>
    private void CancelReload()
    {
        if (!IsReloading)
        {
            return;
        }

        AimComponent!.Reloading = false;
        StopRoutine(ReloadRoutineName);
        if (!IsMagazine)
        {
            ForgetReloadProgress();
            PlayClip(WeaponAnimationComponent, "Neutral", 1.5f, 0.35f);
        }

        foreach (var clip in CameraReloadClips)
        {
            ToEnd(CameraAnimationComponent, clip);
        }

        if (IsMagazine && reloadStartTime + (0.5f * reloadTime) < Time.GameTime && !sprintReloadState)
        {
            MoveMagazine();
            sprintReloadState = true;
            return;
        }

        otherfx?.Clip = null;
        if (IsMagazine && WeaponAnimationComponent?["Reload"] is { } reload)
        {
            reload.Speed = -1.5f * reloadAnimSpeed;
            WeaponAnimationComponent.CrossFade("Reload", 0.35f);
        }
    }

    /// <summary>Fills the clip from the reserve, as far as the reserve goes.</summary>
    private void MoveMagazine()
    {
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (ammo < bulletsNeeded)
        {
            bulletsLeft += ammo;
            ammo = 0;
        }
        else
        {
            ammo -= bulletsNeeded;
            bulletsLeft = bulletsPerClip;
        }
    }

    /// <summary>
    /// Moves bullets from the reserve into the clip after the reload wait (game time, so slow motion stretches it).
    /// A one-by-one loader loads one step and starts the next step itself until the clip is full.
    /// </summary>
    private IEnumerator Reload()
    {
        if (meleeActive || IsHidden || Time.TimeSinceLevelLoad <= SceneSettleTime)
        {
            yield break;
        }

        var sprinting = MovementComponent is { Sprinting: true, CancelSprint: false, SprintReload: false }
            && (MathF.Abs(horizontal) > 0.75f || MathF.Abs(vertical) > 0.75f);
        if (sprinting || ammo <= 0)
        {
            RaiseBulletsUpdate(bulletsPerClip, bulletsLeft);
            yield break;
        }

        PlayerComponent?.zoomed = false;
        var magazine = IsMagazine;
        if (magazine)
        {
            if (otherfx is { } other)
            {
                other.Clip = reloadSnd;
                other.Volume = 1f;
                other.Play();
            }

            var cameraClip = PistolSprintAnim ? "CameraReloadPistol"
                : weaponNumber is 5 or 6 or 7 ? "CameraReloadAK47"
                : "CameraReloadMP5";
            PlayClip(CameraAnimationComponent, cameraClip, 1f, 0.35f);
            PlayClip(WeaponAnimationComponent, "Reload", reloadAnimSpeed, 0.35f);
        }

        AimComponent?.Reloading = true;
        reloadStartTime = Time.GameTime;
        burstState = false;
        burstShotsFired = 0;

        if (magazine || bulletsReloaded > 0)
        {
            RaiseReloading(true);
            yield return Wait.Seconds(reloadTime);
            RaiseReloading(false);
        }

        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (magazine)
        {
            AimComponent?.Reloading = false;
            MoveMagazine();
        }
        else if (!LoadOneStep())
        {
            yield break;
        }

        RaiseBulletsUpdate(bulletsPerClip, bulletsLeft);
    }

    /// <summary>One step of a one-by-one loader; false when the clip was already full and the reload ends.</summary>
    private bool LoadOneStep()
    {
        var needed = bulletsNeeded;
        var step = Math.Min(bulletsToReload, needed);
        if (ammo < step)
        {
            bulletsLeft += ammo;
            ammo = 0;
        }
        else
        {
            ammo -= step;
            bulletsLeft += step;
            bulletsReloaded += bulletsToReload;
        }

        if (needed <= 0)
        {
            AimComponent?.Reloading = false;
            bulletsReloaded = 0;
            return false;
        }

        StartReload();
        var more = bulletsToReload < needed && ammo > 0;
        if (!more)
        {
            reloadLastStartTime = Time.GameTime;
            AimComponent?.Reloading = false;
        }

        if (otherfx is { } other && (more ? reloadSnd : reloadLastSnd) is { } clip)
        {
            other.Volume = 1f;
            other.Pitch = GameRandom.Range(0.95f * Time.TimeScale, Time.TimeScale);
            other.PlayOneShot(clip, 1f);
        }

        PlayClip(WeaponAnimationComponent, "Reload", more ? shellRldAnimSpeed : 1f, 0.35f);
        PlayClip(CameraAnimationComponent, "CameraReloadSingle", 1f, 0.35f);
        reloadEndTime = Time.GameTime;
        return true;
    }
}
