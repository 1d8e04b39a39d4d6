using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;

namespace Vantage.Game.Platform.DailyReward;

/// <summary>One day of the reward row: its day number, the reward's picture and amount, and its state.</summary>
public sealed class DailyRewardCell : Component
{
    public int day;
    public Panel? background;
    public Label? dayText;
    public Label? rewardText;
    public Image? image;

    /// <summary>The tick shown on a claimed day.</summary>
    public SceneObject? claimedMark;

    public DailyRewardState State { get; private set; } = DailyRewardState.Upcoming;

    /// <summary>Shows this cell's day as <paramref name="rewards"/> has it now.</summary>
    public void Refresh(DailyRewards rewards)
    {
        State = rewards.StateOf(day);
        var record = rewards.RewardOf(day);
        dayText?.Text = "DAY " + day.ToString(CultureInfo.InvariantCulture);
        rewardText?.Text = record is null ? "" : record.reward >= 1 ? record.reward.ToString(CultureInfo.InvariantCulture) + " " + record.unit : record.unit;
        if (image is not null && record is not null)
        {
            image.Icon = record.sprite;
        }

        claimedMark?.SetActive(State == DailyRewardState.Claimed);
        if (background is not null)
        {
            background.BorderColor = State == DailyRewardState.Claimable ? UiStyle.Accent : UiStyle.PanelBorder;
            background.BorderWidth = State == DailyRewardState.Claimable ? 4f : 2f;
            background.Color = State == DailyRewardState.Claimed ? new Color(0.1f, 0.16f, 0.12f, 0.9f) : UiStyle.ButtonBackground;
        }

        image?.Alpha = State == DailyRewardState.Upcoming ? 0.55f : 1f;
    }
}
