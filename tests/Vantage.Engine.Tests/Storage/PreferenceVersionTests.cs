/*
 * Checks how PreferenceStore.Open treats a prefs.json whose version number is higher than it
 * supports, and one that carries no checksum. Each test writes the file by hand into its own temp
 * directory and starts capturing the log before it opens the store, so that warnings raised during
 * opening are counted. The outcome is then read both through the store and from the files on disk.
 */
using System.Text.Json;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public class PreferenceVersionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NewerFormatFile_IsKeptAsItIsAndTheSessionPlaysWithDefaultsInMemory(bool damagedMainWithNewerBackup)
    {
        using var temp = new TempDirectory();
        const string newer = "{\"version\":2,\"ints\":{\"Coins\":900},\"floats\":{},\"strings\":{},\"profiles\":[]}";
        File.WriteAllText(temp.File(damagedMainWithNewerBackup ? "prefs.json.bak" : "prefs.json"), newer);
        // A lone brace is not valid JSON, so opening has to turn to the backup and meets version 2
        // there.
        if (damagedMainWithNewerBackup)
        {
            File.WriteAllText(temp.File("prefs.json"), "{");
        }

        using var log = Log.Capture();

        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("Coins", 5);
        store.Save();

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("newer Vantage (format version 2)", line.Message);
        Assert.Contains("saves nothing", line.Message);
        Assert.False(store.IsPersistent);
        Assert.NotNull(store.UnsavedReason);
        Assert.Equal(5, store.GetInt("Coins"));
        // The 5 lives in memory only: the file still holds its exact text with 900 coins after
        // Save.
        Assert.Equal(newer, File.ReadAllText(temp.File(damagedMainWithNewerBackup ? "prefs.json.bak" : "prefs.json")));
        // A damaged main file is set aside under a new name, while a newer one keeps its own.
        Assert.Equal(damagedMainWithNewerBackup, File.Exists(temp.File("prefs.json.damaged-1")));
    }

    [Fact]
    public void FileWrittenBeforeTheChecksum_LoadsUnchangedAndIsSavedWithOne()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("prefs.json"), """
            {
              "version": 1,
              "ints": { "Coins": 2147483600, "GiveGold17": 1 },
              "floats": { "Music": 0.4, "Sound": "NaN" },
              "strings": { "Vantage.Name": "Zo\u00EB" }
            }
            """);
        using var log = Log.Capture();

        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));

        Assert.Empty(log.Lines);
        // This value shows that integers do not pass through float, which would round it to
        // 2147483648.
        Assert.Equal(2147483600, store.GetInt("Coins"));
        Assert.Equal(1, store.GetInt("GiveGold17"));
        Assert.Equal(0.4f, store.GetFloat("Music"));
        Assert.True(float.IsNaN(store.GetFloat("Sound")));
        Assert.Equal("Zoë", store.GetString("Vantage.Name"));

        store.SetInt("Coins", 7);
        store.Save();
        using (var file = JsonDocument.Parse(File.ReadAllBytes(temp.File("prefs.json"))))
        {
            Assert.StartsWith("sha256:", file.RootElement.GetProperty("checksum").GetString());
        }

        var reopened = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        Assert.Equal(7, reopened.GetInt("Coins"));
        Assert.Equal("Zoë", reopened.GetString("Vantage.Name"));
        // The log covers both openings, so the checksum written by Save was also accepted without
        // a warning.
        Assert.Empty(log.Lines);
    }
}
