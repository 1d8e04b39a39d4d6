/*
 * Checks that a recorded mission plays back to the same end. Record lets the bot win a level with
 * upgraded guns and returns the recording text with a hash of the final state. Start prepares
 * another game from that text and its header, and Replay steps it frame by frame until the
 * recording ends or the states part. The header can be edited on the way, which is how a test
 * takes the recorded preferences out.
 */
using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Game.Bot;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Replays;
using Vantage.Game.Tests.Bot;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Replays;

public sealed class ExactReplayTests
{
    public static TheoryData<int> PlayableLevels => MissionBotTests.PlayableLevels;

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void BotsWin_RecordedWithUpgradedGuns_ReplaysToTheSameEnd_OnAFreshDataDirectory(int level)
    {
        // Record has disposed its own harness by the time it returns, so the replay shares no
        // running game with it.
        var recorded = Record(level);

        using var game = new GameHarness();
        var replay = Replay(game, recorded.Text, header => header);

        Assert.Null(replay.Divergence);
        Assert.True(replay.ReachedEnd);
        Assert.True(replay.ChecksMatched > 2);
        // Outcome and state hash are compared together: a replay that also wins but ends in a
        // different state still fails.
        Assert.Equal(("completed", recorded.Hash), (GamePlayManager.GPM?.OutcomeName, MissionStateCheck.Take().Hash));

        // The win paid into the scratch copy only: nothing was written into the data directory.
        Assert.True(Preferences.GetInt(Constants.coins, 0) > 0);
        Assert.False(File.Exists(Path.Combine(game.DataPath, PreferenceStore.FileName)));
    }

    [Fact]
    public void Replay_WithoutTheRecordedPreferences_PartsAtTheFirstCheck_WhereTheUpgradedClipShows()
    {
        var recorded = Record(5);

        using var game = new GameHarness();
        // An empty preference store replaces the recorded one, so the gun loses its upgrade and
        // its clip differs from the recording. The inputs are unchanged, and the difference shows
        // at the first check, about 1 s in.
        var replay = Replay(game, recorded.Text, header => header with { Preferences = new PreferenceStore().Snapshot() });

        var divergence = Assert.IsType<ReplayDivergence>(replay.Divergence);
        Assert.Contains("weapon differs", divergence.Differences, StringComparison.Ordinal);
        Assert.InRange(divergence.Seconds, 0.9, 1.1);
    }

    /// <summary>Plays <paramref name="level"/> with the bot on a data directory whose every gun is fully upgraded, recording it.</summary>
    internal static (string Text, string Hash) Record(int level)
    {
        using var game = new GameHarness();
        for (var gun = 0; gun < Store.GunCount; gun++)
        {
            Preferences.SetInt(PlayerPrefManager.GunUpgrade + gun.ToString(CultureInfo.InvariantCulture), 3);
        }

        SessionManager.currentLevelNumber = level;
        MissionBot.EquipGun(level);
        var bot = MissionBot.Install(game.Runtime, game.Devices);
        var writer = new StringWriter();
        // The header is built after the upgrades and the equipped gun are set. The recorder is
        // attached before the scene is loaded, so the mission is recorded from its first frame.
        using var recorder = new InputRecorder(writer, GameRecording.Header(game.Runtime, level), MissionStateCheck.Take);
        InputState.Install(game.Runtime).Recorder = recorder;
        game.Runtime.Scenes.LoadScene(nameof(Constants.SceneNameEnum.GamePlayScene));
        Assert.True(game.Host.RunUntil(() => bot.IsDone, BotMission.GameSecondsLimit));
        Assert.Equal("completed", GamePlayManager.GPM?.OutcomeName);
        // The recording is closed before its text is read, so that its end is included. The hash
        // is taken while the game is still alive, since the harness is disposed only on return.
        recorder.Close();
        return (writer.ToString(), MissionStateCheck.Take().Hash);
    }

    /// <summary>Replays a recording as <c>--replay</c> does, with its header changed by <paramref name="edit"/>.</summary>
    internal static ReplayInputSource Replay(GameHarness game, string recording, Func<RecordingHeader, RecordingHeader> edit)
    {
        var loaded = Start(game, recording, edit);
        // Each step takes the length of the recorded frame, as other lengths would change the
        // simulation. The loop ends when no frame is left or at the first difference, after which
        // further steps would prove nothing.
        while (loaded.NextFrameSeconds is { } seconds && loaded.Divergence is null)
        {
            game.Runtime.Step(seconds);
        }

        loaded.Finish();
        return loaded;
    }

    /// <summary>Sets a replay up as <c>--replay</c> does, its header changed by <paramref name="edit"/>, ready for its first frame.</summary>
    internal static ReplayInputSource Start(GameHarness game, string recording, Func<RecordingHeader, RecordingHeader> edit)
    {
        var loaded = ReplayInputSource.Read(new StringReader(recording), "bot.jsonl");
        var header = edit(loaded.Header);
        // The recorded preferences are in place before the scene is loaded, so the mission is set
        // up with the recorded guns and not with those of the current data directory.
        GameRecording.UsePreferences(header);
        InputState.Install(game.Runtime, loaded);
        // This is the same state function the recorder was given, so recorded and replayed checks
        // can be compared.
        loaded.Check = MissionStateCheck.Take;
        // The header must name a level; one without it throws here.
        SessionManager.currentLevelNumber = header.Level!.Value;
        game.Runtime.Scenes.LoadScene(nameof(Constants.SceneNameEnum.GamePlayScene));
        GameRecording.RestoreSession(game.Runtime, header);
        return loaded;
    }
}
