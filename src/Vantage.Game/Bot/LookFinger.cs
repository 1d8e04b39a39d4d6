using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;

namespace Vantage.Game.Bot;

/// <summary>
/// One finger on the look area, played through scripted input: it touches down at its anchor (the look area's drag
/// begins there), then moves by whole pixels each frame as it is asked. When it has travelled too far from the
/// anchor it lifts and touches down again, as a thumb on a phone would.
/// </summary>
public sealed class LookFinger(ScriptedInputSource devices)
{
    /// <summary>Farthest the finger slides from its anchor before it lifts.</summary>
    public const float Reach = 360f;

    /// <summary>Fastest slide per frame, in pixels.</summary>
    public const float MaxStep = 90f;

    private FingerState _state;
    private Vector2 _position;
    private Vector2 _carry;

    private enum FingerState
    {
        Up,
        Dragging,
    }

    /// <summary>Where the finger touches down: a point of the look area that nothing covers.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Fastest slide per second, in pixels, for a hand slower than <see cref="MaxStep"/> a frame.</summary>
    public float SpeedLimit { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// Queues this frame's pointer change to slide the finger by <paramref name="pixels"/> (screen pixels, y up).
    /// Only a dragging finger turns the view; touching down takes a frame.
    /// </summary>
    public void Slide(Vector2 pixels)
    {
        switch (_state)
        {
            case FingerState.Up when pixels.LengthSquared() >= 1f:
                _carry = Vector2.Zero;
                _position = Anchor;
                devices.MovePointer(_position);
                devices.PressMouse();
                _state = FingerState.Dragging;
                break;
            case FingerState.Dragging:
                var wanted = pixels + _carry;
                var limit = MathF.Min(MaxStep, SpeedLimit * Time.UnscaledDeltaTime);
                if (wanted.Length() > limit)
                {
                    wanted = Vector2.Normalize(wanted) * limit;
                }

                var step = new Vector2(MathF.Round(wanted.X), MathF.Round(wanted.Y));
                if (Vector2.Distance(_position + step, Anchor) > Reach)
                {
                    Lift();
                    return;
                }

                _carry = pixels.Length() > limit ? Vector2.Zero : wanted - step;
                if (step != Vector2.Zero)
                {
                    _position += step;
                    devices.MovePointer(_position);
                }

                break;
        }
    }

    /// <summary>Lifts the finger where it is (the view keeps what the drag gave it).</summary>
    public void Lift()
    {
        if (_state == FingerState.Up)
        {
            return;
        }

        devices.ReleaseMouse();
        _state = FingerState.Up;
    }
}
