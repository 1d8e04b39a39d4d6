/*
 * Checks how a gun's upgrade index is stored in the preferences, with the base class giving each
 * test an empty store in memory.
 */
using Vantage.Engine.Storage;
using Vantage.Game.Data;

namespace Vantage.Game.Tests.Data;

public class PlayerPrefManagerTests : FreshSession
{
    [Fact]
    public void UpgradeIndex_ReadsZeroUntilSavedThenOneForThatGunOnly()
    {
        Assert.Equal(0, PlayerPrefManager.getUpdateIndexOfWeapon(2));

        PlayerPrefManager.saveUpdateIndexOfWeapon(2);

        Assert.Equal(1, PlayerPrefManager.getUpdateIndexOfWeapon(2));
        Assert.Equal(1, Preferences.GetInt("KEY_UPGRADE_INDEX_WEAPON2"));
        Assert.Equal(0, PlayerPrefManager.getUpdateIndexOfWeapon(1));
        // The read just above returned the default of 0 and must not have written a key for that
        // gun.
        Assert.False(Preferences.HasKey("KEY_UPGRADE_INDEX_WEAPON1"));
    }

    /// <summary>
    /// Saving writes the fixed value 1 instead of adding to the old one: a stored 3 becomes 1, not
    /// 4.
    /// </summary>
    [Fact]
    public void SavingTheUpgradeIndexAgain_StaysAtOne()
    {
        Preferences.SetInt("KEY_UPGRADE_INDEX_WEAPON0", 3);

        PlayerPrefManager.saveUpdateIndexOfWeapon(0);

        Assert.Equal(1, PlayerPrefManager.getUpdateIndexOfWeapon(0));
    }
}
