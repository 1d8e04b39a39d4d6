/*
 * Plays level 0 to a win with the bot and checks that the result reaches the stored records, the
 * level-complete screen and the achievement notice.
 */
using SingleSceneTemplate;
using Vantage.Game.Records;
using Vantage.Game.Screens;
using Vantage.Game.Tests.Bot;

namespace Vantage.Game.Tests.Records;

public sealed class MissionRecordTests
{
    [Fact]
    public void Completing_level_0_records_the_run_says_new_record_and_the_first_kill_notice_came_up()
    {
        using var game = new BotMission();

        game.Play(0);

        Assert.Equal("completed", BotMission.Outcome);
        // The records must hold exactly one run, so a win that was submitted twice would fail
        // here.
        var run = Assert.Single(LevelRecords.Best(0));
        Assert.Equal(1, run.Shots);
        Assert.Equal(1, run.Kills);
        Assert.InRange(run.Seconds, 1f, BotMission.GameSecondsLimit);
        // Several objects can carry this component; the wanted one is the only one with a run
        // text.
        var complete = game.FindAll<LevelCompleteFail>().Single(s => s.txt_run is not null);
        Assert.True(complete.newRecord!.ActiveSelf);
        Assert.Equal(run.Summary, complete.txt_run!.Text);
        Assert.Equal("First Kill", game.Find<AchievementNotice>().toast!.Text);
        Assert.True(AchievementBook.IsUnlocked(AchievementBook.All.Single(a => a.Id == Constants.AchievementID.FirstKill)));
    }
}
