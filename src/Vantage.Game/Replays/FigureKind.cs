namespace Vantage.Game.Replays;

/// <summary>Who a figure on the debrief's map is: drawn in distinct shapes, not told apart by colour alone.</summary>
public enum FigureKind
{
    /// <summary>Whom the mission is after (a diamond).</summary>
    Target,

    /// <summary>Innocents: civilians and police (a circle).</summary>
    Civilian,

    /// <summary>Armed men who shoot back (a triangle).</summary>
    Enemy,
}
