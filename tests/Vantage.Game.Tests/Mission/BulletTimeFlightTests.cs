using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Mission.BulletTime;
using Vantage.Game.Tests.Characters;
using static Vantage.Game.Tests.Characters.CharacterStage;

namespace Vantage.Game.Tests.Mission;

/// <summary>The visible bullet on its own: released from the player's eyes at a character 30 m away in a level with its mission controller.</summary>
public sealed class BulletTimeFlightTests : IDisposable
{
    private static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    private readonly CharacterStage _stage = new();
    private readonly Bullet _bullet;
    private int _collisions;
    private int _destroyed;

    public BulletTimeFlightTests()
    {
        var camera = new SceneObject("MainCamera");
        camera.Transform.Position = Eye;
        var bullet = new SceneObject("BulletSlowMotion", camera.Transform);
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
        new SceneObject("Sign").AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 1.6f, 1.6f);
            c.Size = new Vector3(2f, 2f, 0.1f);
            c.IsTrigger = true;
        });
        var t0 = CharacterStage.Now;
        Release(Body(target));

        Assert.True(_stage.RunUntil(() => _bullet.IsDestroyed, 3f));

        Assert.InRange(CharacterStage.Now - t0, 0.5f, 2.5f);
        Assert.True(target.GetComponent<KorvexCharacterDamage>()!.IsDead);
        Assert.Equal(2, _collisions); // the trigger, then the hit delivered as the bullet goes
        Assert.Equal(1, _destroyed);
    }

    [Fact]
    public void SecondContactAfterTheHit_DoesNothing()
    {
        var target = Target("target", new Vector3(0f, 0f, 30f), hitPoints: 250f);
        var bystander = Target("bystander", new Vector3(6f, 0f, 30f), hitPoints: 250f);
        Body(target).SceneObject.Tag = Bullet.FleshTag;
        Body(bystander).SceneObject.Tag = Bullet.FleshTag;
        Release(Body(target));
        _stage.Run(6.5f);
        Assert.True(_bullet.isTargetHit);
        Assert.Equal(150f, target.GetComponent<KorvexCharacterDamage>()!.hitPoints);

        // The bystander walks into the bullet where it stopped.
        bystander.Transform.Position = target.Transform.Position;
        target.SetActive(false);
        _stage.Run(0.5f);

        Assert.Same(Body(bystander), _bullet.target);
        Assert.Equal(250f, bystander.GetComponent<KorvexCharacterDamage>()!.hitPoints);
        Assert.Equal(150f, target.GetComponent<KorvexCharacterDamage>()!.hitPoints);
        Assert.Equal(1, _collisions);
        Assert.False(_bullet.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HitOnTheHead_IsMarkedBeforeTheDamageSoTheHeadshotRuleSeesIt(bool onTheHead)
    {
        var target = Target("target", new Vector3(0f, 0f, 30f), headshotOnly: true);
        var damage = target.GetComponent<KorvexCharacterDamage>()!;
        bool? headAtDeath = null;
        damage.OnDie += _ => headAtDeath = damage.hitHeadShot;
        var head = target.Transform.FindDeep("Head")!.SceneObject.GetComponent<Collider>()!;
        _stage.StartMission();
        Release(onTheHead ? head : Body(target));

        Assert.True(_stage.RunUntil(() => damage.IsDead, 7f));

        Assert.Equal(onTheHead, headAtDeath);
        Assert.Equal(onTheHead ? 1 : 0, _stage.Level.killCount);
        Assert.Equal(!onTheHead, _stage.Mission.isLevelEnd);
        if (onTheHead)
        {
            Assert.Equal(0, head.SceneObject.Layer);
            Assert.False(head.Enabled);
        }
    }

    [Fact]
    public void BulletWithoutTrail_StillFliesAndHits()
    {
        var target = Target("target", new Vector3(0f, 0f, 30f));
        _bullet.bulletTailObject = null;
        Release(Body(target));

        Assert.True(_stage.RunUntil(() => target.GetComponent<KorvexCharacterDamage>()!.IsDead, 7f));
    }

    private SceneObject Target(string id, Vector3 position, float hitPoints = 100f, bool headshotOnly = false) =>
        _stage.Add(Entry(id, start: "unarmed_idle_01", position: position) with { HitPoints = hitPoints, HeadshotOnly = headshotOnly });

    private static Collider Body(SceneObject character) => character.GetComponent<Collider>()!;

    /// <summary>Releases the bullet with the shot a ray from the eyes to <paramref name="collider"/> makes, as bullet time does.</summary>
    private void Release(Collider collider)
    {
        Physics.SyncTransforms();
        var aim = collider.Bounds.Center;
        Assert.True(Physics.Raycast(Eye, Vector3.Normalize(aim - Eye), out var hit, 100f, ~(1 << 0)));
        Assert.Same(collider, hit.Collider);
        _bullet.Transform.SetParent(null, worldPositionStays: true);
        _bullet.SceneObject.SetActive(true);
        _bullet.SetAttributes(null, hit, 100f, Vector3.Normalize(aim - Eye), Eye, _bullet.Transform, true, false);
    }
}
