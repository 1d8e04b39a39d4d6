namespace Vantage.Engine.Core;

/// <summary>
/// Writes warnings and errors to standard error (and information too when verbose; debug lines never), keeping
/// standard output free for what a run prints on purpose.
/// </summary>
public sealed class ConsoleLogSink(bool verbose) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug || (level == LogLevel.Info && !verbose))
        {
            return;
        }

        Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}");
    }
}
