/*
 * Checks how --validate-content judges a folder named with --content-dir. Each test fills a
 * temporary folder, runs the program in this process through ProgramRun, and looks at the exit
 * code and the printed text. The same folder doubles as the data directory, so Dispose also clears
 * whatever a run leaves there.
 */
namespace Vantage.Tests;

public sealed class ContentFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vantage-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Validating_a_folder_whose_level_file_is_broken_names_that_file_and_exits_1()
    {
        // The text is well-formed JSON, so the failure has to come from what the file holds and
        // not from its syntax.
        File.WriteAllText(Path.Combine(_folder, "level04.json"), """{ "index": 4, "title": 7 }""");

        var run = ProgramRun.Of("--content-dir", _folder, "--validate-content", "--data-dir", _folder);

        Assert.Equal(Program.ExitFailure, run.ExitCode);
        Assert.Contains("level04.json", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("level05.json", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_level_file_in_the_folder_validates_and_a_misnamed_one_is_warned_about()
    {
        var shipped = typeof(Game.Content.ContentCatalog).Assembly.GetManifestResourceStream("Content/Levels/level04.json")!;
        using (var copy = File.Create(Path.Combine(_folder, "level04.json")))
        {
            shipped.CopyTo(copy);
        }

        // Without the zero of level04.json this name matches no content file; that brings a
        // warning on standard error, while the exit code stays ExitOk.
        File.WriteAllText(Path.Combine(_folder, "level4.json"), "{}");

        var run = ProgramRun.Of($"--content-dir={_folder}", "--validate-content", "--data-dir", _folder);

        Assert.Equal(Program.ExitOk, run.ExitCode);
        Assert.Contains("content: every file is sound.", run.Output, StringComparison.Ordinal);
        Assert.Contains("level4.json is no content file's name", run.Errors, StringComparison.Ordinal);
    }
}
