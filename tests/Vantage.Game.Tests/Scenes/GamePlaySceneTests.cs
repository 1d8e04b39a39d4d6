/*
 * Starts missions in the real gameplay scene and checks that keys and HUD buttons arrive at the
 * input handler, the zoom lever and the mouse look. Each test first loads a level and dismisses
 * its objective screen, then scripts a device or button and runs a few frames before reading the
 * result.
 */
using DEZAvedovaDoreda;
using Vantage.Engine.Input;
using Vantage.Game.Aiming;
using Vantage.Game.Mission;
using Vantage.Game.Tests.Harness;
using Vantage.Game.Weapon;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Scenes;

/// <summary>The wiring of the gameplay scene: HUD buttons and keys reach the input mapping, the lever its keys, the look its limits.</summary>
public sealed class GamePlaySceneTests : GameHarness
{
    /// <summary>
    /// Looked up through the current mission on each use, so it works only after a level has
    /// loaded.
    /// </summary>
    private static InputControl Input => GamePlayManager.GPM!.inputControlHandler!;

    [Theory]
    [InlineData(Key.Space, "fire")]
    [InlineData(Key.R, "reload")]
    public void HudKey_HoldsTheMappedInputWhileDown(Key key, string input)
    {
        StartMission(0);

        Devices.Press(key);
        Host.RunFrames(2);
        Assert.True(Held(input));

        // The input must follow the key in both directions; a press that merely latched would fail
        // here.
        Devices.Release(key);
        Host.RunFrames(2);
        Assert.False(Held(input));
    }

    [Fact]
    public void ZoomButtonPressedOnTheHud_HoldsTheZoom()
    {
        StartMission(0);
        var zoom = FindButton("ZoomButton")!;

        zoom.InvokePointerDown();
        Host.RunFrames(1);
        Assert.True(Input.zoomHold);

        zoom.InvokePointerUp();
        Host.RunFrames(1);
        Assert.False(Input.zoomHold);
    }

    [Fact]
    public void ZoomKey_StepsTheLeverUp()
    {
        StartMission(0);
        var lever = Find<SliderController>();

        // Press and release both come before any frame runs, so even so short a tap must move the
        // lever.
        Devices.Press(Key.W);
        Devices.Release(Key.W);
        Host.RunFrames(3);

        Assert.True(lever.sliderValue > 0f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void Look_TakesTheLevelsLimits(int level)
    {
        StartMission(level);

        var look = Find<SmoothMouseLook>();
        var limits = Vantage.Game.Scenes.GamePlayScene.Content.Levels[level]!.Vantage.Look;
        Assert.Equal(31, look.constraint.Length);
        // The look's limits are cast to whole numbers, so a fraction would go unnoticed here.
        Assert.Equal((limits.MinX, limits.MaxX, limits.MinY, limits.MaxY), ((int)look.minimumX, (int)look.maximumX, (int)look.minimumY, (int)look.maximumY));
    }

    private void StartMission(int level)
    {
        LoadLevel(level);
        // The objective screen comes first; its start button begins the play.
        PressButton(TAG_BTN_OBJECTIVE_START);
    }

    /// <summary>
    /// Any name other than "fire" reads the reload input, so a new test case needs its own branch
    /// here.
    /// </summary>
    private static bool Held(string input) => input == "fire" ? Input.fireHoldUI : Input.reloadHoldUI;
}
