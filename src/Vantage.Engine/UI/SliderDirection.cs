/*
 * Picks the axis a Slider follows the pointer along, LeftToRight unless set.
 */
namespace Vantage.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}
