namespace Vantage.Game.Content;

/// <summary>
/// A straight street. <see cref="Axis"/> "x" runs east–west at z = <see cref="At"/>, "z" runs north–south at
/// x = <see cref="At"/>; it spans <see cref="From"/>..<see cref="To"/> along its axis. The carriageway is
/// <see cref="Lanes"/> × <see cref="LaneWidth"/> wide, with a sidewalk of <see cref="Sidewalk"/> metres each side.
/// </summary>
public sealed record StreetEntry(string Id, string Axis, float At, float From, float To, int Lanes, float LaneWidth, float Sidewalk)
{
    public const string AlongX = "x";
    public const string AlongZ = "z";

    public float RoadHalfWidth => Lanes * LaneWidth / 2f;

    /// <summary>Half the width of the whole street, sidewalks included.</summary>
    public float HalfWidth => RoadHalfWidth + Sidewalk;
}
