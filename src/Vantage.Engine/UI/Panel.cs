using Vantage.Engine.Rendering;

namespace Vantage.Engine.UI;

/// <summary>A plain rounded rectangle, by default the game's dark translucent panel.</summary>
public sealed class Panel : Graphic
{
    public Panel() => Color = UiStyle.PanelBackground;

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; } = UiStyle.CornerRadius;

    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>Border width in canvas units; 0 draws none.</summary>
    public float BorderWidth { get; set; }
}
