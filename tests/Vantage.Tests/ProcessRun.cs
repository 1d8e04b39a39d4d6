using System.Diagnostics;

namespace Vantage.Tests;

/// <summary>
/// Runs the game as its own process, for cases that need two runs one after the other each from a fresh process
/// (a recording made by one and replayed by the next), and keeps what it printed.
/// </summary>
internal sealed record ProcessRun(int ExitCode, string Output, string Errors)
{
    public static ProcessRun Of(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantage.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return new ProcessRun(process.ExitCode, output, errors.GetAwaiter().GetResult());
    }
}
