/*
 * Drives the weapon once a frame in two stages. While game time runs and the player lives, Update
 * first settles state: view, reloads, pose, empty click and fire mode. After the sounds have been
 * matched to the time scale, Trigger turns input and fire mode into calls to Fire, which makes its
 * own checks and may refuse. The stages talk through shared fields: HideAndSprint sets canShoot
 * and recoveryTime, EmptyClick samples the audio clock into oldTime, and Fire reads all three.
 * Trigger therefore has to come after them in the frame.
 */
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;

namespace Vantage.Game.Weapon;

/// <summary>
/// Every frame: the trigger by fire mode, manual and automatic reloads and their cancels, the empty click, the
/// sprint and hide poses, fire-mode switching, the sounds following the time scale, and the effects.
/// </summary>
public sealed partial class WeaponBehavior
{
    /// <summary>Share of the sprint pose beyond which the weapon counts as lowered.</summary>
    private const float LoweredShare = 0.35f;

    /// <summary>Seconds between two readings of the audio clock while the trigger is released.</summary>
    private const float ClockCheckInterval = 2f;

    /// <summary>
    /// The player runs: sprinting or prone while moving and not crouched, unless a gun is raised to the sight.
    /// </summary>
    private bool IsSprinting => MovementComponent is { Moving: true, Crouched: false } m && (m.Sprinting || m.Prone)
        && !(IsZoomed && meleeSwingDelay == 0f);

    /// <summary>
    /// Called by the movement before a sprint: starts a reload when one is due. True when it started one.
    /// </summary>
    public bool CheckForReload()
    {
        // A reload is due when the clip is short, the reserve holds something, the trigger is
        // released and more than one fire interval has passed since the last shot's start.
        if (IsReloading || ammo <= 0 || !doReload || bulletsLeft >= bulletsPerClip
            || !(Time.GameTime - shootStartTime > fireRate) || TriggerHeld)
        {
            return false;
        }

        sprintReloadState = true;
        StartReload();
        return true;
    }

    /// <summary>
    /// The order matters: CancelOrStartReload still sees the canShoot of an earlier frame, while
    /// EmptyClick, SwitchFireMode and Trigger see the value HideAndSprint has just set.
    /// </summary>
    protected override void Update()
    {
        var timeScale = Time.TimeScale;
        var dt = Time.DeltaTime;
        if (timeScale > 0f && dt > 0f)
        {
            FollowPlayerState();
            if (!unarmed && PlayerComponent is { hitPoints: >= 1f })
            {
                lastReload = Time.GameTime < reloadLastStartTime + reloadLastTime;
                if (doReload && !meleeActive)
                {
                    CancelOrStartReload();
                }

                HideAndSprint();
                EmptyClick();
                SwitchFireMode();
                // A pause ends the recoil build-up: with a fireRate of 0.1, bulletsJustFired
                // returns to zero after 0.3 seconds, and spread and view climb start again from
                // their base growth.
                if (Time.GameTime - shootStartTime > fireRate + 0.2f)
                {
                    bulletsJustFired = 0;
                }
            }
        }

        // Outside the running-time check on purpose of effect: at time scale 0 the pitches must
        // still be brought down to 0.
        FollowTimeScale(timeScale);

        if (timeScale > 0f && !unarmed)
        {
            if (PlayerComponent is { hitPoints: > 0f })
            {
                FadeMuzzleFlash();
                ManualReload();
                PullAndMelee();
                Trigger();
                if (Time.GameTime - shootStartTime > 0.2f)
                {
                    shooting = false;
                }
            }
            else
            {
                AnimationComponent?.Stop("Pull");
                // A release shot still pending at death will not go through Trigger, so the
                // off-hand throw flag is cleared here.
                if (doReleaseFire && InventoryComponent is { } inventory)
                {
                    inventory.OffhandThrowActive = false;
                }

                WeaponAnimationComponent?.Stop("Fire");
            }

            SmoothGunAngles();
            Flashlight();
        }
    }

    /// <summary>Steps 1 to 5 of the frame: the movement input, the look direction, third person, hiding, shading and the ammo display.</summary>
    private void FollowPlayerState()
    {
        horizontal = MovementComponent?.InputX ?? 0f;
        vertical = MovementComponent?.InputY ?? 0f;
        // The parent's forward axis is used, so the weapon's own local rotation does not turn the
        // attack and tracer directions built from this vector.
        var parent = (myTransform ?? Transform).Parent ?? Transform;
        weaponLookDirection = Vector3.Normalize(parent.Forward);

        var thirdPerson = IsThirdPerson;
        // Acts on a change of view. The mesh is shrunk to a thousandth rather than deactivated,
        // and returning to first person restores the stored scale.
        if (weaponMesh is { } mesh && thirdPerson != thirdpersonState)
        {
            if (thirdPerson && WeaponAnimationComponent is not null)
            {
                mesh.Transform.LocalScale = new Vector3(0.001f);
            }
            else if (!thirdPerson)
            {
                mesh.Transform.LocalScale = initialWeaponMeshScale;
            }

            thirdpersonState = thirdPerson;
        }

        if (!doReload && !nonReloadWeapon && ammo < 1)
        {
            MovementComponent?.HideWeapon();
        }

        Shade();
        FeedAmmoDisplay();
    }

    /// <summary>
    /// Feeds at most the first two displays. Counts are passed on even when no gun is in use; the
    /// display is then moved to a fixed offset and its magazine part turned off.
    /// </summary>
    private void FeedAmmoDisplay()
    {
        var gun = meleeSwingDelay == 0f && !unarmed;
        for (var i = 0; i < ammoDisplays.Length && i < 2; i++)
        {
            var display = ammoDisplays[i];
            display.SetCounts(bulletsLeft, ammo);
            display.Offset = gun ? display.BaseOffset : new Vector2(5f, 5f);
            display.MagazineShown = gun && doReload;
        }
    }

    /// <summary>Cancels a reload the player's movement interrupts, or starts one when the clip has run dry.</summary>
    private void CancelOrStartReload()
    {
        var movement = MovementComponent;
        var sprintCancels = movement is { Sprinting: true, Moving: true, SprintReload: false, CancelSprint: false } && !TriggerHeld;
        // A weapon loaded in steps can break off its reload to fire, but not before two steps are
        // in: with bulletsToReload at 1, two bullets, and a further reloadTime since
        // reloadEndTime.
        var fireCancels = !IsMagazine && TriggerHeld && bulletsReloaded >= 2 * bulletsToReload
            && Time.GameTime - reloadEndTime > reloadTime;
        // IsReloading is not tested, so CancelReload is called on each frame these conditions hold
        // and must cope with no reload under way.
        if (sprintCancels || fireCancels || IsHidden)
        {
            CancelReload();
            return;
        }

        if (bulletsLeft < 1 && Time.GameTime - shootStartTime > fireRate && (canShoot || movement is { SprintReload: true })
            && ammo >= 1 && !IsReloading && !IsSwitching && !IsHidden && Time.GameTime - startTime > readyTimeAmt)
        {
            StartReload();
            if (IsMagazine)
            {
                SetSpeed(WeaponAnimationComponent, "Reload", reloadAnimSpeed);
            }

            SetSpeed(WeaponAnimationComponent, "Ready", readyAnimSpeed);
        }
    }

    /// <summary>The hide and sprint poses: firing is blocked while the player runs or climbs.</summary>
    private void HideAndSprint()
    {
        var lowered = false;
        // A hidden weapon counts as lowered just while climbing; sprinting is not consulted for
        // it.
        if (IsHidden)
        {
            CancelWeaponPull();
            hideAnimState = true;
            lowered = MovementComponent is { LoweredForClimbing: true };
        }
        else
        {
            hideAnimState = false;
            lowered = IsSprinting;
        }

        if (lowered)
        {
            sprintState = false;
            canShoot = false;
            if (!sprintAnimState)
            {
                sprintAnimState = true;
                PlaySprintPose(forwards: true);
            }

            return;
        }

        // Stamps the first raised frame after a lowering. MayFireNow counts recoveryTimeAmt from
        // here: raised at 10.0 with 0.3 to recover, an ordinary shot must wait until after 10.3.
        if (!sprintState)
        {
            sprintState = true;
            recoveryTime = Time.GameTime;
        }

        sprintReloadState = false;
        canShoot = true;
        if (sprintAnimState)
        {
            sprintAnimState = false;
            PlaySprintPose(forwards: false);
            if (IsSwitching && IsReloading)
            {
                WeaponAnimationComponent?.CrossFade("Reload", 0.35f);
            }
        }
    }

    /// <summary>
    /// One clip serves both ways: a negative speed plays it backwards to raise the weapon. Without
    /// the clip the pose is skipped, but the caller's flags still change.
    /// </summary>
    private void PlaySprintPose(bool forwards)
    {
        if (AnimationComponent?[SprintClip] is not { } state)
        {
            return;
        }

        var speed = PistolSprintAnim ? 4f : 2f;
        state.Speed = forwards ? speed : -speed;
        AnimationComponent.CrossFade(SprintClip, 0.35f);
    }

    /// <summary>One click per press of a trigger with clip and reserve empty; the audio clock is read now and then meanwhile.</summary>
    private void EmptyClick()
    {
        if (TriggerHeld)
        {
            // cantFireState is the once-per-press latch, rearmed on release below. MayFireNow's
            // underwater click uses it too, so a held trigger does not click twice.
            if (cantFireState && canShoot && doReload && bulletsLeft <= 0 && ammo <= 0 && !meleeIfNoAmmo
                && SprintClipProgress < LoweredShare)
            {
                PlayOnce(otherfx, noammoSnd);
                cantFireState = false;
                shooting = false;
            }

            return;
        }

        waterFireState = false;
        cantFireState = true;
        if (Time.GameTime - oldTimeChecked > ClockCheckInterval)
        {
            // ShotIsDue compares this reading with the clock: still 50.0 means the clock stands
            // still and game time is used, while 51.2 means it runs.
            oldTime = AudioSettings.DspTime;
            oldTimeChecked = Time.GameTime;
        }
    }

    /// <summary>
    /// fireModeState allows one switch per press. A press refused during a reload leaves it set, so
    /// a button still held switches once the reload ends.
    /// </summary>
    private void SwitchFireMode()
    {
        var pressed = InputComponent is { } input && (input.fireModePress || input.xboxDpadUpPress);
        if (!pressed)
        {
            fireModeState = true;
            return;
        }

        if (!fireModeState || !canShoot || IsReloading || SprintClipProgress >= LoweredShare)
        {
            return;
        }

        // Cleared before fireModeSelectable is tested, so the press ends a running burst even on a
        // weapon with a single mode.
        burstShotsFired = 0;
        burstState = false;
        burstHold = false;
        doReleaseFire = false;
        if (fireModeSelectable)
        {
            // With burstAndAuto the cycle is semi, burst, automatic, semi. Otherwise semiAuto just
            // toggles and burstFire keeps its value.
            if (!burstAndAuto)
            {
                semiAuto = !semiAuto;
            }
            else if (semiAuto)
            {
                semiAuto = false;
                burstFire = true;
            }
            else if (burstFire)
            {
                burstFire = false;
            }
            else
            {
                semiAuto = true;
            }

            muzzleFlashReduction = FlashReductionForMode();
            PlayOnce(otherfx, noammoSnd);
        }

        fireModeState = false;
    }

    /// <summary>Every weapon sound is slowed and lowered with the time scale.</summary>
    private void FollowTimeScale(float timeScale)
    {
        otherfx?.Pitch = timeScale;
        if (firefx is { } fire)
        {
            // Fire draws firePitch later in the frame, so a new value reaches the players on the
            // next one. At half speed, 0.98 becomes 0.49.
            fire.Pitch = firePitch * timeScale;
            autoFireAsource1?.Pitch = fire.Pitch;
            autoFireAsource2?.Pitch = fire.Pitch;
        }
    }

    private void ManualReload()
    {
        if (InputComponent is { reloadPress: true } && !IsReloading && ammo >= 1 && doReload && bulletsLeft < bulletsPerClip
            && Time.GameTime - shootStartTime > fireRate && !TriggerHeld)
        {
            sprintReloadState = true;
            StartReload();
        }
    }

    /// <summary>Pulls the trigger by fire mode: once per press, in bursts, or every frame.</summary>
    private void Trigger()
    {
        // A fire-on-release weapon waits for doReleaseFire, which Fire clears once the shot goes
        // unless an object is carried; waterFireState holds it back after an underwater refusal.
        var wanted = fireOnRelease ? doReleaseFire && !waterFireState : TriggerHeld && !meleeActive;
        if (!wanted)
        {
            burstHold = false;
            semiState = false;
        }
        else if (semiAuto)
        {
            if (!semiState)
            {
                Fire();
                // Set after Fire because MayFireNow refuses a semi-automatic shot while semiState
                // is true. It is set even when Fire refuses, so a press made too early is spent.
                semiState = true;
            }
        }
        else if (burstFire)
        {
            // burstHold lasts until release and limits a press to one burst; burstState survives
            // release, so a started burst runs on.
            if (!burstState && !burstHold)
            {
                burstState = true;
                burstHold = true;
            }
        }
        else
        {
            Fire();
        }

        if (!burstState)
        {
            return;
        }

        // An interrupted burst is closed first, then Fire gets one last call and decides by its
        // own checks.
        if (!canShoot || IsReloading || IsSwitching || SprintClipProgress > LoweredShare || Time.GameTime - startTime < readyTimeAmt)
        {
            burstShotsFired = 0;
            burstState = false;
            Fire();
        }
        else if (burstShotsFired < burstShots)
        {
            // FireOneShot does the counting, so refused calls cost nothing: with burstShots at 3,
            // this repeats at counts 0, 1 and 2, and the burst ends at 3.
            Fire();
        }
        else
        {
            burstShotsFired = 0;
            burstState = false;
        }
    }
}
