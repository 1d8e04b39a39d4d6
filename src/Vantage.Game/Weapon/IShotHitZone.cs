using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Platform.Fps.Npc;

namespace Vantage.Game.Weapon;

/// <summary>
/// A hit zone of a character driven by the NPC AI, on layer 13, that may hand its hit to bullet time: the game's
/// hit-zone component implements it on each zone collider. The weapon freezes <see cref="AIComponent"/> when
/// bullet time takes the hit over.
/// </summary>
public interface IShotHitZone
{
    NpcAI? AIComponent { get; }

    void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker, bool isPlayer, bool isExplosion);
}
