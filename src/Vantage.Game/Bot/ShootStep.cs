namespace Vantage.Game.Bot;

/// <summary>
/// Shoots the level character (or vehicle, for a tyre) with this content id in the given zone, and goes on once it
/// is down. A missed shot is tried again up to <see cref="MaxShots"/> shots.
/// </summary>
public sealed record ShootStep(string Target, HitZone Zone = HitZone.Body) : BotStep
{
    public int MaxShots { get; init; } = 3;

    /// <summary>Fires at the zone even when something stands in front of it, as a player trying the shot the briefing rules out.</summary>
    public bool ThroughCover { get; init; }

    public override string Describe() => $"shoot {Target} ({Zone.ToString().ToLowerInvariant()})";
}
