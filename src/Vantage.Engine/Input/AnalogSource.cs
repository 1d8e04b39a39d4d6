namespace Vantage.Engine.Input;

/// <summary>The analog signal a virtual axis reads, besides its keys and buttons.</summary>
public enum AnalogSource
{
    None,

    /// <summary>Pointer movement this frame in pixels, right positive.</summary>
    MouseX,

    /// <summary>Pointer movement this frame in pixels, up positive.</summary>
    MouseY,

    /// <summary>Wheel notches this frame, away from the user positive.</summary>
    MouseWheel,
    GamepadLeftX,
    GamepadLeftY,
    GamepadRightX,
    GamepadRightY,
    GamepadLeftTrigger,
    GamepadRightTrigger,
}
