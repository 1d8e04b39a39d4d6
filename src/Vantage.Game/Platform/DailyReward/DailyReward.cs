using Vantage.Engine.UI;

namespace Vantage.Game.Platform.DailyReward;

/// <summary>What one day of the cycle gives, as the panel shows it: an amount, a unit text and a picture.</summary>
public sealed class DailyReward
{
    public string unit = "";

    /// <summary>The amount; 0 shows the unit alone ("You got Sniper!").</summary>
    public int reward;

    public IconShape sprite = IconShape.Star;
}
