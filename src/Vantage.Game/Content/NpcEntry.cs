namespace Vantage.Game.Content;

/// <summary>A character that shoots back: the ranges handed to its AI when it is alerted.</summary>
public sealed record NpcEntry(int ShootRange, int AttackRange);
