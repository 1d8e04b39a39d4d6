namespace Vantage.Engine.UI;

/// <summary>How a canvas fits its reference resolution to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Blends between matching the width (0) and the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>, in log space.</summary>
    MatchWidthOrHeight,

    /// <summary>Scales so that the whole reference resolution fits; the canvas grows along the longer side.</summary>
    Expand,
}
