using System.Globalization;
using System.Text;
using System.Text.Json;
using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Analytics;

/// <summary>
/// Offline stand-in for the analytics service: every design event is logged and appended as one JSON line
/// (name, game time, wall clock) to <see cref="LogFileName"/> in the data directory given at set-up.
/// </summary>
public static class Analytics
{
    public const string LogFileName = "analytics.log";

    // Without a byte-order mark: the file's first line is JSON like every other.
    private static readonly UTF8Encoding PlainUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static string? _filePath;
    private static bool _writeFailed;

    /// <summary>The file the events go to; null when none was configured (events then reach the log only).</summary>
    public static string? FilePath => _filePath;

    /// <summary>Sets the data directory that receives <see cref="LogFileName"/>; null keeps events out of any file.</summary>
    public static void Configure(string? directory)
    {
        _filePath = directory is null ? null : Path.Combine(directory, LogFileName);
        _writeFailed = false;
    }

    public static void DesignEvent(string eventName)
    {
        Log.Info("Design event: " + eventName);
        if (_filePath is null || _writeFailed)
        {
            return;
        }

        try
        {
            File.AppendAllText(_filePath, EventLine(eventName) + "\n", PlainUtf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: the game goes on, and the events still reach the log.
            _writeFailed = true;
            Log.Warning($"Analytics: cannot write {_filePath} ({e.Message}); design events go to the log only.");
        }
    }

    [StaticReset]
    internal static void Reset() => Configure(null);

    private static string EventLine(string eventName)
    {
        var runtime = Runtime.CurrentOrNull;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", eventName);
            json.WriteNumber("gameTime", Math.Round(runtime?.Clock.TimeAsDouble ?? 0d, 3));
            if (runtime is null)
            {
                json.WriteNull("wallClock");
            }
            else
            {
                json.WriteString("wallClock", runtime.WallClock().ToString("o", CultureInfo.InvariantCulture));
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
