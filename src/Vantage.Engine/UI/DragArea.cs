namespace Vantage.Engine.UI;

/// <summary>
/// An element that reports presses and drags on it: a drag begins once the pointer has moved a few pixels from
/// where it was pressed, and goes on reaching this area even when the pointer leaves it, until release.
/// It catches the pointer even without a graphic.
/// </summary>
public sealed class DragArea : PointerHandler
{
    /// <summary>
    /// Pixels the pointer must move from the press before this area's drag begins; null takes the UI's own
    /// threshold. 0 begins the drag at the press, so the very first pixel of travel reaches it.
    /// </summary>
    public float? DragThreshold { get; set; }

    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? EndDrag;

    internal override bool TakesDrag => true;

    internal override void HandlePointerDown(PointerEventData data) => PointerDown?.Invoke(data);

    internal override void HandlePointerUp(PointerEventData data) => PointerUp?.Invoke(data);

    internal override void HandleBeginDrag(PointerEventData data) => BeginDrag?.Invoke(data);

    internal override void HandleDrag(PointerEventData data) => Drag?.Invoke(data);

    internal override void HandleEndDrag(PointerEventData data) => EndDrag?.Invoke(data);
}
