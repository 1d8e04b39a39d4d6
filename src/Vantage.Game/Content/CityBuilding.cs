using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A building: a box from <see cref="Min"/> (ground) to <see cref="Max"/> (roof), its facade colour, its number of
/// floors (window rows), and whether it is a named landmark.
/// </summary>
public sealed record CityBuilding(string Id, string Kind, Vector3 Min, Vector3 Max, string Colour, int Floors, bool HasWindows, bool IsLandmark)
{
    public Vector3 Center => (Min + Max) / 2f;

    public Vector3 Size => Max - Min;
}
