namespace Vantage.Engine.Input;

/// <summary>
/// Buttons of a standard (Xbox-layout) game-pad; the triggers also count as buttons once pulled past a tenth, and
/// the left stick as four once pushed past half way.
/// </summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,

    /// <summary>The left trigger pulled past a tenth: the analog trigger read as a button.</summary>
    LeftTrigger,

    /// <summary>The right trigger pulled past a tenth.</summary>
    RightTrigger,

    /// <summary>The left stick pushed more than half way up: the stick read as a button, for walking menus.</summary>
    LeftStickUp,

    /// <summary>The left stick pushed more than half way down.</summary>
    LeftStickDown,

    /// <summary>The left stick pushed more than half way left.</summary>
    LeftStickLeft,

    /// <summary>The left stick pushed more than half way right.</summary>
    LeftStickRight,
}
