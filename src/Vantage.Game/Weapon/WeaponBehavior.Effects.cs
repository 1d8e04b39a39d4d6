/*
 * Turns the state that firing leaves behind into what the player sees. Fire calls MuzzFlash and
 * starts SpawnShell for a gun's shot; MuzzFlash lights the muzzle and may start the BarrelSmoke
 * routine, and FadeMuzzleFlash dims both flash and light again. WeaponKick stores kickRotation and
 * sets _kickPending, then LateUpdate settles the camera, applies that kick and rolls the weapon
 * mesh, in that order. Shade, SmoothGunAngles, Flashlight and FadeMuzzleFlash advance one step per
 * call and keep their progress in fields.
 */
using System.Collections;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Weapon;

/// <summary>
/// The presentation of the rifle: muzzle flash, light and smoke, barrel smoke, shells, shading in shadow, the
/// smoothed gun angles, the weapon roll and the flashlight. None of it changes ammunition, timing or damage.
/// </summary>
public sealed partial class WeaponBehavior
{
    public const string SpawnShellRoutineName = nameof(SpawnShell);

    public const string BarrelSmokeRoutineName = nameof(BarrelSmoke);

    private const float MuzzleLightIntensity = 8f;

    /// <summary>Seconds for the camera to settle back after a kick (its clips pose it meanwhile when they play).</summary>
    private const float KickSettleTime = 0.12f;

    /// <summary>
    /// Local rotation the camera returns to, captured by the first SettleCameraKick that finds a
    /// camera; meaningless until _cameraRestKnown is true.
    /// </summary>
    private Quaternion _cameraRest = Quaternion.Identity;
    private bool _cameraRestKnown;
    /// <summary>
    /// Set by WeaponKick and cleared by KickCamera, so each kick is applied once.
    /// </summary>
    private bool _kickPending;

    /// <summary>The flash of one shot: light, smoke, maybe barrel smoke, and the flash itself at a random roll.</summary>
    public void MuzzFlash()
    {
        if (muzzleFlash is not { } flash)
        {
            return;
        }

        var underwater = MovementComponent is { Underwater: true };
        if (!underwater)
        {
            if (muzzleLightComponent is { } light)
            {
                light.Intensity = MuzzleLightIntensity;
                light.Enabled = true;
            }

            if (useMuzzleSmoke && muzzleSmokeComponent is { } smoke)
            {
                muzzleSmokeColor = muzzleSmokeColor.WithAlpha(muzzleSmokeAlpha);
                smoke.Material?.SetColor(Material.TintColorProperty, muzzleSmokeColor);
                smoke.Transform.Position = SmokePoint(muzzleSmokeOffset, IsZoomed);
                // Rounded to whole particles, so a rate below 0.5 emits none.
                smoke.Emit((int)MathF.Round(smoke.Rate));
            }
        }

        // Fire raises bulletsJustFired before calling here, so this shot counts. The active flag
        // keeps a second routine from starting while one still smokes.
        if (useBarrelSmoke && barrelSmokeParticles is not null && bulletsJustFired >= barrelSmokeShots && !barrelSmokeActive)
        {
            barrelSmokeActive = true;
            StartRoutine(BarrelSmokeRoutineName, BarrelSmoke());
        }

        var tint = underwater && InventoryComponent is { } inventory ? inventory.WaterMuzzleFlashColor : Color.White;
        muzzleFlashColor = tint.WithAlpha(GameRandom.Range(0.4f, 0.5f));
        flash.Rotate(Vector3.UnitZ, GameRandom.Range(0f, 360f), Space.Self);
        if (muzzleRendererComponent is { } renderer)
        {
            renderer.Material?.SetColor(Material.TintColorProperty, muzzleFlashColor);
            renderer.Enabled = true;
        }
    }

    /// <summary>Smoke that drifts from the barrel a while after a run of shots.</summary>
    private IEnumerator BarrelSmoke()
    {
        // Stamped before the wait, so the 0.45 s count against the duration: with
        // barrelSmokeDuration at 2, smoke shows for about 1.55 s, and at 0.45 or less not at all.
        barrelSmokeTime = Time.GameTime;
        yield return Wait.Seconds(0.45f);
        while (barrelSmokeTime + barrelSmokeDuration > Time.GameTime)
        {
            // A recent melee attack, sprinting or an off-hand throw ends the smoke for good,
            // whereas firing again only pauses it through the quiet check below.
            var calm = Time.GameTime - lastMeleeTime > meleeAttackTime && !IsSprinting
                && InventoryComponent is not { OffhandThrowActive: true };
            if (!calm)
            {
                break;
            }

            var quiet = !TriggerHeld || IsReloading || Time.GameTime - shootStartTime > 0.1f;
            if (quiet && barrelSmokeParticles is { } smoke)
            {
                var zoomed = IsZoomed && WeaponPivotComponent is not { DeadzoneZooming: true };
                smoke.Transform.Position = SmokePoint(barrelSmokeOffset, zoomed);
                if (Time.TimeScale > 0f)
                {
                    smoke.Emit((int)MathF.Round(smoke.Rate));
                }
            }

            yield return Wait.NextFrame;
        }

        // Both the break and the normal end of the loop arrive here; until the flag clears,
        // MuzzFlash cannot start barrel smoke again.
        barrelSmokeActive = false;
    }

    /// <summary>A shell from the pool, thrown out of the ejection port.</summary>
    private IEnumerator SpawnShell()
    {
        if (shellEjectDelay > 0f)
        {
            yield return Wait.Seconds(shellEjectDelay);
        }

        var thirdPerson = IsThirdPerson;
        // Chosen after the delay, so the port matches the view and zoom at the moment of ejection.
        // The zoom port needs a real zoom, not a deadzone one, and falls back to the normal port
        // when unset.
        shellEjectPos = thirdPerson ? VisibleBodyComponent?.WeaponModel
            : IsZoomed && WeaponPivotComponent is not { DeadzoneZooming: true } && shellEjectPositionZoom is not null ? shellEjectPositionZoom
            : shellEjectPosition;
        if (shellEjectPos is not { } port || ObjectPoolComponent is not { } pool
            || pool.Spawn(shellRBPoolIndex, port.Position, port.Rotation) is not { } shellObj)
        {
            yield break;
        }

        var casing = shellObj.GetComponent<ShellCasing>();
        // A shell without a ShellCasing can still be thrown through its own Rigidbody.
        var body = casing?.Body ?? shellObj.GetComponent<Rigidbody>();
        if (casing is not null)
        {
            casing.PlayerObj = playerObj;
            casing.DeadzoneAiming = IsDeadzoneAiming;
            casing.PlayerBody = playerObj?.GetComponent<Rigidbody>();
            casing.Weapon = this;
            casing.Body = body;
            casing.Player = PlayerComponent;
            casing.WeaponObj = SceneObject;
            casing.PoolIndex = shellRBPoolIndex;
            casing.Duration = shellDuration;
        }

        shellObj.Transform.SetParent(shellEjectPosition?.Parent, true);
        var large = shellScale.X > 3f;
        // Set after parenting because local scale is relative to the parent. In third person a
        // small shell doubles (1 becomes 2) while one with X above 3 shrinks (4 becomes 3).
        shellObj.Transform.LocalScale = thirdPerson ? shellScale * (large ? 0.75f : 2f) : shellScale;

        // With random values from 0 to 1 the factors span 0.7 to 1.1 sideways, 0.6 to 1.1 up and
        // 0.4 to 0.6 forward. The vector is not normalised, so strength varies along with
        // direction.
        shellEjectDirection = new Vector3(
            shellSide * (0.7f + (0.4f * GameRandom.Value)),
            shellUp * (0.6f + (0.5f * GameRandom.Value)),
            shellForward * (0.4f + (0.2f * GameRandom.Value)));
        var push = (myTransform ?? Transform).TransformDirection(shellEjectDirection) * shellForce;
        if (thirdPerson && !large)
        {
            push *= 1.5f;
        }

        body?.AddForce(push, ForceMode.Impulse);
        // Comes last, once the casing's fields, parent and scale are set and the push is given.
        casing?.InitializeShell(PlayerComponent);
    }

    /// <summary>Where smoke shows: in front of the camera, offset to the muzzle unless zoomed.</summary>
    private Vector3 SmokePoint(Vector3 offset, bool zoomed)
    {
        var camera = mainCamTransform ?? Transform;
        // The Z offset follows the weapon's aim rather than the camera's, so the smoke stays with
        // the barrel when the two differ.
        var point = camera.Position + (smokeForward * camera.Forward) + (offset.Z * weaponLookDirection);
        return zoomed ? point : point + (offset.X * camera.Right) + (offset.Y * camera.Up);
    }

    /// <summary>The flash fades in a few hundredths of a second, the light a little after the shot.</summary>
    private void FadeMuzzleFlash()
    {
        if (muzzleRendererComponent is not { } renderer)
        {
            return;
        }

        if (muzzleFlash is null || IsThirdPerson)
        {
            renderer.Enabled = false;
            return;
        }

        if (renderer.Enabled)
        {
            // Falls linearly from the 0.4 to 0.5 that MuzzFlash set: a reduction of 5 per second
            // clears 0.5 in 0.1 s.
            muzzleFlashColor = muzzleFlashColor.WithAlpha(MathF.Max(muzzleFlashColor.A - (muzzleFlashReduction * Time.DeltaTime), 0f));
            renderer.Material?.SetColor(Material.TintColorProperty, muzzleFlashColor);
            if (muzzleFlashColor.A <= 0f)
            {
                renderer.Enabled = false;
            }
        }

        // Holds full intensity until muzzleLightDelay has passed since the shot; then a reduction
        // of 100 per second would take 8 down to 0 in 0.08 s.
        if (muzzleLightComponent is { Enabled: true } light && Time.GameTime - shootStartTime > muzzleLightDelay)
        {
            light.Intensity -= muzzleLightReduction * Time.DeltaTime;
            if (light.Intensity <= 0f)
            {
                light.Intensity = 0f;
                light.Enabled = false;
            }
        }
    }

    /// <summary>Darkens the weapon's materials while the sun is blocked from the camera, and lightens them back.</summary>
    private void Shade()
    {
        var step = 5f * Time.SmoothDeltaTime;
        if (!shadeWeapon || sunLightObj is null)
        {
            shaded = false;
            TintTowards(Color.White, step);
            return;
        }

        // In manual mode no ray is cast and shaded keeps its value; otherwise the ray runs at most
        // once per updateInterval, and the tint below still eases on each call.
        if (!manualShadingMode && Time.GameTime - lastUpdate > updateInterval)
        {
            lastUpdate = Time.GameTime;
            var camera = mainCamTransform ?? Transform;
            litPos = camera.Position - (0.25f * camera.Up);
            shaded = Physics.Linecast(litPos, sunLightObj.Transform.Position, out _, bulletMask);
        }

        if (shaded)
        {
            // Only red is compared, to decide whether darkening still has some way to go.
            if (smoothedColor.R > shadeColor.R)
            {
                TintTowards(shadeColor, step);
            }
        }
        else
        {
            TintTowards(Color.White, step);
        }
    }

    /// <summary>
    /// Covers a fraction of the remaining distance per call: from 1 toward 0.5 with a step of 0.1
    /// gives 0.95, then 0.905. Once the colour equals the target, the materials are left untouched.
    /// </summary>
    private void TintTowards(Color target, float step)
    {
        if (smoothedColor == target)
        {
            return;
        }

        smoothedColor = Color.Lerp(smoothedColor, target, step);
        foreach (var material in materialList)
        {
            material.Color = smoothedColor;
        }
    }

    /// <summary>Each gun angle eases toward its target (plus the pivot's idle yaw) in 0.14 s.</summary>
    private void SmoothGunAngles()
    {
        var dt = Time.SmoothDeltaTime;
        // Smoothing over no elapsed time has no meaning, so the angles and their velocities stay
        // as they are while time stands still.
        if (!(dt > 0f))
        {
            return;
        }

        var target = gunAnglesTarget + new Vector3(0f, WeaponPivotComponent?.AnimationOffset.Y ?? 0f, 0f);
        gunAngles = new Vector3(
            SmoothAngle(gunAngles.X, target.X, ref gunAngleVel.X, 0.14f, dt),
            SmoothAngle(gunAngles.Y, target.Y, ref gunAngleVel.Y, 0.14f, dt),
            SmoothAngle(gunAngles.Z, target.Z, ref gunAngleVel.Z, 0.14f, dt));
        (myTransform ?? Transform).LocalRotation = Rotation.Euler(gunAngles);
    }

    /// <summary>Damped smoothing of an angle in degrees, the short way round.</summary>
    private static float SmoothAngle(float current, float target, ref float velocity, float smoothTime, float dt) =>
        GameMath.SmoothDamp(current, current + GameMath.DeltaAngle(current, target), ref velocity, smoothTime, dt);

    /// <summary>
    /// Keeps the beam turned with lightBaseObj even while the light is off, then toggles it on a
    /// flashlight press, or on a zoom press when useZoomSwitch is set.
    /// </summary>
    private void Flashlight()
    {
        if (!useLight)
        {
            return;
        }

        if (spot is { } beam && lightBaseObj is { } lightBase)
        {
            var turn = flipLightFacing ? Rotation.Euler(0f, 180f, 0f) : Quaternion.Identity;
            beam.Transform.Rotation = lightBase.Transform.Rotation * turn;
        }

        if (InputComponent is { } input && (input.flashlightPress || (useZoomSwitch && input.zoomPress)))
        {
            PlayOnce(otherfx, noammoSnd);
            ShowLight(!lightOn);
        }
    }

    /// <summary>
    /// Settling goes before kicking: the first call then captures the rest pose before a kick can
    /// tilt it, and a new kick is not partly undone in its own frame. Both run even when the weapon
    /// roll is switched off.
    /// </summary>
    protected override void LateUpdate()
    {
        SettleCameraKick();
        KickCamera();
        var dt = Time.SmoothDeltaTime;
        if (!doWeaponRoll || !(Time.TimeScale > 0f) || !(Time.DeltaTime > 0f) || !(dt > 0f) || IsDeadzoneAiming
            || weaponMesh is not { } mesh)
        {
            return;
        }

        var zoomed = IsZoomed;
        rollBobAmt = IsSprinting ? sprintRollBob
            : !zoomed || IsReloading || meleeSwingDelay > 0f ? walkRollBob
            : zoomRollBob;
        rollSmoothSpeedAmt = zoomed && meleeSwingDelay > 0f ? 0.2f : rollSmoothSpeed;
        // For one fire interval after a shot the roll aims at neutral, even when a zoomed block
        // would otherwise hold blockRoll.
        weapRollAmt = Time.GameTime - shootStartTime < fireRate ? 0f : zoomIsBlock && zoomed ? blockRoll : 0f;

        strafeSmoothed = GameMath.MoveTowards(strafeSmoothed, horizontal, 7f * dt);
        // Measured from the model's roll back to its rest, so that the roll below returns it there.
        var roll = mesh.Transform.LocalEulerAngles.Z;
        // Signed and the short way round: with a neutral of 0, a roll of 10 gives -10 and a roll
        // of 350 gives +10.
        rollNeutralAngle = GameMath.DeltaAngle(roll, initialRollAngle + weapRollAmt);

        // Scales the per-frame roll to 60 frames a second: 1 at 60, 2 at 30.
        var k = 60f * dt;
        float target;
        if (!zoomed || zoomIsBlock)
        {
            var sway = AimComponent?.SwaySide ?? 0f;
            var bob = AimComponent?.HorizontalBob ?? 0f;
            var pivotRoll = WeaponPivotComponent?.AnimationOffset.Z ?? 0f;
            target = k * ((rollNeutralAngle * rollSmoothSpeedAmt) + (sway * rollSwayAmt) + pivotRoll
                - (strafeSmoothed * strafeRoll) - (2.5f * bob * rollBobAmt));
        }
        else
        {
            target = k * rollNeutralAngle * rollSmoothSpeedAmt;
            // Turning about the muzzle also shifts the mesh, so while zoomed it creeps back to its
            // initial position at 0.05 units a second.
            mesh.Transform.LocalPosition = Vector3Towards(mesh.Transform.LocalPosition, weaponMeshInitalPos, 0.05f * dt);
        }

        // This is a turn to add this frame, not an absolute angle; RotateAround accumulates it on
        // the mesh.
        rollRot = SmoothAngle(rollRot, target, ref rollVel, dt, dt);
        if ((muzzleFlash ?? shotOrigin) is { } axis)
        {
            mesh.Transform.RotateAround(axis.Position, axis.Forward, rollRot);
        }
    }

    /// <summary>
    /// Steps at most maxDelta and lands exactly on the target instead of overshooting; the
    /// tiny-distance test avoids dividing by almost nothing.
    /// </summary>
    private static Vector3 Vector3Towards(Vector3 current, Vector3 target, float maxDelta)
    {
        var offset = target - current;
        var distance = offset.Length();
        return distance <= maxDelta || distance < 1e-9f ? target : current + (offset / distance * maxDelta);
    }

    /// <summary>The camera moves a tenth of the way toward the last shot's kick.</summary>
    private void KickCamera()
    {
        if (!_kickPending || mainCamTransform is not { } camera)
        {
            return;
        }

        _kickPending = false;
        // kickRotation was built from the camera's angles at the shot, so a kick of 10 degrees
        // shows as roughly 1.
        camera.LocalRotation = Quaternion.Slerp(camera.LocalRotation, kickRotation, 0.1f);
    }

    /// <summary>
    /// Brings the camera back from a kick. Nothing else returns it (the look turns the pivot above it), so without
    /// this each shot would tilt the view for good.
    /// </summary>
    private void SettleCameraKick()
    {
        if (mainCamTransform is not { } camera)
        {
            return;
        }

        if (!_cameraRestKnown)
        {
            _cameraRest = camera.LocalRotation;
            _cameraRestKnown = true;
            return;
        }

        var dt = Time.DeltaTime;
        // A missing animation component counts as not playing; while a clip does play, it owns the
        // camera's pose.
        if (dt > 0f && CameraAnimationComponent?.IsPlaying() != true)
        {
            // The exponential makes settling independent of frame rate: a 0.02 s frame removes
            // about 15% of the tilt, and 0.12 s removes about 63% however it is divided.
            camera.LocalRotation = Quaternion.Slerp(camera.LocalRotation, _cameraRest, 1f - MathF.Exp(-dt / KickSettleTime));
        }
    }
}
