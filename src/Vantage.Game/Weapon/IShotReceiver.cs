using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Weapon;

/// <summary>
/// The hit points of a scripted character, as the weapon's hit resolution reaches them on layers 15 and 30:
/// the character damage component implements it on the character's object, at or above its hit colliders.
/// </summary>
public interface IShotReceiver
{
    /// <summary>True when <paramref name="hitCollider"/> is the character's head.</summary>
    bool isHeadshot(Collider hitCollider);

    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker, bool isPlayer,
        bool isExplosion, Rigidbody? hitBody, float bodyForce);
}
