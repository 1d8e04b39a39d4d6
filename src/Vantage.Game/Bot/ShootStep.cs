namespace Vantage.Game.Bot;

/// <summary>
/// Shoots the level character (or vehicle, for a tyre) with this content id in the given zone, and goes on once it
/// is down. A missed shot is tried again up to <see cref="MaxShots"/> shots.
/// </summary>
public sealed record ShootStep(string Target, HitZone Zone = HitZone.Body) : BotStep
{
    public int MaxShots { get; init; } = 3;

    public override string Describe() => $"shoot {Target} ({Zone.ToString().ToLowerInvariant()})";
}
