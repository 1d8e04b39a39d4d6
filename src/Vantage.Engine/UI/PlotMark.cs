namespace Vantage.Engine.UI;

/// <summary>The shapes a <see cref="Plot"/> marks a point with, told apart by outline as well as by colour.</summary>
public enum PlotMark
{
    Dot,
    Ring,
    Triangle,
    Diamond,
    Square,
    Cross,
}
