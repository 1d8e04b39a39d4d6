using System.Numerics;

namespace Vantage.Engine.Input;

/// <summary>
/// The state of every device in one frame, as an <see cref="IInputSource"/> reports it. Pointer positions are
/// screen pixels with the origin at the bottom left and y up.
/// </summary>
public sealed class InputSnapshot
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    internal static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _mouseButtons = new bool[MouseButtonCount];
    private readonly bool[] _gamepadButtons = new bool[GamepadButtonCount];
    private readonly float[] _gamepadAxes = new float[GamepadAxisCount];

    /// <summary>A trigger pulled further than this also holds its button (a light pull fires, as the trigger always did).</summary>
    public const float TriggerPressed = 0.1f;

    /// <summary>How far the left stick must lean (of its full travel) to count as a direction button.</summary>
    public const float StickPushed = 0.5f;

    public Vector2 PointerPosition { get; set; }

    /// <summary>Movement of the captured pointer during this frame, in pixels, right and up positive; zero while it is free.</summary>
    public Vector2 PointerMotion { get; set; }

    /// <summary>Wheel notches scrolled during this frame (y away from the user positive).</summary>
    public Vector2 Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>The window has lost the keyboard focus (a source without a window never says so).</summary>
    public bool Unfocused { get; set; }

    /// <summary>The size in pixels of the screen the pointer moves on, when the source knows it; zero otherwise.</summary>
    public Vector2 ScreenSize { get; set; }

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public void SetKey(Key key, bool down)
    {
        if (key != Key.None)
        {
            _keys[(int)key] = down;
        }
    }

    public bool IsMouseButtonDown(MouseButton button) => _mouseButtons[(int)button];

    public void SetMouseButton(MouseButton button, bool down) => _mouseButtons[(int)button] = down;

    public bool IsGamepadButtonDown(GamepadButton button) => _gamepadButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool down) => _gamepadButtons[(int)button] = down;

    public float GetGamepadAxis(GamepadAxis axis) => _gamepadAxes[(int)axis];

    /// <summary>Sets an axis, clamped to its range (sticks −1..1, triggers 0..1); NaN counts as rest.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        var min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _gamepadAxes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, min, 1f);
        var at = _gamepadAxes[(int)axis];
        switch (axis)
        {
            case GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger:
                var button = axis == GamepadAxis.LeftTrigger ? GamepadButton.LeftTrigger : GamepadButton.RightTrigger;
                _gamepadButtons[(int)button] = at > TriggerPressed;
                break;
            case GamepadAxis.LeftX:
                _gamepadButtons[(int)GamepadButton.LeftStickRight] = at > StickPushed;
                _gamepadButtons[(int)GamepadButton.LeftStickLeft] = at < -StickPushed;
                break;
            case GamepadAxis.LeftY:
                _gamepadButtons[(int)GamepadButton.LeftStickUp] = at > StickPushed;
                _gamepadButtons[(int)GamepadButton.LeftStickDown] = at < -StickPushed;
                break;
        }
    }

    public bool AnyKeyOrButtonDown()
    {
        return Array.IndexOf(_keys, true) >= 0 || Array.IndexOf(_mouseButtons, true) >= 0 || Array.IndexOf(_gamepadButtons, true) >= 0;
    }

    public void CopyFrom(InputSnapshot other)
    {
        other._keys.CopyTo(_keys, 0);
        other._mouseButtons.CopyTo(_mouseButtons, 0);
        other._gamepadButtons.CopyTo(_gamepadButtons, 0);
        other._gamepadAxes.CopyTo(_gamepadAxes, 0);
        PointerPosition = other.PointerPosition;
        Wheel = other.Wheel;
        PointerMotion = other.PointerMotion;
        GamepadConnected = other.GamepadConnected;
        ScreenSize = other.ScreenSize;
        Unfocused = other.Unfocused;
    }

    /// <summary>Everything released and at rest, the screen size unknown; the pointer stays where it was.</summary>
    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_gamepadButtons);
        Array.Clear(_gamepadAxes);
        Wheel = Vector2.Zero;
        PointerMotion = Vector2.Zero;
        GamepadConnected = false;
        ScreenSize = Vector2.Zero;
        Unfocused = false;
    }
}
