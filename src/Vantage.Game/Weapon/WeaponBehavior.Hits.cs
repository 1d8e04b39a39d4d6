using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Props;
using Vantage.Game.Services;

namespace Vantage.Game.Weapon;

/// <summary>What one ray hit: classified by collision layer, damaged or handed to bullet time, then the impact drawn.</summary>
public sealed partial class WeaponBehavior
{
    /// <summary>Props: tyres, and the framework's breakable, explosive, mine and falling props (a hit on a prop is a miss).</summary>
    public const int PropLayer = 0;

    /// <summary>Breakable objects only, never a miss.</summary>
    public const int BreakableLayer = 1;

    /// <summary>Characters driven by the NPC AI, with their damage components and hit zones.</summary>
    public const int NpcLayer = 13;

    /// <summary>Scripted characters that may go to bullet time.</summary>
    public const int CharacterLayer = 15;

    /// <summary>Scripted characters that never go to bullet time.</summary>
    public const int PlainCharacterLayer = 30;

    public const string FleshTag = ImpactSurfaces.FleshTag;
    public const string HeadTag = ImpactSurfaces.HeadTag;
    public const string WaterTag = ImpactSurfaces.WaterTag;

    /// <summary>Flesh impacts drawn per shot at most, however many pellets hit.</summary>
    public const int MaxFleshImpacts = 3;

    /// <summary>
    /// Resolves one ray hit: pushes a falling body, deals the damage by the hit object's layer (or hands the hit to
    /// bullet time), reports a miss where the layer says so, and draws the impact unless this is the second ray
    /// through water.
    /// </summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        if (hit.Collider is not { } collider)
        {
            return;
        }

        if (hit.Rigidbody is { UseGravity: true, IsKinematic: false } body)
        {
            body.AddForceAtPosition(force * directionArg / (Time.FixedDeltaTime * 100f), hit.Point);
        }

        damageAmt = meleeActive ? offhandMeleeDamage : damage;
        var obj = collider.SceneObject;
        switch (obj.Layer)
        {
            case PropLayer:
                HitProp(obj);
                break;
            case BreakableLayer:
                if (obj.GetComponent<BreakableObject>() is { } breakable)
                {
                    breakable.ApplyDamage(damageAmt);
                    NoteHit();
                }

                break;
            case NpcLayer:
                HitNpc(hit, obj, directionArg);
                break;
            case CharacterLayer:
                HitCharacter(hit, obj, directionArg);
                break;
            case PlainCharacterLayer:
                if (obj.GetComponentInParent<IShotReceiver>() is { } receiver)
                {
                    PlayHitSound(receiver.isHeadshot(collider), checkAchievements: false);
                    DamageCharacter(receiver, obj, directionArg);
                }

                break;
            default:
                OnFirstShotMissed?.Invoke();
                break;
        }

        // A shot handed to bullet time lands later: the bullet draws its impact when it arrives.
        if (isSecondCast || isBulletTime || ImpactEffectsComponent is not { } effects)
        {
            return;
        }

        var melee = IsMeleeShot;
        if (!melee)
        {
            effects.PlayGlassCrossed(hit.Point - (Vector3.Normalize(directionArg) * hit.Distance), directionArg, hit.Distance);
        }

        if (!obj.CompareTag(FleshTag) && !obj.CompareTag(HeadTag))
        {
            effects.PlayImpact(collider, hit.Point, false, melee, hit.Normal);
            if (!collider.IsTrigger)
            {
                effects.LeaveBulletMark(hit, melee);
            }
        }
        else if (++hitCount <= MaxFleshImpacts)
        {
            var back = (mainCamTransform ?? Transform).Forward * 0.2f;
            effects.PlayImpact(collider, hit.Point - back, false, melee, hit.Normal);
            if (WoundPlacement.OnFigure(collider, hit.Point) is var (bone, at))
            {
                effects.LeaveWound(bone, at, hit.Normal);
            }
        }
    }

    /// <summary>Writes 1 to <paramref name="key"/> as its achievement is requested, so it is requested only once.</summary>
    private static void UnlockOnce(string key, Constants.AchievementID achievement)
    {
        if (Preferences.GetInt(key, 0) != 0)
        {
            return;
        }

        TarvinAdSdkHelper.UnlockAchievement(Constants.GetAchievementID(achievement));
        Preferences.SetInt(key, 1);
        Preferences.SaveInBackground();
    }

    private static void PlayHitSound(bool headshot, bool checkAchievements)
    {
        if (headshot)
        {
            SoundManager.PlayFX(SoundManager.FX.HeadShot);
            if (checkAchievements)
            {
                UnlockOnce(Constants.firstHeadshot, Constants.AchievementID.FirstHeadShot);
            }
        }
        else
        {
            SoundManager.PlayFX(SoundManager.FX.BodyShot);
        }

        if (checkAchievements)
        {
            UnlockOnce(Constants.firstKill, Constants.AchievementID.FirstKill);
        }
    }

    /// <summary>Freezes an NPC so that it stands still for the bullet that bullet time sends at it.</summary>
    private static void Freeze(NpcAI ai)
    {
        ai.StandWatch();
        ai.StopPatrol();
        ai.Enabled = false;
        ai.Spawned = false;
        ai.Enabled = true;
        ai.AttackRange = 0f;
        ai.ListenRange = 0f;
        ai.Target = null;
        ai.TargetVisible = false;
        ai.Pursuing = false;
        ai.HeardTarget = false;
        ai.StopAllRoutines();
    }

    private Vector3 CameraPosition => (mainCamTransform ?? Transform).Position;

    /// <summary>The player controller's hit-time notice.</summary>
    private void NoteHit() => PlayerComponent?.NoteHit();

    private void HitProp(SceneObject obj)
    {
        if (obj.GetComponent<IShotTyre>() is { } tyre)
        {
            tyre.HitTire();
            NoteHit();
            return;
        }

        if (obj.GetComponent<ShotCoin>() is { } coin)
        {
            coin.Hit();
            NoteHit();
        }
        else if (obj.GetComponent<FallingProp>() is { } falling)
        {
            falling.ApplyDamage(damageAmt);
            NoteHit();
        }
        else if (obj.GetComponent<BreakableObject>() is { } breakable)
        {
            breakable.ApplyDamage(damageAmt);
            NoteHit();
        }
        else if (obj.GetComponent<ExplosiveObject>() is { } explosive)
        {
            explosive.ApplyDamage(damageAmt);
            NoteHit();
        }
        else if (obj.GetComponent<Mine>() is { } mine)
        {
            mine.ApplyDamage(damageAmt);
            NoteHit();
        }

        OnFirstShotMissed?.Invoke();
    }

    private void HitNpc(RaycastHit hit, SceneObject obj, Vector3 directionArg)
    {
        var attacker = myTransform ?? Transform;
        if (obj.GetComponent<NpcDamage>() is { } npc)
        {
            npc.ApplyDamage(damageAmt, directionArg, CameraPosition, attacker, true, false);
            NoteHit();
            obj.Tag = FleshTag;
        }

        if (obj.GetComponent<LocationDamage>() is { AI.Enabled: true } location)
        {
            location.ApplyDamage(damageAmt, directionArg, CameraPosition, attacker, true, false);
            NoteHit();
            obj.Tag = FleshTag;
        }

        if (obj.GetComponent<IShotHitZone>() is not { } zone)
        {
            return;
        }

        if (OfferToBulletTime(hit, directionArg))
        {
            if (zone.AIComponent is { } ai)
            {
                Freeze(ai);
            }

            return;
        }

        PlayHitSound(obj.CompareTag(HeadTag), checkAchievements: true);
        zone.ApplyDamage(damageAmt, directionArg, CameraPosition, attacker, true, false);
        NoteHit();
        obj.Tag = FleshTag;
    }

    private void HitCharacter(RaycastHit hit, SceneObject obj, Vector3 directionArg)
    {
        var receiver = obj.GetComponentInParent<IShotReceiver>();
        if (OfferToBulletTime(hit, directionArg) || receiver is null)
        {
            return;
        }

        PlayHitSound(receiver.isHeadshot(hit.Collider!), checkAchievements: true);
        DamageCharacter(receiver, obj, directionArg);
    }

    private void DamageCharacter(IShotReceiver receiver, SceneObject obj, Vector3 directionArg)
    {
        receiver.ApplyDamage(damageAmt, directionArg, CameraPosition, myTransform ?? Transform, true, false, null, 0f);
        NoteHit();
        obj.Tag = FleshTag;
    }

    /// <summary>
    /// Offers the hit to bullet time and keeps the answer in <see cref="isBulletTime"/>; without a handler (or
    /// without the visible bullet it needs) the answer last given stands.
    /// </summary>
    private bool OfferToBulletTime(RaycastHit hit, Vector3 directionArg)
    {
        if (BulletTimeEffect is { } handler && bulletSlowMotion is { } bullet && ImpactEffectsComponent is { } effects)
        {
            isBulletTime = handler(effects, this, hit, bullet.SceneObject, damageAmt, directionArg, CameraPosition,
                myTransform ?? Transform, true, false);
        }

        return isBulletTime;
    }
}
