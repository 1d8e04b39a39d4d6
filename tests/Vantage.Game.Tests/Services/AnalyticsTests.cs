/*
 * Checks what TarvinAdSdkHelper.LogScreen leaves behind: a JSON line in analytics.log and a
 * "Design event" line in the log. Analytics.Configure chooses the directory and has to be called
 * before the events. Without a usable directory the file is given up, but the log lines go on.
 */
using System.Globalization;
using System.Text.Json;
using Vantage.Engine.Core;
using Vantage.Game.Platform.Analytics;
using Vantage.Game.Services;

namespace Vantage.Game.Tests.Services;

public sealed class AnalyticsTests : FreshServices
{
    [Fact]
    public void DesignEvents_AreAppendedAsOneJsonLineEach()
    {
        var wallClock = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        // A fixed clock lets the written time be compared exactly, while gameTime follows the two
        // seconds the host runs.
        Host.Runtime.WallClock = () => wallClock;
        Analytics.Configure(Host.DataDirectory);
        Host.RunSeconds(2f);

        TarvinAdSdkHelper.LogScreen("Level Started");
        // The quotes must be escaped when written, otherwise the second line would not parse back
        // to the same name.
        TarvinAdSdkHelper.LogScreen("LevelCompleted_3 \"quoted\"");

        var lines = File.ReadAllLines(Path.Combine(Host.DataDirectory, "analytics.log"));
        Assert.Equal((byte)'{', File.ReadAllBytes(Path.Combine(Host.DataDirectory, "analytics.log"))[0]); // no byte-order mark
        Assert.Equal(2, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("Level Started", first.GetProperty("name").GetString());
        Assert.Equal(2.0, first.GetProperty("gameTime").GetDouble(), 2);
        // RoundtripKind keeps the time in UTC; a plain parse would convert it to local time and
        // fail on machines in other time zones.
        Assert.Equal(wallClock, DateTime.Parse(first.GetProperty("wallClock").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));
        Assert.Equal("LevelCompleted_3 \"quoted\"", JsonDocument.Parse(lines[1]).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void NoDirectory_WritesNoFileButStillLogs()
    {
        Analytics.Configure(null);

        TarvinAdSdkHelper.LogScreen("Reward Given");

        Assert.Empty(Directory.EnumerateFileSystemEntries(Host.DataDirectory));
        Assert.Contains("Design event: Reward Given", Infos);
    }

    [Fact]
    public void UnwritableDirectory_WarnsOnceAndKeepsLogging()
    {
        // An ordinary file stands where the directory should be, so writing below it fails without
        // depending on user permissions. Two events must then give one warning and two
        // design-event lines.
        var notADirectory = Path.Combine(Host.DataDirectory, "file");
        File.WriteAllText(notADirectory, "");
        Analytics.Configure(notADirectory);

        TarvinAdSdkHelper.LogScreen("LevelFailed_1");
        TarvinAdSdkHelper.LogScreen("LevelFailed_2");

        Assert.Single(Log.Messages(LogLevel.Warning));
        Assert.Equal(2, Infos.Count(l => l.StartsWith("Design event: LevelFailed_", StringComparison.Ordinal)));
    }
}
