namespace Vantage.Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, over the next fixed step; mass matters.</summary>
    Force,

    /// <summary>A continuous acceleration over the next fixed step; mass is ignored.</summary>
    Acceleration,

    /// <summary>An instant push in newton-seconds; mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange,
}
