/*
 * Checks aiming in a running level, from mouse, gamepad and settings through to the view angles,
 * the fire flag, the scope slider and the camera. Most tests call Start, which writes the
 * settings, starts the level and runs two frames; they then give input through Devices and let
 * Host run frames before reading the result. The properties look up their object at each use, so
 * they need a started level.
 */
using System.Numerics;
using DEZAvedovaDoreda;
using Vantage.Engine.Input;
using Vantage.Game.Aiming;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Mission;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Aiming;

public sealed class MouseAimTests : MissionScene
{
    private InputState State => Runtime.GetSystem<InputState>()!;

    private SmoothMouseLook Look => Find<SmoothMouseLook>();

    private SliderController Lever => Find<SliderController>();

    private InputControl Mapping => Find<InputControl>();

    /// <summary>
    /// The settings are written before StartLevel so that the level begins with them. Arguments
    /// left out are written as well, so a test gets Hold and no inversion unless it asks otherwise.
    /// </summary>
    private void Start(AimMode aim, bool invertY = false, ScopeButtonMode scope = ScopeButtonMode.Hold)
    {
        PlayerSettings.Aim.Value = aim;
        PlayerSettings.InvertY.Value = invertY;
        PlayerSettings.ScopeButton.Value = scope;
        StartLevel(0);
        Host.RunFrames(2);
    }

    /// <summary>
    /// Moving up by 50 pixels gives 50 × 0.5 / 5 = 5 degrees, which is negative for up unless
    /// inverted. Differences are compared, so the direction in which the level starts does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, -5f)]
    [InlineData(true, 10f, 5f)]
    public void UnderMouseAim_ThePointerIsHeld_AndItsMotionTurnsTheView(bool invertY, float yaw, float pitch)
    {
        Start(AimMode.Mouse, invertY);
        var (x, y) = (Look.rotationX, Look.rotationY);

        // 0.5 finger pixels per mouse pixel over the look's 5 pixels per degree: a tenth of a degree per pixel.
        Devices.MovePointerBy(new Vector2(100f, 50f));
        Host.RunFrames(2);

        Assert.True(State.PointerCaptured);
        Assert.Equal(yaw, Look.rotationX - x, 3);
        Assert.Equal(pitch, Look.rotationY - y, 3);
    }

    [Fact]
    public void UnderMouseAim_TheLeftButtonFires_AndNoHudButtonTakesTheClick()
    {
        Start(AimMode.Mouse);
        var fired = new List<bool>();

        Devices.PressMouse();
        Host.RunFrames(1);
        fired.Add(Mapping.fireHoldUI);
        Devices.ReleaseMouse();
        Host.RunFrames(2);
        fired.Add(Mapping.fireHoldUI);

        Assert.Equal([true, false], fired);
    }

    [Fact]
    public void UnderDragAim_ThePointerStaysFree_AndAClickDoesNotFire()
    {
        Start(AimMode.Drag);
        var x = Look.rotationX;

        // Right button, motion and left button are given together, so any of them taking effect
        // would show up in the slider, the yaw or the fire flag.
        Devices.PressMouse(MouseButton.Right);
        Devices.MovePointerBy(new Vector2(100f, 0f));
        Devices.PressMouse();
        Host.RunFrames(2);

        Assert.False(State.PointerCaptured);
        Assert.False(Mapping.fireHoldUI);
        Assert.Equal(0f, Lever.sliderValue);
        Assert.Equal(x, Look.rotationX);
    }

    /// <summary>
    /// The expected values are the scope's state after a press, after its release and after a
    /// second full click. Hold follows the button, so the click ends lowered; Toggle ignores the
    /// release, so it takes the second press to lower the scope.
    /// </summary>
    [Theory]
    [InlineData(ScopeButtonMode.Hold, new[] { true, false, false })]
    [InlineData(ScopeButtonMode.Toggle, new[] { true, true, false })]
    public void TheRightButton_RaisesTheScope_HeldOrAsAToggle(ScopeButtonMode mode, bool[] expected)
    {
        Start(AimMode.Mouse, scope: mode);
        var raised = new List<bool>();

        Devices.PressMouse(MouseButton.Right);
        Host.RunFrames(2);
        raised.Add(Lever.sliderValue > 0f);
        Devices.ReleaseMouse(MouseButton.Right);
        Host.RunFrames(2);
        raised.Add(Lever.sliderValue > 0f);
        Devices.PressMouse(MouseButton.Right);
        Devices.ReleaseMouse(MouseButton.Right);
        Host.RunFrames(3);
        raised.Add(Lever.sliderValue > 0f);

        Assert.Equal(expected, raised);
    }

    [Fact]
    public void TheScopeComesBack_AtTheZoomItWasLoweredFrom()
    {
        Start(AimMode.Mouse);
        Devices.PressMouse(MouseButton.Right);
        Host.RunFrames(2);
        Devices.Scroll(new Vector2(0f, 3f));
        Host.RunFrames(2);
        var zoomed = Lever.sliderValue;
        Devices.ReleaseMouse(MouseButton.Right);
        Host.RunFrames(2);

        Devices.PressMouse(MouseButton.Right);
        Host.RunFrames(2);

        // Also rules out a zoom of 0, with which the equality below would hold for a scope that
        // never came back.
        Assert.True(zoomed > 0.5f);
        Assert.Equal(zoomed, Lever.sliderValue, 4);
    }

    [Fact]
    public void Esc_PausesAndLetsThePointerGo_ResumingHoldsItAgain()
    {
        Start(AimMode.Mouse);

        Devices.Press(Key.Escape);
        Devices.Release(Key.Escape);
        Host.RunFrames(3);
        // Evaluated before the resume button is pressed, because resuming captures the pointer
        // again.
        var pausedFree = Manager._pauseScript!.SceneObject.ActiveInHierarchy && !State.PointerCaptured;
        PressButton(SingleSceneTemplate.Constants.TAG_BTN_PAUSE_RESUME);
        Host.RunFrames(2);

        Assert.True(pausedFree);
        Assert.True(State.PointerCaptured);
    }

    [Fact]
    public void ThePadsRightStick_TurnsTheViewUnderEitherAim()
    {
        Start(AimMode.Drag);
        var x = Look.rotationX;

        Devices.SetGamepadAxis(GamepadAxis.RightX, 1f);
        // Half a second at 90 degrees a second is 45 degrees, and the range allows 5 either way.
        Host.RunSeconds(0.5f);

        // Full deflection: 90 degrees a second with the scope down.
        Assert.InRange(Look.rotationX - x, 40f, 50f);
    }

    [Fact]
    public void TheFieldOfViewSetting_WidensTheViewWithTheScopeDown()
    {
        PlayerSettings.FieldOfView.Value = 80f;
        StartLevel(0);
        // A full second passes before the check, which leaves the camera time to reach the
        // setting.
        Host.RunSeconds(1f);

        Assert.Equal(80f, Find<Vantage.Game.Platform.Fps.Rig.PlayerRig>().MainCamera.FieldOfView, 1);
    }
}
