/*
 * Tells which shape a PlotItem draws; Box is the zero default.
 */
namespace Vantage.Engine.UI;

public enum PlotItemKind
{
    Box,
    Line,
    Marker,
}
