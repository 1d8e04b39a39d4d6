namespace Vantage.Engine.Animation;

/// <summary>The part of a bone's local placement a curve drives.</summary>
public enum TransformChannel
{
    Position,

    /// <summary>Euler angles in degrees, interpolated per angle (so a key may turn by more than 180 degrees).</summary>
    Rotation,

    Scale,
}
