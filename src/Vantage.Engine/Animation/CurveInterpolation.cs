namespace Vantage.Engine.Animation;

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>A cubic through the keys that keeps speed continuous and eases in and out at the first and last key.</summary>
    Smooth,
}
