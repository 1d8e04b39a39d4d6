using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Aiming;

/// <summary>
/// The look area of the gameplay HUD: turns the drags on its element into three static touch events carrying the
/// pointer's screen position. It does not tell fingers apart; every pointer that drags here feeds the same events.
/// The drags come from a <see cref="DragArea"/> on the same object, added when missing.
/// </summary>
public sealed class TarvinFPSTouchesHandler : Component
{
    private DragArea? _area;

    public delegate void TouchDelegate(Vector2 touch);

    /// <summary>A drag began at <c>touch</c>.</summary>
    public static event TouchDelegate? onTouchBeginEvent;

    /// <summary>The pointer moved to <c>touch</c> during a drag.</summary>
    public static event TouchDelegate? onTouchMovEvent;

    /// <summary>The drag ended at <c>touch</c>.</summary>
    public static event TouchDelegate? onTouchEndEvent;

    public void OnBeginDrag(PointerEventData data) => onTouchBeginEvent?.Invoke(data.Position);

    public void OnDrag(PointerEventData data) => onTouchMovEvent?.Invoke(data.Position);

    public void OnEndDrag(PointerEventData data) => onTouchEndEvent?.Invoke(data.Position);

    /// <summary>No listeners, as in a fresh process.</summary>
    internal static void Reset()
    {
        onTouchBeginEvent = null;
        onTouchMovEvent = null;
        onTouchEndEvent = null;
    }

    protected override void Awake() => _area = GetComponent<DragArea>() ?? SceneObject.AddComponent<DragArea>();

    protected override void OnEnable()
    {
        if (_area is null)
        {
            return;
        }

        _area.BeginDrag += OnBeginDrag;
        _area.Drag += OnDrag;
        _area.EndDrag += OnEndDrag;
    }

    protected override void OnDisable()
    {
        if (_area is null)
        {
            return;
        }

        _area.BeginDrag -= OnBeginDrag;
        _area.Drag -= OnDrag;
        _area.EndDrag -= OnEndDrag;
    }
}
