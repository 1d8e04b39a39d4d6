/*
 * Flies the bullet-time bullet on a character stage, without the weapon or the sequence that
 * normally start it. The constructor hangs an inactive bullet under a camera at the eye point and
 * counts its collision and destroy events. Each test adds a target, calls Release to cast the ray
 * and hand the hit to the bullet, then runs the stage and checks damage, marks or camera. Changes
 * to the bullet's own settings, such as its arc or trail, are made before Release.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Mission.BulletTime;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Tests.Characters;
using static Vantage.Game.Tests.Characters.CharacterStage;

namespace Vantage.Game.Tests.Mission;

/// <summary>The visible bullet on its own: released from the player's eyes at a character 30 m away in a level with its mission controller.</summary>
public sealed class BulletTimeFlightTests : IDisposable
{
    private static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    private readonly CharacterStage _stage = new();
    private readonly Bullet _bullet;
    /// <summary>
    /// Counts collision events, so a test can tell a contact that was acted on from one that was
    /// ignored.
    /// </summary>
    private int _collisions;
    private int _destroyed;

    public BulletTimeFlightTests()
    {
        var camera = new SceneObject("MainCamera");
        camera.Transform.Position = Eye;
        var bullet = new SceneObject("BulletSlowMotion", camera.Transform);
        // Stays inactive under the camera until Release detaches it and switches it on.
        bullet.SetActive(false);
        _bullet = BulletDressing.Dress(bullet, camera.Transform);
        _bullet.OnBulletCollision_Event += () => _collisions++;
        _bullet.OnBulletDestroy_Event += () => _destroyed++;
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void NonFleshTriggerOnTheWay_DestroysTheBulletAndStillDeliversTheShot()
    {
        var target = Target("target", new Vector3(0f, 0f, 30f));
        // A thin trigger box 1.6 m in front of the eyes, right across the path. Release's ray
        // still reaches the target behind it, so only the flying bullet meets the sign.
        new SceneObject("Sign").AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 1.6f, 1.6f);
            c.Size = new Vector3(2f, 2f, 0.1f);
            c.IsTrigger = true;
        });
        var t0 = CharacterStage.Now;
        Release(Body(target));

        Assert.True(_stage.RunUntil(() => _bullet.IsDestroyed, 3f));

        // The bullet goes while it is still near the eyes, well before a full flight would have
        // landed.
        Assert.InRange(CharacterStage.Now - t0, 0.5f, 2.5f);
        Assert.True(target.GetComponent<KorvexCharacterDamage>()!.IsDead);
        Assert.Equal(2, _collisions); // the trigger, then the hit delivered as the bullet goes
        Assert.Equal(1, _destroyed);
    }

    [Fact]
    public void CurvedShot_BulletBowsAboveItsChordInFlight_AndStillLandsTheShot()
    {
        var target = Target("target", new Vector3(0f, 0f, 30f));
        // With this value the bow over the straight line is 4 × s × (1 − s) metres at share s of
        // the way: 0 at both ends and 1 m at the middle.
        _bullet.arcSag = new Vector3(0f, 4f, 0f);
        var t0 = CharacterStage.Now;
        Release(Body(target));
        var start = _bullet.Transform.Position;
        var chord = _bullet.hit.Point - start;

        // Stops halfway through the flight proper, which begins FlightDelay after the release.
        _stage.RunTo(t0 + Bullet.FlightDelay + (Bullet.FlightSeconds * 0.5f));
        var at = _bullet.Transform.Position;
        // The share is measured by projecting the bullet onto the chord, so the height check below
        // holds whatever the bullet's speed along the way.
        var share = Vector3.Dot(at - start, chord) / chord.LengthSquared();
        Assert.InRange(share, 0.2f, 0.8f);
        Assert.Equal(start.Y + (chord.Y * share) + (4f * share * (1f - share)), at.Y, 0.02f);

        Assert.True(_stage.RunUntil(() => _bullet.isTargetHit, 2f));
        Assert.True(target.GetComponent<KorvexCharacterDamage>()!.IsDead);
    }

    [Fact]
    public void SecondContactAfterTheHit_DoesNothing()
    {
        // 250 hit points let the target survive the bullet's 100 damage with 150 left, so a second
        // hit on either character would show in the numbers.
        var target = Target("target", new Vector3(0f, 0f, 30f), hitPoints: 250f);
        var bystander = Target("bystander", new Vector3(6f, 0f, 30f), hitPoints: 250f);
        // Both bodies carry the flesh tag, so the later contact counts as flesh and does not
        // destroy the bullet as the sign does.
        Body(target).SceneObject.Tag = Bullet.FleshTag;
        Body(bystander).SceneObject.Tag = Bullet.FleshTag;
        Release(Body(target));
        // Long enough for the creep, the flight and the landing.
        _stage.Run(6.5f);
        Assert.True(_bullet.isTargetHit);
        Assert.Equal(150f, target.GetComponent<KorvexCharacterDamage>()!.hitPoints);

        // The bystander walks into the bullet where it stopped.
        bystander.Transform.Position = target.Transform.Position;
        // With the first target switched off, only the bystander can touch the bullet.
        target.SetActive(false);
        _stage.Run(0.5f);

        // Proves that the second contact did reach the bullet; the checks below then show that it
        // had no effect.
        Assert.Same(Body(bystander), _bullet.target);
        Assert.Equal(250f, bystander.GetComponent<KorvexCharacterDamage>()!.hitPoints);
        Assert.Equal(150f, target.GetComponent<KorvexCharacterDamage>()!.hitPoints);
        Assert.Equal(1, _collisions);
        Assert.False(_bullet.IsDestroyed);
    }

    /// <summary>
    /// The target may only be killed by a head shot. Both hits kill, but the body hit counts no
    /// kill and ends the level.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HitOnTheHead_IsMarkedBeforeTheDamageSoTheHeadshotRuleSeesIt(bool onTheHead)
    {
        var target = Target("target", new Vector3(0f, 0f, 30f), headshotOnly: true);
        var damage = target.GetComponent<KorvexCharacterDamage>()!;
        bool? headAtDeath = null;
        // The flag is copied inside the death event, because reading it afterwards could not show
        // that it was set before the damage.
        damage.OnDie += _ => headAtDeath = damage.hitHeadShot;
        var head = target.Transform.FindDeep("Head")!.SceneObject.GetComponent<Collider>()!;
        // The mission must be running before the shot, since the kill count and the level end are
        // checked after it.
        _stage.StartMission();
        Release(onTheHead ? head : Body(target));

        Assert.True(_stage.RunUntil(() => damage.IsDead, 7f));

        Assert.Equal(onTheHead, headAtDeath);
        Assert.Equal(onTheHead ? 1 : 0, _stage.Level.killCount);
        Assert.Equal(!onTheHead, _stage.Mission.isLevelEnd);
        if (onTheHead)
        {
            // The head that was hit leaves the character layers and its collider goes off, so
            // later rays and contacts pass it by.
            Assert.Equal(0, head.SceneObject.Layer);
            Assert.False(head.Enabled);
        }
    }

    [Fact]
    public void BulletWithoutTrail_StillFliesAndHits()
    {
        var target = Target("target", new Vector3(0f, 0f, 30f));
        // The trail is optional: flight and damage must not depend on it.
        _bullet.bulletTailObject = null;
        Release(Body(target));

        Assert.True(_stage.RunUntil(() => target.GetComponent<KorvexCharacterDamage>()!.IsDead, 7f));
    }

    [Fact]
    public void KillingBullet_SlowsTheFall_LeavesAWoundThatFallsWithTheBody_AndEndsOnAFramingOfTheWholeFigure()
    {
        var target = Target("target", new Vector3(0f, 0f, 30f));
        var effects = new SceneObject("Effects").AddComponent<HitEffects>();
        var camera = _bullet.FollowCamera!.GetComponent<Camera>()!;
        var chase = camera.GetComponent<BulletChaseCamera>()!;
        Release(Body(target), effects);

        // In flight the slug is a real bullet, under 4 cm long, and the long lens looks at the target ahead of it.
        _stage.Run(2f);
        var slug = _bullet.bulletMesh!.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size;
        Assert.InRange(slug.Z, 0.025f, 0.04f);
        Assert.InRange(slug.X, 0.006f, 0.01f);
        // Z is the distance in front of the camera, so the bullet is 20 to 50 cm ahead of the
        // lens.
        Assert.InRange(camera.WorldToViewportPoint(_bullet.Transform.Position).Z, 0.2f, 0.5f);

        Assert.True(_stage.RunUntil(() => _bullet.isTargetHit, 5f));
        // Gives the reaction clip a few frames to start. Single then also demands that exactly one
        // animation state is enabled.
        _stage.Run(0.05f);
        var fall = target.GetComponent<AnimationPlayer>()!.States.Single(s => s.Enabled);
        Assert.Equal(Bullet.ReactionSpeed, fall.Speed);
        var wound = effects.Marks.Single(m => m.SceneObject.ActiveSelf);
        var spine = target.Transform.FindDeep(HumanoidRig.Spine)!;
        // Taken in the spine's own space, so that the same spot can be found again after the body
        // has fallen.
        var onTheBody = Vector3.Transform(wound.Transform.Position, spine.WorldToLocalMatrix);
        // Dividing by half the torso size puts the faces of the torso box at 1. The largest of the
        // three parts is therefore about 1 on the surface, below it inside and above it outside.
        var fromChest = (onTheBody - FigureDresser.TorsoCentre) / (FigureDresser.TorsoSize / 2f);
        Assert.InRange(MathF.Max(MathF.Abs(fromChest.X), MathF.Max(MathF.Abs(fromChest.Y), MathF.Abs(fromChest.Z))), 0.97f, 1.05f); // on the shirt, not the hit box
        var hipsAtHit = target.Transform.FindDeep(HumanoidRig.Hips)!.Position;

        _stage.Run(BulletChaseCamera.FrameSeconds + 1.5f);

        // The body went down, the wound with it, and the camera shows the whole figure from a few metres off.
        Assert.True(target.Transform.FindDeep(HumanoidRig.Hips)!.Position.Y < hipsAtHit.Y - 0.3f);
        Assert.Same(spine, wound.Transform.Parent);
        // The wound may not slide: its place relative to the spine, turned back into world space,
        // must match to within a millimetre.
        Assert.True(Vector3.Distance(wound.Transform.Position, Vector3.Transform(onTheBody, spine.LocalToWorldMatrix)) < 1e-3f);
        // 1 means that the move from chasing the bullet to framing the figure is complete.
        Assert.Equal(1f, chase.Framing);
        Assert.Same(target.Transform, chase.Figure);
        foreach (var bone in new[] { HumanoidRig.Head, HumanoidRig.Hips, HumanoidRig.LeftFoot, HumanoidRig.RightFoot })
        {
            var seen = camera.WorldToViewportPoint(target.Transform.FindDeep(bone)!.Position);
            // Each bone must be more than 2 m in front of the camera and at least 5% of the
            // picture away from its edges.
            Assert.True(seen.Z > 2f && seen.X is > 0.05f and < 0.95f && seen.Y is > 0.05f and < 0.95f, $"{bone} at {seen}");
        }
    }

    /// <summary>
    /// The default of 100 hit points equals the damage Release gives the bullet, so one hit kills
    /// unless a test asks for more.
    /// </summary>
    private SceneObject Target(string id, Vector3 position, float hitPoints = 100f, bool headshotOnly = false) =>
        _stage.Add(Entry(id, start: "unarmed_idle_01", position: position) with { HitPoints = hitPoints, HeadshotOnly = headshotOnly });

    private static Collider Body(SceneObject character) => character.GetComponent<Collider>()!;

    /// <summary>Releases the bullet with the shot a ray from the eyes to <paramref name="collider"/> makes, as bullet time does.</summary>
    private void Release(Collider collider, HitEffects? effects = null)
    {
        // Characters have just been placed, and the ray would otherwise test against their old
        // positions.
        Physics.SyncTransforms();
        var aim = collider.Bounds.Center;
        // The mask leaves out layer 0, so scenery there can't stop the ray; the next check makes
        // sure it met the intended collider.
        Assert.True(Physics.Raycast(Eye, Vector3.Normalize(aim - Eye), out var hit, 100f, ~(1 << 0)));
        Assert.Same(collider, hit.Collider);
        // Detached in place, so that the bullet flies on its own and does not follow the camera.
        _bullet.Transform.SetParent(null, worldPositionStays: true);
        _bullet.SceneObject.SetActive(true);
        _bullet.SetAttributes(effects, hit, 100f, Vector3.Normalize(aim - Eye), Eye, _bullet.Transform, true, false);
    }
}
