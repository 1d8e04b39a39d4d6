/*
 * Checks that a harness restart clears the static session state, so level 1 reads 0 again, while a
 * stored preference of 77 coins is read back from the same data directory.
 */
using Vantage.Engine.Storage;
using Vantage.Game.Data;

namespace Vantage.Game.Tests.Harness;

public sealed class GameHarnessTests
{
    [Fact]
    public void LevelLoadedAndProcessRestarted_LevelInSceneAndStoreKeptOnDisk()
    {
        using var game = new GameHarness();
        game.LoadLevel(1);
        Preferences.SetInt("Coins", 77);

        Assert.Equal(1, SessionManager.currentLevelNumber);
        Assert.Equal("GamePlayScene", game.Scene.Name);

        game.Restart();

        Assert.Equal(0, SessionManager.currentLevelNumber);
        Assert.Equal(77, Preferences.GetInt("Coins"));
    }
}
