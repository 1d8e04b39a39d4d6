using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A moving prop that is not a character or vehicle (a lift, a crane load, a rooftop fan or radar): a plain shape on a route, or
/// spinning in place, or both.
/// </summary>
public sealed record PathMoverEntry(
    string Id,
    string Shape,
    Vector3 Size,
    string Colour,
    Vector3 Position,
    float Yaw,
    bool StartsWithMission,
    RouteEntry? Route,
    SpinEntry? Spin)
{
    public const string Box = "box";
    public const string Cylinder = "cylinder";
    public const string Fan = "fan";
    public const string Radar = "radar";

    public static readonly IReadOnlyList<string> Shapes = [Box, Cylinder, Fan, Radar];
}
