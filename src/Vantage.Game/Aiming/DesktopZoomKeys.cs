using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.Input;

namespace Vantage.Game.Aiming;

/// <summary>
/// Lets the desktop's mouse wheel and the zoom actions step the zoom lever as drags of its handle: one
/// magnification step per wheel notch (away from the user zooms in) and per press of zoom in or zoom out.
/// </summary>
public sealed class DesktopZoomKeys : Component
{
    private float _wheel;

    public SliderController? Lever { get; set; }

    protected override void Update()
    {
        // Touchpads scroll in fractions of a notch; they add up to whole steps.
        _wheel += Input.MouseScrollDelta.Y;
        var notches = (int)MathF.Truncate(_wheel);
        _wheel -= notches;
        var steps = notches + (Input.GetButtonDown(InputActions.ZoomIn) ? 1 : 0) - (Input.GetButtonDown(InputActions.ZoomOut) ? 1 : 0);
        if (steps != 0)
        {
            Lever?.StepHandle(steps);
        }
    }
}
