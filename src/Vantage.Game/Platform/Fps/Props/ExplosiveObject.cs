using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Platform.Fps.Props;

/// <summary>A gas can or a bomb: 100 damage (in one hit or several) sets it off, and the blast hurts what is near.</summary>
public sealed class ExplosiveObject : Component, IDamageable
{
    public float HitPoints { get; set; } = 100f;

    public float Radius { get; set; } = 6f;

    /// <summary>Damage at the centre of the blast, falling to 0 at <see cref="Radius"/>.</summary>
    public float BlastDamage { get; set; } = 200f;

    public float BlastForce { get; set; } = 12f;

    public AudioClip? ExplosionSound { get; set; }

    public bool Exploded { get; private set; }

    public void ApplyDamage(float damage)
    {
        if (Exploded || !(damage > 0f))
        {
            return;
        }

        HitPoints -= damage;
        if (HitPoints <= 0f)
        {
            Explode();
        }
    }

    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f) => ApplyDamage(damage);

    /// <summary>Goes off now (once): the blast, then the object is gone.</summary>
    public void Explode()
    {
        if (Exploded)
        {
            return;
        }

        // Set first: its own colliders are inside its blast.
        Exploded = true;
        HitPoints = 0f;
        Blast.Detonate(Transform.Position, Radius, BlastDamage, BlastForce, ExplosionSound);
        SceneObject.SetActive(false);
    }
}
