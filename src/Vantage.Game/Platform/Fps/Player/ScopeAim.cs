using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Settings;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// Eases the main camera's field of view toward the current weapon's zoom field of view while the player is
/// zoomed and back to the player's <see cref="ViewFov"/> when not; holds the reloading flag that the weapon sets, the weapon
/// camera that the scope shows and hides, and the sway figures the weapon's roll reads.
/// </summary>
public sealed class ScopeAim : Component
{
    /// <summary>The original field of view in degrees with the sight down; the scope's fields of view are figured from it.</summary>
    public float DefaultFov { get; set; } = 60f;

    /// <summary>The field of view the player sees with the sight down: the player's setting, by default <see cref="DefaultFov"/>.</summary>
    public static float ViewFov => PlayerSettings.FieldOfView.Value;

    /// <summary>How quickly the field of view closes on its target, per second (a larger rate is snappier).</summary>
    public float FovEaseRate { get; set; } = 12f;

    /// <summary>Set by the weapon while a reload runs; no zoom is entered meanwhile.</summary>
    public bool Reloading { get; set; }

    public Camera? MainCamera { get; set; }

    /// <summary>The camera that draws the weapon model over the world.</summary>
    public Camera? WeaponCamera { get; set; }

    /// <summary>Sideways sway of the view, −1 to 1 (0 while the player stands still).</summary>
    public float SwaySide { get; set; }

    /// <summary>Horizontal walk bob, −1 to 1 (0 while the player stands still).</summary>
    public float HorizontalBob { get; set; }

    public PlayerController? Player { get; set; }

    /// <summary>The field of view the camera is easing toward now.</summary>
    public float TargetFov =>
        Player is { zoomed: true, CurrentWeapon: { } weapon } ? weapon.ZoomFov : ObserveFov ?? ViewFov;

    /// <summary>The field of view of an observer's look without the scope (set by the observe aid), or null.</summary>
    public float? ObserveFov { get; set; }

    /// <summary>Shows or hides the weapon camera's object.</summary>
    public void ShowWeaponCamera(bool shown) => WeaponCamera?.SceneObject.SetActive(shown);

    protected override void Awake() => Player ??= GetComponent<PlayerController>();

    protected override void LateUpdate()
    {
        if (MainCamera is not { } camera)
        {
            return;
        }

        var target = TargetFov;
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        // Exponential ease: the same feel at any frame rate; snaps when within a hundredth of a degree.
        var fov = GameMath.Lerp(camera.FieldOfView, target, 1f - MathF.Exp(-FovEaseRate * dt));
        camera.FieldOfView = MathF.Abs(fov - target) < 0.01f ? target : fov;
    }
}
