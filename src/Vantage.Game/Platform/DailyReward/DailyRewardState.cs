namespace Vantage.Game.Platform.DailyReward;

/// <summary>How a day of the cycle stands today.</summary>
public enum DailyRewardState
{
    /// <summary>Claimed earlier in the running streak.</summary>
    Claimed,

    /// <summary>The one day that can be claimed now.</summary>
    Claimable,

    /// <summary>Comes later in the streak.</summary>
    Upcoming,
}
