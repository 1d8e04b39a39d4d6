using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing on the track and dragging
/// the handle. <see cref="ValueChanged"/> is raised whenever the value actually changes. The renderer draws the
/// track, the filled part and the handle from these fields.
/// </summary>
public sealed class Slider : PointerHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public bool Interactable { get; set; } = true;

    public SliderDirection Direction { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == _value)
            {
                return;
            }

            _value = clamped;
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : GameMath.InverseLerp(_minValue, _maxValue, _value);
        set => Value = GameMath.Lerp(_minValue, _maxValue, value);
    }

    public Color TrackColor { get; set; } = UiStyle.Track;

    public Color FillColor { get; set; } = UiStyle.Accent;

    public Color HandleColor { get; set; } = UiStyle.Text;

    /// <summary>Diameter of the round handle in canvas units.</summary>
    public float HandleSize { get; set; } = 40f;

    public event Action<float>? ValueChanged;

    internal override bool TakesDrag => true;

    public override bool IsInteractable() => Interactable && base.IsInteractable();

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (for loading saved settings).</summary>
    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    internal override void HandlePointerDown(PointerEventData data) => FollowPointer(data);

    internal override void HandleDrag(PointerEventData data) => FollowPointer(data);

    private void FollowPointer(PointerEventData data)
    {
        if (!IsInteractable() || RectTransform is not { } rect || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, data.Position, out var local))
        {
            return;
        }

        var box = rect.Rect;
        NormalizedValue = Direction == SliderDirection.LeftToRight
            ? (box.Width > 0f ? (local.X - box.X) / box.Width : 0f)
            : (box.Height > 0f ? (local.Y - box.Y) / box.Height : 0f);
    }

    private float Clamp(float value)
    {
        var (low, high) = _minValue <= _maxValue ? (_minValue, _maxValue) : (_maxValue, _minValue);
        value = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        return WholeNumbers ? MathF.Round(value) : value;
    }
}
