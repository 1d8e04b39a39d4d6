/*
 * Checks what a hit does to a character: the hit points left, the death and its effects on the
 * level, the headshot flags, and the colliders and layers that hits depend on. Plain characters
 * take damage through KorvexCharacterDamage, while those with an Npc entry take it through
 * LocationDamageModified zones that pass it on to NpcDamage. Most results are read straight after
 * ApplyDamage without running a frame, so they must be in place when the call returns; only the
 * removal of the body needs the clock.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Content;
using Vantage.Game.Platform.Fps.Npc;
using static Vantage.Game.Tests.Characters.CharacterStage;

namespace Vantage.Game.Tests.Characters;

public sealed class DamageTests
{
    /// <summary>
    /// The entry has 100 hit points, so 100 kills and 99.9 leaves 0.1, compared to three decimals
    /// because of float rounding. A death also takes the figure off the level's list and adds one
    /// to its kill count.
    /// </summary>
    [Theory]
    [InlineData(100f, true, 0f)]
    [InlineData(99.9f, false, 0.1f)]
    public void ShotOnAFreshCharacter_KillsOnlyWhenNothingIsLeft(float damage, bool dies, float left)
    {
        using var stage = new CharacterStage();
        var figure = stage.Add(Entry("a"));
        var receiver = figure.GetComponent<KorvexCharacterDamage>()!;

        receiver.ApplyDamage(damage, default, default, null, true, false);

        Assert.Equal(left, receiver.hitPoints, 3);
        Assert.Equal(dies, Behaviour(figure).isDead);
        Assert.Equal(dies, !stage.Level._characters.Contains(figure));
        Assert.Equal(dies ? 1 : 0, stage.Level.killCount);
    }

    [Fact]
    public void TwoKillingShotsInOneFrame_AnnounceOneDeathAndTheBodyGoesFiveSecondsLater()
    {
        using var stage = new CharacterStage();
        var figure = stage.Add(Entry("a"));
        var receiver = figure.GetComponent<KorvexCharacterDamage>()!;
        var deaths = 0;
        receiver.OnDie += _ => deaths++;
        var t0 = CharacterStage.Now;

        receiver.ApplyDamage(100f, default, default, null, true, false);
        // The first shot has already killed the figure, and no frame passes between the two. This
        // call must therefore neither raise OnDie nor count a kill again.
        receiver.ApplyDamage(100f, default, default, null, true, false);

        Assert.Equal(1, deaths);
        Assert.Equal(1, stage.Level.killCount);
        // The hit colliders go off at once, while the body itself stays for another 5 s.
        Assert.All(figure.GetComponent<HitCollidersOff>()!.Colliders, c => Assert.False(c.Enabled));
        stage.RunTo(t0 + 4.9f);
        Assert.False(figure.IsDestroyed);
        stage.RunTo(t0 + 5.1f);
        Assert.True(figure.IsDestroyed);
    }

    /// <summary>
    /// Two flags with different scope: hitHeadShot belongs to the character and follows the hit
    /// just tested, while the mission's isHeadshot stands for the whole level. One body hit leaves
    /// the mission flag false, and a later head hit does not restore it.
    /// </summary>
    [Fact]
    public void BodyHitThenHeadHit_LeavesTheHeadFlagSetAndTheMissionsAllHeadshotsFlagCleared()
    {
        using var stage = new CharacterStage();
        var figure = stage.Add(Entry("a"));
        var receiver = figure.GetComponent<KorvexCharacterDamage>()!;
        var body = figure.GetComponent<Collider>()!;
        var head = figure.Transform.FindDeep("Head")!.SceneObject.GetComponent<Collider>()!;

        Assert.False(receiver.isHeadshot(body));
        Assert.False(receiver.hitHeadShot);
        Assert.False(stage.Mission.isHeadshot);

        Assert.True(receiver.isHeadshot(head));
        Assert.True(receiver.hitHeadShot);
        Assert.False(stage.Mission.isHeadshot);
    }

    [Fact]
    public void HitZoneWithoutItsCharacter_IsIgnoredWithAWarningWhileALinkedZoneHurtsItsNpc()
    {
        using var stage = new CharacterStage();
        using var log = Log.Capture();
        // Created on its own and never linked to a character, so there is nobody to pass the
        // damage to. The call has to log a warning and return without throwing.
        var stray = new SceneObject("Arm").AddComponent<LocationDamageModified>();
        var guard = stage.Add(Entry("guard") with { Npc = new NpcEntry(30, 30) });
        var headZone = guard.Transform.FindDeep("Head")!.SceneObject.GetComponent<LocationDamageModified>()!;

        stray.ApplyDamage(50f, default, default, null, true, false);
        headZone.ApplyDamage(40f, default, default, null, true, false);

        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'Arm' has no link to its character", StringComparison.Ordinal));
        Assert.True(headZone.isHeadShot);
        // 100 - 40 = 60: the head zone passes the damage on unchanged, with no extra for a head
        // hit.
        Assert.Equal(60f, guard.GetComponent<NpcDamage>()!.HitPoints);
    }

    /// <summary>
    /// The layer depends on the kind, except that an Npc entry overrides it: the same Enemy kind
    /// moves from BulletTimeLayer to NpcLayer once it is a shooter. EnemyAccidental shares the
    /// plain layer with civilians and police.
    /// </summary>
    [Theory]
    [InlineData(CharacterKindNames.Enemy, false, CharacterFactory.BulletTimeLayer)]
    [InlineData(CharacterKindNames.EnemyAlerted, false, CharacterFactory.BulletTimeLayer)]
    [InlineData(CharacterKindNames.EnemyBus, false, CharacterFactory.BulletTimeLayer)]
    [InlineData(CharacterKindNames.EnemyMeeting, false, CharacterFactory.BulletTimeLayer)]
    [InlineData(CharacterKindNames.CivilianFemale, false, CharacterFactory.PlainLayer)]
    [InlineData(CharacterKindNames.Police, false, CharacterFactory.PlainLayer)]
    [InlineData(CharacterKindNames.EnemyAccidental, false, CharacterFactory.PlainLayer)]
    [InlineData(CharacterKindNames.Enemy, true, CharacterFactory.NpcLayer)]
    public void BuiltCharacter_PutsItsHeadAndBodyCollidersOnTheLayerOfItsKind(string kind, bool shooter, int layer)
    {
        using var stage = new CharacterStage();
        var entry = Entry("a", kind) with { Npc = shooter ? new NpcEntry(10, 10) : null };
        var figure = stage.Add(entry);

        var colliders = figure.GetComponentsInChildren<Collider>(includeInactive: true);

        Assert.Equal(2, colliders.Length);
        Assert.All(colliders, c => Assert.Equal(layer, c.SceneObject.Layer));
        Assert.Single(colliders, c => c.SceneObject.CompareTag(KorvexCharacterDamage.HeadTag));
        // The two damage paths exclude each other. A shooter has a LocationDamageModified on both
        // head and body and no KorvexCharacterDamage; any other figure has the reverse.
        Assert.Equal(!shooter, figure.GetComponent<KorvexCharacterDamage>() is not null);
        Assert.Equal(shooter ? 2 : 0, figure.GetComponentsInChildren<LocationDamageModified>().Length);
    }
}
