/*
 * Button.VisualState picks one by precedence: Disabled, then Pressed, then Hover.
 */
namespace Vantage.Engine.UI;

public enum ButtonVisualState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
