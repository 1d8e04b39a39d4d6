using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.UI;

/// <summary>
/// A visible UI element: it draws in its object's rectangle in hierarchy order (later siblings on top), and,
/// as a <see cref="RaycastTarget"/>, it catches pointer events for its own and its parents' handlers.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, 0..1.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer stops at this element (and goes to the nearest handler on it or above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
