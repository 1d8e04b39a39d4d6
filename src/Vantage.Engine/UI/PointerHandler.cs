using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// A UI component that takes pointer events. A press goes to the nearest handler at or above the element under
/// the pointer that takes presses; a drag to the nearest that takes drags. Hover and press flags drive the
/// visual state.
/// </summary>
public abstract class PointerHandler : Component
{
    /// <summary>Whether the pointer is over this handler's element now.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether a press that began on this handler is still held.</summary>
    public bool IsPressed { get; internal set; }

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    internal virtual bool TakesPress => true;

    internal virtual bool TakesDrag => false;

    /// <summary>Enabled, active, and not switched off by a canvas group above it.</summary>
    public virtual bool IsInteractable() => IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    internal virtual void HandlePointerDown(PointerEventData data)
    {
    }

    internal virtual void HandlePointerUp(PointerEventData data)
    {
    }

    internal virtual void HandleClick(PointerEventData data)
    {
    }

    internal virtual void HandleBeginDrag(PointerEventData data)
    {
    }

    internal virtual void HandleDrag(PointerEventData data)
    {
    }

    internal virtual void HandleEndDrag(PointerEventData data)
    {
    }

    /// <summary>An event at this element's centre, for presses made by code (keys, tests, bots).</summary>
    protected PointerEventData CentreEvent()
    {
        var centre = RectTransform.SpaceOf(SceneObject, UiInput.ScreenSizeOf(Runtime.CurrentOrNull)).ScreenRect.Center;
        return new PointerEventData(centre, default, 0, centre);
    }
}
