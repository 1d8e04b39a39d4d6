/*
 * Turns trigger and melee-button state into bow pulls and melee attacks, and carries out the two
 * kinds of hit that are not plain shot rays: a short sweep in front of the camera and a pooled
 * rigid body. The input step advances the pull and the melee timer, then starts an off-hand attack
 * through Fire. The swing plays its clips and waits; the sweep passes whatever it strikes to
 * HitObject, which chooses the damage from meleeActive. Pull strength is shared state: it builds
 * up while the trigger is held and is spent and cleared by a launch.
 */
using System.Collections;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Weapon;

/// <summary>The general handling the rifles do not use: melee swings and sweeps, the bow's pull and release, and projectiles.</summary>
public sealed partial class WeaponBehavior
{
    /// <summary>Look pitch (degrees, negative up) below which an off-hand melee needs <see cref="allowDownwardMelee"/>.</summary>
    private const float DownwardMeleePitch = -70f;

    /// <summary>The bow's pull while the trigger is held, and an off-hand melee attack on its button.</summary>
    private void PullAndMelee()
    {
        if (fireOnRelease)
        {
            if (TriggerHeld && !meleeActive)
            {
                // pullAnimState makes the clip and sound start once per pull, while the timer
                // below advances on each call.
                if (!pullAnimState)
                {
                    pullAnimState = true;
                    fireOnReleaseState = true;
                    PlayClip(WeaponAnimationComponent, "Pull", PullAnimSpeed, 0.35f);
                    PlayOnce(otherfx, pullSnd);
                }

                // The timer stops at maxHoldTime, so the multiplier stays within 0 to 1: with a
                // maximum of 3 s, 1.5 s gives 0.5 and 5 s still gives 1. A maximum of zero counts
                // as fully drawn at once.
                fireHoldTimer = MathF.Min(fireHoldTimer + Time.DeltaTime, maxHoldTime);
                fireHoldMult = maxHoldTime > 0f ? fireHoldTimer / maxHoldTime : 1f;
            }
            else if (fireOnReleaseState)
            {
                // Reached when the trigger is let go, and also when a melee becomes active during
                // a pull. The multiplier is left alone here because LaunchProjectile still needs
                // it.
                fireOnReleaseState = false;
                pullAnimState = false;
                releaseAnimState = true;
                doReleaseFire = true;
            }
        }

        if (meleeActive && Time.GameTime - lastMeleeTime > meleeAttackTime)
        {
            meleeActive = false;
            meleeBlendState = false;
            if (!IsMagazine)
            {
                WeaponAnimationComponent?.CrossFade("Ready", 0.35f);
            }
        }

        // The pull and the melee timeout come before this exit, so an attack in progress still
        // ends without an input component.
        if (InputComponent is not { } input)
        {
            return;
        }

        var outOfAmmo = bulletsLeft <= 0 && ammo <= 0;
        var wanted = input.meleePress || (input.firePress && meleeIfNoAmmo && outOfAmmo);
        var pitch = GameMath.NormalizeAngle(mainCamTransform?.EulerAngles.X ?? 0f);
        var now = Time.GameTime;
        // The time checks are strict, so an attack exactly at the end of a wait is still refused.
        if (!wanted || meleeActive || !(pitch > DownwardMeleePitch || allowDownwardMelee)
            || !(now - shootStartTime > fireRate) || !(now - lastMeleeTime > meleeAttackTime)
            || MovementComponent is { CarryingObject: true } || burstState || !(now - startTime > readyTimeAmt))
        {
            return;
        }

        // Set before Fire, since HitObject reads meleeActive to pick offhandMeleeDamage and Reload
        // will not begin while it is set.
        meleeActive = true;
        meleeBlendState = true;
        offhandMeleeAttack = true;
        lastMeleeTime = now;
        lastFireTime = 0d;
        nextFireTime = 0d;
        // A reload moves bullets only after its wait, so stopping the routine during that wait
        // leaves clip and reserve unchanged.
        StopRoutine(ReloadRoutineName);
        AimComponent?.Reloading = false;
        ToEnd(WeaponAnimationComponent, "Reload");
        ToEnd(WeaponAnimationComponent, "Fire");
        Fire();
    }

    /// <summary>The swing of a melee weapon or an off-hand attack, then the wait until it lands.</summary>
    private IEnumerator Swing(bool offhand)
    {
        if (!swingSide || offhand)
        {
            PlayClip(CameraAnimationComponent, "CameraMeleeSwingLeft", 1.6f, 0.35f);
            var model = offhand && WeaponAnimationComponent?["Melee"] is not null ? "Melee" : "MeleeSwingLeft";
            PlayClip(WeaponAnimationComponent, model, offhand ? meleeAnimSpeed : 1f, 0.1f);
            // Melee weapon swings alternate left and right. An off-hand attack plays on this
            // branch but keeps swingSide, so it does not disturb that alternation.
            swingSide = !offhand || swingSide;
        }
        else
        {
            PlayClip(CameraAnimationComponent, "CameraMeleeSwingRight", 1.7f, 0.35f);
            PlayClip(WeaponAnimationComponent, "MeleeSwingRight", 1f, 0.1f);
            swingSide = false;
        }

        // Keep the off-hand delay below meleeAttackTime (0.15 s against 0.3 s by default): once
        // meleeActive has lapsed, HitObject deals the weapon's own damage instead.
        yield return Wait.Seconds(offhand ? offhandMeleeDelay : meleeSwingDelay);
    }

    /// <summary>Sweeps a thin sphere ahead (a ray when nothing is in the way) and hits the first thing in reach.</summary>
    private void MeleeSweep(bool offhand)
    {
        var camera = mainCamTransform ?? Transform;
        rangeAmt = offhand ? offhandMeleeRange : range;
        var radius = 0.3f * (capsule?.Radius ?? 0.35f);
        Vector3 sweep, attack;
        float reach, rayReach;
        if (!IsThirdPerson)
        {
            sweep = Vector3.Normalize(weaponLookDirection + direction);
            attack = direction;
            // At a height factor of 1, a range of 1.5 gives the sphere a reach of 2.25, while the
            // fallback ray keeps 1.5.
            reach = rangeAmt * (1f + (0.5f * (MovementComponent?.HeightFactor ?? 1f)));
            rayReach = rangeAmt;
        }
        else
        {
            sweep = camera.Forward;
            attack = camera.Forward;
            var zoom = CameraControlComponent?.ZoomDistance ?? 0f;
            // The cast starts at the camera, so the zoom distance is added unscaled to both
            // reaches: range 1.5 and zoom 2 give 4.25 and 3.5.
            reach = (rangeAmt * (1f + (0.5f * (MovementComponent?.HeightFactor ?? 1f)))) + zoom;
            rayReach = rangeAmt + zoom;
        }

        if (Physics.SphereCast(camera.Position, radius, sweep, out var hit, reach, bulletMask)
            || Physics.Raycast(camera.Position, sweep, out hit, rayReach, bulletMask))
        {
            HitObject(hit, attack, false);
        }

        if (offhand)
        {
            offhandMeleeAttack = false;
        }
    }

    /// <summary>A physical projectile from the pool, pushed along the shot (harder the longer a bow was drawn).</summary>
    private void LaunchProjectile()
    {
        if (ObjectPoolComponent is not { } pool)
        {
            return;
        }

        var camera = mainCamTransform ?? Transform;
        Vector3 position, push;
        Quaternion rotation;
        if (!IsThirdPerson)
        {
            position = camera.Position + (camera.Forward * (IsDeadzoneAiming ? 0.5f : projSpawnForward));
            rotation = camera.Rotation;
            push = direction;
        }
        else
        {
            var player = (playerObj ?? SceneObject).Transform;
            position = player.Position + (HeadHeight * player.Up) + (player.Forward * projSpawnForward);
            rotation = player.Rotation;
            push = lookDirection;
        }

        if (pool.Spawn(projectilePoolIndex, position, rotation) is not { } shot)
        {
            return;
        }

        if (capsule is { } own)
        {
            // Child colliders are included, inactive ones too, so that no part of the projectile
            // collides with the shooter's own capsule.
            foreach (var part in shot.GetComponentsInChildren<Collider>(true))
            {
                Physics.IgnoreCollision(part, own);
            }
        }

        projectile = shot;
        projBody = shot.GetComponent<Rigidbody>();
        if (projBody is { } body)
        {
            // A pooled body may still carry motion from an earlier flight, and the impulse below
            // adds to whatever velocity it has.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // The minimum is added on top of the scaled force: force 10 and minimum 1.5 give 6.5
            // at half draw and 11.5 at full draw.
            projectileForceAmt = pullProjectileForce ? (projectileForce * fireHoldMult) + minimumProjForce : projectileForce;
            body.AddForce(Vector3.Normalize(push) * projectileForceAmt, ForceMode.Impulse);
            if (projRotUp > 0f || projRotSide > 0f)
            {
                body.MaxAngularVelocity = 10f;
                var spin = (shot.Transform.Up * GameRandom.Range(projRotSide, 1.5f * projRotSide))
                    + (shot.Transform.Right * GameRandom.Range(projRotUp, 1.5f * projRotUp));
                body.AddTorque(spin, ForceMode.Impulse);
            }
        }

        // Cleared only after the force has been computed, so that the next pull builds up from
        // zero.
        fireHoldTimer = 0f;
        fireHoldMult = 0f;
    }
}
