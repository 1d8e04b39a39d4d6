using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Aiming;

/// <summary>
/// The look area of the gameplay HUD: turns the drags on its element into three static touch events carrying the
/// pointer's screen position. It does not tell fingers apart; every pointer that drags here feeds the same events.
/// </summary>
public sealed class TarvinFPSTouchesHandler : DragListener
{
    public delegate void TouchDelegate(Vector2 touch);

    /// <summary>A drag began at <c>touch</c>.</summary>
    public static event TouchDelegate? onTouchBeginEvent;

    /// <summary>The pointer moved to <c>touch</c> during a drag.</summary>
    public static event TouchDelegate? onTouchMovEvent;

    /// <summary>The drag ended at <c>touch</c>.</summary>
    public static event TouchDelegate? onTouchEndEvent;

    public override void OnBeginDrag(PointerEventData data) => onTouchBeginEvent?.Invoke(data.Position);

    public override void OnDrag(PointerEventData data) => onTouchMovEvent?.Invoke(data.Position);

    public override void OnEndDrag(PointerEventData data) => onTouchEndEvent?.Invoke(data.Position);

    /// <summary>No listeners, as in a fresh process.</summary>
    [StaticReset]
    internal static void Reset()
    {
        onTouchBeginEvent = null;
        onTouchMovEvent = null;
        onTouchEndEvent = null;
    }
}
