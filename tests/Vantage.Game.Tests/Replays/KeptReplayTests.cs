/*
 * Has a bot play missions while a keeper writes replays into a temporary folder, then reads the
 * kept files back. One test plays two missions in one session, replays the second in a fresh game
 * and compares how both ended. The other reloads the gameplay scene before the mission is over and
 * expects only the later run on disk. The folder belongs to the test instance and is deleted with
 * everything in it on dispose.
 */
using SingleSceneTemplate;
using Vantage.Engine.Input;
using Vantage.Game.Bot;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Replays;
using Vantage.Game.Tests.Bot;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Replays;

public sealed class KeptReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vantage-kept-").FullName;

    [Fact]
    public void SecondMissionOfASession_KeepsAReplayOfItsOwn_ThatReplaysAloneToTheSameOutcomeKillsAndShots()
    {
        (string? Outcome, int Kills, int Shots, string Hash) ended;
        // Declared outside the using block because its last kept path is compared after the game
        // has been disposed.
        ReplayKeeper keeper;
        using (var game = new GameHarness())
        {
            var bot = MissionBot.Install(game.Runtime, game.Devices);
            keeper = ReplayKeeper.Install(game.Runtime, _folder);
            MissionBot.EquipGun(0);
            game.LoadLevel(0);
            Assert.True(game.Host.RunUntil(() => bot.IsDone, BotMission.GameSecondsLimit));

            // Next, through the loading scene to the level selection, and on to level 1 as its play button starts it.
            Assert.True(game.Host.RunUntil(() => game.FindButton(Constants.TAG_BTN_LVLEND_NEXT) is not null, 10f));
            game.PressButton(Constants.TAG_BTN_LVLEND_NEXT);
            Assert.True(game.Host.RunUntil(() => game.Scene.Name == nameof(Constants.SceneNameEnum.GameScene), 20f));
            SessionManager.currentLevelNumber = 1;
            MissionBot.EquipGun(1);
            SceneChange.ToMission(background: false);
            Assert.True(game.Host.RunUntil(() => game.Scene.Name == nameof(Constants.SceneNameEnum.GamePlayScene), 20f));
            Assert.True(game.Host.RunUntil(() => bot.IsDone, BotMission.GameSecondsLimit));

            // Taken before the extra frames below and while this game is alive, since it reads the
            // current mission through a static.
            ended = Ended();

            // A window goes on drawing the level-complete screen; the kept replay still ends with the mission.
            game.Host.RunFrames(30);
        }

        var history = ReplayKeeper.History(_folder);
        Assert.Equal(2, history.Count);
        // The history lists the newest replay first, so entry 0 is the second mission.
        Assert.Equal(history[0], keeper.LastKept);
        Assert.Contains("-level01-completed", history[0], StringComparison.Ordinal);
        var recording = File.ReadAllText(history[0]);
        var header = ReplayInputSource.Read(new StringReader(recording), "kept.jsonl").Header;
        Assert.Equal(1, header.Level);
        Assert.NotNull(header.Start);
        Assert.True(header.Start.Clock.Time > 10, "the second mission starts where the first left the clock");

        using var replayGame = new GameHarness();
        // Only the text of the second recording goes in, and the header passes through unchanged,
        // so nothing from the first mission is replayed.
        var replay = ExactReplayTests.Replay(replayGame, recording, h => h);

        Assert.Null(replay.Divergence);
        Assert.True(replay.ReachedEnd);
        Assert.True(replay.ChecksMatched > 2);
        // The replay has put its own mission behind the static manager, so the same helper now
        // describes the replayed game.
        Assert.Equal(ended, Ended());
    }

    [Fact]
    public void MissionLeftUnfinished_KeepsNothing_AndTheRetriedOneIsKeptFromItsOwnStart()
    {
        using var game = new GameHarness();
        var bot = MissionBot.Install(game.Runtime, game.Devices);
        ReplayKeeper.Install(game.Runtime, _folder);
        MissionBot.EquipGun(0);
        game.LoadLevel(0);
        game.Advance(3f);
        game.Runtime.Scenes.LoadScene(nameof(Constants.SceneNameEnum.GamePlayScene));
        // One frame lets the scene load take effect before the folder is checked.
        game.Host.RunFrames(1);
        Assert.Empty(ReplayKeeper.History(_folder));

        Assert.True(game.Host.RunUntil(() => bot.IsDone, BotMission.GameSecondsLimit));

        var kept = Assert.Single(ReplayKeeper.History(_folder));
        var replay = ReplayInputSource.Read(new StringReader(File.ReadAllText(kept)), "kept.jsonl");
        // The abandoned run used 3 seconds, so a recording begun at the reload starts with the
        // clock between 3 and 4.
        Assert.InRange(replay.Header.Start!.Clock.Time, 3, 4);
        // The upper bound leaves out the abandoned 3 seconds; a recording that included them would
        // be too long.
        Assert.InRange(replay.TotalSeconds, 1, game.Runtime.Clock.UnscaledTime - 3);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Without a running mission the outcome is null and both counts are -1, which can't be
    /// mistaken for a real count of zero.
    /// </summary>
    private static (string? Outcome, int Kills, int Shots, string Hash) Ended() =>
        (GamePlayManager.GPM?.OutcomeName, GamePlayManager.GPM?._currentLevelScript?.killCount ?? -1, GamePlayManager.GPM?.ShotsFired ?? -1, MissionStateCheck.Take().Hash);
}
