namespace Vantage.Engine.Input;

/// <summary>Buttons of a standard (Xbox-layout) game-pad; the triggers also count as buttons once pulled past a tenth.</summary>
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
}
