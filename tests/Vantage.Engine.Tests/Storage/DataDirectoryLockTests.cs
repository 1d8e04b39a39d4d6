/*
 * Exercises the lock on a data directory against real temporary directories: a second taker gets
 * null and a reason, disposing the holder frees the directory, and a symbolic link under the
 * lock's name is not followed.
 */
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public class DataDirectoryLockTests
{
    [Fact]
    public void DirectoryTaken_IsRefusedNamingTheHolderUntilItIsLetGo()
    {
        using var temp = new TempDirectory();

        using (var first = DataDirectoryLock.TryTake(temp.Path, out var none))
        {
            Assert.NotNull(first);
            Assert.Empty(none);

            // The holder is this very process, so the refusal must work within one process too,
            // and the reason carries our own process id.
            Assert.Null(DataDirectoryLock.TryTake(temp.Path, out var problem));
            Assert.Equal($"is in use by another Vantage (process {Environment.ProcessId})", problem);
        }

        using var again = DataDirectoryLock.TryTake(temp.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void LinkPlantedAsTheLockFile_IsReplacedNotWrittenThrough()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("victim"), "keep");
        File.CreateSymbolicLink(temp.File(DataDirectoryLock.FileName), temp.File("victim"));

        using var taken = DataDirectoryLock.TryTake(temp.Path, out _);

        Assert.NotNull(taken);
        Assert.Equal("keep", File.ReadAllText(temp.File("victim")));
    }
}
