using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Services;
using Vantage.Game.Weapon;

namespace Vantage.Game.Characters;

/// <summary>
/// A hit zone (head or body) of a character driven by the NPC AI: it passes the player's hits to that AI's damage
/// component and plays the hit sound, and keeps a falling body from pushing the living.
/// </summary>
public sealed class LocationDamageModified : Component, IShotHitZone
{
    /// <summary>The NPC this zone belongs to.</summary>
    public NpcAI? AIComponent { get; set; }

    public bool isHeadShot;
    public Transform? myTransform;

    public void ApplyDamage(float damage, Vector3 attackDir, Vector3 attackerPos, Transform? attacker, bool isPlayer, bool isExplosion)
    {
        if (AIComponent?.Damage is not { } damageComponent)
        {
            Log.Warning($"Body part '{Name}' has no link to its character; the hit is ignored.");
            return;
        }

        damageComponent.ApplyDamage(damage, attackDir, attackerPos, attacker, isPlayer, isExplosion, null, 0f);
        if (!isPlayer)
        {
            return;
        }

        if (isHeadShot)
        {
            SoundManager.PlayFX(SoundManager.FX.HeadShot);
            if (Preferences.GetInt(Constants.firstHeadshot, 0) == 0)
            {
                TarvinAdSdkHelper.UnlockAchievement(Constants.GetAchievementID(Constants.AchievementID.FirstHeadShot));
            }
        }
        else
        {
            SoundManager.PlayFX(SoundManager.FX.BodyShot);
        }

        if (Preferences.GetInt(Constants.firstKill, 0) == 0)
        {
            TarvinAdSdkHelper.UnlockAchievement(Constants.GetAchievementID(Constants.AchievementID.FirstKill));
        }
    }

    protected override void OnEnable() => myTransform = Transform;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (AIComponent is not { Enabled: true }
            || collision.Collider.GetComponent<LocationDamageModified>() is not { AIComponent: { Enabled: false } }
            || GetComponent<Collider>() is not { } own)
        {
            return;
        }

        Physics.IgnoreCollision(own, collision.Collider);
    }
}
