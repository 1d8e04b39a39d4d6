using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Npc;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Switches a character's hit colliders off when it dies, so the body lying there for its last seconds takes no shots:
/// a shot on a corpse would otherwise count as a hit on a character (and could even start bullet time for a kill
/// that never comes). A scripted character calls <see cref="SwitchOff"/> from its death event; an NPC is watched.
/// </summary>
public sealed class HitCollidersOff : Component
{
    private NpcDamage? _npcDamage;

    public List<Collider> Colliders { get; } = [];

    public bool IsOff { get; private set; }

    public void SwitchOff()
    {
        IsOff = true;
        foreach (var collider in Colliders)
        {
            if (!collider.IsDestroyed)
            {
                collider.Enabled = false;
            }
        }
    }

    protected override void Awake() => _npcDamage = GetComponent<NpcDamage>();

    protected override void Update()
    {
        if (!IsOff && _npcDamage is { IsDead: true })
        {
            SwitchOff();
        }
    }
}
