/*
 * Checks what a shot does to the thing it hits: damage, miss event, sounds, tags, particles,
 * accuracy and the bullet-time offer. Each test calls Load with a delegate that places targets,
 * then Shoot, and reads recording components or the _misses and _offers counters. Load builds the
 * sounds and targets inside the weapon scene and subscribes to the weapon's static events. Dispose
 * undoes that static state before the scene and session go.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Props;
using Vantage.Game.Tests.Data;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Weapon;

public sealed class HitResolutionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the session exists before any
    /// scene is loaded. It is disposed last, after the scene that ran in it.
    /// </summary>
    private readonly Session _session = new();
    private WeaponScene _scene = null!;
    private SoundManager _sounds = null!;
    /// <summary>
    /// Both counters are raised by the handlers that Load subscribes; _offers moves only when a
    /// test passes a handler.
    /// </summary>
    private int _misses;
    private int _offers;

    /// <summary>
    /// Cases for Build to construct. A name combines an object with its layer where the same kind
    /// of object is tried on more than one layer.
    /// </summary>
    public enum Target
    {
        Sky,
        Wall,
        SceneryOnPropLayer,
        WindowOnPropLayer,
        WindowOnBreakableLayer,
        Tyre,
        NpcDamage,
        Character,
        PlainCharacter,
    }

    /// <summary>
    /// The layer alone does not settle the result. On the prop layer plain scenery is a miss, a
    /// window is a miss and also breaks, and a tyre is damaged without a miss. The two character
    /// rows differ just in the offer to bullet time.
    /// </summary>
    public static TheoryData<Target, bool, bool, bool> Layers => new()
    {
        // target, miss raised, damaged, offered to bullet time
        { Target.Sky, false, false, false },
        { Target.Wall, true, false, false },
        { Target.SceneryOnPropLayer, true, false, false },
        { Target.WindowOnPropLayer, true, true, false },
        { Target.WindowOnBreakableLayer, false, true, false },
        { Target.Tyre, false, true, false },
        { Target.NpcDamage, false, true, false },
        { Target.Character, false, true, true },
        { Target.PlainCharacter, false, true, false },
    };

    public void Dispose()
    {
        WeaponBehavior.Reset();
        SoundManager.Reset();
        GamePlayManager.Reset();
        _scene.Dispose();
        _session.Dispose();
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void Shot_IsResolvedByTheLayerOfWhatItHits(Target target, bool miss, bool damaged, bool offered)
    {
        SceneObject? obj = null;
        // The handler refuses each offer, so the weapon still deals the damage itself and one row
        // can check both the offer and the hit. obj stays null for the sky.
        Load(() => obj = Build(target), handler: (_, _) => false);

        Shoot();

        Assert.Equal(miss ? 1 : 0, _misses);
        Assert.Equal(offered ? 1 : 0, _offers);
        Assert.Equal(damaged, obj is not null && WasDamaged(obj));
    }

    [Fact]
    public void HeadZone_FirstHitPlaysHeadShotAndRetagsFlesh_SecondPlaysBodyShot_AchievementsRequestedOnce()
    {
        RecordingHitZone zone = null!;
        Load(() => zone = ShotTargets.Box("Head", WeaponBehavior.NpcLayer, tag: "Head").AddComponent<RecordingHitZone>());
        // Capture starts after loading, so messages from building the scene are not among the
        // requests counted below.
        using var log = Log.Capture();

        Shoot();
        Assert.True(_sounds.headShot!.IsPlaying);
        Assert.False(_sounds.bodyShot!.IsPlaying);
        // The first hit changes the tag from Head to Flesh, and that is why the second shot at the
        // same zone sounds like a body shot.
        Assert.Equal("Flesh", zone.Tag);
        Assert.Equal(1, Preferences.GetInt(Constants.firstHeadshot));
        Assert.Equal(1, Preferences.GetInt(Constants.firstKill));

        // Stopped by hand, so that a playing head-shot sound after the next shot could come just
        // from that shot.
        _sounds.headShot.Stop();
        Shoot();
        Assert.False(_sounds.headShot.IsPlaying);
        Assert.True(_sounds.bodyShot.IsPlaying);
        // Both hits deal 100, so the head zone passes on no extra damage here. The request list
        // covers both shots, which shows that the second one asked for nothing again.
        Assert.Equal([100f, 100f], zone.Damage);

        var requests = log.Messages(LogLevel.Info).Where(m => m.StartsWith("UnlockAchievement", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "UnlockAchievement () " + Constants.GetAchievementID(Constants.AchievementID.FirstHeadShot),
                "UnlockAchievement () " + Constants.GetAchievementID(Constants.AchievementID.FirstKill),
            ],
            requests);
    }

    [Fact]
    public void EightPellets_OnACharacter_DrawAtMostThreeFleshImpacts()
    {
        RecordingReceiver character = null!;
        Load(() => character = ShotTargets.Box("Character", WeaponBehavior.CharacterLayer).AddComponent<RecordingReceiver>(),
            author: w => w.projectileCount = 8);

        Shoot();

        // Each of the eight pellets counts as a hit and deals damage; only the drawing is capped.
        // The particle total is therefore the cap times the size of one flesh burst, not eight
        // bursts.
        Assert.Equal(8, character.Damage.Count);
        Assert.Equal(8, _scene.Rifle.hitCount);
        Assert.Equal(WeaponBehavior.MaxFleshImpacts * ImpactBurst.For(ImpactSurface.Flesh).Count, FleshParticles());
    }

    [Fact]
    public void ShotIntoWater_MissesTheWaterAndHitsWhatIsBelowWithoutDrawingIt()
    {
        RecordingReceiver character = null!;
        Load(() =>
        {
            // The pond stands in the line of fire, in front of the diver. The shot splashes there
            // and carries on, so one press gives a miss, water particles and full damage, but no
            // flesh particles.
            ShotTargets.Box("Pond", WeaponBehavior.WaterLayer, distance: 10f, tag: "Water");
            character = ShotTargets.Box("Diver", WeaponBehavior.CharacterLayer).AddComponent<RecordingReceiver>();
        });

        Shoot();

        Assert.Equal([100f], character.Damage);
        Assert.Equal(1, _misses);
        Assert.Equal(0, FleshParticles());
        Assert.True(_scene.Rig.HitEffects.EmitterFor(ImpactSurface.Water).ParticleCount > 0);
    }

    [Fact]
    public void ShotsBeyondTheKillTarget_ClearTheAccuracyGold()
    {
        GamePlayManager mission = null!;
        // Set before the scene loads; the same 7 picks the level's kill target from _killCountArr
        // below.
        SessionManager.currentLevelNumber = 7;
        Load(() =>
        {
            ShotTargets.Box("Wall", 4);
            // Registered but switched off: this scene has no levels for it to set up.
            mission = new SceneObject("Mission").AddComponent<GamePlayManager>(m => m.Enabled = false);
        }, author: w => w.fireRate = 0.1f);
        var target = EconomyManager._killCountArr[7];

        var flags = new List<bool>();
        // Runs one shot past the target: with a target of 3, shots 0 to 3 are four presses. The
        // first three keep the flag and the fourth clears it. All of them hit a wall, so shots are
        // what counts, not kills.
        for (var shot = 0; shot <= target; shot++)
        {
            Shoot();
            flags.Add(mission.isAccurate);
        }

        // Pins the table entry, because the four expected flags below fit only a target of 3.
        Assert.Equal(3, target);
        Assert.Equal([true, true, true, false], flags);
    }

    /// <summary>
    /// The handler's return value decides who deals with the hit. On true the weapon enters bullet
    /// time and leaves damage, body sound and tag alone; on false it applies all three itself.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BulletTimeHandOff_TakesTheHitOverOrLeavesItToTheWeapon(bool takesOver)
    {
        RecordingReceiver character = null!;
        SceneObject? bullet = null;
        float offeredDamage = 0f;
        Load(
            () => character = ShotTargets.Box("Target", WeaponBehavior.CharacterLayer).AddComponent<RecordingReceiver>(),
            handler: (obj, damage) =>
            {
                bullet = obj;
                offeredDamage = damage;
                return takesOver;
            });

        Shoot();

        Assert.Equal(takesOver, _scene.Rifle.isBulletTime);
        // The object offered is the rig's own slow-motion bullet, not the character that was hit.
        Assert.Same(_scene.Rig.BulletSlowMotion, bullet);
        Assert.Equal(100f, offeredDamage);
        Assert.Equal(takesOver ? [] : [100f], character.Damage);
        Assert.Equal(!takesOver, _sounds.bodyShot!.IsPlaying);
        Assert.Equal(takesOver ? "Untagged" : "Flesh", character.Tag);
    }

    /// <summary>
    /// The patterns ask for exactly one hit, or one damage entry of 100, so a target struck twice
    /// by one shot reads as not damaged.
    /// </summary>
    private static bool WasDamaged(SceneObject obj) =>
        obj.GetComponent<BreakableObject>() is { Broken: true }
        || obj.GetComponent<RecordingTyre>() is { Hits: 1 }
        || obj.GetComponent<NpcDamage>() is { IsDead: true }
        || obj.GetComponent<RecordingReceiver>() is { Damage: [100f] };

    private static SceneObject? Build(Target target)
    {
        switch (target)
        {
            case Target.Sky:
                return null;
            case Target.Wall:
                return ShotTargets.Box("Wall", 4);
            case Target.SceneryOnPropLayer:
                return ShotTargets.Box("Kerb", WeaponBehavior.PropLayer);
            case Target.WindowOnPropLayer:
            case Target.WindowOnBreakableLayer:
                // Both windows are the same breakable object with the Glass tag, so a different
                // result can come just from the layer.
                var layer = target == Target.WindowOnPropLayer ? WeaponBehavior.PropLayer : WeaponBehavior.BreakableLayer;
                var window = ShotTargets.Box("Window", layer, tag: "Glass");
                window.AddComponent<BreakableObject>();
                return window;
            case Target.Tyre:
                var tyre = ShotTargets.Box("Tyre", WeaponBehavior.PropLayer);
                tyre.AddComponent<RecordingTyre>();
                return tyre;
            case Target.NpcDamage:
                var npc = ShotTargets.Box("Npc", WeaponBehavior.NpcLayer);
                npc.AddComponent<NpcDamage>(d => d.RemoveDelay = 0f);
                return npc;
            // Takes both character cases, which differ in layer alone. A new Target member without
            // its own case would also land here, as a plain character.
            default:
                var layerOf = target == Target.Character ? WeaponBehavior.CharacterLayer : WeaponBehavior.PlainCharacterLayer;
                var character = ShotTargets.Box("Character", layerOf);
                character.AddComponent<RecordingReceiver>();
                return character;
        }
    }

    private void Load(Action build, Func<SceneObject, float, bool>? handler = null, Action<WeaponBehavior>? author = null)
    {
        // Clears the static sound manager before a new one is built with the scene, and the sounds
        // are built ahead of the test's own objects.
        SoundManager.Reset();
        _scene = new WeaponScene(() =>
        {
            _sounds = SoundManagerRig.Build(new SceneObject("Sounds"));
            build();
        }, author: w =>
        {
            w.shotSpread = 0f;
            author?.Invoke(w);
        });
        // Subscribed before the scene settles, so a stray miss in those first frames would also be
        // counted and fail the test.
        WeaponBehavior.OnFirstShotMissed += () => _misses++;
        if (handler is not null)
        {
            // Without a handler the event gets no subscriber, and hits stay with the weapon. The
            // offer is counted before the handler answers, so refused offers count too.
            WeaponBehavior.BulletTimeEffect += (_, _, _, bullet, damage, _, _, _, _, _) =>
            {
                _offers++;
                return handler(bullet, damage);
            };
        }

        _scene.Settle();
    }

    /// <summary>One press of the fire button, once the rifle is ready for it.</summary>
    private void Shoot()
    {
        _scene.Host.RunSeconds(_scene.Rifle.fireRate);
        _scene.Shoot();
    }

    /// <summary>
    /// Reads the particles now alive on the shared flesh emitter, so it is meant to be called
    /// straight after a shot, before they expire.
    /// </summary>
    private int FleshParticles() => _scene.Rig.HitEffects.EmitterFor(ImpactSurface.Flesh).ParticleCount;

    private sealed class Session : FreshSession;
}
