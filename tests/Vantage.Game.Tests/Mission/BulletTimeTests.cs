/*
 * Checks when a rifle hit becomes bullet time and what then happens, in the gameplay scene of
 * level 0. AimAtTheHatMan casts the rifle's ray and Offer hands the hit to the mission manager,
 * which returns true if it takes the shot over and false if the weapon should deal with it. The
 * long test notes the first moment of each event over nine seconds of game time and compares these
 * with the expected timeline.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Audio;
using Vantage.Game.Characters;
using Vantage.Game.Mission.BulletTime;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Mission;

/// <summary>Bullet time in the real gameplay scene of level 0, whose one kill is the man in the hat.</summary>
public sealed class BulletTimeTests : MissionScene
{
    /// <summary>
    /// The hit must be the one that completes the target: 0 of 1 or 2 of 3 qualifies, while 1 of 3
    /// is too early and 3 of 3 too late. Layers 13 and 15 pass and 0, 1 and 30 do not. The last row
    /// would qualify in another level.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 15, 0, true)]
    [InlineData(0, 1, 13, 0, true)]
    [InlineData(2, 3, 15, 7, true)]
    [InlineData(1, 3, 15, 7, false)]
    [InlineData(3, 3, 15, 7, false)]
    [InlineData(0, 1, 0, 0, false)]
    [InlineData(0, 1, 1, 0, false)]
    [InlineData(0, 1, 30, 0, false)]
    [InlineData(0, 1, 15, 2, false)]
    public void Hit_QualifiesOnlyAsTheLastKillOnACharactersLayerOutsideLevelTwo(int killCount, int killTarget, int layer, int level, bool qualifies) =>
        Assert.Equal(qualifies, BulletTimeSequence.Qualifies(killCount, killTarget, layer, level));

    [Fact]
    public void HitThatDoesNotQualify_IsLeftToTheWeapon()
    {
        StartLevel(0);
        // The level needs one kill, so with the count already at 1 this hit is no longer the last
        // kill.
        Level.killCount = 1;
        var (weapon, hit) = AimAtTheHatMan();

        Assert.False(Offer(weapon, hit));

        Assert.True(weapon.Enabled);
        Assert.False(Manager.Inslowmo);
        Assert.False(Rig.BulletSlowMotion.ActiveSelf);
        Assert.True(Rig.MainCamera.Enabled);
    }

    /// <summary>
    /// At half speed the events must keep the same game times, which shows that the sequence does
    /// not run on real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void LastKill_PlaysTheBulletTimeTimelineInGameTime(float timeScale)
    {
        StartLevel(0);
        Advance(1f);
        var (weapon, hit) = AimAtTheHatMan();
        var hatMan = Find("hatMan");
        var damage = hatMan.GetComponent<KorvexCharacterDamage>()!;
        var sounds = SoundManager.Instance!;
        var flash = weapon.muzzleFlash!.SceneObject;
        // Lit by hand, because no real shot is fired here and the timeline's switching it off
        // could not be seen otherwise.
        flash.SetActive(true);
        Time.TimeScale = timeScale;
        var t0 = Time.GameTime;
        var r0 = Time.UnscaledTime;

        Assert.True(Offer(weapon, hit));

        // These checks come before another frame runs, so the takeover has to be complete when the
        // call returns.
        Assert.True(sounds.fire!.IsPlaying);
        Assert.False(weapon.Enabled);
        Assert.True(Manager.Inslowmo);
        Assert.True(Manager.playerController!.invulnerable);
        Assert.True(Level.isSlowMotion);
        Assert.False(sounds.gamePlay!.IsPlaying);
        Assert.False(Manager._gamePlayUIManager!.SceneObject.ActiveSelf);
        Assert.All(Manager.cameras, c => Assert.False(c.Enabled));
        Assert.True(hatMan.GetComponent<Vantage.Engine.Navigation.PathFollower>()!.IsPaused);
        Assert.Equal(BulletTimeSequence.HolderName, Rig.BulletSlowMotion.Transform.Parent!.SceneObject.Name);
        var bullet = Rig.BulletSlowMotion.GetComponent<Bullet>()!;
        Assert.True(bullet.FollowCamera!.ActiveInHierarchy);

        var start = Rig.BulletSlowMotion.Transform.Position;
        // Worked out before the loop: the point the bullet creeps to and waits at before it flies.
        var creep = Bullet.CreepPoint(start, hit.Collider!.Transform.Position);
        var seen = new Dictionary<string, float>();
        var creepAt3 = Vector3.Zero;
        var heldAt5 = Vector3.Zero;
        while (Time.GameTime - t0 < 9f)
        {
            Host.RunFrames(1);
            var t = Time.GameTime - t0;
            Note(seen, "mesh", t, bullet.bulletMesh!.ActiveSelf);
            Note(seen, "flash off", t, !flash.ActiveSelf);
            Note(seen, "slow-mo sound", t, sounds.slowMo!.IsPlaying);
            Note(seen, "blur", t, Manager.blur_image!.ActiveSelf);
            Note(seen, "kill", t, damage.IsDead);
            Note(seen, "complete", t, CompleteShown);
            // The window spans several frames at either speed, so at least one sample falls inside
            // it.
            if (t is > 3.05f and < 3.1f)
            {
                creepAt3 = Rig.BulletSlowMotion.Transform.Position;
            }

            if (t is > 4.9f and < 4.95f)
            {
                heldAt5 = Rig.BulletSlowMotion.Transform.Position;
            }
        }

        // An event shows on the first frame at or after its time, so it may be up to one frame
        // late, measured in game time.
        var frame = Host.FrameStep * timeScale;
        foreach (var (what, at) in new[] { ("mesh", 0.2f), ("flash off", 0.4f), ("slow-mo sound", 3f), ("blur", 3.8f) })
        {
            Assert.InRange(seen[what], at - 0.001f, at + frame + 0.001f);
        }

        Assert.InRange(seen["kill"], 5.5f, 6.05f);
        Assert.InRange(seen["complete"] - seen["kill"], 2f - 0.001f, 2f + frame + 0.001f);
        Assert.True(Vector3.Distance(creep, creepAt3) < 0.01f);
        // The bullet has reached the creep point by 3.1 seconds and is still there just before 5.
        Assert.True(Vector3.Distance(creep, heldAt5) < 0.01f);
        Assert.False(Manager.blur_image!.ActiveSelf);
        Assert.True(damage.hitHeadShot);
        // The slow motion comes from the sequence's own timing and leaves the global time scale as
        // it was.
        Assert.Equal(timeScale, Time.TimeScale);
        // Nine game seconds take 9 real seconds at full speed and 18 at half speed.
        Assert.Equal(9f / timeScale, Time.UnscaledTime - r0, 0.1f);
    }

    private PlayerRig Rig => Find<PlayerRig>();

    private static void Note(Dictionary<string, float> seen, string what, float t, bool now)
    {
        // TryAdd keeps the first time and ignores later frames, so an event that stays on keeps
        // its start.
        if (now)
        {
            seen.TryAdd(what, t);
        }
    }

    /// <summary>The selected rifle and the ray from the player's eyes to the hat man's head, as the rifle would cast it.</summary>
    private (WeaponBehavior Weapon, RaycastHit Hit) AimAtTheHatMan()
    {
        var head = Find("hatMan").Transform.FindDeep("Head")!.SceneObject.GetComponent<Collider>()!;
        var eye = Rig.MainCamera.Transform.Position;
        var target = head.Bounds.Center;
        Physics.SyncTransforms();
        // No layer mask here, so the line from the eyes to the head must be free of other
        // colliders.
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(target - eye), out var hit, 500f));
        Assert.Same(head, hit.Collider);
        Rig.LookPivot.LookAt(target);
        return (Rig.Inventory.CurrentWeaponObject!.GetComponent<WeaponBehavior>()!, hit);
    }

    private bool Offer(WeaponBehavior weapon, RaycastHit hit)
    {
        var eye = Rig.MainCamera.Transform.Position;
        return Manager.WeaponBehavior_BulletTimeEffect(Find<HitEffects>(), weapon, hit, Rig.BulletSlowMotion, 100f,
            Vector3.Normalize(hit.Point - eye), eye, weapon.Transform, true, false);
    }

    protected override void Dispose(bool disposing)
    {
        // The time scale is static and would carry over from the half-speed case into later tests.
        Time.TimeScale = 1f;
        base.Dispose(disposing);
    }
}
