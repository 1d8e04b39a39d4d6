namespace Vantage.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the transform's forward (the sun, the moon).</summary>
    Directional,

    /// <summary>Light from the transform's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,

    /// <summary>A point light limited to a cone of <see cref="Light.SpotAngle"/> degrees around forward.</summary>
    Spot,
}
