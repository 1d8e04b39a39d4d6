/*
 * Prepares a weapon in two stages. Start caches components and rest poses, then brings the
 * configured counts into range, while InitializeWeapon runs at each selection to clear pull state
 * and play the ready sequence. Both go through ResolveReferences and ResolveAudio first, since the
 * later steps read the fields those two fill. The small clip helpers at the end are shared with
 * the reload routine and skip a missing player or clip.
 */
using Vantage.Engine.Animation;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Aiming;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Weapon;

/// <summary>Start-up, selection and the references the weapon takes from the player's parts.</summary>
public sealed partial class WeaponBehavior
{
    /// <summary>Seconds after a scene loads during which selections, reloads and ready sounds are ignored.</summary>
    public const float SceneSettleTime = 2f;

    /// <summary>Called by the weapon rack each time this weapon is selected.</summary>
    public void InitializeWeapon()
    {
        ResolveReferences();
        ResolveAudio();
        if (firefx is { } fire)
        {
            // The shot is the player's own: heard flat and centred wherever the weapon sits.
            fire.SpatialBlend = 0f;
            fire.PanStereo = 0f;
        }

        autoFireAsource2?.Clip = fireSnd;
        releaseAnimState = false;
        fireOnReleaseState = false;
        pullAnimState = false;
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
        // Replaces the field's default of 0.05 with this weapon's own fire rate, for example
        // 0.097.
        firingPauseMinimumTime = fireRate;
        capsule = playerObj?.GetComponent<CapsuleCollider>();

        // A weapon that cannot reload and has no reserve is hidden. The test reads ammo, the
        // reserve, and not bulletsLeft.
        if (!unarmed && !doReload && !nonReloadWeapon && ammo <= 0)
        {
            MovementComponent?.HideWeapon();
        }

        if (useLight)
        {
            ShowLight(lightOn);
        }

        // The steps above run at every call; those below need a real switch by the rack, a weapon
        // that can be used, and a settled scene. Empty reserve with doReload on still passes, but
        // a selection 1.5 s after the load returns here and leaves startTime and readyTimeAmt as
        // they were.
        if (unarmed || !(ammo > 0 || doReload || meleeSwingDelay > 0f) || Time.TimeSinceLevelLoad <= SceneSettleTime || !IsSwitching)
        {
            return;
        }

        // A reload still waiting would otherwise wake later and move bullets. Stopping the routine
        // directly, not through CancelReload, means a half-done magazine is not completed here.
        StopRoutine(ReloadRoutineName);
        AimComponent?.Reloading = false;
        startTime = Time.GameTime;
        gunAngles = gunAnglesTarget;
        (myTransform ?? Transform).LocalRotation = Rotation.Euler(gunAngles);

        if ((fireOnRelease || !IsMagazine) && WeaponAnimationComponent is { } clips)
        {
            clips.PlayAutomatically = true;
            ToEnd(clips, "Ready");
            ToEnd(clips, "Fire");
        }

        // The flag is used up by one selection. With the defaults the ready time becomes 0.6 * 0.4
        // = 0.24 s, and neither the ready sound nor its clip is played.
        if (isOffhandThrow)
        {
            readyTimeAmt = readyTime * offhandThrowReadyMod;
            isOffhandThrow = false;
            return;
        }

        readyTimeAmt = readyTime;
        PlayOnce(otherfx, readySnd);
        // An active offhand throw holds back only the clip; the sound above has already played.
        if (InventoryComponent is not { OffhandThrowActive: true })
        {
            PlayClip(WeaponAnimationComponent, "Ready", readyAnimSpeed, 0.35f);
        }
    }

    /// <summary>Called by the weapon rack when it puts this weapon away: a drawn bow lets go without firing.</summary>
    public void CancelWeaponPull()
    {
        // Clears the same five fields as InitializeWeapon, so a half-drawn pull does not outlive
        // the weapon being put away.
        fireOnReleaseState = false;
        releaseAnimState = false;
        pullAnimState = false;
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
    }

    protected override void Start()
    {
        ResolveReferences();
        if (PlayerComponent is { } player)
        {
            MovementComponent = player.Movement ?? MovementComponent;
            InputComponent = player.InputComponent as InputControl ?? InputComponent;
            MouseLookComponent = player.MouseLookComponent as SmoothMouseLook ?? MouseLookComponent;
            ImpactEffectsComponent = player.HitEffects ?? ImpactEffectsComponent;
            WeaponPivotComponent = player.WeaponMount ?? WeaponPivotComponent;
            ObjectPoolComponent = player.ObjectPool ?? ObjectPoolComponent;
        }

        // Must follow the block above, which may replace MovementComponent.
        VisibleBodyComponent = MovementComponent?.ThirdPersonBody ?? VisibleBodyComponent;
        if (weaponMesh is { } mesh)
        {
            weaponMeshInitalPos = mesh.Transform.LocalPosition;
            initialWeaponMeshScale = mesh.Transform.LocalScale;
        }

        ResolveAmmoDisplay();
        ResolveAudio();
        firefx?.Clip = fireSnd;
        if (InventoryComponent is { } inventory)
        {
            shadeColor = inventory.ShadeColor;
            sunLightObj = inventory.SunLightObj;
        }

        materialList = [.. (weaponMesh?.GetComponentsInChildren<MeshRenderer>(true) ?? [])
            .Where(r => r != ignoreMeshShading)
            .SelectMany(r => r.Materials)];
        capsule = playerObj?.GetComponent<CapsuleCollider>();
        muzzleRendererComponent = muzzleFlash?.SceneObject.GetComponent<MeshRenderer>();
        muzzleLightComponent = muzzleLightObj?.GetComponent<Light>();
        muzzleSmokeComponent = muzzleSmokeParticles;

        // An unarmed entry has its references by now and needs none of the ammunition, pose or
        // clip speed set-up below.
        if (unarmed)
        {
            return;
        }

        if (meleeSwingDelay == 0f)
        {
            if (muzzleRendererComponent is { } flash)
            {
                flash.Enabled = false;
                muzzleFlashColor = flash.Material?.GetColor(Material.TintColorProperty) ?? muzzleFlashColor;
                muzzleLightComponent?.Enabled = false;
            }

            // The inner Max matters because Math.Clamp throws when its upper bound is below its
            // lower one, as a negative clip size would make it.
            bulletsLeft = Math.Clamp(bulletsLeft, 0, Math.Max(0, bulletsPerClip));
        }
        else
        {
            bulletsLeft = bulletsPerClip;
        }

        // Overwrites the configured value. The projectile count is tested first, so a
        // semi-automatic shotgun gets 2, another semi-automatic 3.5 and the rest 6.5.
        muzzleFlashReduction = FlashReductionForMode();
        // Clears bit 18 and keeps the others: a mask of 262145 (bits 0 and 18) becomes 1.
        liquidMask = bulletMask & ~(1 << WaterLayer);
        shootStartTime = -1f;
        shotSpreadAmt = shotSpread;
        gunAngles = gunAnglesTarget;
        initialRollAngle = weaponMesh?.Transform.LocalEulerAngles.Z ?? 0f;
        (myTransform ?? Transform).LocalRotation = Rotation.Euler(gunAngles);

        // A negative speed runs the sprint clip backwards, towards progress 0, the raised pose.
        SetSpeed(AnimationComponent, RifleSprintClip, -1.5f);
        if (PistolSprintAnim)
        {
            SetSpeed(AnimationComponent, PistolSprintClip, -1.5f);
        }

        SetSpeed(WeaponAnimationComponent, "Fire", fireAnimSpeed);
        SetSpeed(WeaponAnimationComponent, "Ready", readyAnimSpeed);
        SetSpeed(WeaponAnimationComponent, "Reload", reloadAnimSpeed);
        // CancelReload plays this clip only for a one-by-one loader.
        if (!IsMagazine)
        {
            SetSpeed(WeaponAnimationComponent, "Neutral", 1.5f);
        }

        initialSilentShots = silentShots;
        ammo = Math.Clamp(ammo, 0, Math.Max(0, maxAmmo));
        // Capping the step at the clip size can decide the reload style: 50 with a clip of 30
        // becomes 30, the two are equal, and IsMagazine is true from here on.
        bulletsToReload = Math.Clamp(bulletsToReload, 0, Math.Max(0, bulletsPerClip));
        recoveryTimeAmt = PistolSprintAnim ? 0.2f : 0.4f;
    }

    /// <summary>How fast the flash fades: fastest for a shotgun, slower for a single shot, the rest in between.</summary>
    private float FlashReductionForMode() => projectileCount > 1 ? 2f : semiAuto ? 3.5f : 6.5f;

    /// <summary>
    /// Order matters: the player gives the camera, the camera's view gives playerObj and weaponObj,
    /// and those give the final player and rack. Most lookups keep the earlier value when they find
    /// nothing, but the three animation players are overwritten even with null.
    /// </summary>
    private void ResolveReferences()
    {
        myTransform = Transform;
        PlayerComponent ??= GetComponentInParent<PlayerController>();
        mainCamTransform = PlayerComponent?.Eyes ?? Camera.Main?.Transform ?? mainCamTransform;
        CameraControlComponent = mainCamTransform?.SceneObject.GetComponent<PlayerView>() ?? CameraControlComponent;
        if (CameraControlComponent is { } view)
        {
            playerObj = view.PlayerObj ?? playerObj;
            weaponObj = view.WeaponObj ?? weaponObj;
        }

        PlayerComponent = playerObj?.GetComponent<PlayerController>() ?? PlayerComponent;
        AnimationComponent = GetComponent<AnimationPlayer>();
        WeaponAnimationComponent = weaponMesh?.GetComponent<AnimationPlayer>();
        CameraAnimationComponent = mainCamTransform?.SceneObject.GetComponent<AnimationPlayer>();
        if (PlayerComponent is { } player)
        {
            AimComponent = player.Aim ?? AimComponent;
            MovementComponent = player.Movement ?? MovementComponent;
        }

        InventoryComponent = weaponObj?.GetComponent<WeaponRack>() ?? PlayerComponent?.Inventory ?? InventoryComponent;
    }

    /// <summary>
    /// Needs InventoryComponent, so it runs after ResolveReferences. Without a player the text is
    /// left as it is.
    /// </summary>
    private void ResolveAmmoDisplay()
    {
        ammoGuiObj = InventoryComponent?.AmmoGuiObj;
        ammoDisplay = ammoGuiObj?.GetComponent<AmmoCounter>();
        ammoDisplays = ammoDisplay?.Displays ?? [];
        if (PlayerComponent is { ShowAmmo: false } && ammoDisplay is { } main)
        {
            main.TextVisible = false;
            if (ammoDisplays.Length > 1)
            {
                ammoDisplays[1].TextVisible = false;
            }
        }
    }

    /// <summary>The holder's players in order: fire, other sounds, second fire player.</summary>
    private void ResolveAudio()
    {
        // Roles go by position, so reordering the components on the holder swaps the sounds. A
        // missing player gives null, and firefx and autoFireAsource1 are one and the same object.
        aSources = [.. weaponObj?.GetComponents<AudioPlayer>() ?? []];
        firefx = aSources.ElementAtOrDefault(0);
        autoFireAsource1 = firefx;
        otherfx = aSources.ElementAtOrDefault(1);
        autoFireAsource2 = aSources.ElementAtOrDefault(2);
    }

    private void ShowLight(bool on)
    {
        lightOn = on;
        lightConeMesh?.Enabled = on;
        spot?.Enabled = on;
        point?.Enabled = on;
    }

    private static void PlayOnce(AudioPlayer? player, AudioClip? clip)
    {
        if (player is null || clip is null)
        {
            return;
        }

        player.Volume = 1f;
        player.PlayOneShot(clip, 1f);
    }

    /// <summary>Rewinds <paramref name="name"/>, sets its speed and cross-fades to it; a missing clip is skipped.</summary>
    private static void PlayClip(AnimationPlayer? player, string name, float speed, float fade)
    {
        if (player?[name] is not { } state)
        {
            return;
        }

        player.Rewind(name);
        // Set on each play because a cancelled reload leaves its clip at a negative speed.
        state.Speed = speed;
        player.CrossFade(name, fade);
    }

    /// <summary>
    /// Changes the speed only; it neither starts nor rewinds the clip.
    /// </summary>
    private static void SetSpeed(AnimationPlayer? player, string name, float speed)
    {
        if (player?[name] is { } state)
        {
            state.Speed = speed;
        }
    }

    private static void ToEnd(AnimationPlayer? player, string name)
    {
        if (player?[name] is { } state)
        {
            // Normalized time is a fraction of the clip's length, so 1 is the end however long the
            // clip is.
            state.NormalizedTime = 1f;
        }
    }
}
