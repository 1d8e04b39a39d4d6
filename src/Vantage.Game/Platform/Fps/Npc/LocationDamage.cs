using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Platform.Fps.Npc;

/// <summary>
/// A hit zone of an NPC (its head, its body) on the zone's collider: it passes what it is hit with to the NPC's
/// damage component, scaled by <see cref="DamageMultiplier"/>.
/// </summary>
public sealed class LocationDamage : Component, IDamageable
{
    public const float HeadMultiplier = 2.5f;

    private bool _warned;

    /// <summary>The NPC this zone belongs to; the nearest one above the zone when not given.</summary>
    public NpcAI? AI { get; set; }

    public float DamageMultiplier { get; set; } = 1f;

    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f)
    {
        if (AI?.Damage is not { } target)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"Hit zone '{Name}' belongs to no NPC with a damage component; its hits are ignored.");
            }

            return;
        }

        target.ApplyDamage(damage * DamageMultiplier, attackDirection, attackerPosition, attacker, isPlayer, isExplosion, hitBody, bodyForce);
    }

    protected override void Awake() => AI ??= SceneObject.GetComponentInParent<NpcAI>();
}
