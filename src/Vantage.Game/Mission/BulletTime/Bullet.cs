using System.Collections;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Engine.Tweening;
using Vantage.Game.Audio;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Services;

namespace Vantage.Game.Mission.BulletTime;

/// <summary>
/// The visible bullet of bullet time. Released by the mission controller with a copy of the shot, it creeps one
/// eleventh of the way to the hit point for 3 s, holds, and from 5 s to 6 s flies the rest; on its first contact
/// it delivers the shot to the object the shot's ray hit (its damage receiver takes the damage, the hit sound and
/// achievements follow, the impact shows) and its meshes go 3 s later. The outcome was fixed by the ray cast at the
/// moment of firing: whatever the bullet touches first, the shot goes to its own target.
/// </summary>
public sealed class Bullet : Component
{
    public const float MeshDelay = 0.2f;
    public const float CreepSeconds = 3f;
    public const float HoldDelay = 4f;
    public const float HoldSeconds = 13f;
    public const float FlightDelay = 5f;
    public const float FlightSeconds = 1f;
    public const float MeshRemovalDelay = 3f;
    public const string FleshTag = "Flesh";

    /// <summary>Playback speed of the target's reaction once the bullet lands: the fall is seen in slow motion.</summary>
    public const float ReactionSpeed = 0.55f;
    public const string HeadTag = "Head";

    /// <summary>The visible bullet; shown 0.2 s after the bullet starts, hidden when it hits.</summary>
    public SceneObject? bulletMesh;

    /// <summary>The trail, may be absent; shown from the first physics step after the flight animation's signal.</summary>
    public SceneObject? bulletTailObject;

    /// <summary>The camera that rides behind the bullet; switched on when the bullet is released.</summary>
    public SceneObject? FollowCamera;

    public RaycastHit hit;
    public SceneObject? targetEnemy;
    public HitEffects? impactEffectsComponent;
    public float damageAmt;
    public Vector3 directionArg;
    public Vector3 playerPos;
    public Transform? myTransform;
    public bool isPlayer;
    public bool isExplosion;

    /// <summary>
    /// How far the bullet's path bows off its straight chord at the middle, times four (zero for the straight ray):
    /// with ballistics on the flight follows the curve the shot was resolved along.
    /// </summary>
    public Vector3 arcSag;

    private Vector3 _start;

    public bool isDestroyMe;
    public bool isTargetHit;
    public bool startBulletMovement;

    /// <summary>The last collider the bullet touched.</summary>
    public Collider? target;

    public NpcDamage? targetCharacter_npc;
    public KorvexCharacterDamage? targetCharacter;
    public SceneObject? head;
    public SceneObject? body;

    public delegate void BulletEvent();

    public event BulletEvent? OnBulletCollision_Event;

    public event BulletEvent? OnBulletDestroy_Event;

    public static event BulletEvent? OnTimeScaleNormal;

    /// <summary>The waypoint of the first move: one eleventh of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector3 CreepPoint(Vector3 from, Vector3 to)
    {
        var d = Vector3.Distance(from, to);
        if (d < 1e-6f)
        {
            return from;
        }

        var u = (to - from) / d;
        return from + (u * (d + (d / -1.1f)));
    }

    /// <summary>Copies the shot and starts the flight; called right after the bullet was switched on.</summary>
    public void SetAttributes(HitEffects? impactEffectsComponent_, RaycastHit hit_, float damageAmt_, Vector3 directionArg_,
        Vector3 playerPos_, Transform? myTransform_, bool isPlayer_, bool isExplosion_)
    {
        impactEffectsComponent = impactEffectsComponent_;
        hit = hit_;
        damageAmt = damageAmt_;
        directionArg = directionArg_;
        playerPos = playerPos_;
        myTransform = myTransform_;
        isPlayer = isPlayer_;
        isExplosion = isExplosion_;
        targetEnemy = hit.Collider?.SceneObject;

        var start = Transform.Position;
        _start = start;
        var creep = targetEnemy is { } enemy ? CreepPoint(start, enemy.Transform.Position) : start;
        Tween.MoveTo(SceneObject, creep, CreepSeconds, 0f, Ease.Linear);
        Tween.MoveTo(SceneObject, creep, HoldSeconds, HoldDelay, Ease.Linear);
        Tween.MoveTo(SceneObject, hit.Point, FlightSeconds, FlightDelay, Ease.Linear);

        // Faces the way the physics steps keep it, so the first picture already looks down the flight.
        FaceAwayFromHit();
        FollowCamera?.SetActive(true);
    }

    /// <summary>For the flight animation's events: state 1 lets the trail show.</summary>
    public void OnAnimationCompleteEvent(int state)
    {
        if (state == 1)
        {
            startBulletMovement = true;
        }
    }

    /// <summary>Lands the bullet on its hit point now and delivers the shot, as its contact would.</summary>
    public void Land()
    {
        if (isDestroyMe || hit.Collider is not { } struck)
        {
            return;
        }

        Tween.CancelAll(SceneObject);
        Transform.Position = hit.Point;
        startBulletMovement = true;
        TargetHit(struck);
    }

    /// <summary>For the flight animation's events.</summary>
    public void SetTimeScale(float t) => Time.TimeScale = t;

    /// <summary>Drops every subscriber of the static event, as a fresh process has none.</summary>
    [StaticReset]
    internal static void ResetEvents() => OnTimeScaleNormal = null;

    protected override void Start() => StartRoutine(nameof(ShowMesh), ShowMesh());

    protected override void LateUpdate()
    {
        if (isDestroyMe || arcSag == Vector3.Zero)
        {
            return;
        }

        // The tweens move the bullet along the chord; its share of the way sets where on the curve it is.
        var chord = hit.Point - _start;
        var share = Math.Clamp(Vector3.Dot(Transform.Position - _start, chord) / MathF.Max(chord.LengthSquared(), 1e-6f), 0f, 1f);
        Transform.Position = _start + (chord * share) + (arcSag * (share * (1f - share)));
    }

    protected override void FixedUpdate()
    {
        if (isDestroyMe)
        {
            return;
        }

        FaceAwayFromHit();
        if (startBulletMovement)
        {
            bulletTailObject?.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        target = other;
        OnTimeScaleNormal?.Invoke();
        if (isDestroyMe)
        {
            return;
        }

        if (other.SceneObject.CompareTag(FleshTag))
        {
            TargetHit(other);
            return;
        }

        OnBulletCollision_Event?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        target = collision.Collider;
        if (isDestroyMe)
        {
            return;
        }

        if (collision.Collider.SceneObject.CompareTag(FleshTag))
        {
            TargetHit(collision.Collider);
            return;
        }

        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        // A bullet that touched anything delivers its shot, however it ends.
        if (!isTargetHit && target is not null)
        {
            TargetHit(target);
        }

        OnBulletDestroy_Event?.Invoke();
    }

    private void FaceAwayFromHit()
    {
        if (hit.Collider is null)
        {
            return;
        }

        var away = (2f * Transform.Position) - hit.Point;
        if (Vector3.DistanceSquared(away, Transform.Position) > 1e-10f)
        {
            Transform.LookAt(away);
        }
    }

    private IEnumerator ShowMesh()
    {
        yield return Wait.Seconds(MeshDelay);
        if (!isDestroyMe)
        {
            bulletMesh?.SetActive(true);
        }
    }

    /// <summary>Delivers the shot to <see cref="targetEnemy"/>; the collider touched does not matter.</summary>
    private void TargetHit(Collider touched)
    {
        _ = touched;
        isDestroyMe = true;
        isTargetHit = true;
        GetComponent<Rigidbody>()?.IsKinematic = true;
        bulletMesh?.SetActive(false);
        bulletTailObject?.SetActive(false);

        if (targetEnemy is { IsDestroyed: false } enemy)
        {
            var isHead = enemy.CompareTag(HeadTag);
            if (enemy.GetComponentInParent<NpcDamage>() is { } npc)
            {
                targetCharacter_npc = npc;
                npc.ApplyDamage(damageAmt, directionArg, playerPos, myTransform, isPlayer, isExplosion, null, 0f);
            }
            else if (enemy.GetComponentInParent<KorvexCharacterDamage>() is { } receiver)
            {
                targetCharacter = receiver;
                if (isHead)
                {
                    // Marked before the damage, so the mission's head-shot rule sees a head kill.
                    receiver.hitHeadShot = true;
                    head = enemy;
                    body = enemy.Transform.Parent?.SceneObject.GetComponentInParent<Collider>()?.SceneObject;
                }
                else
                {
                    head = enemy.Transform.ChildCount > 0 ? enemy.Transform.GetChild(0).SceneObject.GetComponentInChildren<Collider>()?.SceneObject : null;
                    body = enemy;
                }

                receiver.ApplyDamage(damageAmt, directionArg, playerPos, myTransform, isPlayer, isExplosion);
            }

            PlayHitSound(isHead);

            // The impact is drawn while the struck parts are still on their characters' layers, so it shows as a
            // hit on a body; the wound is left on the figure itself.
            impactEffectsComponent?.PlayImpact(hit.Collider, hit.Point, false, false, hit.Normal);
            impactEffectsComponent?.PlayGlassCrossed(hit.Point - (Vector3.Normalize(directionArg) * hit.Distance), directionArg, hit.Distance);
            if (hit.Collider is { } struck && WoundPlacement.OnFigure(struck, hit.Point) is var (bone, at))
            {
                impactEffectsComponent?.LeaveWound(bone, at, hit.Normal);
            }

            foreach (var part in new[] { head, body })
            {
                if (part is { IsDestroyed: false })
                {
                    part.Layer = 0;
                    if (part.GetComponent<Collider>() is { } collider)
                    {
                        collider.Enabled = false;
                    }
                }
            }

            GamePlayManager.GPM?.blur_image?.SetActive(false);
            OnBulletCollision_Event?.Invoke();
            if (targetCharacter is { IsDead: true } || targetCharacter_npc is { IsDead: true })
            {
                SlowTheReaction(enemy);
            }
        }

        GetComponent<MeshRenderer>()?.Enabled = false;
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SceneObject != SceneObject)
            {
                SceneObject.Destroy(renderer.SceneObject, MeshRemovalDelay);
            }
        }
    }

    // The death the damage just started plays slowed, so the fall is watched, never a figure frozen upright.
    private static void SlowTheReaction(SceneObject enemy)
    {
        if (enemy.GetComponentInParent<AnimationPlayer>() is not { } player)
        {
            return;
        }

        foreach (var state in player.States)
        {
            if (state.Enabled)
            {
                state.Speed = ReactionSpeed;
            }
        }
    }

    private static void PlayHitSound(bool isHead)
    {
        if (isHead)
        {
            SoundManager.PlayFX(SoundManager.FX.HeadShot);
            UnlockOnce(Constants.firstHeadshot, Constants.AchievementID.FirstHeadShot);
        }
        else
        {
            SoundManager.PlayFX(SoundManager.FX.BodyShot);
        }

        UnlockOnce(Constants.firstKill, Constants.AchievementID.FirstKill);
    }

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
}
