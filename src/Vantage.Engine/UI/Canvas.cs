using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// The root of a screen-space UI. Its children are laid out in a reference resolution of 1920×1080 units,
/// scaled to the window; canvases draw and take pointer events in <see cref="SortingOrder"/> (higher on top).
/// By default the whole reference fits any window (<see cref="CanvasScaleMode.Expand"/>): a 4:3 window gets a
/// taller canvas, a 21:9 one a wider, and a layout anchored to the canvas's edges and centre stays on screen.
/// A canvas inside another canvas is laid out as part of it.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>0 matches the width, 1 the height; used by <see cref="CanvasScaleMode.MatchWidthOrHeight"/>.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the current screen size.</summary>
    public float ScaleFactor => ScaleFactorFor(UiInput.ScreenSizeOf(Runtime.CurrentOrNull));

    /// <summary>The canvas size in canvas units (the reference resolution stretched along one side to fit the window).</summary>
    public Vector2 Size => UiInput.ScreenSizeOf(Runtime.CurrentOrNull) / ScaleFactor;

    /// <summary>True when no parent carries a canvas: this canvas owns its sorting and fills the screen.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Joins the UI service's canvases (made on first use) so that it draws and routes the pointer here.</summary>
    protected internal override void OnEnable()
    {
        if (Runtime.CurrentOrNull is { } runtime)
        {
            UiInput.Install(runtime).Register(this);
        }
    }

    protected internal override void OnDisable() => UiInput.Current?.Unregister(this);

    public float ScaleFactorFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }

        var byWidth = screenSize.X / ReferenceResolution.X;
        var byHeight = screenSize.Y / ReferenceResolution.Y;
        if (ScaleMode == CanvasScaleMode.Expand)
        {
            return MathF.Min(byWidth, byHeight);
        }

        var match = GameMath.Clamp01(MatchWidthOrHeight);
        return MathF.Pow(2f, GameMath.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), match));
    }

    /// <summary>The space of the whole canvas: centred on the screen, sized in canvas units.</summary>
    public RectSpace GetSpace(Vector2 screenSize)
    {
        var scale = ScaleFactorFor(screenSize);
        var size = screenSize / scale;
        return new RectSpace(screenSize / 2f, new Vector2(scale), new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y));
    }
}
