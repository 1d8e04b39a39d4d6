using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Aiming;

/// <summary>Shows the zoom lever's magnification label ("1x" to "6x") in the label on the same object.</summary>
public sealed class ZoomFactorLabel : Component
{
    private Label? _label;

    protected override void Awake() => _label = GetComponent<Label>();

    protected override void OnEnable() => SliderController.OnUpdateXFactor += Show;

    protected override void OnDisable() => SliderController.OnUpdateXFactor -= Show;

    private void Show(string str)
    {
        if (_label is not null)
        {
            _label.Text = str;
        }
    }
}
