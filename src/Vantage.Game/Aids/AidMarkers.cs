using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;

namespace Vantage.Game.Aids;

/// <summary>
/// A small pool of HUD icons that an aid places over points of the world each frame: one stretched layer that
/// never takes the pointer, its icons reused frame after frame and hidden when not placed again.
/// </summary>
public sealed class AidMarkers
{
    private readonly Transform _layer;
    private readonly List<Image> _icons = [];
    private int _used;

    public AidMarkers(Transform parent, string name)
    {
        var layer = new SceneObject(name, parent);
        layer.AddComponent<RectTransform>(r => r.Stretch());
        _layer = layer.Transform;
    }

    /// <summary>Starts a frame: every icon is free again.</summary>
    public void Begin() => _used = 0;

    /// <summary>Hides the icons not placed since <see cref="Begin"/>.</summary>
    public void End()
    {
        for (var i = _used; i < _icons.Count; i++)
        {
            _icons[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Places an icon at a viewport point (0..1 from the bottom left), <paramref name="size"/> canvas units across,
    /// shifted by <paramref name="offset"/> canvas units; returns it for its fill and turn.
    /// </summary>
    public Image Place(Vector2 viewport, IconShape icon, Color color, float size, Vector2 offset = default)
    {
        if (_used == _icons.Count)
        {
            var obj = new SceneObject("Marker", _layer);
            obj.AddComponent<RectTransform>();
            _icons.Add(obj.AddComponent<Image>(i =>
            {
                i.RaycastTarget = false;
                i.PreserveAspect = true;
            }));
        }

        var image = _icons[_used++];
        image.SceneObject.SetActive(true);
        image.Icon = icon;
        image.Color = color;
        image.IconRotation = 0f;
        image.FillAmount = 1f;
        image.FillMethod = ImageFillMethod.Radial360;
        image.FillFromEnd = false;
        var rect = image.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = viewport;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(size, size);
        return image;
    }

    /// <summary>The viewport point of a world point in front of <paramref name="camera"/>, or null when it lies behind or off the picture.</summary>
    public static Vector2? OnScreen(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return v.Z > 0.1f && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f ? new Vector2(v.X, v.Y) : null;
    }
}
