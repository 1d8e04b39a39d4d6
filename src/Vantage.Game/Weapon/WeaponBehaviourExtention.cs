using DEZAvedovaDoreda;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Game.Aiming;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Settings;

namespace Vantage.Game.Weapon;

/// <summary>
/// Beside the rifle on its weapon model: turns the zoom lever into the sniper scope. Any lever position above the
/// bottom holds zoom, the position sets the zoomed field of view between <see cref="defaultZoom"/> and the first
/// zoom step, the scope picture replaces the weapon model while zoomed, and the view breathes ("BreathEffect")
/// from the moment the scope comes up. A reload lowers the scope picture for the length of its wait.
/// The framework's player controller and aim component carry out the zoom itself from the flag set here.
/// </summary>
public sealed class WeaponBehaviourExtention : Component
{
    public const string BreathClip = "BreathEffect";

    /// <summary>How far the aim component's default field of view is widened from at the lowest zoom, in degrees.</summary>
    public const float LowestZoomNarrowing = 15f;

    /// <summary>Zoom steps in degrees; only the first is used: the field of view with the lever at the top.</summary>
    public List<float> zoomFOVUPGArr = [];

    /// <summary>The rifle on the same object, looked up at start.</summary>
    public WeaponBehavior? weaponBehaviorComponent;

    /// <summary>The rifle's player object, looked up at start.</summary>
    public SceneObject? playerRig;

    /// <summary>The player controller on <see cref="playerRig"/>: gives the input mapping and the aim component.</summary>
    public PlayerController? playerController;

    /// <summary>The scope picture shown while zoomed.</summary>
    public SceneObject? zoomScopeImage;

    /// <summary>The touch look; the animation player of its first child carries the breathing.</summary>
    public TouchScriptNavy? touchScriptNavy;

    /// <summary>The zoom range in degrees: <see cref="defaultZoom"/> minus the first zoom step.</summary>
    public float zoomDiff;

    /// <summary>The field of view at the lowest zoom.</summary>
    public float defaultZoom;

    /// <summary>The lever currently holds zoom.</summary>
    public bool isZoom;

    private InputControl? Input => playerController?.InputComponent as InputControl ?? playerRig?.GetComponent<InputControl>();

    private AnimationPlayer? BreathPlayer =>
        touchScriptNavy is { } look && look.Transform.ChildCount > 0 ? look.Transform.GetChild(0).SceneObject.GetComponent<AnimationPlayer>() : null;

    /// <summary>The zoomed field of view for a lever value: linear from <paramref name="lowest"/> near 0 to the top step at 1.</summary>
    public static float ZoomFov(float lowest, float range, float sliderValue) => lowest - (range * sliderValue);

    public void SliderController_onSliderValueChange(float sliderValue)
    {
        var input = Input;
        if (sliderValue > 0f)
        {
            if (!isZoom)
            {
                isZoom = true;
                BreathPlayer?.Play(BreathClip);
                BreathPlayer?[BreathClip]?.Strength = PlayerSettings.ScopeSway.Value / 100f;
            }

            if (input is not null)
            {
                input.zooming_now = true;
            }

            if (weaponBehaviorComponent is not null)
            {
                weaponBehaviorComponent.zoomFOV = ZoomFov(defaultZoom, zoomDiff, sliderValue);
            }

            touchScriptNavy?.updateTouchDragWithSlider(sliderValue);
        }
        else
        {
            if (isZoom)
            {
                isZoom = false;
                BreathPlayer?.Stop();
            }

            if (input is not null)
            {
                input.zooming_now = false;
            }
        }

        if (zoomScopeImage is not null)
        {
            zoomScopeImage.SetActive(sliderValue > 0f);
            ShowWeaponCamera(sliderValue <= 0f);
        }
    }

    public void WeaponBehavior_onReloadingWeapon(bool startOrEnd)
    {
        if (startOrEnd)
        {
            ShowWeaponCamera(true);
            zoomScopeImage?.SetActive(false);
            return;
        }

        if (Input?.zooming_now != true)
        {
            return;
        }

        zoomScopeImage?.SetActive(true);
        ShowWeaponCamera(false);

        // The camera's reload clip plays on the same player as the breathing and stops it; the scope is still up,
        // so the breathing comes back, blended in from wherever the reload move left the view.
        if (isZoom && BreathPlayer is { } breath && !breath.IsPlaying(BreathClip))
        {
            breath.CrossFade(BreathClip, 0.3f);
        }
    }

    protected override void OnEnable() => WeaponBehavior.onReloadingWeapon += WeaponBehavior_onReloadingWeapon;

    protected override void OnDisable() => WeaponBehavior.onReloadingWeapon -= WeaponBehavior_onReloadingWeapon;

    protected override void Start()
    {
        SliderController.onSliderValueChange += SliderController_onSliderValueChange;
        weaponBehaviorComponent = GetComponent<WeaponBehavior>();

        // The rifle resolves its player object in its own start, which may come after this one.
        playerRig = weaponBehaviorComponent?.playerObj ?? GetComponentInParent<PlayerController>()?.SceneObject;
        playerController = playerRig?.GetComponent<PlayerController>();

        defaultZoom = (playerController?.Aim?.DefaultFov ?? 60f) - LowestZoomNarrowing;
        if (weaponBehaviorComponent is null)
        {
            return;
        }

        weaponBehaviorComponent.zoomFOV = defaultZoom;

        // Without an authored step the scope has no range: it stays at the lowest zoom.
        zoomDiff = zoomFOVUPGArr.Count > 0 ? weaponBehaviorComponent.zoomFOV - zoomFOVUPGArr[0] : 0f;
    }

    protected override void OnDestroy() => SliderController.onSliderValueChange -= SliderController_onSliderValueChange;

    private void ShowWeaponCamera(bool shown) => playerController?.Aim?.ShowWeaponCamera(shown);
}
