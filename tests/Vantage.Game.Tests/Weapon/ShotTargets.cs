using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

/// <summary>Things to shoot at, straight ahead of the armed rig's eyes (which look along +z from 1.6 m up).</summary>
internal static class ShotTargets
{
    public const float EyeHeight = 1.6f;

    /// <summary>A box collider <paramref name="distance"/> metres ahead at eye height, on <paramref name="layer"/>.</summary>
    public static SceneObject Box(string name, int layer, float distance = 20f, string tag = "Untagged", float size = 2f)
    {
        var box = new SceneObject(name) { Layer = layer, Tag = tag };
        box.Transform.Position = new Vector3(0f, EyeHeight, distance);
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, size, 0.5f));
        return box;
    }
}

/// <summary>The damage component of a scripted character, as the weapon sees it: records what it is dealt.</summary>
internal sealed class RecordingReceiver : Component, IShotReceiver
{
    public List<float> Damage { get; } = [];

    public bool isHeadshot(Collider hitCollider) => hitCollider.CompareTag("Head");

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker, bool isPlayer,
        bool isExplosion, Rigidbody? hitBody, float bodyForce) => Damage.Add(damage);
}

/// <summary>A hit zone of an NPC that may go to bullet time: records what it is dealt.</summary>
internal sealed class RecordingHitZone : Component, IShotHitZone
{
    public NpcAI? AIComponent { get; set; }

    public List<float> Damage { get; } = [];

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform attacker, bool isPlayer,
        bool isExplosion) => Damage.Add(damage);
}

internal sealed class RecordingTyre : Component, IShotTyre
{
    public int Hits { get; private set; }

    public void HitTire() => Hits++;
}
