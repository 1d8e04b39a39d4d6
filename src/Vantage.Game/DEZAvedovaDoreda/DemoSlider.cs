using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace DEZAvedovaDoreda;

/// <summary>Shows the zoom lever's raw value in a text label.</summary>
public sealed class DemoSlider : Component
{
    public Label? sliderValueLabel;

    protected override void Start() => SliderController.onSliderValueChange += OnSliderValueChange;

    // A removed label must not keep receiving values from the static event.
    protected override void OnDestroy() => SliderController.onSliderValueChange -= OnSliderValueChange;

    private void OnSliderValueChange(float sliderValue)
    {
        var text = sliderValue.ToString(CultureInfo.InvariantCulture);
        Log.Info("DemoSlider onSliderValueChange " + text);
        if (sliderValueLabel is not null)
        {
            sliderValueLabel.Text = text;
        }
    }
}
