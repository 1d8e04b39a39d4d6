using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Bot;

/// <summary>
/// A direction as the look's two angles, measured in the look's own frame: yaw positive to the right and pitch
/// positive downward, the way a drag adds to them.
/// </summary>
public readonly record struct LookAngles(float Yaw, float Pitch)
{
    /// <summary>The angles of <paramref name="direction"/> seen from <paramref name="frame"/> (the look's original rotation).</summary>
    public static LookAngles Of(Vector3 direction, Quaternion frame)
    {
        var local = Vector3.Transform(direction, Quaternion.Inverse(frame));
        var flat = MathF.Sqrt((local.X * local.X) + (local.Z * local.Z));
        return new LookAngles(MathF.Atan2(local.X, local.Z) / GameMath.Deg2Rad, MathF.Atan2(-local.Y, flat) / GameMath.Deg2Rad);
    }

    /// <summary>The shortest turn from these angles to <paramref name="other"/>.</summary>
    public LookAngles To(LookAngles other) => new(GameMath.DeltaAngle(Yaw, other.Yaw), other.Pitch - Pitch);

    public float Size => MathF.Sqrt((Yaw * Yaw) + (Pitch * Pitch));

    public static LookAngles operator +(LookAngles a, LookAngles b) => new(a.Yaw + b.Yaw, a.Pitch + b.Pitch);

    public static LookAngles operator -(LookAngles a, LookAngles b) => new(a.Yaw - b.Yaw, a.Pitch - b.Pitch);
}
