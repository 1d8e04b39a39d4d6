namespace Vantage.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vantage-log-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    // The loading scene traces the time scale every frame: a player's log keeps what happened, a verbose run the trace too.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadingTheFrontEnd_KeepsTheTimeScaleTraceOutOfTheLogFile_UnlessVerbose(bool verbose)
    {
        string[] args = ["--headless", "--frames", "900", "--data-dir", _data];
        var run = ProgramRun.Of(verbose ? [.. args, "--verbose"] : args);

        Assert.Equal(Program.ExitOk, run.ExitCode);
        var log = File.ReadAllLines(Path.Combine(_data, "vantage.log"));
        Assert.Contains(log, line => line.Contains("Info    Loading complete", StringComparison.Ordinal));
        Assert.Equal(verbose, log.Count(line => line.EndsWith("Debug   Time = 1", StringComparison.Ordinal)) > 30);
        Assert.DoesNotContain("Time = 1", run.Errors, StringComparison.Ordinal);
    }
}
