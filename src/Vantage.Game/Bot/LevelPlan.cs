namespace Vantage.Game.Bot;

/// <summary>How the bot plays one level: the moves in order.</summary>
public sealed record LevelPlan(int Level, IReadOnlyList<BotStep> Steps);
