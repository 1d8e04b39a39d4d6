/*
 * Follows the zoom lever into the rifle's zoom field of view, the swap between weapon and scope,
 * and the camera's breathing animation. Tests load the rig first, then either move the lever with
 * StepLever, which runs a frame, or call the scope's slider handler directly to give an exact
 * value. Longer runs of frames give the view and the sway time to move before they are compared.
 */
using Vantage.Engine.Core;

namespace Vantage.Game.Tests.Weapon;

public sealed class ScopeZoomTests : ScopeScene
{
    private const string Breath = "BreathEffect";

    /// <summary>
    /// The lowest zoom is 15 below the default field of view, and the range runs from there to the
    /// top step: 60 - 15 = 45 and 45 - 10 = 35. A lever at 0.5 then gives 45 - 0.5 × 35 = 27.5.
    /// </summary>
    [Theory]
    [InlineData(60f, 10f, 0.5f, 45f, 35f, 27.5f)]
    [InlineData(60f, 10f, 1f, 45f, 35f, 10f)]
    [InlineData(60f, 10f, 0.2f, 45f, 35f, 38f)]
    [InlineData(60f, 10f, 0.01f, 45f, 35f, 44.65f)]
    [InlineData(70f, 8f, 0.5f, 55f, 47f, 31.5f)]
    public void LeverValue_SetsTheZoomFovFromTheLowestZoomDownToTheTopStep_AndLoweringKeepsIt(
        float defaultFov, float topStep, float lever, float lowest, float range, float zoomFov)
    {
        // Changed before anything starts, because the lowest zoom and the range are worked out
        // from these values by the time LoadRig returns.
        LoadRig(rig =>
        {
            rig.Aim.DefaultFov = defaultFov;
            Scope.zoomFOVUPGArr = [topStep];
        });

        Assert.Equal(lowest, Scope.defaultZoom);
        Assert.Equal(range, Scope.zoomDiff);
        Assert.Equal(lowest, Rifle.zoomFOV);

        Scope.SliderController_onSliderValueChange(lever);
        Assert.Equal(zoomFov, Rifle.zoomFOV, 4);

        // Zero lowers the scope but leaves the last zoom value standing, instead of going back to
        // the lowest zoom.
        Scope.SliderController_onSliderValueChange(0f);
        Assert.Equal(zoomFov, Rifle.zoomFOV, 4);
    }

    [Fact]
    public void RaisingTheLever_PutsUpTheScopeInPlaceOfTheWeapon_AndTheViewNarrows_LoweringItUndoes()
    {
        LoadRig();
        Assert.False(OverlayShown);
        Assert.True(WeaponCameraShown);

        StepLever(3);
        // The field of view takes many frames to reach its target, so it is compared only after
        // 90.
        Run(90);

        Assert.True(OverlayShown);
        Assert.False(WeaponCameraShown);
        Assert.True(InputMapping.zooming_now);
        Assert.True(Rig.Controller.zoomed);
        Assert.Equal(Rifle.zoomFOV, Rig.MainCamera.FieldOfView, 1);
        Assert.True(Rifle.zoomFOV < Scope.defaultZoom);

        StepLever(-6);
        Run(90);

        Assert.False(OverlayShown);
        Assert.True(WeaponCameraShown);
        Assert.False(InputMapping.zooming_now);
        Assert.False(Rig.Controller.zoomed);
        Assert.Equal(Rig.Aim.DefaultFov, Rig.MainCamera.FieldOfView, 1);
    }

    [Fact]
    public void MovingTheLeverWhileZoomed_KeepsTheBreathingGoing_AndLoweringItStopsTheBreathing()
    {
        LoadRig();
        var camera = Rig.CameraAnimation;

        Scope.SliderController_onSliderValueChange(0.3f);
        Run(30);
        var before = camera[Breath]!.Time;
        // Had this second value restarted the animation, its time would have dropped back below
        // the one read after 30 frames.
        Scope.SliderController_onSliderValueChange(0.8f);
        Run();

        Assert.True(camera.IsPlaying(Breath));
        Assert.True(camera[Breath]!.Time > before);

        Scope.SliderController_onSliderValueChange(0f);
        // No frame is run in between: the breathing must stop within the handler's own call.
        Assert.False(camera.IsPlaying(Breath));
    }

    [Fact]
    public void HoldingBreath_FreezesTheScopeSway_AndLettingGoLetsItRunOn()
    {
        LoadRig();
        var camera = Rig.MainCamera.Transform;
        StepLever(6);
        Run(30);
        var swaying = camera.LocalRotation;
        Run(30);
        // Proves that the view sways measurably in 30 frames, without which the equality checked
        // while holding would mean nothing.
        Assert.True(Rotation.Angle(swaying, camera.LocalRotation) > 0.02f);

        // What the HUD's hold-breath button does: the main camera's sway animation is switched off.
        Rig.CameraAnimation.Enabled = false;
        var held = camera.LocalRotation;
        Run(60);
        Assert.Equal(held, camera.LocalRotation);

        Rig.CameraAnimation.Enabled = true;
        Run(30);
        Assert.True(Rotation.Angle(held, camera.LocalRotation) > 0.02f);
    }
}
