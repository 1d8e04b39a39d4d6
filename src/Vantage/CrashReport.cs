using System.Globalization;
using System.Text;
using Vantage.Engine.Core;

namespace Vantage;

/// <summary>Writes what an unhandled exception left behind (the exception and the end of the log) into the data directory.</summary>
public static class CrashReport
{
    /// <summary>Writes the report and returns its path, or null when it could not be written.</summary>
    public static string? Write(string? directory, Exception exception, FileLogSink? log, DateTime now)
    {
        var text = new StringBuilder()
            .AppendLine(CultureInfo.InvariantCulture, $"Vantage crashed at {now:yyyy-MM-dd HH:mm:ss}.")
            .AppendLine()
            .AppendLine(exception.ToString())
            .AppendLine()
            .AppendLine("The end of the log:");
        foreach (var line in log?.RecentLines() ?? [])
        {
            text.AppendLine(line);
        }

        foreach (var folder in new[] { directory, System.IO.Path.GetTempPath() })
        {
            if (folder is null)
            {
                continue;
            }

            try
            {
                var path = System.IO.Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"crash-{now:yyyyMMdd-HHmmss}.txt"));
                File.WriteAllText(path, text.ToString());
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next place.
            }
        }

        return null;
    }
}
