using System.Globalization;
using System.Numerics;
using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;
using Vantage.Game.Platform.Fps.Rig;

namespace Vantage.Game.Weapon.Scope;

/// <summary>
/// The sniper scope's picture over the world, on the object the weapon's scope zoom shows and hides: a black
/// mask with a round view as large as the screen's shorter side, a mil-dot reticle, and the magnification
/// read from the zoom lever's position ("3.0x"). It takes no pointer events, so the look drags through it.
/// </summary>
public sealed class ScopeOverlay : Component
{
    public const string ObjectName = "ZoomScopeImage";

    /// <summary>Dots along each arm of the cross, one mil apart, before the heavy posts begin.</summary>
    public const int DotsPerArm = 4;

    /// <summary>Units of the square view per mil: the posts begin at <see cref="DotsPerArm"/> + 1 mils.</summary>
    private const float Mil = ScopeMaskTexture.ViewRadius * 0.11f;

    private const float ThinLine = 2f;
    private const float HeavyPost = 8f;
    private const float DotSize = 9f;
    private const float CentreDot = 7f;

    private static readonly Color ReticleColor = new(0.02f, 0.02f, 0.02f, 0.92f);
    private static readonly Color IlluminatedDot = new(1f, 0.18f, 0.12f, 0.95f);

    /// <summary>The lit inner cross of a night scope: bright enough to read against a dark street.</summary>
    private static readonly Color IlluminatedLine = new(1f, 0.16f, 0.1f, 0.9f);

    private float _shownValue = float.NaN;
    private int _shownSteps;

    /// <summary>The square that holds the round view and the reticle, centred on the screen.</summary>
    public RectTransform? View { get; set; }

    public Label? MagnificationLabel { get; set; }

    /// <summary>The lit inner cross and larger lit centre, shown while <see cref="Illuminated"/>.</summary>
    public SceneObject? Illumination { get; set; }

    /// <summary>Lights the reticle's centre and inner lines in red, for night missions, where black lines vanish.</summary>
    public bool Illuminated
    {
        get => Illumination?.ActiveSelf ?? false;
        set => Illumination?.SetActive(value);
    }

    /// <summary>The zoom lever whose position the label shows; found in the scene when first shown if not set.</summary>
    public SliderController? Lever { get; set; }

    /// <summary>The camera seen through the scope: while the overlay shows, only the round view of it is drawn.</summary>
    public Camera? SceneCamera { get; set; }

    /// <summary>
    /// The magnification for the handle's place along its travel (0 at the bottom, 1 at the top), one decimal:
    /// the lever's steps (6 by default) spread evenly over the travel, never below 1x. At each whole step it
    /// agrees with the lever's own label ("3x" and "3.0x").
    /// </summary>
    public static string MagnificationText(float travel, int steps)
    {
        var top = Math.Max(1, steps);
        var magnification = Math.Clamp(travel * top, 1f, top);
        return magnification.ToString("0.0", CultureInfo.InvariantCulture) + "x";
    }

    /// <summary>Where the lever's handle is along its travel, 0 at the bottom to 1 at the top; 0 without a handle or travel.</summary>
    public static float Travel(SliderController? lever)
    {
        if (lever?.handleRT is not { } handle)
        {
            return 0f;
        }

        var travel = lever.maxYRect - handle.Rect.Height;
        return travel > 0f ? GameMath.Clamp01(handle.AnchoredPosition.Y / travel) : 0f;
    }

    /// <summary>
    /// Builds the overlay, hidden, filling <paramref name="canvasParent"/>: the weapon's scope zoom takes the
    /// returned overlay's object as its scope image. Put it under the HUD's buttons.
    /// </summary>
    public static ScopeOverlay Build(Transform canvasParent)
    {
        var root = new SceneObject(ObjectName, canvasParent);
        root.SetActive(false);
        root.AddComponent<RectTransform>(r => r.Stretch());

        var view = Element("View", root.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero);
        view.SizeDelta = new Vector2(Canvas.DefaultReferenceResolution.Y);
        // Only the ring outside the clear middle is drawn; beside the square the window stays as cleared, black,
        // since the scene camera draws only the view's square and the weapon's camera is off while scoped.
        Fill("Mask", view.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, i =>
        {
            i.Texture = ScopeMaskTexture.Texture;
            i.ClearRadius = ScopeMaskTexture.ClearRadius;
        });
        BuildReticle(view.Transform);
        var illumination = BuildIllumination(view.Transform);

        var label = BuildLabel(view.Transform);
        return root.AddComponent<ScopeOverlay>(o =>
        {
            o.View = view;
            o.MagnificationLabel = label;
            o.Illumination = illumination;
        });
    }

    /// <summary>
    /// Makes this overlay the scope picture of every gun of <paramref name="rig"/>, and <paramref name="look"/>
    /// (the touch look on the rig's look pivot, whose first child is the main camera with the breathing clip)
    /// their breathing's owner. Call it while building the scene, before the guns start.
    /// </summary>
    public void ConnectTo(PlayerRig rig, TouchScriptNavy? look)
    {
        SceneCamera = rig.MainCamera;
        foreach (var scope in rig.GetComponentsInChildren<WeaponBehaviourExtention>(includeInactive: true))
        {
            scope.zoomScopeImage = SceneObject;
            scope.touchScriptNavy = look;
        }
    }

    protected override void OnEnable()
    {
        Lever ??= SceneObject.Scene?.FindComponents<SliderController>(includeInactive: true).FirstOrDefault();
        Refresh();
    }

    protected override void OnDisable()
    {
        if (SceneCamera is { } camera)
        {
            camera.VisibleViewport = Camera.FullViewport;
            camera.VisibleRadius = 0f;
        }
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Keeps the view a circle as large as the screen's shorter side, and the label on the lever's value.</summary>
    private void Refresh()
    {
        if (View is not null && GetComponent<RectTransform>() is { } rect)
        {
            var size = rect.Rect.Size;
            var side = MathF.Min(size.X, size.Y);
            if (side > 0f && View.SizeDelta.X != side)
            {
                View.SizeDelta = new Vector2(side);
            }

            // The black surround hides everything outside the view's square.
            if (SceneCamera is not null && side > 0f)
            {
                var width = side / size.X;
                var height = side / size.Y;
                SceneCamera.VisibleViewport = new Rect((1f - width) / 2f, (1f - height) / 2f, width, height);
                SceneCamera.VisibleRadius = ScopeMaskTexture.ViewRadius;
            }
        }

        var value = Travel(Lever);
        var steps = Lever?.sliderXFactorValue ?? 6;
        if (MagnificationLabel is not null && (value != _shownValue || steps != _shownSteps))
        {
            _shownValue = value;
            _shownSteps = steps;
            MagnificationLabel.Text = MagnificationText(value, steps);
        }
    }

    /// <summary>
    /// Thin cross lines through the whole view, heavy posts from the rim inwards to five mils, four dots a mil
    /// apart on each arm, and a small lit dot at the centre that stays visible against dark targets.
    /// </summary>
    private static void BuildReticle(Transform view)
    {
        var radius = ScopeMaskTexture.ViewRadius;
        var postStart = (DotsPerArm + 1) * Mil;
        Line("CrossHorizontal", view, new Vector2(0.5f - radius, 0.5f), new Vector2(0.5f + radius, 0.5f), new Vector2(0f, ThinLine));
        Line("CrossVertical", view, new Vector2(0.5f, 0.5f - radius), new Vector2(0.5f, 0.5f + radius), new Vector2(ThinLine, 0f));
        Line("PostLeft", view, new Vector2(0.5f - radius, 0.5f), new Vector2(0.5f - postStart, 0.5f), new Vector2(0f, HeavyPost));
        Line("PostRight", view, new Vector2(0.5f + postStart, 0.5f), new Vector2(0.5f + radius, 0.5f), new Vector2(0f, HeavyPost));
        Line("PostBottom", view, new Vector2(0.5f, 0.5f - radius), new Vector2(0.5f, 0.5f - postStart), new Vector2(HeavyPost, 0f));
        Line("PostTop", view, new Vector2(0.5f, 0.5f + postStart), new Vector2(0.5f, 0.5f + radius), new Vector2(HeavyPost, 0f));

        ReadOnlySpan<Vector2> arms = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];
        foreach (var arm in arms)
        {
            for (var mil = 1; mil <= DotsPerArm; mil++)
            {
                Dot("MilDot", view, new Vector2(0.5f) + (arm * mil * Mil), DotSize, ReticleColor);
            }
        }

        Dot("CentreDot", view, new Vector2(0.5f), CentreDot, IlluminatedDot);
    }

    /// <summary>Red lines over the thin cross out to the posts, and a larger red centre; hidden until lit.</summary>
    private static SceneObject BuildIllumination(Transform view)
    {
        var lit = new SceneObject("Illumination", view);
        lit.AddComponent<RectTransform>(r => r.Stretch());
        var inner = 0.6f * Mil;
        var outer = (DotsPerArm + 1) * Mil;
        var thickness = ThinLine + 1f;
        LitLine("LitLeft", lit.Transform, new Vector2(0.5f - outer, 0.5f), new Vector2(0.5f - inner, 0.5f), new Vector2(0f, thickness));
        LitLine("LitRight", lit.Transform, new Vector2(0.5f + inner, 0.5f), new Vector2(0.5f + outer, 0.5f), new Vector2(0f, thickness));
        LitLine("LitBottom", lit.Transform, new Vector2(0.5f, 0.5f - outer), new Vector2(0.5f, 0.5f - inner), new Vector2(thickness, 0f));
        LitLine("LitTop", lit.Transform, new Vector2(0.5f, 0.5f + inner), new Vector2(0.5f, 0.5f + outer), new Vector2(thickness, 0f));
        Dot("LitCentre", lit.Transform, new Vector2(0.5f), CentreDot * 1.6f, IlluminatedDot);
        lit.SetActive(false);
        return lit;
    }

    /// <summary>A small dark plate inside the view, low on the right, with the magnification in the accent colour.</summary>
    private static Label BuildLabel(Transform view)
    {
        var plate = Element("Magnification", view, new Vector2(0.72f, 0.2f), new Vector2(0.72f, 0.2f), new Vector2(132f, 52f));
        plate.SceneObject.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.PanelBackground;
            p.CornerRadius = 12f;
            p.BorderWidth = 1.5f;
            p.BorderColor = UiStyle.Accent.WithAlpha(0.5f);
            p.RaycastTarget = false;
        });
        return plate.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = MagnificationText(0f, 6);
            l.FontSize = UiStyle.BodySize;
            l.Bold = true;
            l.Color = UiStyle.Accent;
            l.Wrap = false;
            l.RaycastTarget = false;
        });
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot ?? new Vector2(0.5f);
            r.SizeDelta = sizeDelta;
        });
    }

    private static void Fill(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Action<Image> configure, Vector2? pivot = null) =>
        Element(name, parent, anchorMin, anchorMax, sizeDelta, pivot).SceneObject.AddComponent<Image>(i =>
        {
            i.RaycastTarget = false;
            configure(i);
        });

    private static void Line(string name, Transform parent, Vector2 from, Vector2 to, Vector2 thickness) =>
        Fill(name, parent, from, to, thickness, i => i.Color = ReticleColor);

    private static void LitLine(string name, Transform parent, Vector2 from, Vector2 to, Vector2 thickness) =>
        Fill(name, parent, from, to, thickness, i => i.Color = IlluminatedLine);

    private static void Dot(string name, Transform parent, Vector2 at, float size, Color color) =>
        Fill(name, parent, at, at, new Vector2(size), i =>
        {
            i.Color = color;
            i.CornerRadius = size / 2f;
        });
}
