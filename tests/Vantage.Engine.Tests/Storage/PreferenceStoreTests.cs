/*
 * Tests the preference store's everyday behaviour: typed values, defaults, deletion, saving and
 * the static facade over it. Values change in memory first and reach prefs.json through a save, so
 * most disk tests open a second store on the same directory to see what was really written. A
 * store made with its plain constructor serves where no disk is needed. Failure tests swap in a
 * file system that fails until healed, and expect values to survive in memory meanwhile.
 */
using System.Text.Json;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void SavedValues_ComeBackAfterReopen()
    {
        using var temp = new TempDirectory();
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("Coins", 1250);
        // The limits of each type and awkward text: quotes, a line break, non-ASCII letters and an
        // empty key. NaN and infinity matter most, as JSON has no number for them and the store
        // needs its own way to write them.
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("Music", 0.4f);
        store.SetFloat("tiny", float.Epsilon);
        store.SetFloat("huge", float.MaxValue);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetFloat("whole", 2f);
        store.SetString("name", "Zoë \"the\" sniper\n\u2019");
        store.SetString("", "empty key");
        store.Save();

        using var log = Log.Capture();
        var reopened = PreferenceStore.Open(DataDirectory.Open(temp.Path));

        Assert.Empty(log.Lines);
        Assert.Equal(1250, reopened.GetInt("Coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(0.4f, reopened.GetFloat("Music"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("huge"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        Assert.Equal(2f, reopened.GetFloat("whole"));
        // 2f has no fraction, but must come back as a float and not turn into an int in the file,
        // so the int read gives the caller's -1.
        Assert.Equal(-1, reopened.GetInt("whole", -1));
        Assert.Equal("Zoë \"the\" sniper\n\u2019", reopened.GetString("name"));
        Assert.Equal("empty key", reopened.GetString(""));

        using var file = JsonDocument.Parse(File.ReadAllBytes(temp.File("prefs.json")));
        Assert.Equal(1, file.RootElement.GetProperty("version").GetInt32());
    }

    /// <summary>
    /// A key holds one value of one kind. Reading it as another kind gives the caller's default
    /// without converting, while the key still counts as present.
    /// </summary>
    [Fact]
    public void KeyReadAsAnotherKind_ReadsAsMissing()
    {
        var store = new PreferenceStore();
        store.SetInt("k", 5);

        Assert.Equal(2.5f, store.GetFloat("k", 2.5f));
        Assert.Equal("d", store.GetString("k", "d"));
        Assert.True(store.HasKey("k"));

        // Setting the key as a float drops the int, so the int read now gives 7 and not the old 5.
        store.SetFloat("k", 1.5f);

        Assert.Equal(7, store.GetInt("k", 7));
        Assert.Equal(1.5f, store.GetFloat("k"));
    }

    [Fact]
    public void MissingKey_ReadsAsTheCallersDefault()
    {
        var store = new PreferenceStore();

        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(1, store.GetInt("none", 1));
        Assert.Equal(0.8f, store.GetFloat("none", 0.8f));
        Assert.Equal("", store.GetString("none"));
        Assert.False(store.HasKey("none"));
    }

    [Fact]
    public void DeletedKeys_StayDeletedAfterReopen()
    {
        using var temp = new TempDirectory();
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Save();

        // A deletion is a change like any other and needs a save to reach the disk. The key b
        // shows that nothing else went with it.
        store.DeleteKey("a");
        store.Save();
        Assert.False(PreferenceStore.Open(DataDirectory.Open(temp.Path)).HasKey("a"));
        Assert.True(PreferenceStore.Open(DataDirectory.Open(temp.Path)).HasKey("b"));

        store.DeleteAll();
        store.Save();
        var reopened = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
    }

    [Fact]
    public void SaveWithoutChange_WritesNothing()
    {
        using var temp = new TempDirectory();
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("Coins", 10);
        store.Save();
        // With the file gone, any write would bring it back, so its absence further down proves
        // that nothing was written.
        File.Delete(temp.File("prefs.json"));

        store.Save();
        // Setting the value already held and deleting an unknown key must not mark the store as
        // changed.
        store.SetInt("Coins", 10);
        store.DeleteKey("never written");
        store.Save();
        Assert.False(File.Exists(temp.File("prefs.json")));

        // A real change still writes, which shows the store was skipping needless saves and had
        // not stopped saving.
        store.SetInt("Coins", 11);
        store.Save();
        Assert.Equal(11, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));
    }

    [Fact]
    public void SecondSave_KeepsThePreviousFileAsBackup()
    {
        using var temp = new TempDirectory();
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("Coins", 1);
        store.Save();
        // Taken before the second save, to show that the backup is the earlier file byte for byte
        // and not a fresh rendering of the old values.
        var first = File.ReadAllBytes(temp.File("prefs.json"));

        store.SetInt("Coins", 2);
        store.Save();

        Assert.Equal(first, File.ReadAllBytes(temp.File("prefs.json.bak")));
        Assert.False(File.Exists(temp.File("prefs.json.tmp")));
    }

    [Fact]
    public void UnwritableDirectory_KeepsProgressInMemoryWithOneWarning()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("plain"), "x");
        using var log = Log.Capture();

        // The path runs through a plain file, so the directory cannot be created. Opening still
        // returns a working store instead of throwing.
        var store = PreferenceStore.Open(DataDirectory.Open(temp.File("plain/vantage")));
        store.SetInt("Coins", 5);
        store.Save();
        store.SetInt("Coins", 6);
        store.Save();

        Assert.False(store.IsPersistent);
        Assert.Equal(6, store.GetInt("Coins"));
        // One line covers the open and both saves, so a player without a usable directory is not
        // warned at each save.
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
    }

    [Fact]
    public void FailingSaves_WarnOnceKeepValuesAndSucceedLater()
    {
        using var temp = new TempDirectory();
        // The first writing step fails, and so does each one after it until Heal is called.
        var files = new FaultyFileSystem { FailAtStep = 0 };
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path), files);
        using var log = Log.Capture();

        store.SetInt("Coins", 5);
        store.Save();
        store.SetInt("Coins", 6);
        store.Save();

        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Equal(6, store.GetInt("Coins"));

        files.Heal();
        // Nothing was set since the last attempt, so this save writes just because a failed save
        // leaves the store marked as unsaved.
        store.Save();
        Assert.Equal(6, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));
    }

    [Fact]
    public void BackgroundSaves_ReachTheDiskAndAWaitingSaveComesLast()
    {
        using var temp = new TempDirectory();
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("Coins", 1);
        store.SaveInBackground();
        // The save may still be running on another thread. Without the wait, the reopened store
        // could read the directory before the file is there.
        store.WaitForBackgroundSaves();
        Assert.Equal(1, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));

        // The saves are queued without waiting, so several may be pending when the plain save
        // below is called. That save must land after them; an older one finishing late would put
        // back a value such as 20.
        for (var coins = 2; coins <= 20; coins++)
        {
            store.SetInt("Coins", coins);
            store.SaveInBackground();
        }

        store.SetInt("Coins", 21);
        store.Save();

        Assert.Equal(21, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));
    }

    [Fact]
    public void FailedBackgroundSave_IsToldOnceAndWrittenByTheNextSave()
    {
        using var temp = new TempDirectory();
        var files = new FaultyFileSystem { FailAtStep = 0 };
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path), files);
        using var log = Log.Capture();

        store.SetInt("Coins", 7);
        store.SaveInBackground();
        // Waiting also brings the failure to the calling thread, so the warning can be counted
        // right after it.
        store.WaitForBackgroundSaves();

        // Told once, on the game's own thread, where the log is read.
        Assert.Single(log.Messages(LogLevel.Warning));
        files.Heal();
        // The value was handed to a background save that failed. It must count as unsaved again,
        // or this save would find no change and write nothing.
        store.Save();

        Assert.Equal(7, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));
    }

    [Fact]
    public void Facade_ActsOnTheStoreInUse()
    {
        // The store in use is static and shared with other code in the process, so it is kept here
        // and put back in the finally block even when an assertion fails.
        var previous = Preferences.Current;
        try
        {
            var store = new PreferenceStore();
            Preferences.Use(store);

            Preferences.SetInt("Coins", 3);
            Preferences.SetFloat("Music", 0.5f);

            Assert.Same(store, Preferences.Current);
            Assert.Equal(3, store.GetInt("Coins"));
            Assert.Equal(0.5f, Preferences.GetFloat("Music"));
            // A null store is refused at once, before a later read or write could trip over it.
            Assert.Throws<ArgumentNullException>(() => Preferences.Use(null!));
        }
        finally
        {
            Preferences.Use(previous);
        }
    }
}
