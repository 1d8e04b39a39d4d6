using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps;
using Vantage.Game.Weapon;

namespace Vantage.Game.Characters;

/// <summary>
/// The hit points of a scripted character. It tells head hits from body hits, counts damage down and at 0 announces
/// the death once through <see cref="OnDie"/>; the character's object is removed 5 s later.
/// </summary>
public sealed class KorvexCharacterDamage : Component, IHeadHitRecord, IDamageable, IShotReceiver
{
    public const string HeadTag = "Head";
    public const float RemoveDelay = 5f;

    public float hitPoints = 100f;

    /// <summary>Raised once at death with the character's scene object; the scene connects the behaviour and the mission controller.</summary>
    public event Action<SceneObject>? OnDie;

    /// <summary>Set when a hit on this character was a head hit; never cleared.</summary>
    public bool hitHeadShot { get; set; }

    public bool IsDead => hitPoints <= 0f;

    /// <summary>True for the head collider (tag "Head"); any other hit clears the mission's all-headshots flag.</summary>
    public bool isHeadshot(Collider hitCollider)
    {
        if (hitCollider.SceneObject.CompareTag(HeadTag))
        {
            hitHeadShot = true;
            return true;
        }

        if (GamePlayManager.GPM is { IsDestroyed: false } mission)
        {
            mission.isHeadshot = false;
        }

        return false;
    }

    /// <summary>Takes <paramref name="damage"/> away; the other values are those every damage receiver is given and are not used.</summary>
    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f)
    {
        // A damage that is not a number would otherwise count as a kill.
        if (hitPoints <= 0f || float.IsNaN(damage))
        {
            return;
        }

        if (hitPoints - damage > 0f)
        {
            hitPoints -= damage;
            return;
        }

        hitPoints = 0f;
        OnDie?.Invoke(SceneObject);
        SceneObject.Destroy(SceneObject, RemoveDelay);
    }
}
