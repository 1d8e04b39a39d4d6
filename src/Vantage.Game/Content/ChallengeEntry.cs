namespace Vantage.Game.Content;

/// <summary>One optional challenge of a level, as its file gives it: the kind and, for a limit, its value.</summary>
public sealed record ChallengeEntry(ChallengeKind Kind, int Value);
