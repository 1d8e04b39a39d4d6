namespace Vantage.Engine.UI;

/// <summary>
/// A drawing in its object's rectangle: boxes, lines and marks in the plot's own 0..1 units, drawn in order over the
/// element's colour (clear by default). A map or a chart fills <see cref="Items"/> and replaces the list to change it.
/// </summary>
public sealed class Plot : Graphic
{
    public Plot() => Color = Rendering.Color.Clear;

    public IReadOnlyList<PlotItem> Items { get; set; } = [];
}
