using System.Numerics;
using Vantage.Game.Bot;
using SingleSceneTemplate;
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
    };

    /// <summary>A wrong move per level and the failure it must end in.</summary>
    private static readonly Dictionary<string, (int Level, LevelPlan Plan, LevelFailHintEnum Hint)> Mistakes = new()
    {
        ["0 shoots a walker"] = (0, new LevelPlan(0, [new ShootStep("walkerAnna")]), LevelFailHintEnum.INNOCENTKILL),
        ["1 wastes a bullet on the street"] = (1, new LevelPlan(1, [new SceneryShotStep(new Vector3(30f, 0.1f, -58f))]), LevelFailHintEnum.CRIMINAL_ESCAPED),
    };

    public static TheoryData<int> PlayableLevels => [.. LevelSolutions.Levels];

    public static TheoryData<string> MistakeNames => [.. Mistakes.Keys];

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void BotPlaysTheLevel_CompletesItWithTheExpectedGold(int level)
    {
        using var game = new BotMission();
        game.Play(level);

        Assert.Equal("completed", game.Outcome);
        Assert.True(ExpectedGold.TryGetValue(level, out var gold), $"level {level} has a plan but no expected gold");
        Assert.Equal(gold, game.Gold);
        Assert.Equal(EconomyManager._killCountArr[level], game.Kills);
    }

    [Theory]
    [MemberData(nameof(MistakeNames))]
    public void WrongMove_FailsTheMissionWithItsHint(string mistake)
    {
        var (level, plan, hint) = Mistakes[mistake];
        using var game = new BotMission();
        game.Play(level, plan);

        Assert.Equal("failed", game.Outcome);
        Assert.Equal(LevelFailHintTexts(hint), game.Hint);
    }
}
