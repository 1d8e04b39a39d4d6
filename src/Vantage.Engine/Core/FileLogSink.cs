using System.Globalization;

namespace Vantage.Engine.Core;

/// <summary>
/// Appends every line to a log file and keeps the most recent lines in memory for a crash report. A file that
/// cannot be opened leaves only the memory copy; logging never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const int KeptLines = 200;

    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly StreamWriter? _writer;
    private readonly Func<DateTime> _now;

    public FileLogSink(string path, Func<DateTime> now)
    {
        _now = now;
        Path = path;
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

    public bool IsWriting => _writer is not null;

    public void Write(LogLevel level, string message)
    {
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
