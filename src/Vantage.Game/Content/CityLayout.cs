using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// The whole district, generated: its extent, every building, every other piece (roads, sidewalks, markings,
/// roof furniture, lamps, trees, parked cars, walls, the gate, signs, the plane) and the named anchors.
/// </summary>
public sealed record CityLayout(
    string Name,
    Vector2 Min,
    Vector2 Max,
    string GroundColour,
    IReadOnlyList<CityBuilding> Buildings,
    IReadOnlyList<CityPiece> Pieces,
    IReadOnlyDictionary<string, Vector3> Anchors)
{
    /// <summary>Lowest and highest heights a level may place anything at.</summary>
    public const float Floor = -5f;
    public const float Ceiling = 300f;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y && point.Y >= Floor && point.Y <= Ceiling;
}
