/*
 * Covers what opening the preference store does when prefs.json cannot be used. The tests save
 * sound files first where a backup is wanted, spoil or replace the main file, then open the store
 * with the log captured. They expect the bad file under a numbered damaged name, one warning, and
 * values from prefs.json.bak or else the defaults. A file that can be neither read nor moved must
 * be left as it is, even if that means the store stops saving.
 */
using System.Runtime.InteropServices;
using System.Text;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public class PreferenceDamageTests
{
    /// <summary>
    /// The three empty groups a file needs, so that a row using them is damaged by its version or
    /// checksum alone.
    /// </summary>
    private const string Groups = "\"ints\":{},\"floats\":{},\"strings\":{}";

    /// <summary>
    /// Each row breaks one rule of the format: cut-off or non-object JSON, a missing, zero or
    /// quoted version, a wrong or non-text checksum, a value of the wrong type, a missing group, or
    /// a key used twice. The duplicate is refused within one group and across two. The numbers test
    /// range: 3000000000 is above int.MaxValue (2147483647), and 1e40 is above the largest float,
    /// about 3.4e38.
    /// </summary>
    public static TheoryData<string, bool> DamagedFiles()
    {
        string[] contents =
        [
            "",
            "{\"version\":1,\"ints\":{\"Coins\":12",
            "hello",
            "[1,2]",
            "null",
            "{" + Groups + "}",
            "{\"version\":0," + Groups + "}",
            "{\"version\":1," + Groups + ",\"checksum\":\"sha256:00\"}",
            "{\"version\":1," + Groups + ",\"checksum\":7}",
            "{\"version\":\"1\"," + Groups + "}",
            "{\"version\":1,\"ints\":{\"Coins\":\"5\"},\"floats\":{},\"strings\":{}}",
            "{\"version\":1,\"ints\":{\"Coins\":1.5},\"floats\":{},\"strings\":{}}",
            "{\"version\":1,\"ints\":{\"Coins\":3000000000},\"floats\":{},\"strings\":{}}",
            "{\"version\":1,\"ints\":{},\"floats\":{\"Music\":\"0.4\"},\"strings\":{}}",
            "{\"version\":1,\"ints\":{},\"floats\":{\"Music\":1e40},\"strings\":{}}",
            "{\"version\":1,\"ints\":{},\"floats\":{\"Music\":true},\"strings\":{}}",
            "{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{\"Name\":5}}",
            "{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{\"Name\":null}}",
            "{\"version\":1,\"ints\":[],\"floats\":{},\"strings\":{}}",
            "{\"version\":1,\"ints\":{},\"floats\":{}}",
            "{\"version\":1,\"ints\":{\"a\":1,\"a\":2},\"floats\":{},\"strings\":{}}",
            "{\"version\":1,\"ints\":{\"a\":1},\"floats\":{\"a\":2},\"strings\":{}}",
        ];
        var data = new TheoryData<string, bool>();
        foreach (var content in contents)
        {
            // Each content runs without and with a backup, as recovery ends differently: defaults
            // in the first case, the backup's values in the second.
            data.Add(content, false);
            data.Add(content, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsKeptAsideAndTheBackupOrDefaultsAreUsed(string content, bool withBackup)
    {
        using var temp = new TempDirectory();
        if (withBackup)
        {
            SaveCoins(temp, 41);
            SaveCoins(temp, 42); // The backup now holds 41.
        }

        var damaged = DamagedBytes(content);
        File.WriteAllBytes(temp.File("prefs.json"), damaged);
        using var log = Log.Capture();

        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("damaged", line.Message);
        Assert.Contains("prefs.json.damaged-1", line.Message);
        // The damaged file is compared byte for byte, since it may be the player's last copy and
        // must not be rewritten on its way aside.
        Assert.Equal(damaged, File.ReadAllBytes(temp.File("prefs.json.damaged-1")));
        Assert.Equal(withBackup ? 41 : 0, store.GetInt("Coins"));
        // A read of 0 could be a stored zero or the default. The key check tells them apart.
        Assert.Equal(withBackup, store.HasKey("Coins"));

        // The recovered values are written back as a sound file.
        store.Save();
        // A fresh capture is needed because the first one already holds the warning. This one
        // shows that the next open has nothing to complain about.
        using var quiet = Log.Capture();
        Assert.Equal(withBackup ? 41 : 0, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));
        Assert.Empty(quiet.Lines);
    }

    public static TheoryData<string> UnusableFiles() => ["named pipe", "link to /dev/zero", "dangling link", "directory", "over the size cap", "flipped digit"];

    /// <summary>
    /// These cases are about what stands at the path, not just its text. Opening must not hang on a
    /// pipe with no writer or read /dev/zero without end, and must treat a link without a target as
    /// something to set aside, not as a missing file.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void FileThatIsNoSoundRegularFile_IsSetAsideWithOneWarningAndTheBackupUsed(string kind)
    {
        using var temp = new TempDirectory();
        SaveCoins(temp, 41);
        SaveCoins(temp, 1250); // The backup now holds 41.
        var prefs = temp.File("prefs.json");
        Plant(kind, prefs);
        using var log = Log.Capture();

        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("damaged", line.Message);
        // Path.Exists is used because the thing set aside may be a directory, for which
        // File.Exists answers false.
        Assert.True(Path.Exists(temp.File("prefs.json.damaged-1")));
        Assert.Equal(41, store.GetInt("Coins"));

        store.Save();
        Assert.Equal(41, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));
        // A null link target shows that the save put a regular file at the path and did not write
        // through a planted link.
        Assert.Null(File.ResolveLinkTarget(prefs, returnFinalTarget: false));
    }

    [Fact]
    public void InvalidUtf8_CountsAsDamage()
    {
        using var temp = new TempDirectory();
        // The two question marks hold the place of the bytes to spoil. The bytes 0xFF and 0xFE
        // cannot occur in UTF-8, so the JSON around them stays well formed and the encoding is
        // what is wrong.
        var bytes = Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{\"Name\":\"??\"}}");
        var at = Array.IndexOf(bytes, (byte)'?');
        bytes[at] = 0xFF;
        bytes[at + 1] = 0xFE;
        File.WriteAllBytes(temp.File("prefs.json"), bytes);
        using var log = Log.Capture();

        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));

        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.False(store.HasKey("Name"));
        Assert.True(File.Exists(temp.File("prefs.json.damaged-1")));
    }

    /// <summary>
    /// Both files are lost, yet the log gets one line for the whole recovery, not one for each
    /// file. Each file keeps its own name with the damaged ending.
    /// </summary>
    [Fact]
    public void DamagedFileAndBackup_AreBothKeptAndDefaultsUsedWithOneLine()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("prefs.json"), "{");
        File.WriteAllText(temp.File("prefs.json.bak"), "[");
        using var log = Log.Capture();

        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));

        Assert.Single(log.Lines);
        Assert.False(store.HasKey("Coins"));
        Assert.Equal("{", File.ReadAllText(temp.File("prefs.json.damaged-1")));
        Assert.Equal("[", File.ReadAllText(temp.File("prefs.json.bak.damaged-1")));
    }

    /// <summary>
    /// The number rises past names already taken, so an earlier damaged file is not overwritten:
    /// damaged-1 exists, so the new one becomes damaged-2.
    /// </summary>
    [Fact]
    public void SecondDamagedFile_TakesTheNextFreeName()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("prefs.json.damaged-1"), "earlier");
        File.WriteAllText(temp.File("prefs.json"), "later");

        using var log = Log.Capture();
        PreferenceStore.Open(DataDirectory.Open(temp.Path));

        Assert.Contains("prefs.json.damaged-2", Assert.Single(log.Lines).Message);
        Assert.Equal("earlier", File.ReadAllText(temp.File("prefs.json.damaged-1")));
        Assert.Equal("later", File.ReadAllText(temp.File("prefs.json.damaged-2")));
    }

    /// <summary>
    /// The first open moves the main file aside but leaves the backup where it is. The second open
    /// therefore finds no main file and must take 41 from the backup, this time without a warning.
    /// </summary>
    [Fact]
    public void RecoveryNotYetSaved_StillFindsTheBackupNextTime()
    {
        using var temp = new TempDirectory();
        SaveCoins(temp, 41);
        SaveCoins(temp, 42);
        File.WriteAllText(temp.File("prefs.json"), "{");
        PreferenceStore.Open(DataDirectory.Open(temp.Path)); // Recovers, then the game quits before any save.

        using var log = Log.Capture();
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));

        Assert.Equal(41, store.GetInt("Coins"));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// With the file unreadable and the move aside failing, its contents are unknown and may be
    /// good. The store must then give up saving for its whole life, even after the disk recovers.
    /// </summary>
    [Fact]
    public void UnreadableFileThatCannotBeMoved_IsNeverOverwritten()
    {
        using var temp = new TempDirectory();
        SaveCoins(temp, 42);
        var original = File.ReadAllBytes(temp.File("prefs.json"));
        // Step 0 is the first writing step, so the attempt to move the file aside fails along with
        // the read.
        var files = new FaultyFileSystem { FailReads = true, FailAtStep = 0 };
        using var log = Log.Capture();

        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path), files);
        // Healing lets writes through again, so the unchanged file below is due to the store's own
        // refusal and not to the simulated failure.
        files.Heal();
        store.SetInt("Coins", 1);
        store.Save();

        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.False(store.IsPersistent);
        Assert.Equal(original, File.ReadAllBytes(temp.File("prefs.json")));
    }

    private static byte[] DamagedBytes(string content) => Encoding.UTF8.GetBytes(content);

    private static void Plant(string kind, string prefs)
    {
        // The other kinds need the path free before they can create something there. The flipped
        // digit edits the saved file and so must keep it.
        if (kind != "flipped digit")
        {
            File.Delete(prefs);
        }

        switch (kind)
        {
            case "named pipe":
                // The mode 0x1B6 is octal 666, read and write for all before the process's umask
                // is applied. A result of 0 means the pipe was made.
                Assert.Equal(0, MakeFifo(Encoding.UTF8.GetBytes(prefs + "\0"), 0x1B6));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(prefs, "/dev/zero");
                break;
            case "dangling link":
                File.CreateSymbolicLink(prefs, prefs + ".gone");
                break;
            case "directory":
                Directory.CreateDirectory(prefs);
                break;
            case "over the size cap":
                using (var stream = File.Create(prefs))
                {
                    // One byte more than 4 MiB. Setting the length gives the file its size without
                    // writing that much data.
                    stream.SetLength(4 * 1024 * 1024 + 1);
                }

                break;
            default:
                var text = File.ReadAllText(prefs);
                // Makes sure there is something to replace; otherwise the file would stay sound
                // and the test would fail for a misleading reason.
                Assert.Contains("1250", text);
                // The result is still valid JSON with a valid int, so parsing cannot reveal the
                // change and the checksum has to.
                File.WriteAllText(prefs, text.Replace("1250", "1251", StringComparison.Ordinal));
                break;
        }
    }

    /// <summary>
    /// The path is passed as bytes, so the caller must add the ending zero that C expects.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(byte[] nullTerminatedUtf8Path, int mode);

    /// <summary>
    /// Opens a new store on each call. A second call with a different amount turns the first call's
    /// file into the backup, which is how the tests get 41 there.
    /// </summary>
    private static void SaveCoins(TempDirectory temp, int coins)
    {
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("Coins", coins);
        store.Save();
    }
}
