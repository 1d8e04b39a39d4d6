/*
 * Checks how InputControl turns touch buttons, keys, mouse and gamepad into its public fields. A
 * test sets up any bindings it needs, calls LoadPlayer to build a scene with one player and run
 * its first frame, gives input through Devices or the touch-button methods, then runs frames and
 * reads the fields. Device input reaches the fields through a Run, so the number of frames is part
 * of what is tested. The helpers and test bodies share _control, which is unset until LoadPlayer
 * has run.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Aiming;

public sealed class InputControlTests : AimingScene
{
    private InputControl _control = null!;
    /// <summary>
    /// Read through the delegate that LoadPlayer installs, at the moment the delegate is called, so
    /// a test can change it after the player is built.
    /// </summary>
    private bool _restarting;

    /// <summary>
    /// Runs one frame after building, so a press made by the test is first seen in the test's own
    /// next Run. Without a controller the delegate itself is null, which is a different case from a
    /// delegate that answers false.
    /// </summary>
    private void LoadPlayer(bool withController = true)
    {
        Load(_ =>
        {
            var player = new SceneObject("Player");
            _control = player.AddComponent<InputControl>(c => c.PlayerRestarting = withController ? () => _restarting : null);
        });
        Run();
    }

    private static SceneObject TaggedButton(string tag) => new("Button") { Tag = tag };

    /// <summary>
    /// Reads a public field by name, so that one test body can serve many flags. GetField does not
    /// find properties and gives null for an unknown name, which ends here in a
    /// NullReferenceException. The D-pad test builds its names from strings, so a renamed field
    /// there is noticed when the test runs and not by the compiler.
    /// </summary>
    private bool Flag(string field) => (bool)typeof(InputControl).GetField(field)!.GetValue(_control)!;

    /// <summary>
    /// No frame runs between the calls and the reads, so ButtonDown and ButtonUp must change the
    /// flag themselves. The tag selects the field, as the buttons have the same object name.
    /// </summary>
    [Theory]
    [InlineData("FireButton", nameof(InputControl.fireHoldUI))]
    [InlineData("ReloadButton", nameof(InputControl.reloadHoldUI))]
    [InlineData("ZoomButton", nameof(InputControl.zooming_now))]
    public void TouchButton_SetsItsFlagOnDownAndClearsItOnUp_ByTag(string tag, string field)
    {
        LoadPlayer();
        var button = TaggedButton(tag);

        _control.ButtonDown(button);
        var down = Flag(field);
        _control.ButtonUp(button);

        Assert.True(down);
        Assert.False(Flag(field));
    }

    /// <summary>
    /// Null is treated like a button with an unknown tag: the call must return without throwing and
    /// set nothing.
    /// </summary>
    [Fact]
    public void TouchButtonWithAnotherTag_IsIgnored()
    {
        LoadPlayer();

        _control.ButtonDown(TaggedButton("PauseButton"));
        _control.ButtonDown(null);

        Assert.False(_control.fireHoldUI || _control.reloadHoldUI || _control.zooming_now);
    }

    /// <summary>
    /// ButtonDown is called once per button, yet three frames in a row must report the input. That
    /// includes reloadPress, which stays true while the touch button is held instead of lasting one
    /// frame. One frame after ButtonUp is enough to clear them.
    /// </summary>
    [Fact]
    public void HeldTouchButtons_KeepFireReloadAndZoomEveryFrame_UntilReleased()
    {
        LoadPlayer();
        var fire = TaggedButton("FireButton");
        var reload = TaggedButton("ReloadButton");
        var zoom = TaggedButton("ZoomButton");
        _control.ButtonDown(fire);
        _control.ButtonDown(reload);
        _control.ButtonDown(zoom);

        for (var i = 0; i < 3; i++)
        {
            Run();
            Assert.True(_control.fireHold && _control.reloadPress && _control.zoomHold);
        }

        _control.ButtonUp(fire);
        _control.ButtonUp(reload);
        _control.ButtonUp(zoom);
        Run();

        Assert.False(_control.fireHold || _control.reloadPress || _control.zoomHold);
    }

    /// <summary>
    /// Covers two ways in which the mapping is held back: a delegate that answers true, and no
    /// delegate at all, where _restarting plays no part.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void RestartingOrMissingController_ClearsFireAndLeavesTheRestAlone(bool withController, bool restarting)
    {
        LoadPlayer(withController);
        _restarting = restarting;
        _control.ButtonDown(TaggedButton("FireButton"));
        _control.ButtonDown(TaggedButton("ReloadButton"));
        // fireHold starts true so that the final false proves it was cleared. reloadPress starts
        // false while its touch button is held, so a normal frame would turn it true, and staying
        // false proves it was left alone. leftHold is tested the same way with A held down.
        _control.fireHold = true;
        _control.reloadPress = false;

        Devices.Press(Key.A);
        Run(2);

        Assert.False(_control.fireHold);
        Assert.False(_control.reloadPress);
        Assert.False(_control.leftHold);
    }

    /// <summary>
    /// Opposite keys cancel: A and D give -1 + 1 = 0, and Up with Down gives 0 while D still gives
    /// x = 1. With the stick at rest, the combined moveX and moveY must equal the values from the
    /// keys.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.UpArrow }, 0f, 1f)]
    [InlineData(new[] { Key.DownArrow }, 0f, -1f)]
    [InlineData(new[] { Key.UpArrow, Key.DownArrow, Key.D }, 1f, 0f)]
    public void MovementKeys_GiveMinusOneZeroOrOne(Key[] keys, float x, float y)
    {
        LoadPlayer();
        foreach (var key in keys)
        {
            Devices.Press(key);
        }

        Run(2);

        Assert.Equal((x, y), (_control.moveXButton, _control.moveYButton));
        Assert.Equal((x, y), (_control.moveX, _control.moveY));
    }

    /// <summary>
    /// The deadzone ends at 0.15 and the rest is stretched back to 0..1: (0.575 - 0.15) / (1 -
    /// 0.15) = 0.5. It is applied to the length of the stick vector and not to each axis, so
    /// (0.345, 0.46), of length 0.575, becomes 0.5 × (0.6, 0.8) = (0.3, 0.4). A stick at exactly
    /// 0.15 still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(-0.575f, 0f, -0.5f, 0f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)] // full deflection on a diagonal keeps its direction
    [InlineData(0.345f, 0.46f, 0.3f, 0.4f)] // length 0.575 becomes 0.5
    public void StickDeadzone_IsRadial_AndRescalesWhatIsLeft(float stickX, float stickY, float x, float y)
    {
        LoadPlayer();

        Devices.SetGamepadAxis(GamepadAxis.LeftX, stickX);
        Devices.SetGamepadAxis(GamepadAxis.LeftY, stickY);
        Run();

        Assert.Equal(x, _control.moveInput.X, 4);
        Assert.Equal(y, _control.moveInput.Y, 4);
        Assert.Equal(x, _control.moveX, 4);
    }

    /// <summary>
    /// Squaring must keep the sign: -0.575 becomes -0.5 after the deadzone and then -0.25. At 60
    /// frames per second the frame time factor is 1, so it drops out of these numbers.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.575f, 0.25f)] // after the deadzone 0.5, squared
    [InlineData(-0.575f, -0.25f)]
    public void StickLook_GrowsWithTheSquareOfTheDeflection_At60Fps(float stick, float look)
    {
        LoadPlayer();

        Devices.SetGamepadAxis(GamepadAxis.RightX, stick);
        Run(2);

        Assert.Equal(look, _control.lookX, 3);
    }

    [Fact]
    public void AccelerateInput_ScalesToTheSmoothedFrameTime()
    {
        // Set before loading so that the player sees one frame length throughout, and the 30
        // frames let the smoothed time settle on it. A frame twice as long as at 60 frames per
        // second doubles the result, which keeps the turn per second the same.
        Host.FrameStep = 1f / 30f;
        LoadPlayer();
        Run(30);

        Assert.Equal(0.5f, _control.AccelerateInput(0.5f), 3); // 0.5 × 0.5 × 60 / 30
    }

    [Fact]
    public void MouseMotion_AddsTheRawMouseAxesToTheLook()
    {
        LoadPlayer();
        // This move and its frame set the starting position, so that the later step of (30, -20)
        // pixels is what gets measured. The sensitivities are read from the bindings, so the test
        // still holds if their values change.
        Devices.MovePointer(new Vector2(100f, 100f));
        Run();

        Devices.MovePointer(new Vector2(130f, 80f));
        Run();

        Assert.Equal(30f * Input.Bindings["Mouse X"].Sensitivity, _control.lookX, 4);
        Assert.Equal(-20f * Input.Bindings["Mouse Y"].Sensitivity, _control.lookY, 4);
    }

    [Fact]
    public void MouseWheel_IsTheScrollAxis()
    {
        LoadPlayer();

        Devices.Scroll(new Vector2(0f, 2f));
        Run();

        Assert.Equal(2f * Input.Bindings["Mouse Scroll Wheel"].Sensitivity, _control.mouseWheel, 4);
    }

    /// <summary>
    /// Each tuple gives hold and press for one direction, then hold and press for the opposite one,
    /// so a flag raised on the wrong side is caught too.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.DpadRight, GamepadButton.DpadLeft, "Right", "Left")]
    [InlineData(GamepadButton.DpadUp, GamepadButton.DpadDown, "Up", "Down")]
    public void Dpad_HoldsWhilePushed_PressesInTheFirstFrameOnly_AndClearsAtRest(GamepadButton positive, GamepadButton negative, string pos, string neg)
    {
        LoadPlayer();
        (bool Hold, bool Press, bool OtherHold, bool OtherPress) Read(string dir, string other) =>
            (Flag($"xboxDpad{dir}Hold"), Flag($"xboxDpad{dir}Press"), Flag($"xboxDpad{other}Hold"), Flag($"xboxDpad{other}Press"));

        Devices.PressGamepad(positive);
        Run();
        var first = Read(pos, neg);
        Run();
        var second = Read(pos, neg);
        // The release and the opposite press fall between the same two frames, so the pad crosses
        // over without a frame at rest. The old side must be cleared even so.
        Devices.ReleaseGamepad(positive);
        Devices.PressGamepad(negative);
        Run(2);
        var across = Read(neg, pos);
        Devices.ReleaseGamepad(negative);
        Run();
        var rest = Read(neg, pos);

        Assert.Equal((true, true, false, false), first);
        Assert.Equal((true, false, false, false), second);
        Assert.Equal((true, false, false, false), across); // pressed in the frame it arrived, held since
        Assert.Equal((false, false, false, false), rest);
    }

    /// <summary>
    /// Chooses which pattern NamedVirtualButton_DrivesItsFlag expects over its three frames.
    /// </summary>
    public enum Kind
    {
        /// <summary>True every frame the button is held.</summary>
        Hold,

        /// <summary>True only in the frame it goes down.</summary>
        Down,

        /// <summary>True only in the frame it is released.</summary>
        Up,
    }

    /// <summary>
    /// Key and trigger go down together, so a leak from either one would turn the field true.
    /// </summary>
    [Theory]
    [InlineData(InputActions.Fire, nameof(InputControl.fireHold))]
    [InlineData(InputActions.Reload, nameof(InputControl.reloadPress))]
    public void FireAndReloadControls_DoNotReachTheWeaponBesideTheHudButtons(string action, string field)
    {
        // The actions press the HUD's buttons; read here as well, one press used to reach the weapon twice.
        Input.Bindings.SetControls(action, [DeviceControl.Of(Key.K), DeviceControl.Of(GamepadButton.RightTrigger)]);
        LoadPlayer();

        Devices.Press(Key.K);
        Devices.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        Run();

        Assert.False(Flag(field));
    }

    /// <summary>
    /// One button name can drive several fields: Jump keeps jumpHold true while it is down and
    /// jumpPress true for one frame. Each pairing of name and field needs its own row.
    /// </summary>
    [Theory]
    [InlineData("Left", nameof(InputControl.leftHold), Kind.Hold)]
    [InlineData("Right", nameof(InputControl.rightHold), Kind.Hold)]
    [InlineData("Forward", nameof(InputControl.forwardHold), Kind.Hold)]
    [InlineData("Back", nameof(InputControl.backHold), Kind.Hold)]
    [InlineData("Jump", nameof(InputControl.jumpHold), Kind.Hold)]
    [InlineData("Crouch", nameof(InputControl.crouchHold), Kind.Hold)]
    [InlineData("Prone", nameof(InputControl.proneHold), Kind.Hold)]
    [InlineData("Sprint", nameof(InputControl.sprintHold), Kind.Hold)]
    [InlineData("Lean Left", nameof(InputControl.leanLeftHold), Kind.Hold)]
    [InlineData("Lean Right", nameof(InputControl.leanRightHold), Kind.Hold)]
    [InlineData("Use", nameof(InputControl.useHold), Kind.Hold)]
    [InlineData("Toggle Camera", nameof(InputControl.toggleCameraHold), Kind.Hold)]
    [InlineData("Throw Grenade", nameof(InputControl.grenadeHold), Kind.Hold)]
    [InlineData("Fire Mode", nameof(InputControl.fireModePress), Kind.Down)]
    [InlineData("Jump", nameof(InputControl.jumpPress), Kind.Down)]
    [InlineData("Use", nameof(InputControl.usePress), Kind.Down)]
    [InlineData("Use", nameof(InputControl.usePressUp), Kind.Up)]
    [InlineData("Toggle Camera", nameof(InputControl.toggleCameraDown), Kind.Down)]
    [InlineData("Toggle Deadzone Aiming", nameof(InputControl.deadzonePress), Kind.Down)]
    [InlineData("Melee Attack", nameof(InputControl.meleePress), Kind.Down)]
    [InlineData("Toggle Flashlight", nameof(InputControl.flashlightPress), Kind.Down)]
    [InlineData("Holster Weapon", nameof(InputControl.holsterPress), Kind.Down)]
    [InlineData("Drop Weapon", nameof(InputControl.dropPress), Kind.Down)]
    [InlineData("Bullet Time", nameof(InputControl.bulletTimePress), Kind.Down)]
    [InlineData("Help", nameof(InputControl.helpPress), Kind.Down)]
    [InlineData("Main Menu", nameof(InputControl.menuPress), Kind.Down)]
    [InlineData("Pause", nameof(InputControl.pausePress), Kind.Down)]
    [InlineData("Select Next Weapon", nameof(InputControl.selectNextPress), Kind.Down)]
    [InlineData("Select Previous Weapon", nameof(InputControl.selectPrevPress), Kind.Down)]
    [InlineData("Select Next Grenade", nameof(InputControl.selectGrenPress), Kind.Down)]
    [InlineData("Select Weapon 1", nameof(InputControl.selectWeap1Press), Kind.Down)]
    [InlineData("Select Weapon 2", nameof(InputControl.selectWeap2Press), Kind.Down)]
    [InlineData("Select Weapon 3", nameof(InputControl.selectWeap3Press), Kind.Down)]
    [InlineData("Select Weapon 4", nameof(InputControl.selectWeap4Press), Kind.Down)]
    [InlineData("Select Weapon 5", nameof(InputControl.selectWeap5Press), Kind.Down)]
    [InlineData("Select Weapon 6", nameof(InputControl.selectWeap6Press), Kind.Down)]
    [InlineData("Select Weapon 7", nameof(InputControl.selectWeap7Press), Kind.Down)]
    [InlineData("Select Weapon 8", nameof(InputControl.selectWeap8Press), Kind.Down)]
    [InlineData("Select Weapon 9", nameof(InputControl.selectWeap9Press), Kind.Down)]
    [InlineData("Select Weapon 0", nameof(InputControl.selectWeap0Press), Kind.Down)]
    public void NamedVirtualButton_DrivesItsFlag(string button, string field, Kind kind)
    {
        // The named button alone answers to a key nothing else uses, so the flag can only come from that name.
        Input.Bindings.Add(new VirtualInput(button) { Keys = [Key.K] });
        LoadPlayer();

        var frames = new List<bool>();
        // Samples the frame where the key goes down, one where it stays down and the one where it
        // is released. Without the middle sample, Hold and Down would give the same result.
        Devices.Press(Key.K);
        Run();
        frames.Add(Flag(field));
        Run();
        frames.Add(Flag(field));
        Devices.Release(Key.K);
        Run();
        frames.Add(Flag(field));

        // The last arm stands for Kind.Up and would also take any kind added later, so a new kind
        // needs its own arm here.
        bool[] expected = kind switch
        {
            Kind.Hold => [true, true, false],
            Kind.Down => [true, false, false],
            _ => [false, false, true],
        };
        Assert.Equal(expected, frames);
    }
}
