using System.Numerics;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Platform.Fps.Props;

/// <summary>
/// Finds what a collider's damage goes to, so that a blast or a falling weight hurts each thing once however many
/// of its colliders it touches: an NPC through its damage component (not once per hit zone), the player through
/// the player controller, anything else through the nearest <see cref="IDamageable"/> above the collider.
/// </summary>
internal static class DamageReceivers
{
    /// <summary>An <see cref="IDamageable"/> or a <see cref="PlayerController"/>; null when nothing takes damage there.</summary>
    public static object? Of(Collider collider)
    {
        var owner = collider.SceneObject;
        if (owner.GetComponent<LocationDamage>() is { AI.Damage: { } zoneTarget })
        {
            return zoneTarget;
        }

        return (object?)owner.GetComponentInParent<NpcDamage>()
            ?? (object?)owner.GetComponentInParent<PlayerController>()
            ?? owner.GetComponentInParent<IDamageable>();
    }

    public static void Apply(object receiver, float damage, Vector3 direction, Vector3 origin, bool isExplosion)
    {
        switch (receiver)
        {
            case PlayerController player:
                player.ApplyDamage(damage);
                break;
            case IDamageable damageable:
                damageable.ApplyDamage(damage, direction, origin, null, isPlayer: false, isExplosion);
                break;
        }
    }
}
