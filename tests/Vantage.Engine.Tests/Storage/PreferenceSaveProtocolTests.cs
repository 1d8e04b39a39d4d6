/*
 * Checks how a save reaches the disk: new contents are put in place by rename, the previous file
 * becomes the backup, and temporary files do not pile up. The tests look at the directory from
 * outside, through hard links, planted symbolic links, a reader running beside two writers, and
 * leftovers with chosen process ids. Each change to the save order must keep a reader from seeing
 * half a file.
 */
using System.Runtime.Versioning;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public class PreferenceSaveProtocolTests
{
    [Fact]
    [SupportedOSPlatform("linux")]
    public void SaveBesideReadOnlyFiles_ReplacesThemByRenameAndNeverWritesAFileInPlace()
    {
        using var temp = new TempDirectory();
        SaveCoins(temp, 1);
        SaveCoins(temp, 2);
        var main = temp.File("prefs.json");
        var backup = temp.File("prefs.json.bak");
        var (mainBefore, backupBefore) = (File.ReadAllBytes(main), File.ReadAllBytes(backup));
        // On Linux a rename needs write permission on the directory, not on the file it replaces,
        // so read-only files must not stop a save.
        File.SetUnixFileMode(main, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        File.SetUnixFileMode(backup, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Second names for the files as they are: a file written in place would change under them too.
        DiskFileSystem.Instance.LinkOrCopy(main, temp.File("main-witness"));
        DiskFileSystem.Instance.LinkOrCopy(backup, temp.File("backup-witness"));
        using var log = Log.Capture();

        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("Coins", 3);
        store.Save();

        Assert.Empty(log.Lines);
        Assert.Null(store.UnsavedReason);
        Assert.Equal(3, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));
        // The backup must now be the file that was the main one before the save, and both
        // witnesses must still show the old bytes. Had a file been written in place, its witness
        // would show the new ones.
        Assert.Equal(mainBefore, File.ReadAllBytes(backup));
        Assert.Equal(mainBefore, File.ReadAllBytes(temp.File("main-witness")));
        Assert.Equal(backupBefore, File.ReadAllBytes(temp.File("backup-witness")));
        Assert.Empty(Directory.EnumerateFiles(temp.Path, "*.tmp"));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak")]
    public void LinkPlantedBesideTheFile_IsNeverWrittenThrough(string planted)
    {
        using var temp = new TempDirectory();
        SaveCoins(temp, 1);
        File.WriteAllText(temp.File("victim"), "keep");
        // After one save the planted name may not exist yet. File.Delete does nothing then, and
        // the link can be created in either case.
        File.Delete(temp.File(planted));
        File.CreateSymbolicLink(temp.File(planted), temp.File("victim"));

        // Two saves with different amounts, so that a backup is also made while or after the link
        // stands in the way.
        SaveCoins(temp, 2);
        SaveCoins(temp, 3);

        Assert.Equal("keep", File.ReadAllText(temp.File("victim")));
        Assert.Equal(3, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));
    }

    /// <summary>
    /// A reader keeps opening the store while two writers replace its file. A half-written file
    /// would show up as a damage warning, which is what torn counts.
    /// </summary>
    [Fact]
    public async Task TwoStoresSavingIntoOneDirectory_NeverLeaveATornFile()
    {
        using var temp = new TempDirectory();
        SaveCoins(temp, 0);
        var main = temp.File("prefs.json");
        using var stop = new CancellationTokenSource();
        var torn = 0;
        var reads = 0;
        // The reader task alone changes torn and reads, and the test looks at them after awaiting
        // it, so they need no lock.
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var log = Log.Capture();
                PreferenceStore.Open(DataDirectory.Open(temp.Path));
                torn += log.Messages(LogLevel.Warning).Any() ? 1 : 0;
                reads++;
            }
        });

        // Parallel.For returns when both writers are done, so the reader is stopped after the last
        // save and not before.
        Parallel.For(0, 2, writer =>
        {
            using var log = Log.Capture();
            var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
            for (var i = 0; i < 150; i++)
            {
                // The length grows with each round because a save without a change writes nothing.
                // Writer 1 ends with 2149 letters b.
                store.SetString("Note", new string((char)('a' + writer), 2000 + i));
                store.Save();
            }

            Assert.Empty(log.Lines);
        });
        stop.Cancel();
        await reader;

        // Without a single read, the zero count of torn files would prove nothing.
        Assert.True(reads > 0);
        Assert.Equal(0, torn);
        Assert.Empty(Directory.EnumerateFiles(temp.Path, "*.tmp").Select(Path.GetFileName));
    }

    [Fact]
    public void LeftoverOfASaveThatDied_IsRemovedAtOpenWhileALiveOnesIsKept()
    {
        using var temp = new TempDirectory();
        SaveCoins(temp, 1);
        // The number in the name is the id of the process that was saving. int.MaxValue is far
        // above any id Linux hands out, so that process counts as dead, while the next name
        // carries our own, living id. Removing that one could break a save in progress.
        var dead = temp.File($"prefs.json.{int.MaxValue}-0123abcd.tmp");
        var live = temp.File($"prefs.json.bak.{Environment.ProcessId}-0123abcd.tmp");
        File.WriteAllText(dead, "half");
        File.WriteAllText(live, "in flight");

        Assert.Equal(1, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }

    private static void SaveCoins(TempDirectory temp, int coins)
    {
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("Coins", coins);
        store.Save();
    }
}
