/*
 * Checks the starting values of SessionManager and how it turns the stored weapon index into a gun
 * number. The state is static, so the tests need a clean start from their base class, and Reset
 * brings one about in mid-test. The order of the Preferences writes and the SessionManager calls
 * is what is being tested: a stored index counts when it is written before the first use.
 */
using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Data;

namespace Vantage.Game.Tests.Data;

public class SessionManagerTests : FreshSession
{
    [Fact]
    public void FreshInstall_StartsWithTheInitialSessionAndGunNumberOne()
    {
        Assert.True(SessionManager.isFirstLaunch);
        Assert.Equal(0, SessionManager.screenNo);
        Assert.Equal(0, SessionManager.currentLevelNumber);
        Assert.Equal(1, SessionManager.currentSelectedGunIndex);
        Assert.Equal(0, SessionManager.killCount);
        Assert.Equal(30, SessionManager.totalLevels);
        Assert.Equal(Constants.SceneNameEnum.GameScene, SessionManager.loadingSceneIndex);
        Assert.False(SessionManager.LEVEL_END);
        Assert.False(SessionManager.shouldEnableLevelSelection);
    }

    /// <summary>
    /// The stored index counts from 0 and the gun number from 1, so index 3 comes out as gun 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    public void EquippedGunIndex_BecomesTheGunNumber(int storedIndex, int gunNumber)
    {
        Preferences.SetInt("equiepdWeapon", storedIndex);

        Assert.Equal(gunNumber, SessionManager.currentSelectedGunIndex);
    }

    [Fact]
    public void EquippedGun_IsReadOnFirstUseOnly()
    {
        Preferences.SetInt("equiepdWeapon", 2);
        _ = SessionManager.screenNo; // Any member is a first use.
        Preferences.SetInt("equiepdWeapon", 0);

        Assert.Equal(3, SessionManager.currentSelectedGunIndex);
    }

    [Fact]
    public void FirstUseByAWrite_AlsoReadsTheEquippedGun()
    {
        Preferences.SetInt("equiepdWeapon", 3);
        // This write is the first use, so index 3 is read here and the later 1 comes too late. The
        // gun number is 3 + 1 = 4, and the written level survives the read.
        SessionManager.currentLevelNumber = 7;
        Preferences.SetInt("equiepdWeapon", 1);

        Assert.Equal(4, SessionManager.currentSelectedGunIndex);
        Assert.Equal(7, SessionManager.currentLevelNumber);
    }

    [Fact]
    public void Reset_StartsAFreshProcessThatReadsTheGunAgain()
    {
        SessionManager.isFirstLaunch = false;
        SessionManager.screenNo = 5;
        SessionManager.currentLevelNumber = 12;
        SessionManager.currentSelectedGunIndex = 3;
        SessionManager.loadingSceneIndex = Constants.SceneNameEnum.GamePlayScene;
        SessionManager.LEVEL_END = true;
        SessionManager.shouldEnableLevelSelection = true;

        SessionManager.Reset();
        // Written after Reset and before a member is touched, so gun 2 shows that the read waits
        // for the next first use.
        Preferences.SetInt("equiepdWeapon", 1);

        Assert.True(SessionManager.isFirstLaunch);
        Assert.Equal(0, SessionManager.screenNo);
        Assert.Equal(0, SessionManager.currentLevelNumber);
        Assert.Equal(2, SessionManager.currentSelectedGunIndex);
        Assert.Equal(Constants.SceneNameEnum.GameScene, SessionManager.loadingSceneIndex);
        Assert.False(SessionManager.LEVEL_END);
        Assert.False(SessionManager.shouldEnableLevelSelection);
    }
}
