namespace Vantage.Game.Content;

/// <summary>
/// Everything the game's content files hold: the city (null if its file was refused) and one entry per level index
/// (null where that level's file was refused), with every fault found.
/// </summary>
public sealed record LoadedContent(CityLayout? City, IReadOnlyList<LevelFile?> Levels, IReadOnlyList<ContentFault> Faults);
