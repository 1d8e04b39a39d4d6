using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace DEZAvedovaDoreda;

/// <summary>
/// The zoom lever's touch area: passes the begin-drag and drag of its element on as two static events carrying
/// the pointer event.
/// </summary>
public sealed class TouchesHandler : DragListener
{
    public delegate void TouchDelegate(PointerEventData data);

    public static event TouchDelegate? THonDrag;

    public static event TouchDelegate? THonDragBegin;

    public override void OnBeginDrag(PointerEventData data) => THonDragBegin?.Invoke(data);

    public override void OnDrag(PointerEventData data) => THonDrag?.Invoke(data);

    /// <summary>No listeners, as in a fresh process.</summary>
    [StaticReset]
    internal static void Reset()
    {
        THonDrag = null;
        THonDragBegin = null;
    }
}
