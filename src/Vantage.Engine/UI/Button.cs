using Vantage.Engine.Rendering;

namespace Vantage.Engine.UI;

/// <summary>
/// A pressable element. <see cref="PointerDown"/> when pressed, <see cref="PointerUp"/> when that press ends
/// (also when the button vanishes while held), <see cref="Click"/> when released over the same button. A
/// button that is not interactable still stops the pointer but raises nothing. Buttons are told apart by their
/// object's tag.
/// </summary>
public sealed class Button : PointerHandler
{
    private bool _downRaised;

    public bool Interactable { get; set; } = true;

    /// <summary>The button a pad or the arrow keys stand on: it looks hovered, and its face gets a ring.</summary>
    public bool IsFocused { get; set; }

    public event Action<Button>? Click;

    public event Action<Button, PointerEventData>? PointerDown;

    public event Action<Button, PointerEventData>? PointerUp;

    public ButtonVisualState VisualState =>
        !IsInteractable() ? ButtonVisualState.Disabled
        : IsPressed ? ButtonVisualState.Pressed
        : IsHovered || IsFocused ? ButtonVisualState.Hover
        : ButtonVisualState.Normal;

    public override bool IsInteractable() => Interactable && base.IsInteractable();

    /// <summary>The colour a graphic on this button shows in the current visual state.</summary>
    public Color Tint(Color color) => VisualState switch
    {
        ButtonVisualState.Hover => Color.Lerp(color, Color.White.WithAlpha(color.A), 0.18f),
        ButtonVisualState.Pressed => new Color(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f, color.A),
        ButtonVisualState.Disabled => new Color(color.Grayscale * 0.7f, color.Grayscale * 0.7f, color.Grayscale * 0.7f, color.A * 0.5f),
        _ => color,
    };

    /// <summary>Presses the button as a finger would, at its centre (keys and bots use this).</summary>
    public void InvokePointerDown()
    {
        IsPressed = true;
        HandlePointerDown(CentreEvent());
    }

    /// <summary>Ends a press made by <see cref="InvokePointerDown"/>.</summary>
    public void InvokePointerUp()
    {
        IsPressed = false;
        HandlePointerUp(CentreEvent());
    }

    /// <summary>A whole tap: down, up and click.</summary>
    public void InvokeClick()
    {
        InvokePointerDown();
        InvokePointerUp();
        HandleClick(CentreEvent());
    }

    internal override void HandlePointerDown(PointerEventData data)
    {
        if (!IsInteractable())
        {
            return;
        }

        _downRaised = true;
        PointerDown?.Invoke(this, data);
    }

    internal override void HandlePointerUp(PointerEventData data)
    {
        // Every press that was announced ends, even if the button was switched off meanwhile.
        if (!_downRaised)
        {
            return;
        }

        _downRaised = false;
        PointerUp?.Invoke(this, data);
    }

    internal override void HandleClick(PointerEventData data)
    {
        if (IsInteractable())
        {
            Click?.Invoke(this);
        }
    }
}
