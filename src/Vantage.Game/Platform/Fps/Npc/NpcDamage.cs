using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Platform.Fps.Npc;

/// <summary>
/// The hit points of an NPC driven by <see cref="NpcAI"/>. Damage counts them down; at 0 the NPC dies once: its AI
/// stops and plays the fall, <see cref="OnCharacterDied"/> is raised, and the body is removed a few seconds later.
/// </summary>
public sealed class NpcDamage : Component, IDamageable
{
    private NpcAI? _ai;

    /// <summary>Raised once for each NPC that dies (after its AI has stopped).</summary>
    public static event Action? OnCharacterDied;

    /// <summary>No listeners, as in a fresh process.</summary>
    [StaticReset]
    internal static void ResetEvents() => OnCharacterDied = null;

    public float HitPoints { get; set; } = 100f;

    /// <summary>Seconds the body stays after death; 0 or less keeps it.</summary>
    public float RemoveDelay { get; set; } = 5f;

    public bool IsDead { get; private set; }

    /// <summary>False for an NPC whose death the game does not hear of: <see cref="OnCharacterDied"/> is not raised for it.</summary>
    public bool ReportsDeath { get; set; } = true;

    public NpcAI? AI => _ai ??= GetComponent<NpcAI>();

    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f)
    {
        if (IsDead || !(damage > 0f))
        {
            return;
        }

        if (hitBody is not null && bodyForce != 0f && attackDirection != Vector3.Zero)
        {
            hitBody.AddForce(Vector3.Normalize(attackDirection) * bodyForce, ForceMode.Impulse);
        }

        if (HitPoints - damage > 0f)
        {
            HitPoints -= damage;
            return;
        }

        HitPoints = 0f;
        IsDead = true;
        AI?.Die(attackDirection, isExplosion);
        if (ReportsDeath)
        {
            OnCharacterDied?.Invoke();
        }
        if (RemoveDelay > 0f)
        {
            SceneObject.Destroy(SceneObject, RemoveDelay);
        }
    }
}
