using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Settings;
using Vantage.Game.Weapon;
using static Vantage.Game.Screens.Layout.UiKit;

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
        root.AddComponent<ObserveAndMark>(o =>
        {
            o.Camera = rig.MainCamera;
            o.Aim = rig.Aim;
            o.IsScoped = () => rig.Controller.zoomed;
            o.Markers = new AidMarkers(root.Transform, "ObserveMarkers");
            o.InfoTag = Readout(root.Transform, "ObserveTag", 0.68f);
        });
        root.AddComponent<BallisticsReadout>(b =>
        {
            b.Camera = rig.MainCamera;
            b.IsScoped = () => rig.Controller.zoomed;
            b.MuzzleVelocity = () => (rig.Controller.CurrentWeapon as WeaponBehavior)?.muzzleVelocity ?? 850f;
            b.Markers = new AidMarkers(root.Transform, "HoldGuide");
            b.Readout = Readout(root.Transform, "BallisticsReadout", 0.93f);
            b.Readout.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(640f, 36f);
        });
        var observe = root.GetComponent<ObserveAndMark>()!;
        root.AddComponent<AccidentView>(a =>
        {
            a.Camera = rig.MainCamera;
            a.IsObserving = () => observe.IsObserving;
            a.Markers = new AidMarkers(root.Transform, "AccidentMarkers");
        });
        return root;
    }

    /// <summary>The aids' buttons on the HUD: observe, held, over the hold-breath gauge; shown only while its aid is on.</summary>
    public static void AddButtons(Transform hud, SceneObject aids)
    {
        var observe = aids.GetComponent<ObserveAndMark>()!;
        var obj = Element("ObserveButton", hud, BottomLeft, new Vector2(120f), new Vector2(98f, 300f));
        obj.AddComponent<Image>(i =>
        {
            i.Icon = IconShape.Circle;
            i.Color = UiStyle.PanelBackground;
        });
        Icon(obj.Transform, "Icon", IconShape.Info, Centre, 44f, new Vector2(0f, 12f), UiStyle.Text);
        Text(obj.Transform, "Caption", "OBSERVE", 18f, Bottom, new Vector2(120f, 28f), new Vector2(0f, 18f), bold: true, color: UiStyle.Text);
        var button = obj.AddComponent<Button>();
        button.PointerDown += (_, _) => observe.ButtonDown();
        button.PointerUp += (_, _) => observe.ButtonUp();
        observe.Button = obj;
        obj.SetActive(PlayerSettings.Observe.Value);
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
