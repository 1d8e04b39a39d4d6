using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Platform.Fps.Props;

/// <summary>
/// A mine on the ground: it goes off when the player or a living NPC touches its trigger collider, or when any
/// damage reaches it.
/// </summary>
public sealed class Mine : Component, IDamageable
{
    public float Radius { get; set; } = 4f;

    public float BlastDamage { get; set; } = 250f;

    public float BlastForce { get; set; } = 10f;

    public AudioClip? ExplosionSound { get; set; }

    public bool Exploded { get; private set; }

    public void ApplyDamage(float damage)
    {
        if (damage > 0f)
        {
            Detonate();
        }
    }

    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f) => ApplyDamage(damage);

    public void Detonate()
    {
        if (Exploded)
        {
            return;
        }

        Exploded = true;
        Blast.Detonate(Transform.Position, Radius, BlastDamage, BlastForce, ExplosionSound);
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        // Contacts are only found where one side has a body, and the characters that walk onto it have none.
        if (GetComponent<Rigidbody>() is null)
        {
            SceneObject.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var owner = other.SceneObject;
        if (owner.GetComponentInParent<PlayerController>() is { IsDead: false }
            || owner.GetComponentInParent<NpcDamage>() is { IsDead: false })
        {
            Detonate();
        }
    }
}
