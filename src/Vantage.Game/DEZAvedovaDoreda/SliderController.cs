using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace DEZAvedovaDoreda;

/// <summary>
/// The zoom lever: moves the handle along the track with the finger's motion (never jumping to the finger),
/// computes a value from 0 at the bottom to 1 at the top and announces it with a magnification label
/// ("1x" to "6x"). It knows nothing about weapons; the weapon's zoom listens to the value.
/// </summary>
public sealed class SliderController : Component
{
    /// <summary>The handle that moves; its y is its anchored position above the bottom of the track.</summary>
    public RectTransform? handleRT;

    /// <summary>The lever's track.</summary>
    public RectTransform? handleLeverRT;

    /// <summary>Number of magnification steps.</summary>
    public int sliderXFactorValue = 6;

    /// <summary>Height of the track, taken at start.</summary>
    public float maxYRect;

    /// <summary>Current value, 0 to 1.</summary>
    public float sliderValue;

    /// <summary>The pointer's local y at the previous drag event.</summary>
    public float prevPosY;

    public delegate void SliderDelegate(float sliderValue);

    public delegate void SetZoomBG(bool val);

    public delegate void UpdateXFactor(string str);

    public delegate void TutorialSliderDelegate();

    /// <summary>The value after every drag step, also when it did not change.</summary>
    public static event SliderDelegate? onSliderValueChange;

    /// <summary>Whether the value is above 0.</summary>
    public static event SetZoomBG? OnSetZoomBG;

    /// <summary>The magnification label.</summary>
    public static event UpdateXFactor? OnUpdateXFactor;

    /// <summary>The handle has reached the top.</summary>
    public static event TutorialSliderDelegate? OnTutorialSliderDelegate;

    public void onDragBegin(PointerEventData data)
    {
        if (TryLocalY(data, out var y))
        {
            prevPosY = y;
        }
    }

    public void onDrag(PointerEventData data)
    {
        if (!TryLocalY(data, out var y))
        {
            return;
        }

        var delta = y - prevPosY;
        prevPosY = y;
        MoveHandle(delta);
    }

    /// <summary>
    /// Moves the handle by <paramref name="steps"/> magnification steps of the track (negative moves it down),
    /// as a drag of that length would. The desktop's wheel and keys step the lever through this; a disabled
    /// lever ignores it as it ignores drags.
    /// </summary>
    public void StepHandle(int steps)
    {
        if (IsActiveAndEnabled && handleRT is not null && sliderXFactorValue > 0)
        {
            MoveHandle(steps * (maxYRect - handleRT.Rect.Height) / sliderXFactorValue);
        }
    }

    /// <summary>The handle's height on its track, in UI units from the bottom.</summary>
    public float HandleHeight => handleRT?.AnchoredPosition.Y ?? 0f;

    /// <summary>Moves the handle to <paramref name="height"/> as one drag would; a disabled lever ignores it.</summary>
    public void MoveHandleTo(float height)
    {
        if (IsActiveAndEnabled && handleRT is not null)
        {
            MoveHandle(height - handleRT.AnchoredPosition.Y);
        }
    }

    public void updateSliderXFactorText()
    {
        var steps = Math.Max(1, sliderXFactorValue);
        var n = Math.Clamp((int)MathF.Ceiling(sliderValue * steps), 1, steps);
        OnUpdateXFactor?.Invoke(n.ToString(CultureInfo.InvariantCulture) + "x");
    }

    /// <summary>No listeners, as in a fresh process.</summary>
    [StaticReset]
    internal static void Reset()
    {
        onSliderValueChange = null;
        OnSetZoomBG = null;
        OnUpdateXFactor = null;
        OnTutorialSliderDelegate = null;
    }

    protected override void OnEnable()
    {
        TouchesHandler.THonDragBegin += onDragBegin;
        TouchesHandler.THonDrag += onDrag;
    }

    protected override void OnDisable()
    {
        TouchesHandler.THonDragBegin -= onDragBegin;
        TouchesHandler.THonDrag -= onDrag;
    }

    protected override void Start()
    {
        if (handleRT is not null)
        {
            handleRT.AnchoredPosition = handleRT.AnchoredPosition with { Y = 0f };
        }

        maxYRect = handleLeverRT?.Rect.Height ?? 0f;
        updateSliderXFactorText();
    }

    private void MoveHandle(float delta)
    {
        if (handleRT is null)
        {
            return;
        }

        // A lever without travel (no track, or a handle as tall as it) has no value to give.
        var top = maxYRect - handleRT.Rect.Height;
        if (top <= 0f)
        {
            return;
        }

        var y = Math.Clamp(handleRT.AnchoredPosition.Y + delta, 0f, top);
        handleRT.AnchoredPosition = handleRT.AnchoredPosition with { Y = y };
        sliderValue = y / maxYRect;
        if (y >= top)
        {
            sliderValue = 1f;
        }

        onSliderValueChange?.Invoke(sliderValue);
        OnSetZoomBG?.Invoke(sliderValue != 0f);
        if (sliderValue >= 1f)
        {
            OnTutorialSliderDelegate?.Invoke();
        }

        updateSliderXFactorText();
    }

    private bool TryLocalY(PointerEventData data, out float y)
    {
        y = 0f;
        if (GetComponent<RectTransform>() is not { } rect
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, data.Position, out var local))
        {
            return false;
        }

        y = local.Y;
        return true;
    }
}
