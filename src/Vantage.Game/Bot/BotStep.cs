namespace Vantage.Game.Bot;

/// <summary>One move of a level's plan; the bot plays the moves in order.</summary>
public abstract record BotStep
{
    /// <summary>What must be seen before the move is made; null means at once.</summary>
    public Func<BotSight, bool>? When { get; init; }

    /// <summary>A short text for the bot's log and the demo's reading.</summary>
    public abstract string Describe();
}
