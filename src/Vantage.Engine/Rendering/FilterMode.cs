namespace Vantage.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    Point,

    /// <summary>Blends the four nearest texels of the full-size image.</summary>
    Bilinear,

    /// <summary>Blends between smaller copies as well: for surfaces seen far off and small, which would shimmer otherwise.</summary>
    Trilinear,
}
