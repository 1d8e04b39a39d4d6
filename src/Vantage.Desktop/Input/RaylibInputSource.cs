/*
 * Copies raylib's current device state into an engine InputSnapshot each time Poll runs,
 * converting axes and signs on the way. Key and button pairs come from static tables built once,
 * when the class is first used; Poll walks them for held keys and looks up raylib's press queue
 * through a dictionary made from the same pairs. CapturePointer decides whether Poll reports
 * pointer motion or pointer position. Capture state and the trigger latches live in the instance,
 * so the same object has to serve successive polls.
 */
using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Input;
using EngineAxis = Vantage.Engine.Input.GamepadAxis;
using EngineButton = Vantage.Engine.Input.GamepadButton;
using EngineMouse = Vantage.Engine.Input.MouseButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Vantage.Desktop.Input;

/// <summary>
/// The window's devices: the mouse (as the one finger), the keyboard, the wheel and the first game-pad.
/// raylib's top-left, y-down pixels become the engine's bottom-left, y-up pixels; game-pad stick y becomes
/// up-positive and the triggers 0 (rest) to 1.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;

    /// <summary>
    /// raylib names face buttons by their place on the pad, so the bottom one is A and the right
    /// one B. Its LeftTrigger1 and RightTrigger1 are the bumpers here; the analogue triggers are
    /// read as axes in Poll.
    /// </summary>
    private static readonly (EngineButton Engine, RaylibButton Raylib)[] PadButtons =
    [
        (EngineButton.A, RaylibButton.RightFaceDown),
        (EngineButton.B, RaylibButton.RightFaceRight),
        (EngineButton.X, RaylibButton.RightFaceLeft),
        (EngineButton.Y, RaylibButton.RightFaceUp),
        (EngineButton.LeftBumper, RaylibButton.LeftTrigger1),
        (EngineButton.RightBumper, RaylibButton.RightTrigger1),
        (EngineButton.Back, RaylibButton.MiddleLeft),
        (EngineButton.Start, RaylibButton.MiddleRight),
        (EngineButton.LeftStick, RaylibButton.LeftThumb),
        (EngineButton.RightStick, RaylibButton.RightThumb),
        (EngineButton.DpadUp, RaylibButton.LeftFaceUp),
        (EngineButton.DpadDown, RaylibButton.LeftFaceDown),
        (EngineButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (EngineButton.DpadRight, RaylibButton.LeftFaceRight),
    ];

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Keys. ToDictionary throws
    /// on a repeated key, so BuildKeyMap may list each raylib key only once, or the class fails to
    /// initialise.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> KeysByRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    /// <summary>Every engine key the window reports.</summary>
    internal static IEnumerable<Key> MappedKeys => Keys.Select(k => k.Key);

    // Some drivers report a trigger as 0 (half pressed) until it first moves; it counts only once seen at rest.
    private readonly bool[] _triggerSeenAtRest = new bool[2];
    private bool _captured;
    /// <summary>
    /// Kept in raylib's top-left pixels, not the engine's flipped ones, because it is handed back
    /// to raylib on release.
    /// </summary>
    private Vector2 _freePosition;

    /// <summary>raylib hides the cursor and keeps it in the window; the cursor comes back where it was taken.</summary>
    public void CapturePointer(bool captured)
    {
        // A repeated capture must stop here, or it would overwrite the saved free position with
        // one read while the cursor is held.
        if (captured == _captured)
        {
            return;
        }

        _captured = captured;
        if (captured)
        {
            // Read before the cursor is disabled, while raylib still reports where the user left
            // it.
            _freePosition = Raylib.GetMousePosition();
            Raylib.DisableCursor();
        }
        else
        {
            // Enabled first, so that nothing raylib does to the cursor while freeing it can undo
            // the position set next.
            Raylib.EnableCursor();
            Raylib.SetMousePosition((int)_freePosition.X, (int)_freePosition.Y);
        }
    }

    /// <summary>
    /// Writes only what applies: motion while captured, position while free, and pad values only
    /// when a pad is present. The other fields keep whatever the snapshot already held.
    /// </summary>
    public void Poll(InputSnapshot snapshot)
    {
        if (_captured)
        {
            // The pointer stays where it was last seen free; only its motion counts.
            var delta = Raylib.GetMouseDelta();
            // A difference needs only its sign turned, not the window height: 5 pixels down
            // arrives as +5 and leaves as −5.
            snapshot.PointerMotion = new Vector2(delta.X, -delta.Y);
        }
        else
        {
            var mouse = Raylib.GetMousePosition();
            // In a window 720 pixels high, raylib's y of 100 becomes 620, measured from the
            // bottom.
            snapshot.PointerPosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        }

        snapshot.SetMouseButton(EngineMouse.Left, Raylib.IsMouseButtonDown(RaylibMouse.Left));
        snapshot.SetMouseButton(EngineMouse.Right, Raylib.IsMouseButtonDown(RaylibMouse.Right));
        snapshot.SetMouseButton(EngineMouse.Middle, Raylib.IsMouseButtonDown(RaylibMouse.Middle));
        snapshot.Wheel = Raylib.GetMouseWheelMoveV();
        snapshot.Unfocused = !Raylib.IsWindowFocused();
        foreach (var (key, raylibKey) in Keys)
        {
            snapshot.SetKey(key, Raylib.IsKeyDown(raylibKey));
        }

        // A tap pressed and released between two frames is gone from the key state but waits in raylib's queue of
        // presses: it counts as down for this frame, so a slow frame never loses a press.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if (KeysByRaylib.TryGetValue((KeyboardKey)pressed, out var key))
            {
                // Has to come after the loop over held keys, which would otherwise set the tapped
                // key back to up. Unmapped keys are dropped, but the loop still empties the queue.
                snapshot.SetKey(key, true);
            }
        }

        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }

        snapshot.GamepadConnected = true;
        foreach (var (button, raylibButton) in PadButtons)
        {
            snapshot.SetGamepadButton(button, Raylib.IsGamepadButtonDown(Pad, raylibButton));
        }

        snapshot.SetGamepadAxis(EngineAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.LeftX));
        // raylib reports a stick pushed up as negative y, hence the minus here and on the right
        // stick.
        snapshot.SetGamepadAxis(EngineAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.LeftY));
        snapshot.SetGamepadAxis(EngineAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.RightX));
        snapshot.SetGamepadAxis(EngineAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.RightY));
        snapshot.SetGamepadAxis(EngineAxis.LeftTrigger, Trigger(0, Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.LeftTrigger)));
        snapshot.SetGamepadAxis(EngineAxis.RightTrigger, Trigger(1, Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.RightTrigger)));
    }

    /// <summary>raylib's trigger runs from −1 (rest) to 1 (pulled).</summary>
    private float Trigger(int index, float raw)
    {
        // Once a reading of −0.9 or lower has been seen, the latch stays set for this object's
        // life. Before that a raw 0 gives 0; afterwards the same raw 0 gives 0.5, and −1 gives 0.
        _triggerSeenAtRest[index] |= raw <= -0.9f;
        return _triggerSeenAtRest[index] ? (raw + 1f) / 2f : 0f;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var c = 'A'; c <= 'Z'; c++)
        {
            // Relies on both enums naming their letters A to Z; a missing name would throw during
            // class initialisation.
            map.Add((Enum.Parse<Key>(c.ToString()), Enum.Parse<KeyboardKey>(c.ToString())));
        }

        KeyboardKey[] digits = [KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four, KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine];
        KeyboardKey[] keypad = [KeyboardKey.Kp0, KeyboardKey.Kp1, KeyboardKey.Kp2, KeyboardKey.Kp3, KeyboardKey.Kp4, KeyboardKey.Kp5, KeyboardKey.Kp6, KeyboardKey.Kp7, KeyboardKey.Kp8, KeyboardKey.Kp9];
        for (var i = 0; i < 10; i++)
        {
            // The engine side counts up from Alpha0 and Keypad0, so those members must be
            // consecutive, while the raylib side depends on the order of the two arrays.
            map.Add((Key.Alpha0 + i, digits[i]));
            map.Add((Key.Keypad0 + i, keypad[i]));
        }

        for (var i = 0; i < 12; i++)
        {
            // Both enums must number F1 to F12 without gaps for this offset to pair them.
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Insert, KeyboardKey.Insert),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.BackQuote, KeyboardKey.Grave),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
        ]);
        return [.. map];
    }
}
