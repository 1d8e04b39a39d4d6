namespace Vantage.Game.Aiming;

/// <summary>
/// One level's look limits in whole degrees: yaw (x, positive to the right) and pitch (y, positive downward).
/// They replace the look's four limits when the level starts.
/// </summary>
public sealed record Constraint(int minX, int maxX, int minY, int maxY);
