using System.Numerics;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Tests.Platform.Npc;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

public sealed class RifleSceneTests
{
    /// <summary>The guard stands so that the eye-level shot meets its head zone or its body zone.</summary>
    [Theory]
    [InlineData(-0.1f, "Head")]
    [InlineData(0.6f, "Body")]
    public void RifleShot_ThroughTheRayCast_KillsTheGuardItHits(float guardHeight, string zone)
    {
        NpcAI guard = null!;
        using var scene = new WeaponScene(() => guard = NpcScene.AddGuard(new Vector3(0f, guardHeight, 30f), yaw: 180f));
        var zoneCollider = guard.Transform.Find(zone)!.SceneObject;
        var died = 0;
        void OnDied() => died++;
        NpcDamage.OnCharacterDied += OnDied;
        try
        {
            // A sniper's shot: through the raised scope, where the spread is smallest.
            scene.Input.zooming_now = true;
            scene.Settle();
            Assert.True(scene.Rig.Controller.zoomed);
            scene.Shoot();

            Assert.Equal(1, died);
            Assert.True(guard.Damage!.IsDead);
            Assert.Equal(WeaponBehavior.FleshTag, zoneCollider.Tag);
            Assert.Equal(4, scene.Rifle.bulletsLeft);
        }
        finally
        {
            NpcDamage.OnCharacterDied -= OnDied;
        }
    }
}
