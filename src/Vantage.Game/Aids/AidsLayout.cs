using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Screens;
using Vantage.Game.Settings;
using Vantage.Game.Weapon;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Aids;

/// <summary>Builds the player's aids over the HUD: a marker layer and a readout line each, under the HUD's buttons.</summary>
public static class AidsLayout
{
    private const float ButtonSize = 120f;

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
            b.Readout = Readout(root.Transform, "BallisticsReadout", 0.84f);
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

    /// <summary>
    /// The aids' buttons on the HUD, in the left column over the hold-breath gauge, clear of the counters above and
    /// the readouts in the middle at every window shape: observe (held), then who hears the shot and the duel
    /// (each hides and shows its aid). Each is shown only while its aid is on and wears the key of its action.
    /// </summary>
    public static void AddButtons(Transform hud, SceneObject aids)
    {
        var observe = aids.GetComponent<ObserveAndMark>()!;
        var button = AidButton(hud, "ObserveButton", "OBSERVE", IconShape.Info, 300f, InputActions.Observe).GetComponent<Button>()!;
        button.PointerDown += (_, _) => observe.ButtonDown();
        button.PointerUp += (_, _) => observe.ButtonUp();
        observe.Button = button.SceneObject;
        observe.Button.SetActive(PlayerSettings.Observe.Value);

        Switch(AidButton(hud, "AlertRingButton", "ALERT", IconShape.Sound, 440f, InputActions.AlertRing), aids.GetComponent<AlertRing>()!.Switch);
        Switch(AidButton(hud, "DuelButton", "DUEL", IconShape.Arrow, 580f, InputActions.DuelReadout), aids.GetComponent<DuelReadout>()!.Switch);
    }

    // A round button of the left column at `height` from the bottom, with a chip naming its action's key.
    private static SceneObject AidButton(Transform hud, string name, string caption, IconShape icon, float height, string action)
    {
        var obj = Element(name, hud, BottomLeft, new Vector2(ButtonSize), new Vector2(98f, height));
        obj.AddComponent<Image>(i =>
        {
            i.Icon = IconShape.Circle;
            i.Color = UiStyle.PanelBackground;
        });
        // Lit by a switch while its aid shows; drawn under the key chip.
        var lit = Element("Lit", obj.Transform, Centre, new Vector2(ButtonSize + 8f));
        lit.AddComponent<Image>(i =>
        {
            i.Icon = IconShape.Ring;
            i.Color = UiStyle.Accent;
            i.RaycastTarget = false;
        });
        lit.SetActive(false);
        var content = Fill("Content", obj.Transform);
        content.AddComponent<CanvasGroup>();
        Icon(content.Transform, "Icon", icon, Centre, 44f, new Vector2(0f, 12f), UiStyle.Text);
        Text(content.Transform, "Caption", caption, 18f, Bottom, new Vector2(ButtonSize, 28f), new Vector2(0f, 18f), bold: true, color: UiStyle.Text);

        // The chip sits on the button's upper right rim, where neither the icon nor the caption is.
        var chip = Element("KeyChip", obj.Transform, TopRight, new Vector2(44f, 32f), new Vector2(6f, 2f));
        chip.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.Accent;
            i.CornerRadius = 8f;
            i.RaycastTarget = false;
        });
        var glyph = Text(obj.Transform, "KeyGlyph", string.Empty, 18f, TopRight, new Vector2(44f, 32f), new Vector2(6f, 2f), bold: true, color: OnAccent);
        glyph.RaycastTarget = false;
        glyph.SceneObject.AddComponent<ControlPrompt>(p =>
        {
            p.Parts = [(action, string.Empty)];
            p.Backing = chip;
        });
        obj.AddComponent<Button>();
        obj.SetActive(false);
        return obj;
    }

    // A button that hides and shows its aid, ringed in the accent colour while the aid shows.
    private static void Switch(SceneObject obj, AidSwitch aid)
    {
        obj.GetComponent<Button>()!.Click += _ => aid.Press();
        aid.Button = obj;
        aid.Lit = obj.Transform.Find("Lit")!.SceneObject;
        aid.Content = obj.Transform.Find("Content")!.SceneObject.GetComponent<CanvasGroup>();
        aid.Refresh();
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
