/*
 * Checks what the objective screen shows as soon as a level is loaded: the objective, the rewards
 * and the gold hint. Expected texts come from the EconomyManager tables, indexed by level.
 * Preferences are seeded before LoadLevel, because the screen is already filled when that call
 * returns.
 */
using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Mission;
using Vantage.Game.Screens;

namespace Vantage.Game.Tests.Screens;

public sealed class ObjectiveScreenTests : IDisposable
{
    private readonly ScreensHarness _screens = new();

    /// <summary>
    /// Unpaid gold alone does not bring up the hint: level 22 is unpaid and still shows none. Where
    /// the hint is hidden, its text must be empty as well.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(12, false, true)]
    [InlineData(22, false, false)]
    public void GameplaySceneOpens_GoldHintShownOnlyWhileTheLevelsGoldIsUnpaid(int level, bool paid, bool hintShown)
    {
        Preferences.SetInt(LevelCompleteFail.GiveGoldKey + level.ToString(CultureInfo.InvariantCulture), paid ? 1 : 0);

        _screens.Game.LoadLevel(level);
        var screen = GamePlayManager.GPM!._objectiveScript!;

        Assert.True(screen.SceneObject.ActiveInHierarchy);
        Assert.Equal(hintShown, screen.goldHint!.ActiveSelf);
        Assert.Equal(hintShown ? EconomyManager.GoldTxts[level] : string.Empty, screen.goldobjText!.Text);
        Assert.Equal(EconomyManager._objectiveTxts[level], screen.objectiveText!.Text);
    }

    [Fact]
    public void ReplayedLevel_ShowsTheFirstCompletionRewards()
    {
        // With both counters at 9, level 4 is long completed, yet the screen is expected to show
        // _coinsArr and not the lower-level replay table _secondcoinsArr.
        Preferences.SetInt(Constants.levelsUnlocked, 9);
        Preferences.SetInt("Mode1LevelsUnlocked", 9);

        _screens.Game.LoadLevel(4);
        var screen = GamePlayManager.GPM!._objectiveScript!;

        Assert.Equal(
            (Text(EconomyManager._coinsArr[4]), Text(EconomyManager._xpArr[4]), Text(EconomyManager._gold[4])),
            (screen.coinsText!.Text, screen.xpText!.Text, screen.goldText!.Text));
    }

    public void Dispose() => _screens.Dispose();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
