/*
 * Plays a level's scripted set pieces on a CharacterStage: a briefcase handover, a prison break, a
 * sliding gate, a falling load and a hostage scene. A test adds characters from level entries, in
 * most cases attaches a mechanism through MechanismFactory, starts the level or a behaviour, then
 * steps game time and looks at clips, routes and flags. Characters are added before the mechanisms
 * that name them by id. Times count from a t0 read off the stage's clock, which only runs forward,
 * so checks have to follow in time order. Meeting and Hostage set up the scenes that several tests
 * share.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Platform.Fps.Props;
using static Vantage.Game.Tests.Characters.CharacterStage;

namespace Vantage.Game.Tests.Characters;

public sealed class MechanismTests
{
    /// <summary>
    /// Talking time decides only when the pair walks on; the handover clip at 6 s and the change of
    /// hands at 7 s do not depend on it. With 10 the checks run at 5.9, 6.1, 7.1, 9.9 and 10.1 s;
    /// with 5 they run at 4.9, 5.1, 5.9, 6.1 and 7.1 s, so the pair sets off before the handover.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(5)]
    public void BriefcaseMeeting_StandsHandsOverAtSixChangesHandsAtSevenAndWalksOnAfterTalkingTime(int talkingTime)
    {
        using var stage = new CharacterStage();
        var (a, b, t0) = Meeting(stage, talkingTime);
        var walkOn = (float)talkingTime;

        Assert.All(new[] { a, b }, f => Assert.True(Plays(f, CharacterAnimEnum.unarmed_idle_01)));
        Assert.All(new[] { a, b }, f => Assert.True(Follower(f).IsPaused));

        // Checked in the order of game time, whichever comes first.
        var checks = new List<(float At, Action Check)>
        {
            (walkOn - 0.1f, () => Assert.All(new[] { a, b }, f => Assert.False(Follower(f).IsMoving))),
            (walkOn + 0.1f, () =>
            {
                Assert.All(new[] { a, b }, f => Assert.True(Follower(f).IsMoving));
                Assert.All(new[] { a, b }, f => Assert.True(Plays(f, CharacterAnimEnum.Suitcase_walk)));
            }),
            (5.9f, () => Assert.False(Plays(a, CharacterAnimEnum.bage_exchange_L))),
            (6.1f, () =>
            {
                Assert.True(Plays(a, CharacterAnimEnum.bage_exchange_L));
                Assert.True(CaseShown(a));
            }),
            (7.1f, () =>
            {
                Assert.False(CaseShown(a));
                Assert.True(CaseShown(b));
            }),
        };
        // RunTo returns at once for a time already past. Unsorted, with a talking time of 10, the
        // 5.9 s check would run at 10.1 s and see the state after the handover.
        foreach (var (at, check) in checks.OrderBy(c => c.At))
        {
            stage.RunTo(t0 + at);
            check();
        }
    }

    /// <summary>
    /// The kill at 6.5 s falls between the start of the handover clip (6 s) and the change of hands
    /// (7 s), and the last look at 10.5 s comes after the partner would have left at 10 s. Both
    /// later steps therefore had their chance to happen and did not.
    /// </summary>
    [Fact]
    public void CarrierKilledSixAndAHalfSecondsIn_CaseNeverChangesHandsAndThePartnerNeverWalksOn()
    {
        using var stage = new CharacterStage();
        var (a, b, t0) = Meeting(stage, 10);

        stage.RunTo(t0 + 6.5f);
        Assert.True(Plays(a, CharacterAnimEnum.bage_exchange_L));
        // 100 points of damage equal the hit points that Entry gives a character, so this one call
        // kills.
        a.GetComponent<KorvexCharacterDamage>()!.ApplyDamage(100f, default, default, null, true, false);
        stage.RunTo(t0 + 10.5f);

        Assert.True(CaseShown(a));
        Assert.False(CaseShown(b));
        Assert.False(Plays(b, CharacterAnimEnum.Suitcase_walk));
    }

    [Fact]
    public void AlertAnywhereDuringTheMeeting_BothWalkOnAtOnceAndTheRestOfTheMeetingIsCancelled()
    {
        using var stage = new CharacterStage();
        var bystander = stage.Add(Entry("c", start: "texting_while_standing", position: new Vector3(-5f, 0f, 0f)));
        var (a, b, t0) = Meeting(stage, 10);

        stage.RunTo(t0 + 3f);
        // The bystander has no part in the meeting, which shows that the alert reaches the pair
        // from anyone. No frame runs before the next two checks, so both routes must resume within
        // this call.
        Behaviour(bystander).onAlert();
        Assert.True(Follower(a).IsMoving);
        Assert.True(Follower(b).IsMoving);

        // 11 s lies beyond the clip at 6 s, the change of hands at 7 s and the walk at 10 s, so a
        // step left pending would show by now.
        stage.RunTo(t0 + 11f);
        Assert.True(CaseShown(a));
        Assert.False(CaseShown(b));
        Assert.All(new[] { a, b }, f => Assert.False(Plays(f, CharacterAnimEnum.Suitcase_walk)));
        Assert.False(Plays(a, CharacterAnimEnum.bage_exchange_L));
    }

    /// <summary>
    /// The flag marks "a" as the target. Killing "b" then ends the level at once and adds nothing
    /// to killCount, while killing "a" counts as 1 and leaves the level running. With no mark,
    /// killing "b" is an ordinary kill.
    /// </summary>
    [Theory]
    [InlineData(true, "a", false)]
    [InlineData(true, "b", true)]
    [InlineData(false, "b", false)]
    public void EnemyKilledOnAMarkedTargetLevel_IsTheWrongManUnlessItIsTheTarget(bool marked, string killed, bool wrongMan)
    {
        using var stage = new CharacterStage();
        stage.Add(Entry("a"));
        stage.Add(Entry("b", position: new Vector3(2f, 0f, 0f)));
        MechanismFactory.Build(new BriefcaseExchangeEntry("a", true, 10, marked), stage.Cast, stage.Level);
        MechanismFactory.Build(new BriefcaseExchangeEntry("b", false, 10, false), stage.Cast, stage.Level);

        stage.Cast.Find(killed)!.GetComponent<KorvexCharacterDamage>()!.ApplyDamage(100f, default, default, null, true, false);

        Assert.Equal(wrongMan, stage.Mission.isLevelEnd);
        Assert.Equal(wrongMan ? 0 : 1, stage.Level.killCount);
    }

    [Fact]
    public void PrisonLevel_APrisonerEveryFiveSecondsInTemplateOrderUntilOneAfterTheLevelEnds()
    {
        using var stage = new CharacterStage();
        var templates = Enumerable.Range(0, 3)
            .Select(i => Entry("p" + i, start: "standard_run_inPlace", route: North(true, from: new(i * 3f, 0f, 0f)), position: new(i * 3f, 0f, 0f)))
            .ToArray();
        // The templates go to the mechanism and not through stage.Add, so the level's character
        // list stays empty until the first prisoner is made.
        MechanismFactory.Build(new PrisonEscapeEntry(5, templates), stage.Cast, stage.Level);
        stage.Run(1f);
        var t0 = CharacterStage.Now;
        stage.StartMission();

        string[] Prisoners() => [.. stage.Level._characters.Select(c => c.Name)];
        stage.RunTo(t0 + 4.9f);
        Assert.Empty(Prisoners());
        // Prisoners appear at 5, 10, 15 and 20 s after the start; the fourth uses the first
        // template again because there are only three.
        stage.RunTo(t0 + 20.1f);
        Assert.Equal(["p0(Clone)", "p1(Clone)", "p2(Clone)", "p0(Clone)"], Prisoners());
        var first = stage.Level._characters[0];
        var latest = stage.Level._characters[^1];
        Assert.True(latest.ActiveInHierarchy);
        Assert.True(Follower(latest).IsMoving);
        // The route has 20 waypoints a metre apart from Z = 0, so Z = 20 means the first prisoner
        // has run it to the end.
        Assert.Equal(20f, first.Transform.Position.Z, 2);

        // The level ends just after the 20 s prisoner. The one due at 25 s still comes, and
        // running on to 40 s shows that those due at 30 and 35 s do not.
        SessionManager.LEVEL_END = true;
        stage.RunTo(t0 + 40f);
        Assert.Equal(["p0(Clone)", "p1(Clone)", "p2(Clone)", "p0(Clone)", "p1(Clone)"], Prisoners());
    }

    [Fact]
    public void RunnersAskingForTheGate_FindItOpenWhenTheyReachItAndItShutsAfterTheLastOnesTime()
    {
        using var stage = new CharacterStage();
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new Vector3(0f, 2f, 10f);
        var sliding = gate.AddComponent<SlidingGate>(g => g.OpenOffset = new Vector3(8f, 0f, 0f));

        // Two runners at 4 m/s, the second 1 s behind; each asks for 4 s of open gate 6 m before it.
        var open = Event(WaypointOperations.OpenGate, amount: 4f);
        var first = stage.Add(Entry("first", route: North(true, speed: 4f, events: (4, open))));
        var second = stage.Add(Entry("second", route: North(true, speed: 4f, events: (4, open))));
        stage.Run(0.5f);
        var t0 = CharacterStage.Now;
        Behaviour(first).startCharacterBehaviour();
        // At 4 m/s the first runner needs 1 s to reach the waypoint at 4 m, so at 0.9 s nobody has
        // asked and the gate is still shut.
        stage.RunTo(t0 + 0.9f);
        Assert.Equal(0f, sliding.Openness);
        stage.RunTo(t0 + 1f);
        Behaviour(second).startCharacterBehaviour();

        foreach (var runner in new[] { first, second })
        {
            // The runners get here in the order they started, at about 2.45 s and 3.45 s. The gate
            // must already stand fully aside, 8 m along X, when each is 0.2 m short of it.
            Assert.True(stage.RunUntil(() => runner.Transform.Position.Z >= 9.8f, 5f));
            Assert.Equal(1f, sliding.Openness);
            Assert.Equal(new Vector3(8f, 2f, 10f), gate.Transform.Position);
        }

        // Open until 4 s after the second runner asked, not the first: then it slides back.
        stage.RunTo(t0 + 5.9f);
        Assert.Equal(1f, sliding.Openness);
        stage.RunTo(t0 + 6f + sliding.SlideSeconds + 0.05f);
        Assert.Equal(0f, sliding.Openness);
        Assert.Equal(new Vector3(0f, 2f, 10f), gate.Transform.Position);
    }

    /// <summary>
    /// An impact of 100 matches the victim's hit points and kills, while 40 leaves him alive. A
    /// victim 3 m aside is missed by a load 1 m wide. Where nobody dies the mission has no outcome,
    /// so null also stands for a living victim.
    /// </summary>
    [Theory]
    [InlineData(CharacterKindNames.Enemy, 0f, 100f, "completed")]
    [InlineData(CharacterKindNames.EnemyAccidental, 0f, 100f, "failed")]
    [InlineData(CharacterKindNames.Enemy, 3f, 100f, null)]
    [InlineData(CharacterKindNames.Enemy, 0f, 40f, null)] // too light to kill: he walks away hurt
    public void HungPropShotLoose_HitsWhoeverStandsUnderItWithItsImpactAndTheRulesJudgeTheDeath(string kind, float standsAside, float impactDamage, string? outcome)
    {
        using var stage = new CharacterStage();
        var victim = stage.Add(Entry("victim", kind, start: "unarmed_idle_01", position: new Vector3(standsAside, 0f, 0f)));
        MechanismFactory.Build(new FallingPropEntry("load", new Vector3(0f, 4.5f, 0f), new Vector3(1f, 0.8f, 1f), 0f, "#A0A0A0") { ImpactDamage = impactDamage }, stage.Cast, stage.Level);
        var load = stage.Cast.Find("load")!.GetComponent<FallingProp>()!;
        stage.Run(1f);
        // The load must hang still for a second first, so that the fall below can only come from
        // the shot.
        Assert.Equal(4.5f, load.Transform.Position.Y, 3);

        load.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        stage.Run(4f);

        Assert.True(load.Transform.Position.Y < 3f);
        Assert.Equal(outcome is not null, Behaviour(victim).isDead);
        Assert.Equal(outcome, stage.Mission.OutcomeName);
    }

    /// <summary>
    /// A living hostage is alerted and the level stops being a hostage level; with the hostage
    /// already dead, the call leaves the flag set and alerts nobody.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TargetKilledOnAHostageLevel_AlertsALivingHostageAndReleasesTheLevel(bool hostageShot)
    {
        using var stage = new CharacterStage();
        var (hostage, _, mechanism) = Hostage(stage);
        if (hostageShot)
        {
            hostage.GetComponent<KorvexCharacterDamage>()!.ApplyDamage(100f, default, default, null, true, false);
        }

        mechanism.AlertHostage();

        Assert.Equal(!hostageShot, Behaviour(hostage).isAlerted);
        Assert.Equal(!hostageShot, Plays(hostage, CharacterAnimEnum.Alert_02));
        Assert.Equal(hostageShot, stage.Level.isHostageLevel);
    }

    /// <summary>
    /// With the taker alive, only he reacts: he shoots, the level stays a hostage level and the
    /// hostage is not alerted. With the taker dead the hostage was freed before AlertEnemy is
    /// called, so both flags are the other way round.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InnocentKilledOnAHostageLevel_MakesALivingTakerShoot(bool takerShot)
    {
        using var stage = new CharacterStage();
        var (_, taker, mechanism) = Hostage(stage);
        if (takerShot)
        {
            taker.GetComponent<KorvexCharacterDamage>()!.ApplyDamage(100f, default, default, null, true, false);
        }

        mechanism.AlertEnemy();

        Assert.Equal(!takerShot, Plays(taker, CharacterAnimEnum.Shoot));

        // The taker is a target: the mission's judge of its death freed the hostage.
        Assert.Equal(!takerShot, stage.Level.isHostageLevel);
        Assert.Equal(takerShot, Behaviour(stage.Cast.Find("hostage")!).isAlerted);
    }

    private static (SceneObject Hostage, SceneObject Taker, HostageMechanism Mechanism) Hostage(CharacterStage stage)
    {
        stage.Level.isHostageLevel = true;
        var hostage = stage.Add(Entry("hostage", CharacterKindNames.CivilianFemale, "hostage_idle", North(false)));
        var taker = stage.Add(Entry("taker", start: "armed_idle", position: new Vector3(0f, 0f, -1f)));
        MechanismFactory.Build(new HostageEntry("hostage", "taker"), stage.Cast, stage.Level);
        // The level is started here without the mission's start event, and only after the
        // mechanism is in place on the level object, from which it is fetched below.
        stage.Level.startGame();
        return (hostage, taker, stage.Level.GetComponent<HostageMechanism>()!);
    }

    /// <summary>A walks north from the origin with the briefcase, B beside it; at 2 m A calls the meeting. Returns when it starts.</summary>
    private static (SceneObject A, SceneObject B, float Start) Meeting(CharacterStage stage, int talkingTime)
    {
        // Routes of 60 m at 1 m/s outlast the longest test, so a character that stands still has
        // been stopped and has not merely run out of route.
        var a = stage.Add(Entry("a", start: "Suitcase_walk", route: North(true, metres: 60, events: (2, Event(WaypointOperations.BriefCaseExchangeWith, "b")))));
        var b = stage.Add(Entry("b", route: North(true, metres: 60, from: new(1f, 0f, 0f)), position: new(1f, 0f, 0f)));
        MechanismFactory.Build(new BriefcaseExchangeEntry("a", true, talkingTime, false), stage.Cast, stage.Level);
        MechanismFactory.Build(new BriefcaseExchangeEntry("b", false, talkingTime, false), stage.Cast, stage.Level);
        stage.Run(0.1f);
        stage.Level.startGame();
        // The caller reaches the 2 m waypoint after about 2 s, inside the 3 s limit. The pause
        // marks the start of the meeting, and the clock is read on that frame.
        Assert.True(stage.RunUntil(() => Follower(a).IsPaused, 3f));
        return (a, b, CharacterStage.Now);
    }

    /// <summary>
    /// Each of the two has a case object of its own, and the handover shows as one being switched
    /// off and the other on.
    /// </summary>
    private static bool CaseShown(SceneObject figure) => figure.GetComponent<BreifcaseExchange>()!.briefCase!.ActiveSelf;
}
