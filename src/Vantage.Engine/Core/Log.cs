namespace Vantage.Engine.Core;

/// <summary>
/// The game's log. Lines go to every installed sink (the executable installs the console and the log file);
/// a capture opened on a thread sees only that thread's lines, which keeps parallel tests apart.
/// </summary>
/// <remarks>
/// Levels: <see cref="Error"/> and <see cref="Warning"/> reach standard error and the log file; <see cref="Info"/>
/// reaches the log file, and standard error too under <c>--verbose</c>; <see cref="Debug"/> lines are written
/// nowhere by default and only to the log file under <c>--verbose</c> (a line a frame would drown the console),
/// so a player's log holds what happened, not how. Captures see every level.
/// </remarks>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    [ThreadStatic]
    private static List<LogCapture>? _captures;

    /// <summary>A developer's trace; kept out of the log file unless the run is verbose, never on the console.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (_captures is { Count: > 0 } captures)
        {
            foreach (var capture in captures)
            {
                capture.Write(level, message);
            }
        }

        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }

    /// <summary>Installs a sink for the whole process (console, log file).</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = [.. _sinks.Where(s => !ReferenceEquals(s, sink))];
        }
    }

    /// <summary>Starts collecting this thread's lines; dispose the capture to stop.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        (_captures ??= []).Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture) => _captures?.Remove(capture);
}
