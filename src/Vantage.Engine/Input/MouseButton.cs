/*
 * Names the mouse buttons; replay parses recorded controls by these names, so renaming one breaks
 * existing recordings.
 */
namespace Vantage.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
