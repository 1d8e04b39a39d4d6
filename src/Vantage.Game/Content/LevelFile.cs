namespace Vantage.Game.Content;

/// <summary>
/// One level as its file describes it: where the player stands, day or night, the level script's flags, the gold
/// conditions it rewards, its optional challenges (they pay nothing), and its cast of characters, vehicles, mechanisms and path movers.
/// </summary>
public sealed record LevelFile(
    int Index,
    string Title,
    VantagePoint Vantage,
    bool IsDay,
    bool IsHostageLevel,
    bool IsAlerted,
    GoldConditions Gold,
    IReadOnlyList<CharacterEntry> Characters,
    IReadOnlyList<VehicleEntry> Vehicles,
    IReadOnlyList<MechanismEntry> Mechanisms,
    IReadOnlyList<PathMoverEntry> PathMovers)
{
    /// <summary>The level's optional challenges, at most <see cref="MaxChallenges"/>, each of another kind.</summary>
    public IReadOnlyList<ChallengeEntry> Challenges { get; init; } = [];

    /// <summary>The level's wind, felt by the bullet only when ballistics are on; calm unless the file says otherwise.</summary>
    public WindEntry Wind { get; init; } = WindEntry.Calm;

    public const int MaxChallenges = 3;
}
