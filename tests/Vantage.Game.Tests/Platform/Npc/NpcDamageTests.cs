/*
 * Checks how hits wear a guard down and what its death sets off: one event, a disabled AI, a fall
 * animation and removal after a delay. Hits go in either through a body zone, which scales them by
 * its multiplier, or straight into NpcDamage, and both draw on the same hit points. The death
 * event is static and so outlives the scene, which is why the test that listens to it detaches its
 * handler in a finally block.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Game.Audio;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Player;
using static Vantage.Game.Tests.Platform.Npc.NpcScene;

namespace Vantage.Game.Tests.Platform.Npc;

public sealed class NpcDamageTests
{
    [Fact]
    public void DamageToZero_RaisesDiedOnceStopsTheAIAndPlaysTheFall()
    {
        PlayerController player = null!;
        NpcAI npc = null!;
        SoundManager sounds = null!;
        using var scene = new NpcScene(_ =>
        {
            player = AddPlayer(new Vector3(0f, 0f, 15f));
            npc = AddGuard(Vector3.Zero);
            sounds = SoundManagerRig.Build(new SceneObject("Sounds"));
        });
        var died = 0;
        void OnDied() => died++;
        // A static event keeps its handlers between tests, so the same delegate must be removed in
        // the finally block even when an assertion throws.
        NpcDamage.OnCharacterDied += OnDied;
        try
        {
            var damage = npc.Damage!;
            var shot = new Vector3(0f, 0f, -1f);
            // The head zone multiplies the 30 points, and the guard must survive that so the later
            // hits can bring the death.
            ZoneOf(npc, "Head").ApplyDamage(30f, shot, player.HeadPoint, player.Transform, true, false);
            Assert.Equal(100f - (30f * LocationDamage.HeadMultiplier), damage.HitPoints, 3);
            Assert.Equal(0, died);

            // The body multiplier is 1, so these take 25 each. With the direct 50 after them they
            // make 100, which on top of the head shot is more than the guard has; the surplus must
            // neither push HitPoints below 0 nor raise the event again.
            ZoneOf(npc, "Body").ApplyDamage(25f, shot, player.HeadPoint, player.Transform, true, false);
            ZoneOf(npc, "Body").ApplyDamage(25f, shot, player.HeadPoint, player.Transform, true, false);
            damage.ApplyDamage(50f, shot, player.HeadPoint, player.Transform, true, false);

            Assert.Equal(1, died);
            // Exactly one hit sound may be playing, although four hits landed without a frame
            // between them.
            Assert.Single(sounds.humanHitSounds, p => p.IsPlaying);
            Assert.True(damage.IsDead);
            Assert.Equal(0f, damage.HitPoints);
            Assert.False(npc.Enabled);

            // Shot from the front, it falls on its back; alerted now, it still never fires.
            Assert.True(npc.GetComponent<AnimationPlayer>()!.IsPlaying("falling_back_death"));
            var shots = 0;
            npc.Fired += _ => shots++;
            npc.AttackRange = 30f;
            npc.ShootRange = 30f;
            scene.Host.RunSeconds(2f);
            Assert.Equal(0, shots);
            Assert.Equal(100f, player.hitPoints);

            // Two seconds have passed since the death already, so a further RemoveDelay is certain
            // to take the run past the removal.
            scene.Host.RunSeconds(damage.RemoveDelay);
            Assert.True(npc.SceneObject.IsDestroyed);
        }
        finally
        {
            NpcDamage.OnCharacterDied -= OnDied;
        }
    }

    /// <summary>
    /// Both sides of the limit for a guard with 100 hit points: 100 leaves 0 and kills, 99.9 leaves
    /// 0.1 and the AI stays enabled. The hit carries no attacker.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(99.9f, false)]
    public void OneHit_KillsOnlyWhenItTakesEveryHitPoint(float damage, bool dies)
    {
        NpcAI npc = null!;
        using var scene = new NpcScene(_ => npc = AddGuard(Vector3.Zero));

        npc.Damage!.ApplyDamage(damage, Vector3.UnitZ, Vector3.Zero, null, false, false);

        Assert.Equal(dies, npc.Damage.IsDead);
        Assert.Equal(!dies, npc.Enabled);
    }
}
