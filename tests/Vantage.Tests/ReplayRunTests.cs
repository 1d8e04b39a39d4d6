/*
 * Records a demo run of level 0 with Record, then replays it with --verify through ProgramRun and
 * checks what the replay accepts, refuses and leaves untouched. The recording, the level folder
 * and the data directories all lie below _temp. Recorder and player get separate data directories,
 * so nothing the recording run saved can influence the replay. The content cases alter the level
 * folder between the two runs, so the order of record, change and replay matters.
 */
namespace Vantage.Tests;

/// <summary>Recordings made and replayed by the executable, each on its own data directory.</summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("vantage-replay-").FullName;

    private string Recording => Path.Combine(_temp, "run.jsonl");

    private string Levels => Path.Combine(_temp, "levels");

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Fact]
    public void Replay_OnAPlayersDataDirectory_NeverOpensNorWritesTheirPreferenceFile()
    {
        Record("--data-dir", Dir("recorder"));
        var player = Dir("player");
        var prefs = Path.Combine(player, "prefs.json");
        File.WriteAllText(prefs, "{ damaged");

        var run = ProgramRun.Of("--replay", Recording, "--verify", "--data-dir", player);

        Assert.Equal(Program.ExitOk, run.ExitCode);
        Assert.Contains("\"outcome\":\"completed\"", run.Output, StringComparison.Ordinal);
        // A damaged file that was opened would have been set aside under a new name, and a save would leave a backup.
        Assert.Equal("{ damaged", File.ReadAllText(prefs));
        Assert.Equal([prefs], Directory.GetFiles(player, "prefs*"));
    }

    /// <summary>
    /// Change is "move", "edit" or empty for no change. Line is a fragment of the expected refusal;
    /// when it is null, only the exit code is checked.
    /// </summary>
    public sealed record ContentCase(bool RecordedOnFolder, string Change, bool GiveFolder, int Exit, string? Line = null);

    public static TheoryData<string, ContentCase> ContentCases => new()
    {
        { "the recorded folder, as it was", new(true, "", false, Program.ExitOk) },
        { "the folder moved, and --content-dir names it", new(true, "move", true, Program.ExitOk) },
        { "the folder moved", new(true, "move", false, Program.ExitBadArguments, "and that folder is not there; pass --content-dir with the folder it was recorded on.") },
        { "its level file edited since", new(true, "edit", false, Program.ExitBadArguments, "and level00.json is not the same here; pass --content-dir") },
        { "recorded on the shipped files, replayed with a folder", new(false, "edit", true, Program.ExitBadArguments, "it was recorded on the shipped content, not on level00.json from") },
    };

    [Theory]
    [MemberData(nameof(ContentCases))]
    public void Replay_ReadsTheContentFolderItWasRecordedOn_OrRefusesInOneLine(string name, ContentCase c)
    {
        _ = name;
        Directory.CreateDirectory(Levels);
        // Both streams close at the end of this block, so the copy is complete on disk before the
        // recording run reads it.
        using (var shipped = typeof(Game.Content.ContentCatalog).Assembly.GetManifestResourceStream("Content/Levels/level00.json")!)
        using (var copy = File.Create(Path.Combine(Levels, "level00.json")))
        {
            shipped.CopyTo(copy);
        }

        Record(c.RecordedOnFolder ? ["--content-dir", Levels, "--data-dir", Dir("recorder")] : ["--data-dir", Dir("recorder")]);
        // Follows the folder when it moves, so that --content-dir names the place where the files
        // are now.
        var folder = Levels;
        if (c.Change == "move")
        {
            folder = Levels + "-moved";
            Directory.Move(Levels, folder);
        }
        else if (c.Change == "edit")
        {
            // A trailing newline leaves the JSON valid and its values the same, so a refusal here
            // is about the file differing and not about it being broken.
            File.AppendAllText(Path.Combine(Levels, "level00.json"), "\n");
        }

        string[] replay = ["--replay", Recording, "--verify", "--data-dir", Dir("player")];
        var run = ProgramRun.Of(c.GiveFolder ? [.. replay, "--content-dir", folder] : replay);

        Assert.Equal(c.Exit, run.ExitCode);
        if (c.Line is { } line)
        {
            // A refusal is exactly one non-empty line on standard error, with nothing on standard
            // output.
            var error = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(line, error, StringComparison.Ordinal);
            Assert.Empty(run.Output);
        }
    }

    private void Record(params string[] args)
    {
        // The exit code is checked here so that a failed recording is not mistaken for a failed
        // replay.
        var run = ProgramRun.Of(["--level", "0", "--demo", "--headless", "--record", Recording, .. args]);
        Assert.Equal(Program.ExitOk, run.ExitCode);
    }

    private string Dir(string name) => Directory.CreateDirectory(Path.Combine(_temp, name)).FullName;
}
