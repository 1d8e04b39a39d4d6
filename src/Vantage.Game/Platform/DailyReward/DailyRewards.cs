using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Game.Platform.DailyReward;

/// <summary>
/// The daily-reward schedule: a cycle of <see cref="CycleDays"/> days, one claim per calendar day of the wall
/// clock. Claiming on the day after the last claim moves the streak on (day 5 is followed by day 1); missing a
/// day, or a clock that went backwards, starts again at day 1. The schedule keeps its own two keys in the
/// preference store; a damaged value counts as no claim at all.
/// </summary>
public sealed class DailyRewards : Component
{
    public const int CycleDays = 5;

    /// <summary>The calendar day of the last claim as yyyymmdd.</summary>
    public const string LastClaimDateKey = "DailyRewardsLastClaimDate";

    /// <summary>The day number (1 to 5) of the last claim.</summary>
    public const string LastClaimDayKey = "DailyRewardsLastClaimDay";

    /// <summary>The reward records, day 1 first.</summary>
    public List<DailyReward> rewards = [];

    /// <summary>Whether the panel stays open after the reward pop-up is closed.</summary>
    public bool keepOpen = true;

    /// <summary>Raised with the claimed day number (1 to 5) when a reward is claimed.</summary>
    public static event Action<int>? onClaimPrize;

    /// <summary>The day that can be claimed now; 0 when today's claim has been made.</summary>
    public int availableReward { get; private set; }

    /// <summary>The day last claimed in the running streak; 0 when the streak starts afresh.</summary>
    public int lastReward { get; private set; }

    /// <summary>Time until the next claim opens (zero while one is open).</summary>
    public TimeSpan TimeUntilNextClaim =>
        availableReward > 0 ? TimeSpan.Zero : Today.AddDays(1) - Now;

    private static DateTime Now => Runtime.Current.WallClock();

    private static DateTime Today => Now.Date;

    /// <summary>The reward record of <paramref name="day"/> (1 to 5); null when none is authored.</summary>
    public DailyReward? RewardOf(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : null;

    public DailyRewardState StateOf(int day) =>
        day <= lastReward ? DailyRewardState.Claimed
        : day == availableReward ? DailyRewardState.Claimable
        : DailyRewardState.Upcoming;

    /// <summary>Works out today's claim from the stored last claim and the wall clock.</summary>
    public void CheckRewards()
    {
        var (date, day) = StoredClaim();
        var gap = date is { } last ? (Today - last).Days : -1;
        if (gap == 0)
        {
            lastReward = day;
            availableReward = 0;
        }
        else if (gap == 1 && day < CycleDays)
        {
            lastReward = day;
            availableReward = day + 1;
        }
        else
        {
            // Never claimed, a missed day, a finished cycle, or a clock set back: the streak starts again.
            lastReward = 0;
            availableReward = 1;
        }
    }

    /// <summary>Claims today's reward and announces its day; does nothing when today's claim was made.</summary>
    public void ClaimPrize()
    {
        CheckRewards();
        var day = availableReward;
        if (day == 0)
        {
            Log.Info("Daily reward: already claimed today");
            return;
        }

        Preferences.SetInt(LastClaimDateKey, DateKey(Today));
        Preferences.SetInt(LastClaimDayKey, day);
        Preferences.Save();
        lastReward = day;
        availableReward = 0;
        Log.Info("Daily reward: day " + day.ToString(CultureInfo.InvariantCulture) + " claimed");
        onClaimPrize?.Invoke(day);
    }

    [StaticReset]
    internal static void Reset() => onClaimPrize = null;

    protected override void Awake() => CheckRewards();

    private static int DateKey(DateTime date) => (date.Year * 10000) + (date.Month * 100) + date.Day;

    private static (DateTime? Date, int Day) StoredClaim()
    {
        var day = Preferences.GetInt(LastClaimDayKey, 0);
        var stored = Preferences.GetInt(LastClaimDateKey, 0);
        var valid = DateTime.TryParseExact(
            stored.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date);
        return valid && day is >= 1 and <= CycleDays ? (date, day) : (null, 0);
    }
}
