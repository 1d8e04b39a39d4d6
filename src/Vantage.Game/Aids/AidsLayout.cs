using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Platform.Fps.Rig;

namespace Vantage.Game.Aids;

/// <summary>Builds the player's aids over the HUD: a marker layer and a readout line each, under the HUD's buttons.</summary>
public static class AidsLayout
{
    public static SceneObject Build(Transform canvas, PlayerRig rig)
    {
        var root = new SceneObject("Aids", canvas);
        root.AddComponent<RectTransform>(r => r.Stretch());
        root.AddComponent<AlertRing>(a =>
        {
            a.Camera = rig.MainCamera;
            a.IsScoped = () => rig.Controller.zoomed;
            a.Markers = new AidMarkers(root.Transform, "AlertMarkers");
            a.Readout = Readout(root.Transform, "AlertReadout", 0.1f);
        });
        root.AddComponent<DuelReadout>(d =>
        {
            d.Camera = rig.MainCamera;
            d.Markers = new AidMarkers(root.Transform, "DuelMarkers");
            d.Readout = Readout(root.Transform, "DuelReadout", 0.16f);
        });
        return root;
    }

    /// <summary>A line of text across the screen at <paramref name="height"/> (0 bottom, 1 top), shadowed for day and night.</summary>
    public static Label Readout(Transform parent, string name, float height)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, height);
            r.SizeDelta = new Vector2(360f, 36f);
        });
        obj.AddComponent<Image>(i =>
        {
            i.Color = new Color(0f, 0f, 0f, 0.45f);
            i.CornerRadius = 8f;
            i.RaycastTarget = false;
        });
        var text = new SceneObject("Text", obj.Transform);
        text.AddComponent<RectTransform>(r => r.Stretch());
        var label = text.AddComponent<Label>(l =>
        {
            l.FontSize = 22f;
            l.Bold = true;
            l.Color = Color.White;
            l.RaycastTarget = false;
        });
        obj.SetActive(false);
        return label;
    }
}
