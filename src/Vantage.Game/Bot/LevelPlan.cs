namespace Vantage.Game.Bot;

/// <summary>How the bot plays one level: the moves in order, with the gun it takes.</summary>
public sealed record LevelPlan(int Level, IReadOnlyList<BotStep> Steps)
{
    /// <summary>The gun number (1 to 4) the bot equips; null takes the one the level recommends.</summary>
    public int? Gun { get; init; }
}
