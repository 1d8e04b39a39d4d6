using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// Generates the whole city from the district file. The same file always gives the same city: every random choice
/// comes from the district's seed.
/// </summary>
public static class CityGenerator
{
    /// <summary>Each building landmark gives the anchor "roof:" + its id, at the middle of its roof.</summary>
    public const string RoofAnchorPrefix = "roof:";

    /// <summary>Heights of the ground surfaces: roads sit on the ground, sidewalks a kerb higher.</summary>
    public const float RoadTop = 0.02f;
    public const float SidewalkTop = 0.15f;

    public static CityLayout Generate(DistrictFile district)
    {
        var sketch = new CitySketch(district);
        var half = district.Size / 2f;
        // The ground runs on past the district so the view never ends at its edge.
        sketch.Slab(CityPieceKind.Ground, -half * 3f, half * 3f, 0f, 1f, district.GroundColour);
        CityStreets.Lay(sketch);
        CityLandmarks.Place(sketch);
        CityBlocks.Fill(sketch);
        CityRoofs.Furnish(sketch);
        return new CityLayout(district.Name, -half, half, district.GroundColour, sketch.Buildings, sketch.Pieces, sketch.Anchors);
    }

    /// <summary>The ground a street covers, sidewalks included: min and max (x, z).</summary>
    public static (Vector2 Min, Vector2 Max) Corridor(StreetEntry street) => street.Axis == StreetEntry.AlongX
        ? (new Vector2(street.From, street.At - street.HalfWidth), new Vector2(street.To, street.At + street.HalfWidth))
        : (new Vector2(street.At - street.HalfWidth, street.From), new Vector2(street.At + street.HalfWidth, street.To));
}
