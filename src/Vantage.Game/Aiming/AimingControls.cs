using System.Numerics;
using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Aiming;

/// <summary>
/// Builds the aiming widgets of the gameplay HUD, laid out for the 1920×1080 reference canvas: the look area
/// that takes drags anywhere behind the HUD, and the zoom lever at the right side of the screen.
/// </summary>
public static class AimingControls
{
    /// <summary>Travel of the lever's track in canvas units.</summary>
    public const float TrackHeight = 400f;

    public const float HandleHeight = 40f;

    private const float LeverWidth = 160f;
    private const float LabelHeight = 56f;
    private const float Padding = 24f;

    /// <summary>
    /// A look area filling <paramref name="parent"/>; add it before the HUD's buttons so that they lie on top
    /// and a drag that starts on them still presses them. Its drag begins at the press: a small correction
    /// turns the view from its first pixel instead of being swallowed by a threshold.
    /// </summary>
    public static TarvinFPSTouchesHandler CreateLookArea(Transform parent)
    {
        var obj = new SceneObject("LookArea", parent);
        obj.AddComponent<RectTransform>(r => r.Stretch());
        obj.AddComponent<DragArea>(a => a.DragThreshold = 0f);
        return obj.AddComponent<TarvinFPSTouchesHandler>();
    }

    /// <summary>
    /// The zoom lever at the right edge of <paramref name="parent"/>, a little below the middle: a panel that
    /// takes the drags (and scratches while dragged), the track with the handle at its bottom, and the magnification
    /// label above the track.
    /// </summary>
    public static ZoomLever CreateZoomLever(Transform parent)
    {
        var root = new SceneObject("ZoomLever", parent);
        root.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(1f, 0.5f);
            r.Pivot = new Vector2(1f, 0.5f);
            r.SizeDelta = new Vector2(LeverWidth, TrackHeight + LabelHeight + (3f * Padding));
            r.AnchoredPosition = new Vector2(-40f, -60f);
        });
        root.AddComponent<Panel>();
        var area = root.AddComponent<DragArea>();
        root.AddComponent<TouchesHandler>();

        // The lever scratches while a finger drags it.
        var scratch = root.AddComponent<ScratchHandler>();
        area.BeginDrag += _ => scratch.PlayScratchSound();
        area.EndDrag += _ => scratch.StopScratchSound();

        var track = Element("Track", root.Transform, new Vector2(0.5f, 0f), new Vector2(28f, TrackHeight), new Vector2(0f, Padding));
        track.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.Track;
            i.CornerRadius = 14f;
        });

        var handle = Element("Handle", track.Transform, new Vector2(0.5f, 0f), new Vector2(LeverWidth - Padding, HandleHeight), Vector2.Zero);
        handle.SceneObject.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.Accent;
            i.CornerRadius = 10f;
        });

        var labelRect = Element("XFactor", root.Transform, new Vector2(0.5f, 1f), new Vector2(LeverWidth - Padding, LabelHeight), new Vector2(0f, -Padding / 2f));
        var label = labelRect.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = "1x";
            l.FontSize = UiStyle.HeadingSize;
            l.Bold = true;
        });
        labelRect.SceneObject.AddComponent<ZoomFactorLabel>();

        var controller = root.AddComponent<SliderController>(c =>
        {
            c.handleRT = handle;
            c.handleLeverRT = track;
        });
        return new ZoomLever(root, controller, track, handle, label);
    }

    /// <summary>An element pinned at <paramref name="anchor"/> of its parent, with its pivot on the same point.</summary>
    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = anchor;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
    }
}
