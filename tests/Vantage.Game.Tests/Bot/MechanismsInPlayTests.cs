/*
 * Plays shipped levels with short custom plans and inspects objects in the scene while or after
 * the bot acts. Each test opens a level with Begin, finds its objects by name, and then runs the
 * host until a condition holds, a fixed time passes or the bot is done. Most plans end in the Idle
 * step, whose condition is never true, so the bot leaves the world alone after its last shot. The
 * managers are read through static instances, which exist once the level has been loaded.
 */
using System.Numerics;
using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Bot;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Mission;
using Vantage.Game.Screens;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Bot;

/// <summary>
/// The shipped levels' own mechanisms, met as a player meets them: the bot plays the level with a plan that walks
/// into the mechanism, and the test watches the world while it plays.
/// </summary>
public sealed class MechanismsInPlayTests
{
    /// <summary>Doing nothing more: the player watches until the mission decides.</summary>
    private static readonly BotStep Idle = new WaitStep { When = _ => false };

    /// <summary>
    /// Chooses the bot's last move after the tyre shot: a shot at the running driver, which
    /// completes the level, or nothing, which lets him escape and fails it.
    /// </summary>
    public enum Crash
    {
        DriverShotOnTheRun,
        DriverLeftToRun,
    }

    [Theory]
    [InlineData(10)]
    [InlineData(19)]
    [InlineData(29)]
    public void PoliceLevel_SirenLoopStartsWithTheMissionAndNotBefore(int level)
    {
        using var game = new BotMission();
        game.Begin(level, new LevelPlan(level, [Idle]));
        // The mission has not begun after 0.2 s, so the siren must be there but silent.
        game.Advance(0.2f);
        var siren = SoundManager.Instance!.sirenAmbiance!;
        Assert.False(siren.IsPlaying);

        // RunUntil returns whether the condition came true within the limit, so the assertion also
        // fails a mission that never starts.
        Assert.True(game.Host.RunUntil(() => GamePlayManager.GPM!.IsPlaying, 5f));
        game.Advance(1f);

        Assert.True(siren.IsPlaying);
        Assert.True(siren.Loop);
    }

    [Fact]
    public void RobberLeftToReachTheHelicopter_BoardsIt_AndItSpinsUpLiftsOffAndGetsAway()
    {
        using var game = new BotMission();
        // Two of the robbers are shot and the third, robberCog, is left to reach the helicopter.
        game.Begin(13, new LevelPlan(13, [new ShootStep("robberAx"), new ShootStep("robberBit"), Idle]));
        var chopper = game.Find("getawayChopper").Transform;
        var rotor = chopper.SceneObject.GetComponentInChildren<ChopperWingsRotator>()!;
        var ground = chopper.Position.Y;
        var highest = ground;
        var loopWhileFlying = false;
        var fullSpeed = false;

        // The callback runs as the mission plays and serves as a sampler: it keeps the greatest
        // height and latches both flags, because speed, height and sound may all have changed by
        // the time the outcome is shown.
        game.Host.RunUntil(
            () =>
            {
                highest = MathF.Max(highest, chopper.Position.Y);
                fullSpeed |= rotor.speed >= rotor.maxSpeed;
                // The loop has to be heard in the air: more than 3 m above the starting height, so
                // a sound that plays only on the ground does not count.
                loopWhileFlying |= chopper.Position.Y > ground + 3f && SoundManager.Instance!.helicopterAmbiance!.IsPlaying;
                return game.Bot.IsDone;
            },
            BotMission.GameSecondsLimit);

        Assert.Equal("failed", BotMission.Outcome);
        Assert.Equal(LevelFailHintTexts(LevelFailHintEnum.CRIMINAL_CAR_ESCAPED), BotMission.Hint);
        // The robber who boarded is switched off in the scene.
        Assert.False(game.Find("robberCog").ActiveSelf);
        Assert.True(fullSpeed);
        // The climb is measured from the parked height: a start at 2 m needs a peak above 22 m.
        Assert.True(highest > ground + 20f, $"the helicopter rose only to {highest - ground:F1} m");
        Assert.True(loopWhileFlying);
    }

    [Theory]
    [InlineData(Crash.DriverShotOnTheRun, null)]
    [InlineData(Crash.DriverLeftToRun, LevelFailHintEnum.CRIMINAL_ESCAPED)]
    public void TyreOfTheRedCarShot_DriverGetsOutAndRuns_TheShotOnTheRunDecides(Crash crash, LevelFailHintEnum? hint)
    {
        // Both conditions are needed: more than 4 m from the car shows that he has left it, and a
        // speed above 3 shows that he is running rather than standing or walking.
        var run = new WaitStep { When = s => s.Distance("redCarGangster", "redCar") > 4f && s.Velocity("redCarGangster").Length() > 3f };
        BotStep last = crash == Crash.DriverShotOnTheRun ? new ShootStep("redCarGangster") : Idle;
        using var game = new BotMission();
        game.Begin(12, new LevelPlan(12, [new ShootStep("redCar", HitZone.Tyre), run, last]));
        var car = game.Find("redCar").Transform;
        var driver = game.Find("redCarGangster").Transform;
        // Taken before play begins, to compare with where the car ends up.
        var parked = car.Position;

        game.PlayOn();

        Assert.Equal(hint is null ? "completed" : "failed", BotMission.Outcome);
        if (hint is { } h)
        {
            Assert.Equal(LevelFailHintTexts(h), BotMission.Hint);
        }

        // The bot only went on to its last move once it saw him running, away from the car that stayed where it crashed.
        Assert.Same(last, game.Bot.CurrentStep);
        // A car with a shot tyre may shift by up to 1 m but must not drive away.
        Assert.InRange(Vector3.Distance(car.Position, parked), 0f, 1f);
        // A driver who has been destroyed has no position to read, so the distance is checked only
        // while his object exists.
        if (!driver.SceneObject.IsDestroyed)
        {
            Assert.True(Vector3.Distance(driver.Position, car.Position) > 4f);
        }
    }

    [Fact]
    public void CoinOverTheStreetShot_PaysItsBonusThroughTheCurrencyBarOnceAndCloses()
    {
        using var game = new BotMission();
        game.Begin(19, new LevelPlan(19, [new ShootStep("bonusCoin"), Idle]));
        var coin = game.Find("bonusCoin");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.GPM!.IsPlaying, 5f));
        // Read once the mission is playing and before the wait for the coin to vanish, so the
        // difference below is the coin's bonus alone.
        var before = HeaderFooter.Instance!.TotalCoins;

        Assert.True(game.Host.RunUntil(() => !coin.ActiveSelf, 10f));
        // The extra two seconds let the bonus reach the currency bar, and would also reveal a
        // second payment.
        game.Advance(2f);

        Assert.Equal(before + coin.GetComponent<ShotCoin>()!.coins, HeaderFooter.Instance.TotalCoins);
        // The saved total must agree with the bar. Together with the line above, this fixes the
        // coin's value at 50, so a change to the level's coin has to be matched here.
        Assert.Equal(before + 50, Preferences.GetInt(SingleSceneTemplate.Constants.coins, 0));
    }

    [Fact]
    public void ServerRoomWindowShot_StopsTheBulletBreaksAndNamesTheHackerBehindIt()
    {
        using var game = new BotMission();
        game.Begin(11, new LevelPlan(11, [new ShootStep("serverRoomWindow"), Idle]));
        var pane = game.Find("serverRoomWindow").GetComponent<BreakableWithPerson>()!;
        var hacker = game.Find("hackerRoot");
        // Collects the person named by each hit event. Comparing the whole list below proves one
        // event with the right person, where a flag would hide a repeat.
        var named = new List<Transform?>();
        BreakableWithPerson.OnEnemyHit += (person, _, _, _, _) => named.Add(person);

        Assert.True(game.Host.RunUntil(() => pane.Broken, 10f));

        Assert.Equal([hacker.Transform], named);
        // The pane stopped the bullet: the hacker is named as the one behind it but is still alive
        // after a single shot.
        Assert.False(BotCharacter.IsDead(hacker));
        Assert.Equal(1, GamePlayManager.GPM!.ShotsFired);
    }

    [Theory]
    [InlineData(11, "roofRadar")]
    [InlineData(19, "prisonRoofFan")]
    public void RooftopProp_TurnsAboutTheVertical(int level, string prop)
    {
        using var game = new BotMission();
        game.Begin(level, new LevelPlan(level, [Idle]));
        var turning = game.Find(prop).Transform;
        var heading = turning.Forward;

        game.Advance(0.5f);

        // A dot product of 0.99 is a turn of about 8 degrees, so the prop must turn further than
        // that in half a second.
        Assert.True(Vector3.Dot(heading, turning.Forward) < 0.99f, "the prop has not turned");
        // The up vector stays vertical to three decimals, which rules out a tilt or a turn about
        // another axis.
        Assert.Equal(1f, turning.Up.Y, 3);
    }

    [Fact]
    public void DealGuardReachesHisPost_HeAndTheLookoutStandGuardTogether_ThenWalkOn()
    {
        using var game = new BotMission();
        game.Begin(2, new LevelPlan(2, [Idle]));
        var guard = game.Find("dealGuard").GetComponent<CharacterBehaviour>()!;
        var lookout = game.Find("lookout").GetComponent<CharacterBehaviour>()!;
        // Read from the component, so the two checks below follow the level's own setting.
        var talkingTime = guard.GetComponent<BreifcaseExchange>()!.talkingTime;

        Assert.True(game.Host.RunUntil(() => guard._currentAnimstate == CharacterAnimEnum.armed_idle, 10f));
        Assert.Equal(CharacterAnimEnum.armed_idle, lookout._currentAnimstate);
        // The checks bracket the end of the talk: one second before it both the pose and the pause
        // must hold, and two seconds later, one second past it, both men must be walking.
        game.Advance(talkingTime - 1f);
        Assert.Equal(CharacterAnimEnum.armed_idle, guard._currentAnimstate);
        Assert.True(guard.GetComponent<Vantage.Engine.Navigation.PathFollower>()!.IsPaused);

        game.Advance(2f);

        Assert.Equal(CharacterAnimEnum.armed_walk, guard._currentAnimstate);
        Assert.Equal(CharacterAnimEnum.armed_walk, lookout._currentAnimstate);
        Assert.False(guard.GetComponent<Vantage.Engine.Navigation.PathFollower>()!.IsPaused);
    }

    [Fact]
    public void ZoomLeverDraggedByTheFinger_ScratchesUntilReleased()
    {
        using var game = new BotMission();
        game.Begin(0, new LevelPlan(0, [Idle]));
        Assert.True(game.Host.RunUntil(() => GamePlayManager.GPM!.IsPlaying, 5f));
        var handle = game.Find("ZoomLever").GetComponent<SliderController>()!.handleRT!.ScreenRect;
        var scratch = SoundManager.Instance!.scratch!;
        // The centre of the handle, so the press lands on it whatever its size.
        var from = new Vector2(handle.X + (handle.Width / 2f), handle.Y + (handle.Height / 2f));

        game.Devices.MovePointer(from);
        game.Devices.PressMouse();
        // Five moves of 20 take the pointer 100 along Y with the button held. No frame runs inside
        // the loop; the eight frames after it let the game process the drag.
        for (var i = 1; i <= 5; i++)
        {
            game.Devices.MovePointer(from - new Vector2(0f, i * 20f));
        }

        game.Host.RunFrames(8);
        Assert.True(scratch.IsPlaying);
        Assert.True(scratch.Loop);

        game.Devices.ReleaseMouse();
        game.Host.RunFrames(2);
        // The scratch sound loops, so it would go on for ever unless the release stopped it.
        Assert.False(scratch.IsPlaying);
    }
}
