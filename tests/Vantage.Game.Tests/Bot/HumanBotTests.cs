using Vantage.Game.Bot;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Bot;

/// <summary>
/// The bot under a person's limits (a reaction of 0.4 s, a wandering aim, a limited drag speed) wins the levels
/// that teach the game and those under fire; the benchmark's fairness suite plays all of them with ten seeds.
/// </summary>
public sealed class HumanBotTests
{
    public static TheoryData<int, int> LevelsAndSeeds
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (var level in new[] { 0, 5, 8, 26, 28 })
            {
                foreach (var seed in new[] { 1, 2 })
                {
                    data.Add(level, seed);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(LevelsAndSeeds))]
    public void PlayerWithHumanReactionsAndAim_WinsTheLevel(int level, int seed)
    {
        using var game = new BotMission();
        game.Runtime.Random.Reseed(seed);
        game.Play(level, handicap: BotHandicap.Human);

        Assert.Equal("completed", BotMission.Outcome);
    }

    [Fact]
    public void PlayerWhoseAimWandersWide_WastesABulletBesideTheHostage()
    {
        using var game = new BotMission();
        game.Play(5, handicap: BotHandicap.Human with { AimErrorDegrees = 2f });

        Assert.Equal("failed", BotMission.Outcome);
        Assert.Equal(LevelFailHintTexts(LevelFailHintEnum.WASTED_BULLET), BotMission.Hint);
    }
}
