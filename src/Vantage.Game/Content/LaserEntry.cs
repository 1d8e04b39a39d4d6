using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// An enemy sniper's laser sight: the aim points (relative to the player's camera, at <see cref="AimOffset"/>)
/// close in over <see cref="ConvergeSeconds"/>; the sight turns toward them at <see cref="LookAtSpeed"/>.
/// </summary>
public sealed record LaserEntry(float ConvergeSeconds, float LookAtSpeed, Vector3 AimOffset, IReadOnlyList<Vector3> AimPoints);
