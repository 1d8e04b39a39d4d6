/*
 * Plays missions with --demo in child processes and inspects the replays that ReplayKeeper then
 * finds under the data directory. One test replays the kept file in a second process and compares
 * the closing summary lines; the other seeds the folder with older files to see which are pruned.
 * Both work below _temp, which Dispose deletes.
 */
using Vantage.Engine.Storage;
using Vantage.Game.Replays;

namespace Vantage.Tests;

/// <summary>Every finished mission keeps its replay in the data directory, and the kept file replays to the same end.</summary>
[Collection(ProcessEnvironment.Name)]
public sealed class KeptReplayTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("vantage-kept-").FullName;

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void WonMission_KeepsAReplay_ThatEndsWithTheSameSummaryLine_AndChangesNothing(int level)
    {
        var data = Path.Combine(_temp, "player");
        var played = ProcessRun.Of("--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--demo", "--data-dir", data);
        Assert.Equal(0, played.ExitCode);
        var folder = Path.Combine(data, ReplayKeeper.FolderName);
        var kept = Assert.Single(ReplayKeeper.History(folder));
        Assert.Contains(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"-level{level:00}-completed"), kept, StringComparison.Ordinal);
        // The data directory began empty, so the only win is also the best one and both files must
        // hold the same text.
        Assert.Equal(File.ReadAllText(kept), File.ReadAllText(ReplayKeeper.BestPath(folder, level)));

        // Read between the two runs, so that a change made by the replay shows in the comparison
        // below.
        var prefs = File.ReadAllText(Path.Combine(data, PreferenceStore.FileName));
        var replayed = ProcessRun.Of("--headless", "--replay", kept, "--data-dir", data);

        Assert.True(replayed.ExitCode == 0, replayed.Errors);
        Assert.Equal(LastLine(played.Output), LastLine(replayed.Output));
        Assert.Contains("\"outcome\":\"completed\"", LastLine(replayed.Output), StringComparison.Ordinal);
        Assert.Equal(prefs, File.ReadAllText(Path.Combine(data, PreferenceStore.FileName)));
        Assert.Single(ReplayKeeper.History(folder));
    }

    [Fact]
    public void ManyMissions_KeepTheLastTwenty_AndTheBestRunOfEachLevel()
    {
        var data = Path.Combine(_temp, "player");
        var folder = Path.Combine(data, ReplayKeeper.FolderName);
        Directory.CreateDirectory(folder);
        // No other file here belongs to level 7, so this one survives only if pruning the history
        // leaves best runs alone.
        var best = ReplayKeeper.BestPath(folder, 7);
        File.WriteAllText(best, "an older best");
        // Fills the history to its limit, so the mission below makes one too many. The padded
        // counter keeps the names in time order, which makes 20200101-000000 the oldest and the
        // one that must go.
        for (var i = 0; i < ReplayKeeper.Kept; i++)
        {
            File.WriteAllText(Path.Combine(folder, $"20200101-0000{i:00}-level03-failed.jsonl"), "older");
        }

        Assert.Equal(0, ProcessRun.Of("--headless", "--level", "0", "--demo", "--data-dir", data).ExitCode);

        var history = ReplayKeeper.History(folder);
        Assert.Equal(ReplayKeeper.Kept, history.Count);
        Assert.Contains("-level00-completed", history[0], StringComparison.Ordinal);
        Assert.DoesNotContain(Path.Combine(folder, "20200101-000000-level03-failed.jsonl"), history);
        Assert.Equal("an older best", File.ReadAllText(best));
    }

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// Trimming comes first because "a\nb\n" would otherwise split into a last item that is empty
    /// instead of "b".
    /// </summary>
    private static string LastLine(string output) => output.TrimEnd().Split('\n')[^1];
}
