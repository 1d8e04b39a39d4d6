using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A vehicle of a level. Its route starts with the mission when <see cref="StartsWithMission"/>, otherwise when a
/// character enters it. <see cref="Driver"/> and <see cref="Gang"/> are character ids; the gang waits inactive
/// until a burst tyre lets it out.
/// </summary>
public sealed record VehicleEntry(
    string Id,
    string Kind,
    string Colour,
    Vector3 Position,
    float Yaw,
    bool StartsWithMission,
    RouteEntry? Route,
    string? Driver,
    IReadOnlyList<string> Gang,
    TyreEntry? Tyres,
    float RotorMaxSpeed);
