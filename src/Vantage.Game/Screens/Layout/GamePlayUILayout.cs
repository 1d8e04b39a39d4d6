using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>GamePlayUILayout.Build(canvasParent)</c> → <see cref="GamePlayUIManager"/>: the heads-up display on a root
/// named "GamePlayUI" that fills the canvas and starts inactive. Build the look area
/// (<see cref="AimingControls.CreateLookArea"/>) on the canvas before this, so the buttons lie over it, and put the
/// zoom lever (<see cref="AimingControls.CreateZoomLever"/>) into the returned HUD's object, so it comes and goes
/// with the HUD; the HUD keeps clear of the lever's strip at the right edge. Set <see cref="GamePlayUIManager.main_cam"/>
/// to the scope camera. Top left: the pause button (tag <see cref="PauseButtonTag"/>; Esc and P press it while no
/// screen covers it), the ammunition and kill counters; top centre: the health bar (hidden unless the level shows
/// it); bottom right: fire, zoom and reload (tags "FireButton", "ZoomButton", "ReloadButton"); bottom left: hold
/// breath (tag <see cref="HoldBreathButtonTag"/>) inside its ring gauge; under all: the shot feedback
/// (<see cref="ShotFeedback"/>: crosshair, muzzle glow, hit marker, shooter arrow, low-health edge), whose player and
/// impacts the scene sets; over all: the blood and broken-glass overlays, hidden. The scene connects the player's
/// fire, reload and breath actions to <see cref="GamePlayUIManager.HudButtons"/>.
/// </summary>
public static class GamePlayUILayout
{
    public const string FireButtonTag = "FireButton";
    public const string ReloadButtonTag = "ReloadButton";
    public const string ZoomButtonTag = "ZoomButton";
    public const string PauseButtonTag = "PauseButton";
    public const string HoldBreathButtonTag = "HoldBreathButton";

    private static readonly Color BreathColor = new(0.55f, 0.85f, 1f);

    public static GamePlayUIManager Build(Transform canvasParent)
    {
        var root = new SceneObject("GamePlayUI", canvasParent);
        root.AddComponent<RectTransform>(r => r.Stretch());
        var hud = root.AddComponent<GamePlayUIManager>();
        var ui = root.Transform;
        BuildShotFeedback(ui);

        var pause = Element("PauseButton", ui, TopLeft, new Vector2(100f), new Vector2(32f, -32f));
        pause.Tag = PauseButtonTag;
        RoundFace(pause, UiStyle.PanelBackground);
        Icon(pause.Transform, "Icon", IconShape.Pause, Centre, 44f);
        pause.AddComponent<Button>().Click += _ => hud.pauseButtonAction();
        pause.AddComponent<ScreenButtonKeys>(k => k.Actions = [InputActions.Pause]);

        hud.clipText = Counter(ui, "AmmoCounter", "AMMO", 152f, chip => Bullet(chip, new Vector2(34f, 0f)));
        hud.killCountText = Counter(ui, "KillCounter", "KILLS", 392f, chip => Icon(chip, "Icon", IconShape.Crosshair, Left, 46f, new Vector2(16f, 0f), UiStyle.Accent));

        BuildHealthBar(ui, hud);

        var fire = HoldButton(ui, FireButtonTag, "FIRE", IconShape.Crosshair, 220f, new Vector2(-232f, 48f), UiStyle.Accent.WithAlpha(0.92f), OnAccent, hud);
        HoldButton(ui, ZoomButtonTag, "ZOOM", IconShape.Plus, 136f, new Vector2(-274f, 300f), UiStyle.PanelBackground, UiStyle.Text, hud);
        var reload = HoldButton(ui, ReloadButtonTag, "RELOAD", IconShape.Retry, 136f, new Vector2(-484f, 60f), UiStyle.PanelBackground, UiStyle.Text, hud);
        var holdBreath = BuildHoldBreath(ui, hud);

        hud.bloodImage = Overlay(ui, "BloodImage", HudOverlayTextures.Blood());
        hud.mirrorImage = Overlay(ui, "MirrorImage", HudOverlayTextures.BrokenGlass());

        hud.HudButtons = DesktopButtonKeys.HudKeys(fire, reload, holdBreath);
        root.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Under everything else of the HUD: the red edge of low health, the muzzle's glow at the bottom, and in the middle
    /// the crosshair, the hit marker and the arrow toward a shooter (hidden until needed). The scene gives the feedback its player and impacts.
    /// </summary>
    private static void BuildShotFeedback(Transform parent)
    {
        var obj = Fill("ShotFeedback", parent);
        var edge = Fill("LowHealthVignette", obj.Transform).AddComponent<Image>(i =>
        {
            i.Texture = HudOverlayTextures.LowHealthVignette();
            i.RaycastTarget = false;
            i.Enabled = false;
        });

        var crosshair = Element("Crosshair", obj.Transform, Centre, new Vector2(40f));
        foreach (var (name, size, offset) in new[]
        {
            ("Left", new Vector2(12f, 3f), new Vector2(-13f, 0f)), ("Right", new Vector2(12f, 3f), new Vector2(13f, 0f)),
            ("Down", new Vector2(3f, 12f), new Vector2(0f, -13f)), ("Up", new Vector2(3f, 12f), new Vector2(0f, 13f)),
            ("Dot", new Vector2(4f, 4f), Vector2.Zero),
        })
        {
            // A dark rim under each white tick keeps the cross readable on pale pavements and dark roads alike.
            Element(name + "Rim", crosshair.Transform, Centre, size + new Vector2(3f), offset).AddComponent<Image>(i =>
            {
                i.Color = new Color(0f, 0f, 0f, 0.45f);
                i.CornerRadius = 2.5f;
                i.RaycastTarget = false;
            });
            Element(name, crosshair.Transform, Centre, size, offset).AddComponent<Image>(i =>
            {
                i.Color = new Color(1f, 1f, 1f, 0.9f);
                i.CornerRadius = 1.5f;
                i.RaycastTarget = false;
            });
        }

        var glow = Element("MuzzleGlow", obj.Transform, Bottom, new Vector2(1400f, 520f)).AddComponent<Image>(i =>
        {
            i.Texture = HudOverlayTextures.MuzzleGlow();
            i.RaycastTarget = false;
            i.Enabled = false;
        });
        var marker = Icon(obj.Transform, "HitMarker", IconShape.Cross, Centre, 44f);
        marker.Enabled = false;
        var arrow = Icon(obj.Transform, "DamageArrow", IconShape.Arrow, Centre, 64f, color: UiStyle.Negative);
        arrow.Enabled = false;
        obj.AddComponent<ShotFeedback>(f =>
        {
            f.Crosshair = crosshair;
            f.HitMarker = marker;
            f.DamageArrow = arrow;
            f.Vignette = edge;
            f.MuzzleGlow = glow;
        });
    }

    private static void RoundFace(SceneObject obj, Color color) =>
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = obj.GetComponent<RectTransform>()!.SizeDelta.Y / 2f;
        });

    /// <summary>A counter chip at the top left: glyph, caption and value; returns the value's label.</summary>
    private static Label Counter(Transform parent, string name, string caption, float x, Action<Transform> glyph)
    {
        var chip = Element(name, parent, TopLeft, new Vector2(220f, 100f), new Vector2(x, -32f));
        chip.AddComponent<Panel>(p =>
        {
            p.CornerRadius = 20f;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        glyph(chip.Transform);
        Text(chip.Transform, "Caption", caption, 20f, TopLeft, new Vector2(130f, 26f), new Vector2(76f, -12f), bold: true, color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);
        return Text(chip.Transform, "Value", "0/0", 42f, BottomLeft, new Vector2(136f, 56f), new Vector2(76f, 8f), bold: true, alignment: TextAnchor.MiddleLeft);
    }

    /// <summary>A cartridge standing upright: a brass case and a copper tip.</summary>
    private static void Bullet(Transform parent, Vector2 centre)
    {
        var glyph = Element("Bullet", parent, Left, new Vector2(20f, 56f), centre - new Vector2(10f, 0f));
        Element("Case", glyph.Transform, Bottom, new Vector2(20f, 36f), Vector2.Zero).AddComponent<Image>(i =>
        {
            i.Color = new Color(0.85f, 0.68f, 0.3f);
            i.CornerRadius = 3f;
            i.RaycastTarget = false;
        });
        Element("Tip", glyph.Transform, Top, new Vector2(20f, 30f), Vector2.Zero).AddComponent<Image>(i =>
        {
            i.Color = new Color(0.8f, 0.45f, 0.25f);
            i.CornerRadius = 10f;
            i.RaycastTarget = false;
        });
    }

    private static void BuildHealthBar(Transform parent, GamePlayUIManager hud)
    {
        var bar = Element("HealthBar", parent, Top, new Vector2(600f, 72f), new Vector2(0f, -40f));
        bar.AddComponent<Panel>(p =>
        {
            p.CornerRadius = 20f;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        Icon(bar.Transform, "Icon", IconShape.Plus, Left, 40f, new Vector2(20f, 0f), UiStyle.Negative);
        Text(bar.Transform, "Caption", "HEALTH", 22f, Left, new Vector2(110f, 40f), new Vector2(70f, 0f), bold: true, color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);
        var track = Element("Track", bar.Transform, Right, new Vector2(390f, 28f), new Vector2(-22f, 0f));
        track.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.Track;
            i.CornerRadius = 8f;
            i.RaycastTarget = false;
        });
        var filler = Element("Filler", track.Transform, Centre, new Vector2(390f, 28f), Vector2.Zero);
        hud.healthBarFiller = filler.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.Positive;
            i.CornerRadius = 8f;
            i.FillMethod = ImageFillMethod.Horizontal;
            i.RaycastTarget = false;
        });
        hud.healthBar = bar;
        bar.SetActive(false);
    }

    /// <summary>A round button held like a trigger: pointer down and up go to the HUD with the button's object.</summary>
    private static SceneObject HoldButton(Transform parent, string tag, string caption, IconShape icon, float size, Vector2 position, Color face, Color ink, GamePlayUIManager hud)
    {
        var obj = Element(tag, parent, BottomRight, new Vector2(size), position);
        obj.Tag = tag;
        RoundFace(obj, face);
        Icon(obj.Transform, "Icon", icon, Centre, size * 0.42f, new Vector2(0f, size * 0.09f), ink);
        Text(obj.Transform, "Caption", caption, size > 180f ? 28f : 20f, Bottom, new Vector2(size, 30f), new Vector2(0f, size * 0.13f), bold: true, color: ink);
        var button = obj.AddComponent<Button>();
        button.PointerDown += (b, _) => hud.ButtonDown(b.SceneObject);
        button.PointerUp += (b, _) => hud.ButtonUp(b.SceneObject);
        return obj;
    }

    /// <summary>The hold-breath button inside the ring of its gauge.</summary>
    private static SceneObject BuildHoldBreath(Transform parent, GamePlayUIManager hud)
    {
        var obj = Element(HoldBreathButtonTag, parent, BottomLeft, new Vector2(220f), new Vector2(48f, 48f));
        obj.Tag = HoldBreathButtonTag;
        Element("GaugeTrack", obj.Transform, Centre, new Vector2(220f), Vector2.Zero).AddComponent<Image>(i =>
        {
            i.Icon = IconShape.Ring;
            i.Color = UiStyle.Track;
        });
        hud.holdBreathfiller = Element("Gauge", obj.Transform, Centre, new Vector2(220f), Vector2.Zero).AddComponent<Image>(i =>
        {
            i.Icon = IconShape.Ring;
            i.Color = BreathColor;
            i.FillMethod = ImageFillMethod.Radial360;
            i.RaycastTarget = false;
        });
        var face = Element("Face", obj.Transform, Centre, new Vector2(132f), Vector2.Zero);
        face.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.PanelBackground;
            i.CornerRadius = 66f;
            i.RaycastTarget = false;
        });
        Text(face.Transform, "Caption", "HOLD\nBREATH", 22f, Centre, new Vector2(132f, 70f), Vector2.Zero, bold: true, color: BreathColor);

        var button = obj.AddComponent<Button>();
        // The press first marks the breath held, then decides whether the sway stops.
        button.PointerDown += (_, _) => hud.buttonDown();
        button.PointerDown += (_, _) => hud.holdbreathButtonActionDown();
        button.PointerUp += (_, _) => hud.holdbreathButtonActionUp();
        return obj;
    }

    private static SceneObject Overlay(Transform parent, string name, Texture2D texture)
    {
        var overlay = new SceneObject(name, parent);
        overlay.AddComponent<RectTransform>(r => r.Stretch());
        overlay.AddComponent<Image>(i =>
        {
            i.Texture = texture;
            i.RaycastTarget = false;
        });
        overlay.SetActive(false);
        return overlay;
    }
}
