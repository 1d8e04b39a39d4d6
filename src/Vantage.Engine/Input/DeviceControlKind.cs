/*
 * Tells which enum a DeviceControl's Code is to be read as.
 */
namespace Vantage.Engine.Input;

public enum DeviceControlKind
{
    Key,
    Mouse,
    Pad,
}
