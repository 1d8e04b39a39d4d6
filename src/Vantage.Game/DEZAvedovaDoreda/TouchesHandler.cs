#pragma warning disable IDE0130 // the game's own namespace
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace DEZAvedovaDoreda;

/// <summary>
/// The zoom lever's touch area: passes the begin-drag and drag of its element on as two static events carrying
/// the pointer event. The drags come from a <see cref="DragArea"/> on the same object, added when missing.
/// </summary>
public sealed class TouchesHandler : Component
{
    private DragArea? _area;

    public delegate void TouchDelegate(PointerEventData data);

    public static event TouchDelegate? THonDrag;

    public static event TouchDelegate? THonDragBegin;

    public void OnBeginDrag(PointerEventData data) => THonDragBegin?.Invoke(data);

    public void OnDrag(PointerEventData data) => THonDrag?.Invoke(data);

    /// <summary>No listeners, as in a fresh process.</summary>
    internal static void Reset()
    {
        THonDrag = null;
        THonDragBegin = null;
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
    }

    protected override void OnDisable()
    {
        if (_area is null)
        {
            return;
        }

        _area.BeginDrag -= OnBeginDrag;
        _area.Drag -= OnDrag;
    }
}
