using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.Input;

namespace Vantage.Game.Aiming;

/// <summary>
/// Lets the desktop's mouse wheel and keys step the zoom lever as drags of its handle: one magnification step
/// per wheel notch (away from the user zooms in) and per press of <see cref="ZoomInKey"/> / <see cref="ZoomOutKey"/>.
/// </summary>
public sealed class DesktopZoomKeys : Component
{
    private float _wheel;

    public SliderController? Lever { get; set; }

    public Key ZoomInKey { get; set; } = Key.W;

    public Key ZoomOutKey { get; set; } = Key.S;

    protected override void Update()
    {
        // Touchpads scroll in fractions of a notch; they add up to whole steps.
        _wheel += Input.MouseScrollDelta.Y;
        var notches = (int)MathF.Truncate(_wheel);
        _wheel -= notches;
        var steps = notches + (Input.GetKeyDown(ZoomInKey) ? 1 : 0) - (Input.GetKeyDown(ZoomOutKey) ? 1 : 0);
        if (steps != 0)
        {
            Lever?.StepHandle(steps);
        }
    }
}
