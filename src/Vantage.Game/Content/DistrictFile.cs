using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// The city district as authored: its size (centred on the origin, x east, z north), the street grid, the blocks
/// and what each is used for, the colour palettes, the landmarks, the rooftop signs and the named anchors that
/// level files refer to. Everything else is generated from <see cref="Seed"/> by <see cref="CityGenerator"/>.
/// </summary>
public sealed record DistrictFile(
    string Name,
    int Seed,
    Vector2 Size,
    string GroundColour,
    IReadOnlyList<StreetEntry> Streets,
    IReadOnlyList<BlockEntry> Blocks,
    IReadOnlyDictionary<string, IReadOnlyList<string>> Palettes,
    IReadOnlyList<LandmarkEntry> Landmarks,
    IReadOnlyList<SignEntry> Signs,
    IReadOnlyDictionary<string, Vector3> Anchors);
