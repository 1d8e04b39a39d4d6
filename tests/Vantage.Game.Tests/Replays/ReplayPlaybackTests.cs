/*
 * Plays recorded missions through the playback controls and compares the recorded seconds played
 * with the real time spent watching. The first test goes through pause and the speed steps to the
 * end of the mission; the second makes a recording diverge and checks that playback stops and
 * explains itself. Both get their recordings from the exact replay tests and advance the playback
 * through one watching helper.
 */
using Vantage.Engine.Storage;
using Vantage.Game.Mission;
using Vantage.Game.Replays;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Replays;

public sealed class ReplayPlaybackTests
{
    [Fact]
    public void WatchedWithPauseAndEverySpeed_PlaysTheRecordedFramesAtThatPace_AndEndsAsTheMissionDid()
    {
        var recorded = ExactReplayTests.Record(0);
        using var game = new GameHarness();
        var replay = ExactReplayTests.Start(game, recorded.Text, header => header);
        var playback = new ReplayPlayback(replay);

        playback.TogglePause();
        Assert.Equal(0, Watch(game, playback, 1f));
        playback.TogglePause();
        playback.Faster();
        // One step faster than normal is double speed, so one real second plays about two recorded
        // ones.
        Assert.InRange(Watch(game, playback, 1f), 1.95, 2.01);
        // Three steps down from double speed end at a quarter.
        for (var i = 0; i < 3; i++)
        {
            playback.Slower();
        }

        Assert.Equal(0.25f, playback.Speed);
        Assert.InRange(Watch(game, playback, 1f), 0.23, 0.26);
        // Nine steps are more than it takes to get from 0.25 to 4, so this also shows that further
        // steps stop at 4.
        for (var i = 0; i < 9; i++)
        {
            playback.Faster();
        }

        Assert.Equal(4f, playback.Speed);
        // 30 real seconds at speed 4 cover up to 120 recorded ones, enough to reach the end.
        Watch(game, playback, 30f);
        Assert.True(playback.Stopped);

        Assert.Null(playback.Divergence);
        Assert.Equal("End of the replay.", playback.Notice());
        Assert.Equal(("completed", recorded.Hash), (GamePlayManager.GPM?.OutcomeName, MissionStateCheck.Take().Hash));
    }

    [Fact]
    public void OlderBuildsReplay_ThatPlaysDifferently_StopsAtTheCheck_AndSaysWhichBuildMadeIt()
    {
        var recorded = ExactReplayTests.Record(5);
        using var game = new GameHarness();
        // Matching the version with its quotation marks replaces only a complete JSON string.
        var older = recorded.Text.Replace($"\"{GameRecording.BuildVersion}\"", "\"0.9-old\"", StringComparison.Ordinal);
        // Starting from the preferences of a new store instead of the recorded ones is what makes
        // the mission play differently.
        var replay = ExactReplayTests.Start(game, older, header => header with { Preferences = new PreferenceStore().Snapshot() });
        var playback = new ReplayPlayback(replay);

        Watch(game, playback, 5f);

        var played = playback.PlayedSeconds;
        Assert.NotNull(playback.Divergence);
        // After a divergence, advancing plays nothing and returns 0, even for a whole second.
        Assert.Equal(0, playback.Advance(game.Runtime, 1f));
        Assert.Equal(played, playback.PlayedSeconds);
        Assert.StartsWith("This replay was recorded by build 0.9-old and no longer plays the same", playback.Notice(), StringComparison.Ordinal);
    }

    /// <summary>Watches for <paramref name="seconds"/> of real time in frames of a 60 Hz display; returns the recorded seconds played.</summary>
    private static double Watch(GameHarness game, ReplayPlayback playback, float seconds)
    {
        // Playback keeps a running total, so the difference gives only what this call played; one
        // second means 60 advances.
        var before = playback.PlayedSeconds;
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            playback.Advance(game.Runtime, 1f / 60f);
        }

        return playback.PlayedSeconds - before;
    }
}
