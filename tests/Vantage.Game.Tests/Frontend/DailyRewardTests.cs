/*
 * Covers the daily reward in two layers: DailyRewards works out from the calendar day which day of
 * the streak a claim counts as, and DailyRewardsInterface turns that day into coins, a gun or an
 * opened level. The schedule test moves the runtime's clock and listens to the claim event, while
 * the payout tests hand OnClaimPrize a day number and so pass the schedule by. One test joins the
 * two by pressing the panel's buttons, with a restart in between. Owned guns and level counters
 * are stored before the panel opens.
 */
using System.Globalization;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Platform.DailyReward;
using Vantage.Game.Screens;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Frontend;

public sealed class DailyRewardTests : FreshFrontend
{
    /// <summary>
    /// A claim at 9:30 leaves 14 hours 30 minutes until midnight, which is the wait the panel test
    /// expects to read.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);

    private DailyRewardsInterface Panel => Find<DailyRewardsInterface>();

    /// <summary>
    /// Five days make a round, so the sixth claim in a row is day 1 again. A 0 in the expected list
    /// stands for a call that gave nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, new[] { 1, 2, 3, 4, 5, 1 })]
    [InlineData(new[] { 0, 2 }, new[] { 1, 1 })]
    [InlineData(new[] { 0, 1, 3, 4 }, new[] { 1, 2, 1, 2 })]
    [InlineData(new[] { 0, 0, 1 }, new[] { 1, 0, 2 })]
    [InlineData(new[] { 3, 2 }, new[] { 1, 1 })] // the clock set back a day
    public void Schedule_OneClaimPerCalendarDay_AMissedDayStartsAgain(int[] days, int[] claimed)
    {
        LoadFrontend();
        var schedule = Find<DailyRewards>();
        var got = new List<int>();
        // Even days fall at 22:30 and odd ones at 00:30. Days 0 and 1 are thus claimed 2 hours
        // apart and days 1 and 2 are 46 hours apart, yet both count as a step of one day.
        foreach (var day in days)
        {
            // Late in the evening or early in the morning: only the calendar day counts.
            Runtime.WallClock = () => Morning.AddDays(day).AddHours(day % 2 == 0 ? 13 : -9);
            var before = got.Count;
            DailyRewards.onClaimPrize += Record;
            schedule.ClaimPrize();
            // The event belongs to the class and not to an instance. Left on, the handler would be
            // added again in the next round and record one claim twice.
            DailyRewards.onClaimPrize -= Record;
            if (got.Count == before)
            {
                got.Add(0);
            }
        }

        Assert.Equal(claimed, got);

        void Record(int d) => got.Add(d);
    }

    [Theory]
    [InlineData(1, 150, true)]
    [InlineData(2, 300, false)]
    [InlineData(3, 450, false)]
    public void CoinDays_PayIntoTheBar_WithTheStampOnDayOne(int day, int coins, bool stamp)
    {
        OpenPanel();
        var stampSound = SoundManager.Instance!.stampSound!;

        Panel.OnClaimPrize(day);

        Assert.Equal(coins, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), HeaderFooter.Instance.coinsText!.Text);
        Assert.Equal(stamp, stampSound.IsPlaying);
        Assert.Contains("Design event: Reward Given" + day, Infos);
        Assert.Equal($"You got {coins} Coins!", Panel.textReward!.Text);
        Assert.True(Panel.panelReward!.ActiveSelf);
    }

    /// <summary>
    /// A given value of -1 matches no gun, so the loop below then expects the owned ones alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 3, 0, "You got Sniper!")]
    [InlineData(new int[0], 1, 0, "You got Sniper!")]
    [InlineData(new[] { 1, 2, 3 }, -1, 450, "You got 450 Coins!")] // every gun owned: coins instead of nothing
    public void DayFour_GivesTheFirstGunNotOwned(int[] owned, int given, int coins, string text)
    {
        foreach (var gun in owned)
        {
            Preferences.SetInt(KEY_WEAPON_PURCHASED + gun, 1);
        }

        OpenPanel();
        Panel.OnClaimPrize(4);

        for (var gun = 1; gun < 4; gun++)
        {
            Assert.Equal(owned.Contains(gun) || gun == given, Preferences.GetInt(KEY_WEAPON_PURCHASED + gun) == 1);
        }

        Assert.Equal(coins, HeaderFooter.Instance!.TotalCoins);
        Assert.Equal(text, Panel.textReward!.Text);
        Assert.Contains("Design event: Reward Given4", Infos);
    }

    /// <summary>
    /// The counters hold level numbers that run on through the modes, and each names the highest
    /// open level. So 3 becomes 4, while a mode 1 at its last level, 19, stays put and mode 2 goes
    /// from 20 to 21.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 26, 4, 20, 26)]
    [InlineData(19, 20, 26, 19, 21, 26)] // mode 1 has no locked level left: mode 2's next opens
    [InlineData(20, 25, 29, 20, 25, 30)]
    [InlineData(20, 26, 30, 20, 26, 30)] // every level open: nothing to give
    public void DayFive_OpensTheNextLockedLevelOfTheFirstModeThatHasOne(int mode1, int mode2, int mode3, int after1, int after2, int after3)
    {
        Preferences.SetInt(PlayerPrefManager.Mode1LevelsUnlocked, mode1);
        Preferences.SetInt(PlayerPrefManager.Mode2LevelsUnlocked, mode2);
        Preferences.SetInt(PlayerPrefManager.Mode3LevelsUnlocked, mode3);
        OpenPanel();

        Panel.OnClaimPrize(5);

        Assert.Equal([after1, after2, after3], [LevelModes.Counter(1), LevelModes.Counter(2), LevelModes.Counter(3)]);
        Assert.Contains("Design event: Reward Given5", Infos);
    }

    [Fact]
    public void DayOutsideTheTable_PaysNothingAndReportsNothing()
    {
        OpenPanel();
        Panel.OnClaimPrize(6);
        Assert.Equal(0, HeaderFooter.Instance!.TotalCoins);
        Assert.DoesNotContain(Infos, m => m.StartsWith("Design event: Reward Given", StringComparison.Ordinal));
    }

    [Fact]
    public void ClaimingThroughThePanel_PaysShowsAndWaitsForTomorrow_AcrossARestart()
    {
        Runtime.WallClock = () => Morning;
        OpenPanel();
        Assert.Equal(DailyRewardState.Claimable, Panel.dailyRewardsGroup[0].State);

        Click("DailyRewards/Card/Claim");
        Assert.Equal("150", HeaderFooter.Instance!.coinsText!.Text);
        Assert.True(Shows("RewardPopup"));
        Click("RewardPopup/Card/Collect");
        Assert.False(Shows("RewardPopup"));
        Assert.True(Shows("DailyRewards"));
        Assert.False(Panel.buttonClaim!.IsInteractable());
        Assert.Equal(DailyRewardState.Claimed, Panel.dailyRewardsGroup[0].State);
        Assert.Equal("Next reward in 14:30:00", Panel.textTimeDue!.Text);

        RestartProcess();
        // The clock moves on one calendar day before the panel opens, so the stored claim counts
        // as yesterday's. Day 2 is offered, and its 300 coins join the 150 kept from before the
        // restart.
        Runtime.WallClock = () => Morning.AddDays(1);
        OpenPanel();
        Assert.Equal(DailyRewardState.Claimable, Panel.dailyRewardsGroup[1].State);
        Click("DailyRewards/Card/Claim");
        Assert.Equal(450, HeaderFooter.Instance!.TotalCoins);
    }

    [Fact]
    public void ClosingThePanel_HidesItsCanvas()
    {
        OpenPanel();
        Click("DailyRewards/Card/CloseWindow");
        Assert.False(Shows("DailyRewards"));
    }

    private void OpenPanel()
    {
        LoadFrontend();
        Click("DailyBonus");
        Assert.True(Shows("DailyRewards"));
    }
}
