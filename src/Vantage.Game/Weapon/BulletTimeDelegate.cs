using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Weapon;

/// <summary>
/// Offers a hit to bullet time. Returns true when bullet time has taken the hit over: the weapon then deals no
/// damage and plays no hit sound, and the visible bullet delivers the hit later.
/// </summary>
public delegate bool BulletTimeDelegate(
    HitEffects impactEffectsComponent,
    WeaponBehavior weaponBehaviour,
    RaycastHit hit,
    SceneObject bulletObject,
    float damageAmt,
    Vector3 directionArg,
    Vector3 playerPos,
    Transform myTransform,
    bool isPlayer,
    bool isExplosion);
