namespace Vantage.Game.Content;

/// <summary>
/// A character that shoots back: the ranges handed to its AI when it is alerted, and, for a gunman the level wants
/// deadlier or gentler than its mode's, the damage of each hit.
/// </summary>
public sealed record NpcEntry(int ShootRange, int AttackRange, float? ShotDamage = null);
