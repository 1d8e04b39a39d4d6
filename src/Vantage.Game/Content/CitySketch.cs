using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Content;

/// <summary>The city while it is being generated: the district it comes from and what has been placed so far.</summary>
internal sealed class CitySketch(DistrictFile district)
{
    public DistrictFile District => district;

    public List<CityPiece> Pieces { get; } = [];

    public List<CityBuilding> Buildings { get; } = [];

    public Dictionary<string, Vector3> Anchors { get; } = new(district.Anchors, StringComparer.Ordinal);

    /// <summary>
    /// Its own random stream per named part of the city (a street, a block, a building), so that reworking one
    /// part leaves every other as it was.
    /// </summary>
    public RandomSource Stream(string part)
    {
        // FNV-1a: string hashes of the runtime change from run to run.
        var hash = 2166136261u;
        foreach (var c in part)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return new RandomSource(unchecked(district.Seed ^ (int)hash));
    }

    public IReadOnlyList<string> Palette(string name, params string[] fallback) =>
        district.Palettes.TryGetValue(name, out var colours) && colours.Count > 0 ? colours : fallback;

    public static string Pick(RandomSource random, IReadOnlyList<string> colours) => colours[random.Range(0, colours.Count)];

    public void Box(CityPieceKind kind, Vector3 center, Vector3 size, string colour, bool solid, string? name = null, float yaw = 0f) =>
        Pieces.Add(new CityPiece(kind, name, center, size, yaw, colour, IsCylinder: false, solid));

    /// <summary>A box standing on <paramref name="baseY"/>.</summary>
    public void Standing(CityPieceKind kind, float x, float baseY, float z, Vector3 size, string colour, bool solid) =>
        Box(kind, new Vector3(x, baseY + (size.Y / 2f), z), size, colour, solid);

    public void Cylinder(CityPieceKind kind, Vector3 center, float diameter, float height, string colour, bool solid) =>
        Pieces.Add(new CityPiece(kind, null, center, new Vector3(diameter, height, diameter), 0f, colour, IsCylinder: true, solid));

    /// <summary>A flat slab covering min..max (x, z) with its top at <paramref name="top"/>.</summary>
    public void Slab(CityPieceKind kind, Vector2 min, Vector2 max, float top, float thickness, string colour, bool solid = true)
    {
        var center = (min + max) / 2f;
        var size = max - min;
        Box(kind, new Vector3(center.X, top - (thickness / 2f), center.Y), new Vector3(size.X, thickness, size.Y), colour, solid);
    }

    /// <summary>Whether min..max (x, z), grown by <paramref name="margin"/>, overlaps any landmark.</summary>
    public bool HitsLandmark(Vector2 min, Vector2 max, float margin) =>
        district.Landmarks.Any(l => min.X - margin < l.Max.X && max.X + margin > l.Min.X && min.Y - margin < l.Max.Y && max.Y + margin > l.Min.Y);
}
