using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// Where the player rig stands (its feet, in world metres) and which way it faces: yaw in degrees clockwise from
/// north (+z), pitch in degrees downward. The look limits are measured from that starting view.
/// </summary>
public sealed record VantagePoint(Vector3 Position, float Yaw, float Pitch, LookLimits Look);
