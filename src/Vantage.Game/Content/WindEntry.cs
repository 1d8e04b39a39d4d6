using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>The wind a level sets: the compass direction it blows toward (degrees, 0 north, 90 east) and its speed in m/s.</summary>
public sealed record WindEntry(float Direction, float Speed)
{
    public const float MaxSpeed = 15f;

    public static WindEntry Calm { get; } = new(0f, 0f);

    /// <summary>The wind as a velocity in the world's frame (x east, z north).</summary>
    public Vector3 Velocity
    {
        get
        {
            var yaw = Direction * (MathF.PI / 180f);
            return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * Speed;
        }
    }
}
