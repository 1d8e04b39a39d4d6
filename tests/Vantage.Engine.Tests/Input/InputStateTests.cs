/*
 * Checks what game code reads from InputState: buttons by name, eased and raw axes, menu moves
 * from the stick, and touches made from the mouse. Each test installs the state on a headless host
 * with a scripted source, queues device changes, and runs frames, since the state is brought up to
 * date by a frame and not by the change. The static GameInput reads the same state without holding
 * a reference to it. The alias is needed because plain Input would name this test's own namespace.
 */
using System.Numerics;
using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using GameInput = Vantage.Engine.Input.Input;

namespace Vantage.Engine.Tests.Input;

public sealed class InputStateTests
{
    /// <summary>
    /// Names the default bindings must know. Reading an unbound name throws, so a name dropped from
    /// the defaults fails the first test.
    /// </summary>
    private static readonly string[] GameButtonNames =
    [
        "Fire", "Reload", "Fire Mode", "Jump", "Crouch", "Prone", "Sprint", "Lean Left", "Lean Right", "Use",
        "Toggle Camera", "Throw Grenade", "Toggle Deadzone Aiming", "Melee Attack", "Toggle Flashlight",
        "Holster Weapon", "Drop Weapon", "Bullet Time", "Help", "Main Menu", "Pause", "Select Next Weapon",
        "Select Previous Weapon", "Select Next Grenade", "Select Weapon 0", "Select Weapon 1", "Select Weapon 5",
        "Select Weapon 9", "Left", "Right", "Forward", "Back", InputActions.Scope, InputActions.ZoomIn, InputActions.ZoomOut,
        InputActions.HoldBreath, InputActions.Confirm, InputActions.Cancel, InputActions.NavigateUp, InputActions.NavigateDown,
        InputActions.NavigateLeft, InputActions.NavigateRight, InputActions.Screenshot, InputActions.FullScreen,
    ];

    private static readonly string[] GameAxisNames =
    [
        "Xbox R Trigger", "Mouse Scroll Wheel", "Joystick Move X", "Joystick Move Y", "Joystick Look X",
        "Joystick Look Y", "Mouse X", "Mouse Y", "Xbox Dpad X", "Xbox Dpad Y",
    ];

    [Fact]
    public void DefaultBindings_HoldEveryNameTheGameReads_AndRefuseUnknownNames()
    {
        using var host = new HeadlessHost();
        var input = InputState.Install(host.Runtime, new ScriptedInputSource());
        host.RunFrames(1);

        Assert.All(GameButtonNames, name => Assert.False(input.GetButton(name)));
        Assert.All(GameAxisNames, name => Assert.Equal(0f, input.GetAxisRaw(name)));
        // A misspelt name throws instead of reading as not pressed, and the message quotes it so
        // the typing error can be found.
        var error = Assert.Throws<ArgumentException>(() => input.GetButtonDown("Fier"));
        Assert.Contains("'Fier'", error.Message);
    }

    [Fact]
    public void KeyAndPadButtons_GiveDownOnceHeldWhileHeldAndUpOnce()
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        var input = InputState.Install(host.Runtime, source);
        var trace = new List<string>();

        // Each entry reads down/held/up/any key down after one frame, so the trace has one entry
        // per frame.
        void Frame()
        {
            host.RunFrames(1);
            trace.Add($"{input.GetButtonDown("Fire")}/{input.GetButton("Fire")}/{input.GetButtonUp("Fire")}/{input.AnyKeyDown}");
        }

        source.Press(Key.Space);
        Frame();
        Frame();
        source.PressGamepad(GamepadButton.RightTrigger);
        // Fire passes from key to trigger within one frame. It stays held, so it reports neither
        // down nor up, yet AnyKeyDown is true because the trigger itself is a new press. Up comes
        // a frame later, when the last control lets go.
        source.Release(Key.Space);
        Frame();
        source.ReleaseGamepad(GamepadButton.RightTrigger);
        Frame();
        Frame();

        Assert.Equal(["True/True/False/True", "False/True/False/False", "False/True/False/True", "False/False/True/False", "False/False/False/False"], trace);
    }

    [Theory]
    [InlineData(0f, 0.8f, InputActions.NavigateUp)]
    [InlineData(0f, -0.8f, InputActions.NavigateDown)]
    [InlineData(-0.8f, 0.1f, InputActions.NavigateLeft)]
    [InlineData(0.8f, -0.1f, InputActions.NavigateRight)]
    [InlineData(0.3f, 0.3f, null)]
    public void LeftStickPushedPastHalfWay_WalksMenusOncePerPush(float x, float y, string? expected)
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        var input = InputState.Install(host.Runtime, source);
        string[] moves = [InputActions.NavigateUp, InputActions.NavigateDown, InputActions.NavigateLeft, InputActions.NavigateRight];
        var presses = new List<string>();

        source.SetGamepadAxis(GamepadAxis.LeftX, x);
        source.SetGamepadAxis(GamepadAxis.LeftY, y);
        // The stick is held for three frames but a single press is expected, so holding it does
        // not repeat. Bringing it back to the centre must not count as a press either.
        for (var frame = 0; frame < 3; frame++)
        {
            host.RunFrames(1);
            presses.AddRange(moves.Where(input.GetButtonDown));
        }

        source.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        source.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        host.RunFrames(1);
        presses.AddRange(moves.Where(input.GetButtonDown));

        Assert.Equal(expected is null ? [] : [expected], presses);
    }

    [Fact]
    public void KeyAxis_EasesBySensitivityAndGravity_SnapsThroughZero_RawJumps()
    {
        using var host = new HeadlessHost(frameStep: 0.05f);
        var source = new ScriptedInputSource();
        // At 0.05 s a frame, Sensitivity 2 moves the axis by 0.1 per frame towards a held key, and
        // Gravity 4 by 0.2 per frame back to rest.
        var bindings = new InputBindings().Add(new VirtualInput("Turn") { Keys = [Key.D], NegativeKeys = [Key.A], Sensitivity = 2f, Gravity = 4f, Snap = true });
        var input = InputState.Install(host.Runtime, source, bindings);

        source.Press(Key.D);
        host.RunFrames(4);
        // Four frames of 0.1 give 0.4, while the raw value is at 1 from the start. The tuples are
        // compared exactly, without a tolerance.
        Assert.Equal((0.4f, 1f), (input.GetAxis("Turn"), input.GetAxisRaw("Turn")));

        source.Release(Key.D);
        host.RunFrames(1);
        Assert.Equal(0.2f, input.GetAxis("Turn"), 4);

        source.Press(Key.A);
        host.RunFrames(1);
        // Snap drops the leftover 0.2 to 0 before easing the other way, hence -0.1; without it the
        // axis would still be at 0.1.
        Assert.Equal((-0.1f, -1f), (input.GetAxis("Turn"), input.GetAxisRaw("Turn")));

        // The axis goes on easing with game time stopped, from -0.1 to -0.3 in two frames, so
        // input works on unscaled time.
        host.Runtime.Clock.TimeScale = 0f;
        host.RunFrames(2);
        Assert.Equal(-0.3f, input.GetAxis("Turn"), 4);
    }

    [Fact]
    public void AnalogAxes_ReadPointerWheelSticksAndTrigger()
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        var input = InputState.Install(host.Runtime, source);
        source.MovePointer(new Vector2(500f, 300f));
        host.RunFrames(1);
        // The first position seen has nothing to be measured against, so it gives no travel.
        Assert.Equal(0f, input.GetAxisRaw("Mouse X"));

        source.MovePointer(new Vector2(530f, 280f));
        source.Scroll(new Vector2(0f, 2f));
        source.SetGamepadAxis(GamepadAxis.RightTrigger, 0.6f);
        source.SetGamepadAxis(GamepadAxis.LeftY, -0.5f);
        source.PressGamepad(GamepadButton.DpadLeft);
        host.RunFrames(1);

        // Pointer travel and wheel are scaled by 0.1: 30 pixels give 3, -20 give -2, and 2 notches
        // give 0.2. Stick and trigger values pass unscaled, and the pad's left button reads as -1.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, input.GetAxisRaw("Mouse Y"), 4);
        Assert.Equal(0.2f, input.GetAxis("Mouse Scroll Wheel"), 4);
        Assert.Equal(0.6f, input.GetAxis("Xbox R Trigger"), 4);
        Assert.Equal(-0.5f, input.GetAxisRaw("Joystick Move Y"), 4);
        Assert.Equal(-1f, input.GetAxisRaw("Xbox Dpad X"));

        host.RunFrames(1);
        // Mouse and wheel report movement within a frame and fall back to 0, while the trigger
        // reports a position and keeps it.
        Assert.Equal((0f, 0f), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Scroll Wheel")));
        Assert.Equal(0.6f, input.GetAxis("Xbox R Trigger"), 4);
    }

    [Fact]
    public void MouseAsOneFinger_GoesThroughTouchPhases()
    {
        using var host = new HeadlessHost();
        var source = new ScriptedInputSource();
        InputState.Install(host.Runtime, source);
        var phases = new List<string>();

        // Two steps over 40 pixels make 20 each. The first frame puts the finger down without
        // movement, and the last step and the lifting share a frame, so Ended carries a movement
        // of its own.
        source.Drag(new Vector2(100f, 100f), new Vector2(140f, 100f), steps: 2);
        for (var i = 0; i < 5; i++)
        {
            host.RunFrames(1);
            // The count is checked first because GetTouch throws when there is no such touch.
            phases.Add(GameInput.TouchCount == 0 ? "none" : $"{GameInput.GetTouch(0).Phase} {GameInput.GetTouch(0).DeltaPosition.X} {GameInput.GetTouch(0).Position.X}");
        }

        Assert.Equal(["Began 0 100", "Moved 20 120", "Ended 20 140", "none", "none"], phases);
    }

    [Fact]
    public void WithoutInputService_NothingIsHeldAndAxesRest()
    {
        using var host = new HeadlessHost();
        // No InputState is installed on this host, so the static calls must answer with rest
        // values. GetTouch has no rest value to give and throws.
        host.RunFrames(1);

        Assert.False(GameInput.GetButtonDown("Fire"));
        Assert.Equal(0f, GameInput.GetAxis("Mouse X"));
        Assert.Equal(0, GameInput.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameInput.GetTouch(0));
    }
}
