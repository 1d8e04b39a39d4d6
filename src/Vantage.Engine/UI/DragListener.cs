using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// A component that hears the drags on its object while it is enabled: they come from a <see cref="DragArea"/> on
/// the same object, added when missing. Override the handlers it needs.
/// </summary>
public abstract class DragListener : Component
{
    private DragArea? _area;

    public virtual void OnBeginDrag(PointerEventData data)
    {
    }

    public virtual void OnDrag(PointerEventData data)
    {
    }

    public virtual void OnEndDrag(PointerEventData data)
    {
    }

    protected internal sealed override void Awake() => _area = GetComponent<DragArea>() ?? SceneObject.AddComponent<DragArea>();

    protected internal sealed override void OnEnable()
    {
        if (_area is null)
        {
            return;
        }

        _area.BeginDrag += OnBeginDrag;
        _area.Drag += OnDrag;
        _area.EndDrag += OnEndDrag;
    }

    protected internal sealed override void OnDisable()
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
