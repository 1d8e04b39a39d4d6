using SingleSceneTemplate;

namespace Vantage.Game.Records;

/// <summary>An achievement the game asks for, with its game-services identifier and what the player reads about it.</summary>
/// <param name="LegacyKey">The key the game already writes once the achievement was requested (older files have it without a date).</param>
public sealed record Achievement(Constants.AchievementID Id, string Title, string Description, string LegacyKey)
{
    public string ServiceId => Constants.GetAchievementID(Id);
}
