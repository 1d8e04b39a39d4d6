namespace Vantage.Game.Screens;

/// <summary>What the objective screen shows of a level; the mission controller fills it from the level catalogue.</summary>
public sealed class ObjectiveScreenModel
{
    public string objectiveTxt = string.Empty;

    /// <summary>The gold objective, or empty once the level's gold has been paid.</summary>
    public string goldobjTxt = string.Empty;

    public int rewardXP;

    /// <summary>The first-completion coins, shown also when the level is replayed.</summary>
    public int coins;

    public int gold;

    /// <summary>The level's optional challenges, each with whether the player has met it before.</summary>
    public IReadOnlyList<(string Text, bool Ticked)> challenges = [];
}
