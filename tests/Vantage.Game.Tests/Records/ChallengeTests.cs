/*
 * Covers the challenges set for each level: the rule that decides whether a won run meets one, the
 * list and text each level offers, and the storing of met challenges. The rule is tested on a
 * fixed run, while the storing is tested by a bot that plays level 0 to its end and fills in the
 * level-complete screen.
 */
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Mission;
using Vantage.Game.Content;
using Vantage.Game.Records;
using Vantage.Game.Scenes;
using Vantage.Game.Tests.Bot;

namespace Vantage.Game.Tests.Records;

public sealed class ChallengeTests
{
    /// <summary>
    /// The values sit at the edges of the rows below: 14.5 s is under 15 but not under 14, 3 shots
    /// fit a limit of 3 but not 2, and 2 headshots out of 3 are not all.
    /// </summary>
    private static readonly RunRecord Run = new(14.5f, 3, 3, 2, new DateOnly(2026, 1, 1));

    /// <summary>
    /// The alert and hit flags are set against each other, which shows that NoAlert looks only at
    /// the alert and Untouched only at the hit.
    /// </summary>
    [Theory]
    [InlineData(ChallengeKind.UnderSeconds, 15, false, false, true)]
    [InlineData(ChallengeKind.UnderSeconds, 14, false, false, false)]
    [InlineData(ChallengeKind.MaxShots, 3, false, false, true)]
    [InlineData(ChallengeKind.MaxShots, 2, false, false, false)]
    [InlineData(ChallengeKind.OnlyHeadshots, 0, false, false, false)]
    [InlineData(ChallengeKind.NoAlert, 0, false, true, true)]
    [InlineData(ChallengeKind.NoAlert, 0, true, false, false)]
    [InlineData(ChallengeKind.Untouched, 0, false, true, false)]
    [InlineData(ChallengeKind.Untouched, 0, true, false, true)]
    public void WonRun_MeetsAChallenge_OnlyWhenItDidWhatItAsks(ChallengeKind kind, int value, bool alerted, bool hit, bool met) =>
        Assert.Equal(met, Challenges.Met(new ChallengeEntry(kind, value), Run, alerted, hit));

    [Fact]
    public void EveryLevel_HasOneToThreeChallenges_EachWithItsText()
    {
        for (var level = 0; level < GamePlayScene.Content.Levels.Count; level++)
        {
            var list = Challenges.Of(GamePlayScene.Content, level);
            Assert.InRange(list.Count, 1, LevelFile.MaxChallenges);
            Assert.All(list, c => Assert.False(string.IsNullOrWhiteSpace(Challenges.Text(c))));
        }
    }

    [Fact]
    public void BotsWinOfLevelZero_TicksWhatItMet_AndKeepsItBesideWhatWasMetBefore()
    {
        using var game = new BotMission();
        // Marks the third challenge as met before the mission starts, so the win has to add to the
        // stored set instead of replacing it.
        Challenges.Keep(0, [2]);
        game.Play(0);
        Assert.Equal("completed", BotMission.Outcome);

        // Under 15 s and one shot this time; the head shot was met before and stays met.
        var chips = GamePlayManager.GPM!._levelCompleteScript!.challenges!;
        Assert.Equal(["Under 15 s", "One shot", "Only headshots"], chips.texts.Select(t => t.Text));
        Assert.Equal([IconShape.Check, IconShape.Check, IconShape.Ring], chips.boxes.Select(b => b.Icon));
        Assert.True(Challenges.EverMet(0, 0) && Challenges.EverMet(0, 1) && Challenges.EverMet(0, 2));
        // Each challenge has the bit of its index: this win sets bits 0 and 1, and bit 2 was kept
        // from before.
        Assert.Equal(0b111, Preferences.GetInt(Challenges.Key(0), 0));
    }
}
