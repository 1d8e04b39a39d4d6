using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Platform.Fps;

/// <summary>
/// Anything a shot or a blast can hurt: characters, their hit zones and props. The weapon and the
/// explosions call this one operation so they need not know what they hit.
/// </summary>
public interface IDamageable
{
    /// <param name="damage">Hit points to take away.</param>
    /// <param name="attackDirection">Direction the shot or blast travelled.</param>
    /// <param name="attackerPosition">Where the attacker stood.</param>
    /// <param name="attacker">The attacker's transform, when known.</param>
    /// <param name="isPlayer">True when the player dealt the damage.</param>
    /// <param name="isExplosion">True for blast damage.</param>
    /// <param name="hitBody">The rigid body the hit landed on, if any, to push.</param>
    /// <param name="bodyForce">Push to give that body.</param>
    void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f);
}
