using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A named, hand-placed part of the city from <see cref="Min"/> to <see cref="Max"/> (x, z): a building of a given
/// kind and height, the walls of a prison yard with its gate, a bus stop shelter or a parked plane. Generated
/// buildings keep clear of it. Every landmark also gives the anchor "roof:" + its id at the top of its centre.
/// </summary>
public sealed record LandmarkEntry(string Id, string Kind, Vector2 Min, Vector2 Max, float Height, string Colour, GateEntry? Gate)
{
    public const string Tower = "tower";
    public const string Building = "building";
    public const string PoliceStation = "policeStation";
    public const string DataCentre = "dataCentre";
    public const string Prison = "prison";
    public const string Hangar = "hangar";
    public const string PrisonYard = "prisonYard";
    public const string BusStop = "busStop";
    public const string Plane = "plane";

    public static readonly IReadOnlyList<string> Kinds =
        [Tower, Building, PoliceStation, DataCentre, Prison, Hangar, PrisonYard, BusStop, Plane];

    /// <summary>Kinds that are solid buildings with a roof to stand on.</summary>
    public static readonly IReadOnlyList<string> BuildingKinds = [Tower, Building, PoliceStation, DataCentre, Prison, Hangar];
}
