/*
 * Checks how a built character reacts over game time to being started, alerted, killed, frozen or
 * brought to a route waypoint. Tests build a stage, add figures made from level entries, usually
 * call startCharacterBehaviour, then step the clock and read the follower, the playing clip and
 * the behaviour's flags. Timed checks sit just before and just after the due moment, measured from
 * a t0 taken near the trigger, so a 0.02 s frame fits inside the margin. CharacterBehaviour's
 * events are static, so handlers must be added after the stage is built, because its constructor
 * resets them.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Props;
using static Vantage.Game.Tests.Characters.CharacterStage;

namespace Vantage.Game.Tests.Characters;

public sealed class CharacterBehaviourTests
{
    /// <summary>
    /// The entry waits 3 s before walking, and its route does not start by itself, so movement can
    /// only come from the behaviour's own timer. The kind picks the walk clip: police and civilian
    /// women get Girl_walk_inPlace. NONE marks a start clip that never leads to a walk.
    /// </summary>
    [Theory]
    [InlineData("unarmed_idle_01", CharacterKindNames.CivilianMale, CharacterAnimEnum.walking_inPlace)]
    [InlineData("unarmed_idle_01", CharacterKindNames.Enemy, CharacterAnimEnum.walking_inPlace)]
    [InlineData("unarmed_idle_01", CharacterKindNames.Police, CharacterAnimEnum.Girl_walk_inPlace)]
    [InlineData("unarmed_idle_01", CharacterKindNames.CivilianFemale, CharacterAnimEnum.Girl_walk_inPlace)]
    [InlineData("texting_while_standing", CharacterKindNames.CivilianMale, CharacterAnimEnum.NONE)]
    public void StartedIdle_WalksAfterItsIdleTimeOnlyFromTheIdleClip(string start, string kind, CharacterAnimEnum walk)
    {
        using var stage = new CharacterStage();
        var figure = stage.Add(Entry("a", kind, start, North(startsByItself: false, speed: 0.5f)));
        var follower = Follower(figure);
        var t0 = CharacterStage.Now;
        Behaviour(figure).startCharacterBehaviour();

        stage.RunTo(t0 + 2.9f);
        Assert.False(follower.IsMoving);

        stage.RunTo(t0 + 3.2f);
        if (walk == CharacterAnimEnum.NONE)
        {
            // Now 8.2 s after the start, well past the 3 s wait, so a walk that was merely late
            // would show up here.
            stage.Run(5f);
            Assert.False(follower.IsFollowing);
            Assert.True(Plays(figure, Enum.Parse<CharacterAnimEnum>(start)));
            return;
        }

        Assert.True(follower.IsMoving);
        // The route was given speed 0.5, so a speed of 1 shows that the entry's WalkSpeed replaced
        // it when the walk began.
        Assert.Equal(1f, follower.Speed);
        Assert.True(Plays(figure, walk));
        Assert.True(Behaviour(figure).isWalking);
    }

    /// <summary>
    /// The three starts cover a walker, a figure already running and an idler. The runner keeps its
    /// run clip instead of playing Alert_02, and only the walker has its follower paused.
    /// </summary>
    [Theory]
    [InlineData("walking_inPlace", true, true)]
    [InlineData("standard_run_inPlace", true, false)]
    [InlineData("unarmed_idle_01", false, true)]
    public void Alerted_PlaysAlertPausesAWalkerThenRunsAfterItsRunDelay(string start, bool startsByItself, bool playsAlertClip)
    {
        using var stage = new CharacterStage();
        var figure = stage.Add(Entry("a", start: start, route: North(startsByItself)));
        var behaviour = Behaviour(figure);
        var follower = Follower(figure);
        var alerts = new List<SceneObject>();
        CharacterBehaviour.OnCharacterAlert += alerts.Add;
        behaviour.startCharacterBehaviour();
        stage.Run(1f);

        var t0 = CharacterStage.Now;
        behaviour.onAlert();
        // 1.5 matches neither the walk speed of 1 nor the run speed of 4, so the later check for 4
        // proves that the delayed run sets the speed itself. Changing the speed must not release a
        // paused follower either.
        follower.ChangeSpeed(1.5f);

        Assert.Equal([figure], alerts);
        Assert.True(behaviour.isAlerted);
        Assert.Equal(playsAlertClip, Plays(figure, CharacterAnimEnum.Alert_02));
        Assert.Equal(start == "walking_inPlace", follower.IsPaused);

        // The idler's own walk, due at 3 s, never comes.
        stage.RunTo(t0 + 1.9f);
        Assert.False(Plays(figure, CharacterAnimEnum.walking_inPlace));

        // The figure started 1 s before t0, so the idler's walk (3 s) and its run (2 s after the
        // alert) both fall due at about t0 + 2. Speed 4 and the run clip show that the run is what
        // took effect.
        stage.RunTo(t0 + 2.1f);
        Assert.True(follower.IsMoving);
        Assert.Equal(4f, follower.Speed);
        Assert.True(Plays(figure, CharacterAnimEnum.standard_run_inPlace));
    }

    /// <summary>
    /// On this level the alert event and the isAlerted flag come apart: the event is raised inside
    /// onAlert, while the flag follows 3 s later. Since the flag is what blocks a repeat, a second
    /// onAlert inside that gap raises the event again.
    /// </summary>
    [Fact]
    public void AlertedInLevel21_RaisedAtOnceButCountsAsAlertedOnly3SecondsLater()
    {
        using var stage = new CharacterStage();
        using var log = Log.Capture();
        SessionManager.currentLevelNumber = CharacterBehaviour.AlertDelayLevel;
        var figure = stage.Add(Entry("a", route: North(startsByItself: true)) with { TimeBeforeRun = 1 });
        var behaviour = Behaviour(figure);
        var alerts = 0;
        CharacterBehaviour.OnCharacterAlert += _ => alerts++;
        behaviour.startCharacterBehaviour();
        var t0 = CharacterStage.Now;

        behaviour.onAlert();
        Assert.Equal(1, alerts);
        Assert.False(behaviour.isAlerted);

        // Within the 3 s the whole reaction runs again.
        stage.RunTo(t0 + 2f);
        behaviour.onAlert();
        Assert.Equal(2, alerts);

        stage.RunTo(t0 + 2.9f);
        Assert.False(behaviour.isAlerted);
        // The 3 s count from the first alert. Had the second one, at t0 + 2, restarted the wait,
        // the flag would still be false here and would turn true only near t0 + 5.
        stage.RunTo(t0 + 3.1f);
        Assert.True(behaviour.isAlerted);
        Assert.Contains("entered in alert delay", log.Messages(LogLevel.Debug));
        Assert.Empty(log.Messages(LogLevel.Error));

        // With the flag set, a further alert is ignored and the count stays at 2.
        behaviour.onAlert();
        Assert.Equal(2, alerts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MeetingWaypoint_StandsTenSecondsThenWalksOnUnlessAlertedMeanwhile(bool alertDuringMeeting)
    {
        using var stage = new CharacterStage();
        // Sixty metres keep the alerted figure on its route until the last check. It runs from t0
        // + 5 at 4 m/s, so from 2 m it has covered about 21 m more by t0 + 10.2; the default 20 m
        // route would have ended near t0 + 9.5.
        var figure = stage.Add(Entry("a", route: North(true, metres: 60, events: (2, Event(WaypointOperations.StayForMeeting)))));
        var behaviour = Behaviour(figure);
        var follower = Follower(figure);
        behaviour.startCharacterBehaviour();

        // At 1 m/s the second waypoint is reached after about 2 s, so the 3 s limit leaves room
        // and still fails the test if the meeting never starts.
        Assert.True(stage.RunUntil(() => behaviour.isINMEETING, 3f));
        var t0 = CharacterStage.Now;
        Assert.True(follower.IsPaused);
        Assert.True(Plays(figure, CharacterAnimEnum.unarmed_idle_01));
        Assert.Equal(2f, figure.Transform.Position.Z, 2);

        if (alertDuringMeeting)
        {
            stage.RunTo(t0 + 3f);
            behaviour.onAlert();
        }

        // The unalerted figure is still standing just before its 10 s are up. The alerted one has
        // been running since about t0 + 5, so an alert cuts the meeting short.
        stage.RunTo(t0 + 9.8f);
        Assert.Equal(alertDuringMeeting, follower.IsMoving);
        stage.RunTo(t0 + 10.2f);
        Assert.True(follower.IsMoving);
        // The end of the meeting must not put the walk clip back over a run that is already under
        // way.
        Assert.Equal(!alertDuringMeeting, Plays(figure, CharacterAnimEnum.walking_inPlace));
        Assert.Equal(alertDuringMeeting, Plays(figure, CharacterAnimEnum.standard_run_inPlace));
        // The flag stays set after the meeting is over, so it cannot be read as "standing in a
        // meeting now".
        Assert.True(behaviour.isINMEETING);
    }

    [Fact]
    public void KilledDuringItsMeeting_StaysDownWhenTheMeetingEnds()
    {
        using var stage = new CharacterStage();
        var figure = stage.Add(Entry("a", route: North(true, events: (1, Event(WaypointOperations.StayForMeeting)))));
        var behaviour = Behaviour(figure);
        behaviour.startCharacterBehaviour();
        Assert.True(stage.RunUntil(() => behaviour.isINMEETING, 2f));
        var t0 = CharacterStage.Now;

        // Death comes 6 s into the meeting because a body is removed 5 s after it dies. This one
        // lasts until about t0 + 11, so it can still be examined when the meeting's 10 s end.
        stage.RunTo(t0 + 6f);
        figure.GetComponent<KorvexCharacterDamage>()!.ApplyDamage(100f, default, default, null, true, false);
        stage.RunTo(t0 + 10.2f);

        Assert.True(Plays(figure, CharacterAnimEnum.standing_death_forward_01));
        Assert.False(Plays(figure, CharacterAnimEnum.walking_inPlace));
        Assert.False(Follower(figure).IsFollowing);
    }

    /// <summary>
    /// Follows the hand-over from walker to car. AssigningGO stores the named object in temp, and
    /// CharacterEnteredCar then acts on it, so their order on the shared waypoint matters.
    /// </summary>
    [Fact]
    public void CarEntryWaypoints_HideTheBodyFadeForTwoSecondsThenTheCarDrivesOff()
    {
        using var stage = new CharacterStage();
        var car = new SceneObject("car");
        var carFollower = car.AddComponent<PathFollower>(f => f.Route = PathRoute.FromPoints(new(5f, 0f, 0f), new(50f, 0f, 0f)));
        var vehicle = car.AddComponent<SimpleVehicle>(v => v.Enabled = false);
        // The waypoint event names the car only by the text "car", so the cast must know that name
        // before the figure reaches the waypoint.
        stage.Cast.Register("car", car);
        var figure = stage.Add(Entry("a", route: North(true, events:
        [
            (2, Event(WaypointOperations.AssigningGO, "car")),
            (2, Event(WaypointOperations.CharacterEnteredCar, "a")),
        ])));
        var behaviour = Behaviour(figure);
        behaviour.startCharacterBehaviour();

        Assert.True(stage.RunUntil(() => !figure.ActiveSelf, 3f));
        Assert.Same(car, behaviour.temp);
        Assert.False(stage.Fader.ActiveSelf);

        // One frame at 50 frames per second. The body disappears first and the fade shows only
        // after this step, so t0 is taken here to time the fade itself.
        stage.Run(0.02f);
        Assert.True(stage.Fader.ActiveSelf);
        var t0 = CharacterStage.Now;
        stage.RunTo(t0 + 1.9f);
        Assert.False(carFollower.IsFollowing);

        // The car starts once the 2 s fade is over, although the figure whose waypoint set this
        // off is inactive by then. Its vehicle script, disabled at the start, is switched on as
        // well.
        stage.RunTo(t0 + 2.1f);
        Assert.False(stage.Fader.ActiveSelf);
        Assert.True(carFollower.IsFollowing);
        Assert.True(vehicle.Enabled);
    }

    [Fact]
    public void DriverKilled_StopsTheCarAndItsWheels()
    {
        using var stage = new CharacterStage();
        var car = new SceneObject("car");
        var carFollower = car.AddComponent<PathFollower>(f => f.Route = PathRoute.FromPoints(new(0f, 0f, 0f), new(0f, 0f, 100f)));
        var vehicle = car.AddComponent<SimpleVehicle>();
        var driver = stage.Add(Entry("driver", start: "Driving") with { Clips = new CharacterClips("Driving", "Driving", "Driving", "DrivingDeath", CharacterClipNames.None) });
        var behaviour = Behaviour(driver);
        // The driver has no route of its own. These three fields tie it to the car, and through
        // them its death can reach the car's follower and tyre script.
        behaviour.isOnVehicle = true;
        behaviour.vehicleSM = carFollower;
        behaviour.vehicleTiresScript = vehicle;
        carFollower.StartFollowing();
        behaviour.startCharacterBehaviour();
        stage.Run(1f);

        driver.GetComponent<KorvexCharacterDamage>()!.ApplyDamage(100f, default, default, null, true, false);
        // Read before another frame runs, so the equal position a second later shows that the car
        // stopped within the killing call and did not roll on.
        var stoppedAt = car.Transform.Position;
        stage.Run(1f);

        Assert.False(carFollower.IsFollowing);
        Assert.Equal(stoppedAt, car.Transform.Position);
        Assert.False(vehicle.isActive);
        Assert.True(Plays(driver, CharacterAnimEnum.DrivingDeath));
    }

    /// <summary>
    /// CharacterEscaped counts whether or not the figure was alerted, while CharacterEscapedAlerted
    /// counts only after an alert. An escape that counts also ends the level.
    /// </summary>
    [Theory]
    [InlineData(WaypointOperations.CharacterEscaped, false, true)]
    [InlineData(WaypointOperations.CharacterEscaped, true, true)]
    [InlineData(WaypointOperations.CharacterEscapedAlerted, false, false)]
    [InlineData(WaypointOperations.CharacterEscapedAlerted, true, true)]
    public void EscapeWaypoint_RaisesTheEscapeWithItsOwnObject(string operation, bool alerted, bool raised)
    {
        using var stage = new CharacterStage();
        var figure = stage.Add(Entry("a", route: North(true, metres: 3, events: (3, Event(operation)))));
        var escaped = new List<SceneObject>();
        CharacterBehaviour.OnCharacterEscaped += escaped.Add;
        Behaviour(figure).startCharacterBehaviour();
        if (alerted)
        {
            Behaviour(figure).onAlert();
        }

        // Long enough for both paces: a walker needs about 3 s for the 3 m, an alerted figure 2 s
        // of delay plus 0.75 s at 4 m/s.
        stage.Run(6f);

        Assert.Equal(raised ? [figure] : [], escaped);
        Assert.Equal(raised, stage.Mission.isLevelEnd);
    }

    /// <summary>
    /// Only walking_inPlace sets isWalking here, and that flag decides whether an alert pauses the
    /// follower. Suitcase and armed walkers therefore keep moving while Alert_02 plays. In the last
    /// case the follower has not started at all, and the delayed run has to start it.
    /// </summary>
    [Theory]
    [InlineData("walking_inPlace", true, true)]
    [InlineData("Suitcase_walk", true, false)]
    [InlineData("armed_walk", true, false)]
    [InlineData("Suitcase_walk", false, false)]
    public void WalkClipThatDoesNotCountAsWalking_KeepsMovingOnAlertAndRestartsAFollowerThatWaits(string walk, bool startsByItself, bool pausedOnAlert)
    {
        using var stage = new CharacterStage();
        var figure = stage.Add(Entry("a", start: walk, route: North(startsByItself)));
        var behaviour = Behaviour(figure);
        var follower = Follower(figure);
        behaviour.startCharacterBehaviour();
        stage.Run(1f);
        Assert.Equal(startsByItself, follower.IsMoving);

        behaviour.onAlert();
        var t0 = CharacterStage.Now;
        Assert.Equal(walk == "walking_inPlace", behaviour.isWalking);
        Assert.Equal(pausedOnAlert, follower.IsPaused);
        Assert.True(Plays(figure, CharacterAnimEnum.Alert_02));

        stage.RunTo(t0 + 2.1f);
        Assert.True(follower.IsMoving);
        Assert.Equal(4f, follower.Speed);
        Assert.True(Plays(figure, CharacterAnimEnum.standard_run_inPlace));
    }

    /// <summary>
    /// Sets up one pending action per figure before the freeze: a walk due at 3 s, a run due at 3.5
    /// s and a meeting that ends at about 11 s.
    /// </summary>
    [Fact]
    public void Frozen_StaysFrozenWithItsPendingWalkRunAndMeetingGone()
    {
        using var stage = new CharacterStage();
        var idler = stage.Add(Entry("idler", start: "unarmed_idle_01", route: North(false)));
        var runner = stage.Add(Entry("runner", route: North(true, from: new(5f, 0f, 0f)), position: new(5f, 0f, 0f)));
        var meeter = stage.Add(Entry("meeter", route: North(true, from: new(10f, 0f, 0f), events: (1, Event(WaypointOperations.StayForMeeting))), position: new(10f, 0f, 0f)));
        foreach (var figure in new[] { idler, runner, meeter })
        {
            Behaviour(figure).startCharacterBehaviour();
        }

        stage.Run(1.5f);
        Behaviour(runner).onAlert();
        Assert.True(Behaviour(meeter).isINMEETING);
        // Counting starts after the runner's own alert, so a total of 0 means that the level-wide
        // alert reached none of the frozen figures.
        var alerts = 0;
        CharacterBehaviour.OnCharacterAlert += _ => alerts++;
        var positions = new[] { idler, runner, meeter }.Select(f => f.Transform.Position).ToArray();

        stage.Level.SlowDownEnvironment();
        // Runs to 16.5 s, past all three due times. The 5 s after the later alert likewise outlast
        // the 2 s run delay.
        stage.Run(15f);
        stage.Level.alertAllcharacters();
        stage.Run(5f);

        Assert.Equal(positions, new[] { idler, runner, meeter }.Select(f => f.Transform.Position).ToArray());
        Assert.Equal(0, alerts);
        Assert.False(Behaviour(idler).isWalking);
        Assert.Equal(CharacterBehaviour.FrozenClipSpeed, idler.GetComponent<Vantage.Engine.Animation.AnimationPlayer>()!["unarmed_idle_01"]!.Speed);
    }

    /// <summary>
    /// The bomb goes off only when the character is headshot-only and the killing shot missed the
    /// head. All three cases end in death, and the death clip tells them apart: flying_back_death
    /// with the blast, the standing death without it.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)]
    [InlineData(false, true, false, false)]
    public void HeadshotOnlyCharacterKilled_SetsOffItsBombOnlyForABodyShot(bool headshotOnly, bool bomb, bool headHit, bool explodes)
    {
        using var stage = new CharacterStage();
        var entry = Entry("bomber") with
        {
            HeadshotOnly = headshotOnly,
            Bomb = bomb ? new BombEntry(3f) : null,
            Clips = new CharacterClips("walking_inPlace", "Alert_02", "standard_run_inPlace", "standing_death_forward_01", "flying_back_death"),
        };
        var figure = stage.Add(entry);
        Behaviour(figure).startCharacterBehaviour();
        var damage = figure.GetComponent<KorvexCharacterDamage>()!;
        var hit = headHit
            ? figure.Transform.FindDeep("Head")!.SceneObject.GetComponent<Vantage.Engine.Physics.Collider>()!
            : figure.GetComponent<Vantage.Engine.Physics.Collider>()!;

        // ApplyDamage is not given the collider that was hit, so isHeadshot must run first to
        // record whether it was the head.
        damage.isHeadshot(hit);
        damage.ApplyDamage(100f, default, default, null, true, false);
        stage.Run(0.1f);

        var explosive = figure.GetComponentInChildren<ExplosiveObject>(includeInactive: true);
        Assert.Equal(explodes, explosive?.Exploded ?? false);
        Assert.Equal(explodes, Plays(figure, CharacterAnimEnum.flying_back_death));
        Assert.Equal(!explodes, Plays(figure, CharacterAnimEnum.standing_death_forward_01));
    }

    [Fact]
    public void LaserSniper_SwitchesItsSightOnWithShootAndLosesItWhenKilled()
    {
        using var stage = new CharacterStage();
        var laser = new LaserEntry(20f, 0.4f, new(0f, 0f, 10f), [new(-3f, 1f, 0f), new(3f, -1f, 0f)]);
        var sniper = stage.Add(Entry("sniper", start: "armed_idle") with { Laser = laser });
        var behaviour = Behaviour(sniper);
        // Kept in a local because the scope is destroyed with its owner's death and could not be
        // looked up afterwards.
        var sight = sniper.GetComponentInChildren<Vantage.Game.Characters.Sniper.LaserScope>()!;
        behaviour.startCharacterBehaviour();
        stage.Run(0.1f);
        Assert.False(sight.isStarted);

        behaviour.playAnimation(CharacterAnimEnum.Shoot);
        Assert.True(sight.isStarted);

        sniper.GetComponent<KorvexCharacterDamage>()!.ApplyDamage(100f, default, default, null, true, false);
        stage.Run(0.1f);
        Assert.True(sight.IsDestroyed);
    }

    /// <summary>
    /// The ranges of a shooter stay at 0 until the first alert copies 40 and 60 from its entry into
    /// the AI.
    /// </summary>
    [Fact]
    public void ShooterAlerted_HandsItsRangesToItsAIOnce()
    {
        using var stage = new CharacterStage();
        var figure = stage.Add(Entry("guard") with { Npc = new NpcEntry(40, 60) });
        var ai = figure.GetComponent<NpcAI>()!;
        stage.Run(0.1f);
        Assert.Equal(0f, ai.ShootRange);
        Assert.NotNull(ai.Voice);

        stage.Level.alertAllcharacters();
        Assert.Equal((40f, 60f), (ai.ShootRange, ai.AttackRange));

        // A marker value that differs from the entry's 40: if the second alert handed over the
        // ranges again, it would be overwritten.
        ai.ShootRange = 5f;
        stage.Level.alertAllcharacters();
        Assert.Equal(5f, ai.ShootRange);
    }
}
