/*
 * Tells which device was used last; `InputState` prefers Gamepad when both act.
 */
namespace Vantage.Engine.Input;

public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
