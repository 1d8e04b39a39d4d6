using System.Collections;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Aids;
using Vantage.Game.Data;
using Vantage.Game.Mission;

namespace Vantage.Game.Weapon;

/// <summary>Whether a shot may go now, its sound on the audio clock, and the shot routine with its rays.</summary>
public sealed partial class WeaponBehavior
{
    public const string FireOneShotRoutineName = nameof(FireOneShot);

    /// <summary>How far the aimed point lies when the aim ray hits nothing.</summary>
    private const float AimFallbackDistance = 20f;

    /// <summary>Height of the player's head point above the player's origin.</summary>
    private const float HeadHeight = 0.8f;

    /// <summary>A melee weapon, or an off-hand melee attack under way.</summary>
    private bool IsMeleeShot => meleeActive || meleeSwingDelay > 0f;

    /// <summary>Fires at most one shot, when the clip, the pose, the ready time and the shot timing allow it.</summary>
    public void Fire()
    {
        if (!MayFireNow() || !ShotIsDue())
        {
            return;
        }

        firePitch = GameRandom.Range(0.96f, 1f);
        if (IsMeleeShot)
        {
            firefx?.PlayOneShot(meleeSnd, fireVol);
            silentShots = true;
        }
        else
        {
            if (Time.TimeScale != 1f)
            {
                // Slowed down, the shot is heard at once: a schedule on the audio clock would not match game time.
                firefx?.PlayOneShot(fireSnd, fireVol);
            }
            else
            {
                PlayerAltAutoFireSources(nextFireTime);
            }

            silentShots = initialSilentShots;
        }

        lastFireTime = nextFireTime;
        nextFireTime += fireRate;
        if (!IsMagazine)
        {
            ForgetReloadProgress();
        }

        StopRoutine(FireOneShotRoutineName);
        StartRoutine(FireOneShotRoutineName, FireOneShot());
        StopRoutine(ReloadRoutineName);
        AimComponent?.Reloading = false;
        otherfx?.Clip = null;

        if (IsGun && !meleeActive)
        {
            bulletsJustFired++;
            if (!IsThirdPerson)
            {
                MuzzFlash();
            }

            if (spawnShell)
            {
                StartRoutine(SpawnShellRoutineName, SpawnShell());
            }
        }

        if (MovementComponent is not { CarryingObject: true })
        {
            shootStartTime = Time.GameTime;
            shooting = true;
            doReleaseFire = false;
        }
    }

    /// <summary>
    /// Schedules the fire sound on the audio clock at <paramref name="playTime"/>, alternating between the two fire
    /// players so that consecutive shots land exactly a fire interval apart without cutting each other off.
    /// </summary>
    public void PlayerAltAutoFireSources(double playTime)
    {
        firefx?.Clip = fireSnd;
        autoFireAsource2?.Clip = fireSnd;
        var player = curAutofireAsource ? autoFireAsource1 : autoFireAsource2;
        if (player is not null)
        {
            player.Volume = fireVol;

            // While the audio clock stands still the shot times are game time, which means nothing to the clock.
            if (audioDisabled)
            {
                player.Play();
            }
            else
            {
                player.PlayScheduled(playTime);
            }
        }

        curAutofireAsource = !curAutofireAsource;
    }

    /// <summary>One ray's direction: the weapon's forward axis with a random spread (not normalised).</summary>
    public Vector3 SprayDirection()
    {
        var selectableSemi = fireModeSelectable && semiAuto;
        var spread = IsZoomed && meleeSwingDelay == 0f
            ? shotSpread / (selectableSemi ? 5f : 3f)
            : shotSpread * (selectableSemi ? 0.5f : 1f);
        shotSpreadAmt = spread * (MovementComponent is { Crouched: true } ? 0.75f : 1f);

        var growth = !useRecoilIncrease ? 1f
            : bulletsJustFired <= shotsBeforeRecoil ? 1.2f
            : MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / aimDirRecoilIncrease);
        var x = growth * shotSpreadAmt * (1f - (2f * GameRandom.Value));
        var y = growth * shotSpreadAmt * (1f - (2f * GameRandom.Value));
        return (myTransform ?? Transform).TransformDirection(new Vector3(x, y, 1f));
    }

    /// <summary>Kicks the camera up and sideways, leaves a roll kick for the gun sway and adds view climb.</summary>
    public void WeaponKick()
    {
        if (IsThirdPerson || mainCamTransform is not { } camera)
        {
            return;
        }

        if ((IsZoomed || MovementComponent is { Prone: true }) && meleeSwingDelay == 0f)
        {
            kickUpAmt = kickUp;
            kickSideAmt = kickSide;
            kickRollAmt = kickRoll;
        }
        else
        {
            kickRollAmt = kickRoll * 0.5f;
            var moving = horizontal != 0f || vertical != 0f;
            var factor = MovementComponent is { Crouched: true } && moving ? 2.75f : 1.75f;
            kickUpAmt = kickUp * factor;
            kickSideAmt = kickSide * factor;
        }

        var side = GameRandom.Range(-2f * kickSideAmt, 2f * kickSideAmt);
        var up = GameRandom.Range(1.5f * kickUpAmt, 2f * kickUpAmt);
        if (!IsDeadzoneAiming)
        {
            var roll = GameRandom.Value <= 0.5f
                ? GameRandom.Range(-kickRollAmt, -0.5f * kickRollAmt)
                : GameRandom.Range(0.5f * kickRollAmt, kickRollAmt);
            randZkick = Math.Clamp(1.5f * roll, -MathF.Abs(kickRollAmt), MathF.Abs(kickRollAmt));
        }

        // The camera takes the kick after this frame's updates (see KickCamera): the weapon hangs under the camera,
        // and a kick applied now would turn the rays of the very shot that caused it.
        var euler = camera.LocalEulerAngles;
        kickRotation = Rotation.Euler(euler.X - up, euler.Y - side, euler.Z);
        _kickPending = true;

        if (!useViewClimb || IsDeadzoneAiming || MouseLookComponent is not { } look)
        {
            return;
        }

        var climb = MovementComponent is { Prone: true } ? 0.5f
            : bulletsJustFired <= shotsBeforeRecoil ? 1.2f
            : MathF.Pow(bulletsJustFired - shotsBeforeRecoil + 1, 1.2f / viewKickIncrease);
        if (viewClimbUp > 0f)
        {
            look.recoilY += useRecoilIncrease ? climb / 6f * up * 0.125f * viewClimbUp : up * 0.125f * viewClimbUp;
        }

        if (viewClimbSide > 0f || viewClimbRight > 0f)
        {
            var sideways = viewClimbRight + (side * 0.25f * viewClimbSide);
            look.recoilX += useRecoilIncrease ? climb * 0.5f * sideways : sideways;
        }
    }

    /// <summary>Fire's checks before the timing: clip, camera, water, reload, pose and ready time.</summary>
    private bool MayFireNow()
    {
        if (!meleeActive && ((bulletsLeft <= 0 && doReload) || (ammo <= 0 && !doReload) || (semiAuto && semiState)))
        {
            return false;
        }

        if (CameraControlComponent is { Rotating: true })
        {
            return false;
        }

        if (MovementComponent is { Underwater: true } movement && !meleeActive && (!fireableUnderwater || movement.Swimming))
        {
            if (cantFireState)
            {
                PlayOnce(otherfx, noammoSnd);
                waterFireState = true;
                cantFireState = false;
            }

            return false;
        }

        if (!meleeActive && (doReload || ammo <= 0))
        {
            var mayFire = IsMagazine
                ? !IsReloading
                : IsReloading
                    ? bulletsLeft >= 2 * bulletsToReload && Time.GameTime - reloadEndTime > reloadTime
                    : bulletsLeft > 0;
            if (!mayFire)
            {
                return false;
            }
        }

        var pending = doReleaseFire || meleeActive;
        var now = Time.GameTime;
        return ((canShoot && !IsSwitching) || pending)
            && (now - recoveryTime > recoveryTimeAmt || pending)
            && now - startTime > readyTimeAmt;
    }

    /// <summary>
    /// The shot timing: on the audio clock, or on game time while the audio clock stands still. A held trigger
    /// keeps a schedule a fire interval apart; a trigger idle for longer restarts it; slow motion waits in game time.
    /// </summary>
    private bool ShotIsDue()
    {
        var clock = AudioSettings.DspTime;
        if (clock == oldTime)
        {
            if (!audioDisabled)
            {
                lastFireTime = 0d;
                nextFireTime = 0d;
                audioDisabled = true;
            }

            time = Runtime.Current.Clock.TimeAsDouble;
        }
        else
        {
            time = clock;
            audioDisabled = false;
        }

        if (time < lastFireTime + (0.8 * fireRate))
        {
            return false;
        }

        if (time > lastFireTime + firingPauseMinimumTime)
        {
            nextFireTime = time;
        }

        if (Time.TimeScale < 1f && Time.GameTime < shootStartTime + fireRate)
        {
            return false;
        }

        return time > nextFireTime - schedulingTime;
    }

    /// <summary>The shot: events, kick, the bullet from the clip, then each ray and what it hits.</summary>
    private IEnumerator FireOneShot()
    {
        if (meleeActive && IsSprinting)
        {
            yield return Wait.Seconds(0.15f);
        }

        onFireOneShot?.Invoke();
        hitCount = 0;
        if (IsMeleeShot)
        {
            var offhand = meleeActive;
            yield return Swing(offhand);
            direction = SprayDirection();
            AimRay();
            MeleeSweep(offhand);
            yield break;
        }

        if (useWeaponKick)
        {
            PlayClip(WeaponAnimationComponent, "Fire", fireAnimSpeed, fireAnimFadeSpeed);
            WeaponKick();
        }

        TakeBullet();
        if (burstFire)
        {
            burstShotsFired++;
        }

        for (var i = 0; i < projectileCount; i++)
        {
            direction = SprayDirection();
            AimRay();
            if (projectilePoolIndex == 0)
            {
                CastShotRay();
            }
            else
            {
                LaunchProjectile();
            }
        }
    }

    /// <summary>One bullet out of the clip (counted for the accuracy gold), or out of the reserve for a weapon without clip.</summary>
    private void TakeBullet()
    {
        if (!doReload)
        {
            ammo--;
            return;
        }

        bulletsLeft--;
        hiFire++;
        var level = SessionManager.currentLevelNumber;
        var kills = EconomyManager._killCountArr;
        if (level >= 0 && level < kills.Length && hiFire > kills[level] && GamePlayManager.GPM is { } mission)
        {
            mission.isAccurate = false;
        }

        RaiseBulletsUpdate(bulletsPerClip, bulletsLeft);
    }

    /// <summary>The head point of the player, where third-person shots start.</summary>
    private Vector3 HeadPoint()
    {
        var player = (playerObj ?? SceneObject).Transform;
        return player.Position + (HeadHeight * player.Up);
    }

    /// <summary>Finds the aimed point and points <see cref="lookDirection"/> at it from the head point.</summary>
    private void AimRay()
    {
        var camera = mainCamTransform ?? Transform;
        var head = HeadPoint();
        var camPos = camera.Position;
        var forward = camera.Forward;
        var aim = forward + direction;
        var start = camPos + (Vector3.Distance(camPos, head) * forward);
        var aimed = Physics.Raycast(start, Vector3.Normalize(aim), out var hit, range, bulletMask)
            ? hit.Point
            : camPos + (AimFallbackDistance * aim);
        var toAim = aimed - head;
        lookDirection = toAim.LengthSquared() > 1e-10f ? Vector3.Normalize(toAim) : forward;
    }

    private void CastShotRay()
    {
        var camera = mainCamTransform ?? Transform;
        var thirdPerson = IsThirdPerson;
        Vector3 origin, rayDirection, attackDirection;
        if (thirdPerson)
        {
            origin = HeadPoint();
            rayDirection = lookDirection;
            attackDirection = lookDirection;
        }
        else
        {
            origin = camera.Position;
            rayDirection = IsDeadzoneAiming ? weaponLookDirection + direction : direction;
            attackDirection = weaponLookDirection + direction;
        }

        if (Ballistics.IsOn
                ? Ballistics.Cast(origin, rayDirection, muzzleVelocity, Ballistics.LevelWind.Velocity, range, bulletMask, out var hit)
                : Physics.Raycast(origin, Vector3.Normalize(rayDirection), out hit, range, bulletMask))
        {
            RaiseShotTraced(origin, hit.Point, Struck(hit));
            HitObject(hit, attackDirection, false);
            if (hit.Collider is { } surface && surface.CompareTag(WaterTag)
                && Physics.Raycast(hit.Point, Vector3.Normalize(direction), out var under, range, liquidMask))
            {
                HitObject(under, attackDirection, true);
            }
        }
        else
        {
            RaiseShotTraced(origin, origin + (Vector3.Normalize(rayDirection) * range), ShotOutcome.Miss);
        }

        if (!useTracers || ImpactEffectsComponent is not { } effects)
        {
            return;
        }

        if (!thirdPerson)
        {
            var start = camera.Position + (tracerOffset.X * camera.Right) + (tracerOffset.Y * camera.Up)
                + (smokeForward * camera.Forward) + (tracerOffset.Z * weaponLookDirection);
            effects.DrawTracer(weaponLookDirection + direction, start, tracerDist, tracerSwimDist, true);
        }
        else if (VisibleBodyComponent?.WeaponPosition is { } held)
        {
            effects.DrawTracer(lookDirection, held.Position + (0.2f * held.Up), tracerDistTp, 0f, true);
        }
    }

    /// <summary>What a shot's first hit struck, for those who follow the shots (a debrief's map).</summary>
    private static ShotOutcome Struck(RaycastHit hit) => hit.Collider?.SceneObject is not { } struck
        ? ShotOutcome.Miss
        : struck.Layer is not (NpcLayer or CharacterLayer or PlainCharacterLayer) ? ShotOutcome.Miss
        : struck.CompareTag(HeadTag) ? ShotOutcome.Headshot
        : ShotOutcome.Hit;
}
