/*
 * Checks the button on the level-end screen that asks to watch the mission just won. With a keeper
 * installed, the button hands out the path of the kept replay, and replaying it must leave the
 * data directory and the coins as they were. Without a keeper, the button must not be found.
 */
using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Bot;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Replays;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Replays;

public sealed class WatchReplayTests
{
    [Fact]
    public void WonMission_WatchReplay_AsksForTheKeptReplay_AndWatchingItLeavesProgressRecordsAndReplaysAsTheyWere()
    {
        using var game = new GameHarness();
        var folder = Path.Combine(game.DataPath, ReplayKeeper.FolderName);
        string? asked = null;
        // The handler only notes the path; the test starts the replay itself further down.
        ReplayWatch.Requested += path => asked = path;
        // Level and gun are chosen before the gameplay scene loads.
        SessionManager.currentLevelNumber = 0;
        MissionBot.EquipGun(0);
        var bot = MissionBot.Install(game.Runtime, game.Devices);
        var keeper = ReplayKeeper.Install(game.Runtime, folder);
        game.Runtime.Scenes.LoadScene(nameof(Constants.SceneNameEnum.GamePlayScene));
        Assert.True(game.Host.RunUntil(() => bot.IsDone, 90f));
        Assert.True(game.Host.RunUntil(() => game.FindButton(ReplayWatch.ButtonTag) is not null, 10f));

        game.PressButton(ReplayWatch.ButtonTag);

        Assert.Equal(keeper.LastKept, asked);
        var coins = Preferences.GetInt(Constants.coins, 0);
        // Without coins earned, the unchanged total at the end would prove little.
        Assert.True(coins > 0);
        // Ends the played session first, so the listing below describes the directory as it stands
        // between sessions.
        game.Restart();
        var before = Files(game.DataPath);

        // Replays in the same harness on the same data directory, so anything the replay saved
        // would show up in the comparison.
        var replay = ExactReplayTests.Replay(game, File.ReadAllText(asked!), header => header);
        Assert.Null(replay.Divergence);
        Assert.Equal("completed", GamePlayManager.GPM?.OutcomeName);
        // Restarted once more, so both listings are taken at the same point, just after a restart.
        game.Restart();

        Assert.Equal(before, Files(game.DataPath));
        Assert.Equal(coins, Preferences.GetInt(Constants.coins, 0));
    }

    [Fact]
    public void MissionWithoutAKeptReplay_HidesWatchReplay()
    {
        using var game = new GameHarness();
        // Somebody is listening here, so the missing button comes from the missing replay and not
        // from the lack of a subscriber.
        ReplayWatch.Requested += _ => { };
        SessionManager.currentLevelNumber = 0;
        MissionBot.EquipGun(0);
        var bot = MissionBot.Install(game.Runtime, game.Devices);
        game.Runtime.Scenes.LoadScene(nameof(Constants.SceneNameEnum.GamePlayScene));
        Assert.True(game.Host.RunUntil(() => bot.IsDone, 90f));
        game.Advance(5f);

        // Shows that the level-end screen is up, without which the next check would pass for the
        // wrong reason.
        Assert.NotNull(game.FindButton(Constants.TAG_BTN_LVLEND_NEXT));
        Assert.Null(game.FindButton(ReplayWatch.ButtonTag));
    }

    /// <summary>Every file of the data directory but the log, with its contents.</summary>
    private static SortedDictionary<string, string> Files(string directory) =>
        new(Directory.GetFiles(directory, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".log", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(directory, f), File.ReadAllText), StringComparer.Ordinal);
}
