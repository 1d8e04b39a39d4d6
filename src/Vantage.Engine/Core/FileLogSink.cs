using System.Globalization;

namespace Vantage.Engine.Core;

/// <summary>
/// Writes every line to a log file and keeps the most recent lines in memory for a crash report. The log of the
/// run before is kept beside it as <c>NAME.1</c> (an older one is dropped), so a player who restarts after a
/// fault can still send the log that shows it. A file that cannot be opened leaves only the memory copy; logging
/// never stops the game. Debug lines are written only when the sink was made with <c>debug</c> (a verbose run).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const int KeptLines = 200;

    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly StreamWriter? _writer;
    private readonly Func<DateTime> _now;
    private readonly bool _debug;

    public FileLogSink(string path, Func<DateTime> now, bool debug = false)
    {
        _now = now;
        _debug = debug;
        Path = path;
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, PreviousPath(path), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The earlier log is then overwritten: a nuisance, not a reason to run without a log.
        }

        try
        {
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    public string Path { get; }

    /// <summary>Where the log of the run before <paramref name="path"/>'s is kept.</summary>
    public static string PreviousPath(string path) => path + ".1";

    public bool IsWriting => _writer is not null;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !_debug)
        {
            return;
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"{_now():HH:mm:ss.fff} {level,-7} {message}");
        lock (_gate)
        {
            _recent.Enqueue(line);
            if (_recent.Count > KeptLines)
            {
                _recent.Dequeue();
            }

            try
            {
                _writer?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the memory copy still has the line.
            }
        }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public string[] RecentLines()
    {
        lock (_gate)
        {
            return [.. _recent];
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
        }
    }
}
