/*
 * Checks what finishing a level pays and unlocks by loading a real level, opening its
 * level-complete screen and comparing the outcome with the EconomyManager tables. Each test seeds
 * the preferences, loads the level through the harness, activates the screen and calls
 * showLevelComplete, which does the paying. Outcomes are read from the header bar, the screen's
 * texts and the preferences, and in two tests from a second store opened on the same data
 * directory. Preferences, GamePlayManager.GPM and HeaderFooter.Instance are static, so the tests
 * rely on the harness to start them fresh.
 */
using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Screens;

namespace Vantage.Game.Tests.Screens;

/// <summary>
/// The level-complete payout in the real gameplay scene: coins for a first completion or a replay, XP and kills,
/// the unlock counters, and the gold rules of mode 1 (bonus objectives, level 5) and of the other modes.
/// Objectives are bit masks: 1 beat the timer, 2 head shots, 4 accuracy, 8 health.
/// </summary>
public sealed class LevelCompletePayoutTests : IDisposable
{
    /// <summary>
    /// The starting balances are non-zero and all different, so a payout that replaced a balance or
    /// went to the wrong total would fail the comparison.
    /// </summary>
    private const int CoinsBefore = 5000;
    private const int XpBefore = 400;
    private const int KillsBefore = 30;
    private const int GoldBefore = 7;

    private readonly ScreensHarness _screens = new();

    /// <summary>
    /// Rewarded and Kept are objective masks: Rewarded goes to the level script's flags, Kept to
    /// the flags on GamePlayManager. ModeCounter belongs to the mode the level is part of, which
    /// need not be the selected Mode. GoldPayments counts how many times the level's gold amount is
    /// added.
    /// </summary>
    public sealed record PayoutCase(
        int Level,
        int Mode,
        int LevelsUnlocked,
        int ModeCounter,
        bool GoldPaidBefore,
        int Rewarded,
        int Kept,
        bool PaysFirstCoins,
        int GoldPayments,
        int LevelsUnlockedAfter,
        int ModeCounterAfter);

    /// <summary>
    /// In the level 3 row, Rewarded 7 (1+2+4) and Kept 14 (2+4+8) share the bits 2 and 4, hence two
    /// gold payments. Level 5 pays one by itself plus one for the kept objective. Both counters
    /// move only when they equal the level: level 20 with LevelsUnlocked 7 and counter 20 ends at 7
    /// and 21, while level 21 with 21 and 22 ends at 22 and 22.
    /// </summary>
    public static TheoryData<string, PayoutCase> Cases => new()
    {
        { "first completion on a fresh install", new(0, 1, 0, 0, false, 0, 15, true, 0, 1, 1) },
        { "replay of level 0", new(0, 1, 1, 1, false, 0, 15, false, 0, 1, 1) },
        { "mode 1: each rewarded and kept objective pays", new(3, 1, 3, 3, false, 7, 14, true, 2, 4, 4) },
        { "mode 1 level 5, nothing kept, pays once", new(5, 1, 5, 5, false, 15, 0, true, 1, 6, 6) },
        { "mode 1 level 5, one kept, pays twice", new(5, 1, 5, 5, false, 15, 1, true, 2, 6, 6) },
        { "mode 1 level 5 paid before pays no gold", new(5, 1, 6, 6, true, 15, 15, false, 0, 6, 6) },
        { "mode 2 first completion pays first coins and gold once", new(20, 2, 7, 20, false, 0, 0, true, 1, 7, 21) },
        { "mode 2 replay", new(20, 2, 7, 21, true, 15, 15, false, 0, 7, 21) },
        { "mode 2 counter past the level is a replay even when LevelsUnlocked matches", new(21, 2, 21, 22, true, 0, 0, false, 0, 22, 22) },
        { "mode 3 first completion", new(27, 3, 4, 27, false, 15, 15, true, 1, 4, 28) },
        { "no mode selected (a --level run): own counter decides and advances, gold once", new(2, 0, 2, 2, false, 15, 15, true, 1, 3, 3) },
        { "another mode selected: the level's own counter decides and advances", new(1, 3, 1, 1, false, 0, 0, true, 1, 2, 2) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LevelCompleted_PaysAndUnlocksByTheRules(string name, PayoutCase c)
    {
        // The name only labels the row in the test report; the discard counts as a use, since
        // xUnit's analyzer flags unused theory parameters.
        _ = name;
        // Taken from the level, not from c.Mode, so the rows with no mode or another mode selected
        // still watch the level's own counter.
        var modeKey = ModeProgress.CounterKey(ModeProgress.ModeOf(c.Level))!;
        var goldKey = LevelCompleteFail.GiveGoldKey + c.Level.ToString(CultureInfo.InvariantCulture);
        Preferences.SetInt(Constants.coins, CoinsBefore);
        Preferences.SetInt(Constants.xp, XpBefore);
        Preferences.SetInt(Constants.kills, KillsBefore);
        Preferences.SetInt(Constants.gold, GoldBefore);
        Preferences.SetInt(PlayerPrefManager.Selected_mode, c.Mode);
        Preferences.SetInt(Constants.levelsUnlocked, c.LevelsUnlocked);
        Preferences.SetInt(modeKey, c.ModeCounter);
        Preferences.SetInt(goldKey, c.GoldPaidBefore ? 1 : 0);
        _screens.Game.LoadLevel(c.Level);
        // The manager and the level script are fetched after LoadLevel because they belong to the
        // loaded scene; the flags set next replace whatever the level came with.
        var gpm = GamePlayManager.GPM!;
        var script = gpm._currentLevelScript!;
        (script.beforeTimer, script.headshot, script.accurate, script.health) = Bits(c.Rewarded);
        (gpm.isbeforeTimer, gpm.isHeadshot, gpm.isAccurate, gpm.isHealth) = Bits(c.Kept);
        var screen = gpm._levelCompleteScript!;

        screen.SceneObject.SetActive(true);
        screen.showLevelComplete();

        // Only coins differ between a first completion and a replay; XP and kills are expected
        // from the same tables in both cases.
        var coins = c.PaysFirstCoins ? EconomyManager._coinsArr[c.Level] : EconomyManager._secondcoinsArr[c.Level];
        var gold = c.GoldPayments * EconomyManager._gold[c.Level];
        var bar = HeaderFooter.Instance!;
        Assert.Equal(
            (CoinsBefore + coins, XpBefore + EconomyManager._xpArr[c.Level], KillsBefore + EconomyManager._killCountArr[c.Level], GoldBefore + gold),
            (bar.TotalCoins, bar.TotalXps, bar.TotalKills, bar.TotalGold));
        // The gold text shows the amount of a single payment even when two are made, so in those
        // rows the total rises by twice the number on the screen.
        Assert.Equal(
            (Text(coins), Text(EconomyManager._xpArr[c.Level]), c.GoldPayments > 0 ? Text(EconomyManager._gold[c.Level]) : "0"),
            (screen.txt_coins!.Text, screen.txt_xp!.Text, screen.txt_gold!.Text));
        // The gold mark is expected to be 1 after a payment now or earlier, and to stay 0 when a
        // completion pays no gold.
        Assert.Equal(
            (c.LevelsUnlockedAfter, c.ModeCounterAfter, c.GoldPaidBefore || c.GoldPayments > 0 ? 1 : 0),
            (Preferences.GetInt(Constants.levelsUnlocked), Preferences.GetInt(modeKey), Preferences.GetInt(goldKey)));
    }

    [Fact]
    public void LevelCompleted_EveryPaymentAndMarkIsOnDiskWithoutAnotherSave()
    {
        // Both counters equal the level, which makes this a first completion: each must move from
        // 2 to 3. No balances are seeded, so the totals on disk are the payments themselves.
        Preferences.SetInt(Constants.levelsUnlocked, 2);
        Preferences.SetInt(PlayerPrefManager.Mode1LevelsUnlocked, 2);
        _screens.Game.LoadLevel(2);
        Preferences.SetInt(PlayerPrefManager.Selected_mode, 1);
        var gpm = GamePlayManager.GPM!;
        var script = gpm._currentLevelScript!;
        (script.beforeTimer, script.headshot, script.accurate, script.health) = (false, true, false, false);
        var screen = gpm._levelCompleteScript!;

        screen.SceneObject.SetActive(true);
        screen.showLevelComplete();

        // The payments are written behind the frame: waiting for the disk is not another save.
        Preferences.Current.WaitForBackgroundSaves();
        // A second store reads the files again, so the comparison can't be met by values that
        // exist only in the running game's memory.
        var disk = PreferenceStore.Open(DataDirectory.Open(_screens.Game.DataPath));

        Assert.Equal(
            (EconomyManager._coinsArr[2], EconomyManager._gold[2], 1, 3, 3),
            (disk.GetInt(Constants.coins), disk.GetInt(Constants.gold), disk.GetInt("GiveGold2"), disk.GetInt(Constants.levelsUnlocked), disk.GetInt(PlayerPrefManager.Mode1LevelsUnlocked)));
    }

    [Fact]
    public void TotalsNearTheLargestInt_StopThereInsteadOfWrappingNegative()
    {
        // This is 47 below int.MaxValue (2147483647), so a coin payment of 48 or more passes it;
        // unchecked, 2147483600 + 48 would wrap to -2147483648. Kills start at the limit itself
        // and must stay there.
        Preferences.SetInt(Constants.coins, 2147483600);
        Preferences.SetInt(Constants.xp, int.MaxValue - 1);
        Preferences.SetInt(Constants.kills, int.MaxValue);
        Preferences.SetInt(Constants.gold, int.MaxValue - 1);
        // Mode 1 with both counters at 5 makes level 5 a first completion, so the coins come from
        // _coinsArr, the table the precondition below checks, and gold is paid too.
        Preferences.SetInt(PlayerPrefManager.Selected_mode, 1);
        Preferences.SetInt(Constants.levelsUnlocked, 5);
        Preferences.SetInt(PlayerPrefManager.Mode1LevelsUnlocked, 5);
        _screens.Game.LoadLevel(5);
        var screen = GamePlayManager.GPM!._levelCompleteScript!;

        screen.SceneObject.SetActive(true);
        screen.showLevelComplete();
        Preferences.Current.WaitForBackgroundSaves();
        var disk = PreferenceStore.Open(DataDirectory.Open(_screens.Game.DataPath));

        Assert.True(EconomyManager._gold[5] > 0 && EconomyManager._coinsArr[5] > 47); // Each total would pass the largest int.
        Assert.Equal(
            (int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue),
            (disk.GetInt(Constants.coins), disk.GetInt(Constants.xp), disk.GetInt(Constants.kills), disk.GetInt(Constants.gold)));
        Assert.Equal(int.MaxValue.ToString(CultureInfo.InvariantCulture), HeaderFooter.Instance!.coinsText!.Text);
    }

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// The order must match the tuples it is assigned to: timer, head shots, accuracy, health. A
    /// mask of 14 gives (false, true, true, true).
    /// </summary>
    private static (bool, bool, bool, bool) Bits(int mask) => ((mask & 1) != 0, (mask & 2) != 0, (mask & 4) != 0, (mask & 8) != 0);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
