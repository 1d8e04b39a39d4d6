/*
 * Checks the breath, sway and aim assists by setting a percentage or switch, starting a mission
 * and measuring the effect. The settings are written after LoadLevel but before the start button
 * is pressed.
 */
using System.Numerics;
using DEZAvedovaDoreda;
using Vantage.Game.Aids;
using Vantage.Game.Mission;
using Vantage.Game.Screens;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Harness;
using Vantage.Game.Weapon;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Aids;

/// <summary>The assists stretch the held breath and scale the scope's sway, and at 100 % leave both as they are.</summary>
public sealed class AssistsTests : GameHarness
{
    [Fact]
    public void BreathHold_DrainsTheGaugeInProportion()
    {
        var asIs = Drained(100);

        Assert.True(asIs > 0f);
        // The assist divides the drain: 200 % loses half as much in the same second, and 50 %
        // loses twice as much.
        Assert.Equal(asIs / 2f, Drained(200), 4);
        Assert.Equal(asIs * 2f, Drained(50), 4);
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(0, 0f)]
    [InlineData(150, 1.5f)]
    public void ScopeSway_PlaysTheBreathingAtItsStrength(int percent, float strength)
    {
        LoadLevel(0);
        PlayerSettings.ScopeSway.Value = percent;
        PressButton(TAG_BTN_OBJECTIVE_START);

        Find<SliderController>().sliderValue = 0.5f;
        // The slider's value is set and its handler called by hand, as no pointer moves the slider
        // here.
        Find<WeaponBehaviourExtention>().SliderController_onSliderValueChange(0.5f);
        Host.RunFrames(2);

        // Single demands that exactly one animation player carries the breathing clip.
        var breathing = FindAll<Vantage.Engine.Animation.AnimationPlayer>().Select(p => p[WeaponBehaviourExtention.BreathClip]).Single(s => s is not null)!;
        Assert.Equal(strength, breathing.Strength);
    }

    /// <summary>
    /// The second row aims 4 units to the side of the guard, so the aid is on but nobody is under
    /// the crosshair; the third aims at the guard with the aid off.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, AimSlowdown.Factor)]
    [InlineData(true, 4f, 1f)]
    [InlineData(false, 0f, 1f)]
    public void AimSlowdown_SlowsTheTurnOnlyWithACharacterUnderTheCrosshair(bool on, float aside, float factor)
    {
        LoadLevel(21);
        PlayerSettings.AimSlowdown.Value = on;
        PressButton(TAG_BTN_OBJECTIVE_START);
        Advance(0.2f);
        var camera = GamePlayManager.GPM!.cameras[0];
        var guard = GamePlayManager.GPM!._currentLevelScript!._characters[0].Transform.Position;

        camera.Transform.LookAt(guard + new Vector3(aside, 1.2f, 0f));

        Assert.Equal(factor, AimSlowdown.For(camera));
    }

    // The gauge lost over one second of held breath at the given assist.
    private float Drained(int percent)
    {
        LoadLevel(0);
        PlayerSettings.BreathHold.Value = percent;
        PressButton(TAG_BTN_OBJECTIVE_START);
        var hud = Find<GamePlayUIManager>();
        var gauge = hud.holdBreathfiller!;
        // Starting from a full gauge makes one minus the fill the amount lost.
        gauge.FillAmount = 1f;

        hud.buttonDown();
        hud.holdbreathButtonActionDown();
        Advance(1f);
        return 1f - gauge.FillAmount;
    }
}
