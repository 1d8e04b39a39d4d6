using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A heavy box hung where the level wants an accident (a sign, an air-conditioner, a crane's load): it hangs at
/// <see cref="Position"/> (its middle) until shot, then falls and deals <see cref="ImpactDamage"/> to whoever it lands on.
/// </summary>
public sealed record FallingPropEntry(string Id, Vector3 Position, Vector3 Size, float Yaw, string Colour) : MechanismEntry
{
    /// <summary>Enough to kill a character of the default hit points.</summary>
    public const float DefaultImpactDamage = 100f;

    public float ImpactDamage { get; init; } = DefaultImpactDamage;
}
