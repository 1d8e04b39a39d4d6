using SingleSceneTemplate;
using Vantage.Engine.Input;
using Vantage.Game.Bot;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Replays;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Replays;

public sealed class KeptReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vantage-kept-").FullName;

    [Fact]
    public void SessionThatPlaysOnAfterTheMission_KeepsAReplay_ThatEndsWhereTheMissionEnded()
    {
        var session = Path.Combine(_folder, ReplayKeeper.SessionFileName);
        string hash;
        ReplayKeeper keeper;
        using (var game = new GameHarness())
        {
            SessionManager.currentLevelNumber = 0;
            MissionBot.EquipGun(0);
            var bot = MissionBot.Install(game.Runtime, game.Devices);
            var writer = new StreamWriter(new FileStream(session, FileMode.Create, FileAccess.Write, FileShare.ReadWrite));
            using var recorder = new InputRecorder(writer, GameRecording.Header(game.Runtime, 0), MissionStateCheck.Take, ownsWriter: true);
            InputState.Install(game.Runtime).Recorder = recorder;
            keeper = ReplayKeeper.Install(game.Runtime, recorder, session, _folder);
            game.Runtime.Scenes.LoadScene(nameof(Constants.SceneNameEnum.GamePlayScene));
            Assert.True(game.Host.RunUntil(() => bot.IsDone, 90f));
            hash = MissionStateCheck.Take().Hash;

            // A window goes on drawing the level-complete screen; the kept replay still ends with the mission.
            game.Host.RunFrames(30);
        }

        var kept = Assert.Single(ReplayKeeper.History(_folder));
        Assert.Equal(kept, keeper.LastKept);
        using var replayGame = new GameHarness();
        var replay = ExactReplayTests.Replay(replayGame, File.ReadAllText(kept), header => header);
        Assert.Null(replay.Divergence);
        Assert.True(replay.ReachedEnd);
        Assert.Equal(("completed", hash), (GamePlayManager.GPM?.OutcomeName, MissionStateCheck.Take().Hash));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
