using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// One placed shape of the city that is not a building: what it is, an optional name (a sign, the gate), its centre,
/// its size (for a cylinder: diameter, height, diameter), its turn about y in degrees, its colour, and whether
/// shots and rays stop on it.
/// </summary>
public sealed record CityPiece(CityPieceKind Kind, string? Name, Vector3 Center, Vector3 Size, float Yaw, string Colour, bool IsCylinder, bool IsSolid);
