namespace Vantage.Game.Content;

/// <summary>
/// How far the view may turn from the vantage point's starting view, in whole degrees: yaw (X, positive to the
/// right) and pitch (Y, positive downward). These become the touch look's per-level constraint.
/// </summary>
public sealed record LookLimits(int MinX, int MaxX, int MinY, int MaxY);
