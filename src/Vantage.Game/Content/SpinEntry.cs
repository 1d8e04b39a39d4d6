using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>A steady spin about the mover's own axes: <see cref="Rate"/> degrees per second per unit of <see cref="Speed"/>.</summary>
public sealed record SpinEntry(Vector3 Rate, float Speed);
