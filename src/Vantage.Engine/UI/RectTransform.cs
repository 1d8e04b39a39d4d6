using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle. The anchors are fractions of the parent rectangle;
/// the element's size is the anchor span plus <see cref="SizeDelta"/>; its pivot sits at
/// <see cref="AnchoredPosition"/> from the anchors' point at the pivot's fraction. Units are canvas units,
/// y up; the transform's local scale (x, y) scales the element about its pivot. A root canvas drives its own
/// rectangle to fill the screen, and an object without a rect transform takes its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The rectangle in local units around the pivot (its x, y is the lower-left corner).</summary>
    public Rect Rect => GetSpace().LocalRect;

    /// <summary>The rectangle in screen pixels, origin bottom left, y up.</summary>
    public Rect ScreenRect => GetSpace().ScreenRect;

    /// <summary>Fills the parent, inset by <paramref name="margin"/> units on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Where this element is on screen now.</summary>
    public RectSpace GetSpace() => SpaceOf(SceneObject, UiInput.ScreenSizeOf(Runtime.CurrentOrNull));

    /// <summary>The space of any UI object: a root canvas's, a rect transform's, or the parent's for plain objects.</summary>
    public static RectSpace SpaceOf(SceneObject obj, Vector2 screenSize)
    {
        if (obj.GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
        {
            return canvas.GetSpace(screenSize);
        }

        var parentSpace = obj.Transform.Parent is { } parent
            ? SpaceOf(parent.SceneObject, screenSize)
            : new RectSpace(screenSize / 2f, Vector2.One, new Rect(-screenSize.X / 2f, -screenSize.Y / 2f, screenSize.X, screenSize.Y));
        return obj.GetComponent<RectTransform>() is { } rect ? rect.ComputeSpace(parentSpace) : parentSpace;
    }

    /// <summary>This element's space given its parent's.</summary>
    public RectSpace ComputeSpace(RectSpace parent)
    {
        var parentRect = parent.LocalRect;
        var anchorMin = parentRect.Min + (parentRect.Size * AnchorMin);
        var anchorMax = parentRect.Min + (parentRect.Size * AnchorMax);
        var span = anchorMax - anchorMin;
        var size = span + SizeDelta;
        var pivot = anchorMin + (span * Pivot) + AnchoredPosition;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        return new RectSpace(parent.ToScreen(pivot), parent.Scale * scale, new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y));
    }
}
