using System.Numerics;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.UI;

/// <summary>
/// One thing a <see cref="Plot"/> draws, in the plot's own units from (0, 0) at the bottom left to (1, 1) at the top
/// right: a filled box from <see cref="From"/> to <see cref="To"/>, a line between them (dashed or not), or a mark of
/// <see cref="Size"/> canvas units at <see cref="From"/>. <see cref="Width"/> is a line's or an outline's thickness.
/// </summary>
public readonly record struct PlotItem(PlotItemKind Kind, Vector2 From, Vector2 To, Color Color, float Width = 2f, bool Dashed = false, PlotMark Mark = PlotMark.Dot, float Size = 12f)
{
    public static PlotItem Box(Vector2 min, Vector2 max, Color color) => new(PlotItemKind.Box, min, max, color);

    public static PlotItem Line(Vector2 from, Vector2 to, Color color, float width = 2f, bool dashed = false) =>
        new(PlotItemKind.Line, from, to, color, width, dashed);

    public static PlotItem Marker(Vector2 at, PlotMark mark, Color color, float size = 12f) =>
        new(PlotItemKind.Marker, at, at, color, Mark: mark, Size: size);
}
