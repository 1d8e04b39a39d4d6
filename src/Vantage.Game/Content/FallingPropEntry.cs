using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A heavy box hung where the level wants an accident (a sign, an air-conditioner, a crane's load): it hangs at
/// <see cref="Position"/> (its middle) until shot, then falls and kills whoever it lands on.
/// </summary>
public sealed record FallingPropEntry(string Id, Vector3 Position, Vector3 Size, float Yaw, string Colour) : MechanismEntry;
