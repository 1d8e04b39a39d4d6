using Vantage.Engine.Storage;

namespace Vantage;

/// <summary>
/// The files the command line names to write, checked before anything starts: a path that cannot be written is a
/// bad argument with its own line, not a failure at the end of the run.
/// </summary>
public static class LaunchPaths
{
    /// <summary>The one line that names the first unusable path, or null when every path can serve.</summary>
    public static string? FindProblem(LaunchOptions options)
    {
        foreach (var (option, path) in new[] { ("--screenshot", options.ScreenshotPath), ("--record", options.RecordPath) })
        {
            if (path is not null && PathProblems.ForNewFile(path) is { } problem)
            {
                return $"{option} '{PathProblems.Shown(path)}' {problem}.";
            }
        }

        return null;
    }
}
