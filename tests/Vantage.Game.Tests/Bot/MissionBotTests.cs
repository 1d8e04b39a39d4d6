/*
 * Plays the levels with MissionBot and checks how each mission ends. The winning tests let the bot
 * use the level's own solution and compare outcome and gold; the losing tests give it a plan from
 * the Mistakes table and compare the hint. The remaining tests stop partway or sample the world as
 * it runs, to check cover, the prison gate, the bombers' timing and the loss of window focus. A
 * new level needs a solution, an entry in ExpectedGold and at least one entry in Mistakes, or a
 * test here fails.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Bot;
using Vantage.Game.Characters;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Props;
using Vantage.Game.Settings;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Bot;

/// <summary>The bot wins every level it has a plan for, and the wrong moves fail each with the hint the rules give.</summary>
public sealed class MissionBotTests
{
    /// <summary>The gold each level's plan earns: the level's gold once for every bonus condition its plan keeps.</summary>
    private static readonly Dictionary<int, int> ExpectedGold = new()
    {
        [0] = 0,
        [1] = 1,
        [2] = 1,
        [3] = 1,
        [4] = 1,
        [5] = 2,
        [6] = 1,
        [7] = 1,
        [8] = 1,
        [9] = 1,
        [10] = 2,
        [11] = 2,
        [12] = 2,
        [13] = 2,
        [14] = 2,
        [15] = 2,
        [16] = 2,
        [17] = 2,
        [18] = 2,
        [19] = 2,
        [20] = 2,
        [21] = 2,
        [22] = 2,
        [23] = 2,
        [24] = 2,
        [25] = 2,
        [26] = 2,
        [27] = 2,
        [28] = 2,
        [29] = 2,
        [30] = 2,
    };

    /// <summary>Doing nothing: the player watches until the mission decides.</summary>
    private static readonly BotStep Idle = new WaitStep { When = _ => false };

    /// <summary>A wrong move per level and the failure it must end in.</summary>
    private static readonly Dictionary<string, (int Level, LevelPlan Plan, LevelFailHintEnum Hint)> Mistakes = new()
    {
        ["0 shoots a walker"] = (0, Plan(0, new ShootStep("walkerAnna")), LevelFailHintEnum.INNOCENTKILL),
        ["1 wastes a bullet on the street"] = (1, Plan(1, new SceneryShotStep(new Vector3(30f, 0.1f, -58f))), LevelFailHintEnum.CRIMINAL_ESCAPED),
        ["2 shoots a dealer instead of the guard"] = (2, Plan(2, new ShootStep("dealer")), LevelFailHintEnum.WRONG_GUY),
        ["3 shoots the roof worker"] = (3, Plan(3, new ShootStep("roofWorker")), LevelFailHintEnum.INNOCENTKILL),
        ["4 waits while the gangster walks off"] = (4, Plan(4, Idle), LevelFailHintEnum.CRIMINAL_ESCAPED),
        ["5 wastes a bullet beside the hostage"] = (5, Plan(5, new SceneryShotStep(new Vector3(100f, 0.07f, 86f))), LevelFailHintEnum.WASTED_BULLET),
        ["6 waits while the chaser runs off"] = (6, Plan(6, Idle), LevelFailHintEnum.CRIMINAL_ESCAPED),
        ["7 shoots a mechanic"] = (7, Plan(7, new ShootStep("mechanicSam")), LevelFailHintEnum.INNOCENTKILL),
        ["7 waits while the crooks board the plane"] = (7, Plan(7, Idle), LevelFailHintEnum.CRIMINAL_CAR_ESCAPED),
        ["8 waits under the gunners' fire"] = (8, Plan(8, Idle), LevelFailHintEnum.PLAYER_DEATH),
        ["9 shoots the walker with a bag"] = (9, Plan(9, new ShootStep("nightWalkerWes")), LevelFailHintEnum.INNOCENTKILL),
        ["10 shoots the traffic officer"] = (10, Plan(10, new ShootStep("trafficOfficer")), LevelFailHintEnum.POLICE_KILL),
        ["11 waits under the hackers' fire"] = (11, Plan(11, Idle), LevelFailHintEnum.PLAYER_DEATH),
        ["12 waits while the red car drives off"] = (12, Plan(12, Idle), LevelFailHintEnum.CRIMINAL_CAR_ESCAPED),
        ["13 waits while the robbers run"] = (13, Plan(13, Idle), LevelFailHintEnum.CRIMINAL_ESCAPED),
        ["14 shoots a walker in the park"] = (14, Plan(14, new ShootStep("parkWalkerPat")), LevelFailHintEnum.INNOCENTKILL),
        ["14 shoots the boss first"] = (14, Plan(14, new ShootStep("mafiaBoss") { MaxShots = 1, ThroughCover = true }, Idle), LevelFailHintEnum.PLAYER_DEATH),
        ["15 waits in the sniper's laser"] = (15, Plan(15, Idle), LevelFailHintEnum.SNIPER_DEATH),
        ["16 waits while the plotters leave"] = (16, Plan(16, Idle), LevelFailHintEnum.CRIMINAL_CAR_ESCAPED),
        ["16 shoots one plotter in the car"] = (16, Plan(16, new ShootStep("plotterBram") { MaxShots = 1, ThroughCover = true }, Idle), LevelFailHintEnum.CRIMINAL_CAR_ESCAPED),
        ["17 shoots a woman of the crowd"] = (17, Plan(17, new ShootStep("crowdBea")), LevelFailHintEnum.INNOCENTKILL),
        ["18 waits in the sniper's laser"] = (18, Plan(18, Idle), LevelFailHintEnum.SNIPER_DEATH),
        ["19 shoots the van's driver"] = (19, Plan(19, new ShootStep("vanDriver")), LevelFailHintEnum.POLICE_KILL),
        ["20 shoots a guard of the lord"] = (20, Plan(20, new ShootStep("lordGuardRoss")), LevelFailHintEnum.ACCIDENTAL_KILL),
        ["20 shoots the lord through his glass"] = (20, Plan(20, new ShootStep("mafiaLord") { MaxShots = 1, ThroughCover = true }, Idle), LevelFailHintEnum.CRIMINAL_ESCAPED),
        ["21 shoots the second guard too late"] = (21, Plan(21, new ShootStep("gateGuardSid"), new WaitStep { When = s => s.Seconds > 7f }, new ShootStep("gateGuardTom")), LevelFailHintEnum.ENEMY_ALERTED),
        ["22 shoots the killer before he is alarmed"] = (22, Plan(22, new ShootStep("busKiller")), LevelFailHintEnum.ENEMY_INBUS),
        ["23 shoots the man in black before the meeting"] = (23, Plan(23, new ShootStep("blackSuitMan")), LevelFailHintEnum.ENEMY_MEETING),
        ["24 waits while the cab drives off"] = (24, Plan(24, Idle), LevelFailHintEnum.CRIMINAL_CAR_ESCAPED),
        ["24 shoots one gangster riding in the cab"] = (24, Plan(24, new ShootStep("cabGangRex") { MaxShots = 1, ThroughCover = true }, Idle), LevelFailHintEnum.CRIMINAL_CAR_ESCAPED),
        ["25 frees the hostage and leaves the lookout shooting"] = (25, Plan(25, new ShootStep("kidnapper", HitZone.Head)), LevelFailHintEnum.PLAYER_DEATH),
        ["26 waits in the crossfire"] = (26, Plan(26, Idle), LevelFailHintEnum.PLAYER_DEATH),
        ["27 waits while a prisoner escapes"] = (27, Plan(27, Idle), LevelFailHintEnum.CRIMINAL_ESCAPED),
        ["28 waits under the covering gunmen's fire"] = (28, Plan(28, Idle), LevelFailHintEnum.PLAYER_DEATH),
        ["29 shoots the convoy's officer"] = (29, Plan(29, new ShootStep("convoyOfficer")), LevelFailHintEnum.POLICE_KILL),
        ["30 shoots a bomber in the body"] = (30, Plan(30, new ShootStep("bomberCuz")), LevelFailHintEnum.HEADSHOT),
    };

    /// <summary>
    /// Taken from the solutions themselves, so a level joins the tests below as soon as it has a
    /// plan.
    /// </summary>
    public static TheoryData<int> PlayableLevels => [.. LevelSolutions.Levels];

    /// <summary>
    /// The tests receive only the key and look the entry up again, which keeps each case readable
    /// by its name.
    /// </summary>
    public static TheoryData<string> MistakeNames => [.. Mistakes.Keys];

    [Fact]
    public void EveryLevel_HasAPlanAndAWrongMove()
    {
        // The length of the kill count array sets the number of levels, numbered from 0 without
        // gaps.
        var all = Enumerable.Range(0, EconomyManager._killCountArr.Length).ToArray();
        // Compared as a sequence, so the solutions must also list their levels in ascending order.
        Assert.Equal(all, LevelSolutions.Levels);
        // A level may have several wrong moves, as 7 and 14 do, and Distinct reduces them to one
        // before the comparison.
        Assert.Equal(all, Mistakes.Values.Select(m => m.Level).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void BotPlaysTheLevel_CompletesItWithTheExpectedGold(int level)
    {
        using var game = new BotMission();
        game.Play(level);

        Assert.Equal("completed", BotMission.Outcome);
        // The check that each level has a plan does not cover the gold table, so a missing entry
        // is reported here by level number.
        Assert.True(ExpectedGold.TryGetValue(level, out var gold), $"level {level} has a plan but no expected gold");
        // The amount must match exactly: on level 5, which expects 2, a plan that keeps one bonus
        // condition fewer earns less and fails even though the mission is completed.
        Assert.Equal(gold, BotMission.Gold);
    }

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void BallisticsOn_BotHoldsOverForDropAndWind_CompletesTheLevel(int level)
    {
        using var game = new BotMission();
        // Set after the harness has been created and before the level is loaded, so the whole
        // mission runs with ballistics on.
        PlayerSettings.Ballistics.Value = true;
        game.Play(level);

        // Only the outcome is checked here; the gold is left to the test without ballistics.
        Assert.Equal("completed", BotMission.Outcome);
    }

    [Fact]
    public void WindowLosesTheFocusMidMission_BotResumesAndWins()
    {
        using var game = new BotMission();
        // With no plan given, the bot follows the level's own solution.
        game.Begin(13);
        // The bot spends ReadingSeconds before it starts the mission; the extra 0.2 s puts the
        // test just inside play, which the next line confirms.
        game.Advance(MissionBot.ReadingSeconds + 0.2f);
        Assert.True(GamePlayManager.GPM!.IsPlaying);

        GameFocus.Lost();
        // One frame is enough for the pause screen to appear.
        game.Host.RunFrames(1);
        Assert.True(GamePlayManager.GPM._pauseScript!.SceneObject.ActiveInHierarchy);

        // Nothing in the test closes the pause screen, so the bot has to do it before it can
        // finish the level.
        game.PlayOn();
        Assert.Equal("completed", BotMission.Outcome);
    }

    /// <summary>
    /// Lets a plan be written as a plain list of steps, carried out in the order given.
    /// </summary>
    private static LevelPlan Plan(int level, params BotStep[] steps) => new(level, steps);

    // Bullet-proof glass, a booth, an armoured car: a shot at the man behind it is stopped and he stays unhurt.
    [Theory]
    [InlineData(14, "mafiaBoss")]
    [InlineData(16, "plotterBram")]
    [InlineData(20, "mafiaLord")]
    [InlineData(24, "cabGangRex")]
    public void ShotAtAManBehindCover_IsStoppedAndLeavesHimUnhurt(int level, string target)
    {
        using var game = new BotMission();
        // MaxShots limits the bot to one shot and Idle follows it, so whatever is found afterwards
        // comes from that single bullet.
        game.Begin(level, Plan(level, new ShootStep(target) { MaxShots = 1, ThroughCover = true }, Idle));
        // While there is no manager the comparison with null is false, so the wait goes on. The
        // result is not checked here, because the shot count below fails if nothing was fired
        // within 20 s.
        game.Host.RunUntil(() => GamePlayManager.GPM?.ShotsFired > 0, 20f);

        // Gives the bullet a second to reach the cover, or the man if it got through.
        game.Advance(1f);

        var damage = game.Find(target).GetComponent<KorvexCharacterDamage>()!;
        Assert.Equal(1, GamePlayManager.GPM!.ShotsFired);
        // Full health is 100, so any damage at all shows here, not only a kill.
        Assert.Equal(100f, damage.hitPoints);

        // A shot that reached him as the level's last kill would be flying to him in bullet time.
        Assert.False(GamePlayManager.GPM!.Inslowmo);
    }

    // The prisoners run out through the gate's opening: whoever is in the gateway finds the gate open.
    [Fact]
    public void LevelTwentySeven_EveryPrisonerInTheGateway_FindsTheGateOpen()
    {
        using var game = new BotMission();
        game.Begin(27, Plan(27, Idle));
        var gate = game.Find<SlidingGate>();
        // The gate slides by OpenOffset, whose length is taken as the width of the gateway: an
        // offset 6 long puts the opening within 3 on either side of the gate's position. It is
        // read before the gate has moved.
        var (centre, half) = (gate.Transform.Position, gate.OpenOffset.Length() / 2f);
        // A set, because a prisoner is seen in the gateway on several checks and must count once.
        // The list beside it may hold repeats, which are removed for the message.
        var crossings = new HashSet<string>();
        var shut = new List<string>();
        game.Host.RunUntil(
            () =>
            {
                // Inactive characters are left out, since they are not running through the gate.
                foreach (var prisoner in game.FindAll<CharacterBehaviour>(includeInactive: false))
                {
                    var at = prisoner.Transform.Position;
                    // The gateway is a box 1 m deep along X and as wide as the opening along Z;
                    // height is ignored.
                    if (MathF.Abs(at.X - centre.X) < 0.5f && MathF.Abs(at.Z - centre.Z) < half)
                    {
                        crossings.Add(prisoner.SceneObject.Name);
                        // Slightly below 1, so that rounding at the end of the slide does not
                        // count as a closed gate.
                        if (gate.Openness < 0.99f)
                        {
                            shut.Add($"{prisoner.SceneObject.Name} at {at} with the gate {gate.Openness:P0} open");
                        }
                    }
                }

                return game.Bot.IsDone;
            },
            BotMission.GameSecondsLimit);

        // Guards against an empty success: if nobody was seen in the gateway, the list of closed
        // crossings would be empty too and the next check would pass.
        Assert.True(crossings.Count >= 3, $"{crossings.Count} prisoners ran through the gateway");
        Assert.True(shut.Count == 0, string.Join(Environment.NewLine, shut.Distinct()));
    }

    // "You have 40 seconds": a shot into the plaza at once alarms every bomber, and still none gets away sooner.
    [Fact]
    public void LevelThirty_BombersAlarmedAtOnce_NoneEscapesWithinTheFortySeconds()
    {
        using var game = new BotMission();
        // The shot hits only scenery, and the bot then stays idle, so no bomber is killed and the
        // escape decides the mission.
        game.Begin(30, Plan(30, new SceneryShotStep(new Vector3(-75f, 0.08f, -7f)), Idle));
        game.Host.RunUntil(() => GamePlayManager.GPM?.IsPlaying == true, 10f);
        // The clock is read once the mission is playing, because the time before that does not
        // belong to the forty seconds.
        var started = Time.GameTime;
        var escapedAt = float.NaN;
        // Keeps only the first escape: with escapes at 50 s and 52 s, NaN is replaced by 50 and
        // the second event leaves it there.
        CharacterBehaviour.OnCharacterEscaped += _ => escapedAt = float.IsNaN(escapedAt) ? Time.GameTime : escapedAt;

        game.PlayOn();

        Assert.Equal(LevelFailHintTexts(LevelFailHintEnum.CRIMINAL_ESCAPED), BotMission.Hint);
        // If no escape was ever recorded the value is still NaN, and the comparison is then false,
        // so the test fails instead of passing unnoticed.
        Assert.True(escapedAt - started >= 40f, $"the first bomber escaped {escapedAt - started:0.0} s into the mission");
    }

    [Theory]
    [MemberData(nameof(MistakeNames))]
    public void WrongMove_FailsTheMissionWithItsHint(string mistake)
    {
        // The entry supplies all three parts, so a new case needs only a new row. A plan that
        // shoots must also have fired, as checked at the end; a plan that only waits is exempt
        // from that.
        var (level, plan, hint) = Mistakes[mistake];
        using var game = new BotMission();
        game.Play(level, plan);

        Assert.Equal("failed", BotMission.Outcome);
        // The hint is compared as well as the outcome, because a mission that fails for another
        // reason would otherwise pass.
        Assert.Equal(LevelFailHintTexts(hint), BotMission.Hint);

        // A wrong shot was taken, not only aimed.
        Assert.True(!plan.Steps.Any(s => s is ShootStep or SceneryShotStep) || GamePlayManager.GPM!.ShotsFired > 0, "the wrong move fired no shot");
    }
}
