/*
 * Opens a log sink on the same path three times and checks that only the newest log and its
 * predecessor remain on disk.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Tests.Storage;

namespace Vantage.Engine.Tests.Core;

public class FileLogSinkTests
{
    [Fact]
    public void Three_runs_in_a_row_leave_the_last_log_and_the_one_before_it()
    {
        using var temp = new TempDirectory();
        var path = temp.File("vantage.log");
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so the file is closed before the next sink opens
            // the same path.
            using var sink = new FileLogSink(path, static () => new DateTime(2026, 1, 1));
            sink.Write(LogLevel.Info, run + " run");
        }

        Assert.EndsWith("third run" + Environment.NewLine, File.ReadAllText(path));
        Assert.EndsWith("second run" + Environment.NewLine, File.ReadAllText(FileLogSink.PreviousPath(path)));
        // Two files in total means that the log of the first run is gone.
        Assert.Equal(2, Directory.GetFiles(temp.File("")).Length);
    }
}
