using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Weapon;

namespace Vantage.Game.Screens;

/// <summary>
/// What the HUD says about shots, in real time: a small crosshair while the scope is down, the muzzle's glow rising
/// from the bottom edge with every shot (seen past the scope too, where the rifle is hidden), a hit marker when the
/// player's shot strikes a character (red for the head), and when the player is hurt an arrow at the edge of a ring
/// toward the shooter and a red edge that stays while health is low. It only reads the player and the impacts.
/// </summary>
public sealed class ShotFeedback : Component
{
    public const float HitMarkerSeconds = 0.35f;

    /// <summary>How long the muzzle's glow takes to die away, and how bright it starts.</summary>
    public const float MuzzleGlowSeconds = 0.14f;

    public const float MuzzleGlowAlpha = 0.6f;
    public const float DamageArrowSeconds = 1.6f;

    /// <summary>Health fraction below which the red edge shows, growing as health falls.</summary>
    public const float LowHealth = 0.4f;

    /// <summary>Opacity of the red edge at no health; a hit flashes it for a moment.</summary>
    public const float VignetteMax = 0.75f;

    /// <summary>Distance of the damage arrow from the screen's centre, in canvas units.</summary>
    public const float ArrowRadius = 220f;

    private static readonly Color BodyHit = new(1f, 1f, 1f, 0.95f);
    private static readonly Color HeadHit = new(1f, 0.22f, 0.15f, 0.95f);

    private float _markerLeft;
    private float _arrowLeft;
    private float _flashLeft;
    private float _glowLeft;
    private PlayerController? _heardPlayer;
    private HitEffects? _heardEffects;

    public PlayerController? Player { get; set; }

    public HitEffects? Effects { get; set; }

    public SceneObject? Crosshair { get; set; }

    public Image? HitMarker { get; set; }

    public Image? DamageArrow { get; set; }

    public Image? Vignette { get; set; }

    /// <summary>The muzzle's glow from the bottom edge, for every shot the player fires.</summary>
    public Image? MuzzleGlow { get; set; }

    /// <summary>The angle of the shooter from straight ahead, clockwise in degrees, as the camera sees it from above.</summary>
    public static float BearingOf(Vector3 shooter, Vector3 eye, Quaternion view)
    {
        var local = Vector3.Transform(shooter - eye, Quaternion.Inverse(view));
        return MathF.Atan2(local.X, local.Z) * GameMath.Rad2Deg;
    }

    protected override void OnEnable()
    {
        Listen(Player, Effects);
        WeaponBehavior.onFireOneShot += OnFired;
    }

    protected override void OnDisable()
    {
        Listen(null, null);
        WeaponBehavior.onFireOneShot -= OnFired;
    }

    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        Crosshair?.SetActive(Player is not { zoomed: true });

        _markerLeft = MathF.Max(0f, _markerLeft - dt);
        if (HitMarker is not null)
        {
            HitMarker.Enabled = _markerLeft > 0f;
            HitMarker.Alpha = _markerLeft / HitMarkerSeconds;
        }

        _glowLeft = MathF.Max(0f, _glowLeft - dt);
        if (MuzzleGlow is not null)
        {
            MuzzleGlow.Enabled = _glowLeft > 0f;
            MuzzleGlow.Alpha = MuzzleGlowAlpha * _glowLeft / MuzzleGlowSeconds;
        }

        _arrowLeft = MathF.Max(0f, _arrowLeft - dt);
        if (DamageArrow is not null)
        {
            PlaceArrow(DamageArrow);
        }

        _flashLeft = MathF.Max(0f, _flashLeft - dt);
        if (Vignette is not null)
        {
            var health = Player?.HealthFraction ?? 1f;
            var low = health < LowHealth && Player is { IsDead: false } ? (LowHealth - health) / LowHealth : 0f;
            var alpha = MathF.Max(low * VignetteMax, _flashLeft * 1.2f);
            Vignette.Enabled = alpha > 0.01f;
            Vignette.Alpha = MathF.Min(alpha, VignetteMax);
        }
    }

    private void PlaceArrow(Image arrow)
    {
        var from = Player?.LastAttackerPosition;
        var eye = Camera.Main?.Transform;
        arrow.Enabled = _arrowLeft > 0f && from is not null && eye is not null;
        if (!arrow.Enabled)
        {
            return;
        }

        var bearing = BearingOf(from!.Value, eye!.Position, eye.Rotation);
        var radians = bearing * GameMath.Deg2Rad;
        arrow.RectTransform?.AnchoredPosition = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * ArrowRadius;

        // The icon's arrow points up at 90° and turns anticlockwise; the bearing turns clockwise from up.
        arrow.IconRotation = 90f - bearing;
        arrow.Alpha = MathF.Min(1f, _arrowLeft / (DamageArrowSeconds * 0.4f));
    }

    private void Listen(PlayerController? player, HitEffects? effects)
    {
        _heardPlayer?.HitEvent -= OnPlayerHurt;
        _heardEffects?.CharacterHit -= OnCharacterHit;
        _heardPlayer = player;
        _heardEffects = effects;
        _heardPlayer?.HitEvent += OnPlayerHurt;
        _heardEffects?.CharacterHit += OnCharacterHit;
    }

    private void OnFired() => _glowLeft = MuzzleGlowSeconds;

    private void OnCharacterHit(bool head)
    {
        _markerLeft = HitMarkerSeconds;
        HitMarker?.Color = (head ? HeadHit : BodyHit).WithAlpha(1f);
    }

    private void OnPlayerHurt(float health)
    {
        _arrowLeft = DamageArrowSeconds;
        _flashLeft = 0.3f;
    }
}
