namespace Vantage.Engine.Input;

/// <summary>Analog axes of a standard game-pad. Sticks give −1..1 with y up; triggers give 0 (rest) to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
