using System.Numerics;

namespace Vantage.Engine.UI;

/// <summary>
/// Where a UI element sits on screen: its pivot's screen position, the screen pixels per local unit on each
/// axis, and its rectangle in local units around the pivot.
/// </summary>
public readonly record struct RectSpace(Vector2 Origin, Vector2 Scale, Rect LocalRect)
{
    /// <summary>The element's rectangle in screen pixels (origin bottom left, y up).</summary>
    public Rect ScreenRect => Rect.FromMinMax(ToScreen(LocalRect.Min), ToScreen(LocalRect.Max));

    public Vector2 ToScreen(Vector2 local) => Origin + (local * Scale);

    /// <summary>The local point under a screen point; false when the element is squashed to nothing.</summary>
    public bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        if (Scale.X == 0f || Scale.Y == 0f)
        {
            local = default;
            return false;
        }

        local = (screen - Origin) / Scale;
        return true;
    }
}
