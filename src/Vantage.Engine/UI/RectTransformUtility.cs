using System.Numerics;

namespace Vantage.Engine.UI;

/// <summary>Conversions between screen pixels and UI elements' local units.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s local space (units around its pivot, y up) under a screen point;
    /// false when the element has no area to map into.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        rect.GetSpace().TryToLocal(screenPoint, out localPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ScreenRect.Contains(screenPoint);
}
