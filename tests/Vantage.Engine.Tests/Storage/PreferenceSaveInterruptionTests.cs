using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public class PreferenceSaveInterruptionTests
{
    [Fact]
    public void SaveInterruptedAtAnyStep_LeavesTheOldOrTheNewValuesWhole()
    {
        var interruptedSteps = 0;
        for (var step = 0; ; step++)
        {
            using var temp = new TempDirectory();
            SaveCoins(temp, 1);
            SaveCoins(temp, 2); // "old"; the older save (1) is now the backup.

            var files = new FaultyFileSystem();
            var store = PreferenceStore.Open(DataDirectory.Open(temp.Path), files);
            store.SetInt("Coins", 3);
            store.SetString("Note", new string('n', 4000)); // Large enough that half a file is not a valid file.
            files.FailAtStep = step;
            store.Save();
            if (!files.HasFailed)
            {
                break;
            }

            interruptedSteps++;
            using (var log = Log.Capture())
            {
                var reopened = PreferenceStore.Open(DataDirectory.Open(temp.Path));
                var coins = reopened.GetInt("Coins");
                Assert.True(coins is 2 or 3, $"step {step}: read {coins}");
                Assert.Equal(coins == 3 ? 4000 : 0, reopened.GetString("Note").Length);
                Assert.Empty(log.Lines);
            }

            // Had the process lived on, the same store saves the new values once the disk recovers.
            files.Heal();
            store.Save();
            Assert.Equal(3, PreferenceStore.Open(DataDirectory.Open(temp.Path)).GetInt("Coins"));
        }

        Assert.True(interruptedSteps >= 4, $"only {interruptedSteps} steps were interrupted");
    }

    private static void SaveCoins(TempDirectory temp, int coins)
    {
        var store = PreferenceStore.Open(DataDirectory.Open(temp.Path));
        store.SetInt("Coins", coins);
        store.Save();
    }
}
