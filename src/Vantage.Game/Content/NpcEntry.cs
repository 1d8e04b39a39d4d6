namespace Vantage.Game.Content;

/// <summary>
/// A character that shoots back: the ranges handed to its AI when it is alerted. A shooter that is not
/// <see cref="Counted"/> (a guard, a lookout) hurts the player like any other, but its death is not reported to the
/// mission: killing it stops its fire and brings the kill target no nearer.
/// </summary>
public sealed record NpcEntry(int ShootRange, int AttackRange)
{
    public bool Counted { get; init; } = true;

    /// <summary>The damage of each hit, for a gunman the level wants deadlier or gentler than its mode's; null takes the mode's.</summary>
    public float? ShotDamage { get; init; }
}
